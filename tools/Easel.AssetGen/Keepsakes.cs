/*
 * Paints bag items and equipment from simple shapes and saves them as PNG files under an asset
 * folder. WriteAll is the way in: it walks two tables that pair an id with a drawing method, and
 * Save hands that method a fresh raster and writes the result. The id becomes the file name, so
 * changing an id renames its picture. Drawing methods paint back to front at fixed coordinates, so
 * the order of calls decides what covers what. Many bag drawings take colours as arguments so that
 * several ids can share one shape, while equipment drawings work out size, colour and detail from
 * a level.
 */
using Easel.UI;
using static Easel.AssetGen.Icons;

namespace Easel.AssetGen;

/// <summary>
/// Pictures of things the player owns, in the icons' flat 96x96 style: the keepsakes and papers
/// of the bag (one per bag item id) and the equipment, one per kind and level.
/// </summary>
internal static class Keepsakes
{
    /// <summary>
    /// Shared by the keychain and the trim of the fountain pen, so a change here recolours both;
    /// the hard_dad keychain darkens the same value by 0.15 to look more worn than the first.
    /// </summary>
    private static readonly Rgba Brass = Rgba.Hex("#D4A440");

    /// <summary>Bag items by id; the ids are the bag table's.</summary>
    public static readonly (string Id, Action<Raster> Draw)[] BagItems =
    [
        ("property_certificate_village_room", r => Certificate(r, C(Theme.Coral))),
        ("property_certificate_rooftop_studio", r => Certificate(r, C(Theme.Sky))),
        ("property_certificate_duplex_house", r => Certificate(r, C(Theme.Mint))),
        ("old_sketchbook", r => Sketchbook(r, C(Theme.Wood))),
        ("dad_old_toolbox", r => Toolbox(r, C(Theme.Coral))),
        ("dad_winter_coat", r => Coat(r, C("#6B7A8F"))),
        ("dad_old_frame", r => PictureFrame(r, C(Theme.Wood), false)),
        ("dad_tablet_stand", r => Stand(r, C(Theme.InkSoft))),
        ("dad_brass_keychain", r => Keychain(r, Brass)),
        ("dad_fountain_pen", r => Pen(r, C("#2F3E5C"), Brass)),
        ("dad_childhood_portrait", r => PictureFrame(r, C(Theme.Wood), true)),
        ("dad_osmanthus_branch", r => Branch(r)),
        ("dad_scrapbook", r => Scrapbook(r, C(Theme.Berry))),
        ("hard_dad_job_card", r => JobCard(r, C(Theme.Sky))),
        ("hard_dad_ledger", r => Ledger(r, C(Theme.Leaf))),
        ("hard_dad_thermos", r => Thermos(r, C(Theme.Mint))),
        ("hard_dad_repaired_lamp", r => Lamp(r, C(Theme.Sun))),
        ("hard_dad_brass_keychain", r => Keychain(r, Brass.Darker(0.15f))),
        ("hard_dad_black_pen", r => Pen(r, Ink, C(Theme.InkSoft))),
        ("hard_dad_childhood_portrait", r => PictureFrame(r, C(Theme.InkSoft), true)),
        ("hard_dad_scrapbook", r => Scrapbook(r, C(Theme.Wood))),
    ];

    /// <summary>Equipment kinds by id (the equipment table's), each drawn at levels 1 to 4.</summary>
    public static readonly (string Id, Action<Raster, int> Draw)[] Equipment =
    [
        ("stylus", Stylus), ("tablet", DrawingTablet), ("computer", Computer), ("desk", Desk), ("chair", Chair),
    ];

    /// <summary>
    /// Equipment files are named by id and level, so a count of 4 gives stylus_1.png to
    /// stylus_4.png. A count of 0 still creates the folder but draws no equipment. Beyond 4,
    /// colours and sparkles stay as at level 4 while some sizes go on growing, so check the shapes
    /// before raising the count.
    /// </summary>
    public static void WriteAll(string assets, int equipmentLevels)
    {
        var bag = Path.Combine(assets, "Sprites", "Keepsakes");
        Directory.CreateDirectory(bag);
        foreach (var (id, draw) in BagItems) Save(draw, Path.Combine(bag, id + ".png"));
        var equipment = Path.Combine(assets, "Sprites", "Equipment");
        Directory.CreateDirectory(equipment);
        foreach (var (id, draw) in Equipment)
            for (int lv = 1; lv <= equipmentLevels; lv++)
            {
                // A for variable is shared by the lambdas made in its loop, so the lambda captures
                // a copy that stays fixed for this level.
                int level = lv;
                Save(r => draw(r, level), Path.Combine(equipment, id + "_" + lv + ".png"));
            }
    }

    private static void Save(Action<Raster> draw, string path)
    {
        // A new raster for every picture keeps one drawing from leaving pixels in the next.
        var r = new Raster(S, S);
        draw(r);
        r.SavePng(path);
    }

    // Higher levels shine: a sparkle in the top right from level 3, two at level 4.
    private static void Sparkles(Raster r, int level)
    {
        // The two tests are cumulative, so level 4 passes both and gets this star as well as the
        // smaller one. Equipment methods call this last so that the stars lie on top.
        if (level >= 3) r.Star(80, 16, 10, C(Theme.Sun), 4, 0.35f);
        if (level >= 4) r.Star(16, 20, 7, C(Theme.Sun), 4, 0.35f);
    }

    /// <summary>
    /// Levels 1 to 3 have their own colour and any other value falls through to coral, which is how
    /// level 4 gets it.
    /// </summary>
    private static Rgba LevelColour(int level) => C(level switch { 1 => Theme.InkSoft, 2 => Theme.Sky, 3 => Theme.Lilac, _ => Theme.Coral });

    private static void Stylus(Raster r, int level)
    {
        var c = LevelColour(level);
        r.Line(24, 76, 70, 22, 16, c.Darker(0.25f));
        // The same stroke again, 5 units thinner and a unit shorter at both ends, leaves the
        // darker one showing as an outline.
        r.Line(25, 75, 69, 23, 11, c);
        r.Poly(C(Theme.Ink), (20, 74), (28, 82), (14, 86));
        if (level >= 2) r.Line(52, 44, 60, 35, 5, White.WithA(0.7f));
        Sparkles(r, level);
    }

    private static void DrawingTablet(Raster r, int level)
    {
        // The inset shrinks as the level rises, so the tablet grows about a fixed centre of (48,
        // 50). Level 1 has inset 3 and a body 68 by 50 at (14, 25); level 4 has inset 0 and a body
        // 80 by 56 at (8, 22).
        float inset = 4 - level;
        var body = level >= 3 ? Ink : C("#5C6B8A");
        r.RoundRect(8 + inset * 2, 22 + inset, 80 - inset * 4, 56 - inset * 2, 10, body);
        // Uses the same inset terms as the body, so the bezel stays 8 wide at the sides and 7 at
        // top and bottom. The share of sky blue rises from 0.12 at level 1 to 0.48 at level 4.
        r.RoundRect(16 + inset * 2, 29 + inset, 64 - inset * 4, 42 - inset * 2, 4, C(Theme.Paper).Mix(C(Theme.Sky), 0.12f * level));
        r.Curve(24, 62, 42, 36, 66, 52, 4, C(Theme.Coral));
        Sparkles(r, level);
    }

    private static void Computer(Raster r, int level)
    {
        // Width goes from 58 at level 1 to 82 at level 4. The left edge is taken as 48 minus half
        // the width, which keeps the monitor centred over its fixed stand.
        float w = 50 + 8 * level;
        var frame = level >= 3 ? C("#E9EDF2").Darker(0.08f) : Ink;
        r.RoundRect(48 - w / 2, 16, w, 48, 8, frame);
        r.RoundRect(48 - w / 2 + 6, 22, w - 12, 36, 4, C(Theme.Sky).Lighter(0.15f * level));
        r.RoundRect(42, 64, 12, 12, 2, C(Theme.InkSoft));
        r.RoundRect(30, 76, 36, 8, 4, C(Theme.InkSoft));
        Sparkles(r, level);
    }

    private static void Desk(Raster r, int level)
    {
        // The first three levels are wood tones; level 4 and up switch to green.
        var wood = C(level switch { 1 => "#B88A5E", 2 => "#C98F5B", 3 => "#D9A066", _ => "#8FB573" });
        r.RoundRect(8, 30, 80, 12, 5, wood.Lighter(0.1f));
        r.RoundRect(14, 42, 10, 40, 3, wood.Darker(0.15f));
        r.RoundRect(72, 42, 10, 40, 3, wood.Darker(0.15f));
        // One more drawer per level.
        for (int i = 0; i < level; i++) r.RoundRect(44, 44 + i * 10, 26, 8, 2, wood.Darker(0.3f));
        Sparkles(r, level);
    }

    private static void Chair(Raster r, int level)
    {
        // Four looks from nested choices: two wood tones for levels 1 and 2, then Perspective at 3
        // and Ink from 4 up. The split at level 3 matches the one that picks the legs below.
        var seat = level >= 3 ? C(level >= 4 ? Theme.Ink : Theme.Perspective) : C(level == 1 ? "#B88A5E" : "#C98F5B");
        // The back gets rounder with level, from radius 9 at level 1 to 18 at level 4, close to
        // the 20 that is half its width.
        r.RoundRect(28, 12, 40, 40, 6 + 3 * level, seat);
        r.RoundRect(34, 18, 28, 28, 6, seat.Lighter(0.2f));
        r.RoundRect(22, 52, 52, 12, 6, seat.Darker(0.1f));
        if (level >= 3)
        {
            // An office chair: one post on wheels.
            r.Line(48, 64, 48, 80, 6, C(Theme.InkSoft));
            r.Line(30, 82, 66, 82, 5, C(Theme.InkSoft));
            r.Circle(30, 84, 4, Ink);
            r.Circle(66, 84, 4, Ink);
        }
        else
        {
            r.Line(28, 64, 26, 86, 6, seat.Darker(0.25f));
            r.Line(68, 64, 70, 86, 6, seat.Darker(0.25f));
        }
        Sparkles(r, level);
    }

    private static void Certificate(Raster r, Rgba c)
    {
        r.RoundRect(16, 12, 64, 74, 8, c.Darker(0.2f));
        // Inset by 4 on all sides, so the darker sheet beneath shows as a border.
        r.RoundRect(20, 16, 56, 66, 6, c);
        r.RoundRect(28, 26, 40, 6, 3, White.WithA(0.8f));
        r.RoundRect(28, 38, 40, 4, 2, White.WithA(0.5f));
        r.RoundRect(28, 46, 30, 4, 2, White.WithA(0.5f));
        r.Circle(60, 66, 10, C(Theme.Sun).Darker(0.2f));
        r.Star(60, 66, 8, C(Theme.Sun));
    }

    private static void Sketchbook(Raster r, Rgba c)
    {
        r.RoundRect(18, 14, 62, 72, 6, c.Darker(0.15f));
        r.RoundRect(22, 16, 56, 68, 4, C(Theme.Paper));
        // The rings are centred on x 22, the left edge of the page, so they straddle page and
        // cover. Their centres run from y 22 to 77, inside the page's 16 to 84.
        for (int i = 0; i < 6; i++) r.Ring(22, 22 + i * 11, 4, 2.5f, C(Theme.InkSoft));
        r.Curve(34, 64, 48, 34, 66, 52, 4, C(Theme.InkSoft));
    }

    private static void Toolbox(Raster r, Rgba c)
    {
        r.Ring(48, 34, 14, 5, C(Theme.InkSoft));
        // Removes the lower half of the ring to leave a handle. It must come before the box,
        // because the cut covers y 34 to 54 and the box starts at 36, so a later cut would bite
        // into it.
        r.CutRectangle(30, 34, 36, 20);
        r.RoundRect(12, 36, 72, 46, 8, c.Darker(0.2f));
        r.RoundRect(14, 38, 68, 18, 6, c);
        r.RoundRect(40, 50, 16, 10, 3, C(Theme.InkSoft));
    }

    private static void Coat(Raster r, Rgba c)
    {
        r.Poly(c.Darker(0.15f), (30, 14), (66, 14), (84, 34), (74, 42), (70, 36), (70, 86), (26, 86), (26, 36), (22, 42), (12, 34));
        // Covers only the middle of the darker shape, which leaves the sleeves and side edges in
        // shadow.
        r.Poly(c, (34, 16), (62, 16), (60, 84), (36, 84));
        r.Poly(c.Darker(0.3f), (38, 14), (48, 34), (58, 14));
        for (int i = 0; i < 3; i++) r.Circle(48, 44 + i * 13, 3, C(Theme.Paper));
    }

    private static void PictureFrame(Raster r, Rgba c, bool portrait)
    {
        r.RoundRect(14, 12, 68, 74, 6, c.Darker(0.2f));
        r.RoundRect(20, 18, 56, 62, 3, C(Theme.Paper));
        if (portrait)
        {
            // A child's face drawn in a few lines.
            r.Circle(48, 42, 13, C("#F5D0B5"));
            // Painted after the face so that it covers the top of the circle as hair.
            r.Ellipse(48, 32, 14, 7, C("#3B2F2F"));
            r.Circle(43, 44, 1.8f, Ink);
            r.Circle(53, 44, 1.8f, Ink);
            r.RoundRect(30, 58, 36, 18, 8, C(Theme.Coral));
        }
        else
        {
            // One polygon makes two hills, with peaks at (42, 48) and (64, 56) on a shared base at
            // y 76.
            r.Poly(C(Theme.Leaf), (22, 76), (42, 48), (56, 64), (64, 56), (74, 76));
            r.Circle(62, 32, 7, C(Theme.Sun));
        }
    }

    private static void Stand(Raster r, Rgba c)
    {
        r.RoundRect(22, 18, 52, 40, 6, C("#5C6B8A"));
        r.RoundRect(26, 22, 44, 32, 3, C(Theme.Paper));
        r.Line(36, 58, 24, 86, 6, c);
        r.Line(60, 58, 72, 86, 6, c);
        // The rear leg is darker and ends at y 80 rather than 86, which makes it look further
        // back.
        r.Line(48, 56, 48, 80, 6, c.Darker(0.2f));
    }

    private static void Keychain(Raster r, Rgba c)
    {
        r.Ring(30, 30, 14, 5, c.Darker(0.1f));
        r.Circle(48, 48, 10, c);
        r.Circle(48, 48, 4, White.WithA(0.9f));
        // Ring, bow and shaft all lie on the diagonal where x equals y. The two teeth start on it
        // at 70 and 76 and run 6 right and 6 up, square to the shaft, so move them together.
        r.Line(54, 54, 80, 80, 8, c);
        r.Line(70, 70, 76, 64, 6, c);
        r.Line(76, 76, 82, 70, 6, c);
    }

    private static void Pen(Raster r, Rgba body, Rgba trim)
    {
        r.Line(26, 74, 70, 24, 14, body);
        // Repaints the upper end of the barrel at the same width, so it must follow the body
        // stroke.
        r.Line(62, 34, 70, 24, 14, trim);
        r.Poly(trim, (20, 70), (30, 80), (14, 86));
        r.Line(44, 50, 52, 42, 3, trim);
    }

    private static void Branch(Raster r)
    {
        var wood = C(Theme.Wood).Darker(0.2f);
        r.Curve(18, 84, 40, 52, 78, 20, 5, wood);
        r.Line(44, 50, 30, 34, 4, wood);
        // Blossom centres are placed by hand near the two stems; a change to either stem means
        // moving them too.
        foreach (var (x, y) in new[] { (72f, 22f), (62f, 32f), (30f, 32f), (38f, 42f), (52f, 40f), (24f, 40f), (68f, 34f) })
            r.Star(x, y, 6, C(Theme.Sun), 4, 0.5f);
        r.Ellipse(56, 48, 9, 4, C(Theme.Leaf));
        r.Ellipse(34, 60, 9, 4, C(Theme.Leaf));
    }

    private static void Scrapbook(Raster r, Rgba c)
    {
        r.RoundRect(14, 16, 68, 68, 6, c.Darker(0.2f));
        r.RoundRect(18, 18, 62, 64, 4, c);
        r.RoundRect(26, 26, 26, 22, 2, White);
        r.RoundRect(29, 29, 20, 16, 1, C(Theme.Sky));
        // The second photo overlaps the corner of the first, from (46, 46) to (52, 48), and lies
        // on top because it is drawn later.
        r.RoundRect(46, 46, 26, 26, 2, White);
        r.RoundRect(49, 49, 20, 20, 1, C(Theme.Leaf));
    }

    private static void JobCard(Raster r, Rgba c)
    {
        // Drawn before the card, whose top edge at y 20 hides the clip's last 2 units.
        r.RoundRect(38, 8, 20, 14, 4, C(Theme.InkSoft));
        r.RoundRect(14, 20, 68, 64, 8, c);
        r.RoundRect(20, 34, 22, 26, 3, White);
        r.Circle(31, 44, 6, C("#F5D0B5"));
        r.RoundRect(48, 36, 28, 5, 2, White.WithA(0.85f));
        r.RoundRect(48, 46, 22, 4, 2, White.WithA(0.6f));
        r.RoundRect(20, 68, 56, 8, 3, c.Darker(0.25f));
    }

    private static void Ledger(Raster r, Rgba c)
    {
        r.RoundRect(18, 12, 62, 76, 6, c.Darker(0.2f));
        r.RoundRect(24, 16, 52, 68, 3, C(Theme.Paper));
        // Six rules from y 26 to 76, all within the page, which ends at y 84.
        for (int i = 0; i < 6; i++) r.Line(30, 26 + i * 10, 70, 26 + i * 10, 2, C(Theme.InkSoft).Lighter(0.4f));
        r.Line(46, 20, 46, 80, 2, C(Theme.Coral).Lighter(0.3f));
    }

    private static void Thermos(Raster r, Rgba c)
    {
        r.RoundRect(34, 10, 28, 12, 4, C(Theme.InkSoft));
        r.RoundRect(30, 20, 36, 68, 12, c.Darker(0.2f));
        r.RoundRect(33, 22, 30, 64, 10, c);
        r.RoundRect(33, 44, 30, 8, 2, White.WithA(0.6f));
    }

    private static void Lamp(Raster r, Rgba c)
    {
        r.RoundRect(22, 80, 44, 8, 4, C(Theme.InkSoft));
        r.Line(44, 80, 34, 52, 5, C(Theme.InkSoft));
        r.Line(34, 52, 54, 30, 5, C(Theme.InkSoft));
        // Drawn after the arm so that the shade hides its upper end at (54, 30).
        r.Poly(c.Darker(0.2f), (46, 26), (74, 18), (82, 42), (58, 46));
        r.Circle(70, 44, 6, c.Lighter(0.4f));
        // The mend: a strip of tape round the arm.
        r.Line(40, 66, 36, 62, 7, C(Theme.Paper).Darker(0.08f));
    }
}
