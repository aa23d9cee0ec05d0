/*
 * Checks the meshes that custom UI graphics build, by reading vertices, triangle counts and vertex
 * channels without drawing anything. Each test adds a graphic to a headless canvas, calls GetMesh,
 * changes a setting and calls it again; MeshVersion tells whether the second call rebuilt. Border
 * rectangles are checked piece by piece in the order fill, bands, bevel triangles, so the index
 * arithmetic depends on that order. Gradients are checked through an Image whose mesh the effect
 * recolours and, where needed, cuts.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Tests.UI;

[Collection("Global")]
public class GraphicsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Node _canvas;

    public GraphicsTests() => _canvas = _host.AddCanvas();

    public void Dispose()
    {
        // Copied to an array first, because destroying a root changes the collection being walked.
        foreach (var r in _host.Scene.Roots.ToArray()) r.DestroyImmediate();
    }

    /// <summary>
    /// Pivot (0, 0) puts the rect's lower left corner at the local origin, so mesh positions run
    /// from (0, 0) to (w, h) and can be compared directly. The setup runs before the node joins the
    /// canvas.
    /// </summary>
    private T Add<T>(float w, float h, Action<T>? setup = null) where T : Graphic, new()
    {
        var n = Ui.Node(typeof(T).Name).Anchor(0.5f, 0.5f).Pivot(0, 0).Size(w, h).With(setup);
        n.SetParent(_canvas);
        return n.GetComponent<T>()!;
    }

    // ---- border rectangle ----

    private static List<Vector2> Positions(MeshBuilder m) => m.Vertices.Select(v => new Vector2(v.Position.X, v.Position.Y)).ToList();

    [Fact]
    public void Default_border_is_a_fill_and_four_mitred_bands()
    {
        var b = Add<UIBorderRect>(100, 50);
        var mesh = b.GetMesh();
        // Five quads, the fill and four bands, with 4 vertices and 2 triangles each and no
        // vertices shared between them.
        Assert.Equal((20, 10), (mesh.VertexCount, mesh.TriangleCount));
        var p = Positions(mesh);
        Assert.Equal([new(10, 10), new(10, 40), new(90, 40), new(90, 10)], p.Take(4));
        // Left band meets the top and bottom bands along the corner diagonals.
        Assert.Equal([new(10, 10), new(10, 40), new(0, 50), new(0, 0)], p.Skip(4).Take(4));
    }

    [Fact]
    public void Side_factors_negative_widths_and_alphas_choose_the_pieces()
    {
        // The factors scale the width per side: Y is the top, W the bottom, X and Z the left and
        // right. Zero on X and Z leaves the fill and two bands, 12 vertices.
        var b = Add<UIBorderRect>(100, 50, x => x.borderWidthMultipliers = new Vector4(0, 1, 0, 1));
        var p = Positions(b.GetMesh());
        Assert.Equal(12, p.Count);
        Assert.Equal([new(0, 10), new(0, 40), new(100, 40), new(100, 10)], p.Take(4)); // fill reaches both sides
        Assert.Equal(new Vector2(0, 50), p[5]); // top band spans the full width

        // A negative width acts as zero: no bands are built and the fill takes the whole rect.
        b.borderWidth = -5;
        Assert.Equal([new(0, 0), new(0, 50), new(100, 50), new(100, 0)], Positions(b.GetMesh()));

        b.borderWidth = 10;
        // A fully transparent border drops its bands, so only the fill's 4 vertices remain.
        b.borderColor = new Color(1, 1, 1, 0);
        Assert.Equal(4, b.GetMesh().VertexCount);
        b.borderColor = Color.White;
        b.m_FillCenter = false;
        // Marks the graphic dirty by hand after m_FillCenter is written, so that GetMesh builds
        // again. Only the top and bottom bands are left, 8 vertices.
        b.SetAllDirty();
        Assert.Equal(8, b.GetMesh().VertexCount);
    }

    [Fact]
    public void A_border_wider_than_half_the_rect_meets_on_the_centre_line()
    {
        // Two bands of 30 do not fit in a width of 40, so each is held to half, 20. The fill's
        // left edge p[0] and right edge p[2] then share the same X.
        var b = Add<UIBorderRect>(40, 100, x => x.borderWidth = 30);
        var p = Positions(b.GetMesh());
        Assert.Equal(20f, p[0].X);
        Assert.Equal(20f, p[2].X);
    }

    [Fact]
    public void Bevels_cut_corners_only_where_both_sides_have_width()
    {
        var b = Add<UIBorderRect>(100, 50);
        // The first flag is the top left corner. Its cut adds one separate triangle after the five
        // quads: 20 + 3 vertices and 10 + 1 triangles.
        b.SetBevels(true, false, false, false);
        var m = b.GetMesh();
        Assert.Equal((23, 11), (m.VertexCount, m.TriangleCount));
        var p = Positions(m);
        Assert.Equal(new Vector2(0, 40), p[6]); // left band stops square at the cut
        Assert.Equal([new(10, 40), new(10, 50), new(0, 40)], p.Skip(20));

        // With no top width the bevel flag stays set but has no effect, so the left band runs up
        // to the corner again. The fill and three bands give 16 vertices.
        b.borderWidthMultipliers = new Vector4(1, 0, 1, 1);
        var p2 = Positions(b.GetMesh());
        Assert.Equal(16, p2.Count); // no top band, no triangle
        Assert.Equal(new Vector2(0, 50), p2[6]);
    }

    [Fact]
    public void Setting_values_within_the_threshold_does_not_rebuild()
    {
        var b = Add<UIBorderRect>(100, 50);
        b.GetMesh();
        // The version rises by one per rebuild, so an unchanged number after GetMesh means the old
        // mesh was kept.
        int v = b.MeshVersion;
        b.borderWidth = 10f + 1e-7f;
        b.borderColor = new Color(1, 1, 1, 1 - 1e-6f);
        b.SetBevels(false, false, false, false);
        b.bevelTL = false;
        b.GetMesh();
        Assert.Equal(v, b.MeshVersion);
        b.borderWidth = 11;
        b.GetMesh();
        Assert.Equal(v + 1, b.MeshVersion);
    }

    // ---- shader graphics ----

    [Fact]
    public void Iris_mask_clamps_and_reports_the_cover_radius()
    {
        var iris = Add<UIIrisMask>(100, 50);
        // Moves the pivot to the centre, so the rect spans -50 to 50 and -25 to 25 in the checks
        // below.
        iris.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        iris.Softness = 0;
        Assert.Equal(0.01f, iris.Softness);
        iris.Radius = -5;
        Assert.Equal(0f, iris.Radius);
        iris.Softness = 2;
        // The radius that uncovers everything is the distance from the centre to a corner plus the
        // soft edge: the root of 2500 + 625 is 55.90, and 2 more make 57.90.
        Assert.Equal(MathF.Sqrt(50 * 50 + 25 * 25) + 2, iris.GetCoverRadius(), 3);
        Assert.Equal(57.90f, iris.GetCoverRadius(), 2);

        iris.HoleCenter = new Vector2(10, 5);
        iris.Radius = 20;
        var v = iris.GetMesh().Vertices;
        Assert.Equal(4, v.Count);
        // X and Y hold the vertex position measured from the hole's centre, Z the radius and W the
        // softness. The lower left corner gives (-60, -30, 20, 2).
        Assert.Equal(new Vector4(-50 - 10, -25 - 5, 20, 2), v[0].Uv0);
        Assert.Equal(new Vector4(50 - 10, 25 - 5, 20, 2), v[2].Uv0);
    }

    [Fact]
    public void Shape_settings_travel_in_the_vertex_channels_and_small_changes_keep_the_mesh()
    {
        // A negative border width grows the quad outwards by 4 on each side, so the first vertex
        // lies at (-4, -4). Measured from the rect's centre (50, 30) that is (-54, -34), while the
        // half size in Uv0 stays 50 by 30.
        var r = Add<UIRoundedRect>(100, 60, x => { x.radius = 12; x.borderWidth = -4; x.borderColor = Color.Red; });
        var m = r.GetMesh();
        Assert.Equal(new Vector3(-4, -4, 0), m.Vertices[0].Position);
        Assert.Equal(new Vector4(-54, -34, 50, 30), m.Vertices[0].Uv0);
        Assert.Equal(new Vector4(12, -4, 0, 0), m.Vertices[0].Uv1);
        Assert.Equal(Color.Red.ToVector4(), m.Vertices[0].Uv2);
        int version = r.MeshVersion;
        r.radius = 12 + 1e-6f;
        r.borderColor = Color.Red;
        r.GetMesh();
        Assert.Equal(version, r.MeshVersion);

        // Out of range settings are corrected: the line width of -1 is stored as 0, and the
        // spacing of 0 reaches the vertex channel as 0.1. The shift travels in Z and W of the same
        // channel.
        var g = Add<UIGridRect>(100, 100, x => { x.lineWidth = -1; x.spacing = 0; x.shift = new Vector2(3, 0); });
        Assert.Equal(0f, g.lineWidth);
        var gv = g.GetMesh().Vertices[0];
        Assert.Equal(new Vector4(0.1f, 0, 3, 0), gv.Uv1);
        Assert.Equal(new Vector4(1, 0, 0, 0), gv.Uv3);
    }

    [Fact]
    public void Without_its_routine_a_shape_draws_plainly()
    {
        var r = Add<UIRoundedRect>(10, 10);
        // The registry is static, so the test clears the entry before it starts and again when it
        // ends. Material follows the registry at each read: null while the routine is missing, the
        // shader's key once it is registered.
        Shaders.Unregister(UIRoundedRect.Shader);
        Assert.Null(r.Material);
        Shaders.Register(UIRoundedRect.Shader);
        Assert.Equal(UIRoundedRect.Shader, r.Material);
        Shaders.Unregister(UIRoundedRect.Shader);
    }

    // ---- gradient ----

    private (UIGradient grad, Image img) Gradient(params (Color c, float p)[] stops)
    {
        var img = Add<Image>(100, 100);
        var grad = img.Node.AddComponent<UIGradient>();
        if (stops.Length > 0) grad.stops = stops.Select(s => new GradientStop(s.c, s.p)).ToList();
        grad.SetDirty();
        return (grad, img);
    }

    [Fact]
    public void Two_full_stops_colour_the_quad_without_cutting_it()
    {
        var (_, img) = Gradient();
        var m = img.GetMesh();
        Assert.Equal(2, m.TriangleCount);
        foreach (var v in m.Vertices)
        {
            var expected = v.Position.Y == 0 ? new Color32(255, 255, 255, 255) : new Color32(128, 128, 128, 255);
            Assert.Equal(expected, v.Color);
        }
    }

    [Fact]
    public void Inner_stops_cut_the_mesh_so_colours_are_exact_on_the_cut()
    {
        var (_, img) = Gradient((Color.Red, 0), (Color.Green, 0.5f), (Color.Blue, 1));
        var m = img.GetMesh();
        // The cut at Y 50 crosses both triangles of the quad and splits each into 3. The 6 results
        // share no vertices, which gives 18.
        Assert.Equal((18, 6), (m.VertexCount, m.TriangleCount));
        Assert.All(m.Vertices.Where(v => v.Position.Y == 50), v => Assert.Equal(new Color32(0, 255, 0, 255), v.Color));
        Assert.All(m.Vertices.Where(v => v.Position.Y == 0), v => Assert.Equal(new Color32(255, 0, 0, 255), v.Color));
        Assert.All(m.Vertices.Where(v => v.Position.Y == 100), v => Assert.Equal(new Color32(0, 0, 255, 255), v.Color));
    }

    [Fact]
    public void Stops_are_sorted_outer_stops_take_the_short_path_and_equal_stops_cut_once()
    {
        var (g, img) = Gradient((Color.Black, 1), (Color.White, 0));
        Assert.All(img.GetMesh().Vertices.Where(v => v.Position.Y == 0), v => Assert.Equal(new Color32(255, 255, 255, 255), v.Color));

        // Plain interpolation from -0.5 to 1.5 would make the top edge only three quarters blue.
        // The expected colour is pure blue, because two stops at or beyond the ends colour the
        // edges directly.
        g.stops = [new(Color.Red, -0.5f), new(Color.Blue, 1.5f)];
        g.SetDirty();
        var m = img.GetMesh();
        Assert.Equal(2, m.TriangleCount);
        Assert.All(m.Vertices.Where(v => v.Position.Y == 100), v => Assert.Equal(new Color32(0, 0, 255, 255), v.Color));

        g.stops = [new(Color.Red, 0.2f), new(Color.Blue, 0.8f)];
        g.SetDirty();
        m = img.GetMesh();
        Assert.Equal(12, m.TriangleCount); // the 20 cut makes 6, three of which cross 80
        Assert.All(m.Vertices.Where(v => v.Position.Y <= 20), v => Assert.Equal(new Color32(255, 0, 0, 255), v.Color));

        // Two stops at the same position must not cut twice or leave empty triangles, so the count
        // is the 6 of a single inner stop.
        g.stops = [new(Color.Red, 0), new(Color.Green, 0.5f), new(Color.Green, 0.5f), new(Color.Blue, 1)];
        g.SetDirty();
        Assert.Equal(6, img.GetMesh().TriangleCount);
    }

    [Fact]
    public void A_flat_mesh_a_single_stop_or_a_disabled_effect_leave_the_mesh_alone()
    {
        var (g, img) = Gradient((Color.Red, 0));
        Assert.All(img.GetMesh().Vertices, v => Assert.Equal(Color32.White, v.Color));

        g.stops = [new(Color.Red, 0), new(Color.Blue, 1)];
        g.Enabled = false;
        Assert.All(img.GetMesh().Vertices, v => Assert.Equal(Color32.White, v.Color));

        g.Enabled = true;
        // With no height there is no range to place the stops on, so the vertices keep their
        // white.
        img.RectTransform!.SizeDelta = new Vector2(100, 0);
        Assert.All(img.GetMesh().Vertices, v => Assert.Equal(Color32.White, v.Color));
    }

    [Fact]
    public void Evaluating_between_and_beyond_stops()
    {
        // Evaluation needs neither a node nor a mesh. Position 0.5 lies (0.5 - 0.25) / (0.75 -
        // 0.25) = half way between the stops, and positions outside them take the nearest stop's
        // colour.
        var g = new UIGradient { stops = [new(Color.Black, 0.25f), new(Color.White, 0.75f)] };
        Assert.Equal(Color.Black, g.EvaluateColor(0f));
        Assert.Equal(0.5f, g.EvaluateColor(0.5f).R, 4);
        Assert.Equal(Color.White, g.EvaluateColor(1f));
    }
}
