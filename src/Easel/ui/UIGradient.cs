/*
 * Replaces a mesh's vertex colours with a gradient measured across the mesh's own extent on one
 * axis. ModifyMesh sorts the stops, reads the triangles into a buffer and finds the lowest and
 * highest coordinate. Two stops spanning the whole range are blended directly; otherwise
 * SplitTriangles cuts the mesh at each inner stop and EvaluateColor colours the resulting
 * vertices. The cuts are needed because colour is interpolated linearly inside a triangle, so a
 * stop between vertices would otherwise be lost.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Rendering;
using Easel.Engine.UI;

namespace Easel.UI;

/// <summary>One colour stop of a gradient; position 0 is the low or left end of the mesh.</summary>
public struct GradientStop
{
    public Color color;
    public float position;

    public GradientStop(Color color, float position)
    {
        this.color = color;
        this.position = position;
    }
}

/// <summary>
/// Recolours the graphic beside it with a gradient of any number of stops. The mesh is first cut
/// along every inner stop so colours between stops are exact on any mesh.
/// </summary>
public class UIGradient : MeshEffect
{
    public enum Direction { Vertical = 0, Horizontal = 1 }

    private static readonly Comparison<GradientStop> ByPosition = (a, b) => a.position.CompareTo(b.position);

    public Direction direction = Direction.Vertical;
    /// <summary>
    /// ModifyMesh sorts this list in place, so its order can change after a rebuild.
    /// </summary>
    public List<GradientStop> stops = [new(Color.White, 0f), new(new Color(0.5f, 0.5f, 0.5f, 1f), 1f)];

    // Working buffers kept between rebuilds so a rebuild allocates only when they must grow.
    private readonly List<UIVertex> _bufA = new();
    private readonly List<UIVertex> _bufB = new();
    private readonly List<float> _splitVals = new();

    public override void ModifyMesh(MeshBuilder mesh)
    {
        // With fewer than two stops the mesh keeps the colours it came with.
        if (!IsActiveAndEnabled || mesh.VertexCount == 0 || stops == null || stops.Count < 2) return;
        stops.Sort(ByPosition);
        bool vertical = direction == Direction.Vertical;

        mesh.GetTriangleStream(_bufA);
        if (_bufA.Count == 0) return;
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in _bufA)
        {
            float k = Axis(v, vertical);
            if (k < min) min = k;
            if (k > max) max = k;
        }
        float span = max - min;
        // A mesh with no extent on this axis has no gradient to measure, and the divisions by span
        // below would fail.
        if (span == 0) return;

        // Vertices at both ends are enough here, so no cutting is needed. Positions outside 0 to 1
        // count as the ends.
        if (stops.Count == 2 && stops[0].position <= 0 && stops[1].position >= 1)
        {
            Color c0 = stops[0].color, c1 = stops[1].color;
            for (int i = 0; i < _bufA.Count; i++)
            {
                var v = _bufA[i];
                float t = Math.Clamp((Axis(v, vertical) - min) / span, 0f, 1f);
                // The colour is overwritten, not multiplied, so the graphic's own tint and alpha
                // do not survive.
                v.Color = c0 + (c1 - c0) * t;
                _bufA[i] = v;
            }
            mesh.SetTriangleStream(_bufA);
            return;
        }

        // Stops become axis coordinates: with min 10 and max 30, a stop at 0.5 cuts at 20. Stops
        // at or beyond the ends need no cut.
        _splitVals.Clear();
        foreach (var s in stops)
            if (s.position > 0 && s.position < 1) _splitVals.Add(min + span * s.position);
        _splitVals.Sort();
        // Stops sharing a position would cut twice along one line. Going backwards keeps RemoveAt
        // from shifting entries still to be checked.
        for (int i = _splitVals.Count - 1; i >= 1; i--)
            if (MathUtil.Approximately(_splitVals[i], _splitVals[i - 1])) _splitVals.RemoveAt(i);

        var src = _bufA;
        var dst = _bufB;
        foreach (float cut in _splitVals)
        {
            // Each pass reads the previous result and writes the other buffer, so after the swap
            // src holds the latest triangles, whichever list that is.
            dst.Clear();
            SplitTriangles(src, dst, cut, vertical);
            (src, dst) = (dst, src);
        }

        for (int i = 0; i < src.Count; i++)
        {
            var v = src[i];
            float t = Math.Clamp((Axis(v, vertical) - min) / span, 0f, 1f);
            // Colours are set after all the cuts and from position alone, so those blended by Lerp
            // during cutting are discarded here.
            v.Color = EvaluateColor(t);
            src[i] = v;
        }
        mesh.SetTriangleStream(src);
    }

    /// <summary>The gradient's colour at t; below the first stop its colour, past the last the last one's.</summary>
    public Color EvaluateColor(float t)
    {
        // Expects stops to be non-empty and sorted ascending, which ModifyMesh ensures for its own
        // calls.
        var prev = stops[0];
        for (int i = 1; i < stops.Count; i++)
        {
            var cur = stops[i];
            if (t <= cur.position)
            {
                float w = cur.position - prev.position;
                // Reached when the first two stops share a position and t is not past it; the
                // second's colour is returned and a division by zero avoided.
                if (w <= 0) return cur.color;
                // For stops at 0.2 and 0.6, t 0.3 gives u 0.25; t 0.1 would be negative and clamps
                // to the first colour.
                float u = Math.Clamp((t - prev.position) / w, 0f, 1f);
                return prev.color + (cur.color - prev.color) * u;
            }
            prev = cur;
        }
        return stops[^1].color;
    }

    /// <summary>Appends the triangles of src to dst, cut along the line where the axis coordinate is s.</summary>
    public static void SplitTriangles(List<UIVertex> src, List<UIVertex> dst, float s, bool isVertical)
    {
        // The lists must be different, since dst grows while src is read.
        for (int i = 0; i + 2 < src.Count; i += 3)
        {
            UIVertex u0 = src[i], u1 = src[i + 1], u2 = src[i + 2];
            // A vertex exactly on the cut counts as the low side.
            bool a0 = Axis(u0, isVertical) > s, a1 = Axis(u1, isVertical) > s, a2 = Axis(u2, isVertical) > s;
            if (a0 == a1 && a1 == a2)
            {
                dst.Add(u0); dst.Add(u1); dst.Add(u2);
                continue;
            }
            UIVertex a, b, c;
            // Picks as a the vertex alone on its side. The other two follow in cyclic order, which
            // keeps the triangle's winding.
            if (a1 == a2) (a, b, c) = (u0, u1, u2);
            else if (a0 == a2) (a, b, c) = (u1, u2, u0);
            else (a, b, c) = (u2, u0, u1);

            float ka = Axis(a, isVertical);
            // The divisor cannot be zero, because a and b lie on opposite sides of the cut.
            var p = Lerp(a, b, (s - ka) / (Axis(b, isVertical) - ka));
            var q = Lerp(a, c, (s - ka) / (Axis(c, isVertical) - ka));
            // The tip a, p, q is one triangle; the four-sided remainder becomes two, all wound
            // like the source.
            dst.Add(a); dst.Add(p); dst.Add(q);
            dst.Add(p); dst.Add(b); dst.Add(c);
            dst.Add(q); dst.Add(p); dst.Add(c);
        }
    }

    /// <summary>Linear blend of two vertices; colour channels truncate toward zero.</summary>
    public static UIVertex Lerp(UIVertex a, UIVertex b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new UIVertex
        {
            Position = Vector3.Lerp(a.Position, b.Position, t),
            Normal = Vector3.Lerp(a.Normal, b.Normal, t),
            Tangent = Vector4.Lerp(a.Tangent, b.Tangent, t),
            Color = new Color32(Channel(a.Color.R, b.Color.R, t), Channel(a.Color.G, b.Color.G, t),
                Channel(a.Color.B, b.Color.B, t), Channel(a.Color.A, b.Color.A, t)),
            Uv0 = Vector4.Lerp(a.Uv0, b.Uv0, t),
            Uv1 = Vector4.Lerp(a.Uv1, b.Uv1, t),
            Uv2 = Vector4.Lerp(a.Uv2, b.Uv2, t),
            Uv3 = Vector4.Lerp(a.Uv3, b.Uv3, t),
        };
    }

    /// <summary>
    /// The difference is computed as an int, so it may be negative: 200 to 100 at 0.5 gives 150.
    /// </summary>
    private static byte Channel(byte a, byte b, float t) => (byte)(int)(a + (b - a) * t);

    private static float Axis(in UIVertex v, bool vertical) => vertical ? v.Position.Y : v.Position.X;
}
