/*
 * Defines the outings a player can choose, what each costs and pays, and the short lines that go
 * with a result. A random roll becomes a tier in PickRewardTier, and GetReward of the chosen
 * GoOutDef turns that tier into an amount of its RewardKind. OutingFlavorPool is tied to the table
 * only by the activity's name, which Pick looks up. Both tables are built once and hold no player
 * state, so applying costs and rewards is left to the caller.
 */
namespace Easel.Content;

/// <summary>What an outing pays.</summary>
public enum GoOutRewardKind
{
    Money = 0,
    Inspiration = 1,
    Mood = 2,
}

/// <summary>One activity of the go-out screen with its cost and three reward tiers.</summary>
public sealed class GoOutDef
{
    /// <summary>
    /// Also the key into OutingFlavorPool.ByActivity, so renaming an outing without renaming its
    /// key there makes Pick return an empty string.
    /// </summary>
    public string Name { get; init; } = "";
    public string Desc { get; init; } = "";
    /// <summary>Icon state index; below 0 no icon.</summary>
    public int Icon { get; init; } = -1;
    public int MinRank { get; init; } = 1;
    public int Cost { get; init; }
    /// <summary>Stamina spent; also sets the time it takes.</summary>
    public int StaminaCost { get; init; }
    public GoOutRewardKind RewardKind { get; init; }
    /// <summary>
    /// The extras add up instead of replacing the base. The first outing has 40, 60 and 120, so
    /// tiers 0, 1 and 2 pay 40, 100 and 220.
    /// </summary>
    public int RewardBase { get; init; }
    public int RewardExtra1 { get; init; }
    public int RewardExtra2 { get; init; }
    /// <summary>
    /// An amount separate from the tiers: GetReward does not include it. It is 0 for the two
    /// outings that pay money or mood.
    /// </summary>
    public int FixedMoodRecovery { get; init; }
    public bool IsWork { get; init; }
    public bool IsRest { get; init; }

    /// <summary>Tier 0 or below pays the base; tier 1 adds the first extra; tier 2 and above both.</summary>
    public int GetReward(int tier) =>
        tier <= 0 ? RewardBase : tier == 1 ? RewardBase + RewardExtra1 : RewardBase + RewardExtra1 + RewardExtra2;
}

/// <summary>The nine outings.</summary>
public static class GoOutPool
{
    /// <summary>
    /// These three add up to 100 and are numbered from 1, while PickRewardTier counts from 0, so
    /// Tier1Percent is the chance of tier 0. PickRewardTier does not read them: its cut points 0.2
    /// and 0.7 are 20% and 20% + 50% written out, so a change here must be made there too. With
    /// these odds the first outing pays 0.2 × 40 + 0.5 × 100 + 0.3 × 220 = 124 on average.
    /// </summary>
    public const int Tier1Percent = 20;
    public const int Tier2Percent = 50;
    public const int Tier3Percent = 30;

    public static IReadOnlyList<GoOutDef> All { get; } = Build();

    /// <summary>The outing at <paramref name="index"/>, or null when out of range.</summary>
    public static GoOutDef? Get(int index) => index >= 0 && index < All.Count ? All[index] : null;

    /// <summary>Reward tier of a roll in [0, 1): the cut points 0.2 and 0.7 belong to the upper tier.</summary>
    public static int PickRewardTier(float roll) => roll < 0.2f ? 0 : roll < 0.7f ? 1 : 2;

    /// <summary>
    /// The numbers are passed by position as icon, rank, cost and stamina, then base, two extras
    /// and mood. They are all ints, so a swapped pair still compiles.
    /// </summary>
    private static GoOutDef Row(string name, int icon, int minRank, int cost, int stamina, GoOutRewardKind kind,
        int b, int e1, int e2, int mood, string desc, bool work = false, bool rest = false) => new()
    {
        Name = name, Icon = icon, MinRank = minRank, Cost = cost, StaminaCost = stamina, RewardKind = kind,
        RewardBase = b, RewardExtra1 = e1, RewardExtra2 = e2, FixedMoodRecovery = mood, IsWork = work, IsRest = rest,
        Desc = desc,
    };

    /// <summary>
    /// Get takes a position in this order, so a row inserted in the middle shifts the index of
    /// those after it. Only the first row is marked as work and only the second as rest.
    /// </summary>
    private static GoOutDef[] Build() =>
    [
        Row("兼职打工", 10, 1, 0, 35, GoOutRewardKind.Money, 40, 60, 120, 0, "去奶茶店打几个小时零工，赚点生活费。", work: true),
        Row("在家休息", 15, 1, 0, 25, GoOutRewardKind.Mood, 10, 20, 20, 0, "什么都不画，窝在家里好好歇一歇。", rest: true),
        Row("刷手机", 11, 1, 0, 30, GoOutRewardKind.Inspiration, 6, 9, 9, 5, "刷刷别人的作品和新鲜事，说不定能捡到灵感。"),
        Row("去散步", 12, 2, 100, 45, GoOutRewardKind.Inspiration, 14, 27, 27, 10, "到楼下街区走一走，看看光影和路人。"),
        Row("逛街", 16, 3, 200, 60, GoOutRewardKind.Inspiration, 18, 38, 38, 15, "逛逛商场和小店，橱窗里的配色很有意思。"),
        Row("看展览", 13, 5, 400, 75, GoOutRewardKind.Inspiration, 36, 72, 72, 20, "去美术馆看一场展，近距离感受大师的笔触。"),
        Row("短途旅游", 17, 7, 800, 90, GoOutRewardKind.Inspiration, 57, 114, 114, 25, "坐车去周边的小镇待一天，换换心情。"),
        Row("听大师讲座", 18, 9, 2000, 105, GoOutRewardKind.Inspiration, 84, 162, 162, 35, "报名一场名家讲座，听前辈聊创作心得。"),
        Row("长途旅行", 14, 11, 10000, 120, GoOutRewardKind.Inspiration, 105, 225, 225, 50, "背上速写本去远方，把山川湖海都装进画里。"),
    ];
}

/// <summary>Short lines shown with a good outing result, by activity name.</summary>
public static class OutingFlavorPool
{
    /// <summary>
    /// The keys match the names in GoOutPool exactly, since the ordinal comparison allows no
    /// variation. An activity may have any number of lines above zero; the lists here hold three or
    /// four.
    /// </summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<string>> ByActivity { get; } =
        new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal)
        {
            ["兼职打工"] =
            [
                "店长发红包：今天生意好，下班时多塞给你一个小红包。",
                "熟客夸奖：常来的阿姨说你做的奶茶最好喝，还多给了小费。",
                "提前下班：客人不多，店长让你早点回去画画。",
            ],
            ["在家休息"] =
            [
                "一觉自然醒：没有闹钟的午觉，醒来整个人都轻松了。",
                "老歌单：翻出以前爱听的歌，跟着哼了一下午。",
                "阳光正好：窗外的阳光洒在被子上，暖洋洋的。",
            ],
            ["刷手机"] =
            [
                "神仙配色：刷到一张配色绝妙的照片，赶紧存进了灵感库。",
                "大佬直播：偶遇喜欢的画师在直播，偷学了几招笔刷技巧。",
                "萌宠视频：一只猫咪一本正经地偷吃，看得你笑个不停。",
            ],
            ["去散步"] =
            [
                "夕阳剪影：夕阳把路边的树影拉得很长，构图绝佳。",
                "街角小猫：一只橘猫跟着你走了半条街。",
                "雨后彩虹：刚下过雨，天边挂起一道淡淡的彩虹。",
                "老街招牌：老店褪色的招牌有种说不出的味道。",
            ],
            ["逛街"] =
            [
                "橱窗设计：一家服装店的橱窗陈列让你眼前一亮。",
                "文具店宝藏：在小文具店淘到了一本手感超好的速写本。",
                "限时折扣：喜欢的画册正好打折，果断拿下。",
            ],
            ["看展览"] =
            [
                "震撼原作：站在原作前，才看清那些笔触的层次。",
                "讲解员：讲解员的一段话让你对构图有了新的理解。",
                "同好交流：遇到一位同样爱画画的观众，聊得很投机。",
            ],
            ["短途旅游"] =
            [
                "古镇小巷：青石板路和白墙黛瓦，每一步都是一幅画。",
                "山间云海：清晨爬上山顶，正好赶上了云海。",
                "当地美食：小镇的手工糕点好吃到想画下来。",
                "民宿老板：民宿老板送了你一张当地的手绘地图。",
            ],
            ["听大师讲座"] =
            [
                "醍醐灌顶：大师一句“先看大关系”点醒了你。",
                "现场示范：大师现场示范了一张速写，几笔就形神兼备。",
                "签名合影：讲座结束后你鼓起勇气要到了签名。",
            ],
            ["长途旅行"] =
            [
                "星空营地：夜里躺在草地上，满天星河近在眼前。",
                "异域色彩：集市上五颜六色的布料让你移不开眼。",
                "海边日出：在海边等到了日出，天空从紫色一路变成金色。",
                "旅途速写：速写本画满了一整本，每页都是回忆。",
            ],
        };

    /// <summary>A uniform line of the activity's list; empty for an activity without lines.</summary>
    public static string Pick(string? activity)
    {
        // The null test must come first because TryGetValue throws on a null key. An unknown name
        // falls through to the same empty result, so callers need no check of their own.
        if (activity is null || !ByActivity.TryGetValue(activity, out var lines)) return "";
        return ContentRandom.Pick(lines);
    }
}
