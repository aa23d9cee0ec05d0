using System.Diagnostics;
using Easel.Desktop.Rendering;
using Easel.Engine;
using Easel.Engine.Audio;
using Easel.Engine.Hosting;
using Easel.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Color = Microsoft.Xna.Framework.Color;

namespace Easel.Desktop;

/// <summary>The desktop window: a portrait canvas letterboxed into a resizable window.</summary>
internal sealed class DesktopGame : Game
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    // Long enough for the JIT to replace the first, unoptimised code of the frame path.
    private const double StatsWarmupMs = 1000;

    private static readonly Color BarColor = Color.Black;

    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopOptions _options;
    private readonly Action<EngineLoop> _buildScene;
    private EngineLoop? _loop;
    private readonly FrameStats _stats = new();
    private readonly Stopwatch _frameClock = new();
    private readonly long _processStart;
    private readonly StartupStages _stages;
    private readonly Task _fontReady;
    private CanvasRenderer? _renderer;
    private KeptFrame? _kept;
    private MouseState _lastMouse;
    private bool _mouseEvents;
    private readonly Queue<Keys> _keyPresses = new();
    private readonly HashSet<Keys> _heldKeys = [];
    private PointerFeed? _pointer;
    private int _framesDrawn;
    private int _screenshotCount;
    private string? _pendingScreenshot;
    private bool _reported;
    private double _updateMs, _drawMs;
    // The next frame's step ran, and its meshes were collected for this letterbox, while this
    // frame's pixels were being filled (see Draw).
    private bool _steppedAhead;
    private Letterbox? _collectedFor;
    private double _collectMs;
    private double _lastFrameMs;
    // Slower than this, frames miss the display's refresh anyway.
    private const double SlowFrameMs = 20;
    private long _lastStep;
    private unsafe delegate* unmanaged<void> _glFlush;

    /// <summary>Keys passed on to the engine as they are; F12 stays ours (screenshots).</summary>
    private static readonly (Keys Xna, Key Engine)[] KeyMap =
    [
        (Keys.Escape, Key.Escape), (Keys.Enter, Key.Enter), (Keys.Space, Key.Space), (Keys.Back, Key.Backspace),
        (Keys.Tab, Key.Tab), (Keys.Left, Key.Left), (Keys.Right, Key.Right), (Keys.Up, Key.Up), (Keys.Down, Key.Down),
        (Keys.F1, Key.F1), (Keys.F2, Key.F2), (Keys.F3, Key.F3), (Keys.F4, Key.F4), (Keys.F5, Key.F5), (Keys.F6, Key.F6),
        (Keys.F7, Key.F7), (Keys.F8, Key.F8), (Keys.F9, Key.F9), (Keys.F10, Key.F10), (Keys.F11, Key.F11),
    ];

    public DesktopGame(DesktopOptions options, Action<EngineLoop> buildScene, long processStartTimestamp, StartupStages stages, Task fontReady)
    {
        _options = options;
        _stages = stages;
        _fontReady = fontReady;
        _buildScene = buildScene;
        _processStart = processStartTimestamp;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
            // Timed runs measure our own frame cost, not the display's refresh.
            SynchronizeWithVerticalRetrace = options.Frames == 0 && !options.Stats,
            GraphicsProfile = GraphicsProfile.HiDef,
            // Everything is drawn in order with blending; a depth buffer would only cost memory and clears.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        // Frames are copied whole from the kept frame, or drawn whole after a clear: the device's own
        // clear of the back buffer on every switch back to it would only cost a full-screen fill.
        _graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Easel";
        Window.ClientSizeChanged += OnClientSizeChanged;
        // Key events rather than a once-a-frame look at the keyboard: a quick tap is not lost,
        // and a held key (auto-repeat) counts once, like a phone's back button.
        Window.KeyDown += (_, e) => { if (_heldKeys.Add(e.Key)) _keyPresses.Enqueue(e.Key); };
        Window.KeyUp += (_, e) => _heldKeys.Remove(e.Key);
        // Typed characters (an input method's committed text too), for the name field.
        Window.TextInput += (_, e) => _loop?.Input.TypeText(e.Character.ToString());
        _stages.Mark("window");
    }

    /// <summary>Non-zero when the run ended with a failure (for example a screenshot that could not be written).</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        _stages.Mark("graphics device");
        // Layout measures text from the first step on; a font that could not be found ends the run here.
        _fontReady.GetAwaiter().GetResult();
        _stages.Mark("waiting for the font");
        base.Initialize();
        TouchPanel.EnableMouseTouchPoint = false;
    }

    protected override void LoadContent()
    {
        _stages.Mark("game components");
        _renderer = new CanvasRenderer(GraphicsDevice);
        _kept = new KeptFrame(GraphicsDevice, BarColor);
        _stages.Mark("renderer");

        // The engine sees the reference-sized screen it sees headless: screen points are canvas
        // units, and the window's letterbox stays ours.
        HostServices.IsHeadless = false;
        HostServices.Clipboard = new SdlClipboard();
        _mouseEvents = Sdl.WatchMouse();
        _loop = new EngineLoop();
        AudioSystem.UseDevice(WindowAudioDevice.Open(AudioSystem.Mixer));
        _stages.Mark("audio device");
        _loop.Scene.ScreenSize = new System.Numerics.Vector2(Letterbox.ReferenceWidth, Letterbox.ReferenceHeight);
        var events = new Node("EventSystem", ui: false);
        events.AddComponent<EventSystem>();
        events.AddComponent<PointerInputModule>();
        _loop.Scene.Add(events);
        _pointer = new PointerFeed(_loop.Input);
        _buildScene(_loop);
        _stages.Mark("scene build");
        unsafe { _glFlush = (delegate* unmanaged<void>)Sdl.GlProc("glFlush"); }
    }

    protected override void Update(GameTime gameTime)
    {
        if (!_steppedAhead) StepEngine();
        _steppedAhead = false;
        base.Update(gameTime);
    }

    private void StepEngine()
    {
        // Read even while unfocused: a click that brings the window forward also counts, as on any desktop.
        ReadInput();
        var started = Stopwatch.GetTimestamp();
        // A long stall (window dragged, debugger) must not become one huge step of game time.
        var dt = _lastStep == 0 ? 0f : (float)Math.Min(Stopwatch.GetElapsedTime(_lastStep, started).TotalSeconds, 0.1);
        _lastStep = started;
        _loop!.Step(dt);
        _updateMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        _stages.Mark("engine step");
    }

    /// <summary>
    /// Hands the frame's draw calls to the driver, then steps the engine for the next frame and
    /// collects its meshes, before the present: a software driver fills the pixels on its own
    /// threads meanwhile, and the present would otherwise only wait for them. Everything stays on
    /// this thread; collecting draws nothing (picture uploads, in order, are all it may ask of the
    /// driver), so this frame's picture is untouched.
    /// </summary>
    private unsafe void StepAhead()
    {
        if (_glFlush == null) return;
        _glFlush();
        StepEngine();
        _steppedAhead = true;
        Collect(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
    }

    // Frames that keep up with the display wait for its refresh in the present anyway: a step taken
    // ahead would only show the input it read a frame later.
    private bool PacedByDisplay => _graphics.SynchronizeWithVerticalRetrace && _lastFrameMs < SlowFrameMs;

    private void Collect(int width, int height)
    {
        var started = Stopwatch.GetTimestamp();
        var letterbox = Letterbox.For(width, height);
        _renderer!.Begin(letterbox, _kept);
        _renderer.Draw(_loop!.RenderList);
        _renderer.EndCollect();
        _collectedFor = letterbox;
        _collectMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private void ReadInput()
    {
        var input = _loop!.Input;
        // The mouse reports window points and touches back-buffer pixels; on a high-density
        // screen these differ, so each is mapped with its own box.
        var letterbox = Letterbox.For(Window.ClientBounds.Width, Window.ClientBounds.Height);
        var touchBox = Letterbox.For(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        while (_keyPresses.TryDequeue(out var pressed))
        {
            if (pressed == Keys.F12) _pendingScreenshot = NextScreenshotPath();
            foreach (var (xna, key) in KeyMap)
                if (xna == pressed) input.PressKey(key);
        }

        var mouse = Mouse.GetState(Window);
        if (_mouseEvents)
        {
            // Moves, presses and releases in the order they happened, each at its own position.
            while (Sdl.TryTakeMouseEvent(out var e))
            {
                if (e.Kind == Sdl.MouseEventKind.Move) _pointer!.MouseMoved(letterbox, e.X, e.Y);
                else _pointer!.MouseButton(letterbox, e.Kind == Sdl.MouseEventKind.Down, e.X, e.Y);
            }
        }
        else
        {
            if (mouse.X != _lastMouse.X || mouse.Y != _lastMouse.Y) _pointer!.MouseMoved(letterbox, mouse.X, mouse.Y);
            if ((mouse.LeftButton == ButtonState.Pressed) != (_lastMouse.LeftButton == ButtonState.Pressed))
                _pointer!.MouseButton(letterbox, mouse.LeftButton == ButtonState.Pressed, mouse.X, mouse.Y);
        }
        var wheel = mouse.ScrollWheelValue - _lastMouse.ScrollWheelValue;
        if (wheel != 0) _pointer!.Wheel(wheel / 120f);
        _lastMouse = mouse;

        if (!TouchPanel.GetCapabilities().IsConnected) return;
        foreach (var touch in TouchPanel.GetState())
            _pointer!.Touch(touchBox, touch.Id, touch.State, touch.Position.X, touch.Position.Y);
    }

    // Keep the back buffer the window's size, so the letterbox is worked out on real pixels.
    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return; // minimised
        if (bounds.Width == _graphics.PreferredBackBufferWidth && bounds.Height == _graphics.PreferredBackBufferHeight) return;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
    }

    protected override void Draw(GameTime gameTime)
    {
        var timing = _framesDrawn > 0;
        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        // Collected ahead unless the window changed size since (or this is the first frame).
        if (_collectedFor != Letterbox.For(width, height)) Collect(width, height);
        var started = Stopwatch.GetTimestamp();
        var drawCalls = _renderer!.Submit();
        _collectedFor = null;
        _drawMs = _collectMs + Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        _stages.Mark("first draw");

        base.Draw(gameTime);
        _framesDrawn++;

        _lastFrameMs = _frameClock.Elapsed.TotalMilliseconds;
        if (timing) _stats.Add(_lastFrameMs, drawCalls);
        _frameClock.Restart();

        if (_pendingScreenshot != null)
        {
            SaveScreenshot(_pendingScreenshot);
            _pendingScreenshot = null;
        }
        if (_options.Frames > 0 && _framesDrawn >= _options.Frames) Finish();
        // Not before the first picture is on screen: start-up ends there, and the first steps are the dearest.
        else if (_framesDrawn > 1 && !PacedByDisplay) StepAhead();
    }

    protected override void EndDraw()
    {
        var started = Stopwatch.GetTimestamp();
        base.EndDraw();
        if (_framesDrawn > 1) _stats.AddParts(_updateMs, _drawMs, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        // Start-up ends when the first picture is on screen, not when it was drawn.
        if (_framesDrawn == 1 && _stats.StartupMs == null)
        {
            _stats.StartupMs = Stopwatch.GetElapsedTime(_processStart).TotalMilliseconds;
            _stats.BeforeMainMs = _stages.BeforeMainMs;
            _stages.Finish("present");
        }
    }

    /// <summary>Draws the engine's latest render list whole into the current target, bars included.</summary>
    private void DrawWhole(int width, int height)
    {
        GraphicsDevice.Viewport = new Viewport(0, 0, width, height);
        GraphicsDevice.Clear(BarColor);
        // Drops a pass collected ahead; the next frame collects it again.
        _collectedFor = null;
        _renderer!.Begin(Letterbox.For(width, height));
        _renderer.Draw(_loop!.RenderList);
        _renderer.End();
    }

    private void Finish()
    {
        Report();
        Exit();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Closing the window by hand still reports what was asked for.
        Report();
        base.OnExiting(sender, args);
    }

    // The screenshot and stats asked for on the command line, once, however the run ends.
    private void Report()
    {
        if (_reported) return;
        _reported = true;
        if (_options.ScreenshotPath != null && !SaveScreenshot(_options.ScreenshotPath)) ExitCode = 1;
        if (_options.Stats)
        {
            Console.WriteLine(_stats.Summary(StatsWarmupMs, FrameStats.PeakMemoryBytes()));
            Console.WriteLine(_stats.PartsSummary(StatsWarmupMs));
            Console.WriteLine(_stages.Summary());
            var gc = GC.GetGCMemoryInfo();
            Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "stats: managed heap {0:F1} MB at the last collection; renderer textures {1:F1} MB ({2} pictures of their own, {3} atlas pages)",
                gc.HeapSizeBytes / 1048576.0, (_renderer?.Textures.Bytes ?? 0) / 1048576.0, _renderer?.Textures.Count ?? 0, _renderer?.Textures.Atlas.PageCount ?? 0));
            if (_kept != null)
                Console.WriteLine($"stats: frames drawn whole {_kept.WholeFrames}, in part {_kept.PartFrames}, copied unchanged {_kept.CopiedFrames}");
        }
    }

    private string NextScreenshotPath() =>
        Path.Combine(AppPaths.PersistentData, "screenshots", $"screenshot-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{++_screenshotCount}.png");

    // The frame is drawn again into a target of the window's size, from the same render list, so
    // the picture is what the window shows without every frame paying for a copy.
    private bool SaveScreenshot(string path)
    {
        if (_renderer == null || _loop == null) return false;
        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        if (Directory.Exists(path))
        {
            Log.Error($"Could not save the screenshot to {path}: it is a folder, not a file name");
            return false;
        }
        var temp = path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var target = new RenderTarget2D(GraphicsDevice, Math.Max(1, width), Math.Max(1, height), false, SurfaceFormat.Color, DepthFormat.None);
            GraphicsDevice.SetRenderTarget(target);
            DrawWhole(target.Width, target.Height);
            GraphicsDevice.SetRenderTarget(null);
            // Written beside and renamed, so a failed write never leaves half a picture under the name.
            using (var file = File.Create(temp))
                target.SaveAsPng(file, target.Width, target.Height);
            File.Move(temp, path, overwrite: true);
            Log.Info($"Screenshot saved to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the screenshot to {path}: {e.Message}");
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { /* nothing more can be done */ }
            return false;
        }
        finally
        {
            GraphicsDevice.SetRenderTarget(null);
        }
    }

    protected override void UnloadContent()
    {
        Sdl.StopWatching();
        if (_loop != null) AudioSystem.UseDevice(new SilentAudioDevice(AudioSystem.Mixer));
        _renderer?.Dispose();
        _kept?.Dispose();
        base.UnloadContent();
    }
}
