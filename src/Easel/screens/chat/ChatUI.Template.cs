using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class ChatUI
{
    /// <summary>
    /// The box inset leaves room for the avatar with a gap on both sides: 16 + 76 + 16 = 108.
    /// </summary>
    private const float BubbleAvatarSize = 76, BubbleSideInset = 16, BubbleBoxInset = 108;
    private const float BubbleTextMaxWidth = 400, BubblePadX = 22, BubblePadY = 14;
    private const float PictureSize = 240, TransferWidth = 300, TransferHeight = 120;
    /// <summary>
    /// ListTop is both the header's height and the list area's top inset, so the two meet without
    /// overlap. TipStrip covers the tip label, which starts 8 above the foot and is 40 high, ending
    /// at 48 of 56.
    /// </summary>
    private const float BranchHeight = 320, TipStrip = 56, ListTop = 124;
    private const string SelfBubbleColour = "#FFE1D3", SpecialBackground = "#4A4560";

    [Template("UI/ChatUI")]
    private static Node Template()
    {
        // Hung from the top edge with its pivot there, so the content grows downwards as rows are
        // added. The layout group sets row widths but not heights, so each row must carry its own
        // height; the fitter then sizes the content to their sum.
        var content = Ui.Node("Content").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(0, 0)
            .With<VerticalLayoutGroup>(v =>
            {
                v.Spacing = 18;
                v.ChildAlignment = TextAnchor.UpperCenter;
                v.ChildControlWidth = true;
                v.ChildControlHeight = false;
                v.ChildForceExpandWidth = true;
                v.ChildForceExpandHeight = false;
                v.Padding = new RectOffset(0, 0, 20, 24);
            })
            .With<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize)
            .Kids(Bubble());
        // "#" keeps the bubbles' own "@" names out of the screen's binding.
        var list = Ui.Fill("#@List").With<Image>(i => i.Color = new Color(1, 1, 1, 0)).With<RectMask>().Kids(content);
        // The list node is its own viewport, and scrolling is vertical only.
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Content = content.Rect;
        scroll.Viewport = list.Rect;
        scroll.Horizontal = false;

        // The tip (shown on the dark background of a story chat) has its own strip at the window's
        // foot: below the window it would sit on the hub's buttons.
        var window = ScreenLook.Card("Window", 0, 0, Theme.Paper).Stretch(20, 40, 20, 200).Kids(
            Ui.Fill("@Bg").With<UIRoundedRect>(r => { r.Color = ScreenLook.Hex(Theme.Paper); r.radius = Theme.RadiusCard; })
                .With<ColorStateSwitcher>(s => s.colorStates = [ScreenLook.Hex(Theme.Paper), ScreenLook.Hex(SpecialBackground)]),
            Header(),
            Ui.Fill("ListArea", 0, 0, 0, ListTop).With<RectMask>().Kids(list, Branch()),
            ScreenLook.Label("@Tip", "点击空白处关闭", Theme.TextSmall, "#FFFFFF").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 8).Size(560, 40));

        // The backdrop comes first so that the window lies over it and only taps beside the card
        // reach it.
        return Ui.Fill("ChatUI").With<ChatUI>().Kids(Backdrop(), window);
    }

    /// <summary>The dimmed full-screen button behind a phone screen.</summary>
    internal static Node Backdrop() =>
        Ui.Fill("@BtnBlack").With<Image>(i => i.Color = ScreenLook.Hex(Theme.Shade).WithAlpha(0.55f)).With<Button>();

    private static Node Header() =>
        Ui.Node("Header").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(0, ListTop).Kids(
            IconButton("@BtnBack", "back").Anchor(0, 0.5f).Pivot(0, 0.5f).At(18, 0),
            ScreenLook.Picture("@SpecIcon", "Sprites/Icons/star").Anchor(0.5f, 0.5f).At(-200, 10).Size(40, 40),
            ScreenLook.Label("@Title", "", Theme.TextTitle, Theme.Ink).Anchor(0.5f, 0.5f).At(0, 14).Size(360, 50),
            ScreenLook.Label("@ChatText", "", Theme.TextSmall - 2, Theme.InkSoft).Anchor(0.5f, 0.5f).At(0, -30).Size(360, 30)
                .With<TextStateSwitcher>(s => s.textStates = ["", "对方正在输入…"]),
            ScreenLook.Label("@Time", "", Theme.TextSmall, Theme.InkSoft, TextAnchor.MiddleRight).Anchor(1, 1).Pivot(1, 1).At(-24, -12).Size(100, 30),
            Ui.Node("@BtnMute").Anchor(1, 0.5f).Pivot(1, 0.5f).At(-18, -14).Size(72, 72).With<Image>(i =>
                {
                    // The colours below are indexed by RefreshMuteState: 0 is the faded icon of a
                    // muted contact, 1 the mint one of a contact with notices on.
                    i.Sprite = Resources.Load<Sprite>("Sprites/Icons/chat");
                    i.PreserveAspect = true;
                })
                .With<ImageStateSwitcher>(s => s.colorStates = [ScreenLook.Hex(Theme.InkSoft).WithAlpha(0.45f), ScreenLook.Hex(Theme.Mint)])
                .With<Button>(),
            Ui.Node("Line").Anchors(new(0, 0), new(1, 0)).Pivot(0.5f, 0).Size(-40, 2).With<Image>(i => i.Color = ScreenLook.Hex(Theme.PaperDeep)));

    /// <summary>
    /// A radius of 36 on a 72 card makes a circle; the inset of 14 leaves 44 for the icon.
    /// </summary>
    private static Node IconButton(string name, string icon) =>
        ScreenLook.Card(name, 72, 72, Theme.Card, 36).With<Button>().Kids(
            ScreenLook.Picture("Icon", "Sprites/Icons/" + icon).Stretch(14, 14, 14, 14));

    /// <summary>
    /// Sits at the foot of the masked list area, so what slides below the edge is cut off. Button A
    /// takes 14 + 110 = 124 from the top and B 36 + 110 = 146 from the bottom, leaving a gap of 50
    /// in the 320. Changing these heights affects SingleBranchVisibleY too.
    /// </summary>
    private static Node Branch() =>
        ScreenLook.Card("@Branch", 0, BranchHeight, Theme.PaperDeep).Anchors(new(0, 0), new(1, 0)).Pivot(0.5f, 0).Size(0, BranchHeight).Kids(
            ReplyButton("@BranchA", "@BranchAText").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).At(0, -14).Size(-48, 110),
            ReplyButton("@BranchB", "@BranchBText").Anchors(new(0, 0), new(1, 0)).Pivot(0.5f, 0).At(0, 36).Size(-48, 110));

    /// <summary>
    /// The card and its label get separate names because the button and its text are bound to
    /// separate fields.
    /// </summary>
    private static Node ReplyButton(string name, string textName) =>
        ScreenLook.Card(name, 0, 110, Theme.Coral, Theme.RadiusButton).With<Button>().Kids(
            ScreenLook.Label(textName, "", Theme.TextBody, "#FFFFFF").Stretch(24, 8, 24, 8));

    // One message row; the kind switcher shows the box of its kind.
    private static Node Bubble()
    {
        // The client's box hangs from the row's top left and the player's from the top right,
        // hence the negative x there. Text starts inside the box by the two paddings; 200 by 80 is
        // only the size given here.
        var other = ScreenLook.Card("OtherBox", 200, 80).Anchor(0, 1).Pivot(0, 1).At(BubbleBoxInset, 0).Kids(
            ScreenLook.Label("@OtherText", "", Theme.TextBody, Theme.Ink, TextAnchor.UpperLeft).Anchor(0, 1).Pivot(0, 1).At(BubblePadX, -BubblePadY));
        var self = ScreenLook.Card("SelfBox", 200, 80, SelfBubbleColour).Anchor(1, 1).Pivot(1, 1).At(-BubbleBoxInset, 0).Kids(
            ScreenLook.Label("@SelfText", "", Theme.TextBody, Theme.Ink, TextAnchor.UpperLeft).Anchor(0, 1).Pivot(0, 1).At(BubblePadX, -BubblePadY));
        // On the player's side, as the player sends the picture. The inset of 10 leaves 220 by 220
        // for the image, which keeps its proportions.
        var picture = ScreenLook.Card("PictureBox", PictureSize, PictureSize).Anchor(1, 1).Pivot(1, 1).At(-BubbleBoxInset, 0).Kids(
            Ui.Fill("@Create", 10, 10, 10, 10).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }));
        var payment = ScreenLook.Card("@Payment", TransferWidth, TransferHeight, Theme.Money).Anchor(0, 1).Pivot(0, 1).At(BubbleBoxInset, 0)
            .With<Button>()
            .With<ColorStateSwitcher>(s => s.colorStates =
            [
                ScreenLook.Hex(Theme.Money), ScreenLook.Hex(Theme.Money).WithAlpha(0.5f),
                ScreenLook.Hex(Theme.Money), ScreenLook.Hex(Theme.Money).WithAlpha(0.5f),
            ])
            .Kids(
                ScreenLook.Picture("Icon", "Sprites/Icons/money").Anchor(0, 0.5f).Pivot(0, 0.5f).At(18, 6).Size(60, 60),
                ScreenLook.Label("@PaymentText", "", Theme.TextTitle, "#FFFFFF", TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(92, -12).Size(190, 50),
                ScreenLook.Label("@PaymentState", "", Theme.TextSmall - 2, "#FFFFFF", TextAnchor.MiddleLeft).Anchor(0, 0).Pivot(0, 0).At(92, 14).Size(190, 32)
                    .With<TextStateSwitcher>(s => s.textStates = ["点击收款", "已收款", "待对方收款", "已被领取"]));
        // The position in gos is the message kind: 0 other, 1 self, 2 picture, 3 payment, so
        // reordering it shows the wrong box. The avatars are not in that list and need switching
        // by other means.
        return Ui.Node("Bubble").Size(0, 100).Inactive()
            .With<CanvasGroup>()
            .With<GoStateSwitcher>(s => s.gos = [other, self, picture, payment])
            .Kids(
                Avatar("@OtherAvatar").Anchor(0, 1).Pivot(0, 1).At(BubbleSideInset, 0),
                Avatar("@SelfAvatar").Anchor(1, 1).Pivot(1, 1).At(-BubbleSideInset, 0),
                other, self, picture, payment);
    }

    /// <summary>
    /// Half the size as radius makes the frame round; the portrait inside is 76 - 8 = 68 across.
    /// </summary>
    private static Node Avatar(string name) =>
        ScreenLook.Card(name, BubbleAvatarSize, BubbleAvatarSize, Theme.PaperDeep, BubbleAvatarSize / 2).Kids(
            Ui.Fill("Image", 4, 4, 4, 4).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }));
}
