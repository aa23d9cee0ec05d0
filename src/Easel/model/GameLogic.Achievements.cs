using Easel.Content;
using Easel.Frame;

namespace Easel.Model;

/// <summary>Where one achievement stands for the player.</summary>
public enum AchievementState
{
    Locked = 0,
    Claimable = 1,
    Claimed = 2,
}

/// <summary>
/// What claiming an achievement did: whether it was claimed, and how much of its reward reached
/// the player (less than the reward when inspiration was near its cap).
/// </summary>
public readonly record struct AchievementClaim(bool Claimed, AchievementRewardType RewardType, int Added);

// Reached achievements and claiming their rewards.
public static partial class GameLogic
{
    /// <summary>
    /// The achievements reached since the last call, in table order, each marked as announced so
    /// it is handed out once per play-through.
    /// </summary>
    public static List<AchievementDef> TakeNewAchievements() => AchievementPool.CheckNewAchievements(PlayerState.Ins);

    public static bool IsAchievementClaimed(AchievementDef? a, PlayerState? s = null)
    {
        s ??= PlayerState.Ins;
        return a != null && s.ClaimedAchievements != null && s.ClaimedAchievements.Contains(a.Id);
    }

    public static AchievementState GetAchievementState(AchievementDef? a, PlayerState? s = null)
    {
        s ??= PlayerState.Ins;
        if (a == null || !a.IsAchieved(s)) return AchievementState.Locked;
        return IsAchievementClaimed(a, s) ? AchievementState.Claimed : AchievementState.Claimable;
    }

    /// <summary>
    /// Pays a reached, unclaimed achievement once and marks it claimed: money in full (not counted
    /// as earnings), inspiration up to its cap. Does not save.
    /// </summary>
    public static AchievementClaim ClaimAchievement(AchievementDef? a)
    {
        var s = PlayerState.Ins;
        if (a == null || GetAchievementState(a, s) != AchievementState.Claimable) return default;
        (s.ClaimedAchievements ??= []).Add(a.Id);
        int added;
        if (a.RewardType == AchievementRewardType.Money)
        {
            added = Math.Max(a.Reward, 0);
            s.Money += added;
        }
        else
        {
            // Never below what the player has, should inspiration already stand above a lowered cap.
            int before = s.Inspiration;
            s.Inspiration = Math.Max(before, Math.Min(before + Math.Max(a.Reward, 0), GetMaxInspiration()));
            added = s.Inspiration - before;
        }
        Sfx(AudioSfx.Achievement, 0.7f);
        Msg("领取成就奖励：" + a.Title);
        PlayerState.Notify();
        return new AchievementClaim(true, a.RewardType, added);
    }
}
