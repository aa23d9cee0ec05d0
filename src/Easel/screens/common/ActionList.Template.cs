/*
 * Builds, in code, the node tree that ActionList copies and fills: a scroll view whose content
 * starts with a single row. Build makes the list from Row, which in turn uses Cost for the two
 * prices and Reward for the one reward cell. On the first SetItems call that row is hidden as the
 * template, and each item gets a copy. The "@" names tie the two sides together: AutoBind and Find
 * look nodes up by them, so a rename here must be matched there.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class ActionList
{
    /// <summary>
    /// RowWidth also feeds LayOutTopLine, which gives the title the space the costs leave: with no
    /// pips and one cost 40 wide, 620 - 140 - (22 + 40 + 36 + 14) = 368.
    /// </summary>
    public const float RowWidth = 620, RowHeight = 140;

    // Icons of the reward switcher, by action icon value.
    private static readonly string[] RewardIcons =
        ["perspective", "color", "composition", "followers", "money", "inspiration", "mood", "stamina"];

    /// <summary>
    /// A scroll view named "#@List" holding the list and its row template, for a screen's template.
    /// The "#" keeps the rows' own names out of the screen's binding.
    /// </summary>
    public static Node Build(float width, float height, IReadOnlyList<string> mainIcons)
    {
        var list = ScreenLook.ScrollList("#@List", width, height, Row(mainIcons));
        // Must sit on the same node as the ScrollRect: Prepare finds the content through
        // GetComponent, and without it SetItems shows nothing.
        list.AddComponent<ActionList>();
        return list;
    }

    private static Node Row(IReadOnlyList<string> mainIcons)
    {
        // The order matters: Fill passes an item's Icon number to the switcher as its state.
        var iconSprites = mainIcons.Select(Icon).ToList();
        var panel = ScreenLook.Card("@Panel", RowWidth, RowHeight).Stretch()
            .With<ImageStateSwitcher>(s => s.colorStates = [(Color32)ScreenLook.Hex(Theme.Card), (Color32)ScreenLook.Hex(Theme.PaperDeep)])
            .With<Button>()
            .Kids(
                ScreenLook.Card("IconBack", 104, 104, Theme.Paper, 52).Anchor(0, 0.5f).Pivot(0, 0.5f).At(20, 0),
                // A direct child of the panel: the list finds it at "@Panel/@Icon".
                Ui.Node("@Icon").Anchor(0, 0.5f).Pivot(0.5f, 0.5f).At(72, 0).Size(76, 76).With<Image>(i =>
                {
                    // An empty icon list gives null here instead of throwing. Fill leaves the
                    // picture alone for items without HasIcon.
                    i.Sprite = iconSprites.FirstOrDefault();
                    i.PreserveAspect = true;
                    i.RaycastTarget = false;
                }).With<ImageStateSwitcher>(s => s.spriteStates = iconSprites),
                // The last pip sits here; the others line up to its left.
                Ui.Node("@Level").Anchor(1, 1).Pivot(1, 1).At(-22, -22).Size(30, 30)
                    .With<Image>(i => { i.Sprite = Icon("star_empty"); i.RaycastTarget = false; })
                    .Kids(Ui.Fill("@LevelFill").With<Image>(i => { i.Sprite = Icon("star"); i.RaycastTarget = false; })));
        foreach (var c in panel.Children) ScreenLook.Passive(c);

        // The title's width and the costs' x and width are only starting values, replaced by
        // LayOutTopLine; their y and height stay as set here.
        return Ui.Node("Row").Size(RowWidth, RowHeight).Kids(
            panel,
            ScreenLook.Label("@Title", "", Theme.TextTitle - 4, Theme.Ink, TextAnchor.MiddleLeft)
                .Anchor(0, 1).Pivot(0, 1).At(140, -14).Size(240, 44),
            Cost("@StaminaText", "stamina", 0),
            Cost("@MoneyText", "money", 110),
            ScreenLook.Passive(ScreenLook.Card("@CountRoot", 64, 36, Theme.Sun, 18)).Anchor(1, 0).Pivot(1, 0).At(-18, 18)
                .Kids(ScreenLook.Label("@CountText", "", Theme.TextSmall, Theme.Ink).Stretch()),
            Ui.Node("@List").Anchor(0, 0).Pivot(0, 0).At(140, 12).Size(460, 48)
                .With<HorizontalLayoutGroup>(h =>
                {
                    // FitWidth makes a filled cell at least 42 + 60 = 102 wide, so four fit the
                    // 460 (438 with gaps) and five do not (550).
                    h.Spacing = 10;
                    h.ChildAlignment = TextAnchor.MiddleLeft;
                    h.ChildForceExpandWidth = false;
                    h.ChildForceExpandHeight = false;
                })
                .Kids(Reward()),
            ScreenLook.Passive(Ui.Node("@Select1").Stretch().With<UIRoundedRect>(r =>
            {
                // The fill is fully transparent, so only the border marks the selected row.
                r.Color = new Color(1, 1, 1, 0);
                r.radius = Theme.RadiusCard;
                r.borderWidth = 5;
                r.borderColor = ScreenLook.Coral;
            })),
            ScreenLook.Picture("@Select2", "Sprites/Icons/check").Anchor(0, 1).Pivot(0.5f, 0.5f).At(18, -18).Size(40, 40),
            Ui.Node("@Black").Stretch().With<UIRoundedRect>(r =>
            {
                r.Color = new Color(0, 0, 0, 0.62f);
                r.radius = Theme.RadiusCard;
                // Blocked rows stay selectable, so the player can see why.
                r.RaycastTarget = false;
            }).Kids(
                ScreenLook.Picture("@BlackLocked", "Sprites/Icons/lock").Anchor(0.5f, 0.5f).At(-150, 0).Size(48, 48),
                ScreenLook.Label("@BlackText", "", Theme.TextTitle - 4, "#FFFFFF").Anchor(0.5f, 0.5f).At(20, 0).Size(300, 48)));
    }

    // A cost in the row's top right: its icon and "-n"; the text is the tooltip anchor.
    private static Node Cost(string name, string icon, float fromRight) =>
        Ui.Node(name).Anchor(1, 1).Pivot(1, 1).At(-190 - fromRight, -20).Size(64, 40)
            .With<Text>(t =>
            {
                t.FontSize = Theme.TextBody;
                t.Alignment = TextAnchor.MiddleLeft;
                // Fill sets this again for each cost it shows, to NotEnoughColor when the player
                // has less than the price.
                t.Color = ResourceColor;
            })
            .Kids(ScreenLook.Picture("Icon", "Sprites/Icons/" + icon).Anchor(0, 0.5f).Pivot(1, 0.5f).At(-4, 0).Size(32, 32));

    /// <summary>
    /// The sizes pair with MinIconWidth and MinValueWidth in ActionList, so change them together.
    /// </summary>
    private static Node Reward() =>
        Ui.Node("Reward").Size(96, 44)
            .With<LayoutElement>(e => { e.PreferredWidth = 96; e.PreferredHeight = 44; })
            .With<Image>(i => i.Color = new Color(1, 1, 1, 0.001f))
            .Kids(
                Ui.Node("@Icon").Anchor(0, 0.5f).Pivot(0, 0.5f).At(0, 0).Size(38, 38)
                    .With<Image>(i => { i.Sprite = Icon(ActionIcons.SpriteNames[0]); i.PreserveAspect = true; i.RaycastTarget = false; })
                    .With<ImageStateSwitcher>(s => s.spriteStates = ActionIcons.SpriteNames.Select(Icon).ToList()),
                ScreenLook.Label("@Value", "", Theme.TextSmall, Theme.Ink, TextAnchor.MiddleLeft)
                    .Anchor(0, 0.5f).Pivot(0, 0.5f).At(42, 0).Size(60, 40));

    private static Sprite? Icon(string name) => Resources.Load<Sprite>("Sprites/Icons/" + name);
}
