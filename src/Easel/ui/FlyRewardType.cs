namespace Easel.UI;

/// <summary>What a flying reward shows; the first eight match the action-row icons.</summary>
public enum FlyRewardType
{
    Persp = 0,
    Color = 1,
    Comp = 2,
    Fans = 3,
    Money = 4,
    Inspiration = 5,
    Mood = 6,
    Stamina = 7,
    Work = 8,
}
