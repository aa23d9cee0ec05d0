using System.Numerics;
using System.Runtime.CompilerServices;
using Easel.Engine.Imaging;
using Easel.Engine.Rendering;

namespace Easel.Engine.Skeletal;

/// <summary>
/// The pictures a figure can show packed into one texture, so a figure draws as one mesh: those of
/// the skin it wears and of its default skin (a figure with a wardrobe of skins packs only what it
/// wears). Built once per figure data and set of pictures, on first draw; a picture that is
/// missing or unreadable is logged and left out.
/// </summary>
public sealed class FigureAtlas
{
    private const int Padding = 1;
    // A few sets a figure: the one worn, and the one before a change of clothes.
    private const int SetsKept = 3;
    private static readonly ConditionalWeakTable<SkeletonData, List<(string Key, FigureAtlas Atlas)>> Cache = new();

    private readonly Dictionary<string, Vector4> _uvs;

    private FigureAtlas(TextureRef? texture, Dictionary<string, Vector4> uvs)
    {
        Texture = texture;
        _uvs = uvs;
    }

    /// <summary>The packed texture, or null when the figure has no readable picture.</summary>
    public TextureRef? Texture { get; }

    /// <summary>Texture coordinates (u0, v0, u1, v1, v from the bottom) of a picture, or null when it is not in the atlas.</summary>
    public Vector4? UvOf(string image) => _uvs.TryGetValue(image, out var uv) ? uv : null;

    /// <summary>
    /// The atlas of a figure wearing <paramref name="skin"/> (null: its default skin alone), reading
    /// its pictures beside the figure file (or with <paramref name="read"/>).
    /// </summary>
    public static FigureAtlas For(SkeletonData data, Skin? skin = null, Func<string, byte[]?>? read = null)
    {
        var images = Images(data, skin);
        var key = string.Join('\n', images);
        var sets = Cache.GetValue(data, _ => []);
        lock (sets)
        {
            foreach (var (k, atlas) in sets)
                if (k == key) return atlas;
        }
        // Built outside the lock: decoding takes a while, and a second build of the same set is only wasted work.
        var built = Build(data, images, read ?? (image => ReadBeside(data, image)));
        lock (sets)
        {
            foreach (var (k, atlas) in sets)
                if (k == key) return atlas;
            sets.Add((key, built));
            if (sets.Count > SetsKept) sets.RemoveAt(0);
        }
        return built;
    }

    /// <summary>The pictures a figure wearing <paramref name="skin"/> can show, in order: its default skin's and the skin's.</summary>
    public static List<string> Images(SkeletonData data, Skin? skin)
    {
        var images = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (_, a) in data.DefaultSkin?.Attachments ?? []) images.Add(a.Image);
        foreach (var (_, a) in skin?.Attachments ?? []) images.Add(a.Image);
        return [.. images];
    }

    private static byte[]? ReadBeside(SkeletonData data, string image)
    {
        // Pictures live beside the figure file; a path that leaves that folder is refused.
        if (data.BaseFolder == null || Path.IsPathRooted(image) || image.Split('/', '\\').Contains("..")) return null;
        var full = Path.Combine(data.BaseFolder, image);
        return File.Exists(full) ? File.ReadAllBytes(full) : null;
    }

    private static FigureAtlas Build(SkeletonData data, List<string> names, Func<string, byte[]?> read)
    {
        var images = new List<(string Name, DecodedImage Image)>();
        foreach (var name in names)
        {
            byte[]? bytes;
            try { bytes = read(name); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { bytes = null; Log.Warning($"Figure '{data.Name}': picture '{name}' unreadable: {e.Message}"); continue; }
            if (bytes == null)
            {
                Log.Warning($"Figure '{data.Name}': picture '{name}' not found.");
                continue;
            }
            if (!ImageDecoder.TryDecode(bytes, out var img, out var error))
            {
                Log.Warning($"Figure '{data.Name}': picture '{name}' invalid: {error}");
                continue;
            }
            images.Add((name, img!));
        }
        if (images.Count == 0) return new FigureAtlas(null, new());

        // Shelf packing, tallest first, into a width near the square root of the total area.
        images.Sort((a, b) => b.Image.Height.CompareTo(a.Image.Height));
        var area = images.Sum(i => (long)(i.Image.Width + Padding) * (i.Image.Height + Padding));
        var width = Math.Max(images.Max(i => i.Image.Width + Padding), (int)Math.Ceiling(Math.Sqrt(area)));
        var places = new List<(int X, int Y)>();
        int x = 0, y = 0, shelf = 0;
        foreach (var (_, img) in images)
        {
            if (x + img.Width > width)
            {
                x = 0;
                y += shelf + Padding;
                shelf = 0;
            }
            places.Add((x, y));
            x += img.Width + Padding;
            shelf = Math.Max(shelf, img.Height);
        }
        var height = y + shelf;
        var pixels = new PixelBuffer(width, height);
        var uvs = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        for (var i = 0; i < images.Count; i++)
        {
            var (name, img) = images[i];
            var (px, py) = places[i];
            for (var row = 0; row < img.Height; row++)
                Array.Copy(img.Rgba, row * img.Width * 4, pixels.Pixels, ((py + row) * width + px) * 4, img.Width * 4);
            uvs[name] = new Vector4((float)px / width, 1f - (float)(py + img.Height) / height, (float)(px + img.Width) / width, 1f - (float)py / height);
        }
        pixels.MarkDirty();
        return new FigureAtlas(new TextureRef(pixels, data.Name + " atlas"), uvs);
    }
}
