/*
 * Turns the game rules' screen requests into calls on a UIMgr, pairing each with a screen class
 * and handing its parameter object on as it came. The manager builds this object over itself in
 * Awake, registers it with GameLogic and releases it in OnDestroy. No open or closed state is kept
 * here; the manager is asked each time. Requests for one screen class funnel through Show, Hide
 * and IsShown, while the popup query, CloseAll, toasts and achievement banners bypass them and are
 * overridden separately.
 */
using Easel.Content;
using Easel.Model;
using Easel.Painting;
using Easel.Screens;

namespace Easel.UI;

/// <summary>
/// The rules' screens over a screen manager. Every opening, closing and question goes through
/// the protected members, so a test can watch or redirect them in one place.
/// </summary>
public class UIScreens(UIMgr mgr) : IGameScreens
{
    protected UIMgr Mgr { get; } = mgr;

    public bool IsPlayShown => IsShown(typeof(RoomUI)) && IsShown(typeof(MainUI));

    /// <summary>
    /// Compares the exact layer, so an open Hud screen (101) does not count although it shares root
    /// 1 with Popup (100).
    /// </summary>
    public virtual bool HasPopupOpen => Mgr.HasOpenOnLayer(UILayer.Popup);

    public bool IsGuideShown => IsShown(typeof(GuideUI));

    public void OpenPlay()
    {
        // A newly shown screen becomes its parent's last sibling, so under a shared root MainUI
        // lands after RoomUI.
        Show(typeof(RoomUI), null);
        Show(typeof(MainUI), null);
    }

    public virtual void CloseAll() => Mgr.CloseAll();

    public void OpenSave() => Show(typeof(SaveUI), null);

    public void CloseSave() => Hide(typeof(SaveUI));

    /// <summary>
    /// Show also returns true for a screen already open, so the check first makes true mean newly
    /// opened.
    /// </summary>
    public bool OpenSleep() => !IsShown(typeof(SleepUI)) && Show(typeof(SleepUI), null);

    public void OpenGameEnd(EndingDef? ending) => Show(typeof(GameEndUI), ending);

    public void CloseGameEnd() => Hide(typeof(GameEndUI));

    /// <summary>
    /// True even if the chat was already open, in which case param is dropped.
    /// </summary>
    public bool OpenChat(ChatParam param) => Show(typeof(ChatUI), param);

    public void OpenPlatformReview(PlatformReviewParam param) => Show(typeof(PlatformReviewUI), param);

    public void OpenRating() => Show(typeof(RatingUI), null);

    public void OpenActionFinish(ActionFinishParam param) => Show(typeof(ActionFinishUI), param);

    public void OpenReward(RewardUIParam param) => Show(typeof(RewardUI), param);

    public void OpenFreeDrawPicker(FreeDrawParam param) => Show(typeof(FreeDrawUI), param);

    public void OpenTierPicker(TierPickerParam param) => Show(typeof(TierPickerUI), param);

    public void OpenPainting(PaintParam param) => Show(typeof(PaintingUI), param);

    public void OpenPopup(PopupParam param) => Show(typeof(PopupUI), param);

    public bool OpenExamQuiz(ExamUIParam param) => Show(typeof(ExamUI), param);

    public void OpenRankLevelUp(RankLevelUpParam param) => Show(typeof(RankLevelUpUI), param);

    public void OpenTalentSelect(TalentSelectParam param) => Show(typeof(TalentSelectUI), param);

    public void OpenSpecialEvent(SpecialEventParam param) => Show(typeof(SpecialEventUI), param);

    public void OpenStarterGift() => Show(typeof(StarterGiftUI), null);

    public void OpenWorkPermit() => Show(typeof(WorkPermitUI), null);

    public virtual void Toast(string text, float seconds) => ToastUI.Show(text, seconds);

    public virtual void AnnounceAchievements() => AchievementPopupUI.CheckNewAchievements();

    public virtual void ClearAchievementBanners() => AchievementPopupUI.ClearPending();

    /// <summary>
    /// Other types give false before the manager looks for a template.
    /// </summary>
    public bool OpenByClass(Type screen, object? param) => typeof(UIBase).IsAssignableFrom(screen) && Show(screen, param);

    public bool IsOpenByClass(Type screen) => IsShown(screen);

    /// <summary>Shows the screen class (an open one stays as it is); false when it has no template.</summary>
    protected virtual bool Show(Type screen, object? param) => Mgr.Open(screen, param) != null;

    /// <summary>
    /// If the class is on the panel stack, the panels above it close too.
    /// </summary>
    protected virtual void Hide(Type screen) => Mgr.Close(screen);

    protected virtual bool IsShown(Type screen) => Mgr.IsOpen(screen);
}
