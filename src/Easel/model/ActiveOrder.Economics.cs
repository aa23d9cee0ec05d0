using Easel.Content;
using Easel.Painting;

namespace Easel.Model;

/// <summary>What a running order's record says about its definition, stages and locked costs.</summary>
public static class ActiveOrderEconomics
{
    /// <summary>Number of stages: the locked count, else that of the definition's difficulty.</summary>
    public static int ProgressNeeded(this ActiveOrder order) =>
        order.LockedStageCount > 0
            ? order.LockedStageCount
            : PaintStagePool.GetStageCount((int)(order.ResolveDef()?.Difficulty ?? OrderDifficulty.Easy));

    /// <summary>The order's definition, or null when its index is past the table (a save from another build).</summary>
    public static OrderDef? ResolveDef(this ActiveOrder order)
    {
        var table = order.IsBrand ? BrandOrderPool.All : OrderPool.All;
        return order.OrderIdx >= 0 && order.OrderIdx < table.Count ? table[order.OrderIdx] : null;
    }

    /// <summary>Whole-order inspiration locked for a tier.</summary>
    public static int GetLockedInspiration(this ActiveOrder order, InspirationTier tier) => tier switch
    {
        InspirationTier.High => order.LockedInspirationHigh,
        InspirationTier.Mid => order.LockedInspirationMid,
        _ => order.LockedInspirationLow,
    };
}
