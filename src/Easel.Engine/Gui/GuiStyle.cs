using Easel.Engine.UI;

namespace Easel.Engine.Gui;

/// <summary>Inner space of a control, in GUI units.</summary>
public readonly record struct GuiPadding(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>Look of an immediate-mode control: background, text colour and size, alignment, padding.</summary>
public sealed class GuiStyle
{
    /// <summary>Fill behind the control, or none.</summary>
    public Color? Background { get; set; }
    public Color TextColor { get; set; } = Color.White;
    public float FontSize { get; set; } = 16f;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public GuiPadding Padding { get; set; }

    /// <summary>Wraps text at the control's width (its height then grows to fit).</summary>
    public bool WordWrap { get; set; }

    /// <summary>Cuts text to one line inside the control.</summary>
    public bool Clip { get; set; }

    /// <summary>A copy to derive a variant from.</summary>
    public GuiStyle Clone() => (GuiStyle)MemberwiseClone();
}
