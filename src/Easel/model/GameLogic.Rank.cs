using Easel.Content;
using Easel.Frame;
using Easel.Screens;

namespace Easel.Model;

// Rank evaluation against the abilities, exams and the rank-up.
public static partial class GameLogic
{
    /// <summary>
    /// When the abilities earn a higher rank, grants the next rank's exam, or the rank-up itself
    /// when that rank has none. One step at a time, never during a pending exam or its cooldown.
    /// </summary>
    public static void RecalcRank()
    {
        var s = PlayerState.Ins;
        var earned = RankPool.CalcRank(s.Perspective, s.ColorSense, s.Composition);
        if (earned <= s.Rank || s.ExamTargetRank != 0 || s.Day < s.ExamCooldownEndDay) return;
        var next = s.Rank + 1;
        if (RankExamPool.Get(next) == null)
        {
            CompleteRankUp();
            return;
        }
        s.ExamTargetRank = next;
        Msg("已获得 " + RankPool.Get(next).Name + " 考核资格");
        PlayerState.Notify();
    }

    /// <summary>Raises the rank by one and shows the rank-up screen.</summary>
    public static void CompleteRankUp()
    {
        var s = PlayerState.Ins;
        var oldRank = s.Rank;
        s.ExamTargetRank = 0;
        s.Rank = oldRank + 1;
        var first = PlatformPool.Get(0);
        if (first != null && first.MinRank > oldRank && first.MinRank <= oldRank + 1) RefreshAllPlatformOrders();
        Sfx(AudioSfx.LevelUp, 0.8f);
        Msg("晋升为 " + RankPool.Get(s.Rank).Name + "！");
        PlayerState.Notify();
        TrackFirstRankUpCompleted();
        RuleScreens.Open(RuleScreens.RankLevelUp, RuleScreens.MakeParam("RankLevelUpParam",
            ("OldRank", oldRank), ("NewRank", oldRank + 1), ("OnClosed", (Action)OnRankLevelUpClosed)));
    }

    /// <summary>After the rank-up screen: a story milestone at once, then a growth talent pick.</summary>
    public static void OnRankLevelUpClosed()
    {
        TryQueueNarrativeMilestone(true);
        TryOpenRankUpTalentSelection();
    }

    public static void TryOpenRankUpTalentSelection()
    {
        if (!IsTalentFeatureEnabled() || !TalentSystem.CanTriggerRankUpSelection()) return;
        Action onDone = () =>
        {
            TalentSystem.MarkSelectionDone();
            SaveCurrentSlot();
        };
        Screens?.OpenTalentSelect(new TalentSelectParam { IsInitial = false, OnDone = onDone });
    }

    static partial void TrackFirstRankUpCompleted();
}
