using Easel.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Easel.Desktop.Rendering;

/// <summary>
/// Small pictures (icons, portraits) packed into shared pages, so meshes showing different ones
/// still land in one batch. Each picture sits in a cell of its own, framed by a copy of its edge
/// texels, so sampling at its edges gives what clamping to the edge of its own texture would.
/// Cells of pictures not drawn for a while are given to others.
/// </summary>
internal sealed class PictureAtlas(GraphicsDevice device) : IDisposable
{
    public const int PageSize = 1024;
    public const int MaxSide = 128;
    private const int Cell = MaxSide + 2;
    private const int CellsPerRow = PageSize / Cell;
    private const int EvictAfterFrames = 600;
    // A block of white past the last cell of each page (cells end at 910), for solid meshes.
    private const int SolidBlock = 4;

    private readonly List<Texture2D> _pages = [];
    private readonly Stack<(int Page, int Cell)> _free = new();
    private readonly Dictionary<PixelBuffer, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly byte[] _scratch = new byte[Cell * Cell * 4];
    private readonly byte[] _row = new byte[MaxSide * 4];
    private int _frame;

    private sealed class Entry(int page, int cell)
    {
        public readonly int Page = page, Cell = cell;
        public int Version = int.MinValue;
        public int LastUsed;
    }

    public static bool Fits(PixelBuffer pixels) => pixels.Width <= MaxSide && pixels.Height <= MaxSide;

    public int Count => _entries.Count;
    public int PageCount => _pages.Count;

    /// <summary>Pixels uploaded since start (tests and stats).</summary>
    public long UploadedPixels { get; private set; }

    /// <summary>
    /// The page holding a picture that <see cref="Fits"/>, with where its first texel starts and how
    /// far it reaches, in page coordinates: (u, v) of the picture is offset + (u, v) * size.
    /// </summary>
    public Texture2D Get(PixelBuffer pixels, out Vector2 offset, out Vector2 size)
    {
        if (!_entries.TryGetValue(pixels, out var entry))
        {
            var (page, cell) = FreeCell();
            entry = new Entry(page, cell);
            _entries.Add(pixels, entry);
        }
        entry.LastUsed = _frame;
        var (x, y) = Origin(entry.Cell);
        if (entry.Version != pixels.Version)
        {
            var whole = (0, 0, pixels.Width, pixels.Height);
            Upload(_pages[entry.Page], x, y, pixels, entry.Version == int.MinValue ? whole : pixels.DirtyRect ?? whole);
            entry.Version = pixels.Version;
            pixels.ClearDirty();
        }
        offset = new Vector2((x + 1f) / PageSize, (y + 1f) / PageSize);
        size = new Vector2(pixels.Width / (float)PageSize, pixels.Height / (float)PageSize);
        return _pages[entry.Page];
    }

    /// <summary>Where a page holds solid white (the middle of its white block), or null for a texture that is no page.</summary>
    public Vector2? SolidTexelOf(Texture2D texture) =>
        _pages.Contains(texture) ? new Vector2((PageSize - SolidBlock / 2f) / PageSize) : null;

    private static (int X, int Y) Origin(int cell) => (cell % CellsPerRow * Cell, cell / CellsPerRow * Cell);

    private (int Page, int Cell) FreeCell()
    {
        if (_free.Count == 0)
        {
            var page = new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color);
            var white = new byte[SolidBlock * SolidBlock * 4];
            Array.Fill(white, (byte)255);
            page.SetData(0, new Rectangle(PageSize - SolidBlock, PageSize - SolidBlock, SolidBlock, SolidBlock), white, 0, white.Length);
            _pages.Add(page);
            for (var c = CellsPerRow * CellsPerRow - 1; c >= 0; c--) _free.Push((_pages.Count - 1, c));
        }
        return _free.Pop();
    }

    // The changed region, premultiplied, with the frame texels beside it when it reaches an edge.
    private void Upload(Texture2D page, int x, int y, PixelBuffer pixels, (int X, int Y, int Width, int Height) r)
    {
        int w = pixels.Width, h = pixels.Height;
        int x0 = r.X == 0 ? -1 : r.X, x1 = r.X + r.Width >= w ? w + 1 : r.X + r.Width;
        int y0 = r.Y == 0 ? -1 : r.Y, y1 = r.Y + r.Height >= h ? h + 1 : r.Y + r.Height;
        int stride = (x1 - x0) * 4;
        for (var row = y0; row < y1; row++)
        {
            TextureCache.Premultiply(pixels.Pixels.AsSpan(Math.Clamp(row, 0, h - 1) * w * 4, w * 4), _row);
            var to = _scratch.AsSpan((row - y0) * stride, stride);
            for (var col = x0; col < x1; col++)
                _row.AsSpan(Math.Clamp(col, 0, w - 1) * 4, 4).CopyTo(to[((col - x0) * 4)..]);
        }
        page.SetData(0, new Rectangle(x + 1 + x0, y + 1 + y0, x1 - x0, y1 - y0), _scratch, 0, stride * (y1 - y0));
        UploadedPixels += r.Width * r.Height;
    }

    /// <summary>Called once per frame: frees the cells of pictures no frame has drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        Eviction.Sweep(_entries, _frame, EvictAfterFrames, e => e.LastUsed, e => _free.Push((e.Page, e.Cell)));
    }

    public void Dispose()
    {
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
        _entries.Clear();
        _free.Clear();
    }
}
