/*
 * Checks how a tooltip opens, moves and closes as anchors are tapped in a headless scene. The
 * constructor puts two 100 by 60 anchors on the first layer root and steps once before a test taps
 * them. Tests bind content to an anchor or show it directly, then read the result through Tip,
 * which asks the manager again on each use and is null once the tooltip has closed.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Tests.UI;

[Collection("Global")]
public class TooltipUITests : IDisposable
{
    private readonly UITestScene _s = new();
    private readonly RectTransform _a, _b;

    public TooltipUITests()
    {
        var root = _s.Mgr.layerRoots[0]!;
        _a = Anchor(root, "A", 100, 200);
        _b = Anchor(root, "B", 500, 200);
        _s.Step();
    }

    public void Dispose() => _s.Dispose();

    private static RectTransform Anchor(Node parent, string name, float x, float y)
    {
        // The image starts with raycasts off, so the first test can prove that Bind turns them on.
        var n = Ui.Node(name).Anchor(0, 0).Pivot(0, 0).At(x, y).Size(100, 60).With<Image>(i => i.RaycastTarget = false);
        n.SetParent(parent);
        return n.Rect;
    }

    private TooltipUI? Tip => _s.Mgr.Get<TooltipUI>();
    /// <summary>
    /// Needs an open tooltip, or it throws; BubbleText gives null instead.
    /// </summary>
    private RectTransform Bubble => Tip!.Node.FindDeep("@Tooltip")!.Rect;
    private string? BubbleText => Tip?.Node.FindDeep("@TooltipText")?.GetComponent<Text>()?.Value;

    private void Tap(RectTransform r) => _s.Host.Click(_s.Host.ScreenCenterOf(r.Node));

    [Fact]
    public void A_second_tap_on_the_same_anchor_closes_the_tooltip()
    {
        TooltipUI.Bind(_a, "money", () => TooltipUI.Text("money"));
        Assert.True(_a.Node.GetComponent<Image>()!.RaycastTarget);
        Tap(_a);
        Assert.NotNull(Tip);
        Assert.StartsWith("金币", BubbleText);
        Tap(_a);
        Assert.Null(Tip);
    }

    [Fact]
    public void Another_anchor_moves_the_tooltip_even_with_the_same_key()
    {
        TooltipUI.Bind(_a, "fans", "一");
        TooltipUI.Bind(_b, "fans", "二");
        Tap(_a);
        float xA = Bubble.AnchoredPosition.X;
        Tap(_b);
        Assert.NotNull(Tip);
        Assert.Equal("二", BubbleText);
        // Anchor A stands at x 100 and B at 500, so the bubble must move right. Sharing the key
        // "fans" does not make the second tap a closing one, because the anchor counts too.
        Assert.True(Bubble.AnchoredPosition.X > xA);
        Assert.True(Tip!.IsSame("fans", _b));
    }

    [Fact]
    public void A_press_on_the_bubble_keeps_it_and_a_press_elsewhere_closes_it()
    {
        TooltipUI.Bind(_a, "rank", "段位说明");
        Tap(_a);
        _s.Step();
        var onBubble = _s.Host.ScreenCenterOf(Bubble.Node);
        _s.Host.Click(onBubble);
        Assert.NotNull(Tip);
        _s.Host.Click(new Vector2(360, 1200));
        Assert.Null(Tip);
    }

    [Fact]
    public void The_content_is_read_at_each_tap_and_an_empty_key_does_nothing()
    {
        int n = 0;
        TooltipUI.Bind(_a, "likes", () => $"第{++n}次");
        string? key = "";
        TooltipUI.Bind(_b, () => key, () => "不会出现");
        Tap(_a);
        Assert.Equal("第1次", BubbleText);
        // The counter goes to 1 on opening, 2 on this closing tap and 3 on the next opening.
        Tap(_a); // closing reads it too
        Tap(_a);
        Assert.Equal("第3次", BubbleText);
        Tap(_b);
        Assert.Null(Tip);
        TooltipUI.Show("k", "c", null);
        Assert.Null(Tip);
    }

    [Fact]
    public void The_bubble_sits_under_its_anchor_and_follows_it()
    {
        TooltipUI.Show("posts", TooltipUI.Text("posts"), _a);
        _s.Step();
        // Screen Y grows upwards, and half of the 60 high anchor is 30, so this is its lower edge.
        var anchorBottom = _s.Host.ScreenCenterOf(_a.Node).Y - 30;
        var bubbleTop = Bubble.LocalToScreenPoint(new Vector2(0, Bubble.Rect.YMax)).Y;
        Assert.Equal(anchorBottom - TooltipUI.TooltipGap, bubbleTop, 2);

        // Only the anchor moves here; one step must carry the bubble along without another Show.
        _a.AnchoredPosition += new Vector2(0, 300);
        _s.Step();
        var movedTop = Bubble.LocalToScreenPoint(new Vector2(0, Bubble.Rect.YMax)).Y;
        Assert.Equal(anchorBottom + 300 - TooltipUI.TooltipGap, movedTop, 2);
        TooltipUI.Hide();
        Assert.Null(Tip);
    }
}
