/*
 * Checks that gains stop at int.MaxValue and losses at zero, by starting the balances close to a
 * limit and reading them back after a single GameLogic call.
 */
using Easel.Model;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Model;

/// <summary>Money, earnings and followers near the largest int stop there instead of turning negative.</summary>
[Collection("Global")]
public class ResourceSaturationTests
{
    /// <summary>
    /// Plain int addition would wrap the first two rows to negative numbers, and the third would
    /// reach -100.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(100, -200, 0)]
    [InlineData(10, 5, 15)]
    public void Floored_gains_of_money_and_followers_saturate(int start, int delta, int expected)
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Money = s.Followers = start;
        s.TotalEarned = int.MaxValue - 1;

        GameLogic.AddMoneyFloored(delta);
        GameLogic.AddFollowersFloored(delta);

        Assert.Equal((expected, expected), (s.Money, s.Followers));
        // Earnings start one below the limit: a gain fills them, while a loss leaves them as they
        // were.
        Assert.Equal(delta > 0 ? int.MaxValue : int.MaxValue - 1, s.TotalEarned);
    }

    [Fact]
    public void A_paid_order_at_the_top_of_the_purse_keeps_money_and_earnings_at_the_largest_int()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Money = s.TotalEarned = int.MaxValue - 10;
        s.Platforms![0].TotalEarned = int.MaxValue - 10;
        var order = new ActiveOrder { PlatformIdx = 0 };

        // Pay and tip make 520 against room for 10, so all three totals, the platform's own
        // included, must stop at the limit.
        GameLogic.PayDeliveredOrderDirectly(s, order, new PaintingSettlement { Pay = 500, Tip = 20 });

        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (s.Money, s.TotalEarned, s.Platforms[0].TotalEarned));
    }
}
