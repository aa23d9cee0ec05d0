/*
 * Builds a rectangular frame as mesh geometry. The property setters only store a value and mark
 * the vertices dirty; the shapes are made later, in OnPopulateMesh. That method insets the
 * graphic's rectangle by the four side widths to get an inner rectangle, then adds the fill, one
 * band per side and a triangle for each cut corner. The fill uses the graphic's own Color and the
 * bands use the border colour, so tinting or fading one leaves the other as it is.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Rendering;
using Easel.Engine.UI;

namespace Easel.UI;

/// <summary>
/// A rectangular frame drawn in geometry: one band per side with its own width, optional cut
/// corners and an optional fill of the inner rectangle in the graphic's colour.
/// </summary>
public class UIBorderRect : Graphic
{
    [SerializeField] private Color m_BorderColor = Color.White;
    [SerializeField] private float m_BorderWidth = 10f;
    // Per side: x left, y top, z right, w bottom.
    [SerializeField] private Vector4 m_BorderWidthMultipliers = Vector4.One;
    /// <summary>
    /// A set flag cuts that corner diagonally; it shows only where both adjoining sides have width.
    /// </summary>
    [SerializeField] private bool m_BevelTL;
    [SerializeField] private bool m_BevelTR;
    [SerializeField] private bool m_BevelBR;
    [SerializeField] private bool m_BevelBL;
    /// <summary>Fill the inner rectangle; set in layouts only.</summary>
    public bool m_FillCenter = true;

    public Color borderColor
    {
        get => m_BorderColor;
        // Near-equal values are dropped, so assigning the same colour repeatedly costs no rebuild.
        set { if (!MathUtil.Approximately(m_BorderColor, value)) { m_BorderColor = value; SetVerticesDirty(); } }
    }

    public float borderWidth
    {
        get => m_BorderWidth;
        set { if (!MathUtil.Approximately(m_BorderWidth, value)) { m_BorderWidth = value; SetVerticesDirty(); } }
    }

    public Vector4 borderWidthMultipliers
    {
        get => m_BorderWidthMultipliers;
        set { if (!MathUtil.Approximately(m_BorderWidthMultipliers, value)) { m_BorderWidthMultipliers = value; SetVerticesDirty(); } }
    }

    public bool bevelTL { get => m_BevelTL; set => SetFlag(ref m_BevelTL, value); }
    public bool bevelTR { get => m_BevelTR; set => SetFlag(ref m_BevelTR, value); }
    public bool bevelBR { get => m_BevelBR; set => SetFlag(ref m_BevelBR, value); }
    public bool bevelBL { get => m_BevelBL; set => SetFlag(ref m_BevelBL, value); }

    /// <summary>Sets all four corner cuts, rebuilding only when one of them changes.</summary>
    public void SetBevels(bool tl, bool tr, bool br, bool bl)
    {
        // The fields are written directly, not through the four properties, so changing several
        // corners marks the mesh dirty once.
        if (tl == m_BevelTL && tr == m_BevelTR && br == m_BevelBR && bl == m_BevelBL) return;
        (m_BevelTL, m_BevelTR, m_BevelBR, m_BevelBL) = (tl, tr, br, bl);
        SetVerticesDirty();
    }

    private void SetFlag(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        var r = GetPixelAdjustedRect();
        float xMin = r.XMin, yMin = r.YMin, xMax = r.XMin + r.Width, yMax = r.YMin + r.Height;

        float l = Side(m_BorderWidthMultipliers.X), t = Side(m_BorderWidthMultipliers.Y);
        float rr = Side(m_BorderWidthMultipliers.Z), b = Side(m_BorderWidthMultipliers.W);

        float iL = xMin + l, iR = xMax - rr;
        // Borders too wide for the rectangle would cross, so both inner edges move to the
        // midpoint. With xMin 0, width 100, l 80 and rr 60, iL 80 and iR 40 both become 60.
        if (iL > iR) iL = iR = (iL + iR) / 2;
        float iB = yMin + b, iT = yMax - t;
        if (iB > iT) iB = iT = (iB + iT) / 2;

        if (m_FillCenter && Color.A > 0.001f)
            Quad(mesh, Color, new(iL, iB), new(iL, iT), new(iR, iT), new(iR, iB));

        if (m_BorderColor.A <= 0.001f) return;
        Color32 bc = m_BorderColor;

        // At a square corner, neighbouring bands share a slanted seam from the inner to the outer
        // corner; at a cut one, each stops level with the inner corner. In a 100 by 100 rectangle
        // at the origin with sides of 10, a cut top left ends the left band at (0, 90) and starts
        // the top band at (10, 100).
        if (l > 0)
            Quad(mesh, bc, new(iL, iB), new(iL, iT), new(xMin, m_BevelTL ? iT : yMax), new(xMin, m_BevelBL ? iB : yMin));
        if (t > 0)
            Quad(mesh, bc, new(iL, iT), new(m_BevelTL ? iL : xMin, yMax), new(m_BevelTR ? iR : xMax, yMax), new(iR, iT));
        if (rr > 0)
            Quad(mesh, bc, new(iR, iT), new(xMax, m_BevelTR ? iT : yMax), new(xMax, m_BevelBR ? iB : yMin), new(iR, iB));
        if (b > 0)
            Quad(mesh, bc, new(iR, iB), new(m_BevelBR ? iR : xMax, yMin), new(m_BevelBL ? iL : xMin, yMin), new(iL, iB));

        // Joins the two shortened bands; in that example it covers (10, 90), (10, 100), (0, 90)
        // and leaves (0, 100) empty.
        if (m_BevelTL && t > 0 && l > 0) Triangle(mesh, bc, new(iL, iT), new(iL, yMax), new(xMin, iT));
        if (m_BevelTR && t > 0 && rr > 0) Triangle(mesh, bc, new(iR, iT), new(xMax, iT), new(iR, yMax));
        if (m_BevelBR && b > 0 && rr > 0) Triangle(mesh, bc, new(iR, iB), new(iR, yMin), new(xMax, iB));
        if (m_BevelBL && b > 0 && l > 0) Triangle(mesh, bc, new(iL, iB), new(xMin, iB), new(iL, yMin));
    }

    /// <summary>
    /// Negative products count as zero, so a border never pushes the inner edge outward.
    /// </summary>
    private float Side(float multiplier)
    {
        float w = m_BorderWidth * multiplier;
        return w > 0 ? w : 0;
    }

    private static void Quad(MeshBuilder mesh, Color32 c, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        // Indices count from the vertices already in the mesh, so the start is read before adding.
        // The points must follow the outline, because both triangles share the p1 to p3 edge.
        int s = mesh.VertexCount;
        mesh.AddVert(p1, c, Vector2.Zero);
        mesh.AddVert(p2, c, Vector2.Zero);
        mesh.AddVert(p3, c, Vector2.Zero);
        mesh.AddVert(p4, c, Vector2.Zero);
        mesh.AddTriangle(s, s + 1, s + 2);
        mesh.AddTriangle(s + 2, s + 3, s);
    }

    private static void Triangle(MeshBuilder mesh, Color32 c, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        int s = mesh.VertexCount;
        mesh.AddVert(p1, c, Vector2.Zero);
        mesh.AddVert(p2, c, Vector2.Zero);
        mesh.AddVert(p3, c, Vector2.Zero);
        mesh.AddTriangle(s, s + 1, s + 2);
    }
}
