using Easel.Screens;

namespace Easel.UI;

public partial class FlyRewardUI
{
    /// <summary>Icons flown for an amount, by its magnitude: 1, 2, 4, 6 or 8.</summary>
    public static int GetIconCount(int amount)
    {
        // Widen first: the magnitude of int.MinValue does not fit an int.
        long n = Math.Abs((long)amount);
        return n switch
        {
            < 2 => 1,
            < 20 => 2,
            < 100 => 4,
            < 500 => 6,
            _ => 8,
        };
    }

    /// <summary>The icon-switcher state of a reward type.</summary>
    public static int GetIconState(FlyRewardType type)
    {
        int v = (int)type;
        if (type == FlyRewardType.Stamina) return 7;
        if (type == FlyRewardType.Work) return 2;
        if (v < 0) return 0;
        return v <= 6 ? v : 7;
    }

    /// <summary>The reward type of an action-row icon; unknown icons fly as inspiration.</summary>
    public static FlyRewardType FromActionIcon(ActionIcon icon)
        => (uint)icon <= 7 ? (FlyRewardType)(int)icon : FlyRewardType.Inspiration;
}
