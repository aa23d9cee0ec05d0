using Easel.Engine;

namespace Easel.Frame;

/// <summary>The player's six settings, kept in the preferences as integers.</summary>
public static class GameSettings
{
    public const string BgmKey = "settings.audio.bgm";
    public const string SfxKey = "settings.audio.sfx";
    public const string AmbKey = "settings.audio.amb";
    public const string DialogueSpeedKey = "settings.dialogue.speed";
    public const string AutoPaintSpeedKey = "settings.paint.auto_speed";
    public const string SoftwareAppearanceKey = "settings.software.appearance";

    /// <summary>Music volume, 0..100.</summary>
    public static int BgmVolume = 70;
    /// <summary>Effect volume, 0..100.</summary>
    public static int SfxVolume = 80;
    /// <summary>Ambient volume, 0..100.</summary>
    public static int AmbVolume = 50;
    /// <summary>Dialogue speed choice, 0..2.</summary>
    public static int DialogueSpeed = 1;
    /// <summary>Auto-paint speed choice, 0..2.</summary>
    public static int AutoPaintSpeed = 1;
    /// <summary>1 = the legacy look of the in-game painting software, 0 = the new one.</summary>
    public static int SoftwareAppearance = 1;

    static GameSettings() => Load();

    /// <summary>Reads every setting (current value as fallback) and clamps it into its range.</summary>
    public static void Load()
    {
        BgmVolume = Read(BgmKey, BgmVolume, 100);
        SfxVolume = Read(SfxKey, SfxVolume, 100);
        AmbVolume = Read(AmbKey, AmbVolume, 100);
        DialogueSpeed = Read(DialogueSpeedKey, DialogueSpeed, 2);
        AutoPaintSpeed = Read(AutoPaintSpeedKey, AutoPaintSpeed, 2);
        SoftwareAppearance = Read(SoftwareAppearanceKey, SoftwareAppearance, 1);
    }

    // Preferences write through on every set, so each save below is flushed at once.
    public static void SaveAudio()
    {
        Prefs.SetInt(BgmKey, BgmVolume);
        Prefs.SetInt(SfxKey, SfxVolume);
        Prefs.SetInt(AmbKey, AmbVolume);
    }

    public static void SaveDialogue() => Prefs.SetInt(DialogueSpeedKey, DialogueSpeed);

    public static void SaveAutoPaintSpeed() => Prefs.SetInt(AutoPaintSpeedKey, AutoPaintSpeed);

    public static void SaveSoftwareAppearance() => Prefs.SetInt(SoftwareAppearanceKey, SoftwareAppearance);

    /// <summary>Seconds that automatic painting takes at the stored speed.</summary>
    public static float AutoPaintDuration => AutoPaintSpeed switch { 0 => 7f, 2 => 3f, _ => 5f };

    /// <summary>Puts every setting back to its default without touching the preferences (tests).</summary>
    internal static void ResetToDefaults()
    {
        BgmVolume = 70; SfxVolume = 80; AmbVolume = 50;
        DialogueSpeed = 1; AutoPaintSpeed = 1; SoftwareAppearance = 1;
    }

    private static int Read(string key, int current, int max) => Math.Clamp(Prefs.GetInt(key, current), 0, max);
}
