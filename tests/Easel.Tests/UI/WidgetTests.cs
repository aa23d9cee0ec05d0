/*
 * Checks the small widgets: flow layout, count badge, state switchers and progress bar. Layout
 * tests build nodes under a headless canvas and render once, because the rectangles are only read
 * after a layout pass. The other tests set a state on a component and read back the text, sprite,
 * colour, size or active flag it produced.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Tests.UI;

[Collection("Global")]
public class WidgetTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Node _canvas;

    public WidgetTests() => _canvas = _host.AddCanvas();

    public void Dispose()
    {
        foreach (var r in _host.Scene.Roots.ToArray()) r.DestroyImmediate();
    }

    private Node Child(Node parent, float w, float h) =>
        Ui.Node("c").With<LayoutElement>(e => { e.PreferredWidth = w; e.PreferredHeight = h; }).Also(n => n.SetParent(parent));

    private (Node group, List<Node> kids) Flow(float width, params (float w, float h)[] sizes)
    {
        // Anchor and pivot are at the top left, and the tests measure each child from the group's
        // left and top edges.
        var g = Ui.Node("Flow").Anchor(0, 1).Pivot(0, 1).Size(width, 400).With<FlowLayoutGroup>();
        g.SetParent(_canvas);
        var kids = sizes.Select(s => Child(g, s.w, s.h)).ToList();
        _host.Render();
        return (g, kids);
    }

    [Fact]
    public void Flow_layout_wraps_rows_and_centres_children_vertically()
    {
        var (g, kids) = Flow(200, (60, 30), (60, 40), (60, 30), (60, 20));
        var lefts = kids.Select(k => k.Rect.WorldRect.XMin - g.Rect.WorldRect.XMin).ToList();
        var tops = kids.Select(k => g.Rect.WorldRect.YMax - k.Rect.WorldRect.YMax).ToList();
        // Children are 60 wide with gaps of 8, so they start at 0, 68 and 136 and the third ends
        // at 196. A fourth would start at 204, beyond the width of 200, and wraps.
        Assert.Equal([0f, 68f, 136f, 0f], lefts);
        Assert.Equal(5f, tops[0], 3);   // 30 high, centred in a 40 row
        Assert.Equal(0f, tops[1], 3);
        Assert.Equal(48f, tops[3], 3);  // next row at the first row's height + 8
        // The first row is as high as its tallest child, 40; adding the gap of 8 and the second
        // row of 20 gives 68.
        Assert.Equal(40 + 8 + 20, g.GetComponent<FlowLayoutGroup>()!.PreferredHeight, 3);
    }

    [Fact]
    public void A_child_wider_than_the_group_stands_alone_and_padding_counts()
    {
        var (g, kids) = Flow(200, (50, 10), (250, 10), (50, 10));
        var tops = kids.Select(k => g.Rect.WorldRect.YMax - k.Rect.WorldRect.YMax).ToList();
        // The 250 wide child does not fit in 200, yet it is placed on a row of its own. Rows of 10
        // with gaps of 8 start at 0, 18 and 36.
        Assert.Equal([0f, 18f, 36f], tops);

        var flow = g.GetComponent<FlowLayoutGroup>()!;
        flow.Padding = new RectOffset(10, 10, 5, 7);
        _host.Render();
        Assert.Equal(10f, kids[0].Rect.WorldRect.XMin - g.Rect.WorldRect.XMin, 3);
        Assert.Equal(5f, g.Rect.WorldRect.YMax - kids[0].Rect.WorldRect.YMax, 3);
        // Top padding 5, three rows of 10 with two gaps of 8, and bottom padding 7 make 58.
        Assert.Equal(5 + 10 + 8 + 10 + 8 + 10 + 7, flow.PreferredHeight, 3);
    }

    [Theory]
    [InlineData(0, "", false)]
    [InlineData(-3, "", false)]
    [InlineData(1, "1", true)]
    [InlineData(99, "99", true)]
    [InlineData(100, "99+", true)]
    [InlineData(5000, "99+", true)]
    public void Badge_shows_its_count(int count, string text, bool visible)
    {
        // The label starts inactive.
        var badge = Ui.Node("Badge").Kids(Ui.Node("Label").With<Text>().Inactive()).With<RedDotBadge>();
        badge.SetParent(_canvas);
        var b = badge.GetComponent<RedDotBadge>()!;
        b.SetCount(count);
        Assert.Equal(visible, badge.ActiveSelf);
        if (visible)
        {
            var label = badge.FindDeep("Label")!.GetComponent<Text>()!;
            Assert.Equal(text, label.Value);
            Assert.False(label.RaycastTarget);
        }
        // The important mark replaces the count and shows the badge even at zero. Taking it off
        // hides the badge, also after a count such as 99, so the count does not come back by
        // itself.
        b.SetImportant(true);
        Assert.Equal("!", badge.FindDeep("Label")!.GetComponent<Text>()!.Value);
        b.SetImportant(false);
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void Switchers_ignore_missing_states_except_the_object_switcher_which_hides_all()
    {
        var objs = Enumerable.Range(0, 3).Select(i => Ui.Node("o" + i)).ToList();
        var go = Ui.Node("Go").With<GoStateSwitcher>(s => s.gos.AddRange(objs));
        go.Kids(objs.ToArray());
        var sw = go.GetComponent<GoStateSwitcher>()!;
        sw.SetState(1);
        Assert.Equal([false, true, false], objs.Select(o => o.ActiveSelf));
        // An index outside the list matches no object, so all three go inactive. The image and
        // text switchers below keep their last state instead.
        sw.SetState(-1);
        Assert.Equal([false, false, false], objs.Select(o => o.ActiveSelf));

        var red = new Color32(255, 0, 0, 255);
        var blue = new Color32(0, 0, 255, 255);
        var sprites = Enumerable.Range(0, 3).Select(_ => new Sprite(new TextureRef(new PixelBuffer(2, 2), "s"))).ToList();
        var img = Ui.Node("Img").With<Image>().With<ImageStateSwitcher>(s =>
        {
            s.spriteStates.AddRange(sprites);
            s.colorStates.AddRange([red, blue]);
        });
        var isw = img.GetComponent<ImageStateSwitcher>()!;
        var image = img.GetComponent<Image>()!;
        // True selects state 1, the second entry of each list.
        isw.SetToggle(true);
        Assert.Same(sprites[1], image.Sprite);
        Assert.Equal((Color)blue, image.Color);
        isw.SetState(2);
        Assert.Same(sprites[2], image.Sprite);
        // Sprites and colours are looked up separately, so state 2 changes the sprite alone.
        Assert.Equal((Color)blue, image.Color); // only two colours: the colour stays
        isw.SetState(-1);
        isw.SetState(7);
        Assert.Same(sprites[2], image.Sprite);

        var txt = Ui.Node("Txt").With<Text>().With<TextStateSwitcher>(s => { s.textStates.AddRange(["关", "开"]); s.colorStates.Add(red); });
        var tsw = txt.GetComponent<TextStateSwitcher>()!;
        tsw.SetState(1);
        Assert.Equal("开", tsw.Text!.Value);
        // There are two texts, so index 5 is ignored.
        tsw.SetState(5);
        Assert.Equal("开", tsw.Text!.Value);
    }

    /// <summary>
    /// The fill keeps 5 clear on each side of the 200 wide bar, so a full bar is 190 and half is
    /// 95. At 0.02 the width is 3.8, which the minimum raises to 10 when it is on. Progress of 1.5
    /// is limited to 1. Zero hides the fill only if hideIfZero is set; otherwise the minimum of 10
    /// applies.
    /// </summary>
    [Theory]
    [InlineData(0f, true, true, 0f, false)]
    [InlineData(0.02f, true, true, 10f, true)]
    [InlineData(0.02f, true, false, 3.8f, true)]
    [InlineData(0.5f, true, true, 95f, true)]
    [InlineData(1.5f, true, true, 190f, true)]
    [InlineData(0f, false, true, 10f, true)]
    public void Bar_sizes_its_fill_from_the_left(float progress, bool hideIfZero, bool clampMin, float width, bool shown)
    {
        var fill = Ui.Node("Fill");
        var bar = Ui.Node("Bar").Size(200, 20).Kids(fill).With<SimpleBar>(b =>
        {
            b.fillRect = fill.Rect;
            b.hideIfZero = hideIfZero;
            b.clampMinWidth = clampMin;
        });
        bar.SetParent(_canvas); // wakes the bar as a template copy would
        var b = bar.GetComponent<SimpleBar>()!;
        // The test never sets rootRect, so the bar must have taken its own rectangle on waking.
        Assert.Same(bar.Rect, b.rootRect);
        b.Progress = progress;
        Assert.Equal(Math.Clamp(progress, 0, 1), b.Progress);
        Assert.Equal(shown, fill.ActiveSelf);
        if (!shown) return;
        Assert.Equal(width, fill.Rect.SizeDelta.X, 3);
        // The bar is 20 high, less 5 at the top and 5 at the bottom.
        Assert.Equal(10f, fill.Rect.SizeDelta.Y, 3);
        Assert.Equal(5f, fill.Rect.WorldRect.XMin - bar.Rect.WorldRect.XMin, 3);
    }
}

internal static class NodeTestExtensions
{
    /// <summary>
    /// Runs an action on a node and returns the same node, so a call chain can go on.
    /// </summary>
    public static Node Also(this Node n, Action<Node> act)
    {
        act(n);
        return n;
    }
}
