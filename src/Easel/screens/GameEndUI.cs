using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

/// <summary>The ending screen; while it is open the music is left to the ending.</summary>
[UIConfig(UILayer.Popup)]
public class GameEndUI : UIBase
{
    [Template("UI/GameEndUI")]
    private static Node Template() =>
        Ui.Fill("GameEndUI").With<GameEndUI>().Kids(Ui.Fill("Mask").With<Image>(i => i.Color = new Color(0, 0, 0, 0.6f)));
}
