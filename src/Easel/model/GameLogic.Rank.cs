using Easel.Content;
using System.Globalization;
using Easel.Engine;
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
        if (ExamForRank(next) == null)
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
        Screens?.OpenRankLevelUp(new RankLevelUpParam { OldRank = oldRank, NewRank = oldRank + 1, OnClosed = OnRankLevelUpClosed });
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

    /// <summary>The common exam questions; tests point it at a pool of their own.</summary>
    internal static Func<IReadOnlyList<ExamQuestion>> ExamCommonPool = () => RankExamPool.CommonPool;

    /// <summary>The exam of a target rank, null when it has none; tests point it at tables of their own.</summary>
    internal static Func<int, ExamConfig?> ExamForRank = RankExamPool.Get;

    /// <summary>The pending exam's table, or null when none is pending or its rank has no exam.</summary>
    public static ExamConfig? PendingExam()
    {
        var target = PlayerState.Ins.ExamTargetRank;
        return target > 0 ? ExamForRank(target) : null;
    }

    /// <summary>How often the exam for the target rank was given up (0 when never).</summary>
    public static int GetExamGiveUpCount(int targetRank) =>
        PlayerState.Ins.ExamGiveUpCounts?.GetValueOrDefault(targetRank) ?? 0;

    /// <summary>Correct answers that pass an exam of this many questions: four, or all when fewer are asked.</summary>
    public static int ExamPassCount(int questionCount) => Math.Min(RankExamPool.PassCount, Math.Max(questionCount, 0));

    /// <summary>
    /// The questions of one sitting of the exam for <paramref name="targetRank"/>: two common ones
    /// not yet asked in this cycle (remembered in the saved mask), the rest from the rank's pool,
    /// six at most, shuffled.
    /// </summary>
    public static List<ExamQuestion> PickExamQuestions(int targetRank)
    {
        var selected = new List<ExamQuestion>();
        PickCommonQuestions(selected);
        var pool = new List<ExamQuestion>(ExamForRank(targetRank)?.Pool ?? []);
        while (selected.Count < RankExamPool.QuestionCount && pool.Count > 0)
        {
            var i = GameRandom.Range(0, pool.Count);
            selected.Add(pool[i]);
            pool.RemoveAt(i);
        }
        for (var i = 0; i < selected.Count; i++)
        {
            var j = GameRandom.Range(i, selected.Count);
            (selected[i], selected[j]) = (selected[j], selected[i]);
        }
        return selected;
    }

    // Each common question is asked once per cycle; the cycle starts again when all were asked.
    private static void PickCommonQuestions(List<ExamQuestion> selected)
    {
        var s = PlayerState.Ins;
        var common = ExamCommonPool() ?? [];
        var size = common.Count;
        if (size > RankExamPool.MaxCommonQuestions)
            Log.Error(string.Format(CultureInfo.InvariantCulture, "公共考核题共 {0} 道，已超过 long 位图可记录的 64 道上限", size));
        var m = Math.Min(size, RankExamPool.MaxCommonQuestions);
        var valid = m >= 64 ? -1L : (1L << m) - 1;
        var shown = s.ExamCommonQuestionShownMask & valid;
        var chosen = new List<int>();
        var candidates = new List<int>();
        for (var n = 0; n < RankExamPool.CommonQuestionCount && selected.Count < RankExamPool.QuestionCount && chosen.Count < size; n++)
        {
            var baseMask = (shown & valid) == valid ? 0 : shown;
            candidates.Clear();
            for (var i = 0; i < size; i++)
                if (!chosen.Contains(i) && !Marked(baseMask, i)) candidates.Add(i);
            if (candidates.Count == 0)
            {
                baseMask = 0;
                for (var i = 0; i < size; i++)
                    if (!chosen.Contains(i)) candidates.Add(i);
            }
            var pick = candidates[GameRandom.Range(0, candidates.Count)];
            chosen.Add(pick);
            selected.Add(common[pick]);
            shown = pick < m ? baseMask | (1L << pick) : baseMask;
        }
        s.ExamCommonQuestionShownMask = shown;
    }

    private static bool Marked(long mask, int index) => index < RankExamPool.MaxCommonQuestions && (mask & (1L << index)) != 0;
}
