/*
 * Builds the node tree of the room screen. Template lays down the sky and then three full-size
 * room pictures, one per level. Each Room gets its furniture through Slot and the player marker,
 * both positioned by Place from the tables in RoomLayouts.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

public partial class RoomUI
{
    [Template("UI/RoomUI")]
    private static Node Template()
    {
        var root = Ui.Fill("RoomUI").With<RoomUI>();
        // The sky fills the screen behind the pictures and shows through their windows.
        var sky = Ui.Fill("@Sky").With<Image>(i => i.RaycastTarget = false).With<UIGradient>();
        root.Kids(sky);
        for (int level = 1; level <= 3; level++) root.Kids(Room(level));
        return root;
    }

    private static Node Room(int level)
    {
        var room = Ui.Fill("@Room" + level).With<Image>(i => i.RaycastTarget = false)
            .With<SpriteOnShow>(l => l.path = RoomLayouts.RoomSprite(level));
        // Slots and FurnitureSpots are parallel: entry s of one belongs to entry s of the other,
        // so both must be extended together.
        for (int s = 0; s < RoomLayouts.Slots.Length; s++)
            room.Kids(Slot(RoomLayouts.Slots[s].CategoryId, RoomLayouts.Slots[s].Node, RoomLayouts.FurnitureSpots[s]));
        room.Kids(Place(Ui.Node("@玩家"), RoomLayouts.Player));
        return room;
    }

    // A furniture place: one picture per level, shown by an object switcher (state n = level n).
    private static Node Slot(string categoryId, string nodeName, RoomLayouts.Spot spot)
    {
        var slot = Place(Ui.Node(nodeName), spot);
        var cat = FurniturePool.Get(FurniturePool.IndexOf(categoryId));
        // The null at index 0 makes state 0 the empty place. Pictures are indexed by their order
        // in cat.Items, not by item.Level, so items must run 1, 2, 3 without gaps for state n to
        // show level n.
        var levels = new List<Node?> { null };
        if (cat != null)
        {
            foreach (var item in cat.Items)
            {
                var pic = Ui.Fill("Lv" + item.Level).With<Image>(i =>
                {
                    i.PreserveAspect = true;
                    i.RaycastTarget = false;
                }).With<SpriteOnShow>(l => l.path = RoomLayouts.FurnitureSprite(item.IconName)).Inactive();
                slot.Kids(pic);
                levels.Add(pic);
            }
        }
        return slot.With<GoStateSwitcher>(g => g.gos = levels);
    }

    // Spots are measured in picture pixels from the top-left corner.
    private static Node Place(Node n, RoomLayouts.Spot spot) =>
        n.Anchor(0, 1).Pivot(0.5f, 0.5f).At(spot.X, -spot.Y).Size(spot.W, spot.H);
}
