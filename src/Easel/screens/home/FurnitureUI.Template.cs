/*
 * Builds the node tree of the furniture market: a backdrop button and a sheet with a tab strip, a
 * scroll list and a hint about confirmed purchases. The strip and the list each hold one pattern
 * node, which FurnitureUI takes out and clones per category and per item. Nodes named with "@"
 * pair with AutoBind fields, so both sides must be renamed together. The item pictures are loaded
 * here too and handed to the component, which looks them up by name.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class FurnitureUI
{
    // The sheet sits below the status bar, so the money it shows stays in sight.
    private const float SheetDrop = -90;
    private const float SheetW = 680, SheetH = 1060, RowW = 620, RowH = 190, TabW = 72, TabH = 60;

    [Template("UI/FurnitureUI")]
    private static Node Template()
    {
        // BuildIconMap uses the sprite's name as its key, so a sprite loaded under another name is
        // wrapped in a new one that carries IconName. Pictures that fail to load are left out, and
        // their rows then show no icon.
        var icons = new List<Sprite?>();
        foreach (var cat in FurniturePool.All)
            foreach (var item in cat.Items)
                if (Resources.Load<Sprite>("Sprites/Furniture/" + item.IconName) is { } s)
                    icons.Add(s.Name == item.IconName ? s : new Sprite(s.Texture, s.Rect, s.Border, item.IconName) { PixelsPerUnit = s.PixelsPerUnit });
        // With AllowSwitchOff false, tapping the selected tab can't leave the strip without a
        // selection.
        var tabs = Ui.Node("#@TabList").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -96).Size(RowW, TabH)
            .With<ToggleGroup>(g => g.AllowSwitchOff = false)
            .With<HorizontalLayoutGroup>(h =>
            {
                // Eight tabs still fit the 620 strip: 8 * 72 + 7 * 6 = 618. Forced expansion is
                // off, so fewer tabs stay together in the middle instead of spreading out.
                h.Spacing = 6;
                h.ChildAlignment = TextAnchor.MiddleCenter;
                h.ChildForceExpandWidth = false;
                h.ChildForceExpandHeight = false;
            })
            .Kids(Tab());
        // The margins leave room for the neighbours: the tabs end 96 + 60 = 156 below the sheet's
        // top and the list starts at 176; the hint ends 22 + 36 = 58 above the bottom and the list
        // stops at 72.
        var list = ScreenLook.ScrollList("List", Row(), 14, new RectOffset(0, 0, 4, 4), 30, 72, 30, 176);
        var confirmHint = ScreenLook.Label("@ConfirmHint", ConfirmHintText, Theme.TextSmall - 2, Theme.InkSoft)
            .Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 22).Size(RowW, 36);
        return Ui.Fill("FurnitureUI").With<FurnitureUI>(f => f._icons = icons.ToArray()).Kids(
            ScreenLook.Backdrop("@BtnBlack"),
            ScreenLook.Sheet("家具市场", SheetW, SheetH).At(0, SheetDrop).Kids(tabs, list, confirmHint));
    }

    // The light fill is the toggle's mark: the selected tab is light with dark text, the others wood with white.
    private static Node Tab()
    {
        // A radius of half the height gives the tab round ends. The fill comes before the label
        // among the children, so the text is drawn over it.
        var on = ScreenLook.Passive(ScreenLook.Card("On", TabW, TabH, Theme.Sun, TabH / 2).Stretch());
        var tab = ScreenLook.Card("Tab", TabW, TabH, Theme.Wood, TabH / 2).Kids(
            on.Inactive(),
            ScreenLook.Label("@Text", "", Theme.TextSmall, "#FFFFFF").Stretch());
        tab.With<Toggle>(t => t.Graphic = on.GetComponent<Graphic>());
        return tab;
    }

    private static Node Row()
    {
        var forSale = ScreenLook.Card("ForSale", RowW, RowH).Stretch();
        var owned = ScreenLook.Bordered(ScreenLook.Card("Owned", RowW, RowH, "#EAF7F1").Stretch(), Theme.Mint, 3);
        var locked = ScreenLook.Card("Locked", RowW, RowH, "#ECE8EF").Stretch();
        foreach (var n in new[] { forSale, owned, locked }) ScreenLook.Passive(n);
        // The order of gos is the state number FillItem passes to SetState: 0 for sale, 1 owned, 2
        // locked. Only the first starts active, in line with state 0.
        var bg = Ui.Fill("@Bg").Kids(forSale, owned.Inactive(), locked.Inactive())
            .With<GoStateSwitcher>(g => g.gos = [forSale, owned, locked]);
        // The background goes first so that the rest is drawn over it. The "in use" pill, the use
        // button and the buy button share the right edge; FillItem shows exactly one of them. The
        // buy button sits 14 higher to stay clear of the lock text below it.
        return Ui.Node("Row").Size(RowW, RowH).Kids(
            bg,
            ScreenLook.Card("IconFrame", 140, 140, Theme.PaperDeep, Theme.RadiusSmall).Anchor(0, 0.5f).Pivot(0, 0.5f).At(18, 0).Kids(
                Ui.Fill("@Icon", 8, 8, 8, 8).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })),
            ScreenLook.Label("@Name", "", Theme.TextBody + 2, Theme.Ink, TextAnchor.MiddleLeft).Anchor(0, 1).Pivot(0, 1).At(176, -14).Size(260, 40),
            ScreenLook.Label("@Desc", "", Theme.TextSmall - 2, Theme.InkSoft, TextAnchor.UpperLeft).Anchor(0, 1).Pivot(0, 1).At(176, -58).Size(270, 84).Wrapped(3),
            ScreenLook.Label("@Bonus", "", Theme.TextSmall - 2, Theme.CoralDeep, TextAnchor.MiddleLeft).Anchor(0, 0).Pivot(0, 0).At(176, 10).Size(270, 34),
            ScreenLook.Pill("@Select", 120, 48, Theme.Mint, "使用中", "Label", Theme.TextSmall).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-18, 0),
            ScreenLook.Button("@BtnUse", "使用", 130, 60, Theme.Sky, "#FFFFFF", Theme.TextBody).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-18, 0),
            ScreenLook.Button("@BtnBuy", "", 140, 64, Theme.Coral, "#FFFFFF", Theme.TextBody).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-18, 14).Kids(
                ScreenLook.IconNode("Coin", "money", 28).Anchor(0, 0.5f).Pivot(0, 0.5f).At(10, 0),
                ScreenLook.Label("@Price", "", Theme.TextSmall, "#FFFFFF", TextAnchor.MiddleLeft).Stretch(42, 0, 6, 0)),
            ScreenLook.Label("@LockText", "", Theme.TextSmall - 4, Theme.Warn, TextAnchor.MiddleRight).Anchor(1, 0).Pivot(1, 0).At(-14, 10).Size(150, 40).Wrapped(2));
    }
}
