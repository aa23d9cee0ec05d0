using System.Diagnostics;

namespace Easel.Desktop.Tests;

/// <summary>Starts the real desktop executable (under a virtual display when none is set) and collects its output.</summary>
internal static class DesktopRun
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs the executable with <paramref name="home"/> as its per-user folder, so a run never touches the real one.</summary>
    public static Result Start(string home, params string[] args) => Start(home, null, args);

    /// <summary>As <see cref="Start(string, string[])"/>, with more environment variables for the run.</summary>
    public static Result Start(string home, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        StartBuild(ExecutablePath(), home, environment, args);

    /// <summary>As <see cref="Start(string, string[])"/>, with the executable of another build (a published one).</summary>
    public static Result StartBuild(string dll, string home, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo(hasDisplay ? "dotnet" : "xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!hasDisplay)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["SDL_VIDEODRIVER"] = "x11";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["EASEL_HOME"] = home;
        if (environment != null)
            foreach (var (name, value) in environment) start.Environment[name] = value;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the desktop executable");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the desktop executable did not quit within 90 s");
        }
        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), errors.GetAwaiter().GetResult());
    }

    /// <summary>Starts the executable on the current display and leaves it running; the caller ends it.</summary>
    public static Process StartRunning(string home, params string[] args) => StartRunning(home, null, args);

    /// <summary>As <see cref="StartRunning(string, string[])"/>, handing each line of standard error to <paramref name="onError"/>.</summary>
    public static Process StartRunning(string home, Action<string>? onError, params string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("needs a display: run the tests through ./test.sh");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(ExecutablePath());
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["SDL_VIDEODRIVER"] = "x11";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["EASEL_HOME"] = home;
        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the desktop executable");
        // Drain the pipes so a chatty log never blocks the game.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) onError?.Invoke(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Runs xdotool (real X input events) and returns what it printed.</summary>
    public static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool missing: ./test.sh installs it");
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish");
        }
        return output.GetAwaiter().GetResult().Trim();
    }

    /// <summary>The folder holding Easel.sln above this test assembly.</summary>
    public static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Easel.sln"))) root = root.Parent;
        return root?.FullName ?? throw new DirectoryNotFoundException("Easel.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The executable built beside this test assembly's configuration (Debug or Release).</summary>
    private static string ExecutablePath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var dll = Path.Combine(RepositoryRoot(), "src", "Easel.Desktop", "bin", configuration, framework, "Easel.Desktop.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("build the desktop project first", dll);
    }
}
