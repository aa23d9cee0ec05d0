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
        var options = DesktopOptions.Parse(["--screenshot", "shot.png"], out _);
        Assert.Equal(Path.GetFullPath("shot.png"), options!.ScreenshotPath);
    }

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

    private static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}

public class LetterboxTests
{
    [Theory]
    // window, expected viewport: the canvas keeps 9:16 and sits centred
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 960, 270, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(720, 1280, 0, 0, 720, 1280)]
    public void Canvas_is_fitted_and_centred(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal((x, y, vw, vh), Letterbox.For(w, h).Viewport);
    }

    [Theory]
    // window pixel (y down) → canvas units (y up)
    [InlineData(540, 960, 0, 960, 0, 0)]
    [InlineData(540, 960, 270, 480, 360, 640)]
    [InlineData(540, 960, 540, 0, 720, 1280)]
    [InlineData(1080, 960, 270, 960, 0, 0)]
    [InlineData(1080, 960, 540, 480, 360, 640)]
    public void Window_points_map_to_canvas_units(int w, int h, float px, float py, float cx, float cy)
    {
        var p = Letterbox.For(w, h).ToCanvas(px, py);
        Assert.Equal(cx, p.X, 3);
        Assert.Equal(cy, p.Y, 3);
    }

    [Fact]
    public void Points_on_the_bars_fall_outside_the_canvas()
    {
        var box = Letterbox.For(1080, 960);
        Assert.False(box.Contains(box.ToCanvas(100, 480)));
        Assert.True(box.Contains(box.ToCanvas(540, 480)));
    }

    [Theory]
    // canvas rect (y up) → viewport pixels (y down), grown to whole pixels and cut to the viewport
    [InlineData(0, 0, 720, 1280, 0, 0, 540, 960)]
    [InlineData(0, 1180, 100, 100, 0, 0, 75, 75)]
    [InlineData(10, 10, 1, 1, 7, 951, 2, 2)]
    [InlineData(-100, -100, 200, 200, 0, 885, 75, 75)]
    [InlineData(800, 0, 10, 10, 540, 952, 0, 8)]
    public void Clip_rectangles_become_scissor_pixels(float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        Assert.Equal((px, py, pw, ph), Letterbox.For(540, 960).ToViewportPixels(x, y, w, h));
    }
}

public class FrameStatsTests
{
    [Fact]
    public void Percentiles_use_the_nearest_rank()
    {
        var values = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToList();
        Assert.Equal(95, FrameStats.Percentile(values, 95));
        Assert.Equal(100, FrameStats.Percentile(values, 100));
        Assert.Equal(50.5, FrameStats.Median(values));
        Assert.Equal(0, FrameStats.Percentile([], 95));
    }

    [Fact]
    public void Warm_up_frames_are_left_out_of_the_summary()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 5; i++) stats.Add(200, 9);   // the first second
        for (var i = 0; i < 100; i++) stats.Add(2, 3);
        var line = stats.Summary(warmupMs: 1000, peakMemoryBytes: 100 * 1024 * 1024);
        Assert.Contains("100 frames, frame ms median 2.00 p95 2.00", line);
        Assert.Contains("draw calls per frame 3.0 (max 3)", line);
        Assert.Contains("peak memory 100.0 MB", line);
    }

    [Fact]
    public void A_run_shorter_than_its_warm_up_keeps_every_frame()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 40; i++) stats.Add(30, 4);
        Assert.Contains("40 frames, frame ms median 30.00", stats.Summary(warmupMs: 1000, peakMemoryBytes: 0));
    }
}
