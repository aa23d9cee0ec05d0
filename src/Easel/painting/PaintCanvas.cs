using System.Numerics;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.Input;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Frame;

namespace Easel.Painting;

/// <summary>
/// The scratch-off cover over the reference picture: draws a painting session's coverage grid as
/// the cover's transparency and turns touches on the canvas into brush dabs.
/// </summary>
public sealed class PaintCanvas : Component, IPointerDownHandler, IDragHandler
{
    public const int CellSize = 8;
    public const int TexW = PaintingSession.Cols * CellSize;
    public const int TexH = PaintingSession.Rows * CellSize;
    public const byte MaskR = 217;
    public const byte MaskG = 217;
    public const byte MaskB = 217;

    private const float StrokeSfxInterval = 0.12f;
    private const float StrokeSfxGain = 0.35f;

    private PaintingSession? _session;
    private TextureRef? _maskTex;
    private RawImage? _rawImage;
    // Alpha of each cell as last written to the texture; a cell is rewritten only when it changed.
    private byte[]? _cellAlpha;
    private bool _dirty;
    private float _nextStrokeSfxTime;

    /// <summary>The texture the canvas shows; null before the first painting and after <see cref="Clear"/>.</summary>
    public TextureRef? MaskTexture => _maskTex;

    /// <summary>The session painted on, or null.</summary>
    public PaintingSession? Session => _session;

    /// <summary>Binds a session and builds a fresh cover from a picture faded onto paper and greyed.</summary>
    public void Init(PaintingSession session, Sprite? coverSprite, float coverAlpha, float grayBlend)
    {
        _session = session;
        _rawImage = GetComponent<RawImage>();
        if (_rawImage != null) _rawImage.Texture = null;
        _maskTex = new TextureRef(TexW, TexH, "PaintCanvasMask") { Filter = FilterMode.Bilinear };
        // The texture keeps the cover's colours; scratching only ever rewrites alpha.
        BuildCover(_maskTex.Pixels.Pixels, coverSprite, coverAlpha, grayBlend);
        _maskTex.Pixels.MarkDirty();
        _cellAlpha = new byte[PaintingSession.TotalCells];
        Array.Fill(_cellAlpha, (byte)255);
        // A session handed over half painted still shows its scratches.
        _dirty = true;
        if (_rawImage != null) _rawImage.Texture = _maskTex;
    }

    /// <summary>One dab at a normalised point (y downward); nothing outside the canvas or once the painting is done.</summary>
    public void PaintAtNormalized(float nx, float ny, bool playSfx)
    {
        if (_session == null || _session.IsDone) return;
        if (!(nx >= 0f && nx <= 1f && ny >= 0f && ny <= 1f)) return;
        _session.PaintAt(nx, ny);
        if (playSfx)
        {
            float now = Time.UnscaledNow;
            if (now >= _nextStrokeSfxTime)
            {
                _nextStrokeSfxTime = now + StrokeSfxInterval;
                StrokeSoundsPlayed++;
                AudioMgr.Ins?.PlaySfx(AudioSfx.PaintStroke, StrokeSfxGain);
            }
        }
        _dirty = true;
    }

    /// <summary>Stroke sounds started since the canvas was made (the interval keeps fast drags quiet).</summary>
    internal int StrokeSoundsPlayed { get; private set; }

    /// <summary>Forgets the session and lets go of the texture; pointer events do nothing until the next <see cref="Init"/>.</summary>
    public void Clear()
    {
        _session = null;
        if (_rawImage != null && !_rawImage.IsDestroyed) _rawImage.Texture = null;
        _maskTex = null;
        _cellAlpha = null;
        _dirty = false;
    }

    public void OnPointerDown(PointerEventData e) => HandlePointer(e);

    public void OnDrag(PointerEventData e) => HandlePointer(e);

    protected override void LateUpdate()
    {
        if (_dirty) Upload();
    }

    protected override void OnDestroy() => Clear();

    private void HandlePointer(PointerEventData e)
    {
        if (_session == null || _session.IsDone || RectTransform is not { } rt) return;
        if (!rt.ScreenPointToLocal(e.Position, out var local)) return;
        var r = rt.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        float nx = (local.X - r.XMin) / r.Width;
        float u = (local.Y - r.YMin) / r.Height;
        if (!(nx >= 0f && nx <= 1f && u >= 0f && u <= 1f)) return;
        PaintAtNormalized(nx, 1f - u, playSfx: true);
    }

    /// <summary>Writes the cells whose transparency changed and marks just their rectangle for upload.</summary>
    internal void Upload()
    {
        _dirty = false;
        if (_session == null || _maskTex == null || _cellAlpha == null) return;
        var grid = _session.Grid;
        var dst = _maskTex.Pixels.Pixels;
        int minC = int.MaxValue, minR = int.MaxValue, maxC = -1, maxR = -1;
        for (int r = 0; r < PaintingSession.Rows; r++)
        {
            for (int c = 0; c < PaintingSession.Cols; c++)
            {
                int cell = r * PaintingSession.Cols + c;
                byte alpha = (byte)((1f - grid[cell]) * 255f);
                if (alpha == _cellAlpha[cell]) continue;
                _cellAlpha[cell] = alpha;
                // Grid row 0 is the top of the canvas, as is pixel row 0 of the buffer.
                for (int y = r * CellSize; y < (r + 1) * CellSize; y++)
                {
                    int i = (y * TexW + c * CellSize) * 4 + 3;
                    for (int x = 0; x < CellSize; x++, i += 4) dst[i] = alpha;
                }
                minC = Math.Min(minC, c); maxC = Math.Max(maxC, c);
                minR = Math.Min(minR, r); maxR = Math.Max(maxR, r);
            }
        }
        if (maxC < 0) return;
        _maskTex.Pixels.MarkDirty(minC * CellSize, minR * CellSize, (maxC - minC + 1) * CellSize, (maxR - minR + 1) * CellSize);
    }

    /// <summary>Writes the cover (row 0 on top): flat grey without a picture, else the picture on paper.</summary>
    internal static void BuildCover(byte[] px, Sprite? sprite, float coverAlpha, float grayBlend)
    {
        if (sprite == null)
        {
            for (int i = 0; i < px.Length; i += 4)
            {
                px[i] = MaskR; px[i + 1] = MaskG; px[i + 2] = MaskB; px[i + 3] = 255;
            }
            return;
        }
        float a = Math.Clamp(coverAlpha, 0f, 1f), g = Math.Clamp(grayBlend, 0f, 1f);
        var src = sprite.Texture.Pixels;
        var rect = sprite.Rect;
        for (int y = 0; y < TexH; y++)
        {
            // Sprite rectangles count from the bottom, pixel rows from the top.
            float sy = rect.YMin + (1f - (y + 0.5f) / TexH) * rect.Height - 0.5f;
            for (int x = 0; x < TexW; x++)
            {
                float sx = rect.XMin + (x + 0.5f) / TexW * rect.Width - 0.5f;
                var s = SampleBilinear(src, sx, sy);
                var c = CompositeOnPaper(s, a, g);
                int i = (y * TexW + x) * 4;
                px[i] = c.R; px[i + 1] = c.G; px[i + 2] = c.B; px[i + 3] = 255;
            }
        }
    }

    /// <summary>A source colour laid on white paper at an opacity, then moved toward the paper grey.</summary>
    internal static Color32 CompositeOnPaper(Vector4 source, float stageAlpha, float grayBlend)
    {
        float a = Math.Clamp(source.W / 255f * stageAlpha, 0f, 1f);
        float g = Math.Clamp(grayBlend, 0f, 1f);
        const float grey = MaskR / 255f;
        byte Channel(float ch)
        {
            float v = 1f + (ch / 255f - 1f) * a;
            v += (grey - v) * g;
            return (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.ToEven);
        }
        return new Color32(Channel(source.X), Channel(source.Y), Channel(source.Z), 255);
    }

    // Bilinear sample in bottom-up pixel coordinates, clamped at the edges; channels 0..255.
    private static Vector4 SampleBilinear(PixelBuffer src, float x, float yFromBottom)
    {
        x = Math.Clamp(x, 0f, src.Width - 1);
        yFromBottom = Math.Clamp(yFromBottom, 0f, src.Height - 1);
        int x0 = (int)x, y0 = (int)yFromBottom;
        int x1 = Math.Min(x0 + 1, src.Width - 1), y1 = Math.Min(y0 + 1, src.Height - 1);
        float fx = x - x0, fy = yFromBottom - y0;
        var p00 = Read(src, x0, y0); var p10 = Read(src, x1, y0);
        var p01 = Read(src, x0, y1); var p11 = Read(src, x1, y1);
        return Vector4.Lerp(Vector4.Lerp(p00, p10, fx), Vector4.Lerp(p01, p11, fx), fy);
    }

    private static Vector4 Read(PixelBuffer src, int x, int yFromBottom)
    {
        int i = ((src.Height - 1 - yFromBottom) * src.Width + x) * 4;
        var p = src.Pixels;
        return new Vector4(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }
}
