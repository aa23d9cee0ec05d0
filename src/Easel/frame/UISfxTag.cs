using Easel.Engine;

namespace Easel.Frame;

/// <summary>Gives a button (and the controls under its node) its own click sound.</summary>
public class UISfxTag : Component
{
    public AudioSfx Sfx = AudioSfx.Click;
    public float Gain = 0.5f;
}
