#pragma warning disable CS0649 // bound from the template by AutoBind
using Easel.Content;
using Easel.Engine.UI;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The outing picker: every outing with its costs, the range of its reward and why it is blocked.
/// Going out is the rules' job; the picker stays open under the result and re-checks the rows.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class GoOutUI : UIBase
{
    public const string HelpKey = "go_out_help";
    public const string HelpText = "提升画师段位，可以解锁更多出行行动。\n每次行动都有概率遇到突发事件，获得额外金币、灵感等奖励；运气特别好时，还可能触发双倍额外收获！\n这时候，千万别错过！";
    private const string ExhibitionName = "看展览";

    [AutoBind] private ActionList? _list;
    [AutoBind] private Button? _btnStart;
    [AutoBind] private Button? _btnBack;
    [AutoBind] private Button? _btnBlack;
    [AutoBind] private Button? _btnHelp;
    private readonly List<ActionItemData> _items = new();

    /// <summary>The list of outings (tests look at it).</summary>
    public ActionList? List => _list;

    /// <summary>The rows as shown now; row i is outing i.</summary>
    public IReadOnlyList<ActionItemData> Items => _items;

    public bool CanStart => _btnStart is { } b && b.Interactable;

    protected override void OnInit()
    {
        this.AutoBind();
        SetMenuCloseSfx([_btnBack, _btnBlack]);
        _btnBack?.OnClick.AddListener(Close);
        _btnBlack?.OnClick.AddListener(Close);
        _btnStart?.OnClick.AddListener(OnStartClicked);
        if (_btnHelp != null) TooltipUI.Bind(_btnHelp.Node.Rect, HelpKey, HelpText);
        if (_list != null) _list.OnItemSelected += _ => RefreshStartButton();
        BuildItems();
    }

    protected override void OnShow(object? param)
    {
        // Costs and previews follow talents, so the rows are rebuilt on every opening.
        BuildItems();
        RefreshBlack();
        _list?.SetItems(_items);
        RefreshStartButton();
        StatusHudUI.PushContext(this, StatusHudItem.Money | StatusHudItem.Inspiration | StatusHudItem.Stamina | StatusHudItem.Mood);
        PlayPopupSlideUp();
    }

    protected override void OnHide() => StatusHudUI.PopContext(this);

    private void BuildItems()
    {
        _items.Clear();
        foreach (var opt in GoOutPool.All)
        {
            _items.Add(new ActionItemData
            {
                Title = opt.Name,
                Stamina = GameLogic.GetActualGoOutStaminaCost(opt),
                Money = GameLogic.GetActualGoOutMoneyCost(opt),
                Panel = 1,
                HasIcon = opt.Icon >= 0,
                Icon = opt.Icon,
                Black = CalcBlack(opt),
                RequiredRank = opt.MinRank,
                Icons = BuildRewardPreview(opt),
            });
        }
    }

    private void RefreshBlack()
    {
        for (int i = 0; i < _items.Count && i < GoOutPool.All.Count; i++) _items[i].Black = CalcBlack(GoOutPool.All[i]);
    }

    /// <summary>Why an outing cannot be taken now: rank first, then money, stamina and the hours left.</summary>
    public static ActionBlack CalcBlack(GoOutDef opt)
    {
        var ps = PlayerState.Ins;
        if (ps.Rank < opt.MinRank) return ActionBlack.NeedRank;
        if (ps.Money < GameLogic.GetActualGoOutMoneyCost(opt)) return ActionBlack.NotEnoughMoney;
        int stamina = GameLogic.GetActualGoOutStaminaCost(opt);
        if (ps.Stamina < stamina) return ActionBlack.NoStamina;
        return GameLogic.CanSpendTimeForStaminaCost(stamina) ? ActionBlack.None : ActionBlack.NoTime;
    }

    /// <summary>The reward icons of an outing: the range of its main reward, then its fixed extras.</summary>
    public static ActionIconData[] BuildRewardPreview(GoOutDef opt)
    {
        float mult = opt.RewardKind == GoOutRewardKind.Inspiration
            ? TalentSystem.InspirationActivityTotalMult(opt.Name == ExhibitionName) : 1f;
        int low = GameLogic.RoundHalfEven(mult * opt.GetReward(0));
        int high = GameLogic.RoundHalfEven(mult * opt.GetReward(2));
        if (opt.IsRest)
        {
            int bonus = TalentSystem.RestMoodBonus();
            low += bonus;
            high += bonus;
        }
        var type = opt.RewardKind switch
        {
            GoOutRewardKind.Money => ActionIcon.Money,
            GoOutRewardKind.Mood => ActionIcon.Mood,
            _ => ActionIcon.Inspiration,
        };
        var icons = new List<ActionIconData>
        {
            new() { Type = type, Value = low, ValueMax = high, Text = FormattableString.Invariant($"{low}-{high}") },
        };
        if (opt.FixedMoodRecovery > 0) icons.Add(new ActionIconData { Type = ActionIcon.Mood, Value = opt.FixedMoodRecovery });
        if (opt.IsRest && TalentSystem.RestStaminaRecovery() is > 0 and var stamina)
            icons.Add(new ActionIconData { Type = ActionIcon.Stamina, Value = stamina });
        return [.. icons];
    }

    private void RefreshStartButton()
    {
        if (_btnStart == null) return;
        int i = _list?.SelectedIndex ?? 0;
        _btnStart.Interactable = _items.Count > 0 && i >= 0 && i < _items.Count && _items[i].Black == ActionBlack.None;
    }

    /// <summary>Goes on the selected outing; the rules re-check it and open the result above this picker.</summary>
    public void OnStartClicked()
    {
        if (_items.Count == 0 || _list == null) return;
        GameLogic.GoOut(_list.SelectedIndex);
        RefreshBlack();
        _list.SetItems(_items);
        RefreshStartButton();
    }
}
