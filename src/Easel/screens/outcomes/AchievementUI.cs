/*
 * Rebuilds the whole achievement list whenever the screen shows or a StateChanged event arrives.
 * Refresh reads PlayerState.Ins and the AchievementPool table, drops the old rows, then lists the
 * claimable achievements under one heading and the rest under category headings. Each row is a
 * clone of a hidden template node whose parts are bound into a plain ListItem or GroupItem. A
 * claim goes to GameLogic and edits no row here; the list catches up through the next
 * StateChanged. The three row lists are filled side by side and must be cleared together.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// Every achievement in its group, with its progress and reward. Reached ones wait at the top
/// under "达成" until their reward is claimed. Rebuilt on every change of the player state.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class AchievementUI : UIBase
{
    public const float ClaimToastSeconds = 1.2f;

    [AutoBind] private Button? _btnBlack, _btnBack;
    [AutoBind] private RectTransform? _panel;
    [AutoBind] private ScrollRect? _list;
    [AutoBind] private Text? _collectText;
    [AutoBind] private Node? _itemTemplate, _groupTemplate;

    /// <summary>
    /// Holds headings and achievements mixed, in display order. Clone is what adds to it, so
    /// ClearRows can destroy a row even if its GroupItem or ListItem was not stored.
    /// </summary>
    private readonly List<Node> _rows = new();
    private readonly List<ListItem> _items = new();
    private readonly List<GroupItem> _groups = new();

    /// <summary>One achievement's row.</summary>
    public sealed class ListItem
    {
        public Node? root;
        public AchievementDef? def;
        /// <summary>
        /// A snapshot from the moment the row was built. It is not updated afterwards; the next
        /// Refresh replaces the row instead.
        /// </summary>
        public AchievementState state;
        [AutoBind] public ColorStateSwitcher? bg;
        [AutoBind] public Text? title, desc, rewardText;
        [AutoBind] public ImageStateSwitcher? rewardIcon;
        [AutoBind] public Button? btnClaim;
        [AutoBind] public Node? status;
        [AutoBind] public ImageStateSwitcher? statusIcon;
        [AutoBind] public TextStateSwitcher? statusText;
    }

    /// <summary>A heading row.</summary>
    public sealed class GroupItem
    {
        public Node? root;
        [AutoBind] public Text? title;
    }

    /// <summary>The achievement rows in list order (tests read them).</summary>
    public IReadOnlyList<ListItem> Items => _items;

    /// <summary>The headings in list order.</summary>
    public IReadOnlyList<GroupItem> Groups => _groups;

    /// <summary>Every row now in the list, headings and achievements, top to bottom.</summary>
    public IReadOnlyList<Node> Rows => _rows;

    public string? CollectText => _collectText?.Value;

    protected override void OnInit()
    {
        this.AutoBind();
        // The templates stay in the tree as hidden sources for cloning, which is why Clone
        // switches every copy on.
        _itemTemplate?.SetActive(false);
        _groupTemplate?.SetActive(false);
        SetMenuCloseSfx([_btnBlack, _btnBack]);
        _btnBlack?.OnClick.AddListener(Close);
        _btnBack?.OnClick.AddListener(Close);
    }

    protected override void OnShow(object? param)
    {
        // Paired with the UnRegister in OnHide, so a hidden screen does not rebuild its rows on
        // state changes. The HUD context pushed below is likewise popped there with the same
        // owner.
        EventCenter<StateChanged>.Register(OnStateChanged);
        Refresh();
        StatusHudUI.PushContext(this, StatusHudItem.Money | StatusHudItem.Inspiration);
        PlayPopupSlideUp(_panel, 90f, 0.28f);
    }

    protected override void OnHide()
    {
        EventCenter<StateChanged>.UnRegister(OnStateChanged);
        StatusHudUI.PopContext(this);
    }

    private void OnStateChanged(StateChanged _) => Refresh();

    public void Refresh()
    {
        // Emptying first makes Refresh repeatable; without it each state change would append a
        // second copy of the list.
        ClearRows();
        var s = PlayerState.Ins;
        var all = AchievementPool.All;
        if (_collectText != null)
            _collectText.Value = string.Format(CultureInfo.InvariantCulture, "已达成{0}/{1}", CountAchieved(s), all.Count);

        var claimable = GetClaimable(s);
        if (claimable.Count > 0)
        {
            AddGroup("达成");
            foreach (var a in claimable) AddItem(a, AchievementState.Claimable);
        }
        // A heading is added when the category differs from that of the last row placed, so the
        // table must keep a category's entries together: the order A, A, B, A would give the
        // headings A, B, A.
        string? category = null;
        foreach (var a in all)
        {
            var state = GetState(a, s);
            // Skipped before the category is compared, since these rows already stand at the top.
            // A category whose entries are all claimable therefore gets no heading of its own.
            if (state == AchievementState.Claimable) continue;
            if (a.Category != category)
            {
                category = a.Category;
                AddGroup(category);
            }
            AddItem(a, state);
        }
    }

    public void ClearRows()
    {
        // The nodes are destroyed at once because Refresh fills the same content node straight
        // afterwards.
        foreach (var row in _rows) row.DestroyImmediate();
        _rows.Clear();
        _items.Clear();
        _groups.Clear();
    }

    /// <summary>The reached achievements whose reward is not taken yet, in table order.</summary>
    public static List<AchievementDef> GetClaimable(PlayerState? s) =>
        AchievementPool.All.Where(a => GetState(a, s) == AchievementState.Claimable).ToList();

    /// <summary>
    /// Counts by IsAchieved and not by row state, so the figure does not depend on how Refresh
    /// groups the rows.
    /// </summary>
    public static int CountAchieved(PlayerState? s) => AchievementPool.All.Count(a => a.IsAchieved(s));

    public static bool IsClaimable(AchievementDef? a, PlayerState? s) => GetState(a, s) == AchievementState.Claimable;

    public static bool IsClaimed(AchievementDef? a, PlayerState? s) => s != null && GameLogic.IsAchievementClaimed(a, s);

    /// <summary>
    /// A missing player state reads as Locked, so GameLogic is asked only with a real one and
    /// GetClaimable(null) comes out empty.
    /// </summary>
    public static AchievementState GetState(AchievementDef? a, PlayerState? s) =>
        s == null ? AchievementState.Locked : GameLogic.GetAchievementState(a, s);

    /// <summary>The description with the progress, never past the target: "{0} {1}/{2}".</summary>
    public static string BuildDesc(AchievementDef a, PlayerState? s) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2}", a.Desc, Math.Min(a.ProgressValue(s), a.Target), a.Target);

    /// <summary>
    /// Does nothing when the template or the list content is missing. The name takes the count
    /// before the heading is stored, so headings run Group0, Group1 and so on.
    /// </summary>
    public void AddGroup(string title)
    {
        if (_groupTemplate == null || _list?.Content is not { } content) return;
        var g = new GroupItem();
        g.root = Clone(_groupTemplate, content.Node, "Group" + _groups.Count, g);
        if (g.title != null) g.title.Value = title;
        _groups.Add(g);
    }

    /// <summary>
    /// Builds and fills one row for the state the caller has already worked out. Like AddGroup it
    /// quietly adds nothing without a template or content, and each part inside the row may be
    /// missing too.
    /// </summary>
    public void AddItem(AchievementDef a, AchievementState state)
    {
        if (_itemTemplate == null || _list?.Content is not { } content) return;
        var row = new ListItem { def = a, state = state };
        row.root = Clone(_itemTemplate, content.Node, "Item_" + a.Id, row);
        bool money = a.RewardType == AchievementRewardType.Money;
        if (row.title != null) row.title.Value = a.Title;
        if (row.desc != null) row.desc.Value = BuildDesc(a, PlayerState.Ins);
        if (row.rewardText != null)
        {
            row.rewardText.Value = string.Format(CultureInfo.InvariantCulture, "+{0}", a.Reward);
            string key = money ? "money" : "inspiration";
            TooltipUI.Bind(row.rewardText.RectTransform, key, TooltipUI.Text(key));
        }
        // The enum's number is the index into the switchers for the background, status icon and
        // status text. Reordering AchievementState would change the look of the rows unless those
        // states are reordered with it.
        row.bg?.SetState((int)state);
        // State 1 is the money icon and state 0 the inspiration icon.
        row.rewardIcon?.SetState(money ? 1 : 0);
        // The status mark and the claim button are opposites: a claimable row shows the button,
        // any other row the mark.
        row.status?.SetActive(state != AchievementState.Claimable);
        row.statusIcon?.SetState((int)state);
        row.statusText?.SetState((int)state);
        if (row.btnClaim != null)
        {
            row.btnClaim.Node.SetActive(state == AchievementState.Claimable);
            SetUiSfx(row.btnClaim, AudioSfx.Achievement, 0.6f);
            // The listener captures this row's own achievement, so it needs no lookup by index
            // when the list is rebuilt.
            row.btnClaim.OnClick.AddListener(() => Claim(a));
        }
        _items.Add(row);
    }

    /// <summary>Takes the reward of a claimable achievement and says what it brought; nothing otherwise.</summary>
    public void Claim(AchievementDef? a)
    {
        // GameLogic decides whether the claim holds, null included; a refused claim ends without a
        // toast.
        var claim = GameLogic.ClaimAchievement(a);
        if (!claim.Claimed) return;
        ToastUI.Show(BuildClaimToast(claim), ClaimToastSeconds);
    }

    /// <summary>What the claim added; an inspiration reward at the cap says that nothing fitted.</summary>
    public static string BuildClaimToast(AchievementClaim claim)
    {
        string resource = claim.RewardType == AchievementRewardType.Money ? "金币" : "灵感";
        // Added is what really arrived, not the reward's face value: a reward of 50 that adds 20
        // reads "+20", and one that adds 0 takes this branch, whichever resource it is.
        if (claim.Added <= 0) return "领取成就奖励：" + resource + "已满，未能增加";
        return string.Format(CultureInfo.InvariantCulture, "领取成就奖励：{0}+{1}", resource, claim.Added);
    }

    /// <summary>
    /// Copies a template under the parent, switches it on and binds the nodes inside the copy to
    /// the fields of target, which is a plain object and not a component. Callers fill texts only
    /// after this returns, since the fields are null until then.
    /// </summary>
    private Node Clone(Node template, Node parent, string name, object target)
    {
        var root = template.Instantiate(parent);
        root.Name = name;
        root.SetActive(true);
        AutoBindExtend.AutoBind(target, root);
        _rows.Add(root);
        return root;
    }
}
