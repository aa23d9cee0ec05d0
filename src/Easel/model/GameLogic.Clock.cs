using System.Globalization;
using Easel.Frame;

namespace Easel.Model;

// Hours of the day, the night and the day roll-over.
public static partial class GameLogic
{
    /// <summary>The hour every day starts at.</summary>
    public const int DayStartHour = 8;

    /// <summary>The last hour an action may end at; the painter then goes to bed.</summary>
    public const int DayEndHour = 24;

    /// <summary>Whether an action of <paramref name="h"/> hours still ends by hour 24.</summary>
    public static bool CanSpendHours(int h) => PlayerState.Ins.Hour + h <= DayEndHour;

    /// <summary>Hours an action of that stamina cost takes: cost / 10 rounded up, 0 for none.</summary>
    public static int GetHoursForStaminaCost(int staminaCost) => (Math.Max(staminaCost, 0) + 9) / 10;

    public static bool CanSpendTimeForStaminaCost(int staminaCost) => CanSpendHours(GetHoursForStaminaCost(staminaCost));

    public static void AdvanceTimeForStaminaCost(int staminaCost) => AdvanceHours(GetHoursForStaminaCost(staminaCost));

    /// <summary>Painting always takes at least an hour; its time comes from the base cost, before reductions.</summary>
    public static bool CanSpendTimeForPaintStaminaCost(int baseStaminaCost) =>
        CanSpendHours(Math.Max(1, GetHoursForStaminaCost(baseStaminaCost)));

    public static void AdvanceTimeForPaintStaminaCost(int baseStaminaCost) =>
        AdvanceHours(Math.Max(1, GetHoursForStaminaCost(baseStaminaCost)));

    public static int GetSleepMoodRecovery() => GameConfig.MoodSleepRecovery;

    /// <summary>Spends hours; reaching the end of the day sends the painter to bed.</summary>
    public static void AdvanceHours(int h)
    {
        PlayerState.Ins.Hour += h;
        var talentMsg = TalentSystem.OnTimedActionCompleted();
        if (!string.IsNullOrEmpty(talentMsg)) Msg(talentMsg);
        if (PlayerState.Ins.Hour > 23) Sleep();
        else PlayerState.Notify();
    }

    /// <summary>Goes to bed: through the sleep screen when there is one, else at once.</summary>
    public static void Sleep()
    {
        if (Screens?.OpenSleep() != true)
            SleepImmediate();
    }

    /// <summary>The night: rewards, recovery, the new day, the morning, the save, the endings.</summary>
    public static void SleepImmediate()
    {
        var s = PlayerState.Ins;
        _suspendQueuedEventPump = true;
        try
        {
            s.LowMoodDays = s.Mood <= 20 ? s.LowMoodDays + 1 : 0;
            ClaimAllDailyRoomRewards();
            s.Stamina = GetMaxStamina();
            s.Mood = Math.Min(GetMaxMood(), s.Mood + GameConfig.MoodSleepRecovery);
            s.ConsecutivePaintCount = 0;
            s.ConfidentStreak = 0;
            s.DailyPaintCount = 0;
            s.ConfidentBrushActive = false;
            RollDay();
            s.Hour = DayStartHour;
            var talentMsg = TalentSystem.OnDayStarted();

            ProcessPlatformReviews();
            ProcessAccountLevel();
            ApplyPassiveFollowers();
            RefreshAllPlatformOrders();
            RecalcRank();
            ProcessBrandInvites();
            CheckOverdueOrders();
            ApplyPropertyDailyBonus();
            EnsureDailyRoomRewards();

            Sfx(AudioSfx.DayStart, 0.5f);
            Sfx(AudioSfx.StaminaRestore, 0.5f);
            Msg(string.Format(CultureInfo.InvariantCulture, "睡了一觉，第 {0} 天早上", s.Day));
            if (!string.IsNullOrEmpty(talentMsg)) Msg(talentMsg);
            PlayerState.Notify();
            if (CurrentSlot >= 0 && SaveCurrentSlot()) Sfx(AudioSfx.SaveGame, 0.6f);

            if (!CheckEndings())
            {
                TryQueueRatingPrompt(false);
                TryQueueAiAccusation();
                TryQueueNarrativeMilestone(false);
            }
        }
        finally
        {
            // Even after a failure the pump resumes and runs once; the failure then reaches the caller.
            _suspendQueuedEventPump = false;
            TryShowQueuedEvent();
        }
    }

    /// <summary>Gives the room rewards not collected during the day, without a save of their own.</summary>
    public static void ClaimAllDailyRoomRewards()
    {
        EnsureDailyRoomRewards();
        foreach (var id in NightRewardOrder)
            if (TryGetDailyRoomReward(id, out var type, out var amount)) ApplyDailyRoomReward(id, type, amount);
    }

    /// <summary>The day number moves on, with the day's resets and housing costs.</summary>
    public static void RollDay()
    {
        var s = PlayerState.Ins;
        s.Day++;
        if (s.FirstPublishedWorkDay > 0 && s.Day == s.FirstPublishedWorkDay + 1 && !HasChattedWithEx(s))
            s.ExFirstChatPending = true;
        s.DailyOrderRejectCount = 0;
        s.ChatProgress?.Clear();
        EventCenter<DayRolled>.Send(new DayRolled(s.Day));
        CheckMovingComplete();
        if (s.Day > 1) PayHousingCost();
    }

    private static readonly DailyRoomRewardId[] NightRewardOrder =
    [
        DailyRoomRewardId.FurnitureInspiration,
        DailyRoomRewardId.FurnitureMoney,
        DailyRoomRewardId.DogPlayPassMoney,
        DailyRoomRewardId.DogPlayPassMood,
    ];

    private static bool HasChattedWithEx(PlayerState s) => s.ChatCount != null && s.ChatCount.TryGetValue("ex", out var n) && n > 0;
}
