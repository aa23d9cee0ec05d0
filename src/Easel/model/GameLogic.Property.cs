/*
 * Keeps the player's homes as a set of linked records in PlayerState.Ins: owned ids, loans by
 * property id, the home lived in, a pending move and the homes let out. The queries read those
 * records afresh on each call, so they hold no state of their own. Each action runs its checks
 * first and changes the state only once they have passed, then plays or shows its feedback and
 * calls PlayerState.Notify. Buying creates the loan that the payment methods reduce, and the loan
 * must be gone before a home can be let.
 */
using Easel.Content;
using Easel.Frame;

namespace Easel.Model;

// Buying homes by loan or in full, moving between them, paying loans by hand, renting out.
// Actions return null on success or the reason text; none of them saves the slot.
public static partial class GameLogic
{
    public static bool HasCurrentProperty() => HasProperty(GetCurrentProperty().Id);

    /// <summary>
    /// A missing list gives null, which is not true, so it reads as owning nothing.
    /// </summary>
    public static bool HasProperty(string propertyId) => PlayerState.Ins.OwnedPropertyIds?.Contains(propertyId) == true;

    /// <summary>
    /// Ids that PropertyPool does not know are skipped, and the result is 0 when nothing known is
    /// owned.
    /// </summary>
    public static int GetOwnedMaxPropertyLevel()
    {
        int max = 0;
        foreach (var id in PlayerState.Ins.OwnedPropertyIds ?? [])
            if (PropertyPool.IndexOf(id) >= 0) max = Math.Max(max, PropertyPool.Get(id).Level);
        return max;
    }

    /// <summary>
    /// Hands out the stored loan object itself, so the payment methods change the player's record
    /// by editing it. Null means no loan was taken or it has been paid off.
    /// </summary>
    private static PropertyLoanState? LoanOf(string propertyId) =>
        PlayerState.Ins.PropertyLoans != null && PlayerState.Ins.PropertyLoans.TryGetValue(propertyId, out var l) ? l : null;

    public static int GetPropertyLoanRemaining(string propertyId) => Math.Max(LoanOf(propertyId)?.Remaining ?? 0, 0);

    public static int GetPropertyMissedWeeks(string propertyId) => Math.Max(LoanOf(propertyId)?.MissedWeeks ?? 0, 0);

    /// <summary>This period's instalment is settled.</summary>
    public static bool IsPropertyWeeklyPaid(string propertyId)
    {
        var loan = LoanOf(propertyId);
        // A loan that is paid off or was never taken gives false, so false alone does not mean
        // that money is due.
        return loan != null && loan.Remaining > 0 && PlayerState.Ins.Day < loan.NextPayDay && loan.MissedWeeks < 1;
    }

    /// <summary>Instalments paid so far; a started instalment counts.</summary>
    public static int GetPropertyLoanPaidWeeks(string propertyId)
    {
        var def = PropertyPool.Get(propertyId);
        if (def.WeeklyPayment <= 0) return 0;
        // With no loan record the remainder is 0, so the whole LoanAmount counts as paid.
        int paid = Math.Max(def.LoanAmount - GetPropertyLoanRemaining(propertyId), 0);
        // Rounds up: with 400 paid at 300 per instalment, (400 + 299) / 300 gives 2. The clamp
        // keeps the count within the loan's term.
        return Math.Clamp((paid + def.WeeklyPayment - 1) / def.WeeklyPayment, 0, def.Weeks);
    }

    public static bool IsRentedOut(string propertyId) => PlayerState.Ins.RentedOutPropertyIds?.Contains(propertyId) == true;

    public static bool IsPropertyRentedOut(string propertyId) => IsRentedOut(propertyId);

    /// <summary>
    /// A home already let still passes here; RentOutProperty refuses that case separately.
    /// </summary>
    public static bool CanRentOut(string propertyId) =>
        HasProperty(propertyId) && PlayerState.Ins.CurrentPropertyId != propertyId
        && GetPropertyLoanRemaining(propertyId) <= 0 && PropertyPool.IndexOf(propertyId) >= 0 && PropertyPool.Get(propertyId).IdleIncome > 0;

    public static bool IsMoving() => !string.IsNullOrEmpty(PlayerState.Ins.MovingToPropertyId) && PlayerState.Ins.MovingEndDay > 0;

    public static int GetMovingDaysLeft(string propertyId) =>
        IsMoving() && PlayerState.Ins.MovingToPropertyId == propertyId ? Math.Max(PlayerState.Ins.MovingEndDay - PlayerState.Ins.Day, 0) : 0;

    public static string? GetPropertyUnlockReason(PropertyDef? def)
    {
        if (def == null) return "房产数据错误";
        if (!string.IsNullOrEmpty(def.RequiredOwnedPropertyId) && !HasProperty(def.RequiredOwnedPropertyId))
            return "需要先购买 " + PropertyPool.Get(def.RequiredOwnedPropertyId).Name;
        return null;
    }

    public static string? GetPropertyUnlockReasonForUI(PropertyDef? def) => GetPropertyUnlockReason(def);

    public static string GetPropertyStatusText(PropertyDef? def)
    {
        if (def == null) return "";
        var s = PlayerState.Ins;
        // The move is tested before ownership and residence because a home bought with a move
        // delay is owned at once but not yet lived in.
        if (IsMoving() && s.MovingToPropertyId == def.Id) return "搬家中";
        if (!HasProperty(def.Id)) return GetPropertyUnlockReason(def) == null ? "可购买" : "未解锁";
        // Residence comes before the loan, so a mortgaged home shows as lived in while the player
        // is there.
        if (s.CurrentPropertyId == def.Id) return "居住中";
        if (GetPropertyLoanRemaining(def.Id) <= 0) return IsRentedOut(def.Id) ? "出租中" : "闲置中";
        return "还贷中";
    }

    public static string? BuyProperty(string propertyId) => BuyPropertyInternal(propertyId, false);

    public static string? BuyPropertyFull(string propertyId) => BuyPropertyInternal(propertyId, true);

    public static string? BuyPropertyInternal(string propertyId, bool fullPayment)
    {
        var s = PlayerState.Ins;
        var def = PropertyPool.IndexOf(propertyId) >= 0 ? PropertyPool.Get(propertyId) : null;
        // An unknown id became a null def above, which makes the unlock check return its data
        // error text.
        if (def == null) return GetPropertyUnlockReason(null);
        if (HasProperty(def.Id)) return "已经拥有";
        if (GetPropertyUnlockReason(def) is { } reason) return reason;
        // Only one move can be pending, since a single id and end day hold it; a purchase may
        // start another.
        if (IsMoving()) return "正在搬家中，请等待完成";
        int price = fullPayment ? def.TotalPrice : def.DownPayment;
        if (s.Money < price) return fullPayment ? $"金币不足（总价 {price}）" : $"金币不足（首付 {price}）";

        // No check can refuse from here on. Ownership starts now, even when moving in takes days.
        s.Money -= price;
        (s.OwnedPropertyIds ??= []).Add(def.Id);
        (s.PropertyBuyDay ??= new())[def.Id] = s.Day;
        if (fullPayment)
        {
            s.PropertyBoughtFull ??= [];
            if (!s.PropertyBoughtFull.Contains(def.Id)) s.PropertyBoughtFull.Add(def.Id);
        }
        else
        {
            // Keeps the paid-in-full list free of a home that is being bought by down payment.
            s.PropertyBoughtFull?.Remove(def.Id);
            // Without a loan amount no record is made, and the home counts as paid off. The first
            // instalment falls due one MortgageCycle after the purchase.
            if (def.LoanAmount > 0)
                (s.PropertyLoans ??= new())[def.Id] = new PropertyLoanState
                {
                    Remaining = def.LoanAmount, WeeklyPayment = def.WeeklyPayment, NextPayDay = s.Day + GameConfig.MortgageCycle, MissedWeeks = 0,
                };
        }
        Sfx(AudioSfx.Payment, 0.6f);
        if (def.MoveDays <= 0)
        {
            s.CurrentPropertyId = def.Id;
            Msg("买下并入住：" + def.Name);
            ReconcileFurnitureState();
        }
        else
        {
            // CurrentPropertyId stays on the old home during the move. A purchase on day 10 with
            // MoveDays 3 ends on day 13.
            s.MovingToPropertyId = def.Id;
            s.MovingEndDay = s.Day + def.MoveDays;
            Msg($"买下 {def.Name}，{def.MoveDays} 天后入住");
        }
        PlayerState.Notify();
        TryQueueNarrativeMilestone(true);
        return null;
    }

    public static string? MoveToProperty(string propertyId)
    {
        var s = PlayerState.Ins;
        if (!HasProperty(propertyId)) return "尚未拥有";
        if (IsMoving()) return "正在搬家中，请等待完成";
        if (s.CurrentPropertyId == propertyId) return "已经住在这里了";
        var def = PropertyPool.Get(propertyId);
        Sfx(AudioSfx.Success, 0.7f);
        if (def.MoveDays <= 0)
        {
            s.CurrentPropertyId = def.Id;
            // A home that is lived in cannot be let, as RentOutProperty also demands, so moving in
            // ends the letting.
            s.RentedOutPropertyIds?.Remove(def.Id);
            Msg("搬入：" + def.Name);
            ReconcileFurnitureState();
            PlayerState.Notify();
            TryQueueNarrativeMilestone(true);
            return null;
        }
        s.MovingToPropertyId = def.Id;
        s.MovingEndDay = s.Day + def.MoveDays;
        Msg($"开始搬家，{def.MoveDays} 天后入住：{def.Name}");
        PlayerState.Notify();
        return null;
    }

    /// <summary>Pays this period's instalment, or makes good one missed period.</summary>
    public static string? PayPropertyWeekly(string propertyId)
    {
        var s = PlayerState.Ins;
        var loan = LoanOf(propertyId);
        if (loan == null || loan.Remaining <= 0) return "没有待还贷款";
        // Missed periods let a payment through even before the next due day.
        if (s.Day < loan.NextPayDay && loan.MissedWeeks <= 0) return "本月已还过款，无需重复还款。";
        // The last instalment shrinks to the debt: 100 left at 300 per instalment costs 100.
        int amount = Math.Min(PropertyPool.Get(propertyId).WeeklyPayment, loan.Remaining);
        if (s.Money < amount) return $"金币不足（需要 {amount}）";
        // Read before the count drops, because the message below still needs to know which kind of
        // payment this was.
        bool catchingUp = loan.MissedWeeks > 0;
        s.Money -= amount;
        loan.Remaining -= amount;
        // Making good a missed period leaves the due day alone. A regular payment sets the next
        // one from today, not from the old due day.
        if (catchingUp) loan.MissedWeeks--;
        else loan.NextPayDay = s.Day + GameConfig.MortgageCycle;
        // Removing the settled loan makes LoanOf return null, which lifts the bar on letting.
        if (loan.Remaining <= 0) s.PropertyLoans!.Remove(propertyId);
        Sfx(AudioSfx.MoneySpend, 0.5f);
        Msg(catchingUp ? $"补交逾期房贷 -{amount} 金" : $"本月还款 -{amount} 金");
        PlayerState.Notify();
        return null;
    }

    /// <summary>
    /// Lowers the debt only: NextPayDay and MissedWeeks stay, so this does not stand in for an
    /// instalment.
    /// </summary>
    public static string? PayPropertyLoanEarly(string propertyId, int amount)
    {
        var s = PlayerState.Ins;
        var loan = LoanOf(propertyId);
        if (loan == null || loan.Remaining <= 0) return "没有待还贷款";
        if (amount <= 0) return "还款金额错误";
        // Capped before the money check, so an offer above the debt needs and takes only what is
        // owed.
        amount = Math.Min(amount, loan.Remaining);
        if (s.Money < amount) return $"金币不足（需要 {amount}）";
        s.Money -= amount;
        loan.Remaining -= amount;
        if (loan.Remaining <= 0) s.PropertyLoans!.Remove(propertyId);
        Sfx(AudioSfx.MoneySpend, 0.5f);
        Msg($"提前还款 -{amount} 金");
        PlayerState.Notify();
        return null;
    }

    /// <summary>
    /// With no loan the amount is 0, but the loan check comes first and gives its own reason.
    /// </summary>
    public static string? PayPropertyLoanAll(string propertyId) => PayPropertyLoanEarly(propertyId, GetPropertyLoanRemaining(propertyId));

    public static string? RentOutProperty(string propertyId)
    {
        var s = PlayerState.Ins;
        if (!HasProperty(propertyId)) return "尚未拥有";
        if (s.CurrentPropertyId == propertyId) return "居住中的房屋无法出租";
        if (GetPropertyLoanRemaining(propertyId) > 0) return "贷款未结清，无法出租";
        var def = PropertyPool.Get(propertyId);
        if (def.IdleIncome <= 0) return "该房屋不可出租";
        if (IsRentedOut(propertyId)) return "已在出租中";
        (s.RentedOutPropertyIds ??= []).Add(propertyId);
        Msg("已挂牌出租：" + def.Name);
        PlayerState.Notify();
        return null;
    }

    public static string? ReclaimProperty(string propertyId)
    {
        // Remove both tests and ends the letting; a missing list or an id not in it is refused.
        if (PlayerState.Ins.RentedOutPropertyIds?.Remove(propertyId) != true) return "该房屋未在出租";
        Msg("已收回：" + PropertyPool.Get(propertyId).Name);
        PlayerState.Notify();
        return null;
    }
}
