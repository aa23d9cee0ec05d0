/*
 * Fills the pop-up for one post from a PostResult. OnInit runs the binding first, then keeps the
 * template's follower colour, hides the tag and comment patterns and wires the button and
 * tooltips. OnShow then writes the texts and hands tags and comments to FillTags and FillComments,
 * which clone rows into pools and reuse them on later shows. Because the nodes outlive a single
 * post, whatever one post changes, such as colour or visibility, has to be set again for the next.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// A post as the feed shows it: the player, the picture, title, caption and tags, what it earned
/// and the comments it drew. Shows a fresh post, or an old one again from the feed.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class FoldersPublishUI : UIBase
{
    public const string NegativeCommentColour = "#DD4A45";
    public const string CommentColour = "#5C8FD6";
    /// <summary>
    /// The same red as NegativeCommentColour: DD, 4A and 45 in hex are 221, 74 and 69. Change both
    /// together.
    /// </summary>
    public static readonly Color FollowerLossColour = new(221 / 255f, 74 / 255f, 69 / 255f, 1f);

    [AutoBind] private Image? _playerAvatar;
    [AutoBind] private Image? _content;
    [AutoBind] private Text? _playerName;
    [AutoBind] private Text? _title;
    [AutoBind] private Text? _desc;
    [AutoBind] private Node? _tagPrefab;
    [AutoBind("@CommentCount")] private Text? _value1;
    [AutoBind("@LikeCount")] private Text? _value2;
    [AutoBind("@FollowerDelta")] private Text? _value3;
    [AutoBind] private Text? _currentFollowers;
    [AutoBind] private Node? _viralBadge;
    [AutoBind] private ScrollRect? _report;
    [AutoBind] private Button? _btnClose;
    [AutoBind] private Transform? _panel;

    private AvatarLibrary? _avatarLibrary;
    /// <summary>
    /// Kept apart from the library itself so that a load that returned null is not tried again on
    /// each show.
    /// </summary>
    private bool _avatarLibraryLoaded;
    /// <summary>
    /// The template's own colour of the follower number, to return to after a loss has turned it
    /// red.
    /// </summary>
    private Color _positiveFollowerColor = Color.White;
    private readonly List<TagItem> _tagPool = new();
    private readonly List<Text> _commentPool = new();
    private Node? _commentTemplate;

    /// <summary>A tag of the post with its match icon.</summary>
    public sealed class TagItem
    {
        /// <summary>
        /// Has no AutoBind mark: MakeTag sets it to the clone, and the pool uses it to show or hide
        /// the tag.
        /// </summary>
        public Node? root;
        [AutoBind] public Text? text;
        [AutoBind] public StateSwitcher? icon;
        /// <summary>
        /// Stays -1 until FillTags stores the result of TagState, 0 to 2.
        /// </summary>
        public int State = -1;
    }

    /// <summary>
    /// The limit is the pool and not the current post's tag count, so a hidden tag can be returned
    /// too; null outside the pool.
    /// </summary>
    public TagItem? Tag(int i) => i >= 0 && i < _tagPool.Count ? _tagPool[i] : null;

    /// <summary>The comment lines shown (pooled beyond the count are hidden).</summary>
    public IEnumerable<string> CommentLines => _commentPool.Where(t => t.Node.ActiveSelf).Select(t => t.Value);

    protected override void OnInit()
    {
        this.AutoBind();
        // Must be read before OnShow first recolours the number, or the loss red could be kept as
        // the normal colour.
        if (_value3 != null) _positiveFollowerColor = _value3.Color;
        _tagPrefab?.SetActive(false);
        var content = _report?.Content?.Node;
        if (content != null && content.Children.Count > 0)
        {
            // Without a first child the template stays null and FillComments returns at once, so
            // the screen opens without comments.
            _commentTemplate = content.Children[0];
            _commentTemplate.SetActive(false);
        }
        SetMenuCloseSfx([_btnClose]);
        _btnClose?.OnClick.AddListener(Close);
        TooltipUI.Bind(_value1?.RectTransform, "comments", TooltipUI.Text("comments"));
        TooltipUI.Bind(_value2?.RectTransform, "likes", TooltipUI.Text("likes"));
        TooltipUI.Bind(_value3?.RectTransform, "fans", TooltipUI.Text("fans"));
    }

    protected override void OnShow(object? param)
    {
        // A missing parameter or one of another type falls back to an empty result, which is why
        // the work is treated as nullable below.
        var r = param as PostResult ?? new PostResult();
        var work = r.Work;
        var s = PlayerState.Ins;
        SetText(_playerName, "我");
        if (!_avatarLibraryLoaded)
        {
            _avatarLibrary = AvatarLibrary.Load();
            _avatarLibraryLoaded = true;
        }
        if (_playerAvatar != null && _avatarLibrary?.Player(s.Gender) is { } avatar) _playerAvatar.Sprite = avatar;
        ScreenLook.SetThumbnail(_content, work);
        SetText(_title, work?.Title ?? "");
        SetText(_desc, BuildCaption(r));

        SetText(_value1, r.CommentCount.ToString(CultureInfo.InvariantCulture));
        SetText(_value2, r.GainLikes.ToString(CultureInfo.InvariantCulture));
        // A gain gets an explicit plus and a loss brings its own minus: 12 gives "+12", 0 gives
        // "0", -5 gives "-5".
        SetText(_value3, r.GainFans > 0
            ? "+" + r.GainFans.ToString(CultureInfo.InvariantCulture)
            : r.GainFans.ToString(CultureInfo.InvariantCulture));
        // Set on both branches because the node is reused: after a post that lost followers the
        // next one would otherwise stay red. Zero counts as no loss.
        if (_value3 != null) _value3.Color = r.GainFans < 0 ? FollowerLossColour : _positiveFollowerColor;
        ScreenLook.SetActive(_currentFollowers, r.IsFreshPublish);
        if (r.IsFreshPublish)
            SetText(_currentFollowers, string.Format(CultureInfo.InvariantCulture, "（当前{0}）", r.CurrentFollowers));
        ScreenLook.SetActive(_viralBadge, r.IsViral);

        FillTags(r.TagIds, work?.PaintingType);
        FillComments(r.Comments);
        PlayPopupScale(_panel, 0.84f, 0.28f);
    }

    /// <summary>
    /// Picks the first that applies: the breach notice with brand and fine, the result's own
    /// caption, the caption stored on the work, then one from the pool. A breach therefore hides a
    /// written caption, and a caption of blanks counts as none.
    /// </summary>
    public static string BuildCaption(PostResult r)
    {
        var work = r.Work;
        if (r.NdaViolated)
            return string.Format(CultureInfo.InvariantCulture, "违约发布！{0} 索赔 {1} 金", work?.NdaBrand, r.NdaFine);
        if (!string.IsNullOrWhiteSpace(r.Caption)) return r.Caption;
        if (!string.IsNullOrWhiteSpace(work?.PostCaption)) return work.PostCaption;
        return PostCaptionPool.PickStable(work);
    }

    /// <summary>Icon state of a posted tag: 0 match, 1 neutral (or unknown tag), 2 mismatch.</summary>
    public static int TagState(string? id, string? paintingType) =>
        PostTagPool.Get(id) is not { } tag ? 1 : PostTagPool.Classify(tag, paintingType) switch
        {
            PostTagPool.TagClass.Match => 0,
            PostTagPool.TagClass.Mismatch => 2,
            _ => 1,
        };

    private void FillTags(List<string>? ids, string? paintingType)
    {
        if (_tagPrefab?.Parent is not { } parent) return;
        int n = ids?.Count ?? 0;
        // Runs for zero tags as well, so that tags left from an earlier post are hidden.
        RowPool.Grow(_tagPool, n, () => MakeTag(parent), t => t.root);
        for (int i = 0; i < n; i++)
        {
            var item = _tagPool[i];
            // An id the pool does not know keeps its place with an empty text and, through
            // TagState, the neutral icon 1.
            SetText(item.text, PostTagPool.Get(ids![i])?.Text ?? "");
            item.State = TagState(ids[i], paintingType);
            item.icon?.SetState(item.State);
        }
    }

    private TagItem MakeTag(Node parent)
    {
        var item = new TagItem();
        // The item is not in the pool yet, so the count is its coming index and the first clone is
        // "Tag0".
        item.root = RowPool.Clone(_tagPrefab!, parent, "Tag" + _tagPool.Count, item);
        return item;
    }

    private void FillComments(List<(string Name, string Comment, bool IsNegative)>? comments)
    {
        if (_commentTemplate?.Parent is not { } parent) return;
        int n = comments?.Count ?? 0;
        // Adds just the missing lines: with 3 pooled and 5 needed, two are cloned. A clone without
        // a Text ends the method, since the count would not rise and the loop could not finish.
        while (_commentPool.Count < n)
        {
            var node = _commentTemplate.Instantiate(parent);
            node.Name = "Comment" + _commentPool.Count;
            if (node.GetComponent<Text>() is not { } t) return;
            _commentPool.Add(t);
        }
        // Walks the whole pool and not just the first n, so lines left from a longer list are
        // hidden; CommentLines relies on that active flag.
        for (int i = 0; i < _commentPool.Count; i++)
        {
            var t = _commentPool[i];
            t.Node.SetActive(i < n);
            if (i >= n) continue;
            var (name, text, negative) = comments![i];
            // The colour tag wraps the name alone. CommentLines returns this string as it is,
            // markup included.
            t.Value = "<color=" + (negative ? NegativeCommentColour : CommentColour) + ">" + name + "</color>：" + text;
        }
    }
}
