/*
 * Checks the starter gift in its old and new form, the auto-paint switch it unlocks, the work
 * permit rewards earned by watching adverts, and the switch for talents. Each test starts a new
 * game in a PlayerScope, which it disposes at the end, and compares the state after GameLogic
 * calls.
 */
using Easel.Model;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Model;

[Collection("Global")]
public class StarterGiftTests
{
    [Fact]
    public void The_old_gift_pays_money_and_stamina_once()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        var capBefore = GameLogic.GetMaxStamina();
        Assert.True(GameLogic.ClaimStarterGift());
        // The 400 is the starting 100 plus 300. The stamina cap rises by ten, and stamina stands
        // at the new cap.
        Assert.Equal((400, 50, capBefore + 10, capBefore + 10), (s.Money, s.Inspiration, s.Stamina, GameLogic.GetMaxStamina()));
        Assert.True(s.AutoPaintUnlocked && s.AutoPaintEnabled);
        Assert.False(GameLogic.ClaimStarterGift());
        Assert.Equal(400, s.Money);
    }

    [Fact]
    public void The_new_gift_raises_both_caps_and_pays_inspiration()
    {
        using var scope = PlayerScope.NewGame(newStarterGift: true);
        var s = scope.State;
        var inspirationCap = GameLogic.GetMaxInspiration();
        s.Stamina = GameLogic.GetMaxStamina() - 5;
        Assert.True(GameLogic.ClaimStarterGift());
        // The cap is read again here, after the claim raised it. Still being five short means that
        // stamina grew by as much as the cap and was not filled up.
        Assert.Equal(GameLogic.GetMaxStamina() - 5, s.Stamina);
        Assert.Equal(inspirationCap + 300, GameLogic.GetMaxInspiration());
        // The money counts as earnings, so the total is 999 without the starting 100.
        Assert.Equal((100 + 999, 50 + 99, 999), (s.Money, s.Inspiration, s.TotalEarned));
    }

    [Fact]
    public void Auto_paint_cannot_be_toggled_before_the_gift()
    {
        using var scope = PlayerScope.NewGame();
        GameLogic.SetAutoPaintEnabled(true);
        Assert.False(scope.State.AutoPaintEnabled);
        // Claiming turns auto-paint on, so the false below comes from the toggle, which now works.
        GameLogic.ClaimStarterGift();
        GameLogic.SetAutoPaintEnabled(false);
        Assert.False(scope.State.AutoPaintEnabled);
    }

    [Fact]
    public void The_work_permit_counts_twenty_adverts_and_pays_each_reward_once()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        for (var i = 0; i < 9; i++) GameLogic.OnRewardedAdCompleted();
        Assert.True(GameLogic.ClaimWorkPermitReward(0));
        // The first reward adds 3000 to the starting 100. The second is refused at nine adverts
        // and granted at ten.
        Assert.Equal(3100, s.Money);
        Assert.False(GameLogic.ClaimWorkPermitReward(1));
        GameLogic.OnRewardedAdCompleted();
        Assert.True(GameLogic.ClaimWorkPermitReward(1));
        Assert.True(s.WorkPermitPetUnlocked);
        Assert.False(GameLogic.ClaimWorkPermitReward(1));
        // Ten and fifteen would make 25, but the count stops at 20, which is enough for the third
        // reward.
        for (var i = 0; i < 15; i++) GameLogic.OnRewardedAdCompleted();
        Assert.Equal(20, s.WorkPermitAdCount);
        Assert.True(GameLogic.ClaimWorkPermitReward(2));
        Assert.True(GameLogic.HasAdFreePrivilege());
        // Indexes outside the rewards, 3 and -1, give false and 0 instead of throwing.
        Assert.False(GameLogic.CanClaimWorkPermitReward(3));
        Assert.Equal(0, GameLogic.GetWorkPermitRewardStep(-1));
    }

    [Fact]
    public void With_the_ad_free_privilege_no_advert_is_counted()
    {
        using var scope = PlayerScope.NewGame();
        scope.State.AdFreeUnlocked = true;
        GameLogic.OnRewardedAdCompleted();
        Assert.Equal(0, scope.State.WorkPermitAdCount);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Talents_are_off_only_outside_group_B_of_their_experiment(bool? groupB, bool enabled)
    {
        using var scope = PlayerScope.NewGame();
        // Null means that no group is known, which leaves talents on; only an explicit false turns
        // them off.
        GameLogic.AbTestGroupB = id => id == "talent_v1" ? groupB : null;
        Assert.Equal(enabled, GameLogic.IsTalentFeatureEnabled());
    }
}
