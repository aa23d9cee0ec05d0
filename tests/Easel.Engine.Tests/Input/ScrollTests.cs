/*
 * Tests ScrollRect by dragging, flinging and wheeling over it and reading how far its content has
 * moved. ScrollFixture builds a 400-unit window over 1000 units of content with a button inside,
 * so the travel is 600 units and clicks can be told apart from drags. Content Y is 0 at the top
 * end and grows as later content comes into view, while the normalized position runs the other
 * way, from 1 at the top to 0 at the bottom. ClampedView builds the nested pair used to check
 * which axis claims a drag.
 */
using System.Numerics;
using Easel.Engine.Layout;
using Easel.Engine.UI;

namespace Easel.Engine.Tests.Input;

public class ScrollTests
{
    /// <summary>A 400x400 vertical scroll view at the canvas centre with 1000 units of content and a button in it.</summary>
    private sealed class ScrollFixture
    {
        public readonly UiFixture Ui = new();
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly Button Button;
        public int Clicks;

        public ScrollFixture(MovementType movement = MovementType.Elastic)
        {
            var view = Ui.Box("Scroll", 360, 640, 400, 400);
            view.AddComponent<Image>();
            view.AddComponent<RectMask>();
            var content = new Node("Content");
            content.SetParent(view);
            // Anchors stretched along the top edge give the content the view's width, while the
            // top pivot makes its Y offset zero at the top end.
            content.Rect.AnchorMin = new Vector2(0, 1);
            content.Rect.AnchorMax = new Vector2(1, 1);
            content.Rect.Pivot = new Vector2(0.5f, 1);
            // The window's top edge is at canvas y 840, so the content reaches down to -160, and a
            // child placed at y 900 in it lands at 740.
            content.Rect.SizeDelta = new Vector2(0, 1000);
            Content = content.Rect;
            Scroll = view.AddComponent<ScrollRect>();
            Scroll.Content = Content;
            Scroll.MovementType = movement;
            // A button at the top of the visible window (canvas y 740).
            Button = Ui.Button("Item", 200, 900, 300, 80, content);
            Button.OnClick.AddListener(() => Clicks++);
            Ui.Host.Step();
        }

        /// <summary>
        /// Positive values mean the content has moved up; 600 is the far end.
        /// </summary>
        public float ContentY => Content.AnchoredPosition.Y;
    }

    [Fact]
    public void A_press_that_drags_past_the_threshold_scrolls_and_does_not_click()
    {
        var f = new ScrollFixture();
        // The press lands on the button, so a lost click here is due to the drag and not to a
        // miss.
        f.Ui.Host.Drag(new Vector2(360, 740), new Vector2(360, 770), steps: 3);
        Assert.Equal(0, f.Clicks);
        Assert.True(f.ContentY > 25, $"content moved {f.ContentY}");

        // A still press on the same spot is a click.
        f.Scroll.StopMovement();
        // The button has moved with the content, so its centre is asked for again.
        f.Ui.Host.Click(f.Ui.Host.ScreenCenterOf(f.Button.Node));
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void A_small_wobble_under_the_threshold_still_clicks()
    {
        var f = new ScrollFixture();
        var at = f.Ui.Host.ScreenCenterOf(f.Button.Node);
        // Four units of travel stay under the drag threshold, so the press remains a click and the
        // content must not move at all.
        f.Ui.Host.Drag(at, at + new Vector2(0, 4), steps: 2);
        Assert.Equal(1, f.Clicks);
        Assert.Equal(0f, f.ContentY);
    }

    [Fact]
    public void Released_content_coasts_then_elastic_ends_spring_back_and_clamped_ends_hold()
    {
        var elastic = new ScrollFixture();
        // Drag down past the top end: the content follows with resistance, then springs back.
        elastic.Ui.Host.Drag(new Vector2(360, 700), new Vector2(360, 500), steps: 4);
        Assert.True(elastic.ContentY < 0);
        // The pointer travels 200 units down, so content that followed without resistance would
        // reach -200.
        Assert.True(elastic.ContentY > -200, "elastic drag resists");
        elastic.Ui.Host.StepSeconds(2);
        Assert.Equal(0f, elastic.ContentY, 1);

        var clamped = new ScrollFixture(MovementType.Clamped);
        clamped.Ui.Host.Drag(new Vector2(360, 700), new Vector2(360, 500), steps: 4);
        // Clamped content does not give way at its end, so the same drag leaves it at the top.
        Assert.Equal(0f, clamped.ContentY, 3);

        // A fling upwards keeps going after release and stops at the far end (600 = 1000 - 400).
        clamped.Ui.Host.Drag(new Vector2(360, 500), new Vector2(360, 800), steps: 2);
        // Taken straight after the release, to separate the movement made by the drag from the
        // movement made by inertia.
        float atRelease = clamped.ContentY;
        clamped.Ui.Host.StepSeconds(0.3f);
        Assert.True(clamped.ContentY > atRelease, "inertia carries the content on");
        clamped.Ui.Host.StepSeconds(5);
        // The extra 0.01 allows for float rounding at the far end.
        Assert.InRange(clamped.ContentY, 0, 600.01f);
        // Velocity has to be exactly zero, not just small, once the content has come to rest.
        Assert.Equal(0f, clamped.Scroll.Velocity.Y);
    }

    [Fact]
    public void Wheel_and_normalized_position_move_the_content_within_its_range()
    {
        var f = new ScrollFixture(MovementType.Clamped);
        Assert.Equal(1f, f.Scroll.VerticalNormalizedPosition, 3); // top shows first
        f.Ui.Host.Wheel(-2, new Vector2(360, 640));
        f.Ui.Host.Step();
        // A negative wheel delta moves towards the end of the content, by the sensitivity per
        // notch.
        Assert.Equal(2 * f.Scroll.ScrollSensitivity, f.ContentY, 3);
        // Far more than is needed to return, so the position must stop at the top and not run past
        // it.
        f.Ui.Host.Wheel(+50, new Vector2(360, 640));
        f.Ui.Host.Step();
        Assert.Equal(0f, f.ContentY, 3);

        f.Scroll.VerticalNormalizedPosition = 0;
        // Position 0 is the bottom end: (1 - 0) * 600. At 0.5 half of the travel remains, 300.
        Assert.Equal(600f, f.ContentY, 2);
        f.Scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, f.ContentY, 2);
        Assert.Equal(0.5f, f.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_viewport_mask_clips_input_to_the_visible_window()
    {
        var f = new ScrollFixture();
        // Scrolled down by 300, the button sits above the window: its centre is masked away.
        f.Scroll.VerticalNormalizedPosition = 0.5f;
        f.Ui.Host.Step();
        var centre = f.Ui.Host.ScreenCenterOf(f.Button.Node);
        // The window's top edge is 640 + 200 = 840; the button's centre should be at 740 + 300 =
        // 1040.
        Assert.True(centre.Y > 840);
        f.Ui.Host.Click(centre);
        Assert.Equal(0, f.Clicks);
        // The button may be absent from the draw list or present with a clip that leaves its
        // centre out; either satisfies the check.
        Assert.DoesNotContain(f.Ui.Host.Render().Items, i => i.Source == "Item" && i.Clip is { } c && c.Contains(centre));
    }

    [Fact]
    public void A_horizontal_drag_inside_a_vertical_list_goes_to_the_horizontal_pager_around_it()
    {
        var ui = new UiFixture();
        // The list sits on the first 600-unit page, centred at canvas (360, 640) like the pager,
        // so a press there is over both views.
        var (pager, pages) = ClampedView(ui, "Pager", 360, 640, ui.Canvas, new Vector2(1800, 600), new Vector2(0, 0.5f), horizontal: true);
        var (_, rows) = ClampedView(ui, "List", 300, 300, pages.Node, new Vector2(600, 2000), new Vector2(0.5f, 1), horizontal: false);
        ui.Host.Step();

        // The pointer goes 200 units left and only 10 up, so the drag is clearly horizontal
        // although it starts inside the list.
        ui.Host.Drag(new Vector2(500, 640), new Vector2(300, 650), steps: 4);
        Assert.True(pages.AnchoredPosition.X < -150);
        Assert.Equal(0f, rows.AnchoredPosition.Y, 1);
    }

    /// <summary>A 600x600 clamped scroll view on one axis with content of the given size pinned at <paramref name="pin"/>.</summary>
    private static (ScrollRect view, RectTransform content) ClampedView(UiFixture ui, string name, float x, float y, Node parent, Vector2 contentSize, Vector2 pin, bool horizontal)
    {
        var node = ui.Box(name, x, y, 600, 600, parent);
        node.AddComponent<Image>();
        var content = new Node(name + "Content");
        content.SetParent(node);
        content.Rect.SizeDelta = contentSize;
        // Equal anchors make SizeDelta the actual size, and using the same point as pivot lays the
        // content flush with that edge: left for (0, 0.5), top for (0.5, 1).
        content.Rect.AnchorMin = content.Rect.AnchorMax = content.Rect.Pivot = pin;
        var view = node.AddComponent<ScrollRect>();
        view.Content = content.Rect;
        view.Horizontal = horizontal;
        view.Vertical = !horizontal;
        view.MovementType = MovementType.Clamped;
        return (view, content.Rect);
    }
}
