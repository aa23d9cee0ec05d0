using System.Runtime.InteropServices;
using Easel.Engine.Rendering;

namespace Easel.Desktop.Rendering;

/// <summary>
/// Keeps each shape item's triangles while its vertices and the pixel size stay the same, so a
/// still screen of rounded cards costs a comparison per card, not a tessellation. An item that
/// only moved (scrolling, sliding panels) reuses its triangles with an offset.
/// </summary>
internal sealed class ShapeCache
{
    private const int EvictAfterFrames = 120;

    private readonly Dictionary<MeshItem, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<ShapeMesh> _spare = new();
    private int _frame;

    private sealed class Entry(ShapeMesh mesh)
    {
        public readonly ShapeMesh Mesh = mesh;
        public UIVertex[] Input = [];
        public int InputCount;
        public float PixelSize;
        public string? Material;
        public ShapeCuts? Cuts;
        public int LastUsed;
    }

    public int Count => _entries.Count;

    /// <summary>Tessellations run since start (tests).</summary>
    public int Runs { get; private set; }

    /// <summary>
    /// The item's triangles and how far to move them (zero unless the item only moved); with
    /// <paramref name="cuts"/> small shapes may be drawn from cut pictures.
    /// </summary>
    public (ShapeMesh Mesh, System.Numerics.Vector2 Offset) Get(MeshItem item, float pixelSize, ShaderRoutine routine, ShapeCuts? cuts = null)
    {
        if (!_entries.TryGetValue(item, out var entry))
        {
            entry = new Entry(_spare.Count > 0 ? _spare.Pop() : new ShapeMesh());
            _entries.Add(item, entry);
        }
        entry.LastUsed = _frame;
        var input = CollectionsMarshal.AsSpan(item.Vertices);
        if (entry.PixelSize == pixelSize && entry.Material == item.Material && entry.Cuts == cuts && entry.InputCount == input.Length
            && MovedBy(input, entry.Input.AsSpan(0, entry.InputCount)) is { } offset)
            return (entry.Mesh, offset);

        entry.Mesh.Reset(pixelSize);
        entry.Mesh.Cuts = cuts;
        routine(item, entry.Mesh);
        Runs++;
        if (entry.Input.Length < input.Length) entry.Input = new UIVertex[input.Length];
        input.CopyTo(entry.Input);
        entry.InputCount = input.Length;
        entry.PixelSize = pixelSize;
        entry.Material = item.Material;
        entry.Cuts = cuts;
        return (entry.Mesh, System.Numerics.Vector2.Zero);
    }

    // The shift that turns the old vertices into the new ones, or null when anything else changed.
    private static System.Numerics.Vector2? MovedBy(ReadOnlySpan<UIVertex> now, ReadOnlySpan<UIVertex> before)
    {
        if (now.Length == 0) return System.Numerics.Vector2.Zero;
        var shift = new System.Numerics.Vector3(now[0].Position.X - before[0].Position.X, now[0].Position.Y - before[0].Position.Y, 0);
        for (var i = 0; i < now.Length; i++)
        {
            UIVertex a = now[i], b = before[i];
            if (a.Position != b.Position + shift || !a.Color.Equals(b.Color) || a.Uv0 != b.Uv0 || a.Uv1 != b.Uv1 || a.Uv2 != b.Uv2 || a.Uv3 != b.Uv3)
                return null;
        }
        return new System.Numerics.Vector2(shift.X, shift.Y);
    }

    public void EndFrame()
    {
        _frame++;
        Eviction.Sweep(_entries, _frame, EvictAfterFrames, e => e.LastUsed, e => _spare.Push(e.Mesh));
    }
}
