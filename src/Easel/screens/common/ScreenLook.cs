using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Hosting;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// Pieces the start-up screens share: the drifting paper background, cards, buttons and labels in
/// the theme's colours and sizes.
/// </summary>
internal static class ScreenLook
{
    private const int PaperTile = 96;
    private static TextureRef? _paper;

    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    public static Color Ink => Hex(Theme.Ink);
    public static Color InkSoft => Hex(Theme.InkSoft);
    public static Color Coral => Hex(Theme.Coral);

    /// <summary>
    /// The background drift of the start-up screens: both UV offsets become the old x offset plus
    /// speed × frame time × 0.01, so the tiled paper slides diagonally; the size stays.
    /// </summary>
    public static void Drift(RawImage? bg, float speed)
    {
        if (Component.IsNullOrDestroyed(bg)) return;
        var uv = bg!.UvRect;
        float offset = uv.X + speed * Time.DeltaTime * 0.01f;
        bg.UvRect = new Rect(offset, offset, uv.Width, uv.Height);
    }

    /// <summary>A full-screen tiled paper texture named "@Bg".</summary>
    public static Node PaperBackground() =>
        Ui.Fill("@Bg").With<RawImage>(r =>
        {
            r.Texture = Paper();
            r.UvRect = new Rect(0, 0, 720f / PaperTile, 1280f / PaperTile);
        });

    /// <summary>A white rounded card.</summary>
    public static Node Card(string name, float width, float height, string colour = Theme.Card, float radius = Theme.RadiusCard) =>
        Ui.Node(name).Size(width, height).With<UIRoundedRect>(r =>
        {
            r.Color = Hex(colour);
            r.radius = radius;
        });

    /// <summary>Gives a card a soft border in the colour.</summary>
    public static Node Bordered(Node card, string colour, float width)
    {
        if (card.GetComponent<UIRoundedRect>() is { } r)
        {
            r.borderWidth = width;
            r.borderColor = Hex(colour).WithAlpha(0.6f);
        }
        return card;
    }

    /// <summary>Lets taps through the node's own graphics to the control underneath.</summary>
    public static Node Passive(Node n)
    {
        foreach (var c in n.Components)
            if (c is Graphic g) g.RaycastTarget = false;
        return n;
    }

    /// <summary>A rounded button with a centred label.</summary>
    public static Node Button(string name, string label, float width, float height = Theme.ButtonHeight,
        string fill = Theme.Coral, string ink = "#FFFFFF", int fontSize = Theme.TextTitle) =>
        Card(name, width, height, fill, MathF.Min(Theme.RadiusButton, height / 2)).With<Button>().Kids(
            Label("Label", label, fontSize, ink).Stretch());

    /// <summary>A small round close button with the close icon, for a popup's top-right corner.</summary>
    public static Node CloseButton(string name, float size = 64) =>
        Button(name, "", size, size, fill: Theme.PaperDeep).Anchor(1, 1).Pivot(1, 1).At(-20, -20).Kids(
            Picture("Icon", "Sprites/Icons/close").Stretch(6, 6, 6, 6));

    public static Node Label(string name, string text, int fontSize, string colour, TextAnchor align = TextAnchor.MiddleCenter) =>
        Ui.Node(name).With<Text>(t =>
        {
            t.Value = text;
            t.FontSize = fontSize;
            t.Color = Hex(colour);
            t.Alignment = align;
            t.RaycastTarget = false;
        });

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

    /// <summary>Wraps the node's label inside its width, at most <paramref name="maxLines"/> lines (0: no limit).</summary>
    public static Node Wrapped(this Node n, int maxLines = 0)
    {
        if (n.GetComponent<Text>() is { } t)
        {
            t.HorizontalOverflow = HorizontalWrapMode.Wrap;
            t.MaxLines = maxLines;
        }
        return n;
    }

    /// <summary>A picture from the assets, or a soft placeholder colour when the file is missing.</summary>
    public static Node Picture(string name, string spritePath, bool raycast = false) =>
        Ui.Node(name).With<Image>(i =>
        {
            i.Sprite = Resources.Load<Sprite>(spritePath);
            if (i.Sprite == null) i.Color = Hex(Theme.PaperDeep);
            i.PreserveAspect = true;
            i.RaycastTarget = raycast;
        });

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

    // Warm paper with a faint diagonal weave; tiles seamlessly.
    private static TextureRef Paper()
    {
        if (_paper != null) return _paper;
        var px = new PixelBuffer(PaperTile, PaperTile);
        var paper = (Color32)Hex(Theme.Paper);
        var fibre = (Color32)Hex(Theme.PaperDeep);
        for (int y = 0; y < PaperTile; y++)
            for (int x = 0; x < PaperTile; x++)
            {
                bool line = (x + y) % 24 < 2;
                bool dot = (x % 24 == 12) && (y % 24 == 12);
                px.SetPixel(x, y, line || dot ? fibre : paper);
            }
        return _paper = new TextureRef(px, "paper") { Repeat = true };
    }
}
