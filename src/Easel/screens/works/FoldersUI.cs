#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The works folder: the player's works in two tabs, not yet posted and posted. A work not yet
/// posted can be shared from its card, which opens the post editor.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class FoldersUI : UIBase
{
    /// <summary>Badge pictures by score tier (grey to red); set in the template.</summary>
    [SerializeField] private Sprite?[] _scoreBadges = [];

    [AutoBind] private Button? _btnBlack;
    [AutoBind] private Button? _btnBack;
    [AutoBind] private Toggle? _tab1;
    [AutoBind] private Toggle? _tab2;
    [AutoBind] private ScrollRect? _list;
    [AutoBind] private Text? _empty;
    [AutoBind] private RectTransform? _panel;
    private Node? _template;
    private readonly List<ListItem> _pool = new();
    private readonly List<int> _filtered = new();

    /// <summary>The nodes of one work card, bound by name inside the card.</summary>
    public sealed class ListItem
    {
        public Node? Root;
        [AutoBind] public Image? bg;
        [AutoBind] public Image? scoreBg;
        [AutoBind] public Text? score, title, privacyText;
        [AutoBind] public Node? privacy, viralBadge;
        [AutoBind] public Button? btnShare;
    }

    /// <summary>The indices into the player's works shown on the current tab, in list order.</summary>
    public IReadOnlyList<int> Filtered => _filtered;

    /// <summary>The card at a pool position (tests look at it); null beyond the pool.</summary>
    public ListItem? Item(int slot) => slot >= 0 && slot < _pool.Count ? _pool[slot] : null;

    public bool ShowingPosted => _tab2 != null && _tab2.IsOn;

    protected override void OnInit()
    {
        this.AutoBind();
        var content = _list?.Content?.Node;
        if (content != null && content.Children.Count > 0)
        {
            _template = content.Children[0];
            _template.SetActive(false);
        }
        else Log.Error("[FoldersUI] The works list has no card template.");
        SetMenuCloseSfx([_btnBlack, _btnBack]);
        _btnBlack?.OnClick.AddListener(Close);
        _btnBack?.OnClick.AddListener(Close);
        SetTabSwitchSfx([_tab1, _tab2]);
        // The tabs share their row's group, so exactly one of them is on.
        var group = _tab1?.Node.Parent?.GetComponent<ToggleGroup>();
        if (_tab1 != null) _tab1.Group = group;
        if (_tab2 != null) _tab2.Group = group;
        _tab1?.OnValueChanged.AddListener(on => { if (on) Refresh(); });
        _tab2?.OnValueChanged.AddListener(on => { if (on) Refresh(); });
        ListenWhileShown<StateChanged>(OnStateChanged);
    }

    protected override void OnShow(object? param)
    {
        if (_tab1 != null && !_tab1.IsOn && (_tab2 == null || !_tab2.IsOn)) _tab1.IsOn = true;
        Refresh();
        PlayPopupSlideUp(_panel, 90f, 0.28f);
    }


    private void OnStateChanged(StateChanged _) => Refresh();

    /// <summary>Switches to a tab (0 not yet posted, 1 posted) as a tap on it would.</summary>
    public void SelectTab(int tab)
    {
        var t = tab == 1 ? _tab2 : _tab1;
        if (t != null) t.IsOn = true;
    }

    public void Refresh()
    {
        bool posted = ShowingPosted;
        var works = PlayerState.Ins.Works;
        _filtered.Clear();
        if (works != null)
            for (int i = 0; i < works.Count; i++)
                if (works[i] != null && works[i].Posted == posted) _filtered.Add(i);
        if (_empty != null)
        {
            _empty.Value = posted ? PostedEmptyText : UnpostedEmptyText;
            _empty.Node.SetActive(_filtered.Count == 0);
        }

        if (_template == null) return;
        RowPool.Grow(_pool, _filtered.Count, MakeItem, c => c.Root);
        for (int i = 0; i < _filtered.Count; i++) FillItem(_pool[i], works![_filtered[i]], posted);
    }

    private ListItem MakeItem()
    {
        var item = new ListItem();
        item.Root = RowPool.Clone(_template!, _template!.Parent, "Work" + _pool.Count, item);
        int slot = _pool.Count;
        item.btnShare?.OnClick.AddListener(() => OnShareClicked(slot));
        return item;
    }

    private void FillItem(ListItem item, WorkRecord work, bool posted)
    {
        ScreenLook.SetThumbnail(item.bg, work);
        SetText(item.score, string.Format(CultureInfo.InvariantCulture, "{0}分", work.Score));
        int tier = ScoreGrades.GetTierIndex(work.Score);
        if (item.scoreBg != null && _scoreBadges.Length > 0 && tier >= 0 && tier < _scoreBadges.Length && _scoreBadges[tier] is { } badge)
            item.scoreBg.Sprite = badge;
        SetText(item.title, work.Title ?? "");
        bool nda = GameLogic.IsNdaActive(work);
        ScreenLook.SetActive(item.privacy, nda);
        if (nda)
            SetText(item.privacyText, string.Format(CultureInfo.InvariantCulture, "剩余{0}天", Math.Max(0, work.NdaExpireDay - PlayerState.Ins.Day)));
        ScreenLook.SetActive(item.viralBadge, posted && work.PostWasViral);
        ScreenLook.SetActive(item.btnShare, !posted);
    }

    public void OnShareClicked(int slot)
    {
        if (slot < 0 || slot >= _filtered.Count) return;
        UIMgr.Ins?.Open<FoldersEditUI>(new FoldersEditParam { WorkIndex = _filtered[slot] });
    }
}
