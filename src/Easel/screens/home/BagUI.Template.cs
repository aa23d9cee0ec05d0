/*
 * Builds the bag screen's node tree from small helpers: a backdrop, then a panel holding the
 * title, the close button, the scrolling grid, the empty label and the detail card. The other half
 * of the class binds its fields to these nodes, so a renamed "@" node needs its field renamed too.
 * Grid holds a single cell, which serves at run time as the pattern for the cells shown. Cell and
 * DetailCard share Frame and ItemIcon, so both show an item's background state and icon in the
 * same way.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Painting;
using Easel.UI;

namespace Easel.Screens;

public partial class BagUI
{
    public const string EmptyText = "背包里还没有东西";

    // Frame colours by an item's background state: plain, plain, common, fine, precious.
    private static readonly Color32[] FrameStates =
    [
        (Color32)ScreenLook.Hex(Theme.Card), (Color32)ScreenLook.Hex(Theme.Card), (Color32)ScreenLook.Hex("#E4F3EC"),
        (Color32)ScreenLook.Hex("#E7E2FA"), (Color32)ScreenLook.Hex("#FFF0C7"),
    ];

    /// <summary>
    /// The card is the panel's last child, so it is drawn over the grid, and its place next to an
    /// item is measured against the panel's rectangle.
    /// </summary>
    [Template("UI/BagUI")]
    private static Node Template() =>
        Ui.Fill("BagUI").With<BagUI>().Kids(
            ScreenLook.Backdrop(),
            ScreenLook.Panel("Panel", 680, 900).Anchor(0.5f, 0.5f).At(0, -40).Kids(
                ScreenLook.Label("Title", "背包", Theme.TextHeadline, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -22).Size(300, 60),
                ScreenLook.CornerClose(),
                Grid().Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -100),
                ScreenLook.Label("@Empty", EmptyText, Theme.TextBody, Theme.InkSoft).Anchor(0.5f, 0.5f).Size(500, 60),
                DetailCard()));

    // A scroll view whose content lays the cells out four to a row; its first child is the cell template.
    private static Node Grid()
    {
        // Hung from the list's top edge with its pivot there too, so the content grows downwards
        // as the fitter sets its height from the rows.
        var content = Ui.Node("Content").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(0, 0)
            .With<GridLayoutGroup>(g =>
            {
                // Four cells and three gaps take 4 * 140 + 3 * 16 = 608 of the list's 620 units; a
                // fifth column would need 764. Cell size, spacing, column count and list width
                // have to change together.
                g.CellSize = new Vector2(140, 160);
                g.Spacing = new Vector2(16, 16);
                g.Constraint = GridConstraint.FixedColumnCount;
                g.ConstraintCount = 4;
                g.ChildAlignment = TextAnchor.UpperCenter;
                g.Padding = new RectOffset(0, 0, 8, 8);
            })
            .With<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize)
            .Kids(Cell());
        var list = Ui.Node("#@List").Size(620, 760).With<RectMask>().Kids(content);
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Content = content.Rect;
        scroll.Viewport = list.Rect;
        scroll.Horizontal = false;
        return list;
    }

    private static Node Cell() =>
        Ui.Node("Item").Size(140, 160).With<Image>(i => i.Color = new Color(1, 1, 1, 0.001f)).With<Button>().Kids(
            ScreenLook.Passive(Frame("@Bg", 140, 160)),
            ScreenLook.Passive(ItemIcon(96).Anchor(0.5f, 0.5f).At(0, 8)),
            ScreenLook.Label("@Count", "", Theme.TextSmall, Theme.Ink, TextAnchor.MiddleRight).Anchor(1, 0).Pivot(1, 0).At(-12, 6).Size(80, 32));

    // The detail card: it takes the presses on it, so they do not close it.
    private static Node DetailCard() =>
        Ui.Node("@Tooltip").Anchor(0.5f, 0.5f).Size(480, 330).Kids(
            ScreenLook.Bordered(Frame("@Bg", 480, 330), Theme.Wood, 3).Stretch(),
            ScreenLook.Card("IconBack", 112, 112, Theme.Paper, 20).Anchor(0, 1).Pivot(0, 1).At(24, -24).Kids(
                ItemIcon(96).Anchor(0.5f, 0.5f),
                ScreenLook.Label("@Count", "", Theme.TextSmall, Theme.Ink, TextAnchor.MiddleRight).Anchor(1, 0).Pivot(1, 0).At(-6, 2).Size(60, 28)),
            ScreenLook.Label("@ItemName", "", Theme.TextTitle, Theme.Ink, TextAnchor.MiddleLeft).Wrapped(2)
                .Anchor(0, 1).Pivot(0, 1).At(152, -30).Size(304, 100),
            ScreenLook.Label("@ItemDesc", "", Theme.TextSmall, Theme.InkSoft, TextAnchor.UpperLeft).Wrapped(4)
                .Anchor(0, 1).Pivot(0, 1).At(24, -152).Size(432, 110),
            ScreenLook.Button("@BtnUse", "使用", 180, 64).Anchor(1, 0).Pivot(1, 0).At(-24, 18));

    /// <summary>
    /// The background state is the index into FrameStates, so the order of the colours there
    /// matters. The spread gives each switcher its own copy.
    /// </summary>
    private static Node Frame(string name, float width, float height) =>
        ScreenLook.Card(name, width, height).With<ImageStateSwitcher>(s => s.colorStates = [.. FrameStates]);

    /// <summary>
    /// Takes no raycasts, so a press on the picture goes to what lies behind it.
    /// </summary>
    private static Node ItemIcon(float size) =>
        Ui.Node("@Icon").Size(size, size).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; });
}
