namespace Easel.Engine;

/// <summary>
/// The engine's shared random source, used by the content tables and the frame helpers.
/// Main thread only. <see cref="Seed"/> makes a run reproducible (tests).
/// </summary>
public static class Rand
{
    private static Random _random = new();

    /// <summary>Restarts the shared source from a seed.</summary>
    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A uniform integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A uniform float from 0 to 1, both ends included.</summary>
    public static float Value => (float)(_random.Next(0, (1 << 24) + 1) / (double)(1 << 24));
}

/// <summary>A seeded generator of its own, for choices that must repeat for the same seed.</summary>
public sealed class SeededRandom
{
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    /// <summary>A uniform integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A uniform float from 0 to 1, both ends included.</summary>
    public float Value => (float)(_random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    /// <summary>Shuffles in place, walking from the end: element n-1 swaps with a random element below n.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (int n = list.Count; n > 1; n--)
        {
            int k = Range(0, n);
            (list[n - 1], list[k]) = (list[k], list[n - 1]);
        }
    }
}
