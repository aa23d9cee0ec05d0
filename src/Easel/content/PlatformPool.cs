namespace Easel.Content;

/// <summary>One commission platform: who may join, how it reviews and what it takes.</summary>
public sealed class PlatformDef
{
    public string Name { get; init; } = "";
    public string Desc { get; init; } = "";
    /// <summary>Display tier label only.</summary>
    public int Tier { get; init; }
    public int MinRank { get; init; }
    public int MinFollowers { get; init; }
    public int PortfolioCount { get; init; }
    public float PassRate { get; init; }
    public int ReviewDays { get; init; }
    /// <summary>Share of the gross order price the platform keeps.</summary>
    public float Commission { get; init; }
    public float OrderRejectRate { get; init; }
    public int MinDifficulty { get; init; }
    public int MaxDifficulty { get; init; }
    /// <summary>Expected portfolio average at review, and the acceptance score of its orders.</summary>
    public int PassScore { get; init; }
    public bool NoAudit { get; init; }
}

/// <summary>The five commission platforms; the player's standing on each lives in the player record at the same index.</summary>
public static class PlatformPool
{
    /// <summary>Base number of orders on a platform's board.</summary>
    public const int OrdersPerPlatform = 5;

    public static IReadOnlyList<PlatformDef> All { get; } = Build();

    public static int Count => All.Count;

    /// <summary>The platform at <paramref name="index"/>, or null when out of range.</summary>
    public static PlatformDef? Get(int index) => index >= 0 && index < All.Count ? All[index] : null;

    private static PlatformDef[] Build() =>
    [
        new()
        {
            Name = "自由接单区", Desc = "开放的接单大厅，无需审核，谁都能来碰碰运气。",
            Tier = 0, MinRank = 2, MinFollowers = 0, PortfolioCount = 0, PassRate = 1.0f, ReviewDays = 0,
            Commission = 0.25f, OrderRejectRate = 0.6f, MinDifficulty = 1, MaxDifficulty = 1, PassScore = 30, NoAudit = true,
        },
        new()
        {
            Name = "新手约稿站", Desc = "面向新人的入门约稿站，委托不大，正适合练手。",
            Tier = 1, MinRank = 3, MinFollowers = 0, PortfolioCount = 3, PassRate = 0.95f, ReviewDays = 1,
            Commission = 0.2f, OrderRejectRate = 0.5f, MinDifficulty = 1, MaxDifficulty = 2, PassScore = 40,
        },
        new()
        {
            Name = "中端约稿站", Desc = "用户众多的中端平台，审核严格，入驻后客源稳定。",
            Tier = 3, MinRank = 5, MinFollowers = 200, PortfolioCount = 4, PassRate = 0.6f, ReviewDays = 3,
            Commission = 0.12f, OrderRejectRate = 0.3f, MinDifficulty = 1, MaxDifficulty = 3, PassScore = 65,
        },
        new()
        {
            Name = "商业约稿站", Desc = "专业的商业约稿平台，稿费高、审核严，合作流程正规。",
            Tier = 4, MinRank = 8, MinFollowers = 500, PortfolioCount = 5, PassRate = 0.45f, ReviewDays = 3,
            Commission = 0.1f, OrderRejectRate = 0.2f, MinDifficulty = 2, MaxDifficulty = 3, PassScore = 75,
        },
        new()
        {
            Name = "顶级约稿站", Desc = "业内顶尖的约稿平台，版权保障完善，商务资源成熟。",
            Tier = 5, MinRank = 10, MinFollowers = 2000, PortfolioCount = 6, PassRate = 0.3f, ReviewDays = 5,
            Commission = 0.08f, OrderRejectRate = 0.1f, MinDifficulty = 2, MaxDifficulty = 3, PassScore = 85,
        },
    ];
}
