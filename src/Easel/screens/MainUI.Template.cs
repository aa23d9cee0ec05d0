/*
 * Builds the node tree of the hub screen; it sets looks, positions and starting states and holds
 * no game logic. Template assembles the tree from one helper per area, and HubButton, Arrow and
 * Corner give the buttons their shared shape. Parts that are not wanted at first are built all the
 * same and start inactive. Several switchers receive lists of sprites, colours or nodes whose
 * order is the state index, so reordering such a list changes what a state shows.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.Skeletal;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

// The hub's look: the top bar, two button columns over the room, the painter and the draw panel.
public partial class MainUI
{
    /// <summary>
    /// Button i of a column is centred at ColumnTop + i * ColumnStep: 300 for the first, 948 for
    /// the seventh. Buttons are 96 high, so a step of 108 leaves a gap of 12. SideX is the distance
    /// of a column's centre from its side of the 720-wide layout.
    /// </summary>
    private const float ColumnTop = 300, ColumnStep = 108, SideX = 64;

    [Template("UI/MainUI")]
    private static Node Template()
    {
        var root = Ui.Fill("MainUI").With<MainUI>();
        root.Kids(
            Figure(),
            Pet(),
            MoodBar(),
            Bubble(),
            DailyRewards(),
            TopBar(),
            LeftColumn(),
            RightGroup(),
            Corner("@Btn社交", "phone", "手机", Theme.Mint, 0, withCount: true),
            Corner("@Btn下一天", "next_day", "下一天", Theme.Lilac, 1, withCount: false),
            DrawArea());
        return root;
    }

    /// <summary>
    /// The dog and the speech bubble are placed by offsets from the same RoomLayouts.Player point,
    /// so moving that point moves all three together.
    /// </summary>
    private static Node Figure() =>
        Ui.Node("@PlayerFigure").CentreAt(RoomLayouts.Player.X, RoomLayouts.Player.Y).Size(360, 360)
            .With<SkeletonGraphic>(g =>
            {
                g.DataPath = "Figures/player/player";
                g.StartingAnimation = PlayerIdleAnimation;
                g.UnscaledTime = true;
            });

    /// <summary>
    /// Starts inactive, so the hub opens without a pet until the node is switched on.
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
        // Made before the bar, because SimpleBar needs its Rect. Its corner radius of 6 is the
        // bar's 8 less the padding of 2.
        var fill = Ui.Node("Fill").Round(Theme.Mood, 6);
        var bar = Ui.Node("Bar").Anchor(0, 0.5f).Pivot(0, 0.5f).At(40, 0).Size(110, 16).Round(Theme.PaperDeep, 8).Kids(fill)
            .With<SimpleBar>(b =>
            {
                b.fillRect = fill.Rect;
                b.padding = 2;
            });
        // Only anchor and pivot are set here, with no offset: the top edge hangs from the parent's
        // centre. Inside, the bar runs from 40 to 150 of the 160 width, clear of the icon.
        return Ui.Node("@MoodBarRoot").Anchor(0.5f, 0.5f).Pivot(0.5f, 1).Size(160, 36).Round(Theme.Card, 18, 0.9f).Kids(
            HubKit.IconNode("Icon", "mood", 28).Anchor(0, 0.5f).At(22, 0), bar);
    }

    /// <summary>
    /// Starts inactive; the text is inset by 16 at the sides and 6 above and below.
    /// </summary>
    private static Node Bubble() =>
        Ui.Node("Bubble").CentreAt(RoomLayouts.Player.X, RoomLayouts.Player.Y - 230).Size(330, 70)
            .Round(Theme.Card, 35, 0.96f, Theme.Coral, 3).Kids(
                Ui.Fill("@BubbleText", 16, 6, 16, 6).Label(Theme.TextBody, Theme.Ink)).Inactive();

    private static Node DailyRewards()
    {
        // State 0 is money, 1 inspiration and 2 mood; code that picks a state relies on this
        // order.
        var icon = HubKit.IconNode("@Icon", "money", 52).With<ImageStateSwitcher>(s =>
            s.spriteStates = [HubKit.Icon("money"), HubKit.Icon("inspiration"), HubKit.Icon("mood")]);
        // A radius of 42 is half of 84, which makes the card a circle.
        var bg = Ui.Node("@Bg").Anchor(0.5f, 0.5f).Size(84, 84).Round(Theme.Card, 42, 0.96f, Theme.Sun, 4)
            .With<Button>(b => b.Transition = Transition.None).Kids(icon);
        var template = Ui.Node("@DailyRewardTemplate").Anchor(0.5f, 0.5f).Size(84, 84).With<CanvasGroup>().Kids(bg);
        return Ui.Fill("@DailyRewardRoot").Kids(template);
    }

    private static Node TopBar()
    {
        var rankStates = new List<Sprite?>();
        // Files count from 1 and states from 0: rank_1 is state 0 and rank_12 is state 11. The
        // list accepts null, so an empty entry still holds its place and the later ranks keep
        // their index.
        for (int i = 1; i <= 12; i++) rankStates.Add(Resources.Load<Sprite>("Sprites/Rank/rank_" + i));
        // Spans 18 to 348 from the left, which leaves 6 before the date card on a 720-wide layout,
        // so widening it needs the cards at the right moved or narrowed.
        var profile = Ui.Node("Profile").Anchor(0, 1).Pivot(0, 1).At(18, -16).Size(330, 100).Round(Theme.Card, 50, 0.94f, Theme.Coral, 3).Kids(
            Ui.Node("AvatarFrame").Anchor(0, 0.5f).At(50, 0).Size(84, 84).Round(Theme.PaperDeep, 42).Kids(
                Ui.Node("@Avatar").Anchor(0.5f, 0.5f).Size(76, 76).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })),
            Ui.Node("@PlayerName").Anchor(0, 0.5f).Pivot(0, 0.5f).At(100, 22).Size(216, 36).Label(Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft),
            Ui.Node("@RankArea").Anchor(0, 0.5f).Pivot(0, 0.5f).At(98, -20).Size(216, 42).Round(Theme.PaperDeep, 21).With<Button>().Kids(
                Ui.Node("@Rank").Anchor(0, 0.5f).At(24, 0).Size(40, 40).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })
                    .With<ImageStateSwitcher>(s => s.spriteStates = rankStates),
                Ui.Node("@RankMultiplierText").Anchor(0, 0.5f).Pivot(0, 0.5f).At(48, 0).Size(80, 32).Label(Theme.TextSmall, Theme.CoralDeep, TextAnchor.MiddleLeft),
                HubKit.IconNode("ArtIcon", "brush", 28).Anchor(0, 0.5f).At(140, 0),
                Ui.Node("@ArtCount").Anchor(0, 0.5f).Pivot(0, 0.5f).At(158, 0).Size(56, 32).Label(Theme.TextSmall, Theme.Ink, TextAnchor.MiddleLeft)));

        // Its right offset of 196 is the rent card's margin of 18 plus that card's width of 170
        // plus a gap of 8; change them together.
        var date = Ui.Node("@Sta日期").Anchor(1, 1).Pivot(1, 1).At(-196, -16).Size(170, 100).Round(Theme.Card, Theme.RadiusCard, 0.94f, Theme.Sky, 3)
            .With<Button>(b => b.Transition = Transition.None).Kids(
                HubKit.IconNode("Icon", "day", 34).Anchor(0, 1).At(28, -28),
                Ui.Node("@Day").Anchor(0, 1).Pivot(0, 0.5f).At(50, -28).Size(112, 40).Label(Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft),
                HubKit.IconNode("TimeIcon", "time", 30).Anchor(0, 0).At(28, 28),
                Ui.Node("@Time").Anchor(0, 0).Pivot(0, 0.5f).At(50, 28).Size(112, 40).Label(Theme.TextTitle, Theme.CoralDeep, TextAnchor.MiddleLeft));
        var housing = Ui.Node("@Sta房租").Anchor(1, 1).Pivot(1, 1).At(-18, -16).Size(170, 100).Round(Theme.Card, Theme.RadiusCard, 0.94f, Theme.Sun, 3)
            .With<Button>(b => b.Transition = Transition.None).Kids(
                HubKit.IconNode("Icon", "rent", 52).Anchor(0, 0.5f).At(40, 0),
                Ui.Node("@NextRent").Anchor(0, 0.5f).Pivot(0, 0.5f).At(72, 0).Size(94, 44).Label(Theme.TextTitle, Theme.Ink, TextAnchor.MiddleLeft));
        return Ui.Fill("TopBar").Kids(profile, date, housing);
    }

    // A square activity button: white card, coloured ring, icon and a label tab.
    private static Node HubButton(string name, string icon, string label, string colour, params Node[] extras)
    {
        // The caller sets the position, as only the size is given here. Labels of more than three
        // characters use size 18 to fit the 104-wide tab: "家具市场" has four and shrinks, "作品集" has
        // three and keeps Theme.TextSmall.
        var b = Ui.Node(name).Size(96, 96).Round(Theme.Card, 28, 1, colour, 4).With<Button>().Kids(
            HubKit.IconNode("Icon", icon, 60).Anchor(0.5f, 0.5f).At(0, 8),
            Ui.Node("Label").Anchor(0.5f, 0).At(0, 2).Size(104, 30).Round(colour, 15).Kids(
                Ui.Fill("Text").Label(label.Length > 3 ? 18 : Theme.TextSmall, "#FFFFFF", text: label)));
        // Extras such as lock marks and red dots are added after the icon and label.
        return b.Kids(extras);
    }

    private static Node LeftColumn()
    {
        // The index sets the slot, not the order in the list, so inserting a button means
        // renumbering those after it.
        Node At(int i, Node n) => n.CentreAt(SideX, ColumnTop + i * ColumnStep);
        return Ui.Fill("LeftColumn").Kids(
            At(0, HubButton("@Btn学习", "book", "学习", Theme.Sky)),
            At(1, HubButton("@Btn考试", "exam", "考核", Theme.Berry)),
            At(2, HubButton("@Btn出行", "trip", "出行", Theme.Leaf)),
            At(3, HubButton("@Btn接单", "order", "接单", Theme.Coral, HubKit.LockMark("@Lock接单"), HubKit.RedDot("@RedDot"))),
            At(4, HubButton("@Btn文件夹", "folder", "作品集", Theme.Wood)),
            At(5, HubButton("@Btn新手礼包", "gift", "新手礼包", Theme.Berry, HubKit.RedDot("@RedDot畅玩卡"))),
            At(6, HubButton("@Btn获取宠物", "pet", "获取宠物", Theme.Sun)));
    }

    private static Node RightGroup()
    {
        // Mirrors the left column: 720 - 64 puts the centres at 656.
        Node At(int i, Node n) => n.CentreAt(720 - SideX, ColumnTop + i * ColumnStep);
        // Six buttons fill slots 0 to 5, and the collapse arrow takes slot 6 raised by 20, at 928.
        var expanded = Ui.Fill("Expanded").Kids(
            At(0, HubButton("@Btn成就", "achievement", "成就", Theme.Sun, HubKit.RedDot("@RedDot成就"))),
            At(1, HubButton("@Btn天赋", "talent", "天赋", Theme.Lilac)),
            At(2, HubButton("@Btn背包", "bag", "背包", Theme.Wood)),
            At(3, HubButton("@Btn家具市场", "furniture", "家具市场", Theme.Mint)),
            At(4, HubButton("@Btn升级装备", "equipment", "升级装备", Theme.Sky)),
            At(5, HubButton("@Btn房产中心", "property", "房产中心", Theme.Coral, HubKit.LockMark("@Lock房产"), HubKit.RedDot("@RedDot"))),
            Arrow("@BtnRightUp", "arrow_up").CentreAt(720 - SideX, ColumnTop + 6 * ColumnStep - 20));
        // Starts inactive to match state 0 of the switcher below. Its arrow sits at 260, above the
        // first button's slot, and carries its own red dot because the buttons' dots are hidden
        // with the expanded group.
        var collapsed = Ui.Fill("Collapsed").Kids(
            Arrow("@BtnRightDown", "arrow_down", HubKit.RedDot("@RedDotShrink")).CentreAt(720 - SideX, ColumnTop - 40)).Inactive();
        // State 0 shows the expanded column and state 1 the collapsed arrow.
        return Ui.Fill("@RightGroup").Kids(expanded, collapsed).With<GoStateSwitcher>(g => g.gos = [expanded, collapsed]);
    }

    private static Node Arrow(string name, string icon, params Node[] extras) =>
        Ui.Node(name).Size(84, 52).Round(Theme.Card, 26, 0.94f, Theme.InkSoft, 3).With<Button>().Kids(
            HubKit.IconNode("Icon", icon, 40).Anchor(0.5f, 0.5f)).Kids(extras);

    // A big round button in a bottom corner (side 0 left, 1 right).
    private static Node Corner(string name, string icon, string label, string colour, int side, bool withCount)
    {
        // The side serves as the horizontal anchor too, so the offset changes sign to keep the
        // button 84 inside either edge. The radius of 62 is half of 124, giving a circle.
        var n = Ui.Node(name).Anchor(side, 0).Pivot(0.5f, 0.5f).At(side == 0 ? 84 : -84, 96).Size(124, 124)
            .Round(Theme.Card, 62, 1, colour, 5).With<Button>().Kids(
                HubKit.IconNode("Icon", icon, 76).Anchor(0.5f, 0.5f).At(0, 10),
                Ui.Node("Label").Anchor(0.5f, 0).At(0, 0).Size(110, 34).Round(colour, 17).Kids(
                    Ui.Fill("Text").Label(Theme.TextSmall, "#FFFFFF", text: label)));
        // Only a button asked for with a count gets the badge; of the two corners that is the
        // phone.
        if (withCount) n.Kids(HubKit.RedDot("RedDotBadge", withCount: true));
        return n;
    }

    private static Node DrawArea()
    {
        // Two backgrounds fill the same area: the plain one starts visible and the dog one
        // inactive. Code that shows one should hide the other.
        var plain = Ui.Fill("@DrawPanel").Round(Theme.Paper, 40, 0.94f, Theme.Coral, 4);
        var dog = Ui.Fill("@DogPlayPassDrawPanel").Round("#FFF1F5", 40, 0.96f, Theme.Berry, 4).Kids(
            HubKit.IconNode("Paw", "pet", 56).Anchor(0, 1).At(40, -36)).Inactive();
        // Rows are measured from the top: the tier button covers 16 to 68, the title 76 to 110,
        // and the order line starts at 110. The draw button is measured from the bottom instead,
        // so a change of the 250 height shifts it against the rows. The auto toggle and the order
        // line start inactive, and the toggle's colour state 0 is grey and 1 coral.
        return Ui.Node("DrawArea").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 14).Size(400, 250).Kids(
            plain, dog,
            Ui.Node("@BtnTier").Anchor(0, 1).Pivot(0, 1).At(20, -16).Size(190, 52).Round(Theme.Mint, 26).With<Button>().Kids(
                HubKit.IconNode("Icon", "inspiration", 36).Anchor(0, 0.5f).At(28, 0),
                Ui.Node("Text").Anchor(0, 0.5f).Pivot(0, 0.5f).At(50, 0).Size(134, 40).Label(Theme.TextSmall, "#FFFFFF", TextAnchor.MiddleLeft)),
            Ui.Node("@BtnAuto").Anchor(1, 1).Pivot(1, 1).At(-20, -16).Size(150, 52).Round(Theme.InkSoft, 26)
                .With<Toggle>().With<ImageStateSwitcher>(s => s.colorStates = [HubKit.Hex(Theme.InkSoft), HubKit.Hex(Theme.Coral)]).Kids(
                    Ui.Fill("Text").Label(Theme.TextSmall, "#FFFFFF", text: "自动")).Inactive(),
            Ui.Node("@DrawTitle").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -76).Size(380, 34).Label(Theme.TextBody, Theme.Ink),
            Ui.Node("@OrderText").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -110).Size(380, 26).Label(Theme.TextSmall, Theme.InkSoft).Inactive(),
            Ui.Node("@Btn画画").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 16).Size(330, 100).Round(Theme.Coral, 50, 1, Theme.CoralDeep, 4).With<Button>().Kids(
                HubKit.IconNode("Icon", "brush", 60).Anchor(0, 0.5f).At(56, 0),
                Ui.Node("@DrawText").Anchor(0.5f, 0.5f).At(24, 0).Size(230, 60).Label(Theme.TextTitle, "#FFFFFF")));
    }
}
