/*
 * Sizes fillRect inside the bar from a progress of 0 to 1, leaving padding on each side. Awake
 * pins the fill to the left middle, and setting Progress clamps the value and redraws through
 * UpdateBar. Writing the public fields directly changes nothing on screen until UpdateBar runs.
 */
using Easel.Engine;
using System.Numerics;
using Easel.Engine.UI;

namespace Easel.UI;

/// <summary>A progress bar that sizes a fill rect growing right from the bar's left middle.</summary>
public class SimpleBar : Component
{
    public RectTransform? fillRect;
    public float progress = 0.5f;
    public float padding = 5f;
    public bool hideIfZero = true;
    public bool clampMinWidth = true;
    public RectTransform? rootRect;

    protected override void Awake()
    {
        rootRect = RectTransform;
        if (fillRect != null)
        {
            fillRect.Pivot = new Vector2(0, 0.5f);
            fillRect.AnchorMin = fillRect.AnchorMax = new Vector2(0, 0.5f);
        }
    }

    public float Progress
    {
        get => progress;
        set
        {
            progress = Math.Clamp(value, 0f, 1f);
            UpdateBar();
        }
    }

    public void UpdateBar()
    {
        if (fillRect == null || rootRect == null) return;
        if (hideIfZero && progress <= 0.0001f)
        {
            if (fillRect.Node.ActiveSelf) fillRect.Node.SetActive(false);
            return;
        }
        if (!fillRect.Node.ActiveSelf) fillRect.Node.SetActive(true);
        var size = rootRect.Size;
        float innerW = size.X - 2 * padding, innerH = size.Y - 2 * padding;
        float w = progress * innerW;
        // Keeps the fill at least as wide as it is high. In a 200 by 30 bar with padding 5 the
        // inner area is 190 by 20, so progress 0.05 gives 9.5 and is raised to 20, while 0.5 gives
        // 95.
        if (clampMinWidth && w <= innerH) w = innerH;
        fillRect.AnchoredPosition = new Vector2(padding, 0);
        fillRect.SizeDelta = new Vector2(w, innerH);
    }
}
