namespace Easel.Painting;

/// <summary>Grade letter, label and colour tier of a score.</summary>
public static class ScoreGrades
{
    private static readonly (int Min, string Grade, string Label)[] Table =
    [
        (95, "S", "杰作"),
        (85, "A+", "优秀"),
        (75, "A", "精良"),
        (65, "B", "良好"),
        (50, "C", "及格"),
        (int.MinValue, "D", "普通"),
    ];

    /// <summary>The grade letter and label of a score.</summary>
    public static (string Grade, string Label) Get(int score)
    {
        var row = Table[RowOf(score)];
        return (row.Grade, row.Label);
    }

    /// <summary>Colour tier 0 (grey) to 5 (red) of a score.</summary>
    public static int GetTierIndex(int score) => Table.Length - 1 - RowOf(score);

    private static int RowOf(int score)
    {
        for (int i = 0; i < Table.Length; i++)
        {
            if (score >= Table[i].Min) return i;
        }
        return Table.Length - 1;
    }
}

/// <summary>Colour tiers of scores, shared by every score badge.</summary>
public static class GachaPool
{
    public enum Tier
    {
        Grey = 0,
        Green = 1,
        Blue = 2,
        Purple = 3,
        Gold = 4,
        Red = 5,
    }

    /// <summary>The colour tier of a score.</summary>
    public static Tier FromScore(int score) => (Tier)ScoreGrades.GetTierIndex(score);
}
