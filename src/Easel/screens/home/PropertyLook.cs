using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Layout;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

/// <summary>Template pieces the property centre, the contract and the certificate share.</summary>
internal static class PropertyLook
{
    /// <summary>The homes' pictures, one per table row in table order (none where a file is missing).</summary>
    public static Sprite?[] HomePictures() =>
        PropertyPool.All.Select(p => Resources.Load<Sprite>("Sprites/Property/home_" + p.Level)).ToArray();

    public static Sprite? Icon(string name) => Resources.Load<Sprite>("Sprites/Icons/" + name);

    /// <summary>The dimmed backdrop behind a popup; it swallows taps.</summary>
    public static Node Dim(string name = "Dim") => Ui.Fill(name).With<Image>(i => i.Color = new Color(0, 0, 0, 0.55f));

    public static Node IconNode(string name, string icon, float size) =>
        Ui.Node(name).Size(size, size).With<Image>(i =>
        {
            i.Sprite = Icon(icon);
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });

    /// <summary>A home's picture in a soft frame, showing the first home until a page sets its own.</summary>
    public static Node Picture(string imageName, float width, float height, string frame = Theme.PaperDeep) =>
        ScreenLook.Card(imageName + "Frame", width, height, frame, Theme.RadiusSmall).Kids(
            Ui.Fill(imageName, 8, 8, 8, 8).With<Image>(i =>
            {
                i.Sprite = HomePictures().FirstOrDefault();
                i.PreserveAspect = true;
                i.RaycastTarget = false;
            }));

    /// <summary>The lines of a contract or certificate stacked from the top, each a label and its value (node name).</summary>
    public static Node Lines(float width, float top, float spacing, params (string Label, string Value)[] lines) =>
        Ui.Node("Lines").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, top).Size(width, lines.Length * (48 + spacing))
            .With<VerticalLayoutGroup>(v => { v.Spacing = spacing; v.ChildAlignment = TextAnchor.UpperCenter; })
            .Kids(lines.Select(l => Line(l.Label, l.Value, width)).ToArray());

    /// <summary>A label on the left and its value on the right, one line of a contract or certificate.</summary>
    public static Node Line(string label, string valueName, float width, float height = 48, string valueColour = Theme.Ink) =>
        Ui.Node(valueName + "Line").Size(width, height).Kids(
            ScreenLook.Label("Label", label, Theme.TextBody, Theme.InkSoft, TextAnchor.MiddleLeft).Stretch(),
            ScreenLook.Label(valueName, "", Theme.TextBody, valueColour, TextAnchor.MiddleRight).Stretch());
}
