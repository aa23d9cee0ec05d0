using Easel.UI;

namespace Easel.AssetGen;

/// <summary>
/// The three homes seen from outside, for the property centre and the certificate: the rented
/// room in an old lane, the flat on an old block's roof, and the bright two-storey house.
/// </summary>
internal static class Homes
{
    public const int Width = 800, Height = 400;

    public static void WriteAll(string dir)
    {
        Village().SavePng(Path.Combine(dir, "home_1.png"));
        Rooftop().SavePng(Path.Combine(dir, "home_2.png"));
        Duplex().SavePng(Path.Combine(dir, "home_3.png"));
    }

    private static Raster Sky(string top, string bottom, int seed, int clouds)
    {
        var r = new Raster(Width, Height);
        r.Shape(0, 0, Width, Height, (_, _) => -1, Raster.VGrad(Rgba.Hex(top), Rgba.Hex(bottom), 0, Height));
        var rng = new Random(seed);
        for (int i = 0; i < clouds; i++)
        {
            float x = 60 + (float)rng.NextDouble() * (Width - 120), y = 40 + (float)rng.NextDouble() * 90, w = 50 + (float)rng.NextDouble() * 40;
            var c = new Rgba(1, 1, 1, 0.85f);
            r.Ellipse(x, y, w, w * 0.36f, c);
            r.Circle(x - w * 0.35f, y - 6, w * 0.32f, c);
            r.Circle(x + w * 0.2f, y - 12, w * 0.42f, c);
        }
        return r;
    }

    private static void Windows(Raster r, float x, float y, float cols, float rows, float w, float h, float gapX, float gapY, Rgba glass, Rgba frame)
    {
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < cols; col++)
            {
                float wx = x + col * (w + gapX), wy = y + row * (h + gapY);
                r.RoundRect(wx - 3, wy - 3, w + 6, h + 6, 3, frame);
                r.RoundRect(wx, wy, w, h, 2, glass);
            }
    }

    // Narrow old blocks close together, wires and washing overhead; one lit window is the painter's.
    private static Raster Village()
    {
        var r = Sky("#F5C9A0", "#FBE6CC", 31, 2);
        var blocks = new (float X, float W, float Top, string Wall)[]
        {
            (-20, 230, 70, "#C9B8A2"), (200, 210, 40, "#D8C7AE"), (400, 190, 90, "#BFAE98"), (580, 240, 55, "#CDBCA5"),
        };
        foreach (var b in blocks)
        {
            r.RoundRect(b.X, b.Top, b.W, Height - b.Top + 10, 4, Rgba.Hex(b.Wall));
            r.RoundRect(b.X, b.Top - 8, b.W, 12, 3, Rgba.Hex(b.Wall).Darker(0.2f));
            Windows(r, b.X + 28, b.Top + 34, 3, 4, 40, 50, 26, 28, Rgba.Hex("#8FA3A8"), Rgba.Hex(b.Wall).Darker(0.25f));
            // Stains running down from the roof edge.
            r.Line(b.X + b.W * 0.7f, b.Top + 4, b.X + b.W * 0.72f, b.Top + 90, 6, Rgba.Hex("#9C8C78", 0.35f));
        }
        // The painter's window, lit and with a plant on the sill.
        r.RoundRect(294, 230, 40, 50, 2, Rgba.Hex(Theme.Sun));
        r.Circle(314, 278, 10, Rgba.Hex(Theme.Leaf));
        // Wires and washing across the lane.
        r.Curve(0, 120, 400, 170, 800, 110, 2.5f, Rgba.Hex("#4B4453", 0.8f));
        r.Curve(0, 150, 380, 210, 800, 160, 2f, Rgba.Hex("#4B4453", 0.6f));
        var shirts = new[] { Theme.Coral, Theme.Sky, "#FFFFFF", Theme.Berry };
        for (int i = 0; i < shirts.Length; i++)
        {
            float x = 150 + i * 150, y = 146 + (float)Math.Sin(i * 0.9) * 8 + (i is 1 or 2 ? 22 : 6);
            r.Poly(Rgba.Hex(shirts[i]), (x - 18, y), (x + 18, y), (x + 14, y + 36), (x - 14, y + 36));
        }
        // The lane floor and a shop awning.
        r.Poly(Rgba.Hex("#A3948A"), (0, 360), (800, 360), (800, 400), (0, 400));
        r.RoundRect(410, 300, 170, 22, 4, Rgba.Hex("#5CA08C"));
        for (int i = 0; i < 6; i++) r.RoundRect(414 + i * 28, 318, 24, 10, 3, Rgba.Hex(i % 2 == 0 ? "#FFFFFF" : "#5CA08C"));
        r.Grain(32, 0.05f);
        return r;
    }

    // An old block with a small flat on its roof: big window, plants and a railing against a clear sky.
    private static Raster Rooftop()
    {
        var r = Sky("#8EC9F0", "#DDF0FB", 41, 3);
        // Neighbouring roofs behind.
        r.RoundRect(0, 250, 190, 160, 4, Rgba.Hex("#B7C4CC"));
        r.RoundRect(610, 230, 200, 180, 4, Rgba.Hex("#AEBCC5"));
        Windows(r, 24, 276, 3, 2, 34, 36, 24, 26, Rgba.Hex("#DCEAF2"), Rgba.Hex("#98A7B0"));
        Windows(r, 636, 258, 3, 3, 34, 36, 24, 26, Rgba.Hex("#DCEAF2"), Rgba.Hex("#98A7B0"));
        // The block itself.
        var brick = Rgba.Hex("#E2A98A");
        r.RoundRect(170, 250, 460, 170, 4, brick);
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 12; col++)
            {
                float x = 174 + col * 38 + (row % 2) * 19;
                if (x + 34 <= 626) r.RoundRect(x, 256 + row * 30, 34, 24, 3, brick.Mix(Rgba.Hex("#C9826A"), (row * 7 + col * 3) % 5 / 8f));
            }
        r.RoundRect(160, 240, 480, 16, 4, Rgba.Hex("#B9775B"));
        // The rooftop flat.
        r.RoundRect(290, 120, 280, 122, 8, Rgba.Hex("#FFF6E9"));
        r.Poly(Rgba.Hex(Theme.CoralDeep), (272, 124), (588, 124), (566, 96), (294, 96));
        r.RoundRect(314, 144, 150, 78, 4, Rgba.Hex("#A0603F"));
        r.RoundRect(320, 150, 138, 66, 3, Rgba.Hex("#CFE9F6"));
        r.Line(389, 150, 389, 216, 4, Rgba.Hex("#A0603F"));
        r.RoundRect(490, 150, 56, 92, 4, Rgba.Hex("#C98F5B"));
        r.Circle(536, 198, 4, Rgba.Hex(Theme.Sun));
        // Railing and potted plants along the roof edge.
        for (float x = 184; x <= 616; x += 24) r.Line(x, 214, x, 240, 3, Rgba.Hex("#6F6A78"));
        r.Line(180, 214, 620, 214, 4, Rgba.Hex("#6F6A78"));
        foreach (var (x, size) in new[] { (216f, 26f), (254f, 20f), (600f, 24f) })
        {
            r.RoundRect(x - 14, 218, 28, 22, 4, Rgba.Hex(Theme.Wood));
            r.Circle(x, 206, size * 0.8f, Rgba.Hex(Theme.Leaf));
            r.Circle(x - size * 0.5f, 214, size * 0.55f, Rgba.Hex(Theme.Leaf).Darker(0.1f));
        }
        // A water tank, as every old roof has one.
        r.RoundRect(196, 150, 60, 56, 10, Rgba.Hex("#D7DEE2"));
        r.Line(204, 206, 204, 214, 5, Rgba.Hex("#8D969C"));
        r.Line(248, 206, 248, 214, 5, Rgba.Hex("#8D969C"));
        r.Grain(42, 0.04f);
        return r;
    }

    // A bright two-storey house with large windows, a pitched roof, a garden and a path.
    private static Raster Duplex()
    {
        var r = Sky("#9BD3F2", "#EAF6FC", 51, 3);
        r.Circle(690, 70, 36, Rgba.Hex(Theme.Sun));
        // Lawn and trees.
        r.Ellipse(400, 420, 520, 110, Rgba.Hex("#9CCB7E"));
        r.Ellipse(120, 400, 200, 70, Rgba.Hex("#8BBE6E"));
        foreach (var (x, y, s) in new[] { (96f, 230f, 60f), (700f, 246f, 52f) })
        {
            r.Line(x, y + s * 0.6f, x, y + s * 1.9f, 12, Rgba.Hex("#8A623F"));
            r.Circle(x, y, s, Rgba.Hex(Theme.Leaf));
            r.Circle(x - s * 0.5f, y + s * 0.4f, s * 0.7f, Rgba.Hex(Theme.Leaf).Darker(0.1f));
            r.Circle(x + s * 0.5f, y + s * 0.3f, s * 0.65f, Rgba.Hex(Theme.Leaf).Lighter(0.1f));
        }
        // The house: two storeys, the upper one set back, each under its own roof.
        var wall = Rgba.Hex("#FFFFFF");
        var trim = Rgba.Hex("#7E9A8E");
        r.RoundRect(210, 210, 380, 150, 6, wall);
        r.RoundRect(250, 100, 260, 116, 6, wall.Mix(Rgba.Hex("#E4EEF0"), 0.5f));
        r.Poly(Rgba.Hex("#5E7F76"), (230, 104), (530, 104), (470, 50), (290, 50));
        r.Poly(Rgba.Hex("#6E8F86"), (190, 214), (610, 214), (590, 190), (210, 190));
        // Wide windows upstairs and down, the glass catching the sky.
        var glass = Raster.VGrad(Rgba.Hex("#CFE9F6"), Rgba.Hex("#9CC9E2"), 0, Height);
        r.RoundRect(272, 124, 216, 70, 4, trim);
        r.RoundRect(278, 130, 204, 58, 3, glass);
        r.Line(380, 130, 380, 188, 4, trim);
        r.RoundRect(232, 240, 150, 84, 4, trim);
        r.RoundRect(238, 246, 138, 72, 3, glass);
        r.RoundRect(430, 250, 70, 110, 6, Rgba.Hex(Theme.Wood));
        r.Circle(488, 308, 4, Rgba.Hex(Theme.Sun));
        r.RoundRect(520, 240, 50, 84, 4, trim);
        r.RoundRect(525, 245, 40, 74, 3, glass);
        // A balcony rail on the lower roof and a path to the door.
        for (float x = 258; x <= 502; x += 18) r.Line(x, 196, x, 212, 3, trim);
        r.Poly(Rgba.Hex("#E8D8BE"), (440, 360), (490, 360), (560, 400), (400, 400));
        foreach (var x in new[] { 236f, 290f, 344f, 560f })
        {
            r.Circle(x, 356, 14, Rgba.Hex(Theme.Berry));
            r.Circle(x + 16, 360, 11, Rgba.Hex(Theme.Sun));
        }
        r.Grain(52, 0.03f);
        return r;
    }
}
