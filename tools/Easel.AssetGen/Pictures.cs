/*
 * Paints a fixed set of reference pictures into memory and writes each as a PNG, with a line-art
 * PNG derived from it and a JSON index listing both. WriteAll drives the work: it walks the key
 * table, gives each picture a fresh canvas and its own seeded Random, calls the key's draw method,
 * then saves and records the result. The draw methods share no state; they layer shapes back to
 * front, and some start from Backdrop or Scenery. Output depends on the order of random draws, so
 * inserting or moving an rng call changes the pictures that follow it.
 */
using System.Text.Json;
using Easel.UI;

namespace Easel.AssetGen;

/// <summary>
/// The reference pictures painted over: several finished pictures per key, each with a line-art
/// version traced from it, and the library asset that lists them.
/// </summary>
internal static class Pictures
{
    /// <summary>
    /// Scenes mix fractions of W and H with absolute pixel positions, such as a moon at (460, 90),
    /// so changing the size means revisiting the draw methods as well.
    /// </summary>
    public const int W = 600, H = 420; // the painting canvas is 10:7
    /// <summary>
    /// Used for a key that has no entry in Counts; the pictures are then numbered 0 to 3.
    /// </summary>
    public const int PerKey = 4;

    // A first painting of these subjects picks from fixed indices, so they need more pictures.
    private static readonly Dictionary<string, int> Counts = new() { ["同人创作"] = 15, ["色彩练习"] = 7 };

    /// <summary>
    /// The position in this table is part of the output: it supplies both the file number and the
    /// seed. Inserting or reordering rows renames and repaints the pictures of the rows that shift,
    /// so a new key disturbs least at the end.
    /// </summary>
    private static readonly (string Key, Action<Raster, Random> Draw)[] Keys =
    [
        ("头像绘制", Portrait), ("表情包设计", Stickers), ("Q版立绘", Chibi), ("封面插画", Cover),
        ("角色立绘", HalfBody), ("场景概念图", Scenery), ("商业海报", Poster), ("游戏原画", Fantasy),
        ("大型立绘", FullBody), ("同人创作", Fanart), ("色彩练习", StillLife), ("临摹大作", Classic),
        ("速写练习", Sketch), ("原创插画", Whimsy),
    ];

    /// <summary>
    /// Serialized by reflection under the default naming, so the property names become the JSON
    /// keys. Renaming a property changes the file format, and a plain field would be left out.
    /// </summary>
    private sealed class Library
    {
        public string? Fallback { get; set; }
        public List<Entry> Entries { get; set; } = [];
    }

    private sealed class Entry
    {
        public string Key { get; set; } = "";
        public List<string?> Sprites { get; set; } = [];
        /// <summary>
        /// Runs parallel to Sprites: the line art at index i was traced from the picture at index
        /// i, so the two lists must grow together.
        /// </summary>
        public List<string?> LineArtSprites { get; set; } = [];
    }

    public static void WriteAll(string assets)
    {
        var lib = new Library { Fallback = "Paintings/fallback" };
        var fallback = new Raster(W, H);
        fallback.Fill(Rgba.Hex(Theme.PaperDeep));
        fallback.Circle(W / 2f, H / 2f, 60, Rgba.Hex(Theme.InkSoft, 0.3f));
        fallback.SavePng(Path.Combine(assets, "Paintings", "fallback.png"));

        for (int k = 0; k < Keys.Length; k++)
        {
            var (key, draw) = Keys[k];
            var entry = new Entry { Key = key };
            for (int i = 0; i < Counts.GetValueOrDefault(key, PerKey); i++)
            {
                var r = new Raster(W, H);
                // The seed depends on the row and the picture number alone, so each picture can be
                // rebuilt by itself. Row 2, picture 1 gets 1000 + 62 + 1 = 1063. Seeds of
                // neighbouring rows stay distinct while a key has at most 31 pictures.
                draw(r, new Random(1000 + k * 31 + i));

                string name = $"p{k:00}_{i}";
                r.SavePng(Path.Combine(assets, "Paintings", name + ".png"));
                // Traced from the finished canvas, so it must come after draw; LineArt returns a
                // new raster and leaves r unchanged.
                r.LineArt().SavePng(Path.Combine(assets, "Paintings", name + "_line.png"));
                // Library paths leave out the extension and use a forward slash on every platform,
                // unlike the file paths above. Row 2, picture 1 is listed as Paintings/p02_1.
                entry.Sprites.Add("Paintings/" + name);
                entry.LineArtSprites.Add("Paintings/" + name + "_line");
            }
            lib.Entries.Add(entry);
        }
        // SavePng creates its own folder, but File.WriteAllText does not, so this one has to exist
        // first.
        Directory.CreateDirectory(Path.Combine(assets, "Data"));
        File.WriteAllText(Path.Combine(assets, "Data", "PaintingLibrary.json"),
            JsonSerializer.Serialize(lib, new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
    }

    /// <summary>
    /// Uses up one random draw per call. The list must hold at least one colour, since an empty one
    /// fails on the index.
    /// </summary>
    private static Rgba Pick(Random rng, params string[] hex) => Rgba.Hex(hex[rng.Next(hex.Length)]);

    private static void Backdrop(Raster r, Random rng)
    {
        var a = Rgba.Hsv((float)rng.NextDouble(), 0.25f, 1f);
        var b = Rgba.Hsv((float)rng.NextDouble(), 0.3f, 0.95f);
        // A constant distance of -1 gives full coverage everywhere, which turns Shape into a plain
        // fill of its box with a gradient as paint.
        r.Shape(0, 0, W, H, (_, _) => -1, Raster.VGrad(a, b, 0, H));
        for (int i = 0; i < 6; i++)
            r.Circle(rng.Next(W), rng.Next(H), 20 + rng.Next(60), new Rgba(1, 1, 1, 0.18f));
    }

    private static void Portrait(Raster r, Random rng)
    {
        Backdrop(r, rng);
        // Arguments are evaluated left to right, so the person's seed is drawn before the last
        // value; swapping them would change the portraits.
        People.Bust(r, W / 2f, H * 0.42f, 95, Person.FromSeed(rng.Next()), rng.Next(3));
    }

    private static void Stickers(Raster r, Random rng)
    {
        r.Fill(Rgba.Hex(Theme.Paper));
        string[] colours = [Theme.Sun, Theme.Mood, Theme.Sky, Theme.Mint, Theme.Lilac, Theme.Coral];
        // Centres fall at x = 110, 300 and 490, with the middle one 30 pixels lower.
        for (int i = 0; i < 3; i++)
            People.Sticker(r, 110 + i * 190, 200 + (i % 2) * 30, 78, Rgba.Hex(colours[rng.Next(colours.Length)]), rng.Next(4));
    }

    private static void Chibi(Raster r, Random rng)
    {
        Backdrop(r, rng);
        // The ground shadow shares the figure's y and is painted first, so the figure covers it
        // where they overlap.
        r.Ellipse(W / 2f, H * 0.92f, 120, 16, new Rgba(0, 0, 0, 0.15f));
        People.Figure(r, W / 2f, H * 0.92f, 330, Person.FromSeed(rng.Next()), 1, rng.Next(2) == 0);
        for (int i = 0; i < 5; i++) r.Star(rng.Next(W), rng.Next(H / 2), 10 + rng.Next(10), new Rgba(1, 1, 1, 0.8f));
    }

    private static void Cover(Raster r, Random rng)
    {
        // Scenery takes its draws from the same rng, so any change to how many it uses also
        // changes the figure on the cover.
        Scenery(r, rng);
        People.Figure(r, W * 0.3f, H * 0.95f, 260, Person.FromSeed(rng.Next()));
        r.RoundRect(W * 0.52f, 40, W * 0.42f, 70, 10, new Rgba(1, 1, 1, 0.85f));
        // Three bars stand in for text, 180, 150 and 120 wide, at y = 58, 72 and 86, inside the
        // panel that spans y = 40 to 110.
        for (int i = 0; i < 3; i++) r.RoundRect(W * 0.56f, 58 + i * 14, W * 0.3f - i * 30, 8, 4, Rgba.Hex(Theme.Ink, 0.6f));
    }

    private static void HalfBody(Raster r, Random rng)
    {
        Backdrop(r, rng);
        var p = Person.FromSeed(rng.Next());
        People.Bust(r, W * 0.5f, H * 0.32f, 72, p, rng.Next(2));
        // Painted after the bust in a darker shade of the same person's top. It runs from about y
        // = 260 to 460, past the canvas bottom, where Shape clips it.
        r.RoundRect(W * 0.5f - 150, H * 0.62f, 300, 200, 60, p.Top.Darker(0.08f));
    }

    private static void Scenery(Raster r, Random rng)
    {
        float hue = (float)rng.NextDouble();
        // The second hue may pass 1, which is fine because Hsv wraps it round the wheel.
        r.Shape(0, 0, W, H, (_, _) => -1, Raster.VGrad(Rgba.Hsv(hue, 0.35f, 1f), Rgba.Hsv(hue + 0.08f, 0.2f, 1f), 0, H * 0.7f));
        r.Circle(100 + rng.Next(400), 80 + rng.Next(40), 38, Rgba.Hex(Theme.Sun).Lighter(0.3f));
        for (int layer = 0; layer < 3; layer++)
        {
            // Layers go from far to near: each later one is more saturated, darker (value 0.85,
            // 0.70, 0.55) and lower, and covers the foot of the one before.
            var col = Rgba.Hsv(hue + 0.4f, 0.25f + layer * 0.1f, 0.85f - layer * 0.15f);
            var pts = new List<(float, float)> { (0, H) };
            float baseY = H * (0.45f + layer * 0.13f);
            // Each ridge point rises up to 70 pixels above the base line. The step of 60 divides W
            // exactly, so the last point lands on the right edge; a step that did not would leave
            // a slanted end.
            for (int x = 0; x <= W; x += 60) pts.Add((x, baseY - (float)rng.NextDouble() * 70));
            pts.Add((W, H));
            r.Poly(col, pts.ToArray());
        }
        for (int i = 0; i < 6; i++)
        {
            float tx = rng.Next(W), ty = H * 0.78f + rng.Next(60);
            r.Line(tx, ty, tx, ty - 40, 8, Rgba.Hex("#7A5C44"));
            // The crown reaches down to ty - 27 and the trunk up to ty - 40, so the overlap hides
            // the trunk's top.
            r.Circle(tx, ty - 55, 28, Rgba.Hex(Theme.Leaf).Darker((float)rng.NextDouble() * 0.3f));
        }
    }

    private static void Poster(Raster r, Random rng)
    {
        var bg = Pick(rng, Theme.Coral, Theme.Sky, Theme.Mint, Theme.Lilac, Theme.Sun);
        r.Fill(bg);
        // Parallel slanted stripes, 80 wide and 140 apart, leaning 160 to the right. For i = 0 the
        // base spans -60 to 20 and the top 100 to 180.
        for (int i = 0; i < 5; i++) r.Poly(bg.Lighter(0.2f + i * 0.05f), (i * 140 - 60, H), (i * 140 + 20, H), (i * 140 + 180, 0), (i * 140 + 100, 0));
        r.Circle(W * 0.5f, H * 0.5f, 140, new Rgba(1, 1, 1, 0.35f));
        // A product bottle in the middle.
        var glass = Pick(rng, Theme.Berry, Theme.Perspective, Theme.Leaf, Theme.Wood);
        r.RoundRect(W * 0.5f - 55, H * 0.32f, 110, 190, 30, glass);
        // The neck ends at y = 144, about 10 pixels inside the body that starts near 134, so no
        // gap shows between them.
        r.RoundRect(W * 0.5f - 22, H * 0.2f, 44, 60, 8, glass.Darker(0.25f));
        r.RoundRect(W * 0.5f - 40, H * 0.45f, 80, 60, 8, new Rgba(1, 1, 1, 0.85f));
        r.RoundRect(W * 0.5f - 38, H * 0.35f, 16, 120, 8, new Rgba(1, 1, 1, 0.3f));
        for (int i = 0; i < 8; i++) r.Star(rng.Next(W), rng.Next(H), 6 + rng.Next(8), new Rgba(1, 1, 1, 0.9f), 4, 0.3f);
    }

    private static void Fantasy(Raster r, Random rng)
    {
        r.Shape(0, 0, W, H, (_, _) => -1, Raster.VGrad(Rgba.Hex("#3A3E7A"), Rgba.Hex("#C77DA8"), 0, H));
        // Apart from these stars and the figure's seed, the scene is fixed, so pictures of this
        // key share one composition.
        for (int i = 0; i < 30; i++) r.Circle(rng.Next(W), rng.Next(H / 2), 1.5f + (float)rng.NextDouble() * 2, new Rgba(1, 1, 1, 0.8f));
        r.Circle(460, 90, 42, Rgba.Hex("#FFF1C9"));
        // A castle on a cliff.
        r.Poly(Rgba.Hex("#2E2A4F"), (0, H), (0, 300), (180, 260), (320, 290), (420, 250), (W, 300), (W, H));
        var stone = Rgba.Hex("#6C6A9C");
        r.RoundRect(160, 150, 140, 120, 4, stone);
        r.RoundRect(130, 110, 40, 160, 4, stone.Darker(0.1f));
        r.RoundRect(290, 100, 40, 170, 4, stone.Darker(0.1f));
        // Each roof overhangs its tower by 5 pixels on both sides and dips 2 pixels below the
        // tower's top, which hides the seam.
        r.Poly(Rgba.Hex(Theme.Berry), (125, 112), (150, 50), (175, 112));
        r.Poly(Rgba.Hex(Theme.Berry), (285, 102), (310, 40), (335, 102));
        for (int i = 0; i < 4; i++) r.RoundRect(180 + i * 28, 190, 12, 20, 6, Rgba.Hex(Theme.Sun));
        People.Figure(r, 470, 380, 200, Person.FromSeed(rng.Next()), 0, true);
    }

    private static void FullBody(Raster r, Random rng)
    {
        Backdrop(r, rng);
        var p = Person.FromSeed(rng.Next());
        People.Figure(r, W * 0.5f, H * 0.96f, 380, p, rng.Next(2));
        r.Line(W * 0.5f + 70, H * 0.2f, W * 0.5f + 110, H * 0.9f, 8, Rgba.Hex(Theme.Wood)); // a staff or brush prop
        r.Star(W * 0.5f + 70, H * 0.2f, 18, Rgba.Hex(Theme.Sun));
    }

    private static void Fanart(Raster r, Random rng)
    {
        Backdrop(r, rng);
        var p = Person.FromSeed(rng.Next());
        People.Bust(r, W * 0.38f, H * 0.4f, 80, p, 1);
        People.Bust(r, W * 0.66f, H * 0.44f, 70, Person.FromSeed(rng.Next()), 0);
        for (int i = 0; i < 10; i++) r.Star(rng.Next(W), rng.Next(H), 6 + rng.Next(10), new Rgba(1, 1, 1, 0.9f), 4, 0.35f);
        r.Poly(Rgba.Hex(Theme.Berry, 0.7f), (W * 0.5f - 20, 40), (W * 0.5f + 20, 40), (W * 0.5f, 70));
    }

    private static void StillLife(Raster r, Random rng)
    {
        r.Shape(0, 0, W, H * 0.62f, (_, _) => -1, Raster.VGrad(Rgba.Hex("#F3E6D3"), Rgba.Hex("#E5D2B8"), 0, H * 0.62f));
        // Shape pads its box by at least a pixel, so wall and table overlap slightly at y = 260.4.
        // The table is painted second and decides where the edge lies.
        r.Shape(0, H * 0.62f, W, H, (_, _) => -1, Raster.VGrad(Rgba.Hex("#C98F5B"), Rgba.Hex("#A87345"), H * 0.62f, H));
        var vase = Pick(rng, Theme.Perspective, Theme.Mint, Theme.Berry);
        r.Ellipse(200, 210, 60, 80, vase);
        r.RoundRect(175, 110, 50, 60, 10, vase.Darker(0.15f));
        for (int i = 0; i < 4; i++)
        {
            // Stems fan out from (200, 120), on the vase's neck, to x = 150, 185, 220 and 255;
            // each blossom then covers its stem's tip.
            r.Line(200, 120, 150 + i * 35, 50, 4, Rgba.Hex(Theme.Leaf));
            r.Circle(150 + i * 35, 45, 18, Pick(rng, Theme.Sun, Theme.Coral, Theme.Mood, Theme.Lilac));
        }
        string[] fruit = [Theme.Coral, Theme.Sun, Theme.Leaf, Theme.Berry];
        for (int i = 0; i < 3; i++) r.Circle(340 + i * 70, 300 - (i % 2) * 10, 34, Rgba.Hex(fruit[rng.Next(fruit.Length)]));
        r.Ellipse(410, 340, 140, 20, new Rgba(0, 0, 0, 0.12f));
    }

    private static void Classic(Raster r, Random rng)
    {
        // A calm lake landscape in the manner of old oil paintings: warm sky, dark trees, reflections.
        r.Shape(0, 0, W, H * 0.55f, (_, _) => -1, Raster.VGrad(Rgba.Hex("#F2C98A"), Rgba.Hex("#F7E3B5"), 0, H * 0.55f));
        r.Shape(0, H * 0.55f, W, H, (_, _) => -1, Raster.VGrad(Rgba.Hex("#9DB8B0"), Rgba.Hex("#5F7F7A"), H * 0.55f, H));
        for (int i = 0; i < 12; i++)
        {
            float x = rng.Next(W), y = H * 0.55f;
            float h = 60 + rng.Next(110);
            var leaf = Rgba.Hex("#3F5A3A").Mix(Rgba.Hex("#6B7F45"), (float)rng.NextDouble());
            r.Line(x, y, x, y - h * 0.5f, 6, Rgba.Hex("#4A3B2A"));
            // With h = 100 the trunk rises 50 above the waterline, the crown spans 25 to 115 above
            // it, and the faint reflection 10 to 60 below it.
            r.Ellipse(x, y - h * 0.7f, 30 + rng.Next(20), h * 0.45f, leaf);
            r.Ellipse(x, y + h * 0.35f, 30, h * 0.25f, leaf.WithA(0.3f));
        }
        for (int i = 0; i < 14; i++) r.Line(rng.Next(W), H * 0.6f + rng.Next(150), rng.Next(W), H * 0.6f + rng.Next(150), 1.2f, new Rgba(1, 1, 1, 0.12f));
    }

    private static void Sketch(Raster r, Random rng)
    {
        r.Fill(Rgba.Hex("#F7F4EE"));
        var shade = Rgba.Hex("#8E8A94");
        // A cube, a sphere and a cylinder: the classic first lesson.
        r.Poly(shade.Lighter(0.5f), (90, 200), (170, 160), (250, 200), (170, 240));
        // The three faces share the corner (170, 240). The top is lightest, this side is in
        // between and the right side is plain shade, which makes the cube read as solid.
        r.Poly(shade.Lighter(0.2f), (90, 200), (170, 240), (170, 340), (90, 300));
        r.Poly(shade, (250, 200), (170, 240), (170, 340), (250, 300));
        // Brightness falls with the squared distance from a light spot at (330, 220). At the
        // sphere's centre that is 1 - 1800/9000 = 0.8, capped to 0.7; beyond about 92 pixels it
        // stays at 0.05.
        r.Circle(360, 250, 70, (x, y) => shade.Lighter(Math.Clamp(1 - ((x - 330) * (x - 330) + (y - 220) * (y - 220)) / 9000f, 0.05f, 0.7f)));
        r.Ellipse(360, 325, 70, 12, new Rgba(0, 0, 0, 0.15f));
        r.RoundRect(460, 170, 90, 170, 8, shade.Lighter(0.3f));
        r.Ellipse(505, 170, 45, 14, shade.Lighter(0.6f));
        // Has the same tone as the side, so it merges with it and rounds the base, while the
        // lighter ellipse above reads as the top face.
        r.Ellipse(505, 340, 45, 14, shade.Lighter(0.3f));
        for (int i = 0; i < 20; i++) r.Line(rng.Next(W), 360 + rng.Next(40), rng.Next(W), 360 + rng.Next(40), 1.2f, shade.WithA(0.4f));
    }

    private static void Whimsy(Raster r, Random rng)
    {
        // Kept in a variable because the moon below is cut with this same gradient; paint depends
        // on canvas position, so the second circle blends into the sky without a seam.
        var sky = Raster.VGrad(Rgba.Hex("#2F3A6B"), Rgba.Hex("#A98BC9"), 0, H);
        r.Shape(0, 0, W, H, (_, _) => -1, sky);
        r.Circle(480, 90, 50, Rgba.Hex("#FFF3CF"));
        r.Circle(502, 76, 44, sky); // the sky itself bites the crescent out
        for (int i = 0; i < 40; i++) r.Circle(rng.Next(W), rng.Next(H / 2), 1.5f, new Rgba(1, 1, 1, 0.8f));
        // Rooftops, a lit window, a painter and a cat on the roof.
        for (int i = 0; i < 5; i++)
        {
            // Houses are 120 wide and start every 130 pixels, from -20 to 500, so the first and
            // last run off the canvas. Their roofs, 140 wide, overlap their neighbours by 10.
            float x = i * 130 - 20, top = 260 + rng.Next(50);
            var wall = Rgba.Hex("#4B4F7D").Lighter((float)rng.NextDouble() * 0.2f);
            r.RoundRect(x, top, 120, H - top, 2, wall);
            r.Poly(wall.Darker(0.2f), (x - 10, top), (x + 60, top - 50), (x + 130, top));
            r.RoundRect(x + 40, top + 40, 30, 30, 3, Rgba.Hex(Theme.Sun, 0.9f));
        }
        People.Figure(r, 250, 300, 140, Person.FromSeed(rng.Next()), 1);
        r.Ellipse(330, 292, 20, 12, Rgba.Hex("#2A2A35"));
        r.Circle(346, 280, 10, Rgba.Hex("#2A2A35"));
        r.Poly(Rgba.Hex("#2A2A35"), (338, 274), (342, 262), (346, 272));
        r.Poly(Rgba.Hex("#2A2A35"), (348, 272), (352, 262), (355, 274));
    }
}
