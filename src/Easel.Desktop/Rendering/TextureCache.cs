using Easel.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Easel.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's CPU pixel buffers. A buffer is uploaded in full once, then only its
/// dirty rectangle when its version moves; copies unused for a while are released.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly GraphicsDevice _device;
    private readonly Dictionary<PixelBuffer, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private byte[] _scratch = [];
    private int _frame;

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture = texture;
        public int Version = int.MinValue;
        public int LastUsed;
        // Uploading ahead in strips: rows done so far, of the pixels at this version.
        public int RowsAhead;
        public int VersionAhead = int.MinValue;
    }

    public TextureCache(GraphicsDevice device)
    {
        _device = device;
        Atlas = new PictureAtlas(device);
    }

    /// <summary>Where small pictures go when drawn within their edges.</summary>
    public PictureAtlas Atlas { get; }

    /// <summary>Pixels uploaded since start, the atlas's included (tests and stats).</summary>
    public long UploadedPixels => _uploadedPixels + Atlas.UploadedPixels;

    private long _uploadedPixels;

    public int Count => _entries.Count;

    /// <summary>Bytes the GPU copies take, the atlas pages' included (stats).</summary>
    public long Bytes
    {
        get
        {
            long sum = (long)Atlas.PageCount * PictureAtlas.PageSize * PictureAtlas.PageSize * 4;
            foreach (var e in _entries.Values) sum += (long)e.Texture.Width * e.Texture.Height * 4;
            return sum;
        }
    }

    public Texture2D Get(PixelBuffer pixels)
    {
        var entry = EntryOf(pixels);
        if (entry.Version != pixels.Version)
        {
            var full = entry.Version == int.MinValue;
            // Without a dirty rectangle another copy (the picture atlas) took it: all of it, then.
            var region = full ? (0, 0, pixels.Width, pixels.Height) : pixels.DirtyRect ?? (0, 0, pixels.Width, pixels.Height);
            if (region is { } r && r.Item3 > 0 && r.Item4 > 0) Upload(entry.Texture, pixels, r);
            entry.Version = pixels.Version;
            pixels.ClearDirty();
        }
        return entry.Texture;
    }

    private Entry EntryOf(PixelBuffer pixels)
    {
        if (!_entries.TryGetValue(pixels, out var entry))
        {
            entry = new Entry(new Texture2D(_device, pixels.Width, pixels.Height, false, SurfaceFormat.Color));
            _entries.Add(pixels, entry);
        }
        entry.LastUsed = _frame;
        return entry;
    }

    /// <summary>
    /// Uploads up to <paramref name="budget"/> pixels (at least one row) of a picture not yet drawn,
    /// taking them off the budget; true once the whole picture is on the GPU. A picture that changes
    /// meanwhile starts over, and one drawn before it is done is uploaded whole by <see cref="Get"/>.
    /// </summary>
    public bool UploadAhead(PixelBuffer pixels, ref int budget)
    {
        var entry = EntryOf(pixels);
        if (entry.Version != int.MinValue) return true;
        if (entry.VersionAhead != pixels.Version)
        {
            entry.VersionAhead = pixels.Version;
            entry.RowsAhead = 0;
        }
        var rows = Math.Clamp(budget / pixels.Width, 1, pixels.Height - entry.RowsAhead);
        Upload(entry.Texture, pixels, (0, entry.RowsAhead, pixels.Width, rows));
        budget -= rows * pixels.Width;
        entry.RowsAhead += rows;
        if (entry.RowsAhead < pixels.Height) return false;
        entry.Version = pixels.Version;
        pixels.ClearDirty();
        return true;
    }

    // Uploaded in strips of rows through a small scratch buffer: a whole large picture's worth of
    // scratch would stay allocated for the rest of the run.
    private const int ScratchBytes = 1 << 20;

    private void Upload(Texture2D texture, PixelBuffer pixels, (int X, int Y, int Width, int Height) r)
    {
        var rowBytes = r.Width * 4;
        var rowsPerStrip = Math.Max(1, ScratchBytes / rowBytes);
        var stripBytes = Math.Min(r.Height, rowsPerStrip) * rowBytes;
        if (_scratch.Length < stripBytes) _scratch = new byte[stripBytes];
        var src = pixels.Pixels;
        for (var top = 0; top < r.Height; top += rowsPerStrip)
        {
            var rows = Math.Min(rowsPerStrip, r.Height - top);
            for (var row = 0; row < rows; row++)
            {
                var from = ((r.Y + top + row) * pixels.Width + r.X) * 4;
                Premultiply(src.AsSpan(from, rowBytes), _scratch.AsSpan(row * rowBytes, rowBytes));
            }
            texture.SetData(0, new Rectangle(r.X, r.Y + top, r.Width, rows), _scratch, 0, rows * rowBytes);
        }
        _uploadedPixels += r.Width * r.Height;
    }

    /// <summary>Straight-alpha RGBA to premultiplied, the form the blend state expects.</summary>
    internal static void Premultiply(ReadOnlySpan<byte> from, Span<byte> to)
    {
        for (var i = 0; i + 3 < from.Length; i += 4)
        {
            int a = from[i + 3];
            if (a == 255)
            {
                to[i] = from[i]; to[i + 1] = from[i + 1]; to[i + 2] = from[i + 2]; to[i + 3] = 255;
                continue;
            }
            to[i] = (byte)((from[i] * a + 127) / 255);
            to[i + 1] = (byte)((from[i + 1] * a + 127) / 255);
            to[i + 2] = (byte)((from[i + 2] * a + 127) / 255);
            to[i + 3] = (byte)a;
        }
    }

    /// <summary>Called once per frame: releases copies no frame has drawn for a while.</summary>
    public void EndFrame()
    {
        Atlas.EndFrame();
        _frame++;
        Eviction.Sweep(_entries, _frame, EvictAfterFrames, e => e.LastUsed, e => e.Texture.Dispose());
    }

    public void Dispose()
    {
        Atlas.Dispose();
        foreach (var entry in _entries.Values) entry.Texture.Dispose();
        _entries.Clear();
    }
}
