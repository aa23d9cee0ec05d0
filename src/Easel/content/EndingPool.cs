/*
 * Holds the table of endings and finds one by id. The rows are built once, when the pool is first
 * used, and don't change after that, so callers share the same objects. Nothing here tests whether
 * an ending has been reached: the code that decides it needs only the id and gets the texts, tier
 * and continue flag through Get. The order of All is the order in which the rows are written.
 */
namespace Easel.Content;

/// <summary>One ending of a play-through.</summary>
public sealed class EndingDef
{
    /// <summary>
    /// The key that Get compares, so it must be unique: with two equal ids only the first row would
    /// be found.
    /// </summary>
    public string Id { get; init; } = "";
    public string Title { get; init; } = "";
    /// <summary>
    /// One sentence on the outcome; Detail is the longer epilogue.
    /// </summary>
    public string Desc { get; init; } = "";
    public string Detail { get; init; } = "";
    /// <summary>"gold", "silver" or "bronze"; a label only.</summary>
    public string Tier { get; init; } = "";
    /// <summary>True when play goes on on the same save after the ending.</summary>
    public bool CanContinue { get; init; }
}

/// <summary>The fourteen endings; the ending archive counts these rows.</summary>
public static class EndingPool
{
    /// <summary>
    /// Filled by the static initializer, so an exception in Build would surface as a type
    /// initialization error at the first use of the pool.
    /// </summary>
    public static IReadOnlyList<EndingDef> All { get; } = Build();

    /// <summary>The ending with exactly this id (case-sensitive), or null.</summary>
    public static EndingDef? Get(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        // A linear search is enough for a table this small, and it leaves the row order as the
        // only structure to maintain.
        foreach (var e in All)
            if (string.Equals(e.Id, id, StringComparison.Ordinal))
                return e;
        return null;
    }

    /// <summary>
    /// The parameters are nearly all strings, so swapping title with tier, or desc with detail,
    /// still compiles and shows up only on screen. The flag between tier and desc separates the
    /// short labels from the prose.
    /// </summary>
    private static EndingDef Row(string id, string title, string tier, bool canContinue, string desc, string detail) => new()
    {
        Id = id, Title = title, Tier = tier, CanContinue = canContinue, Desc = desc, Detail = detail,
    };

    /// <summary>
    /// Gold and silver rows let play go on and bronze rows end it, but nothing ties the two
    /// together: the flag is written out in each row, and a new row must set both. A row added here
    /// enters All, and so the archive's count, without any other change in this table.
    /// </summary>
    private static EndingDef[] Build() =>
    [
        Row("studio", "画室之主", "gold", true,
            "段位登顶、衣食无忧，你开了一间属于自己的画室。",
            "画室开张那天，门口摆满了花篮。你把最好的那面墙留给了年轻画手们的作品。曾经在出租屋里熬夜赶稿的日子，如今成了你讲给学生听的故事。"),
        Row("influencer", "网红画师", "gold", true,
            "粉丝破两万，品牌合作接到手软。",
            "有人说你是流量画师，你只是笑笑，把新作发了出去。评论区很快刷满了“太太好强”。流量会来也会走，但你笔下的功夫是实打实的。"),
        Row("allrounder", "全能大触", "gold", true,
            "透视、色彩、构图全部练到满级，什么风格都信手拈来。",
            "从Q版到厚涂，从场景到角色，再没有让你犯难的题材。同行们私下叫你“六边形战士”。你依然每天画速写，因为画画本身就是快乐。"),
        Row("freelance", "金牌自由画师", "gold", true,
            "认证画师、品牌常客，不进公司也比上班族赚得多。",
            "你的排期表已经排到了三个月后，品牌方排着队等档期。不用打卡，不用开会，想画什么就接什么。自由职业这条路，你走通了。"),
        Row("homeowner", "有房一族", "gold", true,
            "房贷还清，林姐把钥匙郑重地交到你手里。",
            "最后一笔房贷到账的那天，你在阳台上支起画架，画下了窗外的夕阳。这座城市终于有了一盏为你亮着的灯。"),
        Row("overseas", "国际画师", "gold", true,
            "作品登上海外画展，被世界各地的藏家收藏。",
            "一位外国藏家在展厅里驻足良久，说你的画里有东方的呼吸。你的名字第一次出现在外文画册上。世界很大，你的画可以走得更远。"),
        Row("mangaka", "出版画师", "gold", true,
            "个人画集大卖，出版社递来了长期合约。",
            "签售会那天，队伍从书店里排到了街角。有读者捧着你的画集说，是你的画陪他熬过了高三。你在扉页签下名字，手有点抖。"),
        Row("game_company", "游戏公司美术", "silver", true,
            "被游戏公司录用，收入稳定、福利齐全。",
            "工位上贴满了你画的角色设定，项目上线那天全组一起熬夜等开服。虽然不再是自由身，但看到玩家晒出你画的角色，心里还是暖暖的。"),
        Row("art_teacher", "美术老师", "silver", true,
            "你成了一名美术老师，徒弟不再是你唯一的学生。",
            "教室里坐满了拿着铅笔的孩子，你从握笔姿势教起。看着他们画出第一个像样的苹果，你想起了当年的自己。把热爱传下去，也是一种创作。"),
        Row("house_sold", "忍痛割房", "silver", true,
            "还不上贷款，房子只能卖掉，林姐把楼上的空房间留给了你。",
            "签完字的那天晚上，你抱着画板在楼梯口坐了很久。林姐端来一碗热汤，说楼上那间一直给你空着。房子没了，画笔还在，日子还得接着画下去。"),
        Row("parent_help", "回归家庭", "bronze", false,
            "你接受了父母的帮助，回到了家乡。",
            "家里的饭菜还是熟悉的味道，爸妈没多说什么，只是把你的房间收拾得干干净净。画板被收进了柜子里，梦想暂时搁浅。也许某天，你还会把它拿出来。"),
        Row("burnout", "画不动了", "bronze", false,
            "身心俱疲，你放下画笔，找了一份普通的工作。",
            "连续熬夜的后果终于找上门来，你发现自己已经拿不起画笔了。新工作朝九晚五，不用再担心截稿。偶尔路过画材店，你会停下来看一会儿。"),
        Row("gameover", "资金告急", "bronze", false,
            "钱包见底，你不得不停下来，好好算一算收支。",
            "房租、饭钱、画材，每一项都压得人喘不过气。你把账本摊在桌上，一笔一笔地算。这一次先停一停，等理清了生活，再重新出发。"),
        Row("exam_failed", "画技瓶颈", "bronze", false,
            "段位考核屡战屡败，你合上了速写本，想暂时歇一歇。",
            "同一道坎，你摔了一次又一次。你终于承认自己需要停下来，想想问题出在哪里。速写本被合上了，但那些没画完的线条，还在心里等着你。"),
    ];
}
