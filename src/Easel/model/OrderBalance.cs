using Easel.Content;
using Easel.Painting;

namespace Easel.Model;

/// <summary>Prices, workload, inspiration and score shares of commissions, by order and platform.</summary>
public static class OrderBalance
{
    /// <summary>Gross price of standard order row i on platform p; 0 = not offered there.</summary>
    public static readonly int[,] PlatformPrices =
    {
        { 150, 300, 1500, 0, 0 },
        { 200, 400, 2000, 0, 0 },
        { 250, 500, 2500, 0, 0 },
        { 0, 1000, 5000, 10000, 20000 },
        { 0, 1300, 6500, 13000, 26000 },
        { 0, 1700, 8500, 17000, 34000 },
        { 0, 0, 13000, 26000, 52000 },
        { 0, 0, 17000, 34000, 68000 },
        { 0, 0, 22000, 44000, 88000 },
    };

    /// <summary>Stamina scale of standard orders by platform.</summary>
    public static readonly float[] PlatformWorkloadMult = [0.6f, 0.8f, 1.0f, 1.5f, 2.0f];

    /// <summary>Whole-order inspiration of standard order row i by tier (Low, Mid, High).</summary>
    public static readonly int[,] StandardOrderInspiration =
    {
        { 5, 10, 15 },
        { 5, 10, 15 },
        { 10, 15, 25 },
        { 20, 35, 50 },
        { 25, 40, 60 },
        { 35, 60, 90 },
        { 50, 80, 120 },
        { 80, 130, 200 },
        { 160, 260, 400 },
    };

    /// <summary>Base whole-order inspiration of brand orders by difficulty index and tier.</summary>
    public static readonly int[,] BrandBaseInspiration =
    {
        { 5, 10, 15 },
        { 20, 30, 50 },
        { 45, 75, 120 },
    };

    /// <summary>Score bonus over a whole order painted at one tier, by difficulty index and tier.</summary>
    public static readonly int[,] TotalScoreBonus =
    {
        { 0, 20, 40 },
        { 0, 18, 36 },
        { 0, 15, 30 },
    };

    /// <summary>True when the platform offers the order (its gross price there is above 0).</summary>
    public static bool IsAvailable(OrderDef? order, int platformIdx) => GetPlatformGrossPrice(order, platformIdx) > 0;

    /// <summary>Gross price on a platform; 0 for a bad platform or an order outside the standard table.</summary>
    public static int GetPlatformGrossPrice(OrderDef? order, int platformIdx)
    {
        if (platformIdx < 0 || platformIdx >= PlatformPrices.GetLength(1) || platformIdx >= PlatformPool.Count) return 0;
        int row = GetOrderIndex(order);
        return row < 0 || row >= PlatformPrices.GetLength(0) ? 0 : PlatformPrices[row, platformIdx];
    }

    /// <summary>Row of the order in the standard table: the same object, else the first of the same title; -1 otherwise.</summary>
    public static int GetOrderIndex(OrderDef? order)
    {
        if (order == null) return -1;
        var all = OrderPool.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (ReferenceEquals(all[i], order) || string.Equals(all[i].Title, order.Title, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>Stamina scale of a platform; 1 for a bad index.</summary>
    public static float GetPlatformWorkloadMultiplier(int platformIdx) =>
        platformIdx >= 0 && platformIdx < PlatformWorkloadMult.Length ? PlatformWorkloadMult[platformIdx] : 1f;

    /// <summary>Stamina of the whole order on a platform, at least 1; 0 for no order.</summary>
    public static int GetTotalStamina(OrderDef? order, int platformIdx)
    {
        if (order == null) return 0;
        if (order.IsBrand) return Math.Max(order.StaminaCost, 1);
        return Math.Max(GameLogic.RoundHalfEven(order.StaminaCost * GetPlatformWorkloadMultiplier(platformIdx)), 1);
    }

    /// <summary>Inspiration of the whole order at a tier; 0 for no order.</summary>
    public static int GetTotalInspiration(OrderDef? order, InspirationTier tier)
    {
        if (order == null) return 0;
        int t = TierColumn(tier);
        int row = GetOrderIndex(order);
        if (row >= 0 && row < StandardOrderInspiration.GetLength(0)) return StandardOrderInspiration[row, t];
        float m = order.IsBrand ? MathF.Max(order.WorkloadMult, 0.1f) : 1f;
        return Math.Max(GameLogic.RoundHalfEven(BrandBaseInspiration[DifficultyIndex(order), t] * m), 1);
    }

    /// <summary>Score for full pay before talents: a brand's own (0 to 100), else the platform's pass score.</summary>
    public static int GetAcceptanceScore(OrderDef? order, int platformIdx)
    {
        if (order == null) return 0;
        if (order.IsBrand) return Math.Clamp(order.AcceptanceScore, 0, 100);
        return PlatformPool.Get(platformIdx)?.PassScore ?? 0;
    }

    /// <summary>One stage's share of a total; the remainder goes one unit each to the first stages.</summary>
    public static int GetStagePart(int total, int stageIndex, int stageCount)
    {
        int n = Math.Max(stageCount, 1);
        int t = Math.Max(total, 0);
        int i = Math.Clamp(stageIndex, 0, n - 1);
        return t / n + (i < t % n ? 1 : 0);
    }

    /// <summary>The stage's share of the order's locked stamina; 0 for no order.</summary>
    public static int GetStageStamina(ActiveOrder? order, int stageIndex) =>
        order == null ? 0 : GetStagePart(order.LockedStaminaCost, stageIndex, order.ProgressNeeded());

    /// <summary>New effort choices of one stage priced for this order; empty without an order, stage or choices.</summary>
    public static StageChoice[] BuildStageChoices(ActiveOrder? order, StageDef? stage, int stageIndex)
    {
        if (order == null || stage?.Choices == null) return [];
        int n = order.ProgressNeeded();
        int diff = DifficultyIndex(order.ResolveDef());
        var result = new StageChoice[stage.Choices.Length];
        for (int i = 0; i < result.Length; i++)
        {
            var src = stage.Choices[i];
            if (src == null) return [];
            var c = src.Clone();
            c.Cost = GetStagePart(order.GetLockedInspiration(src.Level), stageIndex, n);
            c.ScoreBonus = GetStagePart(TotalScoreBonus[diff, TierColumn(src.Level)], stageIndex, n);
            result[i] = c;
        }
        return result;
    }

    /// <summary>Difficulty minus 1, clamped to 0..2 (Easy for no order).</summary>
    internal static int DifficultyIndex(OrderDef? order) => Math.Clamp((int)(order?.Difficulty ?? OrderDifficulty.Easy) - 1, 0, 2);

    private static int TierColumn(InspirationTier tier) => tier switch
    {
        InspirationTier.Mid => 1,
        InspirationTier.High => 2,
        _ => 0,
    };

}
