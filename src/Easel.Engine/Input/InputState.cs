using System.Numerics;

namespace Easel.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen (positions in screen pixels, y up).</summary>
public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public TouchPhase Phase;
}

/// <summary>Keys the game reacts to.</summary>
public enum Key { Escape, Enter, Space, Backspace, Tab, Left, Right, Up, Down, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12 }

/// <summary>
/// The pointer, touches, wheel and keys as of this frame. The host writes events between frames;
/// the loop turns them into per-frame "went down / went up" flags.
/// </summary>
public sealed class InputState
{
    private bool _pendingDown, _pendingUp, _held;
    private Vector2 _pendingPosition;
    private Vector2 _pendingWheel;
    private readonly List<Touch> _pendingTouches = new();
    private readonly HashSet<Key> _pendingKeys = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly List<Touch> _touches = new();
    private readonly System.Text.StringBuilder _pendingText = new();

    /// <summary>Primary pointer position in screen pixels (y up, origin bottom-left).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Primary button held at the end of this frame's events.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>Primary button went down during the events of this frame.</summary>
    public bool PointerDownThisFrame { get; private set; }

    /// <summary>Primary button went up during the events of this frame.</summary>
    public bool PointerUpThisFrame { get; private set; }

    /// <summary>Wheel movement this frame (y positive: away from the user).</summary>
    public Vector2 Wheel { get; private set; }

    /// <summary>Touches of this frame; empty with a mouse.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>Text typed during this frame's events (input-method text arrives committed), without control characters.</summary>
    public string TypedText { get; private set; } = "";

    // ---- written by the host between frames ----

    public void MovePointer(Vector2 position) { lock (_pendingTouches) _pendingPosition = position; }

    public void PressPointer(Vector2 position)
    {
        lock (_pendingTouches) { _pendingPosition = position; _pendingDown = true; _held = true; }
    }

    public void ReleasePointer(Vector2 position)
    {
        lock (_pendingTouches) { _pendingPosition = position; _pendingUp = true; _held = false; }
    }

    public void Scroll(Vector2 delta) { lock (_pendingTouches) _pendingWheel += delta; }

    public void AddTouch(Touch touch) { lock (_pendingTouches) _pendingTouches.Add(touch); }

    public void PressKey(Key key) { lock (_pendingTouches) _pendingKeys.Add(key); }

    public void TypeText(string text)
    {
        lock (_pendingTouches)
            foreach (var c in text)
                if (!char.IsControl(c)) _pendingText.Append(c);
    }

    /// <summary>Turns the events since the last frame into this frame's state.</summary>
    internal void BeginFrame()
    {
        lock (_pendingTouches)
        {
            PointerPosition = _pendingPosition;
            PointerDownThisFrame = _pendingDown;
            PointerUpThisFrame = _pendingUp;
            PointerHeld = _held;
            Wheel = _pendingWheel;
            _pendingDown = _pendingUp = false;
            _pendingWheel = Vector2.Zero;
            _touches.Clear();
            _touches.AddRange(_pendingTouches);
            _pendingTouches.Clear();
            _keysDown.Clear();
            foreach (var k in _pendingKeys) _keysDown.Add(k);
            _pendingKeys.Clear();
            TypedText = _pendingText.ToString();
            _pendingText.Clear();
        }
    }
}
