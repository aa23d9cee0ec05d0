/*
 * Holds the fixed table of bag items and lets other code list them or look one up by id. The table
 * is built on first access and kept, so All and Get work on the same definitions. A row's position
 * doubles as its icon number, which BagItemIconLibrary uses as an index into its icon array.
 * Reordering rows therefore changes which picture each item shows.
 */
namespace Easel.Content;

/// <summary>Kinds of bag items.</summary>
public enum BagItemType
{
    /// <summary>A title deed; its count follows ownership of the property.</summary>
    PropertyCertificate = 0,
    /// <summary>A keepsake, held at most once.</summary>
    Collectible = 1,
    /// <summary>Stackable; no item uses it yet.</summary>
    Consumable = 2,
}

/// <summary>One bag item.</summary>
public sealed class BagItemDef
{
    /// <summary>
    /// Key that Get compares exactly, case included. Keep it unique in the table, because the
    /// search stops at the first match.
    /// </summary>
    public string Id = "";
    public BagItemType Type;
    /// <summary>
    /// Set on the title deeds, for example "village_room" on the first row, and null on every
    /// keepsake.
    /// </summary>
    public string? PropertyId;
    public string Name = "";
    public string Description = "";
    /// <summary>
    /// Zero-based row number assigned by Build, not typed in the table. It must line up with the
    /// icon list in the asset; an index past the end of that list gives a null sprite.
    /// </summary>
    public int IconIndex;
    /// <summary>State given to the item cell's background switcher.</summary>
    public int BackgroundState;
}

/// <summary>The keepsakes and documents the player can collect.</summary>
public static class BagItemPool
{
    /// <summary>
    /// Lazy delays Build until the first read of Value and then keeps the array, so later reads
    /// return the same item objects.
    /// </summary>
    private static readonly Lazy<BagItemDef[]> _all = new(Build);

    public static IReadOnlyList<BagItemDef> All => _all.Value;

    /// <summary>
    /// Linear search in table order. A null, empty or unknown id gives null, so callers have to
    /// handle a missing item.
    /// </summary>
    public static BagItemDef? Get(string? id)
    {
        if (id == null) return null;
        foreach (var d in _all.Value)
            if (d.Id == id) return d;
        return null;
    }

    private static BagItemDef[] Build()
    {
        // Row order matters: append new items at the end, or move the asset's icons to match. A
        // row inserted at the top would turn "old_sketchbook" from icon 3 into icon 4 and shift
        // the rest with it.
        var rows = new (string Id, BagItemType Type, string? Property, int Bg, string Name, string Desc)[]
        {
            ("property_certificate_village_room", BagItemType.PropertyCertificate, "village_room", 2, "城中村出租屋房产证",
                "首付是无数个熬夜画稿的夜晚换来的。在这座不太温柔的城市里，你终于有了一块自己的落脚地。恭喜你，彩笔客。"),
            ("property_certificate_rooftop_studio", BagItemType.PropertyCertificate, "rooftop_studio", 3, "老楼天台公寓房产证",
                "贷款批下来了。用色彩买下空间，用构图换来自由，天台的风从此只吹给你一个人。"),
            ("property_certificate_duplex_house", BagItemType.PropertyCertificate, "duplex_house", 4, "采光复式小楼房产证",
                "从今往后，只为自己画画。房产证上的名字，是你写给这个世界的签名。"),
            ("old_sketchbook", BagItemType.Collectible, null, 2, "旧速写本",
                "小Y寄回来的速写本。你当年丢掉的草稿被她一张张夹好，页边还留着她用红笔写的修改意见。"),
            ("dad_old_toolbox", BagItemType.Collectible, null, 2, "家里的旧工具箱",
                "漆掉了好几块，里面的螺丝刀、扳手却码得整整齐齐，一看就是老爸收拾的。"),
            ("dad_winter_coat", BagItemType.Collectible, null, 2, "老家寄来的厚外套",
                "口袋里有张纸条，老爸的字歪歪扭扭：“晚上画画别冻着。”"),
            ("dad_old_frame", BagItemType.Collectible, null, 3, "旧木质画框",
                "小时候第一幅得奖的画就裱在它里面。老爸重新打磨过，木纹又亮了起来。"),
            ("dad_tablet_stand", BagItemType.Collectible, null, 2, "父亲改装的数位板支架",
                "用家里剩下的边角木料钉的，角度还能调。寄来支架的那天，他头一回夸了你的画。"),
            ("dad_brass_keychain", BagItemType.Collectible, null, 2, "黄铜备用钥匙扣",
                "小时候挂家门钥匙的那一个，现在挂上了你自己家的钥匙。"),
            ("dad_fountain_pen", BagItemType.Collectible, null, 2, "父亲送的钢笔",
                "签合同、记账都用得上。老爸说，画画现在是你的正经工作，正经工作就得有正经工具。"),
            ("dad_childhood_portrait", BagItemType.Collectible, null, 4, "父亲收藏的旧画",
                "你小时候画的老爸，他压在玻璃板底下平平整整放了这么多年。"),
            ("dad_osmanthus_branch", BagItemType.Collectible, null, 3, "老家门口的桂花枝",
                "家门口那棵桂花树上折的，晒干了还是香的。老爸说新家也该有点老家的味道。"),
            ("dad_scrapbook", BagItemType.Collectible, null, 4, "父亲做的作品剪报册",
                "从第一笔稿费到今天，你的每一步都被他剪下来贴好，日期一个都没写错。"),
            ("hard_dad_job_card", BagItemType.Collectible, null, 2, "舅舅公司的名片",
                "老爸留给你的退路。名片边角都磨白了，上面的电话你一次也没打过。"),
            ("hard_dad_ledger", BagItemType.Collectible, null, 2, "父亲用过的旧账本",
                "前半本是家里几十年的柴米油盐，后半本开始记你的稿费和房租。"),
            ("hard_dad_thermos", BagItemType.Collectible, null, 2, "父亲的旧保温杯",
                "杯身磕了好几个坑。你撑过第一周之后，它被塞进了寄来的包裹里。"),
            ("hard_dad_repaired_lamp", BagItemType.Collectible, null, 3, "父亲修过的旧台灯",
                "老台灯的线是他重新接的，开关一按，还是小时候写作业时的那种暖光。"),
            ("hard_dad_brass_keychain", BagItemType.Collectible, null, 2, "黄铜备用钥匙扣",
                "他看完你的还款计划，先认了自己话说得冲，又道了声恭喜，随后把它寄了过来。"),
            ("hard_dad_black_pen", BagItemType.Collectible, null, 2, "父亲送的黑色钢笔",
                "他第一次亲口承认画画是你的工作那天，寄来了这支笔。"),
            ("hard_dad_childhood_portrait", BagItemType.Collectible, null, 4, "父亲收藏的旧画",
                "你小时候给他画的像。嘴上说你坚持不下去的人，把它留了这么多年。"),
            ("hard_dad_scrapbook", BagItemType.Collectible, null, 4, "父亲做的作品剪报册",
                "曾经以为你撑不过三天的人，把你走过的路一页页贴好。最后一页还空着。"),
        };
        var all = new BagItemDef[rows.Length];
        // The loop index becomes IconIndex: the three deeds get 0 to 2, "old_sketchbook" gets 3
        // and the last row, "hard_dad_scrapbook", gets 20.
        for (var i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            all[i] = new BagItemDef
            {
                Id = r.Id, Type = r.Type, PropertyId = r.Property, Name = r.Name, Description = r.Desc,
                IconIndex = i, BackgroundState = r.Bg,
            };
        }
        return all;
    }
}
