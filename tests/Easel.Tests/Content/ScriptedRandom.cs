using Easel.Content;

namespace Easel.Tests.Content;

/// <summary>Hands out scripted draws and fails the test when a draw is out of its range or unscripted.</summary>
internal sealed class ScriptedRandom : ContentRandom.ISource
{
    private readonly Queue<object> _draws;

    private ScriptedRandom(IEnumerable<object> draws) => _draws = new Queue<object>(draws);

    /// <summary>Installs the draws for the calling flow; ints feed <c>Range</c>, floats feed <c>Value</c>.</summary>
    public static IDisposable Use(params object[] draws) => ContentRandom.Use(new ScriptedRandom(draws));

    public int Range(int min, int maxExclusive)
    {
        Assert.True(_draws.Count > 0, $"unscripted Range({min}, {maxExclusive})");
        var d = _draws.Dequeue();
        var v = Assert.IsType<int>(d);
        Assert.InRange(v, min, Math.Max(min, maxExclusive - 1));
        return v;
    }

    public float Value()
    {
        Assert.True(_draws.Count > 0, "unscripted Value()");
        var v = Assert.IsType<float>(_draws.Dequeue());
        Assert.InRange(v, 0f, 1f);
        return v;
    }

    /// <summary>Draws left over; a test that scripts exactly what it expects asserts this is 0.</summary>
    public int Left => _draws.Count;
}
