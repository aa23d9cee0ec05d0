using Easel.Painting;
using Easel.Platform;
using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.Integration;

/// <summary>
/// What a player set on climbing does besides the daily round: the dearest effort tier the
/// inspiration pays for, the tags that suit a drawing, the account's verification.
/// </summary>
internal static class ClimbRoutines
{
    // Hashtags any painter sees have nothing to do with a drawing: they cost a post its likes.
    private static readonly string[] OffTopicTags = ["#搞抽象", "#母婴", "#烧烤", "#健身", "#美妆", "#萌宠", "#数码评测", "#考研", "#美食教程", "#看房日记"];

    /// <summary>
    /// Taps an offer's ad button and sits through the ad until its close button shows; false when
    /// no ad came (the offer's popup then still waits).
    /// </summary>
    public static bool WatchAd(this ScreenPlayer p, string button = "@BtnAd")
    {
        if (!p.TryTap(button)) return false;
        if (!p.WaitFor(() => p.IsOpen<StandInAdUI>(), 2) || p.Open<StandInAdUI>() is not { } ad) return false;
        p.WaitFor(() => p.Find("@BtnClose", null, ad) != null, StandInAdUI.DefaultSeconds + 3);
        p.Tap(p.Find("@BtnClose", null, ad) ?? throw p.Stuck("the ad shows no close button"));
        p.WaitFor(() => !p.IsOpen<StandInAdUI>(), 2);
        return true;
    }

    /// <summary>
    /// Goes on the first of the named outings that the outing list lets start, and takes the
    /// result's ad for the bigger reward; false when none could go.
    /// </summary>
    public static bool GoOutFor(this ScreenPlayer p, params string[] outings)
    {
        if (!p.TryTap("@Btn出行")) return false;
        if (p.Open<GoOutUI>() is not { } list) { p.Settle(); return false; }
        foreach (var name in outings)
        {
            var row = p.Tappables().FirstOrDefault(t => t.Screen == list && t.Name == "@Panel" && t.Text.Contains(name, StringComparison.Ordinal));
            if (row == null) continue;
            p.Tap(row);
            if (!p.TryTap("@BtnStart")) continue;
            if (!p.WaitFor(() => p.IsOpen<ActionFinishUI>(), 3)) break;
            if (!p.WatchAd()) p.TryTap("@BtnStart");
            p.Settle();
            return true;
        }
        p.Settle();
        return false;
    }

    /// <summary>
    /// Whether the abilities' next threshold on the hud ("980/1100") is the top rank's: the exam
    /// then pending is the last one.
    /// </summary>
    public static bool NextRankIsTop(this ScreenPlayer p) =>
        (p.Find("@Sta透视") ?? throw p.Stuck("the hud shows no 透视")).Text.EndsWith("/" + Easel.Content.RankPool.All[^1].Perspective, StringComparison.Ordinal);

    /// <summary>
    /// Chooses, from the hub's tier button, the dearest tier the hud's inspiration covers; once the
    /// abilities average 100 the skill carries the score and the cheapest tier leaves inspiration for
    /// more posts. False when even the cheapest is out of reach.
    /// </summary>
    public static bool PickTier(this ScreenPlayer p)
    {
        int inspiration = p.Hud("灵感");
        bool skilled = ScreenRoutines.Abilities.Sum(p.Hud) >= 300;
        if (!p.TryTap("@BtnTier")) return false;
        if (!p.IsOpen<TierPickerUI>()) { p.Settle(); return false; }
        bool chosen = false;
        for (int i = skilled ? 0 : 2; i >= 0 && !chosen; i--)
            if (p.Find("Tier" + i) is { } row && Number(row.Text, "消耗 ") is int cost && cost <= inspiration)
            {
                p.Tap(row);
                chosen = true;
            }
        if (!(chosen && p.TryTap("@BtnStart"))) p.TryTap("@BtnClose");
        p.Settle();
        return chosen;
    }

    /// <summary>Taps up to three of the shown tags that are about drawing; true when the post can go out.</summary>
    public static void ChooseArtTags(this ScreenPlayer p)
    {
        int chosen = 0;
        for (int k = 0; k < 8 && chosen < 3; k++)
            if (p.Find("Tag" + k) is { } tag && !OffTopicTags.Any(o => tag.Text.Contains(o, StringComparison.Ordinal)))
            {
                p.Tap(tag);
                chosen++;
            }
        for (int k = 0; k < 8 && !p.Can("@BtnStart"); k++) p.TryTap("Tag" + k);
    }

    /// <summary>Whether the hub's draw panel offers a free drawing ("自由练习") rather than an order's next stage.</summary>
    public static bool FreeDrawSelected(this ScreenPlayer p) => DrawTitle(p) == "自由练习";

    private static string? DrawTitle(ScreenPlayer p) =>
        p.Open<MainUI>()?.Node.FindDeep("@DrawTitle") is { ActiveInHierarchy: true } title ? ScreenPlayer.TextIn(title) : null;

    /// <summary>
    /// Whether the hub's draw panel names an order (it reads "自由练习" for a free drawing) whose
    /// next stage, "（体力-40，灵感-25）", the hud's stamina and inspiration cover.
    /// </summary>
    public static bool CanPaintOrder(this ScreenPlayer p) =>
        p.OrderStageCost() is { } cost && cost.Stamina <= p.Hud("体力") && cost.Inspiration <= p.Hud("灵感");

    /// <summary>The stamina and inspiration of the selected order's next stage, as the draw panel shows them; null without an order.</summary>
    public static (int Stamina, int Inspiration)? OrderStageCost(this ScreenPlayer p)
    {
        if (p.Open<MainUI>() is not { } hub || hub.Node.FindDeep("@OrderText") is not { ActiveInHierarchy: true } line) return null;
        var cost = ScreenPlayer.TextIn(line);
        return Number(cost, "体力-") is int stamina && Number(cost, "灵感-") is int inspiration ? (stamina, inspiration) : null;
    }

    /// <summary>The number that follows <paramref name="label"/> in a text ("消耗 35 灵感" after "消耗 " reads 35).</summary>
    public static int? Number(string text, string label)
    {
        int at = text.IndexOf(label, StringComparison.Ordinal);
        if (at < 0) return null;
        var digits = new string(text[(at + label.Length)..].TakeWhile(char.IsDigit).ToArray());
        return int.TryParse(digits, out var v) ? v : null;
    }

    /// <summary>
    /// Posts from the portfolio's not-yet-posted side the works that scored at least
    /// <paramref name="minScore"/> ("82分") and are not under a confidentiality term ("剩余3天");
    /// returns how many went out.
    /// </summary>
    public static int PostFromFolder(this ScreenPlayer p, int minScore = 70, int most = 3)
    {
        if (!p.TryTap("@Btn文件夹")) return 0;
        int posted = 0;
        for (int i = 0; i < most && p.Open<FoldersUI>() is { } folder; i++)
        {
            var share = p.Tappables().FirstOrDefault(t => t.Screen == folder && t.Name == "@BtnShare"
                && Score(t.Row) >= minScore && !t.Row.Contains("剩余", StringComparison.Ordinal));
            if (share == null) break;
            p.Tap(share);
            if (!p.WaitFor(() => p.IsOpen<FoldersEditUI>(), 2)) break;
            p.ChooseArtTags();
            p.Tap("@BtnStart");
            p.WaitFor(() => p.Can("@BtnClose") && p.IsOpen<FoldersPublishUI>(), 3);
            if (p.IsOpen<FoldersPublishUI>()) p.TryTap("@BtnClose");
            posted++;
        }
        p.Settle();
        return posted;
    }

    /// <summary>
    /// On the order board, looks from the best platform down for one to move up to: one already
    /// joined or under review ends the search; on one whose rank and follower conditions show met,
    /// the best-scored works are handed in as its portfolio and the player applies. True on an application.
    /// </summary>
    public static bool JoinBetterPlatform(this ScreenPlayer p)
    {
        if (!p.TryTap("@Btn接单")) return false;
        if (p.Open<OrderUI>() is not { } board) { p.Settle(); return false; }
        bool applied = false;
        for (int i = 0; i < 6 && p.TryTap("@BtnRight"); i++) { }
        for (int i = 0; i < 6; i++)
        {
            if (Shows(board, "@Fee") || Shows(board, "@AuditRoot")) break;
            if (Shows(board, "@Tick1") && Shows(board, "@Tick2"))
            {
                if (!Shows(board, "@Tick3") && p.TryTap("@BtnSubmitWork")) p.ChoosePortfolio();
                if (p.TryTap("@BtnJoin")) { applied = true; break; }
            }
            if (!p.TryTap("@BtnLeft")) break;
        }
        p.TryTap("@BtnClose");
        p.Settle();
        return applied;
    }

    // The portfolio picker: the best-scored works that show ("作品 · 82分"), as many as it takes.
    private static void ChoosePortfolio(this ScreenPlayer p)
    {
        if (!p.WaitFor(() => p.IsOpen<SubmitWorkUI>(), 2) || p.Open<SubmitWorkUI>() is not { } picker) return;
        int need = Number(ScreenPlayer.TextIn(picker.Node.FindDeep("@Count")!), "/") ?? 0;
        // Each row's toggle is its background; the row around it reads the title and the score.
        var works = p.Tappables().Where(t => t.Screen == picker && t.Name == "@Bg" && t.Node.Parent?.Name.StartsWith("Work", StringComparison.Ordinal) == true)
            .OrderByDescending(t => Score(t.Row)).Take(need).ToList();
        foreach (var w in works) p.Tap(w);
        if (!p.TryTap("@BtnStart")) p.TryTap("@BtnBack");
    }

    private static int Score(string text)
    {
        int at = text.LastIndexOf('分');
        int from = at;
        while (from > 0 && char.IsDigit(text[from - 1])) from--;
        return at > from && int.TryParse(text[from..at], out var v) ? v : 0;
    }

    internal static bool Shows(UIBase screen, string name) => screen.Node.FindDeep(name) is { ActiveInHierarchy: true };

    /// <summary>
    /// One visit to the phone's social app: reads the profile's follower count, applies for the
    /// account's next verification level when its three conditions show met, then opens the brand
    /// invitations on the messages side and signs each contract while the order slots allow.
    /// Returns the followers shown (null when the app did not open).
    /// </summary>
    public static int? KeepUpSocial(this ScreenPlayer p)
    {
        int? followers = null;
        p.InSocialApp(() =>
        {
            if (p.Open<SocialUI>()?.Node.FindDeep("@Follow") is { ActiveInHierarchy: true } shown
                && int.TryParse(ScreenPlayer.TextIn(shown), out var count)) followers = count;
            if (p.TryTap("@BtnOfficial"))
            {
                p.TryTap("@BtnJoin");
                p.TryTap("@BtnClose");
            }
            if (!p.TryTap("@TabBottom")) return false;
            for (int i = 0; i < 3 && p.Open<SocialUI>() is { } social && p.Find("@BtnStart", "查看", social) is { } invite; i++)
            {
                p.Tap(invite);
                if (!p.WaitFor(() => p.IsOpen<ContractUI>(), 2)) break;
                p.Tap("@BtnSignHitArea");
                // A full order list refuses the signature in a popup: the invitation waits.
                bool refused = p.Top() is PopupUI && p.TryTap("@BtnOk");
                p.WaitFor(() => p.Can("@BtnClose"), 3);
                p.TryTap("@BtnClose");
                if (refused) break;
            }
            return true;
        });
        return followers;
    }

    /// <summary>
    /// Runs <paramref name="inside"/> on the phone's social app (a pending verification
    /// certificate confirmed first), then leaves to the hub.
    /// </summary>
    private static bool InSocialApp(this ScreenPlayer p, Func<bool> inside)
    {
        if (!p.TryTap("@Btn社交")) return false;
        bool done = false;
        if (p.TryTap("Icon1") && p.WaitFor(() => p.IsOpen<SocialUI>() || p.IsOpen<SocialAuthOkUI>(), 3))
        {
            if (p.IsOpen<SocialAuthOkUI>()) p.TryTap("@BtnStart");
            if (p.IsOpen<SocialUI>()) done = inside();
        }
        // Leaving the social app goes back to the phone, whose backdrop shows only above and below it.
        for (int i = 0; i < 4 && !p.AtHub() && !p.IsOpen<GameEndUI>(); i++) p.PressBack();
        p.Settle();
        return done;
    }
}
