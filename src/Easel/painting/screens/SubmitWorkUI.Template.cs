/*
 * Builds the node tree of the portfolio picker: a dim and a panel with the title, the count, the
 * work list and the confirm button. The list gets a single row from RowTemplate, which OnInit
 * hides and BuildRows clones until there is one for each work. Names carrying an @ are matched to
 * the AutoBind fields of the screen and of Row, so such a name and its field have to change
 * together.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Screens;
using Easel.UI;

namespace Easel.Painting;

public partial class SubmitWorkUI
{
    private const float RowWidth = 600, RowHeight = 150;

    [Template("UI/SubmitWorkUI")]
    private static Node Template()
    {
        // FillRow indexes this array with the tier of the score, so slot and file number must
        // agree: tier 3 shows grade_3.
        var badges = new Sprite?[6];
        for (int i = 0; i < badges.Length; i++) badges[i] = Resources.Load<Sprite>("Sprites/Grade/grade_" + i);
        // The list ends 140 + 640 = 780 units down the 900-unit panel, which leaves 120 for the
        // confirm button.
        var list = ScreenLook.ScrollList("#@List", RowWidth + 20, 640, RowTemplate()).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -140);
        return Ui.Fill("SubmitWorkUI").With<SubmitWorkUI>(s => s._scoreBadges = badges).Kids(
            // The dim takes every tap outside the panel; only the back button closes.
            Ui.Fill("Dim").With<Image>(i => i.Color = new Color(0, 0, 0, 0.55f)),
            ScreenLook.Panel("@Panel", 680, 900).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 30).Kids(
                ScreenLook.Label("Title", "选择作品", Theme.TextHeadline, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -22).Size(400, 60),
                ScreenLook.Label("@Count", "", Theme.TextBody, Theme.InkSoft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -84).Size(400, 40),
                ScreenLook.CornerClose("@BtnBack"),
                list,
                ScreenLook.Button("@BtnStart", "确定", 420).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 28)));
    }

    private static Node RowTemplate()
    {
        var mark = Ui.Node("Mark").Stretch().With<UIRoundedRect>(r =>
        {
            // Zero alpha hides the fill, so only the border frames a chosen row.
            r.Color = new Color(1, 1, 1, 0);
            r.radius = Theme.RadiusCard;
            r.borderWidth = 5;
            r.borderColor = ScreenLook.Coral;
            r.RaycastTarget = false;
        }).Kids(ScreenLook.Picture("Check", "Sprites/Icons/check").Anchor(1, 0).Pivot(0.5f, 0.5f).At(-20, 20).Size(40, 40));
        var bg = ScreenLook.Card("@Bg", RowWidth, RowHeight).Stretch().With<Toggle>().Kids(
            ScreenLook.Passive(ScreenLook.Card("CoverBack", 196, 132, Theme.PaperDeep, Theme.RadiusSmall)).Anchor(0, 0.5f).Pivot(0, 0.5f).At(12, 0).Kids(
                Ui.Fill("@Cover", 4, 4, 4, 4).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })),
            ScreenLook.Label("@Title", "", Theme.TextTitle - 4, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 0.5f).Pivot(0, 0.5f).At(226, 0).Size(250, 60),
            ScreenLook.Picture("@ScoreBg", "Sprites/Grade/grade_0").Anchor(1, 0.5f).Pivot(1, 0.5f).At(-24, 8).Size(96, 96).Kids(
                ScreenLook.Label("@Score", "", Theme.TextSmall, Theme.Ink).Anchor(0.5f, 0).Pivot(0.5f, 1).At(0, 0).Size(110, 30)),
            mark);
        // The toggle shows this frame while it is on, so FillRow and OnToggle set only the toggle.
        bg.GetComponent<Toggle>()!.Graphic = mark.GetComponent<UIRoundedRect>();
        return Ui.Node("Row").Size(RowWidth, RowHeight)
            .With<LayoutElement>(e => { e.PreferredWidth = RowWidth; e.PreferredHeight = RowHeight; })
            .Kids(bg);
    }
}
