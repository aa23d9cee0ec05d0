using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Easel.Desktop.Rendering;

/// <summary>Canvas units (y up) to the render-target pixels of a viewport.</summary>
internal readonly record struct PixelMap(Rectangle Viewport, float CanvasWidth, float CanvasHeight)
{
    /// <summary>
    /// The pixels a shape within these canvas bounds may touch: a pixel of margin for rounding,
    /// cut to the clip and the viewport.
    /// </summary>
    public Rectangle Of(float x0, float y0, float x1, float y1, Rectangle? clip)
    {
        if (CanvasWidth <= 0 || CanvasHeight <= 0) return Rectangle.Empty;
        float sx = Viewport.Width / CanvasWidth, sy = Viewport.Height / CanvasHeight;
        var left = (int)MathF.Floor(Viewport.X + x0 * sx) - 1;
        var right = (int)MathF.Ceiling(Viewport.X + x1 * sx) + 1;
        var top = (int)MathF.Floor(Viewport.Y + (CanvasHeight - y1) * sy) - 1;
        var bottom = (int)MathF.Ceiling(Viewport.Y + (CanvasHeight - y0) * sy) + 1;
        var r = MeshLog.Intersect(new Rectangle(left, top, right - left, bottom - top), Viewport);
        return clip is { } c ? MeshLog.Intersect(r, c) : r;
    }

    /// <summary>The canvas bounds (x0, y0, x1, y1) of a pixel rectangle, a pixel wider all round.</summary>
    public (float X0, float Y0, float X1, float Y1) ToCanvas(Rectangle pixels)
    {
        float sx = Viewport.Width / CanvasWidth, sy = Viewport.Height / CanvasHeight;
        return ((pixels.Left - 1 - Viewport.X) / sx, CanvasHeight - (pixels.Bottom + 1 - Viewport.Y) / sy,
            (pixels.Right + 1 - Viewport.X) / sx, CanvasHeight - (pixels.Top - 1 - Viewport.Y) / sy);
    }
}

/// <summary>
/// The meshes of a frame in the order they were handed over, kept to the next frame, so the pixels
/// that changed between two frames are known: those under meshes that differ. A pixel covered only
/// by meshes that are the same, in the same order, shows the same colour.
/// </summary>
internal sealed class MeshLog
{
    private readonly record struct Entry(Texture2D Texture, SamplerState Sampler, Rectangle? Clip,
        int FirstVertex, int VertexCount, int FirstIndex, int IndexCount, Rectangle Pixels);

    private sealed class Frame
    {
        public readonly List<Entry> Meshes = [];
        public VertexPositionColorTexture[] Vertices = new VertexPositionColorTexture[4096];
        public short[] Indices = new short[6144];
        public int VertexCount, IndexCount;

        public void Clear()
        {
            Meshes.Clear();
            VertexCount = IndexCount = 0;
        }
    }

    private Frame _now = new(), _before = new();
    private PixelMap _map;
    private bool[] _moved = new bool[1024];

    /// <summary>Meshes logged this frame (tests).</summary>
    public int Count => _now.Meshes.Count;

    /// <summary>Starts a frame: what was logged becomes the frame to compare with.</summary>
    public void Begin(PixelMap map)
    {
        _map = map;
        (_before, _now) = (_now, _before);
        _now.Clear();
    }

    /// <summary>Forgets the frame before, so the next comparison finds everything changed.</summary>
    public void Forget() => _before.Clear();

    public void Add(Texture2D texture, SamplerState sampler, Rectangle? clip, ReadOnlySpan<VertexPositionColorTexture> vertices,
        ReadOnlySpan<short> indices, Rectangle pixels)
    {
        var f = _now;
        if (f.VertexCount + vertices.Length > f.Vertices.Length) Array.Resize(ref f.Vertices, Math.Max(f.Vertices.Length * 2, f.VertexCount + vertices.Length));
        if (f.IndexCount + indices.Length > f.Indices.Length) Array.Resize(ref f.Indices, Math.Max(f.Indices.Length * 2, f.IndexCount + indices.Length));
        vertices.CopyTo(f.Vertices.AsSpan(f.VertexCount));
        indices.CopyTo(f.Indices.AsSpan(f.IndexCount));
        f.Meshes.Add(new Entry(texture, sampler, clip, f.VertexCount, vertices.Length, f.IndexCount, indices.Length, pixels));
        f.VertexCount += vertices.Length;
        f.IndexCount += indices.Length;
    }

    /// <summary>
    /// The pixels (render-target pixels) that may differ from the frame before: the bounds of the
    /// meshes between the longest common start and the longest common end of the two frames.
    /// Empty when nothing changed; null as soon as it covers <paramref name="enough"/> pixels, when
    /// the caller would draw everything anyway.
    /// </summary>
    public Rectangle? Changed(long enough = long.MaxValue)
    {
        List<Entry> a = _before.Meshes, b = _now.Meshes;
        var start = 0;
        while (start < a.Count && start < b.Count && Same(start, start)) start++;
        var end = 0;
        while (end < a.Count - start && end < b.Count - start && Same(a.Count - 1 - end, b.Count - 1 - end)) end++;
        var changed = Rectangle.Empty;
        // Meshes in the same place in both frames that differ only in some vertices (a figure whose
        // head moves and whose chair stays) count by the triangles those vertices belong to.
        var paired = Math.Min(a.Count - end, b.Count - end) - start;
        if (a.Count - end - start == paired && b.Count - end - start == paired)
        {
            for (var i = start; i < start + paired; i++)
                if (Area(changed = Union(changed, ChangedTriangles(a[i], b[i]))) >= enough) return null;
            return changed;
        }
        for (var i = start; i < a.Count - end; i++) changed = Union(changed, a[i].Pixels);
        for (var i = start; i < b.Count - end; i++) changed = Union(changed, b[i].Pixels);
        return Area(changed) >= enough ? null : changed;
    }

    private static long Area(Rectangle r) => None(r) ? 0 : (long)r.Width * r.Height;

    private static bool SameKind(in Entry x, in Entry y) =>
        x.Texture == y.Texture && x.Sampler == y.Sampler && x.Clip == y.Clip && x.VertexCount == y.VertexCount && x.IndexCount == y.IndexCount;

    private ReadOnlySpan<byte> VertexBytes(Frame f, in Entry e, int first, int count) =>
        MemoryMarshal.AsBytes(f.Vertices.AsSpan(e.FirstVertex + first, count));

    private bool Same(int before, int now)
    {
        Entry x = _before.Meshes[before], y = _now.Meshes[now];
        // Bytes, not values: a float that reads equal but differs (0 and -0) only costs a redraw.
        return SameKind(x, y)
               && VertexBytes(_before, x, 0, x.VertexCount).SequenceEqual(VertexBytes(_now, y, 0, y.VertexCount))
               && _before.Indices.AsSpan(x.FirstIndex, x.IndexCount).SequenceEqual(_now.Indices.AsSpan(y.FirstIndex, y.IndexCount));
    }

    // The pixels under the triangles, before and now, that have a vertex that changed; the whole of
    // both meshes when they differ in more than vertices.
    private Rectangle ChangedTriangles(in Entry x, in Entry y)
    {
        var whole = Union(x.Pixels, y.Pixels);
        if (!SameKind(x, y) || !_before.Indices.AsSpan(x.FirstIndex, x.IndexCount).SequenceEqual(_now.Indices.AsSpan(y.FirstIndex, y.IndexCount)))
            return whole;
        // Which vertices moved, in one pass; a mesh that moved whole (scrolling) needs no more.
        if (_moved.Length < x.VertexCount) _moved = new bool[Math.Max(_moved.Length * 2, x.VertexCount)];
        var movedCount = 0;
        for (var i = 0; i < x.VertexCount; i++)
            if (_moved[i] = !VertexBytes(_before, x, i, 1).SequenceEqual(VertexBytes(_now, y, i, 1))) movedCount++;
        if (movedCount == x.VertexCount) return whole;
        var changed = Rectangle.Empty;
        var indices = _now.Indices.AsSpan(y.FirstIndex, y.IndexCount);
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            int i0 = indices[t], i1 = indices[t + 1], i2 = indices[t + 2];
            if (!Moved(i0, x.VertexCount) && !Moved(i1, x.VertexCount) && !Moved(i2, x.VertexCount)) continue;
            changed = Union(changed, Union(TrianglePixels(_before, x, i0, i1, i2), TrianglePixels(_now, y, i0, i1, i2)));
        }
        return changed;
    }

    // An index past the mesh's vertices counts as moved: its triangle is taken whole.
    private bool Moved(int i, int count) => (uint)i >= (uint)count || _moved[i];

    private Rectangle TrianglePixels(Frame f, in Entry e, int i0, int i1, int i2)
    {
        if ((uint)i0 >= (uint)e.VertexCount || (uint)i1 >= (uint)e.VertexCount || (uint)i2 >= (uint)e.VertexCount) return e.Pixels;
        Vector3 a = f.Vertices[e.FirstVertex + i0].Position, b = f.Vertices[e.FirstVertex + i1].Position, c = f.Vertices[e.FirstVertex + i2].Position;
        return _map.Of(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)),
            MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)), e.Clip);
    }

    /// <summary>Whether a rectangle holds no pixel (MonoGame's own test wants all four fields zero).</summary>
    internal static bool None(Rectangle r) => r.Width <= 0 || r.Height <= 0;

    internal static Rectangle Union(Rectangle a, Rectangle b) => None(a) ? b : None(b) ? a : Rectangle.Union(a, b);

    internal static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var r = Rectangle.Intersect(a, b);
        return None(r) ? Rectangle.Empty : r;
    }
}
