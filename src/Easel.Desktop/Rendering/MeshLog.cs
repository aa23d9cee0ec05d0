using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Easel.Desktop.Rendering;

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

    /// <summary>Meshes logged this frame (tests).</summary>
    public int Count => _now.Meshes.Count;

    /// <summary>Starts a frame: what was logged becomes the frame to compare with.</summary>
    public void Begin()
    {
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
    /// Empty when nothing changed.
    /// </summary>
    public Rectangle Changed()
    {
        List<Entry> a = _before.Meshes, b = _now.Meshes;
        var start = 0;
        while (start < a.Count && start < b.Count && Same(start, start)) start++;
        var end = 0;
        while (end < a.Count - start && end < b.Count - start && Same(a.Count - 1 - end, b.Count - 1 - end)) end++;
        var changed = Rectangle.Empty;
        for (var i = start; i < a.Count - end; i++) changed = Union(changed, a[i].Pixels);
        for (var i = start; i < b.Count - end; i++) changed = Union(changed, b[i].Pixels);
        return changed;
    }

    private bool Same(int before, int now)
    {
        Entry x = _before.Meshes[before], y = _now.Meshes[now];
        if (x.Texture != y.Texture || x.Sampler != y.Sampler || x.Clip != y.Clip || x.VertexCount != y.VertexCount || x.IndexCount != y.IndexCount)
            return false;
        // Bytes, not values: a float that reads equal but differs (0 and -0) only costs a redraw.
        return MemoryMarshal.AsBytes(_before.Vertices.AsSpan(x.FirstVertex, x.VertexCount))
                   .SequenceEqual(MemoryMarshal.AsBytes(_now.Vertices.AsSpan(y.FirstVertex, y.VertexCount)))
               && _before.Indices.AsSpan(x.FirstIndex, x.IndexCount).SequenceEqual(_now.Indices.AsSpan(y.FirstIndex, y.IndexCount));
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
