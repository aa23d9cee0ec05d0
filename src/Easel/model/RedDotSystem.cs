using Easel.Content;

namespace Easel.Model;

/// <summary>
/// Where the screens show a red badge and with which count. Platform and property badges show
/// until the player has looked at the item once; a bit per item in the record remembers that.
/// The marking calls change the record without notifying or saving: their callers do that.
/// </summary>
public static class RedDotSystem
{
    private static bool HasGame => GameLogic.CurrentSlot >= 0 || PlayerState.Ins.Day > 0;

    /// <summary>Contacts with a chat to open today; asking draws today's contacts when not drawn yet.</summary>
    public static int WeChatCount() => HasGame ? ContactPool.GetVisible().Count(c => GameLogic.CanOpenContactChat(c.Id)) : 0;

    public static int BrandInviteCount() => HasGame ? PlayerState.Ins.BrandInvites?.Count ?? 0 : 0;

    public static int AccountLevelActionCount()
    {
        if (!HasGame) return 0;
        return PlayerState.Ins.AccountLevelStatus switch
        {
            2 => 1,
            1 => 0,
            _ => GameLogic.AccountLevelConditionsMet() ? 1 : 0,
        };
    }

    public static int PhoneTotalCount() => WeChatCount() + BrandInviteCount() + AccountLevelActionCount();

    private static bool IsPlatformEligible(int i)
    {
        var s = PlayerState.Ins;
        if (!HasGame || s.Platforms == null || i < 0 || i >= PlatformPool.All.Count || i >= s.Platforms.Length) return false;
        var st = s.Platforms[i];
        if (st == null || st.Joined || st.Submitted) return false;
        var def = PlatformPool.All[i];
        if (s.Rank < def.MinRank || s.Followers < def.MinFollowers) return false;
        return def.NoAudit || (s.Works?.Count ?? 0) >= def.PortfolioCount;
    }

    private static bool ShouldRemindPlatform(int i) => IsPlatformEligible(i) && (PlayerState.Ins.PlatformEligibilitySeenMask & (1 << i)) == 0;

    public static bool HasPlatformReminder() => AnyIn(0, PlatformPool.All.Count, ShouldRemindPlatform);

    public static bool HasPlatformReminderBefore(int platformIndex) => AnyIn(0, Math.Min(platformIndex, PlatformPool.All.Count), ShouldRemindPlatform);

    public static bool HasPlatformReminderAfter(int platformIndex) => AnyIn(platformIndex + 1, PlatformPool.All.Count, ShouldRemindPlatform);

    public static bool MarkPlatformReminderSeen(int platformIndex) =>
        MarkSeen(platformIndex, ShouldRemindPlatform, ref PlayerState.Ins.PlatformEligibilitySeenMask);

    private static bool IsPropertyPurchaseAffordable(int i)
    {
        if (i < 0 || !HasGame || i >= PropertyPool.All.Count || GameLogic.IsMoving()) return false;
        var def = PropertyPool.All[i];
        return !GameLogic.HasProperty(def.Id) && string.IsNullOrEmpty(GameLogic.GetPropertyUnlockReasonForUI(def))
            && PlayerState.Ins.Money >= def.DownPayment;
    }

    private static bool ShouldRemindPropertyPurchase(int i) =>
        IsPropertyPurchaseAffordable(i) && (PlayerState.Ins.PropertyPurchaseTipSeenMask & (1 << i)) == 0;

    public static bool HasPropertyPurchaseReminder() => AnyIn(0, PropertyPool.All.Count, ShouldRemindPropertyPurchase);

    public static bool HasPropertyPurchaseReminderBefore(int propertyIndex) => AnyIn(0, Math.Min(propertyIndex, PropertyPool.All.Count), ShouldRemindPropertyPurchase);

    public static bool HasPropertyPurchaseReminderAfter(int propertyIndex) => AnyIn(propertyIndex + 1, PropertyPool.All.Count, ShouldRemindPropertyPurchase);

    public static bool MarkPropertyPurchaseReminderSeen(int propertyIndex) =>
        MarkSeen(propertyIndex, ShouldRemindPropertyPurchase, ref PlayerState.Ins.PropertyPurchaseTipSeenMask);

    private static bool AnyIn(int from, int toExclusive, Func<int, bool> remind)
    {
        for (int i = Math.Max(from, 0); i < toExclusive; i++)
            if (remind(i)) return true;
        return false;
    }

    /// <summary>Sets the item's seen bit when it is being reminded; an item that is not is left unmarked.</summary>
    private static bool MarkSeen(int index, Func<int, bool> remind, ref int mask)
    {
        if (!remind(index)) return false;
        mask |= 1 << index;
        return true;
    }

    public static int ClaimableAchievementCount()
    {
        if (!HasGame) return 0;
        var s = PlayerState.Ins;
        return AchievementPool.All.Count(a => a.IsAchieved(s) && (s.ClaimedAchievements == null || !s.ClaimedAchievements.Contains(a.Id)));
    }
}
