/*
 * Chooses the next chat with the father or the mother from the player's progress. Each entry
 * method tests its conditions from most to least urgent and returns the first scene that fits,
 * ending in everyday talk. Story scenes are guarded by chat flags, by fields of the player state
 * or by a completed id, so that they step aside once they have happened. Difficulty 1 switches to
 * harsher texts and, for the mother, smaller gifts of money. Moving a test changes which scene the
 * player sees first.
 */
using Easel.Model;

namespace Easel.Content;

// The parents' scenes, built from the player's story each time they are asked for.
public static partial class ChatScenePool
{
    private static bool IsHard(PlayerState s) => s.Difficulty == 1;

    /// <summary>
    /// The hard mode father has his own path and never reaches the money scene below. Otherwise the
    /// first two chats, counts 0 and 1, come from the static scenes, as do those after DadGaveMoney
    /// is set.
    /// </summary>
    private static ChatScene? BuildDadScene(PlayerState s, int chatCount)
    {
        if (IsHard(s)) return BuildHardDadScene(s);
        if (chatCount < 2 || s.DadGaveMoney) return PickStatic("dad");
        // Both replies carry the same event and the same fixed 120, so refusing politely still
        // brings the money. The scene has no CompletionFlag; the DadGaveMoney test above is what
        // keeps it from coming back.
        var money = new ChatScene
        {
            Opener = "你妈非让我问问，手头紧不紧。我转了点钱，别跟我客气。",
            ReplyA = new ChatReply
            {
                Text = "谢谢爸，我会省着用", Response = "省着用，但别饿着。", Event = ChatEventType.DadGaveMoney,
                Reward = Mn(120, 120, "老爸转来的生活费"),
            },
            ReplyB = new ChatReply
            {
                Text = "我自己能行的", Response = "能行也收着。给你就拿着，哪那么多话。", Event = ChatEventType.DadGaveMoney,
                Reward = Mn(120, 120, "老爸硬塞的生活费"),
            },
            FinalLine = "别告诉你妈我说了这么多。",
        };
        return PickFrom([Identify(money, "dad:standard:money")]);
    }

    /// <summary>
    /// Goes through three stages, early, rank four and professional, until the father approves;
    /// then the same static scenes serve both difficulties. The stage picks the openers and the id
    /// prefix.
    /// </summary>
    private static ChatScene? BuildHardDadScene(PlayerState s)
    {
        if (s.DadApprovedArt || HasMilestone("hard_dad_public_approval")) return PickStatic("dad");
        string[] openers;
        string prefix;
        // The later stage is tested first, because a player may hold both milestones and would
        // otherwise stay with the rank four openers.
        if (HasMilestone("hard_dad_professional"))
        {
            prefix = "dad:hard:professional";
            openers =
            [
                "最近接的单子，合同都签清楚了？",
                "你那个品牌的活，钱结了没有？",
                "你妈把你的画设成手机屏保了，说是我让的。我可没说。",
            ];
        }
        else if (HasMilestone("hard_dad_rank_4"))
        {
            prefix = "dad:hard:rank-four";
            openers =
            [
                "这个月的账，记了吗？",
                "你舅又问起你，我说你现在忙，接单都排不过来。",
                "台灯还好用吧？线要是松了就跟我说。",
            ];
        }
        else
        {
            prefix = "dad:hard:early";
            openers =
            [
                "这个月房租交得上吗？",
                "你舅那边的位置还给你留着，想好了随时说。",
                "上次你说画画能养活自己，现在呢？",
                "晚上几点睡的？别又熬到天亮。",
                "又在画？画完了能换几个钱？",
            ];
        }
        // Warmth depends on the rank four milestone alone, not on the branch taken above. Early
        // openers therefore get the cold answers, and the professional ones get the warm answers
        // only if that milestone is held too.
        var warm = HasMilestone("hard_dad_rank_4");
        var scenes = new ChatScene[openers.Length];
        for (var i = 0; i < openers.Length; i++)
        {
            // One scene for each opener, with the same two replies in all of them. The null
            // rewards mean that these chats give nothing.
            scenes[i] = new ChatScene
            {
                Opener = openers[i],
                ReplyA = R("我会证明给你看", warm ? "嗯，你已经在证明了。" : "证明不是嘴上说的。", null),
                ReplyB = R("我知道了", warm ? "知道就好，别太累。" : "知道了就好。", null),
                FinalLine = warm ? "有事给家里打电话。" : "行了，自己看着办。",
            };
        }
        // The scenes have no Id yet; the prefix passed with them names the stage they belong to.
        return PickBuilt(scenes, prefix);
    }

    /// <summary>
    /// The order is: arrival, low mood, money, growth milestones, the father's approval, his job
    /// offer, then daily talk. Just one scene comes out of a call, so when several conditions hold
    /// the later ones wait for another chat. For example, a player with mood 30 who has just bought
    /// a home hears the comfort scene first.
    /// </summary>
    private static ChatScene? BuildMomScene(PlayerState s, int chatCount)
    {
        var hard = IsHard(s);
        // Until this flag is set no other scene of hers can appear, whatever the mood, money or
        // chat count.
        if (!HasChatFlag("mom_day_one")) return PickFrom([Identify(BuildMomDayOneScene(hard), "mom:day-one")]);

        // Mood 35 still counts as low. This scene has no CompletionFlag and is blocked by its
        // completed id instead, so the string tested here must stay equal to the one given to
        // Identify below.
        if (s.Mood <= 35 && !IsCompleted("mom:low-mood"))
        {
            // Each reply has two gains, Reward first and then Rewards: 20 mood and 5 inspiration
            // for the first reply, 24 mood and 5 inspiration for the second.
            var low = new ChatScene
            {
                Opener = "妈看你这两天发消息都没精神，是不是不开心了？",
                BeforeChoiceLines = [Them("不想说也没关系，妈就在这儿。")],
                ReplyA = new ChatReply
                {
                    Text = "有点累，画不出想要的东西", Response = "累了就歇一天，画又不会跑。你小时候画坏了还哭鼻子呢，后来不都画好了？",
                    Event = ChatEventType.MomComfort, Reward = Mo(20, 20, "妈妈的安慰"), Rewards = [In(5, 5, "想起小时候画画的样子")],
                },
                ReplyB = new ChatReply
                {
                    Text = "妈，我想你了", Response = "傻孩子，妈也想你。给你寄了点腊肠，收到煮着吃，吃饱了就不难过了。",
                    Event = ChatEventType.MomComfort, Reward = Mo(24, 24, "和妈妈说了心里话"), Rewards = [In(5, 5, "心里松了一点")],
                },
                FinalLine = "不管怎么样，家里永远有你一碗饭。",
            };
            return Identify(low, "mom:low-mood");
        }

        // In hard mode she waits for two chats and sends 80; otherwise one chat is enough and she
        // sends 200. MomGaveMoney limits the gift to one time, and both replies carry the event
        // and the full amount.
        if (!s.MomGaveMoney && chatCount >= (hard ? 2 : 1))
        {
            var amount = hard ? 80 : 200;
            var money = new ChatScene
            {
                Opener = hard
                    ? "你爸不让我给你钱，说要让你自己扛。妈偷偷转你一点，别让他知道。"
                    : "妈给你转了点钱，买点好吃的，别总省着。",
                ReplyA = new ChatReply
                {
                    Text = "谢谢妈", Response = hard ? "收着，买点肉吃。" : "跟妈客气啥，收下。",
                    Event = ChatEventType.MomGaveMoney, Reward = Mn(amount, amount, "妈妈转来的零花钱"),
                },
                ReplyB = new ChatReply
                {
                    Text = "我够用的，你们留着", Response = hard ? "够用什么够用，听妈的。" : "妈知道你懂事，可这是妈的心意。",
                    Event = ChatEventType.MomGaveMoney, Reward = Mn(amount, amount, "妈妈硬塞的零花钱"),
                },
                FinalLine = "钱不够了就跟家里说，别硬撑。",
            };
            // The id differs by difficulty because the texts do.
            return Identify(money, hard ? "mom:hard:money" : "mom:standard:money");
        }

        // The id is made from the scene's flag, for example "mom:growth:mom_rank_four". Renaming a
        // flag therefore changes the id as well. Null means that no milestone is waiting, and the
        // tests go on below.
        if (BuildMomGrowthScene(s) is { } growth) return Identify(growth, "mom:growth:" + growth.CompletionFlag);

        // Comes before the job offer scene, so if both are due the approval is told first. Its own
        // flag then lets the other one through in a later chat.
        if (chatCount >= 2 && s.DadApprovedArt && !HasChatFlag("mom_dad_approved"))
        {
            // The opener contains the {player_child} placeholder, which PlayerDialogueText.Format
            // replaces with the word for daughter or son; shown unformatted, the token would be
            // visible.
            var approved = new ChatScene
            {
                CompletionFlag = "mom_dad_approved",
                Opener = "跟你说个秘密，你爸昨天跟楼下老王说：“我家{player_child}是画画的，画得可好了。”",
                ReplyA = new ChatReply { Text = "真的假的？他会这么说？", Response = "妈亲耳听见的！说完还假装咳嗽。", Reward = In(20, 20, "老爸在外人面前夸了你"), Rewards = [Mo(20, 20, "心里暖暖的")] },
                ReplyB = new ChatReply { Text = "这么多年，他终于认了", Response = "他早认了，就是嘴硬。你别戳穿他啊。", Reward = In(20, 20, "老爸终于认可了你"), Rewards = [Mo(20, 20, "这么多年的坚持有了回音")] },
                FinalLine = "妈替你高兴。",
            };
            return Identify(approved, "mom:growth:dad-approved");
        }

        // One job offer from the father is enough. The size of both gains, mood and inspiration,
        // is 10 in hard mode and 8 otherwise.
        if (chatCount >= 2 && s.DadCatalystCount >= 1 && !HasChatFlag("mom_dad_catalyst"))
        {
            var c = hard ? 10 : 8;
            var catalyst = new ChatScene
            {
                CompletionFlag = "mom_dad_catalyst",
                Opener = "你爸给你介绍工作那事，别往心里去。他是怕你吃苦，不是看不起你画画。",
                ReplyA = new ChatReply { Text = "我知道他是为我好", Response = "你懂就好。他嘴笨，心里比谁都惦记你。", Reward = In(c, c, "明白了老爸的心思"), Rewards = [Mo(c, c, "妈妈在中间打了圆场")] },
                ReplyB = new ChatReply { Text = "我想用画证明给他看", Response = "好，妈支持你。你爸那边，妈帮你看着。", Reward = In(c, c, "更想画出点名堂"), Rewards = [Mo(c, c, "有妈妈撑腰")] },
                FinalLine = "一家人，没有过不去的坎。",
            };
            return Identify(catalyst, "mom:growth:dad-catalyst");
        }

        // The fallback for when nothing special is due. Both methods return a nullable scene, so
        // the caller must be ready for null.
        return hard ? BuildHardMomDaily() : BuildMomDailyScene();
    }

    /// <summary>
    /// Difficulty changes only the mother's answers. The first reply restores 8 to 10 mood and the
    /// second 6 to 8 stamina, and the flag is the one BuildMomScene tests first.
    /// </summary>
    private static ChatScene BuildMomDayOneScene(bool hard) => new()
    {
        CompletionFlag = "mom_day_one",
        Opener = "到了没？房子怎么样？有没有窗户？被子够不够厚？",
        ReplyA = R("到了，房东人很好", hard ? "那就好。你爸嘴上不说，昨晚一宿没睡踏实。" : "那就好，有人照应妈就放心了。", Mo(8, 10, "报了平安")),
        ReplyB = R("收拾完了，准备歇会儿", hard ? "歇会儿吧。这回出去，别再让你爸说中了。" : "快歇着，搬家最累人了。", St(6, 8, "躺下歇了一会儿")),
        FinalLine = "晚上记得锁门。",
    };

    /// <summary>One-off scenes for the player's milestones of home, furniture, rank and rent.</summary>
    private static ChatScene? BuildMomGrowthScene(PlayerState s)
    {
        // A missing property list counts as owning nothing, which also protects the first-element
        // access further down.
        var owned = s.OwnedPropertyIds?.Count ?? 0;
        var furniture = CountBoughtFurniture(s);
        // Shortens the returns below. The flag given here must be the same string as in the
        // condition above it, or the scene would keep qualifying after it was completed.
        ChatScene G(string flag, string opener, ChatReply a, ChatReply b, string final) =>
            new() { CompletionFlag = flag, Opener = opener, ReplyA = a, ReplyB = b, FinalLine = final };

        // The tests run from top to bottom and the first open one wins. A player with three homes
        // and no flags is told about the first, then the second, then the third, each time after
        // the previous flag is set.
        if (owned >= 1 && !HasChatFlag("mom_first_property"))
        {
            // The count test guarantees that element 0 exists. It is the first entry in the list,
            // which need not be the home the player lives in now.
            var name = PropertyPool.Get(s.OwnedPropertyIds![0]).Name;
            return G("mom_first_property", $"听说你买下了「{name}」？妈高兴得一晚上没睡着！",
                R("嗯！总算有自己的地方了", "妈跟你爸说了，他嘴上说“贷款要还多少年”，脸都笑开花了。", Mo(16, 20, "和妈妈分享了好消息")),
                R("以后你们来，就有地方住了", "好好好，妈给你带腌菜过去，把厨房塞满。", In(12, 15, "想把新家画下来")),
                "有自己的家，就不怕了。");
        }
        // Looks at where the player lives, not at what is owned, so moving out before this chat
        // closes it until the player moves back.
        if (s.CurrentPropertyId == "rooftop_studio" && !HasChatFlag("mom_rooftop_home"))
            return G("mom_rooftop_home", "天台那房子风大不大？晒衣服倒是方便。",
                R("风景特别好，能看到整片城", "那你多拍几张给妈看，妈也沾沾光。", Mo(10, 13, "给妈妈拍了天台的风景")),
                R("在天台画画特别有感觉", "有感觉就多画，下雨记得收画架。", In(10, 13, "天台的光很好")),
                "晚上上天台记得多穿点。");
        if (owned >= 2 && !HasChatFlag("mom_second_property"))
            return G("mom_second_property", "你都有两套房了？妈在小区里走路都带风。",
                R("都是画出来的", "妈知道，都是你一张张熬出来的。", In(12, 16, "想起那些熬夜的晚上")),
                R("妈，你想要什么我给你买", "妈什么都不缺，你好好的就行。", Mo(15, 18, "想好好孝顺妈妈")),
                "别太拼，钱是赚不完的。");
        if (s.CurrentPropertyId == "duplex_house" && !HasChatFlag("mom_duplex_home"))
            return G("mom_duplex_home", "复式小楼！妈给你邻居们都看照片了，楼梯还是木头的！",
                R("楼上给你们留了一间", "真的？那妈可要常去住，给你做饭。", Mo(16, 20, "给爸妈留了房间")),
                R("阳光特别好，画室也大", "画室大了，画也要画得更大更好！", In(14, 18, "宽敞的画室让人想画大画")),
                "妈都不知道说什么好了。");
        if (owned >= 3 && !HasChatFlag("mom_third_property"))
            return G("mom_third_property", "三套房了……妈有时候做梦都怕是假的。",
                R("是真的，我没白画", "妈信你。当年你说要画画，妈就知道你能行。", In(12, 16, "妈妈一直相信你")),
                R("以后换我照顾你们", "傻孩子，你照顾好自己就是照顾我们了。", Mo(15, 18, "说出了藏在心里的话")),
                "妈为你骄傲。");
        if (furniture >= 1 && !HasChatFlag("mom_first_furniture"))
            return G("mom_first_furniture", "你买家具了？拍给妈看看，别买那种坐着硌屁股的。",
                R("拍给你了，可舒服了", "这个好，有点家的样子了。", Mo(7, 10, "给妈妈看了新家具")),
                R("一点点添，慢慢布置", "对，过日子就是一点点添起来的。", In(7, 10, "开始想象房间布置")),
                "晚上坐着画画，腰别累着。");
        var chainFive = HasChatFlag("mom_first_furniture") || furniture >= 1;
        // The smallest furniture scene comes first. With 12 pieces and no flags, the chats go
        // through one, five and twelve in turn, because each lower scene is tested earlier and
        // holds back the next until its flag is set.
        if (chainFive && furniture >= 5 && !HasChatFlag("mom_furniture_five"))
            return G("mom_furniture_five", "你那屋子越来越像样了，妈看照片都想住进去。",
                R("等你来住几天", "好呀，妈给你带床新被子。", Mo(10, 14, "邀请妈妈来住")),
                R("布置好了画画也更顺", "住得舒心，画得才舒心。", In(9, 12, "舒服的屋子让人想画画")),
                "缺什么跟妈说。");
        var chainTwelve = HasChatFlag("mom_furniture_five") || furniture >= 5;
        if (chainTwelve && furniture >= 12 && !HasChatFlag("mom_furniture_twelve"))
            return G("mom_furniture_twelve", "十几件家具了吧？你现在比妈还会过日子。",
                R("跟你学的", "那是，妈当年也是一件件攒起来的。", Mo(10, 14, "被妈妈夸会过日子")),
                R("每一件都是画稿换的", "那更得好好用，别磕着碰着。", In(9, 12, "每件家具都有故事")),
                "屋子收拾干净，人也精神。");
        var chainTwenty = HasChatFlag("mom_furniture_twelve") || furniture >= 12;
        if (chainTwenty && furniture >= 20 && !HasChatFlag("mom_furniture_twenty"))
            return G("mom_furniture_twenty", "你那屋子都能上杂志了！妈把照片给你二姨看，她羡慕坏了。",
                R("二姨又要夸我了", "她说要让她孙子以后也学画画。", Mo(10, 14, "成了亲戚口中的榜样")),
                R("终于布置成想要的样子了", "想要的样子，都是你自己挣来的。", In(9, 12, "理想的画室成形了")),
                "妈真替你高兴。");
        // Rank runs the other way round from homes and furniture: the higher bar is tested first.
        // A player who reaches rank 7 without having seen the rank 4 scene gets this one now and
        // the older one afterwards, since rank 7 also passes that test.
        if (s.Rank >= 7 && !HasChatFlag("mom_rank_seven"))
            return G("mom_rank_seven", "你们那个段位，妈查了，说是很厉害的画师才有的！",
                R("妈你还会查这个", "那当然，妈现在天天看你们画画的新闻。", Mo(15, 18, "妈妈一直在关注你")),
                R("离最厉害的还差一点", "差一点就慢慢追，妈等着看。", In(15, 18, "离目标又近了一步")),
                "别骄傲啊，继续努力。");
        if (s.Rank >= 4 && !HasChatFlag("mom_rank_four"))
            return G("mom_rank_four", "听说你升段了？妈不太懂，但一听就是好事！",
                R("是好事，说明我进步了", "进步好，妈给你做红烧肉庆祝，等你回来吃。", Mo(10, 13, "和妈妈分享了升段的喜悦")),
                R("还要继续考下一个", "好，一步一步来，妈不催你。", In(10, 13, "向下一个段位出发")),
                "妈去告诉你爸。");
        // Last among the milestones, so the first rent payment is mentioned only when no news of
        // home, furniture or rank is waiting.
        if (s.RentPaidCount >= 1 && !HasChatFlag("mom_stable_rent"))
            return G("mom_stable_rent", "这个月房租交上了吧？妈一直惦记着。",
                R("交上了，用自己画画挣的钱", "真好，能自己养活自己，妈就放心了。", Mo(10, 13, "让妈妈放心了")),
                R("交了，还剩了点", "剩了就存着，别乱花。", In(8, 11, "规划着下个月的开销")),
                "日子会越过越好的。");
        // Tells BuildMomScene to go on to the scenes about the father and then to daily talk.
        return null;
    }

    /// <summary>
    /// Five openers share one pair of replies, each worth a fixed 5 mood, so the variety lies in
    /// the first line alone.
    /// </summary>
    private static ChatScene? BuildHardMomDaily()
    {
        string[] openers =
        [
            "你爸今天又念叨你了，说你这回是不是又要半途而废。",
            "妈做了你爱吃的排骨，可惜你吃不上。",
            "昨天梦见你小时候趴在桌上画画，醒了有点想你。",
            "你舅又打电话来问你的事，妈说你挺好的。",
            "天冷了，屋里有没有暖气？",
        ];
        var scenes = new ChatScene[openers.Length];
        for (var i = 0; i < openers.Length; i++)
        {
            scenes[i] = new ChatScene
            {
                Opener = openers[i],
                ReplyA = R("妈，我会坚持", "妈知道。妈不说什么，就是心疼你。", Mo(5, 5, "妈妈的心疼")),
                ReplyB = R("你也别太担心", "当妈的哪能不担心。你照顾好自己就行。", Mo(5, 5, "宽了宽妈妈的心")),
                FinalLine = "有事别瞒着家里。",
            };
        }
        return PickBuilt(scenes, "mom:hard:daily");
    }

    /// <summary>
    /// Twelve complete scenes, each with its own replies. The gains are small ranges from 4 up to
    /// 12, so daily talk stays below most milestone rewards.
    /// </summary>
    private static ChatScene? BuildMomDailyScene()
    {
        ChatScene[] scenes =
        [
            S("今天吃的什么？拍照！",
                R("自己煮了面，还炒了青菜", "不错不错，有进步！", St(5, 7, "好好吃了一顿")),
                R("点了外卖", "外卖油大，少吃点。周末自己做顿好的。", Mo(4, 6, "被妈妈念叨了")),
                "多吃点蔬菜。"),
            S("妈今天学会了用美颜相机，给你发张自拍！",
                R("妈你好年轻！", "哈哈，就你嘴甜。", Mo(6, 9, "被妈妈的自拍逗笑了")),
                R("这滤镜颜色挺好看的", "你们画画的就是讲究，连滤镜都看。", In(6, 9, "滤镜的色调给了你灵感")),
                "妈再去拍几张。"),
            S("最近睡得好吗？黑眼圈别太重。",
                R("睡得还行", "还行就是不够。今晚早点睡。", St(5, 7, "早点躺下了")),
                R("赶稿的时候睡得晚", "赶完了就补觉，身体是自己的。", Mo(4, 6, "被提醒要休息")),
                "晚安，早点睡。"),
            S("楼下张阿姨家孙女也学画画，问我你用什么笔。",
                R("让她先用普通铅笔就行", "好，我转告她。她说以后要跟你学。", Mo(5, 8, "有小朋友想跟你学")),
                R("我给她列个清单", "那太好了，张阿姨肯定高兴。", In(4, 7, "整理了一份画材清单")),
                "你现在也算小有名气啦。"),
            S("妈跟你说，今天菜市场的阿姨说你画的那个猫可像她家的了。",
                R("哈哈，那就是照着猫画的", "她还说要找你画她家的狗呢。", Mo(6, 9, "自己的画被菜市场阿姨认出来了")),
                R("下次画只更可爱的", "好，画完妈先看。", In(5, 8, "想画一只更可爱的猫")),
                "妈去买菜了。"),
            S("你爸最近迷上钓鱼了，天天往河边跑。",
                R("钓到鱼没有？", "钓到两条小的，还非说是大鱼。", Mo(5, 8, "想到老爸钓鱼的样子")),
                R("我画一张爸钓鱼的样子", "好啊，画完给他看，他肯定偷着乐。", In(5, 8, "构思了一张钓鱼的画")),
                "他让我问你什么时候回家。"),
            S("今天降温了，妈给你织了条围巾，过两天寄给你。",
                R("谢谢妈，我一定戴着", "什么颜色你都别嫌，妈挑了半天。", Mo(4, 6, "妈妈织的围巾")),
                R("不用寄了，我买一条就行", "买的哪有织的暖和。", St(4, 6, "围上了暖和的围巾")),
                "收到了跟妈说。"),
            S("你小时候画的那些画，妈都收在柜子里了。",
                R("还留着呢？好怀念", "留着呢，有一张画的全家福，你把你爸画成了熊。", Mo(6, 9, "想起小时候的画")),
                R("拍几张给我看看", "拍了，你自己看看，那时候就有灵气。", In(5, 7, "小时候的画里有现在没有的东西")),
                "妈一张都舍不得扔。"),
            S("你表姐结婚了，问你能不能给她画张婚礼的画。",
                R("当然可以，我送她一张", "她肯定高兴坏了，我替她谢谢你。", Mo(5, 8, "答应给表姐画画")),
                R("把照片发我，我构思一下", "好，我让她发你几张好看的。", In(5, 8, "开始构思婚礼画")),
                "画完也给妈看看。"),
            S("妈今天看了个节目，说画画能让人长寿，你多画点。",
                R("那我画一辈子", "好，画一辈子，妈看一辈子。", In(4, 7, "想画一辈子")),
                R("妈你也可以试试画画", "妈手笨，看你画就够了。", Mo(4, 6, "和妈妈聊得很开心")),
                "节目还说要多喝水。"),
            S("这周末是你生日，想吃什么，妈给你寄。",
                R("想吃你做的红烧肉", "那寄不了，你回来妈给你做一大锅。", Mo(8, 11, "被妈妈记得生日")),
                R("寄点家里的点心就好", "行，再给你塞点腊肠。", In(5, 8, "家乡的味道")),
                "生日快乐，我的宝贝。"),
            S("妈看你最近发的画，越来越好了，妈都看不懂了。",
                R("看不懂也没关系，好看就行", "好看！妈觉得最好看。", Mo(7, 10, "妈妈觉得你的画最好看")),
                R("妈你就是我的头号粉丝", "那当然，谁也抢不走。", Mo(9, 12, "有妈妈这个头号粉丝")),
                "妈一直支持你。"),
        ];
        // S leaves the ids empty, so the scenes go to PickBuilt with a prefix of their own,
        // separate from the hard mode set.
        return PickBuilt(scenes, "mom:standard:daily");
    }
}
