namespace Easel.Engine.Tweening;

/// <summary>Animates one value through a getter and a setter, from its value at start to an end value.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _interpolate;
    private readonly Func<T, T, T>? _add;
    private readonly float _duration;
    private T _start;
    private T _end;
    private bool _hasFrom;
    private bool _relative;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate, Func<T, T, T>? add)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _duration = Math.Max(0f, duration);
        _interpolate = interpolate;
        _add = add;
    }

    public override float Duration => _duration;

    /// <summary>Curve of the progress; OutQuad unless set.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    public T StartValue => _start;

    public T EndValue => _end;

    public Tweener<T> SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Starts from <paramref name="start"/> instead of the value the getter reads when the tween begins.</summary>
    public Tweener<T> From(T start)
    {
        _start = start;
        _hasFrom = true;
        return this;
    }

    /// <summary>The end value becomes an offset from the start value.</summary>
    public Tweener<T> SetRelative()
    {
        if (_add == null) throw new InvalidOperationException("This tween cannot be relative.");
        _relative = true;
        return this;
    }

    protected override void Startup()
    {
        if (!_hasFrom) _start = _getter();
        if (_relative) _end = _add!(_start, _end);
    }

    protected override void Render(int loop, float position, bool fireCallbacks)
    {
        var f = _duration > 0f ? position / _duration : 1f;
        _setter(_interpolate(_start, _end, Easing.Evaluate(Ease, f)));
    }
}

/// <summary>Waits and then runs its completion; nothing is animated.</summary>
public sealed class DelayedCall : Tween
{
    private readonly float _duration;

    internal DelayedCall(float delay) => _duration = Math.Max(0f, delay);

    public override float Duration => _duration;

    protected override void Render(int loop, float position, bool fireCallbacks) { }
}
