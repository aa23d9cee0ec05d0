namespace Easel.Engine.Rendering;

/// <summary>
/// CPU pixels, 8-bit RGBA, row 0 at the top. Writers bump <see cref="Version"/> and grow the
/// dirty rectangle so a renderer uploads only what changed.
/// </summary>
public sealed class PixelBuffer
{
    public PixelBuffer(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A pixel buffer needs a positive size.");
        if (rgba != null && rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        MarkDirty();
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row-major from the top row.</summary>
    public byte[] Pixels { get; }

    /// <summary>Incremented on every change.</summary>
    public int Version { get; private set; }

    /// <summary>Pixel region changed since the renderer last cleared it (x, y from the top-left), or null.</summary>
    public (int X, int Y, int Width, int Height)? DirtyRect { get; private set; }

    public void MarkDirty() => MarkDirty(0, 0, Width, Height);

    public void MarkDirty(int x, int y, int w, int h)
    {
        Version++;
        int x0 = Math.Clamp(x, 0, Width), y0 = Math.Clamp(y, 0, Height);
        int x1 = Math.Clamp(x + w, 0, Width), y1 = Math.Clamp(y + h, 0, Height);
        if (x1 <= x0 || y1 <= y0) return;
        if (DirtyRect is { } d)
        {
            x0 = Math.Min(x0, d.X); y0 = Math.Min(y0, d.Y);
            x1 = Math.Max(x1, d.X + d.Width); y1 = Math.Max(y1, d.Y + d.Height);
        }
        DirtyRect = (x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Called by the renderer after uploading.</summary>
    public void ClearDirty() => DirtyRect = null;

    public Color32 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R; Pixels[i + 1] = c.G; Pixels[i + 2] = c.B; Pixels[i + 3] = c.A;
        MarkDirty(x, y, 1, 1);
    }

    public void Fill(Color32 c)
    {
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = c.R; Pixels[i + 1] = c.G; Pixels[i + 2] = c.B; Pixels[i + 3] = c.A;
        }
        MarkDirty();
    }
}

/// <summary>How a texture is sampled between pixels.</summary>
public enum FilterMode { Bilinear, Point }

/// <summary>A texture the renderer draws from: CPU pixels plus sampling settings.</summary>
public sealed class TextureRef
{
    public TextureRef(PixelBuffer pixels, string? name = null)
    {
        Pixels = pixels;
        Name = name ?? "";
    }

    public TextureRef(int width, int height, string? name = null) : this(new PixelBuffer(width, height), name) { }

    public PixelBuffer Pixels { get; }
    public string Name { get; set; }
    public int Width => Pixels.Width;
    public int Height => Pixels.Height;
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    /// <summary>Repeat rather than clamp at the edges (tiled images).</summary>
    public bool Repeat { get; set; }

    public override string ToString() => $"Texture '{Name}' {Width}x{Height}";
}

/// <summary>
/// A region of a texture used by images: its rectangle in texture pixels (x, y from the
/// bottom-left), the nine-slice border (left, bottom, right, top in pixels) and the pixels per
/// canvas unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(TextureRef texture, Rect? rect = null, System.Numerics.Vector4 border = default, string? name = null)
    {
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Name = name ?? texture.Name;
    }

    public TextureRef Texture { get; }
    public Rect Rect { get; }
    public System.Numerics.Vector4 Border { get; }
    public string Name { get; }

    /// <summary>Texture pixels per canvas unit (1: one pixel per unit).</summary>
    public float PixelsPerUnit { get; init; } = 1f;

    public bool HasBorder => Border != System.Numerics.Vector4.Zero;

    /// <summary>The sprite's rectangle as texture coordinates (u, v from the bottom-left; u0, v0, u1, v1).</summary>
    public System.Numerics.Vector4 OuterUv => new(Rect.XMin / Texture.Width, Rect.YMin / Texture.Height, Rect.XMax / Texture.Width, Rect.YMax / Texture.Height);

    /// <summary>The inner (unstretched-corner) rectangle as texture coordinates.</summary>
    public System.Numerics.Vector4 InnerUv => new((Rect.XMin + Border.X) / Texture.Width, (Rect.YMin + Border.Y) / Texture.Height,
        (Rect.XMax - Border.Z) / Texture.Width, (Rect.YMax - Border.W) / Texture.Height);

    public override string ToString() => $"Sprite '{Name}'";
}
