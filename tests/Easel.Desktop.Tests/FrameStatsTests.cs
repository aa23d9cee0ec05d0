/*
 * Feeds FrameStats made-up timings whose results can be worked out by hand. A test adds frames as
 * a time in milliseconds and a draw call count, then looks for fragments of the summary text, so
 * both the numbers and their wording are pinned. Warm-up is given as milliseconds of added frame
 * time, not as a number of frames.
 */
namespace Easel.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Percentiles_use_the_nearest_rank()
    {
        // Reversed so that a rank taken without sorting shows up: the 95th entry as it stands is
        // 6, not 95. With an even count the median is the mean of 50 and 51.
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
        // Five frames of 200 ms use up the 1000 ms warm-up exactly, which leaves the 100 fast
        // ones.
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
        // The frames add up to 40 × 30 = 1200 ms, and all 40 are expected in the count.
        for (var i = 0; i < 40; i++) stats.Add(30, 4);
        Assert.Contains("40 frames, frame ms median 30.00", stats.Summary(warmupMs: 1000, peakMemoryBytes: 0));
    }

    [Theory]
    [InlineData(600.4, null, ", startup to first frame 600 ms")]
    [InlineData(600.4, 40.0, ", startup to first frame 640 ms (600 ms from Main)")]
    public void Start_up_counts_from_the_process_start_when_the_time_before_Main_is_known(double fromMain, double? beforeMain, string expected)
    {
        // With both times known the total is 600.4 + 40 = 640.4, printed as 640.
        var stats = new FrameStats { StartupMs = fromMain, BeforeMainMs = beforeMain };
        stats.Add(5, 1);
        Assert.EndsWith(expected, stats.Summary(warmupMs: 0, peakMemoryBytes: 0));
    }

    [Fact]
    public void Frame_parts_are_summarised_without_the_warm_up()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 5; i++)
        {
            stats.Add(200, 9);
            // The parts add up to their frame's time: 50 + 60 + 90 = 200 here, 0.5 + 1.5 + 4 = 6
            // below.
            stats.AddParts(50, 60, 90);
        }
        for (var i = 0; i < 100; i++)
        {
            stats.Add(6, 3);
            stats.AddParts(0.5, 1.5, 4);
        }
        Assert.Contains("engine step 0.50, drawing the list 1.50, present 4.00", stats.PartsSummary(warmupMs: 1000));
    }
}
