/*
 * Draws small hand-built render lists on the GPU through GpuHarness and checks the pixels read
 * back, along with draw call, upload and redraw counts. Quad and List build the input on a
 * 720x1280 canvas with y up; the shot is an array of window pixels with y down, read by At. Many
 * tests draw the same list in two ways and compare the shots. The harness is shared between tests,
 * so those that change renderer switches or the global font put them back in a finally block.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Rendering;
using Easel.Engine.Text;
using Easel.TestSupport;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Easel.Desktop.Tests.Rendering;

[Collection("Gpu")]
public class CanvasRendererTests(GpuHarness gpu)
{
    // A 72x128 window: one pixel per ten canvas units.
    private const int W = 72, H = 128;

    [Fact]
    public void Texture_rows_keep_their_order_and_point_filtering_keeps_edges()
    {
        // Top half red, bottom half blue, drawn over the whole canvas.
        var pixels = new PixelBuffer(2, 2);
        pixels.SetPixel(0, 0, new Color32(255, 0, 0, 255)); pixels.SetPixel(1, 0, new Color32(255, 0, 0, 255));
        pixels.SetPixel(0, 1, new Color32(0, 0, 255, 255)); pixels.SetPixel(1, 1, new Color32(0, 0, 255, 255));
        // Point filtering takes the nearest texel, so the halves meet in a hard edge at row 64 and
        // both samples are pure colours.
        var list = List(Quad(0, 0, 720, 1280, new TextureRef(pixels) { Filter = FilterMode.Point }));

        var shot = gpu.Render(list, W, H);
        Assert.Equal(new XnaColor(255, 0, 0, 255), At(shot, 36, 10));
        Assert.Equal(new XnaColor(0, 0, 255, 255), At(shot, 36, 118));
    }

    [Fact]
    public void Clip_rectangles_cut_what_is_drawn()
    {
        var quad = Quad(0, 0, 720, 1280, null);
        // In window pixels the clip covers columns 10 to 30 and, counted from the bottom, rows 10
        // to 40. The samples below lie inside it, then to the right, above and to the left.
        quad.Clip = new Rect(100, 100, 200, 300); // canvas units, y up
        var shot = gpu.Render(List(quad), W, H);
        Assert.Equal(XnaColor.White, At(shot, 15, 128 - 25));
        Assert.Equal(XnaColor.Black, At(shot, 35, 128 - 25));
        Assert.Equal(XnaColor.Black, At(shot, 15, 128 - 45));
        Assert.Equal(XnaColor.Black, At(shot, 5, 128 - 25));
    }

    [Fact]
    public void Changed_pixels_reach_the_screen_by_their_dirty_rectangle_only()
    {
        var pixels = new PixelBuffer(4, 4);
        pixels.Fill(new Color32(0, 255, 0, 255));
        var texture = new TextureRef(pixels) { Filter = FilterMode.Point };
        var list = List(Quad(0, 0, 720, 1280, texture));
        Assert.Equal(new XnaColor(0, 255, 0, 255), At(gpu.Render(list, W, H), 5, 5));

        // Taken after the first draw, which had to upload the whole picture, so the difference
        // below counts the change alone.
        var before = gpu.Run(r => r.Textures.UploadedPixels);
        // One texel of the 4x4 picture covers 18x32 window pixels: (5, 5) shows the changed one,
        // (60, 100) one that stayed green. The upload must be 1 pixel, not 16.
        pixels.SetPixel(0, 0, new Color32(255, 255, 0, 255));
        var shot = gpu.Render(list, W, H);
        Assert.Equal(new XnaColor(255, 255, 0, 255), At(shot, 5, 5));
        Assert.Equal(new XnaColor(0, 255, 0, 255), At(shot, 60, 100));
        Assert.Equal(1, gpu.Run(r => r.Textures.UploadedPixels) - before);
        Assert.Null(pixels.DirtyRect);
    }

    [Fact]
    public void A_picture_uploaded_ahead_in_strips_draws_without_another_upload()
    {
        // Wider than the atlas takes: the picture gets a texture of its own.
        const int wide = Easel.Desktop.Rendering.PictureAtlas.MaxSide + 2;
        var pixels = new PixelBuffer(wide, 8);
        pixels.Fill(new Color32(0, 255, 0, 255));
        var (calls, uploaded) = gpu.Run(r =>
        {
            var before = r.Textures.UploadedPixels;
            var n = 0;
            for (var complete = false; !complete; n++)
            {
                // Whole rows are uploaded and the rest of the budget is handed back: 4 pixels do
                // not make a row, so 4 must remain. Eight rows at two a call take four calls, and
                // the fourth already reports completion.
                var budget = 2 * wide + 4; // two rows a call
                complete = r.Textures.UploadAhead(pixels, ref budget);
                Assert.Equal(4, budget);
            }
            return (n, r.Textures.UploadedPixels - before);
        });
        Assert.Equal(4, calls);
        Assert.Equal(8 * wide, uploaded);
        Assert.Null(pixels.DirtyRect);

        // The count starts again here, so that the draw itself is shown to upload nothing.
        var before = gpu.Run(r => r.Textures.UploadedPixels);
        var shot = gpu.Render(List(Quad(0, 0, 720, 1280, new TextureRef(pixels) { Filter = FilterMode.Point })), W, H);
        Assert.Equal(new XnaColor(0, 255, 0, 255), At(shot, 36, 64));
        Assert.Equal(0, gpu.Run(r => r.Textures.UploadedPixels) - before);
    }

    [Fact]
    public void A_picture_changed_while_uploading_ahead_starts_over_and_shows_the_change()
    {
        const int wide = Easel.Desktop.Rendering.PictureAtlas.MaxSide + 2;
        var pixels = new PixelBuffer(wide, 8);
        pixels.Fill(new Color32(0, 255, 0, 255));
        var budget = 4 * wide; // half the rows
        Assert.False(gpu.Run(r => r.Textures.UploadAhead(pixels, ref budget)));
        // Row 0 went up with the first half, so carrying on from row 4 would leave the old green
        // in the texture.
        for (var x = 0; x < wide; x++) pixels.SetPixel(x, 0, new Color32(255, 0, 0, 255)); // a row already uploaded
        var uploaded = gpu.Run(r =>
        {
            var before = r.Textures.UploadedPixels;
            // Two budgets of four rows each. Starting over needs both, 8 rows in all; merely
            // carrying on would have been complete after the first.
            int b1 = 4 * wide, b2 = 4 * wide;
            Assert.False(r.Textures.UploadAhead(pixels, ref b1));
            Assert.True(r.Textures.UploadAhead(pixels, ref b2));
            return r.Textures.UploadedPixels - before;
        });
        Assert.Equal(8 * wide, uploaded);
        var shot = gpu.Render(List(Quad(0, 0, 720, 1280, new TextureRef(pixels) { Filter = FilterMode.Point })), W, H);
        // Each of the eight picture rows covers 16 window rows, so row 2 of the shot shows the
        // changed picture row 0 and row 100 shows picture row 6.
        Assert.Equal(new XnaColor(255, 0, 0, 255), At(shot, 36, 2));
        Assert.Equal(new XnaColor(0, 255, 0, 255), At(shot, 60, 100));
    }

    // Draws with batches joined out of order, then strictly in order; returns both shots and draw calls.
    private (XnaColor[] Joined, int JoinedCalls, XnaColor[] InOrder, int InOrderCalls) BothWays(RenderList list, int w, int h)
    {
        try
        {
            var joined = gpu.Render(list, w, h);
            // LastDrawCalls belongs to the latest draw, so it has to be read before the list is
            // drawn again.
            var joinedCalls = gpu.Run(r => r.LastDrawCalls);
            gpu.Run(r => r.ReorderBatches = false);
            var inOrder = gpu.Render(list, w, h);
            return (joined, joinedCalls, inOrder, gpu.Run(r => r.LastDrawCalls));
        }
        finally
        {
            // Joining is the setting other tests expect, and it must come back even if a draw
            // throws.
            gpu.Run(r => r.ReorderBatches = true);
        }
    }

    // With the atlas, plain shapes take the atlas page's white texel and join the pictures' batch;
    // with pictures of their own, they batch apart.
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void Buttons_that_do_not_overlap_draw_in_one_call_a_texture_and_look_the_same(bool atlas, int calls)
    {
        var icon = new PixelBuffer(2, 2);
        // Partly transparent, so the colour on screen depends on the button having been drawn
        // below the icon.
        icon.Fill(new Color32(0, 0, 255, 200));
        var iconTexture = new TextureRef(icon);
        var items = new List<RenderItem>();
        // Buttons are 150 wide and start 170 apart, so an icon overlaps its own button and no
        // other. That lets all buttons be drawn first and all icons after them.
        for (var i = 0; i < 4; i++)
        {
            items.Add(Quad(20 + i * 170, 100, 150, 150, null, new Color32(255, 255, 255, 255)));  // the button
            items.Add(Quad(40 + i * 170, 120, 60, 60, iconTexture));                            // its icon, on it
        }
        var (joined, joinedCalls, inOrder, inOrderCalls) = WithAtlas(atlas, () => BothWays(List(items.ToArray()), W, H));
        // Strictly in order, the eight items cost eight calls with or without the atlas. Joined,
        // they cost one for the plain shapes and one for the icons, or a single one when both come
        // from the atlas page.
        Assert.Equal(8, inOrderCalls);
        Assert.Equal(calls, joinedCalls);
        Assert.Equal(inOrder, joined);
    }

    /// <summary>
    /// Runs draw with the atlas on or off and then turns it on again. The rendering has to happen
    /// inside draw, since the setting is back before the caller sees the result.
    /// </summary>
    private T WithAtlas<T>(bool atlas, Func<T> draw)
    {
        try
        {
            gpu.Run(r => r.UseAtlas = atlas);
            return draw();
        }
        finally
        {
            gpu.Run(r => r.UseAtlas = true);
        }
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void A_mesh_over_one_of_another_texture_stays_above_it(bool atlas, int calls)
    {
        var blue = new PixelBuffer(1, 1);
        blue.Fill(new Color32(0, 0, 255, 255));
        // Red and green are both plain and could share a batch, but blue lies between them and
        // overlaps both. Moving green down to red would hide it under blue, so three calls are
        // needed without the atlas. On one atlas page all three fit in a single call in their own
        // order.
        var list = List(
            Quad(0, 0, 720, 640, null, new Color32(255, 0, 0, 255)),
            Quad(0, 0, 720, 1280, new TextureRef(blue)),
            Quad(0, 320, 720, 640, null, new Color32(0, 255, 0, 255)));
        var (joined, joinedCalls, inOrder, _) = WithAtlas(atlas, () => BothWays(list, W, H));
        Assert.Equal(calls, joinedCalls);
        Assert.Equal(inOrder, joined);
        // Green covers canvas y 320 to 960. Row 64 is its middle; rows 120 and 10 lie below and
        // above it, where blue shows.
        Assert.Equal(new XnaColor(0, 255, 0, 255), At(joined, 36, 64));   // green over blue over red
        Assert.Equal(new XnaColor(0, 0, 255, 255), At(joined, 36, 120));
        Assert.Equal(new XnaColor(0, 0, 255, 255), At(joined, 36, 10));
    }

    /// <summary>
    /// Red and alpha rise from left to right, green from the first row to the last, and blue is the
    /// seed, so a shifted, flipped or swapped picture changes the shot. At width 5, x = 1 gives red
    /// 255 / 4 = 63 and alpha 128 + 31 = 159. Math.Max keeps a side of one pixel from dividing by
    /// zero.
    /// </summary>
    private static PixelBuffer Gradient(int w, int h, byte seed)
    {
        var pixels = new PixelBuffer(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                pixels.SetPixel(x, y, new Color32((byte)(x * 255 / Math.Max(1, w - 1)), (byte)(y * 255 / Math.Max(1, h - 1)), seed, (byte)(128 + x * 127 / Math.Max(1, w - 1))));
        return pixels;
    }

    [Fact]
    public void Small_pictures_draw_from_one_atlas_page_and_look_as_from_their_own_textures()
    {
        // The quads do not overlap, so the first and third, which share a filter, can go into one
        // call around the point-filtered second. From textures of their own they need three.
        var list = List(
            Quad(0, 0, 360, 640, new TextureRef(Gradient(5, 3, 40))),
            Quad(360, 0, 360, 640, new TextureRef(Gradient(7, 9, 90)) { Filter = FilterMode.Point }),
            Quad(0, 650, 720, 630, new TextureRef(Gradient(128, 128, 200))));
        try
        {
            var atlased = gpu.Render(list, W, H);
            Assert.Equal(2, gpu.Run(r => r.LastDrawCalls)); // one page, two samplers
            gpu.Run(r => r.UseAtlas = false);
            var own = gpu.Render(list, W, H);
            Assert.Equal(3, gpu.Run(r => r.LastDrawCalls));
            // The largest difference in any channel of any pixel. One step is allowed, as
            // filtering at other texture coordinates may round differently.
            var worst = 0;
            for (var i = 0; i < own.Length; i++)
                worst = Math.Max(worst, Math.Max(Math.Max(Math.Abs(own[i].R - atlased[i].R), Math.Abs(own[i].G - atlased[i].G)),
                    Math.Max(Math.Abs(own[i].B - atlased[i].B), Math.Abs(own[i].A - atlased[i].A))));
            Assert.True(worst <= 1, $"atlas differs by {worst}");
        }
        finally
        {
            gpu.Run(r => r.UseAtlas = true);
        }
    }

    [Fact]
    public void A_small_picture_sampled_beyond_its_edges_still_clamps_to_them()
    {
        var pixels = new PixelBuffer(2, 1);
        pixels.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        pixels.SetPixel(1, 0, new Color32(0, 0, 255, 255));
        var quad = Quad(0, 0, 720, 1280, new TextureRef(pixels) { Filter = FilterMode.Point });
        for (var i = 0; i < quad.Vertices.Count; i++)
        {
            var v = quad.Vertices[i];
            // The picture ends at u = 1, which is window column 24, so columns 40 and 70 sample
            // beyond it. On a shared page that area does not belong to the picture, so the last
            // texel, blue, has to be repeated on purpose.
            v.Uv0 = new Vector4(v.Uv0.X * 3, v.Uv0.Y, 0, 0); // u runs 0..3
            quad.Vertices[i] = v;
        }
        var shot = gpu.Render(List(quad), W, H);
        Assert.Equal(new XnaColor(255, 0, 0, 255), At(shot, 5, 64));
        Assert.Equal(new XnaColor(0, 0, 255, 255), At(shot, 40, 64));
        Assert.Equal(new XnaColor(0, 0, 255, 255), At(shot, 70, 64));
    }

    [Fact]
    public void Atlas_cells_of_pictures_not_drawn_for_a_while_go_to_others()
    {
        gpu.Run(r =>
        {
            // An atlas of the test's own, so that filling and ageing it leaves the renderer's
            // pages alone.
            var atlas = new Easel.Desktop.Rendering.PictureAtlas(r.Device);
            try
            {
                var first = new List<PixelBuffer>();
                for (var i = 0; i < 60; i++)
                {
                    var p = new PixelBuffer(100, 100);
                    first.Add(p);
                    atlas.Get(p, out _, out _);
                }
                // 60 pictures at 49 cells a page need a second page, with 11 on it.
                Assert.Equal(2, atlas.PageCount); // 49 cells a page
                // No picture is asked for during these frames, so all 60 lose their cells.
                for (var f = 0; f < 1000; f++) atlas.EndFrame();
                Assert.Equal(0, atlas.Count);
                for (var i = 0; i < 60; i++) atlas.Get(new PixelBuffer(100, 100), out _, out _);
                // Still two pages: the new pictures took over the freed cells instead of opening
                // more.
                Assert.Equal(2, atlas.PageCount);
                Assert.Equal(60, atlas.Count);
            }
            finally
            {
                atlas.Dispose();
            }
            return 0;
        });
    }

    [Fact]
    public void A_kept_pass_collected_and_dropped_unsubmitted_leaves_the_next_kept_frame_right()
    {
        // The lists differ by one green square, which is the change the kept frame has to pick up.
        var before = List(Quad(0, 0, 720, 1280, null, new Color32(255, 0, 0, 255)));
        var after = List(Quad(0, 0, 720, 1280, null, new Color32(255, 0, 0, 255)), Quad(100, 100, 100, 100, null, new Color32(0, 255, 0, 255)));
        gpu.RenderKept(before, W, H);
        gpu.RenderKept(before, W, H);
        // Collected ahead of a present, then dropped by a whole draw in between (a screenshot).
        gpu.CollectKept(after, W, H);
        var whole = gpu.Render(after, W, H);
        // If the dropped pass had been taken as shown, the green square would count as already
        // drawn and be missing here.
        Assert.Equal(whole, gpu.RenderKept(after, W, H));
        Assert.Equal(new XnaColor(0, 255, 0, 255), At(whole, 15, 128 - 15));
    }

    [Fact]
    public void Half_transparent_colours_blend_over_what_is_below()
    {
        var below = Quad(0, 0, 720, 1280, null, new Color32(0, 0, 255, 255));
        var above = Quad(0, 0, 720, 1280, null, new Color32(255, 0, 0, 128));
        var p = At(gpu.Render(List(below, above), W, H), 36, 64);
        // Alpha 128 of 255 is about half: red comes to about 128 and blue to about 127, each with
        // two steps of room. The result itself stays opaque.
        Assert.InRange((int)p.R, 126, 130);
        Assert.InRange((int)p.B, 125, 129);
        Assert.Equal(255, p.A);
    }

    [Fact]
    public void A_mesh_pointing_past_its_vertices_is_skipped_and_the_rest_still_drawn()
    {
        var broken = Quad(0, 0, 360, 1280, null, new Color32(255, 0, 0, 255));
        // The quad has four vertices, so index 99 is out of range. It spoils the upper left
        // triangle, in which the sample at (10, 64) lies.
        broken.Indices[2] = 99;
        var fine = Quad(360, 0, 360, 1280, null, new Color32(0, 255, 0, 255));
        var shot = gpu.Render(List(broken, fine), W, H);
        Assert.Equal(XnaColor.Black, At(shot, 10, 64));
        Assert.Equal(new XnaColor(0, 255, 0, 255), At(shot, 60, 64));
    }

    [Fact]
    public void Rounded_rect_material_is_drawn_by_its_routine()
    {
        var item = Quad(200, 400, 320, 480, null, new Color32(255, 255, 255, 255));
        item.Material = Easel.Desktop.Rendering.ShapeRoutines.RoundedRect;
        for (var i = 0; i < item.Vertices.Count; i++)
        {
            var v = item.Vertices[i];
            // The routine gets its shape through the texture coordinates: the offset from the
            // centre (360, 640) in X and Y, and the half size 160 by 240 in Z and W. Interpolated
            // over the quad, the offset tells a pixel where it lies in the shape.
            v.Uv0 = new Vector4(v.Position.X - 360, v.Position.Y - 640, 160, 240);
            v.Uv1 = new Vector4(100, 0, 0, 0);
            item.Vertices[i] = v;
        }
        var shot = gpu.Render(List(item), W, H);
        Assert.Equal(XnaColor.White, At(shot, 36, 64));           // centre
        // The centre of this pixel is canvas point (205, 865), 5 units in from the left edge and
        // 15 below the top: inside the quad, but outside the rounded shape.
        Assert.Equal(XnaColor.Black, At(shot, 20, 128 - 88 + 1));  // the top-left corner is rounded off
        Assert.Equal(XnaColor.White, At(shot, 21, 64));           // the left edge itself is filled
    }

    [Fact]
    public void Text_turns_and_scales_about_its_run_position()
    {
        // The font is process-wide, so it is set for this test and cleared in the finally block.
        FontProvider.SetFont(FontLocator.LoadBytes());
        try
        {
            XnaColor[] Shoot(float rotation, float scale)
            {
                var text = new TextItem { Rotation = rotation, Scale = new Vector2(scale, scale) };
                // Four full-width characters at size 60 run about 240 units, from x 360 to 600
                // when flat.
                text.Runs.Add(new GlyphRun("国国国国", new Vector2(360, 640), 60, Color.White));
                return gpu.Render(List(text), W, H);
            }
            // Ink in a box of canvas units (y up), as a share of its pixels.
            double Ink(XnaColor[] shot, float x0, float y0, float x1, float y1)
            {
                int n = 0, lit = 0;
                // Canvas y counts up and rows count down, so the upper bound y1 gives the first
                // row: y 580 to 640 becomes rows 64 to 69. A red value above 60 counts as ink,
                // which leaves out the faintest edge pixels.
                for (var y = (int)(H - y1 / 10); y < (int)(H - y0 / 10); y++)
                    for (var x = (int)(x0 / 10); x < (int)(x1 / 10); x++, n++)
                        if (At(shot, x, y).R > 60) lit++;
                return lit / (double)n;
            }

            var flat = Shoot(0, 1);           // runs right and down from (360, 640)
            Assert.True(Ink(flat, 370, 580, 600, 640) > 0.1);
            Assert.True(Ink(flat, 370, 660, 600, 900) == 0);

            var turned = Shoot(MathF.PI / 2, 1); // a quarter turn counter-clockwise: runs up, lines grow to the right
            Assert.True(Ink(turned, 360, 660, 420, 900) > 0.1);
            Assert.True(Ink(turned, 370, 580, 600, 640) == 0);

            var small = Shoot(0, 0.5f);       // half size: ends near 360 + 120
            Assert.True(Ink(small, 370, 610, 470, 640) > 0.1);
            Assert.True(Ink(small, 500, 560, 700, 640) == 0);
        }
        finally
        {
            FontProvider.Clear();
        }
    }

    [Fact]
    public void The_kept_frame_draws_only_what_changed_and_shows_what_a_whole_frame_shows()
    {
        var pixels = new PixelBuffer(4, 4);
        pixels.Fill(new Color32(0, 200, 0, 255));
        var picture = new TextureRef(pixels) { Filter = FilterMode.Point };
        var back = Quad(0, 0, 720, 1280, null, new Color32(40, 40, 60, 255));
        var card = Quad(100, 100, 200, 200, picture);
        var shade = Quad(50, 50, 300, 300, null, new Color32(255, 255, 255, 90));
        var badge = Quad(600, 1100, 60, 60, null, new Color32(255, 0, 0, 255));
        var text = new TextItem();
        text.Runs.Add(new GlyphRun("画师", new Vector2(400, 700), 40, Color.White));
        // Two parts of one mesh far apart, as the pieces of a figure: only the moved one is drawn again.
        var figure = Quad(400, 200, 40, 40, null, new Color32(250, 200, 0, 255));
        var far = Quad(600, 300, 40, 40, null, new Color32(250, 200, 0, 255));
        figure.Vertices.AddRange(far.Vertices);
        // The second part's vertices follow the first four in the joined list, so its indices move
        // up by 4.
        figure.Indices.AddRange(far.Indices.Select(i => i + 4));
        var list = List(back, card, shade, text, figure, badge);
        FontProvider.SetFont(FontLocator.LoadBytes());
        try
        {
            // Each step changes the list or a picture under it; the kept output must match a whole draw.
            // A frame after one drawn straight out is drawn whole into the copy.
            (string Step, Action Change, bool Part)[] steps =
            [
                ("first frame", () => { }, false),
                ("nothing changed", () => { }, false),
                ("still nothing changed", () => { }, false),
                ("a small mesh recoloured", () => Recolour(badge, new Color32(0, 0, 255, 255)), true),
                ("a mesh under a see-through one moved", () => Move(card, 10, -20), true),
                ("a mesh taken out", () => list.Items.Remove(badge), true),
                ("one part of a mesh moved", () => MoveVertices(figure, 4, 4, 0, -30), true),
                ("text changed", () => text.Runs[0] = text.Runs[0] with { Text = "画家" }, true),
                ("a picture's pixels changed under the same mesh", () => pixels.SetPixel(1, 1, new Color32(255, 255, 0, 255)), false),
                ("most of the screen changed", () => Move(back, 0, 1), false),
            ];
            // The counters run on across draws, so a step is judged by how much they grew since
            // the one before.
            var before = gpu.KeptCounts();
            foreach (var (step, change, part) in steps)
            {
                change();
                var kept = gpu.RenderKept(list, W, H);
                var whole = gpu.Render(list, W, H);
                // An exact match is asked for, with no tolerance: a region redrawn with the wrong
                // blending or edges would otherwise pass unnoticed.
                Assert.True(whole.AsSpan().SequenceEqual(kept), $"{step}: {Differences(whole, kept)}");
                var now = gpu.KeptCounts();
                Assert.True(part == (now.Part > before.Part), $"{step}: {before} then {now}");
                before = now;
                if (step == "one part of a mesh moved")
                {
                    // Window pixels: the moved part spans x 60-66, the part that stayed x 40-44.
                    var region = gpu.KeptRegion();
                    // Two pixels of margin are allowed on either side. A region around the whole
                    // mesh would start near column 40 and fail.
                    Assert.True(region.Left >= 58 && region.Right <= 68, $"{region}");
                }
            }
            Assert.True(before.Copied > 0);
            // A window of another size (letterboxed now) starts the copy over.
            Assert.True(gpu.Render(list, W + 20, H).AsSpan().SequenceEqual(gpu.RenderKept(list, W + 20, H)));
            // One more whole draw, from the RenderKept call; the plain Render beside it does not
            // add to this counter.
            Assert.Equal(before.Whole + 1, gpu.KeptCounts().Whole);
        }
        finally
        {
            FontProvider.Clear();
        }
    }

    /// <summary>
    /// Describes a mismatch for the assertion message. The count goes up for each differing pixel,
    /// and the first of them, met while n is still 0, supplies the position. Positions are worked
    /// out with W, so both shots must be W pixels wide and equally long.
    /// </summary>
    private static string Differences(XnaColor[] a, XnaColor[] b)
    {
        var n = 0;
        var first = "";
        for (var i = 0; i < a.Length; i++)
            if (a[i] != b[i] && n++ == 0) first = $"first at ({i % W}, {i / W}): {a[i]} against {b[i]}";
        return $"{n} pixels differ, {first}";
    }

    private static void Move(MeshItem item, float dx, float dy) => MoveVertices(item, 0, item.Vertices.Count, dx, dy);

    /// <summary>
    /// Shifts positions by canvas units and leaves texture coordinates alone, so a picture travels
    /// with its quad. The range picks out one part of a joined mesh: first 4, count 4 is its second
    /// quad.
    /// </summary>
    private static void MoveVertices(MeshItem item, int first, int count, float dx, float dy)
    {
        for (var i = first; i < first + count; i++)
        {
            var v = item.Vertices[i];
            v.Position += new Vector3(dx, dy, 0);
            item.Vertices[i] = v;
        }
    }

    private static void Recolour(MeshItem item, Color32 colour)
    {
        for (var i = 0; i < item.Vertices.Count; i++)
        {
            var v = item.Vertices[i];
            v.Color = colour;
            item.Vertices[i] = v;
        }
    }

    /// <summary>
    /// Shots are stored row by row from the top, so a point y canvas units up is read at row H - y
    /// / 10. The index is right only for shots W pixels wide.
    /// </summary>
    private static XnaColor At(XnaColor[] shot, int x, int y) => shot[y * W + x];

    /// <summary>
    /// Items are drawn in the order given, later ones on top. The canvas size makes ten units one
    /// pixel in a 72x128 window.
    /// </summary>
    private static RenderList List(params RenderItem[] items)
    {
        var list = new RenderList { CanvasSize = new Vector2(720, 1280) };
        list.Items.AddRange(items);
        return list;
    }

    /// <summary>
    /// Corners go bottom left, top left, top right, bottom right, forming the triangles 0-1-2 and
    /// 2-3-0; tests that edit Indices or Vertices rely on that order. Texture v is 1 at the upper
    /// edge, where row 0 of the picture appears. Without a texture the quad is plain colour, and
    /// without a colour it is white.
    /// </summary>
    private static MeshItem Quad(float x, float y, float w, float h, TextureRef? texture, Color32? color = null)
    {
        var c = color ?? Color32.White;
        var item = new MeshItem { Texture = texture };
        item.Vertices.Add(UIVertex.At(new Vector2(x, y), c, new Vector2(0, 0)));
        item.Vertices.Add(UIVertex.At(new Vector2(x, y + h), c, new Vector2(0, 1)));
        item.Vertices.Add(UIVertex.At(new Vector2(x + w, y + h), c, new Vector2(1, 1)));
        item.Vertices.Add(UIVertex.At(new Vector2(x + w, y), c, new Vector2(1, 0)));
        item.Indices.AddRange([0, 1, 2, 2, 3, 0]);
        return item;
    }
}
