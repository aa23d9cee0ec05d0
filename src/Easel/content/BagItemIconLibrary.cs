using System.Text.Json;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;

namespace Easel.Content;

/// <summary>The bag items' icons, addressed by <see cref="BagItemDef.IconIndex"/>.</summary>
public sealed class BagItemIconLibrary
{
    public const string ResourcePath = "Data/BagItemIconLibrary";

    private static readonly object Gate = new();
    private static BagItemIconLibrary? _instance;
    private static bool _loadTried;

    public Sprite?[]? Icons = [];

    /// <summary>The icon at <paramref name="index"/>, or null. The asset is read once; a missing one stays missing.</summary>
    public static Sprite? Get(int index)
    {
        var icons = Instance()?.Icons;
        if (icons == null || index < 0 || index >= icons.Length) return null;
        return icons[index];
    }

    private static BagItemIconLibrary? Instance()
    {
        lock (Gate)
        {
            if (_loadTried) return _instance;
            _loadTried = true;
            _instance = Resources.LoadText(ResourcePath + ".json") is { } json ? FromJson(json) : null;
            if (_instance == null) Log.Warning("Bag icon library \"" + ResourcePath + "\" is missing; the bag shows no icons.");
            return _instance;
        }
    }

    /// <summary>Forgets the loaded asset (tests, or after the assets folder changed).</summary>
    internal static void ResetLoaded()
    {
        lock (Gate)
        {
            _instance = null;
            _loadTried = false;
        }
    }

    // Icon entries name a picture under the assets folder; until one is drawn, "Label" draws a
    // stand-in coloured by the item's "Id".
    private sealed class AssetIcon
    {
        public string? Id { get; set; }
        public string? Sprite { get; set; }
        public string? Label { get; set; }
    }

    private sealed class Asset
    {
        public List<AssetIcon?>? Icons { get; set; }
    }

    internal static BagItemIconLibrary? FromJson(string json)
    {
        Asset? asset;
        try
        {
            asset = JsonSerializer.Deserialize<Asset>(json);
        }
        catch (JsonException e)
        {
            Log.Warning($"Bag icon library is not readable: {e.Message}");
            return null;
        }
        if (asset == null) return null;
        var icons = (asset.Icons ?? []).Select((icon, i) =>
            icon == null ? null
            : (!string.IsNullOrEmpty(icon.Sprite) ? Resources.Load<Sprite>(icon.Sprite) : null)
              ?? (string.IsNullOrEmpty(icon.Label) ? null : PlaceholderArt.Icon(icon.Label, icon.Id ?? icon.Sprite ?? i.ToString()))).ToArray();
        return new BagItemIconLibrary { Icons = icons };
    }
}
