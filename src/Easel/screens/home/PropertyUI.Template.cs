/*
 * Builds the node tree of the property centre in code: a dimmed backdrop and a sheet with title,
 * picture, notices, bonuses and action buttons. Template assembles the blocks with the small
 * builders below it and stores the homes' pictures on the component. Names that start with "@" are
 * the contract with the other half of the class, which finds its fields and the cloned bonus lines
 * by them, so a renamed node leaves its field unbound. Texts start empty and are filled when the
 * page refreshes.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class PropertyUI
{
    // The sheet sits below the status bar, so the money it shows stays in sight.
    private const float SheetDrop = -90;
    /// <summary>
    /// BodyW leaves 30 on either side of the sheet. ButtonW lets three buttons share a row: 3 * 190
    /// + 2 * 14 of spacing = 598 of 620.
    /// </summary>
    private const float SheetW = 680, SheetH = 1060, BodyW = 620, PictureH = 360, ButtonW = 190, ButtonH = 104;

    /// <summary>
    /// Offsets from the sheet's top follow on from one another: title -24 to -80, picture -100 to
    /// -460, description -474 to -538, info from -548. Resizing one means shifting those beneath
    /// it.
    /// </summary>
    [Template("UI/PropertyUI")]
    private static Node Template()
    {
        var picture = PropertyLook.Picture("@PropertyImage", BodyW, PictureH).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -100).Kids(
            Ui.Node("Plaque").Anchor(0, 0).Pivot(0, 0).At(8, 8).Size(300, 52).With<Image>(i => { i.Color = new Color(0, 0, 0, 0.45f); i.RaycastTarget = false; }).Kids(
                ScreenLook.Label("@PropertyName", "", Theme.TextBody, "#FFFFFF", TextAnchor.MiddleLeft).Stretch(18, 0, 12, 0)),
            ScreenLook.Passive(ScreenLook.Card("StatusPill", 132, 48, Theme.Mint, 24)).Anchor(1, 1).Pivot(1, 1).At(-16, -16).Kids(
                ScreenLook.Label("@StatusText", "", Theme.TextSmall, "#FFFFFF").Stretch()),
            Arrow("@BtnPrev", 90).Anchor(0, 0.5f).Pivot(0, 0.5f).At(14, 0),
            Arrow("@BtnNext", -90).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-14, 0));

        // The stack closes up around hidden entries, so without a loan or overdue notice the bonus
        // card moves to the top.
        var info = Ui.Node("Info").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -548).Size(BodyW, 380)
            .With<VerticalLayoutGroup>(v =>
            {
                v.Spacing = 8;
                v.ChildAlignment = TextAnchor.UpperCenter;
            })
            .Kids(
                Notice("@LoanRoot", "@LoanText", "#FFFFFF", Theme.Ink, "money"),
                Notice("@OverdueRoot", "@OverdueText", "#FBE3E1", Theme.Warn, "rent"),
                // Pinned at its top, so the fitter grows it downwards from where the stack put it.
                ScreenLook.Card("@BonusRoot", BodyW, 0, "#FFFFFF", Theme.RadiusSmall).Pivot(0.5f, 1)
                    .With<VerticalLayoutGroup>(v =>
                    {
                        // With a height of 0 the card gets its size from the fitter: three lines
                        // make 12 + 3 * 40 + 2 * 2 + 12 = 148.
                        v.Padding = new RectOffset(22, 22, 12, 12);
                        v.Spacing = 2;
                        v.ChildAlignment = TextAnchor.UpperLeft;
                    })
                    .With<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize)
                    .Kids(BonusLine()));

        // All five buttons exist from the start and RefreshButtons shows the ones that fit; the
        // order here is their order from left to right.
        var buttons = Ui.Node("Buttons").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 28).Size(BodyW, ButtonH)
            .With<HorizontalLayoutGroup>(h =>
            {
                h.Spacing = 14;
                h.ChildAlignment = TextAnchor.MiddleCenter;
            })
            .Kids(
                ScreenLook.Button("@BtnRentOut", "出租", ButtonW, ButtonH, Theme.Mint),
                ScreenLook.Button("@BtnReclaim", "收回", ButtonW, ButtonH, Theme.Sky),
                ScreenLook.Button("@BtnMoveIn", "搬入", ButtonW, ButtonH, Theme.Leaf),
                PayButton("@BtnPayLeft", "@LabelL", "@AmountL", Theme.Coral),
                PayButton("@BtnPayRight", "@LabelR", "@AmountR", Theme.CoralDeep));

        // The back button's nearly invisible Image gives it a 64 x 64 surface to tap, as its icon
        // ignores raycasts.
        var sheet = ScreenLook.Card("@Panel", SheetW, SheetH, Theme.Paper, 32).Anchor(0.5f, 0.5f).At(0, SheetDrop).Kids(
            ScreenLook.Label("@PageText", "", Theme.TextTitle, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -24).Size(SheetW - 200, 56),
            Ui.Node("@BtnBack").Anchor(0, 1).Pivot(0, 1).At(20, -20).Size(64, 64)
                .With<Image>(i => i.Color = new Color(0, 0, 0, 0.001f)).With<Button>()
                .Kids(PropertyLook.IconNode("Icon", "back", 44).Anchor(0.5f, 0.5f)),
            picture,
            ScreenLook.Label("@Desc", "", Theme.TextSmall, Theme.InkSoft, TextAnchor.UpperLeft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -474).Size(BodyW, 64).Wrapped(2),
            info,
            ScreenLook.Label("@HintText", "", Theme.TextBody, Theme.CoralDeep).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 146).Size(BodyW, 44),
            buttons);

        return Ui.Fill("PropertyUI").With<PropertyUI>(p => p._propertySprites = PropertyLook.HomePictures()).Kids(
            PropertyLook.Dim(),
            sheet);
    }

    // A round arrow over the picture's edge, with its reminder dot; a quarter turn of the up arrow points it sideways.
    private static Node Arrow(string name, float turn)
    {
        var icon = PropertyLook.IconNode("Icon", "arrow_up", 40).Anchor(0.5f, 0.5f);
        // Only the icon is turned, so the reminder dot keeps its place at the top right corner on
        // both arrows.
        icon.Transform.LocalRotation = turn;
        var dot = Ui.Node("@RedDot").Anchor(1, 1).Pivot(0.5f, 0.5f).At(-6, -6).Size(24, 24)
            .With<UIRoundedRect>(r =>
            {
                r.Color = ScreenLook.Hex(Theme.Warn);
                r.radius = 12;
                r.borderColor = Color.White;
                r.borderWidth = 3;
                r.RaycastTarget = false;
            }).Inactive();
        return ScreenLook.Card(name, 64, 64, "#FFFFFF", 32).With<Button>().Kids(icon, dot);
    }

    // A one-line notice: an icon and a text on a soft card.
    private static Node Notice(string root, string text, string fill, string ink, string icon) =>
        ScreenLook.Card(root, BodyW, 50, fill, Theme.RadiusSmall).Kids(
            PropertyLook.IconNode("Icon", icon, 34).Anchor(0, 0.5f).Pivot(0, 0.5f).At(18, 0),
            ScreenLook.Label(text, "", Theme.TextBody - 2, ink, TextAnchor.MiddleLeft).Stretch(64, 0, 16, 0));

    /// <summary>
    /// This line is the pattern that SpawnBonus clones, not a visible line itself. Its width of 576
    /// is the card's 620 less the padding of 22 on each side.
    /// </summary>
    private static Node BonusLine() =>
        Ui.Node("BonusLine").Size(BodyW - 44, 40).Kids(
            ScreenLook.Label("@Label", "", Theme.TextBody - 2, Theme.Ink, TextAnchor.MiddleLeft).Stretch(),
            ScreenLook.Label("@Value", "", Theme.TextBody - 2, Theme.CoralDeep, TextAnchor.MiddleRight).Anchor(1, 0.5f).Pivot(1, 0.5f).Size(200, 40));

    // The label over a dark strip with the amount, so the amount reads both white and red.
    private static Node PayButton(string name, string label, string amount, string fill) =>
        ScreenLook.Card(name, ButtonW, ButtonH, fill, Theme.RadiusSmall * 2).With<Button>().Kids(
            ScreenLook.Label(label, "", Theme.TextBody, "#FFFFFF").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -8).Size(ButtonW - 16, 44),
            ScreenLook.Passive(ScreenLook.Card("AmountStrip", ButtonW - 20, 40, Theme.Ink, 20)).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 10).Kids(
                PropertyLook.IconNode("Coin", "money", 26).Anchor(0, 0.5f).Pivot(0, 0.5f).At(10, 0),
                ScreenLook.Label(amount, "", Theme.TextSmall, "#FFFFFF").Stretch(36, 0, 8, 0)));
}
