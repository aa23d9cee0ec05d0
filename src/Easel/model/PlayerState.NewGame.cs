/*
 * Builds the starting record of a play-through and defines which furniture counts as owned by
 * default. Reset makes a new record current, Init fills it, and Notify announces it only once it
 * is complete. Init sizes its arrays from the content tables, because saved values are matched to
 * table entries by index. It sets equipment, home, furniture and talents before asking GameLogic
 * for the resource caps, which are read from the current record. The public furniture helpers
 * serve the repair of loaded records, while InitFurniture applies its own, narrower rule.
 */
using Easel.Content;
using Easel.Painting;

namespace Easel.Model;

public sealed partial class PlayerState
{
    /// <summary>Starts a new play-through: a fresh record, made current, set to new-game values, announced.</summary>
    public static void Reset()
    {
        // A new object, rather than a cleared old one, also gives fields that Init does not
        // assign, such as Gender and ComboCount, their declared defaults.
        Ins = new PlayerState();
        Ins.Init();
        Notify();
    }

    /// <summary>Sets every field to its new-game value.</summary>
    public void Init()
    {
        SaveSchemaVersion = CurrentSaveSchemaVersion;
        Money = GameConfig.InitialMoney;
        // Provisional: the end of Init replaces this with the computed cap, and lowers Inspiration
        // if it exceeds its own.
        Stamina = GameConfig.MaxStamina;
        Inspiration = GameConfig.InitialInspiration;
        Mood = GameConfig.MaxMood;
        Day = 1;
        Hour = 8;
        Perspective = Composition = ColorSense = 5;
        Followers = TotalPaintings = DailyPaintCount = 0;
        DailyRoomRewardDay = 1;
        DailyRoomRewardClaimedMask = 0;
        LastTier = null;
        StudyCourseLevels = [1, 1, 1];
        TotalStudyCount = 0;
        // Index i here belongs to entry i of FreeDrawOptions.All, as in OrderProficiencies with
        // OrderPool.All; FixArrays relies on the same pairing.
        FreeDrawProficiencies = new int[FreeDrawOptions.All.Length];
        OrderProficiencies = new int[OrderPool.All.Count];
        TotalEarned = TotalLikes = LowMoodDays = 0;
        PendingEnding = null;
        PublishedWorks = FirstPublishedWorkDay = 0;
        Rank = 1;
        PartTimeWorkDone = NonWorkGoOutDone = ExFirstChatPending = false;
        TriggeredEndings = [];
        ExamTargetRank = FastStandardEndingDay = 0;
        OrderUnlockTipShown = PropertyCenterUnlocked = PropertyCenterUnlockTipShown = false;
        PropertyPurchaseTipSeenMask = 0;
        DogPlayPassClaimed = DogPlayPassTipShown = AutoPaintUnlocked = AutoPaintEnabled = StartupIntroCompleted = RatingPromptShown = false;
        WorkPermitAdCount = WorkPermitRewardMask = 0;
        WorkPermitPetUnlocked = AdFreeUnlocked = false;
        ExamGiveUpCounts = [];
        ExamCooldownEndDay = AccountLevel = AccountLevelStatus = AccountLevelSubmitDay = PlatformEligibilitySeenMask = 0;
        ExamCommonQuestionShownMask = 0;
        Platforms = new PlatformState[PlatformPool.All.Count];
        // A new array of a class type holds only nulls, so each slot needs its own instance before
        // Joined can be set below.
        for (var i = 0; i < Platforms.Length; i++) Platforms[i] = new PlatformState { Portfolio = [] };
        if (Platforms.Length > 0) Platforms[0].Joined = true; // the first platform is open from the start
        ActiveOrders = [];
        // -1 means no selection, since 0 would already be a valid list index.
        SelectedOrderIdx = -1;
        Works = [];
        UsedPaintingRefs = [];
        UsedClientAvatarIndices = [];
        UsedPostCaptionIndices = [];
        SpecialEventCheckDay = DailyOrderRejectCount = 0;
        ChatCount = [];
        ChatUsedDay = [];
        ChatProgress = [];
        ContactMuted = [];
        ChatHistory = [];
        CompletedChatSceneIds = [];
        ChatAvailableContacts = [];
        ChatAvailableDay = 0;
        DadGaveMoney = MomGaveMoney = ParentGaveMoney = DadApprovedArt = false;
        DadCatalystCount = MomComfortCount = 0;
        // Rolled once per play-through; FixArrays keeps a value from 1 to 3, so loading does not
        // change it.
        LandladyVariant = RollLandladyVariant();
        FirstClientName = null;
        FirstClientAvatarIndex = -1;
        FirstClientRelation = FirstCommissionDay = FirstCommissionReward = 0;
        AiAccusationDone = false;
        CompletedMilestones = [];
        StoryFlags = [];
        ClaimedChatItemRewards = [];
        BagItems = [];
        BrandInviteCooldowns = [];
        ExIntimateChoices = ExDistantChoices = 0;
        ExRelationshipEnding = null;
        BrandInvites = [];
        // Equipment starts at level 1, whereas a plain new array would start at 0.
        EquipLevels = Enumerable.Repeat(1, EquipmentPool.Count).ToArray();
        CurrentPropertyId = PropertyPool.DefaultId;
        OwnedPropertyIds = [];
        RentedOutPropertyIds = [];
        PropertyBoughtFull = [];
        PropertyLoans = [];
        PropertyBuyDay = [];
        RentPaidCount = 0;
        LandladyRentWaiverUsed = MomRentHelpUsed = false;
        LastRentAdReliefDay = LastMortgageAdReliefDay = 0;
        MovingToPropertyId = null;
        MovingEndDay = 0;
        InitFurniture();
        Talents = [];
        ExhibitionVisits = TalentSelectionCount = TalentComboMissCount = 0;
        TalentRareGuaranteePending = ConfidentBrushActive = false;
        ConsecutivePaintCount = ConfidentStreak = 0;
        ClaimedAchievements = [];
        PromptedAchievements = [];
        CompletedGuides = [];
        BeginnerGuideEnabled = false;
        // The caps read the record being built, so they are taken last and from this record.
        var previous = Ins;
        // Swapping Ins lets Init run on a record that is not current and still get that record's
        // caps. Under Reset both are the same object, so the swap changes nothing.
        Ins = this;
        try
        {
            // Stamina is filled to its cap, but Inspiration is only limited: a start of 50 stays
            // 50 under a cap of 80 and becomes 40 under a cap of 40.
            Stamina = GameLogic.GetMaxStamina();
            Inspiration = Math.Min(Inspiration, GameLogic.GetMaxInspiration());
        }
        finally
        {
            // Runs even when a cap calculation throws, so a failed Init does not leave its record
            // current by accident.
            Ins = previous;
        }
    }

    /// <summary>Marks every default-owned item of a category; other entries stay as they are.</summary>
    public static void MarkDefaultFurnitureOwned(int catIdx, bool[] owned)
    {
        // An unknown category or a null array is ignored, leaving nothing marked.
        var cat = FurniturePool.Get(catIdx);
        if (cat == null || owned == null) return;
        // Stops at the shorter of the two lengths, so with five items and an array of three only
        // indices 0 to 2 are looked at. Entries are only ever set to true.
        for (var i = 0; i < cat.Items.Count && i < owned.Length; i++)
            if (FurniturePool.IsDefaultOwned(catIdx, cat.Items[i])) owned[i] = true;
    }

    /// <summary>Level of the category's first default-owned item; 0 when none.</summary>
    public static int GetDefaultFurnitureLevel(int catIdx)
    {
        var cat = FurniturePool.Get(catIdx);
        if (cat == null) return 0;
        // Table order decides: when several items are default-owned, the earliest one gives the
        // level, even if a later one is higher.
        foreach (var item in cat.Items)
            if (FurniturePool.IsDefaultOwned(catIdx, item)) return item.Level;
        return 0;
    }

    // Only the first default item of each category is owned and placed in a new game.
    private void InitFurniture()
    {
        // Both arrays are indexed by category. FurnitureOwned then goes by item position, but
        // FurnitureEquipped stores the item's Level, not its position.
        var n = FurniturePool.Count;
        FurnitureOwned = new bool[n][];
        FurnitureEquipped = new int[n];
        for (var c = 0; c < n; c++)
        {
            var items = FurniturePool.All[c].Items;
            FurnitureOwned[c] = new bool[items.Count];
            for (var i = 0; i < items.Count; i++)
            {
                // If the first default item is at index 2 of four with level 3, the row becomes
                // false, false, true, false and the equipped level 3. A category without a default
                // item keeps 0.
                if (!FurniturePool.IsDefaultOwned(c, items[i])) continue;
                FurnitureOwned[c][i] = true;
                FurnitureEquipped[c] = items[i].Level;
                // Leaves later default items unowned, unlike MarkDefaultFurnitureOwned, which
                // marks all of them.
                break;
            }
        }
    }
}
