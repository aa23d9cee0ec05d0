namespace Easel.Engine.Tweening;

/// <summary>How a tween with several loops repeats.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start again.</summary>
    Restart,
    /// <summary>Odd loops play backwards.</summary>
    Yoyo,
}

/// <summary>
/// Something that animates over time: a value tween, a sequence or a delayed call. Created by a
/// <see cref="TweenRunner"/> and advanced by it every frame until it completes or is killed.
/// </summary>
public abstract class Tween
{
    private Action? _onStart, _onUpdate, _onStepComplete, _onComplete, _onKill;
    private float _delayLeft;
    // Double: an endless loop left running for hours must not lose its frame steps.
    private double _elapsed;
    private const double TimeEpsilon = 1e-6;
    private bool _started;
    private bool _firing = true;

    internal TweenRunner? Runner;
    internal Sequence? Parent;

    /// <summary>The object this tween animates; <see cref="TweenRunner.Kill(object, bool)"/> matches on it.</summary>
    public object? Target { get; internal set; }

    /// <summary>False once killed or, outside a sequence, once complete.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>False while paused.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>True once the last loop has played to its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Runs on unscaled time, so pausing or slowing the game clock does not affect it.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>Speed of this tween relative to its clock (a sequence's speed also drives its children).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 repeats without end.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Length of one loop in seconds.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => Duration > 0 ? (int)Math.Min(_elapsed / Duration, LoopCount) : (IsComplete ? 1 : 0);

    /// <summary>Delay plus all loops (an endless tween counts one loop), as a sequence places it.</summary>
    internal float Span => Delay + Duration * (Loops < 0 ? 1 : Math.Max(1, Loops));

    private int LoopCount => Loops < 0 ? int.MaxValue : Math.Max(1, Loops);

    private float TotalDuration => Loops < 0 && Duration > 0 ? float.PositiveInfinity : Duration * (Loops < 0 ? 1 : LoopCount);

    /// <summary>Takes the start values; called once, when the tween first plays.</summary>
    protected virtual void Startup() { }

    /// <summary>Shows the state at <paramref name="position"/> seconds into one loop (already reversed for yoyo loops).</summary>
    protected abstract void Render(int loop, float position, bool fireCallbacks);

    internal void AddOnStart(Action a) => _onStart += a;
    internal void AddOnUpdate(Action a) => _onUpdate += a;
    internal void AddOnStepComplete(Action a) => _onStepComplete += a;
    internal void AddOnComplete(Action a) => _onComplete += a;
    internal void AddOnKill(Action a) => _onKill += a;

    internal void ResetDelay() => _delayLeft = Delay;

    /// <summary>Stops this tween. With <paramref name="complete"/> it first jumps to its end, running its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete)
        {
            var end = TotalDuration;
            if (float.IsPositiveInfinity(end)) end = (CompletedLoops + 1) * Duration;
            _delayLeft = 0;
            Goto(end, true);
        }
        IsActive = false;
        Invoke(_onKill);
    }

    /// <summary>Jumps to the end and kills the tween.</summary>
    public void Complete() => Kill(true);

    public void Pause() => IsPlaying = false;

    public void Play() => IsPlaying = true;

    internal void Advance(float scaledDt, float unscaledDt)
    {
        if (!IsActive) return;
        // A tween of something destroyed just ends, without completing.
        if (Target is Component { IsDestroyed: true } or Node { IsDestroyed: true })
        {
            Kill();
            return;
        }
        if (!IsPlaying) return;
        var dt = (IgnoreTimeScale ? unscaledDt : scaledDt) * TimeScale;
        if (dt <= 0f) return;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        Goto(_elapsed + dt, true);
        if (IsComplete && Parent == null)
        {
            IsActive = false;
            Invoke(_onKill);
        }
    }

    /// <summary>Places a child of a sequence at <paramref name="local"/> seconds from its insertion point (delay included).</summary>
    internal void GotoLocal(float local, bool fireCallbacks)
    {
        if (!IsActive) return;
        var t = local - Delay;
        if (t < 0f)
        {
            if (!_started) return;
            t = 0f;
        }
        Goto(t, fireCallbacks);
    }

    private void Goto(double e, bool fireCallbacks)
    {
        var firing = _firing;
        _firing = fireCallbacks;
        try
        {
            if (!_started)
            {
                _started = true;
                Startup();
                if (fireCallbacks) Invoke(_onStart);
            }
            var dur = Duration;
            var total = TotalDuration;
            // Within a microsecond of the end counts as the end: frame times are summed in floats.
            e = e >= total - TimeEpsilon ? total : Math.Max(e, 0d);
            var loopCount = LoopCount;
            int LoopOf(double x) => dur > 0f ? (int)Math.Min(x / dur, loopCount - 1) : 0;

            var newLoop = LoopOf(e);
            if (e >= _elapsed && dur > 0f)
            {
                for (var l = LoopOf(_elapsed); l < newLoop; l++)
                {
                    RenderLoop(l, dur);
                    if (fireCallbacks) Invoke(_onStepComplete);
                }
            }
            _elapsed = e;
            RenderLoop(newLoop, dur > 0f ? (float)(e - (double)newLoop * dur) : 0f);
            if (fireCallbacks) Invoke(_onUpdate);

            var done = e >= total;
            if (done && !IsComplete)
            {
                IsComplete = true;
                if (fireCallbacks)
                {
                    Invoke(_onStepComplete);
                    Invoke(_onComplete);
                }
            }
            else if (!done)
            {
                IsComplete = false;
            }
        }
        finally
        {
            _firing = firing;
        }
    }

    private void RenderLoop(int loop, float pos)
    {
        var backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        Render(loop, backwards ? Duration - pos : pos, _firing && !backwards);
    }

    /// <summary>Runs a callback; a failing callback is logged and never stops the other tweens.</summary>
    protected static void Invoke(Action? action)
    {
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"[Tween] Callback failed: {e.Message}", e.StackTrace);
        }
    }
}

/// <summary>Fluent settings shared by every kind of tween.</summary>
public static class TweenSettings
{
    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        EnsureUnstarted(t);
        t.Delay = Math.Max(0f, seconds);
        t.ResetDelay();
        return t;
    }

    /// <summary>Sets the loop count (-1 for endless) and how loops repeat.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        EnsureUnstarted(t);
        t.Loops = loops == 0 ? 1 : loops;
        t.LoopType = type;
        return t;
    }

    /// <summary>True makes the tween run on unscaled time.</summary>
    public static T SetUpdate<T>(this T t, bool ignoreTimeScale) where T : Tween
    {
        t.IgnoreTimeScale = ignoreTimeScale;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.Target = target;
        return t;
    }

    public static T SetSpeed<T>(this T t, float timeScale) where T : Tween
    {
        t.TimeScale = timeScale;
        return t;
    }

    public static T OnStart<T>(this T t, Action action) where T : Tween { t.AddOnStart(action); return t; }

    public static T OnUpdate<T>(this T t, Action action) where T : Tween { t.AddOnUpdate(action); return t; }

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T t, Action action) where T : Tween { t.AddOnStepComplete(action); return t; }

    public static T OnComplete<T>(this T t, Action action) where T : Tween { t.AddOnComplete(action); return t; }

    /// <summary>Runs when the tween is killed, also after it completed.</summary>
    public static T OnKill<T>(this T t, Action action) where T : Tween { t.AddOnKill(action); return t; }

    private static void EnsureUnstarted(Tween t)
    {
        if (t.Elapsed > 0f || t.IsComplete)
            throw new InvalidOperationException("Delay and loops must be set before the tween starts playing.");
    }
}
