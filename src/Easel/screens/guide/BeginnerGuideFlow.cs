/*
 * Decides which beginner guide overlay to show next, if any. Refresh checks the general
 * conditions, then walks StepTries in order; each try tests its own step against the progress kept
 * in GuideProgress and the state of the screen it needs, and opens the overlay through OpenGuide.
 * The chain forks after RankDetail: the social, study and order steps each wait for that step and
 * not for one another, so array order decides between them when several are due. Apart from the
 * _refreshing flag the class holds no changing state, which is why any event can simply ask for a
 * new refresh.
 */
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.UI;
using G = Easel.Model.GuideProgress;

namespace Easel.Screens;

/// <summary>
/// The beginner guide: a fixed chain of steps, each an overlay pointing at one control of one
/// screen. A step opens once its predecessor is done, its screen is open and its control usable;
/// tapping the control or skipping completes it. The guide runs on a save created with it on,
/// starts only on a fresh start of play, and once begun runs until its closing steps are done.
/// Re-evaluated on every UI change, state change and finished painting, and by the screens it
/// points at when they show or change.
/// </summary>
public static class BeginnerGuideFlow
{
    /// <summary>
    /// True while Refresh runs. Tries may complete steps or open the overlay, and events raised by
    /// that would otherwise start a second walk inside the first.
    /// </summary>
    private static bool _refreshing;

    public const string TapPlayNavigationText = "TapPlay 玩家右上角的导航按钮可以拖动，如果遮挡了游戏界面，可以把它挪到一边哦～";
    public const string MainDrawText = "当务之急果然是先提升水平再去接单啊！画画和学习都可以提升自己的能力！让我们开始画第一张画";
    public const string FreeDrawIntroText = "画同人！我要成为同人圈呼风唤雨的大佬！！";
    public const string FreeDrawStartText = "开画！";
    public const string ScoreText = "按钮亮起就可以查看评分了，能力越强，投入灵感越多评分一般会越高！看看这幅画能得多少分呢";
    public const string PublishText = "不错的分数！去发表骗几个赞吧！发表作品可以积累社交平台粉丝，后续更有机会收到品牌方的邀约噢!";
    public const string RankMainText = "点击目前段位这里可以查看我的三维能力详情！";
    public const string RankDetailText = "滑动看看，等能力达标，通过段位考试后就可以晋升入门画手啦！到时候就可以接单了呢";
    public const string SocialMainText = "打开手机，去小红薯看看吧！发布作品后可以在这里查看帖子、粉丝和收到的互动。";
    public const string SocialPhoneText = "点击小红薯，看看我的画发布后的表现吧！";
    public const string SocialAuthText = "等粉丝足够多了就可以点击这里获得大V认证噢！彩笔客身份的象征~";
    public const string StudyMainText = "学习是提升三维能力的主要途径，先进去看看吧～";
    public const string StudyIntroText = "这里有大量的课程可以学习！学习可以增加透视，色彩，构成能力，能力提高才能升段！选择需要的课程来学习吧！";
    public const string StudyStartText = "直接学！我爱学习！";
    /// <summary>
    /// Shown by two steps: on the hub for OrderMain and on the order board for OrderApply.
    /// </summary>
    public const string OrderMainText = "来试试应征接单吧！这是我们主要的赚钱手段！希望别婉拒我啊！！！";
    public const string OrderSwitchText = "点击下面的切换按钮可以看到更高级的平台！虽然要求会更高，但更有机会接到高价单！";
    public const string PhoneMainText = "点开手机，去看看计划表吧！";
    public const string PhonePlanText = "这里查看我的稿件和截稿日，如果同时接了多单可以在这里切换想画的稿件，没有接稿的时候就自由练习吧";

    // The steps in the order they are tried; the first that opens its overlay ends a refresh.
    private static readonly Func<bool>[] StepTries =
    [
        TryShowTapPlayNavigation, TryShowMainDraw, TryShowFreeDrawIntro, TryShowFreeDrawStart, TryShowScore, TryShowPublish,
        TryShowRankMain, TryShowRankDetail, TryShowSocialMain, TryShowSocialPhone, TryShowSocialAuth,
        TryShowStudyMain, TryShowStudyIntro, TryShowStudyStart,
        TryShowOrderMain, TryShowOrderApply, TryShowOrderSwitch, TryShowPhoneMain, TryShowPhonePlan,
    ];

    /// <summary>Called when the hub shows: makes sure the listeners are installed (once each), then refreshes.</summary>
    public static void EnsureStarted()
    {
        // Unregistering first keeps one registration each, also after the channels were cleared.
        EventCenter<UiChanged>.UnRegister(OnUiChanged);
        EventCenter<StateChanged>.UnRegister(OnStateChanged);
        EventCenter<PaintingDone>.UnRegister(OnPaintingDone);
        EventCenter<UiChanged>.Register(OnUiChanged);
        EventCenter<StateChanged>.Register(OnStateChanged);
        EventCenter<PaintingDone>.Register(OnPaintingDone);
        // Run directly so that a step already due does not have to wait for the next event.
        Refresh();
    }

    /// <summary>Opens the first step that is due, if any; nothing while a refresh is running.</summary>
    public static void Refresh()
    {
        // A nested call is dropped, not queued. GuideHooks finds this method by name through
        // reflection and ignores it unless it stays public, static, void and without parameters,
        // so a rename would compile and silently cut the hub off.
        if (_refreshing) return;
        _refreshing = true;
        try
        {
            if (!CanOpenGuide() || !ShouldRunGuide()) return;
            // A try that returns false may still have completed its step, and the later tries in
            // this same walk then build on that.
            foreach (var tryStep in StepTries)
                if (tryStep()) return;
        }
        finally
        {
            // In a finally block because the early returns and any exception must clear the flag
            // too; left set, it would stop every later refresh.
            _refreshing = false;
        }
    }

    public static bool IsDone(string id) => G.IsDone(id);

    private static UIMgr? Mgr => UIMgr.Ins;

    /// <summary>
    /// Needs a UI manager and a chosen save slot (0 or above), and holds back while an overlay is
    /// already open, so two steps never compete.
    /// </summary>
    private static bool CanOpenGuide() =>
        Mgr is { } mgr && GameLogic.CurrentSlot >= 0 && !mgr.IsOpen<GuideUI>() && !GameLogic.HasBlockingUiEventForGuide();

    private static bool ShouldRunGuide()
    {
        if (!PlayerState.Ins.BeginnerGuideEnabled) return false;
        // Once any step is done, day and painting counts no longer matter and only BeginnerFull
        // ends the guide. Before that, a save at day 2 or with one painting never starts it.
        return HasFlowStarted() ? !G.IsDone(G.BeginnerFull) : IsFreshStart();
    }

    /// <summary>
    /// One finished step from G.Steps is enough, whichever it is.
    /// </summary>
    private static bool HasFlowStarted() => G.Steps.Any(G.IsDone);

    private static bool IsFreshStart()
    {
        var s = PlayerState.Ins;
        return s.Day <= 1 && s.TotalPaintings <= 0 && s.PublishedWorks <= 0;
    }

    /// <summary>
    /// Asked only by the steps that point at the hub; steps on other screens rely on that screen
    /// being present and its control ready.
    /// </summary>
    private static bool Idle => GameLogic.IsMainUiIdleForBeginnerGuide();

    /// <summary>
    /// Looks up a screen and does not open one; the tries treat null as "not there, step not due
    /// now".
    /// </summary>
    private static T? Open<T>() where T : UIBase => Mgr?.Get<T>();

    /// <summary>
    /// Without a predecessor only the step itself is checked. Due(G.Score, G.FreeDrawStart), for
    /// instance, holds once FreeDrawStart is done and Score is not.
    /// </summary>
    private static bool Due(string id, string? after = null) => !G.IsDone(id) && (after == null || G.IsDone(after));

    private static bool TryShowTapPlayNavigation()
    {
        // An optional notice: no later step waits for it, and it is passed over once MainDraw is
        // done or the save is no longer fresh.
        if (!Due(G.TapPlayNavigation) || G.IsDone(G.MainDraw) || !IsFreshStart() || !Idle || Open<MainUI>() == null) return false;
        // With no target to tap and no skip button, any click has to complete it.
        return OpenGuide(G.TapPlayNavigation, "TapPlayNavigation", TapPlayNavigationText, null, showSkip: false, completeOnAnyClick: true);
    }

    private static bool TryShowMainDraw()
    {
        if (!Due(G.MainDraw)) return false;
        // A player who painted before this step showed has used the drawing screens already:
        // those steps are done, so the rest of the guide still follows (nothing else leads to it).
        if (HasFlowStarted() && PlayerState.Ins.TotalPaintings > 0)
        {
            // Publish is added only if something was published. With two paintings and one
            // published work all five steps are completed and the walk can go straight on to
            // RankMain; with nothing published, Publish is the next step to wait for.
            foreach (var id in new[] { G.MainDraw, G.FreeDrawIntro, G.FreeDrawStart, G.Score })
                CompleteStep(id);
            if (PlayerState.Ins.PublishedWorks > 0) CompleteStep(G.Publish);
            return false;
        }
        // The property pattern also fails on null, so this one test covers both a missing hub and
        // a draw button that is not ready.
        if (!Idle || Open<MainUI>() is not { GuideCanStartDraw: true } hub) return false;
        return OpenGuide(G.MainDraw, "MainDraw", MainDrawText, hub.GuideDrawTarget);
    }

    private static bool TryShowFreeDrawIntro()
    {
        if (!Due(G.FreeDrawIntro, G.MainDraw) || Open<FreeDrawUI>() is not { } free) return false;
        return OpenGuide(G.FreeDrawIntro, "FreeDrawIntro", FreeDrawIntroText, free.GuideIntroTarget);
    }

    private static bool TryShowFreeDrawStart()
    {
        if (!Due(G.FreeDrawStart, G.FreeDrawIntro) || Open<FreeDrawUI>() is not { GuideCanStart: true } free) return false;
        return OpenGuide(G.FreeDrawStart, "FreeDrawStart", FreeDrawStartText, free.GuideStartTarget);
    }

    private static bool TryShowScore()
    {
        if (!Due(G.Score, G.FreeDrawStart) || Open<PaintingUI>() is not { GuideCanFinish: true } painting) return false;
        // The one step that leaves input unblocked, so the player can keep using the painting
        // screen while the hint is up.
        return OpenGuide(G.Score, "Score", ScoreText, painting.GuideFinishTarget, showFocus: false, blockInput: false, showSkip: false);
    }

    private static bool TryShowPublish()
    {
        if (!Due(G.Publish, G.Score) || Open<PaintingUI>() is not { GuideCanPublish: true } painting) return false;
        return OpenGuide(G.Publish, "Publish", PublishText, painting.GuidePublishTarget);
    }

    private static bool TryShowRankMain()
    {
        if (!Due(G.RankMain, G.Publish) || !Idle || Open<MainUI>() is not { GuideCanOpenRank: true } hub) return false;
        return OpenGuide(G.RankMain, "RankMain", RankMainText, hub.GuideRankTarget);
    }

    private static bool TryShowRankDetail()
    {
        if (!Due(G.RankDetail, G.RankMain) || Open<RankListUI>() is not { } rank) return false;
        return OpenGuide(G.RankDetail, "RankDetail", RankDetailText, rank.GuideDetailTarget);
    }

    private static bool TryShowSocialMain()
    {
        // Waits for a published work, since the step sends the player to see how it is doing, and
        // is dropped once SocialAuth is done.
        if (!Due(G.SocialMain, G.RankDetail) || G.IsDone(G.SocialAuth) || PlayerState.Ins.PublishedWorks <= 0) return false;
        if (!Idle || Open<MainUI>() is not { GuideCanOpenPhone: true } hub) return false;
        // The step name "PhoneMain" is shared with TryShowPhoneMain; progress is tracked by the
        // id, so the two are still completed separately.
        return OpenGuide(G.SocialMain, "PhoneMain", SocialMainText, hub.GuidePhoneTarget);
    }

    private static bool TryShowSocialPhone()
    {
        if (!Due(G.SocialPhone, G.SocialMain) || G.IsDone(G.SocialAuth)) return false;
        if (Open<PhoneUI>() is not { GuideCanOpenSocial: true } phone) return false;
        // Shares the step name "PhonePlan" with TryShowPhonePlan in the same way, but points at
        // the social target.
        return OpenGuide(G.SocialPhone, "PhonePlan", SocialPhoneText, phone.GuideSocialTarget);
    }

    private static bool TryShowSocialAuth()
    {
        if (!Due(G.SocialAuth, G.SocialPhone) || Open<SocialUI>() is not { GuideCanOpenAuth: true } social) return false;
        return OpenGuide(G.SocialAuth, "SocialAuth", SocialAuthText, social.GuideAuthTarget);
    }

    private static bool TryShowStudyMain()
    {
        if (!Due(G.StudyMain, G.RankDetail)) return false;
        // If the intro is already done, pointing the way to the study screen is pointless; the
        // step is marked done without an overlay so StudyStart can follow.
        if (G.IsDone(G.StudyIntro))
        {
            G.Complete(G.StudyMain);
            return false;
        }
        if (!Idle || Open<MainUI>() is not { GuideCanOpenStudy: true } hub) return false;
        return OpenGuide(G.StudyMain, "StudyMain", StudyMainText, hub.GuideStudyTarget);
    }

    private static bool TryShowStudyIntro()
    {
        if (!Due(G.StudyIntro, G.StudyMain) || Open<StudyUI>() is not { } study) return false;
        return OpenGuide(G.StudyIntro, "StudyIntro", StudyIntroText, study.GuideIntroTarget);
    }

    private static bool TryShowStudyStart()
    {
        if (!Due(G.StudyStart, G.StudyIntro)) return false;
        // An open course page means the player has already picked a course, so the step counts as
        // done.
        if (Mgr?.IsOpen<StudyInfoUI>() == true)
        {
            CompleteStep(G.StudyStart);
            return false;
        }
        if (Open<StudyUI>() is not { GuideCanStart: true } study) return false;
        return OpenGuide(G.StudyStart, "StudyStart", StudyStartText, study.GuideStartTarget);
    }

    private static bool TryShowOrderMain()
    {
        // Held back at rank 1, even when everything before it is done; the phone steps at the end
        // wait behind this branch as well.
        if (!Due(G.OrderMain, G.RankDetail) || PlayerState.Ins.Rank <= 1) return false;
        if (!Idle || Open<MainUI>() is not { GuideCanOpenOrder: true } hub) return false;
        return OpenGuide(G.OrderMain, "OrderMain", OrderMainText, hub.GuideOrderTarget);
    }

    private static bool TryShowOrderApply()
    {
        // Follows OrderMain and needs an order the player can apply for; OrderSwitch and the phone
        // steps stay closed until it is done.
        if (!Due(G.OrderApply, G.OrderMain) || Open<OrderUI>() is not { GuideCanApplyFirstOrder: true } board) return false;
        return OpenGuide(G.OrderApply, "OrderApply", OrderMainText, board.GuideApplyTarget);
    }

    private static bool TryShowOrderSwitch()
    {
        if (!Due(G.OrderSwitch, G.OrderApply) || Open<OrderUI>() is not { GuideCanSwitchRight: true } board) return false;
        return OpenGuide(G.OrderSwitch, "OrderSwitch", OrderSwitchText, board.GuideSwitchTarget);
    }

    private static bool TryShowPhoneMain()
    {
        // A missing order list counts as empty. The step waits for an accepted order, because the
        // plan it leads to shows the current commissions.
        if (!Due(G.PhoneMain, G.OrderSwitch) || (PlayerState.Ins.ActiveOrders?.Count ?? 0) == 0) return false;
        if (!Idle || Open<MainUI>() is not { GuideCanOpenPhone: true } hub) return false;
        return OpenGuide(G.PhoneMain, "PhoneMain", PhoneMainText, hub.GuidePhoneTarget);
    }

    private static bool TryShowPhonePlan()
    {
        if (!Due(G.PhonePlan, G.PhoneMain) || Open<PhoneUI>() is not { GuideCanOpenPlan: true } phone) return false;
        return OpenGuide(G.PhonePlan, "PhonePlan", PhonePlanText, phone.GuidePlanTarget);
    }

    /// <summary>
    /// The id is what gets marked done, while step is only the name given to the overlay. Tapping
    /// and skipping both complete the step, so skipping moves the guide on by one step and does not
    /// end it.
    /// </summary>
    private static bool OpenGuide(string id, string step, string text, RectTransform? target,
        bool showFocus = true, bool blockInput = true, bool showSkip = true, bool completeOnAnyClick = false)
    {
        var param = new GuideUIParam
        {
            Step = step,
            Text = text,
            Target = target,
            ShowFocus = showFocus,
            BlockInput = blockInput,
            ShowSkip = showSkip,
            CompleteOnAnyClick = completeOnAnyClick,
            OnClick = () => CompleteStep(id),
            OnSkip = () => CompleteStep(id),
        };
        // False when there is no manager or the overlay did not open; Refresh then goes on to the
        // next try and the step stays due.
        return Mgr?.Open<GuideUI>(param) != null;
    }

    private static void CompleteStep(string id) => G.CompleteStep(id);

    /// <summary>
    /// The three handlers ignore the event's content, as Refresh reads the current state afresh
    /// each time.
    /// </summary>
    private static void OnUiChanged(UiChanged e) => Refresh();

    private static void OnStateChanged(StateChanged e) => Refresh();

    private static void OnPaintingDone(PaintingDone e) => Refresh();
}
