using System.Numerics;
using Easel.UI;

namespace Easel.Tests.UI;

public class TooltipPlacementTests
{
    // Tooltip root spanning a portrait screen centred on the origin.
    private const float XMin = -360, XMax = 360, YMin = -640, YMax = 640;

    public static TheoryData<float, float, float, float, float, float, float, bool> Cases => new()
    {
        // anchorX, anchorBottomY, anchorTopY, W, H, expected x, expected y, above
        { 0, 0, 40, 200, 100, 0, -18, false },          // room below: top edge 18 under the anchor
        { -350, 0, 40, 200, 100, -244, -18, false },    // left edge: centre keeps W/2 + 16
        { 350, 0, 40, 200, 100, 244, -18, false },      // right edge
        { 100, 0, 40, 700, 100, 0, -18, false },        // wider than the screen less 32: centred
        { 0, -600, -560, 200, 100, 0, -542, true },     // little room below, more above: bottom edge 18 over the top
        { 0, 600, 640, 200, 1300, 0, 624, false },      // taller than the screen, below: top edge 16 under the top
        { 0, -640, -630, 200, 1300, 0, -624, true },    // taller than the screen, above: bottom edge 16 over the bottom
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bubble_stays_beside_its_anchor_and_inside_the_screen(
        float anchorX, float bottomY, float topY, float w, float h, float x, float y, bool above)
    {
        var (pos, isAbove) = TooltipUI.PlaceBubble(XMin, XMax, YMin, YMax, w, h,
            new Vector2(anchorX, bottomY), new Vector2(anchorX, topY));
        Assert.Equal(above, isAbove);
        Assert.Equal(x, pos.X, 3);
        Assert.Equal(y, pos.Y, 3);
    }
}
