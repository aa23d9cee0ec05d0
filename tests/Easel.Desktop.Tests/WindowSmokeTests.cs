/*
 * Runs the desktop program as a separate process and judges it from outside, by exit code, printed
 * output and the PNG files it saves. DesktopRun starts the program, either to its end or left
 * running while xdotool sends it clicks and keys, and Picture decodes a screenshot and probes its
 * pixels. The demo test also lays out the same scene inside the test process, so that expected
 * text positions come from the engine itself. Each test works in its own temporary folder, which
 * also serves as the program's home.
 */
using System.Text.RegularExpressions;
using Easel.Engine.Hosting;
using Easel.Engine.Rendering;
using Easel.Engine.Text;
using StbImageSharp;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Easel.Desktop.Tests;

/// <summary>
/// FontProvider is shared by the whole process, so this class joins the collection whose tests do
/// not run in parallel with one another.
/// </summary>
[Collection("Global")]
public class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("easel-smoke-").FullName;

    /// <summary>
    /// The font set here serves only the layout done in the test process; the started program finds
    /// its own. Both must end up with the same face, or the expected glyph cells would miss the
    /// drawn ones.
    /// </summary>
    public WindowSmokeTests() => FontProvider.SetFont(FontLocator.LoadBytes());

    public void Dispose()
    {
        FontProvider.Clear();
        // A file still held open must not turn a passed test into a failed one, so an IOException
        // during clean-up is dropped.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Demo_scene_shows_background_red_image_and_chinese_text()
    {
        var shot = Path.Combine(_dir, "demo.png");
        var exe = DesktopRun.Start(Path.Combine(_dir, "home"), "--demo", "--frames", "60", "--screenshot", shot);
        Assert.True(exe.ExitCode == 0, $"exit {exe.ExitCode}: {exe.Errors}");

        var image = Picture.Load(shot);
        Assert.Equal((DesktopGame.DefaultWidth, DesktopGame.DefaultHeight), (image.Width, image.Height));
        // Turns canvas units into picture pixels. It comes from the width but is used for heights
        // too, which holds while the canvas is scaled evenly and fills the picture.
        var scale = image.Width / Letterbox.ReferenceWidth;
        var bg = DemoScene.Background;
        Assert.DoesNotContain("[Error]", exe.Errors);

        // Four corners and one point near the top middle, all clear of the image and the text. A
        // picture that is shifted or does not fill the window shows up here first.
        foreach (var (x, y) in new[] { (5, 5), (image.Width - 5, 5), (5, image.Height - 5), (image.Width - 5, image.Height - 5), (image.Width / 2, 100) })
            Assert.True(image.Near(x, y, bg.R, bg.G, bg.B), $"background expected at ({x},{y}), got {image.At(x, y)}");

        // The red image is 100x50 canvas units in the middle: find its box and compare.
        var box = image.Bounds(p => p.R > 200 && p.G < 40 && p.B < 40);
        Assert.NotNull(box);
        var (left, top, right, bottom) = box!.Value;
        var cx = image.Width / 2f;
        var cy = image.Height / 2f;
        // Bounds gives inclusive pixels, so the right and bottom limits sit one lower than the
        // left and top ones. With cx 360, scale 1 and a width of 100, the edges are 310 and 410:
        // left may be 309 to 311, and right, ideally 409, may be 408 to 410.
        Assert.InRange(left, cx - DemoScene.ImageWidth / 2 * scale - 1, cx - DemoScene.ImageWidth / 2 * scale + 1);
        Assert.InRange(right, cx + DemoScene.ImageWidth / 2 * scale - 2, cx + DemoScene.ImageWidth / 2 * scale);
        Assert.InRange(top, cy - DemoScene.ImageHeight / 2 * scale - 1, cy - DemoScene.ImageHeight / 2 * scale + 1);
        Assert.InRange(bottom, cy + DemoScene.ImageHeight / 2 * scale - 2, cy + DemoScene.ImageHeight / 2 * scale);
        Assert.True(image.Near((int)cx, (int)cy, 255, 0, 0));

        // The text: one cell per glyph, where the engine's own layout puts it. Every cell has ink,
        // and no two cells look alike, which missing-glyph boxes or blank cells would.
        var run = LaidOutMessage();
        var font = FontProvider.GetFont(run.FontSize)!;
        // Glyph boxes are measured from a zero origin, so the run's own position has to be added
        // before they can be looked up in the picture.
        var glyphs = font.GetGlyphs(run.Text, XnaVector2.Zero);
        // One glyph per character lets the failure message below look up the character by g.Index.
        Assert.Equal(DemoScene.Message.Length, glyphs.Count);
        var textLeft = run.Position.X * scale;
        // Canvas y grows upward and picture y downward, hence the subtraction: a run placed 100
        // units below the canvas top starts at pixel row 100 * scale.
        var textTop = (Letterbox.ReferenceHeight - run.Position.Y) * scale;
        var cells = new List<bool[]>();
        foreach (var g in glyphs)
        {
            // The corner is cut down to a whole pixel, so one extra column and row keep the far
            // edge of the glyph inside the cell.
            var ink = image.Mask((int)(textLeft + g.Bounds.X * scale), (int)(textTop + g.Bounds.Y * scale),
                (int)Math.Ceiling(g.Bounds.Width * scale) + 1, (int)Math.Ceiling(g.Bounds.Height * scale) + 1,
                p => p.R > 160 && p.G > 160 && p.B > 160);
            // A blank cell has a share of 0 and a solid block 1; real characters fall between the
            // two limits. A space in the message would fail here, having no ink.
            var share = ink.Count(b => b) / (double)ink.Length;
            Assert.True(share is > 0.02 and < 0.75, $"character '{DemoScene.Message[g.Index]}' has {share:P1} ink");
            cells.Add(ink);
        }
        // Compares each pair once. Missing-glyph boxes have ink and would pass the check above,
        // but they look the same as each other and fail here. The message should therefore not
        // repeat a character.
        for (var i = 0; i < cells.Count; i++)
            for (var j = i + 1; j < cells.Count; j++)
                Assert.True(Difference(cells[i], cells[j]) > 0.02, $"characters {i} and {j} are drawn alike");
    }

    // Cells may differ in size by a pixel; compare over the shared area.
    [Fact]
    public void A_quick_click_and_the_back_key_reach_the_scene_and_F12_saves_a_screenshot()
    {
        var home = Path.Combine(_dir, "home");
        using var game = DesktopRun.StartRunning(home, "--demo");
        try
        {
            // With --sync the search waits until a window with exactly this title exists. Several
            // ids may come back, one to a line, and the first is used.
            var window = DesktopRun.Xdotool("search", "--sync", "--name", "^Easel$").Split('\n')[0];
            var folder = Path.Combine(home, "data", "screenshots");

            // A first screenshot proves frames run and the scene is laid out before anything is clicked.
            DesktopRun.Xdotool("key", "--window", window, "F12");
            var before = Picture.Load(WaitForScreenshots(folder, 1)[0]);
            Assert.True(before.Near(before.Width / 2, before.Height / 2, 255, 0, 0));

            // A click whose press and release both fall between two frames, then back, then a picture.
            DesktopRun.Xdotool("mousemove", "--window", window, "270", "480", "click", "1");
            DesktopRun.Xdotool("key", "--window", window, "Escape");
            DesktopRun.Xdotool("key", "--window", window, "F12");
            // Index 1 is the later picture only because the screenshot names sort in the order
            // they were taken.
            var image = Picture.Load(WaitForScreenshots(folder, 2)[1]);
            var (g, b) = (DemoScene.ClickedTint, DemoScene.BackgroundAfterBack);
            Assert.True(image.Near(image.Width / 2, image.Height / 2, g.R, g.G, g.B), $"clicked image expected, got {image.At(image.Width / 2, image.Height / 2)}");
            Assert.True(image.Near(5, 5, b.R, b.G, b.B), $"background after back expected, got {image.At(5, 5)}");
        }
        finally
        {
            // Without a frame limit the program does not end by itself. It is killed even when an
            // assertion fails, and waited for, so that it no longer uses the folder that Dispose
            // deletes.
            if (!game.HasExited) game.Kill();
            game.WaitForExit(10_000);
        }
    }

    [Fact]
    public void Stats_report_frame_times_draw_calls_memory_and_start_up()
    {
        var exe = DesktopRun.Start(Path.Combine(_dir, "home"), "--bench-scene", "--frames", "90", "--stats");
        Assert.True(exe.ExitCode == 0, $"exit {exe.ExitCode}: {exe.Errors}");
        // Only the shape of the numbers is checked, since their values depend on the machine.
        Assert.Matches(@"stats: \d+ frames, frame ms median \d+\.\d\d p95 \d+\.\d\d, draw calls per frame \d+\.\d \(max \d+\), " +
            @"peak memory \d+\.\d MB, startup to first frame \d+ ms", exe.Output);
        // Where start-up went, stage by stage, in the order they ran, up to the first picture shown.
        var stages = Regex.Matches(exe.Output, @"stats: startup stage (.+?) +\d+\.\d ms  jitted +\d+ methods in +\d+\.\d ms")
            .Select(m => m.Groups[1].Value).ToList();
        // Stages whose name starts with "runtime" come first and may vary in number, so they are
        // skipped before the next four are compared. What lies between these four and the last two
        // is left open.
        Assert.Equal(["options and home folder", "window", "graphics device", "waiting for the font"], stages.SkipWhile(s => s.StartsWith("runtime", StringComparison.Ordinal)).Take(4));
        Assert.Equal(["first draw", "present"], stages.TakeLast(2));
        // The font is read and set up on another thread meanwhile.
        Assert.Matches(@"stats: startup aside font file +\d+\.\d ms", exe.Output);
        Assert.Matches(@"stats: startup aside font system +\d+\.\d ms", exe.Output);
        Assert.Matches(@"stats: startup total \d+ ms from the runtime's start, \d+ methods jitted in \d+ ms on all threads", exe.Output);
    }

    [Fact]
    public void A_screenshot_asked_into_a_folder_fails_and_leaves_no_temporary_file()
    {
        // A folder already stands at the target path, so the finished picture cannot be put there.
        // The temporary file would lie beside it, under the same name plus .tmp.
        var folder = Directory.CreateDirectory(Path.Combine(_dir, "shots")).FullName;
        var exe = DesktopRun.Start(Path.Combine(_dir, "home"), "--demo", "--frames", "5", "--screenshot", folder);
        Assert.Equal(1, exe.ExitCode);
        Assert.Contains($"Could not save the screenshot to {folder}", exe.Errors);
        Assert.False(File.Exists(folder + ".tmp"));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_damaged_font_in_EASEL_FONT_is_skipped_with_a_warning_and_the_game_starts()
    {
        // Half of a real face: the header is fine, the tables run past the end.
        var face = FontLocator.LoadBytes();
        var font = Path.Combine(_dir, "cut.otf");
        // The cut file goes to the program through its environment, and exit code 0 below shows
        // that it went on with another font.
        File.WriteAllBytes(font, face[..(face.Length / 2)]);

        var exe = DesktopRun.Start(Path.Combine(_dir, "home"), new Dictionary<string, string> { ["EASEL_FONT"] = font }, "--demo", "--frames", "30");

        Assert.True(exe.ExitCode == 0, $"exit {exe.ExitCode}: {exe.Errors}");
        // The text is matched as far as "has a table", so a warning given for some other reason,
        // such as a file not found, would not pass.
        Assert.Contains($"[Warning] Font from EASEL_FONT ignored: '{font}' has a table", exe.Errors);
    }

    [Fact]
    public void A_bad_option_ends_with_the_usage_and_no_window()
    {
        // "soon" is not a number. Exit code 2 tells a bad command line from a failure while
        // running, which gives 1.
        var exe = DesktopRun.Start(Path.Combine(_dir, "home"), "--frames", "soon");
        Assert.Equal(2, exe.ExitCode);
        Assert.Contains("--frames", exe.Errors);
        Assert.Contains(DesktopOptions.Usage, exe.Errors);
    }

    // Screenshots are written beside and renamed, so a listed .png is complete.
    internal static string[] WaitForScreenshots(string folder, int count)
    {
        // Polls 300 times with 100 ms between, about 30 s in all. The folder may not exist until
        // the first screenshot, which counts as no files. The result can hold more than count
        // files, in ordinal name order, so callers pick by index.
        for (var i = 0; i < 300; i++)
        {
            var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal).ToArray() : [];
            if (files.Length >= count) return files;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"no screenshot number {count} in {folder} after 30 s");
    }

    private static GlyphRun LaidOutMessage()
    {
        // Builds the demo scene without a window and takes its text run. Both Single calls throw
        // unless there is exactly one text item with one run, so a second text in the scene would
        // break this helper.
        var host = new HeadlessHost();
        DemoScene.Build(host.Loop);
        return host.Render().Items.OfType<TextItem>().Single().Runs.Single();
    }

    /// <summary>
    /// The share of positions where the masks disagree. Zip stops at the shorter mask and the
    /// division uses the same length: one mismatch over four shared positions gives 0.25.
    /// </summary>
    private static double Difference(bool[] a, bool[] b) =>
        a.Zip(b).Count(p => p.First != p.Second) / (double)Math.Min(a.Length, b.Length);
}

/// <summary>A decoded RGBA picture with a few probes.</summary>
internal sealed class Picture(ImageResult image)
{
    public readonly record struct Pixel(byte R, byte G, byte B, byte A);

    public int Width => image.Width;
    public int Height => image.Height;

    public static Picture Load(string path)
    {
        using var file = File.OpenRead(path);
        // Asking for four components gives four bytes per pixel whatever the PNG stores, and At
        // counts on that.
        return new Picture(ImageResult.FromStream(file, ColorComponents.RedGreenBlueAlpha));
    }

    public Pixel At(int x, int y)
    {
        // Pixels lie row by row, four bytes each: in a picture 540 wide, (5,2) starts at (2 * 540
        // + 5) * 4 = 4340. Callers must keep x below Width, because a larger x lands in the next
        // row instead of failing.
        var i = (y * image.Width + x) * 4;
        return new Pixel(image.Data[i], image.Data[i + 1], image.Data[i + 2], image.Data[i + 3]);
    }

    /// <summary>
    /// The tolerance applies to each colour channel on its own, and alpha is not compared.
    /// </summary>
    public bool Near(int x, int y, byte r, byte g, byte b, int tolerance = 2)
    {
        var p = At(x, y);
        return Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;
    }

    /// <summary>The box (left, top, right, bottom inclusive) of pixels that pass the test, or null.</summary>
    public (int Left, int Top, int Right, int Bottom)? Bounds(Func<Pixel, bool> test)
    {
        // The start values are inside out, so the first hit sets all four sides. If nothing
        // passes, right stays -1, which is how the empty case is told apart.
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (test(At(x, y)))
                {
                    left = Math.Min(left, x); right = Math.Max(right, x);
                    top = Math.Min(top, y); bottom = Math.Max(bottom, y);
                }
        return right < 0 ? null : (left, top, right, bottom);
    }

    /// <summary>
    /// Points beyond the right or bottom edge count as false, so the mask keeps its full size at
    /// the border. The start point is not checked and must not be negative.
    /// </summary>
    public bool[] Mask(int x0, int y0, int width, int height, Func<Pixel, bool> test)
    {
        var mask = new bool[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                mask[y * width + x] = x0 + x < Width && y0 + y < Height && test(At(x0 + x, y0 + y));
        return mask;
    }
}
