using Easel.Painting;

namespace Easel.Model;

public static partial class GameLogic
{
    /// <summary>Inspiration cost on the current difficulty: raised by a quarter, rounded up, on hard.</summary>
    public static int GetModeAdjustedInspirationCost(int baseCost)
    {
        if (baseCost <= 0) return baseCost;
        if (PlayerState.Ins.Difficulty != GameConfig.HardStartDifficulty) return baseCost;
        return Math.Max(0, (int)MathF.Ceiling(baseCost * GameConfig.HardStartInspirationCostMult));
    }
}
