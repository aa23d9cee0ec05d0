using System.Globalization;
using Easel.Engine.Text;
using D = Easel.Desktop.DemoDragChecks;

namespace Easel.Desktop.Tests;

/// <summary>
/// Real X drags (xdotool, the button held through many moves) on the window check scene: the
/// painting canvas, a slider and a scroll list must follow the pointer while the button is down,
/// not only where the drag starts and ends.
/// </summary>
[Collection("Global")]
public class DragInputTests : IDisposable
{
    // The default window is 540x960, the canvas 720x1280: three window pixels for four canvas units.
    private const float Scale = 0.75f;
    private readonly string _dir = Directory.CreateTempSubdirectory("easel-drag-").FullName;

    public DragInputTests() => FontProvider.SetFont(FontLocator.LoadBytes());

    public void Dispose()
    {
        FontProvider.Clear();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Drags_reach_the_canvas_the_slider_and_the_list_while_the_button_is_held()
    {
        var home = Path.Combine(_dir, "home");
        using var game = DesktopRun.StartRunning(home, "--demo");
        try
        {
            var window = DesktopRun.Xdotool("search", "--sync", "--name", "^Easel$").Split('\n')[0];
            var folder = Path.Combine(home, "data", "screenshots");
            var shots = 0;
            Picture ShotWhileHeld()
            {
                DesktopRun.Xdotool("key", "--window", window, "F12");
                var picture = Picture.Load(WindowSmokeTests.WaitForScreenshots(folder, ++shots)[shots - 1]);
                DesktopRun.Xdotool("mouseup", "1");
                // The window reads the button once a frame: a press straight after this release,
                // before a loaded machine draws its next frame, would look like one long drag.
                Thread.Sleep(500);
                return picture;
            }

            // A first picture proves frames run before anything is pressed.
            DesktopRun.Xdotool("key", "--window", window, "F12");
            WindowSmokeTests.WaitForScreenshots(folder, ++shots);

            // A stroke across the middle of the canvas, left to right.
            var padLeft = (Letterbox.ReferenceWidth - D.PadWidth) / 2;
            var padY = D.PadTop + D.PadHeight / 2;
            Drag(window, (padLeft + 30, padY), (padLeft + D.PadWidth - 30, padY));
            var pad = ShotWhileHeld();
            var scratched = Enumerable.Range(0, 9)
                .Select(i => padLeft + 50 + i * (D.PadWidth - 100) / 8)
                .Count(x => IsDark(pad.At(Px(x), Px(padY))));
            // Each frame dabs where the pointer is then; a machine slow enough to draw few frames
            // during the stroke leaves gaps, so most points rather than all are asked for. Reading
            // the pointer only at press and release scratched none of them.
            Assert.True(scratched >= 6, $"only {scratched} of 9 points along the stroke were scratched");

            // The slider's handle follows to where the pointer is held.
            var sliderY = D.SliderTop + D.SliderHeight / 2;
            var target = D.SliderLeft + D.SliderWidth * 0.7f;
            Drag(window, (D.SliderLeft + 5, sliderY), (target, sliderY));
            var slider = ShotWhileHeld();
            var handle = slider.Bounds(p => p.R > 230 && p.G > 200 && p.B < 40);
            Assert.True(handle != null, "no slider handle in the picture");
            Assert.InRange((handle!.Value.Left + handle.Value.Right) / 2f, Px(target) - 12, Px(target) + 12);

            // The list scrolls up with the pointer: two rows' worth of drag shows a row further down.
            var at = (x: D.ListLeft + D.ListWidth / 2, y: D.ListTop + D.RowHeight * 1.5f);
            Drag(window, at, (at.x, at.y - 2 * D.RowHeight - 20));
            var list = ShotWhileHeld().At(Px(at.x), Px(at.y));
            var row = Enumerable.Range(0, D.Rows).FirstOrDefault(i => Close(list, D.RowColour(i)), -1);
            Assert.True(row >= 2, $"row {row} under the pointer after the drag (colour {list}), expected the list to have moved");
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit(10_000);
        }
    }

    private static int Px(float canvas) => (int)MathF.Round(canvas * Scale);

    /// <summary>Presses at <paramref name="from"/> and moves in small steps to <paramref name="to"/>, leaving the button down.</summary>
    private static void Drag(string window, (float x, float y) from, (float x, float y) to)
    {
        string S(float canvas) => Px(canvas).ToString(CultureInfo.InvariantCulture);
        DesktopRun.Xdotool("mousemove", "--window", window, S(from.x), S(from.y), "mousedown", "1");
        const int steps = 24;
        var args = new List<string>();
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            args.AddRange(["mousemove", "--window", window, S(from.x + (to.x - from.x) * t), S(from.y + (to.y - from.y) * t), "sleep", "0.05"]);
        }
        DesktopRun.Xdotool([.. args]);
        Thread.Sleep(1000); // a few frames for the last move to be drawn, also on a loaded machine
    }

    private static bool IsDark(Picture.Pixel p) => p.R < 60 && p.G < 60 && p.B < 60;

    private static bool Close(Picture.Pixel p, Engine.Color32 c) =>
        Math.Abs(p.R - c.R) < 12 && Math.Abs(p.G - c.G) < 12 && Math.Abs(p.B - c.B) < 12;
}
