/*
 * Lists the visible contacts in a pool of reusable rows and opens a chat for the one tapped.
 * Refresh rebuilds the ordered contact list, grows the pool when it is too short, fills one row
 * per contact and hides the rest. It runs on show and again on StateChanged. Row number and list
 * position are the same thing throughout: a click passes its row index, and OnContactClicked looks
 * the contact up in the current list.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>The phone's contact list: contacts with something new first, each opening its chat.</summary>
[UIConfig(UILayer.Popup)]
public class ContactUI : UIBase
{
    private const float RowHeight = 132;

    /// <summary>One contact row.</summary>
    public sealed class ListItem
    {
        public Node root = null!;
        public Button? btn;
        public Image? icon;
        public Node? redDot;
        public Text? name;
        public Text? desc;
        public Node? line;
    }

    [AutoBind] private Button? _btnBlack;
    [AutoBind] private Button? _btnBack;
    [AutoBind] private Text? _time;
    [AutoBind] private ScrollRect? _list;

    /// <summary>
    /// Rows are added but never removed or reordered, because each click handler keeps the index
    /// its row had when it was made. The pool may be longer than the visible list.
    /// </summary>
    private readonly List<ListItem> _pool = new();
    private readonly List<ContactDef> _visible = new();
    private Node? _template;
    private AvatarLibrary? _avatars;

    /// <summary>The contacts shown, in row order.</summary>
    public IReadOnlyList<ContactDef> Visible => _visible;

    public IReadOnlyList<ListItem> Rows => _pool;

    [Template("UI/ContactUI")]
    private static Node Template()
    {
        // The layout group sets row widths but leaves heights alone, so each row keeps its
        // RowHeight, and the fitter sizes the content to its rows so that a long list can scroll.
        var content = Ui.Node("Content").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(0, 0)
            .With<VerticalLayoutGroup>(v =>
            {
                v.ChildAlignment = TextAnchor.UpperCenter;
                v.ChildControlWidth = true;
                v.ChildForceExpandWidth = true;
                v.ChildControlHeight = false;
                v.ChildForceExpandHeight = false;
            })
            .With<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize)
            .Kids(Row());
        // The 124 inset equals the header's height, which keeps the rows from scrolling over the
        // title.
        var list = Ui.Fill("#@List", 0, 0, 0, 124).With<Image>(i => i.Color = new Color(1, 1, 1, 0)).With<RectMask>().Kids(content);
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Content = content.Rect;
        scroll.Viewport = list.Rect;
        scroll.Horizontal = false;
        return Ui.Fill("ContactUI").With<ContactUI>().Kids(
            ChatUI.Backdrop(),
            ScreenLook.Card("Window", 0, 0, Theme.Paper).Stretch(20, 96, 20, 150).Kids(
                Ui.Node("Header").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(0, 124).Kids(
                    ScreenLook.Card("@BtnBack", 72, 72, Theme.Card, 36).With<Button>().Anchor(0, 0.5f).Pivot(0, 0.5f).At(18, 0).Kids(
                        ScreenLook.Picture("Icon", "Sprites/Icons/back").Stretch(14, 14, 14, 14)),
                    ScreenLook.Label("Title", "聊天", Theme.TextTitle, Theme.Ink).Anchor(0.5f, 0.5f).Size(300, 50),
                    ScreenLook.Label("@Time", "", Theme.TextSmall, Theme.InkSoft, TextAnchor.MiddleRight).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-24, 0).Size(100, 30),
                    Ui.Node("Line").Anchors(new(0, 0), new(1, 0)).Pivot(0.5f, 0).Size(-40, 2).With<Image>(i => i.Color = ScreenLook.Hex(Theme.PaperDeep))),
                list));
    }

    /// <summary>
    /// Built inactive, as it is only a pattern for copies. The @ names must match the strings
    /// looked up in MakeRow; a renamed node gives a null field there, and FillRow then skips that
    /// part.
    /// </summary>
    private static Node Row() =>
        Ui.Node("Row").Size(0, RowHeight).Inactive().With<Image>(i => i.Color = new Color(1, 1, 1, 0)).With<Button>().Kids(
            Ui.Node("@Line").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(-48, 2).With<Image>(i => { i.Color = ScreenLook.Hex(Theme.PaperDeep); i.RaycastTarget = false; }),
            ScreenLook.Card("Avatar", 96, 96, Theme.PaperDeep, 48).Anchor(0, 0.5f).Pivot(0, 0.5f).At(28, 0).Kids(
                Ui.Fill("@Icon", 4, 4, 4, 4).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }),
                ScreenLook.RedDot("@RedDot")),
            ScreenLook.Label("@Name", "", Theme.TextTitle - 4, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(146, -20).Size(500, 44),
            ScreenLook.Label("@Desc", "", Theme.TextSmall, Theme.InkSoft, TextAnchor.MiddleLeft).Anchor(0, 0).Pivot(0, 0).At(146, 22).Size(520, 36));

    protected override void OnInit()
    {
        this.AutoBind();
        var content = _list?.Content;
        if (content != null && content.Node.ChildCount > 0)
        {
            // The first child is the pattern row. It stays hidden and outside the pool, so Refresh
            // never fills it.
            _template = content.Node.GetChild(0);
            _template.SetActive(false);
        }
        SetMenuCloseSfx([_btnBlack, _btnBack]);
        _btnBlack?.OnClick.AddListener(Close);
        _btnBack?.OnClick.AddListener(OnBackClicked);
        ListenWhileShown<StateChanged>(_ => Refresh());
    }

    protected override void OnShow(object? param)
    {
        Refresh();
        PlayPopupSlideUp(null, 90f, 0.28f);
    }


    /// <summary>
    /// PhoneUI closes itself before it opens this list, so going back has to open it anew. The
    /// black area only closes.
    /// </summary>
    public void OnBackClicked()
    {
        Close();
        UIMgr.Ins?.Open<PhoneUI>();
    }

    /// <summary>
    /// The contact is looked up at click time, so a reordered list still opens the one now shown in
    /// that row. The range check covers an index that no longer has a contact.
    /// </summary>
    public void OnContactClicked(int index)
    {
        if (index < 0 || index >= _visible.Count) return;
        var id = _visible[index].Id;
        // A chat already under way today goes on before any story message.
        var story = GameLogic.HasNormalChatInProgress(id) ? null : GameLogic.GetPendingContactNarrative(id);
        // The id and story are settled before closing. With no story, or with a normal chat in
        // progress, the milestone id goes out as an empty string.
        Close();
        UIMgr.Ins?.Open<ChatUI>(new ChatParam { ContactId = id, NarrativeMilestoneId = story?.Id ?? "" });
    }

    private static bool HasSomethingNew(string id) => GameLogic.HasNewContactChat(id) || GameLogic.HasNormalChatInProgress(id);

    /// <summary>
    /// The order of the tests sets the priority: a contact with both a chat in progress and a new
    /// message reads "聊天中", and "今日已聊" appears only when neither applies.
    /// </summary>
    public static string StateText(string id) =>
        GameLogic.HasNormalChatInProgress(id) ? "聊天中"
        : GameLogic.HasNewContactChat(id) ? "新消息"
        : GameLogic.HasChattedToday(id) ? "今日已聊"
        : "暂无新消息";

    public void Refresh()
    {
        if (_time != null) _time.Value = GameLogic.GetClockText();
        var contacts = ContactPool.GetVisible();
        _visible.Clear();
        // Two passes over the same contacts split them without disturbing the order inside each
        // group. If B and D have news among A, B, C, D, the result is B, D, A, C. Both passes use
        // the same test, so a contact lands in exactly one group.
        _visible.AddRange(contacts.Where(c => HasSomethingNew(c.Id)));
        _visible.AddRange(contacts.Where(c => !HasSomethingNew(c.Id)));
        while (_pool.Count < _visible.Count && MakeRow() is { } row) _pool.Add(row);
        for (int i = 0; i < _pool.Count; i++)
        {
            var row = _pool[i];
            // Surplus rows are hidden, not destroyed: with 5 pooled rows and 3 contacts, rows 3
            // and 4 go inactive and are reused when the list grows.
            if (i >= _visible.Count)
            {
                row.root.SetActive(false);
                continue;
            }
            row.root.SetActive(true);
            FillRow(row, _visible[i], i);
        }
    }

    /// <summary>
    /// Returns null when the template or the content is missing, which also ends the growing loop
    /// in Refresh instead of letting it spin.
    /// </summary>
    private ListItem? MakeRow()
    {
        if (_template == null || _list?.Content == null) return null;
        var node = _template.Instantiate(_list.Content.Node);
        var row = new ListItem
        {
            root = node,
            btn = node.GetComponent<Button>(),
            icon = node.FindDeep("@Icon")?.GetComponent<Image>(),
            redDot = node.FindDeep("@RedDot"),
            name = node.FindDeep("@Name")?.GetComponent<Text>(),
            desc = node.FindDeep("@Desc")?.GetComponent<Text>(),
            line = node.FindDeep("@Line"),
        };
        // Taken before Refresh adds the row, so the count equals the position the row is about to
        // get: with two rows pooled, the new one answers for index 2.
        int index = _pool.Count;
        row.btn?.OnClick.AddListener(() => OnContactClicked(index));
        return row;
    }

    private void FillRow(ListItem row, ContactDef contact, int index)
    {
        if (row.name != null) row.name.Value = ContactPool.GetDisplayName(contact);
        var status = ContactPool.GetDisplayStatus(contact);
        var state = StateText(contact.Id);
        // The state stands alone when there is no status; otherwise it follows in full-width
        // brackets, as in "status（新消息）".
        if (row.desc != null) row.desc.Value = string.IsNullOrEmpty(status) ? state : status + "（" + state + "）";
        var s = PlayerState.Ins;
        _avatars ??= AvatarLibrary.Load();
        // The first client's picture comes from the name and avatar index in the player state once
        // a name is stored; until then, and for other contacts, it is looked up by contact id.
        var avatar = contact.Id == "firstClient" && !string.IsNullOrEmpty(s?.FirstClientName)
            ? _avatars?.Client(s.FirstClientName, s.FirstClientAvatarIndex)
            : _avatars?.Contact(contact.Id);
        if (row.icon != null && avatar != null) row.icon.Sprite = avatar;
        if (row.btn != null) row.btn.Interactable = true;
        row.redDot?.SetActive(HasSomethingNew(contact.Id));
        // The line sits at a row's top edge, so the first row goes without one and lines appear
        // only between rows.
        row.line?.SetActive(index > 0);
    }
}
