namespace Easel.UI;

/// <summary>
/// The game's look in one place: palette, corner radii, type sizes and spacing that every screen
/// template and the generated art use. Colours are "#RRGGBB" so the art tool can share this file.
/// </summary>
public static class Theme
{
    // Palette: warm paper, coral for actions, mint for success, a soft ink for text.
    public const string Paper = "#FFF6E9";
    public const string PaperDeep = "#F6E7D2";
    public const string Card = "#FFFFFF";
    public const string Ink = "#3D3A4B";
    public const string InkSoft = "#7A7487";
    public const string Coral = "#FF8A65";
    public const string CoralDeep = "#E8684A";
    public const string Mint = "#5CC2A8";
    public const string Sky = "#8EC9F0";
    public const string Sun = "#FFC857";
    public const string Berry = "#E26D8F";
    public const string Lilac = "#A99BE0";
    public const string Leaf = "#7BBF6A";
    public const string Wood = "#C98F5B";
    public const string Shade = "#000000";
    /// <summary>Unmet requirements are drawn in this colour (221, 74, 69).</summary>
    public const string Warn = "#DD4A45";

    // Resource colours, shared by icons, bars and flying rewards.
    public const string Money = "#F5B731";
    public const string Stamina = "#FF7B6B";
    public const string Inspiration = "#FFB347";
    public const string Mood = "#FF8FB1";
    public const string Perspective = "#6FA8DC";
    public const string ColorSense = "#E88AC7";
    public const string Composition = "#7CC4A4";
    public const string Followers = "#8E7CE0";

    // Talent rarities, from the common to the legendary; cards and talent icons share them.
    public const string TalentNormal = "#8C9BAE";
    public const string TalentRare = "#4FA3E0";
    public const string TalentEpic = "#9A78DE";
    public const string TalentLegendary = "#E9A826";

    // Shapes and type, in canvas units of the 720x1280 reference.
    public const float RadiusSmall = 12f;
    public const float RadiusCard = 24f;
    public const float RadiusButton = 36f;
    public const float Gap = 16f;
    public const float Padding = 24f;
    public const int TextSmall = 22;
    public const int TextBody = 26;
    public const int TextTitle = 34;
    public const int TextHeadline = 44;
    public const float ButtonHeight = 88f;
}
