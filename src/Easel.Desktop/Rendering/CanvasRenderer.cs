using System.Runtime.InteropServices;
using Easel.Engine;
using Easel.Engine.Rendering;
using Easel.Engine.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Easel.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Easel.Desktop.Rendering;

/// <summary>
/// Draws the engine's render list into the letterboxed viewport of the current target: meshes as
/// batched triangles, named materials through our shape routines, text with the engine's font.
/// </summary>
internal sealed class CanvasRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly TriangleBatcher _batcher;
    private readonly TextureCache _textures;
    private readonly ShapeCache _shapes = new();
    private ShapeCuts _cuts = new();
    private readonly TextRunCache _runs;
    private readonly Texture2D _mask;
    // Sharper than the default mip choice: keeps shape edges near one pixel soft, not two, and keeps
    // the tiniest corners off the last level.
    private readonly SamplerState _maskSampler = new()
    {
        Filter = TextureFilter.Linear, AddressU = TextureAddressMode.Clamp, AddressV = TextureAddressMode.Clamp, MipMapLevelOfDetailBias = -1,
    };
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly SamplerState _pointRepeat = new() { Filter = TextureFilter.Point, AddressU = TextureAddressMode.Wrap, AddressV = TextureAddressMode.Wrap };
    // Pictures uploaded ahead per frame: a few milliseconds of the software driver's time.
    private const int UploadAheadPixelsPerFrame = 256 * 1024;
    private PixelBuffer? _uploadingAhead;
    private Letterbox _letterbox;
    private Viewport _viewport;
    private readonly MeshLog _log = new();
    private KeptFrame? _kept;
    private long _uploadedBefore = -1;
    // A pass collected and not yet submitted, and what it found changed.
    private bool _collected;
    private Rectangle? _changed;
    // A kept pass was dropped unsubmitted: its log is not what the kept frame shows.
    private bool _logStale;

    public CanvasRenderer(GraphicsDevice device, ShaderRoutines? routines = null)
    {
        _device = device;
        _batcher = new TriangleBatcher(device);
        _textures = new TextureCache(device);
        _runs = new TextRunCache(device);
        _mask = ShapeMask.CreateTexture(device);
        // The mask is solid at its origin at every level; atlas pages keep a white block.
        _batcher.SolidTexelOf = t => t == _mask ? Vector2.Zero : _textures.Atlas.SolidTexelOf(t);
        Routines = routines ?? ShaderRoutines.CreateDefault();
    }

    public ShaderRoutines Routines { get; }

    /// <summary>Whether meshes that share no pixel may be drawn out of order to join batches (tests).</summary>
    internal bool ReorderBatches
    {
        get => _batcher.Reorder;
        set => _batcher.Reorder = value;
    }

    /// <summary>Draw calls the last finished pass took.</summary>
    public int LastDrawCalls { get; private set; }
    public TextureCache Textures => _textures;
    internal GraphicsDevice Device => _device;

    /// <summary>Whether small pictures are drawn from the shared atlas (tests compare the two).</summary>
    internal bool UseAtlas { get; set; } = true;

    /// <summary>Whether small rounded rectangles are drawn from cut pictures rather than meshes (tests compare the two).</summary>
    internal bool UseShapeCuts { get; set; } = true;

    internal ShapeCuts ShapeCuts => _cuts;

    /// <summary>Cuts shapes from now on with this many texels around their outline (tests compare margins).</summary>
    internal void CutShapesWithMargin(int margin) => _cuts = new ShapeCuts(margin);

    /// <summary>
    /// Starts a pass. With <paramref name="kept"/> the pass goes to the kept frame's output and
    /// draws only what changed since the last pass that kept it; without, everything is drawn
    /// into the target current at <see cref="Submit"/>, which the caller has cleared. A pass
    /// collected and not submitted is dropped.
    /// </summary>
    public void Begin(Letterbox letterbox, KeptFrame? kept = null)
    {
        if (_collected && _kept != null) _logStale = true;
        _collected = false;
        _letterbox = letterbox;
        var (x, y, w, h) = letterbox.Viewport;
        _viewport = new Viewport(x, y, w, h);
        _kept = kept;
        _batcher.Log = kept != null ? _log : null;
        _batcher.Begin(letterbox.CanvasWidth, letterbox.CanvasHeight, _viewport.Bounds);
        if (kept != null && _logStale)
        {
            _log.Forget();
            _logStale = false;
        }
        UploadSomeAhead();
    }

    private void UploadSomeAhead()
    {
        var budget = UploadAheadPixelsPerFrame;
        while (budget > 0)
        {
            if (_uploadingAhead == null && !UploadAhead.TryTake(out _uploadingAhead)) return;
            if (PictureAtlas.Fits(_uploadingAhead))
            {
                _textures.Atlas.Get(_uploadingAhead, out _, out _);
                budget -= _uploadingAhead.Width * _uploadingAhead.Height;
                _uploadingAhead = null;
            }
            else if (_textures.UploadAhead(_uploadingAhead, ref budget)) _uploadingAhead = null;
        }
    }

    /// <summary>Ends the pass; returns the draw calls it took.</summary>
    public int End()
    {
        EndCollect();
        return Submit();
    }

    /// <summary>
    /// Ends collecting the pass's meshes: after it, nothing of the pass touches the device until
    /// <see cref="Submit"/>, so it may be collected while the frame before is still presented.
    /// </summary>
    public void EndCollect()
    {
        if (_kept is { } kept)
        {
            _batcher.EndFrameMeshes();
            // A picture uploaded since (new, changed or moved in the atlas) may sit under meshes
            // that did not change: everything is drawn again then.
            var uploaded = _textures.UploadedPixels;
            _changed = uploaded == _uploadedBefore ? _log.Changed(kept.WholeFrameArea(_viewport.Bounds)) : null;
            _uploadedBefore = uploaded;
        }
        _collected = true;
    }

    /// <summary>Draws the collected pass into the current target (or the kept frame's); returns the draw calls it took.</summary>
    public int Submit()
    {
        if (!_collected) throw new InvalidOperationException("Submit needs a pass ended by EndCollect.");
        _collected = false;
        var copies = 0;
        if (_kept is { } kept)
        {
            var region = kept.Prepare(_viewport.Bounds, _changed);
            _batcher.Flush(region);
            copies = kept.Finish(region != null);
            _kept = null;
        }
        else _batcher.Flush();
        _textures.EndFrame();
        _shapes.EndFrame();
        _cuts.EndFrame();
        _runs.EndFrame();
        return LastDrawCalls = _batcher.DrawCalls + copies;
    }

    public void Draw(RenderList list)
    {
        foreach (var item in list.Items)
        {
            switch (item)
            {
                case MeshItem mesh:
                    DrawMesh(mesh);
                    break;
                case TextItem text:
                    SetClip(item.Clip);
                    DrawText(text);
                    break;
            }
        }
    }

    private void DrawMesh(MeshItem mesh)
    {
        if (mesh.Vertices.Count == 0 || mesh.Indices.Count == 0) return;
        if (mesh.Material is { } material && Routines.TryGet(material, out var routine))
        {
            ShapeMesh shape;
            System.Numerics.Vector2 offset;
            try
            {
                (shape, offset) = _shapes.Get(mesh, 1f / _letterbox.Scale, routine, UseShapeCuts ? _cuts : null);
            }
            catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or InvalidOperationException)
            {
                // One malformed shape must not take the whole frame down.
                WarnOnce("routine:" + material, $"Routine for '{material}' failed on {mesh.Source}: {e.Message}");
                return;
            }
            var clip = mesh.Clip;
            if (shape.Clip is { } extra)
            {
                extra = new Rect(extra.X + offset.X, extra.Y + offset.Y, extra.Width, extra.Height);
                clip = clip is { } own ? own.Intersect(extra) : extra;
            }
            SetClip(clip);
            DrawShape(shape, offset.X, offset.Y);
            return;
        }
        if (mesh.Material is { } unknown) WarnOnce(unknown, $"No renderer routine for material '{unknown}'; drawing it plain.");

        SetClip(mesh.Clip);
        if (mesh.Vertices.Count > TriangleBatcher.MaxVertices)
        {
            WarnOnce("size:" + mesh.Source, $"Mesh of {mesh.Source} has {mesh.Vertices.Count} vertices, more than one draw takes; skipped.");
            return;
        }
        // The driver would read past the vertices: skip the mesh rather than draw garbage or crash.
        foreach (var i in mesh.Indices)
        {
            if ((uint)i < (uint)mesh.Vertices.Count) continue;
            WarnOnce("index:" + mesh.Source, $"Mesh of {mesh.Source} refers to vertex {i} of {mesh.Vertices.Count}; skipped.");
            return;
        }
        if (mesh.Texture is not { } tex)
        {
            // Untextured meshes are solid: they join a batch of shapes or pictures.
            var w = _batcher.ReserveSolid(mesh.Vertices.Count, mesh.Indices.Count);
            foreach (ref readonly var v in CollectionsMarshal.AsSpan(mesh.Vertices))
                _batcher.Vertex(v.Position.X, v.Position.Y, Premultiply(new XnaColor(v.Color.R, v.Color.G, v.Color.B, v.Color.A)), 0, 0);
            foreach (var i in mesh.Indices) _batcher.Index(w + i);
            return;
        }
        // Small pictures come from the shared atlas unless the mesh samples beyond their edges,
        // which only their own texture clamps (or repeats).
        var atlased = UseAtlas && !tex.Repeat && PictureAtlas.Fits(tex.Pixels) && UvsWithinEdges(mesh);
        Vector2 uvOffset = Vector2.Zero, uvSize = Vector2.One;
        var gpuTexture = atlased ? _textures.Atlas.Get(tex.Pixels, out uvOffset, out uvSize) : _textures.Get(tex.Pixels);
        var b = _batcher.Reserve(gpuTexture, mesh.Vertices.Count, mesh.Indices.Count, Sampler(tex));
        foreach (ref readonly var v in CollectionsMarshal.AsSpan(mesh.Vertices))
        {
            var c = v.Color;
            // Texture v runs up from the bottom row; GPU rows run down from the first.
            _batcher.Vertex(v.Position.X, v.Position.Y, Premultiply(new XnaColor(c.R, c.G, c.B, c.A)),
                uvOffset.X + v.Uv0.X * uvSize.X, uvOffset.Y + (1f - v.Uv0.Y) * uvSize.Y);
        }
        foreach (var i in mesh.Indices) _batcher.Index(b + i);
    }

    private void DrawShape(ShapeMesh shape, float dx, float dy)
    {
        var vertices = CollectionsMarshal.AsSpan(shape.Vertices);
        var indices = CollectionsMarshal.AsSpan(shape.Indices);
        if (shape.Texture is not { } texture) Triangles(shape.Solid ? null : _mask, vertices, indices, dx, dy, _maskSampler);
        else if (UseAtlas && PictureAtlas.Fits(texture.Pixels))
        {
            // Cut shapes join the atlas pages, so a screen of small cards stays one batch.
            var page = _textures.Atlas.Get(texture.Pixels, out var uvOffset, out var uvSize);
            var b = _batcher.Reserve(page, vertices.Length, indices.Length, Sampler(texture));
            foreach (ref readonly var v in vertices)
                _batcher.Vertex(v.X + dx, v.Y + dy, Premultiply(v.Color), uvOffset.X + v.U * uvSize.X, uvOffset.Y + v.V * uvSize.Y);
            foreach (var i in indices) _batcher.Index(b + i);
        }
        else Triangles(_textures.Get(texture.Pixels), vertices, indices, dx, dy, Sampler(texture));
    }

    // Within the picture, give or take a small part of the texel of frame around it in the atlas.
    private static bool UvsWithinEdges(MeshItem mesh)
    {
        const float Slack = 1e-3f;
        foreach (ref readonly var v in CollectionsMarshal.AsSpan(mesh.Vertices))
            if (v.Uv0.X < -Slack || v.Uv0.X > 1 + Slack || v.Uv0.Y < -Slack || v.Uv0.Y > 1 + Slack) return false;
        return true;
    }

    private void WarnOnce(string key, string message)
    {
        if (_warned.Add(key)) Log.Warning(message);
    }

    private SamplerState Sampler(TextureRef texture) => (texture.Filter, texture.Repeat) switch
    {
        (FilterMode.Point, false) => SamplerState.PointClamp,
        (FilterMode.Point, true) => _pointRepeat,
        (_, true) => SamplerState.LinearWrap,
        _ => SamplerState.LinearClamp,
    };

    private void DrawText(TextItem text)
    {
        foreach (var run in text.Runs)
        {
            if (string.IsNullOrEmpty(run.Text) || run.Color.A <= 0) continue;
            var font = FontProvider.GetFont(run.FontSize);
            if (font == null) return;
            _batcher.SetTextTransform(new Vector2(run.Position.X, run.Position.Y), new Vector2(text.Scale.X, text.Scale.Y), text.Rotation);
            _batcher.Glyphs(_runs.Get(font, run.Text), Premultiply(ToXna(run.Color)));
        }
    }

    private void SetClip(Rect? clip)
    {
        if (clip is not { } r)
        {
            _batcher.SetClip(null);
            return;
        }
        var (px, py, pw, ph) = _letterbox.ToViewportPixels(r.X, r.Y, r.Width, r.Height);
        _batcher.SetClip(new Rectangle(_viewport.X + px, _viewport.Y + py, pw, ph));
    }

    /// <summary>Straight-alpha colour to the premultiplied form the blend state expects.</summary>
    public static XnaColor Premultiply(XnaColor c) => c.A == 255 ? c : XnaColor.FromNonPremultiplied(c.R, c.G, c.B, c.A);

    private static XnaColor ToXna(EngineColor c) => new(Math.Clamp(c.R, 0, 1), Math.Clamp(c.G, 0, 1), Math.Clamp(c.B, 0, 1), Math.Clamp(c.A, 0, 1));

    /// <summary>Draws a triangle mesh moved by (dx, dy); colours are straight alpha. Without a texture the mesh is solid.</summary>
    public void Triangles(Texture2D? texture, ReadOnlySpan<CanvasVertex> vertices, ReadOnlySpan<int> indices, float dx = 0, float dy = 0,
        SamplerState? sampler = null)
    {
        if (vertices.Length == 0) return;
        var b = texture == null ? _batcher.ReserveSolid(vertices.Length, indices.Length) : _batcher.Reserve(texture, vertices.Length, indices.Length, sampler);
        foreach (ref readonly var v in vertices) _batcher.Vertex(v.X + dx, v.Y + dy, Premultiply(v.Color), v.U, v.V);
        foreach (var i in indices) _batcher.Index(b + i);
    }

    public void Dispose()
    {
        _batcher.Dispose();
        _textures.Dispose();
        _mask.Dispose();
        _maskSampler.Dispose();
        _pointRepeat.Dispose();
    }
}

/// <summary>A vertex as routines hand it to the renderer: canvas units, straight-alpha colour.</summary>
internal readonly record struct CanvasVertex(float X, float Y, XnaColor Color, float U = 0, float V = 0);
