using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Easel.Desktop.Rendering;

/// <summary>
/// Collects textured, coloured triangles and draws them in as few calls as possible. Each mesh (or
/// text run) goes into the latest batch of its texture, sampler and clip when it overlaps nothing
/// drawn in the batches after that one; otherwise it starts a new batch. Only meshes that share no
/// pixel change order, so the picture is the same as drawing everything in order, while a screen of
/// buttons (shape, icon, label, shape, icon, label...) draws in a few calls instead of three a
/// button. Colours and textures are premultiplied by alpha.
/// Solid meshes (one colour a vertex, no picture) join a batch of any texture that holds a solid
/// texel, sampling that texel; a batch of only solid meshes takes the texture of the first
/// textured mesh with such a texel that joins it (one with mip levels only while the batch is
/// small). So a plain background and the cards on it are one call, and the background is filled
/// without mip sampling, which a software rasteriser pays for on every pixel.
/// </summary>
internal sealed class TriangleBatcher : IDisposable
{
    public const int MaxVertices = 65532;

    // How far back a mesh looks for a batch to join, and how many batches wait at most: bounds the
    // overlap tests on busy screens.
    private const int LookBack = 24;
    private const int MaxPending = 192;
    // A texture with mip levels takes over a batch of solid meshes only when they cover at most this
    // share of the viewport: sampling a mip chain costs every pixel of a large plain fill.
    private const int MipTakeOverShare = 8;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly Texture2D _white;
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _unclipped = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private readonly List<Batch> _pending = [];
    private readonly Stack<Batch> _spare = new();
    private Rectangle? _clip;
    private Rectangle? _appliedScissor;
    private bool _scissorApplied;
    // The device's states are set at the pass's first draw, not at its start: a pass may be
    // collected while the frame before is still being presented.
    private bool _statesApplied;
    private PixelMap _map;
    private short[] _someIndices = new short[6144];

    // The mesh being written, kept apart until it is complete so its bounds are known.
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private short[] _indices = new short[6144];
    private int _vertexCount, _indexCount;
    private Texture2D? _texture;
    private SamplerState _sampler = SamplerState.LinearClamp;
    private Rectangle? _meshClip;
    private bool _meshSolid;

    // Glyph quads arrive in the font system's y-down space; this places them on the y-up canvas.
    private Vector2 _textOrigin;
    private Vector2 _textAxisX = Vector2.UnitX;
    private Vector2 _textAxisDown = -Vector2.UnitY;

    private sealed class Batch
    {
        public Texture2D Texture = null!;
        public SamplerState Sampler = null!;
        public Rectangle? Clip;
        // Only solid meshes so far: any texture with a solid texel may still take the batch over.
        public bool SolidOnly;
        public VertexPositionColorTexture[] Vertices = new VertexPositionColorTexture[1024];
        public short[] Indices = new short[1536];
        public int VertexCount, IndexCount;
        public readonly List<Bounds> Items = [];
        public Bounds All;
        // Render-target pixels its meshes may touch.
        public Rectangle Pixels;
    }

    internal readonly record struct Bounds(float X0, float Y0, float X1, float Y1)
    {
        public static readonly Bounds Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

        // Touching counts: a pixel on a shared edge may belong to both.
        public bool Overlaps(in Bounds o) => X0 <= o.X1 && o.X0 <= X1 && Y0 <= o.Y1 && o.Y0 <= Y1;

        public Bounds Union(in Bounds o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    }

    public TriangleBatcher(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Color.White]);
    }

    /// <summary>
    /// Whether meshes may join earlier batches (off: a batch ends whenever the texture, sampler or
    /// clip changes; tests compare the two).
    /// </summary>
    public bool Reorder { get; set; } = true;

    /// <summary>
    /// Where a texture holds a solid white texel, in its coordinates, or null when it holds none;
    /// solid meshes may join batches of such textures.
    /// </summary>
    public Func<Texture2D, Vector2?>? SolidTexelOf { get; set; }

    /// <summary>Draw calls issued since the last <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// When set, every mesh is also logged here, and nothing is drawn before <see cref="Flush"/>,
    /// which may then be told to draw only a region.
    /// </summary>
    public MeshLog? Log { get; set; }

    /// <summary>
    /// Starts a pass drawing canvas units (y-up) into <paramref name="viewport"/> of the target
    /// current when it draws. Touches no device state; what an unfinished pass collected is dropped.
    /// </summary>
    public void Begin(float canvasWidth, float canvasHeight, Rectangle viewport)
    {
        DrawCalls = 0;
        Recycle();
        _vertexCount = _indexCount = 0;
        _map = new PixelMap(viewport, canvasWidth, canvasHeight);
        Log?.Begin(_map);
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, canvasWidth, 0, canvasHeight, -1, 1);
        _clip = null;
        _statesApplied = false;
        _texture = null;
        _sampler = SamplerState.LinearClamp;
    }

    private void ApplyStates()
    {
        _device.Viewport = new Viewport(_map.Viewport);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _scissorApplied = false;
        _statesApplied = true;
    }

    /// <summary>Scissor rectangle in render-target pixels, or null for none. Takes effect for what follows.</summary>
    public void SetClip(Rectangle? scissor)
    {
        if (scissor == _clip) return;
        EndMesh();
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

    /// <summary>
    /// Starts a mesh and returns the index its first vertex gets. With <paramref name="sameMesh"/>
    /// the triangles join the mesh before when they can (the glyphs of one run).
    /// </summary>
    public int Reserve(Texture2D? texture, int vertexCount, int indexCount, SamplerState? sampler = null, bool sameMesh = false)
    {
        texture ??= _white;
        sampler ??= SamplerState.LinearClamp;
        if (vertexCount > MaxVertices) throw new ArgumentOutOfRangeException(nameof(vertexCount), "mesh too large for one batch");
        if (!sameMesh || _meshSolid || texture != _texture || sampler != _sampler || _vertexCount + vertexCount > MaxVertices) EndMesh();
        _texture = texture;
        _sampler = sampler;
        _meshClip = _clip;
        _meshSolid = false;
        Grow(vertexCount, indexCount);
        return _vertexCount;
    }

    /// <summary>
    /// Starts a solid mesh (its vertices' colours only; their texture coordinates are ignored) and
    /// returns the index its first vertex gets.
    /// </summary>
    public int ReserveSolid(int vertexCount, int indexCount)
    {
        if (vertexCount > MaxVertices) throw new ArgumentOutOfRangeException(nameof(vertexCount), "mesh too large for one batch");
        EndMesh();
        // Logged as the white texel, so the frame's log does not depend on where the mesh lands.
        _texture = _white;
        _sampler = SamplerState.PointClamp;
        _meshClip = _clip;
        _meshSolid = true;
        Grow(vertexCount, indexCount);
        return _vertexCount;
    }

    private void Grow(int vertexCount, int indexCount)
    {
        if (_vertexCount + vertexCount > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertexCount));
        if (_indexCount + indexCount > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indexCount));
    }

    /// <summary>Appends one vertex; call after <see cref="Reserve"/>.</summary>
    public void Vertex(float x, float y, Color premultiplied, float u, float v) =>
        _vertices[_vertexCount++] = new VertexPositionColorTexture(new Vector3(x, y, 0), premultiplied, new Vector2(u, v));

    /// <summary>Appends one index relative to the mesh (base from <see cref="Reserve"/> plus the mesh's own index).</summary>
    public void Index(int index) => _indices[_indexCount++] = (short)index;

    /// <summary>Draws laid-out glyphs with the current text transform, all in one colour.</summary>
    public void Glyphs(IReadOnlyList<GlyphQuad> quads, Color premultiplied)
    {
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var b = Reserve(q.Texture, 4, 6, sameMesh: i > 0);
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

    // Files the finished mesh into the batch it may join, or a new one.
    private void EndMesh()
    {
        if (_indexCount == 0)
        {
            _vertexCount = 0;
            return;
        }
        var bounds = Bounds.Empty;
        for (var i = 0; i < _vertexCount; i++)
        {
            var p = _vertices[i].Position;
            bounds = bounds.Union(new Bounds(p.X, p.Y, p.X, p.Y));
        }
        var pixels = _map.Of(bounds.X0, bounds.Y0, bounds.X1, bounds.Y1, _meshClip);
        Log?.Add(_texture!, _sampler, _meshClip, _vertices.AsSpan(0, _vertexCount), _indices.AsSpan(0, _indexCount), pixels);
        var batch = BatchFor(bounds);
        if (batch.VertexCount + _vertexCount > batch.Vertices.Length)
            Array.Resize(ref batch.Vertices, Math.Max(batch.Vertices.Length * 2, batch.VertexCount + _vertexCount));
        if (batch.IndexCount + _indexCount > batch.Indices.Length)
            Array.Resize(ref batch.Indices, Math.Max(batch.Indices.Length * 2, batch.IndexCount + _indexCount));
        Array.Copy(_vertices, 0, batch.Vertices, batch.VertexCount, _vertexCount);
        if (_meshSolid && !batch.SolidOnly) SetUvs(batch.Vertices.AsSpan(batch.VertexCount, _vertexCount), SolidUv(batch.Texture)!.Value);
        var offset = batch.VertexCount;
        for (var i = 0; i < _indexCount; i++) batch.Indices[batch.IndexCount + i] = (short)(_indices[i] + offset);
        batch.VertexCount += _vertexCount;
        batch.IndexCount += _indexCount;
        batch.Items.Add(bounds);
        batch.All = batch.All.Union(bounds);
        batch.Pixels = MeshLog.Union(batch.Pixels, pixels);
        _vertexCount = 0;
        _indexCount = 0;
    }

    private Batch BatchFor(in Bounds bounds)
    {
        var stop = Math.Max(0, _pending.Count - (Reorder ? LookBack : 1));
        var solidUv = _meshSolid || !Reorder ? null : SolidUv(_texture!);
        Batch? found = null;
        for (var j = _pending.Count - 1; j >= stop; j--)
        {
            var candidate = _pending[j];
            if (candidate.Clip == _meshClip && Joins(candidate, solidUv != null))
            {
                if (candidate.VertexCount + _vertexCount > MaxVertices) break;
                found = candidate;
                // A textured mesh takes the latest batch of its kind; a solid one the earliest it
                // can reach, where it stands in the way of the fewest meshes joining batches later.
                if (!_meshSolid) break;
            }
            // Earlier batches are drawn under this one: a mesh sharing pixels with it may not go there.
            if (Touches(candidate, bounds)) break;
        }
        if (found != null)
        {
            if (found.SolidOnly && !_meshSolid)
            {
                // Its solid meshes sample this texture's solid texel from now on.
                SetUvs(found.Vertices.AsSpan(0, found.VertexCount), solidUv!.Value);
                found.Texture = _texture!;
                found.Sampler = _sampler;
                found.SolidOnly = false;
            }
            return found;
        }
        // Logging frames draw once, at the end, when it is known what changed.
        if (_pending.Count >= MaxPending && Log == null) DrawPending(null);
        var batch = _spare.Count > 0 ? _spare.Pop() : new Batch();
        batch.Texture = _texture!;
        batch.Sampler = _sampler;
        batch.Clip = _meshClip;
        batch.SolidOnly = _meshSolid;
        batch.All = Bounds.Empty;
        batch.Pixels = Rectangle.Empty;
        _pending.Add(batch);
        return batch;
    }

    // Whether the mesh being written may go into the batch, the clip aside. Strictly in order, solid
    // meshes count as a texture of their own.
    private bool Joins(Batch candidate, bool hasSolidTexel)
    {
        if (_meshSolid) return candidate.SolidOnly || (Reorder && SolidUv(candidate.Texture) != null);
        if (candidate.SolidOnly) return hasSolidTexel && (_texture!.LevelCount == 1 || Area(candidate.Pixels) <= Area(_map.Viewport) / MipTakeOverShare);
        return candidate.Texture == _texture && candidate.Sampler == _sampler;
    }

    private static long Area(Rectangle r) => (long)r.Width * r.Height;

    private Vector2? SolidUv(Texture2D texture) => texture == _white ? new Vector2(0.5f) : SolidTexelOf?.Invoke(texture);

    private static void SetUvs(Span<VertexPositionColorTexture> vertices, Vector2 uv)
    {
        foreach (ref var v in vertices) v.TextureCoordinate = uv;
    }

    // Whether anything in the batch shares pixels with the bounds.
    private static bool Touches(Batch batch, in Bounds bounds)
    {
        if (!batch.All.Overlaps(bounds)) return false;
        foreach (var item in batch.Items)
            if (item.Overlaps(bounds)) return true;
        return false;
    }

    /// <summary>
    /// Draws everything collected so far; with <paramref name="only"/> just the batches reaching
    /// into that rectangle of render-target pixels, cut to it.
    /// </summary>
    public void Flush(Rectangle? only = null)
    {
        EndMesh();
        DrawPending(only);
    }

    /// <summary>Ends the mesh being written, so <see cref="MeshLog"/> holds the whole frame.</summary>
    public void EndFrameMeshes() => EndMesh();

    private void DrawPending(Rectangle? only)
    {
        foreach (var batch in _pending)
            if (only is not { } region || batch.Pixels.Intersects(region)) Draw(batch, only);
        Recycle();
    }

    private void Recycle()
    {
        foreach (var batch in _pending)
        {
            batch.VertexCount = 0;
            batch.IndexCount = 0;
            batch.Items.Clear();
            batch.Texture = null!;
            _spare.Push(batch);
        }
        _pending.Clear();
    }

    private void Draw(Batch batch, Rectangle? only)
    {
        if (!_statesApplied) ApplyStates();
        var scissor = only is { } region ? MeshLog.Intersect(batch.Clip ?? _map.Viewport, region) : batch.Clip;
        if (!_scissorApplied || _appliedScissor != scissor)
        {
            _device.RasterizerState = scissor.HasValue ? _clipped : _unclipped;
            if (scissor is { } c) _device.ScissorRectangle = c;
            _appliedScissor = scissor;
            _scissorApplied = true;
        }
        var (indices, count) = scissor is { } cut && only != null ? TrianglesReaching(batch, cut) : (batch.Indices, batch.IndexCount);
        if (count == 0) return;
        _effect.Texture = batch.Texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.SamplerStates[0] = batch.Sampler;
        // Handed over from client memory: the driver copies only this batch's vertices. Refilling
        // our own dynamic buffers re-specified their full size on every batch, far dearer.
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, batch.Vertices, 0, batch.VertexCount, indices, 0, count / 3);
        DrawCalls++;
    }

    // The triangles of a batch that reach into a region: the software driver sets up every
    // triangle it is given, even one the scissor then throws away.
    private (short[] Indices, int Count) TrianglesReaching(Batch batch, Rectangle region)
    {
        var (x0, y0, x1, y1) = _map.ToCanvas(region);
        if (_someIndices.Length < batch.IndexCount) _someIndices = new short[Math.Max(_someIndices.Length * 2, batch.IndexCount)];
        var count = 0;
        var v = batch.Vertices;
        for (var t = 0; t + 2 < batch.IndexCount; t += 3)
        {
            Vector3 a = v[batch.Indices[t]].Position, b = v[batch.Indices[t + 1]].Position, c = v[batch.Indices[t + 2]].Position;
            if (MathF.Max(a.X, MathF.Max(b.X, c.X)) < x0 || MathF.Min(a.X, MathF.Min(b.X, c.X)) > x1
                || MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < y0 || MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) > y1) continue;
            _someIndices[count] = batch.Indices[t];
            _someIndices[count + 1] = batch.Indices[t + 1];
            _someIndices[count + 2] = batch.Indices[t + 2];
            count += 3;
        }
        return count == batch.IndexCount ? (batch.Indices, count) : (_someIndices, count);
    }

    public void Dispose()
    {
        _effect.Dispose();
        _white.Dispose();
        _clipped.Dispose();
        _unclipped.Dispose();
    }
}
