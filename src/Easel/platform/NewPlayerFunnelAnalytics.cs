/*
 * Keeps the milestones an account has reached as a bit mask in Prefs, and sends an analytics event
 * when a bit is first set. Initialize has to run first: it picks the account's key and decides
 * between restored progress, lasting exclusion and permission to enroll. Start then sets the
 * Started bit, without which the other Track methods do nothing. The state is static and holds one
 * account at a time, so another Initialize call switches accounts.
 */
using System.Globalization;
using Easel.Engine;

namespace Easel.Platform;

/// <summary>
/// Reports how far a new player gets through the first steps, each milestone once per account on
/// this device, as analytics events of the funnel "new_player_v1". Players who had a save before
/// are left out for good.
/// </summary>
public static class NewPlayerFunnelAnalytics
{
    public const string FunnelId = "new_player_v1";
    public const string ProgressKeyPrefix = "analytics.new_player_funnel";
    /// <summary>
    /// As -1 has all bits set, a mask test alone would read it as every step done, so it is
    /// compared for before any bit is tested.
    /// </summary>
    public const int ExcludedProgress = -1;

    /// <summary>
    /// The numbers are stored on the device as a combined mask; renumbering a step would change the
    /// meaning of progress already saved.
    /// </summary>
    [Flags]
    public enum Step
    {
        None = 0,
        Started = 1,
        CharacterCreated = 2,
        StartupIntroCompleted = 4,
        FirstPaintingCompleted = 8,
        FirstPostPublished = 16,
        FirstRankUpCompleted = 32,
        FirstPlatformJoined = 64,
        FirstOrderAccepted = 128,
        FirstVApplicationSubmitted = 256,
        FirstVCertified = 512,
        OpeningComicCompleted = 1024,
        StudyEntryClicked = 2048,
        FirstStudyCompleted = 4096,
        WorkPermitViewed = 8192,
        FirstEquipmentUpgraded = 16384,
        FirstFurniturePurchased = 32768,
        FirstChatCompleted = 65536,
    }

    private static string? _progressKey;
    private static int _progress;
    /// <summary>
    /// Held in memory only: a player who quits before Start has no stored key and is judged afresh
    /// by the next Initialize.
    /// </summary>
    private static bool _canEnroll;

    public static void Initialize(string? openId, bool hasEverCreatedSave)
    {
        // Clears the previous account first, so the early return below leaves tracking off instead
        // of still writing to the old key.
        Reset();
        if (string.IsNullOrWhiteSpace(openId))
        {
            Log.Warning("[Analytics] new_player_v1 disabled: missing Tap OpenId.");
            return;
        }
        _progressKey = BuildProgressKey(openId);
        // An existing key outranks hasEverCreatedSave; otherwise an enrolled player would be
        // excluded on the next launch, once a save exists.
        if (!Prefs.HasKey(_progressKey))
        {
            if (hasEverCreatedSave)
            {
                SaveProgress(ExcludedProgress);
                Log.Info("[Analytics] new_player_v1 excluded for existing player.");
            }
            else
            {
                _canEnroll = true;
                Log.Info("[Analytics] new_player_v1 ready for new player.");
            }
            return;
        }
        _progress = Prefs.GetInt(_progressKey, ExcludedProgress);
        if (_progress == ExcludedProgress) Log.Info("[Analytics] new_player_v1 excluded for existing player.");
        else Log.Info(string.Format(CultureInfo.InvariantCulture, "[Analytics] {0} progress restored: {1}.", FunnelId, _progress));
    }

    /// <summary>A new game began on an empty slot.</summary>
    public static void Start()
    {
        if (!_canEnroll) return;
        _canEnroll = false;
        // This call sets the very bit that the start check looks for, so it has to skip that
        // check.
        Track(Step.Started, "new_player_funnel_started", requireStart: false);
    }

    public static void TrackCharacterCreated() => Track(Step.CharacterCreated, "character_created");
    public static void TrackStartupIntroCompleted() => Track(Step.StartupIntroCompleted, "startup_intro_completed");
    public static void TrackFirstPaintingCompleted() => Track(Step.FirstPaintingCompleted, "first_painting_completed");
    public static void TrackFirstPostPublished() => Track(Step.FirstPostPublished, "first_post_published");
    public static void TrackFirstRankUpCompleted() => Track(Step.FirstRankUpCompleted, "first_rank_up_completed");
    public static void TrackFirstPlatformJoined() => Track(Step.FirstPlatformJoined, "first_platform_joined");
    public static void TrackFirstOrderAccepted() => Track(Step.FirstOrderAccepted, "first_order_accepted");
    public static void TrackFirstVApplicationSubmitted() => Track(Step.FirstVApplicationSubmitted, "first_v_application_submitted");
    public static void TrackFirstVCertified() => Track(Step.FirstVCertified, "first_v_certified");
    public static void TrackOpeningComicCompleted() => Track(Step.OpeningComicCompleted, "opening_comic_completed");
    public static void TrackStudyEntryClicked() => Track(Step.StudyEntryClicked, "study_entry_clicked");
    public static void TrackFirstStudyCompleted() => Track(Step.FirstStudyCompleted, "first_study_completed");
    public static void TrackWorkPermitViewed() => Track(Step.WorkPermitViewed, "work_permit_viewed");
    public static void TrackFirstEquipmentUpgraded() => Track(Step.FirstEquipmentUpgraded, "first_equipment_upgraded");
    public static void TrackFirstFurniturePurchased() => Track(Step.FirstFurniturePurchased, "first_furniture_purchased");
    public static void TrackFirstChatCompleted() => Track(Step.FirstChatCompleted, "first_chat_completed");

    /// <summary>
    /// A combined value needs all its bits: with progress 3, Started | CharacterCreated is true,
    /// but Started | FirstPaintingCompleted (9) is false.
    /// </summary>
    public static bool HasStep(Step step) => _progress != ExcludedProgress && (_progress & (int)step) == (int)step;

    internal static void Reset()
    {
        _progressKey = null;
        _progress = 0;
        _canEnroll = false;
    }

    /// <summary>
    /// Changing any part of the key orphans stored progress, and enrolled players who have a save
    /// would then be excluded.
    /// </summary>
    internal static string BuildProgressKey(string openId) =>
        string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", ProgressKeyPrefix, FunnelId, AccountDigest.Of(openId));

    private static void SaveProgress(int progress)
    {
        _progress = progress;
        // Callers guarantee the key: Initialize assigns it beforehand, and Track returns early
        // without one.
        Prefs.SetInt(_progressKey!, progress);
    }

    private static void Track(Step step, string eventName, bool requireStart = true)
    {
        if (string.IsNullOrEmpty(_progressKey)) return;
        if (_progress == ExcludedProgress) return;
        if (requireStart && (_progress & (int)Step.Started) == 0) return;
        // Steps after Started may come in any order. With progress 3, CharacterCreated (2) stops
        // here, while FirstPaintingCompleted (8) passes and stores 11.
        if ((_progress & (int)step) != 0) return;
        // Stored before it is sent: a stop right after never sends it twice.
        SaveProgress(_progress | (int)step);
        TapHandler.Event(eventName, null);
        Log.Info("[Analytics] Logged " + eventName + ".");
    }
}
