using System.Globalization;
using Easel.Content;
using Easel.Frame;
using Easel.Painting;

namespace Easel.Model;

/// <summary>Outcome of applying for an order on a platform's board.</summary>
public enum TakeOrderResult
{
    /// <summary>Not possible: bad index, not joined, slot used, not offered there or too hard for the rank.</summary>
    None = 0,
    Success = 1,
    /// <summary>The client turned the painter down.</summary>
    Rejected = 2,
    /// <summary>Too many running orders.</summary>
    Full = 3,
}

public static partial class GameLogic
{
    /// <summary>Applies for a board slot, discarding the mood loss.</summary>
    public static TakeOrderResult TakeOrder(int platIdx, int slot) => TakeOrder(platIdx, slot, out _);

    /// <summary>Applies for board slot <paramref name="slot"/> of a platform; <paramref name="moodLoss"/> is the mood lost on a rejection.</summary>
    public static TakeOrderResult TakeOrder(int platIdx, int slot, out int moodLoss)
    {
        moodLoss = 0;
        var ps = PlayerState.Ins;
        if (platIdx < 0 || platIdx >= PlatformPool.Count) return TakeOrderResult.None;
        var plat = ps.Platforms != null && platIdx < ps.Platforms.Length ? ps.Platforms[platIdx] : null;
        if (plat is not { Joined: true, OrderIndices: { } board, OrderTaken: { } taken }) return TakeOrderResult.None;
        if (slot < 0 || slot >= board.Length || slot >= taken.Length || taken[slot]) return TakeOrderResult.None;

        var order = OrderPool.Get(board[slot]);
        if (order == null || !OrderBalance.IsAvailable(order, platIdx)) return TakeOrderResult.None;
        if ((int)order.Difficulty > RankPool.Get(ps.Rank).MaxDifficulty) return TakeOrderResult.None;
        if (!CanTakeMoreOrders()) return TakeOrderResult.Full;

        if (plat.OrderRejectStreak < OrderRejectGuaranteeStreak && GameRandom.Value() < CalcOrderRejectRate(platIdx))
        {
            taken[slot] = true;
            plat.OrderRejectStreak++;
            moodLoss = ApplyOrderRejectMoodLoss();
            Sfx(AudioSfx.OrderFail, 0.6f);
            Msg(string.Format(CultureInfo.InvariantCulture, "对方拒绝了你的应征，心情-{0}", moodLoss));
            PlayerState.Notify();
            return TakeOrderResult.Rejected;
        }

        taken[slot] = true;
        plat.OrderRejectStreak = 0;
        var clientName = ClientPool.PickName();
        var ao = new ActiveOrder
        {
            PlatformIdx = platIdx,
            OrderIdx = board[slot],
            DeadlineDay = ps.Day + order.DeadlineDays,
            ClientName = clientName,
            // A face that fits the name (王女士 gets a woman's face).
            ClientAvatarIndex = AvatarLibrary.Load()?.PickUnusedRandomIndex(ps.UsedClientAvatarIndices ??= [], ClientPool.GenderOf(clientName)) ?? -1,
            ClientVoiceId = ClientPool.PickVoiceId(false),
            ImagePath = order.PickImagePath(),
        };
        LockOrderSnapshot(ao);
        var orders = ps.ActiveOrders ??= [];
        orders.Add(ao);
        ps.SelectedOrderIdx = orders.Count - 1;
        Sfx(AudioSfx.OrderAccept, 0.6f);
        Msg("接单：" + order.Title);
        PlayerState.Notify();
        TrackFirstOrderAccepted();
        return TakeOrderResult.Success;
    }

    // Reported to the new-player funnel by the analytics rules.
    static partial void TrackFirstOrderAccepted();

    /// <summary>Whether another order may run; says "委托已满" when not.</summary>
    public static bool CanTakeMoreOrders()
    {
        if (CanTakeMoreOrdersSilent()) return true;
        Msg(string.Format(CultureInfo.InvariantCulture, "委托已满 {0}/{1}", RunningOrderCount(), GetMaxActiveOrders()));
        return false;
    }

    /// <summary>Whether another order may run, without a message.</summary>
    public static bool CanTakeMoreOrdersSilent() => RunningOrderCount() < GetMaxActiveOrders();

    /// <summary>Cap on running orders and brand contracts: 2, 4 from rank 3, 6 from rank 5, plus talent slots.</summary>
    public static int GetMaxActiveOrders()
    {
        int rank = PlayerState.Ins.Rank;
        int cap = rank < 3 ? 2 : rank < 5 ? 4 : 6;
        return cap + TalentSystem.ExtraOrderSlots();
    }

    private static int RunningOrderCount() => PlayerState.Ins.ActiveOrders?.Count ?? 0;

    /// <summary>Chance that the platform's next client rejects the painter; never above the platform's base rate.</summary>
    public static float CalcOrderRejectRate(int platIdx)
    {
        var def = PlatformPool.Get(platIdx);
        if (def == null) return 1f;
        var ps = PlayerState.Ins;
        var plat = ps.Platforms != null && platIdx < ps.Platforms.Length ? ps.Platforms[platIdx] : null;
        float rate = def.OrderRejectRate
            - OrderRejectRankReductionPerLevel * Math.Max(ps.Rank - def.MinRank, 0)
            - GetFurnitureBonus(FurnitureBonusKind.OrderSuccessRate) / 100f
            - OrderRejectStreakBonusPerCount * Math.Max(plat?.OrderRejectStreak ?? 0, 0);
        return Math.Min(Math.Max(rate, 0f), def.OrderRejectRate);
    }

    /// <summary>Chance that the platform's next client accepts the painter (shown on the board).</summary>
    public static float CalcOrderSuccessRate(int platIdx) => 1f - CalcOrderRejectRate(platIdx);

    /// <summary>Counts a rejection today and lowers mood by 8, 16, then 24 each; returns the loss.</summary>
    public static int ApplyOrderRejectMoodLoss()
    {
        var ps = PlayerState.Ins;
        int n = ++ps.DailyOrderRejectCount;
        int loss = TalentSystem.AdjustOrderRejectMoodLoss(Math.Min(OrderRejectMoodLossStep * n, OrderRejectMoodLossMax));
        ps.Mood = Math.Max(ps.Mood - loss, TalentSystem.MoodFloor());
        return loss;
    }

    /// <summary>Fixes the economics of a new order from the current rules.</summary>
    public static void LockOrderSnapshot(ActiveOrder? order)
    {
        if (order == null) return;
        order.InspirationSpentAccumulated = 0;
        order.InspirationRefundAccumulated = 0;
        order.LockedReward = 0;
        order.LockedStaminaCost = 0;
        order.LockedInspirationLow = 0;
        order.LockedInspirationMid = 0;
        order.LockedInspirationHigh = 0;
        order.LockedAcceptanceScore = 0;
        order.LockedStageCount = 0;
        EnsureOrderSnapshot(order);
        order.LockedInspirationRefundPercent = GetEquipBonus("computer");
    }

    /// <summary>Fills the locked economics that are still missing (orders from older saves); fixed values stay.</summary>
    public static void EnsureOrderSnapshot(ActiveOrder? order)
    {
        if (order == null) return;
        var def = order.ResolveDef();
        if (order.LockedStageCount <= 0)
            order.LockedStageCount = PaintStagePool.GetStageCount((int)(def?.Difficulty ?? OrderDifficulty.Easy));
        order.LockedReward = order.LockedReward <= 0
            ? CalcPlatformOrderReward(def, order.PlatformIdx, false)
            : RoundOrderReward(order.LockedReward);
        if (order.LockedStaminaCost <= 0) order.LockedStaminaCost = OrderBalance.GetTotalStamina(def, order.PlatformIdx);
        if (order.LockedInspirationLow <= 0) order.LockedInspirationLow = OrderBalance.GetTotalInspiration(def, InspirationTier.Low);
        if (order.LockedInspirationMid <= 0) order.LockedInspirationMid = OrderBalance.GetTotalInspiration(def, InspirationTier.Mid);
        if (order.LockedInspirationHigh <= 0) order.LockedInspirationHigh = OrderBalance.GetTotalInspiration(def, InspirationTier.High);
        if (order.LockedAcceptanceScore <= 0)
            order.LockedAcceptanceScore = Math.Max(OrderBalance.GetAcceptanceScore(def, order.PlatformIdx) - TalentSystem.PassScoreReduction(), 0);
        order.LockedInspirationRefundPercent = Math.Max(order.LockedInspirationRefundPercent, 0);
        order.InspirationSpentAccumulated = Math.Max(order.InspirationSpentAccumulated, 0);
        order.InspirationRefundAccumulated = Math.Max(order.InspirationRefundAccumulated, 0);
    }

    /// <summary>Pay of an order taken now: price less commission, times rank, talents and stylus, on the stepped grid.</summary>
    public static int CalcPlatformOrderReward(OrderDef? order, int platformIdx, bool overdue)
    {
        if (order == null) return 0;
        float value;
        var plat = PlatformPool.Get(platformIdx);
        if (plat == null)
        {
            if (!order.IsBrand) return 0;
            value = order.Reward;
        }
        else
        {
            int gross = OrderBalance.GetPlatformGrossPrice(order, platformIdx);
            if (gross <= 0) return 0;
            value = gross * (1f - MathF.Max(plat.Commission - TalentSystem.CommissionReduction(), 0f));
        }
        value *= CalcRankIncomeMultiplier();
        if (overdue) value *= OverdueRewardMult;
        value *= TalentSystem.OrderIncomeMult(order.IsBrand);
        value *= 1f + GetEquipBonus("stylus") / 100f;
        return RoundOrderReward(value);
    }

    /// <summary>Order income multiplier of the current rank.</summary>
    public static float CalcRankIncomeMultiplier() => RankPool.Get(PlayerState.Ins.Rank).Multiplier;

    /// <summary>Rounds pay to a grid that coarsens with the amount (1, 100, 1000, 10000, 100000); half a step goes up.</summary>
    public static int RoundOrderReward(float reward)
    {
        long v = Math.Max((long)Math.Round((double)reward, MidpointRounding.ToEven), 0L);
        long step = v >= 1_000_000 ? 100_000 : v >= 100_000 ? 10_000 : v >= 10_000 ? 1_000 : v >= 1_000 ? 100 : 1;
        long rounded = (v + step / 2) / step * step;
        return (int)Math.Min(rounded, int.MaxValue);
    }

    /// <summary>Money for delivering with a final score: full at the acceptance score, 90/80/50 % below, halved when overdue.</summary>
    public static int CalcOrderSettlement(ActiveOrder? order, int score, bool overdue, out OrderSettlementTier tier)
    {
        tier = OrderSettlementTier.Full;
        if (order == null) return 0;
        EnsureOrderSnapshot(order);
        int a = Math.Min(order.LockedAcceptanceScore, 100);
        float factor = 1f;
        if (a > 0 && score < a)
        {
            (tier, factor) = score >= a - 10 ? (OrderSettlementTier.Reduced90, 0.9f)
                : score >= a - 20 ? (OrderSettlementTier.Reduced80, 0.8f)
                : (OrderSettlementTier.Reduced50, 0.5f);
        }
        if (overdue) factor *= OverdueRewardMult;
        return Math.Max(RoundHalfEven(factor * order.LockedReward), 0);
    }

    /// <summary>A random tip for a clearly better score on a fully paid standard order delivered on time; 0 for none.</summary>
    public static int RollOrderTip(ActiveOrder? order, int score, bool overdue, OrderSettlementTier tier)
    {
        if (order == null) return 0;
        EnsureOrderSnapshot(order);
        if (overdue || order.IsBrand || tier != OrderSettlementTier.Full) return 0;
        if (order.LockedAcceptanceScore <= 0 || score < order.LockedAcceptanceScore + OrderTipScoreMargin) return 0;
        if (GameRandom.Value() >= OrderTipChance) return 0;
        if (order.LockedReward <= 0) return 0;
        float rate = GameRandom.Range(OrderTipMinRate, OrderTipMaxRate);
        return Math.Max(RoundHalfEven(rate * order.LockedReward), 1);
    }

    /// <summary>Locked pay as shown in lists, halved when overdue.</summary>
    public static int GetLockedOrderReward(ActiveOrder? order, bool overdue)
    {
        if (order == null) return 0;
        EnsureOrderSnapshot(order);
        float pay = overdue ? order.LockedReward * OverdueRewardMult : order.LockedReward;
        return Math.Max(RoundHalfEven(pay), 0);
    }

    /// <summary>Selects a running order, or opens its painting when it is already selected.</summary>
    public static void SelectOrToggleOrder(int idx)
    {
        var ps = PlayerState.Ins;
        if (ps.ActiveOrders == null || idx < 0 || idx >= ps.ActiveOrders.Count) return;
        if (idx == ps.SelectedOrderIdx)
        {
            OpenPaintingForSelected();
            return;
        }
        ps.SelectedOrderIdx = idx;
        PlayerState.Notify();
    }

    /// <summary>Selects free drawing.</summary>
    public static void SelectFreeDraw()
    {
        var ps = PlayerState.Ins;
        if (ps.SelectedOrderIdx == -1) return;
        ps.SelectedOrderIdx = -1;
        PlayerState.Notify();
    }

    /// <summary>Selects the running order with the nearest deadline; true when there is one.</summary>
    public static bool SelectPriorityActiveOrder(bool notify)
    {
        var ps = PlayerState.Ins;
        int idx = GetPriorityActiveOrderIndex();
        if (idx != ps.SelectedOrderIdx)
        {
            ps.SelectedOrderIdx = idx;
            if (notify) PlayerState.Notify();
        }
        return idx >= 0;
    }

    /// <summary>Index of the running order with the nearest deadline (the first on a tie); -1 for none.</summary>
    public static int GetPriorityActiveOrderIndex()
    {
        var orders = PlayerState.Ins.ActiveOrders;
        if (orders == null) return -1;
        int best = -1;
        for (int i = 0; i < orders.Count; i++)
        {
            if (orders[i] == null) continue;
            if (best < 0 || orders[i].DeadlineDay < orders[best].DeadlineDay) best = i;
        }
        return best;
    }

    /// <summary>Builds the next stage's painting parameters and opens the painting, after the stamina and time check.</summary>
    public static void StartOrderStage(OrderDef def, StageDef stage, StageChoice choice, ActiveOrder ao)
    {
        var p = PaintParam.FromOrderStage(def, stage, choice, ao.Progress, ao.ProgressNeeded(), ao.StageBonusAccumulated,
            ao.ScratchScoreAccumulated, OrderBalance.GetStageStamina(ao, ao.Progress), ao.ImagePath);
        if (!EnsureCanStartPaint(CalcActualPaintStaminaCost(p.StaminaCost), p.StaminaCost)) return;
        // A free drawing left unfinished must not take this stage's result for its own.
        EventCenter<PaintingDone>.UnRegister(PaintingDoneHandler);
        Screens?.OpenPainting(p);
    }
}
