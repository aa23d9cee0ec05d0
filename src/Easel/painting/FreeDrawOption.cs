namespace Easel.Painting;

/// <summary>One subject the player can paint freely.</summary>
public sealed class FreeDrawOption
{
    /// <summary>Subject name, also its key in the picture library.</summary>
    public string Name = "";
    /// <summary>Icon state; -1 for none.</summary>
    public int Icon = -1;
    public int MinRank = 1;
    public int StaminaCost;
    public int ProficiencyMax;
    public int PerspGain;
    public int ColorGain;
    public int CompGain;
    public int LikesMin;
    public int LikesMax;
    /// <summary>Pictures allowed for the player's very first painting; null for any.</summary>
    public int[]? FirstPaintingImageIndices;

    /// <summary>A picture reference for a painting of this subject, recorded as used.</summary>
    public string? PickImagePath(bool isFirstPainting) =>
        isFirstPainting && FirstPaintingImageIndices is { Length: > 0 }
            ? PaintingLibrary.PickRef(Name, FirstPaintingImageIndices)
            : PaintingLibrary.PickRef(Name);
}

/// <summary>The free-drawing subjects; the index is also the index of the player's proficiency.</summary>
public static class FreeDrawOptions
{
    public static readonly FreeDrawOption[] All =
    [
        Row("同人创作", 8, 1, 10, 3, 2, 1, 2, 20, 60, [11, 12, 13, 14]),
        Row("色彩练习", 6, 1, 10, 3, 0, 3, 0, 2, 8, [4, 5, 6]),
        Row("临摹大作", 7, 2, 30, 4, 4, 3, 3, 5, 15, null),
        Row("速写练习", 5, 2, 10, 4, 5, 0, 5, 1, 5, null),
        Row("原创插画", 9, 6, 60, 5, 8, 8, 8, 25, 70, null),
    ];

    /// <summary>Index of an option in <see cref="All"/>, or -1.</summary>
    public static int IndexOf(FreeDrawOption? option) => option == null ? -1 : Array.IndexOf(All, option);

    private static FreeDrawOption Row(string name, int icon, int minRank, int stamina, int profMax,
        int persp, int color, int comp, int likesMin, int likesMax, int[]? firstImages) => new()
    {
        Name = name,
        Icon = icon,
        MinRank = minRank,
        StaminaCost = stamina,
        ProficiencyMax = profMax,
        PerspGain = persp,
        ColorGain = color,
        CompGain = comp,
        LikesMin = likesMin,
        LikesMax = likesMax,
        FirstPaintingImageIndices = firstImages,
    };
}
