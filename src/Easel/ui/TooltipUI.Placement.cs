using System.Numerics;

namespace Easel.UI;

public partial class TooltipUI
{
    /// <summary>Distance between the anchor's edge and the bubble.</summary>
    public const float TooltipGap = 18f;

    /// <summary>Smallest distance between the bubble and the edge of the tooltip screen.</summary>
    public const float TooltipScreenPadding = 16f;

    /// <summary>
    /// Where the bubble goes, in the tooltip root's local units: the anchored position and whether
    /// it sits above the anchor (pivot at its bottom edge) rather than below (pivot at its top edge).
    /// </summary>
    internal static (Vector2 Position, bool Above) PlaceBubble(
        float xMin, float xMax, float yMin, float yMax, float width, float height, Vector2 anchorBottom, Vector2 anchorTop)
    {
        const float pad = TooltipScreenPadding, gap = TooltipGap;
        float lo = xMin + width / 2 + pad, hi = xMax - width / 2 - pad;
        float x = lo <= hi ? Math.Clamp(anchorBottom.X, lo, hi) : (xMin + xMax) / 2;

        float below = anchorBottom.Y - gap - (yMin + pad);
        float above = yMax - pad - (anchorTop.Y + gap);
        if (height > below && above > below)
        {
            float min = yMin + pad, max = yMax - height - pad;
            float y = min <= max ? Math.Clamp(anchorTop.Y + gap, min, max) : yMin + pad;
            return (new Vector2(x, y), true);
        }
        else
        {
            float min = yMin + height + pad, max = yMax - pad;
            float y = min <= max ? Math.Clamp(anchorBottom.Y - gap, min, max) : yMax - pad;
            return (new Vector2(x, y), false);
        }
    }
}
