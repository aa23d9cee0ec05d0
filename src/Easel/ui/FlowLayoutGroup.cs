/*
 * Packs children left to right into rows as wide as the rect's inner width, then places them row
 * by row. CalculateRows does the wrapping and fills _rows; the vertical input pass takes only its
 * height, while DoLayout runs it again and positions what it left in _rows. Both passes measure
 * preferred sizes, so the reported height and the placement agree as long as width and children
 * stay the same.
 */
using Easel.Engine.Layout;
using Easel.Engine.UI;

namespace Easel.UI;

/// <summary>Wraps its children into left-aligned rows, each child centred vertically in its row.</summary>
public class FlowLayoutGroup : LayoutGroup
{
    public float spacingX = 8f;
    public float spacingY = 8f;
    private readonly List<List<RectTransform>> _rows = new();
    private readonly Stack<List<RectTransform>> _spareRows = new();

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        // No width is requested from the content, because rows wrap to whatever width the rect
        // already has.
        SetLayoutInputForAxis(0, 0, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        float h = CalculateRows();
        SetLayoutInputForAxis(h, h, -1, 1);
    }

    public override void SetLayoutHorizontal() => DoLayout();
    public override void SetLayoutVertical() => DoLayout();

    /// <summary>Builds the rows and returns the total height, padding included.</summary>
    private float CalculateRows()
    {
        // Old row lists are emptied and kept for NewRow, so repeated layouts reuse them.
        foreach (var r in _rows) { r.Clear(); _spareRows.Push(r); }
        _rows.Clear();
        float available = Rect.Size.X - Padding.Left - Padding.Right;
        float y = Padding.Top, rowHeight = 0, x = 0;
        var row = NewRow();
        foreach (var child in RectChildren)
        {
            float w = LayoutUtility.GetPreferredSize(child, 0);
            float h = LayoutUtility.GetPreferredSize(child, 1);
            // With 200 available, spacing 8 and children 90 wide, the second ends at 188 and fits;
            // the third would end at 286 and wraps. The count test lets a child wider than the row
            // take a row of its own without leaving an empty one before it.
            if (x + w > available && row.Count > 0)
            {
                _rows.Add(row);
                y += rowHeight + spacingY;
                row = NewRow();
                x = 0;
                rowHeight = 0;
            }
            row.Add(child);
            rowHeight = MathF.Max(rowHeight, h);
            x += w + spacingX;
        }
        if (row.Count > 0)
        {
            _rows.Add(row);
            y += rowHeight;
        }
        else _spareRows.Push(row);
        return y + Padding.Bottom;
    }

    private List<RectTransform> NewRow() => _spareRows.Count > 0 ? _spareRows.Pop() : new List<RectTransform>();

    private void DoLayout()
    {
        // Wrapped afresh, since the width may have changed since the height was calculated.
        CalculateRows();
        float y = Padding.Top;
        foreach (var row in _rows)
        {
            float rowHeight = 0;
            foreach (var c in row) rowHeight = MathF.Max(rowHeight, LayoutUtility.GetPreferredSize(c, 1));
            float x = Padding.Left;
            foreach (var c in row)
            {
                float w = LayoutUtility.GetPreferredSize(c, 0);
                float h = LayoutUtility.GetPreferredSize(c, 1);
                SetChildAlongAxis(c, 0, x, w);
                SetChildAlongAxis(c, 1, y + (rowHeight - h) * 0.5f, h);
                x += w + spacingX;
            }
            y += rowHeight + spacingY;
        }
    }
}
