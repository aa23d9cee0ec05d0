/*
 * Renders a table of named glyphs to PNG files, one square raster per entry. WriteAll takes each
 * pair from All, runs its drawing action on a new raster and uses the name as the file name, so no
 * drawing carries over from one icon to the next. The glyph methods take their main colour as a
 * parameter, which lets one shape serve several names, as Paw does for pet, paw_on and paw_off.
 * Their coordinates are literal pixels on the 96-pixel canvas, so changing S alone would resize
 * the canvas without moving the art. Later shapes cover earlier ones, so the order of calls
 * matters throughout.
 */
using Easel.UI;

namespace Easel.AssetGen;

/// <summary>Flat 96x96 icons with a soft outline; the engine scales them down.</summary>
internal static class Icons
{
    // Shared with the other flat pictures drawn in this style.
    internal const int S = 96;
    internal static readonly Rgba Ink = Rgba.Hex(Theme.Ink);
    internal static readonly Rgba White = new(1, 1, 1);

    internal static Rgba C(string hex) => Rgba.Hex(hex);

    /// <summary>
    /// The name becomes the file name, so two entries with the same name would write to the same
    /// path. The actions run when WriteAll calls them, not when the table is built, and the order
    /// of entries has no effect on the pictures.
    /// </summary>
    public static readonly (string Name, Action<Raster> Draw)[] All =
    [
        ("money", r => { Coin(r, 48, 50, 34, C(Theme.Money)); }),
        ("stamina", r => { Bolt(r, C(Theme.Stamina)); }),
        ("inspiration", r => { Bulb(r, C(Theme.Inspiration)); }),
        ("mood", r => { Heart(r, 48, 52, 34, C(Theme.Mood)); }),
        ("perspective", r => { Cube(r, C(Theme.Perspective)); }),
        ("color", r => { Palette(r, C(Theme.ColorSense)); }),
        ("composition", r => { Frame(r, C(Theme.Composition)); }),
        ("followers", r => { People(r, C(Theme.Followers)); }),
        ("likes", r => { Heart(r, 48, 52, 32, C(Theme.Berry)); }),
        ("comments", r => { Bubble(r, C(Theme.Sky)); }),
        ("time", r => { Clock(r, C(Theme.Sky)); }),
        ("day", r => { Calendar(r, C(Theme.Coral)); }),
        ("rent", r => { Key(r, C(Theme.Sun)); }),
        ("house", r => { House(r, C(Theme.Wood)); }),
        ("lock", r => { Lock(r, C(Theme.InkSoft)); }),
        ("star", r => { r.Star(48, 50, 40, C(Theme.Sun).Darker(0.25f)); r.Star(48, 50, 34, C(Theme.Sun)); }),
        ("star_empty", r => { r.Star(48, 50, 40, C(Theme.InkSoft).Lighter(0.3f)); r.Star(48, 50, 32, C(Theme.PaperDeep)); }),
        ("close", r => { r.Circle(48, 48, 40, C(Theme.Coral)); r.Line(32, 32, 64, 64, 10, White); r.Line(64, 32, 32, 64, 10, White); }),
        ("back", r => { r.Circle(48, 48, 40, C(Theme.InkSoft)); r.Path(White, 10, (56, 28), (36, 48), (56, 68)); }),
        ("check", r => { r.Circle(48, 48, 40, C(Theme.Mint)); r.Path(White, 10, (30, 50), (43, 63), (67, 35)); }),
        ("settings", r => { Gear(r, C(Theme.InkSoft)); }),
        ("phone", r => { Phone(r, C(Theme.Lilac)); }),
        ("chat", r => { Bubble(r, C(Theme.Mint)); }),
        ("brush", r => { Brush(r, C(Theme.Coral)); }),
        ("palette", r => { Palette(r, C(Theme.Wood)); }),
        ("book", r => { Book(r, C(Theme.Perspective)); }),
        ("exam", r => { Exam(r, C(Theme.Berry)); }),
        ("trip", r => { Sun(r, C(Theme.Sun)); }),
        ("bag", r => { Bag(r, C(Theme.Wood)); }),
        ("furniture", r => { Sofa(r, C(Theme.Coral)); }),
        ("talent", r => { r.Star(48, 50, 38, C(Theme.Lilac).Darker(0.2f), 4, 0.35f); r.Star(48, 50, 31, C(Theme.Lilac), 4, 0.35f); }),
        // One talent icon per rarity: more points and a brighter halo the rarer it is.
        ("talent_normal", r => { r.Star(48, 50, 38, C(Theme.TalentNormal).Darker(0.2f), 4, 0.35f); r.Star(48, 50, 31, C(Theme.TalentNormal), 4, 0.35f); }),
        ("talent_rare", r => { r.Circle(48, 50, 40, C(Theme.TalentRare).Lighter(0.6f)); r.Star(48, 50, 38, C(Theme.TalentRare).Darker(0.2f), 4, 0.35f); r.Star(48, 50, 31, C(Theme.TalentRare), 4, 0.35f); }),
        ("talent_epic", r => { r.Circle(48, 50, 42, C(Theme.TalentEpic).Lighter(0.55f)); r.Star(48, 50, 40, C(Theme.TalentEpic).Darker(0.2f)); r.Star(48, 50, 33, C(Theme.TalentEpic)); r.Circle(48, 50, 7, White.WithA(0.8f)); }),
        ("talent_legendary", r => { r.Star(48, 50, 46, C(Theme.TalentLegendary).Lighter(0.5f), 8, 0.6f); r.Star(48, 50, 38, C(Theme.TalentLegendary).Darker(0.25f), 6, 0.5f); r.Star(48, 50, 31, C(Theme.TalentLegendary), 6, 0.5f); r.Circle(48, 50, 8, White.WithA(0.85f)); }),
        ("achievement", r => { Trophy(r, C(Theme.Sun)); }),
        ("gift", r => { Gift(r, C(Theme.Berry)); }),
        ("pet", r => { Paw(r, C(Theme.Wood)); }),
        // The work permit's track: a filled paw per watched advert, a faint one still to come.
        ("paw_on", r => { Paw(r, C(Theme.Coral)); }),
        ("paw_off", r => { Paw(r, C(Theme.InkSoft).Lighter(0.55f)); }),
        ("order", r => { Clipboard(r, C(Theme.Coral)); }),
        ("folder", r => { Folder(r, C(Theme.Sun)); }),
        ("social", r => { People(r, C(Theme.Sky)); }),
        ("equipment", r => { Tablet(r, C(Theme.Perspective)); }),
        ("property", r => { House(r, C(Theme.Mint)); }),
        ("next_day", r => { Moon(r, C(Theme.Lilac)); }),
        ("video", r => { r.RoundRect(12, 22, 72, 52, 14, C(Theme.Coral)); r.Poly(White, (40, 34), (40, 62), (62, 48)); }),
        ("question", r => { r.Circle(48, 48, 40, C(Theme.Sky)); r.Curve(34, 38, 36, 20, 54, 24, 9, White); r.Curve(54, 24, 66, 34, 50, 48, 9, White); r.Line(50, 48, 48, 56, 9, White); r.Circle(48, 70, 6, White); }),
        ("arrow_up", r => { r.Poly(C(Theme.Mint), (48, 16), (80, 52), (60, 52), (60, 80), (36, 80), (36, 52), (16, 52)); }),
        ("arrow_down", r => { r.Poly(C(Theme.Warn), (48, 80), (80, 44), (60, 44), (60, 16), (36, 16), (36, 44), (16, 44)); }),
        ("red_dot", r => { r.Circle(48, 48, 30, C(Theme.Warn)); r.Circle(44, 42, 10, White.WithA(0.35f)); }),
    ];

    public static void WriteAll(string dir)
    {
        foreach (var (name, draw) in All)
        {
            var r = new Raster(S, S);
            draw(r);
            r.SavePng(Path.Combine(dir, name + ".png"));
        }
    }

    // Each glyph draws its silhouette a little larger in a darker tone first: the outline.
    private static void Coin(Raster r, float x, float y, float rad, Rgba c)
    {
        // The dark disc has the same radius but sits 3 pixels lower, so it shows as a thick edge
        // along the bottom rather than an even outline.
        r.Circle(x, y + 3, rad, c.Darker(0.3f));
        r.Circle(x, y, rad, c);
        r.Ring(x, y, rad * 0.72f, 4, c.Darker(0.15f));
        r.RoundRect(x - 5, y - 14, 10, 28, 5, c.Darker(0.25f));
        r.Circle(x - rad * 0.45f, y - rad * 0.45f, rad * 0.18f, White.WithA(0.6f));
    }

    private static void Heart(Raster r, float x, float y, float s, Rgba c)
    {
        // The factor k enlarges the lobes and the point but leaves the lobe centres where they
        // are, so the outline grows around them. At s = 34, k = 1.08 takes the lobe radius from 17
        // to about 18.4, a rim of roughly 1.4 pixels. The dark call must come first or it would
        // hide the fill.
        void Shape(Rgba col, float k)
        {
            r.Circle(x - s * 0.45f, y - s * 0.2f, s * 0.5f * k, col);
            r.Circle(x + s * 0.45f, y - s * 0.2f, s * 0.5f * k, col);
            r.Poly(col, (x - s * 0.93f * k, y - s * 0.05f), (x + s * 0.93f * k, y - s * 0.05f), (x, y + s * 0.95f * k));
        }
        Shape(c.Darker(0.25f), 1.08f);
        Shape(c, 1f);
        r.Circle(x - s * 0.55f, y - s * 0.35f, s * 0.15f, White.WithA(0.55f));
    }

    private static void Bolt(Raster r, Rgba c)
    {
        (float, float)[] pts = [(56, 8), (20, 54), (44, 54), (36, 88), (76, 38), (52, 38), (62, 8)];
        // Builds a shifted copy for the dark edge and leaves pts unchanged for the fill that
        // follows. The shift takes the lowest point from 88 to 91, still inside the canvas.
        r.Poly(c.Darker(0.3f), pts.Select(p => (p.Item1 + 2, p.Item2 + 3)).ToArray());
        r.Poly(c, pts);
    }

    private static void Bulb(Raster r, Rgba c)
    {
        r.Circle(48, 40, 30, c.Darker(0.25f));
        r.Circle(48, 40, 27, c);
        r.RoundRect(36, 60, 24, 22, 6, C(Theme.InkSoft));
        r.Line(38, 70, 58, 70, 3, White.WithA(0.7f));
        r.Circle(38, 32, 7, White.WithA(0.6f));
        for (int i = 0; i < 5; i++)
        {
            // Y grows downwards, so angles from 1.1π to 1.9π point above the bulb, and i = 2 gives
            // 1.5π, straight up. The rays start at radius 36, clear of the glass at 30.
            float a = MathF.PI * (1.1f + i * 0.2f);
            r.Line(48 + MathF.Cos(a) * 36, 40 + MathF.Sin(a) * 36, 48 + MathF.Cos(a) * 44, 40 + MathF.Sin(a) * 44, 4, c.Darker(0.1f));
        }
    }

    private static void Cube(Raster r, Rgba c)
    {
        // The three faces meet at (48, 48) and share their other corners in pairs, so moving one
        // corner means moving it in each face that uses it. The shades, light on top and dark on
        // the right, are what make the flat shapes read as a solid.
        r.Poly(c.Lighter(0.3f), (48, 12), (84, 30), (48, 48), (12, 30));
        r.Poly(c, (12, 30), (48, 48), (48, 88), (12, 70));
        r.Poly(c.Darker(0.2f), (84, 30), (48, 48), (48, 88), (84, 70));
    }

    private static void Palette(Raster r, Rgba c)
    {
        r.Ellipse(48, 50, 40, 34, c.Darker(0.25f));
        r.Ellipse(48, 48, 38, 32, c.Lighter(0.55f));
        r.Circle(30, 38, 7, C(Theme.Coral));
        r.Circle(48, 30, 7, C(Theme.Sun));
        r.Circle(66, 38, 7, C(Theme.Mint));
        r.Circle(30, 58, 7, C(Theme.Sky));
        // The cut must follow both ellipses, because a later fill would cover the hole again.
        r.CutCircle(62, 62, 9);
    }

    private static void Frame(Raster r, Rgba c)
    {
        r.RoundRect(10, 14, 76, 68, 10, c.Darker(0.25f));
        r.RoundRect(18, 22, 60, 52, 6, C(Theme.Paper));
        // The two guide lines cross at the middle of the paper, which spans 18 to 78 across and 22
        // to 74 down.
        r.Line(48, 22, 48, 74, 3, c.WithA(0.6f));
        r.Line(18, 48, 78, 48, 3, c.WithA(0.6f));
        r.Circle(62, 36, 6, C(Theme.Sun));
    }

    private static void People(Raster r, Rgba c)
    {
        // The paler figure goes first so that the darker one overlaps it and seems to stand in
        // front.
        r.Circle(34, 36, 13, c.Lighter(0.3f));
        r.RoundRect(14, 52, 40, 32, 16, c.Lighter(0.3f));
        r.Circle(58, 34, 16, c.Darker(0.1f));
        r.RoundRect(34, 54, 48, 32, 16, c.Darker(0.1f));
    }

    private static void Bubble(Raster r, Rgba c)
    {
        r.RoundRect(10, 16, 76, 56, 22, c.Darker(0.2f));
        // The tail starts inside the dark bubble, and the lighter bubble drawn next reaches down
        // to y = 68, which hides the join.
        r.Poly(c.Darker(0.2f), (26, 66), (22, 88), (46, 68));
        r.RoundRect(13, 18, 70, 50, 20, c);
        r.Circle(32, 43, 5, White); r.Circle(48, 43, 5, White); r.Circle(64, 43, 5, White);
    }

    private static void Clock(Raster r, Rgba c)
    {
        r.Circle(48, 48, 40, c.Darker(0.25f));
        r.Circle(48, 48, 34, White);
        // The long hand is 24 pixels and points straight up; the short one is about 18 and points
        // near four. The hub comes last to cover where they meet.
        r.Line(48, 48, 48, 24, 6, Ink);
        r.Line(48, 48, 64, 56, 6, Ink);
        r.Circle(48, 48, 5, C(Theme.Coral));
    }

    private static void Calendar(Raster r, Rgba c)
    {
        r.RoundRect(12, 18, 72, 68, 12, c.Darker(0.2f));
        // The page starts at y = 34, 16 pixels below the top of the coloured block, and that gap
        // forms the header band.
        r.RoundRect(15, 34, 66, 49, 9, White);
        r.RoundRect(26, 10, 8, 18, 4, Ink); r.RoundRect(62, 10, 8, 18, 4, Ink);
        for (int i = 0; i < 3; i++) for (int j = 0; j < 2; j++) r.RoundRect(24 + i * 18, 44 + j * 18, 12, 10, 3, c.Lighter(0.3f));
    }

    private static void Key(Raster r, Rgba c)
    {
        r.Circle(32, 40, 20, c.Darker(0.25f));
        r.Circle(32, 40, 16, c);
        r.Circle(32, 40, 6, White);
        r.Line(46, 52, 80, 80, 10, c.Darker(0.1f));
        // The tooth starts at (66, 68), a point on the shaft, so shifting the shaft means shifting
        // this too.
        r.Line(66, 68, 72, 60, 8, c.Darker(0.1f));
    }

    private static void House(Raster r, Rgba c)
    {
        // The roof's base at y = 46 runs 4 pixels below the top of the wall, so no gap can open
        // between them.
        r.Poly(C(Theme.CoralDeep), (48, 10), (90, 46), (6, 46));
        r.RoundRect(18, 42, 60, 44, 6, c);
        r.RoundRect(40, 58, 16, 28, 4, c.Darker(0.35f));
        r.RoundRect(24, 52, 12, 12, 2, C(Theme.Sky).Lighter(0.3f));
        r.RoundRect(60, 52, 12, 12, 2, C(Theme.Sky).Lighter(0.3f));
    }

    private static void Lock(Raster r, Rgba c)
    {
        // The shackle is a full ring; the body, which starts at y = 40, hides its lower part and
        // leaves an arch.
        r.Ring(48, 36, 16, 8, c.Darker(0.2f));
        r.RoundRect(20, 40, 56, 46, 10, c);
        r.Circle(48, 58, 7, White);
        r.RoundRect(45, 60, 6, 14, 3, White);
    }

    private static void Gear(Raster r, Rgba c)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            // Each spoke runs from the centre to radius 38, and the disc of radius 30 in the same
            // colour swallows the inner part, so what remains reads as eight teeth.
            r.Line(48, 48, 48 + MathF.Cos(a) * 38, 48 + MathF.Sin(a) * 38, 16, c);
        }
        r.Circle(48, 48, 30, c);
        // The hole is painted white rather than cut, so it stays white on any background.
        r.Circle(48, 48, 12, White);
    }

    private static void Phone(Raster r, Rgba c)
    {
        r.RoundRect(26, 8, 44, 80, 12, c.Darker(0.25f));
        // The screen ends at y = 74 and the case at 88, which leaves room for the button at 81.
        r.RoundRect(31, 18, 34, 56, 4, C(Theme.Sky).Lighter(0.5f));
        r.Circle(48, 81, 4, White);
    }

    private static void Brush(Raster r, Rgba c)
    {
        r.Line(70, 14, 40, 56, 12, C(Theme.Wood));
        // This band covers the lower end of the handle, and the bristles then overlap its bottom
        // edge, so the three parts join without gaps.
        r.RoundRect(30, 50, 20, 14, 4, C(Theme.InkSoft));
        r.Poly(c, (30, 60), (48, 62), (30, 88), (18, 84));
    }

    private static void Book(Raster r, Rgba c)
    {
        r.Poly(c.Darker(0.2f), (8, 22), (48, 30), (88, 22), (88, 80), (48, 88), (8, 80));
        // The pages stop at x = 46 and x = 50, and the dark cover showing through that gap makes
        // the spine. The text lines slope down towards it, as the page tops do.
        r.Poly(White, (14, 24), (46, 31), (46, 80), (14, 74));
        r.Poly(White, (82, 24), (50, 31), (50, 80), (82, 74));
        for (int i = 0; i < 3; i++) { r.Line(20, 40 + i * 10, 40, 44 + i * 10, 3, c.Lighter(0.3f)); r.Line(56, 44 + i * 10, 76, 40 + i * 10, 3, c.Lighter(0.3f)); }
    }

    private static void Exam(Raster r, Rgba c)
    {
        r.RoundRect(18, 10, 60, 78, 8, c.Darker(0.2f));
        r.RoundRect(22, 14, 52, 70, 6, White);
        for (int i = 0; i < 4; i++) r.Line(32, 30 + i * 13, 64, 30 + i * 13, 4, C(Theme.InkSoft).Lighter(0.4f));
        // The tick is drawn over the text rows and runs to x = 80, just past the sheet's right
        // edge at 78.
        r.Path(C(Theme.Mint), 7, (50, 64), (58, 74), (80, 48));
    }

    private static void Sun(Raster r, Rgba c)
    {
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            // Rays run from radius 30 to 42 while the disc stops at 24, so a gap separates them.
            // Twelve steps of π/6 make a full turn.
            r.Line(48 + MathF.Cos(a) * 30, 48 + MathF.Sin(a) * 30, 48 + MathF.Cos(a) * 42, 48 + MathF.Sin(a) * 42, 6, c.Darker(0.1f));
        }
        r.Circle(48, 48, 24, c);
        r.Circle(40, 40, 6, White.WithA(0.5f));
    }

    private static void Bag(Raster r, Rgba c)
    {
        // The ring is centred on the bag's top edge at y = 30, so the body hides its lower half
        // and a handle is left.
        r.Ring(48, 30, 14, 6, c.Darker(0.3f));
        r.RoundRect(14, 30, 68, 56, 14, c);
        r.RoundRect(14, 44, 68, 8, 2, c.Darker(0.2f));
        r.RoundRect(42, 42, 12, 14, 3, C(Theme.Sun));
    }

    private static void Sofa(Raster r, Rgba c)
    {
        r.RoundRect(16, 24, 64, 36, 14, c.Darker(0.1f));
        r.RoundRect(6, 44, 22, 34, 10, c);
        r.RoundRect(68, 44, 22, 34, 10, c);
        r.RoundRect(20, 52, 56, 24, 8, c.Lighter(0.25f));
        r.RoundRect(14, 76, 8, 10, 2, C(Theme.Wood)); r.RoundRect(74, 76, 8, 10, 2, C(Theme.Wood));
    }

    private static void Trophy(Raster r, Rgba c)
    {
        // The handles are whole rings, and the cup has to follow them to cover their inner halves.
        r.Ring(22, 36, 12, 6, c.Darker(0.2f)); r.Ring(74, 36, 12, 6, c.Darker(0.2f));
        r.Poly(c, (20, 16), (76, 16), (70, 48), (48, 60), (26, 48));
        r.RoundRect(42, 56, 12, 16, 2, c.Darker(0.2f));
        r.RoundRect(28, 72, 40, 14, 4, C(Theme.Wood));
        r.Star(48, 34, 11, White.WithA(0.8f));
    }

    private static void Gift(Raster r, Rgba c)
    {
        r.RoundRect(14, 38, 68, 48, 6, c);
        r.RoundRect(10, 28, 76, 16, 5, c.Lighter(0.15f));
        // The ribbon runs from the top of the lid at y = 28 to the bottom of the box at 86, so it
        // must come after both.
        r.RoundRect(42, 28, 12, 58, 2, C(Theme.Sun));
        r.Ellipse(36, 22, 12, 8, C(Theme.Sun)); r.Ellipse(60, 22, 12, 8, C(Theme.Sun));
    }

    private static void Paw(Raster r, Rgba c)
    {
        // The pad and toes use c as given, with no darker edge, so the caller's colour alone sets
        // how strong or faint the paw looks.
        r.Ellipse(48, 62, 20, 17, c);
        r.Ellipse(24, 42, 8, 11, c); r.Ellipse(38, 28, 8, 11, c); r.Ellipse(58, 28, 8, 11, c); r.Ellipse(72, 42, 8, 11, c);
    }

    private static void Clipboard(Raster r, Rgba c)
    {
        r.RoundRect(16, 14, 64, 74, 10, c);
        r.RoundRect(22, 22, 52, 60, 6, White);
        r.RoundRect(34, 8, 28, 14, 6, C(Theme.InkSoft));
        for (int i = 0; i < 3; i++) { r.Circle(32, 38 + i * 14, 4, c); r.Line(42, 38 + i * 14, 66, 38 + i * 14, 4, C(Theme.InkSoft).Lighter(0.4f)); }
    }

    private static void Folder(Raster r, Rgba c)
    {
        r.RoundRect(8, 20, 40, 20, 6, c.Darker(0.2f));
        // The back has the same tone as the tab, so the two merge into one shape. The front starts
        // 8 pixels lower and leaves a strip of the back in view.
        r.RoundRect(8, 30, 80, 54, 8, c.Darker(0.2f));
        r.RoundRect(8, 38, 80, 46, 8, c);
    }

    private static void Tablet(Raster r, Rgba c)
    {
        r.RoundRect(8, 18, 74, 60, 10, Ink);
        r.RoundRect(14, 24, 62, 48, 4, c.Lighter(0.5f));
        r.Curve(22, 60, 40, 30, 64, 46, 4, C(Theme.Coral));
        r.Line(70, 20, 88, 76, 6, C(Theme.InkSoft));
    }

    private static void Moon(Raster r, Rgba c)
    {
        r.Circle(44, 50, 36, c);
        // The cut turns the disc into a crescent and must come before the stars. The one at (80,
        // 20) lies about 25 pixels from the cut's centre, inside its radius of 28, so cutting
        // later would erase it.
        r.CutCircle(62, 38, 28);
        r.Star(72, 68, 9, C(Theme.Sun));
        r.Star(80, 20, 6, C(Theme.Sun));
    }
}
