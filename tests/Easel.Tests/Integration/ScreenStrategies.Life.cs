using Easel.Screens;

namespace Easel.Tests.Integration;

internal static partial class ScreenStrategies
{
    /// <summary>The aim of a run that lives to its last day without seeking an ending.</summary>
    public const string NoEnding = "none";

    /// <summary>A life lived through the whole hub: outings, furniture, a home, contacts and brands.</summary>
    private static readonly Strategy[] Life =
    [
        // Climb as a painter who also lives: orders for money, part-time work and rest, the room
        // furnished, the home bought on a loan (near day 80; its first monthly instalment falls after
        // the last day), every chat answered and every transfer taken, brand invitations signed and
        // painted. Job offers are turned down: the run ends on its last day.
        new(NoEnding, 21, [0, 1], 100, LiveADay),
    ];

    // Job offers are turned down; a missed loan instalment is covered by the advert the pop-up offers.
    private static readonly Func<ScreenPlayer, bool> StayFreelance = Answer("我想继续自由创作", "还是想专注画画");

    private static bool LifeAnswers(ScreenPlayer p)
    {
        if (StayFreelance(p)) return true;
        if (!p.TryTap("@BtnOk", "看广告补足")) return false;
        p.WatchAdvert();
        p.Did("loan instalment covered by an advert");
        return true;
    }

    private static void LiveADay(ScreenPlayer p)
    {
        if (p.Replies == null)
        {
            p.Replies = LifeAnswers;
            p.EnableAdverts();
        }
        int day = p.Day;
        // What the player remembers of its own plan: the home first, the rest once it is bought.
        bool home = p.Activities.ContainsKey("home bought on a loan");
        if (p.Can("@Btn新手礼包")) p.TakeStarterGift();
        if (p.Can("@Btn考试")) p.SitExam(answerRight: true);
        if (p.Ending != null) return;

        // Money first: the order on the hub, else a new one.
        if (!LifeRoutines.OrderShown(p) && p.TakeOrder()) p.Did("order taken");
        if (LifeRoutines.OrderShown(p) && p.PaintOrder()) p.Did("order paid");
        // Part-time work every third day; daily, with the stamina courses no longer take, while saving.
        if (day % 3 == 1 || (day >= 28 && !home)) p.GoOut("兼职打工", 2);
        // Courses up to the rank the brands ask for; then the money is saved for the home.
        if (day < 28 || (home && p.Hud("金币") >= 5000)) p.StudyWeakest(day % 3 == 1 ? 2 : 4);
        // A free drawing only with the inspiration its dearest tier asks.
        if (!LifeRoutines.OrderShown(p) && p.Hud("灵感") >= 50) p.PaintAndPost();
        if (p.Hud("心情") < 50) p.GoOut(day % 2 == 0 ? "在家休息" : "刷手机");

        if (day % 2 == 1) p.ChatWithContacts(LifeAnswers);
        if (day % 3 == 2) p.VisitSocial();
        if (day % 3 == 0) p.VisitProperty(keep: 0);
        if (day % 6 == 2 && (day < 30 || home)) p.BuyFurniture(keep: 1000, swap: day % 12 == 2);
        // One upgrade, the cheapest, from the windfall of the rating prompt.
        if (!p.Activities.ContainsKey("equipment upgraded") && p.Hud("金币") >= 30000 && p.BuyEquipment(upgrades: 1, cheapestFirst: true) > 0)
            p.Did("equipment upgraded");
        if (day % 7 == 4) p.UseBagItem();
        if (day % 7 == 0) p.ClaimAchievements();
        if (day % 10 == 5) { p.LookAtTalents(); p.ClaimWorkPermit(); }
        if (p.Ending == null && p.Can("@Btn考试")) p.SitExam(answerRight: true);
        if (p.Ending == null) p.Sleep(LifeAnswers);
    }
}
