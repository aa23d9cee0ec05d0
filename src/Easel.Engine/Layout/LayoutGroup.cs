/*
 * Measures and places the child rects of a node in a row or column. LayoutRebuilder drives each
 * group through a fixed order: horizontal input, horizontal placement, vertical input, vertical
 * placement, with inputs running children first and placements parents first. The horizontal input
 * step collects the participating children into a list that the later steps reuse, and each input
 * step stores totals that the placement on the same axis reads back. Those totals are also what an
 * enclosing group sees as this group's size. Property setters and node callbacks only mark the
 * layout dirty; nothing moves until a pass runs.
 */
using System.Numerics;
using Easel.Engine.Text;
using Easel.Engine.UI;

namespace Easel.Engine.Layout;

/// <summary>
/// Base of the layout groups: padding, child alignment, the list of children that take part,
/// and the sizes the group reports to its own parent.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutGroup
{
    [SerializeField] private RectOffset _padding;
    /// <summary>
    /// GetAlignmentOnAxis reads the value as row * 3 + column, so it depends on the numeric order
    /// of the enum: 5 gives column 2 (x = 1) and row 1 (y = 0.5).
    /// </summary>
    [SerializeField] private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    /// <summary>
    /// Refilled by CalculateLayoutInputHorizontal and left alone until the next pass, so the
    /// vertical steps work on the same children as the horizontal ones.
    /// </summary>
    private readonly List<RectTransform> _rectChildren = new();
    /// <summary>
    /// X holds the horizontal totals and Y the vertical ones. Minimum and preferred include the
    /// padding; flexible is a plain weight without it.
    /// </summary>
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;

    public RectOffset Padding { get => _padding; set { _padding = value; SetDirty(); } }
    public TextAnchor ChildAlignment { get => _childAlignment; set { if (_childAlignment != value) { _childAlignment = value; SetDirty(); } } }

    /// <summary>Active children that take part in layout, in child order.</summary>
    protected List<RectTransform> RectChildren => _rectChildren;

    /// <summary>
    /// Assumes the node has a RectTransform. SetDirty tests for null itself and does not go through
    /// here.
    /// </summary>
    protected RectTransform Rect => RectTransform!;

    /// <summary>
    /// Overrides must call this before measuring, since it fills the child list they iterate over.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        foreach (var child in Node.Children)
        {
            // The child's own flag is enough here: the layout pass skips nodes that are inactive
            // in the hierarchy, so this node is already known to be active.
            if (!child.ActiveSelf || child.Transform is not RectTransform rt) continue;
            bool ignore = false;
            // One enabled ignorer excludes the child; a disabled one has no effect.
            foreach (var c in child.Components)
                if (c is ILayoutIgnorer { IgnoreLayout: true } && c.IsActiveAndEnabled) { ignore = true; break; }
            if (!ignore) _rectChildren.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    /// <summary>
    /// Another element on the same node with a higher priority replaces this group's value wherever
    /// it reports a non-negative one.
    /// </summary>
    public virtual int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { _totalMin.X = min; _totalPreferred.X = preferred; _totalFlexible.X = flexible; }
        else { _totalMin.Y = min; _totalPreferred.Y = preferred; _totalFlexible.Y = flexible; }
    }

    protected float PaddingOnAxis(int axis) => axis == 0 ? _padding.Horizontal : _padding.Vertical;

    /// <summary>0, 0.5 or 1: where the children sit along an axis (1 on y means the bottom).</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;

    /// <summary>Offset of the first child from the left or top edge for content of the given size.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + PaddingOnAxis(axis);
        float available = Rect.Size[axis];
        // Negative when the content overflows; centre or end alignment then moves the start back
        // past the padding. With size 200, padding 10 left and 20 right, and content 100, the
        // surplus is 70 and centring starts at 10 + 35 = 45.
        float surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at a distance from the left (x) or top (y) edge with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? Edge.Left : Edge.Top, pos, size);

    /// <summary>Places a child keeping its own size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? Edge.Left : Edge.Top, pos, child.SizeDelta[axis]);

    /// <summary>Marks this group for the next layout pass.</summary>
    protected void SetDirty()
    {
        // Marks the outermost enclosing group, not just this one. Marks made while a pass runs are
        // dropped, so callbacks raised by placing children can't queue another pass.
        if (RectTransform is { } rt) LayoutRebuilder.MarkForRebuild(rt);
    }

    protected internal override void OnEnable() => SetDirty();
    /// <summary>
    /// Disabling matters to an enclosing group too, because sizes are read from enabled elements
    /// only.
    /// </summary>
    protected internal override void OnDisable() => SetDirty();
    protected internal override void OnRectTransformDimensionsChange() => SetDirty();
    protected internal override void OnTransformChildrenChanged() => SetDirty();
}

/// <summary>Lays children out in a row or a column.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] private float _spacing;
    [SerializeField] private bool _childForceExpandWidth;
    [SerializeField] private bool _childForceExpandHeight;
    [SerializeField] private bool _childControlWidth;
    [SerializeField] private bool _childControlHeight;
    [SerializeField] private bool _reverseArrangement;

    public float Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }

    /// <summary>Hand spare width to the children (as flexible space).</summary>
    public bool ChildForceExpandWidth { get => _childForceExpandWidth; set { _childForceExpandWidth = value; SetDirty(); } }
    public bool ChildForceExpandHeight { get => _childForceExpandHeight; set { _childForceExpandHeight = value; SetDirty(); } }

    /// <summary>Set the children's widths from their layout sizes (off: each keeps its own width).</summary>
    public bool ChildControlWidth { get => _childControlWidth; set { _childControlWidth = value; SetDirty(); } }
    public bool ChildControlHeight { get => _childControlHeight; set { _childControlHeight = value; SetDirty(); } }
    /// <summary>
    /// Changes only the order of placement along the main axis; the measured totals stay the same.
    /// </summary>
    public bool ReverseArrangement { get => _reverseArrangement; set { _reverseArrangement = value; SetDirty(); } }

    /// <summary>
    /// Measures one axis: sums the children along the direction of the layout, or takes the largest
    /// child across it, and stores the result for SetChildrenAlongAxis.
    /// </summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = PaddingOnAxis(axis);
        bool controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        bool forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        // True across the layout direction: the height of a row (false ^ true) or the width of a
        // column (true ^ false).
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                // Adds a gap after every child, including the last; the surplus gap comes off
                // after the loop. Three children of 50 with spacing 10 and padding 20 reach 200,
                // then 190.
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // Without the count test an empty group would report its padding minus one gap.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Keeps the divisor of the interpolation in SetChildrenAlongAxis from going negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>
    /// Needs the child list and this axis's totals from the input step of the same pass.
    /// </summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = Rect.Size[axis];
        bool controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        bool forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var children = RectChildren;
        int count = children.Count;
        if (alongOtherAxis)
        {
            // Across the layout each child is sized and aligned on its own. With size 200 and
            // padding 20, a child preferring 100 gets 100, a flexible one 180, and one with
            // minimum 190 gets 190.
            float inner = size - PaddingOnAxis(axis);
            for (int i = 0; i < count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                // The minimum wins over a smaller cap (a flexible child in a narrow group), where
                // Math.Clamp would throw.
                float required = MathF.Max(min, MathF.Min(inner, flexible > 0 ? size : preferred));
                float start = GetStartOffset(axis, required);
                // An uncontrolled child keeps its size and is aligned inside its slot: a 60-wide
                // child in a 180 slot, centred, moves 60 further in.
                if (controlSize) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.SizeDelta[axis]) * alignment);
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexMultiplier = 0;
        float surplus = size - GetTotalPreferredSize(axis);
        // When there is no surplus, children start at the leading padding whatever the alignment.
        if (surplus > 0)
        {
            // Spare space either shifts the whole block or is shared by weight, not both. The
            // padding is taken off the total because GetStartOffset adds it again. A surplus of 60
            // over weights 1 and 2 gives a multiplier of 20, so 20 and 40 extra.
            if (GetTotalFlexibleSize(axis) == 0) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - PaddingOnAxis(axis));
            else flexMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // Fraction of the way from minimum to preferred: totals 100 and 200 in a size of 150 give
        // 0.5. Below the minimum it clamps to 0 and children overflow at their minimum sizes.
        // Equal totals skip the division; 0 is then right, as each child's minimum equals its
        // preferred size.
        float minMaxLerp = 0;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = MathUtil.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        for (int k = 0; k < count; k++)
        {
            var child = children[_reverseArrangement ? count - 1 - k : k];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            // The flexible part is added only once children have their preferred size, since the
            // multiplier stays 0 unless the group is larger than its preferred total.
            float childSize = min + (preferred - min) * minMaxLerp + flexible * flexMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.SizeDelta[axis]) * alignment);
            // Advances by the slot, not the child's own size, so an uncontrolled child in an
            // expanded slot leaves space around it.
            pos += childSize + _spacing;
        }
    }

    /// <summary>
    /// Shared by measuring and placing, so both see the same sizes for the same flags.
    /// </summary>
    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = child.SizeDelta[axis];
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises the weight to at least 1 and keeps a larger one. For an uncontrolled child this
        // widens the slot, not the child.
        if (forceExpand) flexible = MathF.Max(flexible, 1);
    }
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, false);
    }

    /// <summary>
    /// Runs after widths are placed, so children whose height depends on their width can report it
    /// correctly.
    /// </summary>
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, false);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, false);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, false);
}

/// <summary>Children one below the other, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>
    /// The base call comes first because it collects the children that CalcAlongAxis measures.
    /// </summary>
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, true);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, true);
    /// <summary>
    /// Width is the cross axis of a column, so each child is fitted to the inner width separately,
    /// without spacing or reversal.
    /// </summary>
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, true);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, true);
}
