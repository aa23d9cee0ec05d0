/*
 * Turns a deserialised record into one the game can use, whatever its arrays, lists and numbers
 * held. LoadFrom makes the record current, runs FixArrays, then reconciles furniture with the home
 * and announces the change. FixArrays is also run by PlayerStateSave on slots that are not
 * current, so it must work on its own fields and not on Ins. Such a record is repaired again when
 * loaded, which is why a second pass must change nothing. Arrays tied to content tables are
 * matched by index, so reordering a table would attach saved values to other entries.
 */
using Easel.Content;
using Easel.Painting;

namespace Easel.Model;

public sealed partial class PlayerState
{
    /// <summary>
    /// Makes <paramref name="saved"/> itself the current record, repairs it, brings the furniture
    /// in line with the home (clamping resources to the resulting caps) and announces the change.
    /// </summary>
    public static void LoadFrom(PlayerState saved)
    {
        // Throws before Ins is touched, so a null argument leaves the current record in place.
        ArgumentNullException.ThrowIfNull(saved);
        Ins = saved;
        saved.FixArrays();
        // Takes no record, so it needs Ins already set, and it comes after FixArrays so that it
        // meets arrays of the right shape.
        GameLogic.ReconcileFurnitureState();
        Notify();
    }

    /// <summary>
    /// Repairs a loaded record so saves of older builds, other content tables or with damaged
    /// members still play. Running it twice gives the same record.
    /// </summary>
    internal void FixArrays()
    {
        // A game runs from day 1, each day from hour 8 to at most 24.
        Day = Math.Max(Day, 1);
        Hour = Math.Clamp(Hour, GameLogic.DayStartHour, GameLogic.DayEndHour);

        // Resize pads with 0 and the loop lifts that to the lowest level: a saved [4, 0] becomes
        // [4, 0, 0], then [4, 1, 1].
        StudyCourseLevels = Resize(StudyCourseLevels, 3);
        for (var i = 0; i < StudyCourseLevels.Length; i++) StudyCourseLevels[i] = Math.Max(StudyCourseLevels[i], 1);
        TotalStudyCount = Math.Max(TotalStudyCount, 0);

        // With a cap of 100, a saved 120 becomes 100 and -5 becomes 0. Because the lower bound is
        // applied last, the result is never negative, whatever the cap.
        FreeDrawProficiencies = Resize(FreeDrawProficiencies, FreeDrawOptions.All.Length);
        for (var i = 0; i < FreeDrawProficiencies.Length; i++)
            FreeDrawProficiencies[i] = Math.Max(Math.Min(FreeDrawProficiencies[i], FreeDrawOptions.All[i].ProficiencyMax), 0);

        OrderProficiencies = Resize(OrderProficiencies, OrderPool.All.Count);
        for (var i = 0; i < OrderProficiencies.Length; i++)
            OrderProficiencies[i] = Math.Max(Math.Min(OrderProficiencies[i], OrderPool.All[i].ProficiencyMax), 0);

        // Entries beyond the table's length are dropped, and added ones arrive as null for the
        // loop to fill.
        Platforms = Resize(Platforms, PlatformPool.All.Count);
        for (var i = 0; i < Platforms.Length; i++)
        {
            var p = Platforms[i] ??= new PlatformState(); // a platform added by newer tables starts unjoined
            p.Portfolio ??= [];
            p.OrderRejectStreak = Math.Max(p.OrderRejectStreak, 0);
        }

        // Only a missing list is replaced; the contents of an existing one are not checked here.
        ActiveOrders ??= [];
        UsedPaintingRefs ??= [];
        UsedClientAvatarIndices ??= [];
        BrandInvites ??= [];
        BrandInviteCooldowns ??= [];
        Works ??= [];
        UsedPostCaptionIndices ??= [];

        SpecialEventCheckDay = Math.Max(SpecialEventCheckDay, 0);
        DailyOrderRejectCount = Math.Max(DailyOrderRejectCount, 0);
        DailyRoomRewardDay = Math.Max(DailyRoomRewardDay, 0);
        DailyRoomRewardClaimedMask = Math.Max(DailyRoomRewardClaimedMask, 0);

        ChatCount ??= [];
        ChatUsedDay ??= [];
        ChatProgress ??= [];
        CompletedChatSceneIds ??= [];
        ContactMuted ??= [];
        ChatHistory ??= [];
        ChatAvailableContacts ??= [];

        // The keys are copied first because the loop removes entries from the dictionary it walks.
        foreach (var key in ChatProgress.Keys.ToArray())
        {
            var p = ChatProgress[key];
            // Compares with the Day already repaired above: if that was raised from 0 to 1, an
            // entry stamped 0 is dropped as belonging to another day.
            if (p == null || p.Day != Day || string.IsNullOrEmpty(p.ContactId)) ChatProgress.Remove(key);
        }

        DadCatalystCount = Math.Max(DadCatalystCount, 0);
        MomComfortCount = Math.Max(MomComfortCount, 0);
        // Rolls only for a value outside 1 to 3, so repeated repairs keep the same script.
        if (LandladyVariant is < 1 or > 3) LandladyVariant = RollLandladyVariant();
        if (FirstClientAvatarIndex < -1) FirstClientAvatarIndex = -1;
        FirstCommissionDay = Math.Max(FirstCommissionDay, 0);
        FirstCommissionReward = Math.Max(FirstCommissionReward, 0);
        FirstPublishedWorkDay = Math.Max(FirstPublishedWorkDay, 0);

        CompletedMilestones ??= [];
        StoryFlags ??= [];
        BagItems ??= [];
        ClaimedChatItemRewards ??= [];
        ExIntimateChoices = Math.Max(ExIntimateChoices, 0);
        ExDistantChoices = Math.Max(ExDistantChoices, 0);

        // Drops items missing from the pool and counts of zero or less, so each remaining entry is
        // a known item held at least once.
        foreach (var id in BagItems.Keys.ToArray())
            if (BagItemPool.Get(id) == null || BagItems[id] <= 0) BagItems.Remove(id);

        // A home missing from the property table falls back to the default one; the list of owned
        // properties is not consulted.
        if (string.IsNullOrEmpty(CurrentPropertyId) || PropertyPool.IndexOf(CurrentPropertyId) < 0) CurrentPropertyId = PropertyPool.DefaultId;

        OwnedPropertyIds ??= [];
        PropertyLoans ??= [];
        RentedOutPropertyIds ??= [];
        PropertyBuyDay ??= [];
        PropertyBoughtFull ??= [];

        RepairEquipment();
        RepairFurniture();

        TriggeredEndings ??= [];
        FastStandardEndingDay = Math.Max(FastStandardEndingDay, 0);
        ExamGiveUpCounts ??= [];
        WorkPermitAdCount = Math.Clamp(WorkPermitAdCount, 0, GameLogic.WorkPermitMaxProgress);
        WorkPermitRewardMask = Math.Max(WorkPermitRewardMask, 0);
        Talents ??= [];
        TalentSelectionCount = Math.Max(TalentSelectionCount, 0);
        TalentComboMissCount = Math.Max(TalentComboMissCount, 0);
        ClaimedAchievements ??= [];
        CompletedGuides ??= [];
        PromptedAchievements ??= [];
    }

    // Entries of 0 carried into a resized array become 1; an array of the right length is left alone.
    private void RepairEquipment()
    {
        var n = EquipmentPool.Count;
        if (EquipLevels != null && EquipLevels.Length == n) return;
        // Starting from all ones covers a missing array and new positions alike: a saved [3, 0]
        // with four kinds of equipment becomes [3, 1, 1, 1].
        var fresh = Enumerable.Repeat(1, n).ToArray();
        if (EquipLevels != null)
            for (var i = 0; i < Math.Min(n, EquipLevels.Length); i++) fresh[i] = Math.Max(EquipLevels[i], 1);
        EquipLevels = fresh;
    }

    /// <summary>
    /// Ownership and equipped levels are checked separately, so damage to one does not reset the
    /// other.
    /// </summary>
    private void RepairFurniture()
    {
        var n = FurniturePool.Count;
        if (FurnitureOwned != null && FurnitureOwned.Length == n)
        {
            // A row of the right length is kept exactly as saved, without adding default items;
            // only a missing or wrongly sized row is rebuilt.
            for (var c = 0; c < n; c++)
                if (FurnitureOwned[c] == null || FurnitureOwned[c].Length != FurniturePool.All[c].Items.Count)
                    FurnitureOwned[c] = RebuildOwned(c, FurnitureOwned[c]);
        }
        else
        {
            var fresh = new bool[n][];
            // Old rows are carried over by category index, and a category without one passes null
            // and gets just its defaults.
            for (var c = 0; c < n; c++)
                fresh[c] = RebuildOwned(c, FurnitureOwned != null && c < FurnitureOwned.Length ? FurnitureOwned[c] : null);
            FurnitureOwned = fresh;
        }

        if (FurnitureEquipped == null || FurnitureEquipped.Length != n)
        {
            var fresh = new int[n];
            for (var c = 0; c < n; c++) fresh[c] = GetDefaultFurnitureLevel(c);
            // Only positive saved levels replace defaults: saved [0, 3] over defaults [1, 1, 2]
            // gives [1, 3, 2].
            if (FurnitureEquipped != null)
                for (var c = 0; c < Math.Min(n, FurnitureEquipped.Length); c++)
                    if (FurnitureEquipped[c] > 0) fresh[c] = FurnitureEquipped[c];
            FurnitureEquipped = fresh;
        }
    }

    // Every default item owned, and the old ownership kept over the common length.
    private static bool[] RebuildOwned(int catIdx, bool[]? old)
    {
        // The result is the union of defaults and old ownership. With four items, the first a
        // default, an old [false, true] gives true, true, false, false.
        var owned = new bool[FurniturePool.All[catIdx].Items.Count];
        MarkDefaultFurnitureOwned(catIdx, owned);
        if (old != null)
            for (var i = 0; i < Math.Min(owned.Length, old.Length); i++)
                if (old[i]) owned[i] = true;
        return owned;
    }
}
