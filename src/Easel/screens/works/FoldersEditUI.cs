/*
 * Runs the editor in which a work gets its tags and is posted. OnShow finds the work by index,
 * settles the caption and the offered tags, and fills the pooled rows. A toggle change reaches
 * OnTagToggled, which updates _selectedIds and redraws the chips and the publish button from it.
 * OnPublishClicked asks first when the work is under an active NDA; PublishNow then posts and
 * opens the result screens. A tag's slot is its position in both _tagPool and _displayTags, so the
 * two must stay in step.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>Which work the post editor opens on.</summary>
public sealed class FoldersEditParam
{
    public int WorkIndex;
}

/// <summary>
/// The post editor: the work's picture and title, the caption that will be posted and the
/// offered tags, of which one to three are picked before publishing.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class FoldersEditUI : UIBase
{
    public const int MinSelect = 1;

    [AutoBind] private Button? _btnBlack;
    [AutoBind] private Button? _btnBack;
    [AutoBind] private Image? _content;
    [AutoBind] private Text? _title;
    [AutoBind] private Text? _desc;
    [AutoBind] private Node? _selectTagPrefab;
    [AutoBind] private Node? _tagPrefab;
    [AutoBind] private Button? _btnStart;
    [AutoBind] private Transform? _panel;

    /// <summary>
    /// -1 stands for no work; Work() then gives null.
    /// </summary>
    private int _workIdx = -1;
    private List<PostTagDef> _displayTags = new();
    /// <summary>
    /// Tag ids in the order they were picked, which is also the order of the chips.
    /// </summary>
    private readonly List<string> _selectedIds = new();
    private string _captionPreview = "";
    /// <summary>
    /// While true, OnTagToggled ignores calls, so toggles set by code do not count as picks.
    /// </summary>
    private bool _suppressToggleCallback;
    private readonly List<TagItem> _tagPool = new();
    private readonly List<SelectTagItem> _selectPool = new();

    /// <summary>An offered tag: its toggle and state switcher sit on the root.</summary>
    public sealed class TagItem
    {
        public Node? root;
        public Toggle? toggle;
        public StateSwitcher? state;
        [AutoBind] public Text? text;
    }

    /// <summary>A chip of a picked tag.</summary>
    public sealed class SelectTagItem
    {
        public Node? root;
        [AutoBind] public Text? text;
    }

    public int WorkIndex => _workIdx;
    public IReadOnlyList<PostTagDef> DisplayTags => _displayTags;
    public IReadOnlyList<string> SelectedIds => _selectedIds;
    public string CaptionPreview => _captionPreview;
    /// <summary>
    /// Reads the button itself, so it reflects the last RefreshDesc and is false when no button is
    /// bound.
    /// </summary>
    public bool CanPublish => _btnStart != null && _btnStart.Interactable;

    /// <summary>The offered tag at a pool position (tests tap it); null beyond the pool.</summary>
    public TagItem? Tag(int slot) => slot >= 0 && slot < _tagPool.Count ? _tagPool[slot] : null;

    /// <summary>The chip at a position; null beyond the pool.</summary>
    public SelectTagItem? Chip(int i) => i >= 0 && i < _selectPool.Count ? _selectPool[i] : null;

    protected override void OnInit()
    {
        this.AutoBind();
        // The prototypes stay hidden under their parents; the visible rows are clones placed
        // beside them.
        _tagPrefab?.SetActive(false);
        _selectTagPrefab?.SetActive(false);
        SetMenuCloseSfx([_btnBlack, _btnBack]);
        _btnBlack?.OnClick.AddListener(Close);
        _btnBack?.OnClick.AddListener(Close);
        _btnStart?.OnClick.AddListener(OnPublishClicked);
    }

    protected override void OnShow(object? param)
    {
        _workIdx = param is FoldersEditParam p ? p.WorkIndex : -1;
        var work = Work();
        SetText(_title, work?.Title ?? "");
        ScreenLook.SetThumbnail(_content, work);
        _selectedIds.Clear();
        // A saved caption of only spaces counts as none. The text is settled once here and kept,
        // so what the player reads is what PublishNow posts.
        _captionPreview = !string.IsNullOrWhiteSpace(work?.PostCaption) ? work!.PostCaption! : PostCaptionPool.Preview(PlayerState.Ins, work);
        _displayTags = PostTagPool.BuildDisplayPool(work?.PaintingType, work?.Seed ?? 0);
        BuildTagList();
        RefreshSelected();
        RefreshDesc();
        PlayPopupScale(_panel, 0.84f, 0.28f);
    }

    private WorkRecord? Work()
    {
        // Looked up afresh on every call; an index outside the list gives null, not an exception.
        var works = PlayerState.Ins.Works;
        return works != null && _workIdx >= 0 && _workIdx < works.Count ? works[_workIdx] : null;
    }

    private void BuildTagList()
    {
        if (_tagPrefab?.Parent is not { } parent) return;
        RowPool.Grow(_tagPool, _displayTags.Count, () => MakeTag(parent), t => t.root);
        _suppressToggleCallback = true;
        for (int i = 0; i < _displayTags.Count; i++)
        {
            var item = _tagPool[i];
            SetText(item.text, _displayTags[i].Text);
            // Rows are reused between openings and may still be on from the last work. Setting the
            // toggle without notice leaves the switcher alone, so its state is reset by hand.
            item.toggle?.SetIsOnWithoutNotify(false);
            item.state?.SetState(0);
        }
        _suppressToggleCallback = false;
    }

    private TagItem MakeTag(Node parent)
    {
        var item = new TagItem();
        var root = item.root = RowPool.Clone(_tagPrefab!, parent, "Tag" + _tagPool.Count, item);
        item.toggle = root.GetComponent<Toggle>();
        item.state = root.GetComponent<StateSwitcher>();
        // Copied to a local so the listener keeps this row's own number; reading the count inside
        // the lambda would give the pool's later size. The number is right only if the pool gains
        // each row before the next is made.
        int slot = _tagPool.Count;
        item.toggle?.OnValueChanged.AddListener(on => OnTagToggled(slot, on));
        return item;
    }

    public void OnTagToggled(int slot, bool on)
    {
        // The slot is checked against the current offer, not the pool, which can be longer after a
        // work with more tags.
        if (_suppressToggleCallback || slot < 0 || slot >= _displayTags.Count) return;
        string id = _displayTags[slot].Id;
        if (on && _selectedIds.Count >= PostTagPool.MaxSelect)
        {
            // A fourth tag is refused silently: its toggle goes back off.
            _suppressToggleCallback = true;
            _tagPool[slot].toggle?.SetIsOnWithoutNotify(false);
            _tagPool[slot].state?.SetState(0);
            _suppressToggleCallback = false;
            return;
        }
        if (on)
        {
            // Keeps an id from being listed twice, which would use up a pick and show a second
            // chip.
            if (!_selectedIds.Contains(id)) _selectedIds.Add(id);
        }
        else _selectedIds.Remove(id);
        RefreshSelected();
        RefreshDesc();
    }

    private void RefreshSelected()
    {
        if (_selectTagPrefab?.Parent is not { } parent) return;
        RowPool.Grow(_selectPool, _selectedIds.Count, () => MakeChip(parent), c => c.root);
        // Chips are filled by position, so they close up: with A, B, C picked, dropping B leaves A
        // and C on the first two. An id the pool does not know gives an empty chip.
        for (int i = 0; i < _selectedIds.Count; i++)
            SetText(_selectPool[i].text, PostTagPool.Get(_selectedIds[i])?.Text ?? "");
    }

    private SelectTagItem MakeChip(Node parent)
    {
        var item = new SelectTagItem();
        item.root = RowPool.Clone(_selectTagPrefab!, parent, "Chip" + _selectPool.Count, item);
        return item;
    }

    private void RefreshDesc()
    {
        SetText(_desc, _captionPreview);
        if (_btnStart != null) _btnStart.Interactable = _selectedIds.Count >= MinSelect;
    }

    public void OnPublishClicked()
    {
        // This method is public and can be called without the button, so the minimum is checked
        // again here.
        if (_selectedIds.Count < MinSelect) return;
        var work = Work();
        if (work != null && GameLogic.IsNdaActive(work))
        {
            // The penalty the posting rule would take now, with its floors.
            var penalty = GameLogic.CalcNdaPenalty(work);
            // The penalty only fills the warning text here; posting waits for OnOk, and cancelling
            // leaves the editor and its picks as they were.
            UIMgr.Ins?.Open<PopupUI>(new PopupParam
            {
                Title = "仍在保密期",
                Content = string.Format(CultureInfo.InvariantCulture,
                    "公开发布将违反与{0}签署的保密协议。\n\n将扣除{1}金币、{2}名粉丝和{3}点心情，确定仍要发布吗？",
                    work.NdaBrand, penalty.Fine, penalty.FollowerLoss, penalty.MoodLoss),
                OkText = "仍要发布",
                CancelText = "暂不发布",
                OnOk = PublishNow,
            });
            return;
        }
        PublishNow();
    }

    public void PublishNow()
    {
        // Fetched before posting, for the names on the violation screen.
        var work = Work();
        // The ids are passed as a new list, so the Clear in the next OnShow cannot empty what
        // PostWork was given.
        var result = GameLogic.PostWork(_workIdx, [.. _selectedIds], _captionPreview);
        // The editor closes even when posting gives no result; in that case nothing further opens.
        Close();
        if (result == null) return;
        UIMgr.Ins?.Open<FoldersPublishUI>(result);
        // Opened after the publish screen, with the amounts posting returned, not those shown in
        // the warning.
        if (result.NdaViolated)
            UIMgr.Ins?.Open<NdaViolationUI>(new NdaViolationParam
            {
                BrandName = work?.NdaBrand ?? "",
                WorkTitle = work?.Title ?? "",
                Fine = result.NdaFine,
                FollowerLoss = result.NdaFollowerLoss,
                MoodLoss = result.NdaMoodLoss,
            });
        // Reached only after a post that gave a result, once its screens have been opened.
        GameLogic.TryTriggerScamEvent();
    }
}
