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
        // The sky only shows through the rooms' windows, so it covers just the widest of them.
        var sky = Place(Ui.Node("@Sky"), WindowsBounds()).With<Image>(i => i.RaycastTarget = false).With<UIGradient>();
        root.Kids(sky);
        for (int level = 1; level <= 3; level++) root.Kids(Room(level));
        return root;
    }

    private static Node Room(int level)
    {
        var room = Ui.Fill("@Room" + level).With<Image>(i => i.RaycastTarget = false)
            .With<SpriteOnShow>(l => l.path = RoomLayouts.RoomSprite(level));
        for (int s = 0; s < RoomLayouts.Slots.Length; s++)
            room.Kids(Slot(RoomLayouts.Slots[s].CategoryId, RoomLayouts.Slots[s].Node, RoomLayouts.FurnitureSpots[s]));
        room.Kids(Place(Ui.Node("@玩家"), RoomLayouts.Player));
        // Refresh shows the room of the current house; the others never load their pictures.
        return room.Inactive();
    }

    // A furniture place: one picture per level, shown by an object switcher (state n = level n).
    private static Node Slot(string categoryId, string nodeName, RoomLayouts.Spot spot)
    {
        var slot = Place(Ui.Node(nodeName), spot);
        var cat = FurniturePool.Get(FurniturePool.IndexOf(categoryId));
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

    private static RoomLayouts.Spot WindowsBounds()
    {
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (var w in RoomLayouts.Windows)
        {
            l = MathF.Min(l, w.X - w.W / 2);
            r = MathF.Max(r, w.X + w.W / 2);
            t = MathF.Min(t, w.Y - w.H / 2);
            b = MathF.Max(b, w.Y + w.H / 2);
        }
        return new RoomLayouts.Spot((l + r) / 2, (t + b) / 2, r - l + 8, b - t + 8);
    }

    // Spots are measured in picture pixels from the top-left corner.
    private static Node Place(Node n, RoomLayouts.Spot spot) =>
        n.Anchor(0, 1).Pivot(0.5f, 0.5f).At(spot.X, -spot.Y).Size(spot.W, spot.H);
}
