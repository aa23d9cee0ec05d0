/*
 * Checks that stored preferences last and that bad data falls back to defaults. Each test moves
 * the static paths to a fresh folder, and Reload stands for a program restart.
 */
using Easel.Engine;

namespace Easel.Engine.Tests.Core;

[Collection("Global")]
public class PrefsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "easel-prefs-" + Guid.NewGuid().ToString("N"));

    public PrefsTests()
    {
        // The path has to change before Reload, which would otherwise read the previous folder's
        // preferences.
        AppPaths.Override(_dir);
        Prefs.Reload();
    }

    public void Dispose()
    {
        AppPaths.Override(null);
        Prefs.Reload();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Values_survive_a_reload_and_wrong_types_fall_back()
    {
        Prefs.SetInt("settings.audio.bgm", 70);
        Prefs.SetFloat("settings.paint.auto_speed", 1.5f);
        Prefs.SetString("save.any_created", "yes");
        // No save is called first, so the setters themselves must make values last.
        Prefs.Reload();

        Assert.Equal(70, Prefs.GetInt("settings.audio.bgm"));
        Assert.Equal(1.5f, Prefs.GetFloat("settings.paint.auto_speed"));
        Assert.Equal("yes", Prefs.GetString("save.any_created"));
        Assert.Equal(-1, Prefs.GetInt("save.any_created", -1));
        Assert.False(Prefs.HasKey("missing"));
    }

    [Fact]
    public void A_corrupt_file_starts_empty_instead_of_throwing()
    {
        File.WriteAllText(Path.Combine(AppPaths.Config, "prefs.json"), "{not json");
        Prefs.Reload();
        Assert.Equal(5, Prefs.GetInt("x", 5));
        // A damaged file must not block later writes either.
        Prefs.SetInt("x", 1);
        Prefs.Reload();
        Assert.Equal(1, Prefs.GetInt("x"));
    }
}
