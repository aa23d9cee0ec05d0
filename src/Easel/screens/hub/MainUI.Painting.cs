/*
 * Runs the draw panel: its title, cost line and button label, the tier button and the auto-paint
 * switch. A painting screen binds itself through BindPaintingControls, and from then on taps on
 * the two controls go to it if it implements IPaintingControlTarget; otherwise they go to
 * GameLogic. The controls are redrawn from PlayerState after a change rather than from the tap
 * itself. SetPaintingOverlayControls sets _isDrawing, which the status lines and the figure's
 * animation both read.
 */
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.UI;

namespace Easel.Screens;

/// <summary>What the hub's tier button and auto-paint switch do while a painting is bound to them.</summary>
public interface IPaintingControlTarget
{
    void OpenTierPickerFromControl();
    void SetAutoPaintFromControl(bool enabled);
}

// The draw panel: what a tap on the draw button will do, the tier choice and the auto-paint switch.
public partial class MainUI
{
    private Text? _btnTierText;
    /// <summary>
    /// Kept apart from the buttons because RefreshDrawButtonState combines it with
    /// GameLogic.CanStartDrawing.
    /// </summary>
    private bool _mainButtonsInteractable = true;
    private bool _isDrawing;
    /// <summary>
    /// True while code sets the switch, so that OnAutoToggleChanged ignores a change the player did
    /// not make.
    /// </summary>
    private bool _suppressAutoToggle;
    private UIBase? _activePainting;

    public bool IsDrawing => _isDrawing;
    public bool MainButtonsInteractable => _mainButtonsInteractable;
    public UIBase? ActivePainting => _activePainting;

    public static string TierText(InspirationTier? tier) => tier switch
    {
        InspirationTier.Low => "灵感：低",
        InspirationTier.Mid => "灵感：中",
        InspirationTier.High => "灵感：高",
        _ => "灵感档位",
    };

    /// <summary>
    /// Adds listeners, so it should run once for each hub; the public overload only changes who
    /// receives the taps.
    /// </summary>
    private void BindPaintingControls()
    {
        _btnTierText = _btnTier?.Node.GetComponentInChildren<Text>(includeInactive: true);
        SetUiSfx(_btnTier, AudioSfx.MenuOpen, 0.4f);
        _btnTier?.OnClick.AddListener(OnTierTap);
        SetUiSfx(_btnAuto, AudioSfx.MenuOpen, 0.4f);
        _btnAuto?.OnValueChanged.AddListener(OnAutoToggleChanged);
    }

    /// <summary>The painting screen takes over the tier button and the switch while it is shown.</summary>
    public void BindPaintingControls(UIBase painting)
    {
        _activePainting = painting;
        RefreshPaintingControls();
    }

    public void UnbindPaintingControls(UIBase painting)
    {
        // Only the bound screen can unbind itself: if a newer one took over before the old one
        // closed, the newer one stays.
        if (_activePainting == painting) _activePainting = null;
        RefreshPaintingControls();
    }

    /// <summary>Redraws the tier button and the switch without running their handlers.</summary>
    public void RefreshPaintingControls()
    {
        if (_btnTier != null)
        {
            _btnTier.Node.SetActive(true);
            if (_btnTierText != null) _btnTierText.Value = TierText(PlayerState.Ins?.LastTier);
        }
        var ps = PlayerState.Ins;
        bool unlocked = ps != null && ps.AutoPaintUnlocked;
        // While auto-paint is locked the switch is hidden and its state is left alone.
        _btnAuto?.Node.SetActive(unlocked);
        if (!unlocked || ps == null) return;
        _suppressAutoToggle = true;
        _btnAuto?.SetIsOnWithoutNotify(ps.AutoPaintEnabled);
        _suppressAutoToggle = false;
        _btnAutoState?.SetState(ps.AutoPaintEnabled ? 1 : 0);
    }

    public void SetPaintingOverlayControls(bool drawButtonVisible, bool otherButtonsInteractable)
    {
        // Drawing is inferred from the other buttons being locked, not from the draw button's
        // visibility. It is set first because the refreshes below and ApplyFigure read it.
        _isDrawing = !otherButtonsInteractable;
        _btn画画?.Node.SetActive(drawButtonVisible);
        _mainButtonsInteractable = otherButtonsInteractable;
        foreach (var b in _paintingLockedButtons)
            if (b != null) b.Interactable = otherButtonsInteractable;
        RefreshDrawStatus();
        RefreshButtonColors();
        RefreshExamShake();
        ApplyFigure();
    }

    private void OnTierTap()
    {
        if (_activePainting is IPaintingControlTarget painting)
        {
            painting.OpenTierPickerFromControl();
            return;
        }
        // No painting takes the tap, so the choice is made for free drawing, and the callback
        // updates the tier's text.
        GameLogic.OpenFreeDrawTierPicker(_ => RefreshPaintingControls(), true);
    }

    private void OnAutoToggleChanged(bool value)
    {
        var ps = PlayerState.Ins;
        if (_suppressAutoToggle || ps == null || !ps.AutoPaintUnlocked) return;
        if (_activePainting is IPaintingControlTarget painting) painting.SetAutoPaintFromControl(value);
        else GameLogic.SetAutoPaintEnabled(value);
        // Redraws from the stored state, so the switch falls back if the change was not accepted.
        RefreshPaintingControls();
    }

    private void RefreshDrawButtonState()
    {
        if (_btn画画 != null) _btn画画.Interactable = _mainButtonsInteractable && GameLogic.CanStartDrawing(out _);
    }

    /// <summary>The selected order when its index lies inside the list.</summary>
    public static ActiveOrder? SelectedOrderForDisplay()
    {
        var ps = PlayerState.Ins;
        var list = ps.ActiveOrders;
        return list != null && list.Count > 0 && ps.SelectedOrderIdx >= 0 && ps.SelectedOrderIdx < list.Count ? list[ps.SelectedOrderIdx] : null;
    }

    /// <summary>"无法画画" for no reason; otherwise the reason without its "can't go on" tail.</summary>
    public static string ShortBlockReason(string? reason) =>
        string.IsNullOrEmpty(reason) ? "无法画画" : reason.Replace("，画不下去…", "", StringComparison.Ordinal);

    /// <summary>The cost of the remembered tier, else the middle choice's.</summary>
    public static int DefaultInspirationCost(IReadOnlyList<StageChoice?>? choices)
    {
        // No choices cost 0. Without a match for the remembered tier, the index is 1, or 0 when
        // there is just one choice; a null entry there also costs 0.
        if (choices == null || choices.Count == 0) return 0;
        if (PlayerState.Ins?.LastTier is { } tier)
            foreach (var c in choices)
                if (c != null && c.Level == tier) return c.Cost;
        return choices[Math.Min(choices.Count - 1, 1)]?.Cost ?? 0;
    }

    /// <summary>The draw panel's title, cost line and button label for the next painting.</summary>
    public readonly record struct DrawStatus(string Title, string CostLine, string Label);

    public static DrawStatus ComputeDrawStatus()
    {
        bool can = GameLogic.CanStartDrawing(out var reason);
        var order = SelectedOrderForDisplay();
        // Free practice has an empty cost line, which ShowLine hides.
        if (order == null) return new DrawStatus("自由练习", "", can ? "开始画画" : ShortBlockReason(reason));

        var def = order.ResolveDef();
        // Done before the order's step count and stage costs are read below.
        GameLogic.EnsureOrderSnapshot(order);
        int needed = order.ProgressNeeded();
        // Zero-based and kept inside the stages: with 4 needed, progress 4 gives index 3 and shows
        // as 4/4. The inner Max makes the upper bound 0 when nothing is needed.
        int index = Math.Clamp(order.Progress, 0, Math.Max(needed, 1) - 1);
        var stage = def == null ? null : PaintStagePool.GetStage((int)def.Difficulty, index);
        // A stage that is missing or has no name is shown as the finished piece.
        string stageName = string.IsNullOrEmpty(stage?.Name) ? "完稿" : stage!.Name;
        string progress = needed < 2
            ? "完稿 1/1"
            : string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2}", stageName, index + 1, needed);
        // An order due today still shows 0 days left; it is overdue only from the next day.
        var ps = PlayerState.Ins;
        string deadline = order.DeadlineDay < ps.Day
            ? "已超期"
            : string.Format(CultureInfo.InvariantCulture, "剩余{0}天", order.DeadlineDay - ps.Day);
        int stamina = GameLogic.CalcActualPaintStaminaCost(OrderBalance.GetStageStamina(order, index));
        // The choices go through the mode adjustment first, so the line shows the adjusted cost
        // and not the base one.
        int inspiration = DefaultInspirationCost(GameLogic.BuildModeAdjustedChoices(OrderBalance.BuildStageChoices(order, stage, index)));
        string title = (def?.Title ?? "") + " · " + progress + " · " + deadline;
        string cost = string.Format(CultureInfo.InvariantCulture, "（体力-{0}，灵感-{1}）", stamina, inspiration);
        // A blocked order shows the reason in place of its progress; one with fewer than two
        // stages has no progress worth showing and gets a plain label.
        string label = can ? (needed < 2 ? "继续创作" : progress) : ShortBlockReason(reason);
        return new DrawStatus(title, cost, label);
    }

    private void RefreshDrawStatus()
    {
        var status = ComputeDrawStatus();
        SetText(_drawText, status.Label);
        ShowLine(_drawTitle, status.Title, !_isDrawing);
        // The order is checked apart from the text, so the cost line needs both a selected order
        // and no drawing in progress.
        ShowLine(_orderText, status.CostLine, !_isDrawing && SelectedOrderForDisplay() != null);
    }

    // Active only while shown and not empty; an empty text leaves the previous one in place.
    private void ShowLine(Text? t, string text, bool shown)
    {
        if (t == null) return;
        if (text.Length > 0)
        {
            t.Value = text;
            FitLine(t);
        }
        t.Node.SetActive(shown && text.Length > 0);
    }

    // Long order titles shrink to stay on the panel, down to the smallest readable size.
    private const float LineMinSize = 18;
    /// <summary>
    /// Each text's full font size as first seen. FitLine overwrites FontSize, so without this a
    /// line would shrink further with each long title and never grow back.
    /// </summary>
    private readonly Dictionary<Text, float> _lineSizes = new();

    private void FitLine(Text t)
    {
        if (!_lineSizes.TryGetValue(t, out float full)) _lineSizes[t] = full = t.FontSize;
        // Restored before measuring, because PreferredWidth depends on the current font size.
        t.FontSize = full;
        float width = t.RectTransform?.Rect.Width ?? 0;
        float needed = t.PreferredWidth;
        // Scales by the ratio and rounds down: size 28 in a width of 390 with 520 needed gives 21,
        // while 900 needed gives 12, raised to 18. A width of 0 keeps the full size.
        if (width > 0 && needed > width) t.FontSize = MathF.Max(LineMinSize, MathF.Floor(full * width / needed));
    }
}
