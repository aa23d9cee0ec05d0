using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Easel.Desktop.Rendering;

/// <summary>Draws canvas content (y-up canvas units) into the letterboxed viewport of the current target.</summary>
internal sealed class CanvasRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly TriangleBatcher _batcher;
    private FontSystem? _fonts;
    private Letterbox _letterbox;
    private Viewport _viewport;

    public CanvasRenderer(GraphicsDevice device)
    {
        _device = device;
        _batcher = new TriangleBatcher(device);
    }

    public GraphicsDevice Device => _device;
    internal TriangleBatcher Batcher => _batcher;

    /// <summary>The font system text is drawn with; the same font the engine measures with.</summary>
    public FontSystem Fonts
    {
        get => _fonts ?? throw new InvalidOperationException("no font set");
        set => _fonts = value;
    }

    public void Begin(Letterbox letterbox)
    {
        _letterbox = letterbox;
        var (x, y, w, h) = letterbox.Viewport;
        _viewport = new Viewport(x, y, w, h);
        _device.Viewport = _viewport;
        _batcher.Begin(letterbox.CanvasWidth, letterbox.CanvasHeight);
    }

    /// <summary>Ends the pass; returns the draw calls it took.</summary>
    public int End()
    {
        _batcher.Flush();
        return _batcher.DrawCalls;
    }

    /// <summary>Clips what follows to a canvas rectangle, or stops clipping with null.</summary>
    public void Clip(float x, float y, float width, float height)
    {
        var (px, py, pw, ph) = _letterbox.ToViewportPixels(x, y, width, height);
        _batcher.SetClip(new Rectangle(_viewport.X + px, _viewport.Y + py, pw, ph));
    }

    public void NoClip() => _batcher.SetClip(null);

    /// <summary>Straight-alpha colour to the premultiplied form the blend state expects.</summary>
    public static Color Premultiply(Color c) => c.A == 255 ? c : Color.FromNonPremultiplied(c.R, c.G, c.B, c.A);

    /// <summary>Draws a triangle mesh; colours are straight alpha.</summary>
    public void Triangles(Texture2D? texture, ReadOnlySpan<CanvasVertex> vertices, ReadOnlySpan<int> indices)
    {
        var b = _batcher.Reserve(texture, vertices.Length, indices.Length);
        foreach (ref readonly var v in vertices) _batcher.Vertex(v.X, v.Y, Premultiply(v.Color), v.U, v.V);
        foreach (var i in indices) _batcher.Index(b + i);
    }

    /// <summary>Draws one line of text with its top-left at <paramref name="topLeft"/> (canvas units).</summary>
    public void Text(string text, float sizePx, Color color, Vector2 topLeft)
    {
        var font = Fonts.GetFont(sizePx);
        _batcher.SetTextOrigin(topLeft);
        font.DrawText(_batcher, text, Vector2.Zero, Premultiply(color));
    }

    public void Dispose()
    {
        _batcher.Dispose();
    }
}

/// <summary>A vertex as scenes hand it to the renderer.</summary>
internal readonly record struct CanvasVertex(float X, float Y, Color Color, float U = 0, float V = 0);
