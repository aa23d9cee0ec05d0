/*
 * Shows the running orders and a free practice row in a popup, and turns taps into selections or
 * painting. BuildRows derives plain Row data from PlayerState, Refresh stores it in _rows and
 * matches it by index with the pooled ListItem nodes, and Fill writes each pair. A tap comes back
 * as a slot number, which OnRowClicked looks up in _rows before calling GameLogic. The
 * StateChanged listener then runs Refresh again, so no tap edits a row directly. OnInit has to
 * capture the row template before the first Refresh, because the pool grows from it.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The plan: one row per running order and a last row for free practice. A tap selects a row;
/// a tap on the selected row starts painting it.
/// </summary>
[UIConfig(UILayer.Popup)]
public class PlanUI : UIBase
{
    public const string FreeDrawTitle = "自由练习";

    [AutoBind] private Button? _btnBlack;
    [AutoBind] private Button? _btnClose;
    [AutoBind] private Node? _panel;
    [AutoBind] private ScrollRect? _list;

    /// <summary>
    /// First child of the list content, switched off in OnInit and handed to RowPool as the pattern
    /// for new rows. It stays null when the list has no content or no child.
    /// </summary>
    private Node? _template;
    /// <summary>
    /// Item i displays _rows[i]. The pool may be longer than _rows, and Refresh hides the surplus
    /// instead of removing it.
    /// </summary>
    private readonly List<ListItem> _pool = new();
    private readonly List<Row> _rows = new();

    /// <summary>What one row shows.</summary>
    public sealed class Row
    {
        public bool IsFreeDraw;
        /// <summary>
        /// Index into PlayerState.ActiveOrders, or -1 for free practice. It is not the row's slot,
        /// since null orders are skipped.
        /// </summary>
        public int ActiveIdx;
        public string Title = "";
        public int Reward, Progress, Total;
        /// <summary>
        /// Never below zero, so 0 fits both an order due today and a late one; Overdue tells them
        /// apart.
        /// </summary>
        public int DaysLeft;
        public bool Overdue;
        public bool IsSelected;
    }

    /// <summary>The nodes of one row.</summary>
    public sealed class ListItem
    {
        [AutoBind("")] public Node? root;
        [AutoBind] public StateSwitcher? bg;
        [AutoBind] public Button? btn;
        [AutoBind("@Btn")] public StateSwitcher? btnState;
        [AutoBind] public Text? title, progress, reward, days;
        [AutoBind] public Node? rewardRoot, daysRoot;
    }

    public IReadOnlyList<Row> Rows => _rows;

    public IReadOnlyList<ListItem> Items => _pool;

    protected override void OnInit()
    {
        this.AutoBind();
        if (_list?.Content is { } content && content.Node.Children.Count > 0)
        {
            _template = content.Node.Children[0];
            _template.SetActive(false);
        }
        SetMenuCloseSfx([_btnBlack, _btnClose]);
        _btnBlack?.OnClick.AddListener(Close);
        _btnClose?.OnClick.AddListener(Close);
        ListenWhileShown<StateChanged>(_ => Refresh());
    }

    protected override void OnShow(object? param)
    {
        // Rebuilds on opening, so the list is current without waiting for a StateChanged.
        Refresh();
        PlayPopupSlideUp(_panel?.Transform as RectTransform);
    }

    protected override void OnHide()
    {
    }

    /// <summary>The rows of the current record: its running orders in list order, then free practice.</summary>
    public static List<Row> BuildRows()
    {
        var ps = PlayerState.Ins;
        var rows = new List<Row>();
        var orders = ps.ActiveOrders;
        // A null order list counts as empty, which leaves just the free practice row, selected
        // whatever the stored index is.
        int count = orders?.Count ?? 0;
        for (int i = 0; i < count; i++)
        {
            var ao = orders![i];
            // The loop index still advances past a null entry: orders A, null, B give slots 0 and
            // 1 but ActiveIdx 0 and 2.
            if (ao == null) continue;
            GameLogic.EnsureOrderSnapshot(ao);
            // The deadline day itself is still in time. With a deadline of 5, day 5 gives 0 days
            // left and not overdue; day 6 gives overdue, with the difference of -1 raised to 0.
            bool overdue = ao.DeadlineDay < ps.Day;
            rows.Add(new Row
            {
                ActiveIdx = i,
                Title = ao.ResolveDef()?.Title ?? "",
                Overdue = overdue,
                Reward = GameLogic.GetLockedOrderReward(ao, overdue),
                Progress = ao.Progress,
                Total = ao.ProgressNeeded(),
                DaysLeft = Math.Max(0, ao.DeadlineDay - ps.Day),
                IsSelected = i == ps.SelectedOrderIdx,
            });
        }
        // Free practice is selected whenever the stored index lies outside the order list: with
        // three orders, both -1 and 3 select it. Total is 1 so that Fill hides the progress text.
        rows.Add(new Row
        {
            IsFreeDraw = true,
            ActiveIdx = -1,
            Total = 1,
            Title = FreeDrawTitle,
            IsSelected = ps.SelectedOrderIdx < 0 || ps.SelectedOrderIdx >= count,
        });
        return rows;
    }

    public void Refresh()
    {
        _rows.Clear();
        _rows.AddRange(BuildRows());
        var content = _list?.Content;
        // The listener captures the slot number and not a Row, because the Row objects are
        // replaced on each refresh. A tap therefore reads whatever _rows holds at that moment.
        RowPool.GrowTo(_pool, _rows.Count, _template, content, "Row", (item, slot) => item.btn?.OnClick.AddListener(() => OnRowClicked(slot)));
        // Runs over the pool rather than the rows so that leftovers get hidden: with five items
        // and three rows, items 3 and 4 are switched off.
        for (int i = 0; i < _pool.Count; i++)
        {
            bool shown = i < _rows.Count;
            _pool[i].root?.SetActive(shown);
            if (shown) Fill(_pool[i], _rows[i]);
        }
    }

    /// <summary>
    /// An item may have shown a different kind of row before, so each visibility and state is set
    /// both ways. Free practice returns early, and old reward and days texts stay unseen because
    /// their roots were just hidden.
    /// </summary>
    private static void Fill(ListItem item, Row row)
    {
        SetText(item.title, row.Title);
        item.progress?.Node.SetActive(row.Total > 1);
        SetText(item.progress, string.Format(CultureInfo.InvariantCulture, "进度:{0}/{1}", row.Progress, row.Total));
        item.bg?.SetState(row.IsSelected ? 1 : 0);
        item.btnState?.SetState(row.IsSelected ? 1 : 0);
        item.rewardRoot?.SetActive(!row.IsFreeDraw);
        item.daysRoot?.SetActive(!row.IsFreeDraw);
        if (row.IsFreeDraw) return;
        SetText(item.reward, row.Reward.ToString(CultureInfo.InvariantCulture));
        SetText(item.days, row.Overdue ? "已超期" : string.Format(CultureInfo.InvariantCulture, "{0}天", row.DaysLeft));
    }

    /// <summary>
    /// The first tap on a row selects it and returns; a tap on a row that is already selected
    /// closes the plan and starts painting. A slot outside _rows is ignored.
    /// </summary>
    public void OnRowClicked(int slot)
    {
        if (slot < 0 || slot >= _rows.Count) return;
        var row = _rows[slot];
        // A selection changes the record; its notification refreshes the list.
        if (row.IsFreeDraw)
        {
            if (!row.IsSelected)
            {
                GameLogic.SelectFreeDraw();
                return;
            }
            Close();
            GameLogic.Draw();
            return;
        }
        if (!row.IsSelected)
        {
            // Passes the order index and not the slot, as the two differ after a skipped null
            // order.
            GameLogic.SelectOrToggleOrder(row.ActiveIdx);
            return;
        }
        // Painting takes no argument here: it opens for the order already selected in the record,
        // which is why an unselected row must return above.
        Close();
        GameLogic.OpenPaintingForSelected();
    }


    private const float RowWidth = 600, RowHeight = 128;

    /// <summary>
    /// Names starting with "@" pair with the AutoBind members, so renaming a node means changing
    /// its field too.
    /// </summary>
    [Template("UI/PlanUI")]
    private static Node Template()
    {
        var list = ScreenLook.ScrollList("List", RowTemplate(), 14, new RectOffset(0, 0, 4, 24), 30, 30, 30, 110);
        return Ui.Fill("PlanUI").With<PlanUI>().Kids(
            Ui.Fill("@BtnBlack").With<Image>(i => i.Color = new Color(0, 0, 0, 0.45f)).With<Button>(b => b.Transition = Transition.None),
            Ui.Node("@Panel").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 40).Size(660, 820).Round(Theme.Paper, Theme.RadiusCard).Kids(
                ScreenLook.IconNode("Icon", "order", 52).Anchor(0.5f, 1).Pivot(1, 1).At(-84, -28),
                ScreenLook.Label("Heading", "今日计划", Theme.TextHeadline, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(30, -24).Size(200, 60),
                ScreenLook.CornerClose(),
                list));
    }

    private static Node RowTemplate()
    {
        var row = Ui.Node("Item").Size(RowWidth, RowHeight).Kids(
            Ui.Fill("@Bg").Round(Theme.Card, Theme.RadiusCard, 1, Theme.Coral, 3)
                .With<ColorStateSwitcher>(s => s.colorStates = [(Color32)ScreenLook.Hex(Theme.Card), (Color32)ScreenLook.Hex("#FFE7DD")]),
            Ui.Node("@Title").Anchor(0, 1).Pivot(0, 1).At(28, -18).Size(330, 50).Label(Theme.TextTitle, Theme.Ink, TextAnchor.MiddleLeft),
            Ui.Node("@Progress").Anchor(0, 0).Pivot(0, 0).At(28, 18).Size(180, 40).Label(Theme.TextSmall, Theme.InkSoft, TextAnchor.MiddleLeft),
            Ui.Node("@RewardRoot").Anchor(0, 0).Pivot(0, 0).At(200, 18).Size(150, 40).Kids(
                ScreenLook.IconNode("Coin", "money", 32).Anchor(0, 0.5f).Pivot(0, 0.5f),
                Ui.Node("@Reward").Anchor(0, 0.5f).Pivot(0, 0.5f).At(38, 0).Size(110, 40).Label(Theme.TextBody, Theme.CoralDeep, TextAnchor.MiddleLeft)),
            Ui.Node("@DaysRoot").Anchor(0, 0).Pivot(0, 0).At(350, 18).Size(120, 40).Kids(
                ScreenLook.IconNode("Clock", "time", 30).Anchor(0, 0.5f).Pivot(0, 0.5f),
                Ui.Node("@Days").Anchor(0, 0.5f).Pivot(0, 0.5f).At(36, 0).Size(90, 40).Label(Theme.TextSmall, Theme.Ink, TextAnchor.MiddleLeft)),
            Ui.Fill("@Btn").With<Image>(i => i.Color = new Color(1, 1, 1, 0)).With<Button>(b => b.Transition = Transition.None)
                .With<GoStateSwitcher>().Kids(
                    ScreenLook.Label("Pick", "选择", Theme.TextBody, Theme.InkSoft).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-24, 0).Size(110, 56),
                    Ui.Node("Start").Anchor(1, 0.5f).Pivot(1, 0.5f).At(-20, 0).Size(124, 60).Round(Theme.Coral, 30).Kids(
                        ScreenLook.Label("Label", "开始", Theme.TextBody, "#FFFFFF").Stretch())));
        var btn = row.Find("@Btn")!;
        // Assigned after the tree is built because both entries are looked up as finished children
        // of the button. The order matters: state 0 is "Pick", state 1 is "Start".
        btn.GetComponent<GoStateSwitcher>()!.gos = [btn.Find("Pick"), btn.Find("Start")];
        return row;
    }
}
