using Easel.Content;
using Easel.Painting;
using Easel.Screens;
using Easel.UI;

namespace Easel.Model;

/// <summary>
/// Everything the rules ask of the screens: one member per screen they open, close or ask about,
/// with that screen's parameter record, plus toasts and pop-ups. The game's implementation sits
/// over the screen manager; tests install a recording one. <see cref="GameLogic.Screens"/> is null
/// while no screen manager runs, and the rules then decide without asking.
/// </summary>
public interface IGameScreens
{
    /// <summary>The room and the hub are open: play is on screen.</summary>
    bool IsPlayShown { get; }

    /// <summary>Some pop-up layer screen is open.</summary>
    bool HasPopupOpen { get; }

    /// <summary>The beginner guide's overlay is open.</summary>
    bool IsGuideShown { get; }

    /// <summary>Opens the room and the hub for play.</summary>
    void OpenPlay();

    /// <summary>Closes every screen.</summary>
    void CloseAll();

    void OpenSave();

    void CloseSave();

    /// <summary>Opens the night screen; false when it was already open or could not be shown.</summary>
    bool OpenSleep();

    void OpenGameEnd(EndingDef? ending);

    void CloseGameEnd();

    /// <summary>Opens a chat; false when it could not be shown.</summary>
    bool OpenChat(ChatParam param);

    void OpenPlatformReview(PlatformReviewParam param);

    void OpenRating();

    void OpenActionFinish(ActionFinishParam param);

    void OpenReward(RewardUIParam param);

    void OpenFreeDrawPicker(FreeDrawParam param);

    void OpenTierPicker(TierPickerParam param);

    void OpenPainting(PaintParam param);

    void OpenPopup(PopupParam param);

    /// <summary>Opens the exam screen on a study quiz; false when it could not be shown.</summary>
    bool OpenExamQuiz(ExamUIParam param);

    /// <summary>Opens the promotion card after a rank-up.</summary>
    void OpenRankLevelUp(RankLevelUpParam param);

    /// <summary>Opens the talent pick (the first one or a growth pick after a rank-up).</summary>
    void OpenTalentSelect(TalentSelectParam param);

    void OpenSpecialEvent(SpecialEventParam param);

    void OpenStarterGift();

    void OpenWorkPermit();

    void Toast(string text, float seconds);

    /// <summary>Announces every achievement reached and not yet announced (the achievement banner's queue).</summary>
    void AnnounceAchievements();

    /// <summary>Drops the achievement banners waiting or on screen, so none outlives its play-through.</summary>
    void ClearAchievementBanners();

    // Screens still being written are reached by class (see RuleScreens) until they have members here.

    /// <summary>Opens the screen class; false when it could not be shown.</summary>
    bool OpenByClass(Type screen, object? param);

    bool IsOpenByClass(Type screen);
}
