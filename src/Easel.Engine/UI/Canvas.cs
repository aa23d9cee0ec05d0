using System.Numerics;

namespace Easel.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas sizes its rect to the reference resolution (720x1280
/// portrait by default, origin bottom-left) and maps host screen pixels to canvas units by
/// letterboxing. Canvases draw in ascending <see cref="SortingOrder"/>, then in hierarchy order;
/// a nested canvas draws with its parent unless it overrides sorting.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The reference resolution every screen is laid out for.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(720, 1280);

    [SerializeField] private int _sortingOrder;
    [SerializeField] private bool _overrideSorting;
    [SerializeField] private Vector2 _referenceResolution = DefaultReferenceResolution;

    public int SortingOrder { get => _sortingOrder; set => _sortingOrder = value; }

    /// <summary>A nested canvas with this set sorts by its own order instead of drawing within its parent.</summary>
    public bool OverrideSorting { get => _overrideSorting; set => _overrideSorting = value; }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = value; FitRoot(); }
    }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => Node.Parent?.GetComponentInParent<Canvas>(true) == null;

    /// <summary>The top-most canvas above (or this one).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var n = Node.Parent; n != null; n = n.Parent)
                if (n.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>Host screen size in pixels (the reference size when no host set one).</summary>
    public Vector2 ScreenSize => NodeOrNull?.Scene?.ScreenSize is { X: > 0, Y: > 0 } s ? s : _referenceResolution;

    /// <summary>Screen pixels per canvas unit (letterboxed: the whole canvas stays visible).</summary>
    public float ScaleFactor
    {
        get
        {
            var s = ScreenSize;
            return MathF.Min(s.X / _referenceResolution.X, s.Y / _referenceResolution.Y);
        }
    }

    /// <summary>Screen position of the canvas's lower-left corner.</summary>
    public Vector2 ScreenOffset => (ScreenSize - _referenceResolution * ScaleFactor) * 0.5f;

    /// <summary>Screen pixels (y up, origin bottom-left) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - ScreenOffset) / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor + ScreenOffset;

    protected internal override void Awake() => FitRoot();

    protected internal override void OnTransformParentChanged() => FitRoot();

    private void FitRoot()
    {
        if (NodeOrNull?.Transform is not RectTransform rt || !IsRootCanvas) return;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = _referenceResolution;
        rt.LocalScale = Vector3.One;
    }
}

/// <summary>Fades and gates input for everything below its node.</summary>
public sealed class CanvasGroup : Component
{
    [SerializeField] private float _alpha = 1f;
    [SerializeField] private bool _interactable = true;
    [SerializeField] private bool _blocksRaycasts = true;
    [SerializeField] private bool _ignoreParentGroups;

    public float Alpha { get => _alpha; set { if (_alpha != value) { _alpha = value; Notify(); } } }
    public bool Interactable { get => _interactable; set { if (_interactable != value) { _interactable = value; Notify(); } } }
    public bool BlocksRaycasts { get => _blocksRaycasts; set { if (_blocksRaycasts != value) { _blocksRaycasts = value; Notify(); } } }
    public bool IgnoreParentGroups { get => _ignoreParentGroups; set { if (_ignoreParentGroups != value) { _ignoreParentGroups = value; Notify(); } } }

    private void Notify()
    {
        if (NodeOrNull is not { } node) return;
        node.Walk(n =>
        {
            foreach (var c in n.Components) c.OnCanvasGroupChanged();
        });
    }

    protected internal override void OnEnable() => Notify();
    protected internal override void OnDisable() => Notify();

    /// <summary>Combined alpha, interactable and raycast flags of the groups at and above a node.</summary>
    public static (float alpha, bool interactable, bool blocksRaycasts) Resolve(Node node)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (var n = node; n != null; n = n.Parent)
        {
            var g = n.GetComponent<CanvasGroup>();
            if (g == null || !g.IsActiveAndEnabled) continue;
            alpha *= g._alpha;
            interactable &= g._interactable;
            blocks &= g._blocksRaycasts;
            if (g._ignoreParentGroups) break;
        }
        return (alpha, interactable, blocks);
    }
}

/// <summary>Clips the graphics below its node to its rectangle, for drawing and for input.</summary>
public sealed class RectMask : Component
{
    /// <summary>The clip rectangle in canvas units.</summary>
    public Rect WorldClip => RectTransform?.WorldRect ?? default;
}
