/*
 * Builds the node tree of the talent pick popup in code and holds the layout code tied to its
 * measurements. Template sets up the dim, the panel, the card grid and the two buttons, with a
 * single card as the grid's child; the screen's OnInit hides that card and Refresh grows the other
 * cards from it. Nodes named with @ are bound by name to the screen's or the card view's fields,
 * so renaming one here means changing its binding too. PlaceConfirm and FitPanel adjust the layout
 * later, as the refresh button goes away and rows are added.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class TalentSelectUI
{
    /// <summary>
    /// The grid is 3 * 200 + 2 * 14 + 2 * 8 = 644 wide for three columns, which fits the 680 panel;
    /// a wider card or gap has to stay within that.
    /// </summary>
    private const float PanelW = 680, CardW = 200, CardH = 340, CardGap = 14, GridPad = 8;
    // Title and subtitle above the cards, the buttons below them.
    private const float HeaderH = 140, FooterH = 150;
    /// <summary>
    /// With the 300 wide confirm centred at 135 and the 250 wide refresh at -165, they span -15 to
    /// 285 and -290 to -40, leaving 25 between them.
    /// </summary>
    private const float ConfirmX = 135, ButtonsY = 36;

    [Template("UI/TalentSelectUI")]
    private static Node Template() =>
        Ui.Fill("TalentSelectUI").With<TalentSelectUI>().Kids(
            // No way around the pick: the dim swallows every tap outside the panel.
            Ui.Fill("Dim").With<Image>(i => i.Color = new Color(0, 0, 0, 0.6f)),
            ScreenLook.Bordered(ScreenLook.Card("@Panel", PanelW, HeaderH + FooterH + CardH + 2 * GridPad, Theme.Paper, 32), Theme.Lilac, 3)
                .Anchor(0.5f, 0.5f).Kids(
                    ScreenLook.Label("@Title", "", Theme.TextTitle + 4, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -28).Size(PanelW - 80, 56),
                    ScreenLook.Label("@Subtitle", "", Theme.TextSmall, Theme.InkSoft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -88).Size(PanelW - 60, 36),
                    Ui.Node("@CardList").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -HeaderH)
                        .Size(Columns * CardW + (Columns - 1) * CardGap + 2 * GridPad, CardH + 2 * GridPad)
                        .With<GridLayoutGroup>(g =>
                        {
                            // ResizeCardList reads cell size, spacing and padding back from the
                            // grid to work out the list height, so a change here carries through
                            // to the panel.
                            g.CellSize = new Vector2(CardW, CardH);
                            g.Spacing = new Vector2(CardGap, CardGap);
                            g.Padding = RectOffset.All(GridPad);
                            g.Constraint = GridConstraint.FixedColumnCount;
                            g.ConstraintCount = Columns;
                            g.ChildAlignment = TextAnchor.UpperCenter;
                        })
                        .Kids(Card()),
                    ScreenLook.Button("@BtnRefresh", "再抽3个", 250, fill: Theme.Mint).Anchor(0.5f, 0).Pivot(0.5f, 0).At(-165, ButtonsY)
                        .Kids(ScreenLook.Picture("@AdIcon", "Sprites/Icons/video").Anchor(0, 0.5f).At(34, 0).Size(36, 36)),
                    ScreenLook.Button("@BtnConfirm", "确认选择", 300).Anchor(0.5f, 0).Pivot(0.5f, 0).At(ConfirmX, ButtonsY)));

    private static Node Card()
    {
        // Leaves 12 on each side of the centred texts and combo rows.
        float inner = CardW - 24;
        // The root carries the button and an almost invisible image; what the player sees comes
        // from the children, with the highlight reaching 8 past the card's edges.
        return Ui.Node("#Card").Size(CardW, CardH).With<Image>(i => i.Color = new Color(0, 0, 0, 0.001f))
            .With<Button>(b => b.Transition = Transition.None).Kids(
                ScreenLook.Passive(Ui.Node("@Highlight").Stretch(-8, -8, -8, -8).With<UIRoundedRect>(r =>
                {
                    r.Color = ScreenLook.Coral.WithAlpha(0.18f);
                    r.radius = 30;
                    r.borderWidth = 5;
                    r.borderColor = ScreenLook.Coral;
                })),
                TalentLook.Frame("@Frame", 24),
                TalentLook.Icon("@Icon", 76).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -18),
                ScreenLook.Label("@Name", "", Theme.TextTitle - 6, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -98).Size(inner, 40),
                TalentLook.Badge("@LevelBadge", "@LevelText", 140, 30).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -142),
                ScreenLook.Label("@Desc", "", Theme.TextSmall - 2, Theme.InkSoft, TextAnchor.UpperCenter).Wrapped(3)
                    .Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -180).Size(inner, 72),
                TalentLook.ComboRow("@LinkButton1", "@Link1", "@ComboName1", inner, true).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 56),
                TalentLook.ComboRow("@LinkButton2", "@Link2", "@ComboName2", inner, true).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 16));
    }

    // Once the refresh is used up, confirm stands alone in the middle.
    private void PlaceConfirm(bool refreshShown)
    {
        // With refresh shown confirm sits at x 135, otherwise at 0; the height stays the same.
        if (_btnConfirm?.RectTransform is { } rt) rt.AnchoredPosition = new Vector2(refreshShown ? ConfirmX : 0, ButtonsY);
    }

    // The panel grows with the card list so one row of cards leaves no empty band.
    private void FitPanel(float listHeight) =>
        _panel?.SetSizeWithCurrentAnchors(Axis.Vertical, HeaderH + listHeight + FooterH);
}
