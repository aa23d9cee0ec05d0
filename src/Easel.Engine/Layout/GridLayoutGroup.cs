/*
 * Provides a grid that places children in equal cells, an element that overrides layout sizes, and
 * a fitter that resizes its own rect. The grid reports the space it needs in its Calculate
 * methods, then places children through SetCells, one axis per call. Its width must be settled
 * before the vertical calculation, because a flexible grid derives its row count from the current
 * width. Property setters call SetDirty, which in the element and the fitter marks the rect for a
 * rebuild.
 */
using System.Numerics;
using Easel.Engine.UI;

namespace Easel.Engine.Layout;

/// <summary>
/// The order matters: SetCells reads value % 2 as right and value / 2 as lower, so LowerLeft (2)
/// gives 0 and 1.
/// </summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

/// <summary>
/// The direction filled first: Horizontal completes a row before starting the next, Vertical
/// completes a column.
/// </summary>
public enum GridAxis { Horizontal, Vertical }

/// <summary>
/// Flexible derives the counts from the rect's size; the fixed modes take one count from
/// ConstraintCount and derive the other from the number of children.
/// </summary>
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Places children in cells of one size, row by row (or column by column).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [SerializeField] private Vector2 _cellSize = new(100, 100);
    [SerializeField] private Vector2 _spacing;
    [SerializeField] private GridCorner _startCorner = GridCorner.UpperLeft;
    [SerializeField] private GridAxis _startAxis = GridAxis.Horizontal;
    [SerializeField] private GridConstraint _constraint = GridConstraint.Flexible;
    [SerializeField] private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; SetDirty(); } }
    public Vector2 Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public GridCorner StartCorner { get => _startCorner; set { _startCorner = value; SetDirty(); } }
    public GridAxis StartAxis { get => _startAxis; set { _startAxis = value; SetDirty(); } }
    public GridConstraint Constraint { get => _constraint; set { _constraint = value; SetDirty(); } }
    /// <summary>
    /// Kept at 1 or more because the cell counts are found by dividing by it.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); SetDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = RectChildren.Count;
        int minColumns, preferredColumns;
        // A fixed row count derives the columns: 7 children in 3 rows need 3. The 0.001 keeps
        // float error from rounding an exact quotient up to an extra column. A flexible grid can
        // shrink to 1 column but prefers a near-square shape, so 10 children ask for 4.
        if (_constraint == GridConstraint.FixedColumnCount) minColumns = preferredColumns = _constraintCount;
        else if (_constraint == GridConstraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
        else { minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); }
        // Each column brings one spacing, but the last has no gap after it, so one is taken off: 3
        // columns of 100 with spacing 10 need 320 plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        int rows;
        if (_constraint == GridConstraint.FixedColumnCount) rows = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
        else if (_constraint == GridConstraint.FixedRowCount) rows = _constraintCount;
        else
        {
            // Reads the width the rect has now, so the horizontal pass must have run first.
            float width = Rect.Size.X;
            // Spacing is added to the width because the last cell needs no gap: 320 wide with
            // cells of 100 and spacing 10 gives 330 / 110, so 3 fit. The 0.001 stops an exact fit
            // from being floored to 2.
            int perRow = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            rows = (int)MathF.Ceiling(n / (float)perRow);
        }
        // Minimum and preferred height are the same, since the row count is already decided.
        float minSpace = Padding.Vertical + (_cellSize.Y + _spacing.Y) * rows - _spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);
    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        var size = Rect.Size;
        int n = RectChildren.Count;
        // Besides saving work, this protects the clamps below, as Math.Clamp throws when its
        // maximum of 0 is under its minimum of 1.
        if (n == 0) return;
        int cellsX, cellsY;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = _constraintCount;
            cellsY = (int)MathF.Ceiling(n / (float)cellsX - 0.001f);
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            cellsY = _constraintCount;
            cellsX = (int)MathF.Ceiling(n / (float)cellsY - 0.001f);
        }
        else
        {
            // A cell plus spacing of zero or less would make the division meaningless, so the
            // count becomes unlimited and all children share one line.
            cellsX = _cellSize.X + _spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            cellsY = _cellSize.Y + _spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        }

        int cornerX = (int)_startCorner % 2, cornerY = (int)_startCorner / 2;
        // perPrimary is where a line wraps; actualX and actualY are the columns and rows used to
        // size and mirror the block. Three children with room for five columns give actualX 3, so
        // the start offset is worked out for three columns, not five.
        int perPrimary, actualX, actualY;
        if (_startAxis == GridAxis.Horizontal)
        {
            perPrimary = cellsX;
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(n / (float)perPrimary));
        }
        else
        {
            perPrimary = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(n / (float)perPrimary));
        }
        var required = new Vector2(actualX * _cellSize.X + (actualX - 1) * _spacing.X, actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int px, py;
            // With 3 per line, child 4 lands in column 1, row 1, and child 5 in column 2, row 1; a
            // vertical start axis swaps the two.
            if (_startAxis == GridAxis.Horizontal) { px = i % perPrimary; py = i / perPrimary; }
            else { px = i / perPrimary; py = i % perPrimary; }
            // Mirrors the index so that child 0 lands in the chosen corner: with 3 columns, 0, 1,
            // 2 become 2, 1, 0.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            var child = RectChildren[i];
            // Both passes work out the same cell, but each writes only its own axis. Children
            // always get the cell size, whatever sizes they report themselves.
            if (axis == 0) SetChildAlongAxis(child, 0, start.X + (_cellSize.X + _spacing.X) * px, _cellSize.X);
            else SetChildAlongAxis(child, 1, start.Y + (_cellSize.Y + _spacing.Y) * py, _cellSize.Y);
        }
    }
}

/// <summary>Overrides the layout sizes of its node (a negative value keeps what others report).</summary>
public sealed class LayoutElement : Component, ILayoutElement, ILayoutIgnorer
{
    [SerializeField] private bool _ignoreLayout;
    /// <summary>
    /// All start at -1, so a newly added element overrides no size until a value is set.
    /// </summary>
    [SerializeField] private float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1, _flexibleWidth = -1, _flexibleHeight = -1;
    [SerializeField] private int _layoutPriority = 1;

    public bool IgnoreLayout { get => _ignoreLayout; set { _ignoreLayout = value; SetDirty(); } }
    public float MinWidth { get => _minWidth; set { _minWidth = value; SetDirty(); } }
    public float MinHeight { get => _minHeight; set { _minHeight = value; SetDirty(); } }
    public float PreferredWidth { get => _preferredWidth; set { _preferredWidth = value; SetDirty(); } }
    public float PreferredHeight { get => _preferredHeight; set { _preferredHeight = value; SetDirty(); } }
    public float FlexibleWidth { get => _flexibleWidth; set { _flexibleWidth = value; SetDirty(); } }
    public float FlexibleHeight { get => _flexibleHeight; set { _flexibleHeight = value; SetDirty(); } }
    public int LayoutPriority { get => _layoutPriority; set { _layoutPriority = value; SetDirty(); } }

    private void SetDirty()
    {
        // Without a RectTransform there is nothing to lay out, and the change is only stored.
        if (RectTransform is { } rt) LayoutRebuilder.MarkForRebuild(rt);
    }

    protected internal override void OnEnable() => SetDirty();
    /// <summary>
    /// Disabling also asks for a rebuild, so the layout is worked out again without waiting for a
    /// property change.
    /// </summary>
    protected internal override void OnDisable() => SetDirty();
}

/// <summary>
/// Unconstrained comes first and is thus the default of both fit fields, so a new fitter leaves the
/// rect alone.
/// </summary>
public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rect to the layout size of what it holds (a text, a group).</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    [SerializeField] private FitMode _horizontalFit;
    [SerializeField] private FitMode _verticalFit;

    public FitMode HorizontalFit { get => _horizontalFit; set { _horizontalFit = value; SetDirty(); } }
    public FitMode VerticalFit { get => _verticalFit; set { _verticalFit = value; SetDirty(); } }

    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);
    public void SetLayoutVertical() => Fit(1, _verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        // Each axis is fitted on its own; an unconstrained one keeps the size it has.
        if (mode == FitMode.Unconstrained || RectTransform is not { } rt) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis == 0 ? Axis.Horizontal : Axis.Vertical, size);
    }

    private void SetDirty()
    {
        if (RectTransform is { } rt) LayoutRebuilder.MarkForRebuild(rt);
    }

    protected internal override void OnEnable() => SetDirty();
    protected internal override void OnDisable() => SetDirty();
    /// <summary>
    /// A new size on one axis can change the need on the other, as when a narrower text wraps onto
    /// more lines, so the fit is requested again.
    /// </summary>
    protected internal override void OnRectTransformDimensionsChange() => SetDirty();
}
