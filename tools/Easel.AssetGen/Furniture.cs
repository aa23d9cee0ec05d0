/*
 * Paints the room's furniture as PNG pictures, eight kinds at three levels, through WriteAll. It
 * walks Kinds and RoomLayouts.FurnitureSpots by the same index, makes a raster twice the size of
 * the spot, hands it to that kind's drawer and saves it under the icon name plus the level digit.
 * The drawers place shapes by fractions of w and h, so they follow a resized spot, while corner
 * radii and stroke widths are plain pixel counts and do not scale. Shapes are painted back to
 * front, so the order of calls inside a drawer decides what stays visible.
 */
using Easel.UI;

namespace Easel.AssetGen;

/// <summary>
/// Furniture pieces, three levels per category, drawn to the size of their place in the room
/// (doubled for sharpness). File names are the furniture table's icon names.
/// </summary>
internal static class Furniture
{
    private static Rgba H(string hex) => Rgba.Hex(hex);

    // (category id, icon base name, drawer(raster, w, h, level))
    private static readonly (string Cat, string Icon, Action<Raster, float, float, int> Draw)[] Kinds =
    [
        ("bed", "床", Bed), ("plant", "绿植", Plant), ("carpet", "地毯", Carpet), ("toilet", "厕所", Toilet),
        ("sofa", "沙发", Sofa), ("ac", "空调", Ac), ("cabinet", "柜子", Cabinet), ("bathtub", "洗浴", Bath),
    ];

    public static void WriteAll(string dir)
    {
        for (int k = 0; k < Kinds.Length; k++)
        {
            // Kinds and FurnitureSpots are matched by position alone, not by the category id.
            // Reordering one list without the other gives a piece the proportions of a different
            // spot, and a list of spots shorter than Kinds fails on the index.
            var spot = RoomLayouts.FurnitureSpots[k];
            for (int level = 1; level <= 3; level++)
            {
                // The casts drop the fraction after doubling, so a spot 100.7 wide gives 201
                // pixels, not 202.
                int w = (int)(spot.W * 2), h = (int)(spot.H * 2);
                var r = new Raster(w, h);
                Kinds[k].Draw(r, w, h, level);
                r.SavePng(Path.Combine(dir, Kinds[k].Icon + level + ".png"));
            }
        }
    }

    /// <summary>
    /// Spans 0.89h to 0.99h, just inside the bottom edge. Drawers that use it call it first, so
    /// that legs and bases cover it.
    /// </summary>
    private static void Shadow(Raster r, float w, float h) => r.Ellipse(w / 2, h * 0.94f, w * 0.46f, h * 0.05f, new Rgba(0, 0, 0, 0.18f));

    private static void Bed(Raster r, float w, float h, int lv)
    {
        Shadow(r, w, h);
        // Level 3 is the default arm in these switches, so a level above 3 would take its colours
        // but miss the extras that test lv == 3.
        var frame = H(lv switch { 1 => "#A88462", 2 => "#C8925A", _ => "#8FB573" });
        var sheet = H(lv switch { 1 => "#DDE3EA", 2 => "#FFF1D6", _ => "#F7E6F0" });
        var quilt = H(lv switch { 1 => "#8FA9C7", 2 => "#F2B36B", _ => "#E79BB8" });
        r.RoundRect(w * 0.02f, h * 0.05f, w * 0.2f, h * 0.85f, 18, frame);              // headboard
        r.RoundRect(w * 0.05f, h * 0.45f, w * 0.93f, h * 0.4f, 20, frame.Darker(0.12f)); // base
        r.RoundRect(w * 0.08f, h * 0.36f, w * 0.88f, h * 0.3f, 24, sheet);
        r.RoundRect(w * 0.1f, h * 0.28f, w * 0.22f, h * 0.16f, 20, H(Theme.Card));     // pillow
        r.RoundRect(w * 0.34f, h * 0.34f, w * 0.62f, h * 0.36f, 26, quilt);
        // Seams at 0.49w, 0.64w and 0.79w divide the quilt, which runs from 0.34w to 0.96w. They
        // stop 0.02h short of its top and bottom edges.
        for (int i = 1; i < 4; i++) r.Line(w * (0.34f + i * 0.15f), h * 0.36f, w * (0.34f + i * 0.15f), h * 0.68f, 4, quilt.Darker(0.1f));
        r.RoundRect(w * 0.07f, h * 0.82f, w * 0.05f, h * 0.12f, 4, frame.Darker(0.3f));
        r.RoundRect(w * 0.9f, h * 0.82f, w * 0.05f, h * 0.12f, 4, frame.Darker(0.3f));
        if (lv == 3)
            for (int i = 0; i < 6; i++) { r.Curve(w * 0.03f, h * (0.1f + i * 0.12f), w * 0.14f, h * (0.15f + i * 0.12f), w * 0.2f, h * (0.1f + i * 0.12f), 5, H(Theme.Leaf)); r.Circle(w * 0.12f, h * (0.13f + i * 0.12f), 7, H(Theme.Berry)); }
        if (lv == 2) r.Circle(w * 0.12f, h * 0.15f, h * 0.06f, H(Theme.Sun).Lighter(0.3f));
    }

    private static void Plant(Raster r, float w, float h, int lv)
    {
        Shadow(r, w, h);
        var pot = H(lv switch { 1 => "#9AA3AD", 2 => "#F4E3C3", _ => "#D98C6A" });
        r.Poly(pot, (w * 0.2f, h * 0.66f), (w * 0.8f, h * 0.66f), (w * 0.7f, h * 0.95f), (w * 0.3f, h * 0.95f));
        r.RoundRect(w * 0.15f, h * 0.62f, w * 0.7f, h * 0.07f, 6, pot.Darker(0.12f));
        var leaf = H(Theme.Leaf);
        // Level 1 fans five blades from bases close together to tips between 0.18w and 0.82w.
        // Testing i % 2 == 0 also works for negative i, where the remainder is -1 rather than 1.
        // Level 2 stacks seven discs in rows of three from the bottom up, so the seventh sits
        // alone at the top left.
        if (lv == 1)
            for (int i = -2; i <= 2; i++) r.Poly(leaf.Darker(i % 2 == 0 ? 0 : 0.15f), (w * (0.45f + i * 0.04f), h * 0.64f), (w * (0.55f + i * 0.04f), h * 0.64f), (w * (0.5f + i * 0.16f), h * 0.2f));
        else if (lv == 2)
            for (int i = 0; i < 7; i++) r.Circle(w * (0.3f + (i % 3) * 0.2f), h * (0.58f - (i / 3) * 0.12f), w * 0.14f, leaf.Mix(H(Theme.Mint), i * 0.12f));
        else
        {
            r.Line(w * 0.5f, h * 0.64f, w * 0.5f, h * 0.3f, 10, H("#8A623F"));
            r.Circle(w * 0.5f, h * 0.26f, w * 0.42f, leaf.Darker(0.1f));
            r.Circle(w * 0.38f, h * 0.22f, w * 0.28f, leaf);
            // The multiply-and-remainder steps scatter the berries without a random source, so the
            // picture is the same on each run. For i = 1 they give 37 and 23, which puts the berry
            // at 0.62w, 0.35h.
            for (int i = 0; i < 7; i++) r.Circle(w * (0.25f + (i * 37 % 50) / 100f), h * (0.12f + (i * 23 % 30) / 100f), w * 0.06f, H(Theme.Berry));
        }
    }

    private static void Carpet(Raster r, float w, float h, int lv)
    {
        var c = H(lv switch { 1 => "#D8CFC2", 2 => "#F2B36B", _ => "#8CC084" });
        // There is no Shadow call here; the darker, larger ellipse below serves as the rim
        // instead.
        r.Ellipse(w / 2, h / 2, w * 0.48f, h * 0.44f, c.Darker(0.15f));
        r.Ellipse(w / 2, h / 2, w * 0.45f, h * 0.38f, c);
        if (lv >= 2) r.Ellipse(w / 2, h / 2, w * 0.33f, h * 0.26f, c.Lighter(0.3f));
        if (lv == 3)
            for (int i = 0; i < 40; i++)
            {
                // Forty steps of 0.157 radians add up to 6.28, about one full turn, so the tufts
                // close the ring evenly. Changing the count means changing the step to 2π divided
                // by it.
                float a = i * 0.157f, x = w / 2 + MathF.Cos(a) * w * 0.4f, y = h / 2 + MathF.Sin(a) * h * 0.34f;
                r.Line(x, y, x + 3, y - 14, 4, c.Darker(0.2f));
            }
    }

    private static void Toilet(Raster r, float w, float h, int lv)
    {
        Shadow(r, w, h);
        var body = H(lv switch { 1 => "#E7E4DE", 2 => "#FFF4DC", _ => "#E5F3EA" });
        var lid = H(lv switch { 1 => "#C9C3B8", 2 => "#F2B36B", _ => "#7BBF6A" });
        if (lv == 1)
        {
            r.Ellipse(w / 2, h * 0.75f, w * 0.45f, h * 0.18f, body.Darker(0.1f));
            r.Ellipse(w / 2, h * 0.74f, w * 0.3f, h * 0.1f, H("#A9B4BD"));
            r.RoundRect(w * 0.3f, h * 0.1f, w * 0.4f, h * 0.12f, 6, lid);
            r.Line(w * 0.5f, h * 0.22f, w * 0.5f, h * 0.6f, 6, H("#9AA3AD"));
            // Level 1 is a different fixture, so it leaves before the tank, base and seat that
            // levels 2 and 3 share.
            return;
        }
        r.RoundRect(w * 0.2f, h * 0.05f, w * 0.6f, h * 0.35f, 14, body.Darker(0.05f));
        r.RoundRect(w * 0.3f, h * 0.65f, w * 0.4f, h * 0.3f, 10, body.Darker(0.08f));
        r.Ellipse(w / 2, h * 0.55f, w * 0.42f, h * 0.16f, body);
        r.Ellipse(w / 2, h * 0.52f, w * 0.36f, h * 0.11f, lid);
        if (lv == 3) { r.Circle(w * 0.7f, h * 0.18f, 8, H(Theme.Mint)); r.Circle(w * 0.3f, h * 0.18f, 8, H(Theme.Sky)); }
    }

    private static void Sofa(Raster r, float w, float h, int lv)
    {
        Shadow(r, w, h);
        var c = H(lv switch { 1 => "#F1E1C6", 2 => "#F2B36B", _ => "#7E9F72" });
        // The back goes down first, then the arms over its ends, then the seat over the inner
        // edges of the arms.
        r.RoundRect(w * 0.08f, h * 0.12f, w * 0.84f, h * 0.5f, 30, c.Darker(0.1f));
        r.RoundRect(w * 0.02f, h * 0.36f, w * 0.2f, h * 0.5f, 26, c);
        r.RoundRect(w * 0.78f, h * 0.36f, w * 0.2f, h * 0.5f, 26, c);
        r.RoundRect(w * 0.18f, h * 0.5f, w * 0.64f, h * 0.3f, 18, c.Lighter(0.2f));
        r.Line(w * 0.5f, h * 0.52f, w * 0.5f, h * 0.78f, 4, c.Darker(0.1f));
        r.RoundRect(w * 0.08f, h * 0.84f, w * 0.05f, h * 0.1f, 3, H("#7A5C44"));
        r.RoundRect(w * 0.87f, h * 0.84f, w * 0.05f, h * 0.1f, 3, H("#7A5C44"));
        if (lv >= 2)
        {
            // The cushions reach down to 0.54h while the seat starts at 0.5h, so they must follow
            // the seat to look as if they rest on it.
            r.RoundRect(w * 0.22f, h * 0.3f, w * 0.18f, h * 0.24f, 14, H(lv == 2 ? Theme.Sun : Theme.Berry));
            r.RoundRect(w * 0.6f, h * 0.3f, w * 0.18f, h * 0.24f, 14, H(lv == 2 ? Theme.Coral : Theme.Sun));
        }
        // The apex at -0.05h lies above the canvas, so the visible top is flat between 0.4w and
        // 0.6w.
        if (lv == 3) r.Poly(H("#5F7F55"), (w * 0.1f, h * 0.15f), (w * 0.5f, h * -0.05f), (w * 0.9f, h * 0.15f));
    }

    private static void Ac(Raster r, float w, float h, int lv)
    {
        var c = H(lv switch { 1 => "#F4EEE2", 2 => "#E3F1F4", _ => "#F7F7F2" });
        // The unit hangs on the wall, so no floor shadow is drawn. The casing ends at 0.78h, which
        // leaves the strip below it free for the three air curves.
        r.RoundRect(w * 0.02f, h * 0.08f, w * 0.96f, h * 0.7f, 22, c.Darker(0.12f));
        r.RoundRect(w * 0.03f, h * 0.06f, w * 0.94f, h * 0.64f, 20, c);
        r.RoundRect(w * 0.08f, h * 0.56f, w * 0.84f, h * 0.08f, 4, c.Darker(0.2f));
        r.Circle(w * 0.88f, h * 0.25f, 6, H(lv == 1 ? "#8FD18B" : Theme.Sky));
        if (lv == 2) for (int i = 0; i < 5; i++) r.Circle(w * (0.15f + i * 0.08f), h * 0.28f, 7, H(Theme.Berry).Lighter(0.3f));
        if (lv == 3) { r.RoundRect(w * 0.1f, h * 0.18f, w * 0.3f, h * 0.2f, 6, H(Theme.Ink)); r.Line(w * 0.14f, h * 0.28f, w * 0.34f, h * 0.28f, 3, H(Theme.Mint)); }
        for (int i = 0; i < 3; i++) r.Curve(w * (0.3f + i * 0.18f), h * 0.8f, w * (0.26f + i * 0.18f), h * 0.9f, w * (0.32f + i * 0.18f), h * 0.98f, 3, H(Theme.Sky).WithA(0.7f));
    }

    private static void Cabinet(Raster r, float w, float h, int lv)
    {
        Shadow(r, w, h);
        var wood = H(lv switch { 1 => "#B88A5E", 2 => "#D9A066", _ => "#9C7A58" });
        r.RoundRect(w * 0.05f, h * 0.04f, w * 0.9f, h * 0.88f, 12, wood.Darker(0.15f));
        r.RoundRect(w * 0.09f, h * 0.07f, w * 0.82f, h * 0.82f, 8, wood);
        int shelves = lv + 1;
        // The shelves split the 0.82h inner panel into shelves + 1 equal bays. Level 1 has two, at
        // about 0.34h and 0.62h; level 3 has four, 0.164h apart. The float factor comes before the
        // division, so nothing is rounded to whole numbers.
        for (int i = 1; i <= shelves; i++) r.Line(w * 0.1f, h * (0.07f + i * 0.82f / (shelves + 1)), w * 0.9f, h * (0.07f + i * 0.82f / (shelves + 1)), 6, wood.Darker(0.25f));
        if (lv == 1)
        {
            r.Line(w * 0.5f, h * 0.1f, w * 0.5f, h * 0.86f, 4, wood.Darker(0.25f));
            r.Circle(w * 0.44f, h * 0.5f, 5, H(Theme.Sun)); r.Circle(w * 0.56f, h * 0.5f, 5, H(Theme.Sun));
        }
        if (lv >= 2)
        {
            r.Circle(w * 0.5f, h * 0.12f, w * 0.08f, H(Theme.Sun).WithA(0.8f));
            r.RoundRect(w * 0.2f, h * 0.3f, w * 0.15f, h * 0.12f, 3, H(Theme.Sky));
            r.RoundRect(w * 0.5f, h * 0.5f, w * 0.2f, h * 0.1f, 3, H(Theme.Coral));
        }
        // The remainder of i by 2 alternates the leaves between 0.27h and 0.48h.
        if (lv == 3) for (int i = 0; i < 4; i++) r.Circle(w * (0.25f + i * 0.17f), h * (0.27f + (i % 2) * 0.21f), w * 0.08f, H(Theme.Leaf));
    }

    private static void Bath(Raster r, float w, float h, int lv)
    {
        Shadow(r, w, h);
        if (lv == 1)
        {
            r.Line(w * 0.75f, h * 0.05f, w * 0.75f, h * 0.9f, 8, H("#A9B4BD"));
            r.Path(H("#A9B4BD"), 8, (w * 0.75f, h * 0.08f), (w * 0.55f, h * 0.08f), (w * 0.52f, h * 0.16f));
            r.Ellipse(w * 0.5f, h * 0.18f, w * 0.1f, h * 0.04f, H("#C9D3DA"));
            // The jets start 0.025w apart and end 0.03w apart, so the spray widens from 0.125w to
            // 0.15w as it falls.
            for (int i = 0; i < 6; i++) r.Line(w * (0.44f + i * 0.025f), h * 0.25f, w * (0.42f + i * 0.03f), h * 0.55f, 3, H(Theme.Sky).WithA(0.6f));
            r.Ellipse(w * 0.5f, h * 0.85f, w * 0.3f, h * 0.07f, H("#C9D3DA"));
            // Level 1 is a shower with no tub, so nothing below applies to it; that is why tub
            // needs just two colours.
            return;
        }
        var tub = H(lv == 2 ? "#C98F5B" : "#F4F8FA");
        r.RoundRect(w * 0.04f, h * 0.36f, w * 0.92f, h * 0.54f, 40, tub.Darker(0.12f));
        r.RoundRect(w * 0.06f, h * 0.33f, w * 0.88f, h * 0.2f, 20, tub);
        r.RoundRect(w * 0.1f, h * 0.36f, w * 0.8f, h * 0.12f, 14, H(Theme.Sky).Lighter(0.3f));
        if (lv == 2) for (int i = 1; i < 5; i++) r.Line(w * (0.04f + i * 0.18f), h * 0.45f, w * (0.04f + i * 0.18f), h * 0.9f, 4, tub.Darker(0.3f));
        // Foam is drawn after the water and tub rim so that it sits on top, with odd bubbles 0.06h
        // higher than even ones.
        for (int i = 0; i < 5; i++) r.Circle(w * (0.2f + i * 0.15f), h * (0.32f - (i % 2) * 0.06f), w * 0.05f, new Rgba(1, 1, 1, 0.85f));
        if (lv == 3) { r.Circle(w * 0.85f, h * 0.2f, w * 0.1f, H(Theme.Leaf)); r.Circle(w * 0.12f, h * 0.18f, w * 0.08f, H(Theme.Mood)); }
    }
}
