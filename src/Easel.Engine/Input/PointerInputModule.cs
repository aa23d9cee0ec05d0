/*
 * Turns each frame's InputState into calls on the handler components of nodes. EventSystem calls
 * Process, which raycasts, settles enter and exit, then runs press, drag, long press and release
 * in that order, with the wheel last. These steps share one PointerEventData, which carries the
 * nodes chosen at the press from frame to frame, while _pressed tells whether a press is open.
 * Drag, long press and release need an open press, so a release without one is ignored.
 */
using System.Numerics;
using Easel.Engine.Hosting;

namespace Easel.Engine.Input;

/// <summary>
/// The standard pointer module: enter and exit, press, click on release over the node that took
/// the press, drags that start past the threshold (a drag cancels the click), long press and
/// wheel. Derived modules call <c>base.Process</c> and add their own steps.
/// </summary>
public class PointerInputModule : Component
{
    private readonly List<RaycastResult> _hits = new();
    private Vector2 _lastPosition;
    private bool _pressed;

    /// <summary>The primary pointer's event data.</summary>
    public PointerEventData Pointer { get; } = new();

    /// <summary>
    /// Looked up on this module's own node, so Process does nothing unless an EventSystem sits
    /// beside it.
    /// </summary>
    public EventSystem? EventSystem => NodeOrNull?.GetComponent<EventSystem>();

    /// <summary>Runs one frame of input (called by the loop through the event system).</summary>
    public virtual void Process(InputState input)
    {
        var es = EventSystem;
        if (es == null) return;
        var data = Pointer;
        data.Reset();
        var pos = input.PointerPosition;
        data.Delta = pos - _lastPosition;
        _lastPosition = pos;
        data.Position = pos;

        es.RaycastAll(pos, _hits);
        // RaycastAll clears the list and fills it top-most first, so index 0 is the hit that
        // counts.
        data.PointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : null;
        var over = _hits.Count > 0 ? _hits[0].Node : null;

        HandleEnterExit(data, over);
        // Press comes before release, so a tap that goes down and up within one frame still gives
        // down, up and click.
        if (input.PointerDownThisFrame) ProcessPress(data, over);
        if (_pressed)
        {
            ProcessDrag(es, data);
            ProcessLongPress(es, data);
        }
        if (input.PointerUpThisFrame && _pressed) ProcessRelease(data, over);
        if (input.Wheel != Vector2.Zero)
        {
            data.ScrollDelta = input.Wheel;
            // The nearest scroll handler at or above the hit node gets the wheel, so a list
            // scrolls while the pointer is over one of its items.
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(over, data, (h, e) => h.OnScroll(e));
            data.ScrollDelta = Vector2.Zero;
        }
    }

    /// <summary>
    /// Unscaled, so changing the game's time scale does not alter long-press or multi-click timing;
    /// 0 without a current loop.
    /// </summary>
    private static float Now => EngineLoop.Current?.UnscaledTime ?? 0f;

    private void ProcessPress(PointerEventData data, Node? over)
    {
        _pressed = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.LongPressFired = false;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        data.PressTime = Now;

        // The nearest down handler takes the press; only without one does the nearest click
        // handler take it. A click later needs this same node to be the click handler found at
        // release.
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(over, data, (h, e) => h.OnPointerDown(e))
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        data.PointerPress = pressed;
        data.RawPointerPress = over;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        data.PointerLongPress = ExecuteEvents.GetEventHandler<ILongPressHandler>(over);
        // Runs before the first ProcessDrag, so the handler can still clear UseDragThreshold for
        // this press.
        if (data.PointerDrag != null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, (h, e) => h.OnInitializePotentialDrag(e));
    }

    private static void ProcessDrag(EventSystem es, PointerEventData data)
    {
        if (data.PointerDrag == null) return;
        if (!data.Dragging)
        {
            float travelled = (data.Position - data.PressPosition).Length();
            // With a threshold of 10, a press at (100, 100) becomes a drag at (106, 108), since
            // the distance is exactly 10 and only less is held back.
            if (data.UseDragThreshold && travelled < es.DragThreshold) return;
            ExecuteEvents.Execute<IBeginDragHandler>(data.PointerDrag, data, (h, e) => h.OnBeginDrag(e));
            data.Dragging = true;
            // If one node holds both press and drag, the press stays open and a release over it
            // can still click.
            if (data.PointerPress != data.PointerDrag)
            {
                // The press turned into a drag of something else (a scroll view): no click.
                ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, (h, e) => h.OnPointerUp(e));
                data.EligibleForClick = false;
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
            // A drag ends the wait for a long press, even if the pointer stops again.
            data.PointerLongPress = null;
        }
        if (data.Dragging && data.PointerDrag != null)
            ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, data, (h, e) => h.OnDrag(e));
    }

    private static void ProcessLongPress(EventSystem es, PointerEventData data)
    {
        if (data.LongPressFired || data.Dragging || data.PointerLongPress == null) return;
        // A press at 12.0 s with a limit of 0.5 fires in the first frame at or after 12.5 s.
        if (Now - data.PressTime < es.LongPressSeconds) return;
        // Set before the call, so one press fires at most once. The click is lost only if an
        // active handler was there to take it.
        data.LongPressFired = true;
        if (ExecuteEvents.Execute<ILongPressHandler>(data.PointerLongPress, data, (h, e) => h.OnLongPress(e)))
            data.EligibleForClick = false;
    }

    private void ProcessRelease(PointerEventData data, Node? over)
    {
        _pressed = false;
        // Goes to the node that took the press, wherever the pointer is now; nothing is sent if a
        // drag already ended that press.
        ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, (h, e) => h.OnPointerUp(e));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (data.PointerPress != null && data.PointerPress == clickHandler && data.EligibleForClick)
        {
            float now = Now;
            // Clicks at 1.0, 1.2 and 1.6 s count 1, 2 and 1, because the last gap is 0.4 s.
            data.ClickCount = now - data.ClickTime < 0.3f ? data.ClickCount + 1 : 1;
            data.ClickTime = now;
            ExecuteEvents.Execute<IPointerClickHandler>(data.PointerPress, data, (h, e) => h.OnPointerClick(e));
        }
        if (data.Dragging)
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, data, (h, e) => h.OnEndDrag(e));
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.PointerLongPress = null;
        data.Dragging = false;
    }

    private static void HandleEnterExit(PointerEventData data, Node? over)
    {
        // Nothing to do while the pointer stays on the same hovered node, or stays over nothing.
        if (data.PointerEnter == over && (over == null || data.Hovered.Contains(over))) return;
        // Exit the nodes that no longer contain the pointer, deepest first.
        for (int i = data.Hovered.Count - 1; i >= 0; i--)
        {
            var n = data.Hovered[i];
            // Ancestors of the new node stay hovered: moving from B to its sibling C under A exits
            // B and enters C, without touching A.
            if (over != null && !n.IsDestroyed && over.IsChildOf(n)) continue;
            data.Hovered.RemoveAt(i);
            ExecuteEvents.Execute<IPointerExitHandler>(n, data, (h, e) => h.OnPointerExit(e));
        }
        data.PointerEnter = over;
        if (over == null) return;
        var chain = new List<Node>();
        for (var n = over; n != null; n = n.Parent)
            if (!data.Hovered.Contains(n)) chain.Add(n);
        // The chain was gathered upwards, so walking it backwards enters parents first and keeps
        // Hovered ordered from outermost to deepest, which the exit loop relies on.
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            data.Hovered.Add(chain[i]);
            ExecuteEvents.Execute<IPointerEnterHandler>(chain[i], data, (h, e) => h.OnPointerEnter(e));
        }
    }

    protected internal override void OnDisable()
    {
        // A disabled module lets go of what it was holding, so nothing stays pressed.
        _pressed = false;
        // With _pressed false, a later release is ignored, and the next press sets these fields
        // afresh.
        Pointer.PointerPress = null;
        Pointer.PointerDrag = null;
        Pointer.Dragging = false;
    }
}
