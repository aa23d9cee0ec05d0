using System.Numerics;
using Easel.Engine;
using Easel.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Easel.Desktop.Rendering;

/// <summary>
/// Draws a mesh item whose material names it: reads the shape settings from the vertices and
/// writes plain triangles (straight-alpha colours) into <paramref name="output"/>.
/// </summary>
internal delegate void ShaderRoutine(MeshItem item, ShapeMesh output);

/// <summary>
/// Our stand-ins for named shaders: no shader compiler runs here, so each one becomes CPU-made
/// geometry drawn by the ordinary textured pipeline.
/// </summary>
internal sealed class ShaderRoutines
{
    private readonly Dictionary<string, ShaderRoutine> _routines = new(StringComparer.Ordinal);

    /// <summary>Adds a routine and tells the engine the shader exists, so graphics choose it over their plain look.</summary>
    public void Register(string material, ShaderRoutine routine)
    {
        _routines[material] = routine;
        Shaders.Register(material);
    }

    public bool TryGet(string material, out ShaderRoutine routine) => _routines.TryGetValue(material, out routine!);

    /// <summary>The routines of the game's shape graphics.</summary>
    public static ShaderRoutines CreateDefault()
    {
        var routines = new ShaderRoutines();
        routines.Register(ShapeRoutines.RoundedRect, ShapeRoutines.DrawRoundedRect);
        routines.Register(ShapeRoutines.GridRect, ShapeRoutines.DrawGridRect);
        routines.Register(ShapeRoutines.IrisMask, ShapeRoutines.DrawIrisMask);
        return routines;
    }
}

/// <summary>Triangles a routine made for one item, in canvas units, with an optional extra clip.</summary>
internal sealed class ShapeMesh
{
    public readonly List<CanvasVertex> Vertices = new(256);
    public readonly List<int> Indices = new(768);

    /// <summary>Canvas units per window pixel (the width of an anti-aliasing ramp).</summary>
    public float PixelSize { get; private set; } = 1f;

    /// <summary>A canvas rectangle to clip to, besides the item's own clip.</summary>
    public Rect? Clip { get; set; }

    public TextureRef? Texture { get; set; }

    /// <summary>Whether no vertex samples the shape mask (every texture coordinate zero): colours only.</summary>
    public bool Solid { get; private set; } = true;

    /// <summary>Where small shapes may take a cut picture instead of a mesh; none leaves every shape a mesh.</summary>
    public ShapeCuts? Cuts { get; set; }

    public void Reset(float pixelSize)
    {
        Vertices.Clear();
        Indices.Clear();
        PixelSize = pixelSize;
        Clip = null;
        Texture = null;
        Solid = true;
    }

    public int Add(Vector2 canvas, XnaColor color, float u = 0, float v = 0)
    {
        Vertices.Add(new CanvasVertex(canvas.X, canvas.Y, color, u, v));
        if (u != 0 || v != 0) Solid = false;
        return Vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(c, d, a);
    }
}

/// <summary>
/// The affine map from a shape's own units (the offsets its vertices carry in uv0.xy) to canvas
/// units, found from three vertices, so scaled or rotated graphics keep their shape.
/// </summary>
internal readonly record struct LocalFrame(Vector2 Origin, Vector2 AxisX, Vector2 AxisY)
{
    public Vector2 ToCanvas(Vector2 local) => Origin + AxisX * local.X + AxisY * local.Y;

    /// <summary>Canvas units per local unit (geometric mean of the two axes).</summary>
    public float Scale => MathF.Sqrt(MathF.Abs(AxisX.X * AxisY.Y - AxisX.Y * AxisY.X));

    public bool IsAxisAligned => MathF.Abs(AxisX.Y) < 1e-5f && MathF.Abs(AxisY.X) < 1e-5f;

    public static bool TryFrom(IReadOnlyList<UIVertex> vertices, out LocalFrame frame)
    {
        frame = default;
        if (vertices.Count < 3) return false;
        var o0 = Offset(vertices[0]);
        var p0 = Position(vertices[0]);
        // The first vertex with a second independent direction completes the map.
        for (var i = 1; i < vertices.Count; i++)
            for (var j = i + 1; j < vertices.Count; j++)
            {
                Vector2 e1 = Offset(vertices[i]) - o0, e2 = Offset(vertices[j]) - o0;
                var det = e1.X * e2.Y - e1.Y * e2.X;
                if (MathF.Abs(det) < 1e-6f) continue;
                Vector2 f1 = Position(vertices[i]) - p0, f2 = Position(vertices[j]) - p0;
                // A = F * E^-1, with E = [e1 e2] and F = [f1 f2] as columns.
                var axisX = (f1 * e2.Y - f2 * e1.Y) / det;
                var axisY = (f2 * e1.X - f1 * e2.X) / det;
                frame = new LocalFrame(p0 - axisX * o0.X - axisY * o0.Y, axisX, axisY);
                return frame.Scale > 1e-6f;
            }
        return false;
    }

    public static Vector2 Offset(UIVertex v) => new(v.Uv0.X, v.Uv0.Y);
    public static Vector2 Position(UIVertex v) => new(v.Position.X, v.Position.Y);
}

/// <summary>
/// The fill colour at a point of a shape: the vertex colours interpolated over the source
/// triangles in local units (one colour when they all agree, the usual case).
/// </summary>
internal readonly struct ColorField
{
    private readonly MeshItem _item;
    private readonly Color32? _uniform;

    public ColorField(MeshItem item)
    {
        _item = item;
        var first = item.Vertices.Count > 0 ? item.Vertices[0].Color : default;
        var same = true;
        var opaque = true;
        foreach (var v in item.Vertices)
        {
            same &= v.Color.Equals(first);
            opaque &= v.Color.A == 255;
        }
        _uniform = same ? first : null;
        IsOpaque = opaque;
    }

    /// <summary>True when every vertex has the same colour.</summary>
    public bool IsUniform => _uniform.HasValue;

    /// <summary>True when every vertex colour is fully opaque.</summary>
    public bool IsOpaque { get; }

    public XnaColor At(Vector2 local, float alpha = 1f)
    {
        var c = _uniform is { } u ? new Vector4(u.R, u.G, u.B, u.A) : Interpolate(local);
        return new XnaColor((int)MathF.Round(c.X), (int)MathF.Round(c.Y), (int)MathF.Round(c.Z), (int)MathF.Round(c.W * Math.Clamp(alpha, 0, 1)));
    }

    private Vector4 Interpolate(Vector2 p)
    {
        var best = Vector4.Zero;
        var bestOutside = float.MaxValue;
        var v = _item.Vertices;
        var idx = _item.Indices;
        for (var t = 0; t + 2 < idx.Count; t += 3)
        {
            UIVertex a = v[idx[t]], b = v[idx[t + 1]], c = v[idx[t + 2]];
            Vector2 pa = LocalFrame.Offset(a), pb = LocalFrame.Offset(b), pc = LocalFrame.Offset(c);
            var det = (pb.Y - pc.Y) * (pa.X - pc.X) + (pc.X - pb.X) * (pa.Y - pc.Y);
            if (MathF.Abs(det) < 1e-9f) continue;
            var wa = ((pb.Y - pc.Y) * (p.X - pc.X) + (pc.X - pb.X) * (p.Y - pc.Y)) / det;
            var wb = ((pc.Y - pa.Y) * (p.X - pc.X) + (pa.X - pc.X) * (p.Y - pc.Y)) / det;
            var wc = 1 - wa - wb;
            // Points in the anti-aliasing fringe lie just outside; take the nearest triangle, clamped.
            var outside = -MathF.Min(0, MathF.Min(wa, MathF.Min(wb, wc)));
            if (outside >= bestOutside) continue;
            bestOutside = outside;
            wa = MathF.Max(0, wa); wb = MathF.Max(0, wb); wc = MathF.Max(0, wc);
            var sum = wa + wb + wc;
            best = (Vec(a.Color) * wa + Vec(b.Color) * wb + Vec(c.Color) * wc) / sum;
            if (outside == 0) break;
        }
        return best;
    }

    private static Vector4 Vec(Color32 c) => new(c.R, c.G, c.B, c.A);
}
