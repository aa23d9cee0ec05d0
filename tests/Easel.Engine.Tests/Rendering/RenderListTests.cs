/*
 * Checks what UI components hand to the renderer: the mesh an Image builds and the list of items
 * that the host's Render returns. Tests build their own UiFixture, put boxes on its canvas and
 * then read one of two outputs. GetMesh gives positions relative to the image's rect, while
 * rendered items hold world positions with modifiers, group alpha and clip already worked in. The
 * Recolour effect counts its own runs, which lets a test tell a cached mesh from a rebuilt one.
 */
using System.Numerics;
using Easel.Engine.Rendering;
using Easel.Engine.UI;

namespace Easel.Engine.Tests.Rendering;

public class RenderListTests
{
    /// <summary>
    /// Borders of 10 on a 30x30 texture leave a 10x10 centre, so the nine patches are equal in
    /// size.
    /// </summary>
    private static Sprite NineSlice() => new(new TextureRef(30, 30, "frame"), border: new Vector4(10, 10, 10, 10));

    /// <summary>
    /// Counts are four vertices per quad: a sliced image has nine quads, or eight when its centre
    /// is left out.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Simple, true, 4)]
    [InlineData(ImageType.Sliced, true, 36)]
    [InlineData(ImageType.Sliced, false, 32)]
    [InlineData(ImageType.Tiled, true, 4 * 4 * 2)]  // 100x50 of 30x30 tiles: 4 x 2
    public void Images_mesh_by_their_type(ImageType type, bool fillCenter, int vertices)
    {
        var ui = new UiFixture();
        var image = ui.Box("I", 360, 640, 100, 50).AddComponent<Image>();
        image.Sprite = NineSlice();
        image.Type = type;
        image.FillCenter = fillCenter;
        Assert.Equal(vertices, image.GetMesh().VertexCount);
    }

    [Fact]
    public void Sliced_corners_keep_their_size_and_shrink_together_when_the_rect_is_small()
    {
        var ui = new UiFixture();
        var image = ui.Box("I", 360, 640, 100, 50).AddComponent<Image>();
        image.Sprite = NineSlice();
        image.Type = ImageType.Sliced;
        var xs = image.GetMesh().Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        // A rect 100 wide spans -50 to 50, and borders of 10 put the inner edges at -40 and 40.
        Assert.Equal(new[] { -50f, -40f, 40f, 50f }, xs);

        // Two borders of 10 need 20 but the rect has 10, so both shrink to 5 and the inner edges
        // meet at 0. Distinct then merges them, which leaves three values.
        image.RectTransform!.SizeDelta = new Vector2(10, 50);
        xs = image.GetMesh().Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        Assert.Equal(new[] { -5f, 0f, 5f }, xs);
    }

    private sealed class Recolour : MeshEffect
    {
        public Color32 To = new(1, 2, 3, 255);
        public int Runs;

        public override void ModifyMesh(MeshBuilder mesh)
        {
            // One run means one mesh rebuild, so a caller compares Runs before and after a step.
            Runs++;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                var v = mesh.GetVertex(i);
                v.Color = To;
                mesh.SetVertex(i, v);
            }
        }
    }

    [Fact]
    public void Items_carry_world_vertices_group_alpha_clip_and_modifiers_and_rebuild_only_when_dirty()
    {
        var ui = new UiFixture();
        var panel = ui.Box("Panel", 360, 640, 200, 200);
        panel.AddComponent<RectMask>();
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = ui.Box("Dot", 100, 100, 20, 20, panel).AddComponent<Image>();
        var effect = image.Node.AddComponent<Recolour>();

        var item = Assert.IsType<MeshItem>(Assert.Single(ui.Host.Render().Items));
        // Box anchors to the parent's lower left corner, here (260, 540). Adding (100, 100) gives
        // the centre (360, 640), and half of 20 off both axes gives (350, 630).
        Assert.Equal(new Vector3(350, 630, 0), item.Vertices[0].Position);
        // The effect wrote alpha 255, so the group's 0.5 must be applied after modifiers: 127.5
        // rounds to 128.
        Assert.Equal(new Color32(1, 2, 3, 128), item.Vertices[0].Color);
        Assert.Equal(Rect.MinMax(260, 540, 460, 740), item.Clip);

        // Render has already built the mesh, so two idle steps must leave the count alone, and one
        // colour change must add exactly one.
        int runs = effect.Runs;
        ui.Host.Step();
        ui.Host.Step();
        Assert.Equal(runs, effect.Runs);
        image.Color = Color.Red;
        ui.Host.Step();
        Assert.Equal(runs + 1, effect.Runs);

        // A group alpha of 0 drops the item from the list instead of sending it fully transparent.
        panel.GetComponent<CanvasGroup>()!.Alpha = 0;
        Assert.Empty(ui.Host.Render().Items);
    }

    [Fact]
    public void An_item_that_only_moved_gets_the_vertices_a_whole_rebuild_would_give()
    {
        var ui = new UiFixture();
        var panel = ui.Box("Panel", 360, 640, 200, 200);
        var image = ui.Box("Dot", 30, -20, 40, 20, panel).AddComponent<Image>();
        image.Color = new Color(1, 0.5f, 0.25f, 0.5f);
        image.Node.AddComponent<Recolour>();
        var item = Assert.IsType<MeshItem>(Assert.Single(ui.Host.Render().Items));

        // Move, turn and scale the parent only; the image itself stays untouched, so its mesh need
        // not be rebuilt.
        panel.Transform.LocalPosition += new Vector3(17, -9, 0);
        panel.Transform.LocalRotation = 30;
        panel.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1);
        Assert.Same(item, Assert.Single(ui.Host.Render().Items));
        // ToList takes a snapshot, because the same item is read again after the rebuild below and
        // could otherwise be compared with itself.
        var moved = item.Vertices.ToList();
        Assert.Equal(new Color32(1, 2, 3, 255), moved[0].Color);

        // Forces a full rebuild under the same transform, so both ways of getting the vertices can
        // be compared.
        image.SetVerticesDirty();
        ui.Host.Render();
        Assert.Equal(item.Vertices, moved);
    }

    [Fact]
    public void Text_items_place_runs_from_the_top_left_of_the_rect_in_draw_order()
    {
        TestFont.Ensure();
        var ui = new UiFixture();
        ui.Box("Back", 360, 640, 720, 1280).AddComponent<Image>();
        var label = ui.Box("Label", 360, 640, 400, 100).AddComponent<Engine.UI.Text>();
        label.FontSize = 30;
        label.Value = "<color=#FFCC00>金币</color>不足";

        var items = ui.Host.Render().Items;
        Assert.IsType<MeshItem>(items[0]);
        var text = Assert.IsType<TextItem>(items[1]);
        // The label is 400x100 around (360, 640), so its left edge is 160 and, with y pointing up,
        // its top is 690.
        Assert.Equal(new Vector2(160, 690), text.Runs[0].Position);
        // Two characters of 30 units fill the first run, so the second starts 60 further right.
        Assert.Equal(new Vector2(160 + 60, 690), text.Runs[1].Position);
        Assert.Equal(new[] { "金币不足" }, ui.Host.Render().Texts());
        Assert.Equal(30f, text.Runs[0].FontSize);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_and_native_size_takes_its_pixels()
    {
        var ui = new UiFixture();
        var image = ui.Box("I", 360, 640, 200, 200).AddComponent<Image>();
        image.Sprite = new Sprite(new TextureRef(40, 20, "wide"));
        image.PreserveAspect = true;
        var ys = image.GetMesh().Vertices.Select(v => v.Position.Y).Distinct().Order().ToArray();
        Assert.Equal(new[] { -50f, 50f }, ys); // 200 wide at 2:1 is 100 high, centred

        image.SetNativeSize();
        Assert.Equal(new Vector2(40, 20), image.RectTransform!.Size);
    }
}
