/*
 * Drives pointer input through the headless host and checks which UI element receives it. Each
 * test builds its own UiFixture, places overlapping or neighbouring boxes by their centre, sends
 * pointer events at canvas positions and reads counters or a journal. Together they pin down the
 * order in which elements are hit: sibling order, then the flags that let a pointer through, then
 * canvas sorting. HoverProbe records enter and exit events into a list shared by several nodes, so
 * their relative order can be compared.
 */
using System.Numerics;

namespace Easel.Engine.Tests.Input;

public class ClickTests
{
    [Fact]
    public void A_click_fires_on_release_over_the_pressed_button_only()
    {
        var ui = new UiFixture();
        var a = ui.Button("A", 200, 600);
        var b = ui.Button("B", 500, 600);
        int clicksA = 0, clicksB = 0;
        a.OnClick.AddListener(() => clicksA++);
        b.OnClick.AddListener(() => clicksB++);

        ui.Host.Click(new Vector2(200, 600));
        Assert.Equal((1, 0), (clicksA, clicksB));

        // Press on A, release on B: neither may count a click, so the totals stay as the first
        // click left them. The step between the two makes the press and the release fall in
        // different frames.
        ui.Host.PointerDown(new Vector2(200, 600));
        ui.Host.Step();
        ui.Host.PointerUp(new Vector2(500, 600));
        ui.Host.Step();
        Assert.Equal((1, 0), (clicksA, clicksB));
    }

    [Fact]
    public void The_top_most_graphic_takes_the_click_and_blocking_flags_are_respected()
    {
        var ui = new UiFixture();
        var under = ui.Button("Under", 360, 640, 300, 300);
        int clicks = 0;
        under.OnClick.AddListener(() => clicks++);
        // The cover is added after the button and spans 720x1280 around the same centre, so it
        // lies above the button at the clicked point.
        var cover = ui.Box("Cover", 360, 640, 720, 1280);
        var image = cover.AddComponent<Engine.UI.Image>();

        ui.Host.Click(new Vector2(360, 640));
        Assert.Equal(0, clicks); // the cover catches it

        // With its own raycast flag off, the image no longer stops the pointer and the button
        // beneath gets the click.
        image.RaycastTarget = false;
        ui.Host.Click(new Vector2(360, 640));
        Assert.Equal(1, clicks);

        image.RaycastTarget = true;
        // The image is a target again, so only the group's flag can be what lets this click
        // through.
        cover.AddComponent<Engine.UI.CanvasGroup>().BlocksRaycasts = false;
        ui.Host.Click(new Vector2(360, 640));
        Assert.Equal(2, clicks);

        // The cover still lets the pointer pass, so the count staying at 2 comes from the button's
        // own group being non-interactable.
        under.Node.AddComponent<Engine.UI.CanvasGroup>().Interactable = false;
        ui.Host.Click(new Vector2(360, 640));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_higher_sorting_canvas_is_hit_before_a_lower_one()
    {
        var ui = new UiFixture();
        var low = ui.Button("Low", 360, 640);
        var top = ui.Host.AddCanvas("Top", sortingOrder: 10);
        var high = ui.Button("High", 360, 640, parent: top);
        int lowClicks = 0, highClicks = 0;
        low.OnClick.AddListener(() => lowClicks++);
        high.OnClick.AddListener(() => highClicks++);
        // The lower canvas comes later in the hierarchy, yet sorts below.
        ui.Canvas.SetAsLastSibling();

        ui.Host.Click(new Vector2(360, 640));
        Assert.Equal((0, 1), (lowClicks, highClicks));
    }

    private sealed class HoverProbe : Component, Engine.Input.IPointerEnterHandler, Engine.Input.IPointerExitHandler
    {
        /// <summary>
        /// Must be set before the first pointer move, since both handlers write to it without a
        /// null check.
        /// </summary>
        public List<string>? Journal;
        public void OnPointerEnter(Engine.Input.PointerEventData e) => Journal!.Add("enter " + Name);
        public void OnPointerExit(Engine.Input.PointerEventData e) => Journal!.Add("exit " + Name);
    }

    [Fact]
    public void Moving_between_siblings_exits_the_old_branch_and_enters_the_new_one_only()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        var panel = ui.Box("Panel", 360, 640, 600, 200);
        // Child positions count from the panel's lower left corner. The panel starts at (60, 540),
        // so Left is centred at (210, 640) and Right at (510, 640), the points used below.
        var left = ui.Box("Left", 150, 100, 200, 100, panel);
        var right = ui.Box("Right", 450, 100, 200, 100, panel);
        foreach (var n in new[] { panel, left, right })
        {
            n.AddComponent<Engine.UI.Image>();
            n.AddComponent<HoverProbe>().Journal = journal;
        }

        ui.Host.PointerMove(new Vector2(210, 640));
        ui.Host.Step();
        // Entering runs from the parent down to the child.
        Assert.Equal(new[] { "enter Panel", "enter Left" }, journal);
        journal.Clear();
        ui.Host.PointerMove(new Vector2(510, 640));
        ui.Host.Step();
        // The panel is an ancestor of both children, so it stays hovered and reports nothing.
        Assert.Equal(new[] { "exit Left", "enter Right" }, journal);
        journal.Clear();
        ui.Host.PointerMove(new Vector2(700, 100));
        ui.Host.Step();
        // The point lies outside the panel, and leaving runs from the child up to the parent.
        Assert.Equal(new[] { "exit Right", "exit Panel" }, journal);
    }

    [Fact]
    public void A_nested_canvas_that_overrides_sorting_draws_and_catches_input_above_later_siblings()
    {
        var ui = new UiFixture();
        var popupLayer = ui.Box("PopupLayer", 360, 640, 720, 1280);
        // Without the override, Later would win as the later sibling; with it, the layer is
        // ordered by its sorting order of 5.
        popupLayer.AddComponent<Engine.UI.Canvas>().OverrideSorting = true;
        popupLayer.GetComponent<Engine.UI.Canvas>()!.SortingOrder = 5;
        var inPopup = ui.Button("InPopup", 360, 640, parent: popupLayer);
        var later = ui.Button("Later", 360, 640); // a later sibling of the layer on the base canvas
        int popupClicks = 0, laterClicks = 0;
        inPopup.OnClick.AddListener(() => popupClicks++);
        later.OnClick.AddListener(() => laterClicks++);

        ui.Host.Click(new Vector2(360, 640));
        Assert.Equal((1, 0), (popupClicks, laterClicks));
        var sources = ui.Host.Render().Items.Select(i => i.Source).ToList();
        // A higher index means drawn later, thus on top, so drawing agrees with the click result
        // above.
        Assert.True(sources.IndexOf("InPopup") > sources.IndexOf("Later"));
    }
}
