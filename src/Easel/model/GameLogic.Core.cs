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

    /// <summary>Saves the slot being played; false when no game runs or the write failed.</summary>
    public static bool SaveCurrentSlot() => CurrentSlot >= 0 && PlayerStateSave.Save(CurrentSlot);
}
