using System.Globalization;
using Easel.Content;
using Easel.Frame;
using Easel.Painting;
using Easel.Platform;

namespace Easel.Model;

/// <summary>What the final settlement of a painting decided; the painting screen shows and hands it on.</summary>
public sealed class PaintingSettlement
{
    public WorkRecord Work = new();
    public int Pay;
    public int Tip;
    public OrderSettlementTier Tier;
    public bool Overdue;
    /// <summary>Followers really lost to an overdue delivery.</summary>
    public int FollowersLost;
    /// <summary>The locked pay of the order before score and lateness (0 without an order).</summary>
    public int ContractReward;
    public int AcceptanceScore;
}

/// <summary>How a finished painting ended.</summary>
public enum PaintingOutcome
{
    /// <summary>An order's stage before the last: the order moved on to its next stage.</summary>
    InterimStage,
    /// <summary>A stage whose order is gone: nothing to advance, and an unscored stage is no work.</summary>
    NoWork,
    /// <summary>A free drawing (or an order painting whose order is gone) stored as a work.</summary>
    FinishedWork,
    /// <summary>An order's last stage: the work was delivered and the order removed; its pay is still to be handed over.</summary>
    Delivered,
}

/// <summary>What settling a finished painting did: the outcome, the result (with its hints), the order and the final settlement.</summary>
public readonly record struct PaintingSettled(PaintingOutcome Outcome, PaintingResult Result, ActiveOrder? Order, PaintingSettlement? Settlement);

public static partial class GameLogic
{
    /// <summary>
    /// Settles a finished painting against the player, step by step: costs, growth, the hours of
    /// an order's stage, then the interim completion, or the stored work and (for an order's last
    /// stage) its delivery. The screen shows what it returns.
    /// </summary>
    public static PaintingSettled SettlePainting(in PaintParam p, PaintingResult result)
    {
        var ps = PlayerState.Ins;
        var order = FindPaintingOrder(p);
        ApplyPaintCosts(result, p, ps, order);
        bool isOrderFinal = IsOrderFinal(order);
        bool isRegularOrderFinal = isOrderFinal && !order!.IsBrand;
        ApplyPaintingGrowth(p, ps, isRegularOrderFinal, result.AbilityGains);

        if (order != null)
        {
            SpendOrderStage(p, result, order);
            if (!isOrderFinal)
            {
                CompleteInterimOrderStage(order);
                return new(PaintingOutcome.InterimStage, result, order, null);
            }
        }
        else if (result.IsInterim)
        {
            PlayerState.Notify();
            return new(PaintingOutcome.NoWork, result, null, null);
        }
        result.BonusHint = JoinHints(result.BonusHint, BuildAbilityGainHint(result.AbilityGains));
        var s = SettleFinalPainting(p, result, ps, order, isOrderFinal);
        if (!isOrderFinal)
        {
            PlayerState.Notify();
            return new(PaintingOutcome.FinishedWork, result, order, s);
        }
        DeliverOrder(result, ps, order!, s);
        return new(PaintingOutcome.Delivered, result, order, s);
    }

    /// <summary>The running order a painting belongs to: the selected one, for an order painting only.</summary>
    public static ActiveOrder? FindPaintingOrder(in PaintParam p)
    {
        if (p.Order == null || !HasSelectedActiveOrder()) return null;
        var ps = PlayerState.Ins;
        return ps.ActiveOrders![ps.SelectedOrderIdx];
    }

    /// <summary>Whether this painting delivers its order (the order's last stage).</summary>
    public static bool IsOrderFinal(ActiveOrder? order) => order != null && order.Progress + 1 >= order.ProgressNeeded();

    /// <summary>Charges a finished painting's stamina, mood (less the chair's share) and inspiration (less refunds); counts it.</summary>
    public static int ApplyPaintCosts(in PaintingResult result, in PaintParam p, PlayerState ps, ActiveOrder? order)
    {
        int chair = GetEquipBonus("chair");
        int refund = CalcInspirationRefund(result, order);
        int stamina = CalcActualPaintStaminaCost(p.StaminaCost);
        int moodLoss = (int)MathF.Round((1f - Math.Min(chair, 90) / 100f) * result.MoodCost, MidpointRounding.ToEven);
        ps.Stamina = Math.Max(0, ps.Stamina - stamina);
        ps.Mood = Math.Max(TalentSystem.MoodFloor(), ps.Mood - moodLoss);
        ps.Inspiration = Math.Clamp(ps.Inspiration - result.InspirationCost + refund, 0, GetMaxInspiration());
        ps.DailyPaintCount++;
        if (!result.IsInterim) ps.TotalPaintings++;
        return stamina;
    }

    /// <summary>
    /// Inspiration given back: the computer's share (and half on a recycle roll) of this painting,
    /// or for an order its locked share of everything spent on it so far, less what came back already.
    /// </summary>
    public static int CalcInspirationRefund(in PaintingResult result, ActiveOrder? order)
    {
        int cost = result.InspirationCost;
        if (cost <= 0) return 0;
        int recycle = !result.IsInterim && TalentSystem.RollInspirationRecycle() ? 50 : 0;
        if (order == null)
        {
            int computer = GetEquipBonus("computer");
            return Math.Min(cost, computer * cost / 100 + recycle * cost / 100);
        }
        EnsureOrderSnapshot(order);
        int total = order.InspirationSpentAccumulated + cost;
        order.InspirationSpentAccumulated = total;
        int refunded = order.InspirationRefundAccumulated;
        int room = Math.Max(0, total - refunded);
        int due = Math.Max(0, order.LockedInspirationRefundPercent * total / 100 - refunded) + recycle * total / 100;
        int refund = Math.Min(room, due);
        order.InspirationRefundAccumulated += refund;
        return refund;
    }

    /// <summary>Raises the subject's or order's proficiency by one and teaches the gains, until the proficiency is full.</summary>
    public static void ApplyPaintingGrowth(in PaintParam p, PlayerState ps, bool isRegularOrderFinal, PaintingAbilityGains gains)
    {
        int[]? prof;
        int index, max;
        if (p.Order != null)
        {
            if (!isRegularOrderFinal) return;
            prof = ps.OrderProficiencies;
            index = OrderPool.IndexOf(p.Order);
            max = p.Order.ProficiencyMax;
        }
        else if (p.FreeDraw != null)
        {
            prof = ps.FreeDrawProficiencies;
            index = FreeDrawOptions.IndexOf(p.FreeDraw);
            max = p.FreeDraw.ProficiencyMax;
        }
        else return;
        if (prof == null || index < 0 || index >= prof.Length || prof[index] >= max) return;
        prof[index]++;
        if (gains.Any) GainAbility(gains.Perspective, gains.Color, gains.Composition);
    }

    /// <summary>"刮画成长：透视 +n，…" for the abilities that grew; null when none did.</summary>
    public static string? BuildAbilityGainHint(PaintingAbilityGains gains)
    {
        var parts = new List<string>(3);
        if (gains.Perspective > 0) parts.Add("透视 +" + gains.Perspective.ToString(CultureInfo.InvariantCulture));
        if (gains.Color > 0) parts.Add("色彩 +" + gains.Color.ToString(CultureInfo.InvariantCulture));
        if (gains.Composition > 0) parts.Add("构成 +" + gains.Composition.ToString(CultureInfo.InvariantCulture));
        return parts.Count == 0 ? null : "刮画成长：" + string.Join("，", parts);
    }

    /// <summary>An order stage's hours and its points toward the final score.</summary>
    public static void SpendOrderStage(in PaintParam p, in PaintingResult result, ActiveOrder order)
    {
        AdvanceTimeForPaintStaminaCost(p.StaminaCost);
        if (p.StageChoice != null) order.StageBonusAccumulated += p.StageChoice.ScoreBonus;
        order.ScratchScoreAccumulated += result.StageScratchScore;
    }

    /// <summary>Moves an order on to its next stage and says which one.</summary>
    public static void CompleteInterimOrderStage(ActiveOrder order)
    {
        var def = order.ResolveDef();
        int difficulty = def == null ? 0 : (int)def.Difficulty;
        var done = PaintStagePool.GetStage(difficulty, order.Progress);
        order.Progress++;
        var next = PaintStagePool.GetStage(difficulty, order.Progress);
        Msg("完成 " + done.Name + "！下一步：" + next.Name);
        PlayerState.Notify();
    }

    /// <summary>
    /// Stores the finished work (with an order's pay, tip and confidentiality term) newest first,
    /// and takes the overdue penalty; the order itself is finished by <see cref="DeliverOrder"/>.
    /// </summary>
    public static PaintingSettlement SettleFinalPainting(in PaintParam p, in PaintingResult result, PlayerState ps,
        ActiveOrder? order, bool isOrderFinal)
    {
        var s = new PaintingSettlement { Overdue = isOrderFinal && order != null && ps.Day > order.DeadlineDay };
        if (order != null) EnsureOrderSnapshot(order);
        if (isOrderFinal)
        {
            s.Pay = CalcOrderSettlement(order, result.Score, s.Overdue, out s.Tier);
            s.Tip = RollOrderTip(order, result.Score, s.Overdue, s.Tier);
        }
        if (order != null)
        {
            s.ContractReward = order.LockedReward;
            s.AcceptanceScore = order.LockedAcceptanceScore;
        }
        if (s.Overdue)
        {
            int before = ps.Followers;
            int lost = Math.Max(1, (int)MathF.Floor(before * OverdueFollowerLoss));
            ps.Followers = Math.Max(0, before - lost);
            // Report what was really taken: a painter without followers loses none.
            s.FollowersLost = before - ps.Followers;
            ps.Mood = Math.Max(TalentSystem.MoodFloor(), ps.Mood - OverdueMoodLoss);
            Msg(string.Format(CultureInfo.InvariantCulture, "超期交付：稿酬减半，掉粉 {0}，心情 -{1}", s.FollowersLost, OverdueMoodLoss));
        }

        bool isOrder = p.Order != null;
        string title = p.Order?.Title ?? p.FreeDraw?.Name ?? "未命名";
        if (string.IsNullOrEmpty(title)) title = "未命名";
        var work = s.Work;
        work.Title = title;
        work.Score = result.Score;
        work.Day = ps.Day;
        work.Reward = s.Pay + s.Tip;
        work.IsOrder = isOrder;
        work.PaintingType = PaintingTypeInfer.FromTitle(title, isOrder);
        work.Seed = PlatformTime.TickCount() ^ WorkThumbnail.StableHash(title);
        work.ImagePath = p.ImagePath;
        int ndaDays = p.Order?.NdaDays ?? 0;
        if (order != null && ndaDays >= 1)
        {
            work.NdaExpireDay = ps.Day + ndaDays;
            work.NdaBrand = p.Order!.BrandName;
            work.NdaFine = CalcNdaFine(s.ContractReward);
        }
        AddWorkNewestFirst(work);
        TrackFirstPaintingCompleted();
        return s;
    }

    // Reported to the new-player funnel by the analytics rules.
    static partial void TrackFirstPaintingCompleted();

    /// <summary>
    /// Finishes a delivered order: the first regular client is remembered, the combo counted and
    /// the order removed; the pay itself is handed over in the client's chat.
    /// </summary>
    public static void DeliverOrder(in PaintingResult result, PlayerState ps, ActiveOrder order, PaintingSettlement s)
    {
        if (!order.IsBrand && string.IsNullOrEmpty(ps.FirstClientName))
        {
            ps.FirstClientName = order.ClientName;
            ps.FirstClientAvatarIndex = order.ClientAvatarIndex;
            ps.AiAccusationDone = false;
            ps.FirstCommissionDay = ps.Day;
            ps.FirstCommissionReward = s.Pay;
            ps.FirstClientRelation = s.Tier switch
            {
                OrderSettlementTier.Full => 1,
                OrderSettlementTier.Reduced50 => -1,
                _ => 0,
            };
        }
        string combo = ProcessPaintingCombo(result.Score) ?? "";
        string text = JoinHints(JoinHints(result.BonusHint, result.ScoreBreakdown), combo);
        if (text.Length > 0) Msg(text);
        order.Progress = order.ProgressNeeded();
        ps.ActiveOrders?.Remove(order);
        SelectPriorityActiveOrder(false);
        PlayerState.Notify();
        TryQueueNarrativeMilestone(true);
    }

    /// <summary>Pays a delivered order at once, when no client's chat is there to hand it over.</summary>
    public static void PayDeliveredOrderDirectly(PlayerState ps, ActiveOrder order, PaintingSettlement s) =>
        ReceivePayment(ps, s.Pay + s.Tip, order.PlatformIdx);

    /// <summary>
    /// Gold received (a chat transfer or a delivery's pay): into the wallet, counted as earned and,
    /// for an order, as earned on the platform it came from (-1: none). Returns the amount received.
    /// </summary>
    public static int ReceivePayment(PlayerState ps, int amount, int platformIdx)
    {
        if (amount <= 0) return 0;
        Earn(ps, amount);
        if (ps.Platforms != null && platformIdx >= 0 && platformIdx < ps.Platforms.Length && ps.Platforms[platformIdx] is { } plat)
            plat.TotalEarned = Saturate(plat.TotalEarned, amount);
        PlayerState.Notify();
        return amount;
    }

    /// <summary>
    /// A client's reaction to a delivery: the follower change and, with a personality, a roll of
    /// its inspiration range, within the floors and caps; logs the result message. Returns the
    /// changes made, for the chat to show.
    /// </summary>
    public static (int Followers, int Inspiration) ApplyClientReaction(int followerDelta, ClientPersonalityDef? personality, string message)
    {
        if (followerDelta != 0) AddFollowersFloored(followerDelta);
        int inspiration = personality == null ? 0 : RollRange(personality.InspirationMin, personality.InspirationMax);
        if (inspiration != 0) AddInspirationClamped(inspiration);
        Msg(message);
        PlayerState.Notify();
        return (followerDelta, inspiration);
    }

    /// <summary>A whole number from <paramref name="a"/> to <paramref name="b"/> in either order; 0 for 0 to 0 without a roll.</summary>
    public static int RollRange(int a, int b)
    {
        if (a == 0 && b == 0) return 0;
        return GameRandom.Range(Math.Min(a, b), Math.Max(a, b) + 1);
    }
}
