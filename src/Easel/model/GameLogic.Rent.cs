using Easel.Content;

namespace Easel.Model;

// Rent dates and amounts.
public static partial class GameLogic
{
    /// <summary>True while the home lived in is not one the player owns.</summary>
    public static bool IsRentingCurrentResidence()
    {
        var s = PlayerState.Ins;
        if (s == null) return true;
        var home = string.IsNullOrEmpty(s.CurrentPropertyId) ? PropertyPool.DefaultId : s.CurrentPropertyId;
        return s.OwnedPropertyIds == null || !s.OwnedPropertyIds.Contains(home);
    }

    /// <summary>Days to the next rent day; 0 on a rent day.</summary>
    public static int GetDaysUntilRent(int day)
    {
        if (day <= GameConfig.FirstRentDay) return GameConfig.FirstRentDay - day;
        var into = (day - GameConfig.FirstRentDay) % GameConfig.RentCycle;
        return into == 0 ? 0 : GameConfig.RentCycle - into;
    }

    /// <summary>The rent that falls due on <paramref name="day"/>; hard rent climbs every cycle up to its cap.</summary>
    public static int GetRentForDay(int day)
    {
        if (PlayerState.Ins?.Difficulty != GameConfig.HardStartDifficulty) return GameConfig.StandardRentAmount;
        if (day < GameConfig.FirstRentDay) return GameConfig.HardRentAmount;
        var cycles = (day - GameConfig.FirstRentDay) / GameConfig.RentCycle;
        return Math.Min(GameConfig.HardRentAmount + GameConfig.HardRentIncrease * cycles, GameConfig.HardRentMax);
    }

    public static int GetCurrentRent() => GetRentForDay(PlayerState.Ins?.Day ?? 1);
}
