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
        var cover = ui.Box("Cover", 360, 640, 720, 1280);
        var image = cover.AddComponent<Engine.UI.Image>();

        ui.Host.Click(new Vector2(360, 640));
        Assert.Equal(0, clicks); // the cover catches it

        image.RaycastTarget = false;
        ui.Host.Click(new Vector2(360, 640));
        Assert.Equal(1, clicks);

        image.RaycastTarget = true;
        cover.AddComponent<Engine.UI.CanvasGroup>().BlocksRaycasts = false;
        ui.Host.Click(new Vector2(360, 640));
        Assert.Equal(2, clicks);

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
}
