namespace Easel.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    // window, expected viewport: the canvas keeps 9:16 and sits centred
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 960, 270, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(720, 1280, 0, 0, 720, 1280)]
    public void Canvas_is_fitted_and_centred(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal((x, y, vw, vh), Letterbox.For(w, h).Viewport);
    }

    [Theory]
    // window pixel (y down) → canvas units (y up)
    [InlineData(540, 960, 0, 960, 0, 0)]
    [InlineData(540, 960, 270, 480, 360, 640)]
    [InlineData(540, 960, 540, 0, 720, 1280)]
    [InlineData(1080, 960, 270, 960, 0, 0)]
    [InlineData(1080, 960, 540, 480, 360, 640)]
    public void Window_points_map_to_canvas_units(int w, int h, float px, float py, float cx, float cy)
    {
        var p = Letterbox.For(w, h).ToCanvas(px, py);
        Assert.Equal(cx, p.X, 3);
        Assert.Equal(cy, p.Y, 3);
    }

    [Fact]
    public void Points_on_the_bars_fall_outside_the_canvas()
    {
        var box = Letterbox.For(1080, 960);
        Assert.False(box.Contains(box.ToCanvas(100, 480)));
        Assert.True(box.Contains(box.ToCanvas(540, 480)));
    }

    [Theory]
    // canvas rect (y up) → viewport pixels (y down), grown to whole pixels and cut to the viewport
    [InlineData(0, 0, 720, 1280, 0, 0, 540, 960)]
    [InlineData(0, 1180, 100, 100, 0, 0, 75, 75)]
    [InlineData(10, 10, 1, 1, 7, 951, 2, 2)]
    [InlineData(-100, -100, 200, 200, 0, 885, 75, 75)]
    [InlineData(800, 0, 10, 10, 540, 952, 0, 8)]
    public void Clip_rectangles_become_scissor_pixels(float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        Assert.Equal((px, py, pw, ph), Letterbox.For(540, 960).ToViewportPixels(x, y, w, h));
    }
}
