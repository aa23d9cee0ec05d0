using Easel.Content;
using Easel.Model;

namespace Easel.Painting;

/// <summary>What a painting starts with, captured from the player state when it opens.</summary>
public struct PaintParam
{
    /// <summary>The order being painted; null for a free drawing.</summary>
    public OrderDef? Order;
    /// <summary>The free-draw subject; null for an order.</summary>
    public FreeDrawOption? FreeDraw;
    public InspirationTier Tier;
    /// <summary>Base stamina cost before equipment and talent reductions.</summary>
    public int StaminaCost;
    public int Perspective;
    public int Composition;
    public int ColorSense;
    public int Day;
    public bool IsFirstPainting;
    public int DailyPaintCount;
    public StageDef? Stage;
    public StageChoice? StageChoice;
    public int StageIndex;
    public int StageCount;
    public int AccumulatedScoreBonus;
    public int AccumulatedScratchScore;
    public int PerspectiveGain;
    public int ColorGain;
    public int CompositionGain;
    /// <summary>Reference of the picture to paint; null when the library has none.</summary>
    public string? ImagePath;

    /// <summary>Parameters of a free drawing; picks (and records) its reference picture.</summary>
    public static PaintParam FromFreeDraw(FreeDrawOption opt, InspirationTier tier)
    {
        var ps = PlayerState.Ins;
        int k = FreeDrawOptions.IndexOf(opt);
        var prof = ps.FreeDrawProficiencies;
        bool teaches = k >= 0 && prof != null && k < prof.Length && prof[k] < opt.ProficiencyMax;
        var p = FromPlayer(ps);
        p.FreeDraw = opt;
        p.Tier = tier;
        p.StaminaCost = opt.StaminaCost;
        p.StageCount = 1;
        if (teaches)
        {
            p.PerspectiveGain = opt.PerspGain;
            p.ColorGain = opt.ColorGain;
            p.CompositionGain = opt.CompGain;
        }
        p.ImagePath = opt.PickImagePath(p.IsFirstPainting);
        return p;
    }

    /// <summary>Parameters of one stage of an accepted order; only the last stage of a standard order teaches.</summary>
    public static PaintParam FromOrderStage(OrderDef order, StageDef stage, StageChoice choice, int stageIndex,
        int stageCount, int accumulatedBonus, int accumulatedScratchScore, int staminaCost, string? imagePath)
    {
        ArgumentNullException.ThrowIfNull(choice);
        var ps = PlayerState.Ins;
        int k = OrderPool.IndexOf(order);
        var prof = ps.OrderProficiencies;
        bool teaches = stageIndex + 1 >= stageCount && k >= 0 && prof != null && k < prof.Length
            && prof[k] < order.ProficiencyMax;
        var p = FromPlayer(ps);
        p.Order = order;
        p.Tier = choice.Level;
        p.StaminaCost = staminaCost;
        p.Stage = stage;
        p.StageChoice = choice;
        p.StageIndex = stageIndex;
        p.StageCount = stageCount;
        p.AccumulatedScoreBonus = accumulatedBonus;
        p.AccumulatedScratchScore = accumulatedScratchScore;
        if (teaches)
        {
            p.PerspectiveGain = order.PerspGain;
            p.ColorGain = order.ColorGain;
            p.CompositionGain = order.CompGain;
        }
        p.ImagePath = imagePath;
        return p;
    }

    private static PaintParam FromPlayer(PlayerState ps) => new()
    {
        Perspective = ps.Perspective,
        Composition = ps.Composition,
        ColorSense = ps.ColorSense,
        Day = ps.Day,
        IsFirstPainting = ps.TotalPaintings == 0,
        DailyPaintCount = ps.DailyPaintCount,
    };
}
