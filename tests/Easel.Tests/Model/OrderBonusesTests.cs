/*
 * Shows how equipment levels and talents change stamina cost, pay, acceptance score, order slots
 * and mood loss. The constructor makes one rank 3 record current with all equipment at level 1 and
 * no talents, so each test adds just the bonus it examines. GameLogic reads that record as the
 * current player. The locking tests go through LockOrderSnapshot, which writes the bonuses into
 * the order.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Model;
using Easel.Painting;

namespace Easel.Tests.Model;

/// <summary>Equipment and talents feed the order rules at the moment an order is locked or painted.</summary>
[Collection("Global")]
public sealed class OrderBonusesTests : IDisposable
{
    private readonly PlayerState _ps;

    public OrderBonusesTests()
    {
        Log.EchoToConsole = false;
        // Locking and painting run here without a picture library. The setting is static, so
        // Dispose resets it for the tests that follow.
        PaintingLibrary.Use(null);
        _ps = new PlayerState { Rank = 3, Day = 2, Hour = 10, Stamina = 60, EquipLevels = [1, 1, 1, 1, 1], Talents = [] };
        PlayerState.SetCurrent(_ps);
    }

    public void Dispose() => PaintingLibrary.Reset();

    /// <summary>
    /// Writes into the array of the current record, so the new level takes effect on the next
    /// GameLogic call.
    /// </summary>
    private void Equip(string id, int level) => _ps.EquipLevels![EquipmentPool.IndexOf(id)] = level;

    /// <summary>
    /// Level 4 takes a fifth off, so 15 becomes 12; level 3 takes less, giving 14. A negative base
    /// cost ends at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 5)]
    [InlineData(4, 5, 4)]
    [InlineData(4, 15, 12)]
    [InlineData(4, 25, 20)]
    [InlineData(3, 15, 14)]
    [InlineData(4, -5, 0)]
    public void The_tablet_takes_its_share_off_painting_stamina(int tabletLevel, int baseCost, int cost)
    {
        Equip("tablet", tabletLevel);
        Assert.Equal(cost, GameLogic.CalcActualPaintStaminaCost(baseCost));
    }

    [Fact]
    public void Speed_painting_talents_lower_stamina_too()
    {
        _ps.Talents!.Add(new TalentEntry { Id = "speed_painter", Level = 2 });
        Assert.Equal(18, GameLogic.CalcActualPaintStaminaCost(20));
    }

    [Fact]
    public void The_stylus_raises_pay_and_the_computer_is_locked_as_refund()
    {
        Equip("stylus", 4);
        Equip("computer", 3);
        Assert.Equal(225, GameLogic.CalcPlatformOrderReward(OrderPool.All[2], 0, false));
        var ao = new ActiveOrder { PlatformIdx = 0, OrderIdx = 2 };
        GameLogic.LockOrderSnapshot(ao);
        Assert.Equal((225, 10), (ao.LockedReward, ao.LockedInspirationRefundPercent));

        // The equipment is downgraded after locking. EnsureOrderSnapshot must fill gaps without
        // recalculating, so the pay and refund agreed earlier stay.
        Equip("stylus", 1);
        Equip("computer", 1);
        GameLogic.EnsureOrderSnapshot(ao);
        Assert.Equal((225, 10), (ao.LockedReward, ao.LockedInspirationRefundPercent));
    }

    [Fact]
    public void Talents_lower_the_acceptance_score_and_commission_at_locking()
    {
        // Level 3 takes 6 points off the platform's pass score. The other talent cuts the
        // commission from 0.12 to 0.08.
        _ps.Talents!.Add(new TalentEntry { Id = "client_whisperer", Level = 3 });
        _ps.Talents.Add(new TalentEntry { Id = "business_sense", Level = 2 });
        var ao = new ActiveOrder { PlatformIdx = 2, OrderIdx = 3 };
        GameLogic.LockOrderSnapshot(ao);
        Assert.Equal(PlatformPool.All[2].PassScore - 6, ao.LockedAcceptanceScore);
        // 5000 × (1 − (0.12 − 0.04)) × 1.0 = 4600
        Assert.Equal(4600, ao.LockedReward);
    }

    [Fact]
    public void Extra_order_slots_come_from_talents()
    {
        // Rank 3 alone allows four orders; level 2 of this talent adds two.
        _ps.Talents!.Add(new TalentEntry { Id = "multitasker", Level = 2 });
        Assert.Equal(6, GameLogic.GetMaxActiveOrders());
    }

    [Fact]
    public void The_iron_heart_combo_keeps_rejections_from_dropping_mood_below_30()
    {
        // The two talents work as a pair. The loss reported is 6 instead of the usual 8 for a
        // first rejection, and the mood, which would fall from 20 to 14, is lifted to the floor of
        // 30.
        _ps.Talents!.Add(new TalentEntry { Id = "emotionally_stable" });
        _ps.Talents.Add(new TalentEntry { Id = "thick_skin" });
        _ps.Mood = 20;
        Assert.Equal(6, GameLogic.ApplyOrderRejectMoodLoss());
        Assert.Equal(30, _ps.Mood);
    }
}
