using System.Numerics;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Model;

namespace Easel.Painting;

/// <summary>A work's picture: the texture and the part of it (0..1, from the bottom-left) that shows the work.</summary>
public readonly record struct WorkThumbnailData(TextureRef? Texture, Rect UvRect);

/// <summary>
/// The picture of a finished work wherever works are listed: the reference it was painted from,
/// or, when that cannot be found, a soft abstract picture generated from the work's seed and type.
/// Everything made here is cached for the rest of the run.
/// </summary>
public static partial class WorkThumbnail
{
    public const int FallbackWidth = 160;
    public const int FallbackHeight = 112;

    private static readonly Rect Whole = new(0, 0, 1, 1);
    private static readonly object Gate = new();
    private static readonly Dictionary<string, WorkThumbnailData> ResourceCache = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, TextureRef> FallbackCache = new();
    private static readonly Dictionary<string, Sprite> SpriteCache = new(StringComparer.Ordinal);

    /// <summary>The texture and rectangle of a work's picture; the generated one when its reference gives nothing.</summary>
    public static WorkThumbnailData Get(WorkRecord? work)
    {
        string? path = work?.ImagePath;
        if (!string.IsNullOrEmpty(path))
        {
            WorkThumbnailData data;
            lock (Gate)
            {
                if (!ResourceCache.TryGetValue(path, out data))
                {
                    // A failed load is remembered too, so a missing picture is not looked for again.
                    data = LoadResource(path);
                    ResourceCache[path] = data;
                }
            }
            if (data.Texture != null) return data;
        }
        return new WorkThumbnailData(GetFallbackTexture(work), Whole);
    }

    /// <summary>A sprite of a work's picture, made once per picture (or per generated type and seed).</summary>
    public static Sprite? GetSprite(WorkRecord? work)
    {
        if (LibrarySprite(work?.ImagePath) is { } library) return library;
        string key = !string.IsNullOrEmpty(work?.ImagePath)
            ? work.ImagePath
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "fallback:{0}:{1}", work?.PaintingType ?? "", work?.Seed ?? 0);
        lock (Gate)
        {
            if (SpriteCache.TryGetValue(key, out var cached)) return cached;
        }
        var data = Get(work);
        if (data.Texture is not { } tex) return null;
        var r = data.UvRect;
        var sprite = new Sprite(tex, new Rect(r.X * tex.Width, r.Y * tex.Height, r.Width * tex.Width, r.Height * tex.Height))
        {
            PixelsPerUnit = 100f,
        };
        lock (Gate)
        {
            if (SpriteCache.TryGetValue(key, out var raced)) return raced;
            SpriteCache[key] = sprite;
        }
        return sprite;
    }

    private static Sprite? LibrarySprite(string? reference) =>
        PaintingLibrary.ResolveSprite(reference) is { } path ? Resources.Load<Sprite>(path) : null;

    internal static WorkThumbnailData LoadResource(string reference)
    {
        if (LibrarySprite(reference) is { } sprite) return new WorkThumbnailData(sprite.Texture, GetSpriteUv(sprite));
        var safe = PaintingLibrary.SafeAssetPath(reference);
        var tex = safe == null ? null : Resources.Load<TextureRef>(safe);
        return new WorkThumbnailData(tex, Whole);
    }

    internal static Rect GetSpriteUv(Sprite sprite)
    {
        var t = sprite.Texture;
        var r = sprite.Rect;
        return new Rect(r.X / t.Width, r.Y / t.Height, r.Width / t.Width, r.Height / t.Height);
    }

    /// <summary>The generated picture of a work's seed: a two-colour gradient with soft stripes and ellipses.</summary>
    internal static TextureRef GetFallbackTexture(WorkRecord? work)
    {
        int seed = work?.Seed ?? 0;
        lock (Gate)
        {
            if (FallbackCache.TryGetValue(seed, out var cached)) return cached;
        }
        var tex = Generate(seed, work?.PaintingType);
        lock (Gate)
        {
            if (FallbackCache.TryGetValue(seed, out var raced)) return raced;
            FallbackCache[seed] = tex;
        }
        return tex;
    }

    /// <summary>A new generated picture; the same seed and type always give the same pixels.</summary>
    internal static TextureRef Generate(int seed, string? type)
    {
        var tex = new TextureRef(FallbackWidth, FallbackHeight, "WorkThumbnail_" + seed.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            Filter = FilterMode.Bilinear,
        };
        var px = new Vector4[FallbackWidth * FallbackHeight];
        var rng = new SeededRandom(seed);
        var c0 = PickColor(type, 0);
        var c1 = PickColor(type, 1);
        var c2 = PickColor(type, 2);
        int phase = seed & 15;
        for (int y = 0; y < FallbackHeight; y++)
        {
            float fy = y / (float)(FallbackHeight - 1);
            for (int x = 0; x < FallbackWidth; x++)
            {
                float fx = x / (float)(FallbackWidth - 1);
                float t = Math.Clamp((fx + fy) * 0.5f, 0f, 1f);
                var baseColor = c0 + (c1 - c0) * t;
                float stripe = Math.Clamp((MathF.Sin((4f * fy + 6f * fx + phase) * MathF.PI) * 0.5f + 0.5f) * 0.28f, 0f, 1f);
                px[Index(x, y)] = baseColor + (c2 - baseColor) * stripe;
            }
        }
        int n = 8 + Math.Abs(seed % 7);
        for (int i = 0; i < n; i++)
        {
            int cx = rng.Next(8, 152), cy = rng.Next(8, 104), rx = rng.Next(10, 28), ry = rng.Next(6, 18);
            var c = PickColor(type, i + 3);
            c += (Vector4.One - c) * 0.15f;
            PaintEllipse(px, cx, cy, rx, ry, c);
        }
        var bytes = tex.Pixels.Pixels;
        for (int i = 0; i < px.Length; i++)
        {
            var p = Vector4.Clamp(px[i], Vector4.Zero, Vector4.One) * 255f;
            bytes[i * 4] = (byte)MathF.Round(p.X);
            bytes[i * 4 + 1] = (byte)MathF.Round(p.Y);
            bytes[i * 4 + 2] = (byte)MathF.Round(p.Z);
            bytes[i * 4 + 3] = (byte)MathF.Round(p.W);
        }
        tex.Pixels.MarkDirty();
        return tex;
    }

    // Rows count from the bottom, as texture coordinates do; the buffer keeps its top row first.
    private static int Index(int x, int y) => (FallbackHeight - 1 - y) * FallbackWidth + x;

    /// <summary>A soft ellipse, strongest (65 %) at its centre.</summary>
    internal static void PaintEllipse(Vector4[] px, int cx, int cy, int rx, int ry, Vector4 color)
    {
        for (int y = Math.Max(0, cy - ry); y <= Math.Min(FallbackHeight - 1, cy + ry); y++)
        {
            for (int x = Math.Max(0, cx - rx); x <= Math.Min(FallbackWidth - 1, cx + rx); x++)
            {
                float dy = (y - cy) / (float)ry, dx = (x - cx) / (float)rx;
                float d = dy * dy + dx * dx;
                if (d > 1f) continue;
                float w = Math.Clamp((1f - d) * 0.65f, 0f, 1f);
                int i = Index(x, y);
                px[i] += (color - px[i]) * w;
            }
        }
    }

    /// <summary>A soft, never dark colour for a type and an offset, the same on every run.</summary>
    internal static Vector4 PickColor(string? type, int offset)
    {
        int h = StableHash((type ?? "") + ":" + offset.ToString(System.Globalization.CultureInfo.InvariantCulture));
        float hue = offset * 0.13f + (h & 1023) / 1023f;
        hue -= MathF.Floor(hue);
        float sat = ((h >> 10) & 255) / 255f * 0.32f + 0.36f;
        float val = ((h >> 18) & 255) / 255f * 0.28f + 0.58f;
        var rgb = HsvToRgb(hue, sat, val);
        return new Vector4(rgb, 1f);
    }

    private static Vector3 HsvToRgb(float h, float s, float v)
    {
        float h6 = h * 6f;
        int sector = (int)MathF.Floor(h6) % 6;
        float f = h6 - MathF.Floor(h6);
        float p = v * (1f - s), q = v * (1f - f * s), t = v * (1f - (1f - f) * s);
        return sector switch
        {
            0 => new Vector3(v, t, p),
            1 => new Vector3(q, v, p),
            2 => new Vector3(p, v, t),
            3 => new Vector3(p, q, v),
            4 => new Vector3(t, p, v),
            _ => new Vector3(v, p, q),
        };
    }
}
