using Easel.Frame;
using Easel.Platform;

namespace Easel.Tests.Integration;

/// <summary>A reproducible shared random source for whole-game runs.</summary>
internal sealed class SeededSource(int seed) : IRandomSource
{
    private readonly Random _rng = new(seed);
    private readonly Random _seeds = new(~seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _rng.Next(minInclusive, maxExclusive);

    // 24 bits, so the float never rounds up to 1.
    public float Value() => _rng.Next(1 << 24) / (float)(1 << 24);

    public Random NewGenerator() => new(_seeds.Next());
}

/// <summary>
/// The system's tick count as the game reads it (a finished work's seed mixes it in), taken from
/// <paramref name="now"/> until disposed, so a run with a fixed seed replays alike.
/// </summary>
internal sealed class SteppedTicks : IDisposable
{
    private readonly Func<int> _system = PlatformTime.TickCount;

    public SteppedTicks(Func<int> now) => PlatformTime.TickCount = now;

    public void Dispose() => PlatformTime.TickCount = _system;
}
