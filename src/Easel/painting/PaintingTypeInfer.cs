namespace Easel.Painting;

/// <summary>Derives a work's type key from its title; posting and thumbnails read the key.</summary>
public static class PaintingTypeInfer
{
    // First match wins, so "Q版头像" is an avatar.
    private static readonly (string[] Needles, string Type)[] Rules =
    [
        (["头像"], "avatar"),
        (["表情"], "emoji"),
        (["Q版", "立绘"], "standee"),
        (["封面"], "cover"),
        (["海报"], "poster"),
        (["场景", "原画", "插画"], "illust"),
        (["同人"], "fanart"),
        (["练习", "速写", "色彩"], "practice"),
        (["临摹"], "practice"),
    ];

    /// <summary>The type key of a title; "general" for an unmatched order, "practice" for a free drawing.</summary>
    public static string FromTitle(string? title, bool isOrder)
    {
        string fallback = isOrder ? "general" : "practice";
        if (string.IsNullOrEmpty(title)) return fallback;
        foreach (var (needles, type) in Rules)
        {
            foreach (var needle in needles)
            {
                if (title.Contains(needle, StringComparison.Ordinal)) return type;
            }
        }
        return fallback;
    }
}
