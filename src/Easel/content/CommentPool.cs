/*
 * Builds the short comment list under a work by weighted chance. Generate turns the score into
 * percent shares through Weights, adds them up into thresholds, and rolls once per comment to
 * choose the kind of text. That roll also decides whether the name comes from the friendly or the
 * hostile list, so tone and name agree. The pools are fixed lists, and nothing is remembered
 * between calls, so texts and names may repeat, even within one result.
 */
namespace Easel.Content;

/// <summary>Reader comments under a published work, friendlier the better it scored.</summary>
public static class CommentPool
{
    public static IReadOnlyList<string> Positive { get; } =
    [
        "太好看了吧！！",
        "这氛围感绝了！",
        "已存，拿去当壁纸了。",
        "画得也太好了，关注了！",
        "我宣布这是我今天看到最好看的图。",
        "太太我可以当你的忠实粉丝吗？",
        "颜色好舒服，看着心情都变好了。",
        "每一张都好喜欢！",
        "这是什么神仙画风！",
        "光影好美，像电影截图。",
        "一眼心动。",
        "好有故事感的一张图！",
        "越看越耐看。",
        "好温柔的画面。",
        "构图好舒服啊。",
        "这也太强了吧！",
        "画面好干净，好喜欢。",
        "每天都来蹲新图！",
        "就冲这张，粉了！",
    ];

    /// <summary>
    /// Has its largest share, 25 percent, for scores from 40 to 89; it drops to 10 above that and
    /// 15 below.
    /// </summary>
    public static IReadOnlyList<string> Suggestion { get; } =
    [
        "透视再准一点就完美了，地面线可以再检查一下。",
        "颜色可以再大胆一点，现在有点保守。",
        "构图稍微有点居中，可以试试三分法。",
        "线条可以再流畅一些，多用长线。",
        "暗部可以再压一压，明暗对比会更强。",
        "细节很多，但主体可以再精细一点。",
        "背景有点空，可以加点环境元素。",
        "冷暖对比再拉开一点会更有氛围。",
        "画面焦点有点散，可以突出一下主体。",
        "留白可以再多一点，会更透气。",
        "光源方向好像不太统一，可以再统一一下。",
        "边缘处理可以有虚有实，不要全是硬边。",
    ];

    public static IReadOnlyList<string> Funny { get; } =
    [
        "看完这张，我默默把自己的笔扔了。",
        "请问你的手是租的吗？能借我用用吗？",
        "这水平还不出道？赶紧出道！",
        "我画的火柴人瑟瑟发抖。",
        "我妈问我为什么对着手机傻笑。",
        "建议国家把这张图保护起来。",
        "大佬收徒吗？我自带数位板。",
        "我是来膜拜的，顺便交个学费。",
        "这不是画，这是魔法吧？",
        "我的眼睛说它被治愈了。",
        "看了三遍，决定明天开始学画画。",
        "太太的手：我能画。我的手：我不能。",
    ];

    public static IReadOnlyList<string> Jealous { get; } =
    [
        "酸了，但是我要去练画了。",
        "同样是人，差距怎么这么大……我去练了。",
        "羡慕到睡不着，今晚就开始临摹。",
        "呜呜呜我什么时候才能画成这样，不说了，去画速写。",
        "嫉妒使我面目全非，也使我打开了数位板。",
        "看完这张，我的练习计划又加了十页。",
        "好气啊，画得这么好，我要加倍努力！",
    ];

    /// <summary>
    /// Has no weight of its own: it gets what the other five leave of 100, which is 8 percent from
    /// a score of 60 up and 7 below. Raising another share in Weights shrinks this one.
    /// </summary>
    public static IReadOnlyList<string> Technical { get; } =
    [
        "暗部的色相偏移处理得很高级，没有直接加黑。",
        "负空间用得很巧，轮廓一下就立住了。",
        "笔触松紧有度，远处概括、近处精细，很有层次。",
        "主体放在三分线的交点上，视线很自然就过去了。",
        "固有色和环境色的关系拿捏得很准。",
        "明度分了三个大层次，远看也很清楚。",
        "边缘虚实处理得好，空间一下就推开了。",
    ];

    /// <summary>
    /// Out of reach from a score of 70 up, where the negative share is 0. Texts drawn from here are
    /// flagged negative and signed with a hostile name.
    /// </summary>
    public static IReadOnlyList<string> Negative { get; } =
    [
        "透视歪了吧，这楼要塌了。",
        "颜色好脏，像搅过的泥水。",
        "画面没有重点，不知道该看哪儿。",
        "这真的是手画的吗？",
        "比例有问题，头太大了。",
        "感觉就是随便画画交差。",
        "线条乱糟糟的，看着累。",
        "明暗完全不对，光从哪来的？",
        "构图太挤了，憋得慌。",
        "就这？还好意思发出来？",
        "手画得像鸡爪。",
        "背景糊成一片，看不清。",
        "配色好土，不好意思直说了。",
        "感觉是照着描的。",
        "细节一个都没有，太敷衍了。",
        "看得出来不太用心。",
    ];

    public static IReadOnlyList<string> FriendlyNames { get; } =
    [
        "小画迷", "色彩控", "画圈萌新", "忠实粉丝", "同好", "路过的", "学画的", "收藏家",
        "梦中人", "调色板", "线条控", "构图党", "光影师", "夜行者", "茶水间",
    ];

    public static IReadOnlyList<string> HostileNames { get; } =
        ["杠精007", "美术系学长", "AI绘画党", "毒舌评论", "看不下去了", "退坑画师", "理性发言", "不懂就问"];

    // Percent shares of negative, positive, suggestion, funny and jealous comments; technical takes the rest.
    private static (int Negative, int Positive, int Suggestion, int Funny, int Jealous) Weights(int score) => score switch
    {
        >= 90 => (0, 50, 10, 20, 12),
        >= 70 => (0, 45, 25, 12, 10),
        >= 60 => (15, 30, 25, 12, 10),
        >= 40 => (40, 10, 25, 10, 8),
        _ => (60, 5, 15, 8, 5),
    };

    /// <summary>One to three comments (name, text, negative) drawn by the work's score band.</summary>
    public static List<(string Name, string Comment, bool IsNegative)> Generate(int score)
    {
        var w = Weights(score);
        // Running totals, each the last roll that still belongs to its kind. A score of 65 gives
        // 15, 45, 70, 82 and 92: a roll of 15 is negative, 16 positive, 71 funny, and 93 to 100
        // technical. The totals must be added in the order in which the rolls are tested below.
        int n = w.Negative, p = n + w.Positive, s = p + w.Suggestion, f = s + w.Funny, j = f + w.Jealous;
        // The upper end is exclusive, so this is 1, 2 or 3.
        int count = ContentRandom.Range(1, 4);
        var list = new List<(string, string, bool)>(count);
        for (int i = 0; i < count; i++)
        {
            // Rolls run from 1 to 100. Starting at 1 is what makes a share of 0 impossible to hit;
            // a roll of 0 would pass the first test even with no negative share.
            int roll = ContentRandom.Range(1, 101);
            var texts = roll <= n ? Negative : roll <= p ? Positive : roll <= s ? Suggestion
                : roll <= f ? Funny : roll <= j ? Jealous : Technical;
            bool negative = roll <= n;
            // Each comment takes its draws in the order roll, name, text; scripted draws have to
            // follow it.
            string name = ContentRandom.Pick(negative ? HostileNames : FriendlyNames);
            list.Add((name, ContentRandom.Pick(texts), negative));
        }
        return list;
    }
}
