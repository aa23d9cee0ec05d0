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

    /// <summary>
    /// Plays sound effects for the rules. The audio manager installs itself here; without it
    /// (headless rule tests) sounds are silently skipped.
    /// </summary>
    public static Action<AudioSfx, float>? SfxPlayer { get; set; }

    /// <summary>Plays a sound effect at a gain.</summary>
    public static void Sfx(AudioSfx sfx, float gain) => SfxPlayer?.Invoke(sfx, gain);

    /// <summary>Posts a status message: stored, announced with <see cref="MsgChanged"/> and logged.</summary>
    public static void Msg(string s)
    {
        LastMessage = s;
        EventCenter<MsgChanged>.Send(default);
        Log.Info("[Game] " + s);
    }

    /// <summary>Saves the slot being played; false when no game runs or the write failed.</summary>
    public static bool SaveCurrentSlot() => CurrentSlot >= 0 && PlayerStateSave.Save(CurrentSlot);
}
