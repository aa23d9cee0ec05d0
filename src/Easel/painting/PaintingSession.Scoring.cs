/*
 * Turns a finished session into a PaintingResult. Finish closes the session and returns early for
 * an interim order stage, before any random draw or change to the player's state. Otherwise it
 * adds up the score terms, clamps the sum, looks up the grade and updates the player's course
 * boost and paint streak. Mood and inspiration costs are only reported here, not deducted. The
 * terms are also gathered in ScoreParts, from which the explanation line is built.
 */
using System.Globalization;
using Easel.Content;
using Easel.Frame;
using Easel.Model;

namespace Easel.Painting;

public sealed partial class PaintingSession
{
    /// <summary>Mood cost of the day's first to fifth and later paintings.</summary>
    internal static readonly int[] DailyMoodCosts = [6, 9, 13, 18, 24];

    private const int SparkMoodThreshold = 80;
    private const float SparkBaseChance = 0.12f;

    /// <summary>Ends the session and scores it; an interim order stage reports only its costs and points.</summary>
    public PaintingResult Finish()
    {
        IsDone = true;
        var ps = PlayerState.Ins;
        // A painting without an order counts as difficulty 1.
        int difficulty = _param.Order != null ? (int)_param.Order.Difficulty : 1;
        int scratch = GetCurrentScratchScore();
        bool staged = _param.Stage != null;
        // A daily count of 0 costs 6 before the talent adjustment; 4 and above stay at 24.
        int moodCost = TalentSystem.AdjustPaintMoodCost(DailyMoodCosts[Math.Clamp(_param.DailyPaintCount, 0, 4)]);

        // Only stages before the last return here. The last one falls through and is scored for
        // the whole order.
        if (staged && _param.StageIndex < _param.StageCount - 1)
        {
            return new PaintingResult
            {
                Tier = GachaPool.Tier.Grey,
                MoodCost = moodCost,
                InspirationCost = _param.StageChoice?.Cost ?? 0,
                IsInterim = true,
                StageScratchScore = scratch,
                AbilityGains = ClaimedAbilityGains,
            };
        }

        float avg = (_param.Composition + _param.Perspective + _param.ColorSense) / 3f;
        // Linear up to an average of 100, then logarithmic so that high abilities bring less and
        // less: 50 gives 0.5, 200 gives about 1.21.
        float c = avg <= 100f ? avg / 100f : 1f + 0.3f * MathF.Log(avg / 100f);
        // A staged order adds the last choice's bonus to those accumulated earlier; other
        // paintings take theirs from difficulty and tier.
        int d = staged
            ? (_param.StageChoice?.ScoreBonus ?? 0) + _param.AccumulatedScoreBonus
            : InspirationTierData.Bonus(difficulty, _param.Tier);
        float m = GetMoodEfficiency();
        // Key-area points are averaged over the stages: 4 now plus 5 accumulated over 3 stages
        // gives 3. The Max guards against dividing by 0.
        int k = staged
            ? Round((scratch + _param.AccumulatedScratchScore) / (float)Math.Max(1, _param.StageCount))
            : scratch;
        float sparkBonus = TalentSystem.SparkChanceBonus();

        // Grows faster than c itself: c 0.5 gives 28.75, c 1 gives 70.
        float abilityScore = (0.25f * c + 0.45f) * 100f * c;
        float inspirationScore = (0.5f * c + 0.85f) * d;
        // Mood scales the ability and inspiration terms only; key points and all later terms are
        // added at full value.
        float raw = k + (abilityScore + inspirationScore) * m;

        // The mood test comes first, so no random number is drawn below mood 80.
        bool spark = ps.Mood >= SparkMoodThreshold && GameRandom.Value() < SparkBaseChance + sparkBonus;
        int sparkScore = spark ? SparkBaseScoreBonus : 0;
        raw += sparkScore;

        // Help for weak abilities in the first eight days. On day 3, c 0.2 gives 0.7 × 8 = 5.6; it
        // reaches 0 once c is 2/3.
        float rookieWeight = _param.Day <= 5 ? 8f : _param.Day <= 8 ? 4f : 0f;
        float rookie = MathF.Max(0f, 1f - 1.5f * c) * rookieWeight;
        raw += rookie;

        int firstPaintScore = _param.IsFirstPainting ? 8 : 0;
        raw += firstPaintScore;

        int penalty = 0;
        // The penalty applies only when the order's difficulty exceeds what the player's rank
        // allows.
        if (_param.Order != null && (int)_param.Order.Difficulty > CurrentRank(ps).MaxDifficulty)
        {
            penalty = GameConfig.OverlevelScorePenalty;
            raw -= penalty;
        }

        int talentScore = TalentSystem.PaintScoreBonus(_param.Order);
        raw += talentScore;

        int courseScore = ps.CourseScoreBoost;
        // The course boost is used up by one scored painting, so it is cleared as soon as it is
        // added.
        if (courseScore >= 1)
        {
            raw += courseScore;
            ps.CourseScoreBoost = 0;
        }

        float randomScore = GameRandom.Range(-5f, 5f);
        raw += randomScore;
        // Kept before the mapping below so the explanation line can show both values.
        float mappedFrom = raw;
        // A first painting is squeezed into 60 to 100: a raw 50 becomes 80, and 0 or less becomes
        // 60.
        if (_param.IsFirstPainting) raw = Math.Clamp(raw / 100f, 0f, 1f) * 40f + 60f;

        int score = Math.Clamp(Round(raw), 0, 100);
        var (grade, label) = ScoreGrades.Get(score);

        // With this combo a spark makes the painting free of mood cost.
        int finalMoodCost = spark && TalentSystem.HasCombo("craftsmanship") ? 0 : moodCost;
        int inspirationCost = staged
            ? _param.StageChoice?.Cost ?? 0
            : GameLogic.GetModeAdjustedInspirationCost(InspirationTierData.Cost(difficulty, _param.Tier));

        ps.ConsecutivePaintCount++;
        // Needs the grade, so it must follow the score lookup.
        TalentSystem.UpdateConfidentBrush(grade);

        var parts = new ScoreParts
        {
            AbilityScore = abilityScore,
            InspirationScore = inspirationScore,
            Mood = m,
            Key = k,
            Spark = sparkScore,
            Rookie = rookie,
            FirstPaint = firstPaintScore,
            Penalty = penalty,
            Talent = talentScore,
            Course = courseScore >= 1 ? courseScore : 0,
            Random = randomScore,
            IsFirstPainting = _param.IsFirstPainting,
            MappedFrom = mappedFrom,
            FinalRaw = raw,
            Score = score,
        };

        return new PaintingResult
        {
            Score = score,
            Grade = grade,
            Label = label,
            Tier = GachaPool.FromScore(score),
            MoodCost = finalMoodCost,
            InspirationCost = inspirationCost,
            TriggeredInspiration = spark,
            IsInterim = false,
            StageScratchScore = scratch,
            AbilityGains = ClaimedAbilityGains,
            BonusHint = BuildBonusHint(score, sparkScore, parts.Course, _param.IsFirstPainting, rookie),
            ScoreBreakdown = BuildScoreBreakdown(parts),
        };
    }

    /// <summary>Mood factor of the score: 1, 0.85, 0.7 or 0.6 by mood band.</summary>
    internal static float GetMoodEfficiency()
    {
        // Each band includes its lower bound, so mood 50 gives 0.85 and 49 gives 0.7.
        int mood = PlayerState.Ins.Mood;
        return mood >= 80 ? 1.0f : mood >= 50 ? 0.85f : mood >= 30 ? 0.70f : 0.60f;
    }

    private static RankDef CurrentRank(PlayerState ps)
    {
        var ranks = RankPool.All;
        // Rank counts from 1 and the list from 0; ranks outside the list use its first or last
        // entry.
        return ranks[Math.Clamp(ps.Rank - 1, 0, ranks.Count - 1)];
    }

    /// <summary>
    /// Only the first matching hint is shown, so a perfect score hides a spark, and a spark hides a
    /// course boost. Rookie help below 1 point gives no hint.
    /// </summary>
    private static string? BuildBonusHint(int score, int sparkScore, int courseScore, bool firstPainting, float rookie)
    {
        if (score == 100) return "满分杰作！";
        if (sparkScore > 0) return string.Format(CultureInfo.InvariantCulture, "灵光一闪 +{0}", sparkScore);
        if (courseScore >= 1) return string.Format(CultureInfo.InvariantCulture, "学以致用 +{0}", courseScore);
        if (firstPainting) return "初心者加持";
        if (rookie >= 1f) return "新手热情加成";
        return null;
    }

    /// <summary>The terms of one score, for its explanation line.</summary>
    internal struct ScoreParts
    {
        /// <summary>
        /// This and the inspiration term are stored before the mood factor, which the explanation
        /// line shows separately.
        /// </summary>
        public float AbilityScore;
        public float InspirationScore;
        public float Mood;
        public int Key;
        public int Spark;
        public float Rookie;
        public int FirstPaint;
        /// <summary>
        /// Stored as a positive amount; the explanation line negates it.
        /// </summary>
        public int Penalty;
        public int Talent;
        public int Course;
        public float Random;
        public bool IsFirstPainting;
        public float MappedFrom;
        /// <summary>
        /// The sum after any first-painting mapping, but before rounding and the clamp to 0 to 100.
        /// </summary>
        public float FinalRaw;
        public int Score;
    }

    /// <summary>"评分构成：… → score", naming every term that moved the score.</summary>
    internal static string BuildScoreBreakdown(in ScoreParts p)
    {
        // These three are listed even when 0; the terms below are left out at 0. Each is rounded
        // on its own, so the shown numbers may not add up exactly to the score.
        var parts = new List<string>
        {
            Format("能力 {0}", Round(p.AbilityScore)),
            Format("灵感 +{0}", Round(p.InspirationScore)),
            string.Format(CultureInfo.InvariantCulture, "心情 ×{0:0.##}", p.Mood),
        };
        AppendScorePart(parts, "刮画", p.Key);
        AppendScorePart(parts, "灵光", p.Spark);
        AppendScorePart(parts, "新手", Round(p.Rookie));
        AppendScorePart(parts, "首作", p.FirstPaint);
        AppendScorePart(parts, "超纲", -p.Penalty);
        AppendScorePart(parts, "天赋", p.Talent);
        AppendScorePart(parts, "课程", p.Course);
        AppendScorePart(parts, "波动", Round(p.Random));
        if (p.IsFirstPainting) parts.Add(Format("首作映射 {0}→{1}", Round(p.MappedFrom), Round(p.FinalRaw)));
        // The limit notes test the unclamped value, so they explain why the terms overshoot the
        // score.
        if (p.FinalRaw > 100f) parts.Add("上限 100");
        else if (p.FinalRaw < 0f) parts.Add("下限 0");
        return Format("评分构成：{0} → {1}", string.Join("，", parts), p.Score);
    }

    /// <summary>Adds "label +n" (or "label -n") when the value is not 0.</summary>
    internal static void AppendScorePart(List<string> parts, string label, int score)
    {
        if (score == 0) return;
        // A negative number brings its own minus sign, so only the plus is added.
        parts.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1}{2}", label, score > 0 ? "+" : "", score));
    }

    /// <summary>
    /// The score and the explanation line both round through this helper, so they treat halves
    /// alike.
    /// </summary>
    private static int Round(float v) => GameLogic.RoundHalfEven(v);

    private static string Format(string format, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);
}
