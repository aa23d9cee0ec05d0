/*
 * Runs the desktop program as a separate process through DesktopRun, with a chosen data folder,
 * and judges it by exit code and error output. Exit code 4 means the folder cannot be used, 5 that
 * another copy holds it, and 0 a normal end. The folders the tests create lie under a temporary
 * directory that Dispose removes.
 */
namespace Easel.Desktop.Tests;

/// <summary>The per-user folder at start: one that cannot be used, and one another copy is playing on.</summary>
[Collection("Global")]
public class HomeFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("easel-home-").FullName;

    public void Dispose()
    {
        // A file still in use must not turn a finished test into a failed one.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("/dev/null")]
    [InlineData("{file}/home")]  // a folder under a plain file
    public void A_home_that_cannot_be_made_ends_with_one_line_naming_it(string home)
    {
        var file = Path.Combine(_dir, "plain-file");
        File.WriteAllText(file, "x");
        // Attribute arguments are constants, so the temporary path can only be put in here.
        home = home.Replace("{file}", file);

        var exe = DesktopRun.Start(home, "--demo", "--frames", "5");

        Assert.Equal(4, exe.ExitCode);
        var line = Assert.Single(exe.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Easel: cannot use the data folder '{home}': ", line);
        Assert.DoesNotContain("Unhandled", exe.Errors);
    }

    [Fact]
    public void A_second_copy_on_the_same_home_says_so_and_leaves_the_first_alone()
    {
        var home = Path.Combine(_dir, "home");
        // Set once the first copy reports its folder; starting the second any earlier would leave
        // open which of them gets it.
        using var ready = new ManualResetEventSlim();
        using var first = DesktopRun.StartRunning(home, line => { if (line.Contains("Using the data folder")) ready.Set(); }, "--demo");
        try
        {
            Assert.True(ready.Wait(TimeSpan.FromSeconds(60)), "the first copy never took the folder");

            var second = DesktopRun.Start(home, "--demo", "--frames", "5");

            Assert.Equal(5, second.ExitCode);
            Assert.Contains($"Easel: the game is already running with the data folder '{home}'", second.Errors);
            Assert.False(first.HasExited);
        }
        finally
        {
            // Runs after a failed assertion too, so no game process outlives the test.
            if (!first.HasExited) first.Kill();
            first.WaitForExit(10_000);
        }

        // Killed, the first copy's lock is gone with it: the folder opens again.
        var third = DesktopRun.Start(home, "--demo", "--frames", "5");
        Assert.True(third.ExitCode == 0, $"exit {third.ExitCode}: {third.Errors}");
    }
}
