namespace Easel.Frame;

/// <summary>A source of uniform random draws. The game uses one shared source; tests script it.</summary>
public interface IRandomSource
{
    /// <summary>Uniform integer in [minInclusive, maxExclusive); <paramref name="minInclusive"/> when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>Uniform float in [0, 1).</summary>
    float Value();

    /// <summary>
    /// A generator of its own, freshly seeded, for a rule whose draws stay apart from the shared
    /// sequence. A reproducible source seeds it reproducibly, without taking a shared draw.
    /// </summary>
    Random NewGenerator() => new();
}

/// <summary>The game's shared random source. Rules and tables draw only through here.</summary>
public static class GameRandom
{
    private static IRandomSource _source = new SystemRandomSource(new Random());

    /// <summary>The source every draw uses.</summary>
    public static IRandomSource Source => _source;

    /// <summary>Replaces the source until the returned scope is disposed (tests, replays).</summary>
    public static IDisposable Use(IRandomSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var previous = _source;
        _source = source;
        return new Restore(previous);
    }

    /// <summary>Uniform integer in [min, max); <paramref name="min"/> when max ≤ min (no draw).</summary>
    public static int Range(int min, int max) => max <= min ? min : _source.Range(min, max);

    /// <summary>Uniform float in [0, 1), for chances.</summary>
    public static float Value() => _source.Value();

    /// <summary>Uniform float between <paramref name="min"/> and <paramref name="max"/>, for rates.</summary>
    public static float Range(float min, float max) => min + (max - min) * _source.Value();

    /// <summary>A freshly seeded generator of its own, from the current source (see <see cref="IRandomSource.NewGenerator"/>).</summary>
    public static Random NewGenerator() => _source.NewGenerator();

    private sealed class Restore(IRandomSource previous) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            _source = previous;
        }
    }
}

/// <summary>Random source over <see cref="System.Random"/>.</summary>
public sealed class SystemRandomSource(Random random) : IRandomSource
{
    // The seeds of the generators of their own; only a source with a fixed seed has them.
    private readonly Random? _seeds;

    /// <summary>A source with a fixed seed, for reproducible choices.</summary>
    public SystemRandomSource(int seed) : this(new Random(seed)) => _seeds = new Random(~seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Value() => random.NextSingle();

    public Random NewGenerator() => _seeds == null ? new Random() : new Random(_seeds.Next());
}
