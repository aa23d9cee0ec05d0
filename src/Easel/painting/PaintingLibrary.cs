using System.Text.Json;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Frame;
using Easel.Model;

namespace Easel.Painting;

/// <summary>
/// The reference pictures, grouped by key (free-draw subjects, order titles and their aliases).
/// Pictures are asset paths; the screens turn them into textures.
/// </summary>
public sealed class PaintingLibrary
{
    public const string ResourcePath = "Data/PaintingLibrary";
    public const string RefPrefix = "PaintingLibrary/";

    /// <summary>Picture used when a key or index has none.</summary>
    public string? Fallback;
    public List<Entry> Entries = [];

    private Dictionary<string, Entry>? _map;

    /// <summary>One key's pictures; line art at the same index as its finished picture.</summary>
    public sealed class Entry
    {
        public string Key = "";
        public List<string?> Sprites = [];
        public List<string?> LineArtSprites = [];
    }

    /// <summary>Order titles without pictures of their own, painted from another key's pictures.</summary>
    public static readonly IReadOnlyDictionary<string, string> Aliases = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["平台签约插画"] = "原创插画",
        ["杂志封面约稿"] = "封面插画",
        ["品牌联名设计"] = "商业海报",
        ["游戏公司约稿"] = "游戏原画",
        ["画展参展邀请"] = "临摹大作",
        ["顶级IP联动"] = "同人创作",
        ["同人服设计稿"] = "角色立绘",
        ["香水包装插画"] = "商业海报",
        ["专辑封面设计"] = "封面插画",
        ["潮牌联名图案"] = "商业海报",
        ["美妆礼盒插画"] = "原创插画",
    };

    private static PaintingLibrary? _loaded;
    private static bool _loadTried;

    /// <summary>Reads the asset text for a resource path (the assets folder; tests give their own).</summary>
    internal static Func<string, string?> ReadAsset { get; set; } = DefaultReadAsset;

    /// <summary>The library asset, or null when the resources lack it (read once).</summary>
    public static PaintingLibrary? Load()
    {
        if (_loadTried) return _loaded;
        _loadTried = true;
        _loaded = Parse(ReadAsset(ResourcePath));
        return _loaded;
    }

    /// <summary>Uses this library from now on (tests, or a reload after the assets changed).</summary>
    internal static void Use(PaintingLibrary? library)
    {
        _loaded = library;
        _loadTried = true;
    }

    /// <summary>Forgets the loaded library so the next use reads the asset again.</summary>
    internal static void Reset()
    {
        _loaded = null;
        _loadTried = false;
    }

    /// <summary>Builds a library from the asset's JSON; null for no text or text that does not parse.</summary>
    public static PaintingLibrary? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            var lib = JsonSerializer.Deserialize<PaintingLibrary>(json, JsonOptions);
            if (lib == null) return null;
            lib.Entries ??= [];
            lib.Entries.RemoveAll(e => e == null);
            foreach (var e in lib.Entries)
            {
                e.Key ??= "";
                e.Sprites ??= [];
                e.LineArtSprites ??= [];
            }
            return lib;
        }
        catch (JsonException ex)
        {
            Log.Error("Painting library could not be read: " + ex.Message);
            return null;
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private static string? DefaultReadAsset(string resourcePath) => Resources.LoadText(resourcePath + ".json");

    /// <summary>Trims a key; a missing key counts as empty.</summary>
    public static string Normalize(string? text) => text?.Trim() ?? "";

    /// <summary>"PaintingLibrary/{key}/{index}".</summary>
    public static string MakeRef(string? key, int index) => $"{RefPrefix}{key}/{index}";

    /// <summary>Splits a library reference into its key and index; the last "/" separates them.</summary>
    public static bool TryParseRef(string? reference, out string key, out int index)
    {
        key = "";
        index = 0;
        if (string.IsNullOrEmpty(reference) || !reference.StartsWith(RefPrefix, StringComparison.Ordinal)) return false;
        var rest = reference.AsSpan(RefPrefix.Length);
        int slash = rest.LastIndexOf('/');
        if (slash < 1) return false;
        var number = rest[(slash + 1)..];
        if (number.IsEmpty || !int.TryParse(number, System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out index))
        {
            index = 0;
            return false;
        }
        key = rest[..slash].ToString();
        return true;
    }

    /// <summary>The key to use for a title: its own when it has pictures, else its alias when that has some.</summary>
    public static string ResolveKey(PaintingLibrary? library, string? key)
    {
        string k = Normalize(key);
        if (library == null || library.CountOf(k) > 0 || !Aliases.TryGetValue(k, out var alias)) return k;
        return library.CountOf(alias) > 0 ? alias : k;
    }

    /// <summary>Number of finished pictures of a key in the loaded library.</summary>
    public static int Count(string? key) => Load()?.CountOf(Normalize(key)) ?? 0;

    /// <summary>Hands out a picture of the key that the player has not met yet.</summary>
    public static string? PickRef(string? key) => PickRef(key, PlayerUsedRefs(), null);

    /// <summary>As <see cref="PickRef(string?)"/>, among the given picture indices only.</summary>
    public static string? PickRef(string? key, IReadOnlyList<int>? candidates) => PickRef(key, PlayerUsedRefs(), candidates);

    private static List<string> PlayerUsedRefs() => PlayerState.Ins.UsedPaintingRefs ??= [];

    /// <summary>Hands out a picture of the key, not repeating any until all were handed out.</summary>
    public static string? PickRef(string? key, List<string>? used, IReadOnlyList<int>? candidates)
    {
        var lib = Load();
        if (lib == null) return null;
        string k = ResolveKey(lib, key);
        int count = lib.CountOf(k);
        if (count <= 0) return null;

        var indices = new List<int>();
        if (candidates != null)
        {
            foreach (int c in candidates)
            {
                if (c >= 0 && c < count && !indices.Contains(c)) indices.Add(c);
            }
        }
        else
        {
            for (int i = 0; i < count; i++) indices.Add(i);
        }
        if (indices.Count == 0) return null;

        var refs = indices.ConvertAll(i => MakeRef(k, i));
        var available = used == null ? refs : refs.FindAll(r => !used.Contains(r));
        if (available.Count == 0 && used != null)
        {
            // Start the key over: with candidates only their references, else every one of the key.
            if (candidates != null)
                used.RemoveAll(refs.Contains);
            else
                used.RemoveAll(r => TryParseRef(r, out var rk, out _) && Normalize(rk) == k);
            available = refs;
        }
        string pick = available[GameRandom.Range(0, available.Count)];
        used?.Add(pick);
        return pick;
    }

    /// <summary>The finished picture at an index (wrapping around), or the fallback.</summary>
    public static string? Get(string? key, int index) => Load()?.GetPicture(key, index, lineArt: false);

    /// <summary>The line-art picture at an index, else the finished one, else the fallback.</summary>
    public static string? GetLineArtOrFinal(string? key, int index) => Load()?.GetPicture(key, index, lineArt: true);

    /// <summary>The picture of a stored reference: a library picture, or a plain asset path.</summary>
    public static string? ResolveSprite(string? reference)
    {
        if (string.IsNullOrEmpty(reference)) return null;
        if (!TryParseRef(reference, out var key, out int index)) return SafeAssetPath(reference);
        return Get(key, index);
    }

    /// <summary>As <see cref="ResolveSprite"/>, but the line-art version when the stage shows line art.</summary>
    public static string? ResolveStageSprite(string? reference, bool useLineArt)
    {
        if (useLineArt && TryParseRef(reference, out var key, out int index)) return GetLineArtOrFinal(key, index);
        return ResolveSprite(reference);
    }

    /// <summary>
    /// A plain picture path as stored in a save, or null when it could leave the assets folder
    /// (rooted, drive-qualified, or climbing with "..").
    /// </summary>
    internal static string? SafeAssetPath(string path)
    {
        if (path.Length == 0 || Path.IsPathRooted(path) || path.Contains(':') || path.Contains('\0'))
            return Rejected(path);
        foreach (var part in path.Split('/', '\\'))
        {
            if (part == "..") return Rejected(path);
        }
        return path;
    }

    private static string? Rejected(string path)
    {
        Log.Warning("Picture path outside the assets folder ignored: " + path);
        return null;
    }

    internal int CountOf(string normalizedKey) =>
        Map().TryGetValue(normalizedKey, out var e) ? e.Sprites.Count : 0;

    private string? GetPicture(string? key, int index, bool lineArt)
    {
        if (!Map().TryGetValue(Normalize(key), out var e) || e.Sprites.Count == 0) return Fallback;
        // Remainder first: the absolute value of int.MinValue does not exist.
        int i = Math.Abs(index % e.Sprites.Count);
        if (lineArt && i < e.LineArtSprites.Count && !string.IsNullOrEmpty(e.LineArtSprites[i])) return e.LineArtSprites[i];
        return string.IsNullOrEmpty(e.Sprites[i]) ? Fallback : e.Sprites[i];
    }

    private Dictionary<string, Entry> Map()
    {
        if (_map != null) return _map;
        var map = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var e in Entries)
        {
            if (e == null || string.IsNullOrEmpty(e.Key)) continue;
            map[Normalize(e.Key)] = e;
        }
        return _map = map;
    }
}
