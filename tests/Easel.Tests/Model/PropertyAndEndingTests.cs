/*
 * Covers buying, paying off, moving into and renting out homes, and then the endings with the
 * rent, exam and special event rules. PropertyTests calls GameLogic on the state of a fresh
 * PlayerScope; the purchase, payment and rental calls return null on success and the reason as
 * text on refusal. EndingTests also needs a SaveTestEnv, because reached endings go into the
 * static EndingArchive besides the player's own record. TryTrigger or CheckEndings sets
 * PendingEnding, which RevivePendingEnding or DismissEnding then settles.
 */
using Easel.Frame;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Model;

[Collection("Global")]
public class PropertyTests
{
    [Fact]
    public void Buying_the_starting_room_by_loan_turns_renting_into_owning()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Day = 10;
        // Exactly the down payment. The price of 600000 less 60000 leaves a loan of 540000, which
        // is six payments of 90000, the first due on day 10 + 30 = 40.
        s.Money = 60000;
        Assert.Null(GameLogic.BuyProperty("village_room"));
        Assert.Equal(0, s.Money);
        Assert.False(GameLogic.IsRentingCurrentResidence());
        var loan = s.PropertyLoans!["village_room"];
        Assert.Equal((540000, 90000, 40, 0), (loan.Remaining, loan.WeeklyPayment, loan.NextPayDay, loan.MissedWeeks));
        Assert.Equal("居住中", GameLogic.GetPropertyStatusText(Easel.Content.PropertyPool.Get("village_room")));
        Assert.Equal("可购买", GameLogic.GetPropertyStatusText(Easel.Content.PropertyPool.Get("rooftop_studio")));
        Assert.Equal("已经拥有", GameLogic.BuyProperty("village_room"));
    }

    /// <summary>
    /// The two money rows are one coin short of the down payment and of the full price. The first
    /// row has money enough and fails on the missing earlier home.
    /// </summary>
    [Theory]
    [InlineData("rooftop_studio", false, 1_000_000, "需要先购买 城中村出租屋")]
    [InlineData("village_room", false, 59_999, "金币不足（首付 60000）")]
    [InlineData("village_room", true, 599_999, "金币不足（总价 600000）")]
    [InlineData("no_such_home", false, 1_000_000, "房产数据错误")]
    public void Purchases_are_refused_with_their_reason(string id, bool full, int money, string reason)
    {
        using var scope = PlayerScope.NewGame();
        scope.State.Money = money;
        Assert.Equal(reason, full ? GameLogic.BuyPropertyFull(id) : GameLogic.BuyProperty(id));
        Assert.Equal(money, scope.State.Money);
    }

    [Fact]
    public void A_home_with_move_days_is_moved_into_later_and_buying_meanwhile_is_refused()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Money = 10_000_000;
        s.Day = 3;
        // The starting room is bought first because the next home requires it. It involves no
        // move, so the player can start moving to the second home on the same day.
        Assert.Null(GameLogic.BuyPropertyFull("village_room"));
        Assert.Null(GameLogic.BuyProperty("rooftop_studio"));
        // Two moving days from day 3 end on day 5. Until then the old room stays the current
        // residence.
        Assert.Equal(("rooftop_studio", 5), (s.MovingToPropertyId, s.MovingEndDay));
        Assert.Equal("搬家中", GameLogic.GetPropertyStatusText(Easel.Content.PropertyPool.Get("rooftop_studio")));
        Assert.Equal("正在搬家中，请等待完成", GameLogic.MoveToProperty("village_room"));
        Assert.Equal("village_room", s.CurrentPropertyId);
        Assert.Equal(2, GameLogic.GetMovingDaysLeft("rooftop_studio"));
    }

    [Fact]
    public void Missed_periods_are_made_good_one_payment_at_a_time()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Day = 100;
        s.Money = 1_000_000;
        s.OwnedPropertyIds = ["village_room"];
        s.PropertyLoans = new() { ["village_room"] = new PropertyLoanState { Remaining = 400000, WeeklyPayment = 90000, NextPayDay = 130, MissedWeeks = 2 } };
        // Each payment settles one missed period and leaves NextPayDay at 130. Two of them bring
        // 400000 down to 220000, and the third call is refused because nothing is due.
        Assert.Null(GameLogic.PayPropertyWeekly("village_room"));
        Assert.Equal("补交逾期房贷 -90000 金", GameLogic.LastMessage);
        Assert.Null(GameLogic.PayPropertyWeekly("village_room"));
        Assert.Equal("本月已还过款，无需重复还款。", GameLogic.PayPropertyWeekly("village_room"));
        Assert.Equal((220000, 0, 130), (s.PropertyLoans["village_room"].Remaining, s.PropertyLoans["village_room"].MissedWeeks, s.PropertyLoans["village_room"].NextPayDay));
        Assert.Null(GameLogic.PayPropertyLoanAll("village_room"));
        Assert.Equal("没有待还贷款", GameLogic.PayPropertyLoanAll("village_room"));
    }

    [Fact]
    public void Paid_weeks_count_a_started_instalment()
    {
        using var scope = PlayerScope.NewGame();
        // The full loan on this home is 540000, so 40000 has been paid. That is less than one
        // payment of 90000 but counts as one.
        scope.State.PropertyLoans = new() { ["village_room"] = new PropertyLoanState { Remaining = 500000, WeeklyPayment = 90000 } };
        Assert.Equal(1, GameLogic.GetPropertyLoanPaidWeeks("village_room"));
    }

    [Fact]
    public void Only_a_paid_off_home_not_lived_in_can_be_rented_out()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Money = 1_000_000;
        Assert.Equal("尚未拥有", GameLogic.RentOutProperty("village_room"));
        Assert.Null(GameLogic.BuyPropertyFull("village_room"));
        Assert.Equal("居住中的房屋无法出租", GameLogic.RentOutProperty("village_room"));
        // The second home is added by hand, which skips its price and moving days. Living there
        // frees the first home to be rented out.
        s.OwnedPropertyIds!.Add("rooftop_studio");
        s.CurrentPropertyId = "rooftop_studio";
        Assert.Null(GameLogic.RentOutProperty("village_room"));
        Assert.Equal("已在出租中", GameLogic.RentOutProperty("village_room"));
        Assert.Equal("出租中", GameLogic.GetPropertyStatusText(Easel.Content.PropertyPool.Get("village_room")));
        // Moving back in ends the rental by itself, so there is nothing left to reclaim.
        Assert.Null(GameLogic.MoveToProperty("village_room"));
        Assert.False(GameLogic.IsRentedOut("village_room"));
        Assert.Equal("该房屋未在出租", GameLogic.ReclaimProperty("village_room"));
    }
}

[Collection("Global")]
public class EndingTests : IDisposable
{
    private readonly SaveTestEnv _env = new();

    /// <summary>
    /// The archive is static and would carry endings over from an earlier test. The field
    /// initialiser has already set up the save environment when this runs.
    /// </summary>
    public EndingTests() => EndingArchive.ResetForTests();

    public void Dispose()
    {
        EndingArchive.ResetForTests();
        _env.Dispose();
    }

    /// <summary>
    /// Only the first matching ending fires. Mood 20 with five low days is burnout, while mood 21
    /// lets the debt decide. At rank 12 the larger fortune gives studio, otherwise allrounder; rank
    /// 11 gives nothing.
    /// </summary>
    [Theory]
    [InlineData(20, 5, 100, 1, "burnout")]
    [InlineData(21, 5, -1, 1, "gameover")]
    [InlineData(80, 0, 5_000_000, 12, "studio")]
    [InlineData(80, 0, 100, 12, "allrounder")]
    [InlineData(80, 0, 100, 11, null)]
    public void Endings_are_checked_in_order(int mood, int lowMoodDays, int money, int rank, string? expected)
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        (s.Mood, s.LowMoodDays, s.Money, s.Rank) = (mood, lowMoodDays, money, rank);
        Assert.Equal(expected != null, GameLogic.CheckEndings());
        Assert.Equal(expected, s.PendingEnding);
        if (expected != null) Assert.True(EndingArchive.Has(expected));
    }

    [Fact]
    public void An_ending_already_reached_blocks_the_later_ones_that_morning()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        // Rank and money satisfy both studio and allrounder. As studio has been used, the check
        // stops there instead of going on to allrounder.
        s.TriggeredEndings = ["studio"];
        (s.Rank, s.Money) = (12, 6_000_000);
        Assert.False(GameLogic.CheckEndings());
        Assert.Null(s.PendingEnding);
    }

    /// <summary>
    /// Day 14 is the last fast day and day 15 is too late. The day is kept for difficulty 0 only,
    /// so difficulty 1 records 0 even on day 10.
    /// </summary>
    [Theory]
    [InlineData(0, 14, 14)]
    [InlineData(0, 15, 0)]
    [InlineData(1, 10, 0)]
    public void A_fast_standard_ending_is_remembered(int difficulty, int day, int fastDay)
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        (s.Difficulty, s.Day) = (difficulty, day);
        Assert.True(GameLogic.TryTrigger("influencer"));
        // An ending fires once per record, so the repeated call returns false.
        Assert.False(GameLogic.TryTrigger("influencer"));
        Assert.Equal(fastDay, s.FastStandardEndingDay);
    }

    [Fact]
    public void Reviving_gameover_repairs_money_and_lets_it_fire_again()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Money = -300;
        Assert.True(GameLogic.CheckEndings());
        // Reviving lifts the money from -300 to 0 and takes gameover off the player's list,
        // without which the last check couldn't fire again. The archive keeps the ending.
        Assert.True(GameLogic.RevivePendingEnding());
        Assert.Equal((0, (string?)null), (s.Money, s.PendingEnding));
        Assert.DoesNotContain("gameover", s.TriggeredEndings!);
        Assert.True(EndingArchive.Has("gameover"));
        Assert.Equal("获得重新调整的机会，继续当前存档", GameLogic.LastMessage);
        s.Money = -1;
        Assert.True(GameLogic.CheckEndings());
    }

    [Fact]
    public void Only_the_three_failures_can_be_revived()
    {
        using var scope = PlayerScope.NewGame();
        Assert.True(GameLogic.TryTrigger("studio"));
        Assert.False(GameLogic.RevivePendingEnding());
        Assert.Equal("studio", scope.State.PendingEnding);
    }

    [Fact]
    public void Dismissing_keeps_an_ending_that_cannot_continue_pending()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Money = -1;
        GameLogic.CheckEndings();
        // Going back to the saves resets CurrentSlot to -1, yet gameover stays pending: dismissing
        // is no way around a failure.
        GameLogic.DismissEnding(backToSave: true);
        Assert.Equal("gameover", s.PendingEnding);
        Assert.Equal(-1, GameLogic.CurrentSlot);

        // Both fields are cleared by hand so that studio can be triggered next. It is an ending
        // after which play can go on, so dismissing it clears PendingEnding.
        s.PendingEnding = null;
        s.TriggeredEndings!.Clear();
        Assert.True(GameLogic.TryTrigger("studio"));
        GameLogic.DismissEnding(backToSave: false);
        Assert.Null(s.PendingEnding);
    }

    [Fact]
    public void Paying_rent_into_debt_ends_the_game_at_once()
    {
        using var scope = PlayerScope.NewGame();
        scope.State.Money = 1000;
        // The rent isn't refused for lack of money: 1000 - 1200 = -200, and the same call checks
        // the endings, so no new morning is needed.
        Assert.Equal("交房租 -1200 金", GameLogic.PayRentFromChat(1200));
        Assert.Equal("gameover", scope.State.PendingEnding);
    }

    [Fact]
    public void A_queued_rent_collection_is_remembered_until_the_rent_is_decided()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Money = 5000;
        GameLogic.QueueRentCollection(30);
        GameLogic.QueueRentCollection(60);
        Assert.Equal(["rent_collection:30", "rent_collection:60"], s.PendingUiEventKeys!);
        // Each decision, paid or waived, removes one remembered key, the oldest first.
        GameLogic.PayRentFromChat(1200);
        Assert.Equal(["rent_collection:60"], s.PendingUiEventKeys!);
        GameLogic.WaiveRentFromChat(1200);
        Assert.Empty(s.PendingUiEventKeys!);
        GameLogic.ClearQueuedUiEvents();
    }

    [Fact]
    public void The_third_give_up_of_one_exam_fails_the_exam()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Day = 20;
        for (int i = 0; i < 2; i++)
        {
            // Giving up resets the target to 0, so it is set again before each attempt. The first
            // two only start a cooldown, day 20 + 3 = 23.
            s.ExamTargetRank = 5;
            GameLogic.OnExamGiveUp();
            Assert.Equal((0, 23, (string?)null), (s.ExamTargetRank, s.ExamCooldownEndDay, s.PendingEnding));
        }
        s.ExamTargetRank = 5;
        GameLogic.OnExamGiveUp();
        Assert.Equal("exam_failed", s.PendingEnding);
        Assert.True(GameLogic.RevivePendingEnding());
        // Reviving wipes the give-up counts, so the next one counts as the first again, and pulls
        // the cooldown back to the current day 20.
        Assert.Empty(s.ExamGiveUpCounts!);
        Assert.Equal(20, s.ExamCooldownEndDay);
    }

    /// <summary>
    /// A max of 0 means exactly the value, not a range down to 0. In row two the max of 10 is below
    /// the value of 30 and is read as 10 to 30.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 10, 10)]
    [InlineData(30, 10, 10, 30)]
    [InlineData(10, 10, 10, 10)]
    public void Special_event_values_are_exact_or_a_range(int value, int max, int lo, int hi)
    {
        // The value may be drawn at random, so one call wouldn't show that the bounds hold.
        for (int i = 0; i < 50; i++)
        {
            int v = GameLogic.ResolveSpecialEventRewardValue(new SpecialEventRewardData(SpecialEventRewardIcon.Money, value, max));
            Assert.InRange(v, lo, hi);
        }
    }

    [Fact]
    public void Special_event_rewards_respect_floors_and_caps()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        // 30 - 50 stops at 0, stamina stops at its maximum and mood at 0. Followers start at 0 in
        // a new game, so 12 is the plain gain, and the lost money leaves TotalEarned alone.
        s.Money = 30;
        GameLogic.ApplySpecialEventRewards(
        [
            new(SpecialEventRewardIcon.Money, -50, 0), new(SpecialEventRewardIcon.Stamina, 999, 0),
            new(SpecialEventRewardIcon.Mood, -999, 0), new(SpecialEventRewardIcon.Fans, 12, 0),
        ]);
        Assert.Equal((0, GameLogic.GetMaxStamina(), 0, 12), (s.Money, s.Stamina, s.Mood, s.Followers));
        Assert.Equal(0, s.TotalEarned);
    }
}
