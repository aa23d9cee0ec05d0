using System.Numerics;
using Easel.Engine;
using Easel.Engine.Rendering;
using Easel.Engine.UI;

namespace Easel.UI;

/// <summary>
/// A graphic whose shape is drawn by a named renderer routine: it emits one quad over its rect
/// and passes its shape settings in the vertex channels.
/// </summary>
public abstract class ShapeGraphic : Graphic
{
    /// <summary>The renderer routine that draws this graphic.</summary>
    protected abstract string ShaderName { get; }

    // Without a material of its own the graphic uses its shape routine when the renderer has it,
    // else it draws plainly in its colour (and looks for the routine again next time).
    public override string? Material
    {
        get => base.Material ?? (Shaders.Find(ShaderName) != null ? ShaderName : null);
        set => base.Material = value;
    }

    protected void SetFloat(ref float field, float value)
    {
        if (MathUtil.Approximately(field, value)) return;
        field = value;
        SetVerticesDirty();
    }

    protected void SetVector(ref Vector2 field, Vector2 value)
    {
        if (MathUtil.Approximately(field, value)) return;
        field = value;
        SetVerticesDirty();
    }

    protected void SetColor(ref Color field, Color value)
    {
        if (MathUtil.Approximately(field, value)) return;
        field = value;
        SetVerticesDirty();
    }

    /// <summary>One quad over the rect (bottom-left, top-left, top-right, bottom-right), each vertex filled by <paramref name="fill"/>.</summary>
    protected void EmitQuad(MeshBuilder mesh, Rect r, Func<Vector2, UIVertex, UIVertex> fill)
    {
        mesh.Clear();
        Color32 c = Color;
        Span<Vector2> corners = [new(r.XMin, r.YMin), new(r.XMin, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.YMin)];
        foreach (var p in corners)
        {
            var v = UIVertex.Default;
            v.Position = new Vector3(p, 0);
            v.Color = c;
            mesh.AddVert(fill(p, v));
        }
        mesh.AddTriangle(0, 1, 2);
        mesh.AddTriangle(2, 3, 0);
    }
}

/// <summary>
/// A rectangle with rounded corners and an optional border (outside the rect when the width is negative).
/// Vertex channels: uv0 = (offset from centre, half size of the filled rect); uv1 = (radius, border width);
/// uv2 = border colour.
/// </summary>
public class UIRoundedRect : ShapeGraphic
{
    public const string Shader = "Hidden/UI/UIRoundedRect";

    [SerializeField] private float m_Radius = 10f;
    [SerializeField] private float m_BorderWidth;
    [SerializeField] private Color m_BorderColor = new(0, 0, 0, 1);

    protected override string ShaderName => Shader;

    public float radius { get => m_Radius; set => SetFloat(ref m_Radius, value); }
    public float borderWidth { get => m_BorderWidth; set => SetFloat(ref m_BorderWidth, value); }
    public Color borderColor { get => m_BorderColor; set => SetColor(ref m_BorderColor, value); }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = GetPixelAdjustedRect();
        float grow = m_BorderWidth < 0 ? -m_BorderWidth : 0;
        var outer = Rect.MinMax(r.XMin - grow, r.YMin - grow, r.XMax + grow, r.YMax + grow);
        var centre = r.Center;
        var half = new Vector2(r.Width / 2, r.Height / 2);
        var settings = new Vector4(m_Radius, m_BorderWidth, 0, 0);
        var border = m_BorderColor.ToVector4();
        EmitQuad(mesh, outer, (p, v) =>
        {
            v.Uv0 = new Vector4(p - centre, half.X, half.Y);
            v.Uv1 = settings;
            v.Uv2 = border;
            return v;
        });
    }
}

/// <summary>
/// A grid of lines over the rect. Vertex channels: uv0 = (offset from centre, half size);
/// uv1 = (spacing, line width, shift); uv2 = line colour; uv3 = (shift x above 0.01, shift y above 0.01).
/// </summary>
public class UIGridRect : ShapeGraphic
{
    public const string Shader = "Hidden/UI/UIGridRect";

    [SerializeField] private float m_Spacing = 50f;
    [SerializeField] private float m_LineWidth = 2f;
    [SerializeField] private Color m_LineColor = new(0.5f, 0.5f, 0.5f, 1);
    [SerializeField] private Vector2 m_Shift;

    protected override string ShaderName => Shader;

    public float spacing { get => m_Spacing; set => SetFloat(ref m_Spacing, value); }
    public float lineWidth { get => m_LineWidth; set => SetFloat(ref m_LineWidth, MathF.Max(0, value)); }
    public Color lineColor { get => m_LineColor; set => SetColor(ref m_LineColor, value); }
    public Vector2 shift { get => m_Shift; set => SetVector(ref m_Shift, value); }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var r = GetPixelAdjustedRect();
        var centre = r.Center;
        var half = new Vector2(r.Width / 2, r.Height / 2);
        var settings = new Vector4(MathF.Max(0.1f, m_Spacing), m_LineWidth, m_Shift.X, m_Shift.Y);
        var line = m_LineColor.ToVector4();
        var shifted = new Vector4(m_Shift.X > 0.01f ? 1 : 0, m_Shift.Y > 0.01f ? 1 : 0, 0, 0);
        EmitQuad(mesh, r, (p, v) =>
        {
            v.Uv0 = new Vector4(p - centre, half.X, half.Y);
            v.Uv1 = settings;
            v.Uv2 = line;
            v.Uv3 = shifted;
            return v;
        });
    }
}

/// <summary>
/// A cover over the whole rect with a soft round hole. Vertex channel uv0 = (offset from the hole
/// centre, hole radius, softness).
/// </summary>
public class UIIrisMask : ShapeGraphic
{
    public const string Shader = "Hidden/UI/UIIrisMask";

    [SerializeField] private float m_Radius;
    [SerializeField] private float m_Softness = 2f;
    [SerializeField] private Vector2 m_HoleCenter;

    protected override string ShaderName => Shader;

    /// <summary>Hole radius; never below 0 (0 covers everything).</summary>
    public float Radius { get => m_Radius; set => SetFloat(ref m_Radius, MathF.Max(0, value)); }

    /// <summary>Width of the soft edge; never below 0.01.</summary>
    public float Softness { get => m_Softness; set => SetFloat(ref m_Softness, MathF.Max(0.01f, value)); }

    /// <summary>Hole centre in the graphic's local units.</summary>
    public Vector2 HoleCenter { get => m_HoleCenter; set => SetVector(ref m_HoleCenter, value); }

    /// <summary>The hole radius at which nothing of the rect is covered.</summary>
    public float GetCoverRadius()
    {
        var r = GetPixelAdjustedRect();
        float dx = MathF.Max(MathF.Abs(r.XMin - m_HoleCenter.X), MathF.Abs(r.XMax - m_HoleCenter.X));
        float dy = MathF.Max(MathF.Abs(r.YMin - m_HoleCenter.Y), MathF.Abs(r.YMax - m_HoleCenter.Y));
        return MathF.Sqrt(dx * dx + dy * dy) + m_Softness;
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        EmitQuad(mesh, GetPixelAdjustedRect(), (p, v) =>
        {
            v.Uv0 = new Vector4(p.X - m_HoleCenter.X, p.Y - m_HoleCenter.Y, m_Radius, m_Softness);
            return v;
        });
    }
}
