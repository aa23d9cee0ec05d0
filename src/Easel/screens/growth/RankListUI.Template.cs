/*
 * Builds the node tree of the rank ladder: a dimmed backdrop, a panel with the three abilities,
 * and a scrolling list. The list gets a single row, which BuildItems in the other half of the
 * class binds for the first rank and copies for the rest. Node names beginning with "@" are what
 * the bound fields are looked up by, so a rename here needs the same change there. The ability
 * arrays share one order, used by both the header and the rows' requirements.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class RankListUI
{
    /// <summary>
    /// The sizes depend on each other. The list is 1080 - 330 = 750 high and starts 28 above the
    /// panel's bottom, so it ends at 778, just under the abilities card, whose lower edge is at
    /// 1080 - 96 - 180 = 804. Each connector is RowH + RowGap = 198 long, the distance between
    /// rows, so it runs from the middle of its row to the middle of the one above.
    /// </summary>
    private const float PanelW = 660, PanelH = 1080, RowW = 600, RowH = 184, RowGap = 14, Rail = 34;

    /// <summary>
    /// Index i means the same ability here, in AbilityTints and in AbilityIcons, so a change of
    /// order has to be made in all three. The value labels filled by Refresh follow that order too.
    /// </summary>
    private static readonly string[] AbilityNames = ["透视", "色彩", "构图"];
    private static readonly string[] AbilityTints = [Theme.Perspective, Theme.ColorSense, Theme.Composition];

    [Template("UI/RankListUI")]
    private static Node Template()
    {
        // The rows sit under "#@List", so their value nodes stay apart from the header's.
        var list = ScreenLook.ScrollList("#@List", RowW + 10, PanelH - 330, Row(), RowGap).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 28);
        // The backdrop is a full-screen button, so a tap outside the panel closes the ladder. The
        // close button's own image is almost transparent and only widens the tap area to 68 by 68
        // around a 40 by 40 icon.
        return Ui.Fill("RankListUI").With<RankListUI>().Kids(
            Ui.Fill("@Black").With<Image>(i => i.Color = new Color(0, 0, 0, 0.55f)).With<Button>(b => b.Transition = Transition.None),
            ScreenLook.Card("@Panel", PanelW, PanelH, Theme.Paper, 32).Anchor(0.5f, 0.5f).At(0, -40).Kids(
                ScreenLook.Label("Header", "我的段位", Theme.TextTitle, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -24).Size(400, 56),
                Ui.Node("@BtnClose").Anchor(1, 1).Pivot(1, 1).At(-18, -16).Size(68, 68)
                    .With<Image>(i => i.Color = new Color(0, 0, 0, 0.001f)).With<Button>().Kids(
                        ScreenLook.Picture("Icon", "Sprites/Icons/close").Anchor(0.5f, 0.5f).Size(40, 40)),
                ScreenLook.Card("Abilities", RowW, 180, Theme.Card).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -96).Kids(
                    ScreenLook.Label("Head", "我的能力", Theme.TextSmall, Theme.InkSoft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -12).Size(300, 34),
                    Ability(0, "@Value1"), Ability(1, "@Value2"), Ability(2, "@Value3")),
                list));
    }

    // One of the player's abilities: icon, name and value, tappable for its tooltip.
    private static Node Ability(int i, string valueName) =>
        Ui.Node("Ability" + (i + 1)).Anchor(0.5f, 0).Pivot(0.5f, 0).At((i - 1) * 196, 18).Size(180, 110).Kids(
            ScreenLook.Picture("Icon", "Sprites/Icons/" + AbilityIcons[i]).Anchor(0, 1).Pivot(0, 1).At(10, -4).Size(44, 44),
            ScreenLook.Label("Name", AbilityNames[i], Theme.TextBody, AbilityTints[i], TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(62, -6).Size(110, 40),
            ScreenLook.Label(valueName, "", Theme.TextHeadline, Theme.Ink).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 0).Size(180, 60));

    /// <summary>
    /// These are sprite file names under Sprites/Icons, read by both Ability and Requirement.
    /// </summary>
    private static readonly string[] AbilityIcons = ["perspective", "color", "composition"];

    // A rung: the rail with its dot on the left, the rank card on the right.
    private static Node Row() =>
        Ui.Node("#Rank1").Size(RowW, RowH).Kids(
            Ui.Node("@Line").Anchor(0, 1).Pivot(0.5f, 0).At(Rail / 2, -RowH / 2).Size(6, RowH + RowGap)
                .With<Image>(i => i.RaycastTarget = false)
                .With<ColorStateSwitcher>(s => s.colorStates = [(Color32)ScreenLook.Hex(Theme.PaperDeep), (Color32)ScreenLook.Hex(Theme.Coral)]),
            ScreenLook.Card("@Dot", 24, 24, Theme.PaperDeep, 12).Anchor(0, 0.5f).At(Rail / 2, 0)
                .With<ColorStateSwitcher>(s => s.colorStates = [(Color32)ScreenLook.Hex(Theme.PaperDeep), (Color32)ScreenLook.Hex(Theme.Coral)]),
            ScreenLook.Card("@Bg", RowW - Rail - 10, RowH, Theme.Card).Anchor(1, 0.5f).Pivot(1, 0.5f).At(0, 0)
                .With<ColorStateSwitcher>(s => s.colorStates = [(Color32)ScreenLook.Hex(Theme.Card), (Color32)ScreenLook.Hex("#FFE7DD")])
                .Kids(
                    RankLook.Badge("@Icon", 92).Anchor(0, 0.5f).Pivot(0, 0.5f).At(14, 8),
                    RankLook.Name("@Level", Theme.TextTitle - 4, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(120, -14).Size(190, 44),
                    ScreenLook.Card("@Cur", 72, 34, Theme.Coral, 17).Anchor(0, 1).Pivot(0, 1).At(254, -19).Kids(
                        ScreenLook.Label("Label", "当前", Theme.TextSmall - 2, "#FFFFFF").Stretch()),
                    ScreenLook.Label("@Factor", "", Theme.TextSmall, Theme.CoralDeep, TextAnchor.MiddleRight).Anchor(1, 1).Pivot(1, 1).At(-16, -18).Size(170, 36),
                    ScreenLook.Label("@Desc", "", Theme.TextSmall - 2, Theme.InkSoft, TextAnchor.UpperLeft).Wrapped(2)
                        .Anchor(0, 1).Pivot(0, 1).At(120, -64).Size(420, 60),
                    ScreenLook.Label("Need", "要求", Theme.TextSmall - 2, Theme.InkSoft, TextAnchor.MiddleLeft).Anchor(0, 0).Pivot(0, 0).At(120, 12).Size(60, 36),
                    Requirement(0, "@Value1"), Requirement(1, "@Value2"), Requirement(2, "@Value3")));

    /// <summary>
    /// Cells are 116 wide and start 124 apart, at 176, 300 and 424, which leaves gaps of 8. The
    /// last one ends at 540, inside the card's width of 600 - 34 - 10 = 556; a wider cell or a
    /// fourth one would run over the edge.
    /// </summary>
    private static Node Requirement(int i, string valueName) =>
        Ui.Node("Need" + (i + 1)).Anchor(0, 0).Pivot(0, 0).At(176 + i * 124, 10).Size(116, 40).Kids(
            ScreenLook.Picture("Icon", "Sprites/Icons/" + AbilityIcons[i]).Anchor(0, 0.5f).Pivot(0, 0.5f).At(0, 0).Size(32, 32),
            ScreenLook.Label(valueName, "", Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 0.5f).Pivot(0, 0.5f).At(38, 0).Size(78, 40));
}
