using System.Diagnostics;
using System.Text;
using Easel.Desktop;
using Easel.Engine.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Easel.PlainScene;

/// <summary>
/// The renderer benchmark scene of the game (--bench-scene) drawn the plain way, for comparison:
/// one SpriteBatch, the cards' shapes cut once into one texture, the text through FontStashSharp.
/// Same window, canvas, content and motion; prints the game's --stats line when done.
/// Usage: Easel.PlainScene [--frames N]
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var frames = 900;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n > 0) frames = n;
            else if (args[i] != "--stats")
            {
                Console.Error.WriteLine("Usage: Easel.PlainScene [--frames N] [--stats]");
                return 2;
            }
        }
        using var game = new PlainGame(frames, FontLocator.LoadBytes(), Stopwatch.GetTimestamp());
        game.Run();
        return 0;
    }
}

internal sealed class PlainGame : Game
{
    // The game's bench scene: a 20 x 30 grid of rounded cards on a 720 x 1280 canvas, a third with
    // borders, and ten blocks of 200 glyphs, all moving up and down together.
    private const float CanvasWidth = 720, CanvasHeight = 1280;
    private const int Columns = 20, Rows = 30, TextBlocks = 10, GlyphsPerBlock = 200;
    private const float Radius = 8, Border = 2, Gap = 6, FontSize = 16;
    private const string Glyphs = "画师接单绘制颜色构图透视灵感体力心情金币房租作品评分等级粉丝平台私信委托完成失败重试";

    private readonly GraphicsDeviceManager _graphics;
    private readonly int _frames;
    private readonly byte[] _font;
    private readonly long _started;
    private readonly FrameStats _stats = new();
    private readonly Stopwatch _clock = new();
    private SpriteBatch _batch = null!;
    private Texture2D _shapes = null!;
    private SpriteFontBase _text = null!;
    private readonly List<(Vector2 At, string Line)> _lines = [];
    private Rectangle _fill, _inner, _outer, _white;
    private float _time;
    private int _drawn;
    private double _updateMs, _drawMs;

    public PlainGame(int frames, byte[] font, long started)
    {
        _frames = frames;
        _font = font;
        _started = started;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960, SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef, PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = false;
    }

    private static float CellWidth => CanvasWidth / Columns;
    private static float CellHeight => CanvasHeight / Rows;

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        var system = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 }) { UseKernings = false };
        system.AddFont(_font);
        // Sizes are em sizes, as in the game: an ideograph is as wide as the size.
        var probe = system.GetFont(100).MeasureString("国").X;
        _text = system.GetFont(FontSize * (probe > 0 ? 100f / probe : 1f));
        BuildShapes();
        LayOutText();
    }

    // The card, its inner border ring and its outer border ring, cut once at canvas resolution,
    // side by side in one premultiplied texture with a white block for the background.
    private void BuildShapes()
    {
        float w = CellWidth - Gap, h = CellHeight - Gap;
        int cw = (int)MathF.Ceiling(w) + 2 * (int)Border + 2, ch = (int)MathF.Ceiling(h) + 2 * (int)Border + 2;
        var size = new Point(cw * 3 + 4, ch);
        var texels = new Color[size.X * size.Y];
        float Coverage(float x, float y, float hw, float hh, float r)
        {
            float qx = MathF.Abs(x) - (hw - r), qy = MathF.Abs(y) - (hh - r);
            var d = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - r;
            return Math.Clamp(0.5f - d, 0, 1);
        }
        for (var kind = 0; kind < 3; kind++)
            for (var y = 0; y < ch; y++)
                for (var x = 0; x < cw; x++)
                {
                    float px = x + 0.5f - cw / 2f, py = y + 0.5f - ch / 2f;
                    var a = kind switch
                    {
                        0 => Coverage(px, py, w / 2, h / 2, Radius),
                        1 => Coverage(px, py, w / 2, h / 2, Radius) - Coverage(px, py, w / 2 - Border, h / 2 - Border, Radius - Border),
                        _ => Coverage(px, py, w / 2 + Border, h / 2 + Border, Radius + Border) - Coverage(px, py, w / 2, h / 2, Radius),
                    };
                    var v = (byte)MathF.Round(Math.Clamp(a, 0, 1) * 255);
                    texels[y * size.X + kind * cw + x] = new Color(v, v, v, v);
                }
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 3; x++)
                texels[y * size.X + 3 * cw + 1 + x] = Color.White;
        _shapes = new Texture2D(GraphicsDevice, size.X, size.Y);
        _shapes.SetData(texels);
        _fill = new Rectangle(0, 0, cw, ch);
        _inner = new Rectangle(cw, 0, cw, ch);
        _outer = new Rectangle(2 * cw, 0, cw, ch);
        _white = new Rectangle(3 * cw + 2, 1, 1, 1);
    }

    // Lines broken at the block's width, as the game's text wraps them; y down from the canvas top.
    private void LayOutText()
    {
        var blockHeight = CanvasHeight / TextBlocks;
        const float left = 10, width = CanvasWidth - 20;
        for (var b = 0; b < TextBlocks; b++)
        {
            var s = new StringBuilder(GlyphsPerBlock);
            for (var g = 0; g < GlyphsPerBlock; g++) s.Append(Glyphs[(b * 31 + g * 7) % Glyphs.Length]);
            var text = s.ToString();
            var top = CanvasHeight - (b + 1) * blockHeight;
            var start = 0;
            for (var line = 0; start < text.Length; line++)
            {
                var end = start + 1;
                while (end < text.Length && _text.MeasureString(text[start..(end + 1)]).X <= width) end++;
                _lines.Add((new Vector2(left, top + line * _text.LineHeight), text[start..end]));
                start = end;
            }
        }
    }

    protected override void Update(GameTime gameTime)
    {
        var started = Stopwatch.GetTimestamp();
        _time += (float)Math.Min(gameTime.ElapsedGameTime.TotalSeconds, 0.1);
        base.Update(gameTime);
        _updateMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    protected override void Draw(GameTime gameTime)
    {
        var started = Stopwatch.GetTimestamp();
        GraphicsDevice.Clear(Color.Black);
        var scale = GraphicsDevice.PresentationParameters.BackBufferWidth / CanvasWidth;
        // Canvas y runs up in the game; here down, so the scene's upward motion is a downward shift.
        var shift = -MathF.Sin(_time * 2) * 12;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone,
            transformMatrix: Matrix.CreateScale(scale, scale, 1));
        _batch.Draw(_shapes, new Rectangle(0, 0, (int)CanvasWidth, (int)CanvasHeight), _white, new Color(0.95f, 0.93f, 0.88f));
        var border = new Color(0.2f, 0.2f, 0.25f);
        var origin = new Vector2(_fill.Width / 2f, _fill.Height / 2f);
        for (var i = 0; i < Columns * Rows; i++)
        {
            var centre = new Vector2((i % Columns + 0.5f) * CellWidth, CanvasHeight - (i / Columns + 0.5f) * CellHeight + shift);
            var fill = new Color(0.55f + 0.4f * (i % 7) / 7f, 0.6f, 0.85f - 0.4f * (i % 5) / 5f);
            _batch.Draw(_shapes, centre, _fill, fill, 0, origin, 1, SpriteEffects.None, 0);
            if (i % 3 == 0) _batch.Draw(_shapes, centre, i % 2 == 0 ? _inner : _outer, border, 0, origin, 1, SpriteEffects.None, 0);
        }
        var ink = new Color(0.1f, 0.1f, 0.12f);
        foreach (var (at, line) in _lines) _text.DrawText(_batch, line, at + new Vector2(0, shift), ink);
        _batch.End();
        _drawMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;

        var calls = (int)GraphicsDevice.Metrics.DrawCount;
        base.Draw(gameTime);
        if (_drawn++ > 0) _stats.Add(_clock.Elapsed.TotalMilliseconds, calls);
        _clock.Restart();
        if (_drawn >= _frames)
        {
            Console.WriteLine(_stats.Summary(1000, FrameStats.PeakMemoryBytes()));
            Console.WriteLine(_stats.PartsSummary(1000));
            Exit();
        }
    }

    // The same parts as the game's --stats: update, drawing (the driver's taking of the calls
    // included) and the present, where the software driver fills the pixels.
    protected override void EndDraw()
    {
        var started = Stopwatch.GetTimestamp();
        base.EndDraw();
        if (_drawn > 1) _stats.AddParts(_updateMs, _drawMs, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        if (_drawn == 1 && _stats.StartupMs == null) _stats.StartupMs = Stopwatch.GetElapsedTime(_started).TotalMilliseconds;
    }
}
