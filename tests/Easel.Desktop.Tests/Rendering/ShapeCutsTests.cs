/*
 * Tests small rounded rectangles drawn as ready-made textures, called cuts, instead of meshes.
 * ShapeCutsTests needs no window: it asks ShapeCuts for textures directly, or runs the rounded
 * rectangle routine on a hand-built item and looks at the mesh. ShapeCutsScreenshotTests draws
 * five cards through the shared GPU renderer and compares settings pixel by pixel. Those settings
 * stay on the renderer, so each test restores them in a finally block.
 */
using System.Numerics;
using Easel.Desktop.Rendering;
using Easel.Engine;
using Easel.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using Easel.Engine.Hosting;
using Easel.Engine.UI;
using Easel.TestSupport;
using Easel.UI;
using Outline = Easel.Desktop.Rendering.ShapeCuts.Outline;

namespace Easel.Desktop.Tests.Rendering;

public class ShapeCutsTests
{
    private static readonly Color32 Fill = new(200, 100, 50, 255);

    [Fact]
    public void A_cut_is_made_once_per_size_and_shared_by_shapes_of_that_size()
    {
        var cuts = new ShapeCuts();
        var card = cuts.Get(new Outline(10.5f, 13, 6), null);
        Assert.NotNull(card);
        Assert.Same(card, cuts.Get(new Outline(10.52f, 13, 6), null)); // closer than an eighth of a pixel
        Assert.Equal(1, cuts.Runs);

        var bordered = cuts.Get(new Outline(10.5f, 13, 6), new Outline(8.5f, 11, 4));
        Assert.NotSame(card, bordered);
        // A bordered shape keeps its outer and inner outlines side by side in one texture, hence
        // twice the width.
        Assert.Equal(2 * card!.Width, bordered!.Width);
        Assert.NotSame(card, cuts.Get(new Outline(11.5f, 13, 6), null));
        // Three runs: the plain card, the bordered one and the wider one. The repeated request
        // added none.
        Assert.Equal(3, cuts.Runs);
    }

    [Fact]
    public void Cuts_not_asked_for_in_a_while_are_forgotten_and_those_in_use_kept()
    {
        var cuts = new ShapeCuts();
        var kept = cuts.Get(new Outline(10, 10, 4), null);
        var dropped = cuts.Get(new Outline(20, 10, 4), null);
        for (var f = 0; f < 1000; f++)
        {
            // Asking once in each frame is what keeps this entry alive; the 20 by 10 one is asked
            // for only before the loop.
            Assert.Same(kept, cuts.Get(new Outline(10, 10, 4), null));
            cuts.EndFrame();
        }
        Assert.Equal(1, cuts.Count);
        // A different texture and a third run show that the forgotten cut was really made again.
        Assert.NotSame(dropped, cuts.Get(new Outline(20, 10, 4), null));
        Assert.Equal(3, cuts.Runs);
    }

    [Fact]
    public void A_full_cache_still_answers_its_cuts_and_leaves_new_ones_to_the_mesh_path()
    {
        var cuts = new ShapeCuts();
        // Half widths 4, 4.5, 5 and so on are far enough apart to take one entry each.
        for (var i = 0; i < ShapeCuts.MaxEntries; i++) Assert.NotNull(cuts.Get(new Outline(4 + i * 0.5f, 10, 2), null));
        // This size is new to the cache only while MaxEntries is at most 112, since i = 112 would
        // already have asked for 4 + 56 = 60.
        Assert.Null(cuts.Get(new Outline(60, 10, 2), null));
        Assert.NotNull(cuts.Get(new Outline(4, 10, 2), null));
        Assert.Equal(ShapeCuts.MaxEntries, cuts.Count);
    }

    /// <summary>
    /// The cases sit on both sides of a 128 texel limit. Half width 63 needs 126 + 2 = 128 and
    /// fits, 63.5 needs 129 and does not. With a border there are two cells: 2 * (62 + 2) = 128
    /// fits, 2 * (64 + 2) = 132 does not.
    /// </summary>
    public static TheoryData<string, float, float, bool, bool> SizeCases => new()
    {
        // case, half width, half height (pixels), with a border, cut; a cell is a texel wider than the shape all round
        { "card", 30, 20, false, true },
        { "widest that fits a cell", 63, 20, false, true },
        { "too wide", 63.5f, 20, false, false },
        { "too tall", 20, 64, false, false },
        { "bordered, two cells side by side", 31, 20, true, true },
        { "bordered, too wide for two cells", 32, 20, true, false },
    };

    [Theory]
    [MemberData(nameof(SizeCases))]
    public void Shapes_too_large_for_an_atlas_cell_are_not_cut(string name, float hw, float hh, bool border, bool cut)
    {
        _ = name;
        // The inner outline is the outer one drawn in by a border of 2, so its radius also drops
        // from 4 to 2.
        var texture = new ShapeCuts().Get(new Outline(hw, hh, 4), border ? new Outline(hw - 2, hh - 2, 2) : null);
        Assert.Equal(cut, texture != null);
        if (texture != null) Assert.True(PictureAtlas.Fits(texture.Pixels));
    }

    /// <summary>
    /// A quad is two triangles, and a border adds a second quad, which gives 4. Zero marks shapes
    /// that must stay meshes: two fill colours, a turn, a large size, or a see-through fill
    /// together with a border.
    /// </summary>
    public static TheoryData<string, float, float, float, byte, bool, float, int> RoutineCases => new()
    {
        // case, half width, half height, border, fill alpha, gradient, turned (radians), triangles (0: the mesh path)
        { "small card", 12, 14, 0, 255, false, 0, 2 },
        { "small card, inner border", 12, 14, 2, 255, false, 0, 4 },
        { "small card, outer border", 12, 14, -2, 255, false, 0, 4 },
        { "see-through card", 12, 14, 0, 128, false, 0, 2 },
        { "see-through card with a border", 12, 14, 2, 128, false, 0, 0 },
        { "gradient", 12, 14, 0, 255, true, 0, 0 },
        { "turned", 12, 14, 0, 255, false, 0.3f, 0 },
        { "panel", 300, 100, 0, 255, false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(RoutineCases))]
    public void Small_plain_shapes_become_one_quad_a_ring_and_the_rest_stay_meshes(string name, float hw, float hh, float border,
        byte alpha, bool gradient, float turn, int triangles)
    {
        _ = name;
        var mesh = Run(Rounded(hw, hh, 6, border, alpha, gradient, turn), new ShapeCuts());
        if (triangles == 0)
        {
            // A mesh carries no texture, and its many triangles tell it apart from the 2 or 4 of a
            // cut.
            Assert.Null(mesh.Texture);
            Assert.True(mesh.Indices.Count / 3 >= 8);
        }
        else
        {
            Assert.NotNull(mesh.Texture);
            Assert.Equal(triangles, mesh.Indices.Count / 3);
        }
    }

    /// <summary>
    /// Calls the routine directly at one pixel per unit, so sizes in the cases are also sizes in
    /// pixels.
    /// </summary>
    private static ShapeMesh Run(MeshItem item, ShapeCuts? cuts)
    {
        var mesh = new ShapeMesh();
        mesh.Reset(pixelSize: 1f);
        mesh.Cuts = cuts;
        ShapeRoutines.DrawRoundedRect(item, mesh);
        return mesh;
    }

    // A rounded rect of its own units centred at (100, 100), `scale` pixels per unit.
    private static MeshItem Rounded(float hw, float hh, float radius, float border, byte alpha, bool gradient, float turn,
        float scale = 1)
    {
        // A negative border lies outside the rectangle, so the quad must grow to hold it. With
        // border -2 a 12 by 14 shape gets corners at 14 and 16, while Uv0 still says 12 and 14.
        var grow = border < 0 ? -border : 0;
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        var item = ShapeRoutineTests.Quad(0, 0, hw + grow, hh + grow, 1, (o, v) =>
        {
            // Only the position is turned and scaled. Uv0 keeps the unturned offset, so the
            // routine can learn of a turn only by comparing the two.
            var r = new Vector2(o.X * cos - o.Y * sin, o.X * sin + o.Y * cos) * scale;
            v.Position = new Vector3(100 + r.X, 100 + r.Y, 0);
            v.Uv0 = new Vector4(o, hw, hh);
            v.Uv1 = new Vector4(radius, border, 0, 0);
            v.Uv2 = new Vector4(0, 0, 1, 1);
            // For a gradient the two right-hand corners take another colour, so the fill is no
            // longer uniform.
            v.Color = gradient && o.X > 0 ? new Color32(10, 200, 30, alpha) : new Color32(Fill.R, Fill.G, Fill.B, alpha);
            return v;
        }, ShapeRoutines.RoundedRect);
        return item;
    }
}

/// <summary>Cut shapes against the mask path, both drawn by the window's renderer.</summary>
[Collection("Gpu")]
public class ShapeCutsScreenshotTests(GpuHarness gpu)
{
    static ShapeCutsScreenshotTests() => ShaderRoutines.CreateDefault(); // tells the engine the routines exist

    // card x, y (canvas units, centre), radius, border
    private static readonly (float X, float Y, float Radius, float Border)[] Cards =
    [
        (100.3f, 200.6f, 8, 0), (200.5f, 200.5f, 8, 2), (300.7f, 200.2f, 8, -2), (400, 200, 0, 0), (500.25f, 200.75f, 3, 1),
    ];
    /// <summary>
    /// Cards are 21 by 26 units, which is 15.75 by 19.5 pixels at a width of 540. With the
    /// fractional centres, many edges fall inside a pixel, where the two paths could differ.
    /// </summary>
    private const float HalfWidth = 10.5f, HalfHeight = 13;

    // A plain background and five cards: rounded, bordered inside and outside, square, thin-bordered.
    private static HeadlessHost Scene()
    {
        var host = new HeadlessHost();
        var canvas = host.AddCanvas();
        var back = Ui.Fill("Back").With<Image>(i => i.Color = new Color(0.95f, 0.93f, 0.88f));
        back.SetParent(canvas);
        foreach (var (x, y, radius, border) in Cards)
        {
            var node = Ui.Node("Card").Anchor(0, 0).Size(2 * HalfWidth, 2 * HalfHeight).With<UIRoundedRect>(r =>
            {
                r.Color = new Color(0.7f, 0.6f, 0.5f);
                r.radius = radius;
                r.borderWidth = border;
                r.borderColor = new Color(0.2f, 0.2f, 0.25f);
            });
            // Anchored at (0, 0), the card is placed from the canvas's lower left corner, the same
            // frame in which the comparison below measures its distances.
            node.Rect.AnchoredPosition = new Vector2(x, y);
            node.SetParent(canvas);
        }
        return host;
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(540, 960)]
    public void A_wider_margin_around_the_cut_changes_no_pixel(int width, int height)
    {
        var list = Scene().Render();
        var narrow = gpu.Render(list, width, height);
        try
        {
            // The same list is drawn again, so only the wider margin can cause a difference.
            gpu.Run(r => { r.CutShapesWithMargin(ShapeCuts.DefaultMargin + 2); return 0; });
            Assert.True(narrow.AsSpan().SequenceEqual(gpu.Render(list, width, height)));
        }
        finally
        {
            gpu.Run(r => { r.CutShapesWithMargin(ShapeCuts.DefaultMargin); return 0; });
        }
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(540, 960)]
    public void Cut_cards_match_the_mask_path_exactly_inside_and_outside_and_closely_at_the_edge(int width, int height)
    {
        var host = Scene();
        var cut = gpu.Render(host.Render(), width, height);
        // Read before the mask path is drawn, which would replace the count.
        var cutCalls = gpu.Run(r => r.LastDrawCalls);
        XnaColor[] mask;
        try
        {
            gpu.Run(r => r.UseShapeCuts = false);
            mask = gpu.Render(host.Render(), width, height);
        }
        finally
        {
            gpu.Run(r => r.UseShapeCuts = true);
        }
        // Background and five cards in at most two calls is possible only if cards share a call.
        Assert.True(cutCalls <= 2, $"{cutCalls} draw calls");

        // Pixels per canvas unit: 1 at a width of 720, 0.75 at 540.
        var scale = width / 720f;
        var (worst, where) = (0, "");
        for (var py = 0; py < height; py++)
            for (var px = 0; px < width; px++)
            {
                // The pixel's centre in canvas units (y up), against the nearest card.
                var p = new Vector2((px + 0.5f) / scale, (height - py - 0.5f) / scale);
                var (cx, cy, radius, border) = Cards.MinBy(c => Vector2.DistanceSquared(new Vector2(c.X, c.Y), p));
                var l = Vector2.Abs(p - new Vector2(cx, cy));
                // The margin is two pixels expressed in canvas units, about 2.67 at a width of
                // 540. Inside that band around an edge the two paths may differ.
                float grow = MathF.Max(0, -border), inset = MathF.Max(0, border), margin = 2 / scale;
                // True in a box without its four corner squares of side r, so a point counts as
                // inside without working out the arc. With r = 0 it is the whole box.
                bool Within(float hw, float hh, float r) => (l.X < hw - r && l.Y < hh) || (l.X < hw && l.Y < hh - r);
                XnaColor a = cut[py * width + px], b = mask[py * width + px];
                // Exact equality is asked for only well inside the fill or well outside the shape.
                // For radius 8 and border 2 at full scale, the inner part is where l.X < 6.5 and
                // l.Y < 1, and the outer part starts at 12.5 by 15.
                if (Within(HalfWidth - inset - margin, HalfHeight - inset - margin, radius) || !Within(HalfWidth + grow + margin, HalfHeight + grow + margin, 0))
                    Assert.True(a == b, $"pixel ({px}, {py}) is {a} cut, {b} from the mask");
                // The largest difference among red, green and blue; alpha is not compared.
                var difference = Math.Max(Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Abs(a.B - b.B));
                if (difference > worst) (worst, where) = (difference, $"({l.X:F1}, {l.Y:F1}) from the centre of the card of radius {radius}, border {border}: {a} cut, {b} from the mask");
            }
        Assert.True(worst <= 96, $"largest difference at an edge {worst}, {where}");
    }
}
