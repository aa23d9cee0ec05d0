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
        // furnished, the home bought on a loan and paid off week by week, every chat answered and
        // every transfer taken, brand invitations signed and painted. Job offers are turned down:
        // the run ends on its last day.
        new(NoEnding, 21, [0, 1], 60, LiveADay),
    ];

    private static readonly Func<ScreenPlayer, bool> StayFreelance = Answer("我想继续自由创作", "还是想专注画画");

    private static void LiveADay(ScreenPlayer p)
    {
        if (p.Replies == null)
        {
            p.Replies = StayFreelance;
            p.EnableAdverts();
        }
        int day = p.Day;
        if (p.Can("@Btn新手礼包")) p.TakeStarterGift();
        if (p.Can("@Btn考试")) p.SitExam(answerRight: true);
        if (p.Ending != null) return;

        // Money first: the order on the hub, else a new one; part-time work every third day.
        if (!LifeRoutines.OrderShown(p) && p.TakeOrder()) p.Did("order taken");
        if (LifeRoutines.OrderShown(p) && p.PaintOrder()) p.Did("order paid");
        if (day % 3 == 1) p.GoOut("兼职打工");
        // Courses while young; later only with money to spare, as the home is saved for.
        if (day < 20 || p.Hud("金币") >= 8000) p.StudyWeakest(day % 3 == 1 ? 2 : 4);
        if (!LifeRoutines.OrderShown(p)) p.PaintAndPost();
        if (p.Hud("心情") < 50) p.GoOut(day % 2 == 0 ? "在家休息" : "刷手机");

        if (day % 2 == 1) p.ChatWithContacts(StayFreelance);
        if (day % 3 == 2) p.VisitSocial();
        if (day % 4 == 3) p.VisitProperty(keep: 1000);
        if (day % 6 == 2) p.BuyFurniture(keep: 5000, swap: day % 12 == 2);
        if (day % 9 == 5 && p.Hud("金币") >= 20000) p.BuyEquipment();
        if (day % 7 == 4) p.UseBagItem();
        if (day % 7 == 0) p.ClaimAchievements();
        if (day % 10 == 5) { p.LookAtTalents(); p.ClaimWorkPermit(); }
        if (p.Ending == null && p.Can("@Btn考试")) p.SitExam(answerRight: true);
        if (p.Ending == null) p.Sleep(StayFreelance);
    }
}
