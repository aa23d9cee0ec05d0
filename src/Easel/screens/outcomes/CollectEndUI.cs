/*
 * Shows one row for each entry of EndingPool.All and marks those that EndingArchive has recorded.
 * OnInit builds the rows once from the list's first child, and each OnShow runs Refresh, which
 * rewrites the progress and every row. Rows and endings are matched by index alone, so _items must
 * keep the order of the pool. Template and Row at the end build the node tree that AutoBind and
 * BuildItems rely on.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// Every ending of the game, those reached on this device (on any slot) with their title and
/// description, the others behind a placeholder, under the collection progress.
/// </summary>
[UIConfig(UILayer.Panel)]
public class CollectEndUI : UIBase
{
    public const string LockedTitle = "？？？";
    public const string LockedDesc = "尚未解锁，继续探索吧…";

    /// <summary>Drift speed of the background.</summary>
    public float BgUvSpeed = 2.5f;

    [AutoBind] private RawImage? _bg;
    [AutoBind] private Text? _collectText;
    [AutoBind] private Slider? _collectBar;
    [AutoBind] private ScrollRect? _list;
    [AutoBind] private Button? _btnBack;
    private readonly List<ListItem> _items = new();

    /// <summary>The nodes of one ending row, bound by name inside the row.</summary>
    public sealed class ListItem
    {
        public Node? Root;
        /// <summary>
        /// Held by the base type because the row puts a ColorStateSwitcher on the background and a
        /// GoStateSwitcher on the badge; Refresh drives both with the same 0 or 1.
        /// </summary>
        [AutoBind] public StateSwitcher? bg, sta;
        [AutoBind] public Text? title, desc;
    }

    public IReadOnlyList<ListItem> Items => _items;

    protected override void OnInit()
    {
        this.AutoBind();
        SetMenuCloseSfx([_btnBack]);
        _btnBack?.OnClick.AddListener(Close);
        BuildItems();
    }

    /// <summary>
    /// Meant to run once, from OnInit: it appends to _items without clearing, so a second call
    /// would add the rows again.
    /// </summary>
    public void BuildItems()
    {
        var content = _list?.Content?.Node;
        // Without a first child there is nothing to clone. _items then stays empty and Refresh
        // updates only the progress.
        if (content == null || content.ChildCount == 0)
        {
            Log.Error("[CollectEndUI] The ending list has no row template.");
            return;
        }
        var template = content.GetChild(0);
        for (int i = 0; i < EndingPool.All.Count; i++)
        {
            // The template row itself serves as the first ending and only the others are cloned,
            // so 5 endings take 4 clones. No hidden template is left over in the list.
            var row = i == 0 ? template : template.Instantiate(content);
            row.Name = "Ending" + i;
            var item = new ListItem { Root = row };
            AutoBindExtend.AutoBind(item, row);
            _items.Add(item);
        }
    }

    protected override void OnShow(object? param) => Refresh();

    protected override void Update() => ScreenLook.Drift(_bg, BgUvSpeed);

    public void Refresh()
    {
        int total = EndingArchive.Total, count = EndingArchive.CollectedCount;
        if (_collectText != null) _collectText.Value = string.Format(CultureInfo.InvariantCulture, "收集进度  {0}/{1}", count, total);
        // The cast comes before the division, so 3 of 12 gives 0.25 and not an integer 0. The zero
        // test avoids 0/0, which would be NaN.
        _collectBar?.SetValueWithoutNotify(total == 0 ? 0 : (float)count / total);
        // Bounded by both lists, so the loop is harmless when BuildItems gave up and left no rows.
        for (int i = 0; i < _items.Count && i < EndingPool.All.Count; i++)
        {
            var ending = EndingPool.All[i];
            var item = _items[i];
            bool reached = EndingArchive.Has(ending.Id);
            // State 1 means reached for both switchers: the lighter card colour and the star.
            // State 0 gives the darker colour and the lock.
            item.bg?.SetState(reached ? 1 : 0);
            item.sta?.SetState(reached ? 1 : 0);
            if (item.title != null) item.title.Value = reached ? ending.Title : LockedTitle;
            if (item.desc != null) item.desc.Value = reached ? ending.Desc : LockedDesc;
        }
    }

    /// <summary>
    /// Row's offsets are fitted to this size by hand. The badge spans 24 to 120 across and the
    /// texts 144 to 614 of 640; the description ends at 72 + 64 = 136 of 150 in height.
    /// </summary>
    private const float RowWidth = 640, RowHeight = 150;

    [Template("UI/CollectEndUI")]
    private static Node Template()
    {
        // The single row passed in is the one BuildItems later finds as the content's first child.
        var list = ScreenLook.ScrollList("List", Row(), 14, new RectOffset(0, 0, 4, 16), 40, 40, 40, 300);
        // Made ahead of the tree because it is needed twice, as a child of the bar and as the
        // slider's FillRect.
        var fill = Ui.Node("Fill").Round(Theme.Coral, 12);
        return Ui.Fill("CollectEndUI").With<CollectEndUI>().Kids(
            ScreenLook.PaperBackground(),
            ScreenLook.Label("Title", "结局收集", Theme.TextHeadline + 8, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -64).Size(520, 72),
            Ui.Node("@BtnBack").Anchor(0, 1).Pivot(0, 1).At(28, -64).Size(72, 72).Round(Theme.Card, 36).With<Button>().Kids(
                ScreenLook.IconNode("Icon", "back", 44).Anchor(0.5f, 0.5f)),
            ScreenLook.Label("@CollectText", "", Theme.TextBody, Theme.InkSoft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -160).Size(600, 40),
            Ui.Node("@CollectBar").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -216).Size(560, 24).Round(Theme.PaperDeep, 12)
                .Kids(Ui.Node("Area").Stretch().Kids(fill.Stretch()))
                .With<Slider>(s => { s.FillRect = fill.Rect; s.Interactable = false; }),
            list);
    }

    private static Node Row()
    {
        // Both icons are kept in variables since they are children of the badge and also its
        // switcher's entries. Their order there, locked then reached, has to match the 0 and 1 set
        // by Refresh.
        var locked = ScreenLook.IconNode("Locked", "lock", 56);
        var reached = ScreenLook.IconNode("Reached", "star", 64);
        return ScreenLook.Card("Row", RowWidth, RowHeight).Kids(
            Ui.Fill("@Bg").Round(Theme.PaperDeep, Theme.RadiusCard)
                .With<ColorStateSwitcher>(c => c.colorStates = [(Color32)ScreenLook.Hex(Theme.PaperDeep), (Color32)ScreenLook.Hex(Theme.Card)]),
            Ui.Node("@Sta").Anchor(0, 0.5f).Pivot(0, 0.5f).At(24, 0).Size(96, 96).Round(Theme.Paper, 48)
                .With<GoStateSwitcher>(g => g.gos = [locked, reached])
                .Kids(locked.Anchor(0.5f, 0.5f), reached.Anchor(0.5f, 0.5f)),
            ScreenLook.Label("@Title", "", Theme.TextTitle, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(144, -20).Size(470, 46),
            ScreenLook.Label("@Desc", "", Theme.TextSmall, Theme.InkSoft, TextAnchor.UpperLeft).Anchor(0, 1).Pivot(0, 1).At(144, -72).Size(470, 64));
    }
}
