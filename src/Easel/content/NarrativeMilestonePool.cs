/*
 * Holds the one-off story messages as a table of days, conditions, lines and two choices, and
 * finds the one to show next. Next and NextForContact both go through NextWhere, which returns the
 * first row that belongs to the asked chat, is not yet completed and is unlocked for the player.
 * Choices carry flags, and later rows test those flags or the completed ids, so the table forms
 * chains of events. Applying a choice and recording the milestone as completed is left to the
 * caller. FormatText prepares the text for display.
 */
using Easel.Model;

namespace Easel.Content;

/// <summary>The one-off story messages of a play-through (the father's are in <see cref="DadNarrativePool"/>).</summary>
public static class NarrativeMilestonePool
{
    /// <summary>
    /// Build runs once, on first use, and the same definitions are then handed to every caller.
    /// Conditions take the player state as an argument, so the shared table holds nothing that
    /// belongs to one play-through.
    /// </summary>
    private static readonly Lazy<NarrativeMilestoneDef[]> _all = new(Build);

    /// <summary>The milestones in day order.</summary>
    public static IReadOnlyList<NarrativeMilestoneDef> All => _all.Value;

    /// <summary>A father's milestone or one of this table by id; null when neither has it.</summary>
    public static NarrativeMilestoneDef? Get(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        // The father's table is asked first, so an id present in both would resolve to his
        // milestone. Next and NextForContact do not look there; they search this table alone.
        if (DadNarrativePool.Get(id) is { } dad) return dad;
        foreach (var m in _all.Value)
            if (m.Id == id) return m;
        return null;
    }

    /// <summary>The first due stand-alone milestone, in table order.</summary>
    public static NarrativeMilestoneDef? Next(PlayerState? state) => NextWhere(state, "");

    /// <summary>The first due milestone offered inside one contact's chat.</summary>
    public static NarrativeMilestoneDef? NextForContact(string? contactId, PlayerState? state) =>
        string.IsNullOrEmpty(contactId) ? null : NextWhere(state, contactId);

    /// <summary>
    /// Returns one milestone at a time even when several are due. The same one comes back on each
    /// call until its id is in CompletedMilestones, and rows further down wait behind it.
    /// </summary>
    private static NarrativeMilestoneDef? NextWhere(PlayerState? state, string contactId)
    {
        if (state == null) return null;
        // This query can write to the state: a missing list is replaced by an empty one and stays
        // there, so the Contains call below has something to search.
        state.CompletedMilestones ??= [];
        foreach (var m in _all.Value)
        {
            // ContactId must match exactly, which keeps the two kinds apart: "mom_change" carries
            // the contact "mom", so only NextForContact("mom", state) can return it and Next
            // passes over it.
            if (m.ContactId != contactId || state.CompletedMilestones.Contains(m.Id)) continue;
            // Evaluated last, so conditions run only for rows that are still open in this chat.
            if (m.IsUnlocked(state)) return m;
        }
        return null;
    }

    /// <summary>Fills the player's day and abilities, then the gendered words.</summary>
    public static string FormatText(string? text, PlayerState? state)
    {
        // Without a state there is nothing to fill in, so the text comes back with its
        // placeholders still in it. Null text becomes an empty string.
        if (string.IsNullOrEmpty(text) || state == null) return text ?? "";
        // Placeholders are matched literally, case included. On day 65, "第{day}天" becomes "第65天".
        // In this table only "look_back" uses them, so a new placeholder in a row needs its own
        // Replace here.
        var filled = text
            .Replace("{day}", state.Day.ToString(), StringComparison.Ordinal)
            .Replace("{perspective}", state.Perspective.ToString(), StringComparison.Ordinal)
            .Replace("{colorSense}", state.ColorSense.ToString(), StringComparison.Ordinal)
            .Replace("{composition}", state.Composition.ToString(), StringComparison.Ordinal);
        // Runs on the text after the numbers are in, so it sees the finished sentence and not the
        // placeholders replaced above.
        return PlayerDialogueText.Format(filled, state);
    }

    /// <summary>
    /// A missing state or flag list counts as the flag not being set. Unlike NextWhere, this leaves
    /// the state untouched.
    /// </summary>
    public static bool HasFlag(PlayerState? state, string flag) => state?.StoryFlags?.Contains(flag) ?? false;

    public static bool Completed(PlayerState? state, string id) => state?.CompletedMilestones?.Contains(id) ?? false;

    /// <summary>How far an apprentice has come, 0 to 4, from the chats held with them.</summary>
    public static int GetApprenticeStage(PlayerState? state, string contactId)
    {
        // The starting 0 covers a missing state or chat table, when TryGetValue does not run at
        // all. For an unknown contact TryGetValue sets 0 itself.
        var chats = 0;
        state?.ChatCount?.TryGetValue(contactId, out chats);
        // One or two chats give stage 1, three give 2, four give 3, and five or more give 4. The
        // betrayal rows in Build ask for stage 4, so they need at least five chats with that
        // apprentice.
        return chats switch
        {
            <= 0 => 0,
            <= 2 => 1,
            3 => 2,
            4 => 3,
            _ => 4,
        };
    }

    /// <summary>
    /// Builds a stand-alone milestone with exactly two choices. The avatar key is derived from the
    /// sender's name, so rewording a sender also changes the key that is looked up. Rows that need
    /// a contact or a different avatar are written as full initializers in Build instead.
    /// </summary>
    private static NarrativeMilestoneDef M(int day, string id, string title, string sender, Func<PlayerState, bool>? condition,
        string[] lines, NarrativeMilestoneChoice choice0, NarrativeMilestoneChoice choice1) =>
        new()
        {
            Day = day, Id = id, Title = title, Sender = sender, AvatarKey = AvatarLibrary.NpcKey(sender),
            Condition = condition, Lines = lines, Choices = [choice0, choice1],
        };

    /// <summary>
    /// Amounts left out stay 0, so a row names only what its choice changes, and a negative number
    /// takes away, such as stamina: -10 for answering the rival. The flag is the text that HasFlag
    /// later compares, so it must be spelled the same in the choice and in the condition that tests
    /// it.
    /// </summary>
    private static NarrativeMilestoneChoice C(string text, string reply, int money = 0, int followers = 0, int inspiration = 0,
        int mood = 0, int stamina = 0, string flag = "", string ending = "") =>
        new()
        {
            Text = text, Reply = reply, Money = money, Followers = followers, Inspiration = inspiration, Mood = mood,
            Stamina = stamina, Flag = flag, EndingTrigger = ending,
        };

    /// <summary>
    /// Apprentices form a chain: accepting Xiaolin sets "acceptedXiaolin", which opens the requests
    /// of Ayao and Dayong. The three betrayals cannot be due together: Ayao's needs "acceptedAyao",
    /// Dayong's needs that flag absent, and Xiaolin's needs both other apprentices absent. So with
    /// Ayao accepted but only four chats held, none of the three is due. Only the forgiving choice
    /// of a betrayal sets a "forgiven" flag, and any one of those opens "apprentice_reconcile"; the
    /// other choice does not.
    /// </summary>
    private static NarrativeMilestoneDef[] Build()
    {
        // A short name for HasFlag, so the conditions below also treat a missing flag list as no
        // flags.
        static bool Flag(PlayerState s, string f) => HasFlag(s, f);

        // Rows must stay in ascending day order, because NextWhere takes the first match. Two rows
        // share day 65, and when both are due "school_invite" comes before "look_back". Ids serve
        // as links as well: "rival_reconcile" needs "rival_appears" to be completed, whichever
        // reply was chosen. The betrayal rows pass "apprentice_ayao" and its siblings to
        // GetApprenticeStage as contact ids, and those are the same strings as the ids of the
        // request milestones.
        var all = new[]
        {
            M(8, "gallery_invite", "画展邀请", "画廊策展人·周先生", s => s.TotalPaintings >= 1,
            [
                "你好，冒昧打扰。我是城南一家小画廊的策展人，姓周。",
                "在网上看到你的作品，色彩很有自己的想法，我很喜欢。",
                "我们下个月办一个新人联展，没有报酬，但能认识不少同行和藏家。有兴趣来吗？",
            ],
                C("当然参加！", "太好了！布展那天我带你认识几位前辈。", followers: 20, inspiration: 30),
                C("暂时不了", "理解。下次有合适的机会，我再联系你。", inspiration: 10)),
            M(10, "first_stranger_praise", "来自陌生人的认可", "陌生网友·阿May", s => s.Followers >= 10,
            [
                "你好，我不太会说话，但还是想跟你说一声。",
                "前几天我过得很糟，刷到你画的那张窗边的光，看了很久，突然就没那么难受了。",
                "谢谢你还在画画。",
            ],
                C("谢谢你，我会继续画的", "嗯！我会一直看的。", inspiration: 20, mood: 10),
                C("能被你喜欢我很开心", "我已经关注你啦，还推荐给了朋友。", followers: 15, inspiration: 15)),
            M(12, "media_interview", "媒体采访", "自媒体博主·小鱼", s => s.Followers >= 30,
            [
                "哈喽！我是做自媒体的小鱼，在做一个“在家创业的年轻人”系列。",
                "你一个人靠画画养活自己的经历特别打动我。",
                "想约你做个线上采访，大概半小时，有一点稿费，可以吗？",
            ],
                C("好呀！", "太棒了！文章发出来第一时间发你～", money: 100, followers: 50),
                C("不太方便", "没关系！以后有机会再约。", inspiration: 5)),
            M(18, "rival_appears", "同行竞争", "「画界新星」推送", s => s.PublishedWorks >= 2,
            [
                "【画界新星】同小区画师“笔墨张”发文点评新人作品。",
                "文中写道：“某位新人的画还差得远，光有颜色没有功夫，还需要下很多苦功。”",
                "评论区有人@了你：“说的是不是你？”",
            ],
                C("用作品说话！", "你关掉评论区，打开画板，画到了深夜。", inspiration: 25),
                C("回怼他！", "你写了一大段回复，吵到半夜，第二天累得抬不起胳膊。", inspiration: 8, stamina: -10)),
            M(22, "rival_reconcile", "意外的道歉", "笔墨张", s => Completed(s, "rival_appears") && s.Rank >= 3,
            [
                "那个……是我，笔墨张。",
                "上次那篇点评，是我说话太冲了，跟你道个歉。",
                "说实话，看你进步这么快，我有点嫉妒。",
                "要不以后我们互相看看稿？良性竞争，总比互相拆台强。",
            ],
                C("当然，一起进步", "好！那下周我先发一张给你挑毛病。", inspiration: 25, mood: 10),
                C("过去的就算了吧", "嗯，谢谢你不计较。", inspiration: 15)),
            M(25, "fan_meetup", "粉丝见面会", "粉丝群管理员小花", s => s.Followers >= 80,
            [
                "大大好！我是粉丝群的管理员小花～",
                "群里好多人想见见你，我们在附近的咖啡馆订了个小包间。",
                "就十几个人，聊聊天、签签名，周末下午，你能来吗？",
            ],
                C("必须去！", "啊啊啊！我这就去群里通知大家！", followers: 100, inspiration: 25),
                C("社恐发作...", "没关系！那我们线上开个语音，大家听你说话就很开心啦。", followers: 30, inspiration: 15)),
            M(28, "midnight_doubt", "深夜的独白", "内心独白", s => s.TotalPaintings >= 6,
            [
                "凌晨两点，睡不着。",
                "盯着天花板想：我是不是根本就没有天赋？别人一年走完的路，我要走三年。",
                "房租、委托、点赞数，一个个在脑子里转。",
                "可是闭上眼，满脑子还是那张没画完的画。",
            ],
                C("...还是想画", "你爬起来打开台灯，一直画到窗外发白。", inspiration: 30, mood: 5),
                C("先睡吧，明天再说", "你把手机扣在枕边，难得睡了个整觉。", mood: 15, stamina: 10)),
            M(30, "art_selection", "画坛评选", "市美术协会", s => s.TotalPaintings >= 5 && s.Rank >= 3,
            [
                "您好，这里是市美术协会。",
                "您的作品已入围本年度“青年画师评选”的初选名单。",
                "请问您是否确认参加后续评选？",
            ],
                C("荣幸之至！", "感谢参与，评选结果公布后将另行通知，并颁发入围奖金。", money: 300, followers: 200, inspiration: 20),
                C("暂不参加", "好的，期待您今后的作品。", inspiration: 10)),
            new NarrativeMilestoneDef
            {
                Day = 33, Id = "mom_change", Title = "妈妈的转变", Sender = "老妈", ContactId = "mom",
                AvatarKey = AvatarLibrary.ContactKey("mom"), Condition = s => s.Rank >= 3 && s.Followers >= 50,
                Lines =
                [
                    "跟你说个事儿，今天跳广场舞，老李家的闺女拿手机给我看一张画。",
                    "她说这个画家特别厉害，她天天追着看。",
                    "我一看，那不就是你画的嘛！我当场就说，这是我家孩子！",
                    "以前妈总担心你画画吃不上饭，现在妈想通了，你喜欢就好好画，妈支持你。",
                ],
                Choices =
                [
                    C("谢谢妈...", "谢什么，妈就是后悔没早点这么跟你说。", inspiration: 20, mood: 30),
                    C("我会越来越好的", "妈信你。画累了就回家，妈给你做好吃的。", inspiration: 15, mood: 25),
                ],
            },
            M(35, "overseas_collab", "海外合作邀约", "国际画廊·Sarah", s => s.Followers >= 150 && s.Rank >= 4,
            [
                "Hi! This is Sarah from an international gallery.",
                "We love your work and would like to invite you to our online digital exhibition next month.",
                "Would you be interested? (附中文：我们很喜欢你的作品，想邀请你参加下个月的线上数字展。)",
            ],
                C("荣幸之至！", "Wonderful! I'll send you the details. (太好了，细节稍后发你！)", money: 200, followers: 80, inspiration: 25, flag: "acceptedOverseas"),
                C("暂时不考虑", "No problem. Keep in touch! (没关系，保持联系！)", inspiration: 10)),
            M(38, "first_copycat", "被抄袭了", "粉丝·热心群众", s => s.Followers >= 200 && s.TotalPaintings >= 8,
            [
                "大大！我在一个购物网站上看到有人在卖你的画！",
                "还把你的签名盖掉了，打上了他们自己的水印！",
                "我们粉丝已经在一起举报了，你要不要也去处理一下？",
            ],
                C("感谢大家！我去维权", "好！我们一直站你这边！", followers: 60, inspiration: 15),
                C("算了，继续画画", "大大心好大……那我们帮你盯着！", inspiration: 25, mood: 5)),
            M(40, "game_recruit", "游戏公司招聘", "星耀游戏·HR小陈", s => s.Rank >= 5 && s.TotalPaintings >= 8,
            [
                "您好，我是星耀游戏的招聘专员小陈。",
                "我们的美术总监看了您的作品集，很欣赏您的风格。",
                "现在有一个游戏原画师的岗位，想邀请您来面试，您考虑一下吗？",
            ],
                C("我去面试！", "太好了！面试时间我稍后发给您。", ending: "game_company"),
                C("我想继续自由创作", "明白，尊重您的选择。我们的大门一直为您敞开。", inspiration: 15)),
            M(43, "remember_origin", "那幅画", "手机相册", s => s.TotalPaintings >= 10,
            [
                "整理手机相册时，翻到一张很多年前拍的照片。",
                "是小时候用蜡笔画的画：一座歪歪扭扭的房子，门口站着三个人。",
                "照片里还拍到了画的背面，一行稚嫩的字：“我长大要当画家。”",
                "你盯着那行字看了很久。",
            ],
                C("把它设为手机壁纸", "每次解锁手机，那行字都会提醒你一次。", inspiration: 35, mood: 15),
                C("发到社交平台分享", "很多人在评论区晒出了自己小时候的画。", followers: 100, inspiration: 20, mood: 10)),
            M(45, "publisher_offer", "出版社邀约", "星河出版社·编辑李萌", s => s.TotalPaintings >= 10 && s.Followers >= 200,
            [
                "您好，我是星河出版社的编辑李萌。",
                "我们想为您出版一本个人画集，收录您的代表作和创作笔记。",
                "您愿意聊聊这个合作吗？",
            ],
                C("出书！这是我的梦想！", "太好了！我这就准备合同，预付版税下周到账。", money: 500, followers: 100, inspiration: 30, flag: "acceptedPublisher"),
                C("还没准备好...", "不着急，等您准备好了随时找我。", inspiration: 15)),
            M(50, "peer_recognition", "来自前辈的肯定", "知名画师·林墨白", s => s.Rank >= 5 && s.Followers >= 250,
            [
                "你好，我是林墨白。",
                "关注你有一阵子了。你的画里有一股劲，不服输的劲，这个很难得。",
                "我下个月办联展，想邀请你作为特邀画师参展。",
                "不用有压力，就当是来交个朋友。",
            ],
                C("荣幸之至！", "好，那我们展上见。", money: 300, followers: 150, inspiration: 30),
                C("我还需要沉淀...", "沉得住气，是好事。以后还有机会。", inspiration: 20)),
            M(55, "apprentice_xiaolin", "收徒请求", "美术生·小林", s => s.Rank >= 5 && s.Followers >= 300,
            [
                "老师您好！我是美术学院大三的学生，叫小林。",
                "我看了您所有的作品，想拜您为师，跟您学画画。",
                "我还会运营账号，可以帮您打理社交平台！求求您收下我吧！",
            ],
                C("好，收你为徒！", "真的吗！！师父在上，请受徒儿一拜！", followers: 30, inspiration: 15, flag: "acceptedXiaolin"),
                C("我自己还在学习呢", "好的……那我继续关注您，默默学习！", inspiration: 5)),
            M(58, "apprentice_ayao", "收徒请求", "高中生·阿瑶", s => Flag(s, "acceptedXiaolin"),
            [
                "您好！我是阿瑶，今年高二，是小林姐姐介绍我来的。",
                "我从初中就开始自己画画，但一直没人教。",
                "小林姐姐说您教得特别好，我也想跟您学！",
            ],
                C("来吧，我教你！", "谢谢师父！我一定好好学！", followers: 25, inspiration: 10, flag: "acceptedAyao"),
                C("一个徒弟够忙了", "好吧……那我先自己练着，以后再来找您！", inspiration: 5)),
            M(61, "apprentice_dayong", "收徒请求", "转行青年·大勇", s => Flag(s, "acceptedXiaolin"),
            [
                "您好，我叫大勇，做了五年程序员。",
                "每天写代码写到怀疑人生，我想换一种活法。",
                "我零基础，但我能吃苦，想从头跟您学画画。",
            ],
                C("欢迎加入！", "太好了！师父，我明天就去买画材！", followers: 25, inspiration: 10, flag: "acceptedDayong"),
                C("零基础太难带了", "明白……那我先自学一阵子，有进步了再来。", inspiration: 5)),
            M(65, "school_invite", "学校邀请", "青苗美术学校·张校长", s => Flag(s, "acceptedXiaolin") || Flag(s, "acceptedAyao") || Flag(s, "acceptedDayong"),
            [
                "您好，我是青苗美术学校的张校长。",
                "听说您在带学生，教得很用心，学生们进步都很快。",
                "我们学校想聘请您做兼职美术老师，您愿意来吗？",
            ],
                C("我愿意！", "太好了！孩子们会很喜欢您的。", ending: "art_teacher"),
                C("还是想专注画画", "理解。您的画就是最好的课。", inspiration: 15)),
            M(65, "look_back", "站在高处回头看", "日记本", s => s.Rank >= 7 && s.TotalPaintings >= 15,
            [
                "今天是辞职画画的第{day}天。",
                "翻开最早的画，线条抖得不成样子，颜色也脏。",
                "现在透视{perspective}，色彩{colorSense}，构图{composition}。",
                "原来一直往前走，真的能走这么远。",
            ],
                C("继续走下去", "你合上日记，在新的一页写下明天的计划。", inspiration: 40, mood: 20),
                C("给自己放一天假", "你关掉闹钟，睡到自然醒，去公园晒了一下午太阳。", mood: 30, stamina: 30)),
            new NarrativeMilestoneDef
            {
                Day = 70, Id = "apprentice_ayao_betray", Title = "翅膀硬了？", Sender = "系统通知",
                AvatarKey = AvatarLibrary.PlatformOfficialKey,
                Condition = s => Flag(s, "acceptedAyao") && GetApprenticeStage(s, "apprentice_ayao") == 4,
                Lines =
                [
                    "【热门话题】新锐画师阿瑶发文：“老一套的画法已经过时了。”",
                    "文章里虽然没有点名，但很多人都看出了她说的是谁。",
                    "评论区吵成一片。",
                    "小林发来消息：“师父，要不要我去跟她聊聊？”",
                ],
                Choices =
                [
                    C("算了，年轻人嘛", "你让小林别去了。几天后，阿瑶悄悄删掉了那篇文章。", followers: 20, inspiration: 15, mood: -10, flag: "forgivenAyao"),
                    C("公开回应，就事论事", "你写了一篇平静的长文，讲清楚了画法和审美的区别，很多人转发了。", followers: 80, inspiration: 10, mood: -5),
                ],
            },
            M(72, "apprentice_dayong_betray", "技术碾压", "老客户·赵总",
                s => Flag(s, "acceptedDayong") && GetApprenticeStage(s, "apprentice_dayong") == 4 && !Flag(s, "acceptedAyao"),
            [
                "跟你说个事，你那个徒弟大勇，搞了个自动接单撮合的平台。",
                "好几个原来找你的客户，都被他那边接走了。",
                "而且他平台上卖的画，风格跟你的几乎一模一样。",
                "你知道这事吗？",
            ],
                C("他有本事就行，我不介意", "你心真大。不过我还是找你画，他那边的画没魂。", inspiration: 20, mood: -8, flag: "forgivenDayong"),
                C("风格抄袭是底线问题", "说得对。我帮你在圈子里说一声。", followers: 30, mood: -5)),
            M(74, "apprentice_xiaolin_betray", "来自徒弟的毕业宣言", "粉丝私信",
                s => Flag(s, "acceptedXiaolin") && GetApprenticeStage(s, "apprentice_xiaolin") == 4 && !Flag(s, "acceptedAyao") && !Flag(s, "acceptedDayong"),
            [
                "大大，你看到小林发的文章了吗？",
                "标题是《我已经超越了我的老师》，她还签约了一家培训机构。",
                "文章里用的粉丝数据，好像是她以前帮你管账号时拿到的……",
                "大家都在问你怎么看。",
            ],
                C("她有自己的路要走", "你给小林发了一句“祝你顺利”，没有再说别的。", followers: 10, inspiration: 20, mood: -15, flag: "forgivenXiaolin"),
                C("说清楚，数据不能滥用", "你发了声明，讲明账号数据的归属。培训机构很快撤下了那些数据。", followers: 50, mood: -10)),
            M(75, "beyond_master", "无人区", "内心独白", s => s.Rank >= 10,
            [
                "拿到那个段位称号的晚上，你一个人坐在画室里。",
                "以前总有人走在前面，可以追，可以学。",
                "现在往前看，一个人影都没有了。",
                "没有人能再教你什么，接下来的路，要自己画出来。",
            ],
                C("正合我意", "你铺开一张最大的画布，落下了第一笔。", inspiration: 50, mood: 15),
                C("有点孤独，但不害怕", "你给自己泡了杯茶，对着空白的画布坐到天亮。", inspiration: 40, mood: 10)),
            M(78, "apprentice_reconcile", "师徒和解", "日记本", s => Flag(s, "forgivenAyao") || Flag(s, "forgivenDayong") || Flag(s, "forgivenXiaolin"),
            [
                "今天收到了那个徒弟的消息，只有一句：“师父，对不起。”",
                "当老师是什么呢？大概是把会的都给出去，再看着他们走远。",
                "走远了，也许还会回头。",
                "你想了很久，才开始回复。",
            ],
                C("一日为师，终身为友", "那天你们聊到半夜，像刚认识时一样。", followers: 40, inspiration: 30, mood: 25),
                C("继续当严师", "你回了一长串修改意见，对方回了一个哭笑的表情：“还是熟悉的味道。”", inspiration: 25, mood: 15)),
            M(85, "inspired_someone", "你改变了一个人", "私信·一位大学生", s => s.Followers >= 500,
            [
                "您好，我是一名会计专业的大四学生。",
                "小时候很爱画画，后来为了考试，把画笔收起来了。",
                "看了您从出租屋一步步走到今天的故事，我又把画笔拿了出来。",
                "虽然画得很烂，但很开心。谢谢您。",
            ],
                C("加油！等你的作品", "嗯！画好第一张，我一定发给您看！", followers: 30, inspiration: 40, mood: 25),
                C("谢谢你告诉我这些", "是我该谢谢您。原来喜欢的事，什么时候开始都不晚。", inspiration: 35, mood: 20)),
        };
        // Index 3 is "rival_appears", whose sender is a platform push message and not a person, so
        // the key M derived from the sender is replaced. The position is counted by hand: a row
        // inserted among the first four would move this onto another milestone, so the index must
        // move with it.
        all[3].AvatarKey = AvatarLibrary.PlatformOfficialKey;
        return all;
    }
}
