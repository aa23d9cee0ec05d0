/*
 * Checks the housing rules: rent for tenants, loan instalments for owners, and what follows when
 * either cannot be paid. Most tests set the day and the money, call PayHousingCost and compare the
 * balance, the loan and the last message. With no screens installed the rules settle a shortage by
 * themselves instead of asking the player. Instalments and rent share a 30-day rhythm, and losing
 * a home is a separate step after the missed payment. The remaining tests cover idle income,
 * moving and the countdown texts.
 */
using Easel.Content;
using Easel.Model;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Model;

/// <summary>Rent, instalments, relief and repossession, idle income and moving, without screens.</summary>
[Collection("Global")]
public class HousingTests
{
    /// <summary>
    /// At difficulty 1 rent starts at 2400 and grows by 600 per cycle until the fourth: 2400 + 3 ×
    /// 600 = 4200 on day 120, and still 4200 on day 300. Day 29 already shows the rent of day 30.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 1200)]
    [InlineData(1, 29, 2400)]
    [InlineData(1, 30, 2400)]
    [InlineData(1, 60, 3000)]
    [InlineData(1, 90, 3600)]
    [InlineData(1, 120, 4200)]
    [InlineData(1, 300, 4200)]
    public void Rent_follows_difficulty_and_cycle(int difficulty, int day, int rent)
    {
        using var scope = PlayerScope.NewGame();
        scope.State.Difficulty = difficulty;
        Assert.Equal(rent, GameLogic.GetRentForDay(day));
    }

    /// <summary>
    /// On a rent day the distance is 0, not 30; on day 31 it is 60 - 31 = 29.
    /// </summary>
    [Theory]
    [InlineData(1, 29, false)]
    [InlineData(29, 1, false)]
    [InlineData(30, 0, true)]
    [InlineData(31, 29, false)]
    [InlineData(60, 0, true)]
    public void Rent_days_come_every_thirty_days_from_day_thirty(int day, int daysUntil, bool due)
    {
        using var scope = PlayerScope.NewGame();
        Assert.Equal(daysUntil, GameLogic.GetDaysUntilRent(day));
        Assert.Equal(due, GameLogic.IsRentDueDay(day));
    }

    /// <summary>
    /// Of 1500, the first rent of 1200 leaves 300, too little for any later one. The three ways out
    /// are then used up in turn, one per cycle: the landlady's waiver, the mother's help, the ad
    /// relief. The wallet stays at 300 throughout.
    /// </summary>
    [Fact]
    public void Without_screens_rent_is_paid_then_waived_then_covered_by_mother()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Day = 30;
        s.Money = 1500;
        GameLogic.PayHousingCost();
        Assert.Equal((300, 1), (s.Money, s.RentPaidCount));

        s.Day = 60;
        GameLogic.PayHousingCost();
        Assert.True(s.LandladyRentWaiverUsed);
        Assert.Equal(300, s.Money);

        s.Day = 90;
        GameLogic.PayHousingCost();
        Assert.True(s.MomRentHelpUsed);
        Assert.Equal("妈妈代付本月房租 1200 金", GameLogic.LastMessage);

        s.Day = 120;
        GameLogic.PayHousingCost();
        Assert.Equal(120, s.LastRentAdReliefDay);
        Assert.Equal(300, s.Money);
    }

    /// <summary>
    /// Adds the id without looking for it first, so a home that is already owned ends up in the
    /// list twice. Missing collections are created.
    /// </summary>
    private static PropertyLoanState GiveLoan(PlayerState s, string id, int remaining, int weekly, int nextPayDay, int missed = 0)
    {
        (s.OwnedPropertyIds ??= []).Add(id);
        var loan = new PropertyLoanState { Remaining = remaining, WeeklyPayment = weekly, NextPayDay = nextPayDay, MissedWeeks = missed };
        (s.PropertyLoans ??= new())[id] = loan;
        return loan;
    }

    [Fact]
    public void A_short_wallet_pays_what_it_can_and_adds_a_ten_percent_late_fee()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Day = 40;
        s.Money = 50000;
        var loan = GiveLoan(s, "village_room", 540000, 90000, 40);
        GameLogic.PayHousingCost();
        Assert.Equal(0, s.Money);
        // The wallet covers 50000 of 90000. The fee is ten percent of the missing 40000, so 4000
        // is added to the balance, which ends at 494000. The next due day is 40 + 30 = 70.
        Assert.Equal(540000 - 50000 + 4000, loan.Remaining);
        Assert.Equal((1, 70), (loan.MissedWeeks, loan.NextPayDay));
        Assert.Equal("偿还房贷 -50000，1 笔逾期，滞纳金 +4000", GameLogic.LastMessage);
    }

    [Fact]
    public void The_last_instalment_pays_only_the_balance_and_clears_the_loan()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Day = 70;
        s.Money = 100000;
        // The balance of 30000 is below the instalment of 90000, so only 30000 is taken and the
        // loan entry disappears.
        GiveLoan(s, "village_room", 30000, 90000, 70);
        GameLogic.PayHousingCost();
        Assert.Equal(70000, s.Money);
        Assert.Empty(s.PropertyLoans!);
        Assert.Equal("房贷已结清", GameLogic.GetNextHousingCostText());
    }

    [Fact]
    public void Four_missed_periods_make_a_candidate_and_giving_up_repossesses_it()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Day = 100;
        s.Money = 0;
        GiveLoan(s, "village_room", 500000, 90000, 100, missed: 3);
        s.CurrentPropertyId = "village_room";
        GameLogic.PayHousingCost();
        // The fourth missed period alone does not take the home; that happens in
        // FinalizeMortgageEvictions.
        Assert.Equal(4, s.PropertyLoans!["village_room"].MissedWeeks);

        GameLogic.FinalizeMortgageEvictions(["village_room"]);
        Assert.DoesNotContain("village_room", s.OwnedPropertyIds!);
        Assert.Empty(s.PropertyLoans);
        // With no other home owned, the player stays at the same address but as a tenant again, so
        // the id is unchanged while the ownership is gone.
        Assert.True(GameLogic.IsRentingCurrentResidence());
        Assert.Equal("village_room", s.CurrentPropertyId);
    }

    [Fact]
    public void The_relief_ad_covers_the_shortfall_cancels_the_fee_and_resets_the_count()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Day = 40;
        var loan = GiveLoan(s, "village_room", 494000, 90000, 70, missed: 4);
        // The entry holds the shortfall and the fee, and both come off the balance: 494000 - 40000
        // - 4000 = 450000.
        GameLogic.ApplyMortgageAdRelief([new GameLogic.MortgageReliefEntry("village_room", 40000, 4000)]);
        Assert.Equal((0, 450000, 40), (loan.MissedWeeks, loan.Remaining, s.LastMortgageAdReliefDay));
        // The missed count is 0 again, so finalizing with the same id must leave the home alone.
        GameLogic.FinalizeMortgageEvictions(["village_room"]);
        Assert.Contains("village_room", s.OwnedPropertyIds!);
    }

    [Fact]
    public void Losing_the_current_home_falls_back_to_the_best_owned_one()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.OwnedPropertyIds = ["village_room", "rooftop_studio", "duplex_house"];
        s.CurrentPropertyId = "duplex_house";
        // The lost home is also the target of a move, so the pending move has to be cancelled
        // together with the residence.
        s.MovingToPropertyId = "duplex_house";
        s.MovingEndDay = 9;
        GameLogic.EvictProperty("duplex_house");
        Assert.Equal("rooftop_studio", s.CurrentPropertyId);
        Assert.Null(s.MovingToPropertyId);
        Assert.Equal(0, s.MovingEndDay);
    }

    [Fact]
    public void Idle_income_is_paid_on_day_31_only_for_paid_off_homes_while_owning()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.OwnedPropertyIds = ["village_room", "rooftop_studio"];
        s.CurrentPropertyId = "rooftop_studio";
        s.RentedOutPropertyIds = ["village_room"];
        s.Day = 31;
        int before = s.Money;
        GameLogic.PayHousingCost();
        Assert.Equal(before + 15000, s.Money);
        Assert.Equal("本期无房贷，闲置租金 +15000", GameLogic.LastMessage);

        // The new loan is due on day 90, so nothing is owed on day 61. Unchanged money therefore
        // means that the rented-out home paid no income because of its loan.
        GiveLoan(s, "village_room", 1000, 1000, 90);
        s.OwnedPropertyIds.Remove("village_room"); // GiveLoan added it twice
        s.Day = 61;
        before = s.Money;
        GameLogic.PayHousingCost();
        Assert.Equal(before, s.Money);
    }

    [Fact]
    public void A_move_completes_on_its_day_and_refills_stamina()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.OwnedPropertyIds = ["rooftop_studio"];
        s.RentedOutPropertyIds = ["rooftop_studio"];
        s.MovingToPropertyId = "rooftop_studio";
        s.MovingEndDay = 5;
        s.Stamina = 3;
        // The day before the move ends is checked first: nothing may change until MovingEndDay is
        // reached.
        s.Day = 4;
        GameLogic.CheckMovingComplete();
        Assert.Equal("village_room", s.CurrentPropertyId);
        s.Day = 5;
        GameLogic.CheckMovingComplete();
        Assert.Equal("rooftop_studio", s.CurrentPropertyId);
        // A home the player moves into can no longer be rented out, so it leaves that list.
        Assert.Empty(s.RentedOutPropertyIds);
        Assert.Equal(GameLogic.GetMaxStamina(), s.Stamina);
        Assert.Equal("搬家完成，入住：老楼天台公寓", GameLogic.LastMessage);
    }

    [Fact]
    public void Countdown_texts_follow_rent_or_the_nearest_instalment()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Day = 30;
        Assert.Equal(("下次房租：1200", "今天"), (GameLogic.GetNextHousingCostText(), GameLogic.GetNextHousingCostCountdownText()));
        s.Day = 1;
        Assert.Equal("29天", GameLogic.GetNextHousingCostCountdownText());

        GiveLoan(s, "village_room", 540000, 90000, 31);
        GiveLoan(s, "rooftop_studio", 50000, 337500, 31);
        // Both loans fall due on day 31, 30 days from day 1, and are added up. The second counts
        // only its balance of 50000, not its instalment of 337500, which gives 90000 + 50000 =
        // 140000.
        Assert.Equal((30, 140000), (GameLogic.GetDaysUntilNextMortgage(1), GameLogic.GetNextMortgageAmount(1)));
        Assert.Equal(("下次房贷：140000", "30天"), (GameLogic.GetNextHousingCostText(), GameLogic.GetNextHousingCostCountdownText()));
        // This total uses the full instalments and ignores the smaller balance, so it differs from
        // the next amount due.
        Assert.Equal(90000 + 337500, GameLogic.GetWeeklyLoanPaymentTotal());
    }
}
