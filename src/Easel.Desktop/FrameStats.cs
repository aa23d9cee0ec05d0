using System.Diagnostics;
using System.Globalization;

namespace Easel.Desktop;

/// <summary>Frame times and draw calls gathered while running, summarised when quitting.</summary>
public sealed class FrameStats
{
    private readonly List<double> _frameMs = new(4096);
    private readonly List<int> _drawCalls = new(4096);
    private readonly List<double> _updateMs = new(4096), _drawMs = new(4096), _presentMs = new(4096);

    /// <summary>Time from the first line of Main to the first frame on screen, once known.</summary>
    public double? StartupMs { get; set; }

    /// <summary>The runtime's own start before Main, when known; the start-up figure then counts from the runtime's start.</summary>
    public double? BeforeMainMs { get; set; }

    public int Count => _frameMs.Count;

    public void Add(double frameMs, int drawCalls)
    {
        _frameMs.Add(frameMs);
        _drawCalls.Add(drawCalls);
    }

    /// <summary>
    /// Where a frame's time went: the engine's step (update, layout, render list), drawing the list
    /// (our work and the driver's taking of it) and the present, where a software driver fills pixels.
    /// </summary>
    public void AddParts(double updateMs, double drawMs, double presentMs)
    {
        _updateMs.Add(updateMs);
        _drawMs.Add(drawMs);
        _presentMs.Add(presentMs);
    }

    /// <summary>The value below which <paramref name="percent"/> of the samples lie (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> values, double percent)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToArray();
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public static double Median(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>
    /// One line for the terminal. The frames of the first <paramref name="warmupMs"/> pay for
    /// shader set-up, glyph rasterising and the JIT's first, unoptimised code, so they count
    /// towards start-up, not towards the frame times (unless too few frames would be left).
    /// </summary>
    public string Summary(double warmupMs, long peakMemoryBytes)
    {
        var skip = WarmupFrames(warmupMs);
        var frames = _frameMs.Skip(skip).ToList();
        var draws = _drawCalls.Skip(skip).ToList();
        var inv = CultureInfo.InvariantCulture;
        var startup = (StartupMs, BeforeMainMs) switch
        {
            ({ } s, { } before) => string.Format(inv, ", startup to first frame {0:F0} ms ({1:F0} ms from Main)", before + s, s),
            ({ } s, null) => string.Format(inv, ", startup to first frame {0:F0} ms", s),
            _ => "",
        };
        return string.Format(inv,
            "stats: {0} frames, frame ms median {1:F2} p95 {2:F2}, draw calls per frame {3:F1} (max {4}), peak memory {5:F1} MB{6}",
            frames.Count, Median(frames), Percentile(frames, 95), draws.Count == 0 ? 0 : draws.Average(), draws.Count == 0 ? 0 : draws.Max(),
            peakMemoryBytes / (1024.0 * 1024.0), startup);
    }

    /// <summary>One line for the terminal: the median of each part of a frame, warm-up left out as in <see cref="Summary"/>.</summary>
    public string PartsSummary(double warmupMs)
    {
        var skip = WarmupFrames(warmupMs);
        double Part(List<double> ms) => Median(ms.Skip(Math.Min(skip, ms.Count)).ToList());
        return string.Format(CultureInfo.InvariantCulture, "stats: frame parts median ms: engine step {0:F2}, drawing the list {1:F2}, present {2:F2}",
            Part(_updateMs), Part(_drawMs), Part(_presentMs));
    }

    private int WarmupFrames(double warmupMs)
    {
        var skip = 0;
        for (var elapsed = 0.0; skip < _frameMs.Count && elapsed < warmupMs; skip++) elapsed += _frameMs[skip];
        return _frameMs.Count - skip < Math.Max(30, skip) ? 0 : skip;
    }

    /// <summary>Peak resident memory of this process.</summary>
    public static long PeakMemoryBytes()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return Math.Max(self.PeakWorkingSet64, self.WorkingSet64);
    }
}
