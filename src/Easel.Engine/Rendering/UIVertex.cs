using System.Numerics;

namespace Easel.Engine.Rendering;

/// <summary>
/// One vertex of a UI mesh. Shape settings of shader-drawn graphics travel in <see cref="Uv1"/>..<see cref="Uv3"/>.
/// </summary>
public struct UIVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector4 Tangent;
    public Color32 Color;
    public Vector4 Uv0;
    public Vector4 Uv1;
    public Vector4 Uv2;
    public Vector4 Uv3;

    /// <summary>The default vertex: white, normal towards the viewer, tangent along x.</summary>
    public static UIVertex Default => new()
    {
        Position = Vector3.Zero,
        Normal = new Vector3(0, 0, -1),
        Tangent = new Vector4(1, 0, 0, -1),
        Color = Color32.White,
    };

    public static UIVertex At(Vector2 pos, Color32 color, Vector2 uv)
    {
        var v = Default;
        v.Position = new Vector3(pos, 0);
        v.Color = color;
        v.Uv0 = new Vector4(uv, 0, 0);
        return v;
    }
}

/// <summary>
/// The mesh a graphic fills: vertices and triangles (three indices each). Mesh modifiers read
/// and rewrite it after the graphic built it.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<UIVertex> _vertices = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;
    public int IndexCount => _indices.Count;
    public int TriangleCount => _indices.Count / 3;

    public IReadOnlyList<UIVertex> Vertices => _vertices;
    public IReadOnlyList<int> Indices => _indices;

    internal ReadOnlySpan<UIVertex> VertexSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_vertices);

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public void AddVert(UIVertex v) => _vertices.Add(v);

    public void AddVert(Vector3 position, Color32 color, Vector4 uv0)
    {
        var v = UIVertex.Default;
        v.Position = position;
        v.Color = color;
        v.Uv0 = uv0;
        _vertices.Add(v);
    }

    public void AddVert(Vector2 position, Color32 color, Vector2 uv0) => AddVert(new Vector3(position, 0), color, new Vector4(uv0, 0, 0));

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds four vertices and the triangles (0, 1, 2) and (2, 3, 0) of them.</summary>
    public void AddQuad(UIVertex v0, UIVertex v1, UIVertex v2, UIVertex v3)
    {
        int s = _vertices.Count;
        _vertices.Add(v0); _vertices.Add(v1); _vertices.Add(v2); _vertices.Add(v3);
        AddTriangle(s, s + 1, s + 2);
        AddTriangle(s + 2, s + 3, s);
    }

    public UIVertex GetVertex(int i) => _vertices[i];

    public void SetVertex(int i, UIVertex v) => _vertices[i] = v;

    /// <summary>Appends the triangles as a flat list: three vertices per triangle, repeated as used.</summary>
    public void GetTriangleStream(List<UIVertex> stream)
    {
        stream.Clear();
        for (int i = 0; i < _indices.Count; i++) stream.Add(_vertices[_indices[i]]);
    }

    /// <summary>Replaces the mesh with the triangles of a flat list (three vertices each).</summary>
    public void SetTriangleStream(List<UIVertex> stream)
    {
        Clear();
        int n = stream.Count - stream.Count % 3;
        for (int i = 0; i < n; i++)
        {
            _vertices.Add(stream[i]);
            _indices.Add(i);
        }
    }

    internal void CopyTo(MeshItem item)
    {
        item.Vertices.Clear();
        item.Vertices.AddRange(_vertices);
        item.Indices.Clear();
        item.Indices.AddRange(_indices);
    }
}
