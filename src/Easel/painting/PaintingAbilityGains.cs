namespace Easel.Painting;

/// <summary>The three abilities a painting can teach.</summary>
public enum PaintingAbilityType
{
    Perspective = 0,
    Color = 1,
    Composition = 2,
}

/// <summary>Ability points per ability.</summary>
public struct PaintingAbilityGains
{
    public int Perspective;
    public int Color;
    public int Composition;

    public PaintingAbilityGains(int perspective, int color, int composition)
    {
        Perspective = perspective;
        Color = color;
        Composition = composition;
    }

    /// <summary>True when any of the three is above 0.</summary>
    public readonly bool Any => Perspective > 0 || Color > 0 || Composition > 0;

    /// <summary>Adds points to the field of one ability.</summary>
    public void Add(PaintingAbilityType type, int value)
    {
        switch (type)
        {
            case PaintingAbilityType.Perspective: Perspective += value; break;
            case PaintingAbilityType.Color: Color += value; break;
            case PaintingAbilityType.Composition: Composition += value; break;
        }
    }
}
