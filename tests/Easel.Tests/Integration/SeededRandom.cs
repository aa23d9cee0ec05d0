using Easel.Frame;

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
