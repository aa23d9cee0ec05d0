namespace Easel.Model;

/// <summary>Named tuning numbers of the general economy: money, rent, abilities, mood and combos.</summary>
public static class GameConfig
{
    /// <summary>Base of the stamina cap and the stamina of a new game; lower with the new starter gift.</summary>
    public static int MaxStamina => GameLogic.IsNewDogPlayPassEnabled() ? 50 : 60;

    /// <summary>Base of the inspiration cap; lower with the new starter gift.</summary>
    public static int MaxInspiration => GameLogic.IsNewDogPlayPassEnabled() ? 200 : 500;

    public const int InitialMoney = 100;
    public const int WinMoney = 5000000;
    public const int RentCycle = 30;
    public const int FirstRentDay = 30;
    public const int MortgageCycle = 30;
    public const int IdleIncomeCycle = 30;
    public const int StandardRentAmount = 1200;
    public const int HardRentAmount = 2400;
    public const int HardRentIncrease = 600;
    public const int HardRentMax = 4200;
    public const int RentReminderDays = 5;
    public const float FurnitureAdMaxShortfallRate = 0.2f;
    public const int MaxOverdueWeeks = 4;
    public const int InitialInspiration = 50;
    public const int HoursPerDay = 16;
    public const int HardStartDifficulty = 1;
    public const float HardStartInspirationCostMult = 1.25f;
    public const int MaxTalentGrowthSelections = 10;
    public const int AbilityHardCap = 1200;
    public const int LowScoreAbilityCap = 210;
    public const int SolidBasicsAbilityCap = 800;
    public const int ExhibitionAbilityCap = 1100;
    public const int MaxMood = 100;
    /// <summary>Nominal only: a painting's mood cost comes from the daily table of the scoring.</summary>
    public const int MoodPaintCost = 10;
    public const int MoodSleepRecovery = 35;
    public const int MoodRestRecovery = 20;
    public const int MoodRestHours = 3;
    public const int MoodBlockThreshold = 30;
    public const float KeyAreaRadius = 0.08f;
    public const int OverlevelScorePenalty = 15;
    public const int ComboThresholdGrade = 90;
    public const int ComboBreakGrade = 70;
    public const int Combo3Reward = 60;
    public const int Combo5Reward = 150;
    public const int Combo7Reward = 300;
    public const int Combo5Inspiration = 10;
    public const int Combo7Inspiration = 20;
    public const int ComboCapAt = 22;
}
