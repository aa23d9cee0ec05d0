using Easel.Painting;

namespace Easel.Content;

/// <summary>A hashtag a work may be posted with.</summary>
public sealed class PostTagDef
{
    public string Id { get; init; } = "";
    /// <summary>Display text with its leading "#".</summary>
    public string Text { get; init; } = "";
    /// <summary>Painting-type keys the tag suits.</summary>
    public IReadOnlyList<string> MatchTypes { get; init; } = [];
    /// <summary>Off-topic tags that cost likes.</summary>
    public bool IsMismatch { get; init; }
}

/// <summary>The hashtags of a post, their like factors and the seeded choice shown per work.</summary>
public static class PostTagPool
{
    public enum TagClass
    {
        Match = 0,
        Neutral = 1,
        Mismatch = 2,
    }

    public const int DisplayMinCount = 5;
    public const int DisplayMaxCount = 7;
    public const int MaxSelect = 3;
    public const float MultMatch = 1.3f;
    public const float MultNeutral = 1.0f;
    public const float MultMismatch = 0.5f;

    public static IReadOnlyList<PostTagDef> All { get; } = Build();

    /// <summary>The tag with exactly this id, or null.</summary>
    public static PostTagDef? Get(string? id)
    {
        if (id is null) return null;
        foreach (var t in All)
            if (string.Equals(t.Id, id, StringComparison.Ordinal))
                return t;
        return null;
    }

    public static TagClass Classify(PostTagDef tag, string? paintingType)
    {
        if (tag.IsMismatch) return TagClass.Mismatch;
        foreach (var type in tag.MatchTypes)
            if (string.Equals(type, paintingType, StringComparison.Ordinal))
                return TagClass.Match;
        return TagClass.Neutral;
    }

    public static float Multiplier(TagClass cls) => cls switch
    {
        TagClass.Match => MultMatch,
        TagClass.Mismatch => MultMismatch,
        _ => MultNeutral,
    };

    /// <summary>Product of the like factors of the chosen tags; unknown ids count for nothing.</summary>
    public static float CalcMultiplier(IEnumerable<string>? selectedIds, string? paintingType)
    {
        float mult = 1f;
        if (selectedIds is null) return mult;
        foreach (var id in selectedIds)
            if (Get(id) is { } tag)
                mult *= Multiplier(Classify(tag, paintingType));
        return mult;
    }

    /// <summary>The tags shown for a work: one or two matching, one or two off-topic, neutral ones to fill.</summary>
    /// <remarks>Everything is drawn from one generator seeded by the work's seed, so a work always shows
    /// the same tags in the same order.</remarks>
    public static List<PostTagDef> BuildDisplayPool(string? paintingType, int seed)
    {
        var rng = new SeededRandom(seed);
        var match = new List<PostTagDef>();
        var neutral = new List<PostTagDef>();
        var mismatch = new List<PostTagDef>();
        foreach (var tag in All)
        {
            var list = Classify(tag, paintingType) switch
            {
                TagClass.Match => match,
                TagClass.Mismatch => mismatch,
                _ => neutral,
            };
            list.Add(tag);
        }
        Shuffle(match, rng);
        Shuffle(neutral, rng);
        Shuffle(mismatch, rng);

        int total = rng.Next(DisplayMinCount, DisplayMaxCount + 1);
        int m = Math.Min(match.Count, rng.Next(1, 3));
        int x = Math.Min(mismatch.Count, rng.Next(1, 3));
        int n = Math.Min(neutral.Count, Math.Max(1, total - m - x));

        var result = new List<PostTagDef>(m + n + x);
        result.AddRange(match.Take(m));
        result.AddRange(neutral.Take(n));
        result.AddRange(mismatch.Take(x));
        Shuffle(result, rng);
        return result;
    }

    /// <summary>Walks from the end, swapping element n − 1 with a random element below n.</summary>
    public static void Shuffle<T>(IList<T> list, SeededRandom rng)
    {
        for (int n = list.Count; n >= 2; n--)
        {
            int j = rng.Next(0, n);
            (list[n - 1], list[j]) = (list[j], list[n - 1]);
        }
    }

    private static PostTagDef Tag(string id, string text, params string[] types) => new() { Id = id, Text = text, MatchTypes = types };

    private static PostTagDef Off(string id, string text) => new() { Id = id, Text = text, IsMismatch = true };

    private static PostTagDef[] Build() =>
    [
        Tag("commission", "#接稿", "avatar", "emoji", "illust", "standee", "cover", "poster", "fanart"),
        Tag("paid_comm", "#付费委托", "illust", "standee", "cover", "poster"),
        Tag("standee_tag", "#立绘", "standee"),
        Tag("practice_tag", "#练习", "practice"),
        Tag("fanart_tag", "#同人", "fanart"),
        Tag("emoji_tag", "#表情包", "emoji"),
        Tag("original", "#原创", "illust", "cover", "poster", "general"),
        Tag("illust_tag", "#插画", "illust", "cover"),
        Tag("poster_tag", "#海报设计", "poster", "cover"),
        Tag("avatar_tag", "#头像", "avatar"),
        Tag("gameart", "#游戏原画", "illust", "poster"),
        Tag("daily", "#日常"),
        Tag("share", "#分享"),
        Tag("record", "#记录"),
        Tag("mood", "#心情"),
        Off("absurd", "#搞抽象"),
        Off("baby", "#母婴"),
        Off("bbq", "#烧烤"),
        Off("fitness", "#健身"),
        Off("beauty", "#美妆"),
        Off("pets", "#萌宠"),
        Off("tech_review", "#数码评测"),
        Off("exam", "#考研"),
        Off("cooking", "#美食教程"),
        Off("realestate", "#看房日记"),
    ];
}
