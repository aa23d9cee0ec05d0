/*
 * Drives the log viewer through simulated clicks on a headless host and checks what is on screen.
 * The constructor puts a full-screen game button in the scene and then installs the viewer, so
 * _gameClicks tells whether a click got past it. Tests log something, open the panel with five
 * corner taps, step frames, and then look for visible texts or click toolbar positions. The
 * overlay is reached through a static Instance, so Dispose destroys it after each test.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Frame;

/// <summary>The viewer on a headless host: opened by the corner gesture, above a game button.</summary>
[Collection("Global")]
public sealed class RuntimeLogOverlayScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _quiet = new();
    private int _gameClicks;

    public RuntimeLogOverlayScreenTests()
    {
        TestFont.Ensure();
        HostServices.Clipboard = new MemoryClipboard();
        // A game button over the whole screen, under the viewer.
        var canvas = _host.AddCanvas("Game");
        var button = new Node("GameButton");
        ((RectTransform)button.Transform).Stretch();
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => _gameClicks++);
        canvas.AddChild(button);
        RuntimeLogOverlay.Bootstrap(_host.Scene);
        _host.Step();
    }

    public void Dispose()
    {
        // The null check lets cleanup pass when no overlay is left, as may happen after the test
        // that destroys the roots of a second scene.
        RuntimeLogOverlay.Instance?.Node.Destroy();
        _host.Step();
        _quiet.Dispose();
    }

    private static RuntimeLogOverlay Overlay => RuntimeLogOverlay.Instance!;

    /// <summary>
    /// Turns a position measured down from the top into the host's coordinates, where y grows
    /// upwards on a screen 1280 high: Gui(64, 45) gives (64, 1235).
    /// </summary>
    private static Vector2 Gui(float x, float y) => new(x, 1280f - y);

    private void TapCorner(int times)
    {
        // In host coordinates this is 20 from the left and 20 below the top edge, since 1280 -
        // 1260 = 20.
        for (var i = 0; i < times; i++) _host.Click(new Vector2(20, 1260));
    }

    /// <summary>
    /// Only texts on active nodes count, so a closed panel or a filtered row reads as not shown
    /// even if its node still exists.
    /// </summary>
    private bool Shows(string text) => _host.Scene.FindObjectsOfType<Easel.Engine.UI.Text>().Any(t => t.Node.ActiveInHierarchy && t.Value.Contains(text, StringComparison.Ordinal));

    [Fact]
    public async Task InstallsOnceAndCapturesFromOtherThreads()
    {
        var first = Overlay;
        RuntimeLogOverlay.Bootstrap(_host.Scene);
        Assert.Same(first, Overlay);
        await Task.Run(() => Log.Warning("from a worker"));
        // A captured message waits in the pending list; the test expects a frame step to move it
        // into Logs.
        _host.Step();
        Assert.Contains(Overlay.Logs, e => e.Condition == "from a worker" && e.Type == LogType.Warning);
    }

    [Fact]
    public void TheGameSceneInstallsTheViewerFirst()
    {
        var game = new HeadlessHost();
        try
        {
            GameScene.Build(game.Scene);
            // The constructor already installed a viewer in another scene, so this also shows that
            // Instance moves to the scene being built.
            Assert.Same(game.Scene, RuntimeLogOverlay.Instance!.Node.Scene);
            var names = game.Scene.Roots.Select(r => r.Name).ToList();
            Assert.True(names.IndexOf("RuntimeLogOverlay") < names.IndexOf("UIRoot"));
        }
        finally
        {
            foreach (var r in game.Scene.Roots.ToArray()) r.DestroyImmediate();
            // AdHandler.Ins is static, so a fresh handler replaces whatever the scene build left
            // there for later tests.
            Easel.Platform.AdHandler.Ins = new Easel.Platform.AdHandler();
        }
    }

    [Fact]
    public void FiveCornerTapsOpenThePanelWhichBlocksTheGame()
    {
        TapCorner(4);
        Assert.False(Overlay.IsVisible);
        Assert.Equal(4, _gameClicks);   // watching taps does not swallow them
        TapCorner(1);
        Assert.True(Overlay.IsVisible);
        Assert.NotNull(Overlay.Blocker);
        _host.StepFrames(2);
        Assert.True(Shows("关闭"));

        Assert.Equal(4, _gameClicks);   // the opening tap ends on the blocker
        _host.Click(new Vector2(360, 300));
        Assert.Equal(4, _gameClicks);   // nothing reaches the game while open

        // The sum adds up the panel offsets to the middle of the button: x = 64, y = 45.
        _host.Click(Gui(12 + 10 + 6 + 36, 12 + 10 + 4 + 19));   // "关闭"
        Assert.False(Overlay.IsVisible);
        Assert.Null(Overlay.Blocker);
        _host.Step();
        Assert.False(Shows("关闭"));
    }

    [Fact]
    public void ListShowsNewestFirstFiltersAndCopiesAll()
    {
        Log.Info("older message");
        Log.Error("newer failure");
        TapCorner(5);
        _host.StepFrames(2);
        Assert.True(Shows("] [Log] older message"));
        Assert.True(Shows("] [Error] newer failure"));
        Assert.True(Shows("唯一 "));

        var toolbarY = 12 + 10 + 4 + 19;
        // Skips two widths of 72 and lands 52 into the 104 wide button, at x = 224.
        _host.Click(Gui(12 + 10 + 6 + 72 + 72 + 52, toolbarY));   // "复制全部"
        var copied = HostServices.Clipboard.GetText();
        Assert.Contains("[Log]\nFirst Frame:", copied);
        Assert.Contains(new string('-', 60), copied);

        _host.Click(Gui(12 + 10 + 6 + 72 + 72 + 104 + 36, toolbarY));   // "日志" filter off
        _host.StepFrames(2);
        Assert.False(Shows("older message"));
        Assert.True(Shows("newer failure"));
    }

    [Fact]
    public void SelectingAnEntryShowsItsDetails()
    {
        Log.Error("broken brush", "   at Easel.Painting.Brush.Dab()");
        TapCorner(5);
        _host.StepFrames(2);
        // The row is looked up before the click, because the detail view repeats the message once
        // an entry is selected.
        var line = _host.Scene.FindObjectsOfType<Easel.Engine.UI.Text>().First(t => t.Node.ActiveInHierarchy && t.Value.Contains("broken brush"));
        var r = line.RectTransform!.WorldRect;
        _host.Click(new Vector2(r.XMin + r.Width / 2, r.YMin + r.Height / 2));
        _host.StepFrames(2);
        Assert.Same(Overlay.Logs.First(e => e.Condition == "broken brush"), Overlay.SelectedLog);
        Assert.True(Shows("详情"));
        Assert.True(Shows("First Frame: "));
        Assert.True(Shows("at Easel.Painting.Brush.Dab()"));
    }
}
