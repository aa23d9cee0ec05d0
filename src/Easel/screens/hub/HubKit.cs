using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.Skeletal;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

/// <summary>Building blocks of the hub's, HUD's, room's and sleep screen's templates, in the game's theme.</summary>
internal static class HubKit
{
    public static Color Hex(string hex, float alpha = 1f)
    {
        Color.TryParseHex(hex, out var c);
        c.A = alpha;
        return c;
    }

    /// <summary>Sprite of an icon under Sprites/Icons (none when the picture is missing).</summary>
    public static Sprite? Icon(string name) => Resources.Load<Sprite>("Sprites/Icons/" + name);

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

    /// <summary>An icon picture of a square size; taps pass through it.</summary>
    public static Node IconNode(string name, string icon, float size) =>
        Ui.Node(name).Size(size, size).With<Image>(i =>
        {
            i.Sprite = Icon(icon);
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });

    /// <summary>Places a node by its centre, measured from the top-left of the 720x1280 screen.</summary>
    public static Node CentreAt(this Node n, float x, float yFromTop) => n.Anchor(0, 1).Pivot(0.5f, 0.5f).At(x, -yFromTop);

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
}

/// <summary>
/// Loads the image's picture the first time its node is shown, so hidden rooms and furniture
/// levels cost nothing until they appear.
/// </summary>
public sealed class SpriteOnShow : Component
{
    public string? path;

    protected override void OnEnable()
    {
        if (string.IsNullOrEmpty(path) || GetComponent<Image>() is not { } image || image.Sprite != null) return;
        image.Sprite = Resources.Load<Sprite>(path);
    }
}

/// <summary>Shows the picture of a state by path ("{0}" is the state + 1), loading only the pictures shown.</summary>
public sealed class SpritePathSwitcher : StateSwitcher
{
    public string pathFormat = "";

    public override void SetState(int index)
    {
        if (index < 0 || GetComponent<Image>() is not { } image) return;
        var sprite = Resources.Load<Sprite>(string.Format(System.Globalization.CultureInfo.InvariantCulture, pathFormat, index + 1));
        if (sprite != null) image.Sprite = sprite;
    }
}
