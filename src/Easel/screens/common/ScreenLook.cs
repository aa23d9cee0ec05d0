using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Painting;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The one kit of template pieces every screen is built from, in the theme's colours and sizes:
/// colours, labels, cards, buttons, icons and pictures here; backdrops, sheets and panels in
/// ScreenLook.Backdrops; scroll lists in ScreenLook.Lists. Rows copied from a template are kept
/// by <see cref="RowPool"/>.
/// </summary>
internal static partial class ScreenLook
{
    /// <summary>A theme colour ("#RRGGBB" or "#RRGGBBAA") at a further opacity; white when the text is no colour.</summary>
    public static Color Hex(string hex, float alpha = 1f)
    {
        var c = Color.TryParseHex(hex, out var parsed) ? parsed : Color.White;
        c.A *= alpha;
        return c;
    }

    public static Color Ink => Hex(Theme.Ink);
    public static Color InkSoft => Hex(Theme.InkSoft);
    public static Color Coral => Hex(Theme.Coral);

    // ---- labels ----

    public static Node Label(string name, string text, int fontSize, string colour, TextAnchor align = TextAnchor.MiddleCenter) =>
        Ui.Node(name).With<Text>(t =>
        {
            t.Value = text;
            t.FontSize = fontSize;
            t.Color = Hex(colour);
            t.Alignment = align;
            t.RaycastTarget = false;
        });

    /// <summary>Gives the node a one-line label that overflows its width; taps pass through it.</summary>
    public static Node Label(this Node n, float size, string colour, TextAnchor align = TextAnchor.MiddleCenter, string text = "") =>
        n.With<Text>(t =>
        {
            t.FontSize = size;
            t.Color = Hex(colour);
            t.Alignment = align;
            t.Value = text;
            t.RaycastTarget = false;
            t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        });

    /// <summary>
    /// The short line an empty list shows near its top, in soft ink, wrapping to two lines; the
    /// screen shows it exactly while the list has no rows.
    /// </summary>
    public static Node EmptyLine(string name, string text) =>
        Label(name, text, Theme.TextBody, Theme.InkSoft).Wrapped(2)
            .Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).At(0, -80).Size(-80, 90).Inactive();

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

    // ---- cards and buttons ----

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

    public static Node Round(this Node n, string fill, float radius, float alpha = 1f, string? border = null, float borderWidth = 0) =>
        n.With<UIRoundedRect>(r =>
        {
            r.Color = Hex(fill, alpha);
            r.radius = radius;
            if (border != null)
            {
                r.borderColor = Hex(border);
                r.borderWidth = borderWidth;
            }
        });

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

    /// <summary>The close icon in a sheet's top-right corner.</summary>
    public static Node CornerClose(string name = "@BtnClose") =>
        IconButton(name, "close").Anchor(1, 1).Pivot(0.5f, 0.5f).At(-48, -52);

    public static Node IconButton(string name, string icon, float size = 64) =>
        Ui.Node(name).Size(size, size)
            .With<Image>(i =>
            {
                i.Sprite = Resources.Load<Sprite>("Sprites/Icons/" + icon);
                i.PreserveAspect = true;
            })
            .With<Button>();

    /// <summary>A rounded pill with a centred label.</summary>
    public static Node Pill(string name, float width, float height, string fill, string label, string labelName = "Label", int size = Theme.TextSmall - 2) =>
        Card(name, width, height, fill, height / 2).Kids(
            Label(labelName, label, size, "#FFFFFF").Stretch());

    // ---- icons and pictures ----

    /// <summary>Sprite of an icon under Sprites/Icons (none when the picture is missing).</summary>
    public static Sprite? Icon(string name) => Resources.Load<Sprite>("Sprites/Icons/" + name);

    /// <summary>An icon picture of a square size; taps pass through it.</summary>
    public static Node IconNode(string name, string icon, float size) =>
        Ui.Node(name).Size(size, size).With<Image>(i =>
        {
            i.Sprite = Icon(icon);
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });

    /// <summary>A lock mark for a locked button's corner.</summary>
    public static Node LockMark(string name) =>
        Ui.Node(name).Anchor(1, 1).At(-10, -10).Size(40, 40).Round("#FFFFFF", 20, 0.92f, Theme.InkSoft, 2).Kids(
            IconNode("Icon", "lock", 28));

    /// <summary>A red dot for a button's corner.</summary>
    public static Node RedDot(string name, bool withCount = false)
    {
        var dot = Ui.Node(name).Anchor(1, 1).At(-8, -8).Size(withCount ? 40 : 26, withCount ? 40 : 26).Round(Theme.Warn, withCount ? 20 : 13, 1, "#FFFFFF", 3);
        if (withCount) dot.Kids(Ui.Fill("Count").Label(Theme.TextSmall, "#FFFFFF")).With<RedDotBadge>();
        return dot.Inactive();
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

    /// <summary>A work's picture inside a soft frame; the image keeps its aspect.</summary>
    public static Node WorkPicture(string name, float width, float height) =>
        Card(name + "Frame", width, height, Theme.PaperDeep, Theme.RadiusSmall).Kids(
            Ui.Fill(name, 6, 6, 6, 6).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; i.Color = Hex(Theme.PaperDeep); }));

    /// <summary>Shows the work's picture, white and aspect kept; a missing picture leaves the image alone.</summary>
    public static void SetThumbnail(Image? image, WorkRecord? work)
    {
        if (Component.IsNullOrDestroyed(image) || work == null) return;
        if (WorkThumbnail.GetSprite(work) is not { } sprite) return;
        image!.Sprite = sprite;
        image.PreserveAspect = true;
        image.Color = Color.White;
    }

    // ---- placing and showing ----

    /// <summary>Places a node by its centre, measured from the top-left of the 720x1280 screen.</summary>
    public static Node CentreAt(this Node n, float x, float yFromTop) => n.Anchor(0, 1).Pivot(0.5f, 0.5f).At(x, -yFromTop);

    public static void SetActive(Component? c, bool on)
    {
        if (!Component.IsNullOrDestroyed(c)) c!.Node.SetActive(on);
    }

    public static void SetActive(Node? n, bool on)
    {
        if (!Node.IsNullOrDestroyed(n)) n!.SetActive(on);
    }
}
