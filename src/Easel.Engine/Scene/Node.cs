using Easel.Engine.UI;

namespace Easel.Engine;

/// <summary>
/// A scene object: a name, an active flag, a transform, components and ordered children.
/// A node built outside a scene (a template) is inert: none of its components wake until the
/// node, or a copy of it, is put under a node of a live <see cref="Scene"/>.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private Node? _parent;

    /// <summary>Makes a UI node (with a <see cref="RectTransform"/>), detached from any scene.</summary>
    public Node(string name = "Node") : this(name, true) { }

    /// <summary>Makes a node; <paramref name="ui"/> false gives a plain transform instead of a rect.</summary>
    public Node(string name, bool ui)
    {
        Name = name;
        Transform = ui ? new RectTransform() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
    }

    public string Name { get; set; }

    /// <summary>The node's transform; a <see cref="RectTransform"/> on UI nodes.</summary>
    public Transform Transform { get; }

    /// <summary>The rect transform of a UI node; throws on a plain node.</summary>
    public RectTransform Rect => Transform as RectTransform ?? throw new InvalidOperationException($"Node '{Name}' has no rect transform.");

    /// <summary>The scene this node lives in, or null for a template or a detached node.</summary>
    public Scene? Scene { get; internal set; }

    public Node? Parent => _parent;
    public IReadOnlyList<Node> Children => _children;
    public int ChildCount => _children.Count;
    public Node GetChild(int index) => _children[index];

    /// <summary>True once destroyed; a destroyed node must not be used.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool DestroyPending { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n._parent)
                if (!n._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>The components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Slash-separated names from the root, for messages and lookups.</summary>
    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? Scene?.RootIndex(this) ?? 0;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        if (Scene == null) return;
        bool nowActive = ActiveInHierarchy;
        if (!wasActive && nowActive) Scene.ActivateTree(this);
        else if (wasActive && !nowActive) Scene.DeactivateTree(this);
        _parent?.NotifyChildrenChanged();
    }

    /// <summary>
    /// Moves the node under <paramref name="parent"/> (null: a root of its scene) at
    /// <paramref name="index"/> (-1: last). Joining a live scene wakes the subtree.
    /// </summary>
    public void SetParent(Node? parent, int index = -1)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Node '{Name}' is destroyed.");
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Node '{Name}' cannot be its own ancestor.");

        var oldParent = _parent;
        var oldScene = Scene;
        bool wasActive = oldScene != null && ActiveInHierarchy;

        if (oldParent != null) oldParent._children.Remove(this);
        else oldScene?.RemoveRoot(this);

        _parent = parent;
        var newScene = parent != null ? parent.Scene : oldScene;
        if (parent != null)
        {
            if (index < 0 || index > parent._children.Count) index = parent._children.Count;
            parent._children.Insert(index, this);
        }
        else
        {
            newScene?.InsertRoot(this, index);
        }

        if (oldScene != null && newScene != oldScene && wasActive) oldScene.DeactivateTree(this);
        if (newScene != oldScene) SetSceneRecursive(newScene);

        Transform.ParentChanged();
        foreach (var c in _components.ToArray()) c.OnTransformParentChanged();
        oldParent?.NotifyChildrenChanged();
        if (parent != oldParent) parent?.NotifyChildrenChanged();

        if (newScene != null)
        {
            bool nowActive = ActiveInHierarchy;
            if (nowActive && (newScene != oldScene || !wasActive)) newScene.ActivateTree(this);
            else if (!nowActive && wasActive && newScene == oldScene) newScene.DeactivateTree(this);
        }
    }

    /// <summary>Adds a child node (convenience for <c>child.SetParent(this)</c>); returns the child.</summary>
    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) { Scene?.MoveRoot(this, index); return; }
        var list = _parent._children;
        list.Remove(this);
        if (index < 0 || index > list.Count) index = list.Count;
        list.Insert(index, this);
        _parent.NotifyChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    internal void NotifyChildrenChanged()
    {
        foreach (var c in _components.ToArray()) c.OnTransformChildrenChanged();
    }

    /// <summary>True when this node is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Node? ancestor)
    {
        if (ancestor == null) return false;
        for (var n = this; n != null; n = n._parent)
            if (n == ancestor) return true;
        return false;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component made elsewhere (it must not sit on another node).</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Node '{Name}' is destroyed.");
        if (component.NodeOrNull != null) throw new InvalidOperationException("The component already sits on a node.");
        if (component is Transform) throw new InvalidOperationException("A node has exactly one transform.");
        component.Attach(this);
        _components.Add(component);
        if (Scene != null && ActiveInHierarchy) Scene.Wake(component);
        return component;
    }

    /// <summary>The component of type T, adding one when missing.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first T on this node or a parent (skipping inactive nodes unless asked).</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var n = this; n != null; n = n._parent)
        {
            if (!includeInactive && !n.ActiveInHierarchy) continue;
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first T on this node or below it, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var c = child.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    // ---- lookups ----

    /// <summary>A descendant by slash-separated path of child names ("Panel/@BtnClose"); null when missing.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Node? next = null;
            foreach (var c in node._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>The first descendant (depth first, this node included) with that name.</summary>
    public Node? FindDeep(string name)
    {
        if (Name == name) return this;
        foreach (var c in _children)
        {
            var hit = c.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Visits this node and every descendant, parents before children.</summary>
    public void Walk(Action<Node> visit)
    {
        visit(this);
        for (int i = 0; i < _children.Count; i++) _children[i].Walk(visit);
    }

    // ---- copies and destruction ----

    /// <summary>A deep copy of this node tree under <paramref name="parent"/> (see <see cref="Instantiator"/>).</summary>
    public Node Instantiate(Node? parent = null) => Instantiator.Clone(this, parent);

    /// <summary>Destroys the node and its subtree at the end of the frame (at once outside a scene).</summary>
    public void Destroy()
    {
        if (IsDestroyed || DestroyPending) return;
        if (Scene == null) { DestroyImmediate(); return; }
        DestroyPending = true;
        Scene.QueueDestroy(this);
    }

    /// <summary>Destroys the node now: disable and destroy steps run, then it leaves its parent.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed) return;
        var scene = Scene;
        if (scene != null && ActiveInHierarchy) scene.DeactivateTree(this);
        RunDestroySteps();
        if (_parent != null)
        {
            var p = _parent;
            p._children.Remove(this);
            _parent = null;
            p.NotifyChildrenChanged();
        }
        else scene?.RemoveRoot(this);
        MarkDestroyed();
    }

    private void RunDestroySteps()
    {
        foreach (var child in _children.ToArray()) child.RunDestroySteps();
        foreach (var c in _components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (c.Awoken) SafeCall.Run(c, c.OnDestroy);
        }
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        Scene = null;
        foreach (var c in _components) c.IsDestroyed = true;
        foreach (var child in _children) child.MarkDestroyed();
    }

    internal void DestroyComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("A node's transform cannot be destroyed; destroy the node.");
        if (c.IsDestroyed || c.DestroyPending) return;
        if (Scene == null) { DestroyComponentImmediate(c); return; }
        c.DestroyPending = true;
        Scene.QueueDestroy(c);
    }

    internal void DestroyComponentImmediate(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledCalled) { c.EnabledCalled = false; SafeCall.Run(c, c.OnDisable); }
        if (c.Awoken) SafeCall.Run(c, c.OnDestroy);
        c.IsDestroyed = true;
        _components.Remove(c);
    }

    public override string ToString() => Path;

    /// <summary>True when the node is null or destroyed.</summary>
    public static bool IsNullOrDestroyed(Node? n) => n is null || n.IsDestroyed;
}

/// <summary>Runs a component's step and logs (rather than throws) what it throws, so one bad
/// component cannot stop the frame.</summary>
internal static class SafeCall
{
    public static void Run(Component c, Action step)
    {
        try { step(); }
        catch (Exception e)
        {
            Log.Error($"{c}: {e.GetType().Name}: {e.Message}", e.StackTrace);
        }
    }
}
