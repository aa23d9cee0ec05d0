/*
 * Builds the quads for sprites and bare textures shown over a graphic's rect. Setters only mark
 * the mesh dirty; the next GetMesh call reaches OnPopulateMesh, which reads the fields as they
 * stand then and, for a sprite, picks a stretched, nine-sliced or tiled arrangement. A new sprite
 * also dirties the layout, because its native size is the preferred size reported there, whereas
 * the other settings affect the mesh alone.
 */
using System.Numerics;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;

namespace Easel.Engine.UI;

public enum ImageType { Simple, Sliced, Tiled }

/// <summary>Draws a sprite (or a plain rectangle without one), stretched, nine-sliced or tiled.</summary>
public class Image : Graphic, ILayoutElement
{
    [SerializeField] private Sprite? _sprite;
    [SerializeField] private ImageType _type = ImageType.Simple;
    [SerializeField] private bool _preserveAspect;
    [SerializeField] private bool _fillCenter = true;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (_sprite != value) { _sprite = value; SetAllDirty(); } }
    }

    public ImageType Type { get => _type; set { if (_type != value) { _type = value; SetVerticesDirty(); } } }

    /// <summary>Fit the sprite inside the rect keeping its aspect (simple images).</summary>
    public bool PreserveAspect { get => _preserveAspect; set { if (_preserveAspect != value) { _preserveAspect = value; SetVerticesDirty(); } } }

    /// <summary>Draw the centre of a sliced image.</summary>
    public bool FillCenter { get => _fillCenter; set { if (_fillCenter != value) { _fillCenter = value; SetVerticesDirty(); } } }

    public override TextureRef? MainTexture => _sprite?.Texture;

    /// <summary>Sprite size in canvas units (0 without a sprite).</summary>
    public Vector2 NativeSize => _sprite == null ? Vector2.Zero : _sprite.Rect.Size / _sprite.PixelsPerUnit;

    /// <summary>Resizes the rect to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (_sprite == null || RectTransform is not { } rt) return;
        var size = NativeSize;
        // With both anchors on one point the rect no longer stretches with its parent, so
        // SizeDelta is the whole size.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = size;
        SetAllDirty();
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = GetPixelAdjustedRect();
        // Without a sprite the type is ignored and MainTexture is null, so this quad shows as a
        // plain coloured rectangle.
        if (_sprite == null) { AddQuad(mesh, r, new Vector4(0, 0, 1, 1), Color); return; }
        switch (_type)
        {
            // A sprite without a border falls through to the default case, where it is stretched
            // and obeys the aspect setting.
            case ImageType.Sliced when _sprite.HasBorder: Sliced(mesh, r); break;
            case ImageType.Tiled: Tiled(mesh, r); break;
            default: AddQuad(mesh, _preserveAspect ? Fit(r) : r, _sprite.OuterUv, Color); break;
        }
    }

    /// <summary>
    /// Shrinks the rect along one axis and centres it there. A square sprite in a 200 by 100 rect
    /// has aspect 1; 200 / 100 exceeds that, so w is 100 and x moves in by 50.
    /// </summary>
    private Rect Fit(Rect r)
    {
        var size = _sprite!.Rect.Size;
        // An empty sprite or rect has no usable ratio, and returning early avoids dividing by
        // zero.
        if (size.X <= 0 || size.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float aspect = size.X / size.Y;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    private void Sliced(MeshBuilder mesh, Rect r)
    {
        var s = _sprite!;
        // X, Y, Z and W are the left, bottom, right and top borders, here turned into canvas
        // units.
        var b = s.Border / s.PixelsPerUnit;
        // Corners shrink together when the rect is smaller than the two borders.
        float sx = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1f;
        // Borders of 30 and 30 in a height of 40 give 40 / 60, so each becomes 20 and the middle
        // row vanishes. The test for a positive sum prevents division by zero.
        float sy = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.XMin, r.XMin + b.X * sx, r.XMax - b.Z * sx, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + b.Y * sy, r.YMax - b.W * sy, r.YMax];
        // Positions and texture coordinates are cut at matching indices, which keeps each border's
        // texels inside its own row or column.
        var o = s.OuterUv; var i = s.InnerUv;
        Span<float> us = [o.X, i.X, i.Z, o.Z];
        Span<float> vs = [o.Y, i.Y, i.W, o.W];
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
            {
                if (!_fillCenter && x == 1 && y == 1) continue;
                // A missing border or a collapsed middle leaves a cell with no area, which needs
                // no quad.
                if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
                AddQuad(mesh, Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]), new Vector4(us[x], vs[y], us[x + 1], vs[y + 1]), Color);
            }
    }

    private void Tiled(MeshBuilder mesh, Rect r)
    {
        var s = _sprite!;
        var tile = s.Rect.Size / s.PixelsPerUnit;
        var uv = s.OuterUv;
        if (tile.X <= 0 || tile.Y <= 0) return;
        // Guard against a runaway mesh from a tiny sprite on a big rect.
        const int MaxTiles = 4096;
        // Rounding up covers the remainder with a partial tile: width 250 with tiles of 100 gives
        // 3 columns. An empty rect gives no tiles.
        int nx = (int)MathF.Ceiling(r.Width / tile.X), ny = (int)MathF.Ceiling(r.Height / tile.Y);
        // The product is taken as long because two large counts could overflow int and slip under
        // the limit. Past it, one stretched quad replaces the tiles.
        if ((long)nx * ny > MaxTiles) { AddQuad(mesh, r, uv, Color); return; }
        for (int y = 0; y < ny; y++)
            for (int x = 0; x < nx; x++)
            {
                float x0 = r.XMin + x * tile.X, y0 = r.YMin + y * tile.Y;
                float x1 = MathF.Min(x0 + tile.X, r.XMax), y1 = MathF.Min(y0 + tile.Y, r.YMax);
                // Edge tiles are cropped, not squeezed: the third column above is 50 wide, so fu
                // is 0.5 and only the left half of the sprite is sampled.
                float fu = (x1 - x0) / tile.X, fv = (y1 - y0) / tile.Y;
                AddQuad(mesh, Rect.MinMax(x0, y0, x1, y1), new Vector4(uv.X, uv.Y, uv.X + (uv.Z - uv.X) * fu, uv.Y + (uv.W - uv.Y) * fv), Color);
            }
    }

    // An image asks for its sprite's size in layouts.
    public virtual float MinWidth => 0;
    /// <summary>
    /// Type and the current rect play no part, so sliced and tiled images also ask for native size.
    /// </summary>
    public virtual float PreferredWidth => NativeSize.X;
    public virtual float FlexibleWidth => -1;
    public virtual float MinHeight => 0;
    public virtual float PreferredHeight => NativeSize.Y;
    public virtual float FlexibleHeight => -1;
    public virtual int LayoutPriority => 0;
}

/// <summary>Draws a texture, or part of it (<see cref="UvRect"/>), over the rect.</summary>
public class RawImage : Graphic
{
    [SerializeField] private TextureRef? _texture;
    [SerializeField] private Rect _uvRect = new(0, 0, 1, 1);

    public TextureRef? Texture { get => _texture; set { if (_texture != value) { _texture = value; SetVerticesDirty(); } } }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates from the bottom-left.</summary>
    public Rect UvRect { get => _uvRect; set { if (_uvRect != value) { _uvRect = value; SetVerticesDirty(); } } }

    public override TextureRef? MainTexture => _texture;

    /// <summary>
    /// A UvRect of (0.5, 0, 0.5, 1) runs from 0.5 to 1 across, stretching the texture's right half
    /// over the whole rect.
    /// </summary>
    protected override void OnPopulateMesh(MeshBuilder mesh) =>
        AddQuad(mesh, GetPixelAdjustedRect(), new Vector4(_uvRect.XMin, _uvRect.YMin, _uvRect.XMax, _uvRect.YMax), Color);
}
