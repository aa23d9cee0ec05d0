using System.Numerics;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.Text;

namespace Easel.Engine.UI;

/// <summary>
/// A block of text in its rect: size, colour, alignment, wrapping, colour tags and a line limit.
/// Laid out with the engine's font metrics; drawn by the host from <see cref="TextItem"/> runs.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    [SerializeField] private string _text = "";
    [SerializeField] private float _fontSize = 28;
    [SerializeField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Overflow;
    [SerializeField] private float _lineSpacing = 1f;
    [SerializeField] private bool _richText = true;
    [SerializeField] private int _maxLines;

    private readonly List<TextLine> _lines = new();
    private bool _layoutDirty = true;
    private Vector2 _layoutSize = new(float.NaN, float.NaN);
    private int _fontVersion = -1;

    /// <summary>The text as written (with tags).</summary>
    public string Value
    {
        get => _text;
        set { value ??= ""; if (_text != value) { _text = value; Dirty(); } }
    }

    /// <summary>Em size in canvas units (a CJK character is this wide).</summary>
    public float FontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = value; Dirty(); } } }
    public TextAnchor Alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; Dirty(); } } }
    public HorizontalWrapMode HorizontalOverflow { get => _horizontalOverflow; set { if (_horizontalOverflow != value) { _horizontalOverflow = value; Dirty(); } } }
    public VerticalWrapMode VerticalOverflow { get => _verticalOverflow; set { if (_verticalOverflow != value) { _verticalOverflow = value; Dirty(); } } }
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; Dirty(); } } }
    public bool RichText { get => _richText; set { if (_richText != value) { _richText = value; Dirty(); } } }

    /// <summary>At most this many lines (0: no limit); a cut text ends with "…".</summary>
    public int MaxLines { get => _maxLines; set { if (_maxLines != value) { _maxLines = value; Dirty(); } } }

    /// <summary>The text without colour tags, as a reader sees it.</summary>
    public string PlainText => TextLayout.PlainText(_text, _richText);

    private void Dirty()
    {
        _layoutDirty = true;
        SetAllDirty();
    }

    private TextSettings Settings => new()
    {
        FontSize = _fontSize,
        Color = Color,
        Alignment = _alignment,
        HorizontalOverflow = _horizontalOverflow,
        VerticalOverflow = _verticalOverflow,
        LineSpacing = _lineSpacing,
        RichText = _richText,
        MaxLines = _maxLines,
    };

    /// <summary>The laid-out lines for the current rect.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureLayout();
            return _lines;
        }
    }

    private void EnsureLayout()
    {
        var size = RectTransform?.Size ?? Vector2.Zero;
        if (!_layoutDirty && size == _layoutSize && _fontVersion == FontProvider.Version) return;
        _layoutDirty = false;
        _layoutSize = size;
        _fontVersion = FontProvider.Version;
        TextLayout.Layout(_text, Settings, size, _lines);
        LayoutVersion++;
    }

    internal int LayoutVersion { get; private set; }

    /// <summary>Render cache of the world-space runs.</summary>
    internal readonly TextItem TextCache = new();
    internal int CachedLayoutVersion = -1, CachedTransformVersion = -1;
    internal float CachedAlpha = -1;

    /// <summary>The layout version after settling the layout for the current rect.</summary>
    internal int CurrentLayoutVersion
    {
        get
        {
            EnsureLayout();
            return LayoutVersion;
        }
    }

    /// <summary>Height of one line box.</summary>
    public float LineHeight => FontProvider.LineHeight(_fontSize);

    public override Color Color
    {
        get => base.Color;
        set { if (base.Color != value) { base.Color = value; _layoutDirty = true; } }
    }

    /// <summary>Texts draw as glyph runs, not as a mesh.</summary>
    protected override void OnPopulateMesh(MeshBuilder mesh) { }

    protected internal override void OnRectTransformDimensionsChange()
    {
        base.OnRectTransformDimensionsChange();
        _layoutDirty = true;
    }

    /// <summary>Fills a text item with world-positioned runs.</summary>
    internal void FillItem(TextItem item, float alpha)
    {
        EnsureLayout();
        item.Runs.Clear();
        var rt = RectTransform;
        if (rt == null) return;
        var r = rt.Rect;
        var m = rt.LocalToWorld;
        var scale = rt.LossyScale;
        item.Scale = scale;
        item.Rotation = MathF.Atan2(m.M12, m.M11);
        item.LineHeight = FontProvider.LineHeight(_fontSize);
        foreach (var line in _lines)
            foreach (var (text, x, color) in line.Runs)
            {
                var local = new Vector2(r.XMin + x, r.YMax - line.Top);
                var c = color * Tint;
                c.A *= alpha;
                item.Runs.Add(new GlyphRun(text, Vector2.Transform(local, m), _fontSize, c));
            }
    }

    public float MinWidth => 0;
    public float PreferredWidth => TextLayout.PreferredWidth(_text, Settings);
    public float FlexibleWidth => -1;
    public float MinHeight => 0;

    /// <summary>Height of the text wrapped at the current width (unlimited height).</summary>
    public float PreferredHeight
    {
        get
        {
            var s = Settings;
            s.VerticalOverflow = VerticalWrapMode.Overflow;
            var width = RectTransform?.Size.X ?? 0;
            return TextLayout.Layout(_text, s, new Vector2(width, 0), new List<TextLine>());
        }
    }

    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
}
