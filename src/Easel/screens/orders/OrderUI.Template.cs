/*
 * Builds the node tree of the commission platform popup. Template puts together the panel from
 * Header, a body with JoinPanel and BoardPanel of which one shows at a time, and two ResultCards
 * for the answer to an application. BoardPanel holds a single Card, which OrderUI hides and uses
 * as the pattern for its rows. The @ names link nodes to the bound fields of OrderUI and, inside
 * the card, of its ListItem. Colour switchers take the palettes of OrderUI, so their state numbers
 * are platform indices.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Painting;
using Easel.UI;

namespace Easel.Screens;

public partial class OrderUI
{
    /// <summary>
    /// The body is 40 narrower than the panel, 640 units, which leaves the 620 wide cards 10 on
    /// either side.
    /// </summary>
    private const float PanelWidth = 680, PanelHeight = 1060, CardWidth = 620, CardHeight = 236;

    [Template("UI/OrderUI")]
    private static Node Template()
    {
        // The result cards come after the body so that they draw over it. The body is 860 high,
        // 200 less than the panel, and with its pivot in the centre the shift of -80 leaves 180
        // above it and 20 below. That clears the 150 high header by 30.
        var panel = Ui.Node("@Panel").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 40).Size(PanelWidth, PanelHeight)
            .Round(Theme.Paper, Theme.RadiusCard).Kids(
                Header(),
                Ui.Node("@Body").Anchors(new(0, 0), new(1, 1)).Size(-40, -200).At(0, -80).With<GoStateSwitcher>().Kids(
                    JoinPanel(), BoardPanel()),
                ResultCard(true),
                ResultCard(false),
                // On the corner, clear of the header's platform arrows.
                ScreenLook.CornerClose().At(-16, -16));
        // The switcher needs the finished nodes, so they are looked up after the tree is built.
        // The order matters: Refresh selects state 0 for the join page and state 1 for the order
        // board.
        var body = panel.Find("@Body")!;
        body.GetComponent<GoStateSwitcher>()!.gos = [body.Find("Join"), body.Find("Board")];
        // The dark backdrop comes before the panel, so the panel covers it and only taps outside
        // the panel reach it; OrderUI closes the popup on them.
        return Ui.Fill("OrderUI").With<OrderUI>().Kids(
            Ui.Fill("@BtnBlack").With<Image>(i => i.Color = new Color(0, 0, 0, 0.45f)).With<Button>(b => b.Transition = Transition.None),
            panel);
    }

    /// <summary>
    /// The bar and the icon each have a switcher that Refresh sets to the platform index: the bar
    /// uses the pale backgrounds and the icon the stronger border colours.
    /// </summary>
    private static Node Header()
    {
        // A list of its own for the switcher, so changes to it leave the shared palette array
        // untouched.
        var colours = PlatformBorders.ToList();
        return Ui.Node("@TitleBg").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(0, 150)
            .With<UIRoundedRect>(r => { r.Color = (Color)PlatformBgs[0]; r.radius = Theme.RadiusCard; })
            .With<ColorStateSwitcher>(s => s.colorStates = PlatformBgs.ToList())
            .Kids(
                Ui.Node("@ChannelIcon").Anchor(0, 0.5f).Pivot(0, 0.5f).At(96, 0).Size(92, 92).Round("#FFFFFF", 46)
                    .With<ColorStateSwitcher>(s => s.colorStates = colours).Kids(
                        ScreenLook.IconNode("Icon", "order", 56).Anchor(0.5f, 0.5f)),
                Ui.Node("@ChannelName").Anchor(0, 1).Pivot(0, 1).At(206, -28).Size(330, 50).Label(Theme.TextHeadline, Theme.Ink, TextAnchor.MiddleLeft),
                Ui.Node("@ChannelDesc").Anchor(0, 1).Pivot(0, 1).At(206, -82).Size(370, 56)
                    .Label(Theme.TextSmall, Theme.InkSoft, TextAnchor.UpperLeft).Wrapped(2),
                Arrow("@BtnLeft", "‹", 0),
                Arrow("@BtnRight", "›", 1));
    }

    /// <summary>
    /// Builds one platform arrow. The side, 0 for left and 1 for right, serves as both anchor and
    /// pivot, and the offset of 14 always points inwards. The canvas group is what SetArrow fades
    /// when there is nowhere further to go. The dot has the same name under both arrows, so OrderUI
    /// looks it up among each arrow's direct children, and it must stay a direct child.
    /// </summary>
    private static Node Arrow(string name, string glyph, float side) =>
        Ui.Node(name).Anchor(side, 0.5f).Pivot(side, 0.5f).At(side == 0 ? 14 : -14, 0).Size(68, 68)
            .Round("#FFFFFF", 34, 1, Theme.Wood, 2).With<Button>().With<CanvasGroup>().Kids(
                Ui.Fill("Glyph", 0, 6, 0, 0).Label(Theme.TextHeadline + 10, Theme.CoralDeep, text: glyph),
                ScreenLook.RedDot("@RedDot"));

    /// <summary>
    /// Lays out the page for a platform not yet joined. The requirement rows are 100 high and start
    /// 120 apart, which leaves gaps of 20. The audit box and the two buttons are all present here;
    /// FillJoinPanel decides which of them show.
    /// </summary>
    private static Node JoinPanel() =>
        Ui.Fill("Join").Kids(
            ScreenLook.Label("Heading", "入驻要求", Theme.TextTitle, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -10).Size(600, 50),
            Requirement(1, "段位", "star", 80),
            Requirement(2, "粉丝", "followers", 200),
            Requirement(3, "作品集", "folder", 320),
            Ui.Node("@PassRate").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -452).Size(600, 44).Label(Theme.TextBody, Theme.Ink),
            Ui.Node("@AuditRoot").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -512).Size(520, 84).Round(Theme.PaperDeep, Theme.RadiusSmall).Kids(
                ScreenLook.IconNode("Icon", "time", 44).Anchor(0, 0.5f).Pivot(0, 0.5f).At(28, 0),
                Ui.Node("Label").Anchor(0, 1).Pivot(0, 1).At(88, -8).Size(400, 34).Label(Theme.TextSmall, Theme.InkSoft, TextAnchor.MiddleLeft, "申请审核中"),
                Ui.Node("@AuditText").Anchor(0, 0).Pivot(0, 0).At(88, 8).Size(400, 38).Label(Theme.TextBody, Theme.CoralDeep, TextAnchor.MiddleLeft)),
            ScreenLook.Button("@BtnSubmitWork", "选择作品集", 420, Theme.ButtonHeight, Theme.Card, Theme.CoralDeep).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 150),
            ScreenLook.Button("@BtnJoin", "申请入驻", 420).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 40));

    private static Node Requirement(int n, string label, string icon, float top) =>
        Ui.Node("Requirement" + n).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -top).Size(600, 100).Round(Theme.Card, Theme.RadiusSmall).Kids(
            ScreenLook.IconNode("Icon", icon, 52).Anchor(0, 0.5f).Pivot(0, 0.5f).At(24, 0),
            Ui.Node("Label").Anchor(0, 0.5f).Pivot(0, 0.5f).At(92, 0).Size(130, 50).Label(Theme.TextBody, Theme.InkSoft, TextAnchor.MiddleLeft, label),
            Ui.Node("@Condition" + n).Anchor(0, 0.5f).Pivot(0, 0.5f).At(220, 0).Size(300, 50).Label(Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft),
            Ui.Node("@Tick" + n).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-24, 0).Size(48, 48).Round(Theme.Mint, 24).Kids(
                Ui.Fill("Mark", 0, 4, 0, 0).Label(Theme.TextTitle - 4, "#FFFFFF", text: "✓")));

    private static Node BoardPanel()
    {
        // The one card passed in is the pattern for the rows; it must remain the first child of
        // the list's content, where OnInit picks it up.
        var list = ScreenLook.ScrollList("List", Card(), 16, new RectOffset(0, 0, 4, 24), 0, 0, 0, 70);
        // The earnings in the top row are placed from the right edge. The amount spans 106 to 10
        // units from it, the coin 146 to 110, and the label ends at 150, so a wider amount means
        // moving the other two. The empty line and the scroll hint come after the list to draw
        // over it.
        return Ui.Fill("Board").Kids(
            Ui.Node("FeeRow").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(0, 56).Kids(
                Ui.Node("FeeBg").Anchor(0, 0.5f).Pivot(0, 0.5f).At(10, 0).Size(180, 48).Round(Theme.Card, 24).Kids(
                    Ui.Fill("@Fee").Label(Theme.TextBody, Theme.InkSoft)),
                Ui.Node("EarnedLabel").Anchor(1, 0.5f).Pivot(1, 0.5f).At(-150, 0).Size(160, 48).Label(Theme.TextBody, Theme.InkSoft, TextAnchor.MiddleRight, "累计收入"),
                ScreenLook.IconNode("Coin", "money", 36).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-110, 0),
                Ui.Node("@TotalGet").Anchor(1, 0.5f).Pivot(1, 0.5f).At(-10, 0).Size(96, 48).Label(Theme.TextTitle, Theme.Ink, TextAnchor.MiddleLeft)),
            list,
            ScreenLook.EmptyLine("@BoardEmpty", BoardEmptyText),
            ScreenLook.Passive(Ui.Node("@ScrollHint").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 8).Size(64, 64).Round("#FFFFFF", 32, 0.9f).Kids(
                ScreenLook.IconNode("Icon", "arrow_down", 40).Anchor(0.5f, 0.5f))));
    }

    /// <summary>
    /// Builds one order card, bound to the fields of ListItem. The lower part has two rows, centred
    /// 70 and 28 units above the bottom edge. The start button begins at x = 450 (620 - 20 - 150)
    /// and the success rate ends at 446, so neither can grow without moving the other. The title
    /// pill has no colour here because FillItem gives it the platform's.
    /// </summary>
    private static Node Card()
    {
        // One button colour per platform; FillItem picks it by the platform index.
        var buttonColours = PlatformBorders.ToList();
        return Ui.Node("Item").Size(CardWidth, CardHeight).Round(Theme.Card, Theme.RadiusCard).Kids(
            Ui.Node("@TypeBg").Anchor(0, 1).Pivot(0, 1).At(20, -18).Size(250, 52)
                .With<UIRoundedRect>(r => { r.radius = 26; r.borderWidth = 3; }).Kids(
                    Ui.Fill("@Title").Label(Theme.TextBody + 2, Theme.Ink)),
            ScreenLook.IconNode("Coin", "money", 40).Anchor(1, 1).Pivot(1, 1).At(-150, -24),
            Ui.Node("@Price").Anchor(1, 1).Pivot(1, 1).At(-20, -18).Size(126, 52).Label(Theme.TextTitle, Theme.CoralDeep, TextAnchor.MiddleLeft),
            Ui.Node("@Desc").Anchor(0, 1).Pivot(0, 1).At(24, -80).Size(572, 64)
                .Label(Theme.TextSmall, Theme.InkSoft, TextAnchor.UpperLeft).Wrapped(2),
            ScreenLook.IconNode("StaminaIcon", "stamina", 30).Anchor(0, 0).Pivot(0, 0.5f).At(24, 70),
            Ui.Node("@Cost").Anchor(0, 0).Pivot(0, 0.5f).At(60, 70).Size(170, 36).Label(Theme.TextSmall, Theme.Ink, TextAnchor.MiddleLeft),
            ScreenLook.IconNode("TimeIcon", "time", 30).Anchor(0, 0).Pivot(0, 0.5f).At(236, 70),
            Ui.Node("@Time").Anchor(0, 0).Pivot(0, 0.5f).At(272, 70).Size(150, 36).Label(Theme.TextSmall, Theme.Ink, TextAnchor.MiddleLeft),
            Ui.Node("@Level").Anchor(0, 0).Pivot(0, 0.5f).At(20, 28).Size(170, 40)
                .With<UIRoundedRect>(r => { r.Color = Color.White; r.radius = 20; r.borderWidth = 2; }).Kids(
                    Ui.Fill("@LevelText").Label(Theme.TextSmall - 2, Theme.Ink)),
            Ui.Node("@Rate").Anchor(0, 0).Pivot(0, 0.5f).At(206, 28).Size(240, 40).Label(Theme.TextSmall - 2, Theme.InkSoft, TextAnchor.MiddleLeft),
            Ui.Node("@BtnStart").Anchor(1, 0).Pivot(1, 0).At(-20, 20).Size(150, 72).Round(Theme.Coral, 36)
                .With<ColorStateSwitcher>(s => s.colorStates = buttonColours).With<Button>().Kids(
                    Ui.Fill("Label").Label(Theme.TextTitle - 4, "#FFFFFF", text: "应征")));
    }

    /// <summary>
    /// Builds the card for an accepted or a refused application. It starts inactive, and OrderUI
    /// shows and fades it through the canvas group. The whole card is a button, so a tap anywhere
    /// on it dismisses it.
    /// </summary>
    private static Node ResultCard(bool success)
    {
        string name = success ? "@ApplicationSuccess" : "@ApplicationFailure";
        // The refusal card is 40 higher to make room for the mood loss line. Its message ends 248
        // below the top, and the line takes up 272 to 316 of the 340.
        var card = Ui.Node(name).Anchor(0.5f, 0.5f).Size(560, success ? 300 : 340)
            .Round(Theme.Card, Theme.RadiusCard, 1, success ? Theme.Mint : Theme.Berry, 4)
            .With<CanvasGroup>().With<Button>(b => b.Transition = Transition.None);
        var kids = new List<Node>
        {
            ScreenLook.IconNode("Icon", success ? "star" : "mood", 72).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -24),
            Ui.Node("Heading").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -104).Size(500, 50)
                .Label(Theme.TextTitle, success ? Theme.Mint : Theme.Berry, text: success ? "应征成功" : "应征被拒"),
            Ui.Node(success ? "@SuccessMessage" : "@FailureMessage").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -164).Size(480, 84)
                .Label(Theme.TextBody, Theme.Ink).Wrapped(2),
        };
        // Only a refusal costs mood, so the success card has no such node.
        if (!success)
            kids.Add(Ui.Node("@MoodLoss").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 24).Size(300, 44).Label(Theme.TextBody, Theme.Warn));
        return card.Kids(kids.ToArray()).Inactive();
    }
}
