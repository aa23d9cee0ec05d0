namespace Easel.Model;

/// <summary>
/// The beginner guide's completed steps, kept in the current save. Every new id is saved at once,
/// so a guide left half way continues at the same step after a reload.
/// </summary>
public static class GuideProgress
{
    public const string TapPlayNavigation = "beginner_tap_play_navigation";
    public const string MainDraw = "beginner_main_draw";
    public const string FreeDrawIntro = "beginner_free_draw_intro";
    public const string FreeDrawStart = "beginner_free_draw_start";
    public const string Score = "beginner_score";
    public const string Publish = "beginner_publish";
    public const string RankMain = "beginner_rank_main";
    public const string RankDetail = "beginner_rank_detail";
    public const string SocialMain = "beginner_social_main";
    public const string SocialPhone = "beginner_social_phone";
    public const string SocialAuth = "beginner_social_auth";
    public const string StudyMain = "beginner_study_main";
    public const string StudyIntro = "beginner_study_intro";
    public const string StudyStart = "beginner_study_start";
    public const string OrderMain = "beginner_order_main";
    public const string OrderApply = "beginner_order_apply";
    public const string OrderSwitch = "beginner_order_switch";
    public const string PhoneMain = "beginner_phone_main";
    public const string PhonePlan = "beginner_phone_plan";

    /// <summary>The whole guide is done.</summary>
    public const string BeginnerFull = "beginner_full";

    // Ids of older single hints; kept so saves that hold them read the same.
    public const string LegacyMainDraw = "main_draw";
    public const string LegacyStudyStart = "study_start";

    /// <summary>The guide's steps in the order they are offered.</summary>
    public static readonly IReadOnlyList<string> Steps =
    [
        TapPlayNavigation, MainDraw, FreeDrawIntro, FreeDrawStart, Score, Publish, RankMain, RankDetail,
        SocialMain, SocialPhone, SocialAuth, StudyMain, StudyIntro, StudyStart,
        OrderMain, OrderApply, OrderSwitch, PhoneMain, PhonePlan,
    ];

    /// <summary>The last step of each branch: with all of them done the guide is complete.</summary>
    public static readonly IReadOnlyList<string> ClosingSteps = [StudyStart, SocialAuth, OrderSwitch, PhonePlan];

    public static bool IsDone(string id) => PlayerState.Ins.CompletedGuides?.Contains(id) == true;

    /// <summary>Records the id once and saves the running game; a known id changes nothing.</summary>
    public static void Complete(string id)
    {
        var s = PlayerState.Ins;
        var done = s.CompletedGuides ??= [];
        if (done.Contains(id)) return;
        done.Add(id);
        GameLogic.SaveCurrentSlot();
    }

    /// <summary>Completes a step and, once every closing step is done, the whole guide.</summary>
    public static void CompleteStep(string id)
    {
        Complete(id);
        if (ClosingSteps.All(IsDone)) Complete(BeginnerFull);
    }
}
