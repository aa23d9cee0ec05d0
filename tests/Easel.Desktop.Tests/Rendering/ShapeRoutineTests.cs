/*
 * Checks the shape routines without a window by sampling their triangles on the CPU. Quad builds
 * the four vertices a shape graphic would emit, with a callback that packs the shape's numbers
 * into the texture coordinates. Run finds the routine by the item's material and fills a
 * ShapeMesh, and Raster.Sample blends that mesh at one point. Positions are canvas units with y
 * up, one unit to a pixel.
 */
using System.Numerics;
using Easel.Desktop.Rendering;
using Easel.Engine;
using Easel.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Easel.Desktop.Tests.Rendering;

public class ShapeRoutineTests
{
    private static readonly Color32 Fill = new(200, 100, 50, 255);
    private static readonly Vector4 BorderColor = new(0, 0, 1, 1);

    // A 200x100 rounded rect centred at (360, 640), one canvas unit per pixel.
    private static MeshItem Rounded(float radius, float border, float scale = 1f)
    {
        // An outer border needs a larger quad: border -5 gives half sizes of 105 by 55, while Uv0
        // still states the fill's 100 by 50.
        var grow = border < 0 ? -border : 0;
        return Quad(360, 640, 100 + grow, 50 + grow, scale, (o, v) =>
        {
            v.Uv0 = new Vector4(o, 100, 50);
            v.Uv1 = new Vector4(radius, border, 0, 0);
            v.Uv2 = BorderColor;
            return v;
        }, ShapeRoutines.RoundedRect);
    }

    /// <summary>
    /// With radius 20 the lower-left or upper-left arc is centred 80 across and 30 up or down from
    /// the middle. The probe (-99, 49) is about 27 from that centre and is cut off; (-90, 40) is
    /// about 14 away and is filled. A radius of 500 limited to the half height of 50 leaves the top
    /// edge straight from -50 to 50, so (3, 49) is filled.
    /// </summary>
    public static TheoryData<string, float, float, float, float, string> RoundedCases => new()
    {
        // case, radius, border, probe x, probe y (offsets from the centre, kept off the seams between quads), expected
        { "centre", 20, 0, 3, 3, "fill" },
        { "inside an edge", 20, 0, -99, 3, "fill" },
        { "cut-off corner", 20, 0, -99, 49, "none" },
        { "just inside the arc", 20, 0, -90, 40, "fill" },
        { "outside", 20, 0, -102, 3, "none" },
        { "sharp corner kept", 0, 0, -99, 49, "fill" },
        { "inner border", 20, 5, -97.5f, 3, "border" },
        { "fill inside the inner border", 20, 5, -93, 3, "fill" },
        { "outer border", 20, -5, -102.5f, 3, "border" },
        { "fill reaches the edge under an outer border", 20, -5, -98, 3, "fill" },
        { "outer border rounds its corner too", 20, -5, -104, 54, "none" },
        { "radius larger than the rect is clamped", 500, 0, 3, 49, "fill" },
    };

    [Theory]
    [MemberData(nameof(RoundedCases))]
    public void Rounded_rect_draws_fill_border_and_corners(string name, float radius, float border, float x, float y, string expected)
    {
        _ = name;
        var seen = Raster.Sample(Run(Rounded(radius, border)), new Vector2(360 + x, 640 + y));
        AssertColour(expected, seen, new XnaColor(Fill.R, Fill.G, Fill.B), new XnaColor(0, 0, 255));
    }

    [Fact]
    public void A_see_through_fill_does_not_show_the_border_beneath_it()
    {
        var item = Rounded(20, 5);
        for (var i = 0; i < item.Vertices.Count; i++)
        {
            var v = item.Vertices[i];
            v.Color = new Color32(Fill.R, Fill.G, Fill.B, 128);
            item.Vertices[i] = v;
        }
        var mesh = Run(item);
        var centre = Raster.Sample(mesh, new Vector2(360, 640 + 3));
        // Colour is compared without its alpha: blue border under the half-clear fill would shift
        // these values.
        Assert.Equal((Fill.R, Fill.G, Fill.B), (centre.R, centre.G, centre.B));
        Assert.InRange((int)centre.A, 126, 130);
        AssertColour("border", Raster.Sample(mesh, new Vector2(360 - 97.5f, 640 + 3)), default, new XnaColor(0, 0, 255));
    }

    [Fact]
    public void Edges_ramp_over_about_one_pixel()
    {
        var mesh = Run(Rounded(0, 0));
        // Probes step across the left edge at -100, 13 units above the centre to miss the seams.
        // One unit outside must be empty, one unit inside full, and the edge itself about half.
        var alphas = new[] { -101f, -100.25f, -100f, -99.75f, -99f }.Select(x => Raster.Sample(mesh, new Vector2(360 + x, 640 + 13)).A).ToArray();
        Assert.Equal(0, alphas[0]);
        Assert.Equal(255, alphas[4]);
        Assert.InRange(alphas[2], 100, 155);
        Assert.True(alphas[1] < alphas[2] && alphas[2] < alphas[3], string.Join(",", alphas));
    }

    [Fact]
    public void A_scaled_graphic_keeps_its_shape_in_canvas_units()
    {
        // Drawn at twice the size: the corner cut and the border scale with it.
        var mesh = Run(Rounded(20, 5, scale: 2));
        // Half of (-198, 98) is (-99, 49), the corner probe that is cut off at normal size.
        AssertColour("none", Raster.Sample(mesh, new Vector2(360 - 198, 640 + 98)), default, default);
        // The border of 5 units is now 10 pixels wide, from -200 to -190. The probe at -195 is in
        // its middle, and -185 is already fill.
        AssertColour("border", Raster.Sample(mesh, new Vector2(360 - 195, 643)), default, new XnaColor(0, 0, 255));
        AssertColour("fill", Raster.Sample(mesh, new Vector2(360 - 185, 643)), new XnaColor(Fill.R, Fill.G, Fill.B), default);
    }

    [Fact]
    public void Fill_follows_vertex_colours_of_a_gradient()
    {
        var item = Rounded(10, 0);
        for (var i = 0; i < item.Vertices.Count; i++)
        {
            var v = item.Vertices[i];
            // Upper corners are black and lower ones white, so red must fall evenly with height.
            v.Color = v.Position.Y > 640 ? new Color32(0, 0, 0, 255) : new Color32(255, 255, 255, 255);
            item.Vertices[i] = v;
        }
        var mesh = Run(item);
        // Red should be near 13 at 45 above the centre, 125 just above the centre and 242 at 45
        // below it. The two outer probes catch a fill that takes one colour for the whole shape.
        var top = Raster.Sample(mesh, new Vector2(363, 640 + 45)).R;
        var middle = Raster.Sample(mesh, new Vector2(363, 640 + 1)).R;
        var bottom = Raster.Sample(mesh, new Vector2(363, 640 - 45)).R;
        Assert.True(top < middle && middle < bottom, $"{top} {middle} {bottom}");
        Assert.InRange(middle, 115, 140);
    }

    [Theory]
    // probe x offset from the left edge, expected
    [InlineData(0.5f, "line")]
    [InlineData(25, "fill")]
    [InlineData(50, "line")]
    [InlineData(50.9f, "line")]
    [InlineData(52, "fill")]
    [InlineData(110, "line")]
    public void Grid_lines_sit_every_spacing_from_the_lower_left_moved_by_the_shift(float x, string expected)
    {
        // Lines are 2 wide and 50 apart. The shift of 10 is set only for the probe at 110, where
        // the line from 100 must have moved; the other probes see an unshifted grid.
        var item = Quad(360, 640, 100, 50, 1, (o, v) =>
        {
            v.Uv0 = new Vector4(o, 100, 50);
            v.Uv1 = new Vector4(50, 2, x > 100 ? 10 : 0, 0);
            v.Uv2 = new Vector4(0, 1, 0, 1);
            return v;
        }, ShapeRoutines.GridRect);
        // The left edge is at 260. The probe's height is 63 above the lower edge, between the
        // horizontal lines at 50 and 100, so only vertical lines can colour it.
        var seen = Raster.Sample(Run(item), new Vector2(260 + x, 640 + 13));
        Assert.Equal(expected == "line" ? new XnaColor(0, 255, 0, 255) : new XnaColor((int)Fill.R, Fill.G, Fill.B, 255), seen);
    }

    [Fact]
    public void Dense_grids_become_a_tint_instead_of_thousands_of_lines()
    {
        // A spacing of 0.1 over 720 by 1280 would mean about 7200 vertical and 12800 horizontal
        // lines, far finer than a pixel.
        var item = Quad(360, 640, 360, 640, 1, (o, v) =>
        {
            v.Uv0 = new Vector4(o, 360, 640);
            v.Uv1 = new Vector4(0.1f, 0.05f, 0, 0);
            v.Uv2 = new Vector4(1, 1, 1, 1);
            return v;
        }, ShapeRoutines.GridRect);
        var mesh = Run(item);
        // Eight vertices are two quads at most.
        Assert.True(mesh.Vertices.Count <= 8);
    }

    /// <summary>
    /// With radius 100 and softness 10 the alpha climbs from 0 at distance 90 to full at 100.
    /// Distance 95 is halfway, so about 127 is expected. With radius 0 even the hole's centre is
    /// covered.
    /// </summary>
    public static TheoryData<float, float, float, int, int> IrisCases => new()
    {
        // radius, softness, probe distance from the hole centre, alpha range
        { 100, 10, 0, 0, 0 },
        { 100, 10, 89, 0, 0 },
        { 100, 10, 95, 100, 155 },
        { 100, 10, 101, 255, 255 },
        { 100, 10, 400, 255, 255 },
        { 0, 2, 0, 255, 255 },
    };

    [Theory]
    [MemberData(nameof(IrisCases))]
    public void Iris_covers_all_but_a_soft_hole(float radius, float softness, float distance, int minAlpha, int maxAlpha)
    {
        // The hole lies 100 left of the rectangle's centre, so a routine that ignored the hole's
        // place would fail.
        var mesh = Run(Iris(radius, softness, hole: new Vector2(-100, 0)));
        // (0.6, 0.8) has length 1, so the probe is exactly the given distance from the hole. At
        // 400 it reaches (500, 960), still within the rectangle.
        var at = new Vector2(360 - 100 + distance * 0.6f, 640 + distance * 0.8f);
        Assert.InRange((int)Raster.Sample(mesh, at).A, minAlpha, maxAlpha);
    }

    [Fact]
    public void Iris_stays_inside_its_rect_and_vanishes_when_fully_open()
    {
        var mesh = Run(Iris(50, 2, Vector2.Zero));
        Assert.Equal(Rect.MinMax(0, 0, 720, 1280), mesh.Clip);
        Assert.Equal(255, Raster.Sample(mesh, new Vector2(1, 1)).A);
        Assert.Equal(255, Raster.Sample(mesh, new Vector2(719, 1279)).A);

        // The hole is fully clear up to radius minus softness, here the distance from centre to
        // corner, about 734. Nothing is left to cover, so no triangles may be made.
        var open = Run(Iris(MathF.Sqrt(360 * 360 + 640 * 640) + 2, 2, Vector2.Zero));
        Assert.Empty(open.Indices);
    }

    /// <summary>
    /// The first half of Uv0 is the offset from the hole and not from the rectangle's centre, so it
    /// is zero where the hole is centred.
    /// </summary>
    private static MeshItem Iris(float radius, float softness, Vector2 hole) =>
        Quad(360, 640, 360, 640, 1, (o, v) =>
        {
            v.Uv0 = new Vector4(o - hole, radius, softness);
            return v;
        }, ShapeRoutines.IrisMask);

    /// <summary>
    /// Takes the routine from the default registry, so a material name without a routine fails
    /// here, before any colour is compared.
    /// </summary>
    private static ShapeMesh Run(MeshItem item)
    {
        var mesh = new ShapeMesh();
        mesh.Reset(pixelSize: 1f);
        Assert.True(ShaderRoutines.CreateDefault().TryGet(item.Material!, out var routine));
        routine(item, mesh);
        return mesh;
    }

    /// <summary>A quad (bottom-left, top-left, top-right, bottom-right) around a centre, as the shape graphics emit it.</summary>
    internal static MeshItem Quad(float cx, float cy, float hw, float hh, float scale, Func<Vector2, UIVertex, UIVertex> fill, string material)
    {
        var item = new MeshItem { Material = material };
        // The corner order matches the indices below, which split the quad along the diagonal from
        // bottom left to top right. Probes avoid that line.
        foreach (var o in new Vector2[] { new(-hw, -hh), new(-hw, hh), new(hw, hh), new(hw, -hh) })
        {
            var v = UIVertex.Default;
            v.Position = new Vector3(cx + o.X * scale, cy + o.Y * scale, 0);
            v.Color = Fill;
            // The callback gets the unscaled offset, so shape numbers stay in the graphic's own
            // units while positions grow. What it returns is stored, so it may replace the
            // position or colour set above.
            item.Vertices.Add(fill(o, v));
        }
        item.Indices.AddRange([0, 1, 2, 2, 3, 0]);
        return item;
    }

    /// <summary>
    /// For "none" only alpha is checked, so callers can pass default for a colour their case does
    /// not use. Fill and border are expected fully opaque whatever alpha was passed in.
    /// </summary>
    private static void AssertColour(string expected, XnaColor seen, XnaColor fill, XnaColor border)
    {
        switch (expected)
        {
            case "none": Assert.True(seen.A == 0, $"expected nothing, saw {seen}"); break;
            case "fill": Assert.Equal(new XnaColor((int)fill.R, fill.G, fill.B, 255), seen); break;
            case "border": Assert.Equal(new XnaColor((int)border.R, border.G, border.B, 255), seen); break;
        }
    }
}

/// <summary>Composites a routine's triangles at one point, in order, as the GPU would (straight alpha out).</summary>
internal static class Raster
{
    /// <summary>
    /// Walks the triangles in index order, because later ones are blended over earlier ones. A
    /// point outside the clip, or in no triangle, gives a fully transparent colour.
    /// </summary>
    public static XnaColor Sample(ShapeMesh mesh, Vector2 p)
    {
        if (mesh.Clip is { } clip && !clip.Contains(p)) return default;
        var acc = Vector4.Zero; // premultiplied
        for (var t = 0; t + 2 < mesh.Indices.Count; t += 3)
        {
            CanvasVertex a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
            // Twice the signed area of the triangle. Near zero the triangle is a line, and
            // dividing by it would give useless weights, so it is skipped.
            var det = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
            if (MathF.Abs(det) < 1e-12f) continue;
            var wa = ((b.Y - c.Y) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Y)) / det;
            var wb = ((c.Y - a.Y) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Y)) / det;
            var wc = 1 - wa - wb;
            // The weights are all zero or more inside the triangle, whichever way it winds. A
            // point on a shared edge passes for both triangles and is blended twice: alpha 0.5
            // would become 0.75.
            if (wa < 0 || wb < 0 || wc < 0) continue;
            var col = (Vec(a.Color) * wa + Vec(b.Color) * wb + Vec(c.Color) * wc) / 255f;
            // Untextured shape output is cut from the shape mask by its texture coordinates.
            if (mesh.Texture == null) col.W *= ShapeMask.Coverage(a.U * wa + b.U * wb + c.U * wc, a.V * wa + b.V * wb + c.V * wc);
            var src = new Vector4(col.X * col.W, col.Y * col.W, col.Z * col.W, col.W);
            // The new colour goes over what is there, which shows through by the remaining alpha.
            // Alpha 0.5 over an opaque colour gives 0.5 + 1 * 0.5 = 1.
            acc = src + acc * (1 - src.W);
        }
        // Without any alpha there is no colour to recover, and the division below would be by
        // zero.
        if (acc.W <= 0) return default;
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 255);
        return new XnaColor(Byte(acc.X / acc.W), Byte(acc.Y / acc.W), Byte(acc.Z / acc.W), Byte(acc.W));
    }

    /// <summary>
    /// Keeps the range of 0 to 255; Sample divides after weighting the three corners.
    /// </summary>
    private static Vector4 Vec(XnaColor c) => new(c.R, c.G, c.B, c.A);

}
