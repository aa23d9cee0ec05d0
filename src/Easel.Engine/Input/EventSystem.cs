using System.Numerics;
using Easel.Engine.Rendering;
using Easel.Engine.UI;

namespace Easel.Engine.Input;

/// <summary>
/// The scene's pointer hub: raycasts the canvases and lets its enabled input module turn the
/// frame's input into events. One per scene; the first enabled one counts.
/// </summary>
public sealed class EventSystem : Component
{
    [SerializeField] private float _dragThreshold = 10f;
    [SerializeField] private float _longPressSeconds = 0.5f;
    private readonly List<DrawEntry> _entries = new();

    /// <summary>Screen pixels a press must travel before it becomes a drag (and stops being a click).</summary>
    public float DragThreshold { get => _dragThreshold; set => _dragThreshold = value; }

    /// <summary>Seconds a still press takes to become a long press.</summary>
    public float LongPressSeconds { get => _longPressSeconds; set => _longPressSeconds = value; }

    /// <summary>The event system of the active scene, or null.</summary>
    public static EventSystem? Current => Scene.Active?.EventSystems.FirstOrDefault(e => e.IsActiveAndEnabled);

    /// <summary>The module that processes input (first enabled one on this node).</summary>
    public PointerInputModule? CurrentModule
    {
        get
        {
            foreach (var c in Node.Components)
                if (c is PointerInputModule m && m.IsActiveAndEnabled) return m;
            return null;
        }
    }

    protected internal override void OnEnable() => NodeOrNull?.Scene?.EventSystems.Add(this);
    protected internal override void OnDisable() => NodeOrNull?.Scene?.EventSystems.Remove(this);

    internal static void ProcessScene(Scene scene, InputState input)
    {
        foreach (var es in scene.EventSystems)
        {
            if (!es.IsActiveAndEnabled) continue;
            es.CurrentModule?.Process(input);
            return;
        }
    }

    /// <summary>
    /// Every raycast target under a screen point, top-most first: later canvases (by sort order)
    /// and later siblings draw above earlier ones. Graphics clipped away, under a canvas group
    /// that blocks no raycasts, or with raycasts off are skipped.
    /// </summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        if (NodeOrNull?.Scene is not { } scene) return;
        CanvasWalker.Collect(scene, _entries);
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            var g = e.Graphic;
            if (!g.RaycastTarget || !e.BlocksRaycasts || !g.IsActiveAndEnabled) continue;
            var world = e.RootCanvas.ScreenToCanvas(screenPosition);
            if (e.Clip is { } clip && !clip.Contains(world)) continue;
            if (!g.Raycast(world)) continue;
            results.Add(new RaycastResult(g.Node, g, world, _entries.Count - i));
        }
        _entries.Clear();
    }

    /// <summary>True when the pointer of the current module is over a raycast target.</summary>
    public bool IsPointerOverNode => CurrentModule?.Pointer.PointerEnter != null;
}
