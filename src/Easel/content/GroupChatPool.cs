/*
 * Supplies the script of a group chat: who speaks, what is said, and the two replies the player
 * can choose from with their rewards. SceneForChat picks a scene from the running chat count, and
 * DrawSpeakers picks three members at random. The lines name only speaker slots, and SlotIndex
 * turns a slot into an index into the drawn array, so the same scene can be played by different
 * members. Members and scenes are each built on first use and then shared.
 */
namespace Easel.Content;

public enum GroupRewardType
{
    Mood = 0,
    Inspiration = 1,
}

public sealed class GroupMember
{
    /// <summary>
    /// The instances in Members are handed out by DrawSpeakers without copying, so writing to a
    /// field of a drawn speaker changes that member for later chats too.
    /// </summary>
    public string Name = "";
    public string Avatar = "";
}

/// <summary>A random amount from <see cref="Min"/> to <see cref="Max"/>, both included.</summary>
public sealed class GroupReward
{
    public GroupRewardType Type;
    public int Min;
    public int Max;
}

public sealed class GroupReply
{
    public string Text = "";
    /// <summary>
    /// Starts as an empty reward, not null, so a reply created without one can still be read.
    /// </summary>
    public GroupReward Reward = new();
}

/// <summary>A line said by the member drawn into speaker slot 1, 2 or 3.</summary>
public sealed class GroupLine
{
    /// <summary>
    /// Counts from 1. Left unset it is 0, which SlotIndex treats as slot 1.
    /// </summary>
    public int SpeakerIdx;
    public string Text = "";

    /// <summary>The slot as an index 0..2; slots outside 1..3 count as the nearest end.</summary>
    public int SlotIndex => Math.Clamp(SpeakerIdx, 1, 3) - 1;
}

public sealed class GroupScene
{
    public GroupLine[] Lines = [];
    public GroupReply[] ReplyOptions = [];
    public GroupLine Closing = new();
}

/// <summary>The artists' group chat: six members and ten scenes played one per chat in order.</summary>
public static class GroupChatPool
{
    private static readonly Lazy<GroupMember[]> _members = new(() =>
        new[] { "柠檬茶", "墨鱼汁", "像素猫", "蓝铅笔", "半糖奶茶", "废柴鸽王" }.Select(n => new GroupMember { Name = n }).ToArray());

    private static readonly Lazy<GroupScene[]> _scenes = new(BuildScenes);

    public static IReadOnlyList<GroupMember> Members => _members.Value;
    public static IReadOnlyList<GroupScene> Scenes => _scenes.Value;

    /// <summary>
    /// The scene of the <paramref name="groupChatCount"/>-th group chat (1-based). A saved count that is
    /// out of range wraps round instead of failing.
    /// </summary>
    public static GroupScene SceneForChat(int groupChatCount)
    {
        var n = _scenes.Value.Length;
        // C# keeps the sign of the left side in a remainder, so n is added and the remainder taken
        // again to land in 0..n-1. With ten scenes, counts 1 and 11 give index 0, and count 0
        // gives -1, then 9. Subtracting 1L moves the sum to long, so the smallest int does not
        // overflow.
        return _scenes.Value[(int)(((groupChatCount - 1L) % n + n) % n)];
    }

    /// <summary>Three different members for speaker slots 1 to 3.</summary>
    public static GroupMember[] DrawSpeakers()
    {
        // A fresh list, so that removing drawn members leaves the shared array whole. Each call
        // draws anew, so one result must be kept for the whole scene, closing line included.
        var pool = _members.Value.ToList();
        var speakers = new GroupMember[3];
        for (var i = 0; i < speakers.Length; i++)
        {
            var k = ContentRandom.Range(0, pool.Count);
            speakers[i] = pool[k];
            // Removing the member is what keeps the three different. The pool must start with at
            // least as many members as there are slots.
            pool.RemoveAt(k);
        }
        return speakers;
    }

    /// <summary>
    /// Takes exactly two replies. In the scenes below, each of the three slots speaks once and the
    /// closing line goes to the slot that opened.
    /// </summary>
    private static GroupScene G((int Slot, string Text)[] lines, GroupReply a, GroupReply b, (int Slot, string Text) closing) => new()
    {
        Lines = lines.Select(l => new GroupLine { SpeakerIdx = l.Slot, Text = l.Text }).ToArray(),
        ReplyOptions = [a, b],
        Closing = new GroupLine { SpeakerIdx = closing.Slot, Text = closing.Text },
    };

    private static GroupReply R(string text, GroupRewardType type, int min, int max) =>
        new() { Text = text, Reward = new GroupReward { Type = type, Min = min, Max = max } };

    private static GroupScene[] BuildScenes()
    {
        const GroupRewardType M = GroupRewardType.Mood;
        const GroupRewardType I = GroupRewardType.Inspiration;
        // The order is the playing order used by SceneForChat. Replies usually offer one mood and
        // one inspiration reward, but the seventh scene pays mood for both.
        return
        [
            G([(1, "又出了个AI画图工具，一句话就能出图，你们看了没"), (2, "看了，我客户昨天还问我能不能便宜点，说AI都不要钱"), (3, "以后甲方还会找人画吗……有点慌")],
                R("确实挺焦虑的", M, 3, 5), R("做好眼前的活", I, 2, 4),
                (1, "慌也没用，能被记住的还是有想法的画，先把手上的稿子画好吧")),
            G([(2, "救命，一个头像改了八遍，最后定了第一版"), (1, "经典，下次接单前把需求写成文字让对方确认"), (3, "还要写清楚免费修改几次，超了另算")],
                R("沟通比画画累", M, 3, 5), R("要学会说不", I, 2, 3),
                (2, "记下了，需求表我今晚就做一个")),
            G([(3, "说真的，画画能养活自己吗"), (1, "能，但得找到自己的风格和擅长的方向"), (2, "什么都画的人最难，专精一个领域反而好接单")],
                R("热爱就是动力", M, 4, 6), R("发展副业组合", I, 2, 4),
                (3, "那我先把厚涂练扎实，再说别的")),
            G([(1, "有人50金接全身立绘，我真的看不下去"), (3, "价格压低了，最后累死的是自己"), (2, "低价只会引来更难伺候的客户")],
                R("先提升再提价", I, 3, 5), R("定价是门学问", M, 2, 4),
                (1, "对，画得好，就要价得起")),
            G([(2, "一个礼拜没灵感了，对着画布发呆"), (3, "出去走走，看个展，逛逛公园"), (1, "翻翻画册也行，别硬憋")],
                R("休息也是积累", M, 4, 6), R("换个题材试试", I, 3, 5),
                (2, "好，明天去美术馆逛一圈")),
            G([(1, "二次元和写实，哪个更好接单"), (2, "二次元单子多，写实单价高"), (3, "说到底还是看你擅长哪个")],
                R("擅长的最重要", I, 2, 4), R("多尝试新风格", M, 3, 5),
                (1, "懂了，先把拿手的画到最好")),
            G([(3, "又画到凌晨三点，脖子僵得转不动"), (1, "我眼睛都干得疼，滴了半瓶眼药水"), (2, "每画一小时起来走五分钟，真的有用")],
                R("健康最重要", M, 3, 5), R("规律作息更高效", M, 2, 4),
                (3, "今晚十二点前必睡，谁监督我")),
            G([(2, "我发一组角色设计，大家帮忙看看"), (1, "配色很舒服，第三个的比例有点怪"), (3, "剪影辨识度挺高的，细节再收一收")],
                R("敢展示就是进步", I, 3, 5), R("群氛围真好", M, 3, 4),
                (2, "谢谢大家，我改完再发")),
            G([(3, "新人想买数位板，该买哪个"), (1, "入门款就够了，别一上来就买贵的"), (2, "板子只是工具，关键还是多练")],
                R("技术才是核心", I, 2, 3), R("新人加油", M, 3, 5),
                (3, "收到，先买个入门款练起来")),
            G([(1, "现在光会画不够了，还得会宣传自己"), (2, "我试着直播画画，涨粉比发图快"), (3, "过程本身也是作品，大家爱看")],
                R("也要学营销", I, 3, 5), R("好作品会被看到", M, 4, 6),
                (1, "那我也开个直播试试，你们来捧场")),
        ];
    }
}
