namespace Easel.Painting;

/// <summary>Effort tier a painting or an order stage is painted at.</summary>
public enum InspirationTier
{
    Low = 0,
    Mid = 1,
    High = 2,
}
