namespace Easel.Content;

/// <summary>One painter rank: the ability thresholds that reach it and what it allows.</summary>
public sealed class RankDef
{
    public string Name { get; init; } = "";
    public int Perspective { get; init; }
    public int Color { get; init; }
    public int Composition { get; init; }
    /// <summary>Order income multiplier.</summary>
    public float Multiplier { get; init; }
    /// <summary>Hardest <see cref="OrderDifficulty"/> that may be taken; 0 means none.</summary>
    public int MaxDifficulty { get; init; }
    public string Desc { get; init; } = "";
}

/// <summary>The twelve painter ranks; rank r sits at index r − 1.</summary>
public static class RankPool
{
    public static IReadOnlyList<RankDef> All { get; } = Build();

    public static int Count => All.Count;

    /// <summary>The row of a 1-based rank, clamped into the table (rank 0 reads as 1, 13 as 12).</summary>
    public static RankDef Get(int rank) => All[Math.Clamp(rank - 1, 0, All.Count - 1)];

    /// <summary>The highest rank whose three thresholds are all met; 1 when none is.</summary>
    public static int CalcRank(int p, int c, int comp)
    {
        for (int i = All.Count - 1; i >= 0; i--)
        {
            var r = All[i];
            if (p >= r.Perspective && c >= r.Color && comp >= r.Composition)
                return i + 1;
        }
        return 1;
    }

    private static RankDef Row(string name, int threshold, float mult, int maxDiff, string desc) => new()
    {
        Name = name, Perspective = threshold, Color = threshold, Composition = threshold,
        Multiplier = mult, MaxDifficulty = maxDiff, Desc = desc,
    };

    private static RankDef[] Build() =>
    [
        Row("涂鸦学徒", 5, 0.8f, 0, "刚拿起画笔的新人，一切都从涂涂画画开始。"),
        Row("入门画手", 12, 0.9f, 1, "基本功已经入门，线条和配色不再手忙脚乱。"),
        Row("业余画师", 30, 1.0f, 1, "画出来的东西拿得出手了，朋友开始找你约稿。"),
        Row("进阶画师", 55, 1.1f, 2, "笔下渐渐有了自己的味道，风格开始成形。"),
        Row("熟练画师", 90, 1.2f, 2, "技法日趋成熟，交稿又快又稳。"),
        Row("专业画师", 140, 1.35f, 2, "行业认可的专业水准，稿费也更有底气。"),
        Row("资深画师", 210, 1.5f, 3, "圈内小有名气，提起名字就有人知道。"),
        Row("顶级画师", 300, 1.7f, 3, "站在行业顶端，作品就是招牌。"),
        Row("传奇大触", 420, 1.9f, 3, "画坛传说级的大触，一图出圈。"),
        Row("一代宗师", 580, 2.15f, 3, "开宗立派，后来者争相临摹你的画法。"),
        Row("登峰造极", 800, 2.4f, 3, "技艺已臻艺术之巅，一笔一画皆是境界。"),
        Row("超凡入圣", 1100, 2.7f, 3, "超越时代的传奇，名字会写进美术史。"),
    ];
}
