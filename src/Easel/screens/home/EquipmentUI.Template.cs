/*
 * Builds the node tree of the equipment shop: a backdrop button, a titled sheet and a scroll list
 * that holds a single row. That row is a pattern, which OnInit takes out and RowPool clones for
 * the equipment entries. Nodes named with "@" pair with the AutoBind fields of EquipmentUI and its
 * ListItem, so a rename has to be made on both sides. The row's texts start empty and its pictures
 * are loaded here, leaving FillItem to set text, sizes and states.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class EquipmentUI
{
    // The sheet sits below the status bar, so the money it shows stays in sight.
    private const float SheetDrop = -90;
    /// <summary>
    /// RowW is the sheet width less 30 on either side: 680 - 60 = 620. StarSize is both the height
    /// of the star strip and the height one star tile is scaled to, so a single row of stars fills
    /// it.
    /// </summary>
    private const float SheetW = 680, SheetH = 1060, RowW = 620, RowH = 200, StarSize = 30;

    [Template("UI/EquipmentUI")]
    private static Node Template()
    {
        var list = ScreenLook.ScrollList("List", Row(), 14, new RectOffset(0, 0, 4, 4), 30, 28, 30, 100);
        return Ui.Fill("EquipmentUI").With<EquipmentUI>().Kids(
            ScreenLook.Backdrop("@BtnBlack"),
            ScreenLook.Sheet("升级装备", SheetW, SheetH).At(0, SheetDrop).Kids(list));
    }

    // One picture per equipment and level, in table order; the shop's icon stands in for a missing one.
    private static List<Sprite?> PreviewSprites()
    {
        var fallback = ScreenLook.Icon("equipment");
        var sprites = new List<Sprite?>();
        // FillItem finds a picture by position, so a missing file must still take its place in the
        // list. With four pictures each, equipment 2 at level 3 is entry 2 * 4 + 2 = 10.
        foreach (var def in EquipmentPool.All)
            for (int l = 1; l <= PreviewStatesPerEquipment; l++)
                sprites.Add(Resources.Load<Sprite>("Sprites/Equipment/" + def.Id + "_" + l) ?? fallback);
        return sprites;
    }

    // The star tiles along the image, so its width shows the level.
    private static Sprite? Star() =>
        ScreenLook.Icon("star") is { } s ? new Sprite(s.Texture, s.Rect, s.Border, "star") { PixelsPerUnit = s.Rect.Height / StarSize } : null;

    /// <summary>
    /// The upgrade button and the tip text sit in the same top right corner, and FillItem shows one
    /// and hides the other.
    /// </summary>
    private static Node Row() =>
        ScreenLook.Card("Row", RowW, RowH).Kids(
            ScreenLook.Card("PreviewFrame", 150, 150, Theme.PaperDeep, Theme.RadiusSmall).Anchor(0, 0.5f).Pivot(0, 0.5f).At(18, 0).Kids(
                Ui.Fill("@Preview", 10, 10, 10, 10)
                    .With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })
                    .With<ImageStateSwitcher>(s => s.spriteStates = PreviewSprites())),
            ScreenLook.Label("@Name", "", Theme.TextBody + 2, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(186, -14).Size(250, 40),
            Ui.Node("@Stars").Anchor(0, 1).Pivot(0, 1).At(186, -60).Size(StarSize, StarSize)
                .With<Image>(i => { i.Sprite = Star(); i.Type = ImageType.Tiled; i.RaycastTarget = false; }),
            ScreenLook.Label("@Desc", "", Theme.TextSmall - 4, Theme.InkSoft, TextAnchor.UpperLeft).Anchor(0, 1).Pivot(0, 1).At(186, -98).Size(410, 60).Wrapped(2),
            ScreenLook.Label("@Effect", "", Theme.TextSmall - 2, Theme.CoralDeep, TextAnchor.MiddleLeft).Anchor(0, 0).Pivot(0, 0).At(186, 8).Size(220, 36),
            ScreenLook.Button("@BtnUpgrade", "", 190, 60, Theme.Coral, "#FFFFFF", Theme.TextSmall).Anchor(1, 1).Pivot(1, 1).At(-18, -16).Kids(
                ScreenLook.Label("@UpgradeCost", "", Theme.TextSmall, "#FFFFFF").Stretch()),
            ScreenLook.Label("@TipText", "", Theme.TextSmall - 4, Theme.InkSoft, TextAnchor.MiddleRight).Anchor(1, 1).Pivot(1, 1).At(-18, -16).Size(200, 60).Wrapped(2));
}
