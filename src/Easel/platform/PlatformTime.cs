using System.Diagnostics;

namespace Easel.Platform;

/// <summary>
/// How the platform routines wait: one frame at a time, against real time since start-up. The boot
/// wires them to the engine's loop; tests step them by hand. The rules read the system's tick count
/// here too, so a replay can hand them a stepped one.
/// </summary>
public static class PlatformTime
{
    private static readonly Stopwatch Clock = Stopwatch.StartNew();

    /// <summary>Completes at the next frame, resuming on the main thread.</summary>
    public static Func<Task> NextFrame { get; set; } = () => Task.Delay(16);

    /// <summary>Seconds of real time since start-up (not slowed by the game clock).</summary>
    public static Func<double> RealTime { get; set; } = () => Clock.Elapsed.TotalSeconds;

    /// <summary>Milliseconds since the system started, in 32 bits that wrap (what a finished work's seed mixes in).</summary>
    public static Func<int> TickCount { get; set; } = () => Environment.TickCount;
}
