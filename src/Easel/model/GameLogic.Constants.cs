/*
 * Holds tuning numbers that the rule methods of this class read directly, so changing one changes
 * every rule that uses it. The daily room rewards take their play pass amounts from here and
 * furniture pricing takes its markup. Nearly all are compile-time constants; the exam-free
 * readonly members are read at run time instead.
 */
namespace Easel.Model;

/// <summary>The game rules. One file per concern; this one holds the rules' tuning numbers.</summary>
public static partial class GameLogic
{
    public const float PlatformReviewMinRate = 0.05f;
    public const float PlatformReviewMaxRate = 0.95f;
    public const float PlatformReviewRankBonusPerLevel = 0.05f;
    /// <summary>
    /// Equals three steps of PlatformReviewRankBonusPerLevel: 3 * 0.05 = 0.15.
    /// </summary>
    public const float PlatformReviewMaxRankBonus = 0.15f;
    public const float PlatformReviewScoreRatePerPoint = 0.005f;
    /// <summary>
    /// Equals 40 points at PlatformReviewScoreRatePerPoint: 40 * 0.005 = 0.2.
    /// </summary>
    public const float PlatformReviewMaxScoreBonus = 0.2f;
    public const float PlatformReviewMinScoreBonus = -0.2f;
    public const float PlatformReviewFailBonusPerCount = 0.05f;
    public const float PlatformReviewMaxFailBonus = 0.1f;
    public const float OrderRejectRankReductionPerLevel = 0.05f;
    public const float OrderRejectStreakBonusPerCount = 0.05f;
    public const int OrderRejectGuaranteeStreak = 2;
    public const int OrderRejectMoodLossStep = 8;
    /// <summary>
    /// Equals three steps of OrderRejectMoodLossStep: 3 * 8 = 24.
    /// </summary>
    public const int OrderRejectMoodLossMax = 24;
    public const int OrderTipScoreMargin = 10;
    public const float OrderTipChance = 0.35f;
    public const float OrderTipMinRate = 0.15f;
    public const float OrderTipMaxRate = 0.3f;
    public const int FirstPostMinBaseFollowers = 19;
    public const int FirstPostMaxBaseFollowers = 25;
    public const int ViralFollowerConstantBase = 10;
    public const int ViralFollowerConstantPerRank = 5;
    public const int BrandPostFollowerFloorBase = 40;
    public const int BrandPostFollowerFloorPerRank = 5;
    public const int SpecialEventEarliestHour = 12;
    public const int LegacyStarterGiftMoney = 300;
    public const int NewStarterGiftMoney = 999;
    public const int NewStarterGiftInspiration = 99;
    public const int StarterGiftStaminaBonus = 10;
    public const int StarterGiftInspirationBonus = 300;
    /// <summary>
    /// TryGetDailyRoomReward offers this only while the play pass is enabled and claimed; otherwise
    /// the amount is 0 and nothing is claimable.
    /// </summary>
    public const int StarterGiftDailyMoney = 20;
    public const int StarterGiftDailyMood = 5;
    /// <summary>
    /// Multiplied with the talent discount before the single rounding: at a discount factor of 1, a
    /// price of 200 becomes 220.
    /// </summary>
    public const float FurnitureRegularPriceMultiplier = 1.1f;
    public const string TalentAbTestId = "talent_v1";
    public static readonly int RatingPromptDay = 50;
    public const int RatingRewardMoney = 30000;
    public const bool EnableStarterGiftFeature = true;
    public const int WorkPermitMaxProgress = 20;
    public const int WorkPermitMoneyReward = 3000;
    /// <summary>
    /// Ascending, and the last step equals WorkPermitMaxProgress, so change the two together.
    /// </summary>
    public static readonly IReadOnlyList<int> WorkPermitRewardSteps = [3, 10, 20];
    public const float OverdueRewardMult = 0.5f;
    public const float OverdueFollowerLoss = 0.05f;
    public const int OverdueMoodLoss = 15;
    public const int BrandInviteExpireDays = 3;
    public const int BrandInviteRepeatCooldownDays = 14;
    public const int MaxPendingBrandInvites = 1;
    public const float BrandInviteBaseDailyChance = 0.12f;
    public const float BrandInviteChancePerAccountLevel = 0.04f;
    /// <summary>
    /// Equals the base chance plus five account-level steps: 0.12 + 5 * 0.04 = 0.32.
    /// </summary>
    public const float BrandInviteMaxDailyChance = 0.32f;
}
