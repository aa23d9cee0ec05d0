using Microsoft.Xna.Framework.Graphics;

namespace Easel.Desktop.Rendering;

/// <summary>
/// The texture shapes are cut from: a quarter disc of radius <see cref="Size"/> texels around
/// texel (0, 0), with a one-texel soft edge and a mip chain, so a rounded corner of any size is one
/// textured quad whose edge stays about a pixel soft. Texel (0, 0) is solid, and untextured meshes
/// sample it, so they batch with the shapes; coordinates below 0 clamp to the solid side.
/// </summary>
internal static class ShapeMask
{
    public const int Size = 64;

    /// <summary>The disc's radius in texels, a little inside the texture so its soft edge fits.</summary>
    public const float Radius = Size - 1.5f;

    /// <summary>Mask coordinate of the disc's edge (coverage one half).</summary>
    public const float Edge = Radius / Size;

    /// <summary>Coverage at mask coordinates (0..1 across the quarter disc's radius), as level 0 holds it.</summary>
    public static float Coverage(float u, float v)
    {
        float x = Math.Clamp(u, 0, 1) * Size, y = Math.Clamp(v, 0, 1) * Size;
        // Texels hold the coverage at their centres; between them the sampler interpolates.
        float cx = MathF.Min(MathF.Floor(x - 0.5f), Size - 1), cy = MathF.Min(MathF.Floor(y - 0.5f), Size - 1);
        float fx = x - 0.5f - cx, fy = y - 0.5f - cy;
        float At(float i, float j) => Texel((int)Math.Clamp(i, 0, Size - 1), (int)Math.Clamp(j, 0, Size - 1));
        var top = At(cx, cy) + (At(cx + 1, cy) - At(cx, cy)) * fx;
        var bottom = At(cx, cy + 1) + (At(cx + 1, cy + 1) - At(cx, cy + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    private static float Texel(int i, int j)
    {
        var d = MathF.Sqrt((i + 0.5f) * (i + 0.5f) + (j + 0.5f) * (j + 0.5f));
        return Math.Clamp(Radius - d + 0.5f, 0, 1);
    }

    /// <summary>The mask as a mipmapped texture of premultiplied white.</summary>
    public static Texture2D CreateTexture(GraphicsDevice device)
    {
        var texture = new Texture2D(device, Size, Size, mipmap: true, SurfaceFormat.Color);
        var level = new float[Size * Size];
        for (var j = 0; j < Size; j++)
            for (var i = 0; i < Size; i++)
                level[j * Size + i] = Texel(i, j);
        var size = Size;
        for (var mip = 0; mip < texture.LevelCount; mip++)
        {
            var bytes = new byte[size * size * 4];
            for (var k = 0; k < size * size; k++)
            {
                // The last level would average the whole quarter to grey; below it sits solid inside.
                var a = size == 1 ? (byte)255 : (byte)MathF.Round(level[k] * 255);
                bytes[k * 4] = bytes[k * 4 + 1] = bytes[k * 4 + 2] = bytes[k * 4 + 3] = a;
            }
            texture.SetData(mip, null, bytes, 0, bytes.Length);
            if (size == 1) break;
            var half = size / 2;
            var next = new float[half * half];
            for (var j = 0; j < half; j++)
                for (var i = 0; i < half; i++)
                    next[j * half + i] = (level[2 * j * size + 2 * i] + level[2 * j * size + 2 * i + 1]
                        + level[(2 * j + 1) * size + 2 * i] + level[(2 * j + 1) * size + 2 * i + 1]) / 4;
            level = next;
            size = half;
        }
        return texture;
    }
}
