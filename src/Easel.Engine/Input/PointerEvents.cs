using System.Numerics;
using Easel.Engine.UI;

namespace Easel.Engine.Input;

/// <summary>What a raycast hit: the graphic's node, its graphic and the world (canvas) point.</summary>
public readonly record struct RaycastResult(Node Node, Graphic Graphic, Vector2 WorldPosition, int Depth);

/// <summary>The state of one pointer, handed to every handler.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen position (pixels, y up).</summary>
    public Vector2 Position { get; set; }
    public Vector2 PressPosition { get; set; }
    /// <summary>Screen movement since the last frame.</summary>
    public Vector2 Delta { get; set; }
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The node under the pointer (top-most hit), or null.</summary>
    public Node? PointerEnter { get; set; }
    /// <summary>The node that took the press (down or click handler), or null.</summary>
    public Node? PointerPress { get; set; }
    /// <summary>The node hit at the press, handler or not.</summary>
    public Node? RawPointerPress { get; set; }
    /// <summary>The node that receives drags of this press, or null.</summary>
    public Node? PointerDrag { get; set; }
    /// <summary>The node that receives the long press of this press, or null.</summary>
    public Node? PointerLongPress { get; set; }

    public RaycastResult? PointerCurrentRaycast { get; set; }
    public RaycastResult? PointerPressRaycast { get; set; }

    public bool Dragging { get; set; }
    public bool EligibleForClick { get; set; }
    /// <summary>Whether a drag starts only past the threshold (sliders start at once).</summary>
    public bool UseDragThreshold { get; set; } = true;
    public bool LongPressFired { get; set; }
    public float PressTime { get; set; }
    public int ClickCount { get; set; }
    public float ClickTime { get; set; }

    /// <summary>Nodes the pointer is inside (enter sent, exit not yet).</summary>
    public List<Node> Hovered { get; } = new();

    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
}

public interface IEventSystemHandler;
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }
/// <summary>A press held in place for <see cref="EventSystem.LongPressSeconds"/>; handling it cancels the click.</summary>
public interface ILongPressHandler : IEventSystemHandler { void OnLongPress(PointerEventData e); }

/// <summary>Delivers events to the handler components of nodes.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every active handler of type T on the node; true when there was one.</summary>
    public static bool Execute<T>(Node? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (target == null || target.IsDestroyed) return false;
        bool any = false;
        var comps = target.Components.ToArray();
        foreach (var c in comps)
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            any = true;
            try { call(handler, data); }
            catch (Exception e) { Log.Error($"{c}: {typeof(T).Name} failed: {e.GetType().Name}: {e.Message}", e.StackTrace); }
        }
        return any;
    }

    /// <summary>The node at or above <paramref name="node"/> with an active handler of type T.</summary>
    public static Node? GetEventHandler<T>(Node? node) where T : class, IEventSystemHandler
    {
        for (var n = node; n != null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is T && c.IsActiveAndEnabled) return n;
        return null;
    }

    /// <summary>Executes on the nearest handler at or above the node; returns that node.</summary>
    public static Node? ExecuteHierarchy<T>(Node? node, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(node);
        if (target == null) return null;
        Execute(target, data, call);
        return target;
    }
}
