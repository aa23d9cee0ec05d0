namespace Easel.Model;

// Counting the growth selections offered after rank-ups.
public static partial class TalentSystem
{
    /// <summary>Another growth selection may be offered (at most ten per play-through).</summary>
    public static bool CanTriggerRankUpSelection() => PlayerState.Ins.TalentSelectionCount < GameConfig.MaxTalentGrowthSelections;

    /// <summary>Counts a confirmed growth selection.</summary>
    public static void MarkSelectionDone()
    {
        var s = PlayerState.Ins;
        s.TalentSelectionCount = Math.Min(s.TalentSelectionCount + 1, GameConfig.MaxTalentGrowthSelections);
    }
}
