/*
 * Builds the last chat with the ex-partner in one of three versions: back together, parted or
 * friends. The choice compares two counters on the player state, one for intimate and one for
 * distant replies. Each version has its own completion flag and its own id, so the outcomes can be
 * told apart afterwards. The replies inside these scenes carry no tone of their own.
 */
using Easel.Model;

namespace Easel.Content;

// The ex-partner's closing scene, chosen by how the player's earlier replies leaned.
public static partial class ChatScenePool
{
    /// <summary>
    /// Only the larger counter matters, not the margin. Three intimate against two distant gives
    /// the rekindled scene, and a tie, including zero against zero, falls through to friends. The
    /// scene is built anew on each call, so the counters must be final before this is asked for.
    /// </summary>
    private static ChatScene BuildExEndingScene(PlayerState s)
    {
        if (s.ExIntimateChoices > s.ExDistantChoices) return Identify(BuildExRekindled(), "ex:ending:rekindled");
        if (s.ExDistantChoices > s.ExIntimateChoices) return Identify(BuildExDistant(), "ex:ending:distant");
        return Identify(BuildExFriends(), "ex:ending:friends");
    }

    /// <summary>
    /// Both replies grant exactly 15 mood, so the player's pick changes the conversation but not
    /// the gain.
    /// </summary>
    private static ChatScene BuildExRekindled() => new()
    {
        CompletionFlag = ExEndingRekindled,
        Opener = "在吗？有些话，我想了很久。",
        ReplyA = R("我在，你说", "上次聊完，我失眠了一整晚。", Mo(15, 15, "和小Y把话说开了"),
            Them("我一直以为，分开是因为我们都太忙。"),
            Me("我也这么以为。"),
            Them("后来才明白，是我们都不敢说真话。"),
            Me("现在敢了？"),
            Them("试试看。"),
            Them("我很想你。不是想以前的你，是想现在的你。"),
            Me("现在的我，每天为生计发愁，画到半夜。"),
            Them("我知道。我每一张都看了。"),
            Them("你画里的东西变多了，变得更诚实。"),
            Me("我也一直在看你的动态。"),
            Them("……那你为什么从来不点赞？"),
            Me("怕你发现。"),
            Them("笨蛋。"),
            Me("那我们……重新认识一下？"),
            Them("你好，我是小Y，喜欢画画，但画得没你好。"),
            Me("你好，我是一个还在努力养活自己的画画的。"),
            Them("周末有空吗？想请你吃饭。"),
            Me("有，多久都有。"),
            Them("那说好了，这次谁也别先走。")),
        ReplyB = R("其实我也有话想说", "你先说吧，我怕我说不好。", Mo(15, 15, "和小Y重新开始"),
            Me("这段时间，每次想放弃的时候，都会想起你那句“傻得挺好”。"),
            Them("我随口说的。"),
            Me("我当真了。"),
            Them("……那就当真吧。"),
            Me("要不要重新开始？慢慢来。"),
            Them("慢慢来。这次我们都慢一点。")),
        FinalLine = "晚安。明天见。",
    };

    /// <summary>
    /// Here the replies differ in kind: the warm goodbye grants 10 mood and the short one 10
    /// inspiration.
    /// </summary>
    private static ChatScene BuildExDistant() => new()
    {
        CompletionFlag = ExEndingDistant,
        Opener = "跟你说一声，我下个月要去别的城市了。",
        ReplyA = R("那祝你一切顺利", "谢谢。你也是。", Mo(10, 10, "好好地道了别"),
            Them("其实这段时间能和你聊聊，挺好的。"),
            Me("嗯，我也觉得。"),
            Them("只是我们好像都往前走了，走的不是一个方向。"),
            Me("我明白。"),
            Them("你画画的样子，比以前更像你自己了。"),
            Me("你也更像你自己了。"),
            Them("那我们算是都没白过这几年。"),
            Me("算。"),
            Them("那本速写本，你留着吧。"),
            Me("会的。"),
            Them("以后在展览上看到你的名字，我会去的。"),
            Me("那我得画得更好一点。"),
            Them("你会的。"),
            Me("一路顺风。"),
            Them("再见啦，画画的。")),
        ReplyB = R("嗯，知道了", "就这样吧，挺好的。", In(10, 10, "把这份告别画进了画里"),
            Them("不用回我太多。"),
            Me("好。"),
            Them("祝你画画顺利。"),
            Me("也祝你工作顺利。"),
            Them("以后可能就不常联系了。"),
            Me("嗯，各自安好。"),
            Them("各自安好。"),
            Me("保重。")),
        FinalLine = "（对方已经很久没有上线了）",
    };

    /// <summary>
    /// Whichever reply is picked, the answer and the follow-up lines are the same; only the reply
    /// text and the reward differ, 12 mood against 12 inspiration.
    /// </summary>
    private static ChatScene BuildExFriends()
    {
        string response = "那就这样说定了。";
        // A local function instead of a shared array, so each reply gets its own array and its own
        // ChatLine objects, and a change to one cannot show up in the other.
        ChatLine[] FollowUp() =>
        [
            Them("以后你画完稿子，可以先发给我看看。"),
            Me("免费审稿？"),
            Them("收费的，一杯奶茶。"),
            Me("成交。"),
            Them("我眼光可毒了，你做好心理准备。"),
            Me("我早就习惯了，以前你就这样。"),
            Them("哈哈，那是因为你以前画得真的乱。"),
            Me("现在呢？"),
            Them("现在还行，值得一杯奶茶。"),
            Me("朋友一场，多担待。"),
            Them("朋友一场，少废话，快去画。"),
        ];
        return new ChatScene
        {
            CompletionFlag = ExEndingFriends,
            Opener = "这段时间聊了不少，我想了想……",
            BeforeChoiceLines = [Them("我们还是当朋友吧，像现在这样就挺好。")],
            ReplyA = R("好，做朋友挺好的", response, Mo(12, 12, "和小Y成了朋友"), FollowUp()),
            ReplyB = R("嗯，朋友也能互相监督画画", response, In(12, 12, "多了一个审稿的朋友"), FollowUp()),
            FinalLine = "那，下一张画我等着看。",
        };
    }
}
