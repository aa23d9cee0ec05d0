/*
 * Checks how UI rectangles are laid out and mapped between screen and local space. Each test
 * builds its own fixture, parents nodes under the canvas and compares the results with coordinates
 * worked out by hand around the canvas centre, (360, 640). Y grows upwards, so a lower-left corner
 * has the smallest values.
 */
using System.Numerics;
using Easel.Engine.UI;

namespace Easel.Engine.Tests.UI;

public class RectTransformTests
{
    [Fact]
    public void Centred_child_of_the_reference_canvas_has_the_expected_corners_and_local_origin()
    {
        var ui = new UiFixture();
        var child = new Node("Child");
        child.Rect.SizeDelta = new Vector2(100, 50);
        child.SetParent(ui.Canvas);

        // Half the size lies on either side of the centre: 360 ± 50 and 640 ± 25. The order is
        // checked too: lower-left, upper-left, upper-right, lower-right.
        var corners = child.Rect.GetWorldCorners();
        Assert.Equal(new[] { new Vector2(310, 615), new Vector2(310, 665), new Vector2(410, 665), new Vector2(410, 615) }, corners);
        Assert.True(child.Rect.ScreenPointToLocal(new Vector2(360, 640), out var local));
        Assert.Equal(Vector2.Zero, local);
    }

    [Theory]
    // A window twice as wide as the canvas ratio letterboxes left and right.
    [InlineData(1440f, 1280f, 720f, 640f)]
    // Half-size window: same canvas point at half the pixels.
    [InlineData(360f, 640f, 180f, 320f)]
    public void Screen_points_map_through_the_letterbox(float screenW, float screenH, float screenX, float screenY)
    {
        // At 1440 wide the 720-wide canvas keeps scale 1 and starts at x = 360, so its centre
        // lands on 720.
        var ui = new UiFixture(new Vector2(screenW, screenH));
        var child = new Node("Child");
        child.SetParent(ui.Canvas);
        Assert.True(child.Rect.ScreenPointToLocal(new Vector2(screenX, screenY), out var local));
        Assert.Equal(0f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        Assert.Equal(new Vector2(screenX, screenY), child.Rect.LocalToScreenPoint(Vector2.Zero));
    }

    [Fact]
    public void Stretched_child_follows_its_parent_size_and_insets()
    {
        var ui = new UiFixture();
        var panel = ui.Box("Panel", 360, 640, 400, 300);
        var inner = new Node("Inner");
        inner.SetParent(panel);
        inner.Rect.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        // The panel spans 160 to 560 by 490 to 790, and the insets trim that to 170 to 530 by 510
        // to 750.
        Assert.Equal(new Vector2(360, 240), inner.Rect.Size);
        Assert.Equal(Rect.MinMax(170, 510, 530, 750), inner.Rect.WorldRect);

        panel.Rect.SizeDelta = new Vector2(500, 300);
        Assert.Equal(new Vector2(460, 240), inner.Rect.Size);
        Assert.Equal(Rect.MinMax(120, 510, 580, 750), inner.Rect.WorldRect);
    }

    [Fact]
    public void Scaled_and_rotated_parents_carry_their_children()
    {
        var ui = new UiFixture();
        var panel = ui.Box("Panel", 360, 640, 200, 200);
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = ui.Box("Child", 0, 0, 10, 10, panel); // at the panel's lower-left corner
        Assert.Equal(new Vector2(160, 440), child.Transform.Position);

        panel.Transform.LocalRotation = 90;
        // After scaling, the child sits (-200, -200) from the pivot; a quarter turn
        // counter-clockwise makes that (200, -200).
        var p = child.Transform.Position;
        Assert.Equal(560f, p.X, 3);
        Assert.Equal(440f, p.Y, 3);
    }
}
