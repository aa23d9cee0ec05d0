/*
 * Builds the node tree for the course list popup: a backdrop, a titled sheet with a help button,
 * and a list that holds a single course row. StudyUI.BuildRows uses that row for the first course
 * and clones it for the rest, so a change to Row reaches every course. The @ names are the ones
 * the AutoBind fields of StudyUI and CourseItem look up, so renaming a node here means renaming
 * its field or attribute there.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class StudyUI
{
    /// <summary>
    /// The list is RowH * 3 + 32 = 692 high: three rows and two gaps of 16. It starts 100 below the
    /// sheet's top and ends at 792 of 830, so a taller row or a fourth course needs a taller panel.
    /// </summary>
    private const float PanelW = 660, PanelH = 830, RowW = 612, RowH = 220;

    /// <summary>
    /// Indexed by course: RefreshItem passes (int)type as the state, so the order here and in
    /// CourseIcons must follow the values of StudyCourseType.
    /// </summary>
    private static readonly string[] CourseTints = [Theme.Perspective, Theme.ColorSense, Theme.Composition];
    private static readonly string[] CourseIcons = ["perspective", "color", "composition"];

    [Template("UI/StudyUI")]
    private static Node Template() =>
        Ui.Fill("StudyUI").With<StudyUI>().Kids(
            ScreenLook.Backdrop("@BtnBlack"),
            ScreenLook.Sheet("学习课程", PanelW, PanelH).At(0, -40).Kids(
                Ui.Node("@BtnHelp").Anchor(1, 1).Pivot(1, 1).At(-24, -22).Size(60, 60)
                    .With<Image>(i => i.Color = new Color(0, 0, 0, 0.001f)).With<Button>()
                    .Kids(ScreenLook.IconNode("Icon", "question", 44).Anchor(0.5f, 0.5f)),
                Ui.Node("@List").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -100).Size(RowW, RowH * 3 + 32)
                    .With<VerticalLayoutGroup>(v =>
                    {
                        v.Spacing = 16;
                        v.ChildAlignment = TextAnchor.UpperCenter;
                        // Rows keep the RowW by RowH size set in Row; the group only places them.
                        v.ChildControlWidth = false;
                        v.ChildControlHeight = false;
                        v.ChildForceExpandHeight = false;
                    })
                    .Kids(Row())));

    // Icons sit inside their cost texts, so hiding a cost hides its icon too.
    private static Node Row() =>
        ScreenLook.Card("#CourseItem", RowW, RowH, Theme.Card, Theme.RadiusCard)
            .With<ImageStateSwitcher>(s => { foreach (var c in CourseTints) s.colorStates.Add((Color32)ScreenLook.Hex(c).WithAlpha(0.16f)); })
            .Kids(
                Ui.Node("Item").Anchor(0, 0.5f).Pivot(0, 0.5f).At(20, 0).Size(150, 180).Round(Theme.Card, Theme.RadiusSmall).With<Button>().Kids(
                    Ui.Node("@RewardIcon").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -14).Size(96, 96)
                        .With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })
                        .With<ImageStateSwitcher>(s => { foreach (var n in CourseIcons) s.spriteStates.Add(ScreenLook.Icon(n)); }),
                    ScreenLook.Label("Plus", "能力", Theme.TextSmall - 2, Theme.InkSoft).Anchor(0.5f, 0).Pivot(0.5f, 0).At(-30, 14).Size(60, 40),
                    ScreenLook.Label("@RewardValue", "", Theme.TextTitle - 4, Theme.CoralDeep).Anchor(0.5f, 0).Pivot(0.5f, 0).At(26, 12).Size(90, 44)),
                ScreenLook.Label("@Title", "", Theme.TextTitle - 2, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(190, -26).Size(200, 48),
                ScreenLook.Label("@Level", "", Theme.TextBody, Theme.CoralDeep, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(190, -78).Size(110, 40),
                ScreenLook.Pill("@Quiz", 84, 36, Theme.Lilac, "小测", size: Theme.TextSmall - 2).Anchor(0, 1).Pivot(0, 1).At(300, -80),
                Cost("@StaminaCost", "stamina", 236),
                Cost("@MoneyCost", "money", 370),
                ScreenLook.Card("@StartButton", 168, 76, Theme.Coral, 38).With<Button>().Anchor(1, 0.5f).Pivot(1, 0.5f).At(-22, 0)
                    .Kids(ScreenLook.Label("@StartButtonText", "开始学习", Theme.TextBody, "#FFFFFF").Stretch()));

    /// <summary>
    /// The x is the left edge of the text. The icon's right edge sits 6 to the left of it, so at x
    /// = 236 a 36-wide icon covers 194 to 230.
    /// </summary>
    private static Node Cost(string name, string icon, float x) =>
        ScreenLook.Label(name, "", Theme.TextBody, "#000000", TextAnchor.MiddleLeft).Anchor(0, 0).Pivot(0, 0).At(x, 30).Size(96, 44).Kids(
            ScreenLook.IconNode("Icon", icon, 36).Anchor(0, 0.5f).Pivot(1, 0.5f).At(-6, 0));
}
