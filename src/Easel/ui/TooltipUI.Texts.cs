using Easel.Screens;

namespace Easel.UI;

public partial class TooltipUI
{
    private static readonly Dictionary<string, string> StatTexts = new(StringComparer.Ordinal)
    {
        ["perspective"] = "透视\n影响空间、结构和场景类画面的完成度。\n\n提升方式：\n- 学习透视相关课程\n- 自由练习中选择偏透视收益的行动\n- 部分事件和天赋也会提供加成",
        ["color"] = "色彩\n影响配色、光影和画面氛围，是提升作品观感的重要能力。\n\n提升方式：\n- 学习色彩相关课程\n- 自由练习中选择偏色彩收益的行动\n- 部分事件和天赋也会提供加成",
        ["composition"] = "构图\n影响画面布局、主体表达和整体观感。\n\n提升方式：\n- 学习构图相关课程\n- 自由练习中选择偏构图收益的行动\n- 部分事件和天赋也会提供加成",
        ["stamina"] = "体力\n体力决定每天能执行多少行动，每消耗 10 点体力会推进 1 小时，不足 10 点按 1 小时计算。\n\n如何恢复：\n- 每天睡觉全额恢复体力\n- 部分事件和奖励可以恢复体力\n\n影响：\n体力不足或当天时间不够时无法继续行动。",
        ["mood"] = "心情\n心情影响画画效率，分为四档：愉悦 / 一般 / 低落 / 萎靡。\n\n连续画画会降低心情，可通过休息、睡觉、完成佳作等方式恢复。",
        ["inspiration"] = "灵感\n灵感影响画画时的评分加成，是提升作品质量的关键资源。\n\n如何获得：\n- 通过行动找灵感：逛街、看展、散步等\n- 部分随机事件和成就奖励\n\n使用方式：\n画画前可选择灵感投入档位，投入越多评分加成越高，但消耗也越大。",
        ["money"] = "金币\n金币是游戏中的通用货币，用于交房租、买家具、升级装备和上课学习。\n\n如何获得：\n- 完成订单获得报酬，段位越高收入越多\n- 完成成就获得奖励",
        ["rank"] = "段位\n段位代表当前绘画职业阶段，会影响订单解锁、收入倍率和部分功能。\n\n提升透视、色彩和构图并满足要求后即可晋升。",
        ["fans"] = "粉丝\n粉丝代表账号的关注人数，会影响账号认证和部分品牌邀约。\n\n如何获得：\n- 发布作品并获得良好反响\n- 完成部分事件和订单",
        ["likes"] = "点赞\n点赞代表作品获得的累计认可，会记录在社交账号和结局统计中。\n\n发布质量更高的作品通常能获得更多点赞。",
        ["comments"] = "评论\n评论反映作品发布后收到的讨论数量，作品表现越好通常越容易获得评论。",
        ["posts"] = "帖子\n帖子是已经发布到社交平台的作品数量，也是账号认证的条件之一。",
    };

    // Indexed by action icon value: perspective, colour, composition, fans, money, inspiration, mood, stamina.
    private static readonly string[] IconKeys =
        ["perspective", "color", "composition", "fans", "money", "inspiration", "mood", "stamina"];

    /// <summary>The fixed explanation of a stat key (exact match), else the empty string.</summary>
    public static string Text(string? key) => key != null && StatTexts.TryGetValue(key, out var t) ? t : "";

    /// <summary>The stat key of an action-row icon value, else the empty string.</summary>
    public static string ActionIconKey(ActionIcon icon) => (uint)icon < (uint)IconKeys.Length ? IconKeys[(int)icon] : "";
}
