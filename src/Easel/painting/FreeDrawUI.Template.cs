/*
 * Builds the node tree of the free-drawing picker: a backdrop and one panel holding the title,
 * help and close buttons, the subject list and the start button. The list receives the icon names,
 * and each subject's Icon picks its entry by position.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Screens;
using Easel.UI;

namespace Easel.Painting;

public partial class FreeDrawUI
{
    // Main icon states of the subjects (a subject's Icon indexes this list).
    private static readonly string[] SubjectIcons =
        ["brush", "brush", "brush", "brush", "brush", "brush", "palette", "book", "likes", "star"];

    /// <summary>
    /// The list hangs 98 below the panel's top and is 770 high, so it ends at 868 of 990, leaving
    /// 122 at the bottom for the start button.
    /// </summary>
    [Template("UI/FreeDrawUI")]
    private static Node Template() =>
        Ui.Fill("FreeDrawUI").With<FreeDrawUI>().Kids(
            PickerLook.Backdrop(),
            PickerLook.Panel("Panel", 680, 990).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -250).Kids(
                ScreenLook.Label("Title", "自由画画", Theme.TextHeadline, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -22).Size(300, 60),
                PickerLook.IconButton("@BtnHelp", "question").Anchor(0.5f, 1).Pivot(0.5f, 0.5f).At(130, -52),
                PickerLook.IconButton("@BtnBack", "close").Anchor(1, 1).Pivot(0.5f, 0.5f).At(-48, -52),
                ActionList.Build(ActionList.RowWidth + 20, 770, SubjectIcons).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -98),
                ScreenLook.Button("@BtnStart", "开始画画", 420).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 22)));
}
