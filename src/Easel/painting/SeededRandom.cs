namespace Easel.Painting;

/// <summary>
/// Reproducible generator for choices that must come out the same from run to run (a work's
/// tags, its generated thumbnail): Knuth's subtractive generator.
/// </summary>
public sealed class SeededRandom
{
    private const int Big = int.MaxValue;
    private const int SeedConstant = 161803398;

    private readonly int[] _seeds = new int[56];
    private int _next;
    private int _nextP;

    public SeededRandom(int seed)
    {
        // Seeds come from text hashes and can be int.MinValue, whose absolute value overflows.
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = SeedConstant - subtraction;
        _seeds[55] = mj;
        int mk = 1;
        for (int i = 1; i < 55; i++)
        {
            int ii = 21 * i % 55;
            _seeds[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += Big;
            mj = _seeds[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                _seeds[i] -= _seeds[1 + (i + 30) % 55];
                if (_seeds[i] < 0) _seeds[i] += Big;
            }
        }
        _next = 0;
        _nextP = 21;
    }

    /// <summary>The next raw value in [0, int.MaxValue).</summary>
    public int NextRaw()
    {
        if (++_next >= 56) _next = 1;
        if (++_nextP >= 56) _nextP = 1;
        int value = _seeds[_next] - _seeds[_nextP];
        if (value == Big) value--;
        if (value < 0) value += Big;
        _seeds[_next] = value;
        return value;
    }

    /// <summary>A value in [0, 1).</summary>
    public double NextDouble() => NextRaw() * (1.0 / Big);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Next(int min, int max)
    {
        if (max <= min) return min;
        long range = (long)max - min;
        return (int)(min + (long)(NextDouble() * range));
    }
}
