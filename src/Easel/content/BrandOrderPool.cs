/*
 * Keeps the table of brand commissions and answers two questions about it: which order has a given
 * title, and which orders a player of a given rank and follower count may be offered. Build
 * creates the rows through Row when the class is initialised, and both lookups walk that one list
 * in table order. The title serves as the key, so two rows must not share one.
 */
namespace Easel.Content;

/// <summary>The brand commissions that come by invitation, and the invitations' opening sentences.</summary>
public static class BrandOrderPool
{
    /// <summary>
    /// Built once by the static initialiser. The row order here is also the order of the list that
    /// Eligible returns.
    /// </summary>
    public static IReadOnlyList<OrderDef> All { get; } = Build();

    /// <summary>Opening sentence of an invitation, by its intro index.</summary>
    public static IReadOnlyList<string> Intros { get; } =
    [
        "您好！我们注意到您最近发布的作品非常出色，想邀请您为我们绘制一份约稿。",
        "您好，我们觉得您的画风和我们品牌的需求非常契合，想和您聊聊合作。",
        "您好！我们在社交平台上看到了您的作品，特地前来发出合作邀请。",
        "您好，我们一直在寻找优秀的画师，您的作品给我们留下了深刻的印象。",
    ];

    /// <summary>The brand order titled exactly <paramref name="title"/>, or null.</summary>
    public static OrderDef? Get(string? title)
    {
        if (title is null) return null;
        // Ordinal comparison means that case, width and spacing must match. Changing a title in
        // the table makes lookups with the old title return null.
        foreach (var o in All)
            if (string.Equals(o.Title, title, StringComparison.Ordinal))
                return o;
        return null;
    }

    /// <summary>A new list of the brand orders whose rank and follower bars are reached, in table order.</summary>
    public static List<OrderDef> Eligible(int rank, int followers)
    {
        var list = new List<OrderDef>();
        // Both bars are inclusive and both must be met. Rank 4 with 60 followers gets three
        // orders, those asking for 50, 60 and 40 followers, while the rank 4 order asking for 80
        // is left out. Below rank 4 the list is empty, not null.
        foreach (var o in All)
            if (o.BrandMinRank <= rank && o.BrandMinFollowers <= followers)
                list.Add(o);
        return list;
    }

    /// <summary>
    /// Seven of these parameters are neighbouring ints, so swapped values still compile. The first
    /// row reads as reward 2100, 6 days, 40 stamina, 100 progress, rank 4, 50 followers and 4 NDA
    /// days.
    /// </summary>
    private static OrderDef Row(string title, string brand, OrderDifficulty diff, int reward, int days, int stamina,
        int progress, int minRank, int minFollowers, int nda, float workload, int acceptance, string desc) => new()
    {
        Title = title, Desc = desc, Difficulty = diff, Reward = reward, DeadlineDays = days, StaminaCost = stamina,
        ProgressNeeded = progress, BrandName = brand, BrandMinRank = minRank, BrandMinFollowers = minFollowers,
        NdaDays = nda, WorkloadMult = workload, AcceptanceScore = acceptance,
    };

    /// <summary>
    /// Rows are not sorted by rank or reward, so code that needs such an order has to sort the
    /// result itself.
    /// </summary>
    private static OrderDef[] Build() =>
    [
        Row("平台签约插画", "绘梦平台", OrderDifficulty.Normal, 2100, 6, 40, 100, 4, 50, 4, 0.8f, 75,
            "为绘画平台绘制一张签约展示作品。"),
        Row("杂志封面约稿", "艺术之声", OrderDifficulty.Normal, 1250, 7, 24, 110, 4, 80, 5, 0.8f, 75,
            "为艺术杂志绘制一期封面插画。"),
        Row("品牌联名设计", "星辉文创", OrderDifficulty.Hard, 16000, 8, 60, 180, 6, 150, 6, 1.0f, 85,
            "与知名文创品牌合作，绘制一张联名插画。"),
        Row("游戏公司约稿", "像素梦工厂", OrderDifficulty.Hard, 21000, 9, 75, 200, 6, 200, 7, 1.0f, 85,
            "为一款独立游戏绘制角色原画。"),
        Row("画展参展邀请", "当代艺术馆", OrderDifficulty.Hard, 26000, 10, 75, 260, 8, 500, 8, 1.5f, 90,
            "受邀为线下画展创作一件参展作品。"),
        Row("顶级IP联动", "梦幻联动", OrderDifficulty.Hard, 72000, 12, 150, 300, 11, 3000, 10, 1.5f, 90,
            "与知名IP联动，创作一张限定主题作品。"),
        Row("同人服设计稿", "锦衣坊Cos", OrderDifficulty.Normal, 1600, 7, 32, 120, 4, 60, 5, 0.8f, 75,
            "为Cos服装品牌绘制一套服装设计稿。"),
        Row("香水包装插画", "LUMIÈRE璐光", OrderDifficulty.Hard, 26000, 9, 60, 220, 8, 800, 8, 1.0f, 85,
            "为高端香水品牌绘制限定包装插画。"),
        Row("专辑封面设计", "回声唱片", OrderDifficulty.Normal, 1250, 6, 24, 90, 4, 40, 4, 0.8f, 75,
            "为一位独立音乐人设计专辑封面。"),
        Row("潮牌联名图案", "WILDTYPE野型", OrderDifficulty.Hard, 16000, 8, 60, 190, 7, 300, 6, 1.0f, 85,
            "为潮牌设计一款限定印花图案。"),
        Row("美妆礼盒插画", "ÉCLAT皎颜", OrderDifficulty.Hard, 22000, 10, 60, 250, 9, 1500, 9, 1.0f, 85,
            "为美妆品牌的圣诞礼盒绘制主题插画。"),
    ];
}
