using Easel.Content;
using Easel.Frame;
using Easel.Platform;
using Easel.UI;

namespace Easel.Model;

// Housing costs on the 30-day cycle: rent while renting, loan instalments with late fees,
// relief and repossession once owning, idle income of homes rented out, and moving day.
public static partial class GameLogic
{
    /// <summary>One missed instalment of the day: what was not paid and the fee it added.</summary>
    public readonly record struct MortgageReliefEntry(string PropertyId, int Shortfall, int LateFee);

    public static bool IsRentDueDay(int day) => day >= GameConfig.FirstRentDay && (day - GameConfig.FirstRentDay) % GameConfig.RentCycle == 0;

    public static int GetFirstRentDay() => GameConfig.FirstRentDay;

    /// <summary>The rent of the next rent day from <paramref name="fromDay"/> (that day itself when it is one).</summary>
    public static int GetNextRentAmount(int fromDay) => GetRentForDay(fromDay + Math.Max(GetDaysUntilRent(fromDay), 0));

    /// <summary>The day's rent or loan instalments; runs at the day roll-over for every day after day 1.</summary>
    public static void PayHousingCost()
    {
        var s = PlayerState.Ins;
        if (IsRentingCurrentResidence())
        {
            if (!IsRentDueDay(s.Day)) return;
            int rent = GetCurrentRent();
            Sfx(AudioSfx.RentAlarm, 0.6f);
            // The landlady collects in a chat; without screens the rent is decided at once,
            // so it is never silently skipped.
            if (Screens != null) QueueRentCollection(s.Day);
            else DecideRentWithoutScreen(rent);
            return;
        }
        PayLoanInstalments(s);
    }

    /// <summary>No screen to ask on: pay when the wallet covers it, else the first help still unused.</summary>
    private static void DecideRentWithoutScreen(int rent)
    {
        var s = PlayerState.Ins;
        if (s.Money >= rent) PayRentFromChat(rent);
        else if (!s.LandladyRentWaiverUsed) WaiveRentFromChat(rent);
        else if (!s.MomRentHelpUsed) CoverRentByMomFromChat(rent);
        else CoverRentByAdFromChat(rent, false);
    }

    private static void PayLoanInstalments(PlayerState s)
    {
        s.PropertyLoans ??= new();
        var remove = new List<string>();
        var entries = new List<MortgageReliefEntry>();
        var candidates = new List<string>();
        int paidTotal = 0, feeTotal = 0, missedLoans = 0, maxMissed = 0;
        foreach (var (id, loan) in s.PropertyLoans)
        {
            if (loan == null || loan.Remaining <= 0)
            {
                remove.Add(id);
                continue;
            }
            if (loan.NextPayDay <= 0) loan.NextPayDay = s.Day + GameConfig.MortgageCycle;
            if (s.Day < loan.NextPayDay) continue;

            int due = Math.Min(loan.WeeklyPayment, loan.Remaining);
            int available = Math.Max(s.Money, 0);
            int paid = Math.Min(available, due);
            s.Money -= paid;
            loan.Remaining -= paid;
            loan.NextPayDay = s.Day + GameConfig.MortgageCycle;
            if (available < due)
            {
                loan.MissedWeeks++;
                int fee = (int)Math.Ceiling(0.1 * (due - paid));
                loan.Remaining += fee;
                feeTotal += fee;
                missedLoans++;
                entries.Add(new MortgageReliefEntry(id, due - paid, fee));
                maxMissed = Math.Max(maxMissed, loan.MissedWeeks);
                if (loan.MissedWeeks >= GameConfig.MaxOverdueWeeks) candidates.Add(id);
            }
            else
            {
                loan.MissedWeeks = 0;
            }
            paidTotal += paid;
            if (loan.Remaining <= 0) remove.Add(id);
        }
        foreach (var id in remove) s.PropertyLoans.Remove(id);

        int income = 0;
        bool incomeDay = s.Day > 1 && (s.Day - 1) % GameConfig.IdleIncomeCycle == 0;
        if (incomeDay)
        {
            income = CollectIdleIncome();
            if (income > 0) Sfx(AudioSfx.Coin, 0.6f);
        }
        string suffix = income > 0 ? $"，闲置租金 +{income}" : "";

        if (missedLoans == 0)
        {
            if (paidTotal > 0)
            {
                Sfx(AudioSfx.MoneySpend, 0.5f);
                Msg($"偿还房贷 -{paidTotal}{suffix}");
            }
            else if (income > 0) Msg("本期无房贷" + suffix);
            else if (incomeDay) Msg("本期无需还房贷");
            return;
        }
        Sfx(AudioSfx.RentAlarm, 0.6f);
        Msg($"偿还房贷 -{paidTotal}，{missedLoans} 笔逾期，滞纳金 +{feeTotal}{suffix}");
        ShowMortgageReliefPopup(entries, candidates, missedLoans, feeTotal, maxMissed);
    }

    /// <summary>Pays out the idle income of rented-out homes that may still be rented out.</summary>
    public static int CollectIdleIncome()
    {
        var s = PlayerState.Ins;
        if (s.RentedOutPropertyIds == null) return 0;
        int sum = 0;
        foreach (var id in s.RentedOutPropertyIds)
            if (CanRentOut(id)) sum += PropertyPool.Get(id).IdleIncome;
        int income = RoundHalfEven(sum * TalentSystem.PassiveIncomeMult());
        if (income <= 0) return 0;
        Earn(s, income);
        return income;
    }

    /// <summary>Queues the missed-instalment pop-up, offering the relief ad.</summary>
    public static void ShowMortgageReliefPopup(List<MortgageReliefEntry> entries, List<string> evictionCandidates, int missedLoans, int penalty, int maxMissedWeeks)
    {
        int shortfall = entries.Sum(e => e.Shortfall);
        bool atRisk = evictionCandidates.Count > 0;
        string title, content, cancel;
        if (atRisk)
        {
            title = "房屋即将被收回";
            content = $"有 {missedLoans} 笔房贷达到收房线，本期还差 {shortfall} 金。\n\n观看广告可补足差额、取消 {penalty} 金滞纳金并保住房屋。";
            cancel = "放弃房屋";
        }
        else
        {
            title = maxMissedWeeks > 1 ? "房贷连续逾期" : "房贷逾期";
            content = $"有 {missedLoans} 笔房贷本期未还清，还差 {shortfall} 金，已产生滞纳金 {penalty} 金。\n\n观看广告可补足本期差额并取消本次逾期。";
            cancel = "暂不处理";
        }
        var copy = entries.ToList();
        var candidates = evictionCandidates.ToList();
        EnqueueUiEvent("mortgage_overdue:" + PlayerState.Ins.Day,
            () => Screens?.OpenPopup(new PopupParam { Title = title, Content = content, OkText = "看广告补足", CancelText = cancel, ShowCancel = true, OnOk = () => ShowMortgageReliefAd(copy), OnCancel = () => FinalizeMortgageEvictions(candidates) }),
            false);
    }

    /// <summary>Offers the relief ad; when none is ready or it pays nothing, nothing is repossessed this time.</summary>
    public static void ShowMortgageReliefAd(List<MortgageReliefEntry> entries)
    {
        var ads = AdHandler.Ins;
        if (ads == null || !ads.Check("MortgageRelief"))
        {
            Toast("广告加载中，本次不会立即收回房屋");
            return;
        }
        ads.Show("MortgageRelief",
            () => ApplyMortgageAdRelief(entries),
            () => Toast("未获得广告奖励，本次不会立即收回房屋"));
    }

    /// <summary>The ad covered the shortfall and cancelled the fees.</summary>
    public static void ApplyMortgageAdRelief(List<MortgageReliefEntry> entries)
    {
        var s = PlayerState.Ins;
        s.PropertyLoans ??= new();
        int shortfall = 0, fees = 0;
        foreach (var e in entries)
        {
            if (!s.PropertyLoans.TryGetValue(e.PropertyId, out var loan) || loan == null) continue;
            loan.MissedWeeks = 0;
            loan.Remaining = Math.Max(loan.Remaining - e.Shortfall - e.LateFee, 0);
            if (loan.Remaining <= 0) s.PropertyLoans.Remove(e.PropertyId);
            shortfall += e.Shortfall;
            fees += e.LateFee;
        }
        s.LastMortgageAdReliefDay = s.Day;
        Msg($"住房补贴补足房贷 {shortfall} 金，取消滞纳金 {fees} 金");
        PlayerState.Notify();
        SaveCurrentSlot();
        Toast("本期房贷已补足");
    }

    /// <summary>Repossesses the candidates still at the repossession line.</summary>
    public static void FinalizeMortgageEvictions(List<string> evictionCandidates)
    {
        var s = PlayerState.Ins;
        int count = 0;
        foreach (var id in evictionCandidates)
        {
            if (s.PropertyLoans == null || !s.PropertyLoans.TryGetValue(id, out var loan) || loan == null) continue;
            if (loan.MissedWeeks <= GameConfig.MaxOverdueWeeks - 1) continue;
            EvictProperty(id);
            count++;
        }
        if (count <= 0) return;
        PlayerState.Notify();
        SaveCurrentSlot();
        ShowEvictionPopup(count);
    }

    /// <summary>Takes one property away; money paid on it is not returned.</summary>
    public static void EvictProperty(string propertyId)
    {
        var s = PlayerState.Ins;
        s.PropertyLoans?.Remove(propertyId);
        s.OwnedPropertyIds?.Remove(propertyId);
        s.RentedOutPropertyIds?.Remove(propertyId);
        if (s.MovingToPropertyId == propertyId)
        {
            s.MovingToPropertyId = null;
            s.MovingEndDay = 0;
        }
        if (s.CurrentPropertyId == propertyId) s.CurrentPropertyId = FindFallbackResidence();
        ReconcileFurnitureState();
    }

    /// <summary>The owned home of the highest level, or the rented starting room.</summary>
    public static string FindFallbackResidence()
    {
        var s = PlayerState.Ins;
        string? best = null;
        int bestLevel = int.MinValue;
        foreach (var id in s.OwnedPropertyIds ?? [])
        {
            if (PropertyPool.IndexOf(id) < 0) continue;
            int level = PropertyPool.Get(id).Level;
            if (level > bestLevel)
            {
                bestLevel = level;
                best = id;
            }
        }
        return best ?? PropertyPool.DefaultId;
    }

    public static void ShowEvictionPopup(int count) =>
        EnqueueUiEvent("mortgage_eviction:" + PlayerState.Ins.Day,
            () => Screens?.OpenPopup(new PopupParam
            {
                Title = "房屋被收回",
                Content = $"有 {count} 套房因连续逾期 {GameConfig.MaxOverdueWeeks} 期未还款被银行收回。\n\n请量力而行，按时还贷。",
                OkText = "知道了",
                ShowCancel = false,
            }),
            false);

    /// <summary>Finishes a move on its day.</summary>
    public static void CheckMovingComplete()
    {
        var s = PlayerState.Ins;
        if (!IsMoving() || s.Day < s.MovingEndDay) return;
        var id = s.MovingToPropertyId!;
        s.MovingToPropertyId = null;
        s.MovingEndDay = 0;
        if (!HasProperty(id)) return;
        s.CurrentPropertyId = id;
        s.RentedOutPropertyIds?.Remove(id);
        ReconcileFurnitureState();
        s.Stamina = GetMaxStamina();
        Sfx(AudioSfx.DayStart, 0.5f);
        Msg("搬家完成，入住：" + PropertyPool.Get(id).Name);
    }

    /// <summary>Rent or an instalment falls due on that day.</summary>
    public static bool IsHousingCostDueDay(int day)
    {
        if (IsRentingCurrentResidence()) return IsRentDueDay(day);
        foreach (var loan in PlayerState.Ins.PropertyLoans?.Values ?? Enumerable.Empty<PropertyLoanState>())
            if (loan != null && loan.Remaining > 0 && loan.NextPayDay > 0 && day >= loan.NextPayDay) return true;
        return false;
    }

    /// <summary>Days to the nearest instalment; -1 when no loan has a balance.</summary>
    public static int GetDaysUntilNextMortgage(int day)
    {
        int best = -1;
        foreach (var loan in PlayerState.Ins.PropertyLoans?.Values ?? Enumerable.Empty<PropertyLoanState>())
        {
            if (loan == null || loan.Remaining <= 0) continue;
            int d = GetLoanCountdown(loan, day);
            if (best < 0 || d < best) best = d;
        }
        return best;
    }

    /// <summary>Days until the loan's next instalment (0: today); a full cycle when none is set.</summary>
    public static int GetLoanCountdown(PropertyLoanState loan, int day) =>
        loan.NextPayDay <= 0 ? GameConfig.MortgageCycle : Math.Max(loan.NextPayDay - day, 0);

    /// <summary>The instalments that fall due on the nearest instalment day.</summary>
    public static int GetNextMortgageAmount(int day)
    {
        int countdown = GetDaysUntilNextMortgage(day);
        if (countdown < 0) return 0;
        int sum = 0;
        foreach (var loan in PlayerState.Ins.PropertyLoans?.Values ?? Enumerable.Empty<PropertyLoanState>())
            if (loan != null && loan.Remaining > 0 && GetLoanCountdown(loan, day) == countdown)
                sum += Math.Min(loan.WeeklyPayment, loan.Remaining);
        return sum;
    }

    /// <summary>One instalment of every loan with a balance (the music follows money against it).</summary>
    public static int GetWeeklyLoanPaymentTotal() =>
        (PlayerState.Ins?.PropertyLoans?.Values ?? Enumerable.Empty<PropertyLoanState>())
            .Where(l => l != null && l.Remaining > 0).Sum(l => l.WeeklyPayment);

    public static string GetNextHousingCostText()
    {
        if (IsRentingCurrentResidence()) return $"下次房租：{GetCurrentRent()}";
        int amount = GetNextMortgageAmount(PlayerState.Ins.Day);
        return amount <= 0 ? "房贷已结清" : $"下次房贷：{amount}";
    }

    public static string GetNextHousingCostCountdownText()
    {
        int day = PlayerState.Ins.Day;
        if (IsRentingCurrentResidence())
        {
            int d = GetDaysUntilRent(day);
            return d <= 0 ? "今天" : $"{d}天";
        }
        int m = GetDaysUntilNextMortgage(day);
        return m < 0 ? "已结清" : m == 0 ? "今天" : $"{m}天";
    }
}
