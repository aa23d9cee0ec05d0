using Easel.Content;
using Easel.Frame;

namespace Easel.Model;

// The rules that close a story beat: rent decided in chat, endings (once per save, recorded
// across saves), dismissing and reviving them, and giving up a rank exam.
public static partial class GameLogic
{
    /// <summary>Money above this with the top rank is the studio ending.</summary>
    public const int WinMoney = 4999999;

    private static string DecideRent(string text)
    {
        ForgetDecidedRentCollection();
        Msg(text);
        PlayerState.Notify();
        SaveCurrentSlot();
        return text;
    }

    public static string PayRentFromChat(int monthlyRent)
    {
        var s = PlayerState.Ins;
        s.Money -= monthlyRent; // may go below 0: that is the money-ran-out ending
        s.RentPaidCount++;
        Sfx(AudioSfx.RentAlarm, 0.6f);
        var text = DecideRent($"交房租 -{monthlyRent} 金");
        if (!CheckEndings()) TryQueueNarrativeMilestone(true);
        return text;
    }

    public static string WaiveRentFromChat(int monthlyRent)
    {
        PlayerState.Ins.LandladyRentWaiverUsed = true;
        return DecideRent($"房东免除本月房租 {monthlyRent} 金");
    }

    public static string CoverRentByMomFromChat(int monthlyRent)
    {
        PlayerState.Ins.MomRentHelpUsed = true;
        return DecideRent($"妈妈代付本月房租 {monthlyRent} 金");
    }

    public static string AcceptParentHelpFromChat()
    {
        var s = PlayerState.Ins;
        s.MomRentHelpUsed = true;
        s.MomGaveMoney = true;
        s.ParentGaveMoney = true;
        return DecideRent("接受家人的帮助，回家重新开始");
    }

    public static string CoverRentByAdFromChat(int monthlyRent, bool adCompleted)
    {
        PlayerState.Ins.LastRentAdReliefDay = PlayerState.Ins.Day;
        return DecideRent(adCompleted ? $"领取住房补贴，本月房租已结清 {monthlyRent} 金" : $"广告暂不可用，本月房租延期处理 {monthlyRent} 金");
    }

    /// <summary>A chat that ends a storyline fires its ending once the chat closes.</summary>
    public static bool TriggerEndingFromChat(string id) => TryTrigger(id);

    /// <summary>
    /// Tests the ending conditions in order; the first that holds decides, even when its ending
    /// was already reached on this save (later conditions then wait for another day).
    /// </summary>
    public static bool CheckEndings()
    {
        var s = PlayerState.Ins;
        int topRank = RankPool.All.Count;
        if (s.Mood <= 20 && s.LowMoodDays > 4) return TryTrigger("burnout");
        if (s.Money < 0) return TryTrigger("gameover");
        if (s.Rank >= topRank && s.Money > WinMoney) return TryTrigger("studio");
        if (s.Followers >= AccountLevelPool.All[^1].MinFollowers) return TryTrigger("influencer");
        if (s.Rank >= topRank) return TryTrigger("allrounder");
        return false;
    }

    public static bool TryTrigger(string id)
    {
        var s = PlayerState.Ins;
        s.TriggeredEndings ??= [];
        if (s.TriggeredEndings.Contains(id)) return false;
        s.TriggeredEndings.Add(id);
        if (s.Difficulty == 0 && s.Day <= 14 && s.FastStandardEndingDay <= 0) s.FastStandardEndingDay = s.Day;
        s.PendingEnding = id;
        EndingArchive.Add(id);
        SaveCurrentSlot();
        var def = EndingPool.Get(id);
        PlayEndingBgm(def);
        StopAmbient();
        Screens?.OpenGameEnd(def);
        return true;
    }

    /// <summary>The ending screen's continue (false) and back-to-slots (true) buttons.</summary>
    public static void DismissEnding(bool backToSave)
    {
        var s = PlayerState.Ins;
        var def = EndingPool.Get(s.PendingEnding);
        bool canContinue = def?.CanContinue == true;
        if (canContinue) s.PendingEnding = null;
        SaveCurrentSlot();
        Screens?.CloseGameEnd();
        if (canContinue && !backToSave)
        {
            PlayBgm(AudioBgm.MainTheme, true);
            StartAmbient();
            TryQueueRatingPrompt(true);
            return;
        }
        StopBgm();
        StopAmbient();
        CurrentSlot = -1;
        Screens?.ClearAchievementBanners();
        Screens?.CloseAll();
        Screens?.OpenSave();
    }

    public static bool CanReviveEnding(string? endingId) => endingId is "gameover" or "burnout" or "exam_failed";

    /// <summary>After the revive advert: repair the cause and play on.</summary>
    public static bool RevivePendingEnding()
    {
        var s = PlayerState.Ins;
        var id = s.PendingEnding;
        if (!CanReviveEnding(id)) return false;
        switch (id)
        {
            case "gameover":
                s.Money = Math.Max(s.Money, 0);
                break;
            case "burnout":
                s.LowMoodDays = 0;
                s.Mood = Math.Max(s.Mood, 50);
                break;
            case "exam_failed":
                s.ExamTargetRank = 0;
                s.ExamCooldownEndDay = s.Day;
                s.ExamGiveUpCounts?.Clear();
                break;
        }
        s.PendingEnding = null;
        s.TriggeredEndings?.Remove(id!);
        Msg("获得重新调整的机会，继续当前存档");
        PlayerState.Notify();
        SaveCurrentSlot();
        Screens?.CloseGameEnd();
        PlayBgm(AudioBgm.MainTheme, false);
        StartAmbient();
        TryQueueRatingPrompt(true);
        TryQueueNarrativeMilestone(true);
        return true;
    }

    /// <summary>Giving up the pending rank exam: a 3-day cooldown, and the third time the exam ending.</summary>
    public static void OnExamGiveUp()
    {
        var s = PlayerState.Ins;
        if (s.ExamTargetRank <= 0) return;
        s.ExamGiveUpCounts ??= new();
        int target = s.ExamTargetRank;
        int count = s.ExamGiveUpCounts.GetValueOrDefault(target) + 1;
        s.ExamGiveUpCounts[target] = count;
        s.ExamTargetRank = 0;
        if (count > 2)
        {
            PlayerState.Notify();
            SaveCurrentSlot();
            TryTrigger("exam_failed");
            return;
        }
        s.ExamCooldownEndDay = s.Day + 3;
        Msg($"放弃考核，{3} 天后可再次尝试");
        PlayerState.Notify();
        SaveCurrentSlot();
    }
}
