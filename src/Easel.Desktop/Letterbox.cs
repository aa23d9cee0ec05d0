using System.Numerics;

namespace Easel.Desktop;

/// <summary>
/// Fits the portrait canvas into the window, keeping its aspect: bars fill the rest. Window pixels
/// run y-down from the top-left; canvas units run y-up from the bottom-left.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, float CanvasWidth, float CanvasHeight)
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    public static Letterbox For(int windowWidth, int windowHeight) => new(windowWidth, windowHeight, ReferenceWidth, ReferenceHeight);

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => Math.Max(0.0001f, Math.Min(WindowWidth / CanvasWidth, WindowHeight / CanvasHeight));

    /// <summary>The canvas area in window pixels (x, y from the top-left, width, height).</summary>
    public (int X, int Y, int Width, int Height) Viewport
    {
        get
        {
            var w = Math.Max(1, (int)MathF.Round(CanvasWidth * Scale));
            var h = Math.Max(1, (int)MathF.Round(CanvasHeight * Scale));
            return ((WindowWidth - w) / 2, (WindowHeight - h) / 2, w, h);
        }
    }

    /// <summary>Window pixel position to canvas units; points on the bars fall outside 0..size.</summary>
    public Vector2 ToCanvas(float windowX, float windowY)
    {
        var (x, y, w, h) = Viewport;
        return new Vector2((windowX - x) / w * CanvasWidth, (1f - (windowY - y) / h) * CanvasHeight);
    }

    public bool Contains(Vector2 canvas) => canvas.X >= 0 && canvas.Y >= 0 && canvas.X <= CanvasWidth && canvas.Y <= CanvasHeight;

    /// <summary>
    /// A canvas rectangle (x, y bottom-left, y-up) as a pixel rectangle inside the viewport (y-down,
    /// relative to the viewport's top-left), grown to whole pixels and cut to the viewport.
    /// </summary>
    public (int X, int Y, int Width, int Height) ToViewportPixels(float x, float y, float width, float height)
    {
        var (_, _, vw, vh) = Viewport;
        float sx = vw / CanvasWidth, sy = vh / CanvasHeight;
        var left = (int)MathF.Floor(x * sx);
        var right = (int)MathF.Ceiling((x + width) * sx);
        var top = (int)MathF.Floor((CanvasHeight - (y + height)) * sy);
        var bottom = (int)MathF.Ceiling((CanvasHeight - y) * sy);
        left = Math.Clamp(left, 0, vw); right = Math.Clamp(right, 0, vw);
        top = Math.Clamp(top, 0, vh); bottom = Math.Clamp(bottom, 0, vh);
        return (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
