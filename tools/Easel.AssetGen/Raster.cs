/*
 * Provides the colour type and the software canvas on which pictures are painted, then traced or
 * saved as PNG. The shape methods build a signed distance function and a bounding box and hand
 * both to Shape, which works out coverage per pixel and passes it to Blend. Pixels are held with
 * colour already multiplied by alpha; Blend, the cut methods, Overlay and Grain keep to that, and
 * SavePng divides it out again. Painting order matters, since each call composites over what is
 * already there.
 */
using StbImageWriteSharp;

namespace Easel.AssetGen;

/// <summary>An RGBA colour with float channels 0..1.</summary>
internal readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    /// <summary>
    /// Reads the first six digits after any leading #, so #7A5C44 gives 122, 92 and 68 over 255.
    /// Alpha comes from the argument alone, further digits are ignored, and a shorter string
    /// throws.
    /// </summary>
    public static Rgba Hex(string hex, float a = 1f)
    {
        hex = hex.TrimStart('#');
        return new(Convert.ToInt32(hex[..2], 16) / 255f, Convert.ToInt32(hex[2..4], 16) / 255f, Convert.ToInt32(hex[4..6], 16) / 255f, a);
    }

    public Rgba WithA(float a) => this with { A = a };
    /// <summary>
    /// Interpolates alpha too and does not clamp t, so a t outside 0..1 overshoots the two colours.
    /// </summary>
    public Rgba Mix(Rgba o, float t) => new(R + (o.R - R) * t, G + (o.G - G) * t, B + (o.B - B) * t, A + (o.A - A) * t);
    /// <summary>
    /// Mixes towards white with this colour's own alpha, so opacity stays as it was; Darker does
    /// the same towards black.
    /// </summary>
    public Rgba Lighter(float t) => Mix(new Rgba(1, 1, 1, A), t);
    public Rgba Darker(float t) => Mix(new Rgba(0, 0, 0, A), t);

    /// <summary>A hue wheel colour, pastel when saturation is low.</summary>
    public static Rgba Hsv(float h, float s, float v, float a = 1f)
    {
        // Wraps any hue into 0..1, negatives included (-0.1 becomes 0.9), then scales it to six
        // sectors. Hue 0.25 gives 1.5: sector 1, halfway through, which at full saturation and
        // value is (0.5, 1, 0).
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)h;
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new(v, t, p, a), 1 => new(q, v, p, a), 2 => new(p, v, t, a),
            3 => new(p, q, v, a), 4 => new(t, p, v, a), _ => new(v, p, q, a),
        };
    }
}

/// <summary>
/// A CPU canvas that draws anti-aliased shapes from signed distances (coverage = 0.5 − distance),
/// so every edge is soft by one pixel without supersampling. Pixel centres sit at x + 0.5.
/// </summary>
internal sealed class Raster
{
    public readonly int W, H;
    /// <summary>
    /// Row by row, four floats per pixel, starting at (y * W + x) * 4. A new canvas is all zeros,
    /// which means transparent. No colour channel should exceed its pixel's alpha.
    /// </summary>
    private readonly float[] _px; // premultiplied RGBA

    public Raster(int w, int h) { W = w; H = h; _px = new float[w * h * 4]; }

    /// <summary>
    /// Blends over the canvas rather than replacing it, so a translucent colour only tints what is
    /// there.
    /// </summary>
    public void Fill(Rgba c) { for (int y = 0; y < H; y++) for (int x = 0; x < W; x++) Blend(x, y, c, 1f); }

    /// <summary>
    /// Source-over compositing: takes a straight-alpha colour and premultiplies it here. White at
    /// alpha 0.18 over opaque black gives 0.18 per channel and alpha 1. There is no bounds check,
    /// so callers must keep x and y on the canvas.
    /// </summary>
    private void Blend(int x, int y, Rgba c, float cover)
    {
        float a = c.A * cover;
        if (a <= 0) return;
        int i = (y * W + x) * 4;
        float k = 1 - a;
        _px[i] = c.R * a + _px[i] * k;
        _px[i + 1] = c.G * a + _px[i + 1] * k;
        _px[i + 2] = c.B * a + _px[i + 2] * k;
        _px[i + 3] = a + _px[i + 3] * k;
    }

    /// <summary>Fills the region where <paramref name="sdf"/> is negative, inside the given box.</summary>
    public void Shape(float x0, float y0, float x1, float y1, Func<float, float, float> sdf, Func<float, float, Rgba> paint)
    {
        // The box grows by at least a pixel on each side so the soft edge is not cut off, then is
        // clipped to the canvas, which lets shapes lie partly or wholly outside.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1), iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int ix1 = Math.Min(W - 1, (int)MathF.Ceiling(x1) + 1), iy1 = Math.Min(H - 1, (int)MathF.Ceiling(y1) + 1);
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // The distance must be in pixels: -0.5 or less covers the pixel fully, 0 covers
                // half, and 0.5 or more leaves it untouched.
                float cover = Math.Clamp(0.5f - sdf(px, py), 0f, 1f);
                if (cover > 0) Blend(x, y, paint(px, py), cover);
            }
    }

    /// <summary>Cuts a round hole: existing pixels fade out by the circle's coverage.</summary>
    public void CutCircle(float cx, float cy, float r)
    {
        int ix0 = Math.Max(0, (int)(cx - r) - 1), iy0 = Math.Max(0, (int)(cy - r) - 1);
        int ix1 = Math.Min(W - 1, (int)(cx + r) + 1), iy1 = Math.Min(H - 1, (int)(cy + r) + 1);
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) - r;
                float keep = 1 - Math.Clamp(0.5f - d, 0f, 1f);
                int i = (y * W + x) * 4;
                // Scaling colour and alpha together keeps the premultiplied form, so the pixel
                // fades without changing hue.
                for (int ch = 0; ch < 4; ch++) _px[i + ch] *= keep;
            }
    }

    /// <summary>Cuts a rectangular hole (a window the sky shows through).</summary>
    public void CutRectangle(float x, float y, float w, float h)
    {
        for (int py = Math.Max(0, (int)y - 1); py <= Math.Min(H - 1, (int)(y + h) + 1); py++)
            for (int px = Math.Max(0, (int)x - 1); px <= Math.Min(W - 1, (int)(x + w) + 1); px++)
            {
                // Measures how much of the pixel's width lies inside the hole; with x = 10.25,
                // pixel 10 gets 0.75. The product with the vertical share is the covered area.
                float cx = Math.Clamp(MathF.Min(px + 1 - x, x + w - px), 0, 1);
                float cy = Math.Clamp(MathF.Min(py + 1 - y, y + h - py), 0, 1);
                float keep = 1 - cx * cy;
                int i = (py * W + px) * 4;
                for (int ch = 0; ch < 4; ch++) _px[i + ch] *= keep;
            }
    }

    /// <summary>Draws another raster of the same size over this one, clipped to a centred circle.</summary>
    public void Overlay(Raster top, float radius)
    {
        // The loop uses this raster's size to index both pixel arrays, so a top of another size
        // would be misread or run out of range.
        float cx = W / 2f, cy = H / 2f;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) - radius;
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                int i = (y * W + x) * 4;
                float a = top._px[i + 3] * cover;
                if (a <= 0) continue;
                float k = 1 - a;
                // The top pixel is already premultiplied, so it is scaled by coverage alone;
                // multiplying by its alpha again would darken it.
                for (int ch = 0; ch < 3; ch++) _px[i + ch] = top._px[i + ch] * cover + _px[i + ch] * k;
                _px[i + 3] = a + _px[i + 3] * k;
            }
    }

    public static Func<float, float, Rgba> Solid(Rgba c) => (_, _) => c;

    /// <summary>A vertical gradient from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Func<float, float, Rgba> VGrad(Rgba top, Rgba bottom, float y0, float y1) =>
        (_, y) => top.Mix(bottom, Math.Clamp((y - y0) / Math.Max(1, y1 - y0), 0, 1));

    public void Circle(float cx, float cy, float r, Rgba c) => Circle(cx, cy, r, Solid(c));
    public void Circle(float cx, float cy, float r, Func<float, float, Rgba> paint) =>
        Shape(cx - r, cy - r, cx + r, cy + r, (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, paint);

    /// <summary>
    /// The radius runs to the middle of the band, which extends half the width to either side.
    /// </summary>
    public void Ring(float cx, float cy, float r, float width, Rgba c) =>
        Shape(cx - r - width, cy - r - width, cx + r + width, cy + r + width,
            (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - width / 2, Solid(c));

    public void Ellipse(float cx, float cy, float rx, float ry, Rgba c) => Ellipse(cx, cy, rx, ry, Solid(c));
    public void Ellipse(float cx, float cy, float rx, float ry, Func<float, float, Rgba> paint) =>
        Shape(cx - rx, cy - ry, cx + rx, cy + ry, (x, y) =>
        {
            // Distance approximation good enough for soft edges: scale to a unit circle and back.
            float dx = (x - cx) / rx, dy = (y - cy) / ry;
            float len = MathF.Sqrt(dx * dx + dy * dy);
            // Exact along the shorter axis but too small along the longer one: with radii 120 and
            // 16, a point 1 pixel past the long end measures about 0.13, so the edge is softer
            // there. Both radii must be above zero.
            return (len - 1) * MathF.Min(rx, ry);
        }, paint);

    public void RoundRect(float x, float y, float w, float h, float r, Rgba c) => RoundRect(x, y, w, h, r, Solid(c));
    public void RoundRect(float x, float y, float w, float h, float r, Func<float, float, Rgba> paint)
    {
        // hx and hy are half the size of the inner box left once the corner radius is taken off.
        // Keep r at or below half the shorter side; at exactly half, the ends become semicircles.
        float cx = x + w / 2, cy = y + h / 2, hx = w / 2 - r, hy = h / 2 - r;
        Shape(x, y, x + w, y + h, (px, py) =>
        {
            float qx = MathF.Abs(px - cx) - hx, qy = MathF.Abs(py - cy) - hy;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            // Outside the inner box the first term is the distance to it; inside, the second term
            // gives the negative depth. Subtracting r moves the edge out and rounds the corners.
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, paint);
    }

    /// <summary>A round-capped line of the given width.</summary>
    public void Line(float ax, float ay, float bx, float by, float width, Rgba c)
    {
        float r = width / 2;
        Shape(MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r,
            (x, y) => SegDist(x, y, ax, ay, bx, by) - r, Solid(c));
    }

    /// <summary>A polyline through the points, with round joins.</summary>
    public void Path(Rgba c, float width, params (float X, float Y)[] pts)
    {
        // Fewer than two points draw nothing. Each segment blends separately, so a translucent
        // colour comes out stronger where the round ends overlap.
        for (int i = 0; i + 1 < pts.Length; i++) Line(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, width, c);
    }

    /// <summary>A quadratic curve stroked as short segments.</summary>
    public void Curve(float ax, float ay, float cx, float cy, float bx, float by, float width, Rgba c, int steps = 16)
    {
        // The point (cx, cy) pulls the curve without lying on it: at t = 0.5 the weights are 0.25,
        // 0.5 and 0.25. steps must be at least 1, since it divides t.
        var pts = new (float, float)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            pts[i] = (u * u * ax + 2 * u * t * cx + t * t * bx, u * u * ay + 2 * u * t * cy + t * t * by);
        }
        Path(c, width, pts);
    }

    /// <summary>A filled polygon (even-odd), edges anti-aliased by their distance.</summary>
    public void Poly(Rgba c, params (float X, float Y)[] pts) => Poly(Solid(c), pts);
    public void Poly(Func<float, float, Rgba> paint, params (float X, float Y)[] pts)
    {
        // Needs at least one point, as Min and Max throw on an empty array.
        float x0 = pts.Min(p => p.X), x1 = pts.Max(p => p.X), y0 = pts.Min(p => p.Y), y1 = pts.Max(p => p.Y);
        Shape(x0, y0, x1, y1, (x, y) =>
        {
            float d = float.MaxValue;
            bool inside = false;
            // j trails i and starts at the last point, so the outline closes itself and the first
            // point need not be repeated.
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var (xi, yi) = pts[i];
                var (xj, yj) = pts[j];
                d = MathF.Min(d, SegDist(x, y, xi, yi, xj, yj));
                // Flips for each edge that a ray to the right crosses. The first test is true only
                // when the two ends differ in y, which rules out division by zero and counts a
                // shared corner once.
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            }
            return inside ? -d : d;
        }, paint);
    }

    public void Star(float cx, float cy, float r, Rgba c, int points = 5, float inner = 0.45f)
    {
        var pts = new (float, float)[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            // Starts straight up, since y grows downwards, and alternates outer and inner corners.
            // Four points give eight corners, 45 degrees apart.
            float ang = -MathF.PI / 2 + i * MathF.PI / points;
            float rr = i % 2 == 0 ? r : r * inner;
            pts[i] = (cx + MathF.Cos(ang) * rr, cy + MathF.Sin(ang) * rr);
        }
        Poly(c, pts);
    }

    private static float SegDist(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float len2 = dx * dx + dy * dy;
        // Clamping holds the nearest point between the two ends, which gives lines their round
        // caps. A zero-length segment becomes a distance to a point, so such a line draws a dot.
        float t = len2 > 0 ? Math.Clamp(((px - ax) * dx + (py - ay) * dy) / len2, 0, 1) : 0;
        float ex = px - (ax + t * dx), ey = py - (ay + t * dy);
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    /// <summary>Soft paper grain, so large flat areas don't look like vector clip-art.</summary>
    public void Grain(int seed, float amount)
    {
        var rng = new Random(seed);
        for (int i = 0; i < W * H; i++)
        {
            if (_px[i * 4 + 3] <= 0) continue;
            // One noise value serves all three channels, so brightness shifts and hue barely does.
            // It is scaled by alpha, and the clamp below keeps colour within alpha. For an opaque
            // pixel, amount 0.1 means at most 0.05 either way.
            float n = ((float)rng.NextDouble() - 0.5f) * amount * _px[i * 4 + 3];
            for (int ch = 0; ch < 3; ch++) _px[i * 4 + ch] = Math.Clamp(_px[i * 4 + ch] + n, 0, _px[i * 4 + 3]);
        }
    }

    /// <summary>Line art of this picture: dark strokes where the colour changes, on white.</summary>
    public Raster LineArt()
    {
        // Brightness as seen on white: the missing alpha is added, so a transparent pixel counts
        // as 1. Neighbouring colours of equal brightness therefore get no stroke between them.
        var lum = new float[W * H];
        for (int i = 0; i < W * H; i++)
            lum[i] = _px[i * 4] * 0.3f + _px[i * 4 + 1] * 0.59f + _px[i * 4 + 2] * 0.11f + (1 - _px[i * 4 + 3]);
        var o = new Raster(W, H);
        o.Fill(new Rgba(1, 1, 1));
        var ink = new Rgba(0.18f, 0.17f, 0.2f);
        // The outermost pixels are skipped because the gradient reads a neighbour on each side;
        // they stay white.
        for (int y = 1; y < H - 1; y++)
            for (int x = 1; x < W - 1; x++)
            {
                float gx = lum[y * W + x + 1] - lum[y * W + x - 1];
                float gy = lum[(y + 1) * W + x] - lum[(y - 1) * W + x];
                // The gain sets the stroke strength: a brightness difference below about 0.023 is
                // dropped by the threshold, and from about 0.29 the ink is solid.
                float g = MathF.Sqrt(gx * gx + gy * gy) * 3.5f;
                if (g > 0.08f) o.Blend(x, y, ink, Math.Clamp(g, 0, 1));
            }
        return o;
    }

    public void SavePng(string path)
    {
        // Written out in full because a bare Path here would mean this class's own Path method.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        var bytes = new byte[W * H * 4];
        for (int i = 0; i < W * H; i++)
        {
            // PNG stores straight alpha, so colour is divided by alpha: 0.5 at alpha 0.5 becomes
            // 255. Fully transparent pixels are written as zero to avoid dividing by zero.
            float a = _px[i * 4 + 3];
            for (int ch = 0; ch < 3; ch++)
                bytes[i * 4 + ch] = (byte)Math.Clamp(MathF.Round(a > 0 ? _px[i * 4 + ch] / a * 255 : 0), 0, 255);
            bytes[i * 4 + 3] = (byte)Math.Clamp(MathF.Round(a * 255), 0, 255);
        }
        // Replaces an existing file, so repeated runs overwrite their earlier output.
        using var fs = File.Create(path);
        new ImageWriter().WritePng(bytes, W, H, ColorComponents.RedGreenBlueAlpha, fs);
    }
}
