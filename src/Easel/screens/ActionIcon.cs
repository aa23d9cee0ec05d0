namespace Easel.Screens;

/// <summary>Icons of an action row.</summary>
public enum ActionIcon
{
    Persp = 0,
    Color = 1,
    Comp = 2,
    Fans = 3,
    Money = 4,
    Inspiration = 5,
    Mood = 6,
    Stamina = 7,
}

/// <summary>One icon of an action row: its type, its gain (or the range of it) and its label.</summary>
public class ActionIconData
{
    public ActionIcon Type;
    /// <summary>The gain, or the lower bound of a range.</summary>
    public int Value;
    /// <summary>The upper bound of a range; 0 or less when there is none.</summary>
    public int ValueMax;
    public string Text = "";
}
