namespace Easel.Frame;

/// <summary>Random choices and small integer helpers, drawing from <see cref="GameRandom"/>.</summary>
public static class UtilExtend
{
    /// <summary>Uniform integer in [0, n); 0 without a draw when n ≤ 0.</summary>
    public static int Rand(int n) => n <= 0 ? 0 : GameRandom.Range(0, n);

    /// <summary>A random element; a one-element list gives its element without a draw.</summary>
    public static T RandomGet<T>(IReadOnlyList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0) throw new ArgumentException("Cannot pick from an empty list.", nameof(list));
        return list.Count == 1 ? list[0] : list[Rand(list.Count)];
    }

    /// <summary>In-place shuffle walking from the end: swaps element n − 1 with a random one below n.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var n = list.Count; n >= 2; n--)
        {
            var k = Rand(n);
            (list[n - 1], list[k]) = (list[k], list[n - 1]);
        }
    }

    /// <summary>Index picked with probability proportional to its weight; −1 when every weight is 0.</summary>
    public static int WeightRandom(IReadOnlyList<int> weights)
    {
        ArgumentNullException.ThrowIfNull(weights);
        long total = 0;
        foreach (var w in weights) total += w;
        long r = Rand((int)Math.Min(total, int.MaxValue));
        for (var i = 0; i < weights.Count; i++)
        {
            if (r < weights[i]) return i;
            r -= weights[i];
        }
        return -1;
    }

    /// <summary>Run-length pairs of equal neighbouring values, in order; the result is emptied first.</summary>
    public static void ToConsecutiveCounts(IReadOnlyList<int>? values, List<(int Value, int Count)> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        if (values == null) return;
        foreach (var v in values)
        {
            if (result.Count > 0 && result[^1].Value == v) result[^1] = (v, result[^1].Count + 1);
            else result.Add((v, 1));
        }
    }

    /// <summary>Stores <paramref name="value"/> when it differs; tells whether it did.</summary>
    public static bool Change(ref int field, int value)
    {
        if (field == value) return false;
        field = value;
        return true;
    }

    /// <inheritdoc cref="Change(ref int, int)"/>
    public static bool Change(ref long field, long value)
    {
        if (field == value) return false;
        field = value;
        return true;
    }

    public static int Min(int a, int b) => a < b ? a : b;

    public static int Max(int a, int b) => a > b ? a : b;
}
