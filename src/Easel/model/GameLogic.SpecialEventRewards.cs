/*
 * Turns each reward of the chosen option into a number, adds it to the matching player stat, then
 * notifies and saves once for the whole batch.
 */
using Easel.Frame;
using Easel.Screens;

namespace Easel.Model;

// Paying out the option chosen in a special event.
public static partial class GameLogic
{
    /// <summary>The exact value, or a uniform pick between the two bounds (inclusive, either order).</summary>
    public static int ResolveSpecialEventRewardValue(SpecialEventRewardData data)
    {
        // A ValueMax of 0 means a fixed value: Value -5 with ValueMax 0 gives -5, not a roll from
        // -5 to 0.
        if (data.ValueMax == 0 || data.ValueMax == data.Value) return data.Value;
        int lo = Math.Min(data.Value, data.ValueMax), hi = Math.Max(data.Value, data.ValueMax);
        // The + 1 keeps hi reachable: -10 and -30 become Range(-30, -9).
        return GameRandom.Range(lo, hi + 1);
    }

    public static void ApplySpecialEventRewards(SpecialEventRewardData[]? rewards)
    {
        if (rewards == null || rewards.Length == 0) return;
        bool applied = false;
        foreach (var r in rewards)
        {
            int v = ResolveSpecialEventRewardValue(r);
            // A range across zero can roll 0; if every reward does, nothing is saved.
            if (v == 0) continue;
            applied = true;
            switch (r.Icon)
            {
                case SpecialEventRewardIcon.Money: AddMoneyFloored(v); break;
                case SpecialEventRewardIcon.Inspiration: AddInspirationClamped(v); break;
                case SpecialEventRewardIcon.Stamina: AddStaminaClamped(v); break;
                case SpecialEventRewardIcon.Mood: AddMoodClamped(v); break;
                case SpecialEventRewardIcon.Fans: AddFollowersFloored(v); break;
            }
        }
        if (!applied) return;
        PlayerState.Notify();
        SaveCurrentSlot();
    }
}
