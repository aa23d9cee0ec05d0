namespace Easel.Model;

// Stand-in until the mortgage rules land; the music rule needs this query already.
public static partial class GameLogic
{
    /// <summary>What this week's loan payments add up to: per loan the smaller of its payment and what remains.</summary>
    public static int GetWeeklyLoanPaymentTotal()
    {
        var loans = PlayerState.Ins?.PropertyLoans;
        if (loans == null) return 0;
        int total = 0;
        foreach (var loan in loans.Values)
            if (loan != null && loan.Remaining > 0) total += Math.Min(loan.WeeklyPayment, loan.Remaining);
        return total;
    }
}
