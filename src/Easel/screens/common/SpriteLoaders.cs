using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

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
