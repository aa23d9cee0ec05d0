using Easel.Content;
using Easel.UI;

namespace Easel.Model;

/// <summary>Daily room rewards, as bits of <see cref="PlayerState.DailyRoomRewardClaimedMask"/>.</summary>
[Flags]
public enum DailyRoomRewardId
{
    None = 0,
    FurnitureInspiration = 1,
    FurnitureMoney = 2,
    DogPlayPassMoney = 4,
    DogPlayPassMood = 8,
}

// Rewards the room gives once a day, claimed on the hub or at night.
public static partial class GameLogic
{
    /// <summary>What the reward would give today, and whether it is still to be claimed.</summary>
    public static bool TryGetDailyRoomReward(DailyRoomRewardId rewardId, out FlyRewardType type, out int amount)
    {
        type = FlyRewardType.Money;
        amount = 0;
        if (rewardId == DailyRoomRewardId.None) return false;
        EnsureDailyRoomRewards();
        var s = PlayerState.Ins;
        if ((s.DailyRoomRewardClaimedMask & (int)rewardId) != 0) return false;
        var playPass = IsNewDogPlayPassEnabled() && s.DogPlayPassClaimed;
        switch (rewardId)
        {
            case DailyRoomRewardId.FurnitureInspiration:
                type = FlyRewardType.Inspiration;
                amount = GetFurnitureBonus(FurnitureBonusKind.DailyInspiration);
                break;
            case DailyRoomRewardId.FurnitureMoney:
                amount = RoundHalfEven(GetFurnitureBonus(FurnitureBonusKind.DailyMoney) * TalentSystem.PassiveIncomeMult());
                break;
            case DailyRoomRewardId.DogPlayPassMoney:
                amount = playPass ? StarterGiftDailyMoney : 0;
                break;
            case DailyRoomRewardId.DogPlayPassMood:
                type = FlyRewardType.Mood;
                amount = playPass ? StarterGiftDailyMood : 0;
                break;
            default:
                return false;
        }
        return amount > 0;
    }

    /// <summary>Marks the reward claimed and gives it, within the caps.</summary>
    public static void ApplyDailyRoomReward(DailyRoomRewardId rewardId, FlyRewardType type, int amount)
    {
        var s = PlayerState.Ins;
        s.DailyRoomRewardClaimedMask |= (int)rewardId;
        switch (type)
        {
            case FlyRewardType.Mood:
                s.Mood = Math.Min(GetMaxMood(), s.Mood + amount);
                break;
            case FlyRewardType.Inspiration:
                s.Inspiration = Math.Min(GetMaxInspiration(), s.Inspiration + amount);
                break;
            case FlyRewardType.Money:
                Earn(s, amount);
                break;
        }
    }

    /// <summary>Claims a reward from the hub now; saves the slot.</summary>
    public static bool ClaimDailyRoomReward(DailyRoomRewardId rewardId, out FlyRewardType type, out int amount)
    {
        if (!TryGetDailyRoomReward(rewardId, out type, out amount)) return false;
        ApplyDailyRoomReward(rewardId, type, amount);
        PlayerState.Notify();
        SaveCurrentSlot();
        return true;
    }

    /// <summary>A new day clears the claimed rewards.</summary>
    public static void EnsureDailyRoomRewards()
    {
        var s = PlayerState.Ins;
        if (s.DailyRoomRewardDay == s.Day) return;
        s.DailyRoomRewardDay = s.Day;
        s.DailyRoomRewardClaimedMask = 0;
    }
}
