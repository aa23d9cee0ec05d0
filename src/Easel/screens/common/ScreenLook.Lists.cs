using Easel.Engine;
using Easel.Engine.Layout;
using Easel.Engine.UI;

namespace Easel.Screens;

// Scroll lists whose content stacks a row template and its copies (see RowPool).
internal static partial class ScreenLook
{
    /// <summary>
    /// A vertical scroll list named "#@" + <paramref name="name"/> (the "#" keeps the rows' own "@"
    /// names out of the screen's binding) whose content stacks <paramref name="row"/> and its copies.
    /// </summary>
    public static Node ScrollList(string name, Node row, float spacing, RectOffset padding,
        float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var content = Ui.Node("Content").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(0, 0)
            .With<VerticalLayoutGroup>(v =>
            {
                v.Spacing = spacing;
                v.ChildAlignment = TextAnchor.UpperCenter;
                v.Padding = padding;
            })
            .With<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize)
            .Kids(row);
        var list = Ui.Fill("#@" + name, left, bottom, right, top).With<RectMask>().Kids(content);
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Content = content.Rect;
        scroll.Viewport = list.Rect;
        return list;
    }

    /// <summary>
    /// A vertical scroll view whose content stacks <paramref name="rowTemplate"/> (its first child)
    /// and the rows copied from it. Named with "#" so the rows' own names stay out of the screen's binding.
    /// </summary>
    public static Node ScrollList(string name, float width, float height, Node rowTemplate, float spacing = 12)
    {
        var content = Ui.Node("Content").Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Size(0, 0)
            .With<VerticalLayoutGroup>(v =>
            {
                v.Spacing = spacing;
                v.ChildAlignment = TextAnchor.UpperCenter;
                v.Padding = new RectOffset(0, 0, 4, 4);
            })
            .With<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize)
            .Kids(rowTemplate);
        var list = Ui.Node(name).Size(width, height).With<RectMask>().Kids(content);
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Content = content.Rect;
        scroll.Viewport = list.Rect;
        scroll.Horizontal = false;
        return list;
    }
}
