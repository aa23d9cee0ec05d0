/*
 * Lists one row per entry of FreeDrawOptions.All and hands the chosen option to the callback
 * supplied at opening. OnInit wires the controls; OnShow stores the callback, rebuilds the rows
 * from PlayerState and pushes a HUD context that OnHide pops. A row and its option are linked only
 * by index, so the rows must keep the table's order. BlackOf gives both a row's blocked state and
 * the start button's state, and OnStart repeats its checks before it invokes the callback and
 * closes.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Screens;
using Easel.UI;

namespace Easel.Painting;

/// <summary>
/// The free-drawing picker: the subjects with their costs, gains and proficiency. The chosen
/// subject goes to the parameter's callback, then the picker closes.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class FreeDrawUI : UIBase
{
    public const string HelpKey = "free_draw_help";
    public const string HelpText = "自由画画\n每次完成自由画画，都能提升该画种的熟练度。\n\n星星代表当前熟练度；熟练度满后，继续绘制仍可获得作品，但不会再提升透视、色彩和构图能力。";

    [AutoBind] private ActionList? _list;
    [AutoBind] private Button? _btnStart;
    [AutoBind] private Button? _btnBack;
    [AutoBind] private Button? _btnBlack;
    [AutoBind] private Button? _btnHelp;
    /// <summary>
    /// Replaced on each show; null after a wrong parameter, in which case OnStart still closes the
    /// picker but calls nothing.
    /// </summary>
    private Action<FreeDrawOption>? _onSelect;
    /// <summary>
    /// Cleared and refilled on each show, so the same list instance serves SetItems and Items;
    /// entry i describes FreeDrawOptions.All[i].
    /// </summary>
    private readonly List<ActionItemData> _items = new();

    /// <summary>The list of subjects (tests and the guide look at it).</summary>
    public ActionList? List => _list;

    /// <summary>The rows as shown now, one per subject.</summary>
    public IReadOnlyList<ActionItemData> Items => _items;

    /// <summary>
    /// Follows the last RefreshStartButton call, since Interactable is set there.
    /// </summary>
    public bool GuideCanStart => _btnStart is { } b && b.Node.ActiveInHierarchy && b.Interactable;

    public RectTransform? GuideIntroTarget => _list?.FirstActiveItemTarget;

    public RectTransform? GuideStartTarget => _btnStart?.Node.Rect;

    protected override void OnInit()
    {
        // Has to come first: the lines below read the fields it fills, and skip the ones left
        // null.
        this.AutoBind();
        SetMenuCloseSfx([_btnBack, _btnBlack]);
        _btnBack?.OnClick.AddListener(Close);
        _btnBlack?.OnClick.AddListener(Close);
        _btnStart?.OnClick.AddListener(OnStart);
        if (_btnHelp != null) TooltipUI.Bind(_btnHelp.Node.Rect, HelpKey, HelpText);
        if (_list != null) _list.OnItemSelected += _ => RefreshStartButton();
    }

    protected override void OnShow(object? param)
    {
        if (param is FreeDrawParam p) _onSelect = p.OnSelect;
        else
        {
            Log.Error("[FreeDrawUI] Opened without a FreeDrawParam; the pick goes nowhere.");
            _onSelect = null;
        }
        // Rows are built before the list receives them, and the button comes last because it reads
        // the list's selection.
        FillItems();
        _list?.SetItems(_items);
        RefreshStartButton();
        StatusHudUI.PushContext(this, StatusHudItem.Inspiration | StatusHudItem.Stamina | StatusHudItem.Abilities);
        BeginnerGuideFlow.Refresh();
    }

    protected override void OnHide() => StatusHudUI.PopContext(this);

    /// <summary>The row of subject <paramref name="index"/> for the current player.</summary>
    public static ActionItemData BuildItem(int index)
    {
        // The index must lie inside FreeDrawOptions.All; it is not checked here, unlike the
        // proficiency index below.
        var opt = FreeDrawOptions.All[index];
        var ps = PlayerState.Ins;
        // The player's array may be absent or shorter than the table; such subjects count as 0.
        // With 8 stored values, index 9 gives 0.
        int proficiency = ps.FreeDrawProficiencies is { } prof && index < prof.Length ? prof[index] : 0;
        // A mastered subject still pays likes but no longer trains the abilities.
        bool mastered = proficiency >= opt.ProficiencyMax;
        // Stamina shows the converted cost, the same figure BlackOf compares with, so the row and
        // its blocked state agree. A negative Icon means the row has none.
        return new ActionItemData
        {
            Title = opt.Name,
            Stamina = GameLogic.CalcActualPaintStaminaCost(opt.StaminaCost),
            Proficiency = proficiency,
            ProficiencyMax = opt.ProficiencyMax,
            HasIcon = opt.Icon >= 0,
            Icon = opt.Icon,
            RequiredRank = opt.MinRank,
            Black = BlackOf(opt),
            Icons =
            [
                new ActionIconData { Type = ActionIcon.Persp, Value = mastered ? 0 : opt.PerspGain },
                new ActionIconData { Type = ActionIcon.Color, Value = mastered ? 0 : opt.ColorGain },
                new ActionIconData { Type = ActionIcon.Comp, Value = mastered ? 0 : opt.CompGain },
                new ActionIconData { Type = ActionIcon.Fans, Value = opt.LikesMax },
            ],
        };
    }

    /// <summary>Why a subject cannot be painted now: rank first, then stamina, then the hours left.</summary>
    public static ActionBlack BlackOf(FreeDrawOption opt)
    {
        var ps = PlayerState.Ins;
        // The first failing test names the reason: a player short of both rank and stamina gets
        // NeedRank.
        if (ps.Rank < opt.MinRank) return ActionBlack.NeedRank;
        if (ps.Stamina < GameLogic.CalcActualPaintStaminaCost(opt.StaminaCost)) return ActionBlack.NoStamina;
        // Takes the table cost, not the converted one used in the stamina test.
        return GameLogic.CanSpendTimeForPaintStaminaCost(opt.StaminaCost) ? ActionBlack.None : ActionBlack.NoTime;
    }

    private void FillItems()
    {
        _items.Clear();
        for (int i = 0; i < FreeDrawOptions.All.Length; i++) _items.Add(BuildItem(i));
    }

    /// <summary>
    /// Null without a list, with a negative index (nothing selected) or with an index past the
    /// table.
    /// </summary>
    private FreeDrawOption? Selected =>
        _list is { } l && l.SelectedIndex >= 0 && l.SelectedIndex < FreeDrawOptions.All.Length ? FreeDrawOptions.All[l.SelectedIndex] : null;

    private void RefreshStartButton()
    {
        // No selection also disables the button. Runs on show and on each selection change.
        if (_btnStart != null) _btnStart.Interactable = Selected is { } opt && BlackOf(opt) == ActionBlack.None;
    }

    /// <summary>What the start button does: the selected subject goes to the callback when it can be painted now.</summary>
    public void OnStart()
    {
        // The method is public and the player's state may have changed since the button was
        // refreshed, so BlackOf's conditions are tested again in the same order.
        if (Selected is not { } opt) return;
        var ps = PlayerState.Ins;
        if (ps.Rank < opt.MinRank) return;
        int cost = GameLogic.CalcActualPaintStaminaCost(opt.StaminaCost);
        if (ps.Stamina < cost)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "体力不足：需要 {0}，当前 {1}", cost, ps.Stamina));
            return;
        }
        if (!GameLogic.CanSpendTimeForPaintStaminaCost(opt.StaminaCost))
        {
            Log.Info("当天剩余时间不足");
            return;
        }
        // The callback runs while the picker is still open; closing comes after it.
        _onSelect?.Invoke(opt);
        Close();
    }
}
