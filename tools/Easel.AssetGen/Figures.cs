/*
 * Builds four layered figures, each as a folder of PNG layers and one .figure.json that describes
 * them. Each builder creates its folder, fills a Fig with slots, calls Part to draw a layer and
 * register it under a skin, calls Anim for the timelines, and calls Write last, since the JSON
 * holds only what was added by then. Dog needs one step more: FixAttachmentKeys rewrites its saved
 * file to turn numbers into attachment names. Apart from the fixed colours and persons, the
 * figures share no data.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Easel.UI;

namespace Easel.AssetGen;

/// <summary>
/// Layered figures for the skeletal player: each layer is a picture, skins pick the pictures and
/// animations move the layers. Coordinates are canvas units with the origin at the figure's centre,
/// y up; pictures are drawn at twice that size.
/// </summary>
internal static class Figures
{
    /// <summary>
    /// Pixels per canvas unit. Only the pictures are scaled; the sizes and positions in the JSON
    /// stay in canvas units.
    /// </summary>
    private const int Scale = 2;
    private static readonly Rgba Ink = Rgba.Hex(Theme.Ink);

    /// <summary>
    /// Collects one figure in memory until Write. Slots is a list because its order is carried into
    /// the JSON; Skins nests skin, slot and attachment name, down to the picture's placement.
    /// </summary>
    private sealed class Fig(string name, float w, float h)
    {
        public readonly string Name = name;
        public readonly float W = w, H = h;
        public readonly List<(string Slot, string? Attachment)> Slots = [];
        public readonly Dictionary<string, Dictionary<string, Dictionary<string, object>>> Skins = [];
        public readonly List<JsonObject> Animations = [];

        /// <summary>
        /// Draws at once, saves the PNG and files its placement under skin, slot and attachment,
        /// creating the missing levels. The callback gets the size in pixels, so fractions of w and
        /// h scale with the picture, while plain numbers such as a radius of 10 are pixels, or 5
        /// canvas units. Repeating the same three names replaces the earlier entry, so variants
        /// need another skin or attachment name.
        /// </summary>
        public void Part(string dir, string skin, string slot, string attachment, string file, float x, float y, float pw, float ph, Action<Raster, float, float> draw)
        {
            var r = new Raster((int)(pw * Scale), (int)(ph * Scale));
            draw(r, pw * Scale, ph * Scale);
            r.SavePng(Path.Combine(dir, file + ".png"));
            // The assignment chain stores the new dictionary and keeps it in bySlot, so the lines
            // below work the same for a new skin and a known one.
            if (!Skins.TryGetValue(skin, out var bySlot)) Skins[skin] = bySlot = [];
            if (!bySlot.TryGetValue(slot, out var atts)) bySlot[slot] = atts = [];
            atts[attachment] = new Dictionary<string, object> { ["image"] = file + ".png", ["x"] = x, ["y"] = y, ["width"] = pw, ["height"] = ph };
        }

        /// <summary>
        /// Turns each timeline into a slot, a property and a list of [time, value] pairs. Values
        /// are always floats here, which is why the dog's picture changes go in as indexes first.
        /// </summary>
        public void Anim(string name, float duration, params (string Slot, string Prop, (float T, float V)[] Keys)[] timelines)
        {
            var tl = new JsonArray();
            foreach (var (slot, prop, keys) in timelines)
            {
                var ks = new JsonArray();
                foreach (var (t, v) in keys) ks.Add(new JsonArray(t, v));
                tl.Add(new JsonObject { ["slot"] = slot, ["property"] = prop, ["keys"] = ks });
            }
            Animations.Add(new JsonObject { ["name"] = name, ["duration"] = duration, ["timelines"] = tl });
        }

        /// <summary>
        /// Call it once per Fig: the nodes in Animations become children of this document, and a
        /// JsonNode can have only one parent, so a second call would throw.
        /// </summary>
        public void Write(string dir)
        {
            var root = new JsonObject
            {
                ["name"] = Name, ["width"] = W, ["height"] = H,
                ["slots"] = new JsonArray(Slots.Select(s => (JsonNode)new JsonObject { ["name"] = s.Slot, ["attachment"] = s.Attachment }).ToArray()),
                ["skins"] = new JsonArray(Skins.Select(s => (JsonNode)new JsonObject
                {
                    ["name"] = s.Key,
                    ["attachments"] = JsonSerializer.SerializeToNode(s.Value),
                }).ToArray()),
                ["animations"] = new JsonArray(Animations.Select(a => (JsonNode)a).ToArray()),
            };
            File.WriteAllText(Path.Combine(dir, Name + ".figure.json"), root.ToJsonString(new JsonSerializerOptions
            {
                WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            }));
        }
    }

    /// <summary>
    /// equipmentLevels is the number of chair, desk, computer and tablet skins drawn for the
    /// player. With 0 the slots are still listed, but no pictures exist for them.
    /// </summary>
    public static void WriteAll(string assets, int equipmentLevels)
    {
        Player(Path.Combine(assets, "Figures", "player"), equipmentLevels);
        Dog(Path.Combine(assets, "Figures", "dog"));
        Sleeper(Path.Combine(assets, "Figures", "sleep"));
        GoodLuck(Path.Combine(assets, "Figures", "goodluck"));
    }

    // The skin of the night and good-luck figures that shows the girl instead of the boy.
    private const string GirlSkin = "girl";

    private static Person Boy => Person.FromSeed(7, female: false) with { Hair = Rgba.Hex("#3B2F2F"), Top = Rgba.Hex(Theme.Coral), Glasses = false, Blush = true };
    private static Person Girl => Person.FromSeed(8, female: true) with { Hair = Rgba.Hex("#5A3E2B"), Top = Rgba.Hex(Theme.Mint), Glasses = false, Blush = true };

    /// <summary>
    /// The outfit is split over independent skins: one for the child, with body, head and arm, and
    /// one per equipment type and level, each filling a single slot. Any chair can thus go with any
    /// desk without a picture for every combination.
    /// </summary>
    private static void Player(string dir, int levels)
    {
        Directory.CreateDirectory(dir);
        var f = new Fig("player", 360, 360);
        foreach (var slot in new[] { "chair", "body", "head", "desk", "computer", "tablet", "arm" })
            f.Slots.Add((slot, slot));
        // The doubled backslash is one backslash in the skin's name, which is only a key in the
        // JSON; the PNG names come from who. Both children use the same attachment names, so the
        // animations fit either.
        foreach (var (skin, who, p) in new[] { ("boy\\girl/boy", "boy", Boy), ("boy\\girl/girl", "girl", Girl) })
        {
            f.Part(dir, skin, "body", "body", "body_" + who, 0, -10, 180, 170, (r, w, h) =>
            {
                r.RoundRect(w * 0.12f, h * 0.1f, w * 0.76f, h * 0.9f, w * 0.25f, p.Top);
                r.Poly(p.Top.Darker(0.12f), (w * 0.38f, h * 0.1f), (w * 0.62f, h * 0.1f), (w * 0.5f, h * 0.3f));
                r.RoundRect(w * 0.02f, h * 0.3f, w * 0.2f, h * 0.55f, w * 0.1f, p.Top.Darker(0.08f));
            });
            f.Part(dir, skin, "head", "head", "head_" + who, 0, 100, 160, 160, (r, w, h) => People.Head(r, w / 2, h * 0.52f, w * 0.4f, p));
            f.Part(dir, skin, "arm", "arm", "arm_" + who, 50, -40, 100, 70, (r, w, h) =>
            {
                r.Line(w * 0.15f, h * 0.2f, w * 0.75f, h * 0.7f, h * 0.3f, p.Top.Darker(0.08f));
                r.Circle(w * 0.8f, h * 0.75f, h * 0.16f, p.Skin);
                r.Line(w * 0.8f, h * 0.75f, w * 0.6f, h * 0.98f, h * 0.06f, Ink); // the pen
            });
        }
        string[] woods = ["#B88A5E", "#C98F5B", "#D9A066", "#8FB573", "#9C7A58", "#7E9A8E"];
        // Each pass draws one level of all four equipment types in the same wood tone. The six
        // tones repeat, so level 7 would use the first again.
        for (int lv = 1; lv <= levels; lv++)
        {
            // A for loop has a single lv that its lambdas would share, so each pass captures a
            // copy of its own.
            int l = lv;
            var wood = Rgba.Hex(woods[(lv - 1) % woods.Length]);
            f.Part(dir, $"yizi/yz{lv}", "chair", "chair", $"chair_{lv}", 0, 30, 220, 240, (r, w, h) =>
            {
                // Levels 1 and 2 are plain wood, level 3 takes the Perspective colour and level 4
                // upwards Ink. The corner radius grows too, from 10 % of the width at level 1 to
                // 22 % at level 4.
                var c = l >= 3 ? Rgba.Hex(l >= 4 ? Theme.Ink : Theme.Perspective) : wood;
                r.RoundRect(w * 0.12f, h * 0.02f, w * 0.76f, h * 0.8f, w * (0.06f + 0.04f * l), c);
                r.RoundRect(w * 0.2f, h * 0.1f, w * 0.6f, h * 0.6f, w * 0.08f, c.Lighter(0.2f));
            });
            f.Part(dir, $"zhuozi/zz{lv}", "desk", "desk", $"desk_{lv}", 0, -125, 360, 110, (r, w, h) =>
            {
                r.RoundRect(0, 0, w, h * 0.28f, 10, wood.Lighter(0.1f));
                r.RoundRect(w * 0.04f, h * 0.22f, w * 0.92f, h * 0.78f, 8, wood.Darker(0.12f));
                // Draws as many grooves as the level, evenly spread over the front: level 2 puts
                // them at about 0.51 and 0.75 of the height.
                for (int i = 1; i < l + 1; i++) r.Line(w * 0.1f, h * (0.28f + i * 0.7f / (l + 1)), w * 0.9f, h * (0.28f + i * 0.7f / (l + 1)), 4, wood.Darker(0.3f));
            });
            f.Part(dir, $"diannao/dn{lv}", "computer", "computer", $"computer_{lv}", 120, -15, 130, 130, (r, w, h) =>
            {
                // The monitor widens from 70 % of the picture at level 1 to all of it at level 4.
                // Math.Min stops it there, since level 5 would otherwise reach 110 %.
                float sw = w * (0.6f + 0.1f * Math.Min(l, 4));
                r.RoundRect((w - sw) / 2, h * 0.05f, sw, h * 0.62f, 10, Rgba.Hex(l >= 3 ? "#E9EDF2" : Theme.Ink));
                // Inset by 8 px on each side, which leaves the case as a frame; the screen gets
                // lighter with each level.
                r.RoundRect((w - sw) / 2 + 8, h * 0.05f + 8, sw - 16, h * 0.62f - 16, 4, Rgba.Hex(Theme.Sky).Lighter(0.2f * l));
                r.RoundRect(w * 0.44f, h * 0.66f, w * 0.12f, h * 0.2f, 2, Rgba.Hex(Theme.InkSoft));
                r.RoundRect(w * 0.3f, h * 0.84f, w * 0.4f, h * 0.1f, 4, Rgba.Hex(Theme.InkSoft));
            });
            f.Part(dir, $"banzi/ban{lv}", "tablet", "tablet", $"tablet_{lv}", -20, -78, 150, 56, (r, w, h) =>
            {
                r.RoundRect(0, h * 0.1f, w, h * 0.8f, 10, Rgba.Hex(l >= 3 ? Theme.Ink : "#5C6B8A"));
                r.RoundRect(w * 0.08f, h * 0.22f, w * 0.84f, h * 0.56f, 4, Rgba.Hex(Theme.Paper).Mix(Rgba.Hex(Theme.Sky), 0.1f * l));
                r.Curve(w * 0.2f, h * 0.6f, w * 0.45f, h * 0.25f, w * 0.75f, h * 0.5f, 4, Rgba.Hex(Theme.Coral));
            });
        }
        // The player's pictures all sit in named skins, so default is added empty. It replaces any
        // default entry made before, so a Part for that skin would have to come after this line.
        f.Skins["default"] = [];
        // Breathing while seated, and drawing strokes with the arm.
        f.Anim("huxi_zuo", 2.4f,
            ("body", "scaleY", [(0, 1), (1.2f, 1.03f), (2.4f, 1)]),
            ("head", "y", [(0, 100), (1.2f, 104), (2.4f, 100)]),
            ("arm", "y", [(0, -40), (1.2f, -37), (2.4f, -40)]));
        // Position keys are absolute, not offsets: the arm's x starts at 50, the value given to
        // its Part. Moving a layer there means changing the keys here and in the seated animation.
        // First and last values match in both, so they can repeat without a jump.
        f.Anim("hua", 0.8f,
            ("arm", "rotation", [(0, 0), (0.2f, 14), (0.4f, -6), (0.6f, 10), (0.8f, 0)]),
            ("arm", "x", [(0, 50), (0.4f, 30), (0.8f, 50)]),
            ("head", "rotation", [(0, 0), (0.4f, -4), (0.8f, 0)]),
            ("head", "y", [(0, 98), (0.4f, 96), (0.8f, 98)]));
        f.Write(dir);
    }

    private static void Dog(string dir)
    {
        Directory.CreateDirectory(dir);
        var f = new Fig("dog", 200, 200);
        f.Slots.Add(("tail", "tail"));
        f.Slots.Add(("dog", "dog"));
        var fur = Rgba.Hex("#E3B47C");
        f.Part(dir, "default", "tail", "tail", "tail", 55, -30, 60, 60, (r, w, h) => r.Curve(w * 0.1f, h * 0.8f, w * 0.9f, h * 0.8f, w * 0.8f, h * 0.1f, w * 0.18f, fur.Darker(0.1f)));
        f.Part(dir, "default", "dog", "dog", "dog", 0, 0, 160, 180, (r, w, h) => People.Dog(r, w / 2, h * 0.5f, w * 0.36f));
        // A second picture in the same slot and place as the normal dog, so switching the
        // attachment changes only the drawing.
        f.Part(dir, "default", "dog", "dog_happy", "dog_happy", 0, 0, 160, 180, (r, w, h) => People.Dog(r, w / 2, h * 0.5f, w * 0.36f, 1));
        // The tail wags twice while the body breathes once. The attachment keys 0, 1, 0 are
        // indexes into the names passed to FixAttachmentKeys, so dog_happy comes in at 1.2 and dog
        // returns at 1.6.
        f.Anim("idle", 1.6f,
            ("tail", "rotation", [(0, -10), (0.4f, 15), (0.8f, -10), (1.2f, 15), (1.6f, -10)]),
            ("dog", "scaleY", [(0, 1), (0.8f, 1.03f), (1.6f, 1)]),
            ("dog", "attachment", [(0, 0), (1.2f, 1), (1.6f, 0)]));
        f.Write(dir);
        // Has to follow Write, because it edits the saved file. The order of the names must match
        // the indexes used in the animation.
        FixAttachmentKeys(Path.Combine(dir, "dog.figure.json"), "dog", ["dog", "dog_happy"]);
    }

    private static void Sleeper(string dir)
    {
        Directory.CreateDirectory(dir);
        var f = new Fig("sleep", 400, 300);
        foreach (var s in new[] { "bed", "sleeper", "blanket", "z1", "z2" }) f.Slots.Add((s, s));
        // The default skin sleeps the boy; the "girl" skin swaps in the girl.
        var sleepers = new[] { ("default", "sleeper", Boy with { Mouth = 2 }), (GirlSkin, "sleeper_girl", Girl with { Mouth = 2 }) };
        f.Part(dir, "default", "bed", "bed", "bed", 0, -40, 380, 160, (r, w, h) =>
        {
            r.RoundRect(0, h * 0.05f, w * 0.12f, h * 0.9f, 16, Rgba.Hex("#C8925A"));
            r.RoundRect(w * 0.02f, h * 0.45f, w * 0.96f, h * 0.5f, 20, Rgba.Hex("#B07C4C"));
            r.RoundRect(w * 0.06f, h * 0.35f, w * 0.9f, h * 0.3f, 20, Rgba.Hex("#FFF1D6"));
        });
        // Both heads use the same slot and attachment name under different skins. The girl skin
        // holds only this picture; bed, blanket and letters exist only in default.
        foreach (var (skin, file, p) in sleepers)
            f.Part(dir, skin, "sleeper", "sleeper", file, -110, 10, 120, 120, (r, w, h) => People.Head(r, w / 2, h / 2, w * 0.36f, p, 1));
        f.Part(dir, "default", "blanket", "blanket", "blanket", 40, -20, 280, 110, (r, w, h) =>
        {
            r.RoundRect(0, h * 0.1f, w, h * 0.8f, 40, Rgba.Hex("#8FA9C7"));
            // Four seams at each fifth of the width; starting at 1 and stopping before 5 keeps the
            // edges free.
            for (int i = 1; i < 5; i++) r.Line(w * i / 5f, h * 0.15f, w * i / 5f, h * 0.85f, 4, Rgba.Hex("#7C95B3"));
        });
        void Z(string slot, float x, float y, float s) =>
            f.Part(dir, "default", slot, slot, slot, x, y, s, s, (r, w, h) => r.Path(Rgba.Hex(Theme.Lilac), w * 0.12f, (w * 0.2f, h * 0.2f), (w * 0.8f, h * 0.2f), (w * 0.2f, h * 0.8f), (w * 0.8f, h * 0.8f)));
        Z("z1", -60, 90, 40);
        Z("z2", -20, 130, 56);
        // Both letters have alpha 0 at the start and end, so their jump back to the lower y is
        // unseen when the animation repeats. The second stays hidden until 1, so it appears after
        // the first.
        f.Anim("sleep", 2f,
            ("blanket", "scaleY", [(0, 1), (1, 1.05f), (2, 1)]),
            ("z1", "alpha", [(0, 0), (0.5f, 1), (1.5f, 1), (2, 0)]),
            ("z1", "y", [(0, 80), (2, 110)]),
            ("z2", "alpha", [(0, 0), (1, 0), (1.5f, 1), (2, 0)]),
            ("z2", "y", [(0, 120), (2, 150)]));
        f.Write(dir);
    }

    private static void GoodLuck(string dir)
    {
        Directory.CreateDirectory(dir);
        var f = new Fig("goodluck", 400, 400);
        foreach (var s in new[] { "rays", "figure", "star1", "star2", "star3" }) f.Slots.Add((s, s));
        f.Part(dir, "default", "rays", "rays", "rays", 0, 0, 400, 400, (r, w, h) =>
        {
            // Rays start every 30 degrees and are about 12.9 wide, so the gaps are a little wider
            // than the rays. They reach w / 2, the edge of the picture.
            for (int i = 0; i < 12; i++)
            {
                float a0 = i * MathF.PI / 6, a1 = a0 + MathF.PI / 14;
                r.Poly(Rgba.Hex(Theme.Sun, 0.45f), (w / 2, h / 2), (w / 2 + MathF.Cos(a0) * w / 2, h / 2 + MathF.Sin(a0) * h / 2), (w / 2 + MathF.Cos(a1) * w / 2, h / 2 + MathF.Sin(a1) * h / 2));
            }
        });
        foreach (var (skin, file, p) in new[] { ("default", "figure", Boy), (GirlSkin, "figure_girl", Girl) })
            f.Part(dir, skin, "figure", "figure", file, 0, -10, 220, 300, (r, w, h) => People.Figure(r, w / 2, h * 0.96f, h * 0.92f, p, 1, true));
        void S(string slot, float x, float y, float s, string col) =>
            f.Part(dir, "default", slot, slot, slot, x, y, s, s, (r, w, h) => r.Star(w / 2, h / 2, w * 0.48f, Rgba.Hex(col)));
        S("star1", -130, 120, 50, Theme.Sun);
        S("star2", 140, 90, 40, Theme.Mood);
        S("star3", 110, -120, 34, Theme.Sky);
        // The figure jumps up, overshoots its full size at 0.3 and settles, ending at y -10, where
        // its Part placed it. The stars grow from nothing one after another, peaking at 0.4, 0.5
        // and 0.6.
        f.Anim("easy", 1.2f,
            ("figure", "y", [(0, -40), (0.3f, 10), (0.6f, -10), (0.9f, 0), (1.2f, -10)]),
            ("figure", "scale", [(0, 0.6f), (0.3f, 1.05f), (0.6f, 1)]),
            ("rays", "rotation", [(0, 0), (1.2f, 40)]),
            ("rays", "alpha", [(0, 0), (0.4f, 1), (1.2f, 0.8f)]),
            ("star1", "scale", [(0, 0), (0.4f, 1.2f), (0.7f, 1)]),
            ("star2", "scale", [(0, 0), (0.5f, 1.2f), (0.8f, 1)]),
            ("star3", "scale", [(0, 0), (0.6f, 1.2f), (0.9f, 1)]));
        // A stronger version of the same entrance: a higher jump, a larger overshoot, some sway,
        // and rays that turn 90 degrees instead of 40 and also change size.
        f.Anim("hard", 1.5f,
            ("figure", "y", [(0, -60), (0.3f, 30), (0.6f, -10), (0.9f, 15), (1.2f, 0), (1.5f, 0)]),
            ("figure", "scale", [(0, 0.5f), (0.3f, 1.15f), (0.6f, 1)]),
            ("figure", "rotation", [(0, -8), (0.3f, 8), (0.6f, -4), (0.9f, 0)]),
            ("rays", "rotation", [(0, 0), (1.5f, 90)]),
            ("rays", "alpha", [(0, 0), (0.3f, 1), (1.5f, 1)]),
            ("rays", "scale", [(0, 0.5f), (0.5f, 1.2f), (1.5f, 1)]),
            ("star1", "scale", [(0, 0), (0.3f, 1.5f), (0.6f, 1)]),
            ("star2", "scale", [(0, 0), (0.4f, 1.5f), (0.7f, 1)]),
            ("star3", "scale", [(0, 0), (0.5f, 1.5f), (0.8f, 1)]));
        f.Write(dir);
    }

    /// <summary>Attachment keys are names: turn the numeric keys written by <see cref="Fig.Anim"/> into them.</summary>
    private static void FixAttachmentKeys(string path, string slot, string[] names)
    {
        // Reads the file back as a tree and changes only attachment timelines of the given slot;
        // others, such as the dog's scaleY, stay numeric. An index outside names throws, and so
        // does a second run on the same file, since the values are text by then.
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        foreach (var anim in root["animations"]!.AsArray())
            foreach (var tl in anim!["timelines"]!.AsArray())
                if ((string?)tl!["slot"] == slot && (string?)tl["property"] == "attachment")
                    foreach (var k in tl["keys"]!.AsArray())
                        k![1] = names[(int)k[1]!.GetValue<float>()];
        File.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }
}
