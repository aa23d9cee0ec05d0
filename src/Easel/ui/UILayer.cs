namespace Easel.UI;

/// <summary>
/// Screen layers. A layer's root is its value divided by 100, so <see cref="Popup"/> and
/// <see cref="Hud"/> share one root; everything else compares the exact value.
/// </summary>
public enum UILayer
{
    Panel = 0,
    Popup = 100,
    Hud = 101,
    Tips = 200,
    Loading = 300,
}
