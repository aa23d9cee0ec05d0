using System.Collections.Concurrent;
using Easel.Desktop;
using Easel.Desktop.Rendering;
using Easel.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Easel.TestSupport;

/// <summary>
/// A hidden window and its GPU device on one thread of their own (the GL context lives there),
/// rendering render lists into an offscreen target and reading the pixels back.
/// </summary>
public sealed class GpuHarness : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private HarnessGame? _game;
    private Exception? _startError;

    public GpuHarness()
    {
        using var ready = new ManualResetEventSlim();
        _thread = new Thread(() =>
        {
            try
            {
                _game = new HarnessGame();
                _game.RunOneFrame();
            }
            catch (Exception e)
            {
                _startError = e;
            }
            ready.Set();
            foreach (var job in _work.GetConsumingEnumerable()) job();
            _game?.Dispose();
        }) { IsBackground = true, Name = "gpu" };
        _thread.Start();
        ready.Wait();
    }

    /// <summary>Draws the list into a target of the given window size and returns its pixels (row 0 at the top).</summary>
    public XnaColor[] Render(RenderList list, int width, int height) =>
        Run(() => _game!.Render(list, width, height));

    /// <summary>
    /// Draws the list as the window does, through one kept frame shared by all such calls (so only
    /// what changed since the last of them is drawn again), and returns the output's pixels.
    /// </summary>
    public XnaColor[] RenderKept(RenderList list, int width, int height) =>
        Run(() => _game!.RenderKept(list, width, height));

    /// <summary>Collects the list as the window does ahead of the present, through the shared kept frame, without drawing it.</summary>
    public void CollectKept(RenderList list, int width, int height) =>
        Run(() => _game!.CollectKept(list, width, height));

    /// <summary>The kept frame's counts of whole, part and copied frames so far.</summary>
    public (int Whole, int Part, int Copied) KeptCounts() =>
        Run(() => _game!.Kept is { } k ? (k.WholeFrames, k.PartFrames, k.CopiedFrames) : (0, 0, 0));

    /// <summary>The region the kept frame last drew again, in window pixels (empty for a whole frame or a copy).</summary>
    public Microsoft.Xna.Framework.Rectangle KeptRegion() => Run(() => _game!.Kept?.LastRegion ?? default);

    /// <summary>Draws the list at the given window size and writes it as a PNG file.</summary>
    public void SavePng(RenderList list, int width, int height, string path) =>
        Run(() => _game!.SavePng(list, width, height, path));

    /// <summary>Runs a job with the renderer on the GPU thread.</summary>
    internal T Run<T>(Func<CanvasRenderer, T> job) => Run(() => job(_game!.Renderer!));

    private T Run<T>(Func<T> job)
    {
        if (_startError != null) throw new InvalidOperationException("no GPU window: " + _startError.Message, _startError);
        var done = new TaskCompletionSource<T>();
        _work.Add(() =>
        {
            try { done.SetResult(job()); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(10));
    }

    private sealed class HarnessGame : Game
    {
        private readonly GraphicsDeviceManager _graphics;
        public CanvasRenderer? Renderer;
        public KeptFrame? Kept;
        private RenderTarget2D? _keptOutput;

        public HarnessGame()
        {
            _graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64, GraphicsProfile = GraphicsProfile.HiDef };
        }

        protected override void LoadContent() => Renderer = new CanvasRenderer(GraphicsDevice);

        public XnaColor[] Render(RenderList list, int width, int height)
        {
            using var target = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None);
            GraphicsDevice.SetRenderTarget(target);
            GraphicsDevice.Viewport = new Viewport(0, 0, width, height);
            GraphicsDevice.Clear(XnaColor.Black);
            Renderer!.Begin(Letterbox.For(width, height));
            Renderer.Draw(list);
            Renderer.End();
            GraphicsDevice.SetRenderTarget(null);
            var pixels = new XnaColor[width * height];
            target.GetData(pixels);
            return pixels;
        }

        public int CollectKept(RenderList list, int width, int height)
        {
            Kept ??= new KeptFrame(GraphicsDevice, XnaColor.Black);
            Renderer!.Begin(Letterbox.For(width, height), Kept);
            Renderer.Draw(list);
            Renderer.EndCollect();
            return 0;
        }

        public XnaColor[] RenderKept(RenderList list, int width, int height)
        {
            Kept ??= new KeptFrame(GraphicsDevice, XnaColor.Black);
            if (_keptOutput == null || _keptOutput.Width != width || _keptOutput.Height != height)
            {
                _keptOutput?.Dispose();
                _keptOutput = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            }
            Kept.Output = _keptOutput;
            Renderer!.Begin(Letterbox.For(width, height), Kept);
            Renderer.Draw(list);
            Renderer.End();
            GraphicsDevice.SetRenderTarget(null);
            var pixels = new XnaColor[width * height];
            _keptOutput.GetData(pixels);
            return pixels;
        }

        public bool SavePng(RenderList list, int width, int height, string path)
        {
            var pixels = Render(list, width, height);
            using var texture = new Texture2D(GraphicsDevice, width, height);
            texture.SetData(pixels);
            using var file = File.Create(path);
            texture.SaveAsPng(file, width, height);
            return true;
        }

        protected override void UnloadContent()
        {
            Renderer?.Dispose();
            Kept?.Dispose();
            _keptOutput?.Dispose();
        }
    }
}
