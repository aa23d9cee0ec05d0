/*
 * Drives a PaintCanvas inside a headless host and checks its mask texture, pointer input and
 * stroke sounds. Each test gives the canvas a new session through Init, and most then paint by
 * pointer events or PaintAtNormalized. Stepping the host lets pointer input arrive and painted
 * cells reach the texture. Results are read from the session's grid and coverage or from the
 * mask's pixels. The player and the random source are global, so the class sits in the "Global"
 * collection, whose tests xUnit does not run in parallel with each other.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;

namespace Easel.Tests.Painting;

[Collection("Global")]
public sealed class PaintCanvasTests : IDisposable
{
    // A 400 × 280 canvas centred on the 720 × 1280 screen: x 160..560, y 500..780.
    private static readonly Vector2 Centre = new(360, 640);
    private readonly HeadlessHost _host = new();
    private readonly PaintCanvas _canvas;
    private readonly RawImage _raw;
    /// <summary>
    /// Installed by a field initializer, so the seeded source is in place before the constructor
    /// body builds the canvas. Dispose has to release it, or it would stay in use for later tests.
    /// </summary>
    private readonly IDisposable _random = GameRandom.Use(new SystemRandomSource(11));

    public PaintCanvasTests()
    {
        PlayerState.SetCurrent(new PlayerState { Mood = 60 });
        var root = _host.AddCanvas();
        var node = Ui.Node("Mask").Anchor(0.5f, 0.5f).Size(PaintCanvas.TexW, PaintCanvas.TexH).With<RawImage>().With<PaintCanvas>();
        root.AddChild(node);
        _canvas = node.GetComponent<PaintCanvas>()!;
        _raw = node.GetComponent<RawImage>()!;
        // One frame runs with the component attached before a test body calls Init.
        _host.Step();
    }

    public void Dispose()
    {
        _random.Dispose();
        // Iterates over a copy, because destroying a root can change the scene's list during the
        // loop.
        foreach (var r in _host.Scene.Roots.ToArray()) r.DestroyImmediate();
    }

    /// <summary>
    /// Coverage builds up inside a session and a finished one takes no more dabs, so tests never
    /// share one.
    /// </summary>
    private static PaintingSession NewSession() =>
        new(new PaintParam { FreeDraw = FreeDrawOptions.All[1], Tier = InspirationTier.Low, StageCount = 1 }, 0.05f, 0.05f);

    /// <summary>
    /// With a single colour, scaling 4 × 4 pixels up to the canvas cannot change the result, and
    /// any sampled pixel has the same expected value.
    /// </summary>
    private static Sprite SolidSprite(byte r, byte g, byte b, byte a)
    {
        var px = new PixelBuffer(4, 4);
        px.Fill(new Color32(r, g, b, a));
        return new Sprite(new TextureRef(px));
    }

    /// <summary>
    /// Columns are picture, opacity, grey amount and the expected value of all three channels.
    /// Greying moves the colour towards 217: white at 0.5 gives 255 + (217 - 255) * 0.5 = 236.
    /// Without a picture the cover is 217 even at grey 0.
    /// </summary>
    public static TheoryData<string, float, float, byte> Covers => new()
    {
        { "none", 1f, 0f, 217 },
        { "red", 0f, 0.5f, 236 },  // no opacity: white paper, half greyed
        { "red", 0f, 0f, 255 },
        { "grey", 1f, 1f, 217 },   // fully greyed whatever the picture
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Cover_is_the_picture_on_paper_greyed(string picture, float alpha, float grey, byte expected)
    {
        var sprite = picture switch { "red" => SolidSprite(200, 10, 10, 255), "grey" => SolidSprite(10, 10, 10, 255), _ => null };
        _canvas.Init(NewSession(), sprite, alpha, grey);
        var px = _canvas.MaskTexture!.Pixels;
        Assert.Same(_canvas.MaskTexture, _raw.Texture);
        // Two opposite corners and the middle show that the cover fills the whole texture.
        foreach (var (x, y) in new[] { (0, 0), (399, 279), (200, 140) })
            Assert.Equal(new Color32(expected, expected, expected, 255), px.GetPixel(x, y));
    }

    [Fact]
    public void An_opaque_picture_cover_keeps_the_picture_colours()
    {
        _canvas.Init(NewSession(), SolidSprite(200, 10, 60, 255), 1f, 0f);
        // The three channels differ, so swapped channels would be noticed.
        Assert.Equal(new Color32(200, 10, 60, 255), _canvas.MaskTexture!.Pixels.GetPixel(123, 45));
    }

    [Fact]
    public void Scratched_cells_become_transparent_and_only_their_rectangle_is_uploaded()
    {
        var session = NewSession();
        _canvas.Init(session, null, 0, 0);
        var px = _canvas.MaskTexture!.Pixels;
        _host.Step();
        // Init leaves the whole cover to upload. Stepping and then clearing the mark makes the
        // later DirtyRect describe the dabs alone.
        px.ClearDirty();

        _canvas.PaintAtNormalized(0.5f, 0.5f, playSfx: false);
        // The second dab lies 0.02 * 400 = 8 pixels, one cell, to the right. Both come before a
        // single step, so one rectangle must enclose them together.
        _canvas.PaintAtNormalized(0.52f, 0.5f, playSfx: false);
        _host.Step();

        var grid = session.Grid;
        // The starting bounds are inverted, so the first painted cell replaces all four, and maxC
        // stays -1 if nothing was painted.
        int minC = 99, maxC = -1, minR = 99, maxR = -1;
        for (int r = 0; r < PaintingSession.Rows; r++)
            for (int c = 0; c < PaintingSession.Cols; c++)
            {
                float v = grid[r * PaintingSession.Cols + c];
                // Each grid cell covers 8 × 8 pixels; the offsets 3 and 5 pick one pixel inside
                // the cell.
                var pixel = px.GetPixel(c * 8 + 3, r * 8 + 5);
                // Alpha is what remains of the cover, cut down to a byte: a cell at 0.25 gives
                // 0.75 * 255 = 191.25, so 191. The colour stays at MaskR even where the cell is
                // fully transparent.
                Assert.Equal((byte)((1f - v) * 255f), pixel.A);
                Assert.Equal(PaintCanvas.MaskR, pixel.R);
                if (v <= 0) continue;
                (minC, maxC, minR, maxR) = (Math.Min(minC, c), Math.Max(maxC, c), Math.Min(minR, r), Math.Max(maxR, r));
            }
        Assert.True(maxC >= 0);
        // The rectangle is x, y, width, height in pixels. Columns 23 to 27, for example, would
        // give x 184 and width 40.
        Assert.Equal((minC * 8, minR * 8, (maxC - minC + 1) * 8, (maxR - minR + 1) * 8), px.DirtyRect);

        // Nothing new painted: nothing to upload.
        px.ClearDirty();
        _host.Step();
        Assert.Null(px.DirtyRect);
    }

    /// <summary>
    /// Edges are inclusive and y grows upwards: x 560 still paints, while 561 is one unit outside.
    /// </summary>
    [Theory]
    [InlineData(560, 640, true)]  // right edge
    [InlineData(360, 500, true)]  // bottom edge
    [InlineData(160, 780, true)]  // top-left corner
    [InlineData(561, 640, false)]
    [InlineData(360, 499, false)]
    public void A_touch_paints_on_the_canvas_and_its_edges_only(float x, float y, bool paints)
    {
        var session = NewSession();
        _canvas.Init(session, null, 0, 0);
        _host.PointerDown(new Vector2(x, y));
        _host.Step();
        _host.PointerUp(new Vector2(x, y));
        _host.Step();
        Assert.Equal(paints, session.Coverage > 0);
    }

    [Fact]
    public void A_drag_scratches_along_its_path_with_one_stroke_sound_per_interval()
    {
        var session = NewSession();
        _canvas.Init(session, null, 0, 0);
        // The drag runs from x 210 to 510, which is 0.125 to 0.875 of the canvas width, so the
        // columns probed below lie inside the path.
        _host.Drag(Centre - new Vector2(150, 0), Centre + new Vector2(150, 0), steps: 6);
        Assert.True(session.Coverage > 0.05f, $"coverage {session.Coverage}");
        // Press and six moves within 0.12 s: one sound.
        Assert.Equal(1, _canvas.StrokeSoundsPlayed);
        // Columns at both ends and the middle of the path were reached.
        foreach (float nx in new[] { 0.15f, 0.5f, 0.85f })
            Assert.True(session.Grid[17 * PaintingSession.Cols + (int)(nx * PaintingSession.Cols)] > 0, $"x {nx}");

        // Waiting 0.2 s passes the 0.12 s interval, so the next drag may sound again. The counter
        // runs on over both drags, hence 2.
        _host.StepSeconds(0.2f);
        _host.Drag(Centre, Centre + new Vector2(0, 100), steps: 3);
        Assert.Equal(2, _canvas.StrokeSoundsPlayed);
    }

    [Fact]
    public void After_clear_touches_do_nothing_and_no_texture_is_kept()
    {
        var session = NewSession();
        _canvas.Init(session, null, 0, 0);
        var first = _canvas.MaskTexture;
        _canvas.Init(session, null, 0, 0);
        // A second Init builds a new texture even for the same session.
        Assert.NotSame(first, _canvas.MaskTexture);

        _canvas.Clear();
        Assert.Null(_canvas.MaskTexture);
        Assert.Null(_raw.Texture);
        // Both ways in are tried after Clear, the pointer and the direct call. The session was
        // never painted, so its coverage must still be exactly 0.
        _host.Drag(Centre, Centre + new Vector2(100, 0));
        _canvas.PaintAtNormalized(0.5f, 0.5f, false);
        Assert.Equal(0f, session.Coverage);
    }

    [Fact]
    public void A_finished_session_takes_no_more_dabs()
    {
        var session = NewSession();
        _canvas.Init(session, null, 0, 0);
        _canvas.PaintAtNormalized(0.2f, 0.2f, false);
        float before = session.Coverage;
        session.Finish();
        // This point lies far from the first dab, so an accepted dab would raise the coverage.
        _canvas.PaintAtNormalized(0.8f, 0.8f, false);
        _canvas.PaintAtNormalized(1.01f, 0.5f, false);
        Assert.Equal(before, session.Coverage);
    }
}
