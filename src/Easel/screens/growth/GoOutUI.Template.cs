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

    [Template("UI/GoOutUI")]
    private static Node Template() =>
        Ui.Fill("GoOutUI").With<GoOutUI>().Kids(
            ScreenLook.Backdrop(),
            ScreenLook.ActionSheet("出行", 90, OutingIcons, "出发"));
}
