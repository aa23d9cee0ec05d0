namespace Easel.Content;

/// <summary>One verification level of the player's social account.</summary>
public sealed class AccountLevelDef
{
    public int Level { get; init; }
    public string Name { get; init; } = "";
    public int MinFollowers { get; init; }
    public int MinPosts { get; init; }
    public int MinRank { get; init; }
    /// <summary>Multiplier on the likes of each work published at this level.</summary>
    public float LikesMult { get; init; }
    /// <summary>Followers added once a day at this level (0: none).</summary>
    public int PassiveFollowers { get; init; }
}

/// <summary>The seven account verification levels, index = level.</summary>
public static class AccountLevelPool
{
    /// <summary>Days from submitting an application to its approval.</summary>
    public const int ReviewDays = 2;

    public static IReadOnlyList<AccountLevelDef> All { get; } = Build();

    /// <summary>The row of <paramref name="level"/>, clamped into the table.</summary>
    public static AccountLevelDef Get(int level) => All[Math.Clamp(level, 0, All.Count - 1)];

    private static AccountLevelDef Row(int level, string name, int followers, int posts, float likes, int passive) => new()
    {
        Level = level, Name = name, MinFollowers = followers, MinPosts = posts, MinRank = 1,
        LikesMult = likes, PassiveFollowers = passive,
    };

    private static AccountLevelDef[] Build() =>
    [
        Row(0, "无", 0, 0, 1.0f, 0),
        Row(1, "灰V", 100, 5, 1.2f, 0),
        Row(2, "绿V", 500, 15, 1.5f, 0),
        Row(3, "蓝V", 2000, 30, 2.0f, 0),
        Row(4, "金V", 5000, 50, 2.8f, 0),
        Row(5, "橙V", 10000, 80, 3.5f, 5),
        Row(6, "红V", 20000, 120, 10.0f, 15),
    ];
}
