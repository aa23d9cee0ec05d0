using Easel.Engine;
using Easel.Engine.Rendering;
using Easel.Engine.Text;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Easel.Content;

/// <summary>
/// Stand-in pictures for people and keepsakes that have no drawn art yet: a colour picked by the
/// name's hash with the first character of a label on it. Replace by pointing the data asset at real art.
/// </summary>
public static class PlaceholderArt
{
    public const int Size = 128;

    private static readonly object Gate = new();
    private static IFontSource? _font;
    private static bool _fontTried;

    /// <summary>A round, framed portrait.</summary>
    public static Sprite Avatar(string label, string seed) => Make(label, seed, round: true);

    /// <summary>A rounded-square icon.</summary>
    public static Sprite Icon(string label, string seed) => Make(label, seed, round: false);

    private static Sprite Make(string label, string seed, bool round)
    {
        var buffer = new PixelBuffer(Size, Size);
        var fill = ColourOf(seed);
        var frame = new Color32(255, 255, 255, 255);
        const float c = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Distance inside the shape's edge: a circle, or a square with corners of radius 24.
                float inside;
                if (round) inside = c - MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                else
                {
                    float dx = MathF.Max(MathF.Abs(x - c) - (c - 24), 0), dy = MathF.Max(MathF.Abs(y - c) - (c - 24), 0);
                    inside = dx > 0 && dy > 0 ? 24 - MathF.Sqrt(dx * dx + dy * dy) : MathF.Min(c - MathF.Abs(x - c), c - MathF.Abs(y - c));
                }
                if (inside < 0) continue;
                var colour = inside < 5 ? frame : fill;
                var alpha = (byte)(Math.Clamp(inside + 0.5f, 0, 1) * 255);
                buffer.SetPixel(x, y, new Color32(colour.R, colour.G, colour.B, alpha));
            }
        DrawGlyph(buffer, label);
        return new Sprite(new TextureRef(buffer, "placeholder:" + seed));
    }

    /// <summary>A soft colour that the same seed always gets.</summary>
    internal static Color32 ColourOf(string seed)
    {
        var hue = AvatarLibrary.StableHash(seed) % 360 / 60f;
        float s = 0.42f, v = 0.86f;
        var i = (int)hue;
        var f = hue - i;
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        var (r, g, b) = i switch { 0 => (v, t, p), 1 => (q, v, p), 2 => (p, v, t), 3 => (p, q, v), 4 => (t, p, v), _ => (v, p, q) };
        return new Color32((byte)(r * 255), (byte)(g * 255), (byte)(b * 255), 255);
    }

    private static void DrawGlyph(PixelBuffer buffer, string label)
    {
        if (string.IsNullOrEmpty(label)) return;
        var codepoint = char.ConvertToUtf32(label, 0);
        (byte[] Coverage, int W, int H)? glyph = null;
        // The UI font's own face when one is loaded: a second copy of the font would cost its size again.
        if (!FontProvider.WithFace(face => glyph = Rasterize(face, codepoint)))
        {
            if (Font() is not { } font) return;
            lock (Gate) glyph = Rasterize(font, codepoint);
        }
        if (glyph is not var (coverage, w, h)) return;
        int left = (Size - w) / 2, top = (Size - h) / 2;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var a = coverage[y * w + x] / 255f;
                if (a <= 0) continue;
                var under = buffer.GetPixel(left + x, top + y);
                buffer.SetPixel(left + x, top + y, new Color32(
                    (byte)(under.R + (255 - under.R) * a), (byte)(under.G + (255 - under.G) * a), (byte)(under.B + (255 - under.B) * a), under.A));
            }
    }

    internal static (byte[] Coverage, int W, int H)? Rasterize(IFontSource font, int codepoint)
    {
        if (font.GetGlyphId(codepoint) is not { } glyph) return null;
        font.GetGlyphMetrics(glyph, Size * 0.5f, out _, out var x0, out var y0, out var x1, out var y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0 || w > Size || h > Size) return null;
        var coverage = new byte[w * h];
        font.RasterizeGlyphBitmap(glyph, Size * 0.5f, coverage, 0, w, h, w);
        return (coverage, w, h);
    }

    private static IFontSource? Font()
    {
        lock (Gate)
        {
            if (_fontTried) return _font;
            _fontTried = true;
            try
            {
                _font = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(FontLocator.LoadBytes());
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Without a font the pictures keep their colour and lose the character.
                Log.Warning("Placeholder art has no font: " + e.Message);
            }
            return _font;
        }
    }
}
