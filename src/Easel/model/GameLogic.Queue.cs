using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Frame;
using Easel.Screens;

namespace Easel.Model;

// Starting and leaving play, and the queue of pop-ups that wait until the hub is idle.
public static partial class GameLogic
{
    /// <summary>One pending UI event: an optional de-duplication key and the action that opens it.</summary>
    public sealed record QueuedUiEvent(string? Key, Action? Open);

    private const string RentCollectionPrefix = "rent_collection:";

    private static readonly Queue<QueuedUiEvent> _queuedUiEvents = new();
    private static readonly HashSet<string> _queuedUiEventKeys = new(StringComparer.Ordinal);
    private static bool _suspendQueuedEventPump;
    private static bool _isOpeningQueuedEvent;
    private static bool _uiChangedRegistered;
    private static bool _startupIntroPending;

    /// <summary>Events waiting to open (tests and the guide).</summary>
    internal static int QueuedUiEventCount => _queuedUiEvents.Count;

    /// <summary>Queues an event unless one with the same non-empty key is already waiting.</summary>
    public static void EnqueueUiEvent(string? key, Action? open, bool tryShowImmediately)
    {
        if (open == null) return;
        if (!string.IsNullOrEmpty(key) && !_queuedUiEventKeys.Add(key)) return;
        _queuedUiEvents.Enqueue(new QueuedUiEvent(key, open));
        if (tryShowImmediately) TryShowQueuedEvent();
    }

    /// <summary>Opens queued events, one after another, while the interface stays idle.</summary>
    public static void TryShowQueuedEvent()
    {
        if (_suspendQueuedEventPump || _isOpeningQueuedEvent || _queuedUiEvents.Count == 0 || !CanShowQueuedEvent()) return;
        while (_queuedUiEvents.Count > 0)
        {
            var e = _queuedUiEvents.Dequeue();
            if (!string.IsNullOrEmpty(e.Key)) _queuedUiEventKeys.Remove(e.Key);
            if (e.Open == null) continue;
            _isOpeningQueuedEvent = true;
            try
            {
                e.Open();
            }
            finally
            {
                _isOpeningQueuedEvent = false;
            }
            if (!CanShowQueuedEvent()) return;
        }
    }

    /// <summary>Drops the pop-ups waiting for the hub and the achievement banners; play starts or leaves a slot.</summary>
    public static void ClearQueuedUiEvents()
    {
        Screens?.ClearAchievementBanners();
        _queuedUiEvents.Clear();
        _queuedUiEventKeys.Clear();
    }

    /// <summary>A game runs, the room and hub are open, and neither the guide nor any pop-up is.</summary>
    public static bool CanShowQueuedEvent() =>
        CurrentSlot >= 0 && Screens is { IsPlayShown: true, HasPopupOpen: false }
        && !Screens.IsGuideShown;

    public static void RegisterUiChanged()
    {
        if (_uiChangedRegistered) return;
        EventCenter<UiChanged>.Register(OnUiChanged);
        _uiChangedRegistered = true;
    }

    public static void UnregisterUiChanged()
    {
        if (!_uiChangedRegistered) return;
        EventCenter<UiChanged>.UnRegister(OnUiChanged);
        _uiChangedRegistered = false;
    }

    private static void OnUiChanged(UiChanged e)
    {
        TryShowQueuedEvent();
        TryQueueSpecialEventAfterNoon();
    }

    /// <summary>At most one special event a day, the first time the hub is idle from hour 12.</summary>
    public static void TryQueueSpecialEventAfterNoon()
    {
        var s = PlayerState.Ins;
        if (Screens == null || s.SpecialEventCheckDay == s.Day || s.Hour < SpecialEventEarliestHour) return;
        if (IsHousingCostDueDay(s.Day))
        {
            MarkSpecialEventCheckedToday();
            return;
        }
        if (_queuedUiEvents.Count > 0 || !CanShowQueuedEvent()) return;
        MarkSpecialEventCheckedToday();
        if (!SpecialEventPool.TryPick(out var param) || param == null) return;
        EnqueueUiEvent(string.Format(CultureInfo.InvariantCulture, "special_event:{0}", s.Day),
            () => Screens?.OpenSpecialEvent(param), true);
    }

    /// <summary>The day's special event was considered; saves the slot.</summary>
    public static void MarkSpecialEventCheckedToday()
    {
        PlayerState.Ins.SpecialEventCheckDay = PlayerState.Ins.Day;
        SaveCurrentSlot();
    }

    /// <summary>From day 50, once per save: the rating reward and prompt.</summary>
    public static void TryQueueRatingPrompt(bool tryShowImmediately)
    {
        if (!RatingPromptDue()) return;
        EnqueueUiEvent("rating:day100", () =>
        {
            if (!RatingPromptDue()) return;
            var s = PlayerState.Ins;
            s.RatingPromptShown = true;
            s.Money = Saturate(s.Money, RatingRewardMoney);
            PlayerState.Notify();
            SaveCurrentSlot();
            Sfx(AudioSfx.Achievement, 0.7f);
            Screens?.OpenRating();
        }, tryShowImmediately);
    }

    private static bool RatingPromptDue() =>
        Screens != null && !PlayerState.Ins.RatingPromptShown && PlayerState.Ins.Day >= RatingPromptDay;

    /// <summary>Queues the next story milestone whose conditions hold now.</summary>
    public static void TryQueueNarrativeMilestone(bool tryShowImmediately)
    {
        if (Screens == null) return;
        var milestone = NarrativeMilestonePool.Next(PlayerState.Ins);
        if (milestone == null) return;
        var id = milestone.Id;
        EnqueueUiEvent("narrative:" + id,
            () => Screens?.OpenChat(new ChatParam { NarrativeMilestoneId = id }),
            tryShowImmediately);
    }

    /// <summary>From the day after the first commission: the accusation story, once.</summary>
    public static void TryQueueAiAccusation()
    {
        var s = PlayerState.Ins;
        if (Screens == null || s.AiAccusationDone) return;
        if (s.FirstCommissionDay <= 0 || s.Day < s.FirstCommissionDay + 1 || string.IsNullOrEmpty(s.FirstClientName)) return;
        EnqueueUiEvent("ai_accusation:first_commission", () =>
        {
            PlayerState.Ins.AiAccusationDone = true;
            PlayerState.Notify();
            SaveCurrentSlot();
            Screens?.OpenChat(new ChatParam { AiAccusation = true });
        }, true);
    }

    /// <summary>
    /// Queues the landlady's rent collection for <paramref name="day"/>. It is remembered in the
    /// record until it opens, so quitting before it shows never skips a rent.
    /// </summary>
    public static void QueueRentCollection(int day)
    {
        var key = string.Format(CultureInfo.InvariantCulture, RentCollectionPrefix + "{0}", day);
        var pending = PlayerState.Ins.PendingUiEventKeys ??= [];
        if (!pending.Contains(key)) pending.Add(key);
        var amount = GetRentForDay(day);
        // The key stays in the record until a rent decision is made (ForgetDecidedRentCollection),
        // so a chat left before the landlady got an answer asks again when the game starts.
        EnqueueUiEvent(key, () =>
            Screens?.OpenChat(new ChatParam { RentCollection = true, RentAmount = amount }), true);
    }

    /// <summary>A rent was decided: the oldest rent collection still remembered is done.</summary>
    internal static void ForgetDecidedRentCollection()
    {
        var pending = PlayerState.Ins.PendingUiEventKeys;
        int i = pending?.FindIndex(k => k.StartsWith(RentCollectionPrefix, StringComparison.Ordinal)) ?? -1;
        if (i >= 0) pending!.RemoveAt(i);
    }

    /// <summary>
    /// A fresh record for a new game on the slot, with the chosen gender and difficulty, written to
    /// disk at once. False when the write failed: play must not start on a slot that is not on disk.
    /// </summary>
    public static bool CreateNewGame(int slot, int gender, int difficulty)
    {
        bool guide = PlayerStateSave.ShouldEnableBeginnerGuideForNewSave();
        PlayerState.Reset();
        var s = PlayerState.Ins;
        s.Gender = gender;
        s.Difficulty = difficulty;
        s.BeginnerGuideEnabled = guide;
        return PlayerStateSave.Save(slot);
    }

    /// <summary>Begins play on a slot whose record is already current.</summary>
    public static void StartGame(int slot)
    {
        CurrentSlot = slot;
        ClearQueuedUiEvents();
        RegisterUiChanged();
        RefreshAllPlatformOrders();

        var s = PlayerState.Ins;
        var ending = PendingEndingDef(s);
        var introNeeded = ending == null && !s.StartupIntroCompleted;
        var talentPickNeeded = ending == null && IsTalentFeatureEnabled() && (s.Talents == null || s.Talents.Count == 0);
        _startupIntroPending = introNeeded || talentPickNeeded;

        Screens?.CloseSave();
        Screens?.OpenPlay();

        if (ending != null)
        {
            PlayEndingBgm(ending);
            Screens?.OpenGameEnd(ending);
            return;
        }

        PlayBgm(AudioBgm.MainTheme, false);
        StartAmbient();
        RequeuePendingUiEvents(s);

        if (!introNeeded && !talentPickNeeded)
        {
            TryQueueRatingPrompt(true);
            TryQueueAiAccusation();
            TryQueueNarrativeMilestone(true);
        }

        if (talentPickNeeded)
        {
            Action onDone = () =>
            {
                SaveCurrentSlot();
                if (!introNeeded) CompleteStartupIntro();
                else OpenLandladyIntro();
            };
            Screens?.OpenTalentSelect(new TalentSelectParam { IsInitial = true, OnDone = onDone });
        }
        else if (introNeeded)
        {
            OpenLandladyIntro();
        }
    }

    /// <summary>Ends the start-up introduction: saves, then checks the rating and story prompts at the next UI change.</summary>
    public static void CompleteStartupIntro()
    {
        if (!_startupIntroPending) return;
        _startupIntroPending = false;
        PlayerState.Ins.StartupIntroCompleted = true;
        SaveCurrentSlot();
        TrackStartupIntroCompleted();
        TryQueueRatingPrompt(false);
        TryQueueNarrativeMilestone(false);
    }

    /// <summary>Leaves play for the slot screen, saving the slot.</summary>
    public static void ExitToSave()
    {
        _startupIntroPending = false;
        ClearQueuedUiEvents();
        UnregisterUiChanged();
        Screens?.CloseAll();
        SaveCurrentSlot();
        StopBgm();
        StopAmbient();
        CurrentSlot = -1;
        Screens?.OpenSave();
    }

    /// <summary>The guide waits while the introduction, the night or any queued event is in the way.</summary>
    public static bool HasBlockingUiEventForGuide() =>
        _startupIntroPending || _suspendQueuedEventPump || _isOpeningQueuedEvent || _queuedUiEvents.Count > 0;

    public static bool IsMainUiIdleForBeginnerGuide() =>
        CurrentSlot >= 0 && Screens is { IsPlayShown: true, HasPopupOpen: false } && !HasBlockingUiEventForGuide();

    /// <summary>Success music for an ending play may continue after, game-over music otherwise.</summary>
    public static void PlayEndingBgm(EndingDef? ending) => PlayBgm(ending is { CanContinue: true } ? AudioBgm.Success : AudioBgm.GameOver, true);

    private static void OpenLandladyIntro() =>
        Screens?.OpenChat(new ChatParam { LandladyIntro = true });

    // An id the ending table no longer knows would lock the slot on an ending screen that cannot open.
    private static EndingDef? PendingEndingDef(PlayerState s)
    {
        if (string.IsNullOrEmpty(s.PendingEnding)) return null;
        var def = EndingPool.Get(s.PendingEnding);
        if (def != null) return def;
        Log.Warning("[Game] Unknown pending ending \"" + s.PendingEnding + "\" was cleared.");
        s.PendingEnding = null;
        return null;
    }

    // Events kept in the record because losing them would skip a rule (a rent collection).
    private static void RequeuePendingUiEvents(PlayerState s)
    {
        if (s.PendingUiEventKeys == null) return;
        foreach (var key in s.PendingUiEventKeys.ToArray())
        {
            if (key.StartsWith(RentCollectionPrefix, StringComparison.Ordinal)
                && int.TryParse(key.AsSpan(RentCollectionPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var day))
                QueueRentCollection(day);
            else
                s.PendingUiEventKeys.Remove(key);
        }
    }

    static partial void TrackStartupIntroCompleted();
}
