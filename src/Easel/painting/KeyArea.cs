namespace Easel.Painting;

/// <summary>A hidden star that gives extra score when uncovered, more while its ring is full.</summary>
public struct KeyArea
{
    public float X;
    public float Y;
    public float Radius;
    /// <summary>Offset (0 to 1) of this area's breathing fill.</summary>
    public float Phase;
    public bool Revealed;
    /// <summary>Uncovered while the fill was at or above the high threshold.</summary>
    public bool HighReward;
    public int BonusScore;
}

/// <summary>A hidden ability icon; only uncovered icons teach their points.</summary>
public struct AbilityArea
{
    public float X;
    public float Y;
    public float Radius;
    public PaintingAbilityType Type;
    public int Value;
    public bool Revealed;
}
