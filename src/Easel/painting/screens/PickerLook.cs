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

    /// <summary>
    /// The sheet of a screen built on the action list: a title with its help and close buttons, the
    /// list, and the start button under it.
    /// </summary>
    public static Node ActionSheet(string title, float helpX, string[] icons, string startText) =>
        Panel("Panel", 680, 990).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -250).Kids(
            ScreenLook.Label("Title", title, Theme.TextHeadline, Theme.Ink).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -22).Size(300, 60),
            IconButton("@BtnHelp", "question").Anchor(0.5f, 1).Pivot(0.5f, 0.5f).At(helpX, -52),
            IconButton("@BtnBack", "close").Anchor(1, 1).Pivot(0.5f, 0.5f).At(-48, -52),
            ActionList.Build(ActionList.RowWidth + 20, 770, icons).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -98),
            ScreenLook.Button("@BtnStart", startText, 420).Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 22));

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
