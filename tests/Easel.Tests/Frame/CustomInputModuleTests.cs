/*
 * Feeds pointer and touch input into a headless host and records what the custom input module
 * reports through its three static events. The constructor lays out two buttons, installs the
 * module and then subscribes the recording lists. Injected input is handled at the next step of
 * the host, so each gesture is followed by a frame before anything is checked. Static events
 * outlive the test object, so Dispose has to unsubscribe.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.Input;
using Easel.Engine.UI;
using Easel.Frame;

namespace Easel.Tests.Frame;

[Collection("Global")]
public class CustomInputModuleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<bool> _downs = new();
    private readonly List<Vector2> _positions = new();
    private readonly List<Selectable> _clicks = new();
    private readonly Button _left, _right;

    public CustomInputModuleTests()
    {
        var canvas = _host.AddCanvas();
        _left = AddButton(canvas, "Left", 100);
        _right = AddButton(canvas, "Right", 500);
        CustomInputModule.Ensure();
        // Each mention of a list's Add builds a new delegate, but delegates with the same target
        // and method are equal, so the removals in Dispose find these.
        CustomInputModule.OnDown += _downs.Add;
        CustomInputModule.OnPointerDownPosition += _positions.Add;
        CustomInputModule.OnClick += _clicks.Add;
        _host.Step();
    }

    public void Dispose()
    {
        CustomInputModule.OnDown -= _downs.Add;
        CustomInputModule.OnPointerDownPosition -= _positions.Add;
        CustomInputModule.OnClick -= _clicks.Add;
        // Iterates over a copy, because destroying a root changes the collection.
        foreach (var r in _host.Scene.Roots.ToArray()) r.DestroyImmediate();
    }

    private static Button AddButton(Node canvas, string name, float x)
    {
        var n = Ui.Node(name).Anchor(0, 0).Pivot(0, 0).At(x, 100).Size(120, 120).With<Image>().With<Button>();
        n.SetParent(canvas);
        return n.GetComponent<Button>()!;
    }

    /// <summary>
    /// The buttons are 120 square with the pivot in the corner at y 100, so the centre lies 60
    /// further on both axes: (160, 160) for the left one and (560, 160) for the right.
    /// </summary>
    private static Vector2 Centre(Button b) => new(b.RectTransform!.AnchoredPosition.X + 60, 160);

    [Fact]
    public void Ensure_replaces_the_standard_module_and_keeps_one_instance()
    {
        var es = _host.Scene.FindObjectOfType<EventSystem>()!;
        var standard = es.Node.GetComponent<PointerInputModule>(); // the first one is the standard module
        Assert.IsNotType<CustomInputModule>(standard);
        Assert.False(standard!.Enabled);
        Assert.Same(CustomInputModule.Ensure(), CustomInputModule.Ins);
        Assert.True(CustomInputModule.Ins.Enabled);
        Assert.Same(CustomInputModule.Ins, es.CurrentModule);
    }

    [Fact]
    public void A_click_on_a_button_is_reported_with_the_button()
    {
        _host.Click(Centre(_left));
        Assert.Equal([true], _downs);
        Assert.Equal([Centre(_left)], _positions);
        Assert.Equal([_left], _clicks);
    }

    [Fact]
    public void A_press_moved_from_one_button_to_another_is_no_click()
    {
        // A frame follows each change, so the module sees the hover, press, move and release one
        // after another and not merged into one.
        _host.PointerMove(Centre(_left));
        _host.Step();
        _host.PointerDown(Centre(_left));
        _host.Step();
        _host.PointerMove(Centre(_right));
        _host.Step();
        _host.PointerUp(Centre(_right));
        _host.Step();
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_press_on_empty_space_reports_down_over_nothing()
    {
        // Both buttons end at y 220, so this point hits neither. The press is still reported, with
        // false.
        _host.Click(new Vector2(360, 900));
        Assert.Equal([false], _downs);
        Assert.False(CustomInputModule.IsPointerOverTransform(_left.Node));
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Two_fingers_down_in_one_frame_report_two_positions()
    {
        _host.Input.AddTouch(new Touch { FingerId = 0, Position = new(10, 10), Phase = TouchPhase.Began });
        _host.Input.AddTouch(new Touch { FingerId = 1, Position = new(20, 20), Phase = TouchPhase.Began });
        // This finger only moves, so it must add no position: one is reported for each touch that
        // begins in the frame.
        _host.Input.AddTouch(new Touch { FingerId = 2, Position = new(30, 30), Phase = TouchPhase.Moved });
        _host.Step();
        Assert.Equal([new Vector2(10, 10), new Vector2(20, 20)], _positions);
    }

    [Fact]
    public void The_pointer_is_over_a_node_and_its_parents()
    {
        _host.PointerMove(Centre(_right));
        _host.Step();
        Assert.True(CustomInputModule.IsPointerOverTransform(_right.Node));
        Assert.True(CustomInputModule.IsPointerOverTransform(_right.Node.Parent));
        Assert.False(CustomInputModule.IsPointerOverTransform(_left.Node));
        // Null is an accepted argument and gives false.
        Assert.False(CustomInputModule.IsPointerOverTransform(null));
        Assert.Same(_right, CustomInputModule.Ins.CurrentSelectable);
    }
}
