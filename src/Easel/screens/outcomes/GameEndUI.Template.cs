using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class GameEndUI
{
    private const float CardWidth = 660, CardHeight = 920, CellWidth = 192, CellHeight = 132;

    // Label and icon of each figure, in the order of the value nodes.
    private static readonly (string Label, string Icon)[] Figures =
    [
        ("天数", "day"), ("作品数", "brush"), ("累计收入", "money"),
        ("段位", "star"), ("构图", "composition"), ("透视", "perspective"),
        ("色彩", "color"), ("粉丝", "followers"), ("总点赞", "likes"),
    ];

    [Template("UI/GameEndUI")]
    private static Node Template()
    {
        var cont = Ui.Fill("Continue").Kids(
            Title("@FinishTitle", Theme.CoralDeep),
            ScreenLook.Button("@BtnStart", "继续游戏", 280).Anchor(0.5f, 0).Pivot(0.5f, 0).At(-160, 40),
            ScreenLook.Button("@BtnBack1", "返回存档", 280, fill: Theme.PaperDeep, ink: Theme.Ink).Anchor(0.5f, 0).Pivot(0.5f, 0).At(160, 40));
        // Only one button is placed here, in the centre. OnInit clones it for the revive offer,
        // and RefreshNegativeButtons shifts it aside when that offer is shown.
        var final = Ui.Fill("Final").Kids(
            Title("@FailedTitle", Theme.Ink),
            ScreenLook.Button("@BtnBack2", "返回存档", 210, fill: Theme.PaperDeep, ink: Theme.Ink).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 40));

        var grid = Ui.Node("Figures").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -460).Size(3 * CellWidth + 2 * Theme.Gap, 3 * CellHeight + 2 * Theme.Gap);
        for (int i = 0; i < Figures.Length; i++)
        {
            // The remainder gives the column from -1 to 1 around the centre and the integer
            // division gives the row. For i = 5 that is column 1 and row 1: one step right, one
            // step down.
            float x = (i % 3 - 1) * (CellWidth + Theme.Gap), y = -(i / 3) * (CellHeight + Theme.Gap);
            grid.AddChild(Cell(i + 1, Figures[i].Label, Figures[i].Icon).Anchor(0.5f, 1).Pivot(0.5f, 1).At(x, y));
        }

        return Ui.Fill("GameEndUI").With<GameEndUI>().Kids(
            Ui.Fill("Mask").With<Image>(i => i.Color = new Color(0, 0, 0, 0.6f)),
            Ui.Node("@Bg").Anchor(0.5f, 0.5f).Size(720, 1100)
                .With<GoStateSwitcher>(g => g.gos = [cont, final])
                .Kids(
                    ScreenLook.Card("Card", CardWidth, CardHeight, Theme.Paper).Anchor(0.5f, 1).Pivot(0.5f, 1).Kids(
                        ScreenLook.Label("@Desc", "", Theme.TextBody + 2, Theme.CoralDeep).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -144).Size(600, 84),
                        ScreenLook.Bordered(ScreenLook.Card("Story", 600, 200, Theme.Card, Theme.RadiusSmall), Theme.Wood, 2)
                            .Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -240).Kids(
                                ScreenLook.Label("@Content", "", Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft).Stretch(24, 16, 24, 16)),
                        grid),
                    cont,
                    final));
    }

    /// <summary>
    /// Both titles share one position, since only one layout is visible at a time.
    /// </summary>
    private static Node Title(string name, string colour) =>
        ScreenLook.Label(name, "", Theme.TextHeadline + 8, colour).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -56).Size(620, 72);

    /// <summary>
    /// The index counts from 1, unlike the Figures array, to match the numbered value fields.
    /// </summary>
    private static Node Cell(int index, string label, string icon) =>
        ScreenLook.Card("Figure" + index, CellWidth, CellHeight, Theme.Card, Theme.RadiusSmall).Kids(
            ScreenLook.IconNode("Icon", icon, 40).Anchor(0, 1).Pivot(0, 1).At(14, -14),
            ScreenLook.Label("Label", label, Theme.TextSmall, Theme.InkSoft, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(62, -18).Size(120, 34),
            // Raycast on: the value is the tooltip's handle.
            ScreenLook.Label("@Value" + index, "", Theme.TextTitle, Theme.Ink).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 14).Size(CellWidth - 16, 52));
}
