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

/// <summary>The picture and the word of each kind of gain, by <see cref="ActionIcon"/> value.</summary>
public static class ActionIcons
{
    /// <summary>Icon names under "Sprites/Icons/".</summary>
    public static readonly string[] SpriteNames =
        ["perspective", "color", "composition", "followers", "money", "inspiration", "mood", "stamina"];

    public static readonly string[] Names = ["透视", "色彩", "构图", "粉丝", "金币", "灵感", "心情", "体力"];

    public static string SpriteName(ActionIcon icon) => SpriteNames[Index(icon)];

    public static string Name(ActionIcon icon) => Names[Index(icon)];

    // An unknown kind reads as inspiration, the commonest gain.
    private static int Index(ActionIcon icon) => (uint)icon < (uint)SpriteNames.Length ? (int)icon : (int)ActionIcon.Inspiration;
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

/// <summary>Why an action row cannot be chosen; <see cref="None"/> when it can.</summary>
public enum ActionBlack
{
    None = 0,
    NoStamina = 1,
    NoTime = 2,
    CostMoney = 3,
    NeedPrereq = 4,
    NeedAbility = 5,
    NotEnoughMoney = 6,
    NeedRank = 7,
}

/// <summary>One row of an action list: its costs, progress, rewards and why it is blocked.</summary>
public class ActionItemData
{
    public string Title = "";
    /// <summary>Stamina cost.</summary>
    public int Stamina;
    /// <summary>Money cost; 0 hides it.</summary>
    public int Money;
    /// <summary>Times left or done; 0 or less hides it.</summary>
    public int Count;
    /// <summary>Filled proficiency pips.</summary>
    public int Proficiency;
    /// <summary>Pips in all.</summary>
    public int ProficiencyMax;
    /// <summary>State of the row's background.</summary>
    public int Panel;
    public bool HasIcon;
    /// <summary>State of the row's main icon.</summary>
    public int Icon;
    public ActionBlack Black;
    /// <summary>The rank a <see cref="ActionBlack.NeedRank"/> row waits for.</summary>
    public int RequiredRank;
    public ActionIconData[] Icons = [];
}
