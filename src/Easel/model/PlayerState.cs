using Easel.Frame;
using Easel.Painting;

namespace Easel.Model;

/// <summary>
/// The whole state of one play-through. Field names, types and order are the save format:
/// every field is written to the slot's JSON under its name, in this order.
/// </summary>
public sealed partial class PlayerState
{
    /// <summary>Schema version written with every save; other versions are refused on load.</summary>
    public const int CurrentSaveSchemaVersion = 3;

    /// <summary>The current record. Starts as a constructed, uninitialised record.</summary>
    public static PlayerState Ins { get; private set; } = new();

    public int SaveSchemaVersion;
    public int Money;
    public int Stamina;
    public int Inspiration;
    public int Mood;
    public int Day;
    public int Hour;
    public int Perspective;
    public int Composition;
    public int ColorSense;
    public int Followers;
    public int TotalPaintings;
    public int DailyPaintCount;
    public int DailyRoomRewardDay;
    public int DailyRoomRewardClaimedMask;
    public InspirationTier? LastTier;
    public string? SaveTime;
    public int[]? StudyCourseLevels;
    public int TotalStudyCount;
    public int[]? FreeDrawProficiencies;
    public int[]? OrderProficiencies;
    public int Rank = 1;
    public int PublishedWorks;
    public int FirstPublishedWorkDay;
    public bool PartTimeWorkDone;
    public bool NonWorkGoOutDone;
    public bool ExFirstChatPending;
    public int TotalEarned;
    public int TotalLikes;
    public int LowMoodDays;
    public string? PendingEnding;
    public List<string>? TriggeredEndings;
    public int FastStandardEndingDay;
    public bool OrderUnlockTipShown;
    public bool PropertyCenterUnlocked;
    public bool PropertyCenterUnlockTipShown;
    public int PropertyPurchaseTipSeenMask;
    public bool DogPlayPassClaimed;
    public bool DogPlayPassTipShown;
    public bool AutoPaintUnlocked;
    public bool AutoPaintEnabled;
    public bool StartupIntroCompleted;
    public bool RatingPromptShown;
    public int WorkPermitAdCount;
    public int WorkPermitRewardMask;
    public bool WorkPermitPetUnlocked;
    public bool AdFreeUnlocked;
    public int ExamTargetRank;
    public Dictionary<int, int>? ExamGiveUpCounts;
    public int ExamCooldownEndDay;
    public long ExamCommonQuestionShownMask;
    public int AccountLevel;
    public int AccountLevelStatus;
    public int AccountLevelSubmitDay;
    public int PlatformEligibilitySeenMask;
    public PlatformState[]? Platforms;
    public List<ActiveOrder>? ActiveOrders;
    public int SelectedOrderIdx = -1;
    public List<WorkRecord>? Works;
    public List<string>? UsedPaintingRefs;
    public List<int>? UsedClientAvatarIndices;
    public List<int>? UsedPostCaptionIndices;
    public int SpecialEventCheckDay;
    public int DailyOrderRejectCount;
    public Dictionary<string, int>? ChatCount;
    public Dictionary<string, int>? ChatUsedDay;
    public Dictionary<string, ChatProgressState>? ChatProgress;
    public List<string>? CompletedChatSceneIds;
    public Dictionary<string, bool>? ContactMuted;
    public Dictionary<string, ChatHistorySession>? ChatHistory;
    public int ChatAvailableDay;
    public List<string>? ChatAvailableContacts;
    public bool DadGaveMoney;
    public bool MomGaveMoney;
    public bool ParentGaveMoney;
    public int DadCatalystCount;
    public int MomComfortCount;
    public bool DadApprovedArt;
    public int LandladyVariant;
    public string? FirstClientName;
    public int FirstClientAvatarIndex = -1;
    public int FirstClientRelation;
    public int FirstCommissionDay;
    public int FirstCommissionReward;
    public bool AiAccusationDone;
    public List<string>? CompletedMilestones;
    public List<string>? StoryFlags;
    public Dictionary<string, int>? BagItems;
    public List<string>? ClaimedChatItemRewards;
    public int ExIntimateChoices;
    public int ExDistantChoices;
    public string? ExRelationshipEnding;
    public List<BrandInvite>? BrandInvites;
    public Dictionary<string, int>? BrandInviteCooldowns;
    public bool ScamEventDone;
    public int ScamVariant;
    public bool ScamPaid;
    public int GroupChatCount;
    public int GroupChatLastDay;
    public int Gender;
    public int Difficulty;
    public int[]? EquipLevels;
    public bool[][]? FurnitureOwned;
    public int[]? FurnitureEquipped;
    public string? CurrentPropertyId;
    public List<string>? OwnedPropertyIds;
    public Dictionary<string, PropertyLoanState>? PropertyLoans;
    public List<string>? RentedOutPropertyIds;
    public Dictionary<string, int>? PropertyBuyDay;
    public List<string>? PropertyBoughtFull;
    public int RentPaidCount;
    public bool LandladyRentWaiverUsed;
    public bool MomRentHelpUsed;
    public int LastRentAdReliefDay;
    public int LastMortgageAdReliefDay;
    public string? MovingToPropertyId;
    public int MovingEndDay;
    public int CourseScoreBoost;
    public int ComboCount;
    public int BestCombo;
    public int ConsecutiveLowScore;
    public List<TalentEntry>? Talents;
    public int TalentSelectionCount;
    public int TalentComboMissCount;
    public bool TalentRareGuaranteePending;
    public int ConsecutivePaintCount;
    public int ConfidentStreak;
    public bool ConfidentBrushActive;
    public int ExhibitionVisits;
    public List<string>? ClaimedAchievements;
    public List<string>? PromptedAchievements;
    public bool BeginnerGuideEnabled;
    public List<string>? CompletedGuides;

    /// <summary>
    /// Keys of queued events that must survive quitting before they open (a rent collection);
    /// queued again when play starts. Written last so older builds skip it.
    /// </summary>
    public List<string>? PendingUiEventKeys;

    /// <summary>Announces a change of the current record: achievement check, then <see cref="StateChanged"/>. Never saves.</summary>
    public static void Notify()
    {
        // Achievements are announced on screen, so there is nothing to check without a screen manager.
        GameLogic.Screens?.AnnounceAchievements();
        EventCenter<StateChanged>.Send(default);
    }

    /// <summary>
    /// Returns <paramref name="src"/> itself when it already has the length; otherwise a new array
    /// of defaults with the first elements of <paramref name="src"/> copied in.
    /// </summary>
    public static T[] Resize<T>(T[]? src, int newLen)
    {
        if (src != null && src.Length == newLen) return src;
        var result = new T[Math.Max(0, newLen)];
        if (src != null) Array.Copy(src, result, Math.Min(src.Length, result.Length));
        return result;
    }

    /// <summary>Which of the three landlady scripts a play-through uses: 1 to 3.</summary>
    public static int RollLandladyVariant() => GameRandom.Range(1, 4);

    /// <summary>Makes <paramref name="state"/> current without any repair; for loading and tests.</summary>
    internal static void SetCurrent(PlayerState state) => Ins = state;
}
