/*
 * Checks how DesktopOptions.Parse turns command-line words into options. Accepted arguments give
 * an options object and an empty error; refused ones give null and an error that contains the
 * offending option. Split builds the argument array from one string, which keeps the test rows
 * short.
 */
namespace Easel.Desktop.Tests;

public class OptionsTests
{
    [Theory]
    [InlineData("", 0, false, StartScene.Game)]
    [InlineData("--frames 60", 60, false, StartScene.Game)]
    [InlineData("--stats --bench-scene --frames 300", 300, true, StartScene.Bench)]
    [InlineData("--demo --stats", 0, true, StartScene.Demo)]
    public void Valid_arguments(string args, int frames, bool stats, StartScene scene)
    {
        var options = DesktopOptions.Parse(Split(args), out var error);
        Assert.NotNull(options);
        Assert.Equal("", error);
        Assert.Equal((frames, stats, scene), (options!.Frames, options.Stats, options.Scene));
    }

    [Fact]
    public void Screenshot_path_is_made_absolute()
    {
        // A relative path is resolved against the current directory of the process.
        var options = DesktopOptions.Parse(["--screenshot", "shot.png"], out _);
        Assert.Equal(Path.GetFullPath("shot.png"), options!.ScreenshotPath);
    }

    /// <summary>
    /// In the row "--screenshot --stats" the second word is an option, so it must not be taken as
    /// the path.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--screenshot --stats", "--screenshot")]
    [InlineData("--fullscreen", "--fullscreen")]
    public void Bad_arguments_name_the_culprit(string args, string named)
    {
        Assert.Null(DesktopOptions.Parse(Split(args), out var error));
        Assert.Contains(named, error);
    }

    /// <summary>
    /// Dropping empty entries makes "" an empty array rather than one empty argument. An argument
    /// containing a space cannot be written this way.
    /// </summary>
    private static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
