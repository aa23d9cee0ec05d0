using System.Text.Json;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;

namespace Easel.Content;

/// <summary>
/// Every small portrait of the game: a fallback, keyed pictures and a pool of anonymous faces.
/// Lookups turn a request into a key and fall back in a fixed order, so a portrait always shows.
/// </summary>
public sealed partial class AvatarLibrary
{
    /// <summary>One keyed picture.</summary>
    public sealed class Entry
    {
        public string? Key;
        public Sprite? Sprite;
    }

    private static readonly object LoadGate = new();
    private static AvatarLibrary? _loaded;
    private static bool _loadTried;

    private Dictionary<string, Sprite>? _map;

    public Sprite? Fallback;
    public List<Entry>? Entries = [];
    public List<Sprite?>? RandomAvatars = [];

    /// <summary>Per pool face, 1 for a woman's face and 0 for a man's; shorter than the pool (or empty) where unknown.</summary>
    public List<int>? RandomAvatarGenders = [];

    /// <summary>
    /// The library asset, read once per run; a missing or broken asset gives null and is not read again.
    /// </summary>
    public static AvatarLibrary? Load()
    {
        lock (LoadGate)
        {
            if (_loadTried) return _loaded;
            _loadTried = true;
            _loaded = Resources.LoadText(ResourcePath + ".json") is { } json ? FromJson(json) : null;
            if (_loaded == null) Log.Warning("Avatar library \"" + ResourcePath + "\" is missing; portraits fall back.");
            return _loaded;
        }
    }

    /// <summary>Forgets the loaded asset (tests, or after the assets folder changed).</summary>
    internal static void ResetLoaded()
    {
        lock (LoadGate)
        {
            _loaded = null;
            _loadTried = false;
        }
    }

    public Sprite? GetOptional(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        return BuildMap().GetValueOrDefault(key);
    }

    public Sprite? Get(string? key) => GetOptional(key) ?? Fallback;

    public Sprite? Player(int gender) => Get(PlayerKey(gender));

    public Sprite? Contact(string? contactId) => Get(ContactKey(contactId));

    public Sprite? Npc(string? name) => Get(NpcKey(name));

    public Sprite? Brand(string? brandName) => Get(BrandKey(brandName));

    public Sprite? PlatformOfficial() => Get(PlatformOfficialKey);

    public Sprite? PlatformUser(int gender) => Get(PlatformUserKeyFor(gender));

    /// <summary>A client's face: the brand's own, else the pool face drawn for the order, else one chosen by the name.</summary>
    public Sprite? Client(string? clientName, int randomAvatarIndex)
    {
        if (GetOptional(BrandKey(clientName)) is { } brand) return brand;
        if (randomAvatarIndex >= 0 && randomAvatarIndex < RandomAvatarCount) return RandomAvatar(randomAvatarIndex);
        return StableRandom(clientName);
    }

    public int RandomAvatarCount => RandomAvatars?.Count ?? 0;

    public Sprite? RandomAvatar(int index)
    {
        if (RandomAvatars == null || index < 0 || index >= RandomAvatars.Count) return Fallback;
        return RandomAvatars[index] ?? Fallback;
    }

    /// <summary>The pool face a name always gets, on every run and device.</summary>
    public Sprite? StableRandom(string? seed)
    {
        if (RandomAvatars is not { Count: > 0 } pool) return Fallback;
        var index = (int)(StableHash(seed) % (uint)pool.Count);
        return pool[index] ?? Fallback;
    }

    /// <summary>
    /// A pool index no earlier client got, recorded in <paramref name="usedIndices"/>; when every face
    /// was given out the cycle starts over. -1 without a pool.
    /// </summary>
    /// <param name="gender">1 or 0 keeps to the faces of that gender (when the pool has any); -1 takes any face.</param>
    public int PickUnusedRandomIndex(List<int>? usedIndices, int gender = -1)
    {
        var count = RandomAvatarCount;
        if (count <= 0) return -1;
        var faces = Enumerable.Range(0, count).Where(i => gender < 0 || GenderOfRandomAvatar(i) == gender).ToList();
        if (faces.Count == 0) faces = Enumerable.Range(0, count).ToList();
        if (usedIndices == null) return faces[ContentRandom.Range(0, faces.Count)];
        var candidates = faces.Where(i => !usedIndices.Contains(i)).ToList();
        if (candidates.Count == 0)
        {
            // Every face of the kind was given out: that kind starts over.
            usedIndices.RemoveAll(faces.Contains);
            candidates = faces;
        }
        var pick = candidates[ContentRandom.Range(0, candidates.Count)];
        usedIndices.Add(pick);
        return pick;
    }

    /// <summary>1 or 0 for a pool face of known gender, -1 otherwise.</summary>
    public int GenderOfRandomAvatar(int index) =>
        RandomAvatarGenders is { } g && index >= 0 && index < g.Count && g[index] is 0 or 1 ? g[index] : -1;

    private Dictionary<string, Sprite> BuildMap()
    {
        if (_map != null) return _map;
        // Stored before filling, so a library without entries keeps its empty map.
        var map = _map = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        if (Entries == null) return map;
        foreach (var e in Entries)
        {
            if (e == null || string.IsNullOrEmpty(e.Key) || e.Sprite == null) continue;
            map[e.Key] = e.Sprite;
        }
        return map;
    }

    // The asset's own format: sprite paths under the assets folder, optionally on top of a base asset.
    // An entry's "Label" draws a stand-in portrait when its picture is not (yet) drawn.
    private sealed class AssetEntry
    {
        public string? Key { get; set; }
        public string? Sprite { get; set; }
        public string? Label { get; set; }
    }

    private sealed class Asset
    {
        public string? Base { get; set; }
        public string? Fallback { get; set; }
        public List<AssetEntry>? Entries { get; set; }
        public List<string?>? RandomAvatars { get; set; }
        public List<int>? RandomAvatarGenders { get; set; }
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Builds a library from the asset text; null when the text is not a library.</summary>
    internal static AvatarLibrary? FromJson(string json)
    {
        var asset = Parse(json, ResourcePath);
        if (asset == null) return null;
        var layers = new List<Asset>();
        if (!string.IsNullOrEmpty(asset.Base) && Resources.LoadText(asset.Base + ".json") is { } baseJson && Parse(baseJson, asset.Base) is { } b)
            layers.Add(b);
        layers.Add(asset);

        var library = new AvatarLibrary { Entries = [], RandomAvatars = [] };
        foreach (var layer in layers)
        {
            if (!string.IsNullOrEmpty(layer.Fallback)) library.Fallback = LoadSprite(layer.Fallback) ?? library.Fallback;
            foreach (var e in layer.Entries ?? [])
                if (e != null)
                    library.Entries.Add(new Entry { Key = e.Key, Sprite = LoadSprite(e.Sprite) ?? Placeholder(e.Label, e.Key) });
            // The top layer's pool replaces the base pool only when it names one.
            if (layer.RandomAvatars is { Count: > 0 } pool)
            {
                library.RandomAvatars = pool.Select(LoadSprite).ToList();
                library.RandomAvatarGenders = layer.RandomAvatarGenders ?? [];
            }
        }
        return library;
    }

    private static Asset? Parse(string json, string path)
    {
        try
        {
            return JsonSerializer.Deserialize<Asset>(json, JsonOptions);
        }
        catch (JsonException e)
        {
            Log.Warning($"Avatar asset \"{path}\" is not readable: {e.Message}");
            return null;
        }
    }

    private static Sprite? LoadSprite(string? path) => string.IsNullOrEmpty(path) ? null : Resources.Load<Sprite>(path);

    private static Sprite? Placeholder(string? label, string? key) =>
        string.IsNullOrEmpty(label) ? null : PlaceholderArt.Avatar(label, key ?? label);
}
