namespace Easel.Model;

// What the hub opens up as play goes on, and the one-time tips that announce it.
public static partial class GameLogic
{
    public const int OrderUnlockRank = 2;
    public const int PropertyCenterUnlockMoney = 1000;

    public static bool IsOrderUnlocked() => PlayerState.Ins.Rank >= OrderUnlockRank;

    /// <summary>Once either flag is set the center stays open whatever the money.</summary>
    public static bool IsPropertyCenterUnlocked()
    {
        var ps = PlayerState.Ins;
        return ps.PropertyCenterUnlocked || ps.PropertyCenterUnlockTipShown
               || ps.Money >= PropertyCenterUnlockMoney || GetOwnedMaxPropertyLevel() > 0;
    }

    public static bool HasPendingExam() => PlayerState.Ins.ExamTargetRank != 0;

    public static bool ShouldShowStarterGiftButton() =>
        PlayerState.Ins != null && IsStarterGiftFeatureEnabled() && !PlayerState.Ins.DogPlayPassClaimed;

    /// <summary>
    /// Marks what opened up since the last look and returns which tips are new. The flags change
    /// in memory only; they reach the file with the next save.
    /// </summary>
    public static (bool Orders, bool PropertyCenter) MarkFeatureUnlocks()
    {
        var ps = PlayerState.Ins;
        bool orders = false, property = false;
        if (IsOrderUnlocked() && !ps.OrderUnlockTipShown)
        {
            ps.OrderUnlockTipShown = true;
            orders = true;
        }
        if (IsPropertyCenterUnlocked())
        {
            ps.PropertyCenterUnlocked = true;
            if (!ps.PropertyCenterUnlockTipShown)
            {
                ps.PropertyCenterUnlockTipShown = true;
                property = true;
            }
        }
        return (orders, property);
    }
}
