using Easel.Engine.UI;

namespace Easel.Engine;

/// <summary>Marks a non-public field that a copy of a node tree (<see cref="Node.Instantiate"/>) carries over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;

/// <summary>Marks a public field or auto-property that a copy of a node tree does not carry over.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NonCopiedAttribute : Attribute;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="Node"/>. The scene calls the lifecycle
/// steps in tree order: <see cref="Awake"/> and <see cref="OnEnable"/> when the component first
/// becomes active in a live scene, <see cref="Start"/> before its first update, then
/// <see cref="Update"/> and <see cref="LateUpdate"/> every frame, <see cref="OnDisable"/> and
/// <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class Component
{
    [SerializeField] private bool _enabled = true;
    private Node? _node;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool DestroyPending;
    // Which of Update and LateUpdate the type overrides, looked up once (-1: not yet).
    internal sbyte FrameSteps = -1;

    /// <summary>The node this component sits on.</summary>
    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    internal Node? NodeOrNull => _node;

    internal void Attach(Node node) => _node = node;

    /// <summary>True once the component was destroyed (or its node was).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Disabled components get no update and no enable step.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _node?.Scene?.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on a node active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _node is { ActiveInHierarchy: true };

    /// <summary>The node's transform (a rect transform on UI nodes).</summary>
    public Transform Transform => Node.Transform;

    /// <summary>The node's rect transform, or null on a node without one.</summary>
    public RectTransform? RectTransform => Node.Transform as RectTransform;

    public string Name => _node?.Name ?? "";

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Node.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called once, when first active in a live scene.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once, before the first update.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    /// <summary>Called each time the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component or its node is destroyed (only if it ever woke).</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>The node's rect or transform changed size (layout and graphics listen).</summary>
    protected internal virtual void OnRectTransformDimensionsChange() { }

    /// <summary>The node's parent changed.</summary>
    protected internal virtual void OnTransformParentChanged() { }

    /// <summary>The node's children changed (added, removed or reordered).</summary>
    protected internal virtual void OnTransformChildrenChanged() { }

    /// <summary>A canvas group above this node changed.</summary>
    protected internal virtual void OnCanvasGroupChanged() { }

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Node.DestroyComponent(this);

    public override string ToString() => $"{GetType().Name} on {_node?.Name ?? "(detached)"}";

    /// <summary>True when the component is null or destroyed.</summary>
    public static bool IsNullOrDestroyed(Component? c) => c is null || c.IsDestroyed;
}
