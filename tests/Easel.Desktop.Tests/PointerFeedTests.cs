/*
 * Sends window mouse and touch events through PointerFeed into the input of a headless engine,
 * then steps the engine and looks at the pointer, the touches and the button's clicks. Events only
 * queue up meaning for the test once _host.Step() has run, so each check follows a step. xUnit
 * builds a new instance for each test, which starts every one with a fresh host and no clicks.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.UI;
using Microsoft.Xna.Framework.Input.Touch;

namespace Easel.Desktop.Tests;

/// <summary>Window events through the feed into a headless engine with one button over the left half.</summary>
[Collection("Global")]
public class PointerFeedTests
{
    // A 1080x960 window: the canvas is 540 wide in the middle, bars of 270 on each side.
    private static readonly Letterbox Box = Letterbox.For(1080, 960);
    /// <summary>
    /// In window pixels the canvas spans x 270 to 810 and the button its left half, 270 to 540. So
    /// 400 is on the button, 700 on the canvas beside it, and 100 on the left bar.
    /// </summary>
    private const float OnButtonX = 400, OnButtonY = 480, OffButtonX = 700, BarX = 100;

    private readonly HeadlessHost _host = new();
    private readonly PointerFeed _feed;
    private int _clicks;

    public PointerFeedTests()
    {
        _feed = new PointerFeed(_host.Input);
        var canvas = _host.AddCanvas();
        var node = canvas.AddChild(new Node("Button"));
        node.Rect.AnchorMin = Vector2.Zero;
        node.Rect.AnchorMax = new Vector2(0.5f, 1);
        node.AddComponent<Image>();
        node.AddComponent<Button>().OnClick.AddListener(() => _clicks++);
        _host.Step();
    }

    [Fact]
    public void A_click_between_two_frames_still_clicks()
    {
        // Press and release both arrive before the single step, so looking only at the button's
        // state at the step would miss the click.
        _feed.MouseMoved(Box, OnButtonX, OnButtonY);
        _feed.MouseButton(Box, true, OnButtonX, OnButtonY);
        _feed.MouseButton(Box, false, OnButtonX, OnButtonY);
        _host.Step();
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_press_on_the_bars_is_no_press_and_its_release_does_nothing()
    {
        _feed.MouseButton(Box, true, BarX, OnButtonY);
        _host.Step();
        Assert.False(_host.Input.PointerHeld);
        // The release lands on the button on purpose: without a press taken before it, it must not
        // count as a click.
        _feed.MouseMoved(Box, OnButtonX, OnButtonY);
        _feed.MouseButton(Box, false, OnButtonX, OnButtonY);
        _host.Step();
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_press_that_leaves_the_canvas_is_released_where_it_ends()
    {
        _feed.MouseButton(Box, true, OnButtonX, OnButtonY);
        _host.Step();
        Assert.True(_host.Input.PointerHeld);
        _feed.MouseMoved(Box, BarX, OnButtonY);
        // The release is off the canvas but must still get through, or the pointer would stay
        // held.
        _feed.MouseButton(Box, false, BarX, OnButtonY);
        _host.Step();
        Assert.False(_host.Input.PointerHeld);
        Assert.Equal(0, _clicks); // released off the button
    }

    [Fact]
    public void The_first_finger_is_the_pointer_and_later_ones_are_only_touches()
    {
        _feed.Touch(Box, 7, TouchLocationState.Pressed, OnButtonX, OnButtonY);
        _host.Step();
        Assert.True(_host.Input.PointerHeld);
        Assert.Single(_host.Input.Touches);

        // A second finger, and the mouse, while the first is down: neither takes the pointer.
        _feed.Touch(Box, 8, TouchLocationState.Pressed, OffButtonX, OnButtonY);
        _feed.MouseButton(Box, true, OffButtonX, OnButtonY);
        _feed.Touch(Box, 8, TouchLocationState.Released, OffButtonX, OnButtonY);
        _host.Step();
        Assert.True(_host.Input.PointerHeld);
        // Finger 8 went down and up between two steps and is still listed for this one, beside
        // finger 7. The mouse press adds no touch.
        Assert.Equal(2, _host.Input.Touches.Count);

        _feed.Touch(Box, 7, TouchLocationState.Released, OnButtonX, OnButtonY);
        _host.Step();
        Assert.False(_host.Input.PointerHeld);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Touches_starting_on_the_bars_or_unknown_fingers_are_ignored()
    {
        // Finger 1 starts on a bar; fingers 2 and 3 move and lift over the button without ever
        // having been pressed.
        _feed.Touch(Box, 1, TouchLocationState.Pressed, BarX, OnButtonY);
        _feed.Touch(Box, 2, TouchLocationState.Moved, OnButtonX, OnButtonY);
        _feed.Touch(Box, 3, TouchLocationState.Released, OnButtonX, OnButtonY);
        _host.Step();
        Assert.Empty(_host.Input.Touches);
        Assert.False(_host.Input.PointerHeld);
        Assert.Equal(0, _clicks);
    }
}
