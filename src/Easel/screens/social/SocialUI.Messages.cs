/*
 * Turns a PlayerState into the ordered rows of the message page, reading the state without
 * changing it. BuildInfoMessages appends brand invitations, platform reviews, breached works and
 * the follower milestone, then passes the same list to BuildDailyAudienceMessages. That method
 * chooses its lines from a StableHash of the day and the player's counters, so equal numbers give
 * equal rows however often the page is rebuilt. PickUniqueIndex keeps the praise lines of one
 * build distinct.
 */
using System.Globalization;
using Easel.Content;
using Easel.Model;

namespace Easel.Screens;

// The message page's rows, rebuilt from the player state on every refresh; nothing of it is saved.
public partial class SocialUI
{
    /// <summary>One row of the message page.</summary>
    public sealed class InfoMsg
    {
        /// <summary>
        /// Also set for platform and legal notices, not just invitations. It selects the row's
        /// colour and corner mark, and the way an avatar is found when AvatarKey gives none.
        /// </summary>
        public bool IsBrand;
        public string Name = "";
        public string Desc = "";
        public string? AvatarKey;
        public bool ShowAction;
        /// <summary>
        /// Filled for invitations alone. The action button uses it to look the order up, and a
        /// non-empty value marks the row's red dot as important.
        /// </summary>
        public string? BrandOrderTitle;
    }

    public readonly record struct FanMessage(string Sender, string Content);

    /// <summary>
    /// Lines are picked by hash modulo the length, so adding, removing or moving entries changes
    /// what a given day shows.
    /// </summary>
    public static readonly FanMessage[] FanPraiseMessages =
    [
        new("小画迷", "大大你画得太好了！每天都在等你更新！"),
        new("色彩控", "你的配色真的很独特，很喜欢你的风格！"),
        new("画圈萌新", "看了你的作品我也想学画画了！求教程！"),
        new("忠实粉丝", "从你还是涂鸦学徒就关注你了，进步好大！"),
        new("同好", "我们画风好像！有机会一起合作吗？"),
        new("路过的", "刷到你的画，一下子就被吸引住了！已关注！"),
        new("学画的", "大大有什么学画建议吗？你的透视画得好准！"),
        new("收藏家", "这幅画可以出周边吗？我想买！"),
    ];

    public static readonly string[] NoticeNames = ["小画手", "画圈人", "路人甲", "灵魂画师", "美术生", "摸鱼达人", "像素大师", "艺术小白"];

    public static readonly string[] NoticeMessages =
    [
        "刚刚点赞了你的作品。", "收藏了你的最新发布。", "在评论区提到了你的画风。",
        "转发了你的作品分享。", "关注了你，期待下一次更新。", "觉得你的作品很适合做壁纸。",
    ];

    private const string OfficialAvatar = AvatarLibrary.PlatformOfficialKey;

    /// <summary>All message rows for the player, in page order.</summary>
    public static List<InfoMsg> BuildInfoMessages(PlayerState s)
    {
        var list = new List<InfoMsg>();
        foreach (var invite in s.BrandInvites ?? [])
        {
            // An invitation whose title the pool doesn't know gets no row, since the brand name
            // comes from the order.
            if (invite == null || BrandOrderPool.Get(invite.Title) is not { } order) continue;
            var intros = BrandOrderPool.Intros;
            list.Add(new InfoMsg
            {
                IsBrand = true,
                Name = order.BrandName + " 商务",
                Desc = intros.Count == 0 ? "" : intros[Math.Clamp(invite.IntroIndex, 0, intros.Count - 1)],
                AvatarKey = AvatarLibrary.BrandKey(order.BrandName),
                ShowAction = true,
                BrandOrderTitle = invite.Title,
            });
        }

        var platforms = PlatformPool.All;
        for (int i = 0; i < platforms.Count; i++)
        {
            // Player entries pair with PlatformPool.All by position. A missing or shorter array
            // yields null for the rest, and those platforms are skipped.
            var p = s.Platforms != null && i < s.Platforms.Length ? s.Platforms[i] : null;
            // An audit-free platform is joined without a review, so it has nothing to announce.
            if (p == null || platforms[i].NoAudit) continue;
            // Joined is tested before Submitted, so an accepted platform shows its welcome even if
            // both are set. With ReviewEndDay 12 on day 9 the text says 3 days, and past the end
            // it says 0.
            string desc;
            if (p.Joined) desc = "您的入驻审核已通过，欢迎加入！";
            else if (p.Submitted) desc = string.Format(CultureInfo.InvariantCulture, "审核中，预计 {0} 天后出结果", Math.Max(0, p.ReviewEndDay - s.Day));
            else continue;
            list.Add(new InfoMsg { IsBrand = true, Name = platforms[i].Name + " 官方", Desc = desc, AvatarKey = OfficialAvatar });
        }

        foreach (var w in s.Works ?? [])
        {
            if (w == null || !w.NdaViolated) continue;
            list.Add(new InfoMsg
            {
                IsBrand = true,
                Name = w.NdaBrand + " 法务",
                Desc = string.Format(CultureInfo.InvariantCulture, "作品 {0} 违反保密协议，已扣款 {1} 金", w.Title, w.NdaFine),
                AvatarKey = AvatarLibrary.BrandKey(w.NdaBrand),
            });
        }

        if (s.Followers >= 100)
            list.Add(new InfoMsg { Name = "粉丝团", Desc = string.Format(CultureInfo.InvariantCulture, "你已经有 {0} 位粉丝啦！", s.Followers), AvatarKey = OfficialAvatar });

        BuildDailyAudienceMessages(list, s);
        return list;
    }

    /// <summary>
    /// A few audience messages that stay the same through a day and change with the player's
    /// numbers: praise from fans once there are 20 followers, and notices once something is posted.
    /// </summary>
    public static void BuildDailyAudienceMessages(List<InfoMsg> list, PlayerState s)
    {
        int w = s.PublishedWorks, f = s.Followers;
        if (w <= 0 && f < 20) return;
        if (f >= 20)
        {
            // 20 to 99 followers give one line, 100 to 499 two, and 500 or more three.
            int count = f >= 500 ? 3 : f >= 100 ? 2 : 1;
            int seed = StableHash(string.Format(CultureInfo.InvariantCulture, "fan:{0}:{1}:{2}", s.Day, s.Followers, s.PublishedWorks));
            var used = new HashSet<int>();
            for (int i = 0; i < count; i++)
            {
                var m = FanPraiseMessages[PickUniqueIndex(FanPraiseMessages.Length, seed, used)];
                list.Add(new InfoMsg { Name = m.Sender, Desc = m.Content, AvatarKey = OfficialAvatar });
                // 97 mod 8 is 1, so with the eight praise lines the next search starts one entry
                // further on: a first pick of 3 is followed by 4 and 5.
                seed = unchecked(seed + 97);
            }
            if (w <= 0) return;
        }
        // Likes replace followers in this text, so a new like can change the notices but not the
        // praise.
        int h = StableHash(string.Format(CultureInfo.InvariantCulture, "notice:{0}:{1}:{2}", s.Day, s.TotalLikes, s.PublishedWorks));
        int a = h;
        int notices = w > 2 ? 2 : 1;
        for (int i = 0; i < notices; i++)
        {
            list.Add(new InfoMsg
            {
                Name = NoticeNames[PositiveMod(a, NoticeNames.Length)],
                Desc = NoticeMessages[PositiveMod(h, NoticeMessages.Length)],
                AvatarKey = OfficialAvatar,
            });
            // Name and message start from one hash and advance by different steps. From 10, the
            // name indexes are 2 then 1 (41 mod 8), and the message indexes 4 then 3 (63 mod 6).
            h = unchecked(h + 53);
            a = unchecked(a + 31);
        }
    }

    /// <summary>FNV-1a over the UTF-16 units of the text, as a signed 32-bit number.</summary>
    public static int StableHash(string? text)
    {
        // string.GetHashCode would not do here, as modern .NET seeds it per process and the day's
        // rows would change after a restart. Null hashes like empty text.
        uint h = 2166136261;
        foreach (char c in text ?? "")
            h = unchecked((h ^ c) * 16777619);
        return unchecked((int)h);
    }

    /// <summary>
    /// Hashes can be negative, and C#'s % would keep the sign and produce an invalid index. A
    /// length of zero or less gives 0 instead of a division by zero.
    /// </summary>
    public static int PositiveMod(int v, int n) => n <= 0 ? 0 : PostCaptionPool.PositiveMod(v, n);

    /// <summary>The first of seed, seed + 17, … (mod length) not yet used, now marked used.</summary>
    public static int PickUniqueIndex(int length, int seed, HashSet<int> used)
    {
        if (length <= 0) return 0;
        for (int k = 0; k < length; k++)
        {
            // With length 8, seed 3 and index 3 taken, the next candidate is 20 mod 8 = 4. 17
            // shares no factor with 8, so the steps reach the whole praise list; a length
            // divisible by 17 would be covered only in part.
            int candidate = PositiveMod(unchecked(seed + 17 * k), length);
            if (used.Add(candidate)) return candidate;
        }
        // Reached when no free index was found; the seed's own index is then repeated.
        return PositiveMod(seed, length);
    }
}
