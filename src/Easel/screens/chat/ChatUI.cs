/*
 * Runs the chat window from opening to closing. OnShow clears what the last conversation left and
 * hands the parameter to Dispatch, which picks one kind of chat, sets its title, avatar and mode,
 * and starts its script. Update steps the script and the scroll each frame while the window is
 * visible, and OnBranch passes reply taps to the handler of the current mode. OnHide stops the
 * script before it settles money and resets the modes. Story chats share a lock, _specialChatMode
 * with _specialCloseReady, that decides which ways of closing work.
 */
#pragma warning disable CS0649 // bound from the template by AutoBind
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The phone's chat window. One cached object plays every conversation: each show starts from an
/// empty list and runs one script as a frame-driven routine that stops when the window hides.
/// </summary>
[UIConfig(UILayer.Popup)]
public partial class ChatUI : UIBase
{
    public const float OpenerDelay = 0.4f;
    public const float ResponseDelay = 1.0f;
    public const float FinalDelay = 1.1f;
    public const float ChoiceDelay = 0.6f;
    public const float BranchSlideDuration = 0.25f;
    /// <summary>
    /// With the 320-high panel at this height, 320 - 180 = 140 stays in view: all of button A,
    /// which ends 124 below the panel's top, and nothing of B.
    /// </summary>
    public const float SingleBranchVisibleY = -180f;
    public const float BranchListGap = 24f;
    public const float BubbleEnterDuration = 0.18f;
    public const float BubbleEnterScale = 0.98f;
    public const float ScrollDuration = 0.2f;
    public const float ChatToastDuration = 2.0f;
    public const float MultiChatToastDuration = 2.4f;
    public const float HoldSpeedDelay = 0.3f;
    public const float HoldMoveTolerance = 24f;
    /// <summary>
    /// The tip in RefreshTip spells out ×3 as plain text, so change both together.
    /// </summary>
    public const float FastForwardMultiplier = 3f;

    [AutoBind] private Button? _btnBlack;
    [AutoBind] private Button? _btnBack;
    [AutoBind] private Button? _btnMute;
    /// <summary>
    /// Not bound by name like its neighbours; OnInit takes it from the mute button.
    /// </summary>
    private ImageStateSwitcher? _btnMuteIcon;
    [AutoBind] private ColorStateSwitcher? _bg;
    [AutoBind] private Node? _specIcon;
    [AutoBind] private Text? _tip;
    [AutoBind] private Text? _title;
    [AutoBind] private Text? _time;
    [AutoBind] private ScrollRect? _list;
    [AutoBind] private RectTransform? _branch;
    [AutoBind] private Button? _branchA;
    [AutoBind] private Button? _branchB;
    [AutoBind] private Text? _branchAText;
    [AutoBind] private Text? _branchBText;
    [AutoBind] private TextStateSwitcher? _chatText;

    private AvatarLibrary? _avatars;
    private Sprite? _selfAvatarSprite;
    private Sprite? _otherAvatarSprite;
    /// <summary>
    /// The template's own colours, kept so that a normal chat can get them back after a story chat
    /// turned them white.
    /// </summary>
    private Color _titleColor = Color.White, _timeColor = Color.White;

    private string? _contactId;
    private int _replyPicked;
    private bool _specialChatMode;
    /// <summary>
    /// Has meaning only in a story chat, where it lets the backdrop close the window.
    /// </summary>
    private bool _specialCloseReady;
    /// <summary>
    /// An ending to trigger once the player closes the chat through the backdrop; it also changes
    /// the tip from "close" to "continue".
    /// </summary>
    private string? _pendingNarrativeEnding;

    /// <summary>The contact whose chat is open, or null in a story chat.</summary>
    public string? ContactId => _contactId;

    public bool SpecialChatMode => _specialChatMode;

    public bool SpecialCloseReady => _specialCloseReady;

    /// <summary>True while a script is still playing.</summary>
    public bool IsPlaying => _co is { Done: false };

    /// <summary>
    /// Loaded on first use and kept for later shows.
    /// </summary>
    private AvatarLibrary? Avatars => _avatars ??= AvatarLibrary.Load();

    protected override void OnInit()
    {
        // Binding comes first, since the rest of the method reads the bound fields.
        this.AutoBind();
        // The mute icon's switcher sits on the button itself.
        _btnMuteIcon ??= _btnMute?.GetComponent<ImageStateSwitcher>();
        // The colours must be read before SetSpecialChatMode(false) below, which writes them back
        // to the labels.
        if (_title != null) _titleColor = _title.Color;
        if (_time != null) _timeColor = _time.Color;
        InitList();
        SetMenuCloseSfx([_btnBlack, _btnBack]);
        SetUiSfx(_btnMute, AudioSfx.Click, 0.5f);
        // Listeners are added here and not in OnShow, because the window object is reused and each
        // show would add another set.
        _btnBlack?.OnClick.AddListener(OnBlackClicked);
        _btnBack?.OnClick.AddListener(OnBackClicked);
        _btnMute?.OnClick.AddListener(OnMuteClicked);
        _branchA?.OnClick.AddListener(() => OnBranch(true));
        _branchB?.OnClick.AddListener(() => OnBranch(false));
        SetBranchVisible(false, true);
        SetSpecialChatMode(false);
        SetMuteVisible(false);
    }

    protected override void OnShow(object? param)
    {
        // A missing parameter, or one of another type, becomes an empty ChatParam instead of
        // failing.
        var p = param as ChatParam ?? new ChatParam();
        // Paired with PopContext in OnHide.
        StatusHudUI.PushContext(this, StatusHudItem.Money | StatusHudItem.Inspiration | StatusHudItem.Stamina | StatusHudItem.Mood);
        if (_time != null) _time.Value = GameLogic.GetClockText();
        ClearMessages();
        _chatText?.SetState(0);
        _replyPicked = 0;
        _contactId = null;
        ResetNormalChat();
        ResetLandladyChat();
        ResetMilestone();
        ResetAccusation();
        _pendingNarrativeEnding = null;
        // Has to run before Dispatch, which tests _submission and not the parameter.
        ResetSubmission(p.Submission);
        SetBranchBActive(true);
        SetBranchVisible(false, true);
        SetCloseButtonsEnabled(true);
        // Starts each show as a normal, closable chat; Dispatch turns the story mode on where it
        // is needed.
        SetSpecialChatMode(false);
        SetMuteVisible(false);
        _selfAvatarSprite = Avatars?.Player(PlayerState.Ins?.Gender ?? 0);
        _otherAvatarSprite = null;
        Dispatch(p);
    }

    /// <summary>
    /// The first match wins, so a parameter with several requests set opens only the earliest one
    /// tested here. With none of them set it falls through to a contact chat.
    /// </summary>
    private void Dispatch(ChatParam p)
    {
        if (p.AiAccusation)
        {
            OpenAccusation();
            return;
        }
        if (!string.IsNullOrEmpty(p.NarrativeMilestoneId))
        {
            if (!OpenMilestone(p))
            {
                Log.Warning("[ChatUI] Unknown story message \"" + p.NarrativeMilestoneId + "\"; the window closes.");
                Close();
            }
            return;
        }
        if (p.LandladyIntro)
        {
            // Two flags for two readers: the first routes reply taps in OnBranch, the second tells
            // OnHide to complete the startup intro.
            _landladyIntroMode = true;
            _wasLandladyIntro = true;
            SetupLandlady();
            StartPlayback(PlayLandladyIntro());
            return;
        }
        if (p.RentCollection)
        {
            _rentCollectionMode = true;
            _rentAmount = p.RentAmount;
            SetupLandlady();
            StartPlayback(PlayRentCollection());
            return;
        }
        if (_submission != null)
        {
            SetTitle(_submission.ClientName);
            _otherAvatarSprite = Avatars?.Client(_submission.ClientName, _submission.ClientAvatarIndex);
            // Locks the window; PlaySubmission unlocks it as its last step.
            SetSpecialChatMode(true);
            StartPlayback(PlaySubmission());
            return;
        }
        if (p.Scam)
        {
            OpenScam();
            return;
        }
        OpenContactChat(p.ContactId);
    }

    private void OpenContactChat(string? contactId)
    {
        _contactId = string.IsNullOrEmpty(contactId) ? null : contactId;
        var contact = ContactPool.Get(_contactId);
        SetTitle(ContactPool.GetDisplayName(contact));
        var s = PlayerState.Ins;
        // The first client has no fixed portrait: once a name is stored in the player state, the
        // avatar comes from that name and index. Before that it is looked up like any other
        // contact.
        _otherAvatarSprite = _contactId == "firstClient" && !string.IsNullOrEmpty(s?.FirstClientName)
            ? Avatars?.Client(s.FirstClientName, s.FirstClientAvatarIndex)
            : Avatars?.Contact(_contactId);
        SetMuteVisible(_contactId != null);
        RefreshMuteState();
        // An empty id leaves an open window with a title but no script and no mute button.
        if (_contactId == null) return;
        if (_contactId == GameLogic.GroupChatContactId)
        {
            // When no new chat can be opened, the window replays the history instead; the same
            // holds for single contacts below.
            StartPlayback(GameLogic.CanOpenNormalChat(_contactId) ? PlayGroupChat() : PlayChatHistory());
            return;
        }
        if (GameLogic.CanOpenNormalChat(_contactId))
        {
            // A contact may borrow its scenes from a variant id; without one its own id is used.
            // Progress is still requested for the real contact.
            var sceneContact = ChatScenePool.ResolveVariantContactId(_contactId) ?? _contactId;
            _normalProgress = GameLogic.GetOrCreateNormalChatProgress(_contactId, sceneContact, out var scene);
            if (scene == null) return;
            _scene = scene;
            StartPlayback(PlayScene());
            return;
        }
        StartPlayback(PlayChatHistory());
    }

    /// <summary>
    /// Shared by the intro and the rent collection, which both lock the window until their script
    /// frees it.
    /// </summary>
    private void SetupLandlady()
    {
        SetTitle(ContactPool.GetDisplayName(ContactPool.Get("landlady")));
        _otherAvatarSprite = Avatars?.Contact("landlady");
        SetSpecialChatMode(true);
    }

    private void SetTitle(string? text)
    {
        if (_title != null) _title.Value = text ?? "";
    }

    public string? Title => _title?.Value;

    protected override void OnHide()
    {
        // The script stops first, so it cannot post another transfer while the money is being
        // settled.
        StopPlayback();
        StopScroll();
        EndHold();
        _chatText?.SetState(0);
        KillBranchTween();
        SetBranchVisible(false, true);
        // Gold is either in a posted transfer or still in _submissionOwed. Claiming the first and
        // then settling the second pays both parts once.
        ClaimAllTransfers();
        SettleUnsentSubmission();
        _normalProgress = null;
        ClearGroupMode();
        ClearScamMode();
        // Tested before the landlady state is reset on the next line.
        if (_wasLandladyIntro) GameLogic.CompleteStartupIntro();
        ResetLandladyChat();
        ResetMilestone();
        ResetAccusation();
        _pendingNarrativeEnding = null;
        SetBranchBActive(true);
        SetCloseButtonsEnabled(true);
        SetSpecialChatMode(false);
        SetMuteVisible(false);
        StatusHudUI.PopContext(this);
    }

    protected override void Update()
    {
        // A hidden window steps nothing, so no script moves on out of sight.
        if (!IsVisible) return;
        UpdateHold();
        _scrollCo?.Step();
        // The finished scroll is dropped, while a finished script stays in _co, where IsPlaying
        // checks Done.
        if (_scrollCo is { Done: true }) _scrollCo = null;
        _co?.Step();
    }

    /// <summary>Records a reply tap for the running script, which polls it.</summary>
    public void OnBranch(bool isA)
    {
        // Tested in order, so a mode flag must be set before its script shows a reply. With no
        // mode active the tap belongs to a normal contact chat.
        if (_aiAccusationMode) OnAccusationBranch(isA);
        else if (_scamMode) OnScamBranch(isA);
        else if (_landladyIntroMode || _rentCollectionMode) OnLandladyBranch(isA);
        else if (_submission != null) OnSubmissionBranch(isA);
        else if (_groupMode || _milestone != null) OnStoryBranch(isA);
        else OnNormalBranch(isA);
    }

    public void OnBlackClicked()
    {
        // In a story chat the backdrop does nothing until the script has called
        // SetSpecialCloseReady(true).
        if (_specialChatMode && !_specialCloseReady) return;
        // Copied before Close because OnHide clears the field; the ending then starts after the
        // close call.
        var ending = _pendingNarrativeEnding;
        _pendingNarrativeEnding = null;
        Close();
        if (!string.IsNullOrEmpty(ending)) GameLogic.TriggerEndingFromChat(ending);
    }

    public void OnBackClicked()
    {
        // Story chats can be left only through the backdrop.
        if (_specialChatMode) return;
        // Leaving a contact's chat leads back to the contact list; scam chats and chats without a
        // contact just close.
        bool reopenList = _contactId != null && !_scamMode;
        Close();
        if (reopenList) UIMgr.Ins?.Open<ContactUI>();
    }

    public void OnMuteClicked()
    {
        if (_contactId == null) return;
        bool muted = GameLogic.ToggleContactMuted(_contactId);
        RefreshMuteState();
        ToastUI.Show(muted ? "已设为免打扰" : "已取消免打扰");
    }

    /// <summary>
    /// State 0 is the faded icon, so muted maps to 0 and not to 1.
    /// </summary>
    public void RefreshMuteState() => _btnMuteIcon?.SetState(GameLogic.IsContactMuted(_contactId) ? 0 : 1);

    private void SetMuteVisible(bool visible)
    {
        // Story mode overrules the request: even SetMuteVisible(true) leaves the button hidden
        // there.
        if (_btnMute != null) _btnMute.Node.SetActive(visible && !_specialChatMode);
    }

    /// <summary>Story chats lock the window until their script allows closing.</summary>
    public void SetSpecialChatMode(bool special)
    {
        // The mode is stored first because SetMuteVisible and SetSpecialCloseReady below both read
        // it. Each call also takes back an earlier permission to close.
        _specialChatMode = special;
        _specialCloseReady = false;
        _bg?.SetState(special ? 1 : 0);
        _specIcon?.SetActive(special);
        _btnBack?.Node.SetActive(!special);
        if (special) SetMuteVisible(false);
        if (_title != null) _title.Color = special ? Color.White : _titleColor;
        if (_time != null) _time.Color = special ? Color.White : _timeColor;
        SetSpecialCloseReady(false);
    }

    public void SetSpecialCloseReady(bool ready)
    {
        _specialCloseReady = ready;
        RefreshTip();
        // The backdrop works in a normal chat at any time and in a story chat once ready; the back
        // button works only in a normal chat.
        if (_btnBlack != null) _btnBlack.Interactable = ready || !_specialChatMode;
        if (_btnBack != null) _btnBack.Interactable = !_specialChatMode;
    }

    /// <summary>
    /// Sets both buttons without looking at the mode. OnShow and OnHide call SetSpecialChatMode
    /// afterwards, which works out their state again.
    /// </summary>
    private void SetCloseButtonsEnabled(bool enabled)
    {
        if (_btnBlack != null) _btnBlack.Interactable = enabled;
        if (_btnBack != null) _btnBack.Interactable = enabled;
    }

    private void RefreshTip()
    {
        if (_tip == null) return;
        // While fast-forwarding, the speed notice replaces the closing hint and shows in normal
        // chats too.
        if (_fastForward)
        {
            _tip.Value = "长按加速 ×3";
            _tip.Node.SetActive(true);
        }
        else
        {
            _tip.Value = string.IsNullOrEmpty(_pendingNarrativeEnding) ? "点击空白处关闭" : "点击空白处继续";
            // The closing hint appears only when a story chat may be closed.
            _tip.Node.SetActive(_specialChatMode && _specialCloseReady);
        }
        // The tip's strip at the window's foot is kept free only while the tip shows.
        if (Node.FindDeep("ListArea")?.Transform is RectTransform area)
            area.Stretch(0, _tip.Node.ActiveSelf ? TipStrip : 0, 0, ListTop);
    }

    /// <summary>
    /// Null while the tip is hidden, even if the label still holds old text.
    /// </summary>
    public string? TipText => _tip != null && _tip.Node.ActiveSelf ? _tip.Value : null;

    public void ShowChatToast(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        ToastUI.Show(text, ChatToastDuration);
    }

    public void ShowChatToast(IEnumerable<string?> texts)
    {
        // Empty entries are dropped before counting: two texts of which one is null show as a
        // single toast for 2.0, while two real ones share a toast, one per line, for 2.4. An empty
        // list shows nothing.
        var list = texts.Where(t => !string.IsNullOrEmpty(t)).Select(t => t!).ToList();
        if (list.Count == 0) return;
        if (list.Count == 1) ShowChatToast(list[0]);
        else ToastUI.Show(string.Join("\n", list), MultiChatToastDuration);
    }
}
