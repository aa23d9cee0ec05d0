using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Easel.Desktop.Rendering;

/// <summary>
/// The window's last picture, kept in a target of its own: when a frame changes only part of the
/// screen (an idle figure breathing, a clock ticking), only that part is drawn again, into this
/// copy, which is then copied to the output. A software driver fills every pixel it is asked for,
/// so a still screen costs one copy instead of every layer again. A frame that changes most of
/// the screen is drawn straight to the output, as without a copy.
/// </summary>
internal sealed class KeptFrame(GraphicsDevice device, Color clearColor) : IDisposable
{
    // Above this share of the viewport changed, drawing everything straight out is cheaper than
    // drawing the region and copying.
    private const float DirectShare = 0.5f;

    private readonly SpriteBatch _copy = new(device);
    private readonly Texture2D _white = White(device);
    private RenderTarget2D? _target;
    private Rectangle _viewport;
    private bool _valid;

    /// <summary>Where frames end up: null for the back buffer.</summary>
    public RenderTarget2D? Output { get; set; }

    public Color ClearColor => clearColor;

    /// <summary>Frames drawn whole, in part, and copied without drawing (tests and stats).</summary>
    public int WholeFrames { get; private set; }
    public int PartFrames { get; private set; }
    public int CopiedFrames { get; private set; }

    /// <summary>The region last drawn again (empty for a whole frame or a plain copy).</summary>
    public Rectangle LastRegion { get; private set; }

    private (int Width, int Height) OutputSize => Output is { } o
        ? (o.Width, o.Height)
        : (device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);

    /// <summary>How many changed pixels make a frame go straight out whole.</summary>
    public long WholeFrameArea(Rectangle viewport) => (long)(DirectShare * viewport.Width * viewport.Height) + 1;

    /// <summary>
    /// Chooses where this frame is drawn and clears what will be drawn: null when the whole frame
    /// goes straight to the output, else the region of the kept copy to draw (empty: nothing).
    /// <paramref name="changed"/> is null when everything may have changed.
    /// </summary>
    public Rectangle? Prepare(Rectangle viewport, Rectangle? changed)
    {
        var (width, height) = OutputSize;
        if (_target == null || _target.Width != width || _target.Height != height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(device, Math.Max(1, width), Math.Max(1, height), false, SurfaceFormat.Color, DepthFormat.None, 0,
                RenderTargetUsage.PreserveContents);
            _valid = false;
        }
        if (viewport != _viewport) _valid = false;
        _viewport = viewport;
        LastRegion = Rectangle.Empty;

        var share = changed is { } c ? (float)c.Width * c.Height / Math.Max(1, viewport.Width * viewport.Height) : 1f;
        if (changed == null || share > DirectShare)
        {
            // Straight out; the copy is left behind.
            _valid = false;
            WholeFrames++;
            device.SetRenderTarget(Output);
            ClearAll(width, height);
            return null;
        }
        if (!_valid)
        {
            WholeFrames++;
            device.SetRenderTarget(_target);
            ClearAll(width, height);
            _valid = true;
            return new Rectangle(0, 0, width, height);
        }
        var region = changed.Value;
        if (MeshLog.None(region))
        {
            CopiedFrames++;
            return region;
        }
        PartFrames++;
        LastRegion = region;
        device.SetRenderTarget(_target);
        // The device's clear ignores the viewport and the scissor: the region is painted over instead.
        device.Viewport = new Viewport(0, 0, width, height);
        Quad(_white, region, clearColor);
        device.Viewport = new Viewport(viewport);
        return region;
    }

    private void ClearAll(int width, int height)
    {
        device.Viewport = new Viewport(0, 0, width, height);
        device.Clear(clearColor);
        device.Viewport = new Viewport(_viewport);
    }

    /// <summary>After a frame drawn into the copy: copies it to the output. Returns the draw calls it took.</summary>
    public int Finish(bool drewIntoCopy)
    {
        if (!drewIntoCopy) return 0;
        device.SetRenderTarget(Output);
        var (width, height) = OutputSize;
        device.Viewport = new Viewport(0, 0, width, height);
        Quad(_target!, new Rectangle(0, 0, width, height), Color.White);
        return 1;
    }

    // Opaque and texel for pixel: exact, and blends with nothing. The states the frame's drawing
    // set are put back.
    private void Quad(Texture2D texture, Rectangle where, Color color)
    {
        var (blend, sampler, rasterizer) = (device.BlendState, device.SamplerStates[0], device.RasterizerState);
        _copy.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _copy.Draw(texture, where, color);
        _copy.End();
        device.BlendState = blend;
        device.SamplerStates[0] = sampler;
        device.RasterizerState = rasterizer;
    }

    private static Texture2D White(GraphicsDevice device)
    {
        var white = new Texture2D(device, 1, 1);
        white.SetData([Color.White]);
        return white;
    }

    public void Dispose()
    {
        _copy.Dispose();
        _white.Dispose();
        _target?.Dispose();
    }
}
