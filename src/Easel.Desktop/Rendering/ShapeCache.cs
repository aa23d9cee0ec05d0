using System.Runtime.InteropServices;
using Easel.Engine.Rendering;

namespace Easel.Desktop.Rendering;

/// <summary>
/// Keeps each shape item's triangles while its vertices and the pixel size stay the same, so a
/// still screen of rounded cards costs a comparison per card, not a tessellation.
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
        public int LastUsed;
    }

    public int Count => _entries.Count;

    /// <summary>Tessellations run since start (tests).</summary>
    public int Runs { get; private set; }

    public ShapeMesh Get(MeshItem item, float pixelSize, ShaderRoutine routine)
    {
        if (!_entries.TryGetValue(item, out var entry))
        {
            entry = new Entry(_spare.Count > 0 ? _spare.Pop() : new ShapeMesh());
            _entries.Add(item, entry);
        }
        entry.LastUsed = _frame;
        var input = CollectionsMarshal.AsSpan(item.Vertices);
        if (entry.PixelSize == pixelSize && entry.Material == item.Material && entry.InputCount == input.Length
            && MemoryMarshal.AsBytes(input).SequenceEqual(MemoryMarshal.AsBytes(entry.Input.AsSpan(0, entry.InputCount))))
            return entry.Mesh;

        entry.Mesh.Reset(pixelSize);
        routine(item, entry.Mesh);
        Runs++;
        if (entry.Input.Length < input.Length) entry.Input = new UIVertex[input.Length];
        input.CopyTo(entry.Input);
        entry.InputCount = input.Length;
        entry.PixelSize = pixelSize;
        entry.Material = item.Material;
        return entry.Mesh;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0) return;
        List<MeshItem>? stale = null;
        foreach (var (item, entry) in _entries)
            if (_frame - entry.LastUsed > EvictAfterFrames) (stale ??= []).Add(item);
        if (stale == null) return;
        foreach (var item in stale)
        {
            _spare.Push(_entries[item].Mesh);
            _entries.Remove(item);
        }
    }
}
