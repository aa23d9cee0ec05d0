/*
 * Builds the hub's node tree in code, with positions for a 720x1280 screen. Template puts the
 * parts together back to front, and small builders such as HubButton, Column, Arrow and Corner
 * give repeated pieces one shape. The rest of MainUI depends on this structure: GetRewardView
 * looks up nodes by their "@" names, the bubble fades through its text's parent, and state
 * switchers are given indexes that follow the order of the lists set here. Changing a name, a
 * parent or a list order therefore means changing the code that uses it.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.Skeletal;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

// The hub's look: the top bar, two button columns over the room, the painter and the draw panel.
public partial class MainUI
{
    /// <summary>
    /// ColumnTop is the centre of a column's first button, measured from the top, and ColumnStep
    /// the distance between centres, so full-size buttons sit at 300, 408, 516 and so on. SideX is
    /// the distance of a column's centre from its screen edge.
    /// </summary>
    private const float ColumnTop = 300, ColumnStep = 108, SideX = 64;

    [Template("UI/MainUI")]
    private static Node Template()
    {
        var root = Ui.Fill("MainUI").With<MainUI>();
        // Later children are drawn over earlier ones, so this order is the layering. The painter
        // also comes before the pet because PlayerFigure, when nothing is bound, takes the first
        // skeleton it finds.
        root.Kids(
            Figure(),
            Pet(),
            MoodBar(),
            Bubble(),
            TopBar(),
            LeftColumn(),
            RightGroup(),
            // Above the columns: a reward source can sit behind a button.
            DailyRewards(),
            Corner("@Btn社交", "phone", "手机", Theme.Mint, 0, withCount: true),
            Corner("@Btn下一天", "next_day", "下一天", Theme.Lilac, 1, withCount: false),
            DrawArea());
        return root;
    }

    /// <summary>
    /// Centred on the room's player place, 360 square, so it reaches 180 above and below that
    /// point; Pet and Bubble are placed from the same point.
    /// </summary>
    private static Node Figure() =>
        Ui.Node("@PlayerFigure").CentreAt(RoomLayouts.Player.X, RoomLayouts.Player.Y).Size(360, 360)
            .With<SkeletonGraphic>(g =>
            {
                g.DataPath = "Figures/player/player";
                // The same animation that AnimateFigure picks when nothing is being drawn.
                g.StartingAnimation = PlayerIdleAnimation;
                g.UnscaledTime = true;
            });

    /// <summary>
    /// Stands 170 to the right of the painter's centre and 110 below it, and stays hidden until
    /// other code activates it.
    /// </summary>
    private static Node Pet() =>
        Ui.Node("@Dog").CentreAt(RoomLayouts.Player.X + 170, RoomLayouts.Player.Y + 110).Size(170, 170)
            .With<SkeletonGraphic>(g =>
            {
                g.DataPath = "Figures/dog/dog";
                g.StartingAnimation = "idle";
                g.UnscaledTime = true;
            }).Inactive();

    private static Node MoodBar()
    {
        // Kept in a variable because the bar needs its rect as well as having it as a child.
        var fill = Ui.Node("Fill").Round(Theme.Mood, 6);
        // Starts at 40, clear of the icon that ends at 36, and ends at 150 of the root's 160.
        var bar = Ui.Node("Bar").Anchor(0, 0.5f).Pivot(0, 0.5f).At(40, 0).Size(110, 16).Round(Theme.PaperDeep, 8).Kids(fill)
            .With<SimpleBar>(b =>
            {
                b.fillRect = fill.Rect;
                b.padding = 2;
            });
        // The pivot is the middle of the lower edge, so the bar rises from the point PlaceMoodBar
        // gives it. RefreshMoodBarFill searches below this root for the SimpleBar.
        return Ui.Node("@MoodBarRoot").Anchor(0.5f, 0.5f).Pivot(0.5f, 0).Size(160, 36).Round(Theme.Card, 18, 0.9f).Kids(
            ScreenLook.IconNode("Icon", "mood", 28).Anchor(0, 0.5f).At(22, 0), bar);
    }

    /// <summary>
    /// The text must stay a direct child, since SetupFigureAndBubble puts the fading group on its
    /// parent. The card's centre is 230 above the painter's and its half height is 35, which leaves
    /// 15 above the figure's box.
    /// </summary>
    private static Node Bubble() =>
        Ui.Node("Bubble").CentreAt(RoomLayouts.Player.X, RoomLayouts.Player.Y - 230).Size(330, 70)
            .Round(Theme.Card, 35, 0.96f, Theme.Coral, 3).Kids(
                Ui.Fill("@BubbleText", 16, 6, 16, 6).Label(Theme.TextBody, Theme.Ink)).Inactive();

    private static Node DailyRewards()
    {
        // RefreshDailyRewards chooses by index, so the order must stay money, inspiration, mood.
        var icon = ScreenLook.IconNode("@Icon", "money", 52).With<ImageStateSwitcher>(s =>
            s.spriteStates = [ScreenLook.Icon("money"), ScreenLook.Icon("inspiration"), ScreenLook.Icon("mood")]);
        // Show scales the outer node and floats this one, so the two movements do not disturb each
        // other. The button sits here and therefore moves with the picture.
        var bg = Ui.Node("@Bg").Anchor(0.5f, 0.5f).Size(84, 84).Round(Theme.Card, 42, 0.96f, Theme.Sun, 4)
            .With<Button>(b => b.Transition = Transition.None).Kids(icon);
        // GetRewardView copies this node. The CanvasGroup gives Show something to fade; without it
        // the bubble would only scale.
        var template = Ui.Node("@DailyRewardTemplate").Anchor(0.5f, 0.5f).Size(84, 84).With<CanvasGroup>().Kids(bg);
        // Fills its parent, so its rect is the area to which PlaceDailyRewards limits the bubbles.
        return Ui.Fill("@DailyRewardRoot").Kids(template);
    }

    private static Node TopBar()
    {
        // Covers x 18 to 348, just short of the date card at 354. The rank's switcher adds one to
        // its state, so state 0 loads rank_1.
        var profile = Ui.Node("Profile").Anchor(0, 1).Pivot(0, 1).At(18, -16).Size(330, 100).Round(Theme.Card, 50, 0.94f, Theme.Coral, 3).Kids(
            Ui.Node("AvatarFrame").Anchor(0, 0.5f).At(50, 0).Size(84, 84).Round(Theme.PaperDeep, 42).Kids(
                Ui.Node("@Avatar").Anchor(0.5f, 0.5f).Size(76, 76).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })),
            Ui.Node("@PlayerName").Anchor(0, 0.5f).Pivot(0, 0.5f).At(100, 22).Size(216, 36).Label(Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft),
            Ui.Node("@RankArea").Anchor(0, 0.5f).Pivot(0, 0.5f).At(98, -20).Size(216, 42).Round(Theme.PaperDeep, 21).With<Button>().Kids(
                Ui.Node("@Rank").Anchor(0, 0.5f).At(24, 0).Size(40, 40).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })
                    .With<SpritePathSwitcher>(s => s.pathFormat = "Sprites/Rank/rank_{0}"),
                Ui.Node("@RankMultiplierText").Anchor(0, 0.5f).Pivot(0, 0.5f).At(48, 0).Size(80, 32).Label(Theme.TextSmall, Theme.CoralDeep, TextAnchor.MiddleLeft),
                ScreenLook.IconNode("ArtIcon", "brush", 28).Anchor(0, 0.5f).At(140, 0),
                Ui.Node("@ArtCount").Anchor(0, 0.5f).Pivot(0, 0.5f).At(158, 0).Size(56, 32).Label(Theme.TextSmall, Theme.Ink, TextAnchor.MiddleLeft)));

        // The right edge is 196 from the screen's, at x 524, which leaves 8 before the rent card
        // at 532. Widening either card means moving this one.
        var date = Ui.Node("@Sta日期").Anchor(1, 1).Pivot(1, 1).At(-196, -16).Size(170, 100).Round(Theme.Card, Theme.RadiusCard, 0.94f, Theme.Sky, 3)
            .With<Button>(b => b.Transition = Transition.None).Kids(
                ScreenLook.IconNode("Icon", "day", 34).Anchor(0, 1).At(28, -28),
                Ui.Node("@Day").Anchor(0, 1).Pivot(0, 0.5f).At(50, -28).Size(112, 40).Label(Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft),
                ScreenLook.IconNode("TimeIcon", "time", 30).Anchor(0, 0).At(28, 28),
                Ui.Node("@Time").Anchor(0, 0).Pivot(0, 0.5f).At(50, 28).Size(112, 40).Label(Theme.TextTitle, Theme.CoralDeep, TextAnchor.MiddleLeft));
        // Covers x 532 to 702. The whole card is a button, with no visual transition when pressed.
        var housing = Ui.Node("@Sta房租").Anchor(1, 1).Pivot(1, 1).At(-18, -16).Size(170, 100).Round(Theme.Card, Theme.RadiusCard, 0.94f, Theme.Sun, 3)
            .With<Button>(b => b.Transition = Transition.None).Kids(
                ScreenLook.IconNode("Icon", "rent", 52).Anchor(0, 0.5f).At(40, 0),
                Ui.Node("@NextRent").Anchor(0, 0.5f).Pivot(0, 0.5f).At(72, 0).Size(94, 44).Label(Theme.TextTitle, Theme.Ink, TextAnchor.MiddleLeft));
        return Ui.Fill("TopBar").Kids(profile, date, housing);
    }

    // A square activity button: white card, coloured ring, icon and a label tab.
    private static Node HubButton(string name, string icon, string label, string colour, params Node[] extras)
    {
        // Shapes, then the picture, then the text: fewer texture switches when drawing.
        var b = Ui.Node(name).Size(96, 96).Round(Theme.Card, 28, 1, colour, 4).With<Button>().Kids(
            Ui.Node("Label").Anchor(0.5f, 0).At(0, 2).Size(104, 30).Round(colour, 15),
            ScreenLook.IconNode("Icon", icon, 60).Anchor(0.5f, 0.5f).At(0, 8),
            Ui.Node("LabelText").Anchor(0.5f, 0).At(0, 2).Size(104, 30).Label(label.Length > 3 ? 18 : Theme.TextSmall, "#FFFFFF", text: label));
        // Extras are added last so that locks and red dots lie over the icon and the text.
        return b.Kids(extras);
    }

    // A column of buttons that closes up over the hidden ones (the exam and the gift come and go).
    private static Node Column(string name, float x, params Node[] buttons) =>
        Ui.Node(name).Anchor(0, 1).Pivot(0.5f, 1).At(x, -(ColumnTop - 48)).Size(112, 7 * ColumnStep)
            .With<VerticalLayoutGroup>(g =>
            {
                // The gap is the step less the button's height, 108 - 96 = 12, which keeps the
                // centres one step apart.
                g.Spacing = ColumnStep - 96;
                g.ChildAlignment = TextAnchor.UpperCenter;
                // Without forced expansion the buttons keep their own size and stay packed at the
                // top instead of spreading over the column.
                g.ChildForceExpandWidth = false;
                g.ChildForceExpandHeight = false;
            })
            .Kids(buttons);

    /// <summary>
    /// All seven buttons need 7 x 96 + 6 x 12 = 744 of the column's 756, so an eighth would run
    /// past its end.
    /// </summary>
    private static Node LeftColumn() =>
        Column("LeftColumn", SideX,
            HubButton("@Btn学习", "book", "学习", Theme.Sky),
            HubButton("@Btn考试", "exam", "考核", Theme.Berry),
            HubButton("@Btn出行", "trip", "出行", Theme.Leaf),
            HubButton("@Btn接单", "order", "接单", Theme.Coral, ScreenLook.LockMark("@Lock接单"), ScreenLook.RedDot("@RedDot")),
            HubButton("@Btn文件夹", "folder", "作品集", Theme.Wood),
            HubButton("@Btn新手礼包", "gift", "新手礼包", Theme.Berry, ScreenLook.RedDot("@RedDot畅玩卡")),
            HubButton("@Btn获取宠物", "pet", "获取宠物", Theme.Sun));

    private static Node RightGroup()
    {
        // The arrow is the last entry of the column, so it moves up with the buttons when one
        // above it is hidden. Six buttons, the 52 high arrow and six gaps take 700 of the 756.
        var expanded = Ui.Fill("Expanded").Kids(
            Column("Buttons", 720 - SideX,
                HubButton("@Btn成就", "achievement", "成就", Theme.Sun, ScreenLook.RedDot("@RedDot成就")),
                HubButton("@Btn天赋", "talent", "天赋", Theme.Lilac),
                HubButton("@Btn背包", "bag", "背包", Theme.Wood),
                HubButton("@Btn家具市场", "furniture", "家具市场", Theme.Mint),
                HubButton("@Btn升级装备", "equipment", "升级装备", Theme.Sky),
                HubButton("@Btn房产中心", "property", "房产中心", Theme.Coral, ScreenLook.LockMark("@Lock房产"), ScreenLook.RedDot("@RedDot")),
                Arrow("@BtnRightUp", "arrow_up")));
        // This arrow is in no column, so it gets its place by hand: centred on the right column's
        // x of 656, at 260 from the top. It carries its own red dot because those on the buttons
        // are hidden along with them.
        var collapsed = Ui.Fill("Collapsed").Kids(
            Arrow("@BtnRightDown", "arrow_down", ScreenLook.RedDot("@RedDotShrink")).CentreAt(720 - SideX, ColumnTop - 40)).Inactive();
        // State 0 shows the buttons and state 1 the lone arrow, which agrees with the collapsed
        // part starting inactive.
        return Ui.Fill("@RightGroup").Kids(expanded, collapsed).With<GoStateSwitcher>(g => g.gos = [expanded, collapsed]);
    }

    /// <summary>
    /// Shared by both arrows. It sets no position, as one is placed by the column's layout and the
    /// other by CentreAt.
    /// </summary>
    private static Node Arrow(string name, string icon, params Node[] extras) =>
        Ui.Node(name).Size(84, 52).Round(Theme.Card, 26, 0.94f, Theme.InkSoft, 3).With<Button>().Kids(
            ScreenLook.IconNode("Icon", icon, 40).Anchor(0.5f, 0.5f)).Kids(extras);

    // A big round button in a bottom corner (side 0 left, 1 right).
    private static Node Corner(string name, string icon, string label, string colour, int side, bool withCount)
    {
        // The side is used directly as the horizontal anchor, and the offset changes sign to point
        // inwards: centres at x 84 and 636, 96 above the bottom. With a radius of 62 that leaves
        // 22 at the side.
        var n = Ui.Node(name).Anchor(side, 0).Pivot(0.5f, 0.5f).At(side == 0 ? 84 : -84, 96).Size(124, 124)
            .Round(Theme.Card, 62, 1, colour, 5).With<Button>().Kids(
                Ui.Node("Label").Anchor(0.5f, 0).At(0, 0).Size(110, 34).Round(colour, 17),
                ScreenLook.IconNode("Icon", icon, 76).Anchor(0.5f, 0.5f).At(0, 10),
                Ui.Node("LabelText").Anchor(0.5f, 0).At(0, 0).Size(110, 34).Label(Theme.TextSmall, "#FFFFFF", text: label));
        // The badge with a count is larger and holds a text; like the plain dot it starts hidden.
        if (withCount) n.Kids(ScreenLook.RedDot("RedDotBadge", withCount: true));
        return n;
    }

    // The draw panel sits low so the painter and the mood bar at its feet stay in view.
    private static Node DrawArea()
    {
        // The two backgrounds fill the same panel and the second starts hidden. They come first
        // among the children so that the texts and the button lie over whichever is active.
        var plain = Ui.Fill("@DrawPanel").Round(Theme.Paper, 36, 0.94f, Theme.Coral, 4);
        var dog = Ui.Fill("@DogPlayPassDrawPanel").Round("#FFF1F5", 36, 0.96f, Theme.Berry, 4).Kids(
            ScreenLook.IconNode("Paw", "pet", 44).Anchor(0, 1).At(34, -30)).Inactive();
        var panel = Ui.Node("DrawArea").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 10).Size(410, 160).Kids(
            plain, dog,
            Ui.Node("@DrawTitle").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -6).Size(390, 30).Label(Theme.TextBody, Theme.Ink),
            Ui.Node("@OrderText").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -36).Size(390, 22).Label(Theme.TextSmall, Theme.InkSoft).Inactive(),
            Ui.Node("@Btn画画").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 8).Size(330, 76).Round(Theme.Coral, 38, 1, Theme.CoralDeep, 4).With<Button>().Kids(
                ScreenLook.IconNode("Icon", "brush", 50).Anchor(0, 0.5f).At(52, 0),
                Ui.Node("@DrawText").Anchor(0.5f, 0.5f).At(24, 0).Size(230, 50).Label(Theme.TextTitle, "#FFFFFF")));
        // Its lower edge at 180 is 10 above the panel's top, 10 + 160 = 170. BindPaintingControls
        // takes the first Text below this button, so another one added before it would receive the
        // tier's name.
        var tier = Ui.Node("@BtnTier").Anchor(0.5f, 0).Pivot(0.5f, 0).At(-170, 180).Size(170, 48).Round(Theme.Mint, 24, 1, "#FFFFFF", 3).With<Button>().Kids(
            ScreenLook.IconNode("Icon", "inspiration", 32).Anchor(0, 0.5f).At(26, 0),
            Ui.Node("Text").Anchor(0, 0.5f).Pivot(0, 0.5f).At(46, 0).Size(118, 36).Label(Theme.TextSmall, "#FFFFFF", TextAnchor.MiddleLeft));
        // Colour 0 is off and 1 is on, as RefreshPaintingControls sets them. It starts hidden and
        // appears once auto-paint is unlocked.
        var auto = Ui.Node("@BtnAuto").Anchor(0.5f, 0).Pivot(0.5f, 0).At(170, 180).Size(140, 48).Round(Theme.InkSoft, 24, 1, "#FFFFFF", 3)
            .With<Toggle>().With<ImageStateSwitcher>(st => st.colorStates = [ScreenLook.Hex(Theme.InkSoft), ScreenLook.Hex(Theme.Coral)]).Kids(
                Ui.Fill("Text").Label(Theme.TextSmall, "#FFFFFF", text: "自动")).Inactive();
        return Ui.Fill("DrawControls").Kids(panel, tier, auto);
    }
}
