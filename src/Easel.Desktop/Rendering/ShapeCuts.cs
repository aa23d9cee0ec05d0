using Easel.Engine.Rendering;

namespace Easel.Desktop.Rendering;

/// <summary>
/// Small rounded rectangles cut once on the CPU at the pixel size they are drawn at, kept as
/// pictures for the atlas, so such a shape is one quad instead of a mesh of quadrants: on a software
/// rasteriser each triangle's setup costs more than the texels it samples. A bordered shape keeps
/// its outer and inner outline side by side in one picture, one quad each. Shapes too large for an
/// atlas cell, or new ones while the cache is full, are left to the mesh path.
/// </summary>
internal sealed class ShapeCuts(int margin = ShapeCuts.DefaultMargin)
{
    /// <summary>Distinct cuts kept at once, which bounds the atlas cells they take.</summary>
    public const int MaxEntries = 64;

    private const int EvictAfterFrames = 600;
    // Sizes are keyed in eighths of a pixel: closer than that, two shapes share a cut.
    private const float Steps = 8;
    // Texels around the outline: its half-pixel soft edge ends inside the first, which stays
    // transparent, so linear sampling at the quad's edge reads nothing. More only fills more pixels.
    public const int DefaultMargin = 1;

    private readonly Dictionary<Key, Entry> _entries = new();
    private int _frame;

    /// <summary>An outline in window pixels: half size and corner radius.</summary>
    public readonly record struct Outline(float HalfWidth, float HalfHeight, float Radius);

    private readonly record struct Key(int HalfWidth, int HalfHeight, int Radius, int InnerHalfWidth, int InnerHalfHeight, int InnerRadius);

    private sealed class Entry(TextureRef texture)
    {
        public readonly TextureRef Texture = texture;
        public int LastUsed;
    }

    public int Count => _entries.Count;

    /// <summary>Shapes cut since start (tests).</summary>
    public int Runs { get; private set; }

    /// <summary>
    /// The picture of <paramref name="outer"/> (and beside it <paramref name="inner"/>, in a cell
    /// of the same size), the shape centred in each cell; null when it does not fit an atlas cell or
    /// the cache is full.
    /// </summary>
    public TextureRef? Get(Outline outer, Outline? inner)
    {
        var key = new Key(Q(outer.HalfWidth), Q(outer.HalfHeight), Q(outer.Radius),
            inner is { } i ? Q(i.HalfWidth) : -1, inner is { } j ? Q(j.HalfHeight) : -1, inner is { } k ? Q(k.Radius) : -1);
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastUsed = _frame;
            return entry.Texture;
        }
        var (w, h) = CellSize(outer);
        var cells = inner is null ? 1 : 2;
        if (w * cells > PictureAtlas.MaxSide || h > PictureAtlas.MaxSide || _entries.Count >= MaxEntries) return null;

        var pixels = new PixelBuffer(w * cells, h);
        Cut(pixels, 0, w, h, Unq(key.HalfWidth), Unq(key.HalfHeight), Unq(key.Radius));
        if (inner != null) Cut(pixels, w, w, h, Unq(key.InnerHalfWidth), Unq(key.InnerHalfHeight), Unq(key.InnerRadius));
        Runs++;
        entry = new Entry(new TextureRef(pixels, "shape cut")) { LastUsed = _frame };
        _entries.Add(key, entry);
        return entry.Texture;
    }

    /// <summary>Width and height in texels of the cell an outline is cut into (even, so the shape sits at its centre).</summary>
    public (int Width, int Height) CellSize(Outline outer) =>
        (2 * ((int)MathF.Ceiling(outer.HalfWidth) + margin), 2 * ((int)MathF.Ceiling(outer.HalfHeight) + margin));

    private static int Q(float pixels) => (int)MathF.Round(MathF.Max(0, pixels) * Steps);

    private static float Unq(int steps) => steps / Steps;

    // White with the outline's coverage as alpha: a one-pixel ramp centred on the outline.
    private static void Cut(PixelBuffer pixels, int left, int w, int h, float hw, float hh, float r)
    {
        var bytes = pixels.Pixels;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var a = Coverage(x + 0.5f - w / 2f, y + 0.5f - h / 2f, hw, hh, r);
                var at = (y * pixels.Width + left + x) * 4;
                bytes[at] = bytes[at + 1] = bytes[at + 2] = 255;
                bytes[at + 3] = (byte)MathF.Round(a * 255);
            }
        pixels.MarkDirty();
    }

    /// <summary>Coverage of the pixel centred at (x, y) from the outline's centre.</summary>
    public static float Coverage(float x, float y, float hw, float hh, float r)
    {
        if (hw <= 0 || hh <= 0) return 0;
        float qx = MathF.Abs(x) - (hw - r), qy = MathF.Abs(y) - (hh - r);
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        var distance = MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        return Math.Clamp(0.5f - distance, 0, 1);
    }

    /// <summary>Called once per frame: forgets cuts no shape has asked for in a while.</summary>
    public void EndFrame()
    {
        _frame++;
        Eviction.Sweep(_entries, _frame, EvictAfterFrames, e => e.LastUsed, _ => { });
    }
}
