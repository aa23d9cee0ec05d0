using Easel.Frame;

namespace Easel.Tests.TestSupport;

/// <summary>
/// A random source that hands out scripted draws in order and fails the test when the code takes
/// more draws than scripted, or a draw of the wrong kind or outside its range.
/// Integers are scripted as whole numbers, chances as floats in [0, 1).
/// </summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<double> _draws;

    public ScriptedRandom(params double[] draws) => _draws = new Queue<double>(draws);

    /// <summary>Draws not yet taken.</summary>
    public int Remaining => _draws.Count;

    /// <summary>Installs a scripted source as the shared one until disposed.</summary>
    public static IDisposable Install(out ScriptedRandom random, params double[] draws)
    {
        random = new ScriptedRandom(draws);
        return GameRandom.Use(random);
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        var v = Next($"Range({minInclusive}, {maxExclusive})");
        if (v != Math.Floor(v) || v < minInclusive || v >= maxExclusive)
            throw new InvalidOperationException($"Scripted draw {v} does not fit Range({minInclusive}, {maxExclusive}).");
        return (int)v;
    }

    public float Value()
    {
        var v = Next("Value()");
        if (v < 0 || v >= 1) throw new InvalidOperationException($"Scripted draw {v} does not fit Value().");
        return (float)v;
    }

    /// <summary>Fails when scripted draws were left unused.</summary>
    public void AssertAllTaken()
    {
        if (_draws.Count > 0) throw new InvalidOperationException($"{_draws.Count} scripted draws were not taken.");
    }

    private double Next(string what) =>
        _draws.Count > 0 ? _draws.Dequeue() : throw new InvalidOperationException($"More random draws than scripted: {what}.");
}
