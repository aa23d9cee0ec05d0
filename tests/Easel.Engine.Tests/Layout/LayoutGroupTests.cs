/*
 * Checks where layout groups put their children and how large they make them. Tests build boxes
 * under a group, then either force a rebuild of that subtree or step a whole frame, and compare
 * offsets measured from the parent's top left corner. Offsets come from world rectangles, so they
 * do not depend on a child's anchors or pivot. Vertical, horizontal and grid groups are covered,
 * along with size fitting and text whose height depends on wrapping.
 */
using System.Numerics;
using Easel.Engine.Layout;
using Easel.Engine.UI;

namespace Easel.Engine.Tests.Layout;

public class LayoutGroupTests
{
    /// <summary>Distance of a child's top edge below its parent's top edge.</summary>
    private static float TopOffset(Node parent, Node child) => parent.Rect.WorldRect.YMax - child.Rect.WorldRect.YMax;

    /// <summary>
    /// World X grows to the right, so this subtracts parent from child, while the top offset
    /// subtracts child from parent because Y grows upwards.
    /// </summary>
    private static float LeftOffset(Node parent, Node child) => child.Rect.WorldRect.XMin - parent.Rect.WorldRect.XMin;

    [Fact]
    public void Vertical_group_places_children_below_its_top_with_padding_and_spacing_in_the_same_frame()
    {
        var ui = new UiFixture();
        var list = ui.Box("List", 360, 640, 300, 400);
        var group = list.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(0, 0, 10, 0);
        group.Spacing = 5;
        var kids = Enumerable.Range(0, 3).Select(i => ui.Box("Row" + i, 0, 0, 100, 20, list)).ToList();

        // Lays out this subtree at once, without running a frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(list.Rect);
        // Top padding puts the first row at 10; each next one is 20 + 5 lower, giving 35 and 60.
        Assert.Equal(new[] { 10f, 35f, 60f }, kids.Select(k => TopOffset(list, k)));
        Assert.All(kids, k => Assert.Equal(new Vector2(100, 20), k.Rect.Size)); // sizes left alone
    }

    [Fact]
    public void A_change_settles_within_the_frame_it_happened_in()
    {
        var ui = new UiFixture();
        var list = ui.Box("List", 360, 640, 300, 400);
        list.AddComponent<VerticalLayoutGroup>().Spacing = 5;
        var first = ui.Box("First", 0, 0, 100, 20, list);
        var second = ui.Box("Second", 0, 0, 100, 20, list);
        ui.Host.Step();
        // 20 of height plus 5 of spacing.
        Assert.Equal(25f, TopOffset(list, second));

        first.Rect.SizeDelta = new Vector2(100, 50);
        ui.Host.Step();
        // One step after the resize is enough: the second child is already at 50 + 5.
        Assert.Equal(55f, TopOffset(list, second));

        first.SetActive(false);
        ui.Host.Step();
        // An inactive child takes up neither height nor spacing, so the second moves to the very
        // top.
        Assert.Equal(0f, TopOffset(list, second));
    }

    [Theory]
    // control width, force expand, child alignment -> expected x of the two children and their width
    [InlineData(false, false, TextAnchor.UpperLeft, 10f, 125f, 100f)]
    [InlineData(false, false, TextAnchor.UpperRight, 185f, 300f, 100f)]
    [InlineData(false, false, TextAnchor.UpperCenter, 97.5f, 212.5f, 100f)]
    [InlineData(true, true, TextAnchor.UpperLeft, 10f, 212.5f, 187.5f)]
    public void Horizontal_group_aligns_or_expands_its_children(bool control, bool expand, TextAnchor align, float x0, float x1, float width)
    {
        var ui = new UiFixture();
        var row = ui.Box("Row", 360, 640, 400, 100);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        // With left padding 10, the inner width is 390. Two children and the gap use 215: right
        // alignment starts at 400 - 215 = 185, centring at 10 + 175 / 2 = 97.5. Expanded, each
        // child gets (390 - 15) / 2 = 187.5, which puts the second at 10 + 187.5 + 15 = 212.5.
        group.Padding = new RectOffset(10, 0, 0, 0);
        group.Spacing = 15;
        group.ChildAlignment = align;
        group.ChildControlWidth = control;
        group.ChildForceExpandWidth = expand;
        var a = ui.Box("A", 0, 0, 100, 40, row);
        var b = ui.Box("B", 0, 0, 100, 40, row);
        // Under width control the group reads a preferred width from the child, so one is
        // supplied; otherwise the box's own width of 100 is used.
        if (control)
            foreach (var n in new[] { a, b }) n.AddComponent<LayoutElement>().PreferredWidth = 100;

        LayoutRebuilder.ForceRebuildLayoutImmediate(row.Rect);
        Assert.Equal(x0, LeftOffset(row, a), 3);
        Assert.Equal(x1, LeftOffset(row, b), 3);
        Assert.Equal(width, a.Rect.Size.X, 3);
    }

    [Fact]
    public void A_flexible_child_wider_than_its_column_keeps_its_minimum_width()
    {
        var ui = new UiFixture();
        var list = ui.Box("List", 360, 640, 80, 400);
        var group = list.AddComponent<VerticalLayoutGroup>();
        // Leaves 80 - 20 = 60 units for a child whose minimum is 120.
        group.Padding = new RectOffset(10, 10, 0, 0);
        group.ChildControlWidth = true;
        var wide = ui.Box("Wide", 0, 0, 10, 20, list);
        var element = wide.AddComponent<LayoutElement>();
        element.MinWidth = 120;
        element.FlexibleWidth = 1;

        LayoutRebuilder.ForceRebuildLayoutImmediate(list.Rect);
        Assert.Equal(120f, wide.Rect.Size.X, 3);
        // The child overflows on the right only; its left edge stays at the padding.
        Assert.Equal(10f, LeftOffset(list, wide), 3);
    }

    [Fact]
    public void Grid_fills_rows_of_cells_and_a_fitter_grows_the_content_to_hold_them()
    {
        var ui = new UiFixture();
        // Three cells need 3 * 100 + 2 * 10 = 320 of the 330 units and a fourth would need 430, so
        // a row holds three. The height starts at zero for the fitter to set.
        var content = ui.Box("Content", 360, 640, 330, 0);
        // With the pivot on the top edge, the content grows downwards.
        content.Rect.Pivot = new Vector2(0.5f, 1);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => ui.Box("Cell" + i, 0, 0, 10, 10, content)).ToList();

        LayoutRebuilder.ForceRebuildLayoutImmediate(content.Rect);
        // Seven cells fill rows of 3, 3 and 1, giving 170 units with the two gaps.
        Assert.Equal(3 * 50 + 2 * 10, content.Rect.Size.Y, 3); // three rows of three
        Assert.Equal((0f, 0f), (LeftOffset(content, cells[0]), TopOffset(content, cells[0])));
        // Third column: 2 * (100 + 10) = 220.
        Assert.Equal((220f, 0f), (LeftOffset(content, cells[2]), TopOffset(content, cells[2])));
        // The fourth cell wraps to the second row, 50 + 10 below the top.
        Assert.Equal((0f, 60f), (LeftOffset(content, cells[3]), TopOffset(content, cells[3])));
        // The boxes were made 10x10, so this size can only come from the grid.
        Assert.Equal(new Vector2(100, 50), cells[6].Rect.Size);
    }

    [Fact]
    public void A_text_with_a_fitter_takes_the_height_of_its_wrapped_lines()
    {
        // Wrapping depends on glyph widths, so the font is set up before the label exists.
        TestFont.Ensure();
        var ui = new UiFixture();
        var list = ui.Box("List", 360, 640, 200, 600);
        var group = list.AddComponent<VerticalLayoutGroup>();
        // The group now sets child heights from their preferred heights, which for the label is
        // the height of its wrapped text.
        group.ChildControlHeight = true;
        var label = ui.Box("Label", 0, 0, 200, 10, list);
        var text = label.AddComponent<Engine.UI.Text>();
        // An ideograph as wide as the font size takes 20 units, so ten fit in the label's 200.
        text.FontSize = 20;
        text.Value = "一二三四五六七八九十一二三四五六七八九十一二三四五"; // 25 ideographs: three lines of ten
        var after = ui.Box("After", 0, 0, 200, 10, list);
        // Height control applies to this box too, and with no text of its own it needs a stated
        // preferred height.
        after.AddComponent<LayoutElement>().PreferredHeight = 10;

        ui.Host.Step();
        float lines = 3 * Engine.Text.FontProvider.LineHeight(20);
        Assert.Equal(lines, label.Rect.Size.Y, 2);
        // There is no padding or spacing, so the next box starts exactly where the text ends.
        Assert.Equal(lines, TopOffset(list, after), 2);
    }
}
