/*
 * Builds a start-up screen that is only a full-size, opaque cream image, with no text, progress or
 * logic of its own.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

/// <summary>The loading screen shown at start-up.</summary>
[UIConfig(UILayer.Loading, closeOther: true)]
public class LoadingUI : UIBase
{
    [Template("UI/LoadingUI")]
    private static Node Template() =>
        Ui.Fill("LoadingUI").With<LoadingUI>().Kids(
            Ui.Fill("Bg").With<Image>(i => i.Color = new Color(0.98f, 0.95f, 0.9f, 1)));
}
