namespace Easel.Model;

// Resource changes that rewards and events share: clamped to the caps and floors.
public static partial class GameLogic
{
    /// <summary>Mood plus <paramref name="delta"/>, kept between the talent floor and the mood cap.</summary>
    public static void AddMoodClamped(int delta)
    {
        int floor = TalentSystem.MoodFloor();
        PlayerState.Ins.Mood = Math.Clamp(PlayerState.Ins.Mood + delta, floor, Math.Max(GetMaxMood(), floor));
    }

    public static void AddInspirationClamped(int delta) =>
        PlayerState.Ins.Inspiration = Math.Clamp(PlayerState.Ins.Inspiration + delta, 0, GetMaxInspiration());

    public static void AddStaminaClamped(int delta) =>
        PlayerState.Ins.Stamina = Math.Clamp(PlayerState.Ins.Stamina + delta, 0, GetMaxStamina());

    /// <summary>Money never below 0; only gains count as earned.</summary>
    public static void AddMoneyFloored(int delta)
    {
        var s = PlayerState.Ins;
        s.Money = Math.Max(Saturate(s.Money, delta), 0);
        if (delta > 0) s.TotalEarned = Saturate(s.TotalEarned, delta);
    }

    public static void AddFollowersFloored(int delta) => PlayerState.Ins.Followers = Math.Max(Saturate(PlayerState.Ins.Followers, delta), 0);

    /// <summary>Money that is earned: added to the purse and to the total earned, both stopping at the largest int.</summary>
    public static void Earn(PlayerState s, int amount)
    {
        s.Money = Saturate(s.Money, amount);
        s.TotalEarned = Saturate(s.TotalEarned, amount);
    }

    /// <summary><paramref name="value"/> plus <paramref name="delta"/>, held at the ends of int instead of wrapping round.</summary>
    public static int Saturate(int value, int delta) => (int)Math.Clamp((long)value + delta, int.MinValue, int.MaxValue);
}
