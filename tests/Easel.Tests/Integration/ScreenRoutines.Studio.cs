using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.Integration;

/// <summary>
/// What a painter at the top rank does to build up money: the best-paid orders of the best board
/// the player has joined, inspiration from the richest outing, mood kept above the painting bar.
/// </summary>
internal static class StudioRoutines
{
    /// <summary>Whether the hub's rank badge reads the top rank's pay multiplier ("x2.7").</summary>
    public static bool AtTopRank(this ScreenPlayer p) =>
        p.Open<MainUI>()?.Node.FindDeep("@RankMultiplierText") is { ActiveInHierarchy: true } text
        && ScreenPlayer.TextIn(text) == MainUI.FormatMultiplier(Easel.Content.RankPool.All[^1].Multiplier);

    /// <summary>
    /// On the order board, goes to the best platform joined (the rightmost whose board shows its fee)
    /// and applies for the best-paid orders ("+220000"), scrolling the list for the rows below, until
    /// <paramref name="most"/> are taken or none is left to apply for; returns how many clients said yes.
    /// </summary>
    public static int TakeBestOrders(this ScreenPlayer p, int most)
    {
        if (!p.TryTap("@Btn接单")) return 0;
        if (p.Open<OrderUI>() is not { } board) { p.Settle(); return 0; }
        for (int i = 0; i < 6 && p.TryTap("@BtnRight"); i++) { }
        for (int i = 0; i < 6 && !ClimbRoutines.Shows(board, "@Fee") && p.TryTap("@BtnLeft"); i++) { }
        int taken = 0;
        for (int tries = 0; tries < 8 && taken < most; tries++)
        {
            // The best offer above the fold, then the best below it; the list is scrolled back for an upper one.
            var upper = BestOffer(p, board);
            ScrollList(p, board, down: true);
            var lower = BestOffer(p, board);
            if (upper.Pay > lower.Pay)
            {
                ScrollList(p, board, down: false);
                lower = BestOffer(p, board);
            }
            if (lower.Row == null) break;
            p.Tap(lower.Row);
            p.StepSeconds(0.5f);
            if (p.Find("@ApplicationSuccess") is { } yes) { taken++; p.Tap(yes); }
            else if (p.Find("@ApplicationFailure") is { } no) p.Tap(no);
            // The order list is full: the board says so and takes no more.
            else break;
        }
        p.TryTap("@BtnClose");
        p.Settle();
        return taken;
    }

    private static (Tappable? Row, int Pay) BestOffer(ScreenPlayer p, OrderUI board) =>
        p.Tappables().Where(t => t.Screen == board && t.Name == "@BtnStart")
            .Select(t => ((Tappable?)t, ClimbRoutines.Number(t.Row, "+") ?? 0)).OrderByDescending(x => x.Item2).FirstOrDefault();

    // A finger's stroke over a screen's scrolling list, up to see the rows below, down for those above.
    internal static void ScrollList(ScreenPlayer p, UIBase screen, bool down)
    {
        if (screen.Node.GetComponentInChildren<Easel.Engine.UI.ScrollRect>()?.Node is not { Rect: not null } list || p.PressPoint(list) == null) return;
        var a = list.Rect.LocalToScreenPoint(list.Rect.Rect.Min);
        var b = list.Rect.LocalToScreenPoint(list.Rect.Rect.Max);
        float x = (a.X + b.X) / 2, low = a.Y + (b.Y - a.Y) * 0.85f, high = a.Y + (b.Y - a.Y) * 0.15f;
        p.Drag(new(x, down ? low : high), new(x, down ? high : low), 20);
        p.StepSeconds(0.5f);
    }
}

internal static class StudioOutingRoutines
{
    /// <summary>
    /// Goes on the first of the named outings whose row shows (not locked) and whose stamina
    /// ("-90" on the row) the hud's stamina covers, and watches the result's ad for the bigger
    /// reward; false when none could go.
    /// </summary>
    public static bool GoOutRichest(this ScreenPlayer p, params string[] outings)
    {
        int stamina = p.Hud("体力");
        if (!p.TryTap("@Btn出行")) return false;
        if (p.Open<GoOutUI>() is not { } list) { p.Settle(); return false; }
        // The richer outings sit at the foot of the list: the player looks there first.
        StudioRoutines.ScrollList(p, list, down: true);
        var seen = p.Tappables().Where(t => t.Screen == list && t.Name == "@Panel").Select(t => t.Row).ToList();
        StudioRoutines.ScrollList(p, list, down: false);
        seen.AddRange(p.Tappables().Where(t => t.Screen == list && t.Name == "@Panel").Select(t => t.Row));
        foreach (var name in outings)
        {
            var shown = seen.FirstOrDefault(r => r.Contains(name, StringComparison.Ordinal));
            if (shown == null || (ClimbRoutines.Number(shown, "-") ?? int.MaxValue) > stamina) continue;
            var row = p.Tappables().FirstOrDefault(t => t.Screen == list && t.Name == "@Panel" && t.Row.Contains(name, StringComparison.Ordinal));
            if (row == null) StudioRoutines.ScrollList(p, list, down: true);
            row ??= p.Tappables().FirstOrDefault(t => t.Screen == list && t.Name == "@Panel" && t.Row.Contains(name, StringComparison.Ordinal));
            if (row == null) continue;
            // The row's picture at its left end: its middle holds the reward icons, whose tap opens their tooltip.
            var icon = row.Node.FindDeep("@Icon");
            p.Tap(icon != null ? row with { At = p.Host.ScreenCenterOf(icon) } : row);
            if (!p.TryTap("@BtnStart")) break;
            if (!p.WaitFor(() => p.IsOpen<ActionFinishUI>(), 3)) break;
            p.WaitFor(() => p.Can("@BtnAd"), 1);
            if (!p.WatchAd()) p.TryTap("@BtnStart");
            // Back on the list: leave it rather than start another.
            p.WaitFor(() => !p.IsOpen<ActionFinishUI>(), 2);
            if (p.Top() == list) p.TryTap("@BtnBack");
            p.Settle();
            p.Did("outing " + name);
            return true;
        }
        p.TryTap("@BtnBack");
        p.Settle();
        return false;
    }
}
