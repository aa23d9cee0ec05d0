namespace Easel.Tests.Integration;

internal static partial class ScreenStrategies
{
    /// <summary>
    /// Climbing to the top: each day the pending exam, the social app (verification, brand
    /// contracts), the best platform that takes the player, orders painted stage by stage, good
    /// works posted, courses with their ads, a free drawing posted. The follower count is checked
    /// before the top rank each night, so the influencer run stops short of the last exam, and the
    /// allrounder run stops posting while its followers are still well short of the influencer's.
    /// </summary>
    private static readonly Strategy[] Climbing =
    [
        new("allrounder", 11, [0, 1], 150, p => ClimbDay(p, lastExam: true, holdFollowers: true)),
        new("influencer", 11, [0, 1], 200, p => ClimbDay(p, lastExam: false)),
    ];

    // The recruiter and the school would end the climb: both are turned down. A rent the money
    // does not cover is met by the housing subsidy, not the family's help that ends the game.
    private static readonly Func<ScreenPlayer, bool> StayOnTheClimb = Answer("我想继续自由创作", "还是想专注画画", "我再想想办法", "申请住房补贴");

    // A day's posts can bring a few thousand followers (a viral one about a thousand): past this the
    // allrounder posts no more, so its followers never reach the last verification level first.
    private static readonly int FollowerCeiling = Easel.Content.AccountLevelPool.All[^1].MinFollowers - 5000;

    // Inspiration outings, the richest first; the list lets start only what rank, money and stamina allow.
    private static readonly string[] Outings = ["短途旅游", "看展览", "逛街", "去散步", "刷手机"];

    internal static void ClimbDay(ScreenPlayer p, bool lastExam, bool holdFollowers = false)
    {
        // A story chat may open after a rank-up as well as in the morning.
        p.Replies = StayOnTheClimb;
        SitExamWhile(p, lastExam);
        int? followers = p.Ending == null ? p.KeepUpSocial() : null;
        bool post = !holdFollowers || followers < FollowerCeiling;
        if (p.Ending == null && p.Day % 3 == 0) p.JoinBetterPlatform();
        // One order at a time: more only wait for inspiration and run past their deadlines.
        if (p.Ending == null && p.FreeDrawSelected()) p.TakeOrder();
        // An order held up by inspiration: an outing (with its ad) refills it.
        if (p.Ending == null && p.OrderStageCost() is { } stage && stage.Inspiration > p.Hud("灵感")) p.GoOutFor(Outings);
        for (int i = 0; i < 4 && p.Ending == null && p.CanPaintOrder(); i++) p.DeliverOrder();
        if (p.Ending == null && post) p.PostFromFolder();
        if (p.Ending == null) p.StudyWeakest(20, watchAd: true);
        if (p.Ending == null && p.FreeDrawSelected() && p.Hud("体力") >= 10 && p.PickTier()) p.PaintAndPost(post, ClimbRoutines.ChooseArtTags);
        SitExamWhile(p, lastExam);
        if (p.Ending == null) p.Sleep();
    }

    private static void SitExamWhile(ScreenPlayer p, bool lastExam)
    {
        if (p.Ending == null && p.Can("@Btn考试") && (lastExam || !p.NextRankIsTop())) p.SitExam(answerRight: true);
    }
}
