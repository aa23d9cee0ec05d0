namespace Easel.Tests.Integration;

internal static partial class ScreenStrategies
{
    /// <summary>
    /// The studio: the climb to the top rank, then every hour of the day on the best-paid orders of
    /// the best board, with the inspiration they ask for from the richest outing, until the money
    /// passes five million. The all-rounder and follower endings met on the way are played past.
    /// At the top the day's stamina bounds the pay: the top board's big orders pay about 1100 a point
    /// of stamina, so the stamina cap (talents, desk, bed) and the tablet are what the money buys.
    /// </summary>
    private static readonly Strategy[] Studio =
    [
        new("studio", 11, [0, 1], 160, StudioDay)
        {
            ContinuePast = ["allrounder", "influencer"],
            // Order pay and stamina first, then faster courses for the climb.
            TalentWishes = ["点石成金", "不知疲倦", "缪斯眷顾", "商业嗅觉", "勤学苦练", "熟练笔触", "体力充沛"],
        },
    ];

    // The outings that pay inspiration, the richest for their hours first.
    private static readonly string[] TopOutings = ["长途旅行", "听大师讲座", "短途旅游", "看展览", "逛街", "去散步", "刷手机"];

    private static void StudioDay(ScreenPlayer p)
    {
        Trace(p);
        if (!p.AtTopRank())
        {
            ClimbDay(p, lastExam: true);
            if (p.AtTopRank()) p.Did($"top rank on day {p.Day}");
            return;
        }
        p.Replies = StayOnTheClimb;
        // Now and then the cheap upgrades: more stamina, less stamina a stroke, better pay, inspiration back.
        if (p.Day % 5 == 0 && p.Hud("金币") >= 20000)
        {
            p.BuyEquipment(upgrades: 5, cheapestFirst: true, maxPrice: Math.Min(150000, p.Hud("金币") / 4));
            p.BuyFurniture(keep: Math.Max(p.Hud("金币") * 3 / 4, 20000));
        }
        p.KeepUpSocial();
        if (p.Ending == null && p.Day % 3 == 0) p.JoinBetterPlatform();
        if (p.Ending == null && p.FreeDrawSelected()) p.TakeBestOrders(2);
        // The day's inspiration from the richest outing while the stamina is full.
        if (p.Ending == null && p.OrderStageCost() is { } first && first.Inspiration * 2 > p.Hud("灵感")) p.GoOutRichest(TopOutings);
        for (int i = 0; i < 8 && p.Ending == null; i++)
        {
            if (p.CanPaintOrder()) { p.DeliverOrder(untilFinishable: true); continue; }
            if (p.OrderStageCost() is not { } stage) break;
            if (stage.Inspiration > p.Hud("灵感") && p.Hud("体力") >= 60 && p.GoOutRichest(TopOutings)) continue;
            break;
        }
        int money = p.Hud("金币");
        for (int m = 1; m <= 5; m++)
            if (money >= m * 1000000 && !p.Activities.Keys.Any(k => k.StartsWith($"money past {m}000000", StringComparison.Ordinal)))
                p.Did($"money past {m}000000 on day {p.Day}");
        if (p.Ending == null) p.Sleep();
    }

    // EASEL_STUDIO_TRACE=file: each morning's hud figures appended to the file, for tuning the road by hand.
    private static void Trace(ScreenPlayer p)
    {
        if (Environment.GetEnvironmentVariable("EASEL_STUDIO_TRACE") is not { Length: > 0 } path || !p.AtHub()) return;
        File.AppendAllText(path, $"day {p.Day} taps {p.Taps} money {p.Hud("金币")} insp {p.Hud("灵感")} stamina {p.Hud("体力")} mood {p.Hud("心情")} persp {p.Hud("透视")} top {p.AtTopRank()}\n");
    }
}
