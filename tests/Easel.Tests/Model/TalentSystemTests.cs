/*
 * Checks the numbers `TalentSystem` derives from owned talents, such as multipliers, bonuses,
 * chances and descriptions, and the hooks that change inspiration and the painting streak. Each
 * test puts talents into a new player state and then queries the system, which reads that state on
 * every call. The second class covers the ability bonus of study courses and the rebuilding of a
 * post result from a stored work.
 */
using Easel.Content;
using Easel.Model;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Model;

[Collection("Global")]
public class TalentSystemTests
{
    /// <summary>
    /// Sets the entries directly, so talents can be combined freely without the checks, stamina
    /// gain or combo results of `Acquire`.
    /// </summary>
    private static PlayerScope With(params (string Id, int Level)[] talents)
    {
        var scope = PlayerScope.NewGame();
        scope.State.Talents = talents.Select(t => new TalentEntry { Id = t.Id, Level = t.Level }).ToList();
        return scope;
    }

    [Fact]
    public void Without_talents_every_query_is_neutral_and_draws_nothing()
    {
        using var scope = With();
        // Installed without any values, so a query that drew a random number would find none to
        // take.
        using var random = ScriptedRandom.Install(out _);
        Assert.Equal(1f, TalentSystem.PassiveIncomeMult());
        Assert.Equal(1f, TalentSystem.OrderIncomeMult(true));
        Assert.Equal(1f, TalentSystem.PaintStaminaMult());
        Assert.Equal(1f, TalentSystem.FurnitureEffectMult());
        Assert.Equal(1f, TalentSystem.PurchaseDiscount());
        Assert.Equal(0, TalentSystem.MoodFloor());
        Assert.Equal(0, TalentSystem.StaminaMaxBonus());
        Assert.Equal(0, TalentSystem.PaintScoreBonus(null));
        Assert.Equal(5, TalentSystem.AdjustPositiveChatReward(5));
        Assert.Equal(0.05f, TalentSystem.ViralPostChance());
        Assert.Equal(3, TalentSystem.ViralPostFollowerMultiplier());
        // With no talents this answers false before it reaches a random draw.
        Assert.False(TalentSystem.RollInspirationRecycle());
        Assert.Null(TalentSystem.OnTimedActionCompleted());
        Assert.Null(TalentSystem.OnDayStarted());
        Assert.Empty(TalentSystem.ActiveCombos());
    }

    [Fact]
    public void Worked_examples_hold()
    {
        // Each block disposes its scope before the next opens, so the talents of one example do
        // not leak into another. The last argument compares to five decimals, as the products are
        // floats.
        using (With(("passive_income", 3), ("thrifty", 1), ("golden_touch", 1)))
            Assert.Equal(2.25f, TalentSystem.PassiveIncomeMult(), 5);
        using (With(("networker", 2), ("lucky", 1)))
        {
            Assert.Equal(14, TalentSystem.AdjustPositiveChatReward(5));
            // Only positive rewards are adjusted. Zero stays zero, and a penalty is not made
            // larger.
            Assert.Equal(0, TalentSystem.AdjustPositiveChatReward(0));
            Assert.Equal(-4, TalentSystem.AdjustPositiveChatReward(-4));
        }
        using (With(("golden_touch", 1), ("business_sense", 1), ("client_whisperer", 1)))
        {
            // The argument switches a further factor of 1.25 on: 1.25 × 1.25 = 1.5625 with true,
            // and 1.25 alone with false.
            Assert.Equal(1.5625f, TalentSystem.OrderIncomeMult(true), 5);
            Assert.Equal(1.25f, TalentSystem.OrderIncomeMult(false), 5);
        }
        using (With(("emotionally_stable", 1), ("thick_skin", 1)))
            Assert.Equal(30, TalentSystem.MoodFloor());
    }

    /// <summary>
    /// The chance is 0.1 plus 0.1 per level, and owning "inspired" as well adds 0.3: level 3 gives
    /// 0.4 alone and 0.7 with the combo.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0.2)]
    [InlineData(2, false, 0.3)]
    [InlineData(3, false, 0.4)]
    [InlineData(1, true, 0.5)]
    [InlineData(3, true, 0.7)]
    public void Inspiration_recycle_chance_follows_level_and_combo(int level, bool combo, double chance)
    {
        using var scope = combo ? With(("inspiration_recycle", level), ("inspired", 1)) : With(("inspiration_recycle", level));
        // One value just below the chance and one just above it, so the first roll must succeed
        // and the second fail.
        using var random = ScriptedRandom.Install(out _, chance - 0.001, chance + 0.001);
        Assert.True(TalentSystem.RollInspirationRecycle());
        Assert.False(TalentSystem.RollInspirationRecycle());
    }

    [Fact]
    public void Inspiration_hooks_stop_at_the_cap()
    {
        using var scope = With(("muse_blessing", 1), ("morning_inspiration", 2));
        var cap = GameLogic.GetMaxInspiration();
        // Leaves room for a single point. The first action fills it and reports it; the second
        // gains nothing and so returns null instead of a message.
        scope.State.Inspiration = cap - 1;
        Assert.Equal("缪斯眷顾 灵感+1", TalentSystem.OnTimedActionCompleted());
        Assert.Null(TalentSystem.OnTimedActionCompleted());
        // A value above the cap is pulled down to it at the start of the day, and no gain is
        // reported.
        scope.State.Inspiration = cap + 10;
        Assert.Null(TalentSystem.OnDayStarted());
        Assert.Equal(cap, scope.State.Inspiration);
        scope.State.Inspiration = 0;
        Assert.Equal("晨间灵感 灵感+2", TalentSystem.OnDayStarted());
    }

    [Fact]
    public void Two_A_grades_boost_the_next_painting_once()
    {
        using var scope = With(("perfectionist", 1), ("style_master", 1));
        var s = scope.State;
        var plain = TalentSystem.PaintScoreBonus(OrderPool.All[0]);
        // The B breaks the run, so the A+ starts again at one and the S makes the pair. A, A+ and
        // S all count towards it.
        TalentSystem.UpdateConfidentBrush("A");
        TalentSystem.UpdateConfidentBrush("B");
        TalentSystem.UpdateConfidentBrush("A+");
        Assert.False(s.ConfidentBrushActive);
        TalentSystem.UpdateConfidentBrush("S");
        Assert.True(s.ConfidentBrushActive);
        Assert.Equal(plain + 5, TalentSystem.PaintScoreBonus(OrderPool.All[0]));
        TalentSystem.UpdateConfidentBrush("S"); // the boosted painting ends the boost and starts no pair
        Assert.Equal((false, 0), (s.ConfidentBrushActive, s.ConfidentStreak));
    }

    [Fact]
    public void Score_bonus_adds_flow_state_from_the_third_painting_and_style_master_for_free_drawing()
    {
        using var scope = With(("flow_state", 2), ("style_master", 1), ("born_winner", 1));
        // The count holds the paintings before the current one, so 1 means the second in a row and
        // 2 the third. From there "flow_state" at level 2 adds 4, taking 5 to 9.
        scope.State.ConsecutivePaintCount = 1;
        Assert.Equal(5, TalentSystem.PaintScoreBonus(OrderPool.All[0]));
        scope.State.ConsecutivePaintCount = 2;
        Assert.Equal(9, TalentSystem.PaintScoreBonus(OrderPool.All[0]));
        // Null means free drawing without an order, where "style_master" adds 2 more.
        Assert.Equal(11, TalentSystem.PaintScoreBonus(null));
    }

    [Fact]
    public void Descriptions_clamp_the_level_and_use_the_owned_level_for_minus_one()
    {
        using var scope = With(("thrifty", 2));
        var def = TalentPool.Get("thrifty")!;
        Assert.Equal(def.Desc[1], TalentSystem.Desc("thrifty", -1));
        // An unowned talent has no level to look up, so -1 falls back to the first description.
        // Levels 0 and 99 are clamped to the first and last in the same way.
        Assert.Equal(TalentPool.Get("lucky")!.Desc[0], TalentSystem.Desc("lucky", -1));
        Assert.Equal(def.Desc[0], TalentSystem.Desc("thrifty", 0));
        Assert.Equal(def.Desc[^1], TalentSystem.Desc("thrifty", 99));
        Assert.Equal("", TalentSystem.Desc("no_such_talent", 1));
    }
}

[Collection("Global")]
public class CourseAndPostTests
{
    /// <summary>
    /// "bookworm" adds 1 to every course type tested, even an undefined one. "perspective" at level
    /// 2 adds 2 more, but only to its own course: 1 + 2 = 3.
    /// </summary>
    [Theory]
    [InlineData(StudyCourseType.Perspective, 3)]
    [InlineData(StudyCourseType.Color, 1)]
    [InlineData(StudyCourseType.Composition, 1)]
    [InlineData((StudyCourseType)7, 1)]
    public void A_course_adds_bookworm_and_its_own_talent(StudyCourseType type, int bonus)
    {
        using var scope = PlayerScope.NewGame();
        scope.State.Talents = [new TalentEntry { Id = "bookworm", Level = 1 }, new TalentEntry { Id = "perspective", Level = 2 }];
        Assert.Equal(bonus, TalentSystem.CourseAbilityBonus(type));
    }

    [Fact]
    public void A_stored_post_is_rebuilt_with_its_numbers()
    {
        var work = new WorkRecord
        {
            Score = 88, PostGainFans = 12, PostGainLikes = 40, PostCommentCount = 3, PostWasViral = true,
            PostedTagIds = ["t"], PostCaption = "c", NdaViolated = true, NdaFine = 500,
        };
        var r = PostResult.FromWork(work);
        Assert.Same(work, r.Work);
        // A result rebuilt from a work is not marked as freshly published and reports 0 current
        // followers; the other numbers come from the record.
        Assert.Equal((12, 40, 3, true, false, 0), (r.GainFans, r.GainLikes, r.CommentCount, r.IsViral, r.IsFreshPublish, r.CurrentFollowers));
        Assert.Equal(("c", true, 500), (r.Caption, r.NdaViolated, r.NdaFine));
        // The tag list is shared with the work, not copied, so a change through one is visible in
        // the other.
        Assert.Same(work.PostedTagIds, r.TagIds);
        // The record sets no comments, yet the result still offers a non-null collection.
        Assert.NotNull(r.Comments);
    }
}
