using Easel.Content;

namespace Easel.Model;

// The brand-invitation queries the morning asks.
public static partial class GameLogic
{
    /// <summary>A running brand order has that title.</summary>
    public static bool HasActiveBrandOrder(string title)
    {
        var orders = PlayerState.Ins.ActiveOrders;
        if (orders == null) return false;
        foreach (var o in orders)
            if (o is { IsBrand: true } && o.OrderIdx >= 0 && o.OrderIdx < BrandOrderPool.All.Count && BrandOrderPool.All[o.OrderIdx].Title == title)
                return true;
        return false;
    }

    /// <summary>Today is before the title's stored cooldown day.</summary>
    public static bool IsBrandInviteOnCooldown(string title)
    {
        var cooldowns = PlayerState.Ins.BrandInviteCooldowns;
        return cooldowns != null && cooldowns.TryGetValue(title, out var day) && PlayerState.Ins.Day < day;
    }

    /// <summary>Daily invitation chance: 0 unverified, else 0.12 + 0.04 per further level, at most 0.32.</summary>
    public static float CalcBrandInviteDailyChance(int accountLevel) =>
        accountLevel <= 0 ? 0f : MathF.Min(BrandInviteBaseDailyChance + BrandInviteChancePerAccountLevel * (accountLevel - 1), BrandInviteMaxDailyChance);
}
