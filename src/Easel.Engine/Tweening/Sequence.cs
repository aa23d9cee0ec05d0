/*
 * Plays child tweens and callbacks from one list ordered by start time. Building calls go through
 * Place, which also stretches the duration, and are refused once Startup has run. After that the
 * Tween base class calls Render with a position in the loop, and Render moves the children
 * forward, backward or back to the start from the position it showed last.
 */
namespace Easel.Engine.Tweening;

/// <summary>
/// Tweens, waits and callbacks placed on one timeline. Append puts a tween after everything so
/// far, Join starts it with the last appended one, Interval adds a wait. Children are driven by
/// the sequence only.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public float Start;
        public Tween? Tween;
        public Action? Callback;
        /// <summary>
        /// Lets forward moves skip a finished item; cleared when the timeline goes back over it.
        /// </summary>
        public bool Done;
        /// <summary>
        /// Set once the tween has been driven, so going back leaves tweens that never played alone.
        /// </summary>
        public bool Touched;
    }

    private readonly List<Item> _items = new();
    private float _duration;
    /// <summary>
    /// An interval does not change this, so a Join after a wait still starts with the last appended
    /// tween.
    /// </summary>
    private float _lastAppendStart;
    private float _pos;
    private int _loop;
    private bool _played;

    internal Sequence() { }

    public override float Duration => _duration;

    public Sequence Append(Tween tween)
    {
        _lastAppendStart = _duration;
        return Insert(_duration, tween);
    }

    /// <summary>Starts <paramref name="tween"/> together with the last appended tween.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendStart, tween);

    public Sequence Insert(float atTime, Tween tween)
    {
        EnsureEditable();
        if (tween == this) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.Parent != null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween.Elapsed > 0f || tween.IsComplete) throw new InvalidOperationException("A tween that already played cannot join a sequence.");
        if (!tween.IsActive) throw new InvalidOperationException("A killed tween cannot join a sequence.");
        // Marks the tween as taken, so a second Insert throws, and completing no longer
        // deactivates it, so it can be replayed.
        tween.Parent = this;
        Place(new Item { Start = Math.Max(0f, atTime), Tween = tween });
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        _duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        EnsureEditable();
        Place(new Item { Start = Math.Max(0f, atTime), Callback = callback });
        return this;
    }

    private void Place(Item item)
    {
        // Keep items ordered by start (stable), so a later tween of the same value wins.
        var i = _items.Count;
        while (i > 0 && _items[i - 1].Start > item.Start) i--;
        _items.Insert(i, item);
        // Span is read now, so a child's delay and loops must be set before it is added.
        var end = item.Start + (item.Tween?.Span ?? 0f);
        if (end > _duration) _duration = end;
    }

    private void EnsureEditable()
    {
        if (_played) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    protected override void Startup() => _played = true;

    protected override void Render(int loop, float position, bool fireCallbacks)
    {
        if (loop != _loop)
        {
            // A yoyo loop carries on from where the last one ended; anything else starts over.
            var continues = LoopType == LoopType.Yoyo && loop == _loop + 1;
            if (!continues) Rewind();
            _loop = loop;
        }
        if (position >= _pos) MoveForward(position, fireCallbacks);
        else MoveBackward(position);
        _pos = position;
    }

    private void MoveForward(float p, bool fireCallbacks)
    {
        foreach (var item in _items)
        {
            if (item.Done || item.Start > p) continue;
            if (item.Tween is { } t)
            {
                // Capped at the span, so a large step lands on the child's end: start 1, span 2, p
                // = 5 gives 2, not 4.
                var local = Math.Min(p - item.Start, t.Span);
                item.Touched = true;
                t.GotoLocal(local, fireCallbacks);
                item.Done = local >= t.Span;
            }
            else
            {
                // Marked even when callbacks are off, so a silent jump does not leave it to fire
                // later.
                item.Done = true;
                if (fireCallbacks) Invoke(item.Callback);
            }
        }
    }

    private void MoveBackward(float p)
    {
        // Latest first, so where tweens share a value the earliest one writes last.
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Tween is not { } t)
            {
                if (item.Start > p) item.Done = false;
                continue;
            }
            // Skips tweens that never played, had not started at the old position, or end before
            // the new one.
            if (!item.Touched || item.Start > _pos || item.Start + t.Span < p) continue;
            var local = Math.Clamp(p - item.Start, 0f, t.Span);
            t.GotoLocal(local, false);
            item.Done = local >= t.Span;
        }
    }

    private void Rewind()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            // Touched is set only on tween items, so Tween is not null here.
            if (item.Touched) item.Tween!.GotoLocal(0f, false);
            item.Done = false;
        }
        _pos = 0f;
    }
}
