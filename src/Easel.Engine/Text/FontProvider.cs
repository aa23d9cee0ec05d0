using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Easel.Engine.Text;

/// <summary>
/// The one UI font, measured with FontStashSharp (no graphics device needed). The host sets
/// the font bytes at start-up; the renderer draws with <see cref="GetFont"/> so what shows has
/// exactly the sizes the layout measured. A font size here is the em size: a CJK ideograph is
/// that wide. Without a font, a fixed stand-in metric keeps layout working (tests of logic).
/// </summary>
public static class FontProvider
{
    private static readonly object Gate = new();
    private static FontSystem? _system;
    private static IFontSource? _source;
    private static float _emScale = 1f;
    private static readonly Dictionary<(float size, int cp), float> Advances = new();
    private static readonly Dictionary<float, float> LineHeights = new();

    /// <summary>True once a font was set.</summary>
    public static bool HasFont { get { lock (Gate) return _system != null; } }

    /// <summary>Bumped whenever the font changes, so texts lay out again.</summary>
    public static int Version { get; private set; }

    /// <summary>Uses this TrueType/OpenType font (a single face, not a collection).</summary>
    public static void SetFont(byte[] fontBytes)
    {
        var loader = new SourceKeepingLoader();
        var system = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0, FontLoader = loader });
        // Kerning off: the layout sums advances per character, and drawing must agree with it.
        system.UseKernings = false;
        system.AddFont(fontBytes);
        float scale = 1f;
        var probe = system.GetFont(100);
        var glyphs = probe.GetGlyphs("国", XnaVector2.Zero, XnaVector2.Zero, null, 0, 0, FontSystemEffect.None, 0);
        if (glyphs.Count == 1 && glyphs[0].XAdvance > 0) scale = 100f / glyphs[0].XAdvance;
        lock (Gate)
        {
            _system?.Dispose();
            _system = system;
            _source = loader.Source;
            _emScale = scale;
            Advances.Clear();
            LineHeights.Clear();
            Version++;
        }
    }

    /// <summary>Drops the font (tests of the stand-in metric).</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            _system?.Dispose();
            _system = null;
            _source = null;
            Advances.Clear();
            LineHeights.Clear();
            Version++;
        }
    }

    /// <summary>The FontStashSharp system (null without a font), for the renderer.</summary>
    public static FontSystem? System { get { lock (Gate) return _system; } }

    /// <summary>
    /// Runs <paramref name="use"/> on the loaded face (glyph outlines, no atlas), so pictures that
    /// draw a character need no second copy of the font; false without a font. Holds the font
    /// lock meanwhile, so the face cannot be released under it.
    /// </summary>
    public static bool WithFace(Action<IFontSource> use)
    {
        lock (Gate)
        {
            if (_source == null) return false;
            use(_source);
            return true;
        }
    }

    /// <summary>The FontStashSharp font that draws text of this em size, or null without a font.</summary>
    public static DynamicSpriteFont? GetFont(float size)
    {
        lock (Gate) return _system?.GetFont(size * _emScale);
    }

    /// <summary>Horizontal advance of one character at an em size, in canvas units.</summary>
    public static float Advance(int codepoint, float size)
    {
        if (!IsScalarValue(codepoint)) codepoint = ReplacementCharacter;
        lock (Gate)
        {
            if (Advances.TryGetValue((size, codepoint), out var a)) return a;
            if (_system == null) a = StandInAdvance(codepoint, size);
            else
            {
                var font = _system.GetFont(size * _emScale);
                var glyphs = font.GetGlyphs(char.ConvertFromUtf32(codepoint), XnaVector2.Zero, XnaVector2.Zero, null, 0, 0, FontSystemEffect.None, 0);
                a = glyphs.Count > 0 ? glyphs[0].XAdvance : 0f;
            }
            Advances[(size, codepoint)] = a;
            return a;
        }
    }

    /// <summary>Height of one line at an em size, in canvas units.</summary>
    public static float LineHeight(float size)
    {
        lock (Gate)
        {
            if (LineHeights.TryGetValue(size, out var h)) return h;
            h = _system == null ? MathF.Round(size * 1.4f) : _system.GetFont(size * _emScale).LineHeight;
            LineHeights[size] = h;
            return h;
        }
    }

    /// <summary>Width of a plain string (no tags) on one line.</summary>
    public static float Measure(string text, float size)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            w += Advance(cp, size);
        }
        return w;
    }

    /// <summary>Shown in place of a character that cannot be drawn (half of a surrogate pair).</summary>
    public const int ReplacementCharacter = 0xFFFD;

    private static bool IsScalarValue(int cp) => cp is >= 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF);

    // Remembers the face the font system reads, for WithFace.
    private sealed class SourceKeepingLoader : IFontLoader
    {
        private readonly StbTrueTypeSharpLoader _inner = new(new StbTrueTypeSharpSettings());
        public IFontSource? Source { get; private set; }
        public IFontSource Load(byte[] data) => Source = _inner.Load(data);
    }

    private static float StandInAdvance(int cp, float size) =>
        cp < 0x2E80 ? (cp == ' ' ? size * 0.3f : size * 0.55f) : size;
}
