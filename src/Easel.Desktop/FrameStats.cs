using System.Diagnostics;
using System.Globalization;

namespace Easel.Desktop;

/// <summary>Frame times and draw calls gathered while running, summarised when quitting.</summary>
public sealed class FrameStats
{
    private readonly List<double> _frameMs = new(4096);
    private readonly List<int> _drawCalls = new(4096);

    /// <summary>Time from process start to the first frame on screen, once known.</summary>
    public double? StartupMs { get; set; }

    public int Count => _frameMs.Count;

    public void Add(double frameMs, int drawCalls)
    {
        _frameMs.Add(frameMs);
        _drawCalls.Add(drawCalls);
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
        var skip = 0;
        for (var elapsed = 0.0; skip < _frameMs.Count && elapsed < warmupMs; skip++) elapsed += _frameMs[skip];
        if (_frameMs.Count - skip < Math.Max(30, skip)) skip = 0;
        var frames = _frameMs.Skip(skip).ToList();
        var draws = _drawCalls.Skip(skip).ToList();
        var inv = CultureInfo.InvariantCulture;
        var startup = StartupMs is { } s ? string.Format(inv, ", startup to first frame {0:F0} ms", s) : "";
        return string.Format(inv,
            "stats: {0} frames, frame ms median {1:F2} p95 {2:F2}, draw calls per frame {3:F1} (max {4}), peak memory {5:F1} MB{6}",
            frames.Count, Median(frames), Percentile(frames, 95), draws.Count == 0 ? 0 : draws.Average(), draws.Count == 0 ? 0 : draws.Max(),
            peakMemoryBytes / (1024.0 * 1024.0), startup);
    }

    /// <summary>Peak resident memory of this process.</summary>
    public static long PeakMemoryBytes()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return Math.Max(self.PeakWorkingSet64, self.WorkingSet64);
    }
}
