using Easel.Model;

namespace Easel.Content;

/// <summary>Ready-made post captions; a player's posts avoid repeats until every caption has been used.</summary>
public static class PostCaptionPool
{
    public static IReadOnlyList<string> Captions { get; } =
    [
        "又是被自己画哭的一天。",
        "今天的我，画技+1。",
        "甲方说要五彩斑斓的黑，我做到了。",
        "熬夜赶稿第三天，头发还剩几根。",
        "画完了，钱还没到账。",
        "别问，问就是天赋。",
        "练了三年，终于画对了手。",
        "这张图价值一个月房租。",
        "截稿日前一晚的奇迹。",
        "这是我今年最满意的一张。",
        "画画使我快乐，交稿使我痛苦。",
        "不是我吹，这张真的可以。",
        "我的画技：时灵时不灵。",
        "又是靠灵感续命的一天。",
        "今日份摸鱼成果。",
        "穷，但是画得开心。",
        "下一张一定画得更好（flag）。",
        "这一笔，我改了二十次。",
        "建议收藏，以后涨价了。",
        "有没有人看看孩子！",
        "求赞求转发求关注～",
        "点赞过百，更新教程。",
        "这张能上热门吗？",
        "家人们，这个配色怎么样？",
        "有人约稿吗？最近档期空着。",
        "这种图一般是什么价位？",
        "请问这种水平能接商单吗？",
        "又画完一张，收工。",
        "今天也认真画画了。",
        "最喜欢的一张，分享给大家。",
        "画了好久，终于完成啦。",
        "随手一画，请多指教。",
        "这张我真的很喜欢。",
        "一张平平无奇的新作。",
        "记录一下今天的练习。",
        "卷不动了，但还是画完了。",
        "只要我画得够快，deadline就追不上我。",
        "我不是在画画，就是在去画画的路上。",
        "没有什么是一杯咖啡解决不了的，如果有，就两杯。",
        "在？看看新图。",
        "我的手：我尽力了。我的脑子：还不够。",
        "这张图花光了我所有的灵感。",
        "三十年河东，三十年河西，莫欺少年穷！今日起，我要画遍天下！",
        "重生归来，这一世我要做最强画师！",
        "人生苦短，我用数位板。",
        "这是一张会让你停下来多看两眼的图。",
        "感谢甲方，让我学会了五种改稿姿势。",
        "今天又是和透视斗智斗勇的一天。",
        "画画十分钟，找参考两小时。",
        "调色盘打翻了，但效果意外地好。",
        "这张就当我的新名片了。",
    ];

    /// <summary>The remainder made non-negative; the value itself when mod is 0.</summary>
    public static int PositiveMod(int value, int mod)
    {
        if (mod == 0) return value;
        int r = value % mod;
        return r < 0 ? r + Math.Abs(mod) : r;
    }

    /// <summary>Drops indices outside the table and repeated ones, keeping the first of each.</summary>
    /// <remarks>Repeats would otherwise make a list look full, and reset it, before every caption was used.</remarks>
    public static void CleanupUsed(List<int>? used)
    {
        if (used is null) return;
        var seen = new HashSet<int>();
        used.RemoveAll(i => i < 0 || i >= Captions.Count || !seen.Add(i));
    }

    public static int IndexOf(string? caption) => caption is null ? -1 : TableLookup.IndexOf(Captions, caption, c => c);

    /// <summary>The indices not yet used; all of them when the list is missing, full, or leaves none.</summary>
    public static List<int> BuildAvailableCandidates(List<int>? used)
    {
        CleanupUsed(used);
        var all = Enumerable.Range(0, Captions.Count);
        if (used is null || used.Count >= Captions.Count) return all.ToList();
        var set = used.ToHashSet();
        var free = all.Where(i => !set.Contains(i)).ToList();
        return free.Count > 0 ? free : all.ToList();
    }

    /// <summary>A deterministic caption for a work, from all captions.</summary>
    public static string PickStable(WorkRecord? work) =>
        Captions.Count == 0 ? "" : Captions[PositiveMod(WorkHash(work), Captions.Count)];

    /// <summary>The work's deterministic caption among the ones the player has not used; records nothing.</summary>
    public static string Preview(PlayerState? state, WorkRecord? work)
    {
        if (Captions.Count == 0) return "";
        var candidates = BuildAvailableCandidates(state?.UsedPostCaptionIndices);
        return Captions[candidates[PositiveMod(WorkHash(work), candidates.Count)]];
    }

    /// <summary>A random caption the player has not used, recorded as used.</summary>
    public static string Pick(PlayerState? state)
    {
        if (Captions.Count == 0) return "";
        var used = state?.UsedPostCaptionIndices;
        if (used is null) return PickStable(null);
        CleanupUsed(used);
        if (used.Count >= Captions.Count) used.Clear();
        var set = used.ToHashSet();
        var candidates = Enumerable.Range(0, Captions.Count).Where(i => !set.Contains(i)).ToList();
        int index = candidates[ContentRandom.Range(0, candidates.Count)];
        used.Add(index);
        return Captions[index];
    }

    /// <summary>Records a chosen caption as used and returns it; a blank caption picks one instead.</summary>
    /// <remarks>A caption the player typed is not one of the table's and is returned unrecorded.</remarks>
    public static string Commit(PlayerState? state, string? caption)
    {
        if (string.IsNullOrWhiteSpace(caption)) return Pick(state);
        var used = state?.UsedPostCaptionIndices;
        if (used is null) return caption;
        CleanupUsed(used);
        int index = IndexOf(caption);
        if (index < 0) return caption;
        if (used.Count >= Captions.Count) used.Clear();
        if (!used.Contains(index)) used.Add(index);
        return caption;
    }

    /// <summary>h = ((Seed × 397) xor titleHash) × 397 xor Score, wrapping; 0 without a work.</summary>
    internal static int WorkHash(WorkRecord? work)
    {
        if (work is null) return 0;
        unchecked
        {
            int t = work.Title is null ? 0 : StableStringHash(work.Title);
            return ((work.Seed * 397) ^ t) * 397 ^ work.Score;
        }
    }

    /// <summary>A string hash that is the same in every run (the runtime's own is randomised per process).</summary>
    /// <remarks>Two accumulators from 5381 take the UTF-16 units alternately, acc = acc × 33 xor unit.</remarks>
    internal static int StableStringHash(string text)
    {
        unchecked
        {
            int h1 = 5381, h2 = 5381;
            for (int i = 0; i < text.Length; i++)
            {
                if ((i & 1) == 0) h1 = (h1 * 33) ^ text[i];
                else h2 = (h2 * 33) ^ text[i];
            }
            return h1 + h2 * 1566083941;
        }
    }
}
