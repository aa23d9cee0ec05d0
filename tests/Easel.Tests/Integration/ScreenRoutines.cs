using Easel.Painting;
using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.Integration;

/// <summary>
/// What a player does on the screens, one routine per activity: start a game, clear whatever
/// pops up, paint and post, study, sit the rank exam, sleep. Each reads only what shows.
/// </summary>
internal static class ScreenRoutines
{
    public static readonly string[] Abilities = ["透视", "色彩", "构成"];

    /// <summary>Boot to the hub: an empty slot, the comic skipped, a character, the first talent.</summary>
    public static void NewGame(this ScreenPlayer p, int difficulty)
    {
        p.WaitFor(() => p.Can("@Empty"));
        p.Tap("@Empty");
        p.WaitFor(() => p.Can("@BtnSkip"));
        p.Tap("@BtnSkip");
        p.Tap(difficulty == 0 ? "@BtnEasy" : "@BtnHard");
        p.Tap("@BtnConfirm");
        p.WaitFor(() => p.IsOpen<TalentSelectUI>(), 5);
        p.StartChecks();
        p.Settle();
    }

    /// <summary>The top screen that takes a finger (overlays and the hud left out).</summary>
    public static UIBase? Top(this ScreenPlayer p) =>
        p.Screens().FirstOrDefault(s => s.Config.Layer is not (UILayer.Tips or UILayer.Hud) && ScreenPlayer.TakesInput(s));

    public static bool AtHub(this ScreenPlayer p) => p.Top() is MainUI;

    /// <summary>Answers whatever stands over the hub until the hub is on top or an ending shows.</summary>
    public static void Settle(this ScreenPlayer p, Func<ScreenPlayer, bool>? answerChat = null)
    {
        for (int i = 0; i < 200; i++)
        {
            if (p.IsOpen<GameEndUI>()) return;
            var top = p.Top();
            if (top is MainUI) return;
            if (top == null) { p.Step(10); continue; }
            if (top is ChatUI)
            {
                if ((answerChat ?? p.Replies)?.Invoke(p) == true) continue;
                if (p.TryTap("@BranchA")) continue;
                if (p.TryTap("@BtnBlack")) continue;
                p.StepSeconds(0.5f);
                continue;
            }
            if (top is TalentSelectUI)
            {
                p.PickWishedTalent(top);
                if (p.TryTap("@BtnConfirm")) continue;
            }
            if (top is ExamUI && (p.AnswerQuestion(answerRight: true) || p.TryTap("@BtnFailed") || p.TryTap("@BtnFinish"))) continue;
            if (top is PopupUI && (p.Replies?.Invoke(p) == true || p.TryTap("@BtnCancel") || p.TryTap("@BtnOk") || p.TryTap("@BtnBack"))) continue;
            foreach (var name in new[] { "@BtnStart", "@BtnOk", "@BtnClose", "@BtnConfirm", "@BtnBack", "@BtnBlack", "@BranchA", "@Button", "@Black", "@BtnFail" })
                if (p.Find(name, null, top) is { } t) { p.Tap(t); goto next; }
            p.StepSeconds(0.5f);
        next:;
        }
        throw p.Stuck("the hub never came back");
    }

    /// <summary>
    /// Presses the ending screen's continue ("继续游戏", shown only for an ending that lets the save
    /// go on) and settles the hub; false when the screen offers none.
    /// </summary>
    public static bool ContinueAfterEnding(this ScreenPlayer p)
    {
        if (p.Ending is not { } ending || p.Open<GameEndUI>() is not { } screen || p.Find("@BtnStart", "继续游戏", screen) is not { } go) return false;
        p.Tap(go);
        p.WaitFor(() => !p.IsOpen<GameEndUI>(), 3);
        p.Did($"{ending} ending met and played on");
        p.Settle();
        return !p.IsOpen<GameEndUI>();
    }

    /// <summary>On the talent pick, taps the card of the most wished talent it offers (none: the pick stays as offered).</summary>
    private static void PickWishedTalent(this ScreenPlayer p, UIBase pick)
    {
        if (p.TalentWishes.Length == 0) return;
        var cards = p.Tappables().Where(t => t.Screen == pick && t.Name.StartsWith("Card", StringComparison.Ordinal)).ToList();
        foreach (var wish in p.TalentWishes)
            if (cards.FirstOrDefault(c => c.Node.FindDeep("@Name") is { } name && ScreenPlayer.TextIn(name) == wish) is { } card)
            {
                p.Tap(card);
                return;
            }
    }

    /// <summary>The number the hud shows before its "/" ("5/12" reads 5).</summary>
    public static int Hud(this ScreenPlayer p, string stat)
    {
        var t = p.Find("@Sta" + stat) ?? throw p.Stuck("the hud shows no " + stat);
        var text = t.Text.Split('/')[0].Trim();
        return int.TryParse(text, out var v) ? v : throw p.Stuck($"the hud's {stat} reads «{t.Text}»");
    }

    /// <summary>
    /// From the start tap to a finished painting: the cheapest tier when the picker asks (the hub
    /// remembers the last tier; the picker shows only while none is chosen), the canvas scratched
    /// all over (or, <paramref name="untilFinishable"/>, only until the finish button takes a tap),
    /// finished and confirmed. False, with the hub settled, when the canvas never opens.
    /// </summary>
    internal static bool PaintOnCanvas(this ScreenPlayer p, bool untilFinishable = false)
    {
        if (p.IsOpen<TierPickerUI>())
        {
            p.Tap("Tier0");
            p.Tap("@BtnStart");
        }
        if (!p.WaitFor(() => p.IsOpen<PaintingUI>(), 3)) { p.Settle(); return false; }
        p.Stroke("@DrawMask", untilFinishable ? () => p.Can("@BtnFinish") : () => false);
        p.Tap("@BtnFinish");
        p.TryTap("@BtnOk");
        return true;
    }

    /// <summary>A free drawing at the cheapest tier, scratched all over, then posted (false when the hub refuses).</summary>
    public static bool PaintAndPost(this ScreenPlayer p, bool post = true, Action<ScreenPlayer>? chooseTags = null)
    {
        if (!p.TryTap("@Btn画画")) return false;
        if (!p.IsOpen<FreeDrawUI>()) { p.Settle(); return false; }
        p.Tap("@BtnStart");
        if (!p.PaintOnCanvas()) return false;
        p.WaitFor(() => p.Can("@BtnPublish") || p.Can("@BtnSave"), 5);
        if (post && p.TryTap("@BtnPublish"))
        {
            if (chooseTags != null) chooseTags(p);
            else for (int k = 0; k < 6 && !p.Can("@BtnStart"); k++) p.Tap("Tag" + k);
            p.Tap("@BtnStart");
        }
        else p.TryTap("@BtnSave");
        p.Settle();
        return true;
    }

    /// <summary>
    /// One course of the ability, through its finish and its reward, with the finish popup's ad
    /// watched for the bigger reward when asked (false when it cannot start).
    /// </summary>
    public static bool Study(this ScreenPlayer p, string ability, bool watchAd = false)
    {
        if (!p.TryTap("@Btn学习")) return false;
        var start = p.Tappables().FirstOrDefault(t => t.Name == "@StartButton" && t.Row.Contains(ability + "课程", StringComparison.Ordinal));
        if (start == null) { p.Settle(); return false; }
        p.Tap(start);
        if (!p.WaitFor(() => p.Can("@FinishButton"), 5)) { p.Settle(); return false; }
        p.Tap("@FinishButton");
        // Every fifth lesson asks a quiz first; the popup with its ad follows the answer.
        p.WaitFor(() => p.IsOpen<ActionFinishUI>() || p.Can("Option1"), 3);
        if (p.AnswerQuestion(answerRight: true)) p.WaitFor(() => p.IsOpen<ActionFinishUI>(), 3);
        if (!(watchAd && p.WatchAd())) p.TryTap("@BtnStart");
        p.Settle();
        return true;
    }

    /// <summary>Studies the weakest ability while a course can start.</summary>
    public static int StudyWeakest(this ScreenPlayer p, int courses, bool watchAd = false)
    {
        int done = 0;
        for (; done < courses; done++)
        {
            var weakest = Abilities.OrderBy(a => p.Hud(a)).First();
            if (!p.Study(weakest, watchAd)) break;
        }
        return done;
    }

    /// <summary>The day's end through the sleep screen, then whatever the morning brings.</summary>
    public static void Sleep(this ScreenPlayer p, Func<ScreenPlayer, bool>? answerChat = null)
    {
        int day = p.Day;
        p.Tap("@Btn下一天");
        if (p.Top() is PopupUI) p.TryTap("@BtnOk");
        if (!p.WaitFor(() => p.Day != day || p.IsOpen<GameEndUI>(), 20)) p.Settle(answerChat);
        p.WaitFor(() => !p.IsOpen<SleepUI>(), 10);
        p.Settle(answerChat);
    }
}

internal static class ExamRoutines
{
    /// <summary>
    /// Sits the pending rank exam from the hub's exam button. A knowing player picks the option the
    /// question bank marks right; a failing one picks another. Returns true on a rank-up.
    /// </summary>
    public static bool SitExam(this ScreenPlayer p, bool answerRight, bool giveUpOnFail = true)
    {
        if (!p.TryTap("@Btn考试")) return false;
        p.Tap("@BtnStartNext");
        for (int q = 0; q < 12; q++)
        {
            if (!p.WaitFor(() => p.Can("Option1") || p.Can("@BtnFinish") || p.Can("@BtnFailed"), 5)) break;
            if (!p.AnswerQuestion(answerRight)) break;
        }
        p.WaitFor(() => p.Can("@BtnFinish") || p.Can("@BtnFailed"), 5);
        if (p.TryTap("@BtnFinish")) { p.Settle(); return true; }
        if (giveUpOnFail && p.TryTap("@BtnFailed")) p.TryTap("@BtnOk", "仍要放弃");
        p.Settle();
        return false;
    }

    /// <summary>Answers the question the exam screen shows (a rank exam's or a course's quiz), then goes on.</summary>
    public static bool AnswerQuestion(this ScreenPlayer p, bool answerRight)
    {
        if (!p.Can("Option1") || p.Open<ExamUI>() is not { } exam) return false;
        var question = exam.Node.FindDeep("@Question")?.GetComponent<Easel.Engine.UI.Text>()?.PlainText ?? "";
        var options = p.Tappables().Where(t => t.Name.StartsWith("Option", StringComparison.Ordinal)).ToList();
        int right = RightOption(question, options.Select(o => o.Text).ToList());
        int pick = answerRight ? Math.Max(right, 0) : (right == 0 ? 1 : 0);
        p.Tap(options[Math.Min(pick, options.Count - 1)]);
        p.Tap("@BtnNext");
        return true;
    }

    // What the player knows of art: the option the bank marks right for the question shown.
    private static int RightOption(string question, List<string> options)
    {
        var bank = Easel.Content.RankExamPool.CommonPool.Concat(Easel.Content.RankExamPool.ByRank.Values.SelectMany(c => c.Pool));
        var q = bank.FirstOrDefault(x => question.Contains(x.Q, StringComparison.Ordinal));
        if (q == null || q.Ans < 1 || q.Ans > q.Opts.Count) return -1;
        var answer = q.Opts[q.Ans - 1];
        return options.FindIndex(o => o.Contains(answer, StringComparison.Ordinal));
    }
}

internal static class OrderRoutines
{
    /// <summary>Applies on the order board until a client says yes (the board shows "应征成功").</summary>
    public static bool TakeOrder(this ScreenPlayer p)
    {
        if (!p.TryTap("@Btn接单")) return false;
        if (!p.IsOpen<OrderUI>()) { p.Settle(); return false; }
        bool taken = false;
        for (int i = 0; i < 6 && !taken && p.TryTap("@BtnStart"); i++)
        {
            p.StepSeconds(0.5f);
            taken = p.Tappables().Any(t => t.Name == "@ApplicationSuccess");
        }
        p.TryTap("@BtnClose");
        p.Settle();
        return taken;
    }

    /// <summary>
    /// Paints the hub's selected order and sends it in the client's chat; true when the hud's money
    /// rose (the client paid). A painter whose skill carries the score may stop scratching
    /// once the finish button takes a tap (<paramref name="untilFinishable"/>).
    /// </summary>
    public static bool DeliverOrder(this ScreenPlayer p, bool untilFinishable = false)
    {
        int money = p.Hud("金币");
        if (!p.TryTap("@Btn画画")) return false;
        if (p.IsOpen<FreeDrawUI>()) { p.Settle(); return false; }
        if (!p.PaintOnCanvas(untilFinishable)) return false;
        p.WaitFor(() => p.IsOpen<ChatUI>() || p.IsOpen<TierPickerUI>() || p.Can("@BtnPublish") || p.Can("@BtnSave"), 5);
        // A stage before the last offers the next one at once: it waits for the next call.
        if (p.IsOpen<TierPickerUI>()) p.TryTap("@BtnClose");
        p.Settle();
        p.StepSeconds(1);
        return p.Hud("金币") > money;
    }
}

internal static class ShopRoutines
{
    /// <summary>
    /// Upgrades equipment, dearest affordable first (or cheapest), while the money the hud showed on
    /// entering still covers one, at most <paramref name="upgrades"/> times and none dearer than
    /// <paramref name="maxPrice"/>; returns what was spent.
    /// </summary>
    public static int BuyEquipment(this ScreenPlayer p, int upgrades = 10, bool cheapestFirst = false, int maxPrice = int.MaxValue)
    {
        int money = p.Hud("金币"), spent = 0;
        if (!p.TryTap("@Btn升级装备")) return 0;
        for (int i = 0; i < upgrades; i++)
        {
            var affordable = p.Tappables().Where(t => t.Name == "@BtnUpgrade")
                .Select(t => (t, price: int.TryParse(t.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries)[0], out var v) ? v : int.MaxValue))
                .Where(x => x.price <= money - spent && x.price <= maxPrice);
            var buy = (cheapestFirst ? affordable.OrderBy(x => x.price) : affordable.OrderByDescending(x => x.price)).FirstOrDefault();
            if (buy.t == null) break;
            p.Tap(buy.t);
            if (p.Top() is PopupUI) p.TryTap("@BtnOk");
            spent += buy.price;
        }
        p.Settle();
        return spent;
    }
}
