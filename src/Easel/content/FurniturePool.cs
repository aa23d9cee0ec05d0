/*
 * Holds the room's furniture as a fixed table and answers lookups on it. Build makes the table
 * once through the Category and Item helpers, and All keeps it for the life of the program. Get,
 * IndexOf and IsDefaultOwned treat a category as its position in All, while GetItem turns a
 * 1-based level into an item of one category. The objects are init-only, so a lookup hands out the
 * shared item itself and nothing about a player is stored here.
 */
namespace Easel.Content;

/// <summary>What a furniture item adds while it is placed.</summary>
public enum FurnitureBonusKind
{
    /// <summary>
    /// The numbers are written out, so moving or inserting a line does not change the value of an
    /// existing kind.
    /// </summary>
    MaxStamina = 0,
    MaxMood = 1,
    MaxInspiration = 2,
    DailyInspiration = 3,
    NegativeEventChanceReduce = 4,
    DailyMoney = 5,
    OrderSuccessRate = 6,
}

/// <summary>One furniture item, a level of its category.</summary>
public sealed class FurnitureItem
{
    /// <summary>
    /// GetItem goes by position in the category and does not read this, whereas IsDefaultOwned
    /// does, so the number and the position must agree.
    /// </summary>
    public int Level { get; init; }
    public string Name { get; init; } = "";
    public int Price { get; init; }
    public int MinRank { get; init; }
    /// <summary>The current home's level needed to place the item.</summary>
    public int RequiredHouseLevel { get; init; }
    public string IconName { get; init; } = "";
    public string Desc { get; init; } = "";
    public FurnitureBonusKind BonusKind { get; init; }
    /// <summary>
    /// The unit depends on BonusKind: a percentage for OrderSuccessRate and
    /// NegativeEventChanceReduce, a plain amount for the others. Reductions are stored as positive
    /// numbers and FormatBonus adds the minus sign.
    /// </summary>
    public int BonusValue { get; init; }
}

/// <summary>A furniture category with its three items, level 1 first.</summary>
public sealed class FurnitureCategory
{
    public string Id { get; init; } = "";
    public string Name { get; init; } = "";
    /// <summary>
    /// With three items, GetItem(0) gives the first, GetItem(2) the second and GetItem(9) the
    /// third. An empty list gives null, which is checked first because Math.Clamp throws when its
    /// maximum is -1.
    /// </summary>
    public IReadOnlyList<FurnitureItem> Items { get; init; } = [];

    /// <summary>The item of a 1-based level, clamped into the category (saved levels may be off).</summary>
    public FurnitureItem? GetItem(int level) => Items.Count == 0 ? null : Items[Math.Clamp(level - 1, 0, Items.Count - 1)];
}

/// <summary>The eight furniture categories of the room.</summary>
public static class FurniturePool
{
    /// <summary>
    /// Positions in this list are the category indexes taken by Get and IsDefaultOwned and returned
    /// by IndexOf, so reordering the rows of Build changes what an index means.
    /// </summary>
    public static IReadOnlyList<FurnitureCategory> All { get; } = Build();

    public static int Count => All.Count;

    /// <summary>The category at <paramref name="index"/>, or null when out of range.</summary>
    public static FurnitureCategory? Get(int index) => index >= 0 && index < All.Count ? All[index] : null;

    /// <summary>Index of the category with this id, -1 when none has it.</summary>
    public static int IndexOf(string? id) => TableLookup.IndexOf(All, id, c => c.Id);

    /// <summary>True only for the level-1 bed, which every new game starts with.</summary>
    public static bool IsDefaultOwned(int catIdx, FurnitureItem? item) =>
        item is not null && catIdx >= 0 && catIdx < All.Count && All[catIdx].Id == "bed" && item.Level == 1;

    /// <summary>
    /// A value of 5 reads "+5%" for OrderSuccessRate and "+5" for MaxStamina, and 30 reads "-30%"
    /// for NegativeEventChanceReduce. A new percentage kind needs its own arm, or the last one
    /// shows it without the percent sign.
    /// </summary>
    public static string FormatBonus(FurnitureBonusKind kind, int value) => kind switch
    {
        FurnitureBonusKind.OrderSuccessRate => $"+{value}%",
        FurnitureBonusKind.NegativeEventChanceReduce => $"-{value}%",
        _ => $"+{value}",
    };

    private static FurnitureItem Item(int level, string name, int price, int minRank, int house, string icon,
        FurnitureBonusKind kind, int value, string desc) => new()
    {
        Level = level, Name = name, Price = price, MinRank = minRank, RequiredHouseLevel = house, IconName = icon,
        BonusKind = kind, BonusValue = value, Desc = desc,
    };

    /// <summary>
    /// The items are stored in the order they are passed, so callers must list level 1 first.
    /// </summary>
    private static FurnitureCategory Category(string id, string name, params FurnitureItem[] items) =>
        new() { Id = id, Name = name, Items = items };

    private static FurnitureCategory[] Build()
    {
        // Short names for the kinds keep each row on one line. Two categories, "plant" and
        // "cabinet", share insp.
        const FurnitureBonusKind stamina = FurnitureBonusKind.MaxStamina, mood = FurnitureBonusKind.MaxMood,
            insp = FurnitureBonusKind.MaxInspiration, daily = FurnitureBonusKind.DailyInspiration,
            calm = FurnitureBonusKind.NegativeEventChanceReduce, money = FurnitureBonusKind.DailyMoney,
            luck = FurnitureBonusKind.OrderSuccessRate;
        // The "bed" id is also compared in IsDefaultOwned, so both must change together. Some
        // descriptions repeat the bonus in words, such as 30% for the first carpet and 5% for the
        // first shower, and must be edited along with the value.
        return
        [
            Category("bed", "床",
                Item(1, "暖棉单人床", 0, 1, 1, "床1", stamina, 5, "铺着厚棉被的小单人床，睡一觉体力上限提高一点。"),
                Item(2, "晨光木床", 8000, 3, 1, "床2", stamina, 10, "原木床架透着清晨的光泽，睡得更沉，体力上限更高。"),
                Item(3, "森眠花藤床", 12000, 8, 2, "床3", stamina, 20, "花藤缠绕的床头像林间小屋，一夜好眠，体力上限大幅提高。")),
            Category("sofa", "沙发",
                Item(1, "奶油双人沙发", 15000, 1, 2, "沙发1", mood, 10, "奶油色的软沙发，窝进去心情就好了起来。"),
                Item(2, "蜂蜜抱枕沙发", 80000, 3, 2, "沙发2", mood, 20, "堆满蜂蜜色抱枕的大沙发，让人忍不住想笑。"),
                Item(3, "森林小屋沙发", 350000, 6, 3, "沙发3", mood, 40, "像森林小屋一样温暖的沙发，坏心情在这里无处可藏。")),
            Category("plant", "绿植",
                Item(1, "铁盆小芦荟", 3000, 1, 1, "绿植1", insp, 100, "窗台上的一盆小芦荟，看着它就多了点灵感空间。"),
                Item(2, "奶油多肉盆", 12000, 3, 1, "绿植2", insp, 200, "胖乎乎的多肉挤在奶油色花盆里，灵感上限更高。"),
                Item(3, "浆果花树盆", 60000, 5, 2, "绿植3", insp, 400, "结满小浆果的花树，色彩丰富，能装下更多灵感。")),
            Category("toilet", "马桶",
                Item(1, "旧式蹲便器", 5000, 1, 1, "厕所1", daily, 5, "老式蹲便器，蹲着蹲着就有了点子，每天多一点灵感。"),
                Item(2, "蜂蜜软盖马桶", 30000, 3, 2, "厕所2", daily, 10, "软盖马桶坐着舒服，思路格外顺畅，每天灵感更多。"),
                Item(3, "绿意智能马桶", 90000, 6, 2, "厕所3", daily, 15, "带暖座的智能马桶，灵感如泉涌，每天都有收获。")),
            Category("carpet", "地毯",
                Item(1, "素色薄地毯", 2000, 1, 1, "地毯1", calm, 30, "一块朴素的薄地毯，负面事件概率降低30%。"),
                Item(2, "蜜糖软地毯", 25000, 3, 1, "地毯2", calm, 60, "踩上去软绵绵的地毯，负面事件概率降低60%。"),
                Item(3, "苔野草坪毯", 180000, 8, 2, "地毯3", calm, 100, "像苔藓草坪一样的地毯，负面事件概率降为零。")),
            Category("ac", "空调",
                Item(1, "奶油壁挂空调", 8000, 1, 2, "空调1", money, 30, "省电的壁挂空调，省下的电费每天都是一笔小收入。"),
                Item(2, "海盐花饰空调", 50000, 5, 2, "空调2", money, 100, "海盐蓝的花饰空调，屋里凉快，每天还能多攒点钱。"),
                Item(3, "御风立式空调", 250000, 8, 3, "空调3", money, 300, "气派的立式空调，四季如春，每天带来可观的收入。")),
            Category("cabinet", "柜子",
                Item(1, "旅行木斗柜", 4000, 1, 3, "柜子1", insp, 200, "装着旅途纪念品的木斗柜，翻一翻就能装下更多灵感。"),
                Item(2, "暖灯收纳柜", 180000, 3, 3, "柜子2", insp, 400, "亮着暖灯的收纳柜，画材整整齐齐，灵感上限更高。"),
                Item(3, "植物展示高柜", 700000, 8, 3, "柜子3", insp, 800, "摆满植物与画册的高柜，像一座小小的灵感博物馆。")),
            Category("bathtub", "浴缸",
                Item(1, "基础花洒", 2000, 1, 1, "洗浴1", luck, 5, "冲个热水澡神清气爽，接单成功率提高5%。"),
                Item(2, "花草木桶浴", 100000, 6, 3, "洗浴2", luck, 10, "泡在花草木桶里放松身心，接单成功率提高10%。"),
                Item(3, "云泉景观浴缸", 900000, 8, 3, "洗浴3", luck, 20, "看得见风景的景观浴缸，状态拉满，接单成功率提高20%。")),
        ];
    }
}
