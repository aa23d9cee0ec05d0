/*
 * Keeps a content rect movable inside a view rect by changing only the content's anchored
 * position. Pointer handlers record a drag start and reposition the content at once, while
 * LateUpdate does the coasting and spring-back, samples drag speed and raises the change event.
 * Both paths measure the content in the viewport's local space through ContentBounds, and
 * CalculateOffset turns that into the correction needed to respect the limits. The velocity is
 * shared: dragging feeds it, LateUpdate spends it, and a new press or a jump to a normalized
 * position clears it.
 */
using System.Numerics;
using Easel.Engine.Hosting;
using Easel.Engine.Input;

namespace Easel.Engine.UI;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// A scroll view: drags and the wheel move <see cref="Content"/> inside <see cref="Viewport"/>
/// (put a <see cref="RectMask"/> on the viewport to clip). Released content keeps its speed
/// (inertia) and springs back (elastic) or stops (clamped) at the ends. A drag across the axis
/// this view does not scroll goes to the scroll view above that does.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [SerializeField] private RectTransform? _content;
    [SerializeField] private RectTransform? _viewport;
    [SerializeField] private bool _horizontal;
    [SerializeField] private bool _vertical = true;
    [SerializeField] private MovementType _movementType = MovementType.Elastic;
    /// <summary>
    /// Smoothing time handed to SmoothDamp, so a larger value springs back more slowly; it is read
    /// only in Elastic mode.
    /// </summary>
    [SerializeField] private float _elasticity = 0.1f;
    [SerializeField] private bool _inertia = true;
    [SerializeField] private float _decelerationRate = 0.135f;
    [SerializeField] private float _scrollSensitivity = 40f;

    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Press point in the viewport's local space, paired with the content position at drag start;
    /// OnDrag works from these two rather than from the last event.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _prevPosition;
    /// <summary>
    /// False until LateUpdate has stored a first position, so the initial placement yields neither
    /// a speed nor a change event.
    /// </summary>
    private bool _hasPrev;

    /// <summary>Called with the normalized position whenever the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform? Content { get => _content; set => _content = value; }

    /// <summary>The visible window (this node's rect when not set).</summary>
    public RectTransform? Viewport { get => _viewport; set => _viewport = value; }

    /// <summary>
    /// Falls back to this node's own rect, so the node must have a RectTransform whenever no
    /// viewport is set.
    /// </summary>
    private RectTransform ViewRect => _viewport ?? RectTransform!;

    public bool Horizontal { get => _horizontal; set => _horizontal = value; }
    public bool Vertical { get => _vertical; set => _vertical = value; }
    public MovementType MovementType { get => _movementType; set => _movementType = value; }
    public float Elasticity { get => _elasticity; set => _elasticity = value; }
    public bool Inertia { get => _inertia; set => _inertia = value; }

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get => _decelerationRate; set => _decelerationRate = value; }

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get => _scrollSensitivity; set => _scrollSensitivity = value; }

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    /// <summary>
    /// Clears only the speed; content lying past its limits in Elastic mode is still pulled back by
    /// LateUpdate.
    /// </summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    // ---- bounds ----

    private Rect ViewBounds => ViewRect.Rect;

    /// <summary>The content's bounds in the viewport's space, padded to the viewport's size (by its pivot) when smaller.</summary>
    private Rect ContentBounds()
    {
        if (_content == null) return default;
        // World corners are taken through the viewport's inverse matrix and boxed, so scaled or
        // rotated content is measured by the area it covers in the view.
        Span<Vector2> c = stackalloc Vector2[4];
        _content.GetWorldCorners(c);
        var inv = ViewRect.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in c)
        {
            var l = Vector2.Transform(p, inv);
            min = Vector2.Min(min, l);
            max = Vector2.Max(max, l);
        }
        var view = ViewBounds;
        var size = max - min;
        var pivot = _content.Pivot;
        // The missing length is shared out by the pivot, which decides where short content rests.
        // With a view 200 high, content 50 high and pivot Y 1, all 150 units go below, so the
        // content stays at the top.
        if (size.X < view.Width) { float d = view.Width - size.X; min.X -= d * pivot.X; max.X += d * (1 - pivot.X); }
        if (size.Y < view.Height) { float d = view.Height - size.Y; min.Y -= d * pivot.Y; max.Y += d * (1 - pivot.Y); }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>How far the content must move back to be within its limits after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (_movementType == MovementType.Unrestricted || _content == null) return Vector2.Zero;
        var b = ContentBounds();
        var v = ViewBounds;
        // The content is at least as large as the view after padding, so a gap can open at only
        // one end of an axis. With a view from -100 to 100 and content from -250 to 50, the top
        // gap gives an offset of +50.
        var min = b.Min + delta;
        var max = b.Max + delta;
        var offset = Vector2.Zero;
        if (_horizontal)
        {
            if (min.X > v.XMin) offset.X = v.XMin - min.X;
            else if (max.X < v.XMax) offset.X = v.XMax - max.X;
        }
        if (_vertical)
        {
            if (max.Y < v.YMax) offset.Y = v.YMax - max.Y;
            else if (min.Y > v.YMin) offset.Y = v.YMin - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Turns the overshoot into a smaller visible one that approaches the view size but does not
    /// reach it. An overshoot of 100 in a view of 200 gives (1 - 1 / 1.275) * 200, about 43; the
    /// sign is kept.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private void SetContentPosition(Vector2 position)
    {
        if (_content == null) return;
        // An axis that is switched off keeps its current coordinate, so callers may pass a full
        // two-axis position.
        if (!_horizontal) position.X = _content.AnchoredPosition.X;
        if (!_vertical) position.Y = _content.AnchoredPosition.Y;
        _content.AnchoredPosition = position;
    }

    // ---- normalized position ----

    /// <summary>0..1 per axis: 0 shows the left/bottom end, 1 the right/top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    private float GetNormalized(int axis)
    {
        var b = ContentBounds();
        var v = ViewBounds;
        float hidden = b.Size[axis] - v.Size[axis];
        // With nothing hidden the division would be meaningless or unstable, so the result is just
        // one end: 1 if the view starts above the content's start, else 0.
        if (hidden <= 0.001f) return (v.Min[axis] > b.Min[axis] + 0.001f) ? 1 : 0;
        // For content from -400 to 100 and a view from -100 to 100, 300 units are hidden and (-100
        // + 400) / 300 gives 1, the top end.
        return (v.Min[axis] - b.Min[axis]) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (_content == null) return;
        var b = ContentBounds();
        var v = ViewBounds;
        float hidden = b.Size[axis] - v.Size[axis];
        // Inverts GetNormalized: finds where the content's lower edge must lie, then moves by the
        // difference. The value is not clamped, so input outside 0..1 places the content past its
        // ends.
        float contentMin = v.Min[axis] - value * hidden;
        float move = contentMin - b.Min[axis];
        // Tiny moves are dropped before anything is written, which also leaves the current
        // velocity running.
        if (MathF.Abs(move) < 0.01f) return;
        var pos = _content.AnchoredPosition;
        if (axis == 0) pos.X += move; else pos.Y += move;
        _content.AnchoredPosition = pos;
        _velocity = Vector2.Zero;
    }

    // ---- input ----

    public void OnInitializePotentialDrag(PointerEventData e) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || _content == null) return;
        var travel = e.Position - e.PressPosition;
        // The drag is across when its larger component lies on an axis this view does not scroll.
        // It is passed on only if the nearest scroll view above scrolls that axis; otherwise this
        // view starts its own drag.
        bool across = (!_horizontal && MathF.Abs(travel.X) > MathF.Abs(travel.Y)) || (!_vertical && MathF.Abs(travel.Y) > MathF.Abs(travel.X));
        if (across && Node.Parent?.GetComponentInParent<ScrollRect>() is { } outer && (MathF.Abs(travel.X) > MathF.Abs(travel.Y) ? outer._horizontal : outer._vertical))
        {
            // Hand the drag to the scroll view whose axis it follows.
            e.PointerDrag = outer.Node;
            outer.OnInitializePotentialDrag(e);
            outer.OnBeginDrag(e);
            return;
        }
        // The press position is used, not the current one, so the distance covered before the drag
        // began is included in the first move.
        if (!ViewRect.ScreenPointToLocal(e.PressPosition, out _pointerStartLocal)) return;
        _contentStartPosition = _content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || _content == null) return;
        if (!ViewRect.ScreenPointToLocal(e.Position, out var local)) return;
        // Measured from the drag start in the viewport, which does not move with the content, so
        // rubber-band corrections do not accumulate from event to event.
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        // This puts the content exactly on its limit; Elastic mode then gives back a damped part
        // of the overshoot, while Clamped stays there.
        position += offset;
        if (_movementType == MovementType.Elastic)
        {
            var view = ViewBounds;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || _content == null) return;
        var delta = e.ScrollDelta;
        // Wheel up shows what lies above: the content moves down.
        delta.Y = -delta.Y;
        // A single-axis view takes whichever wheel component is larger, so a sideways wheel also
        // scrolls a vertical view.
        if (_vertical && !_horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (_horizontal && !_vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        var position = _content.AnchoredPosition + delta * _scrollSensitivity;
        // Only Clamped is corrected here; in Elastic mode the wheel may overshoot and LateUpdate
        // springs the content back.
        if (_movementType == MovementType.Clamped) position += CalculateOffset(position - _content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (_content == null) return;
        float dt = EngineLoop.Current?.UnscaledDeltaTime ?? 0f;
        if (dt <= 0) return;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = _content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = offset[axis];
                float vel = _velocity[axis];
                float pos = position[axis];
                if (_movementType == MovementType.Elastic && off != 0)
                {
                    // The released speed enters the spring through vel, so a fling past the end
                    // carries on before it returns. This branch runs even with inertia off.
                    pos = MathUtil.SmoothDamp(pos, pos + off, ref vel, _elasticity, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                }
                else if (_inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135
                    // and 1/60 s the factor is about 0.967. Speeds under 1 unit per second are cut
                    // to zero so coasting ends.
                    vel *= MathF.Pow(_decelerationRate, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                    pos += vel * dt;
                }
                else vel = 0;
                if (axis == 0) { position.X = pos; _velocity.X = vel; } else { position.Y = pos; _velocity.Y = vel; }
            }
            if (_movementType == MovementType.Clamped) position += CalculateOffset(position - _content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && _inertia && _hasPrev)
        {
            // Speed is sampled while dragging so that it is ready on release. Blending evens out
            // jitter: a 0.02 s step takes 20% of the new sample, and 0.1 s or more takes it whole.
            var fresh = (_content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, MathF.Min(1, dt * 10));
        }
        // Compares before the stored position is overwritten, so drags, wheel, coasting and
        // outside changes since the last update are reported together in one call.
        if (_hasPrev && _content.AnchoredPosition != _prevPosition) OnValueChanged.Invoke(NormalizedPosition);
        _prevPosition = _content.AnchoredPosition;
        _hasPrev = true;
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }
}
