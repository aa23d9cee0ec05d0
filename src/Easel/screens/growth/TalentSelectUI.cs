/*
 * Runs the talent pick from the first draw to the callback that lets play go on. OnShow draws the
 * candidates, and Refresh maps them by index onto a pool of cards, so card i stands for candidate
 * i and the selection is an index into the same list. A refresh adds candidates once, either
 * directly or after a rewarded ad, and hides its button until the next OnShow. Confirming acquires
 * the selected talent, closes the popup and passes the callback on, through a dialog when a new
 * combo was completed.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using System.Text;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Layout;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Platform;
using Easel.UI;

namespace Easel.Screens;

/// <summary>Which pick the talent selection makes and what runs once it is confirmed.</summary>
public sealed class TalentSelectParam
{
    /// <summary>The first pick of a play-through (free refresh, the start-up titles).</summary>
    public bool IsInitial;

    /// <summary>Runs once, after the pick is confirmed (or at once when there is nothing to pick).</summary>
    public Action? OnDone;
}

/// <summary>One candidate card, bound by name from its copy of the card template.</summary>
public sealed class CardView
{
    /// <summary>
    /// An empty bind name stands for the card's own node, which is where the template puts the
    /// button; root below is bound the same way.
    /// </summary>
    [AutoBind("")] public Button? button;
    [AutoBind("@Highlight")] public UIRoundedRect? highlight;
    [AutoBind("@Frame")] public ImageStateSwitcher? frame;
    [AutoBind("@Icon")] public ImageStateSwitcher? icon;
    [AutoBind("@Name")] public Text? name;
    [AutoBind("@LevelBadge")] public ColorStateSwitcher? levelBadge;
    [AutoBind("@LevelText")] public Text? levelText;
    [AutoBind("@Desc")] public Text? desc;
    /// <summary>
    /// The fields ending in 1 and 2 serve combo rows 0 and 1, the index handed to FillComboRow and
    /// OnComboClicked.
    /// </summary>
    [AutoBind("@LinkButton1")] public Button? linkButton1;
    [AutoBind("@LinkButton2")] public Button? linkButton2;
    [AutoBind("@Link1")] public ImageStateSwitcher? link1;
    [AutoBind("@Link2")] public ImageStateSwitcher? link2;
    [AutoBind("@ComboName1")] public TextStateSwitcher? comboName1;
    [AutoBind("@ComboName2")] public TextStateSwitcher? comboName2;
    [AutoBind("")] public Node? root;
}

/// <summary>
/// The talent pick: drawn candidates as cards in a three-column grid, one highlighted; confirm
/// takes it. One refresh per pick tops the offer up to six (free at the first pick, through a
/// rewarded ad after a rank-up). It has no close button: the pick is the way out.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class TalentSelectUI : UIBase
{
    /// <summary>
    /// The first draw asks for 3; a refresh asks for whatever is missing up to 6, so a full first
    /// offer gets 3 more and a short one of 2 gets 4.
    /// </summary>
    public const int TopCount = 3;
    public const int TotalCount = 6;
    /// <summary>
    /// Used by the template for the list width and by ResizeCardList for the row count, so both
    /// follow a change here.
    /// </summary>
    public const int Columns = 3;
    public const string RefreshAdScenario = "TalentRefresh";
    public const string AdNotReadyText = "广告加载中，请稍后再试";

    [AutoBind] private Text? _title;
    [AutoBind] private Text? _subtitle;
    [AutoBind] private RectTransform? _cardList;
    [AutoBind] private Button? _btnConfirm;
    [AutoBind] private Button? _btnRefresh;
    [AutoBind] private Node? _adIcon;
    [AutoBind] private RectTransform? _panel;

    /// <summary>
    /// Kept inactive and used only as the source that new cards are grown from.
    /// </summary>
    private Node? _cardTemplate;
    private RectTransform? _cardListRect;
    private GridLayoutGroup? _grid;
    /// <summary>
    /// May hold more cards than there are candidates, for example when a six-card offer is followed
    /// by one of three; Refresh hides the surplus.
    /// </summary>
    private readonly List<CardView> _pool = new();
    private List<TalentDef> _candidates = new();
    /// <summary>
    /// Index into _candidates; goes back to 0 whenever a new list is drawn or extended.
    /// </summary>
    private int _selected;
    private bool _isInitial;
    /// <summary>
    /// True from the moment the ad is requested until it reports a reward or none; meanwhile
    /// further refresh clicks are ignored.
    /// </summary>
    private bool _refreshAdPending;
    private Action? _onDone;

    public IReadOnlyList<TalentDef> Candidates => _candidates;
    public int Selected => _selected;
    public IReadOnlyList<CardView> Cards => _pool;
    public bool RefreshAdPending => _refreshAdPending;

    protected override void OnInit()
    {
        // Must come first, since the lines below use the fields it fills.
        this.AutoBind();
        _cardListRect = _cardList;
        _grid = _cardList?.Node.GetComponent<GridLayoutGroup>();
        if (_cardList != null && _cardList.Node.Children.Count > 0)
        {
            _cardTemplate = _cardList.Node.Children[0];
            _cardTemplate.SetActive(false);
        }
        _btnConfirm?.OnClick.AddListener(OnConfirmClicked);
        _btnRefresh?.OnClick.AddListener(OnRefreshClicked);
    }

    /// <summary>
    /// A missing parameter, or one of another type, counts as a pick after a rank-up with no
    /// callback. The rest resets what the previous showing left behind, including the refresh
    /// button that RefreshCandidates hides.
    /// </summary>
    protected override void OnShow(object? param)
    {
        TooltipUI.Hide();
        var p = param as TalentSelectParam;
        _isInitial = p?.IsInitial ?? false;
        _onDone = p?.OnDone;

        SetText(_title, _isInitial ? "选择天赋" : "天赋成长 · 段位突破");
        SetText(_subtitle, _isInitial
            ? "选择一个天赋开始你的画师之旅"
            : string.Format(CultureInfo.InvariantCulture, "晋升后获得一次成长机会 · 第 {0}/{1} 次",
                PlayerState.Ins.TalentSelectionCount + 1, GameConfig.MaxTalentGrowthSelections));

        _candidates = TalentSystem.DrawCandidates(TopCount, _isInitial);
        _selected = 0;
        _refreshAdPending = false;
        if (_btnRefresh != null)
        {
            _btnRefresh.Node.SetActive(true);
            _btnRefresh.Interactable = true;
        }

        // Every talent is at its cap: there is nothing to choose, and no other way off this
        // screen, so the pick ends at once instead of locking the game behind a dead button.
        if (_candidates.Count == 0)
        {
            // Taken before closing and run after it, so whatever the callback opens comes once
            // this popup has been told to close.
            var done = TakeOnDone();
            Close();
            done?.Invoke();
            return;
        }

        Refresh();
        PlayPopupScale(_panel, 0.84f, 0.28f);
    }

    protected override void OnHide() => TooltipUI.Hide();

    /// <summary>
    /// Redraws everything from _candidates and _selected, so callers change those first and then
    /// call this.
    /// </summary>
    public void Refresh()
    {
        RowPool.GrowTo(_pool, _candidates.Count, _cardTemplate, _cardList, "Card", (view, slot) =>
        {
            // The listeners capture the slot, not the talent, and are added only in the setup step
            // for a new card. A card reused for another candidate therefore still acts on what its
            // slot holds now.
            view.button?.OnClick.AddListener(() => OnCardClicked(slot));
            view.linkButton1?.OnClick.AddListener(() => OnComboClicked(slot, 0));
            view.linkButton2?.OnClick.AddListener(() => OnComboClicked(slot, 1));
        });
        for (int i = 0; i < _pool.Count; i++)
        {
            bool shown = i < _candidates.Count;
            _pool[i].root?.SetActive(shown);
            if (shown) FillCard(_pool[i], _candidates[i], i == _selected);
        }
        if (_btnConfirm != null) _btnConfirm.Interactable = _candidates.Count > 0;
        ResizeCardList(_candidates.Count);
        RefreshRefreshButton();
    }

    /// <summary>
    /// The card describes the level the player would get. Unowned: no badge, text of level 1. At
    /// level 2 of 5: "LV.2 → 3" with the text of level 3. At 5 of 5: "LV.5" with the text of level
    /// 5.
    /// </summary>
    public void FillCard(CardView view, TalentDef talent, bool selected)
    {
        TalentLook.SetRarity(talent, view.frame, view.icon, view.levelBadge);
        SetText(view.name, talent.Name);

        int level = TalentSystem.Level(talent.Id);
        int shownLevel;
        if (level <= 0)
        {
            view.levelBadge?.Node.SetActive(false);
            shownLevel = 1;
        }
        else
        {
            view.levelBadge?.Node.SetActive(true);
            bool maxed = level >= talent.MaxLevel;
            shownLevel = maxed ? level : level + 1;
            SetText(view.levelText, maxed
                ? string.Format(CultureInfo.InvariantCulture, "LV.{0}", level)
                : string.Format(CultureInfo.InvariantCulture, "LV.{0} → {1}", level, level + 1));
        }
        SetText(view.desc, TalentSystem.Desc(talent.Id, shownLevel));
        FillComboRows(view, talent);
        if (view.highlight != null) view.highlight.Enabled = selected;
    }

    public void FillComboRows(CardView view, TalentDef talent)
    {
        FillComboRow(view.linkButton1, view.link1, view.comboName1, 0, talent);
        FillComboRow(view.linkButton2, view.link2, view.comboName2, 1, talent);
    }

    // The selection names the partner to look for; the panel names the combo itself.
    public static void FillComboRow(Button? button, ImageStateSwitcher? link, TextStateSwitcher? label, int row, TalentDef talent) =>
        TalentLook.FillComboRow([button?.Node], link, label, talent.Id, row, combo =>
        {
            // Falls back to the combo's own name when the partner id is not in the pool.
            var partner = TalentPool.Get(TalentLook.PartnerOf(combo, talent.Id));
            return partner != null ? partner.Name : combo.Name;
        });

    /// <summary>The grid keeps three columns; the list is as tall as its rows.</summary>
    public void ResizeCardList(int count)
    {
        if (_cardListRect == null || _grid == null) return;
        _grid.Constraint = GridConstraint.FixedColumnCount;
        _grid.ConstraintCount = Columns;
        // Integer division rounded up: 3 cards give 5 / 3 = 1 row, 4 give 6 / 3 = 2, and 0 give
        // none.
        int rows = (count + Columns - 1) / Columns;
        // Gaps lie only between rows, hence rows - 1, kept from going negative for an empty list.
        // With the template's sizes one row is 340 + 16 = 356 and two are 680 + 16 + 14 = 710,
        // making the panel 646 or 1000 tall.
        float height = rows * _grid.CellSize.Y + _grid.Padding.Top + _grid.Padding.Bottom + Math.Max(rows - 1, 0) * _grid.Spacing.Y;
        _cardListRect.SetSizeWithCurrentAnchors(Axis.Vertical, height);
        FitPanel(height);
    }

    public void RefreshRefreshButton()
    {
        // The button's own active flag records whether this pick's refresh is still unused, and
        // the ad icon and confirm's position follow from it.
        bool active = _btnRefresh != null && _btnRefresh.Node.ActiveSelf;
        _adIcon?.SetActive(active && !_isInitial);
        PlaceConfirm(active);
        if (active) _btnRefresh!.Interactable = !_refreshAdPending;
    }

    public void OnCardClicked(int slot)
    {
        // Rejects a slot that has no candidate behind it, such as that of a surplus card.
        if (slot < 0 || slot >= _candidates.Count) return;
        _selected = slot;
        Refresh();
    }

    public void OnComboClicked(int slot, int comboIndex)
    {
        // The pool is checked as well, because the tooltip is anchored to that card's combo
        // button.
        if (slot < 0 || slot >= _candidates.Count || slot >= _pool.Count) return;
        var talent = _candidates[slot];
        var combo = TalentLook.ComboAt(talent.Id, comboIndex);
        if (combo == null) return;
        var anchor = (comboIndex == 0 ? _pool[slot].linkButton1 : _pool[slot].linkButton2)?.RectTransform;
        TooltipUI.Toggle("talent_combo:" + combo.Id, BuildComboTooltip(talent, combo), anchor);
    }

    public static string BuildComboTooltip(TalentDef talent, ComboDef combo)
    {
        var partnerId = TalentLook.PartnerOf(combo, talent.Id);
        // The raw id stands in for the name when the partner is not in the pool.
        var partner = TalentPool.Get(partnerId)?.Name ?? partnerId;
        string status;
        // The order matters: both talents owned means active, only the partner owned means this
        // pick would activate it, and everything else, even with this talent owned, means the
        // partner is still missing.
        if (TalentSystem.HasTalent(talent.Id) && TalentSystem.HasTalent(partnerId)) status = "已激活";
        else if (TalentSystem.HasTalent(partnerId)) status = "已拥有「" + partner + "」，选择「" + talent.Name + "」后即可激活";
        else status = "还需获得「" + partner + "」";
        var sb = new StringBuilder();
        sb.Append(combo.Name).Append('\n');
        sb.Append(TalentPool.Get(combo.A)?.Name ?? combo.A).Append(" + ").Append(TalentPool.Get(combo.B)?.Name ?? combo.B).Append('\n');
        sb.Append('\n');
        sb.Append("效果：").Append(combo.Desc).Append('\n');
        sb.Append("状态：").Append(status);
        return sb.ToString();
    }

    public void OnRefreshClicked()
    {
        TooltipUI.Hide();
        if (_refreshAdPending) return;
        if (!NeedAdForRefresh())
        {
            RefreshCandidates();
            return;
        }
        // Checked before the pending flag is set, so an ad that is not ready leaves the button
        // usable for another try.
        if (!AdHandler.Ins.Check(RefreshAdScenario))
        {
            ToastUI.Show(AdNotReadyText, 1.2f);
            return;
        }
        // Set before Show, because both callbacks clear it; setting it afterwards could leave the
        // button locked if one of them ran at once.
        _refreshAdPending = true;
        if (_btnRefresh != null) _btnRefresh.Interactable = false;
        RefreshRefreshButton();
        AdHandler.Ins.Show(RefreshAdScenario, RefreshCandidates, OnRefreshAdNoReward);
    }

    public void RefreshCandidates()
    {
        _refreshAdPending = false;
        // Hands over the current offer along with the number still missing from six.
        _candidates = TalentSystem.DrawAdditionalCandidates(_candidates, TotalCount - _candidates.Count, _isInitial);
        _selected = 0;
        // Has to precede Refresh, which reads the button's active state to hide the ad icon and
        // centre confirm.
        _btnRefresh?.Node.SetActive(false);
        Refresh();
    }

    /// <summary>
    /// The offer stays as it was and the refresh is not used up, so the player can ask for the ad
    /// again.
    /// </summary>
    public void OnRefreshAdNoReward()
    {
        _refreshAdPending = false;
        if (_btnRefresh != null && _btnRefresh.Node.ActiveInHierarchy) _btnRefresh.Interactable = true;
        RefreshRefreshButton();
    }

    public bool NeedAdForRefresh() => !_isInitial;

    public void OnConfirmClicked()
    {
        // Also covers an empty offer, where index 0 is already out of range.
        if (_selected < 0 || _selected >= _candidates.Count) return;
        var (_, newCombos) = TalentSystem.Acquire(_candidates[_selected].Id);
        // Out of the field before Close, then either run directly or handed to the combo dialog,
        // so play waits for the dialog to be dismissed.
        var done = TakeOnDone();
        Close();
        PlayerState.Notify();

        if (newCombos.Count > 0)
        {
            // Only the first new combo is announced, even if the talent completed several.
            var combo = newCombos[0];
            // The dialog's close mark is also an acknowledgement; either way play goes on once.
            UIMgr.Ins?.Open<PopupUI>(new PopupParam
            {
                Title = "天赋共鸣！",
                Content = combo.Name + " 已激活！\n" + combo.Desc,
                ShowCancel = false,
                OkText = "知道啦",
                OnOk = done,
                OnCancel = done,
            });
        }
        else done?.Invoke();
    }

    // Cleared before it runs, so a second confirm or a re-entrant call cannot run it again.
    private Action? TakeOnDone()
    {
        var done = _onDone;
        _onDone = null;
        return done;
    }
}
