namespace Easel.Model;

// Rules of other concerns (clock, ranks, analytics, client avatars) that the order and painting
// rules call, in their simplest form until those rules exist; named as the real ones so the
// switch is a rename.
internal static class RulesStandIn
{
    public static void RecalcRank() { }

    public static int GetHoursForStaminaCost(int staminaCost) => (Math.Max(staminaCost, 0) + 9) / 10;

    public static bool CanSpendTimeForPaintStaminaCost(int baseStaminaCost) =>
        PlayerState.Ins.Hour + Math.Max(1, GetHoursForStaminaCost(baseStaminaCost)) <= 24;

    public static void AdvanceTimeForPaintStaminaCost(int baseStaminaCost)
    {
        PlayerState.Ins.Hour += Math.Max(1, GetHoursForStaminaCost(baseStaminaCost));
        PlayerState.Notify();
    }

    public static void TrackFirstOrderAccepted() { }
    public static void TrackFirstPlatformJoined() { }

    /// <summary>A client avatar not used yet; -1 while there is no avatar library.</summary>
    public static int PickUnusedRandomIndex(List<int>? used) => -1;
}
