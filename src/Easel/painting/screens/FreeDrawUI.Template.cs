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

    [Template("UI/FreeDrawUI")]
    private static Node Template() =>
        Ui.Fill("FreeDrawUI").With<FreeDrawUI>().Kids(
            ScreenLook.Backdrop(),
            ScreenLook.ActionSheet("自由画画", 130, SubjectIcons, "开始画画"));
}
