using Easel.Engine.Input;

namespace Easel.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>How a control shows its state: tinting its target graphic, or not at all.</summary>
public enum Transition { None, ColorTint }

/// <summary>
/// Base of the controls: interactable (itself and every canvas group above), hover and press
/// state, and a colour tint of its target graphic for each state.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField] private bool _interactable = true;
    [SerializeField] private Transition _transition = Transition.ColorTint;
    [SerializeField] private Graphic? _targetGraphic;
    [SerializeField] private Color _normalColor = Color.White;
    [SerializeField] private Color _highlightedColor = new(0.96f, 0.96f, 0.96f, 1f);
    [SerializeField] private Color _pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    [SerializeField] private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    private bool _pointerInside, _pointerDown;

    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable != value) { _interactable = value; ApplyState(); } }
    }

    public Transition Transition { get => _transition; set { _transition = value; ApplyState(); } }

    /// <summary>The graphic tinted by state (the graphic on the same node when not set).</summary>
    public Graphic? TargetGraphic { get => _targetGraphic ?? NodeOrNull?.GetComponent<Graphic>(); set { _targetGraphic = value; ApplyState(); } }

    public Color NormalColor { get => _normalColor; set { _normalColor = value; ApplyState(); } }
    public Color HighlightedColor { get => _highlightedColor; set { _highlightedColor = value; ApplyState(); } }
    public Color PressedColor { get => _pressedColor; set { _pressedColor = value; ApplyState(); } }
    public Color DisabledColor { get => _disabledColor; set { _disabledColor = value; ApplyState(); } }

    /// <summary>Interactable itself and allowed by every canvas group above.</summary>
    public bool IsInteractable() => _interactable && (NodeOrNull == null || CanvasGroup.Resolve(Node).interactable);

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pointerDown && _pointerInside ? SelectionState.Pressed
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerEnter(PointerEventData e) { _pointerInside = true; ApplyState(); }
    public virtual void OnPointerExit(PointerEventData e) { _pointerInside = false; ApplyState(); }
    public virtual void OnPointerDown(PointerEventData e) { _pointerDown = true; ApplyState(); }
    public virtual void OnPointerUp(PointerEventData e) { _pointerDown = false; ApplyState(); }

    protected void ApplyState()
    {
        if (TargetGraphic is not { } g) return;
        g.Tint = _transition != Transition.ColorTint ? Color.White : CurrentState switch
        {
            SelectionState.Disabled => _disabledColor,
            SelectionState.Pressed => _pressedColor,
            SelectionState.Highlighted => _highlightedColor,
            _ => _normalColor,
        };
    }

    protected internal override void OnEnable() => ApplyState();

    protected internal override void OnDisable()
    {
        _pointerInside = _pointerDown = false;
        ApplyState();
    }

    protected internal override void OnCanvasGroupChanged() => ApplyState();
}

/// <summary>A control that raises <see cref="OnClick"/> when a press is released over it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners run on each click of an interactable button.</summary>
    public UIEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
