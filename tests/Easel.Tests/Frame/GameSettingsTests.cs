/*
 * Checks how the static game settings are loaded from, clamped against and saved to the
 * preferences store. GameSettings holds its values statically, so the constructor and Dispose both
 * reset them, and the "Global" collection keeps these tests from running in parallel with others
 * that share that state. Tests write either through Prefs directly or through the settings' own
 * save methods, then call Load and read the properties back.
 */
using Easel.Engine;
using Easel.Frame;

namespace Easel.Tests.Frame;

[Collection("Global")]
public class GameSettingsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the temporary data exists before the
    /// settings are first reset.
    /// </summary>
    private readonly TempAppData _data = new();

    public GameSettingsTests() => GameSettings.ResetToDefaults();

    public void Dispose()
    {
        GameSettings.ResetToDefaults();
        _data.Dispose();
    }

    [Fact]
    public void Empty_preferences_give_the_defaults()
    {
        GameSettings.Load();
        Assert.Equal((70, 80, 50, 1, 1, 1),
            (GameSettings.BgmVolume, GameSettings.SfxVolume, GameSettings.AmbVolume,
             GameSettings.DialogueSpeed, GameSettings.AutoPaintSpeed, GameSettings.SoftwareAppearance));
        Assert.Equal(5f, GameSettings.AutoPaintDuration);
    }

    [Theory]
    [InlineData(GameSettings.BgmKey, 150, 100)]
    [InlineData(GameSettings.BgmKey, -5, 0)]
    [InlineData(GameSettings.SfxKey, 101, 100)]
    [InlineData(GameSettings.AmbKey, 33, 33)]
    [InlineData(GameSettings.DialogueSpeedKey, 7, 2)]
    [InlineData(GameSettings.AutoPaintSpeedKey, -1, 0)]
    [InlineData(GameSettings.SoftwareAppearanceKey, 5, 1)]
    public void Stored_values_are_clamped_into_range(string key, int stored, int expected)
    {
        Prefs.SetInt(key, stored);
        GameSettings.Load();
        int actual = key switch
        {
            GameSettings.BgmKey => GameSettings.BgmVolume,
            GameSettings.SfxKey => GameSettings.SfxVolume,
            GameSettings.AmbKey => GameSettings.AmbVolume,
            GameSettings.DialogueSpeedKey => GameSettings.DialogueSpeed,
            GameSettings.AutoPaintSpeedKey => GameSettings.AutoPaintSpeed,
            _ => GameSettings.SoftwareAppearance,
        };
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The three steps follow 7 - 2 * speed, which gives 7, 5 and 3 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, 7f)]
    [InlineData(1, 5f)]
    [InlineData(2, 3f)]
    public void Auto_paint_duration_follows_the_speed(int speed, float seconds)
    {
        GameSettings.AutoPaintSpeed = speed;
        Assert.Equal(seconds, GameSettings.AutoPaintDuration);
    }

    [Fact]
    public void Saved_settings_survive_a_reload_of_the_preferences()
    {
        GameSettings.BgmVolume = 12;
        GameSettings.SfxVolume = 34;
        GameSettings.AmbVolume = 56;
        GameSettings.SaveAudio();
        GameSettings.DialogueSpeed = 0;
        GameSettings.SaveDialogue();
        GameSettings.AutoPaintSpeed = 2;
        GameSettings.SaveAutoPaintSpeed();
        GameSettings.SoftwareAppearance = 0;
        GameSettings.SaveSoftwareAppearance();

        // Wiping the static values first means that 12, 34, 56, 0, 2 and 0 can only come back
        // through the preferences.
        GameSettings.ResetToDefaults();
        Prefs.Reload();
        GameSettings.Load();
        Assert.Equal((12, 34, 56, 0, 2, 0),
            (GameSettings.BgmVolume, GameSettings.SfxVolume, GameSettings.AmbVolume,
             GameSettings.DialogueSpeed, GameSettings.AutoPaintSpeed, GameSettings.SoftwareAppearance));
    }
}
