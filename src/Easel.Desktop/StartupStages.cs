using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace Easel.Desktop;

/// <summary>
/// Where start-up goes, from the runtime's start to the first picture on screen: the time and the
/// methods the JIT compiled in each stage of the main thread, and of the work done aside on another
/// thread meanwhile, printed under --stats so the figure can be seen again.
/// </summary>
internal sealed class StartupStages
{
    private readonly List<(string Name, double Ms, long Jitted, double JitMs)> _stages = [];
    private readonly List<(string Name, double Ms, long Jitted, double JitMs)> _aside = [];
    private long _last;
    private long _lastJitted;
    private TimeSpan _lastJitTime;
    private long? _jittedByFinish;
    private TimeSpan _jitTimeByFinish;

    /// <summary>Starts at <paramref name="mainTimestamp"/> (the first line of Main); the runtime's own start before it is added as the first stage.</summary>
    public StartupStages(long mainTimestamp)
    {
        _last = mainTimestamp;
        var beforeMain = RuntimeStartMs(mainTimestamp);
        if (beforeMain is { } ms) _stages.Add(("runtime start (before Main)", ms, 0, 0));
        BeforeMainMs = beforeMain;
    }

    /// <summary>Milliseconds from the runtime's start to Main, as far as the system tells it.</summary>
    public double? BeforeMainMs { get; }

    public bool Done { get; private set; }

    /// <summary>Ends the stage running since the last mark under this name.</summary>
    public void Mark(string name)
    {
        if (Done) return;
        var now = Stopwatch.GetTimestamp();
        var jitted = JitInfo.GetCompiledMethodCount(currentThread: true);
        var jitTime = JitInfo.GetCompilationTime(currentThread: true);
        _stages.Add((name, Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds, jitted - _lastJitted, (jitTime - _lastJitTime).TotalMilliseconds));
        _last = now;
        _lastJitted = jitted;
        _lastJitTime = jitTime;
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the calling thread, one other than the main one, and keeps its
    /// time apart from the main stages, which it overlaps.
    /// </summary>
    public void Aside(string name, Action work)
    {
        var started = Stopwatch.GetTimestamp();
        var jitted = JitInfo.GetCompiledMethodCount(currentThread: true);
        var jitTime = JitInfo.GetCompilationTime(currentThread: true);
        try
        {
            work();
        }
        finally
        {
            var stage = (name, Stopwatch.GetElapsedTime(started).TotalMilliseconds, JitInfo.GetCompiledMethodCount(currentThread: true) - jitted,
                (JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds);
            lock (_aside) _aside.Add(stage);
        }
    }

    /// <summary>Marks the last stage; later marks are ignored.</summary>
    public void Finish(string name)
    {
        if (Done) return;
        Mark(name);
        Done = true;
        // On every thread: what start-up cost the JIT, not what the run did after it.
        _jittedByFinish = JitInfo.GetCompiledMethodCount();
        _jitTimeByFinish = JitInfo.GetCompilationTime();
    }

    /// <summary>One line per stage, then the totals.</summary>
    public string Summary()
    {
        var inv = Invariant;
        var totalJitted = _jittedByFinish ?? JitInfo.GetCompiledMethodCount();
        var totalJitTime = _jittedByFinish != null ? _jitTimeByFinish : JitInfo.GetCompilationTime();
        var text = new StringBuilder();
        foreach (var (name, ms, jitted, jitMs) in _stages)
            text.AppendLine(string.Format(inv, "stats: startup stage {0,-34} {1,7:F1} ms  jitted {2,5} methods in {3,6:F1} ms", name, ms, jitted, jitMs));
        lock (_aside)
            foreach (var (name, ms, jitted, jitMs) in _aside)
                text.AppendLine(string.Format(inv, "stats: startup aside {0,-34} {1,7:F1} ms  jitted {2,5} methods in {3,6:F1} ms", name, ms, jitted, jitMs));
        text.Append(string.Format(inv, "stats: startup total {0:F0} ms from the runtime's start, {1} methods jitted in {2:F0} ms on all threads",
            _stages.Sum(s => s.Ms), totalJitted, totalJitTime.TotalMilliseconds));
        return text.ToString();
    }

    // The kernel keeps each thread's start in clock ticks since boot, and /proc/uptime gives now.
    private static double? RuntimeStartMs(long mainTimestamp)
    {
        try
        {
            if (!OperatingSystem.IsLinux()) return Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - Stopwatch.GetElapsedTime(mainTimestamp).TotalMilliseconds);
            var self = Environment.ProcessId.ToString(Invariant);
            var threads = new List<long>();
            foreach (var task in Directory.GetDirectories("/proc/self/task"))
                if (Path.GetFileName(task) != self && StartTicks(File.ReadAllText(Path.Combine(task, "stat"))) is { } t) threads.Add(t);
            if (StartTicks(File.ReadAllText("/proc/self/stat")) is not { } process) return null;
            var uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], Invariant);
            // Clock ticks are 1/100 s on every Linux build that matters here.
            var sinceStart = uptime * 1000 - RuntimeStartTicks(process, threads) * 10.0;
            return Math.Max(0, sinceStart - Stopwatch.GetElapsedTime(mainTimestamp).TotalMilliseconds);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>
    /// When the runtime started, in clock ticks: the process's start, unless a script ran first in
    /// the same process and exec'd into the runtime (as play.sh does after publishing). Then the
    /// runtime's own threads began well over a second later, and the earliest of them counts
    /// (missing only the host's first milliseconds).
    /// </summary>
    internal static long RuntimeStartTicks(long processStart, IReadOnlyCollection<long> threadStarts)
    {
        if (threadStarts.Count == 0) return processStart;
        var firstThread = threadStarts.Min();
        return firstThread - processStart > 100 ? firstThread : processStart;
    }

    /// <summary>The start field (the 22nd) of a /proc stat line, or null when the line is not one.</summary>
    internal static long? StartTicks(string stat)
    {
        // The command name in brackets may hold spaces and brackets itself: the fields go on after the last ')'.
        var close = stat.LastIndexOf(')');
        if (close < 0 || close + 2 > stat.Length) return null;
        var fields = stat[(close + 2)..].Split(' ');
        return fields.Length > 19 && long.TryParse(fields[19], NumberStyles.None, Invariant, out var ticks) ? ticks : null;
    }

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
}
