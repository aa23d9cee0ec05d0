namespace Easel.Tests.Integration;

internal static partial class ScreenStrategies
{
    /// <summary>Climbing to the top: the follower count, the top rank, the studio.</summary>
    private static readonly Strategy[] Climbing = [];

    // The recruiter and the school would end the climb: both are turned down.
    private static readonly Func<ScreenPlayer, bool> StayFreelance = Answer("我想继续自由创作", "还是想专注画画");

    internal static void ClimbDay(ScreenPlayer p)
    {
        if (p.Can("@Btn考试")) p.SitExam(answerRight: true);
        if (p.Ending == null) p.KeepUpSocial();
        if (p.Ending == null && p.Day % 3 == 0) p.JoinBetterPlatform();
        if (p.Ending == null) { bool taken = p.TakeOrder(); }
        for (int i = 0; i < 4 && p.Ending == null && p.CanPaintOrder(); i++) p.DeliverOrder();
        if (p.Ending == null) p.PostFromFolder();
        if (p.Ending == null) p.StudyWeakest(20, watchAd: true);
        if (p.Ending == null) p.PickTier();
        if (p.Ending == null && p.FreeDrawSelected() && p.Hud("灵感") >= 10 && p.Hud("体力") >= 10) p.PaintAndPost(chooseTags: ClimbRoutines.ChooseArtTags);
        if (p.Ending == null && p.Can("@Btn考试")) p.SitExam(answerRight: true);
        if (p.Ending == null) p.Sleep(StayFreelance);
    }
}
