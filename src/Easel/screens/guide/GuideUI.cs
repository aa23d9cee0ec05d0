#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.Input;
using Easel.Engine.Skeletal;
using Easel.Engine.UI;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>One step of the beginner guide: what to point at, what to say, and what a tap does.</summary>
public class GuideUIParam
{
    /// <summary>The name of the step's layout node under "@Steps".</summary>
    public string Step = "";

    /// <summary>The dialog's line; no dialog when empty.</summary>
    public string Text = "";

    /// <summary>The control to point at; without one the step's own highlight locator is used.</summary>
    public RectTransform? Target;

    public Action? OnClick;
    public Action? OnSkip;
    public bool CloseOnClick = true;
    public bool ShowSkip = true;
    public bool CompleteOnAnyClick;

    /// <summary>Masks, highlight frame and finger.</summary>
    public bool ShowFocus = true;

    /// <summary>The masks swallow taps outside the hole.</summary>
    public bool BlockInput = true;
}

/// <summary>
/// The guide overlay: four dark masks leave a hole over the control to tap, a frame and a bobbing
/// finger mark it, and the painter says what to do. A tap in the hole reaches the real control
/// (nothing of the overlay takes it) and completes the step as well, because the overlay watches
/// the raw pointer; taps on the masks go nowhere.
/// </summary>
[UIConfig(UILayer.Tips)]
public partial class GuideUI : UIBase
{
    public const float MaskInset = 12f;
    public const float FingerRightThreshold = 0.8f;
    public static readonly Vector2 FingerRightDownOffset = new(100, -100);
    public static readonly Vector2 FingerLeftDownOffset = new(-100, -100);
    public const float FingerMoveDistance = 24f;
    public const float FingerMoveDuration = 0.6f;
    public const string PlayerBoySkin = MainUI.PlayerBoySkin;
    public const string PlayerGirlSkin = MainUI.PlayerGirlSkin;

    [AutoBind] private Image? _maskTop;
    [AutoBind] private Image? _maskBottom;
    [AutoBind] private Image? _maskLeft;
    [AutoBind] private Image? _maskRight;
    [AutoBind] private RectTransform? _highlight;
    [AutoBind] private RectTransform? _finger;
    [AutoBind] private RectTransform? _dialog;
    [AutoBind] private Text? _text;
    [AutoBind] private Button? _btnSkip;
    [AutoBind] private SkeletonGraphic? _skeleton;

    private Node? _steps;
    private GuideUIParam? _param;
    private RectTransform? _stepHighlight;
    private RectTransform? _stepDialog;
    private Image? _rootClickCatcher;
    private bool _suppressAnyClick;
    private bool _stepWarningLogged;
    private bool _pressStarted;
    private bool _pressStartedInHighlight;
    private bool _hasHighlightHitRect;
    private Rect _highlightHitRect;
    private Vector2 _dialogAnchorMin, _dialogAnchorMax, _dialogPivot, _dialogPosition, _dialogSize;
    private Vector3 _fingerBaseScale = Vector3.One;

    /// <summary>The step shown, or null.</summary>
    public GuideUIParam? Param => _param;

    /// <summary>Where a tap completes the step, in the overlay's local space; null when nothing can.</summary>
    public Rect? HitRect => _hasHighlightHitRect ? _highlightHitRect : null;

    /// <summary>The hole between the masks, in the overlay's local space (the masks' inner edges).</summary>
    public Rect? HoleRect { get; private set; }

    /// <summary>True when the finger points from the left (mirrored), for a target near the right edge.</summary>
    public bool FingerFromLeft { get; private set; }

    /// <summary>True when the finger points from above (flipped), for a target at the bottom edge.</summary>
    public bool FingerFromAbove { get; private set; }

    private RectTransform Root => Node.Rect;

    protected override void OnInit()
    {
        this.AutoBind();
        _steps = FindDirectChild(Node, "@Steps");
        _btnSkip?.OnClick.AddListener(OnSkipClicked);

        _rootClickCatcher = Node.GetComponent<Image>();
        if (_rootClickCatcher != null)
        {
            _rootClickCatcher.Color = _rootClickCatcher.Color.WithAlpha(0);
            _rootClickCatcher.RaycastTarget = false;
        }
        SetMaskRaycast(true);
        foreach (var part in new[] { _highlight, _finger, _dialog })
            if (part != null) SetRaycastTarget(part.Node, false);
        // The skip button sits in the dialog's corner and stays a control.
        if (_btnSkip != null) SetRaycastTarget(_btnSkip.Node, true);

        if (_finger != null) _fingerBaseScale = _finger.LocalScale;
        if (_dialog != null)
        {
            _dialogAnchorMin = _dialog.AnchorMin;
            _dialogAnchorMax = _dialog.AnchorMax;
            _dialogPivot = _dialog.Pivot;
            _dialogPosition = _dialog.AnchoredPosition;
            _dialogSize = _dialog.SizeDelta;
        }
        _btnSkip?.Node.SetAsLastSibling();
        SetFocusVisible(false);
    }

    protected override void OnShow(object? param)
    {
        _param = param as GuideUIParam;
        _suppressAnyClick = false;
        ResetPress();
        ResolveStep();

        var p = _param ?? new GuideUIParam();
        _btnSkip?.Node.SetActive(p.ShowSkip);
        _dialog?.Node.SetActive(!string.IsNullOrEmpty(p.Text));
        if (_text != null) _text.Value = p.Text ?? "";
        if (_rootClickCatcher != null) _rootClickCatcher.RaycastTarget = false;
        SetMaskRaycast(p.BlockInput);
        ApplyPlayerSkeletonSkin();
        RefreshTargetArea();
    }

    protected override void OnHide()
    {
        if (_rootClickCatcher != null) _rootClickCatcher.RaycastTarget = false;
        _param = null;
        _stepHighlight = null;
        _stepDialog = null;
        _stepWarningLogged = false;
        _hasHighlightHitRect = false;
        HoleRect = null;
        _suppressAnyClick = false;
        ResetPress();
    }

    // While the masks swallow taps, the back key must not reach the screens beneath either; the
    // skip button is the one way past a step besides doing it.
    protected internal override bool HoldsBackKey =>
        IsVisible && HoleRect != null && (_param == null || _param is { BlockInput: true, ShowFocus: true });

    protected override void LateUpdate()
    {
        if (!IsVisible) return;
        RefreshTargetArea();
        HandlePointerInput();
        // The control pointed at left the screen without a tap on it (its screen closed): the step
        // waits for its next showing instead of masking a screen that no longer has it. Checked
        // after the pointer, since the tap that completes a step often closes the target's screen.
        if (IsVisible && _param?.Target is { } target && (target.IsDestroyed || !target.Node.ActiveInHierarchy))
            Close();
    }

    private void ResolveStep()
    {
        _stepHighlight = null;
        _stepDialog = null;
        string step = _param?.Step ?? "";
        var node = _steps == null ? null : FindDirectChild(_steps, step);
        if (node == null)
        {
            LogMissingStepOnce("[GuideUI] Step not found: " + step);
            return;
        }
        if (node.Children.Count < 2)
        {
            LogMissingStepOnce("[GuideUI] Step needs Highlight and Dialog locators: " + step);
            return;
        }
        if (node.Children[0].Transform is not RectTransform highlight || node.Children[1].Transform is not RectTransform dialog)
        {
            LogMissingStepOnce("[GuideUI] Highlight and Dialog locators must be rect transforms: " + step);
            return;
        }
        _stepHighlight = highlight;
        _stepDialog = dialog;
    }

    private void ApplyPlayerSkeletonSkin()
    {
        var fig = _skeleton ??= Node.GetComponentsInChildren<SkeletonGraphic>(includeInactive: true).FirstOrDefault();
        if (fig == null) return;
        fig.Initialize();
        if (!fig.IsValid || fig.Skeleton is not { } skeleton) return;
        var data = skeleton.Data;
        string name = PlayerState.Ins.Gender == 1 ? PlayerGirlSkin : PlayerBoySkin;
        if (data.FindSkin(name) is not { } found)
        {
            Log.Warning("[GuideUI] Missing player skin: " + name);
            return;
        }
        var skin = new Skin("guide-player");
        if (data.DefaultSkin != null) skin.AddSkin(data.DefaultSkin);
        skin.AddSkin(found);
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        fig.Redraw();
    }

    /// <summary>Lays the overlay out around the target (it may move or scroll), or around the step's own locator.</summary>
    private void RefreshTargetArea()
    {
        var target = _param?.Target;
        if (Component.IsNullOrDestroyed(target)) target = _stepHighlight;
        if (target != null)
        {
            ApplyStepLayout(target);
            return;
        }
        SetFocusVisible(false);
        SetMasksVisible(false);
        _hasHighlightHitRect = false;
        HoleRect = null;
        ResetDialogPosition();
    }

    private void ApplyStepLayout(RectTransform target)
    {
        var bounds = Root.Rect;
        var targetRect = ClampRect(GetLocalRect(target), bounds);
        var highlightRect = targetRect;
        if (_stepHighlight != null && target != _stepHighlight)
        {
            var min = GetConfiguredHighlightRect();
            var size = Vector2.Max(targetRect.Size, min.Size);
            var c = targetRect.Center;
            highlightRect = ClampRect(new Rect(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y), bounds);
        }
        var hole = InsetRect(highlightRect, MaskInset);
        _highlightHitRect = targetRect;
        _hasHighlightHitRect = true;
        HoleRect = hole;

        if (_param is { ShowFocus: false })
        {
            SetFocusVisible(false);
            SetMasksVisible(false);
            ApplyStepDialogPosition(_stepDialog);
            return;
        }
        if (_highlight != null) SetRect(_highlight, highlightRect);
        SetMasks(hole, bounds);
        SetFocusVisible(true);
        UpdateFinger(hole, bounds);
        ApplyStepDialogPosition(_stepDialog);
    }

    /// <summary>The node's rectangle in the overlay's local space, from its lower-left to its upper-right corner.</summary>
    private Rect GetLocalRect(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        var a = Root.InverseTransformPoint(c[0]);
        var b = Root.InverseTransformPoint(c[2]);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    internal static Rect ClampRect(Rect r, Rect bounds)
    {
        float x0 = Math.Clamp(r.XMin, bounds.XMin, bounds.XMax), x1 = Math.Clamp(r.XMax, bounds.XMin, bounds.XMax);
        float y0 = Math.Clamp(r.YMin, bounds.YMin, bounds.YMax), y1 = Math.Clamp(r.YMax, bounds.YMin, bounds.YMax);
        return Rect.MinMax(x0, y0, x1, y1);
    }

    private Rect GetConfiguredHighlightRect() => _stepHighlight == null ? default : GetLocalRect(_stepHighlight);

    /// <summary>Shrinks the rectangle on every side, never by more than half its size on an axis.</summary>
    internal static Rect InsetRect(Rect r, float amount)
    {
        float ix = MathF.Min(amount, r.Width / 2), iy = MathF.Min(amount, r.Height / 2);
        return Rect.MinMax(r.XMin + ix, r.YMin + iy, r.XMax - ix, r.YMax - iy);
    }

    private static void SetRect(RectTransform node, Rect r)
    {
        node.AnchorMin = node.AnchorMax = node.Pivot = new Vector2(0.5f, 0.5f);
        node.AnchoredPosition = r.Center;
        node.SizeDelta = r.Size;
    }

    private void SetMasks(Rect hole, Rect bounds)
    {
        SetMaskRect(_maskTop, Rect.MinMax(bounds.XMin, hole.YMax, bounds.XMax, bounds.YMax));
        SetMaskRect(_maskBottom, Rect.MinMax(bounds.XMin, bounds.YMin, bounds.XMax, hole.YMin));
        SetMaskRect(_maskLeft, Rect.MinMax(bounds.XMin, hole.YMin, hole.XMin, hole.YMax));
        SetMaskRect(_maskRight, Rect.MinMax(hole.XMax, hole.YMin, bounds.XMax, hole.YMax));
    }

    private static void SetMaskRect(Image? mask, Rect r)
    {
        if (mask == null) return;
        bool show = r.Width > 0.1f && r.Height > 0.1f;
        mask.Node.SetActive(show);
        if (show && mask.RectTransform is { } rt) SetRect(rt, r);
    }

    private void SetMasksVisible(bool visible)
    {
        foreach (var m in new[] { _maskTop, _maskBottom, _maskLeft, _maskRight })
            m?.Node.SetActive(visible);
    }

    private void SetFocusVisible(bool visible)
    {
        _highlight?.Node.SetActive(visible);
        _finger?.Node.SetActive(visible);
    }

    private void UpdateFinger(Rect hole, Rect bounds)
    {
        if (_finger == null) return;
        float t = bounds.Width > 0 ? (hole.Center.X - bounds.XMin) / bounds.Width : -1;
        bool fromLeft = t >= 0 && MathF.Min(t, 1) >= FingerRightThreshold;
        FingerFromLeft = fromLeft;
        var offset = fromLeft ? FingerLeftDownOffset : FingerRightDownOffset;
        // Below a target at the bottom edge the finger would leave the screen: it points from above.
        bool fromAbove = hole.Center.Y + offset.Y - _finger.Size.Y / 2 < bounds.YMin;
        if (fromAbove) offset.Y = -offset.Y;
        FingerFromAbove = fromAbove;
        var direction = offset.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(offset);

        float p = Time.UnscaledNow / FingerMoveDuration % 2f;
        if (p > 1f) p = 2f - p;
        float distance = FingerMoveDistance * (3 * p * p - 2 * p * p * p);

        var bob = offset + direction * distance;
        _finger.AnchoredPosition = _finger.Node.Parent == _highlight?.Node ? bob : hole.Center + bob;
        var s = _fingerBaseScale;
        _finger.LocalScale = new Vector3(fromLeft ? -MathF.Abs(s.X) : MathF.Abs(s.X), fromAbove ? -MathF.Abs(s.Y) : MathF.Abs(s.Y), s.Z);
    }

    private void ApplyStepDialogPosition(RectTransform? locator)
    {
        if (_dialog is not { } dialog || !dialog.Node.ActiveSelf || locator == null) return;
        dialog.AnchorMin = dialog.AnchorMax = dialog.Pivot = new Vector2(0.5f, 0.5f);
        dialog.AnchoredPosition = Root.InverseTransformPoint(locator.TransformPoint(Vector2.Zero));
        SetDialogSize();
    }

    private void ResetDialogPosition()
    {
        if (_dialog is not { } dialog || !dialog.Node.ActiveSelf) return;
        dialog.AnchorMin = _dialogAnchorMin;
        dialog.AnchorMax = _dialogAnchorMax;
        dialog.Pivot = _dialogPivot;
        dialog.AnchoredPosition = _dialogPosition;
        SetDialogSize();
    }

    private void SetDialogSize()
    {
        if (_dialog != null) _dialog.SizeDelta = _dialogSize;
    }

    private void SetMaskRaycast(bool on)
    {
        foreach (var m in new[] { _maskTop, _maskBottom, _maskLeft, _maskRight })
            if (m != null) m.RaycastTarget = on;
    }

    private static void SetRaycastTarget(Node node, bool on)
    {
        foreach (var g in node.GetComponentsInChildren<Graphic>(includeInactive: true)) g.RaycastTarget = on;
    }

    private static Node? FindDirectChild(Node parent, string name)
    {
        foreach (var child in parent.Children)
            if (child.Name == name) return child;
        return null;
    }

    private void LogMissingStepOnce(string warning)
    {
        if (_stepWarningLogged) return;
        _stepWarningLogged = true;
        Log.Warning(warning);
    }

    private void HandlePointerInput()
    {
        if (_suppressAnyClick || _param == null || EngineLoop.Current?.Input is not { } input) return;
        if (TryGetPointerDown(input, out var down))
        {
            _pressStarted = true;
            _pressStartedInHighlight = IsInHighlight(down);
        }
        if (!_pressStarted || !TryGetPointerUp(input, out var up)) return;
        if (_param.CompleteOnAnyClick)
        {
            ResetPress();
            CompleteByClick();
            return;
        }
        bool inside = _pressStartedInHighlight && IsInHighlight(up);
        ResetPress();
        if (inside) CompleteByClick();
    }

    private static bool TryGetPointerDown(InputState input, out Vector2 position) =>
        TryGetPointer(input, TouchPhase.Began, input.PointerDownThisFrame, out position);

    private static bool TryGetPointerUp(InputState input, out Vector2 position) =>
        TryGetPointer(input, TouchPhase.Ended, input.PointerUpThisFrame, out position);

    // The first finger decides when there are touches, else the primary mouse button.
    private static bool TryGetPointer(InputState input, TouchPhase phase, bool mouse, out Vector2 position)
    {
        if (input.Touches.Count > 0)
        {
            var touch = input.Touches[0];
            position = touch.Position;
            return touch.Phase == phase;
        }
        position = input.PointerPosition;
        return mouse;
    }

    private bool IsInHighlight(Vector2 screenPoint)
    {
        if (!_hasHighlightHitRect || !Root.ScreenPointToLocal(screenPoint, out var p)) return false;
        var r = _highlightHitRect;
        return p.X >= r.XMin && p.X < r.XMax && p.Y >= r.YMin && p.Y < r.YMax;
    }

    private void CompleteByClick()
    {
        var p = _param;
        p?.OnClick?.Invoke();
        if (p?.CloseOnClick != false && ReferenceEquals(_param, p) && IsVisible) Close();
    }

    private void OnSkipClicked()
    {
        _suppressAnyClick = true;
        var p = _param;
        p?.OnSkip?.Invoke();
        if (ReferenceEquals(_param, p) && IsVisible) Close();
    }

    private void ResetPress()
    {
        _pressStarted = false;
        _pressStartedInHighlight = false;
    }
}
