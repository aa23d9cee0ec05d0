using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Easel.Desktop.Rendering;

/// <summary>One glyph as the font system places it: corners in run units (y down) and atlas coordinates.</summary>
internal readonly record struct GlyphQuad(Texture2D Texture,
    Vector2 TopLeft, Vector2 TopRight, Vector2 BottomLeft, Vector2 BottomRight,
    Vector2 UvTopLeft, Vector2 UvTopRight, Vector2 UvBottomLeft, Vector2 UvBottomRight);

/// <summary>
/// The glyph quads of each text run, laid out once by the font system and replayed while the run
/// stays the same; moving, tinting or fading text then costs no layout.
/// </summary>
internal sealed class TextRunCache(GraphicsDevice device) : IFontStashRenderer2
{
    private const int EvictAfterFrames = 120;

    private readonly Dictionary<(SpriteFontBase Font, string Text), Entry> _entries = new();
    private List<GlyphQuad>? _capturing;
    private int _frame;

    private sealed class Entry(List<GlyphQuad> quads)
    {
        public readonly List<GlyphQuad> Quads = quads;
        public int LastUsed;
    }

    public GraphicsDevice GraphicsDevice => device;

    public int Count => _entries.Count;

    public IReadOnlyList<GlyphQuad> Get(SpriteFontBase font, string text)
    {
        if (!_entries.TryGetValue((font, text), out var entry))
        {
            _capturing = new List<GlyphQuad>(text.Length);
            try { font.DrawText(this, text, Vector2.Zero, Color.White); }
            finally
            {
                entry = new Entry(_capturing);
                _capturing = null;
            }
            _entries.Add((font, text), entry);
        }
        entry.LastUsed = _frame;
        return entry.Quads;
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        _capturing?.Add(new GlyphQuad(texture,
            Xy(topLeft), Xy(topRight), Xy(bottomLeft), Xy(bottomRight),
            topLeft.TextureCoordinate, topRight.TextureCoordinate, bottomLeft.TextureCoordinate, bottomRight.TextureCoordinate));

    private static Vector2 Xy(in VertexPositionColorTexture v) => new(v.Position.X, v.Position.Y);

    public void EndFrame()
    {
        _frame++;
        Eviction.Sweep(_entries, _frame, EvictAfterFrames, e => e.LastUsed, _ => { });
    }
}
