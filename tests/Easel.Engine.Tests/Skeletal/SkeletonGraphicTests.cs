/*
 * Draws skeletal figures on a headless canvas and checks the resulting mesh, texture and clock,
 * then checks how PNG bytes become textures and sprites. The figure tests load JSON and
 * solid-colour PNGs from a temporary folder that the constructor fills and Dispose removes; xUnit
 * does this around each test, so they share no files or host. A test attaches a SkeletonGraphic,
 * steps the host and only then reads the mesh. FigureAtlas packs the pictures that the worn skin
 * needs, and the graphic draws from that one texture.
 */
using System.Numerics;
using Easel.Engine.Hosting;
using Easel.Engine.Imaging;
using Easel.Engine.Skeletal;
using Easel.Engine.UI;
using Easel.TestSupport;

namespace Easel.Engine.Tests.Skeletal;

public sealed class SkeletonGraphicTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("easel-figure-").FullName;
    private readonly HeadlessHost _host = new();

    public SkeletonGraphicTests()
    {
        File.WriteAllBytes(Path.Combine(_dir, "body.png"), TestImages.Solid(4, 8, 255, 0, 0));
        File.WriteAllBytes(Path.Combine(_dir, "hat.png"), TestImages.Solid(6, 2, 0, 0, 255));
        // The ghost slot exists to be refused, as its image path climbs out of the figure's
        // folder. Picture pixels and drawn size differ on purpose: the body is 4x8 pixels but
        // 40x80 figure units.
        File.WriteAllText(Path.Combine(_dir, "pet.figure.json"), """
            {
              "name": "pet", "width": 100, "height": 200,
              "slots": [ { "name": "body", "attachment": "body" }, { "name": "hat", "attachment": "hat" }, { "name": "ghost", "attachment": "ghost" } ],
              "skins": [ { "name": "default", "attachments": {
                "body": { "body": { "image": "body.png", "width": 40, "height": 80 } },
                "hat": { "hat": { "image": "hat.png", "y": 50, "width": 60, "height": 20 } },
                "ghost": { "ghost": { "image": "../outside.png", "width": 10, "height": 10 } } } } ],
              "animations": [ { "name": "hop", "duration": 1, "timelines": [ { "slot": "body", "property": "y", "keys": [[0, 0], [1, 10]] } ] } ]
            }
            """);
    }

    public void Dispose()
    {
        // A file still in use must not fail a test that has passed, so an IOException during
        // cleanup is ignored.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private SkeletonGraphic Figure(bool unscaled)
    {
        var canvas = _host.AddCanvas();
        var node = new Node("Figure");
        var rt = (RectTransform)node.Transform;
        rt.SizeDelta = new Vector2(50, 100);   // half the figure's box
        var g = node.AddComponent<SkeletonGraphic>();
        g.SkeletonData = SkeletonData.Load(Path.Combine(_dir, "pet.figure.json"));
        // Data, animation and clock are set while the node is detached, so they are in place when
        // it joins the canvas.
        g.StartingAnimation = "hop";
        g.UnscaledTime = unscaled;
        canvas.AddChild(node);
        return g;
    }

    [Fact]
    public void DrawsEachShownSlotFromOneAtlasFittedIntoItsRect()
    {
        var g = Figure(unscaled: false);
        _host.Step();
        var mesh = g.GetMesh();
        Assert.Equal(8, mesh.VertexCount);   // body and hat; the picture outside the figure's folder is refused
        var tex = Assert.IsType<Easel.Engine.Rendering.TextureRef>(g.MainTexture);
        // The pictures are 6x2 and 4x8 pixels, so stacked in one texture they need a width of 6
        // and a height of 8 + 2 = 10.
        Assert.True(tex.Width >= 6 && tex.Height >= 10);
        // The body: 40x80 figure units at half scale, centred at the rect's centre.
        var body = mesh.Vertices.Take(4).Select(v => new Vector2(v.Position.X, v.Position.Y)).ToArray();
        // Compares extents, not positions, because the hop animation shifts the body without
        // changing its size.
        Assert.Equal(20f, body.Max(p => p.X) - body.Min(p => p.X), 3);
        Assert.Equal(40f, body.Max(p => p.Y) - body.Min(p => p.Y), 3);
        Assert.All(mesh.Vertices, v => Assert.InRange(v.Uv0.X, 0f, 1f));
    }

    [Fact]
    public void Packs_only_what_the_figure_wears_and_packs_again_when_it_changes_clothes()
    {
        // The coats have the same size, so vertex counts cannot tell them apart; the picture names
        // and the atlas do.
        File.WriteAllBytes(Path.Combine(_dir, "coat_red.png"), TestImages.Solid(30, 20, 255, 0, 0));
        File.WriteAllBytes(Path.Combine(_dir, "coat_blue.png"), TestImages.Solid(30, 20, 0, 0, 255));
        File.WriteAllText(Path.Combine(_dir, "dressed.figure.json"), """
            {
              "name": "dressed", "width": 100, "height": 200,
              "slots": [ { "name": "body", "attachment": "body" }, { "name": "coat", "attachment": "coat" } ],
              "skins": [
                { "name": "default", "attachments": { "body": { "body": { "image": "body.png", "width": 40, "height": 80 } } } },
                { "name": "red", "attachments": { "coat": { "coat": { "image": "coat_red.png", "width": 30, "height": 20 } } } },
                { "name": "blue", "attachments": { "coat": { "coat": { "image": "coat_blue.png", "width": 30, "height": 20 } } } } ],
              "animations": []
            }
            """);
        var canvas = _host.AddCanvas();
        var node = new Node("Figure");
        var g = node.AddComponent<SkeletonGraphic>();
        g.SkeletonData = SkeletonData.Load(Path.Combine(_dir, "dressed.figure.json"));
        canvas.AddChild(node);
        _host.Step();
        var data = g.SkeletonData!;

        // No skin is chosen yet and the default has no coat, so one picture is packed and one quad
        // drawn.
        Assert.Equal(["body.png"], FigureAtlas.Images(data, g.Skeleton!.Skin));
        Assert.Equal(4, g.GetMesh().VertexCount);

        (string Skin, string Shown)[] changes = [("red", "coat_red.png"), ("blue", "coat_blue.png")];
        foreach (var (skin, shown) in changes)
        {
            // Keep this order: choose the skin, let the slots take their attachments from it, then
            // Redraw and step so the graphic catches up before the checks.
            Assert.True(g.Skeleton.SetSkin(skin));
            g.Skeleton.SetSlotsToSetupPose();
            g.Redraw();
            _host.Step();
            Assert.Equal(["body.png", shown], FigureAtlas.Images(data, g.Skeleton.Skin));
            var atlas = FigureAtlas.For(data, g.Skeleton.Skin);
            // Holds only if For hands back the texture the graphic already uses for this data and
            // skin, not a newly packed one.
            Assert.Same(atlas.Texture, g.MainTexture);
            Assert.NotNull(atlas.UvOf(shown));
            // The coat not worn must be missing, so on the second pass the red one has to be gone
            // and not merely joined by the blue.
            Assert.Null(atlas.UvOf(shown == "coat_red.png" ? "coat_blue.png" : "coat_red.png"));
            Assert.Equal(8, g.GetMesh().VertexCount);
        }
    }

    /// <summary>
    /// Hop raises the body from 0 to 10 in one second, so half a second on the unscaled clock gives
    /// 5, which is 2.5 times the 2 below. The scaled clock stands still at a time scale of 0.
    /// </summary>
    [Theory]
    [InlineData(true, 2.5f)]
    [InlineData(false, 0f)]
    public void PlaysOnTheChosenClock(bool unscaled, float expectedBodyY)
    {
        var g = Figure(unscaled);
        _host.Loop.TimeScale = 0f;
        _host.Step();
        _host.StepSeconds(0.5f);
        // Precision 0 compares whole numbers, which absorbs the little extra time from the first
        // Step.
        Assert.Equal(expectedBodyY * 2f, g.Skeleton!.Slots[0].Y, 0);
    }
}

public class TexturesTests
{
    [Fact]
    public void PngBecomesATextureAndAWholeSprite()
    {
        Assert.True(Textures.TryCreate(TestImages.Solid(3, 2, 9, 8, 7, 6), "swatch", out var t, out var error), error);
        Assert.Equal((3, 2, "swatch"), (t.Width, t.Height, t.Name));
        // Reads the last pixel of the 3x2 picture; its colour comes back as written, not
        // multiplied by the low alpha of 6.
        Assert.Equal(new Color32(9, 8, 7, 6), t.Pixels.GetPixel(2, 1));
        var s = Textures.WholeSprite(t);
        Assert.Equal(new Vector4(0, 0, 1, 1), s.OuterUv);
        // Bytes that are not a picture give false and a null texture, without an exception.
        Assert.False(Textures.TryCreate("nope"u8.ToArray(), "x", out var none, out _));
        Assert.Null(none);
    }
}
