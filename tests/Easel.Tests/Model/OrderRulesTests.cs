/*
 * Covers the life of a commission: applying from a platform's board, rejection, locking its terms,
 * settlement, tip and selection. The constructor makes a rank 2 record on day 5 current, with five
 * unjoined platforms, and JoinWithBoard opens one where a test needs it. TakeOrder then reads the
 * board slot and, on success, appends an ActiveOrder whose Locked members later calculations use
 * in place of the current rank. Scripted draws follow the order in which TakeOrder consumes them,
 * so a new draw inside it shifts the values in several tests.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Model;
using Easel.Painting;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Model;

[Collection("Global")]
public sealed class OrderRulesTests : IDisposable
{
    private readonly PlayerState _ps;

    public OrderRulesTests()
    {
        Log.EchoToConsole = false;
        // No picture library is loaded, so taking an order needs no picture draw. The test that
        // wants a reference picture installs its own.
        PaintingLibrary.Use(null);
        _ps = new PlayerState { Rank = 2, Day = 5, Mood = 90, Platforms = Enumerable.Range(0, 5).Select(_ => new PlatformState()).ToArray() };
        PlayerState.SetCurrent(_ps);
    }

    public void Dispose() => PaintingLibrary.Reset();

    /// <summary>
    /// The arguments are rows of the order table, and their position is the slot number TakeOrder
    /// expects. OrderTaken must have the same length because it is indexed by the same slot.
    /// </summary>
    private void JoinWithBoard(int platform, params int[] orders)
    {
        var plat = _ps.Platforms![platform];
        plat.Joined = true;
        plat.OrderIndices = orders;
        plat.OrderTaken = new bool[orders.Length];
    }

    [Theory]
    [InlineData(0, 0, 2, 101)]
    [InlineData(2, 0, 3, 188)]
    [InlineData(0, 2, 2, 1200)]
    [InlineData(3, 1, 5, 960)]
    public void Pay_is_net_of_commission_times_the_rank_on_the_grid(int row, int platform, int rank, int pay)
    {
        _ps.Rank = rank;
        Assert.Equal(pay, GameLogic.CalcPlatformOrderReward(OrderPool.All[row], platform, false));
    }

    [Fact]
    public void Pay_is_zero_where_an_order_is_not_offered_and_brands_pay_their_reward_off_platform()
    {
        // Three ways to earn nothing without an exception: row 3 has no price on platform 0,
        // platform 7 does not exist, and the order is missing.
        Assert.Equal(0, GameLogic.CalcPlatformOrderReward(OrderPool.All[3], 0, false));
        Assert.Equal(0, GameLogic.CalcPlatformOrderReward(OrderPool.All[0], 7, false));
        Assert.Equal(0, GameLogic.CalcPlatformOrderReward(null, 0, false));
        // Brand pay has no commission, just the reward times the rank multiplier. It applies with
        // platform -1; asking for a brand order on a real platform gives 0.
        var brand = BrandOrderPool.All[0];
        _ps.Rank = 3;
        Assert.Equal(GameLogic.RoundOrderReward(brand.Reward * RankPool.Get(3).Multiplier), GameLogic.CalcPlatformOrderReward(brand, -1, false));
        Assert.Equal(0, GameLogic.CalcPlatformOrderReward(brand, 2, false));
    }

    /// <summary>
    /// Pay below 1000 is rounded to whole units, from 1000 to hundreds, from 10000 to thousands,
    /// and a million moves in steps of 100000. Halves on the coarse steps go up (1050 to 1100),
    /// while 100.5 goes to the even 100. Negative pay becomes 0 and amounts too large for an int
    /// stop at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(999f, 999)]
    [InlineData(1049f, 1000)]
    [InlineData(1050f, 1100)]
    [InlineData(5280f, 5300)]
    [InlineData(12499f, 12000)]
    [InlineData(12500f, 13000)]
    [InlineData(1_000_000f, 1_000_000)]
    [InlineData(1_050_000f, 1_100_000)]
    [InlineData(100.5f, 100)]
    [InlineData(-30f, 0)]
    [InlineData(3e12f, int.MaxValue)]
    public void Pay_is_rounded_on_a_stepped_grid(float value, int rounded)
    {
        Assert.Equal(rounded, GameLogic.RoundOrderReward(value));
    }

    /// <summary>
    /// Against an acceptance score of 65, up to 10 points short pays 90 percent, up to 20 pays 80,
    /// and anything lower pays half. Being late halves the result again: 60 points late is 5300 ×
    /// 0.9 / 2 = 2385. The tier reports the score alone, so a late perfect work is still Full.
    /// </summary>
    [Theory]
    [InlineData(65, false, 5300, OrderSettlementTier.Full)]
    [InlineData(64, false, 4770, OrderSettlementTier.Reduced90)]
    [InlineData(55, false, 4770, OrderSettlementTier.Reduced90)]
    [InlineData(54, false, 4240, OrderSettlementTier.Reduced80)]
    [InlineData(45, false, 4240, OrderSettlementTier.Reduced80)]
    [InlineData(44, false, 2650, OrderSettlementTier.Reduced50)]
    [InlineData(100, true, 2650, OrderSettlementTier.Full)]
    [InlineData(60, true, 2385, OrderSettlementTier.Reduced90)]
    public void Settlement_pays_by_how_far_the_score_falls_short(int score, bool overdue, int money, OrderSettlementTier tier)
    {
        var ao = Locked(reward: 5300, acceptance: 65);
        Assert.Equal(money, GameLogic.CalcOrderSettlement(ao, score, overdue, out var got));
        Assert.Equal(tier, got);
    }

    [Fact]
    public void Settlement_without_an_order_pays_nothing()
    {
        Assert.Equal(0, GameLogic.CalcOrderSettlement(null, 90, false, out var tier));
        Assert.Equal(OrderSettlementTier.Full, tier);
    }

    /// <summary>
    /// The stage, stamina and inspiration members are above zero, so they do not count as missing
    /// and are not filled in from the definition. A test therefore controls the reward and the
    /// acceptance score.
    /// </summary>
    private static ActiveOrder Locked(int reward, int acceptance, bool brand = false) => new()
    {
        PlatformIdx = 2, OrderIdx = brand ? 0 : 3, IsBrand = brand, LockedReward = reward, LockedAcceptanceScore = acceptance,
        LockedStageCount = 3, LockedStaminaCost = 30, LockedInspirationLow = 1, LockedInspirationMid = 1, LockedInspirationHigh = 1,
    };

    [Fact]
    public void A_tip_is_a_share_of_the_pay_for_a_clearly_better_score()
    {
        var ao = Locked(5300, 65);
        // The first draw decides whether there is a tip and the second how large it is. Here 0.2
        // grants it and 0.0 gives the smallest share, 15 percent of 5300, or 795.
        using (ScriptedRandom.Install(out var rng, 0.2, 0.0))
        {
            Assert.Equal(795, GameLogic.RollOrderTip(ao, 75, false, OrderSettlementTier.Full));
            rng.AssertAllTaken();
        }
        // With 0.35 the first draw already fails, so one value is enough.
        using (ScriptedRandom.Install(out _, 0.35))
            Assert.Equal(0, GameLogic.RollOrderTip(ao, 75, false, OrderSettlementTier.Full));
        // On pay of 2 the same 15 percent would be 0.3, yet a granted tip is at least 1.
        var small = Locked(2, 65);
        using (ScriptedRandom.Install(out _, 0.0, 0.0))
            Assert.Equal(1, GameLogic.RollOrderTip(small, 90, false, OrderSettlementTier.Full));
    }

    /// <summary>
    /// Each row breaks one condition and leaves the others met: 9 points above the acceptance score
    /// where 10 are needed, lateness, a brand order, and a reduced settlement.
    /// </summary>
    [Theory]
    [InlineData(74, false, false, OrderSettlementTier.Full, 65)]
    [InlineData(90, true, false, OrderSettlementTier.Full, 65)]
    [InlineData(90, false, true, OrderSettlementTier.Full, 65)]
    [InlineData(90, false, false, OrderSettlementTier.Reduced90, 65)]
    public void No_tip_is_drawn_for_brands_lateness_reductions_or_a_close_score(int score, bool overdue, bool brand, OrderSettlementTier tier, int acceptance)
    {
        using var _ = ScriptedRandom.Install(out var rng);
        Assert.Equal(0, GameLogic.RollOrderTip(Locked(5300, acceptance, brand), score, overdue, tier));
        rng.AssertAllTaken();
    }

    [Fact]
    public void An_acceptance_score_of_zero_settles_full_and_never_tips()
    {
        var ao = Locked(5300, 0);
        ao.PlatformIdx = 9; // no platform pass score to fill it from
        Assert.Equal(5300, GameLogic.CalcOrderSettlement(ao, 1, false, out var tier));
        Assert.Equal(OrderSettlementTier.Full, tier);
        using var _ = ScriptedRandom.Install(out var rng);
        // The score is 100 points above the acceptance score, but without a real threshold there
        // is nothing to exceed.
        Assert.Equal(0, GameLogic.RollOrderTip(ao, 100, false, tier));
    }

    [Fact]
    public void Taking_an_order_locks_its_economics_and_selects_it()
    {
        _ps.Rank = 2;
        JoinWithBoard(0, 0, 2);
        // Acceptance roll, then the client's name, avatar and voice.
        using var _ = ScriptedRandom.Install(out var rng, 0.99, 0, 0, 0);
        Assert.Equal(TakeOrderResult.Success, GameLogic.TakeOrder(0, 0, out int loss));
        Assert.Equal(0, loss);
        var ao = Assert.Single(_ps.ActiveOrders!);
        // The deadline is counted from the current day 5, so it is stored as an absolute day, not
        // as a number of days left.
        Assert.Equal((0, 0, 5 + OrderPool.All[0].DeadlineDays), (ao.PlatformIdx, ao.OrderIdx, ao.DeadlineDay));
        Assert.Equal(101, ao.LockedReward);
        Assert.Equal((9, 5, 10, 15), (ao.LockedStaminaCost, ao.LockedInspirationLow, ao.LockedInspirationMid, ao.LockedInspirationHigh));
        Assert.Equal((PlatformPool.All[0].PassScore, 1), (ao.LockedAcceptanceScore, ao.LockedStageCount));
        Assert.False(string.IsNullOrEmpty(ao.ClientName));
        // The expected avatar depends on whether the avatar library loads in this environment.
        // With faces the draw of 0 picks the first and marks it as used; without them the index is
        // -1 and nothing is recorded.
        bool faces = (AvatarLibrary.Load()?.RandomAvatarCount ?? 0) > 0;
        Assert.Equal(faces ? 0 : -1, ao.ClientAvatarIndex);
        Assert.Equal(faces ? [0] : [], _ps.UsedClientAvatarIndices!);
        Assert.Equal(0, _ps.SelectedOrderIdx);
        Assert.True(_ps.Platforms![0].OrderTaken![0]);
        // One order is running and rank 2 allows two, so this refusal comes from the slot being
        // taken and not from a full list.
        Assert.Equal(TakeOrderResult.None, GameLogic.TakeOrder(0, 0));
    }

    [Fact]
    public void A_taken_order_gets_a_reference_picture_of_its_title()
    {
        // The key equals the title of row 0, which is how the picture set is found. The last draw
        // picks index 1 of its two sprites, and that index ends the stored path.
        PaintingLibrary.Use(PaintingLibrary.Parse("""{ "Entries": [ { "Key": "头像绘制", "Sprites": ["a", "b"] } ] }"""));
        JoinWithBoard(0, 0);
        // Acceptance roll, the client's name, avatar and voice, then the picture (the second of two).
        using (ScriptedRandom.Install(out _, 0.99, 0, 0, 0, 1)) GameLogic.TakeOrder(0, 0);
        Assert.Equal("PaintingLibrary/头像绘制/1", _ps.ActiveOrders![0].ImagePath);
        Assert.Equal(["PaintingLibrary/头像绘制/1"], _ps.UsedPaintingRefs!);
    }

    [Fact]
    public void A_locked_order_keeps_its_pay_when_the_rank_changes()
    {
        JoinWithBoard(0, 2);
        using (ScriptedRandom.Install(out _, 0.99, 0, 0, 0)) GameLogic.TakeOrder(0, 0);
        var ao = _ps.ActiveOrders![0];
        int locked = ao.LockedReward;
        // Rank 10 would pay more for a new order, as the comparison below confirms. This makes the
        // unchanged locked value a real test of EnsureOrderSnapshot.
        _ps.Rank = 10;
        GameLogic.EnsureOrderSnapshot(ao);
        Assert.True(GameLogic.CalcPlatformOrderReward(OrderPool.All[2], 0, false) > locked);
        Assert.Equal(locked, ao.LockedReward);
        Assert.Equal(locked, GameLogic.GetLockedOrderReward(ao, false));
        Assert.Equal(84, GameLogic.GetLockedOrderReward(ao, true)); // 169 halved, half to even
    }

    /// <summary>
    /// The rows cover a platform before and past the range, one that exists but is not joined, and
    /// a slot before and past the three-entry board. None of them may add an order.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(5, 0)]
    [InlineData(1, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 3)]
    public void Bad_platforms_slots_and_unjoined_boards_are_refused(int platform, int slot)
    {
        JoinWithBoard(0, 0, 1, 2);
        using var _ = ScriptedRandom.Install(out var rng);
        Assert.Equal(TakeOrderResult.None, GameLogic.TakeOrder(platform, slot));
        Assert.Null(_ps.ActiveOrders);
    }

    [Fact]
    public void Board_entries_past_the_order_table_and_orders_above_the_rank_are_refused()
    {
        // Row 0 is out of reach at rank 1. The rank then rises to 2, so the next refusals are due
        // to the entries 42 and -3, which are not rows of the table.
        _ps.Rank = 1;
        JoinWithBoard(0, 0, 42, -3);
        using var _ = ScriptedRandom.Install(out var rng);
        Assert.Equal(TakeOrderResult.None, GameLogic.TakeOrder(0, 0));
        _ps.Rank = 2;
        Assert.Equal(TakeOrderResult.None, GameLogic.TakeOrder(0, 1));
        Assert.Equal(TakeOrderResult.None, GameLogic.TakeOrder(0, 2));
        // Platform 1 was never joined and has no board array, which must lead to a refusal and not
        // to a null access.
        Assert.Equal(TakeOrderResult.None, GameLogic.TakeOrder(1, 0));
    }

    [Fact]
    public void A_full_order_list_is_refused_with_the_count()
    {
        // Two empty orders are enough to reach the cap of rank 2.
        _ps.ActiveOrders = [new ActiveOrder(), new ActiveOrder()];
        JoinWithBoard(0, 0);
        using var _ = ScriptedRandom.Install(out var rng);
        Assert.Equal(TakeOrderResult.Full, GameLogic.TakeOrder(0, 0));
        Assert.Equal("委托已满 2/2", GameLogic.LastMessage);
    }

    /// <summary>
    /// The cap starts at 2 and gains two at rank 3 and again at rank 5; higher ranks add nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    [InlineData(5, 6)]
    [InlineData(12, 6)]
    public void The_running_order_cap_grows_with_rank(int rank, int cap)
    {
        _ps.Rank = rank;
        Assert.Equal(cap, GameLogic.GetMaxActiveOrders());
    }

    [Fact]
    public void Two_rejections_in_a_row_guarantee_the_third_application()
    {
        // The board needs a fresh slot per application, because a rejection uses its slot up:
        // applying to slot 0 again below returns None.
        JoinWithBoard(0, 0, 1, 2, 0);
        // Two rejection rolls; the guaranteed third takes no roll, only the client's name, avatar and voice.
        using var _ = ScriptedRandom.Install(out var rng, 0.0, 0.0, 0, 0, 0);
        Assert.Equal(TakeOrderResult.Rejected, GameLogic.TakeOrder(0, 0, out int first));
        Assert.Equal(TakeOrderResult.Rejected, GameLogic.TakeOrder(0, 1, out int second));
        Assert.Equal((8, 16), (first, second));
        Assert.Equal("对方拒绝了你的应征，心情-16", GameLogic.LastMessage);
        Assert.Equal(TakeOrderResult.None, GameLogic.TakeOrder(0, 0));
        Assert.Equal(TakeOrderResult.Success, GameLogic.TakeOrder(0, 2));
        Assert.Equal(0, _ps.Platforms![0].OrderRejectStreak);
        // The two rejections cost 8 and 16. Success costs no mood and sets the platform's streak
        // back to 0.
        Assert.Equal(90 - 24, _ps.Mood);
        rng.AssertAllTaken();
    }

    [Fact]
    public void Rejections_cost_8_16_then_24_mood_each()
    {
        // The five losses add up to 96 and leave 4. The sixth would cost 24 but stops at 0.
        _ps.Mood = 100;
        var losses = Enumerable.Range(0, 5).Select(_ => GameLogic.ApplyOrderRejectMoodLoss()).ToList();
        Assert.Equal([8, 16, 24, 24, 24], losses);
        Assert.Equal(4, _ps.Mood);
        GameLogic.ApplyOrderRejectMoodLoss();
        Assert.Equal(0, _ps.Mood);
    }

    /// <summary>
    /// On platform 0 the chance falls from 0.6 at rank 2 to 0.4 at rank 6. Platform 4 has just 0.1
    /// at rank 1, so a high rank would push it below zero and it is held at 0. The success rate is
    /// always the remainder to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0, 0.6f)]
    [InlineData(0, 6, 0, 0.4f)]
    [InlineData(2, 7, 1, 0.15f)]
    [InlineData(4, 12, 0, 0.0f)]
    [InlineData(4, 1, 0, 0.1f)]
    public void Rejection_chance_falls_with_rank_and_streak_within_the_base(int platform, int rank, int streak, float rate)
    {
        _ps.Rank = rank;
        _ps.Platforms![platform].OrderRejectStreak = streak;
        Assert.Equal(rate, GameLogic.CalcOrderRejectRate(platform), 4);
        Assert.Equal(1f - rate, GameLogic.CalcOrderSuccessRate(platform), 4);
    }

    [Fact]
    public void An_unknown_platform_always_rejects()
    {
        // Returning 1 rather than throwing makes a bad index behave like a certain refusal.
        Assert.Equal(1f, GameLogic.CalcOrderRejectRate(-1));
        Assert.Equal(1f, GameLogic.CalcOrderRejectRate(5));
    }

    [Fact]
    public void Older_saves_get_missing_economics_filled_once()
    {
        // The stored pay of 5280 is kept but moved onto the rounding grid. Members left at 0 count
        // as missing and are filled from row 3 and platform 2, while negative refund and spent
        // values become 0.
        var ao = new ActiveOrder { PlatformIdx = 2, OrderIdx = 3, LockedReward = 5280, LockedInspirationRefundPercent = -3, InspirationSpentAccumulated = -1 };
        GameLogic.EnsureOrderSnapshot(ao);
        Assert.Equal(5300, ao.LockedReward);
        Assert.Equal((3, 30), (ao.LockedStageCount, ao.LockedStaminaCost));
        Assert.Equal((20, 35, 50), (ao.LockedInspirationLow, ao.LockedInspirationMid, ao.LockedInspirationHigh));
        Assert.Equal(65, ao.LockedAcceptanceScore);
        Assert.Equal((0, 0), (ao.LockedInspirationRefundPercent, ao.InspirationSpentAccumulated));
    }

    [Fact]
    public void An_order_whose_definition_is_gone_stays_harmless()
    {
        // Row 77 is past the nine-row order table, so there is nothing to fill the snapshot from.
        // Reward, settlement and late pay all come out as 0.
        var ao = new ActiveOrder { PlatformIdx = 0, OrderIdx = 77 };
        GameLogic.EnsureOrderSnapshot(ao);
        Assert.Equal(0, ao.LockedReward);
        Assert.Equal(0, GameLogic.CalcOrderSettlement(ao, 80, false, out _));
        Assert.Equal(0, GameLogic.GetLockedOrderReward(ao, true));
    }

    [Fact]
    public void The_most_urgent_order_is_selected_first_in_list_order_on_ties()
    {
        // The list holds a null entry, which must be skipped, and two orders due on day 7. The
        // earlier of the two wins, so the result is index 2.
        _ps.ActiveOrders = [new ActiveOrder { DeadlineDay = 9 }, null!, new ActiveOrder { DeadlineDay = 7 }, new ActiveOrder { DeadlineDay = 7 }];
        Assert.Equal(2, GameLogic.GetPriorityActiveOrderIndex());
        Assert.True(GameLogic.SelectPriorityActiveOrder(false));
        Assert.Equal(2, _ps.SelectedOrderIdx);
        // With no orders left, the old selection of 2 would point past the list, so it is reset to
        // -1 and the call reports false.
        _ps.ActiveOrders = [];
        Assert.False(GameLogic.SelectPriorityActiveOrder(true));
        Assert.Equal(-1, _ps.SelectedOrderIdx);
    }

    [Fact]
    public void Selecting_toggles_between_orders_and_free_drawing()
    {
        _ps.ActiveOrders = [new ActiveOrder(), new ActiveOrder()];
        GameLogic.SelectOrToggleOrder(1);
        Assert.Equal(1, _ps.SelectedOrderIdx);
        // Index 5 is outside the two-entry list and leaves the selection as it was. Free drawing
        // is represented by -1, the same value as having no order selected.
        GameLogic.SelectOrToggleOrder(5);
        Assert.Equal(1, _ps.SelectedOrderIdx);
        GameLogic.SelectFreeDraw();
        Assert.Equal(-1, _ps.SelectedOrderIdx);
    }
}
