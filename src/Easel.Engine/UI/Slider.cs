/*
 * Holds a number within a range and shows it through the anchors of a fill and a handle rect.
 * Value changes pass through Set, which limits and rounds the number, redraws, and then notifies
 * if asked. Pointer input takes the reverse route: the position along the bar becomes a 0..1
 * fraction, then a value. Direction matters only when converting between that fraction and the
 * anchors or pointer, so the stored value does not depend on it.
 */
using System.Numerics;
using Easel.Engine.Input;

namespace Easel.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the bar.</summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField] private float _minValue;
    [SerializeField] private float _maxValue = 1f;
    [SerializeField] private bool _wholeNumbers;
    [SerializeField] private float _value;
    [SerializeField] private SliderDirection _direction = SliderDirection.LeftToRight;
    [SerializeField] private RectTransform? _fillRect;
    [SerializeField] private RectTransform? _handleRect;

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Set returns early if the value still fits, yet its fraction may have changed, hence the
    /// separate redraw. Raising the maximum from 10 to 20 with the value at 5 moves the handle from
    /// 0.5 to 0.25. Listeners are not told.
    /// </summary>
    public float MinValue { get => _minValue; set { _minValue = value; Set(_value, false); UpdateVisuals(); } }
    public float MaxValue { get => _maxValue; set { _maxValue = value; Set(_value, false); UpdateVisuals(); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, false); UpdateVisuals(); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>The filled part: its anchors span from the start to the value.</summary>
    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }

    /// <summary>The knob: its anchors sit at the value.</summary>
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(_minValue, _maxValue, _value);
        // With whole numbers on a 0..10 range, 0.26 becomes 2.6 and Set rounds it to 3.
        set => Value = _minValue + (_maxValue - _minValue) * MathUtil.Clamp01(value);
    }

    private void Set(float v, bool notify)
    {
        // The limits are sorted because Math.Clamp throws when its minimum exceeds its maximum,
        // which a reversed range would cause.
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        v = Math.Clamp(v, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        // Compared after clamping and rounding, so dragging within one whole step raises no event.
        if (v == _value) return;
        _value = v;
        // The value and visuals are updated before listeners run, so they see the new state.
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>
    /// Only anchors are written, so each rect's size delta and offset still apply. At a fraction of
    /// 0.25, RightToLeft fills 0.75..1 and puts the handle at 0.75; the other axis spans the
    /// parent.
    /// </summary>
    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (_fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed) { if (axis == 0) min.X = 1 - n; else min.Y = 1 - n; }
            else { if (axis == 0) max.X = n; else max.Y = n; }
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = Reversed ? 1 - n : n;
            if (axis == 0) { min.X = max.X = at; } else { min.Y = max.Y = at; }
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) UpdateFromPointer(e);
    }

    /// <summary>
    /// Drops the drag threshold so the handle follows the pointer from the first small movement.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) UpdateFromPointer(e);
    }

    /// <summary>Reads the value from where the pointer is along the bar (the handle's or fill's parent).</summary>
    private void UpdateFromPointer(PointerEventData e)
    {
        // The parent is measured because the anchors are fractions of it, and the handle itself
        // moves with the value. Without a usable parent rect the slider's own rect serves.
        var area = (_handleRect ?? _fillRect)?.Parent as RectTransform ?? RectTransform;
        if (area == null || !area.ScreenPointToLocal(e.Position, out var local)) return;
        var r = area.Rect;
        float t = Axis == 0 ? MathUtil.InverseLerp(r.XMin, r.XMax, local.X) : MathUtil.InverseLerp(r.YMin, r.YMax, local.Y);
        // NormalizedValue clamps the fraction, so a pointer dragged beyond the bar holds the value
        // at that end.
        NormalizedValue = Reversed ? 1 - t : t;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Brings the fill and handle in line with the serialized value, which did not pass through
        // Set.
        UpdateVisuals();
    }
}
