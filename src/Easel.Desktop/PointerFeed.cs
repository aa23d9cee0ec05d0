using System.Numerics;
using Easel.Engine.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Easel.Desktop;

/// <summary>
/// Turns the window's mouse and touch events (window coordinates) into the engine's pointer and
/// touches (canvas units). As on a phone, the first finger down also drives the pointer, so taps
/// press buttons; a press on the letterbox bars is no press.
/// </summary>
internal sealed class PointerFeed(InputState input)
{
    private readonly HashSet<int> _touches = [];
    private int? _primaryTouch;
    private bool _mouseHeld;

    public void MouseMoved(Letterbox box, float x, float y) => input.MovePointer(box.ToCanvas(x, y));

    /// <summary>A left-button press or release; a release still ends a press that began on the canvas.</summary>
    public void MouseButton(Letterbox box, bool down, float x, float y)
    {
        var at = box.ToCanvas(x, y);
        if (down && !_mouseHeld && _primaryTouch == null && box.Contains(at))
        {
            input.PressPointer(at);
            _mouseHeld = true;
        }
        else if (!down && _mouseHeld)
        {
            input.ReleasePointer(at);
            _mouseHeld = false;
        }
    }

    /// <summary>Wheel movement in notches (positive: away from the user).</summary>
    public void Wheel(float notches) => input.Scroll(new Vector2(0, notches));

    public void Touch(Letterbox box, int id, TouchLocationState state, float x, float y)
    {
        var at = box.ToCanvas(x, y);
        TouchPhase? phase = state switch
        {
            TouchLocationState.Pressed when box.Contains(at) && _touches.Add(id) => TouchPhase.Began,
            TouchLocationState.Moved when _touches.Contains(id) => TouchPhase.Moved,
            TouchLocationState.Released when _touches.Remove(id) => TouchPhase.Ended,
            TouchLocationState.Invalid when _touches.Remove(id) => TouchPhase.Canceled,
            _ => null,
        };
        if (phase is not { } ph) return;
        input.AddTouch(new Engine.Input.Touch { FingerId = id, Position = at, Phase = ph });

        if (ph == TouchPhase.Began && _primaryTouch == null && !_mouseHeld)
        {
            _primaryTouch = id;
            input.PressPointer(at);
        }
        else if (id != _primaryTouch) return;
        else if (ph == TouchPhase.Moved) input.MovePointer(at);
        else if (ph is TouchPhase.Ended or TouchPhase.Canceled)
        {
            input.ReleasePointer(at);
            _primaryTouch = null;
        }
    }
}
