/*
 * Drives `GameLogic.Study` and `GameLogic.GoOut` on a new player state and checks what each costs,
 * pays, refuses and shows. Tests of plain rules open a `PlayerScope` and read the state before and
 * after the call. Tests that also need the screens open a `PlayScene`, swap in stub screens and
 * read the parameter handed to them, then call its callbacks by hand to play out a quiz result or
 * an ad reward. `ScriptedRandom` supplies the random values in the order the rules take them, so a
 * change in the number or order of draws breaks these tests.
 */
using Easel.Content;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.Tests.UI;
using Easel.UI;

namespace Easel.Tests.Model;

[UIConfig(UILayer.Popup)] public class StubExamUI : RecordingScreen;
[UIConfig(UILayer.Popup)] public class StubActionFinishUI : RecordingScreen;

/// <summary>
/// `GameLogic` is called statically and works on whichever player state is current. xUnit runs
/// classes of one collection one after another, so tests sharing this name cannot swap that state
/// under each other.
/// </summary>
[Collection("Global")]
public class StudyOutingTests
{
    /// <summary>
    /// `GoOut` takes a position in the pool, so tests look it up by name and survive a reordering.
    /// `FindIndex` gives -1 for a name that is not in the pool.
    /// </summary>
    private static int Outing(string name) => GoOutPool.All.ToList().FindIndex(o => o.Name == name);

    /// <summary>
    /// The price is the difference of the two money columns: level 1 is free, level 3 costs 200 and
    /// level 11 costs 3000. Level 11 also raises the ability by 10 where the lower levels give 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 100, 100, 5)]
    [InlineData(3, 1, 300, 100, 5)]
    [InlineData(11, 3, 5000, 2000, 10)]
    public void A_lesson_costs_its_price_and_ten_stamina_takes_an_hour_and_raises_the_track(int level, int rank, int money, int moneyAfter, int gain)
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        // The slot is the numeric value of the course type: 0 is Perspective, 1 Color and 2
        // Composition.
        s.StudyCourseLevels![0] = level;
        s.Rank = rank;
        s.Money = money;
        // Taken before the lesson, because the expected values below are relative to the new
        // game's own numbers.
        var (stamina, perspective, hour) = (s.Stamina, s.Perspective, s.Hour);
        Assert.Equal(money - moneyAfter, GameLogic.GetStudyPrice(level));

        GameLogic.Study(StudyCourseType.Perspective, level);
        Assert.Equal((moneyAfter, stamina - 10, hour + 1), (s.Money, s.Stamina, s.Hour));
        Assert.Equal(perspective + gain, s.Perspective);
        Assert.Equal((level + 1, 1), (GameLogic.GetStudyLevel(StudyCourseType.Perspective), s.TotalStudyCount));
    }

    /// <summary>
    /// Each row fails one condition, some by the smallest step: stamina 9 against the 10 a lesson
    /// takes, and 199 coins against the 200 of level 3. The first row has exactly 10 stamina, and
    /// level 51 counts as past the end of the course.
    /// </summary>
    [Theory]
    [InlineData(51, 12, 10, 100000, 8, StudyBlockReason.Completed, "该课程已经全部学完")]
    [InlineData(6, 1, 60, 100000, 8, StudyBlockReason.Rank, "提升段位后可继续学习")]
    [InlineData(1, 1, 9, 100000, 8, StudyBlockReason.Stamina, "体力不足")]
    [InlineData(3, 1, 60, 199, 8, StudyBlockReason.Money, "金币不足")]
    [InlineData(1, 1, 60, 100, 24, StudyBlockReason.Time, "时间不够")]
    public void A_blocked_lesson_says_why_and_changes_nothing(int level, int rank, int stamina, int money, int hour, StudyBlockReason reason, string msg)
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        (s.StudyCourseLevels![1], s.Rank, s.Stamina, s.Money, s.Hour) = (level, rank, stamina, money, hour);
        // The reason is worked out from the stored level of the track, while `Study` is also told
        // which level the player tapped.
        Assert.Equal(reason, GameLogic.GetStudyBlockReason(StudyCourseType.Color));
        GameLogic.Study(StudyCourseType.Color, level);
        Assert.Equal(msg, GameLogic.LastMessage);
        Assert.Equal((level, stamina, money, hour, 0), (s.StudyCourseLevels[1], s.Stamina, s.Money, s.Hour, s.TotalStudyCount));
    }

    [Fact]
    public void A_stale_tap_for_another_level_does_nothing_and_broken_tracks_read_as_level_one()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        // The track stands at level 1, so a request for level 2 does not match it and is dropped
        // without charging or teaching anything.
        GameLogic.Study(StudyCourseType.Composition, 2);
        Assert.Equal((1, 100, 5), (s.StudyCourseLevels![2], s.Money, s.Composition));
        // An undefined course type, below or above the table, and a missing level array both read
        // as level 1 instead of throwing.
        Assert.Equal(1, GameLogic.GetStudyLevel((StudyCourseType)7));
        Assert.Equal(1, GameLogic.GetStudyLevel((StudyCourseType)(-1)));
        s.StudyCourseLevels = null;
        Assert.Equal(1, GameLogic.GetStudyLevel(StudyCourseType.Color));
    }

    [Fact]
    public void Talents_lower_the_price_and_raise_the_gain_of_a_lesson()
    {
        using var scope = PlayerScope.NewGame();
        scope.State.Talents = [new TalentEntry { Id = "composition_gift", Level = 2 }, new TalentEntry { Id = "bookworm", Level = 1 }];
        // The "academic" combo takes 30 % off on top of nothing else: 500 × 0.7.
        Assert.Equal(350, GameLogic.GetStudyPrice(5));
        // The base gain of 5 grows by 2 from "composition_gift" at level 2 and by 1 from
        // "bookworm". Perspective gets only the "bookworm" point, hence 6 below.
        Assert.Equal(8, GameLogic.GetStudyReward(StudyCourseType.Composition, 1));
        Assert.Equal(6, GameLogic.GetStudyReward(StudyCourseType.Perspective, 1));
    }

    /// <summary>
    /// The lesson itself gives 5. A passed quiz adds 5 more and a failed one adds 1, for totals of
    /// 10 and 6. The ad then pays twice that total, 20 or 12, which makes the whole gain three
    /// times as large.
    /// </summary>
    [Theory]
    [InlineData(1, 10, "小测通过，获得额外能力加成", 20)]
    [InlineData(0, 6, "小测未通过，但获得笨鸟先飞加成", 12)]
    public void A_fifth_level_ends_with_a_quiz_whose_ad_triples_the_gain(int rightAnswers, int totalGain, string specDesc, int adBonus)
    {
        using var env = new SaveTestEnv();
        using var play = new PlayScene();
        StubStudyScreens(play);
        var s = play.State;
        (s.StudyCourseLevels![0], s.Money) = (5, 500);
        // 500 coins are exactly the price of level 5 without a discount.
        GameLogic.Study(StudyCourseType.Perspective, 5);

        var exam = play.Mgr.Get<StubExamUI>()!;
        var param = (ExamUIParam)exam.LastParam!;
        Assert.Equal(StudyCoursePool.GetLevel(StudyCourseType.Perspective, 5)!.Quiz!.Question, Assert.Single(param.Questions!).Q);
        // The finish screen has to wait for the quiz result, but the base gain of 5 is already
        // booked at this point.
        Assert.Null(play.Mgr.Get<StubActionFinishUI>());
        Assert.Equal(5 + 5, s.Perspective);

        // Stands in for the player answering. This callback adds the quiz bonus and opens the
        // finish screen, so the stub can only be fetched after it.
        param.OnCompleted!(rightAnswers, 1);
        Assert.Equal(5 + totalGain, s.Perspective);
        var finish = (ActionFinishParam)play.Mgr.Get<StubActionFinishUI>()!.LastParam!;
        Assert.Equal(ActionFinishStyle.Study, finish.Style);
        Assert.Equal("学习了 <color=#F39800>透视课程-Lv.5</color>\n又进步了！", finish.EventDesc);
        Assert.Equal(specDesc, finish.SpecDesc);
        Assert.Equal((ActionIcon.Persp, 5), (finish.BaseIcons.Single().Type, finish.BaseIcons.Single().Value));
        // The quiz bonus has its own icon, apart from the base 5, so the screen shows both shares.
        Assert.Equal(totalGain - 5, finish.ExtraIcons.Single().Value);
        Assert.Equal(adBonus, finish.AdBonusIcons.Single().Value);
        Assert.Equal(("三倍收益", "StudyTripleReward", true), (finish.AdRewardText, finish.AdScenario, finish.CanAdReward));

        // The reward is paid only when the callback runs. A passed quiz ends at 5 + 10 + 20 = 35,
        // a failed one at 5 + 6 + 12 = 23.
        finish.OnAdReward!();
        Assert.Equal(5 + totalGain + adBonus, s.Perspective);
    }

    /// <summary>
    /// Levels 1 and 4 have no quiz, so `Study` opens the finish screen itself. With no quiz bonus
    /// the ad adds the base 5 once more, which is double rather than triple.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_plain_lesson_goes_straight_to_a_doubled_finish(int level)
    {
        using var env = new SaveTestEnv();
        using var log = new LogCapture();
        using var play = new PlayScene();
        StubStudyScreens(play);
        var s = play.State;
        (s.StudyCourseLevels![2], s.Money) = (level, 500);
        GameLogic.Study(StudyCourseType.Composition, level);

        Assert.Null(play.Mgr.Get<StubExamUI>());
        var finish = (ActionFinishParam)play.Mgr.Get<StubActionFinishUI>()!.LastParam!;
        Assert.Equal("", finish.SpecDesc);
        Assert.Empty(finish.ExtraIcons);
        Assert.Equal((ActionIcon.Comp, 5), (finish.AdBonusIcons.Single().Type, finish.AdBonusIcons.Single().Value));
        Assert.Equal("双倍收益", finish.AdRewardText);
    }

    /// <summary>
    /// The tiers add up: 40 as the base, 60 more from a roll of 0.2 and another 120 from 0.7, so
    /// the top is 40 + 60 + 120 = 220. Both limits belong to the higher tier, as 0.2 and 0.7 show.
    /// </summary>
    public static TheoryData<double, int, int, int> JobRolls => new()
    {
        // roll → money gained, tier-1 extra, tier-2 extra
        { 0.1, 40, 0, 0 },
        { 0.2, 100, 60, 0 },
        { 0.69, 100, 60, 0 },
        { 0.7, 220, 60, 120 },
    };

    [Theory]
    [MemberData(nameof(JobRolls))]
    public void A_repeated_job_pays_the_tier_of_its_roll(double roll, int gain, int extra1, int extra2)
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        // Without this flag the job would count as the first one and pay the top tier whatever the
        // roll.
        s.PartTimeWorkDone = true;
        // A result above the base tier takes a second value, which picks the flavour line. A base
        // result takes only the roll, and `AssertAllTaken` confirms the count.
        var draws = extra1 > 0 ? new[] { roll, 0 } : new[] { roll };
        using (ScriptedRandom.Install(out var random, draws))
        {
            GameLogic.GoOut(Outing("兼职打工"));
            random.AssertAllTaken();
        }
        Assert.Equal((100 + gain, gain), (s.Money, s.TotalEarned));
        Assert.Equal((GameLogic.GetMaxStamina() - 35, 12), (s.Stamina, s.Hour));

        // Builds the finish parameter directly from the same amounts, since no screens are set up
        // here. Tiers that paid nothing get no icon, and the ad offers twice the total: a roll of
        // 0.7 ends at 100 + 220 + 440 = 760.
        var finish = GameLogic.BuildOutingFinish(GoOutPool.All[Outing("兼职打工")], 40, extra1, extra2, gain, 0, "");
        Assert.Equal(new[] { 40 }, finish.BaseIcons.Select(i => i.Value));
        Assert.Equal(new[] { extra1, extra2 }.Where(v => v > 0), finish.ExtraIcons.Select(i => i.Value));
        Assert.Equal(2 * gain, finish.AdBonusIcons.Single().Value);
        finish.OnAdReward!();
        Assert.Equal(100 + 3 * gain, s.Money);
    }

    [Fact]
    public void The_first_job_and_the_first_other_outing_pay_the_top_tier_without_a_roll()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Mood = 50;
        // Both values go to flavour lines. Had either been used as a roll, 0 would have given the
        // base tier and the sums below would fail.
        using (ScriptedRandom.Install(out var random, 0, 0))
        {
            GameLogic.GoOut(Outing("兼职打工"));
            GameLogic.GoOut(Outing("在家休息"));
            random.AssertAllTaken();
        }
        Assert.Equal(100 + 220, s.Money);
        // Resting pays 10 + 20 + 20 at the top tier, which lifts the mood from 50 to 100. Jobs and
        // other outings keep separate first-time flags, so both get the top tier here.
        Assert.Equal(100, s.Mood);
        Assert.True(s.PartTimeWorkDone && s.NonWorkGoOutDone);
    }

    /// <summary>
    /// Only one condition fails in each row. The walk is refused for money at 99 coins, while the
    /// rows with 100 get past that check and fail on stamina or time.
    /// </summary>
    [Theory]
    [InlineData("看展览", 1, 1000, 100, 8, "需要达到熟练画师")]
    [InlineData("去散步", 2, 99, 100, 8, "金币不足")]
    [InlineData("去散步", 2, 100, 44, 8, "体力不足")]
    [InlineData("去散步", 2, 100, 100, 20, "时间不够")]
    public void A_refused_outing_says_why_and_changes_nothing(string name, int rank, int money, int stamina, int hour, string msg)
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        (s.Rank, s.Money, s.Stamina, s.Hour) = (rank, money, stamina, hour);
        GameLogic.GoOut(Outing(name));
        Assert.Equal(msg, GameLogic.LastMessage);
        Assert.Equal((money, stamina, hour, false), (s.Money, s.Stamina, s.Hour, s.NonWorkGoOutDone));
        // An index one past the end is ignored and leaves the earlier message in place.
        GameLogic.GoOut(GoOutPool.All.Count);
        Assert.Equal(msg, GameLogic.LastMessage);
    }

    [Fact]
    public void Resting_with_the_home_recharge_combo_adds_its_mood_bonus_and_fifteen_stamina()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Talents = [new TalentEntry { Id = "homebody", Level = 1 }, new TalentEntry { Id = "rest_master", Level = 1 }];
        // Turns off the first-outing guarantee, so that the scripted roll decides the tier.
        s.NonWorkGoOutDone = true;
        (s.Mood, s.Stamina) = (40, 30);
        using (ScriptedRandom.Install(out _, 0.5, 1))
            GameLogic.GoOut(Outing("在家休息"));
        // Tier 1: 10 + 20, and 3 more from "rest_master".
        Assert.Equal(40 + 33, s.Mood);
        // Resting costs 25 stamina and the combo gives 15 back, so 30 ends at 20.
        Assert.Equal(30 - 25 + 15, s.Stamina);
    }

    [Fact]
    public void The_recharge_line_joins_the_flavour_text_on_the_finish_screen()
    {
        using var env = new SaveTestEnv();
        using var play = new PlayScene();
        StubStudyScreens(play);
        var s = play.State;
        s.Talents = [new TalentEntry { Id = "homebody", Level = 1 }, new TalentEntry { Id = "rest_master", Level = 1 }];
        s.NonWorkGoOutDone = true;
        s.Stamina = GameLogic.GetMaxStamina();
        // The roll of 0.9 reaches both tiers, and the 2 picks the flavour line checked below by
        // its index.
        using (ScriptedRandom.Install(out _, 0.9, 2))
            GameLogic.GoOut(Outing("在家休息"));
        Assert.Equal(GameLogic.GetMaxStamina() - 25 + 15, s.Stamina);
        var finish = (ActionFinishParam)play.Mgr.Get<StubActionFinishUI>()!.LastParam!;
        Assert.Equal(OutingFlavorPool.ByActivity["在家休息"][2] + "\n宅家充电：体力+15", finish.SpecDesc);
        Assert.Equal(ActionFinishStyle.Action, finish.Style);
        // The 3 points from "rest_master" are part of the base icon (10 + 3), while each tier
        // keeps its own 20. The ad doubles the sum: 2 × (13 + 20 + 20) = 106.
        Assert.Equal(new[] { (ActionIcon.Mood, 13) }, finish.BaseIcons.Select(i => (i.Type, i.Value)));
        Assert.Equal(new[] { 20, 20 }, finish.ExtraIcons.Select(i => i.Value));
        Assert.Equal(106, finish.AdBonusIcons.Single().Value);
    }

    [Theory]
    [InlineData(false, 36, 0)]
    [InlineData(true, 44, 3)]
    public void An_exhibition_counts_a_visit_and_the_pilgrimage_combo_raises_a_random_ability(bool combo, int gain, int abilityGain)
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        if (combo) s.Talents = [new TalentEntry { Id = "art_eye", Level = 1 }, new TalentEntry { Id = "inspired", Level = 1 }];
        (s.Rank, s.Money, s.Stamina, s.Inspiration, s.Mood, s.NonWorkGoOutDone) = (5, 400, 80, 0, 50, true);
        // One below the cap, so the combo's gain of 3 shows up as 1.
        s.ColorSense = 1099;
        // A roll of 0.1 stays in the base tier and draws no flavour line. The extra value with the
        // combo chooses the ability, and 1 selects the colour sense.
        var draws = combo ? new double[] { 0.1, 1 } : [0.1];
        using (ScriptedRandom.Install(out var random, draws))
        {
            GameLogic.GoOut(Outing("看展览"));
            random.AssertAllTaken();
        }
        Assert.Equal(1, s.ExhibitionVisits);
        Assert.Equal(gain, s.Inspiration);
        // The ability gain stops at 1100.
        Assert.Equal(1099 + Math.Min(abilityGain, 1), s.ColorSense);
        Assert.Equal(50 + 20, s.Mood);
    }

    // The finish and quiz screens record what the rules asked of them.
    private static void StubStudyScreens(PlayScene play)
    {
        UITestScene.Declare<StubExamUI>();
        UITestScene.Declare<StubActionFinishUI>();
        // Opening either real screen now creates its stub, so tests fetch the screens by stub
        // type.
        play.Screens.Stub<ActionFinishUI, StubActionFinishUI>().Stub<ExamUI, StubExamUI>();
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_course_type_outside_the_table_is_refused_and_changes_nothing(int type)
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Money = 10_000;
        // Comparing the whole state as JSON also catches changes to fields that no test names. The
        // money set above rules out a refusal for lack of coins.
        var before = Easel.Frame.Serialize.ToJson(s);

        GameLogic.Study((StudyCourseType)type, 1);

        Assert.Equal(before, Easel.Frame.Serialize.ToJson(s));
    }
}
