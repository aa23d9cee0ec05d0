namespace Easel.Screens;

/// <summary>The icon of one effect on the special-event popup.</summary>
public enum SpecialEventRewardIcon
{
    Money = 0,
    Inspiration = 1,
    Stamina = 2,
    Mood = 3,
    Fans = 4,
}

/// <summary>One effect of a choice: exactly <see cref="Value"/> when <see cref="ValueMax"/> is 0, else a range.</summary>
public readonly record struct SpecialEventRewardData(SpecialEventRewardIcon Icon, int Value, int ValueMax);

/// <summary>What the special-event popup shows: the story and up to two choices with their effects.</summary>
public sealed class SpecialEventParam
{
    public string Content = "";
    public string Title1 = "知道了";
    public SpecialEventRewardData[] Rewards1 = [];
    /// <summary>A blank label means there is no second choice.</summary>
    public string Title2 = "";
    public SpecialEventRewardData[] Rewards2 = [];
}
