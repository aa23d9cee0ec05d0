/*
 * Lays out the outing picker: a backdrop and a panel holding the title, help and close buttons,
 * the list of outings and the start button. OutingIcons gives the rows their icon states by
 * position, so its order must hold: 10 is "money" and 18 is "book".
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.UI;
using Easel.Painting;
using Easel.UI;

namespace Easel.Screens;

public partial class GoOutUI
{
    // Main icon states of the outings; an outing's Icon indexes this list (its table uses 10 to 18).
    private static readonly string[] OutingIcons =
    [
        "trip", "trip", "trip", "trip", "trip", "trip", "trip", "trip", "trip", "trip",
        "money", "phone", "trip", "palette", "trip", "house", "bag", "trip", "book",
    ];

    /// <summary>
    /// The list starts 98 below the panel's top and takes 770 of its 990, which leaves 122 for the
    /// start button.
    /// </summary>
    [Template("UI/GoOutUI")]
    private static Node Template() =>
        Ui.Fill("GoOutUI").With<GoOutUI>().Kids(
            PickerLook.Backdrop(),
            PickerLook.Panel("Panel", 680, 990).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -250).Kids(
                ScreenLook.Label("Title", "出行", Theme.TextHeadline, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -22).Size(300, 60),
                PickerLook.IconButton("@BtnHelp", "question").Anchor(0.5f, 1).Pivot(0.5f, 0.5f).At(90, -52),
                PickerLook.IconButton("@BtnBack", "close").Anchor(1, 1).Pivot(0.5f, 0.5f).At(-48, -52),
                ActionList.Build(ActionList.RowWidth + 20, 770, OutingIcons).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -98),
                ScreenLook.Button("@BtnStart", "出发", 420).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 22)));
}
