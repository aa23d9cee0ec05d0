using Easel.Engine;
using Easel.Frame;

namespace Easel.Model;

// State of the game being played and the helpers every rule uses.
public static partial class GameLogic
{
    /// <summary>The last status message. No screen shows it; it goes to the log.</summary>
    public static string LastMessage { get; private set; } = "开始你的画师生涯吧！";

    /// <summary>Slot being played, 0 to 4; -1 while no game runs.</summary>
    public static int CurrentSlot { get; set; } = -1;

    /// <summary>Plays a sound effect at a gain; silent while there is no scene to play in (headless rules).</summary>
    public static void Sfx(AudioSfx sfx, float gain) => Audio()?.PlaySfx(sfx, gain);

    /// <summary>Posts a status message: stored, announced with <see cref="MsgChanged"/> and logged.</summary>
    public static void Msg(string s)
    {
        LastMessage = s;
        EventCenter<MsgChanged>.Send(default);
        Log.Info("[Game] " + s);
    }

    private static void PlayBgm(AudioBgm bgm, bool fade) => Audio()?.PlayBgm(bgm, fade);

    private static void StopBgm() => Audio()?.StopBgm();

    private static void StartAmbient() => Audio()?.StartAmbient();

    private static void StopAmbient() => Audio()?.StopAmbient();

    private static AudioMgr? Audio() => AudioMgr.Ins is { IsDestroyed: false } || Scene.Active != null ? AudioMgr.Ensure() : null;

    /// <summary>What the player is told when a save did not reach the disk.</summary>
    public const string SaveFailedText = "存档保存失败，请检查存储空间后重试";

    /// <summary>Shortest time between two save-failure notices while saves keep failing.</summary>
    public static readonly TimeSpan SaveFailedNoticeInterval = TimeSpan.FromMinutes(1);

    /// <summary>Clock of the save-failure notices (tests move it by hand).</summary>
    internal static Func<DateTime> SaveNoticeClock { get; set; } = () => DateTime.UtcNow;

    private static DateTime? _lastSaveFailedNotice;

    /// <summary>
    /// Saves the slot being played; false when no game runs or the write failed. A failure is told
    /// to the player, at most once a minute while it lasts; play goes on from memory and the next
    /// save point tries again.
    /// </summary>
    public static bool SaveCurrentSlot()
    {
        if (CurrentSlot < 0) return false;
        // What is kept is what the player was told: an achievement reached since the last notice
        // is announced now, not first when the slot is continued.
        Screens?.AnnounceAchievements();
        if (PlayerStateSave.Save(CurrentSlot))
        {
            _lastSaveFailedNotice = null;
            return true;
        }
        var now = SaveNoticeClock();
        if (_lastSaveFailedNotice is not { } last || now - last >= SaveFailedNoticeInterval)
        {
            _lastSaveFailedNotice = now;
            Toast(SaveFailedText);
        }
        return false;
    }

    /// <summary>Forgets the last save-failure notice (tests).</summary>
    internal static void ResetSaveNotices() => _lastSaveFailedNotice = null;
}
