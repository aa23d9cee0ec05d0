using Easel.Engine.Rendering;
using Easel.Engine;
using Easel.Engine.UI;

namespace Easel.UI;

/// <summary>Shows one of several looks by index; an index without an entry leaves the look alone.</summary>
public class StateSwitcher : Component
{
    public virtual void SetState(int index) { }

    /// <summary>State 1 for true, 0 for false.</summary>
    public void SetToggle(bool value) => SetState(value ? 1 : 0);
}

/// <summary>Sets the colour of the graphic on the same node.</summary>
public class ColorStateSwitcher : StateSwitcher
{
    public List<Color32> colorStates = new();
    private Graphic? _graphic;

    protected Graphic? TargetGraphic => _graphic ??= GetComponent<Graphic>();

    public override void SetState(int index) => SetColor(index);

    public void SetColor(int index)
    {
        if (index < 0 || index >= colorStates.Count || TargetGraphic is not { } g) return;
        g.Color = colorStates[index];
    }
}

/// <summary>Sets the sprite (and optionally the native size) and colour of the image on the same node.</summary>
public class ImageStateSwitcher : ColorStateSwitcher
{
    public List<Sprite?> spriteStates = new();
    public bool autoSetNativeSize;
    private Image? _image;

    public Image? Image => _image ??= GetComponent<Image>();

    public override void SetState(int index)
    {
        SetSprite(index);
        SetColor(index);
    }

    public void SetSprite(int index)
    {
        if (index < 0 || index >= spriteStates.Count || Image is not { } img) return;
        img.Sprite = spriteStates[index];
        if (autoSetNativeSize) img.SetNativeSize();
    }
}

/// <summary>Sets the string and colour of the text on the same node.</summary>
public class TextStateSwitcher : ColorStateSwitcher
{
    public List<string> textStates = new();
    private Text? _text;

    public Text? Text => _text ??= GetComponent<Text>();

    public override void SetState(int index)
    {
        SetText(index);
        SetColor(index);
    }

    public void SetText(int index)
    {
        if (index < 0 || index >= textStates.Count || Text is not { } t) return;
        t.Value = textStates[index];
    }
}

/// <summary>Activates exactly the object at the index; an index outside the list hides them all.</summary>
public class GoStateSwitcher : StateSwitcher
{
    public List<Node?> gos = new();

    public override void SetState(int index)
    {
        if (gos == null) return;
        for (int j = 0; j < gos.Count; j++)
            if (!Node.IsNullOrDestroyed(gos[j])) gos[j]!.SetActive(j == index);
    }
}
