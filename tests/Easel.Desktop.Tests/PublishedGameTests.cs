/*
 * Publishes the desktop project with the repository's script into a temporary folder, inspects the
 * result, then runs it. The steps depend on each other: the script must succeed before the
 * assemblies can be read, and the published Easel.Desktop.dll is what gets started at the end.
 * Both the output and the data folder of that run lie under _dir, which Dispose deletes.
 */
using System.Diagnostics;
using System.Reflection.PortableExecutable;

namespace Easel.Desktop.Tests;

/// <summary>The build play.sh runs: published ahead-of-time compiled, and starting like the plain one.</summary>
[Collection("Global")]
public class PublishedGameTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("easel-published-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public async Task The_published_game_carries_compiled_code_and_starts()
    {
        var root = DesktopRun.RepositoryRoot();
        var output = Path.Combine(_dir, "out");
        var publish = new ProcessStartInfo(Path.Combine(root, "tools", "publish-desktop.sh"))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = root,
        };
        publish.ArgumentList.Add(Path.Combine(root, "src", "Easel.Desktop"));
        publish.ArgumentList.Add(output);
        using (var process = Process.Start(publish)!)
        {
            // Both streams are read while the script runs: a full pipe that nobody empties would
            // block it, and the wait below would time out.
            var log = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(5)), "publishing took over 5 minutes");
            Assert.True(process.ExitCode == 0, $"publish failed: {await log}{await errors}");
        }

        // Every assembly of our own holds native code beside its IL (a ReadyToRun header).
        foreach (var name in new[] { "Easel.Desktop.dll", "Easel.dll", "Easel.Engine.dll" })
        {
            using var pe = new PEReader(File.OpenRead(Path.Combine(output, name)));
            // The managed native header directory is empty in an assembly that holds IL alone, so
            // a size above zero shows that compiled code is there.
            Assert.True(pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, $"{name} has no ReadyToRun code");
        }
        // EnumerateFiles throws if the folder is missing, so this covers a missing folder as well
        // as an empty one.
        Assert.NotEmpty(Directory.EnumerateFiles(Path.Combine(output, "assets", "Data"), "*", SearchOption.AllDirectories));

        var run = DesktopRun.StartBuild(Path.Combine(output, "Easel.Desktop.dll"), Path.Combine(_dir, "home"), null, "--frames", "30", "--stats");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // The time differs from run to run, so only the wording and a whole number are checked.
        Assert.Matches(@"startup to first frame \d+ ms", run.Output);
        Assert.DoesNotContain("[Error]", run.Errors);
    }
}
