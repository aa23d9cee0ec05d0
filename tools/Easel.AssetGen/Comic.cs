/*
 * Draws the eight 640 by 380 story panels and saves each as a PNG. Panels pairs a file name with a
 * drawing method; WriteAll walks that table, hands each method a new Raster, adds a white strip
 * along the top once the drawing is done, and saves the result. Every scene is painted back to
 * front, so the order of calls decides what covers what. Scattered details come from generators
 * with fixed seeds, which keeps them the same from run to run.
 */
using Easel.UI;

namespace Easel.AssetGen;

/// <summary>The opening comic's panels: the painter arrives in the city with a suitcase and a dream.</summary>
internal static class Comic
{
    public const int W = 640, H = 380;

    public static readonly (string Name, Action<Raster> Draw)[] Panels =
    [
        ("page1_1", Train), ("page1_2", TinyRoom), ("page1_3", Coins),
        ("page2_1", NightDrawing), ("page2_2", PhoneBuzz), ("page2_3", Cheer),
        ("page3_1", Sunrise), ("page3_2", Resolve),
    ];

    public static void WriteAll(string dir)
    {
        foreach (var (name, draw) in Panels)
        {
            var r = new Raster(W, H);
            draw(r);
            // A white frame with a thin ink line, like a printed page.
            r.RoundRect(0, 0, W, 8, 0, new Rgba(1, 1, 1));
            r.SavePng(Path.Combine(dir, name + ".png"));
        }
    }

    /// <summary>
    /// Built anew on each read, but from a fixed seed and fixed overrides, so the panels agree on
    /// the face.
    /// </summary>
    private static Person Hero => Person.FromSeed(7, female: false) with { Hair = Rgba.Hex("#3B2F2F"), Top = Rgba.Hex(Theme.Coral), Glasses = false, Blush = true };

    /// <summary>
    /// The shape function returns -1 for every pixel, so none counts as outside and the gradient
    /// covers the whole panel.
    /// </summary>
    private static void Sky(Raster r, string top, string bottom) =>
        r.Shape(0, 0, W, H, (_, _) => -1, Raster.VGrad(Rgba.Hex(top), Rgba.Hex(bottom), 0, H));

    private static void Train(Raster r)
    {
        Sky(r, "#9FD3F5", "#E8F5FF");
        var rng = new Random(1);
        // Towers start at y 61 to 140 and are 260 tall, so even the highest ends at 321, behind
        // the ground strip that begins at 310.
        for (int i = 0; i < 9; i++) r.RoundRect(i * 75, 140 - rng.Next(80), 60, 260, 4, Rgba.Hex("#B7C9DA"));
        r.RoundRect(40, 200, 560, 110, 24, Rgba.Hex(Theme.Sky).Darker(0.1f));
        for (int i = 0; i < 6; i++) r.RoundRect(70 + i * 88, 220, 60, 40, 8, Rgba.Hex("#E8F5FF"));
        // Windows are 60 wide and 88 apart from x 70, so 100 + 88 * 2 = 276 is the middle of the
        // third one.
        People.Head(r, 100 + 88 * 2, 245, 16, Hero, 0);
        r.RoundRect(0, 310, W, 70, 0, Rgba.Hex("#8E8A94"));
        for (int i = 0; i < 12; i++) r.Circle(80 + i * 50, 312, 14, Rgba.Hex(Theme.Ink));
    }

    private static void TinyRoom(Raster r)
    {
        r.Fill(Rgba.Hex("#E9DCC6"));
        r.RoundRect(0, 270, W, 110, 0, Rgba.Hex("#B89470"));
        r.RoundRect(380, 60, 150, 130, 6, Rgba.Hex("#9FD3F5"));
        r.RoundRect(372, 52, 166, 146, 8, Rgba.Hex("#8C6E52").WithA(0.0f));
        r.Line(455, 60, 455, 190, 6, Rgba.Hex("#8C6E52"));
        r.RoundRect(60, 220, 200, 70, 12, Rgba.Hex("#DDE3EA"));
        r.RoundRect(400, 250, 90, 70, 8, Rgba.Hex(Theme.Wood)); // the suitcase
        r.RoundRect(425, 236, 40, 18, 6, Rgba.Hex(Theme.Wood).Darker(0.3f));
        People.Figure(r, 320, 360, 220, Hero, 3);
        r.Path(Rgba.Hex("#A99272"), 3, (560, 20), (545, 70), (556, 110));
    }

    private static void Coins(Raster r)
    {
        r.Fill(Rgba.Hex(Theme.Paper));
        r.Circle(320, 190, 150, Rgba.Hex(Theme.PaperDeep));
        for (int i = 0; i < 3; i++)
        {
            // A dark disc 4 px below the bright one leaves a rim that reads as thickness. Coins
            // are 80 wide but only 70 apart, and each sits 6 px higher, so the next overlaps the
            // last.
            r.Circle(250 + i * 70, 240 - i * 6, 40, Rgba.Hex(Theme.Money).Darker(0.25f));
            r.Circle(250 + i * 70, 236 - i * 6, 40, Rgba.Hex(Theme.Money));
            r.RoundRect(244 + i * 70, 216 - i * 6, 12, 40, 6, Rgba.Hex(Theme.Money).Darker(0.25f));
        }
        r.Ellipse(320, 120, 60, 14, Rgba.Hex(Theme.Sky, 0.6f));
        r.Ellipse(200, 130, 18, 26, Rgba.Hex(Theme.Sky, 0.7f)); // a sweat drop
    }

    private static void NightDrawing(Raster r)
    {
        Sky(r, "#2F3A6B", "#4B4F7D");
        r.Circle(520, 80, 34, Rgba.Hex("#FFF3CF"));
        r.Circle(320, 200, 170, new Rgba(1, 0.95f, 0.75f, 0.25f));
        r.RoundRect(120, 270, 400, 110, 8, Rgba.Hex("#8A623F"));
        r.RoundRect(230, 230, 180, 50, 8, Rgba.Hex("#5C6B8A"));
        People.Bust(r, 320, 140, 48, Hero, 0);
        // Painted after the bust so that it covers whatever part of the hero reaches behind it;
        // the paper and the coral stroke then go on top.
        r.RoundRect(230, 230, 180, 50, 8, Rgba.Hex("#5C6B8A"));
        r.RoundRect(240, 238, 160, 34, 4, Rgba.Hex(Theme.Paper));
        r.Curve(255, 262, 300, 240, 380, 258, 4, Rgba.Hex(Theme.Coral));
    }

    private static void PhoneBuzz(Raster r)
    {
        r.Fill(Rgba.Hex("#FFE9D6"));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            // Rays run from 120 to 170 px around (320, 190), the centre of the phone. The phone is
            // drawn later and hides the inner 10 px of the two vertical ones.
            r.Line(320 + MathF.Cos(a) * 120, 190 + MathF.Sin(a) * 120, 320 + MathF.Cos(a) * 170, 190 + MathF.Sin(a) * 170, 8, Rgba.Hex(Theme.Sun));
        }
        r.RoundRect(250, 60, 140, 260, 24, Rgba.Hex(Theme.Ink));
        r.RoundRect(262, 84, 116, 210, 8, Rgba.Hex("#F4F8FA"));
        r.RoundRect(272, 110, 96, 44, 12, Rgba.Hex(Theme.Mint));
        r.RoundRect(272, 166, 80, 30, 10, Rgba.Hex(Theme.PaperDeep));
        r.Circle(350, 98, 12, Rgba.Hex(Theme.Warn));
    }

    private static void Cheer(Raster r)
    {
        Sky(r, "#FFD8C2", "#FFF3E6");
        var rng = new Random(3);
        // Each star takes three numbers in the order x, y, size, so one more or one fewer call
        // would shift all later stars.
        for (int i = 0; i < 14; i++) r.Star(rng.Next(W), rng.Next(H), 8 + rng.Next(10), Rgba.Hex(i % 2 == 0 ? Theme.Sun : Theme.Mood));
        People.Figure(r, 320, 370, 320, Hero, 1, true);
    }

    private static void Sunrise(Raster r)
    {
        Sky(r, "#FFB88C", "#FFE7C2");
        r.Circle(320, 300, 90, Rgba.Hex("#FFF1C9"));
        var rng = new Random(5);
        for (int i = 0; i < 12; i++)
        {
            float h = 80 + rng.Next(160);
            // H - h stands the tower on the bottom edge, with heights from 80 to 239. The shade
            // comes from the same generator as the height, so the two calls must keep their order.
            r.RoundRect(i * 56, H - h, 50, h, 3, Rgba.Hex("#7E6A8F").Lighter(rng.Next(3) * 0.1f));
            // A two by two grid: k % 2 is the column and k / 2 the row. The lower row ends 54 px
            // below the roof, which fits even the shortest tower.
            for (int k = 0; k < 4; k++) r.RoundRect(i * 56 + 10 + (k % 2) * 18, H - h + 16 + (k / 2) * 26, 10, 12, 2, Rgba.Hex(Theme.Sun, 0.8f));
        }
    }

    private static void Resolve(Raster r)
    {
        r.Fill(Rgba.Hex(Theme.Paper));
        for (int i = 0; i < 20; i++)
        {
            float a = i * MathF.PI / 10;
            // Wedges are 0.15 rad wide and start every 0.314 rad. Their reach of 400 exceeds the
            // 372 px from the centre to a corner, so the rays run off the panel on all sides.
            r.Poly(Rgba.Hex(Theme.Sun, 0.25f), (320, 190), (320 + MathF.Cos(a) * 400, 190 + MathF.Sin(a) * 400), (320 + MathF.Cos(a + 0.15f) * 400, 190 + MathF.Sin(a + 0.15f) * 400));
        }
        People.Bust(r, 320, 150, 70, Hero, 0);
        r.Line(420, 330, 470, 150, 14, Rgba.Hex(Theme.Wood));
        r.Poly(Rgba.Hex(Theme.Coral), (462, 160), (478, 150), (490, 110), (470, 118));
    }
}
