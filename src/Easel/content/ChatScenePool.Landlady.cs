/*
 * Picks the scene the landlady offers by testing the home first, then ownership, then difficulty
 * and the days left until rent. A player who lives elsewhere or owns the room gets a story list
 * played in order; a tenant gets a rent reminder in the last five days and small talk before that.
 * Lists go through PickBuilt, which numbers and registers the scenes and returns the first one not
 * completed, or null. Reminders go through Identify and are returned even if played before.
 */
using Easel.Model;

namespace Easel.Content;

// The landlady's scenes follow where the player lives and how close rent day is.
public static partial class ChatScenePool
{
    private static ChatScene? BuildLandladyScene(PlayerState s)
    {
        // Tested first, so a player who has left the village room never reaches the rent lines,
        // even when the new home is rented too.
        if (s.CurrentPropertyId != "village_room")
        {
            // Ids come from position: the second scene is "landlady:moved-out:2". Completion is
            // stored by id, so reordering would make a played id stand for another scene; new
            // scenes belong at the end.
            return PickBuilt(
            [
                S("彩笔客，新家住得惯吗？你搬走以后，那间屋子空落落的。",
                    R("挺好的，就是想念林姐", "嘴真甜。有空回来坐坐，姐给你煮面。", Mo(8, 12, "林姐还惦记着你")),
                    R("新家的光也很好", "那就好，画画的人就得有好光。", In(5, 8, "新家的光线不错")),
                    "常回来看看。"),
                S("橘猫今天在你以前的窗台上趴了一下午，估计在等你。",
                    R("帮我摸摸它", "摸了，它还冲我哼了一声，跟你一样倔。", In(8, 12, "想起窗台上的橘猫")),
                    R("下次回去带猫条给它", "它肯定记着你，吃了就认人。", Mo(6, 10, "想回去看看橘猫")),
                    "它胖了，你别再喂太多。"),
                S("新搬来的租客也是学画画的，我跟他说以前这屋住过个大画家。",
                    R("林姐你太夸张了", "哪夸张了，你现在可不是当年那个刚搬来的小孩了。", St(6, 10, "被林姐夸得不好意思")),
                    R("让他好好画，这屋子风水好", "哈哈，我就是这么跟他说的。", Mo(8, 12, "旧屋子有了新主人")),
                    "你好好的就行。"),
            ], "landlady:moved-out");
        }
        if (!GameLogic.IsRentingCurrentResidence())
        {
            return PickBuilt(
            [
                S("彩笔客，听说你把这间屋子买下来了？以后咱们就是邻居，不是房东房客啦。",
                    R("以后还请林姐多关照", "关照啥，你现在是业主，该我请你关照。", Mo(8, 12, "和林姐成了邻居")),
                    R("买下来才安心画画", "是这个理。有自己的地方，心就定了。", In(5, 8, "安心地画画")),
                    "有事还是敲我门。"),
                S("楼道的灯坏了，业主群里说要凑钱修，你也得出一份哦。",
                    R("没问题，算我一份", "爽快！姐就喜欢你这性格。", In(4, 7, "做了一回像样的业主")),
                    R("我顺便在楼道画幅墙绘吧", "那敢情好，整栋楼都亮堂了。", Mo(7, 10, "答应给楼道画墙绘")),
                    "灯修好了跟你说。"),
                S("你刚搬来那会儿，一个人守着画板，现在想想挺不容易的。",
                    R("多亏林姐那时候照顾", "照顾什么呀，是你自己争气。", In(6, 9, "回想起刚搬来的日子")),
                    R("都过去了，现在挺好的", "是啊，越过越好，姐看着高兴。", Mo(7, 11, "和林姐聊起了过去")),
                    "晚上来姐家吃饭吧。"),
            ], "landlady:homeowner");
        }

        var days = GameLogic.GetDaysUntilRent(s.Day);
        var rent = GameLogic.GetCurrentRent();
        if (IsHard(s))
        {
            if (days <= 5)
            {
                // Zero or less reads "今天"; 3 reads "还有3天".
                var when = days <= 0 ? "今天" : string.Format("还有{0}天", days);
                var reminder = new ChatScene
                {
                    Opener = string.Format("彩笔客，提醒一下，{0}就是交租日了，本月是{1}金。提前跟你说，免得到时候手忙脚乱。", when, rent),
                    ReplyA = R("知道了，钱我在准备", "准备好就行，到时候别让我上门催。", In(3, 5, "盘算着房租")),
                    ReplyB = R("能不能宽限几天", "规矩就是规矩，按时交对谁都好。", Mo(3, 5, "林姐没松口")),
                    FinalLine = "就这样。",
                };
                // The wording changes with the day but the id does not, so each build replaces the
                // registered scene and GetById returns the latest text.
                return Identify(reminder, "landlady:rent-reminder:hard", repeatable: true);
            }
            // A value other than 1 or 2 gets the cold landlady. The id prefixes differ, so scenes
            // completed under one variant do not count for another.
            return s.LandladyVariant switch
            {
                2 => HardLandladyList("landlady:hard:calculating",
                    [
                        "彩笔客，这个月水电我给你算好了，单子放你门口了。",
                        "楼下那间要涨租了，你这间我先不动，算是照顾你。",
                        "你白天在家画画，电费比别人高不少，心里有数啊。",
                    ],
                    R("好的，我会注意", "注意就好，账算清楚大家都舒服。", In(4, 6, "把账算得明明白白")),
                    R("林姐算得真细", "做房东的不算细，日子怎么过？", Mo(3, 5, "林姐的精打细算"))),
                1 => HardLandladyList("landlady:hard:strict",
                    [
                        "晚上十一点以后别在屋里敲敲打打，楼上有意见了。",
                        "楼道里别堆东西，你那个画架挪回屋里去。",
                        "垃圾按时扔，别放门口，招虫。",
                    ],
                    R("明白，我马上改", "改了就好，规矩是为大家好。", Mo(3, 5, "照林姐的规矩办")),
                    R("我会注意的", "嗯，别让我说第二遍。", In(3, 5, "学着守规矩"))),
                _ => HardLandladyList("landlady:hard:cold",
                    [
                        "房租按时交就行，别的我不管。",
                        "热水器坏了自己找人修，单子拿给我看。",
                        "有事发消息，别敲门，我睡得早。",
                    ],
                    R("好的", "嗯。", Mo(2, 4, "收到了林姐的消息")),
                    R("知道了，谢谢", "嗯。", In(2, 4, "简短地回了一句"))),
            };
        }

        // Six days out still gives small talk, or null once the static list is used up; five days
        // out gives the reminder.
        if (days > 5) return PickStatic("landlady");
        var whenStd = days <= 0 ? "今天" : string.Format("{0}天后", days);
        var standardReminder = new ChatScene
        {
            Opener = string.Format("彩笔客，{0}就是房租日了，本月房租是{1}金。姐提前提醒你一声。", whenStd, rent),
            ReplyA = R("谢谢林姐，我记着呢", "记着就好，姐就怕你画起来忘了日子。", In(6, 8, "把交租日写在了便签上")),
            ReplyB = R("放心，钱都准备好了", "好孩子，姐没看错人。", Mo(6, 8, "林姐的信任")),
            FinalLine = "有难处早点说啊。",
        };
        return Identify(standardReminder, "landlady:rent-reminder:standard", repeatable: true);
    }

    /// <summary>
    /// All openers share the two replies and the closing line, so a new opener must make sense with
    /// both. When all are completed the result is null, and she has nothing to offer until the
    /// reminder window opens.
    /// </summary>
    private static ChatScene? HardLandladyList(string prefix, string[] openers, ChatReply a, ChatReply b)
    {
        var scenes = new ChatScene[openers.Length];
        for (var i = 0; i < openers.Length; i++)
            scenes[i] = new ChatScene { Opener = openers[i], ReplyA = a, ReplyB = b, FinalLine = "就这样。" };
        return PickBuilt(scenes, prefix);
    }
}
