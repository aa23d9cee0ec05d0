using Easel.Frame;
using Easel.Screens;

namespace Easel.Model;

// Paying out the option chosen in a special event.
public static partial class GameLogic
{
    /// <summary>The exact value, or a uniform pick between the two bounds (inclusive, either order).</summary>
    public static int ResolveSpecialEventRewardValue(SpecialEventRewardData data)
    {
        if (data.ValueMax == 0 || data.ValueMax == data.Value) return data.Value;
        int lo = Math.Min(data.Value, data.ValueMax), hi = Math.Max(data.Value, data.ValueMax);
        return GameRandom.Range(lo, hi + 1);
    }

    public static void ApplySpecialEventRewards(SpecialEventRewardData[]? rewards)
    {
        if (rewards == null || rewards.Length == 0) return;
        var s = PlayerState.Ins;
        bool applied = false;
        foreach (var r in rewards)
        {
            int v = ResolveSpecialEventRewardValue(r);
            if (v == 0) continue;
            applied = true;
            switch (r.Icon)
            {
                case SpecialEventRewardIcon.Money:
                    s.Money = Math.Max(s.Money + v, 0);
                    if (v > 0) s.TotalEarned += v;
                    break;
                case SpecialEventRewardIcon.Inspiration:
                    s.Inspiration = Math.Clamp(s.Inspiration + v, 0, GetMaxInspiration());
                    break;
                case SpecialEventRewardIcon.Stamina:
                    s.Stamina = Math.Clamp(s.Stamina + v, 0, GetMaxStamina());
                    break;
                case SpecialEventRewardIcon.Mood:
                    s.Mood = Math.Clamp(s.Mood + v, TalentSystem.MoodFloor(), Math.Max(GetMaxMood(), TalentSystem.MoodFloor()));
                    break;
                case SpecialEventRewardIcon.Fans:
                    s.Followers = Math.Max(s.Followers + v, 0);
                    break;
            }
        }
        if (!applied) return;
        PlayerState.Notify();
        SaveCurrentSlot();
    }
}
