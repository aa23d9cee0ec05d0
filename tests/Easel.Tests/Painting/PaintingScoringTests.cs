/*
 * Checks the score, grade, costs and hints that a PaintingSession reports from Finish. Each
 * scoring test first sets the player, then creates a session with a scripted list of random draws
 * and finishes it inside the scope that comes with it. With mood 80 or more, Finish first takes a
 * spark draw and then the fluctuation draw; below that only the fluctuation draw. Interim stages
 * take none. AssertAllTaken shows that no scripted draw was left over.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Painting;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Painting;

[Collection("Global")]
public sealed class PaintingScoringTests
{
    /// <summary>
    /// The midpoint of the draw adds nothing to the score; higher draws raise it.
    /// </summary>
    private const double NoFluctuation = 0.5;
    /// <summary>
    /// Equal to the value above but used for another draw: a spark needs a draw below 0.12, so 0.5
    /// gives none.
    /// </summary>
    private const double NoSpark = 0.5;

    public PaintingScoringTests() => Log.EchoToConsole = false;

    [Fact]
    public void Worked_example_of_a_mid_free_drawing_scores_30_D()
    {
        SessionFixture.Player(mood: 60);
        var s = SessionFixture.New(SessionFixture.Free(30, InspirationTier.Mid), out var rng, out var scope, NoFluctuation);
        using (scope)
        {
            var r = s.Finish();
            Assert.Equal((30, "D", "普通"), (r.Score, r.Grade, r.Label));
            // The parts shown give (16 + 20) * 0.85 = 30.6 while the score is 30, so it is not the
            // displayed parts rounded to the nearest number.
            Assert.Equal("评分构成：能力 16，灵感 +20，心情 ×0.85 → 30", r.ScoreBreakdown);
            Assert.Null(r.BonusHint);
            Assert.Equal(GachaPool.Tier.Grey, r.Tier);
            Assert.Equal(22, r.InspirationCost);
            rng.AssertAllTaken();
        }
    }

    [Fact]
    public void Worked_example_of_a_first_painting_scores_68_B()
    {
        SessionFixture.Player(mood: 80);
        var p = SessionFixture.Free(10, InspirationTier.Low, day: 1, first: true);
        // Mood 80 allows a spark, so two draws are scripted, the spark draw first.
        var s = SessionFixture.New(p, out var rng, out var scope, NoSpark, NoFluctuation);
        using (scope)
        {
            s.PaintAt(0.25f, 0.25f); // uncovers the star at a low fill
            Assert.Equal(1, s.GetCurrentScratchScore());
            var r = s.Finish();
            Assert.Equal((68, "B", "良好"), (r.Score, r.Grade, r.Label));
            // The parts add up to 5 + 0 + 1 + 7 + 8 = 21, which the first-painting mapping then
            // lifts to 68.
            Assert.Equal("评分构成：能力 5，灵感 +0，心情 ×1，刮画 +1，新手 +7，首作 +8，首作映射 21→68 → 68", r.ScoreBreakdown);
            Assert.Equal("初心者加持", r.BonusHint);
            Assert.Equal(1, r.StageScratchScore);
            Assert.False(r.TriggeredInspiration);
            rng.AssertAllTaken();
        }
    }

    [Fact]
    public void High_abilities_with_a_big_bonus_are_capped_at_100()
    {
        SessionFixture.Player(mood: 60);
        var p = SessionFixture.Free(150, InspirationTier.High);
        var s = SessionFixture.New(p, out _, out var scope, NoFluctuation);
        using (scope)
        {
            var r = s.Finish();
            Assert.Equal(100, r.Score);
            Assert.Equal("满分杰作！", r.BonusHint);
            Assert.EndsWith("，上限 100 → 100", r.ScoreBreakdown);
        }
    }

    /// <summary>
    /// The cost follows the steps 6, 9, 13, 18, 24 by the day's count. Counts past the end keep 24,
    /// and a negative count is treated as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 9)]
    [InlineData(2, 13)]
    [InlineData(3, 18)]
    [InlineData(4, 24)]
    [InlineData(9, 24)]
    [InlineData(-2, 6)]
    public void Mood_cost_rises_with_the_paintings_of_the_day(int dailyCount, int cost)
    {
        SessionFixture.Player(mood: 60);
        var s = SessionFixture.New(SessionFixture.Free(30, InspirationTier.Low, dailyCount: dailyCount), out _, out var scope, NoFluctuation);
        using (scope) Assert.Equal(cost, s.Finish().MoodCost);
    }

    [Theory]
    [InlineData(79, false, 0.0)]
    [InlineData(80, true, 0.11)]
    [InlineData(80, false, 0.12)]
    public void Sparks_need_mood_80_and_a_lucky_draw(int mood, bool sparks, double draw)
    {
        SessionFixture.Player(mood: mood);
        // Below mood 80 no spark draw is taken, so only the fluctuation is scripted. The 0.0 in
        // the first row is therefore never used, though it would be lucky. At mood 80, 0.11 sparks
        // and 0.12 does not.
        double[] later = mood >= 80 ? [draw, NoFluctuation] : [NoFluctuation];
        var s = SessionFixture.New(SessionFixture.Free(30, InspirationTier.Low), out var rng, out var scope, later);
        using (scope)
        {
            var r = s.Finish();
            Assert.Equal(sparks, r.TriggeredInspiration);
            Assert.Equal(sparks ? "灵光一闪 +5" : null, r.BonusHint);
            Assert.Equal(sparks, r.ScoreBreakdown!.Contains("灵光 +5"));
            rng.AssertAllTaken();
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void A_course_boost_is_spent_by_the_next_painting(int boost, bool shown)
    {
        var ps = SessionFixture.Player(mood: 60);
        ps.CourseScoreBoost = boost;
        var s = SessionFixture.New(SessionFixture.Free(30, InspirationTier.Mid), out _, out var scope, NoFluctuation);
        using (scope)
        {
            var r = s.Finish();
            Assert.Equal(shown ? 33 : 30, r.Score);
            Assert.Equal(shown, r.ScoreBreakdown!.Contains("课程 +3"));
            Assert.Equal(shown ? "学以致用 +3" : null, r.BonusHint);
            // Finish sets the boost back to 0, so it counts for one painting only.
            Assert.Equal(0, ps.CourseScoreBoost);
            Assert.Equal(1, ps.ConsecutivePaintCount);
        }
    }

    [Fact]
    public void An_order_above_the_rank_loses_15_points_and_says_so()
    {
        SessionFixture.Player(mood: 60, rank: 4);
        var hard = OrderPool.All[6];
        var p = SessionFixture.Stage(hard, 4, ability: 60);
        p.AccumulatedScoreBonus = 12;
        var s = SessionFixture.New(p, out _, out var scope, NoFluctuation);
        using (scope)
        {
            var r = s.Finish();
            Assert.Contains("超纲 -15", r.ScoreBreakdown);
            Assert.Equal(17, r.InspirationCost);
            // Index 4 is the last stage of this order, so the full scoring with its penalty runs.
            Assert.False(r.IsInterim);
        }

        // A new player with rank 7 replaces the first one; the same order is then no longer above
        // the rank.
        SessionFixture.Player(mood: 60, rank: 7);
        var s2 = SessionFixture.New(SessionFixture.Stage(hard, 4, ability: 60), out _, out var scope2, NoFluctuation);
        using (scope2) Assert.DoesNotContain("超纲", s2.Finish().ScoreBreakdown);
    }

    [Fact]
    public void An_order_key_score_is_the_mean_over_its_stages()
    {
        SessionFixture.Player(mood: 60, rank: 7);
        var p = SessionFixture.Stage(OrderPool.All[3], 2, ability: 40);
        // Points carried over from the earlier stages. StageScratchScore reports this stage alone,
        // while the breakdown uses the sum.
        p.AccumulatedScratchScore = 3;
        var s = SessionFixture.New(p, out _, out var scope, NoFluctuation);
        using (scope)
        {
            s.PaintAt(0.25f, 0.25f);
            s.PaintAt(0.25f, 0.25f);
            var r = s.Finish();
            // The sum is divided by the three stages and rounded: a stage score of 1 gives 4 / 3,
            // shown as +1, and 2 gives 5 / 3, shown as +2.
            Assert.Contains($"刮画 +{(int)Math.Round((r.StageScratchScore + 3) / 3.0, MidpointRounding.ToEven)}", r.ScoreBreakdown);
            Assert.InRange(r.StageScratchScore, 1, 2);
        }
    }

    [Fact]
    public void An_interim_stage_reports_costs_only_and_leaves_the_player_alone()
    {
        var ps = SessionFixture.Player(mood: 90);
        ps.CourseScoreBoost = 3;
        var p = SessionFixture.Stage(OrderPool.All[3], 0);
        p.DailyPaintCount = 2;
        // No draws are scripted, although mood 90 would call for a spark draw in a full scoring.
        var s = SessionFixture.New(p, out var rng, out var scope);
        using (scope)
        {
            s.PaintAt(0.25f, 0.25f);
            var r = s.Finish();
            Assert.True(r.IsInterim);
            Assert.Equal((0, null, null, null, null), (r.Score, r.Grade, r.Label, r.BonusHint, r.ScoreBreakdown));
            Assert.Equal(GachaPool.Tier.Grey, r.Tier);
            // Costs are still due at an interim stage: 13 is the mood cost for two earlier
            // paintings that day.
            Assert.Equal((13, 17), (r.MoodCost, r.InspirationCost));
            Assert.Equal(s.GetCurrentScratchScore(), r.StageScratchScore);
            // The course boost is kept for the final stage, and the count of consecutive paintings
            // does not move.
            Assert.Equal((3, 0), (ps.CourseScoreBoost, ps.ConsecutivePaintCount));
            rng.AssertAllTaken();
        }
    }

    [Fact]
    public void A_negative_first_painting_is_mapped_to_60_without_a_lower_limit()
    {
        SessionFixture.Player(mood: 20, rank: 1);
        var p = SessionFixture.Stage(OrderPool.All[6], 4, ability: 0, bonus: 0);
        p.IsFirstPainting = true;
        // Ability 0, an order above rank 1 and the lowest possible draw push the raw score down to
        // -12.
        var s = SessionFixture.New(p, out _, out var scope, 0.0);
        using (scope)
        {
            var r = s.Finish();
            Assert.Equal((60, "C", "及格"), (r.Score, r.Grade, r.Label));
            Assert.Contains("首作映射 -12→60", r.ScoreBreakdown);
            // The mapping itself already ends at 60, so no separate lower limit is reported.
            Assert.DoesNotContain("下限", r.ScoreBreakdown);
        }
    }

    /// <summary>
    /// The hard costs match a quarter more, rounded up: 10 gives 12.5 and so 13, 22 gives 27.5 and
    /// so 28, 35 gives 43.75 and so 44. Zero stays zero, and mode 0 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 10)]
    [InlineData(1, 10, 13)]
    [InlineData(1, 22, 28)]
    [InlineData(1, 35, 44)]
    [InlineData(1, 0, 0)]
    public void Hard_mode_raises_free_drawing_costs_rounding_up(int difficultyMode, int baseCost, int cost)
    {
        SessionFixture.Player(difficulty: difficultyMode);
        Assert.Equal(cost, Easel.Model.GameLogic.GetModeAdjustedInspirationCost(baseCost));
    }

    [Fact]
    public void Fluctuation_moves_the_score_and_shows_when_it_rounds_away_from_zero()
    {
        SessionFixture.Player(mood: 60);
        // The same painting scores 30 with the midpoint draw. A draw of 0.9 adds 4, and the
        // breakdown then lists the fluctuation, which it leaves out when it is zero.
        var s = SessionFixture.New(SessionFixture.Free(30, InspirationTier.Mid), out _, out var scope, 0.9);
        using (scope)
        {
            var r = s.Finish();
            Assert.Equal(34, r.Score);
            Assert.Equal("评分构成：能力 16，灵感 +20，心情 ×0.85，波动 +4 → 34", r.ScoreBreakdown);
        }
    }
}
