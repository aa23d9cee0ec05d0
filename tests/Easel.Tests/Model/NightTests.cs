/*
 * Exercises what happens as time passes: spending hours, sleeping, rolling the day, and the rules
 * for rank exams, platform reviews, order boards, brand invitations and daily rewards. Each test
 * gets a fresh instance from xUnit, and with it a save environment and a new-game record that
 * GameLogic reads as the current player. Tests set a few members, call one GameLogic step and read
 * the record, the last message or the event queue. Rules that depend on chance run under a script
 * whose draws must be listed in the order the rule takes them.
 */
using Easel.Content;
using Easel.Frame;
using Easel.Model;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Model;

[Collection("Global")]
public class NightTests : IDisposable
{
    /// <summary>
    /// Field initializers run in this order and before the constructor body, so the save
    /// environment and the player record exist by the time the static state is reset.
    /// </summary>
    private readonly SaveTestEnv _env = new();
    private readonly PlayerScope _player = PlayerScope.NewGame();

    public NightTests()
    {
        // Save slots and queued UI events are static and outlive a test instance. Without this
        // reset, the event count or a slot checked below could stem from an earlier test.
        PlayerStateSave.ResetForTests();
        GameLogic.ClearQueuedUiEvents();
    }

    public void Dispose()
    {
        // The static save state is cleared first, then the record and the environment are released
        // in the reverse order of their creation.
        PlayerStateSave.ResetForTests();
        _player.Dispose();
        _env.Dispose();
    }

    [Fact]
    public void A_headless_night_from_a_new_game_rolls_to_the_next_morning_and_saves()
    {
        var s = _player.State;
        GameLogic.CurrentSlot = 1;
        var days = new List<int>();
        void OnDay(DayRolled e) => days.Add(e.NewDay);
        EventCenter<DayRolled>.Register(OnDay);
        try
        {
            using var random = ScriptedRandom.Install(out var script);
            // Stamina and mood start below their caps so that the night's recovery is visible:
            // stamina refills from 10 to 70 and mood rises from 90 to 100. Inspiration goes from
            // the starting 50 to 55.
            s.Stamina = 10;
            s.Mood = 90;
            GameLogic.SleepImmediate();
        }
        finally
        {
            // The event centre is static, so the handler has to be removed even when the night
            // throws, or it would keep receiving later tests' days.
            EventCenter<DayRolled>.UnRegister(OnDay);
        }
        Assert.Equal((2, 8, 70, 100, 55), (s.Day, s.Hour, s.Stamina, s.Mood, s.Inspiration));
        Assert.Equal("睡了一觉，第 2 天早上", GameLogic.LastMessage);
        Assert.Equal([2], days);
        Assert.True(SecureFileStorage.ExistsAny(PlayerStateSave.SlotPath(1)));
        // The slot holds the live record itself, not a copy, so later changes to the player show
        // in the slot as well.
        Assert.Same(s, PlayerStateSave.Slots[1]);
    }

    /// <summary>
    /// Each started block of ten stamina costs an hour: 10 gives 1, 11 gives 2, and 21 gives 3.
    /// Zero and negative costs take no time.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(20, 2)]
    [InlineData(21, 3)]
    public void Hours_come_from_stamina_rounded_up(int cost, int hours) =>
        Assert.Equal(hours, GameLogic.GetHoursForStaminaCost(cost));

    [Fact]
    public void The_clock_allows_ending_exactly_at_midnight_and_then_sleeps()
    {
        var s = _player.State;
        // From 22, a cost of 20 takes two hours and ends at 24, which is allowed; 21 takes three
        // and would pass midnight. Painting at cost 0 still takes one hour and fits.
        s.Hour = 22;
        Assert.True(GameLogic.CanSpendTimeForStaminaCost(20));
        Assert.False(GameLogic.CanSpendTimeForStaminaCost(21));
        Assert.True(GameLogic.CanSpendTimeForPaintStaminaCost(0));
        GameLogic.AdvanceHours(2);
        Assert.Equal((2, 8), (s.Day, s.Hour));
    }

    [Fact]
    public void A_painting_takes_at_least_an_hour_and_a_free_outing_none()
    {
        var s = _player.State;
        // The new game starts at 8. Painting has a minimum of one hour, which moves the clock to
        // 9, whereas the general rule turns cost 0 into no hours and leaves it there.
        GameLogic.AdvanceTimeForPaintStaminaCost(0);
        Assert.Equal(9, s.Hour);
        GameLogic.AdvanceTimeForStaminaCost(0);
        Assert.Equal(9, s.Hour);
    }

    /// <summary>
    /// A mood of 20 still counts as low and extends the run from 3 to 4. At 21 the run starts over
    /// at 0 and is not merely left as it was.
    /// </summary>
    [Theory]
    [InlineData(20, 3, 4)]
    [InlineData(21, 3, 0)]
    public void Low_mood_nights_are_counted_at_bedtime(int mood, int before, int after)
    {
        _player.State.Mood = mood;
        _player.State.LowMoodDays = before;
        GameLogic.SleepImmediate();
        Assert.Equal(after, _player.State.LowMoodDays);
    }

    [Fact]
    public void The_ex_is_offered_only_on_the_day_after_the_first_post()
    {
        var s = _player.State;
        // The post is on day 1, so rolling to day 2 sets the flag. It is cleared by hand to show
        // that the roll to day 3 does not set it again.
        s.FirstPublishedWorkDay = 1;
        GameLogic.RollDay();
        Assert.True(s.ExFirstChatPending);
        s.ExFirstChatPending = false;
        GameLogic.RollDay();
        Assert.False(s.ExFirstChatPending);
    }

    [Fact]
    public void Abilities_earning_two_ranks_grant_only_the_next_rank_s_exam()
    {
        var s = _player.State;
        // The list is zero-based, so index 2 is the third rank. Abilities good enough for rank 3
        // must still go through the exam for rank 2 first.
        var third = RankPool.All[2];
        s.Perspective = third.Perspective;
        s.ColorSense = third.Color;
        s.Composition = third.Composition;
        GameLogic.RecalcRank();
        Assert.Equal((1, 2), (s.Rank, s.ExamTargetRank));
        Assert.Equal("已获得 " + RankPool.Get(2).Name + " 考核资格", GameLogic.LastMessage);
        // Passing moves the rank to the target and clears the target to 0. The exam for rank 3
        // appears only after another RecalcRank.
        GameLogic.CompleteRankUp(); // the exam was passed
        Assert.Equal((2, 0), (s.Rank, s.ExamTargetRank));
        GameLogic.RecalcRank();
        Assert.Equal((2, 3), (s.Rank, s.ExamTargetRank));
    }

    [Fact]
    public void No_exam_is_granted_before_the_cooldown_ends()
    {
        var s = _player.State;
        // The end day itself is already free: on day 1 nothing is granted, on day 3 the exam for
        // rank 2 is.
        s.ExamCooldownEndDay = 3;
        s.Perspective = s.ColorSense = s.Composition = 1200;
        GameLogic.RecalcRank();
        Assert.Equal(0, s.ExamTargetRank);
        s.Day = 3;
        GameLogic.RecalcRank();
        Assert.Equal(2, s.ExamTargetRank);
    }

    [Fact]
    public void A_pending_exam_blocks_further_rank_ups()
    {
        var s = _player.State;
        s.ExamTargetRank = 2;
        s.Perspective = s.ColorSense = s.Composition = 1200;
        GameLogic.RecalcRank();
        Assert.Equal(1, s.Rank);
    }

    [Fact]
    public void Two_reviews_ending_today_are_decided_in_platform_order()
    {
        var s = _player.State;
        s.Day = 5;
        s.Platforms![1].Submitted = true;
        s.Platforms[1].ReviewEndDay = 5;
        s.Platforms[1].ReviewPassRate = 0.5f;
        s.Platforms[2].Submitted = true;
        // This review ended a day earlier and the other ends today; both are due on day 5.
        s.Platforms[2].ReviewEndDay = 4;
        s.Platforms[2].ReviewPassRate = 0.5f;
        // A review passes when its draw is below the rate: 0.4 against 0.5 joins platform 1, 0.6
        // fails platform 2. Handling the platforms in another order would swap the two results.
        using (ScriptedRandom.Install(out var random, 0.4, 0.6))
        {
            GameLogic.ProcessPlatformReviews();
            random.AssertAllTaken();
        }
        Assert.True(s.Platforms[1].Joined);
        Assert.Equal((false, 1, 0f), (s.Platforms[2].Joined, s.Platforms[2].FailCount, s.Platforms[2].ReviewPassRate));
        Assert.Equal(PlatformPool.Get(2)!.Name + " 审核未通过，可重新申请", GameLogic.LastMessage);
        // One event per decided review; the constructor emptied the queue, so nothing else is
        // counted.
        Assert.Equal(2, GameLogic.QueuedUiEventCount);
    }

    [Fact]
    public void Order_boards_hold_distinct_orders_only_for_joined_platforms()
    {
        var s = _player.State;
        // At the highest rank, rank requirements should not thin out the boards. Platform 0 is
        // joined from the start, platform 2 is joined here, and platform 1 stays without a board.
        s.Rank = RankPool.Count;
        s.Platforms![2].Joined = true;
        GameLogic.RefreshAllPlatformOrders();
        Assert.Null(s.Platforms[1].OrderIndices);
        foreach (var p in new[] { 0, 2 })
        {
            var board = s.Platforms[p].OrderIndices!;
            Assert.Equal(board.Length, board.Distinct().Count());
            Assert.Equal(board.Length, s.Platforms[p].OrderTaken!.Length);
            Assert.All(board, o => Assert.True(OrderBalance.IsAvailable(OrderPool.All[o], p)));
        }
    }

    [Fact]
    public void Order_boards_repeat_under_a_fixed_seed_without_taking_a_shared_draw()
    {
        var s = _player.State;
        s.Rank = RankPool.Count;
        s.Platforms![1].Joined = true;
        s.Platforms[2].Joined = true;
        int[][] Boards(IRandomSource source)
        {
            using (GameRandom.Use(source)) GameLogic.RefreshAllPlatformOrders();
            return [.. s.Platforms.Where(p => p.Joined).Select(p => p.OrderIndices!)];
        }
        // Boards drawn from one fixed seed come out alike, whichever boards came before them.
        var first = Boards(new SystemRandomSource(17));
        // A board from another seed comes in between, so a result that depended on the previous
        // board would differ from the first one.
        Boards(new SystemRandomSource(18));
        Assert.Equal(first, Boards(new SystemRandomSource(17)));
        // The boards' generator is their own: the other rules' scripted draws stay untouched.
        using (ScriptedRandom.Install(out var random, 0.5))
        {
            GameLogic.RefreshAllPlatformOrders();
            Assert.Equal(1, random.Remaining);
        }
    }

    /// <summary>
    /// Level 0 and a mood below 30 rule an invitation out before any draw. At level 1 the chance is
    /// 0.12 and the draw must be strictly below it, so 0.11 invites and 0.12 does not.
    /// </summary>
    [Theory]
    [InlineData(1, 29, 0.0, false)]
    [InlineData(0, 80, 0.0, false)]
    [InlineData(1, 80, 0.11, true)]
    [InlineData(1, 80, 0.12, false)]
    [InlineData(6, 80, 0.31, true)]
    public void Brand_invitations_need_a_verified_account_good_mood_and_the_day_s_chance(int level, int mood, double draw, bool invited)
    {
        var s = _player.State;
        s.AccountLevel = level;
        s.Mood = mood;
        s.Rank = RankPool.Count;
        s.Followers = 1_000_000;
        var eligible = level > 0 && mood >= 30;
        var draws = new List<double>();
        if (eligible) draws.Add(draw);
        if (invited)
        {
            // Just the eligible orders sharing the highest required rank are counted. With n of
            // them, the script needs n - 1 zeros and one more after the chance draw: for n = 3
            // that makes four draws in total.
            var top = BrandOrderPool.Eligible(s.Rank, s.Followers).Max(o => o.BrandMinRank);
            var n = BrandOrderPool.Eligible(s.Rank, s.Followers).Count(o => o.BrandMinRank == top);
            for (var k = n; k >= 2; k--) draws.Add(0);
            draws.Add(0);
        }
        using (ScriptedRandom.Install(out var random, draws.ToArray()))
        {
            GameLogic.ProcessBrandInvites();
            // A surplus draw fails here, so this also guards the number of draws the rule takes,
            // which other scripted tests may rely on.
            random.AssertAllTaken();
        }
        Assert.Equal(invited ? 1 : 0, s.BrandInvites!.Count);
        if (invited) Assert.Equal(s.Day + 3, s.BrandInvites[0].ExpireDay);
    }

    /// <summary>
    /// The chance starts at 0.12 for level 1 and grows by 0.04 a level, giving 0.2 at level 3. It
    /// stops at 0.32, which level 6 would reach, so level 9 gains nothing more.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.12f)]
    [InlineData(3, 0.2f)]
    [InlineData(9, 0.32f)]
    public void The_daily_invitation_chance_grows_with_the_account_level(int level, float chance) =>
        Assert.Equal(chance, GameLogic.CalcBrandInviteDailyChance(level), 5);

    [Fact]
    public void A_daily_room_reward_is_claimed_once_a_day()
    {
        var s = _player.State;
        GameLogic.NewDogPlayPassFlag = () => true;
        // With the flag delegate returning true and this mark set, the reward is available. A
        // claim uses it up for the current day, and raising Day makes it available again.
        s.DogPlayPassClaimed = true;
        Assert.True(GameLogic.ClaimDailyRoomReward(DailyRoomRewardId.DogPlayPassMoney, out _, out var amount));
        Assert.Equal(20, amount);
        Assert.False(GameLogic.ClaimDailyRoomReward(DailyRoomRewardId.DogPlayPassMoney, out _, out _));
        s.Day++;
        Assert.True(GameLogic.TryGetDailyRoomReward(DailyRoomRewardId.DogPlayPassMoney, out _, out _));
    }
}
