namespace Easel.Content;

/// <summary>One level of an equipment kind.</summary>
public sealed class EquipLevel
{
    public string Name { get; init; } = "";
    public int Price { get; init; }
    public int MinRank { get; init; }
    public int Bonus { get; init; }
}

/// <summary>One kind of painting equipment with its four levels, level 1 first.</summary>
public sealed class EquipDef
{
    public string Id { get; init; } = "";
    public string Name { get; init; } = "";
    /// <summary>Flavour of the level-1 starting item.</summary>
    public string Desc { get; init; } = "";
    public string BonusLabel { get; init; } = "";
    public string BonusPrefix { get; init; } = "";
    public string BonusUnit { get; init; } = "";
    public IReadOnlyList<EquipLevel> Levels { get; init; } = [];

    /// <summary>The row of a 1-based level, clamped into 1-4 so a damaged save still reads a level.</summary>
    public EquipLevel GetLevel(int level) => Levels[Math.Clamp(level - 1, 0, Levels.Count - 1)];

    /// <summary>The bonus as shown: prefix, value, unit ("+15", "-30%").</summary>
    public string FormatBonus(int level) => BonusPrefix + GetLevel(level).Bonus + BonusUnit;
}

/// <summary>The five kinds of painting equipment.</summary>
public static class EquipmentPool
{
    public const int MaxLevel = 4;

    public static IReadOnlyList<EquipDef> All { get; } = Build();

    public static int Count => All.Count;

    /// <summary>The kind at <paramref name="index"/>, or null when out of range.</summary>
    public static EquipDef? Get(int index) => index >= 0 && index < All.Count ? All[index] : null;

    /// <summary>Index of the kind with this id, -1 when none has it.</summary>
    public static int IndexOf(string? id) => TableLookup.IndexOf(All, id, e => e.Id);

    /// <summary>The flavour line of level 1-4 of a kind; empty for any other id or level.</summary>
    public static string GetLevelFlavor(string? id, int lv)
    {
        if (id is null || lv < 1 || lv > MaxLevel || !Flavors.TryGetValue(id, out var lines)) return "";
        return lines[lv - 1];
    }

    private static readonly Dictionary<string, string[]> Flavors = new(StringComparer.Ordinal)
    {
        ["stylus"] =
        [
            "基础数位笔：笔尖磨得发亮，偶尔断触，但还能凑合用。",
            "进阶数位笔：压感细腻了不少，线条终于听话了。",
            "高级数位笔：手感轻盈，倾斜识别精准，画起来行云流水。",
            "终极数位笔：专业级旗舰笔，每一笔都和心意严丝合缝。",
        ],
        ["tablet"] =
        [
            "基础数位板：二手淘来的小板子，边角有些掉漆。",
            "进阶数位板：板面宽了一圈，手腕不用再挤着画。",
            "高级数位板：自带屏幕，画在哪里就显示在哪里。",
            "终极数位板：大尺寸旗舰屏，色准惊人，画一整天也不累。",
        ],
        ["computer"] =
        [
            "基础电脑：开机要等半天，图层多了风扇就狂转。",
            "进阶电脑：换了新内存，大尺寸画布也不卡了。",
            "高级电脑：高性能显卡加持，滤镜和笔刷秒出效果。",
            "终极电脑：顶配工作站，灵感刚冒头就已经落在画布上。",
        ],
        ["desk"] =
        [
            "基础桌子：折叠小桌板，放下数位板就没地方放水杯了。",
            "进阶桌子：结实的实木书桌，画材终于有了固定的家。",
            "高级桌子：可升降的电动桌，站着画坐着画随心切换。",
            "终极桌子：定制工作台，每件工具都在伸手可及的地方。",
        ],
        ["chair"] =
        [
            "基础椅子：吱呀作响的塑料凳，坐久了腰酸背痛。",
            "进阶椅子：带靠背的办公椅，总算能靠一靠了。",
            "高级椅子：人体工学椅，托住腰背，久坐也舒服。",
            "终极椅子：顶级电竞椅，坐上去就不想起来，画画心情都好了。",
        ],
    };

    private static EquipDef Kind(string id, string name, string desc, string label, string prefix, string unit,
        int[] prices, int[] bonuses)
    {
        string[] grades = ["基础", "进阶", "高级", "终极"];
        int[] minRanks = [1, 1, 2, 3];
        var levels = new EquipLevel[MaxLevel];
        for (int i = 0; i < MaxLevel; i++)
            levels[i] = new EquipLevel { Name = grades[i] + name, Price = prices[i], MinRank = minRanks[i], Bonus = bonuses[i] };
        return new EquipDef
        {
            Id = id, Name = name, Desc = desc, BonusLabel = label, BonusPrefix = prefix, BonusUnit = unit, Levels = levels,
        };
    }

    private static EquipDef[] Build() =>
    [
        Kind("stylus", "数位笔", "一支用了好几年的旧数位笔，笔尖都磨平了。", "接单收益", "+", "%",
            [0, 10000, 100000, 500000], [0, 5, 10, 20]),
        Kind("tablet", "数位板", "巴掌大的入门数位板，画大图得来回挪画布。", "体力消耗", "-", "%",
            [0, 15000, 150000, 750000], [0, 5, 10, 20]),
        Kind("computer", "电脑", "一台老旧的笔记本，开软件要先泡杯茶。", "灵感返还", "+", "%",
            [0, 10000, 100000, 500000], [0, 5, 10, 20]),
        Kind("desk", "桌子", "一张摇摇晃晃的折叠桌，画画时得用手按住。", "体力上限", "+", "",
            [0, 8000, 80000, 400000], [0, 10, 15, 20]),
        Kind("chair", "椅子", "一张吱呀作响的塑料凳，坐久了浑身难受。", "心情消耗", "-", "%",
            [0, 5000, 50000, 250000], [0, 5, 15, 30]),
    ];
}
