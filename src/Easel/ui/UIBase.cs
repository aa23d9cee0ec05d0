using Easel.Engine;
using System.Numerics;
using System.Runtime.CompilerServices;
using Easel.Engine.Tweening;
using Easel.Engine.UI;
using Easel.Frame;

namespace Easel.UI;

/// <summary>
/// Base of every screen. The screen manager drives the steps: <see cref="OnInit"/> once after
/// creation, then <see cref="OnShow"/>/<see cref="OnHide"/> per showing, and
/// <see cref="OnPause"/>/<see cref="OnResume"/> under the panel stack. A screen never activates
/// or deactivates itself.
/// </summary>
public abstract class UIBase : Component
{
    // Resting poses, remembered at a panel's first pop-in so an interrupted pop-in never shrinks it.
    // Weak keys: panels of destroyed screens drop out on their own.
    public static readonly ConditionalWeakTable<RectTransform, StrongBox<Vector2>> OpenAnimPositions = new();
    public static readonly ConditionalWeakTable<Transform, StrongBox<Vector3>> OpenAnimScales = new();

    private Tween? _openAnimTween;
    // Event handlers added on each show and removed on its hide (ListenWhileShown).
    private List<(Action Add, Action Remove)>? _listeners;
    private bool _listening;

    /// <summary>Set by the screen manager when it creates the instance.</summary>
    public UIConfigAttribute Config { get; internal set; } = new();

    /// <summary>True between a show or resume and the next hide or pause.</summary>
    public bool IsVisible { get; private set; }

    protected virtual void OnInit() { }
    protected virtual void OnShow(object? param) { }
    protected virtual void OnHide() { }
    protected virtual void OnPause() { }
    protected virtual void OnResume() { }

    internal void Init() => OnInit();

    public void Show(object? param)
    {
        Node.SetActive(true);
        IsVisible = true;
        StartListening();
        OnShow(param);
    }

    public void Hide()
    {
        IsVisible = false;
        KillOpenAnim();
        StopListening();
        OnHide();
        Node.SetActive(false);
    }

    public void Pause()
    {
        IsVisible = false;
        KillOpenAnim();
        OnPause();
        Node.SetActive(false);
    }

    public void Resume()
    {
        Node.SetActive(true);
        IsVisible = true;
        OnResume();
    }

    // A screen destroyed while shown (its scene torn down) still takes its hide step, so the
    // handlers it added to static events go with it.
    protected override void OnDestroy()
    {
        if (!IsVisible) return;
        IsVisible = false;
        KillOpenAnim();
        StopListening();
        OnHide();
    }

    /// <summary>
    /// Calls <paramref name="handler"/> for each event of <typeparamref name="T"/> while the screen
    /// is shown: added just before every show, removed at its hide. Declared once, in OnInit.
    /// </summary>
    protected void ListenWhileShown<T>(Action<T> handler)
    {
        (_listeners ??= []).Add((() => EventCenter<T>.Register(handler), () => EventCenter<T>.UnRegister(handler)));
        if (_listening) EventCenter<T>.Register(handler);
    }

    private void StartListening()
    {
        // A screen shown again without a hide (a panel uncovered on the stack) keeps one registration.
        if (_listening || _listeners == null) return;
        _listening = true;
        foreach (var l in _listeners) l.Add();
    }

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        foreach (var l in _listeners!) l.Remove();
    }

    /// <summary>Sets a label's text; nothing when the label is missing (a template without it) or gone.</summary>
    public static void SetText(Text? t, string? value)
    {
        if (!IsNullOrDestroyed(t)) t!.Value = value ?? "";
    }

    /// <summary>Closes this screen through the screen manager.</summary>
    public void Close() => UIMgr.Ins?.Close(this);

    public void Back() => UIMgr.Ins?.Back();

    /// <summary>
    /// Drawn over everything but never takes a tap (the click sparkles): the back key passes it
    /// by for the screen beneath, like the overlays of the tips layer.
    /// </summary>
    public virtual bool IsOverlay => false;

    // Tried in this order: a back arrow, a close button, then the dimmed edge that closes a sheet.
    private static readonly string[] BackKeyButtonNames = ["@BtnBack", "@BtnClose", "@BtnBlack"];

    /// <summary>
    /// The button the back key presses: the screen's own visible, enabled way out, or null where
    /// it has none (the key then does nothing). Screens whose way out is named otherwise override it.
    /// </summary>
    protected internal virtual Button? BackKeyButton()
    {
        foreach (var name in BackKeyButtonNames)
            if (Node.FindDeep(name) is { ActiveInHierarchy: true } node && node.GetComponent<Button>() is { } button && button.IsInteractable())
                return button;
        return null;
    }

    /// <summary>
    /// True while this screen keeps the back key from every screen, itself included: an overlay
    /// that swallows taps must not let the key reach what lies beneath it.
    /// </summary>
    protected internal virtual bool HoldsBackKey => false;

    public void KillOpenAnim()
    {
        _openAnimTween?.Kill();
        _openAnimTween = null;
    }

    /// <summary>Scales the panel (or this screen) from <paramref name="fromScale"/> of its resting scale back to it.</summary>
    public void PlayPopupScale(Transform? panel = null, float fromScale = 0.84f, float duration = 0.28f)
    {
        panel ??= NodeOrNullTransform();
        if (panel == null) return;
        KillOpenAnim();
        var rest = OpenAnimScales.GetValue(panel, p => new StrongBox<Vector3>(p.LocalScale)).Value;
        panel.LocalScale = rest * fromScale;
        _openAnimTween = Tweens.To(() => panel.LocalScale, v => panel.LocalScale = v, rest, duration)
            .SetEase(Ease.OutBack).SetTarget(panel);
    }

    /// <summary>Slides the panel (or this screen's rect) up from <paramref name="offset"/> units below its resting place.</summary>
    public void PlayPopupSlideUp(RectTransform? panel = null, float offset = 90f, float duration = 0.28f)
    {
        panel ??= NodeOrNullTransform() as RectTransform;
        if (panel == null) return;
        KillOpenAnim();
        var rest = OpenAnimPositions.GetValue(panel, p => new StrongBox<Vector2>(p.AnchoredPosition)).Value;
        panel.AnchoredPosition = rest - new Vector2(0, offset);
        _openAnimTween = Tweens.To(() => panel.AnchoredPosition, v => panel.AnchoredPosition = v, rest, duration)
            .SetEase(Ease.OutCubic).SetTarget(panel);
    }

    private Transform? NodeOrNullTransform() => IsDestroyed ? null : Transform;

    /// <summary>Gives a control its click sound, adding a tag when it has none.</summary>
    public static void SetUiSfx(Selectable? control, AudioSfx sfx, float gain = 0.5f)
    {
        if (Component.IsNullOrDestroyed(control)) return;
        var tag = control!.Node.GetOrAddComponent<UISfxTag>();
        tag.Sfx = sfx;
        tag.Gain = gain;
    }

    public static void SetMenuCloseSfx(IEnumerable<Selectable?> controls)
    {
        foreach (var c in controls) SetUiSfx(c, AudioSfx.MenuClose, 0.5f);
    }

    public static void SetTabSwitchSfx(IEnumerable<Selectable?> controls)
    {
        foreach (var c in controls) SetUiSfx(c, AudioSfx.TabSwitch, 0.4f);
    }
}
