using Easel.Desktop.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Easel.Desktop;

/// <summary>A fixed picture for checking the window: background, a red image in the middle, one line of Chinese.</summary>
internal sealed class DemoScene : IDesktopScene
{
    public static readonly Color Background = new(0x2B, 0x4C, 0x7E);
    public const string Message = "登录失败，请检查网络后重试";
    public const float MessageSize = 40;
    public static readonly System.Numerics.Vector2 MessageTopLeft = new(100, 500);
    public const float ImageWidth = 100, ImageHeight = 50;

    public void Start(GraphicsDevice device) { }
    public void Step(float dt, float unscaledDt) { }
    public void Pointer(PointerPhase phase, int pointerId, System.Numerics.Vector2 canvas) { }
    public void Back() { }

    public void Draw(CanvasRenderer r)
    {
        Quad(r, 0, 0, 720, 1280, Background);
        Quad(r, (720 - ImageWidth) / 2, (1280 - ImageHeight) / 2, ImageWidth, ImageHeight, Color.Red);
        r.Text(Message, MessageSize, Color.White, new Vector2(MessageTopLeft.X, MessageTopLeft.Y));
    }

    private static void Quad(CanvasRenderer r, float x, float y, float w, float h, Color c) =>
        r.Triangles(null, [new(x, y, c), new(x, y + h, c), new(x + w, y + h, c), new(x + w, y, c)], [0, 1, 2, 2, 3, 0]);

    public void Dispose() { }
}
