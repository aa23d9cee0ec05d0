using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Easel.Desktop.Rendering;

/// <summary>
/// Collects textured, coloured triangles and draws them in as few calls as possible: a batch ends
/// only when the texture or the clip rectangle changes or the buffers fill. Colours and textures
/// are premultiplied by alpha. Glyph quads land in the same batches as meshes.
/// </summary>
internal sealed class TriangleBatcher : IDisposable
{
    public const int MaxVertices = 65532;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly Texture2D _white;
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _unclipped = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private short[] _indices = new short[6144];
    private int _vertexCount, _indexCount;
    private Texture2D? _texture;
    private SamplerState _sampler = SamplerState.LinearClamp;
    private Rectangle? _clip;
    private Rectangle? _appliedClip;
    private bool _clipApplied;

    // Glyph quads arrive in the font system's y-down space; this places them on the y-up canvas.
    private Vector2 _textOrigin;
    private Vector2 _textAxisX = Vector2.UnitX;
    private Vector2 _textAxisDown = -Vector2.UnitY;

    public TriangleBatcher(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Color.White]);
    }

    /// <summary>Draw calls issued since the last <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts a pass drawing canvas units (y-up) into the current viewport.</summary>
    public void Begin(float canvasWidth, float canvasHeight)
    {
        DrawCalls = 0;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, canvasWidth, 0, canvasHeight, -1, 1);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _clip = null;
        _clipApplied = false;
        _texture = null;
        _sampler = SamplerState.LinearClamp;
    }

    /// <summary>Scissor rectangle in render-target pixels, or null for none. Takes effect for what follows.</summary>
    public void SetClip(Rectangle? scissor)
    {
        if (scissor == _clip) return;
        Flush();
        _clip = scissor;
    }

    /// <summary>
    /// Where the next glyph quads go: their origin on the canvas, scaled and turned (radians,
    /// counter-clockwise) about it. Their y grows downwards from the origin.
    /// </summary>
    public void SetTextTransform(Vector2 canvasTopLeft, Vector2 scale, float rotation)
    {
        _textOrigin = canvasTopLeft;
        var (sin, cos) = MathF.SinCos(rotation);
        _textAxisX = new Vector2(cos, sin) * scale.X;
        _textAxisDown = new Vector2(sin, -cos) * scale.Y;
    }

    /// <summary>Reserves room for a mesh and returns the index its first vertex gets.</summary>
    public int Reserve(Texture2D? texture, int vertexCount, int indexCount, SamplerState? sampler = null)
    {
        texture ??= _white;
        sampler ??= SamplerState.LinearClamp;
        if (vertexCount > MaxVertices) throw new ArgumentOutOfRangeException(nameof(vertexCount), "mesh too large for one batch");
        if (texture != _texture || sampler != _sampler || _vertexCount + vertexCount > MaxVertices) Flush();
        _texture = texture;
        _sampler = sampler;
        if (_vertexCount + vertexCount > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertexCount));
        if (_indexCount + indexCount > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indexCount));
        return _vertexCount;
    }

    /// <summary>Appends one vertex; call after <see cref="Reserve"/>.</summary>
    public void Vertex(float x, float y, Color premultiplied, float u, float v) =>
        _vertices[_vertexCount++] = new VertexPositionColorTexture(new Vector3(x, y, 0), premultiplied, new Vector2(u, v));

    /// <summary>Appends one index relative to the batch (base from <see cref="Reserve"/> plus the mesh's own index).</summary>
    public void Index(int index) => _indices[_indexCount++] = (short)index;

    /// <summary>Draws laid-out glyphs with the current text transform, all in one colour.</summary>
    public void Glyphs(IReadOnlyList<GlyphQuad> quads, Color premultiplied)
    {
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var b = Reserve(q.Texture, 4, 6);
            Glyph(q.TopLeft, premultiplied, q.UvTopLeft);
            Glyph(q.TopRight, premultiplied, q.UvTopRight);
            Glyph(q.BottomLeft, premultiplied, q.UvBottomLeft);
            Glyph(q.BottomRight, premultiplied, q.UvBottomRight);
            _indices[_indexCount++] = (short)b; _indices[_indexCount++] = (short)(b + 1); _indices[_indexCount++] = (short)(b + 2);
            _indices[_indexCount++] = (short)(b + 1); _indices[_indexCount++] = (short)(b + 3); _indices[_indexCount++] = (short)(b + 2);
        }
    }

    private void Glyph(Vector2 local, Color color, Vector2 uv)
    {
        var p = _textOrigin + _textAxisX * local.X + _textAxisDown * local.Y;
        _vertices[_vertexCount++] = new VertexPositionColorTexture(new Vector3(p, 0), color, uv);
    }

    /// <summary>Draws everything collected so far.</summary>
    public void Flush()
    {
        if (_indexCount == 0)
        {
            _vertexCount = 0;
            return;
        }
        if (!_clipApplied || _appliedClip != _clip)
        {
            _device.RasterizerState = _clip.HasValue ? _clipped : _unclipped;
            if (_clip is { } c) _device.ScissorRectangle = c;
            _appliedClip = _clip;
            _clipApplied = true;
        }
        _effect.Texture = _texture ?? _white;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.SamplerStates[0] = _sampler;
        // Handed over from client memory: the driver copies only this batch's vertices. Refilling
        // our own dynamic buffers re-specified their full size on every batch, far dearer.
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        DrawCalls++;
        _vertexCount = 0;
        _indexCount = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _white.Dispose();
        _clipped.Dispose();
        _unclipped.Dispose();
    }
}
