namespace Easel.Content;

/// <summary>How hard an order is; also the unit of a rank's <see cref="RankDef.MaxDifficulty"/>.</summary>
public enum OrderDifficulty
{
    Easy = 1,
    Normal = 2,
    Hard = 3,
}

/// <summary>What an order asks to be drawn; picks themed application replies.</summary>
[Flags]
public enum OrderContentTag
{
    None = 0,
    Character = 1,
    Avatar = 2,
    Scene = 4,
    Design = 8,
}

/// <summary>A commission: a standard order of the platforms or a brand order.</summary>
public sealed class OrderDef
{
    public string Title { get; init; } = "";
    public string Desc { get; init; } = "";
    public OrderDifficulty Difficulty { get; init; }
    /// <summary>Nominal pay in coins; brand orders pay exactly this.</summary>
    public int Reward { get; init; }
    public int DeadlineDays { get; init; }
    public int StaminaCost { get; init; }
    /// <summary>Nominal workload; stage counts come from the difficulty.</summary>
    public int ProgressNeeded { get; init; }
    public int ProficiencyMax { get; init; }
    public int PerspGain { get; init; }
    public int ColorGain { get; init; }
    public int CompGain { get; init; }
    public OrderContentTag ContentTags { get; init; }
    public int NdaDays { get; init; }
    /// <summary>Set only on brand orders; a non-empty name marks one.</summary>
    public string? BrandName { get; init; }
    public int BrandMinRank { get; init; }
    public int BrandMinFollowers { get; init; }
    public float WorkloadMult { get; init; } = 1f;
    /// <summary>Brand orders only; a standard order takes its platform's pass score.</summary>
    public int AcceptanceScore { get; init; }

    public bool IsBrand => !string.IsNullOrEmpty(BrandName);
}

/// <summary>The nine standard orders offered on the platforms' boards.</summary>
public static class OrderPool
{
    public static IReadOnlyList<OrderDef> All { get; } = Build();

    /// <summary>The order at <paramref name="index"/>, or null when out of range.</summary>
    public static OrderDef? Get(int index) => index >= 0 && index < All.Count ? All[index] : null;

    /// <summary>Index of this very row in <see cref="All"/>; -1 for any other definition (brand orders).</summary>
    public static int IndexOf(OrderDef? order)
    {
        if (order is null) return -1;
        for (int i = 0; i < All.Count; i++)
            if (ReferenceEquals(All[i], order))
                return i;
        return -1;
    }

    private static OrderDef Row(string title, string desc, OrderDifficulty diff, int reward, int days, int stamina,
        int progress, int profMax, int persp, int color, int comp, OrderContentTag tags) => new()
    {
        Title = title, Desc = desc, Difficulty = diff, Reward = reward, DeadlineDays = days, StaminaCost = stamina,
        ProgressNeeded = progress, ProficiencyMax = profMax, PerspGain = persp, ColorGain = color, CompGain = comp,
        ContentTags = tags,
    };

    private static OrderDef[] Build() =>
    [
        Row("头像绘制", "画一张简洁的线稿头像，干净清爽就好。", OrderDifficulty.Easy, 1500, 3, 15, 30, 4, 1, 4, 0,
            OrderContentTag.Character | OrderContentTag.Avatar),
        Row("表情包设计", "设计一套简单好用的聊天表情包。", OrderDifficulty.Easy, 2000, 3, 15, 35, 4, 2, 3, 0,
            OrderContentTag.Design),
        Row("Q版立绘", "把角色画成圆滚滚的Q版小人。", OrderDifficulty.Easy, 2500, 4, 15, 40, 5, 0, 3, 4,
            OrderContentTag.Character),
        Row("封面插画", "为一本网络小说绘制封面插画。", OrderDifficulty.Normal, 5000, 5, 30, 80, 6, 4, 6, 4,
            OrderContentTag.None),
        Row("角色立绘", "绘制一张半身角色立绘，要体现人物性格。", OrderDifficulty.Normal, 6500, 6, 40, 90, 6, 6, 8, 6,
            OrderContentTag.Character),
        Row("场景概念图", "为项目设计一张场景概念图，交代空间与氛围。", OrderDifficulty.Normal, 8500, 6, 50, 100, 6, 8, 6, 12,
            OrderContentTag.Scene),
        Row("商业海报", "绘制一张商业推广海报，画面要抓眼球。", OrderDifficulty.Hard, 13000, 7, 60, 160, 8, 12, 6, 14,
            OrderContentTag.Design),
        Row("游戏原画", "绘制一张细节丰富的游戏原画。", OrderDifficulty.Hard, 17000, 8, 75, 200, 8, 14, 11, 16,
            OrderContentTag.None),
        Row("大型立绘", "绘制一张精细的全身角色立绘，服饰道具一个不落。", OrderDifficulty.Hard, 22000, 9, 100, 220, 8, 22, 20, 14,
            OrderContentTag.Character),
    ];
}
