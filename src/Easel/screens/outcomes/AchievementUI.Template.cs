/*
 * Builds the node tree of the achievements sheet: a dimmed backdrop and a card holding a header, a
 * back button and a scroll list. Two inactive patterns, one for an achievement and one for a group
 * heading, sit on the card beside the list rather than in its content. ItemRow expresses a row's
 * condition through state switchers, whose arrays must all keep the same order.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class AchievementUI
{
    // The sheet sits below the status bar, so the money and inspiration it shows stay in sight.
    private const float SheetDrop = -90;
    /// <summary>
    /// RowW is 60 less than SheetW, which leaves 30 on each side when the rows are centred.
    /// </summary>
    private const float SheetW = 680, SheetH = 1060, RowW = 620, RowH = 124, GroupH = 56;

    /// <summary>
    /// The list starts with just an inactive spacer of zero height, so it shows no row of its own.
    /// The back button's nearly invisible image is 64 square around a 44 icon, giving a tap area
    /// larger than the picture.
    /// </summary>
    [Template("UI/AchievementUI")]
    private static Node Template() =>
        Ui.Fill("AchievementUI").With<AchievementUI>().Kids(
            Ui.Fill("@BtnBlack").With<Image>(i => i.Color = new Color(0, 0, 0, 0.55f)).With<Button>(b => b.Transition = Transition.None),
            ScreenLook.Card("@Panel", SheetW, SheetH, Theme.Paper, 32).Anchor(0.5f, 0.5f).At(0, SheetDrop).Kids(
                ScreenLook.Label("Header", "成就", Theme.TextTitle, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -22).Size(300, 56),
                ScreenLook.Label("@CollectText", "", Theme.TextSmall, Theme.InkSoft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -78).Size(300, 32),
                Ui.Node("@BtnBack").Anchor(0, 1).Pivot(0, 1).At(20, -20).Size(64, 64)
                    .With<Image>(i => i.Color = new Color(0, 0, 0, 0.001f)).With<Button>().Kids(
                        Icon("Icon", "back", 44).Anchor(0.5f, 0.5f)),
                ScreenLook.ScrollList("List", Ui.Node("Spacer").Size(RowW, 0).Inactive(), 10, new RectOffset(0, 0, 4, 16), 30, 24, 30, 124),
                ItemRow().Inactive(),
                GroupRow().Inactive()));

    /// <summary>
    /// State 0 is locked, 1 claimable and 2 claimed, in the background, status icon and status text
    /// alike. The status entries for state 1 are empty because the claim button occupies that same
    /// spot. The reward icon has its own order: 0 inspiration, 1 money. Widths are tight: the
    /// reward spans 286 to 436 of 620, between a title ending at 276 and a button starting at 448,
    /// so widening one means moving its neighbours.
    /// </summary>
    private static Node ItemRow() =>
        Ui.Node("#@ItemTemplate").Size(RowW, RowH).Kids(
            // The card's colour by state: locked, claimable, claimed.
            ScreenLook.Passive(ScreenLook.Card("@Bg", RowW, RowH, Theme.Card, Theme.RadiusCard)).Stretch()
                .With<ColorStateSwitcher>(c => c.colorStates = [(Color32)ScreenLook.Hex("#F3EEE7"), (Color32)ScreenLook.Hex("#FFF1CC"), (Color32)ScreenLook.Hex(Theme.Card)]),
            ScreenLook.Label("@Title", "", Theme.TextBody + 2, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(26, -16).Size(250, 44),
            ScreenLook.Label("@Desc", "", Theme.TextSmall - 2, Theme.InkSoft, TextAnchor.UpperLeft).Anchor(0, 0).Pivot(0, 0).At(26, 12).Size(400, 54).Wrapped(2),
            // Wide enough for a five-digit reward beside the claim button.
            Ui.Node("Reward").Anchor(1, 1).Pivot(1, 1).At(-184, -20).Size(150, 40).Kids(
                Ui.Node("@RewardIcon").Anchor(0, 0.5f).Pivot(0, 0.5f).Size(36, 36).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })
                    .With<ImageStateSwitcher>(s => s.spriteStates = [Sprite("inspiration"), Sprite("money")]),
                ScreenLook.Label("@RewardText", "", Theme.TextBody, Theme.CoralDeep, TextAnchor.MiddleLeft).Anchor(0, 0.5f).Pivot(0, 0.5f).At(40, 0).Size(110, 40)),
            ScreenLook.Button("@BtnClaim", "领取", 150, 64, Theme.Coral, "#FFFFFF", Theme.TextBody).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-22, 0),
            // Where the claim button stands: not reached yet, or claimed.
            ScreenLook.Passive(ScreenLook.Card("@Status", 150, 64, Theme.PaperDeep, 32)).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-22, 0).Kids(
                Icon("@StatusIcon", "lock", 30).Anchor(0, 0.5f).Pivot(0, 0.5f).At(18, 0)
                    .With<ImageStateSwitcher>(s => s.spriteStates = [Sprite("lock"), null, Sprite("check")]),
                ScreenLook.Label("@StatusText", "", Theme.TextSmall, Theme.InkSoft).Anchor(0, 0.5f).Pivot(0, 0.5f).At(52, 0).Size(90, 40)
                    .With<TextStateSwitcher>(s => s.textStates = ["未达成", "", "已领取"])));

    /// <summary>
    /// Has no state switcher; the title is the one text left blank to fill. It starts at 26, in
    /// line with the titles of the achievement rows.
    /// </summary>
    private static Node GroupRow() =>
        Ui.Node("#@GroupTemplate").Size(RowW, GroupH).Kids(
            ScreenLook.Card("Mark", 8, 30, Theme.Coral, 4).Anchor(0, 0.5f).Pivot(0, 0.5f).At(6, -4),
            ScreenLook.Label("@Title", "", Theme.TextBody, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 0.5f).Pivot(0, 0.5f).At(26, -4).Size(400, 44));

    /// <summary>
    /// Takes the bare icon name, so "lock" becomes "Sprites/Icons/lock", and makes a square picture
    /// node.
    /// </summary>
    private static Node Icon(string name, string icon, float size) =>
        ScreenLook.Picture(name, "Sprites/Icons/" + icon).Size(size, size);

    /// <summary>
    /// Loads from the same folder as Icon, but returns the sprite itself for use in a switcher's
    /// state array.
    /// </summary>
    private static Sprite? Sprite(string icon) => Resources.Load<Sprite>("Sprites/Icons/" + icon);
}
