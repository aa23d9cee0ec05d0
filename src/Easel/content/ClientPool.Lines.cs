/*
 * Holds what clients say and the numbers tied to their temperaments: names, voices, personalities,
 * settlement messages, tips and verdicts. The lists are built once, when the class's static data
 * is initialised, and are then only read. Most wording comes in a normal and a brand set, split
 * further by how good the picture was or what share of the fee is paid. Many texts state an amount
 * or a share in words, so a number and the sentence that mentions it have to change together.
 * Texts with {0} need string.Format before they are shown.
 */
namespace Easel.Content;

public static partial class ClientPool
{
    /// <summary>
    /// GenderOf matches the whole name, not an ending such as 女士 or 先生. A new name that tells the
    /// gender therefore needs its own entry in NameGenders, or it is reported as -1, as 刘老师 is.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
        ["小张", "王女士", "陈先生", "刘老师", "杨同学", "李导演", "周姐", "工作室阿K", "网友小薇", "委托人"];

    // The names that say who the client is: 1 a woman, 0 a man. The others may be anyone.
    private static readonly Dictionary<string, int> NameGenders = new(StringComparer.Ordinal)
    {
        ["王女士"] = 1, ["陈先生"] = 0, ["周姐"] = 1, ["网友小薇"] = 1,
    };

    /// <summary>1 for a client whose name says she is a woman, 0 for a man, -1 when the name does not say.</summary>
    public static int GenderOf(string? name) => name != null && NameGenders.TryGetValue(name, out var g) ? g : -1;

    /// <summary>
    /// Each voice keeps one tone from the progress question to the verdict, so the opener and the
    /// later reaction should come from the same entry. The four verdict lists run from Excellent
    /// down to Bad and hold finished sentences; only Openers carry a placeholder. A reaction such
    /// as "第三条和第五条" is fixed text and does not look at the real requirements.
    /// </summary>
    public static IReadOnlyList<ClientVoiceDef> NormalVoices { get; } =
    [
        new()
        {
            // {0} stands bare in the sentence, sometimes as its first word, so the value must read
            // as a plain noun. With 海报, the direct voice's first opener becomes "海报，进度？".
            Id = "warm",
            Openers = ["你好呀～{0}进展还顺利吗？不着急，慢慢来。", "打扰啦，想问问{0}画得怎么样了？辛苦你啦！"],
            Excellent = ["哇，比我想象的还要好！真的太谢谢你了！", "我看着看着就笑出来了，太用心了，谢谢你！"],
            Good = ["画得很好呀，我很喜欢，谢谢你～", "整体很舒服，和我想要的感觉很接近，谢谢你！"],
            Mediocre = ["嗯，还可以的，辛苦你了，下次我们再多沟通一下。", "和我想的有点不一样，不过还是谢谢你这么认真。"],
            Bad = ["说实话有点失望……不过你也辛苦了，谢谢。", "和预期差得有点多，但我知道你尽力了，谢谢你。"],
        },
        new()
        {
            Id = "direct",
            Openers = ["{0}，进度？", "{0}今天能交吗？"],
            Excellent = ["很好，超出预期。", "质量很高，收了。"],
            Good = ["可以，收了。", "不错，符合要求。"],
            Mediocre = ["一般，能用。", "凑合，先这样。"],
            Bad = ["不行，差太多了。", "不太满意。"],
        },
        new()
        {
            Id = "lively",
            Openers = ["太太！！{0}画好了吗！我等不及啦！", "啊啊啊{0}怎么样了！我每天都在刷消息！"],
            Excellent = ["天哪天哪天哪！！我要尖叫了！！太好看了吧！！", "这是什么神仙画工！！我要设成壁纸！！"],
            Good = ["好看好看！我超喜欢的！", "哇！好可爱！谢谢太太！"],
            Mediocre = ["嗯嗯还行！虽然和我想的不太一样啦～", "诶，好像差了点感觉……不过也还可以！"],
            Bad = ["呜呜呜，这和我想的完全不一样……", "啊……怎么会这样，我有点难过……"],
        },
        new()
        {
            Id = "careful",
            Openers = ["您好，{0}我这边想对照需求文档确认一下进度。", "{0}的各项要求都按文档来了吗？我想先核对一下。"],
            Excellent = ["我逐条对照过了，每一项都达到了，细节甚至超出了要求。", "配色、构图、细节全部符合文档，完成度非常高。"],
            Good = ["核对完了，主要需求都满足，个别细节可以接受。", "对照下来基本符合要求，整体没问题。"],
            Mediocre = ["第三条和第五条需求还原得不够，其余可以。", "对照文档有几处出入，勉强可以验收。"],
            Bad = ["我对照了一下，大部分需求都没有体现出来。", "文档里的要求基本没有达到，这样很难验收。"],
        },
    ];

    /// <summary>
    /// Same shape as NormalVoices, but the speaker answers for a team, with words such as 我方, 项目组
    /// or 我们全组. The ids start with "brand_", which keeps them distinct from the normal ones.
    /// </summary>
    public static IReadOnlyList<ClientVoiceDef> BrandVoices { get; } =
    [
        new()
        {
            // The openers already put 「」 around {0}, so the value must come without quotes of its
            // own: 海报 gives "「海报」终稿？" in the efficient voice.
            Id = "brand_formal",
            Openers = ["您好，关于「{0}」项目，我方想确认终稿的交付时间。", "您好，「{0}」项目已进入验收阶段，请问终稿何时提交？"],
            Excellent = ["终稿经项目组评审，完成度优秀，超出预期，特此致谢。", "经评审，本次终稿质量出色，项目组一致通过。"],
            Good = ["终稿已通过评审，符合项目要求，感谢配合。", "本次终稿满足项目需求，予以验收。"],
            Mediocre = ["终稿基本符合要求，部分细节有待提升，予以验收。", "经评审，终稿达到最低交付标准。"],
            Bad = ["终稿与项目需求存在较大差距，项目组对此表示遗憾。", "经评审，本次终稿未能达到预期标准。"],
        },
        new()
        {
            Id = "brand_efficient",
            Openers = ["「{0}」终稿？", "「{0}」今天交付吗？"],
            Excellent = ["优秀，已签收。", "非常好，直接过。"],
            Good = ["收到，过。", "可以，已确认。"],
            Mediocre = ["勉强可用，收。", "一般，先收下。"],
            Bad = ["不达标。", "差距较大。"],
        },
        new()
        {
            Id = "brand_friendly",
            Openers = ["老师好呀～「{0}」我们全组都在期待呢！", "老师费心了，「{0}」大家都在等着看成稿～"],
            Excellent = ["我们全组都看呆了！大家都说这次找对人了！", "成稿发到群里，大家一直在刷“好绝”，太感谢老师了！"],
            Good = ["大家都很喜欢，辛苦老师啦！", "组里看了都说不错，谢谢老师！"],
            Mediocre = ["嗯……大家觉得还可以，就是少了点惊喜。", "组里讨论了一下，觉得能用，辛苦老师了。"],
            Bad = ["组里看完有点沉默……可能和我们想的差得有点远。", "大家都有点失望，不过还是谢谢老师。"],
        },
    ];

    /// <summary>
    /// The client's side of a scripted chat; false tells Line that the player is not speaking. As a
    /// method, not a delegate field, it can be called by the static initialisers below whatever
    /// order they run in.
    /// </summary>
    private static ClientPersonalityLine C(string text) => Line(text, false);
    /// <summary>
    /// The player's answer in the same script. Swapping it with C keeps the words but puts them on
    /// the wrong side of the conversation.
    /// </summary>
    private static ClientPersonalityLine S(string text) => Line(text, true);

    /// <summary>
    /// The weights add up to 93, so a weight is not a percentage. Entries full of praise carry a
    /// MinScore (respectful 55, repeat_buyer 60, generous 65, enthusiast 70), which ties their
    /// words to a decent picture. The three marked FixedSettlementCompatible = false give no
    /// percent range; the other seven do. "critique" has no plain Lines or EndMsg but a good and a
    /// bad set, so a reader of these entries must handle both shapes. Entries with Choices have no
    /// EndMsg; their choices carry the Response and LogText.
    /// </summary>
    public static IReadOnlyList<ClientPersonalityDef> Personalities { get; } =
    [
        new()
        {
            // The log text says one tenth was taken off, which is RewardMul 0.9: a fee of 200
            // becomes 180. The closing message counts two rounds of changes, matching the two
            // requests in Lines, so another request would make it wrong.
            Id = "picky", Weight = 12, MinScore = 0, MinFixedSettlementPercent = 80, MaxFixedSettlementPercent = 90,
            Greeting = "画我看到了，不过有几个地方我得说说。",
            Lines =
            [
                C("颜色有点灰，不够亮，我想要更鲜艳一点的。"),
                S("好的，我把饱和度提一提，稍等。"),
                C("构图也有点挤，人物能不能往右挪一点？"),
                S("明白，已经调整好了，您再看看。"),
                C("行吧，我这边赶时间，就先这样了。"),
            ],
            RewardMul = 0.9f,
            EndMsg = "改了两轮，客户勉强收下了这张画。",
            LogText = "（挑剔的客户扣了一成稿费）",
        },
        new()
        {
            Id = "generous", Weight = 10, MinScore = 65, FixedSettlementCompatible = false,
            Greeting = "天哪，这也太好看了吧！",
            Lines =
            [
                C("我盯着看了十分钟，越看越喜欢。"),
                C("原来的价钱太少了，我必须多给你一点！"),
                S("不用不用，说好的价格就够了！"),
                C("别推辞了，这是你应得的，收下吧！"),
            ],
            RewardMul = 1.4f, FollowersMin = 2, FollowersMax = 5,
            EndMsg = "客户坚持多付了稿费，还转发了你的主页。",
            LogText = "（大方的客户加付了稿费）",
        },
        new()
        {
            Id = "toothpaste", Weight = 11, MinScore = 0, MinFixedSettlementPercent = 100, MaxFixedSettlementPercent = 100,
            Greeting = "画收到啦，我有个小小的想法……",
            Lines =
            [
                C("能把头发颜色再调深一点点吗？"),
                S("好的，改好了。"),
                C("嗯……眼睛能再大一点吗？就一点点。"),
                S("没问题，改好了。"),
                C("那个……背景能加几朵花吗？"),
                S("加好了，您看看这样可以吗？"),
                C("可以了可以了！不好意思啊，一直麻烦你改。"),
            ],
            EndMsg = "挤牙膏式的修改终于结束了，客户连连道歉。",
            LogText = "（客户提了好几轮小修改）",
        },
        new()
        {
            Id = "parent_refund", Weight = 6, MinScore = 0, FixedSettlementCompatible = false,
            Greeting = "那个……有件事不知道该怎么开口。",
            Lines =
            [
                C("我爸妈发现我花钱约稿了，气得不行。"),
                C("他们说这钱是给我交补课费的，让我把钱要回来……"),
                C("真的很对不起，能不能退一部分？"),
            ],
            Choices =
            [
                new()
                {
                    // Giving way costs half the fee and gains one or two followers; holding firm
                    // keeps the full fee and loses one or two. For a loss the larger drop goes in
                    // FollowersMin, so the range runs from -2 up to -1.
                    Text = "退一半", Response = "谢谢你！你人真好，以后有钱了我一定再来找你！",
                    RewardMul = 0.5f, FollowersMin = 1, FollowersMax = 2, LogText = "（协商后退还了一半稿费）",
                },
                new()
                {
                    Text = "坚持原价", Response = "……好吧，是我考虑不周，那就按原价吧。",
                    RewardMul = 1f, FollowersMin = -2, FollowersMax = -1, LogText = "（拒绝了退款要求）",
                },
            ],
            LogText = "（客户家长要求退款）",
        },
        new()
        {
            Id = "critique", Weight = 9, MinScore = 0, MinFixedSettlementPercent = 0, MaxFixedSettlementPercent = 90,
            Greeting = "我是学美术的，能聊聊这张画吗？",
            LinesGood =
            [
                C("透视很准，空间感一下就出来了。"),
                C("色彩关系也很舒服，冷暖拉得开。"),
                S("谢谢！这张我在光影上花了不少心思。"),
                C("看得出来，基本功很扎实。"),
            ],
            LinesBad =
            [
                C("透视有点问题，地面好像是斜的。"),
                C("颜色也有点脏，建议多练练色彩关系。"),
                S("谢谢指点，我会多画画透视和色彩练习的。"),
                C("可以每天画几张几何体，先把基础打牢。"),
            ],
            EndMsgGood = "内行客户对你的基本功赞不绝口。",
            EndMsgBad = "内行客户给你留了一份练习建议。",
            LogTextGood = "（懂行的客户夸了你的基本功）",
            LogTextBad = "（懂行的客户建议你多练基础）",
        },
        new()
        {
            Id = "haggle", Weight = 10, MinScore = 0, FixedSettlementCompatible = false,
            Greeting = "画挺好的，就是价格嘛……",
            Lines =
            [
                C("我朋友说这个价有点贵了。"),
                C("能不能给我打个折？就当交个朋友。"),
            ],
            Choices =
            [
                new()
                {
                    // Sets no RewardMul or follower range, so the type's defaults apply, while the
                    // reply promises the original price. The other choice trades a tenth of the
                    // fee for one or two followers.
                    Text = "不让价", Response = "行吧，那就按原价。下次记得给我便宜点啊！",
                    LogText = "（拒绝了砍价）",
                },
                new()
                {
                    Text = "打九折", Response = "太好了！以后有单子我第一个找你！",
                    RewardMul = 0.9f, FollowersMin = 1, FollowersMax = 2, LogText = "（打了九折，维护了客户关系）",
                },
            ],
            LogText = "（客户想要砍价）",
        },
        new()
        {
            Id = "repeat_buyer", Weight = 10, MinScore = 60, MinFixedSettlementPercent = 100, MaxFixedSettlementPercent = 100,
            Greeting = "收到啦，很满意！",
            Lines =
            [
                C("这次合作很愉快，效率也高。"),
                C("我手上还有个新项目，过段时间再来找你。"),
                S("好呀，随时欢迎！"),
                C("那就说定了，到时候给你发需求。"),
            ],
            InspirationMin = 5, InspirationMax = 12,
            EndMsg = "客户约好了下一次合作，你对新项目充满期待。",
            LogText = "（回头客预约了新项目）",
        },
        new()
        {
            Id = "enthusiast", Weight = 8, MinScore = 70, MinFixedSettlementPercent = 100, MaxFixedSettlementPercent = 100,
            Greeting = "啊啊啊我是你的老粉了！",
            Lines =
            [
                C("从你发第一张图我就关注你了！"),
                C("能约到你的稿，我要去群里宣传一整天！"),
                S("谢谢你一直支持我！"),
                C("应该的！我会让更多人知道你的！"),
            ],
            RewardMul = 1.15f, FollowersMin = 3, FollowersMax = 8,
            EndMsg = "老粉客户多给了稿费，还在各个群里安利你。",
            LogText = "（老粉客户帮你宣传了一波）",
        },
        new()
        {
            Id = "respectful", Weight = 10, MinScore = 55, MinFixedSettlementPercent = 100, MaxFixedSettlementPercent = 100,
            Greeting = "画收到了，谢谢你。",
            Lines =
            [
                C("我很喜欢你在画里加入的自己的想法。"),
                C("这次沟通也很顺畅，合作得很舒服。"),
                S("能遇到尊重创作的客户，我也很开心。"),
                C("以后我会把你推荐给身边的朋友。"),
            ],
            FollowersMin = 1, FollowersMax = 3, InspirationMin = 3, InspirationMax = 6,
            EndMsg = "一次愉快的合作，客户说会把你推荐给朋友。",
            LogText = "（尊重创作的客户会推荐你）",
        },
        new()
        {
            Id = "encouraging", Weight = 7, MinScore = 0, MinFixedSettlementPercent = 80, MaxFixedSettlementPercent = 90,
            Greeting = "嗯……和我想象的不太一样。",
            Lines =
            [
                C("不过我能看出你很用心。"),
                C("继续加油，我相信你会越画越好的！"),
                S("谢谢你的鼓励，我会继续努力的！"),
            ],
            InspirationMin = 4, InspirationMax = 8,
            EndMsg = "客户的鼓励让你重新燃起了斗志。",
            LogText = "（客户鼓励你继续加油）",
        },
    ];

    /// <summary>
    /// All four are bound to a settlement of exactly 100 percent, and none sets RewardMul or offers
    /// choices, so the chat leaves the agreed price alone. With MinScore at 65 for "brand_longterm"
    /// and 50 for "brand_addon", the other two are the ones open to a lower score. Only
    /// "brand_longterm" gives followers and inspiration. The weights add up to 46.
    /// </summary>
    public static IReadOnlyList<ClientPersonalityDef> BrandPersonalities { get; } =
    [
        new()
        {
            // The script says every department approved and payment follows the contract, which
            // would contradict a reduced settlement; hence the range 100 to 100. It praises
            // nothing about the picture, so it also fits with MinScore 0.
            Id = "brand_strict", Weight = 14, MinScore = 0, MinFixedSettlementPercent = 100, MaxFixedSettlementPercent = 100,
            Greeting = "您好，终稿已提交内部审核。",
            Lines =
            [
                C("设计、市场、法务三个部门都已审核通过。"),
                C("版权与交付文件也已核对无误。"),
                S("谢谢，辛苦各位了。"),
                C("合作愉快，款项将按合同支付。"),
            ],
            EndMsg = "品牌方的三道审核全部通过。",
            LogText = "（品牌审核顺利通过）",
        },
        new()
        {
            Id = "brand_longterm", Weight = 12, MinScore = 65, MinFixedSettlementPercent = 100, MaxFixedSettlementPercent = 100,
            Greeting = "老师好，我们项目组对成稿非常满意！",
            Lines =
            [
                C("这次的视觉效果远超我们的预期。"),
                C("我们正在筹备后续的系列活动，希望还能和您合作。"),
                S("非常荣幸，期待下次合作！"),
                C("那我们后续再详细对接，先祝您一切顺利！"),
            ],
            FollowersMin = 3, FollowersMax = 6, InspirationMin = 5, InspirationMax = 10,
            EndMsg = "品牌方表示希望长期合作，还在官方账号上介绍了你。",
            LogText = "（品牌方有意长期合作）",
        },
        new()
        {
            Id = "brand_process", Weight = 10, MinScore = 0, MinFixedSettlementPercent = 100, MaxFixedSettlementPercent = 100,
            Greeting = "您好，我同步一下终稿的审批进度。",
            Lines =
            [
                C("设计部已确认签字。"),
                C("市场部已确认签字。"),
                C("法务部已确认授权条款。"),
                S("好的，谢谢同步。"),
                C("全部流程已走完，财务会尽快安排付款。"),
            ],
            EndMsg = "层层签字走完，品牌方开始安排付款。",
            LogText = "（品牌流程全部走完）",
        },
        new()
        {
            Id = "brand_addon", Weight = 10, MinScore = 50, MinFixedSettlementPercent = 100, MaxFixedSettlementPercent = 100,
            Greeting = "您好，主视觉已确认通过。",
            Lines =
            [
                C("我们想再确认一下授权范围：线上宣传与包装印刷。"),
                S("没问题，和合同约定的一致。"),
                C("好的，授权范围已确认，感谢配合！"),
            ],
            EndMsg = "主视觉通过，授权范围也确认完毕。",
            LogText = "（品牌确认了授权范围）",
        },
    ];

    /// <summary>
    /// Each line combines strong praise with payment in full, so it suits only a settlement without
    /// a deduction. There are four lines here and six in the lists for the other shares, so a
    /// random index must come from Count.
    /// </summary>
    public static IReadOnlyList<string> NormalSettlementExcellent { get; } =
    [
        "比我预期的还要好太多了！说好的稿费一分不少，马上转你。",
        "这完成度也太高了，全款奉上，真是捡到宝了！",
        "完全超出预期！稿费全款结清，下次还找你！",
        "细节比我要求的还多，全款转过去了，谢谢你这么用心！",
    ];

    /// <summary>
    /// Also full payment, but the praise is mild: the work met the request and no more.
    /// </summary>
    public static IReadOnlyList<string> NormalSettlementFull { get; } =
    [
        "没问题，按约定全款结清。",
        "符合要求，稿费已经全额转给你了。",
        "收到，说好的价格，一分不少。",
        "可以的，全款已转，合作愉快。",
        "挺好的，按约定付清尾款。",
        "和说好的一样，稿费全额奉上。",
    ];

    /// <summary>
    /// Each line says nine tenths are paid or one tenth is taken off, so it is true only at 90
    /// percent: 270 of a 300 fee.
    /// </summary>
    public static IReadOnlyList<string> NormalSettlement90 { get; } =
    [
        "能用，但有些细节没做到，按约定付九成吧。",
        "整体还行，几个小地方没达到，结算九成。",
        "差一点点意思，按合同扣一成。",
        "基本可以，细节上有欠缺，付你九成稿费。",
        "大体满意，不过有几处遗漏，按九成结算。",
        "还算可以，细节再精一点就好了，先付九成。",
    ];

    /// <summary>
    /// Tied to 80 percent in words, either as 八成 or as 扣两成: 240 of a 300 fee.
    /// </summary>
    public static IReadOnlyList<string> NormalSettlement80 { get; } =
    [
        "有好几处没按要求来，按约定只能付八成了。",
        "漏了几个重点，结算八成，希望你理解。",
        "和需求有些出入，按合同付八成。",
        "几个关键点没做到，这次按八成结算。",
        "要求的东西少了好几样，只能付八成了。",
        "完成度一般，按约定扣两成。",
    ];

    /// <summary>
    /// The lines say half or 五成, so they fit 50 percent alone: 150 of a 300 fee.
    /// </summary>
    public static IReadOnlyList<string> NormalSettlement50 { get; } =
    [
        "和我要的差得太远了，按约定只付一半。",
        "说实话这和需求基本不沾边，只能结一半。",
        "这个完成度，我只能按合同付五成了。",
        "离要求太远了，稿费付一半，抱歉。",
        "很遗憾，这样只能结算一半稿费。",
        "和说好的完全不一样，按约定付五成。",
    ];

    /// <summary>
    /// Brand counterpart of NormalSettlementExcellent: praise from the team and full payment in
    /// every line. The payer speaks as a project group, so the two sets should not be mixed.
    /// </summary>
    public static IReadOnlyList<string> BrandSettlementExcellent { get; } =
    [
        "项目组一致认为终稿表现卓越，款项将全额支付。",
        "终稿效果超出团队预期，合同款项全额结算。",
        "团队对成稿赞不绝口，全款已提交财务审批。",
        "本次交付质量优异，团队确认全额付款。",
    ];

    /// <summary>
    /// Full payment after a plain acceptance. One line promises the money within three working
    /// days; that is only wording, and nothing here schedules a payment.
    /// </summary>
    public static IReadOnlyList<string> BrandSettlementFull { get; } =
    [
        "终稿验收通过，团队将按合同全额付款。",
        "交付符合要求，款项全额结算。",
        "团队确认验收，合同款项已安排全额支付。",
        "验收无误，全款将在三个工作日内到账。",
        "团队审核通过，按约定全额结算。",
        "交付完成，我们按合同支付全部款项。",
    ];

    /// <summary>
    /// Every line names 九成 or a deduction of 一成, and blames details rather than the whole work.
    /// </summary>
    public static IReadOnlyList<string> BrandSettlement90 { get; } =
    [
        "团队评估后认为部分细节未达标，按合同支付九成。",
        "终稿整体可用，细节有欠缺，结算比例为九成。",
        "验收时发现若干细节问题，款项按九成支付。",
        "团队确认基本达标，按约定扣除一成。",
        "部分细节与需求不符，我们按九成结算。",
        "经团队讨论，本次按合同九成结算。",
    ];

    /// <summary>
    /// Every line names 八成 or a deduction of 两成. A new line must keep that share, or the message
    /// will disagree with the sum paid.
    /// </summary>
    public static IReadOnlyList<string> BrandSettlement80 { get; } =
    [
        "团队指出多处未满足需求，按合同支付八成。",
        "终稿遗漏了几个要点，结算比例为八成。",
        "验收存在多处问题，款项按八成支付。",
        "团队评估后认为完成度一般，按约定扣除两成。",
        "多项需求未落实，本次按八成结算。",
        "经团队复核，本次交付按八成结算。",
    ];

    /// <summary>
    /// Every line names half or 五成, the lowest share that has a list of its own.
    /// </summary>
    public static IReadOnlyList<string> BrandSettlement50 { get; } =
    [
        "终稿与需求差距较大，团队决定按合同支付五成。",
        "团队认为交付严重偏离需求，结算比例为五成。",
        "验收未能达到基本预期，款项按一半支付。",
        "经团队评估，本次交付按五成结算。",
        "终稿与需求说明差距明显，按约定仅支付一半。",
        "团队对结果不太满意，按合同结算五成。",
    ];

    /// <summary>
    /// These begin with words like 另外 or 还有, so they read as an addition after a settlement line
    /// and not as a message on their own. They name no figure, which lets one line serve whatever
    /// the late deduction comes to.
    /// </summary>
    public static IReadOnlyList<string> NormalSettlementOverdue { get; } =
    [
        "另外，这次交稿晚了，按约定还要扣一点延期费。",
        "还有，拖稿的部分也按说好的扣了。",
        "对了，逾期交付按约定另扣了一部分。",
    ];

    /// <summary>
    /// The formal version of the late notice, again worded to follow another message and without a
    /// figure.
    /// </summary>
    public static IReadOnlyList<string> BrandSettlementOverdue { get; } =
    [
        "另，本次交付逾期，已按合同扣除延期违约金。",
        "此外，因交付延期，款项已按约定扣减。",
        "另外，逾期部分已依照合同条款扣除。",
    ];

    /// <summary>
    /// {0} is the tip itself, not the fee plus the tip: with 20 the first line offers 20 more gold.
    /// Every line has the placeholder, so a new one needs it too or the player won't learn the
    /// amount.
    /// </summary>
    public static IReadOnlyList<string> NormalOrderTip { get; } =
    [
        "画得太好了，再多给你 {0} 金小费，买杯奶茶！",
        "额外转你 {0} 金，画得真用心～",
        "这是 {0} 金打赏，不用客气！",
        "忍不住又转了 {0} 金，就当请你吃饭！",
        "多出来的 {0} 金是我的一点心意。",
    ];

    /// <summary>
    /// The four Responses lists speak of the picture and never of money, so they cannot clash with
    /// the share paid. They have no placeholder and can be shown as they stand. This list has eight
    /// lines and the other three have six.
    /// </summary>
    public static IReadOnlyList<string> ResponsesExcellent { get; } =
    [
        "太棒了！完全超出我的预期！",
        "这也太好看了吧！我要裱起来！",
        "神图！这是我见过最好的稿子！",
        "啊啊啊好喜欢！谢谢你！",
        "绝了，每一个细节都戳中我！",
        "这就是我梦里的画面！",
        "已经设成头像和壁纸了！",
        "太惊艳了，朋友们都在问是谁画的！",
    ];

    /// <summary>
    /// Content but without superlatives; several lines mention thanks or working together again, so
    /// they would sound wrong for a poor result.
    /// </summary>
    public static IReadOnlyList<string> ResponsesGood { get; } =
    [
        "很好看，我很满意！",
        "不错不错，辛苦啦！",
        "和我想要的差不多，谢谢！",
        "画得挺好的，合作愉快！",
        "很喜欢，下次还找你！",
        "整体很棒，谢谢你！",
    ];

    /// <summary>
    /// The client still accepts the picture while showing little enthusiasm, which separates these
    /// lines from ResponsesBad.
    /// </summary>
    public static IReadOnlyList<string> ResponsesMediocre { get; } =
    [
        "嗯，还行吧。",
        "能用，就这样吧。",
        "和我想的不太一样，不过也可以。",
        "一般般，先收下了。",
        "马马虎虎，辛苦了。",
        "还可以，就是少了点感觉。",
    ];

    /// <summary>
    /// Open disappointment. No line asks for a refund or a redo, so the words promise nothing that
    /// other code would have to carry out.
    /// </summary>
    public static IReadOnlyList<string> ResponsesBad { get; } =
    [
        "这……和我要的差太多了。",
        "说实话，有点失望。",
        "唉，不是我想要的样子。",
        "这个效果我不太能接受……",
        "感觉没怎么用心啊。",
        "和样图完全不一样，好失望。",
    ];

    // Notes the payment rule adds by score band; one each, so the rule's draws stay as they are.
    private const string NoteFarBeyond = "质量远超预期，客户说不加钱良心过不去，坚持多付了一大笔。";
    /// <summary>
    /// Told about the client in the third person, like the other notes, so it is narration and not
    /// a chat message. It mentions a small extra, against the large one in NoteFarBeyond.
    /// </summary>
    private const string NoteBeyond = "比预期更好，客户多给了一点辛苦费。";
    /// <summary>
    /// Still an addition to the fee, worded as a bit of spare budget; the two notes after it
    /// describe deductions.
    /// </summary>
    private const string NoteSatisfied = "客户很满意，挤出了一点额外预算。";
    /// <summary>
    /// Says a small part was held back after several rounds of changes, so it fits only a payment
    /// that was reduced.
    /// </summary>
    private const string NoteRevisions = "来回改了好几轮，客户扣了一小部分稿费。";
    /// <summary>
    /// The harsher deduction, explained by the cost of rework. It gives no percentage, so the text
    /// stays true if the amount is tuned.
    /// </summary>
    private const string NoteFarOff = "成品和需求差得太远，客户扣下了部分返工费用。";
}
