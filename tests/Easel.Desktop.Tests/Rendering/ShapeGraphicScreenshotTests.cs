/*
 * Draws one UIRoundedRect or UIIrisMask at a time through the shared GPU renderer and checks
 * chosen pixels. Scene supplies a host and a canvas, Shoot renders the host's present state, and
 * At reads a pixel by canvas position. Pixels that no graphic covers come out black, which is how
 * the tests recognise a cut corner or an open hole.
 */
using System.Numerics;
using Easel.Desktop.Rendering;
using Easel.TestSupport;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.UI;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Easel.Desktop.Tests.Rendering;

/// <summary>The game's shape graphics drawn through the window's renderer, one pixel per canvas unit.</summary>
[Collection("Gpu")]
public class ShapeGraphicScreenshotTests(GpuHarness gpu)
{
    private const int W = 720, H = 1280;

    static ShapeGraphicScreenshotTests() => ShaderRoutines.CreateDefault(); // tells the engine the routines exist

    private static (HeadlessHost host, Node canvas) Scene()
    {
        var host = new HeadlessHost();
        return (host, host.AddCanvas());
    }

    /// <summary>
    /// Renders anew on each call, so a property changed between two shots shows in the second.
    /// </summary>
    private XnaColor[] Shoot(HeadlessHost host) => gpu.Render(host.Render(), W, H);

    // Canvas units (y up) to a pixel of the shot (row 0 at the top).
    private static XnaColor At(XnaColor[] shot, float x, float y) => shot[(H - 1 - (int)y) * W + (int)x];

    [Fact]
    public void A_rounded_rectangle_has_transparent_corners_and_a_border_in_its_colour()
    {
        var (host, canvas) = Scene();
        var node = Ui.Node("Rounded").Anchor(0.5f, 0.5f).Size(300, 200).With<UIRoundedRect>(r =>
        {
            r.Color = Color.White;
            r.radius = 40;
            r.borderWidth = 8;
            r.borderColor = new Color(1, 0, 0, 1);
        });
        node.SetParent(canvas);
        Assert.Equal(UIRoundedRect.Shader, node.GetComponent<UIRoundedRect>()!.Material);
        var shot = Shoot(host);

        // Rect spans x 210..510, y 540..740.
        Assert.Equal(XnaColor.White, At(shot, 360, 640));
        // The corner's arc is centred at (250, 580) with radius 40, and this point is about 54
        // away from it.
        Assert.Equal(XnaColor.Black, At(shot, 212, 542));                 // the corner is cut away
        // The border is 8 wide, from y 732 to 740, so the probe sits in its middle, clear of the
        // softened edges.
        Assert.Equal(new XnaColor(255, 0, 0, 255), At(shot, 360, 736));   // top border
        Assert.Equal(new XnaColor(255, 0, 0, 255), At(shot, 214, 640));   // left border
        Assert.Equal(XnaColor.White, At(shot, 225, 640));                 // inside the border
        Assert.Equal(XnaColor.Black, At(shot, 200, 640));                 // outside
    }

    [Fact]
    public void An_iris_at_radius_zero_covers_everything_and_at_its_cover_radius_nothing()
    {
        var (host, canvas) = Scene();
        var node = Ui.Fill("Iris").With<UIIrisMask>(i => { i.Color = new Color(0, 0, 1, 1); i.Radius = 0; });
        node.SetParent(canvas);
        var iris = node.GetComponent<UIIrisMask>()!;

        var closed = Shoot(host);
        foreach (var (x, y) in new[] { (360f, 640f), (2f, 2f), (717f, 1277f), (100f, 1200f) })
            Assert.Equal(new XnaColor(0, 0, 255, 255), At(closed, x, y));

        iris.Radius = 200;
        var half = Shoot(host);
        Assert.Equal(XnaColor.Black, At(half, 360, 640));
        // This point is 260 above the centre, beyond the radius of 200.
        Assert.Equal(new XnaColor(0, 0, 255, 255), At(half, 360, 900));

        // The corners are about 734 from the centre, so the cover radius has to reach past that
        // for them to be clear.
        iris.Radius = iris.GetCoverRadius();
        var open = Shoot(host);
        foreach (var (x, y) in new[] { (360f, 640f), (1f, 1f), (718f, 1278f), (1f, 1278f) })
            Assert.Equal(XnaColor.Black, At(open, x, y));
    }

}
