/*
 * Drives the immediate-mode GUI in a headless host and checks placement, clicks, scrolling,
 * wrapping and draw order. Each test hands GuiProbe a drawing function, which the probe runs
 * between Begin and End on every update. The tests then step frames, send input and read back the
 * text rectangles that resulted. GUI coordinates count y downward from the top, while the canvas
 * is 1280 high and counts upward, so expected positions are subtracted from 1280.
 */
using System.Numerics;
using Easel.Engine.Gui;
using Easel.Engine.Hosting;
using Easel.Engine.UI;

namespace Easel.Engine.Tests.Gui;

/// <summary>Runs a GUI pass every frame, as a tool component would.</summary>
internal sealed class GuiProbe : Component
{
    public ImmediateGui? Gui;
    public Action<ImmediateGui>? Draw;

    protected internal override void Update()
    {
        // Does nothing until a test sets Draw, which lets the last test call Begin and End itself
        // without the probe getting in between.
        if (Gui == null || Draw == null) return;
        Gui.Begin(EngineLoop.Current!.Input, GetComponentInParent<Canvas>()!);
        Draw(Gui);
        Gui.End();
    }
}

public class ImmediateGuiTests
{
    /// <summary>
    /// Text in Box sits 8 units in from the sides and 4 from top and bottom, and the expected
    /// positions below include that. Plain has no padding, so its text rectangle meets the
    /// control's edge.
    /// </summary>
    private static readonly GuiStyle Box = new() { Background = new Color(0.2f, 0.2f, 0.2f), FontSize = 16, Alignment = TextAnchor.MiddleCenter, Padding = new GuiPadding(8, 8, 4, 4) };
    private static readonly GuiStyle Plain = new() { FontSize = 15, Alignment = TextAnchor.MiddleLeft };

    private readonly HeadlessHost _host = new();
    private readonly GuiProbe _probe;

    /// <summary>
    /// The font is set up before any text is measured. The surface is stretched over the canvas, so
    /// GUI coordinates start at the canvas's top left corner.
    /// </summary>
    public ImmediateGuiTests()
    {
        TestFont.Ensure();
        var canvas = _host.AddCanvas();
        var surface = new Node("Gui");
        ((RectTransform)surface.Transform).Stretch();
        canvas.AddChild(surface);
        _probe = surface.AddComponent<GuiProbe>();
        _probe.Gui = new ImmediateGui(surface);
    }

    private Rect RectOf(string text)
    {
        // Needs exactly one active text with this value and throws otherwise, so each test gives
        // its controls distinct texts. Inactive nodes are passed over.
        var t = _host.Scene.FindObjectsOfType<Easel.Engine.UI.Text>().Single(x => x.Node.ActiveInHierarchy && x.Value == text);
        return t.RectTransform!.WorldRect;
    }

    /// <summary>Canvas point (y up) of a GUI point (y down).</summary>
    private static Vector2 At(float x, float y) => new(x, 1280f - y);

    [Fact]
    public void RowPutsFixedButtonsLeftAndPushesTheRestRight()
    {
        _probe.Draw = g =>
        {
            g.BeginArea(new Rect(10, 20, 700, 200));
            g.BeginHorizontal(null, 46);
            g.Button("关闭", Box, 72, 38);
            g.Button("清空", Box, 72, 38);
            g.FlexibleSpace();
            g.Label("提示", Plain, 140);
            g.EndHorizontal();
            g.EndArea();
        };
        _host.StepFrames(2);
        var close = RectOf("关闭");
        Assert.Equal(10f + 8f, close.XMin, 1);                 // inside the padding
        // The 8 units left over in the row are split evenly, 4 above the button, and its padding
        // adds 4 more: 1280 - 20 - 4 - 4 = 1252.
        Assert.Equal(1280f - 20f - 4f - 4f, close.YMax, 1);     // 46 high row, 38 high button centred
        Assert.Equal(10f + 72f + 8f, RectOf("清空").XMin, 1);
        // The flexible space takes what the fixed widths leave, 700 - 72 - 72 - 140 = 416, which
        // pushes the label to the area's right edge at 710.
        Assert.Equal(10f + 700f, RectOf("提示").XMax, 1);
    }

    [Fact]
    public void ButtonFiresOnceOnReleaseOverIt()
    {
        var clicks = 0;
        _probe.Draw = g =>
        {
            g.BeginArea(new Rect(0, 0, 720, 100));
            if (g.Button("复制全部", Box, 104, 38)) clicks++;
            g.EndArea();
        };
        _host.StepFrames(2);
        _host.Click(At(50, 19));
        // Further frames without input must not report the same click again.
        _host.StepFrames(3);
        Assert.Equal(1, clicks);
        _host.Click(At(400, 19));   // beside it
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ScrollViewScrollsByWheelAndDragAndADragIsNoClick()
    {
        var scroll = Vector2.Zero;
        var clicked = new List<int>();
        _probe.Draw = g =>
        {
            g.BeginArea(new Rect(0, 0, 720, 400));
            // The caller keeps the scroll position: it is passed in each frame and replaced by the
            // returned one. The view is 100 high and its 20 rows of 30 make 600.
            scroll = g.BeginScrollView(scroll, 100);
            for (var i = 0; i < 20; i++)
                if (g.Button("row " + i, Box, 0, 30)) clicked.Add(i);
            g.EndScrollView();
            g.EndArea();
        };
        _host.StepFrames(2);
        _host.Wheel(-1f, At(100, 50));
        _host.StepFrames(2);
        // One wheel step down moves the content 40 units.
        Assert.Equal(40f, scroll.Y, 1);

        // The pointer goes up 80 units, which adds to the 40 already scrolled and gives 120. Press
        // and release both happen over rows, yet no row may count as clicked.
        _host.Drag(At(100, 90), At(100, 10), 8);
        _host.StepFrames(2);
        Assert.Equal(120f, scroll.Y, 1);
        Assert.Empty(clicked);

        _host.Wheel(-100f, At(100, 50));
        _host.StepFrames(2);
        Assert.Equal(20 * 30f - 100f, scroll.Y, 1);     // clamped at the end of the content

        _host.Click(At(100, 15));   // the row under the top of the viewport
        // At the end position of 500, a point 15 below the top is at 515 in the content, and 515 /
        // 30 cuts down to row 17.
        Assert.Equal([(int)((scroll.Y + 15f) / 30f)], clicked);
        // The last row must end within the 100-unit view, whose lower edge is at 1180 on the
        // canvas.
        Assert.True(RectOf("row 19").YMin >= 1280f - 100f - 0.5f);
    }

    [Fact]
    public void WrappedTextAreaGrowsWithItsText()
    {
        var wrap = new GuiStyle { FontSize = 15, WordWrap = true, Padding = new GuiPadding(8, 8, 8, 8) };
        // 7 characters repeated 30 times make 210. Padding leaves 284 units, about 18 characters
        // of size 15 to a line, so some 12 lines are expected and the limit of 10 leaves room.
        var longText = string.Concat(Enumerable.Repeat("很长的日志内容", 30));
        _probe.Draw = g =>
        {
            g.BeginArea(new Rect(0, 0, 300, 1000));
            g.TextArea(longText, wrap);
            g.Label("after", Plain);
            g.EndArea();
        };
        _host.StepFrames(2);
        var area = RectOf(longText);
        Assert.True(area.Height > 15f * 10, $"height {area.Height}");
        // On the canvas, with y upward, the label's top must not be above the bottom of the text
        // area.
        Assert.True(RectOf("after").YMax <= area.YMin + 0.5f);
    }

    [Fact]
    public void DrawOrderFollowsCallOrderAsControlsComeAndGo()
    {
        var withButton = false;
        _probe.Draw = g =>
        {
            g.BeginArea(new Rect(0, 0, 720, 400));
            if (withButton) g.Button("B", Box, 100, 40);
            g.Label("A", Plain);
            g.EndArea();
        };
        _host.StepFrames(2);
        // The label already exists when the button first appears before it. Order must therefore
        // follow the calls of the current frame, not the order of creation.
        withButton = true;
        _host.StepFrames(2);
        var items = _host.Loop.RenderList.Items;
        var box = items.FindIndex(i => i is Easel.Engine.Rendering.MeshItem);
        Assert.Equal(["B", "A"], _host.VisibleTexts());
        // The button's background must be drawn before any text, or it would cover its own
        // caption.
        Assert.True(box >= 0 && box < items.FindIndex(i => i is Easel.Engine.Rendering.TextItem));
        withButton = false;
        _host.StepFrames(2);
        Assert.Equal(["A"], _host.VisibleTexts());
    }

    [Fact]
    public void UnbalancedGroupsAreNamedErrors()
    {
        var gui = _probe.Gui!;
        gui.Begin(_host.Input, _host.Scene.FindObjectOfType<Canvas>()!);
        gui.BeginArea(new Rect(0, 0, 10, 10));
        gui.BeginHorizontal();
        // The innermost open group is horizontal, so closing a vertical one is refused. End is
        // refused as well while groups are open, and after that failure so is a new Begin.
        Assert.Throws<InvalidOperationException>(() => gui.EndVertical());
        Assert.Throws<InvalidOperationException>(() => gui.End());
        Assert.Throws<InvalidOperationException>(() => gui.Begin(_host.Input, _host.Scene.FindObjectOfType<Canvas>()!));
    }
}
