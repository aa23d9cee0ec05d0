using System.Numerics;
using Easel.Engine;
using Easel.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Easel.Desktop.Rendering;

/// <summary>
/// Geometry for the shape graphics. Each reads its settings from the vertices of its quad:
/// rounded rect uv0 = (offset from centre, half size), uv1 = (radius, border width), uv2 = border
/// colour; grid uv0 = (offset from centre, half size), uv1 = (spacing, line width, shift), uv2 = line
/// colour; iris uv0 = (offset from the hole centre, radius, softness). Edges get a one-pixel
/// alpha ramp, which is what a shader's smoothstep would give.
/// </summary>
internal static class ShapeRoutines
{
    // The graphics own their shader names; the routines answer to the same ones.
    public const string RoundedRect = Easel.UI.UIRoundedRect.Shader;
    public const string GridRect = Easel.UI.UIGridRect.Shader;
    public const string IrisMask = Easel.UI.UIIrisMask.Shader;

    private const int MaxGridLines = 512;

    public static void DrawRoundedRect(MeshItem item, ShapeMesh output)
    {
        if (!LocalFrame.TryFrom(item.Vertices, out var frame)) return;
        var first = item.Vertices[0];
        float hw = MathF.Abs(first.Uv0.Z), hh = MathF.Abs(first.Uv0.W);
        if (hw <= 0 || hh <= 0) return;
        var radius = Math.Clamp(first.Uv1.X, 0, MathF.Min(hw, hh));
        var border = first.Uv1.Y;
        var borderColor = ToColor(first.Uv2);
        var fill = new ColorField(item);
        var ramp = output.PixelSize / frame.Scale;

        var hasBorder = MathF.Abs(border) > 1e-4f && borderColor.A > 0;
        RoundedShape outer, inner;
        if (border >= 0)
        {
            var b = MathF.Min(border, MathF.Min(hw, hh));
            outer = new RoundedShape(hw, hh, radius);
            inner = new RoundedShape(hw - b, hh - b, MathF.Max(0, radius - b));
        }
        else
        {
            var b = -border;
            outer = new RoundedShape(hw + b, hh + b, radius + b);
            inner = new RoundedShape(hw, hh, radius);
        }

        if (output.Cuts is { } cuts && fill.IsUniform && (!hasBorder || fill.IsOpaque))
        {
            var color = fill.At(Vector2.Zero);
            if (hasBorder ? CutQuads(output, cuts, frame, outer, inner, borderColor, color) : CutQuads(output, cuts, frame, outer, null, color, color))
                return;
        }
        if (!hasBorder)
        {
            Quadrants(output, frame, outer, ramp, p => fill.At(p));
            return;
        }
        if (fill.IsOpaque)
        {
            // An opaque fill may simply cover the inner part of a border-coloured shape.
            Quadrants(output, frame, outer, ramp, _ => borderColor);
            Quadrants(output, frame, inner, ramp, p => fill.At(p));
            return;
        }
        TessellatedRing(output, frame, fill, outer, inner, borderColor, ramp, CornerSegments(radius * frame.Scale / output.PixelSize));
    }

    /// <summary>
    /// A small axis-aligned shape as one quad from its cut (the inner outline a second quad over
    /// it); false leaves it to the mesh path.
    /// </summary>
    private static bool CutQuads(ShapeMesh output, ShapeCuts cuts, LocalFrame frame, RoundedShape outer, RoundedShape? inner,
        XnaColor outerColor, XnaColor innerColor)
    {
        if (!frame.IsAxisAligned) return false;
        float sx = MathF.Abs(frame.AxisX.X) / output.PixelSize, sy = MathF.Abs(frame.AxisY.Y) / output.PixelSize;
        // Stretched unevenly, corners would be elliptic; the mesh path draws those.
        if (MathF.Abs(sx - sy) > 1e-3f * sx) return false;
        var outline = InPixels(outer, sx);
        ShapeCuts.Outline? innerOutline = inner is { } i ? InPixels(i, sx) : null;
        if (cuts.Get(outline, innerOutline) is not { } texture) return false;
        output.Texture = texture;
        var (w, h) = cuts.CellSize(outline);
        float hx = w / 2f / sx, hy = h / 2f / sy, cell = (float)w / texture.Width;
        CutQuad(output, frame, hx, hy, 0, cell, 0, 1, outerColor);
        if (innerOutline is { } smaller)
        {
            // The inner outline's quad covers only its own extent (and margin) of its cell: the
            // texels beyond are transparent, and the fill over the border need not fill them twice.
            var (iw, ih) = cuts.CellSize(smaller);
            float du = (w - iw) / 2f / texture.Width, dv = (h - ih) / 2f / texture.Height;
            CutQuad(output, frame, iw / 2f / sx, ih / 2f / sy, cell + du, 1 - du, dv, 1 - dv, innerColor);
        }
        return true;
    }

    // Corners below a pixel become a pixel, as on the mesh path.
    private static ShapeCuts.Outline InPixels(RoundedShape shape, float scale)
    {
        float hw = shape.HalfWidth * scale, hh = shape.HalfHeight * scale;
        return new ShapeCuts.Outline(hw, hh, MathF.Min(MathF.Max(shape.Radius * scale, 1), MathF.Min(hw, hh)));
    }

    private static void CutQuad(ShapeMesh output, LocalFrame frame, float hx, float hy, float u0, float u1, float v0, float v1, XnaColor color)
    {
        var a = output.Add(frame.ToCanvas(new Vector2(-hx, -hy)), color, u0, v0);
        var b = output.Add(frame.ToCanvas(new Vector2(-hx, hy)), color, u0, v1);
        var c = output.Add(frame.ToCanvas(new Vector2(hx, hy)), color, u1, v1);
        var d = output.Add(frame.ToCanvas(new Vector2(hx, -hy)), color, u1, v0);
        output.Quad(a, b, c, d);
    }

    // A see-through fill must not show the border beneath it, so fill and ring are real geometry side by side.
    private static void TessellatedRing(ShapeMesh output, LocalFrame frame, ColorField fill, RoundedShape outer, RoundedShape inner,
        XnaColor borderColor, float ramp, int segments)
    {
        // The fill runs under the inner half of the border's ramp so no seam shows between them.
        Fan(output, frame, fill, inner, ramp / 2, segments);
        var width = outer.HalfWidth - inner.HalfWidth;
        var solid = MathF.Min(ramp / 2, width / 2);
        var peak = Math.Clamp(width / ramp, 0, 1);
        XnaColor Border(Vector2 _) => borderColor;
        float Scaled(float a) => a * peak;
        Band(output, frame, segments, inner, -ramp / 2, 0, inner, solid, 1, Border, Scaled);
        Band(output, frame, segments, inner, solid, 1, outer, -solid, 1, Border, Scaled);
        Band(output, frame, segments, outer, -solid, 1, outer, ramp / 2, 0, Border, Scaled);
    }

    public static void DrawGridRect(MeshItem item, ShapeMesh output)
    {
        if (!LocalFrame.TryFrom(item.Vertices, out var frame)) return;
        var first = item.Vertices[0];
        float hw = MathF.Abs(first.Uv0.Z), hh = MathF.Abs(first.Uv0.W);
        if (hw <= 0 || hh <= 0) return;
        var spacing = MathF.Max(0.1f, first.Uv1.X);
        var lineWidth = MathF.Max(0, first.Uv1.Y);
        var shift = new Vector2(first.Uv1.Z, first.Uv1.W);
        var lineColor = ToColor(first.Uv2);
        var fill = new ColorField(item);

        Rectangle(output, frame, -hw, -hh, hw, hh, fill.At(Vector2.Zero));
        if (lineWidth <= 0 || lineColor.A == 0) return;

        var ramp = output.PixelSize / frame.Scale;
        var count = (int)(2 * MathF.Max(hw, hh) / spacing) + 2;
        if (spacing < 3 * ramp || count > MaxGridLines)
        {
            // Lines closer than a few pixels blend into a tint, as they would on screen.
            var share = Math.Clamp(lineWidth / spacing, 0, 1);
            Rectangle(output, frame, -hw, -hh, hw, hh, WithAlpha(lineColor, lineColor.A / 255f * share));
            return;
        }
        // Lines thinner than a pixel fade rather than vanish or flicker.
        var drawn = MathF.Max(lineWidth, ramp);
        var color = WithAlpha(lineColor, lineColor.A / 255f * MathF.Min(1, lineWidth / ramp));
        GridLines(output, frame, hw, hh, spacing, shift.X, drawn, color, vertical: true);
        GridLines(output, frame, hh, hw, spacing, shift.Y, drawn, color, vertical: false);
    }

    public static void DrawIrisMask(MeshItem item, ShapeMesh output)
    {
        if (!LocalFrame.TryFrom(item.Vertices, out var frame)) return;
        var first = item.Vertices[0];
        var radius = MathF.Max(0, first.Uv0.Z);
        var softness = MathF.Max(0.01f, first.Uv0.W);
        var fill = new ColorField(item);

        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var v in item.Vertices)
        {
            var o = LocalFrame.Offset(v);
            xMin = MathF.Min(xMin, o.X); xMax = MathF.Max(xMax, o.X);
            yMin = MathF.Min(yMin, o.Y); yMax = MathF.Max(yMax, o.Y);
        }
        if (radius <= 0)
        {
            Rectangle(output, frame, xMin, yMin, xMax, yMax, fill.At(Vector2.Zero));
            return;
        }

        var far = MathF.Sqrt(MathF.Max(xMin * xMin, xMax * xMax) + MathF.Max(yMin * yMin, yMax * yMax));
        if (radius - softness >= far) return; // the hole uncovers everything
        if (frame.IsAxisAligned)
        {
            var a = frame.ToCanvas(new Vector2(xMin, yMin));
            var b = frame.ToCanvas(new Vector2(xMax, yMax));
            output.Clip = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }

        var segments = Math.Clamp((int)(radius * frame.Scale / output.PixelSize / 2), 48, 360);
        // Alpha rises from 0 at radius - softness to 1 at radius, then stays opaque outward.
        var innerRadius = MathF.Max(0, radius - softness);
        var innerAlpha = 1 - (radius - innerRadius) / softness;
        Ring(output, frame, fill, segments, innerRadius, innerAlpha, radius, 1);
        if (radius < far)
        {
            // A polygon around a circle of radius "far" still covers every corner of the rect.
            var outerRadius = far / MathF.Cos(MathF.PI / segments) + 1;
            Ring(output, frame, fill, segments, radius, 1, outerRadius, 1);
        }
    }

    /// <summary>A rounded rectangle outline: half size and corner radius in local units.</summary>
    private readonly record struct RoundedShape(float HalfWidth, float HalfHeight, float Radius)
    {
        /// <summary>Point <paramref name="i"/> of the outline moved outward by <paramref name="offset"/>.</summary>
        public Vector2 Point(int i, int segments, float offset)
        {
            var corner = i / (segments + 1);
            var step = i % (segments + 1);
            var angle = (corner + (float)step / segments) * MathF.PI / 2;
            float sx = corner is 0 or 3 ? 1 : -1, sy = corner is 0 or 1 ? 1 : -1;
            var r = Radius + offset;
            // Shrunk past its radius, a corner becomes sharp at the inset point.
            Vector2 centre = r >= 0
                ? new Vector2(sx * (HalfWidth - Radius), sy * (HalfHeight - Radius))
                : new Vector2(sx * (HalfWidth + offset), sy * (HalfHeight + offset));
            r = MathF.Max(0, r);
            return centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    /// <summary>
    /// A rounded shape as four quads, one per quadrant, cut from the shape mask: mask coordinates
    /// run from 1 at the outline to 0 where the corner's arc starts and on below 0 towards the
    /// middle, where the clamped mask is solid, so one quad holds a corner, half of two edges and a
    /// quarter of the middle. Corners below a pixel become a pixel, which keeps straight edges soft.
    /// </summary>
    private static void Quadrants(ShapeMesh output, LocalFrame frame, RoundedShape shape, float ramp, Func<Vector2, XnaColor> color)
    {
        var corner = MathF.Min(MathF.Max(shape.Radius, ramp), MathF.Min(shape.HalfWidth, shape.HalfHeight));
        if (corner <= 0) return;
        // The disc's edge sits a little inside the mask; reach past the corner so it lands on the outline.
        var reach = corner / ShapeMask.Edge;
        float innerX = shape.HalfWidth - corner, innerY = shape.HalfHeight - corner;
        Span<float> xs = [-innerX - reach, 0, innerX + reach];
        Span<float> ys = [-innerY - reach, 0, innerY + reach];
        Span<float> us = [1, -innerX / reach, 1];
        Span<float> vs = [1, -innerY / reach, 1];
        var start = output.Vertices.Count;
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                var p = new Vector2(xs[i], ys[j]);
                output.Add(frame.ToCanvas(p), color(p), us[i], vs[j]);
            }
        for (var j = 0; j < 2; j++)
            for (var i = 0; i < 2; i++)
            {
                var a = start + j * 3 + i;
                output.Quad(a, a + 3, a + 4, a + 1);
            }
    }

    private static int CornerSegments(float radiusPixels) => radiusPixels < 0.5f ? 1 : Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(radiusPixels) * 1.6f), 2, 16);

    private static void Fan(ShapeMesh output, LocalFrame frame, ColorField fill, RoundedShape shape, float offset, int segments)
    {
        var centre = output.Add(frame.ToCanvas(Vector2.Zero), fill.At(Vector2.Zero));
        var points = 4 * (segments + 1);
        var start = output.Vertices.Count;
        for (var i = 0; i < points; i++)
        {
            var p = shape.Point(i, segments, offset);
            output.Add(frame.ToCanvas(p), fill.At(p));
        }
        for (var i = 0; i < points; i++) output.Triangle(centre, start + i, start + (i + 1) % points);
    }

    private static void Band(ShapeMesh output, LocalFrame frame, int segments,
        RoundedShape a, float offsetA, float alphaA, RoundedShape b, float offsetB, float alphaB,
        Func<Vector2, XnaColor> color, Func<float, float> alpha)
    {
        var points = 4 * (segments + 1);
        var start = output.Vertices.Count;
        for (var i = 0; i < points; i++)
        {
            var pa = a.Point(i, segments, offsetA);
            var pb = b.Point(i, segments, offsetB);
            output.Add(frame.ToCanvas(pa), Fade(color(pa), alpha(alphaA)));
            output.Add(frame.ToCanvas(pb), Fade(color(pb), alpha(alphaB)));
        }
        for (var i = 0; i < points; i++)
        {
            int j = (i + 1) % points;
            output.Quad(start + 2 * i, start + 2 * i + 1, start + 2 * j + 1, start + 2 * j);
        }
    }

    private static void Ring(ShapeMesh output, LocalFrame frame, ColorField fill, int segments, float r0, float alpha0, float r1, float alpha1)
    {
        var start = output.Vertices.Count;
        for (var i = 0; i < segments; i++)
        {
            var angle = i * 2 * MathF.PI / segments;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            output.Add(frame.ToCanvas(dir * r0), fill.At(dir * r0, alpha0));
            output.Add(frame.ToCanvas(dir * r1), fill.At(dir * r1, alpha1));
        }
        for (var i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            output.Quad(start + 2 * i, start + 2 * i + 1, start + 2 * j + 1, start + 2 * j);
        }
    }

    private static void GridLines(ShapeMesh output, LocalFrame frame, float halfAcross, float halfAlong, float spacing, float shift,
        float width, XnaColor color, bool vertical)
    {
        // Lines sit at every multiple of the spacing from the lower-left corner, moved by the shift;
        // start one spacing early so a line half outside the left or bottom edge still shows.
        var first = -halfAcross + ((shift % spacing) + spacing) % spacing - spacing;
        for (var k = 0; k <= MaxGridLines + 2; k++)
        {
            var line = first + k * spacing;
            if (line - width / 2 > halfAcross) break;
            var lo = MathF.Max(-halfAcross, line - width / 2);
            var hi = MathF.Min(halfAcross, line + width / 2);
            if (hi <= lo) continue;
            if (vertical) Rectangle(output, frame, lo, -halfAlong, hi, halfAlong, color);
            else Rectangle(output, frame, -halfAlong, lo, halfAlong, hi, color);
        }
    }

    private static void Rectangle(ShapeMesh output, LocalFrame frame, float x0, float y0, float x1, float y1, XnaColor color)
    {
        var a = output.Add(frame.ToCanvas(new Vector2(x0, y0)), color);
        var b = output.Add(frame.ToCanvas(new Vector2(x0, y1)), color);
        var c = output.Add(frame.ToCanvas(new Vector2(x1, y1)), color);
        var d = output.Add(frame.ToCanvas(new Vector2(x1, y0)), color);
        output.Quad(a, b, c, d);
    }

    private static XnaColor ToColor(Vector4 c) => new(Math.Clamp(c.X, 0, 1), Math.Clamp(c.Y, 0, 1), Math.Clamp(c.Z, 0, 1), Math.Clamp(c.W, 0, 1));

    private static XnaColor Fade(XnaColor c, float alpha) => WithAlpha(c, c.A / 255f * alpha);

    private static XnaColor WithAlpha(XnaColor c, float alpha) => new(c.R, c.G, c.B, (byte)MathF.Round(Math.Clamp(alpha, 0, 1) * 255));
}
