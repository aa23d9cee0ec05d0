using System.Numerics;
using System.Runtime.CompilerServices;
using Easel.Engine.Hosting;

namespace Easel.Engine.Tweening;

/// <summary>
/// Creates tweens and advances them once per frame. Tweens made during a frame start playing on
/// the next one. The game uses <see cref="Tweens.Main"/>; tests may run their own.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly List<Tween> _tweens = new();

    /// <summary>Top-level tweens still running (children of sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    /// <summary>Advances every tween by the frame's scaled or unscaled time, as each asks.</summary>
    public void Tick(float dt, float unscaledDt)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.Parent != null || !t.IsActive) continue;
            try
            {
                t.Advance(dt, unscaledDt);
            }
            catch (Exception e)
            {
                // A setter that throws (its object gone) ends only its own tween.
                Log.Error($"[Tween] Tween failed and was killed: {e.Message}", e.StackTrace);
                t.Kill();
            }
        }
        _tweens.RemoveAll(t => !t.IsActive || t.Parent != null);
    }

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        foreach (var t in _tweens.ToArray())
        {
            if (t.Parent != null || !t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in _tweens.ToArray())
            if (t.Parent == null) t.Kill(complete);
        _tweens.Clear();
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.Parent == null && t.IsActive && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new Tweener<float>(getter, setter, end, duration, (a, b, k) => a + (b - a) * k, (a, b) => a + b));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Tweener<Vector2>(getter, setter, end, duration, Vector2.Lerp, Vector2.Add));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Tweener<Vector3>(getter, setter, end, duration, Vector3.Lerp, Vector3.Add));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new Tweener<Color>(getter, setter, end, duration, Color.LerpUnclamped, (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A)));

    /// <summary>Four components (shape settings, rectangles).</summary>
    public Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Add(new Tweener<Vector4>(getter, setter, end, duration, Vector4.Lerp, Vector4.Add));

    /// <summary>An angle in degrees that turns the short way to <paramref name="end"/>.</summary>
    public Tweener<float> ToAngle(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new Tweener<float>(getter, setter, end, duration, (a, b, k) => a + ShortestTurn(b - a) * k, (a, b) => a + b));

    private static float ShortestTurn(float delta)
    {
        delta %= 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return delta;
    }

    /// <summary>
    /// Shakes a value away from where it starts by <paramref name="punch"/> and back, swinging
    /// <paramref name="vibrato"/> times past the start with a reach of <paramref name="elasticity"/>
    /// (0..1); it always ends exactly on the start value.
    /// </summary>
    public Tweener<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var curve = PunchCurve(Math.Max(0, vibrato), Math.Clamp(elasticity, 0f, 1f));
        return Add(new Tweener<Vector3>(getter, setter, punch, duration, (start, p, k) => start + p * curve(k), null)).SetEase(Ease.Linear);
    }

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds.</summary>
    public DelayedCall DelayedCall(float delay, Action action, bool ignoreTimeScale = false) =>
        Add(new DelayedCall(delay)).SetUpdate(ignoreTimeScale).OnComplete(action);

    private T Add<T>(T tween) where T : Tween
    {
        tween.Runner = this;
        _tweens.Add(tween);
        return tween;
    }

    // Keys: 0, +1, then alternating swings shrinking linearly, then 0; smooth between keys.
    private static Func<float, float> PunchCurve(int vibrato, float elasticity)
    {
        var keys = new float[vibrato + 3];
        keys[1] = 1f;
        for (var i = 2; i <= vibrato + 1; i++)
        {
            var reach = elasticity * (1f - (i - 1f) / (vibrato + 1f));
            keys[i] = (i % 2 == 0 ? -1f : 1f) * reach;
        }
        var segments = keys.Length - 1;
        return k =>
        {
            if (k <= 0f || k >= 1f) return 0f;
            var x = k * segments;
            var s = Math.Min((int)x, segments - 1);
            var f = Easing.Evaluate(Ease.InOutSine, x - s);
            return keys[s] + (keys[s + 1] - keys[s]) * f;
        };
    }
}

/// <summary>
/// The tween runner of the current engine loop, attached to it as a frame system on first use,
/// so each loop (the window, or one headless test) ticks only its own tweens.
/// </summary>
public static class Tweens
{
    private static readonly ConditionalWeakTable<EngineLoop, TweenRunner> ByLoop = new();
    private static readonly TweenRunner Detached = new();

    /// <summary>The runner of <see cref="EngineLoop.Current"/>; without a loop, one that only ticks by hand.</summary>
    public static TweenRunner Main => EngineLoop.Current is { } loop ? For(loop) : Detached;

    public static TweenRunner For(EngineLoop loop) => ByLoop.GetValue(loop, l =>
    {
        var runner = new TweenRunner();
        l.AddSystem(runner);
        return runner;
    });

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) => Main.To(getter, setter, end, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Main.To(getter, setter, end, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Main.To(getter, setter, end, duration);

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) => Main.To(getter, setter, end, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Main.To(getter, setter, end, duration);

    public static Sequence Sequence() => Main.Sequence();

    public static DelayedCall DelayedCall(float delay, Action action, bool ignoreTimeScale = false) => Main.DelayedCall(delay, action, ignoreTimeScale);

    public static int Kill(object target, bool complete = false) => Main.Kill(target, complete);
}
