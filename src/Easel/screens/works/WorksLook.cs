using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Painting;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// Template pieces and small fills the works screens share: the dimmed backdrop, the paper sheet
/// with its header, pills, and a work's picture.
/// </summary>
internal static class WorksLook
{
    /// <summary>A full-screen dim that swallows taps; a button when the screen closes on it.</summary>
    public static Node Dim(string name, bool closes = true)
    {
        var n = Ui.Fill(name).With<Image>(i => i.Color = new Color(0, 0, 0, 0.55f));
        if (closes) n.With<Button>(b => b.Transition = Transition.None);
        return n;
    }

    /// <summary>The paper sheet of a screen, centred, with a title and a back button at the top.</summary>
    public static Node Sheet(string title, float width, float height, string? backName = "@BtnBack", string fill = Theme.Paper)
    {
        var sheet = ScreenLook.Card("@Panel", width, height, fill, 32).Anchor(0.5f, 0.5f);
        if (title.Length > 0)
            sheet.Kids(ScreenLook.Label("Header", title, Theme.TextTitle, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -24).Size(width - 200, 56));
        if (backName != null)
            sheet.Kids(Ui.Node(backName).Anchor(0, 1).Pivot(0, 1).At(20, -20).Size(64, 64)
                .With<Image>(i => i.Color = new Color(0, 0, 0, 0.001f)).With<Button>()
                .Kids(HubKit.IconNode("Icon", "back", 44).Anchor(0.5f, 0.5f)));
        return sheet;
    }

    /// <summary>A rounded pill with a centred label.</summary>
    public static Node Pill(string name, float width, float height, string fill, string label, string labelName = "Label", int size = Theme.TextSmall - 2) =>
        ScreenLook.Card(name, width, height, fill, height / 2).Kids(
            ScreenLook.Label(labelName, label, size, "#FFFFFF").Stretch());

    /// <summary>A work's picture inside a soft frame; the image keeps its aspect.</summary>
    public static Node Picture(string name, float width, float height) =>
        ScreenLook.Card(name + "Frame", width, height, Theme.PaperDeep, Theme.RadiusSmall).Kids(
            Ui.Fill(name, 6, 6, 6, 6).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; i.Color = ScreenLook.Hex(Theme.PaperDeep); }));

    /// <summary>Shows the work's picture, white and aspect kept; a missing picture leaves the image alone.</summary>
    public static void SetThumbnail(Image? image, WorkRecord? work)
    {
        if (Component.IsNullOrDestroyed(image) || work == null) return;
        if (WorkThumbnail.GetSprite(work) is not { } sprite) return;
        image!.Sprite = sprite;
        image.PreserveAspect = true;
        image.Color = Color.White;
    }

    public static void SetText(Text? t, string value)
    {
        if (!Component.IsNullOrDestroyed(t)) t!.Value = value;
    }

    public static void SetActive(Component? c, bool on)
    {
        if (!Component.IsNullOrDestroyed(c)) c!.Node.SetActive(on);
    }

    public static void SetActive(Node? n, bool on)
    {
        if (!Node.IsNullOrDestroyed(n)) n!.SetActive(on);
    }

    /// <summary>The first child of a list as its hidden row template; logged and null when the list has none.</summary>
    public static Node? TakeTemplate(Node? parent, string screen)
    {
        if (parent == null || parent.Children.Count == 0)
        {
            Log.Error("[" + screen + "] A list has no row template.");
            return null;
        }
        var t = parent.Children[0];
        t.SetActive(false);
        return t;
    }

    /// <summary>A shown copy of a row template under the parent, its "@" nodes bound into the target.</summary>
    public static Node Clone(Node template, Node? parent, string name, object target)
    {
        var root = template.Instantiate(parent);
        root.Name = name;
        root.SetActive(true);
        AutoBindExtend.AutoBind(target, root);
        return root;
    }

    /// <summary>Grows a pool of rows cloned from a template to the count; the rows beyond it are hidden.</summary>
    public static void Grow<T>(List<T> pool, int count, Func<T> make, Func<T, Node?> root)
    {
        while (pool.Count < count) pool.Add(make());
        for (int i = 0; i < pool.Count; i++) SetActive(root(pool[i]), i < count);
    }
}
