using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Hosting;
using Easel.Engine.Input;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;

namespace Easel.UI;

/// <summary>
/// Creates, shows, hides and caches screens by class under four layer roots, keeps an optional
/// panel stack, and sends <see cref="UiChanged"/> once at the end of a frame in which the set of
/// open screens changed.
/// </summary>
public class UIMgr : Component
{
    public static UIMgr? Ins { get; private set; }

    /// <summary>Parents of the screens, indexed by layer value / 100.</summary>
    public Node?[] layerRoots = new Node?[4];

    private readonly Dictionary<Type, UIBase> _cache = new();
    private readonly OrderedDictionary<Type, UIBase> _opening = new();
    private readonly Stack<Type> _panelStack = new();
    private readonly Dictionary<Type, UIConfigAttribute> _configCache = new();
    private bool _uiChangedDirty;
    private EngineLoop? _loop;

    private static bool _templatesRegistered;

    private UIScreens? _screens;

    /// <summary>The rules' screens over this manager.</summary>
    public IGameScreens? Screens => _screens;

    protected override void Awake()
    {
        Ins = this;
        EnsureTemplates();
        // The rules reach the screens through this manager from now on.
        _screens = new UIScreens(this);
        GameLogic.UseScreens(_screens);
    }

    /// <summary>Declares the game's screen templates with the resources, once per process.</summary>
    public static void EnsureTemplates()
    {
        if (_templatesRegistered) return;
        _templatesRegistered = true;
        Resources.RegisterTemplates(typeof(UIMgr).Assembly);
    }

    protected override void OnEnable()
    {
        _loop = EngineLoop.Current;
        if (_loop != null) _loop.EndOfFrame += FlushUiChanged;
    }

    protected override void OnDisable()
    {
        if (_loop != null) _loop.EndOfFrame -= FlushUiChanged;
        _loop = null;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
        if (_screens != null) GameLogic.ReleaseScreens(_screens);
    }

    /// <summary>
    /// The open instance of T, or T shown afresh with the parameter. A screen that is already open
    /// is returned unchanged and the parameter is ignored. Null when T has no template.
    /// </summary>
    public T? Open<T>(object? param = null) where T : UIBase => (T?)Open(typeof(T), param);

    /// <summary>As <see cref="Open{T}"/>, for a screen class known at run time.</summary>
    public UIBase? Open(Type type, object? param = null)
    {
        if (_opening.TryGetValue(type, out var open)) return open;
        var ui = GetOrCreate(type);
        return ui == null ? null : InternalShow(ui, param);
    }

    public T? Get<T>() where T : UIBase => _opening.TryGetValue(typeof(T), out var ui) ? (T)ui : null;

    public bool IsOpen<T>() where T : UIBase => _opening.ContainsKey(typeof(T));

    public bool IsOpen(Type type) => _opening.ContainsKey(type);

    /// <summary>The screens open now, in the order they opened.</summary>
    public IEnumerable<UIBase> OpenScreens => _opening.Values;

    public void Close<T>() where T : UIBase => Close(typeof(T));

    public void Close(UIBase ui) => Close(ui.GetType());

    public void Close(Type type)
    {
        if (_panelStack.Contains(type))
        {
            while (_panelStack.Count > 0)
            {
                var top = _panelStack.Pop();
                if (_opening.TryGetValue(top, out var ui)) InternalHide(ui);
                if (top == type) break;
            }
            if (_panelStack.Count > 0 && _opening.TryGetValue(_panelStack.Peek(), out var below))
                below.Show(null);
            return;
        }
        if (_opening.TryGetValue(type, out var openUi)) InternalHide(openUi);
    }

    /// <summary>Hides every open screen and empties the panel stack; instances stay cached.</summary>
    public void CloseAll()
    {
        foreach (var ui in _opening.Values.ToArray()) InternalHide(ui);
        _panelStack.Clear();
    }

    /// <summary>Whether an open screen's configured layer is exactly this one.</summary>
    public bool HasOpenOnLayer(UILayer layer)
    {
        foreach (var ui in _opening.Values)
            if (ui.Config.Layer == layer) return true;
        return false;
    }

    public T? Push<T>(object? param = null) where T : UIBase
    {
        if (_panelStack.Count > 0 && _opening.TryGetValue(_panelStack.Peek(), out var top)) top.Pause();
        _panelStack.Push(typeof(T));
        var ui = GetOrCreate(typeof(T));
        return ui == null ? null : (T)InternalShow(ui, param);
    }

    /// <summary>
    /// The phone's back key: the topmost screen that takes taps is left the way its own back or
    /// close button leaves it. Overlays (toasts, tips, the status bar) are passed over; a screen
    /// with no way out of its own, such as the hub or a dialog waiting for a choice, keeps the key
    /// and nothing happens, as does every screen while one holds the key (the guide's masks).
    /// True when a screen was left.
    /// </summary>
    public bool PressBackKey()
    {
        UIBase? top = null;
        var best = (-1, -1);
        foreach (var ui in _opening.Values)
            if (ui.HoldsBackKey) return false;
        foreach (var ui in _opening.Values)
        {
            if (!ui.IsVisible || ui.IsOverlay || ui.Config.Layer is UILayer.Tips or UILayer.Hud) continue;
            var place = (ui.Config.RootIndex, ui.Node.SiblingIndex);
            if (place.CompareTo(best) <= 0) continue;
            best = place;
            top = ui;
        }
        if (top?.BackKeyButton() is not { } button) return false;
        button.OnClick.Invoke();
        return true;
    }

    protected override void Update()
    {
        if (_loop?.Input.GetKeyDown(Key.Escape) == true) PressBackKey();
    }

    public void Back()
    {
        if (_panelStack.Count < 2) return;
        var top = _panelStack.Pop();
        if (_opening.TryGetValue(top, out var ui)) InternalHide(ui);
        if (_opening.TryGetValue(_panelStack.Peek(), out var below)) below.Resume();
    }

    /// <summary>The cached instance, or a new one built from the class's template (null when it has none).</summary>
    public UIBase? GetOrCreate(Type type)
    {
        if (_cache.TryGetValue(type, out var cached)) return cached;
        var config = GetConfig(type);
        string path = config.PrefabPath ?? "UI/" + type.Name;
        var template = Resources.LoadTemplate(path);
        if (template == null)
        {
            // Rules open screens freely; a missing template must not throw into them.
            Log.Error($"[UIMgr] Missing screen template: {path}");
            return null;
        }
        if (template.GetComponent(type) == null)
        {
            Log.Error($"[UIMgr] Screen template {path} has no {type.Name} component.");
            return null;
        }
        var root = layerRoots[config.RootIndex] ?? throw new InvalidOperationException($"UIMgr has no layer root {config.RootIndex}.");
        var node = template.Instantiate(root);
        var ui = (UIBase)node.GetComponent(type)!;
        ui.Config = config;
        ui.Init();
        if (config.Cache) _cache[type] = ui;
        return ui;
    }

    public UIConfigAttribute GetConfig(Type type)
    {
        if (_configCache.TryGetValue(type, out var c)) return c;
        c = (UIConfigAttribute?)Attribute.GetCustomAttribute(type, typeof(UIConfigAttribute), inherit: true) ?? new UIConfigAttribute();
        _configCache[type] = c;
        return c;
    }

    public UIBase InternalShow(UIBase ui, object? param)
    {
        if (ui.Config.CloseOther) CloseLayer(ui.Config.Layer);
        _opening[ui.GetType()] = ui;
        ui.Node.SetAsLastSibling();
        ui.Show(param);
        ScheduleUiChanged();
        return ui;
    }

    public void InternalHide(UIBase ui)
    {
        var type = ui.GetType();
        _opening.Remove(type);
        ui.Hide();
        if (!ui.Config.Cache)
        {
            _cache.Remove(type);
            ui.Node.Destroy();
        }
        ScheduleUiChanged();
    }

    /// <summary>Hides every open screen whose configured layer is exactly this one.</summary>
    public void CloseLayer(UILayer layer)
    {
        foreach (var ui in _opening.Values.ToArray())
            if (ui.Config.Layer == layer) InternalHide(ui);
    }

    public void ScheduleUiChanged() => _uiChangedDirty = true;

    /// <summary>Runs after every update of the frame: one <see cref="UiChanged"/> per changed frame.</summary>
    internal void FlushUiChanged()
    {
        if (!_uiChangedDirty) return;
        // Cleared first: a handler that opens or closes screens sets it again for the next frame.
        _uiChangedDirty = false;
        EventCenter<UiChanged>.Send(default);
    }
}
