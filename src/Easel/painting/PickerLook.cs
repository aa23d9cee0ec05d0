using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Screens;
using Easel.UI;

namespace Easel.Painting;

/// <summary>Pieces the painting pickers share: the dimmed backdrop, the paper panel and icon buttons.</summary>
internal static class PickerLook
{
    /// <summary>The full-screen dim behind a picker; it catches every tap outside the panel.</summary>
    public static Node Backdrop() =>
        Ui.Fill("@BtnBlack").With<Image>(i => i.Color = new Color(0, 0, 0, 0.55f)).With<Button>(b => b.Transition = Transition.None);

    public static Node Panel(string name, float width, float height) =>
        ScreenLook.Bordered(ScreenLook.Card(name, width, height, Theme.Paper), Theme.Wood, 3);

    public static Node IconButton(string name, string icon, float size = 64) =>
        Ui.Node(name).Size(size, size)
            .With<Image>(i =>
            {
                i.Sprite = Resources.Load<Sprite>("Sprites/Icons/" + icon);
                i.PreserveAspect = true;
            })
            .With<Button>();
}
