namespace Easel.Painting;

/// <summary>Outcome of one finished painting or interim order stage.</summary>
public struct PaintingResult
{
    /// <summary>0 to 100; 0 for an interim stage.</summary>
    public int Score;
    /// <summary>Grade letter; null for an interim stage.</summary>
    public string? Grade;
    /// <summary>Grade label; null for an interim stage.</summary>
    public string? Label;
    public GachaPool.Tier Tier;
    /// <summary>Mood cost before the chair reduction.</summary>
    public int MoodCost;
    /// <summary>Inspiration cost before refunds.</summary>
    public int InspirationCost;
    public bool TriggeredInspiration;
    public bool IsInterim;
    /// <summary>Key-area points of this stage alone.</summary>
    public int StageScratchScore;
    public PaintingAbilityGains AbilityGains;
    public string? BonusHint;
    public string? ScoreBreakdown;
}
