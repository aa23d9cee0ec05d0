/*
 * Builds the HUD's node tree in code: a row of four resource pills and below it a row of three
 * ability pills. Template passes Resource and Ability a column index, from which they compute the
 * horizontal place. The "@" names are matched by the AutoBind fields of the other half of
 * StatusHudUI, and the order of the children is the order that half records and restores.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class StatusHudUI
{
    // Below the hub's top bar: four resource pills, then the three abilities.
    private const float ResourceTop = 128, ResourceWidth = 162, ResourceHeight = 60, Margin = 18, Gap = 12;
    /// <summary>
    /// The resource row ends at 128 + 60 = 188, so 198 leaves 10 between the rows. Widths are tuned
    /// to each other: four pills of 162 and three of 220, with margin and gaps, both end at 702.
    /// </summary>
    private const float AbilityTop = 198, AbilityWidth = 220, AbilityHeight = 44;

    [Template("UI/StatusHudUI")]
    private static Node Template()
    {
        var root = Ui.Fill("StatusHudUI").With<StatusHudUI>();
        root.Kids(
            Resource("@Sta金币", 0, "money", Theme.Money, "@MoneyText", null),
            Resource("@Sta灵感", 1, "inspiration", Theme.Inspiration, "@InspirationText", null),
            Resource("@Sta体力", 2, "stamina", Theme.Stamina, "@StaminaText", "@StaminaBar"),
            Resource("@Sta心情", 3, "mood", Theme.Mood, "@HudMoodText", "@HudMoodBar"),
            Ability("@Sta透视", 0, "perspective", Theme.Perspective, "@PerspectiveText"),
            Ability("@Sta色彩", 1, "color", Theme.ColorSense, "@ColorSenseText"),
            Ability("@Sta构成", 2, "composition", Theme.Composition, "@CompositionText"));
        return root;
    }

    private static Node Resource(string name, int index, string icon, string colour, string textName, string? barName)
    {
        // Columns are 162 + 12 = 174 apart, so index 2 starts at 18 + 348 = 366.
        var item = Ui.Node(name).Anchor(0, 1).Pivot(0, 1)
            .At(Margin + index * (ResourceWidth + Gap), -ResourceTop).Size(ResourceWidth, ResourceHeight)
            .Round(Theme.Card, ResourceHeight / 2, 0.94f, colour, 3);
        item.Kids(ScreenLook.IconNode("Icon", icon, 46).Anchor(0, 0.5f).At(30, 0));
        var text = Ui.Node(textName).Anchor(0, 0.5f).Pivot(0, 0.5f).Size(ResourceWidth - 62, 32)
            .Label(barName == null ? Theme.TextBody : Theme.TextSmall, Theme.Ink, TextAnchor.MiddleLeft);
        // Without a bar the text is centred vertically and the pill is done; with one, the text is
        // smaller and moves up 10 to make room for the bar beneath.
        if (barName == null)
        {
            item.Kids(text.At(56, 0));
            return item;
        }
        item.Kids(text.At(56, 10));
        var fill = Ui.Node("Fill").Round(colour, 5);
        var bar = Ui.Node(barName).Anchor(0, 0.5f).Pivot(0, 0.5f).At(56, -14).Size(ResourceWidth - 72, 14)
            .Round(Theme.PaperDeep, 7).Kids(fill);
        // Hands the bar the fill it is to resize; SetBar later supplies the progress.
        bar.With<SimpleBar>(b =>
        {
            b.fillRect = fill.Rect;
            b.padding = 2;
        });
        return item.Kids(bar);
    }

    private static Node Ability(string name, int index, string icon, string colour, string textName) =>
        Ui.Node(name).Anchor(0, 1).Pivot(0, 1)
            .At(Margin + index * (AbilityWidth + Gap), -AbilityTop).Size(AbilityWidth, AbilityHeight)
            .Round(Theme.Ink, AbilityHeight / 2, 0.8f, colour, 2)
            .Kids(
                ScreenLook.IconNode("Icon", icon, 34).Anchor(0, 0.5f).At(26, 0),
                Ui.Node(textName).Anchor(0, 0.5f).Pivot(0, 0.5f).At(50, 0).Size(AbilityWidth - 60, 30)
                    .Label(Theme.TextSmall, "#FFFFFF", TextAnchor.MiddleLeft));
}
