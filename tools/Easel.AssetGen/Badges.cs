/*
 * Paints the badges, light textures, chat bubbles and portraits and saves them as PNG files in the
 * Sprites tree of the assets folder. WriteAll drives it: it counts through ranks, levels and
 * tiers, has one method paint each picture on a new Raster, and saves the result. Avatars runs
 * last and also gathers the paths of its portraits in an AvatarAsset, which it writes as JSON into
 * Data. The painters keep no state between pictures, and within a picture later shapes cover
 * earlier ones, so the order of calls matters.
 */
using System.Text.Json;
using Easel.UI;

namespace Easel.AssetGen;

/// <summary>Rank, verification and score-tier badges, avatars, glow textures and chat bubbles.</summary>
internal static class Badges
{
    private static readonly Rgba White = new(1, 1, 1);

    public static void WriteAll(string assets)
    {
        string sprites = Path.Combine(assets, "Sprites");
        for (int rank = 1; rank <= 12; rank++) Rank(rank).SavePng(Path.Combine(sprites, "Rank", $"rank_{rank}.png"));
        for (int level = 1; level <= 6; level++) Verified(level).SavePng(Path.Combine(sprites, "Verify", $"v_{level}.png"));
        for (int tier = 0; tier <= 5; tier++) Grade(tier).SavePng(Path.Combine(sprites, "Grade", $"grade_{tier}.png"));
        Light().SavePng(Path.Combine(sprites, "FX", "light.png"));
        Glow().SavePng(Path.Combine(sprites, "FX", "glow.png"));
        Rays().SavePng(Path.Combine(sprites, "FX", "rays.png"));
        Bubble(Rgba.Hex(Theme.Card)).SavePng(Path.Combine(sprites, "Chat", "bubble_left.png"));
        Bubble(Rgba.Hex("#CDEFE4")).SavePng(Path.Combine(sprites, "Chat", "bubble_right.png"));
        Avatars(assets);
    }

    /// <summary>
    /// One row per three ranks: the first colour gives the shield's rim and one end of its
    /// gradient, the second the other end.
    /// </summary>
    private static readonly string[][] RankTones =
    [
        ["#C98F5B", "#E8B27E"], ["#A9B4C2", "#DCE3EC"], ["#E8B33A", "#FFE08A"], ["#8E7CE0", "#D6CCFF"],
    ];

    private static Raster Rank(int rank)
    {
        var r = new Raster(128, 128);
        // Ranks 1 to 12 form four groups of three; rank 5 gives (5 - 1) / 3 = 1, the second row.
        // Math.Min keeps a rank above 12 on the last row instead of running past the table.
        var tone = RankTones[Math.Min(3, (rank - 1) / 3)];
        var a = Rgba.Hex(tone[0]);
        var b = Rgba.Hex(tone[1]);
        (float, float)[] shield = [(64, 8), (114, 26), (108, 78), (64, 122), (20, 78), (14, 26)];
        r.Poly(a.Darker(0.3f), shield);
        // The same outline shrunk to 86 % about (64, 64), so the darker shield beneath shows as a
        // rim: (114, 26) becomes (107, 31.32).
        r.Poly(Raster.VGrad(b, a, 14, 118), shield.Select(p => (64 + (p.Item1 - 64) * 0.86f, 64 + (p.Item2 - 64) * 0.86f)).ToArray());
        // The position within the group sets one to three stars: rank 5 gives 4 % 3 + 1 = 2.
        int stars = (rank - 1) % 3 + 1;
        for (int i = 0; i < stars; i++)
        {
            // Centres the row on x = 64 in steps of 30: two stars land at 49 and 79, three at 34,
            // 64 and 94.
            float x = 64 + (i - (stars - 1) / 2f) * 30;
            r.Star(x, 62, 15, a.Darker(0.35f));
            r.Star(x, 60, 13, White);
        }
        if (rank >= 10) r.Circle(64, 30, 9, Rgba.Hex(Theme.Berry));
        return r;
    }

    private static Raster Verified(int level)
    {
        var r = new Raster(96, 96);
        // The hue falls by 0.09 per level, from 0.49 at level 1 to 0.04 at level 6; a seventh
        // level would take it below zero.
        var c = Rgba.Hsv(0.58f - level * 0.09f, 0.55f, 0.95f);
        // Twelve circles of radius 14 sit 30 degrees apart on a ring of radius 30. Their centres
        // are only about 15.5 px apart, so they merge into a scalloped edge, and the disc drawn
        // next fills the middle.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            r.Circle(48 + MathF.Cos(a) * 30, 48 + MathF.Sin(a) * 30, 14, c.Darker(0.1f));
        }
        r.Circle(48, 48, 32, c);
        r.Path(White, 9, (32, 36), (48, 64), (64, 36)); // the "V" of a verified account
        return r;
    }

    /// <summary>
    /// Indexed directly by tier, so a tier outside 0 to 5 throws and a new one needs a colour here.
    /// </summary>
    private static readonly string[] GradeTones = ["#A8A4B0", "#7BBF6A", "#6FA8DC", "#A98BE0", "#FFB347", "#FF6B6B"];

    private static Raster Grade(int tier)
    {
        var r = new Raster(128, 128);
        var c = Rgba.Hex(GradeTones[tier]);
        // Both ribbon tails go down first so that the medal covers their upper ends.
        r.Poly(c.Darker(0.25f), (40, 80), (30, 124), (50, 112), (62, 124), (60, 84));
        r.Poly(c.Darker(0.25f), (88, 80), (98, 124), (78, 112), (66, 124), (68, 84));
        r.Circle(64, 58, 50, c.Darker(0.25f));
        r.Circle(64, 56, 46, Raster.VGrad(c.Lighter(0.35f), c, 10, 100));
        r.Ring(64, 56, 38, 3, White.WithA(0.6f));
        // Tier 4 gets two stars, at x 30 and 52, and tier 5 a third at 74; lower tiers get none.
        if (tier >= 4) for (int i = 0; i < tier - 2; i++) r.Star(30 + i * 22, 14, 7, White);
        return r;
    }

    private static Raster Light()
    {
        var r = new Raster(256, 256);
        // Alpha falls as (1 - d) to the power 1.6, about 0.33 halfway out. The clamp is needed
        // because MathF.Pow returns NaN for a negative base with a fractional exponent, which d
        // just above 1 would cause.
        r.Circle(128, 128, 128, (x, y) =>
        {
            float d = MathF.Sqrt((x - 128) * (x - 128) + (y - 128) * (y - 128)) / 128;
            return new Rgba(1, 0.97f, 0.85f, MathF.Pow(Math.Clamp(1 - d, 0, 1), 1.6f));
        });
        return r;
    }

    private static Raster Glow()
    {
        var r = new Raster(128, 128);
        // With 1 - d * d the middle stays fuller than in Light: halfway out alpha is still 0.75.
        r.Circle(64, 64, 64, (x, y) =>
        {
            float d = MathF.Sqrt((x - 64) * (x - 64) + (y - 64) * (y - 64)) / 64;
            return new Rgba(1, 1, 1, Math.Clamp(1 - d * d, 0, 1));
        });
        return r;
    }

    private static Raster Rays()
    {
        var r = new Raster(512, 512);
        // Wedges start every 22.5 degrees and are 11.25 wide, so rays and gaps are equal. Alpha
        // fades from 0.55 to 0 at radius 256, which hides the straight outer edges.
        for (int i = 0; i < 16; i++)
        {
            float a0 = i * MathF.PI / 8, a1 = a0 + MathF.PI / 16;
            r.Poly((x, y) =>
            {
                float d = MathF.Sqrt((x - 256) * (x - 256) + (y - 256) * (y - 256)) / 256;
                return new Rgba(1, 0.93f, 0.6f, 0.55f * Math.Clamp(1 - d, 0, 1));
            }, (256, 256), (256 + MathF.Cos(a0) * 256, 256 + MathF.Sin(a0) * 256), (256 + MathF.Cos(a1) * 256, 256 + MathF.Sin(a1) * 256));
        }
        return r;
    }

    private static Raster Bubble(Rgba fill)
    {
        // Drawn for nine-slice use: 24 px corners, a plain centre.
        var r = new Raster(96, 96);
        r.RoundRect(2, 4, 92, 90, 24, new Rgba(0, 0, 0, 0.08f));
        r.RoundRect(2, 2, 92, 90, 24, fill);
        return r;
    }

    /// <summary>
    /// Serialised with default naming, so these property names become the JSON keys. RandomAvatars
    /// and RandomAvatarGenders are parallel lists: one index describes one face, so both must grow
    /// together.
    /// </summary>
    private sealed class AvatarAsset
    {
        public string? Fallback { get; set; }
        public List<AvatarEntry> Entries { get; set; } = [];
        public List<string> RandomAvatars { get; set; } = [];

        /// <summary>Per pool face: 1 drawn as a woman (long hair), 0 as a man.</summary>
        public List<int> RandomAvatarGenders { get; set; } = [];
    }

    private sealed class AvatarEntry
    {
        public string Key { get; set; } = "";
        public string Sprite { get; set; } = "";
    }

    /// <summary>Portraits for the player, the social accounts and a pool of strangers. Contacts,
    /// named people and brands get their portraits from the content tables' own generator.</summary>
    private static void Avatars(string assets)
    {
        string dir = Path.Combine(assets, "Sprites", "Avatars");
        var asset = new AvatarAsset { Fallback = "Sprites/Avatars/fallback" };
        Portrait(null, Rgba.Hex(Theme.PaperDeep), -1).SavePng(Path.Combine(dir, "fallback.png"));
        // Saves the portrait and records it in one step, which keeps file and entry in agreement;
        // the recorded path has no extension.
        void Named(string key, string file, Person p, string bg)
        {
            Portrait(p, Rgba.Hex(bg), 0).SavePng(Path.Combine(dir, file + ".png"));
            asset.Entries.Add(new AvatarEntry { Key = key, Sprite = "Sprites/Avatars/" + file });
        }
        // The boy's seed and colours recur in Comic.Hero, and both children's in Figures, so
        // change them together or the player's looks will differ between pictures.
        var boy = Person.FromSeed(7, female: false) with { Hair = Rgba.Hex("#3B2F2F"), Top = Rgba.Hex(Theme.Coral), Glasses = false };
        var girl = Person.FromSeed(8, female: true) with { Hair = Rgba.Hex("#5A3E2B"), Top = Rgba.Hex(Theme.Mint), Glasses = false };
        Named("player:male", "player_male", boy, Theme.Sky);
        Named("player:female", "player_female", girl, Theme.Mood);
        Named("platform:user", "platform_user", boy, Theme.Sun);
        Named("platform:user2", "platform_user2", girl, Theme.Sun);
        var official = new Raster(256, 256);
        official.Circle(128, 128, 126, Rgba.Hex(Theme.Coral));
        official.Circle(128, 128, 110, Rgba.Hex(Theme.Card));
        official.Poly(Rgba.Hex(Theme.Coral), (128, 60), (190, 170), (66, 170));
        official.Circle(128, 150, 18, Rgba.Hex(Theme.Card));
        official.SavePng(Path.Combine(dir, "platform_official.png"));
        asset.Entries.Add(new AvatarEntry { Key = "platform:official", Sprite = "Sprites/Avatars/platform_official" });

        string[] bgs = [Theme.Sky, Theme.Mint, Theme.Sun, Theme.Mood, Theme.Lilac, Theme.PaperDeep, Theme.Leaf, Theme.Coral];
        for (int i = 0; i < 24; i++)
        {
            var face = Person.FromSeed(500 + i);
            // Twenty-four faces cycle through eight backgrounds, so each colour serves three. The
            // index is also the portrait's seed and the two-digit file number.
            Portrait(face, Rgba.Hex(bgs[i % bgs.Length]).Lighter(0.35f), i).SavePng(Path.Combine(dir, $"pool_{i:00}.png"));
            asset.RandomAvatars.Add($"Sprites/Avatars/pool_{i:00}");
            asset.RandomAvatarGenders.Add(face.Long ? 1 : 0);
        }
        // File.WriteAllText creates no folders, so Data must already exist under assets.
        File.WriteAllText(Path.Combine(assets, "Data", "AvatarPortraits.json"),
            JsonSerializer.Serialize(asset, new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>
    /// A null person gives the faceless silhouette of the fallback, and seed then has no effect.
    /// Otherwise a seed divisible by 3, including the 0 from Named, makes the last argument of Bust
    /// 1 instead of 0.
    /// </summary>
    private static Raster Portrait(Person? p, Rgba bg, int seed)
    {
        var r = new Raster(256, 256);
        r.Circle(128, 128, 126, bg);
        if (p != null)
        {
            var inner = new Raster(256, 256);
            People.Bust(inner, 128, 120, 62, p, seed % 3 == 0 ? 1 : 0);
            r.Overlay(inner, 124);
        }
        else
        {
            r.Circle(128, 104, 44, Rgba.Hex(Theme.InkSoft, 0.5f));
            r.RoundRect(58, 160, 140, 90, 45, Rgba.Hex(Theme.InkSoft, 0.5f));
        }
        r.Ring(128, 128, 124, 6, new Rgba(1, 1, 1, 0.9f));
        return r;
    }
}
