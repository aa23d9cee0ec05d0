using System.Numerics;
using Easel.Engine.Layout;

namespace Easel.Engine.UI;

/// <summary>
/// The transform of a UI node: a rectangle placed against its parent's rectangle by anchors
/// (fractions of the parent), a pivot (fraction of its own size), an anchored position (pivot
/// offset from the anchor point) and a size delta (size beyond the anchors' span). Units are
/// canvas units, y up.
/// </summary>
public sealed class RectTransform : Transform
{
    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchoredPosition;
    [SerializeField] private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _lastSize = new(float.NaN, float.NaN);

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; Changed(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; Changed(); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; Changed(); } } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition != value) { _anchoredPosition = value; Changed(); } } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; Changed(); } } }

    /// <summary>The parent's rectangle in its local space, or a 0-sized rect at the origin for a root.</summary>
    private Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    /// <summary>This node's rectangle in its own local space (the pivot is the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height: the anchors' span of the parent plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            var pr = ParentRect;
            return new Vector2(pr.Width * (_anchorMax.X - _anchorMin.X), pr.Height * (_anchorMax.Y - _anchorMin.Y)) + _sizeDelta;
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var pr = ParentRect;
            var aMin = pr.Min + pr.Size * _anchorMin;
            var aMax = pr.Min + pr.Size * _anchorMax;
            var anchorRef = aMin + (aMax - aMin) * _pivot;
            var p = anchorRef + _anchoredPosition;
            return new Vector3(p, base.LocalPosition.Z);
        }
        set
        {
            var current = LocalPosition;
            var delta = new Vector2(value.X - current.X, value.Y - current.Y);
            base.LocalPosition = new Vector3(0, 0, value.Z);
            AnchoredPosition = _anchoredPosition + delta;
        }
    }

    /// <summary>Sets the size along one axis by changing the size delta (anchors kept).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var pr = ParentRect;
        var d = _sizeDelta;
        if (axis == Axis.Horizontal) d.X = size - pr.Width * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - pr.Height * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Stretches the rect to fill its parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        // The pivot's anchor point moves by the insets weighted by the pivot.
        _anchoredPosition = new Vector2(left * (1 - _pivot.X) - right * _pivot.X, bottom * (1 - _pivot.Y) - top * _pivot.Y);
        Changed();
    }

    /// <summary>Places the rect against one edge of its parent (used by layout groups).</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Left or Edge.Right ? 0 : 1;
        bool end = edge is Edge.Right or Edge.Top;
        float anchor = end ? 1 : 0;
        var aMin = _anchorMin; var aMax = _anchorMax; var pos = _anchoredPosition; var sd = _sizeDelta;
        if (axis == 0) { aMin.X = anchor; aMax.X = anchor; sd.X = size; pos.X = end ? -inset - size * (1 - _pivot.X) : inset + size * _pivot.X; }
        else { aMin.Y = anchor; aMax.Y = anchor; sd.Y = size; pos.Y = end ? -inset - size * (1 - _pivot.Y) : inset + size * _pivot.Y; }
        _anchorMin = aMin; _anchorMax = aMax; _anchoredPosition = pos; _sizeDelta = sd;
        Changed();
    }

    /// <summary>
    /// World corners in the order bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    public Vector2[] GetWorldCorners()
    {
        var c = new Vector2[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>The axis-aligned world bounds of the rect (canvas units).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>True when a world (canvas) point lies inside the rect.</summary>
    public bool ContainsWorldPoint(Vector2 world) => Rect.Contains(InverseTransformPoint(world));

    /// <summary>
    /// Converts a screen point (host pixels, y up) to this rect's local space through the
    /// canvas it lies under; false when the rect is on no canvas.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        var canvas = NodeOrNull?.GetComponentInParent<Canvas>(true)?.RootCanvas;
        if (canvas == null) return false;
        local = InverseTransformPoint(canvas.ScreenToCanvas(screenPoint));
        return true;
    }

    /// <summary>This rect's local point as a screen point (host pixels, y up).</summary>
    public Vector2 LocalToScreenPoint(Vector2 local)
    {
        var canvas = NodeOrNull?.GetComponentInParent<Canvas>(true)?.RootCanvas;
        var world = TransformPoint(local);
        return canvas?.CanvasToScreen(world) ?? world;
    }

    private void Changed()
    {
        Invalidate();
        NotifyDimensions();
    }

    internal override void ParentChanged()
    {
        Invalidate();
        NotifyDimensions();
    }

    /// <summary>Tells this node's components, and the children whose size follows it, that the rect changed.</summary>
    private void NotifyDimensions()
    {
        if (NodeOrNull is not { } node) return;
        var size = Size;
        if (size != _lastSize)
        {
            _lastSize = size;
            var comps = node.Components;
            for (int i = 0; i < comps.Count; i++) comps[i].OnRectTransformDimensionsChange();
            var children = node.Children;
            for (int i = 0; i < children.Count; i++)
                if (children[i].Transform is RectTransform rt) rt.NotifyDimensions();
            LayoutRebuilder.MarkForRebuild(this);
        }
    }

    internal void CheckDimensionsAfterCopy() => _lastSize = new Vector2(float.NaN, float.NaN);
}

public enum Axis { Horizontal = 0, Vertical = 1 }

public enum Edge { Left, Right, Top, Bottom }
