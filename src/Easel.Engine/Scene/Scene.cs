using System.Reflection;

namespace Easel.Engine;

/// <summary>
/// The live tree of nodes. Drives the lifecycle steps of its components in tree order and
/// destroys what was marked for destruction at the end of each frame.
/// </summary>
public sealed class Scene
{
    private readonly List<Node> _roots = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<object> _destroyQueue = new();
    private readonly List<Component> _frameList = new();
    private static readonly Dictionary<Type, (bool update, bool late)> OverridesCache = new();

    [ThreadStatic] private static Scene? _threadActive;
    private static Scene? _lastActive;

    /// <summary>The scene game code works in: the one the current thread's loop runs (set by the loop).</summary>
    public static Scene? Active
    {
        get => _threadActive ?? _lastActive;
        set { _threadActive = value; _lastActive = value; }
    }

    public string Name { get; }

    public Scene(string name = "Main") => Name = name;

    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>Host screen (window) size in pixels; canvases letterbox their reference size into it.</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(720, 1280);

    /// <summary>Layout roots marked dirty since the last layout pass.</summary>
    internal HashSet<UI.RectTransform> DirtyLayouts { get; } = new();

    /// <summary>Enabled event systems, in the order they were enabled.</summary>
    internal List<Input.EventSystem> EventSystems { get; } = new();

    /// <summary>Puts a node (and its subtree) into the scene as a root; wakes it when active.</summary>
    public Node Add(Node node)
    {
        if (node.Scene == this && node.Parent == null) return node;
        if (node.Parent != null) node.SetParent(null);
        if (node.Scene == this) return node;
        if (node.Scene != null) throw new InvalidOperationException($"Node '{node.Name}' lives in another scene.");
        _roots.Add(node);
        SetScene(node);
        if (node.ActiveInHierarchy) ActivateTree(node);
        return node;
    }

    private void SetScene(Node n)
    {
        n.Scene = this;
        foreach (var c in n.Children) SetScene(c);
    }

    internal int RootIndex(Node n) => _roots.IndexOf(n);
    internal void RemoveRoot(Node n) => _roots.Remove(n);

    internal void InsertRoot(Node n, int index)
    {
        if (index < 0 || index > _roots.Count) index = _roots.Count;
        _roots.Insert(index, n);
    }

    internal void MoveRoot(Node n, int index)
    {
        _roots.Remove(n);
        InsertRoot(n, index);
    }

    // ---- lifecycle ----

    internal void ActivateTree(Node node)
    {
        if (!node.ActiveInHierarchy || node.Scene != this) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!node.ActiveInHierarchy) return;
            Wake(c);
        }
        var children = node.Children.ToArray();
        foreach (var child in children)
            if (child.Parent == node) ActivateTree(child);
    }

    /// <summary>Runs awake (once) and enable (when enabled) for a component on an active node.</summary>
    internal void Wake(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            SafeCall.Run(c, c.Awake);
        }
        if (c.Enabled && !c.EnabledCalled && c.NodeOrNull is { ActiveInHierarchy: true })
        {
            c.EnabledCalled = true;
            SafeCall.Run(c, c.OnEnable);
            if (!c.Started) _startQueue.Add(c);
        }
    }

    internal void DeactivateTree(Node node)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.EnabledCalled) continue;
            c.EnabledCalled = false;
            SafeCall.Run(c, c.OnDisable);
        }
        foreach (var child in node.Children.ToArray())
            if (child.ActiveSelf) DeactivateTree(child);
    }

    internal void RefreshEnabled(Component c)
    {
        if (c.IsActiveAndEnabled) { Wake(c); return; }
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            SafeCall.Run(c, c.OnDisable);
        }
    }

    /// <summary>Start for every component enabled since the last call, before its first update.</summary>
    public void RunStart()
    {
        // Start may enable more components; those start in the same pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            SafeCall.Run(c, c.Start);
        }
        _startQueue.Clear();
    }

    public void RunUpdate() => RunFrameStep(late: false);

    public void RunLateUpdate() => RunFrameStep(late: true);

    private void RunFrameStep(bool late)
    {
        _frameList.Clear();
        foreach (var root in _roots) Collect(root, late);
        foreach (var c in _frameList)
        {
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            if (late) SafeCall.Run(c, c.LateUpdate);
            else SafeCall.Run(c, c.Update);
        }
        _frameList.Clear();
    }

    private void Collect(Node node, bool late)
    {
        if (!node.ActiveSelf) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled) continue;
            // Per component, not per type: the type's lookup takes a lock, every frame for every component.
            if (c.FrameSteps < 0)
            {
                var (update, lateUpdate) = Overrides(c.GetType());
                c.FrameSteps = (sbyte)((update ? 1 : 0) | (lateUpdate ? 2 : 0));
            }
            if ((c.FrameSteps & (late ? 2 : 1)) != 0) _frameList.Add(c);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], late);
    }

    private static (bool update, bool late) Overrides(Type t)
    {
        lock (OverridesCache)
        {
            if (OverridesCache.TryGetValue(t, out var o)) return o;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            bool Has(string name) => t.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            o = (Has(nameof(Component.Update)), Has(nameof(Component.LateUpdate)));
            OverridesCache[t] = o;
            return o;
        }
    }

    internal void QueueDestroy(object target) => _destroyQueue.Add(target);

    /// <summary>Destroys what was marked during the frame (nodes and components).</summary>
    public void FlushDestroyed()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case Node n: n.DestroyImmediate(); break;
                case Component c when c.NodeOrNull is { } node: node.DestroyComponentImmediate(c); break;
            }
        }
        _destroyQueue.Clear();
    }

    // ---- scene-wide lookups ----

    /// <summary>The first node with that name (depth first over the roots), or a slash path from a root.</summary>
    public Node? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var first = nameOrPath.Split('/', 2);
            foreach (var r in _roots)
                if (r.Name == first[0])
                {
                    var hit = r.Find(first[1]);
                    if (hit != null) return hit;
                }
            return null;
        }
        foreach (var r in _roots)
        {
            var hit = r.FindDeep(nameOrPath);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>The first component of type T in the scene (active nodes only unless asked).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in _roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots) list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list;
    }
}
