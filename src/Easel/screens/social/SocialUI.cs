/*
 * Runs the player's social page: it fills the profile, the cards of posted works and the message
 * rows, and opens the screens that belong to them. OnInit binds nodes, takes the row templates and
 * adds listeners; OnShow and StateChanged events heard while shown then call Refresh, which
 * redraws everything from PlayerState. Cards and rows come from pools whose slot numbers are fixed
 * when a clone is made, so clicks translate a slot through _postVisibleIdx or _infoMsgs as last
 * built. Those two lists have to be rebuilt together with what is on screen.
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
/// The player's account on the social platform: the profile with its numbers and verification,
/// the posted works, and the messages (brand invitations, platform and breach notices, the fan
/// club and the day's audience). Opened from the phone; back returns there.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class SocialUI : UIBase
{
    [AutoBind] private Button? _btnBlack;
    [AutoBind] private Button? _btnBack;
    [AutoBind] private Text? _time;
    [AutoBind] private StateSwitcher? _tab;
    [AutoBind] private Image? _avatar;
    [AutoBind] private Text? _userName;
    [AutoBind] private ImageStateSwitcher? _corner;
    [AutoBind] private Text? _officialText;
    [AutoBind] private Text? _follow;
    [AutoBind] private Text? _like;
    [AutoBind] private Text? _post;
    [AutoBind] private Text? _tip;
    [AutoBind] private Button? _btnOfficial;
    [AutoBind] private Text? _btnOfficialText;
    [AutoBind] private ScrollRect? _list;
    [AutoBind] private ScrollRect? _infoList;
    [AutoBind] private Node? _postsEmpty, _infosEmpty;
    [AutoBind] private Toggle? _tabBottom;
    [AutoBind] private RectTransform? _panel;

    /// <summary>
    /// Either template can be null when its list is missing; the refresh then stops after updating
    /// the empty-page note and makes no rows.
    /// </summary>
    private Node? _postTemplate;
    private Node? _infoTemplate;
    private readonly List<ListItem> _postPool = new();
    private readonly List<InfoItem> _infoPool = new();
    /// <summary>
    /// Positions in PlayerState.Works of the posted works, one per visible card. If works 0, 2 and
    /// 3 are posted, slot 1 stands for work 2.
    /// </summary>
    private readonly List<int> _postVisibleIdx = new();
    /// <summary>
    /// Replaced as a whole by RefreshInfos; a row's slot is its index here.
    /// </summary>
    private List<InfoMsg> _infoMsgs = new();
    private RedDotBadge? _tabBottomRedDot;
    private Graphic? _officialRedDot;
    private AvatarLibrary? _avatarLibrary;
    /// <summary>
    /// Kept apart from the library because Load may return null. Without the flag, a failed load
    /// would be tried again on each lookup.
    /// </summary>
    private bool _avatarLibraryLoaded;

    /// <summary>A posted work's card.</summary>
    public sealed class ListItem
    {
        public Node? root;
        [AutoBind] public Image? bg;
        [AutoBind] public Text? title, like;
        [AutoBind] public Node? viralBadge;
        [AutoBind] public Button? btn;
    }

    /// <summary>A message row.</summary>
    public sealed class InfoItem
    {
        /// <summary>
        /// The members without AutoBind, here and below, are filled by hand in MakeInfo.
        /// </summary>
        public Node? root;
        public StateSwitcher? sta;
        [AutoBind] public Image? icon;
        [AutoBind] public Node? corner, line;
        [AutoBind] public Text? name, desc;
        [AutoBind] public Button? btnStart;
        public RedDotBadge? redDot;
    }

    public IReadOnlyList<int> PostVisibleIdx => _postVisibleIdx;
    public IReadOnlyList<InfoMsg> InfoMsgs => _infoMsgs;
    public ListItem? Post(int i) => i >= 0 && i < _postPool.Count ? _postPool[i] : null;
    public InfoItem? Info(int i) => i >= 0 && i < _infoPool.Count ? _infoPool[i] : null;
    public bool OfficialInteractable => _btnOfficial != null && _btnOfficial.Interactable;
    public bool OfficialRedDotShown => _officialRedDot != null && _officialRedDot.Node.ActiveSelf;
    public RedDotBadge? TabRedDot => _tabBottomRedDot;

    // The beginner guide points at the verification button.
    public RectTransform? GuideAuthTarget => Component.IsNullOrDestroyed(_btnOfficial) ? null : _btnOfficial!.RectTransform;

    /// <summary>
    /// Stricter than GuideAuthTarget: the button must also be visible and clickable, which rules
    /// out a player who has reached the top level.
    /// </summary>
    public bool GuideCanOpenAuth => !Component.IsNullOrDestroyed(_btnOfficial) && _btnOfficial!.Node.ActiveInHierarchy && _btnOfficial.Interactable;

    protected override void OnInit()
    {
        // Has to come first, since the lines below read the bound fields and skip whatever is
        // still null.
        this.AutoBind();
        _tabBottomRedDot = _tabBottom?.Node.GetComponentInChildren<RedDotBadge>(true);
        if (_btnOfficial != null)
            foreach (var c in _btnOfficial.Node.Children)
                if (c.Name == "@RedDot") _officialRedDot = c.GetComponent<Graphic>();
        // MakePost and MakeInfo later clone under the template's Parent, so a template must still
        // know its parent after being taken.
        _postTemplate = RowPool.TakeTemplate(_list?.Content?.Node, nameof(SocialUI));
        _infoTemplate = RowPool.TakeTemplate(_infoList?.Content?.Node, nameof(SocialUI));
        SetMenuCloseSfx([_btnBlack, _btnBack]);
        SetTabSwitchSfx([_tabBottom]);
        _btnBlack?.OnClick.AddListener(Close);
        _btnBack?.OnClick.AddListener(OnBackClicked);
        _btnOfficial?.OnClick.AddListener(OnOfficialClicked);
        // Page changes hang on the toggle's event, which is why ShowMessages just sets IsOn.
        _tabBottom?.OnValueChanged.AddListener(on => SwitchTab(on ? 1 : 0));
        TooltipUI.Bind(_follow?.RectTransform, "fans", TooltipUI.Text("fans"));
        TooltipUI.Bind(_like?.RectTransform, "likes", TooltipUI.Text("likes"));
        TooltipUI.Bind(_post?.RectTransform, "posts", TooltipUI.Text("posts"));
        ListenWhileShown<StateChanged>(OnStateChanged);
    }

    protected override void OnShow(object? param)
    {
        // The toggle may still be on from an earlier opening. No value change fires in that case,
        // so the page is matched to it by hand.
        SwitchTab(_tabBottom != null && _tabBottom.IsOn ? 1 : 0);
        Refresh();
        PlayPopupSlideUp(_panel, 90f, 0.28f);
        // Comes after Refresh, because the guide can point at the verification button and Refresh
        // decides whether that button is clickable.
        BeginnerGuideFlow.Refresh();
    }


    private void OnStateChanged(StateChanged _) => Refresh();

    public void SwitchTab(int state) => _tab?.SetState(state);

    /// <summary>Shows the messages page (true) or the posts page, as a tap on the tab does.</summary>
    public void ShowMessages(bool on)
    {
        if (_tabBottom != null) _tabBottom.IsOn = on;
    }

    /// <summary>
    /// Besides redrawing, this can open the certificate screen through RefreshOfficialButton when
    /// an approval is waiting.
    /// </summary>
    public void Refresh()
    {
        var s = PlayerState.Ins;
        SetText(_time, GameLogic.GetClockText());
        if (_avatar != null && Library()?.PlatformUser(s.Gender) is { } avatar) _avatar.Sprite = avatar;
        SetText(_userName, "我");
        SetText(_follow, s.Followers.ToString(CultureInfo.InvariantCulture));
        SetText(_like, s.TotalLikes.ToString(CultureInfo.InvariantCulture));
        SetText(_post, s.PublishedWorks.ToString(CultureInfo.InvariantCulture));

        var cur = AccountLevelPool.Get(s.AccountLevel);
        var next = GameLogic.NextAccountLevelDef();
        SetText(_officialText, "大V认证：" + cur.Name);
        ScreenLook.SetActive(_corner, s.AccountLevel != 0);
        // Level 0 has no badge, so badges count from level 1. With four entries in
        // AccountLevelPool.All the highest index is 2: level 1 takes badge 0, level 3 takes badge
        // 2, and a higher level stays at 2.
        if (s.AccountLevel != 0) _corner?.SetState(Math.Clamp(s.AccountLevel - 1, 0, AccountLevelPool.All.Count - 2));
        SetText(_tip, Tip(s, next));
        RefreshOfficialButton(s, next);

        RefreshPosts();
        RefreshInfos();
        RefreshRedDots();
    }

    /// <summary>The hint under the profile: what the next verification level still needs.</summary>
    public static string Tip(PlayerState s, AccountLevelDef? next)
    {
        if (next == null) return "已达最高 V 等级";
        if (s.AccountLevel == 0) return "认证可获得更多收益";
        // Shortfalls; zero or less means met, and that part is left out. If 500 followers and 5
        // posts are needed and the player has 420 and 6, df is 80 and dp is -1, so the hint names
        // 80 followers and no posts.
        int df = next.MinFollowers - s.Followers, dp = next.MinPosts - s.PublishedWorks;
        if (df <= 0 && dp <= 0) return "已满足" + next.Name + "认证条件";
        return "升级" + next.Name + "还需:"
            + (df > 0 ? string.Format(CultureInfo.InvariantCulture, " {0}粉丝", df) : "")
            + (dp > 0 ? string.Format(CultureInfo.InvariantCulture, " {0}帖子", dp) : "");
    }

    private void RefreshOfficialButton(PlayerState s, AccountLevelDef? next)
    {
        string text;
        // Stays true during a review and while an approval waits, because a tap then still opens
        // the matching screen. The top level with no application running is the one case that
        // turns it off.
        bool interactable = true;
        switch (s.AccountLevelStatus)
        {
            case 1:
                text = "申请中";
                break;
            // Refresh runs on every state change heard while shown, so the IsOpen test is what
            // stops it from opening the certificate again and again.
            case 2:
                text = "待确认";
                // An approval waits for the player's confirmation on the certificate.
                if (UIMgr.Ins is { } mgr && !mgr.IsOpen<SocialAuthOkUI>()) mgr.Open<SocialAuthOkUI>();
                break;
            default:
                if (next == null)
                {
                    text = "已满级";
                    interactable = false;
                }
                else text = s.AccountLevel == 0 ? "去认证" : "申请" + next.Name;
                break;
        }
        SetText(_btnOfficialText, text);
        if (_btnOfficial != null) _btnOfficial.Interactable = interactable;
    }

    private void RefreshPosts()
    {
        var works = PlayerState.Ins.Works;
        _postVisibleIdx.Clear();
        if (works != null)
            for (int i = 0; i < works.Count; i++)
                if (works[i] is { Posted: true }) _postVisibleIdx.Add(i);
        // Set before the template check, so the note is right even when no cards can be made.
        _postsEmpty?.SetActive(_postVisibleIdx.Count == 0);
        if (_postTemplate == null) return;
        RowPool.Grow(_postPool, _postVisibleIdx.Count, MakePost, p => p.root);
        for (int i = 0; i < _postVisibleIdx.Count; i++)
        {
            var card = _postPool[i];
            // works can't be null here: the index list gets entries only from a non-null works
            // list, and an empty one skips this loop.
            var w = works![_postVisibleIdx[i]];
            ScreenLook.SetThumbnail(card.bg, w);
            SetText(card.title, w.Title ?? "");
            SetText(card.like, w.PostGainLikes.ToString(CultureInfo.InvariantCulture));
            ScreenLook.SetActive(card.viralBadge, w.PostWasViral);
        }
    }

    private ListItem MakePost()
    {
        var item = new ListItem();
        item.root = RowPool.Clone(_postTemplate!, _postTemplate!.Parent, "Post" + _postPool.Count, item);
        // Copied to a local because the lambda would otherwise read the pool's size at click time.
        // It relies on the new item being added right after this method returns, which makes the
        // current count its index.
        int slot = _postPool.Count;
        item.btn?.OnClick.AddListener(() => OnPostClicked(slot));
        return item;
    }

    private void RefreshInfos()
    {
        _infoMsgs = BuildInfoMessages(PlayerState.Ins);
        _infosEmpty?.SetActive(_infoMsgs.Count == 0);
        if (_infoTemplate == null) return;
        RowPool.Grow(_infoPool, _infoMsgs.Count, MakeInfo, r => r.root);
        for (int i = 0; i < _infoMsgs.Count; i++)
        {
            var row = _infoPool[i];
            var m = _infoMsgs[i];
            // The numbers index the colour states given in InfoRow.
            row.sta?.SetState(m.IsBrand ? 1 : 0);
            ScreenLook.SetActive(row.corner, m.IsBrand);
            SetText(row.name, m.Name);
            SetText(row.desc, m.Desc);
            // When no avatar is found, the row keeps the sprite it had.
            if (row.icon != null && ResolveInfoAvatar(m) is { } sprite) row.icon.Sprite = sprite;
            ScreenLook.SetActive(row.line, i > 0);
            ScreenLook.SetActive(row.btnStart, m.ShowAction);
            row.redDot?.SetImportant(m.IsBrand && !string.IsNullOrEmpty(m.BrandOrderTitle));
        }
    }

    private InfoItem MakeInfo()
    {
        var item = new InfoItem();
        var root = item.root = RowPool.Clone(_infoTemplate!, _infoTemplate!.Parent, "Info" + _infoPool.Count, item);
        item.sta = root.GetComponent<StateSwitcher>();
        item.redDot = root.GetComponentInChildren<RedDotBadge>(true);
        // Fixed here for the same reason as in MakePost: the row keeps its slot while the message
        // shown in it may change.
        int slot = _infoPool.Count;
        item.btnStart?.OnClick.AddListener(() => OnInfoActionClicked(slot));
        return item;
    }

    private AvatarLibrary? Library()
    {
        if (!_avatarLibraryLoaded)
        {
            _avatarLibrary = AvatarLibrary.Load();
            _avatarLibraryLoaded = true;
        }
        return _avatarLibrary;
    }

    /// <summary>
    /// Tries the message's own key first. Brand rows then fall back to the bare name, so "ABC 商务"
    /// is looked up as "ABC"; a new suffix in BuildInfoMessages would need removing here too. Other
    /// senders get a picture chosen from their name.
    /// </summary>
    private Engine.Rendering.Sprite? ResolveInfoAvatar(InfoMsg m)
    {
        if (Library() is not { } lib) return null;
        if (!string.IsNullOrEmpty(m.AvatarKey) && lib.GetOptional(m.AvatarKey) is { } keyed) return keyed;
        if (m.IsBrand) return lib.Brand(m.Name.Replace(" 商务", "").Replace(" 官方", "").Replace(" 法务", ""));
        return lib.StableRandom(m.Name);
    }

    private void RefreshRedDots()
    {
        // Both marks take their counts from RedDotSystem and not from the rows just built.
        ScreenLook.SetActive(_officialRedDot, RedDotSystem.AccountLevelActionCount() > 0);
        _tabBottomRedDot?.SetCount(RedDotSystem.BrandInviteCount());
    }

    /// <summary>
    /// Status 2 leads to the certificate for confirmation; other states, including a running
    /// review, lead to the requirements page.
    /// </summary>
    public void OnOfficialClicked()
    {
        if (PlayerState.Ins.AccountLevelStatus == 2) UIMgr.Ins?.Open<SocialAuthOkUI>();
        else UIMgr.Ins?.Open<SocialAuthUI>();
    }

    public void OnBackClicked()
    {
        Close();
        UIMgr.Ins?.Open<PhoneUI>();
    }

    public void OnPostClicked(int slot)
    {
        var works = PlayerState.Ins.Works;
        // The works list may have shrunk since the cards were drawn, so the stored position is
        // checked as well as the slot.
        if (slot < 0 || slot >= _postVisibleIdx.Count || works == null || _postVisibleIdx[slot] >= works.Count) return;
        UIMgr.Ins?.Open<FoldersPublishUI>(PostResult.FromWork(works[_postVisibleIdx[slot]]));
    }

    public void OnInfoActionClicked(int slot)
    {
        // Rows without an order title, such as platform notices, end here.
        if (slot < 0 || slot >= _infoMsgs.Count || _infoMsgs[slot].BrandOrderTitle is not { Length: > 0 } title) return;
        // Rows are built only for known orders, so this covers one that has since left the pool:
        // the invitation is refused and its row goes away.
        if (BrandOrderPool.Get(title) is not { } order)
        {
            GameLogic.RefuseBrandInvite(title);
            Refresh();
            return;
        }
        // The callbacks hold the title and not the slot, because _infoMsgs can be rebuilt while
        // the contract is open. Refusing is recorded here, whereas signing just redraws the page.
        UIMgr.Ins?.Open<ContractUI>(new ContractParam
        {
            BrandOrder = order,
            OnSigned = Refresh,
            OnRefused = () =>
            {
                GameLogic.RefuseBrandInvite(title);
                Refresh();
            },
        });
    }
}
