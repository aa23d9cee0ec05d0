namespace Easel.Painting;

/// <summary>Effort tier of a painting or an order stage.</summary>
public enum InspirationTier
{
    Low = 0,
    Mid = 1,
    High = 2,
}

/// <summary>Inspiration cost, score bonus and brush multiplier per difficulty and tier.</summary>
public static class InspirationTierData
{
    /// <summary>One cell of the table.</summary>
    public readonly record struct Cell(int Cost, int Bonus, float BrushMult);

    /// <summary>Rows by difficulty (Easy, Normal, Hard), columns by tier (Low, Mid, High).</summary>
    public static readonly Cell[,] Table =
    {
        { new(10, 0, 0.75f), new(22, 20, 1.0f), new(35, 40, 1.25f) },
        { new(25, 0, 0.75f), new(40, 18, 1.0f), new(60, 35, 1.25f) },
        { new(40, 0, 0.75f), new(60, 15, 1.0f), new(90, 30, 1.25f) },
    };

    /// <summary>Inspiration cost of a tier at an order difficulty (1 to 3; others are clamped).</summary>
    public static int Cost(int difficulty, InspirationTier tier) => At(difficulty, tier).Cost;

    /// <summary>Score bonus of a tier at an order difficulty (1 to 3; others are clamped).</summary>
    public static int Bonus(int difficulty, InspirationTier tier) => At(difficulty, tier).Bonus;

    /// <summary>Brush multiplier of a tier; the same on every difficulty.</summary>
    public static float BrushMult(InspirationTier tier) => At(1, tier).BrushMult;

    private static Cell At(int difficulty, InspirationTier tier)
    {
        int row = Math.Clamp(difficulty - 1, 0, 2);
        int col = Math.Clamp((int)tier, 0, 2);
        return Table[row, col];
    }
}
