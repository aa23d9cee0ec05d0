/*
 * Places three independent drag targets under a given canvas: a paintable pad, a slider and a
 * clipped scroll list. Build creates them in turn, and all of them go through Box, which turns
 * distances from the top-left corner into anchored rectangles. The public places, sizes and
 * colours are the same values the builders use, so code that aims a drag or looks for a colour
 * stays in step with the layout.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Painting;

namespace Easel.Desktop;

/// <summary>
/// The drag half of the window check: a painting canvas, a slider and a scroll list, so a real
/// drag through the window can be seen to reach each of them while the button is still held.
/// Places are in canvas units from the top-left corner.
/// </summary>
internal static class DemoDragChecks
{
    public static readonly Color32 PadBacking = new(0, 0, 0, 255);
    public static readonly Color32 SliderHandle = new(255, 220, 0, 255);
    public const float PadTop = 160, PadWidth = 400, PadHeight = 280;
    public const float SliderTop = 1010, SliderLeft = 110, SliderWidth = 500, SliderHeight = 40;
    public const float ListTop = 1080, ListLeft = 160, ListWidth = 400, ListHeight = 160, RowHeight = 60;
    /// <summary>
    /// RowColour casts i * 20 to a byte. The last row, 11, gives 220; an index of 13 would give 260
    /// and wrap to 4, so more rows need a smaller step.
    /// </summary>
    public const int Rows = 12;

    /// <summary>Colour of list row i: each row a different, easily told apart shade.</summary>
    public static Color32 RowColour(int i) => new((byte)(i * 20), (byte)(255 - i * 20), (byte)(i % 2 == 0 ? 60 : 200), 255);

    public static void Build(Node canvas)
    {
        BuildPad(canvas);
        BuildSlider(canvas);
        BuildList(canvas);
    }

    private static Node Box(Node parent, string name, float left, float top, float width, float height, Color32? colour)
    {
        var node = parent.AddChild(new Node(name));
        node.Rect.AnchorMin = node.Rect.AnchorMax = new Vector2(0, 1);
        node.Rect.Pivot = new Vector2(0, 1);
        // The anchor is the parent's top-left corner and y grows upwards, so a distance down
        // becomes negative: a top of 160 is stored as -160.
        node.Rect.AnchoredPosition = new Vector2(left, -top);
        node.Rect.SizeDelta = new Vector2(width, height);
        // With no colour the node gets no Image and only groups its children, as the list's
        // content does.
        if (colour is { } c) node.AddComponent<Image>().Color = c;
        return node;
    }

    private static void BuildPad(Node canvas)
    {
        var backing = Box(canvas, "PadBacking", (Letterbox.ReferenceWidth - PadWidth) / 2, PadTop, PadWidth, PadHeight, PadBacking);
        var pad = backing.AddChild(new Node("Pad"));
        // The pad fills its backing, so moving or resizing the backing box carries the pad along.
        pad.Rect.Stretch();
        pad.AddComponent<RawImage>();
        var paint = pad.AddComponent<PaintCanvas>();
        var param = new PaintParam { FreeDraw = FreeDrawOptions.All[0], Perspective = 50, Composition = 50, ColorSense = 50, Day = 10, StageCount = 1 };
        paint.Init(new PaintingSession(param, 0.05f, 0.05f), null, 1f, 0f);
    }

    private static void BuildSlider(Node canvas)
    {
        var track = Box(canvas, "Slider", SliderLeft, SliderTop, SliderWidth, SliderHeight, new Color32(90, 90, 90, 255));
        var handle = Box(track, "Handle", 0, 0, 24, SliderHeight, SliderHandle);
        // Replaces Box's corner placement so the handle is centred on its anchors. The height of 0
        // is relative to those anchors, so the handle is as tall as the track only when they span
        // its height.
        handle.Rect.Pivot = new Vector2(0.5f, 0.5f);
        handle.Rect.AnchoredPosition = Vector2.Zero;
        handle.Rect.SizeDelta = new Vector2(24, 0);
        var slider = track.AddComponent<Slider>();
        slider.Transition = Transition.None;
        slider.HandleRect = handle.Rect;
        slider.Value = 0;
    }

    private static void BuildList(Node canvas)
    {
        var viewport = Box(canvas, "List", ListLeft, ListTop, ListWidth, ListHeight, new Color32(40, 40, 40, 255));
        viewport.AddComponent<RectMask>();
        // The content is 12 rows of 60, so 720 units high in a viewport of 160, which leaves 560
        // to scroll.
        var content = Box(viewport, "Rows", 0, 0, ListWidth, RowHeight * Rows, null);
        for (var i = 0; i < Rows; i++) Box(content, "Row" + i, 0, i * RowHeight, ListWidth, RowHeight, RowColour(i));
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = content.Rect;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        // Without inertia the list stops moving when the drag does, and clamping keeps it from
        // being pulled past either end, so its place depends on the drag alone.
        scroll.Inertia = false;
        scroll.MovementType = MovementType.Clamped;
    }
}
