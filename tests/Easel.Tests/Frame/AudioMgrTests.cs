/*
 * Drives the audio manager frame by frame in a UI test scene and checks its two music sources, its
 * pool of effect sources and the warnings it logs. The constructor writes the clips, redirects the
 * asset root and resets the settings before it creates the manager; Dispose puts the asset root,
 * save slot and settings back. Some clips, such as the pressure track, are left out on purpose so
 * that tests can ask for a missing one. The expected volumes rest on the default settings unless a
 * test sets its own.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.UI;
using Easel.UI;

namespace Easel.Tests.Frame;

/// <summary>
/// The audio manager over a small asset folder of short generated clips, so tests control which
/// clips exist and how long they play.
/// </summary>
[Collection("Global")]
public class AudioMgrTests : IDisposable
{
    private readonly TempAppData _data = new();
    private readonly string _savedRoot = Resources.AssetRoot;
    private readonly string _assets;
    private readonly UITestScene _s;
    private readonly List<string> _warnings = new();
    private readonly AudioMgr _audio;

    public AudioMgrTests()
    {
        _assets = Path.Combine(_data.Dir, "assets");
        foreach (var bgm in new[] { AudioBgm.MainTheme, AudioBgm.Success })
            WriteClip(AudioClips.PathOf(bgm)!, 2f);
        foreach (var sfx in new[] { AudioSfx.Click, AudioSfx.Coin, AudioSfx.MenuClose })
            WriteClip(AudioClips.PathOf(sfx)!, 0.5f);
        WriteClip("Audio/SFX/ambient_rain", 1f);
        // Switched before the manager exists, so that the clips it loads come from the temporary
        // folder.
        Resources.AssetRoot = _assets;
        GameSettings.ResetToDefaults();
        // Subscribed before the manager is created, so a warning from its start-up would also land
        // in the list that tests compare as a whole.
        Log.MessageLogged += OnLog;
        _s = new UITestScene();
        _audio = AudioMgr.Ensure();
        _s.Step();
    }

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        // The day-five test selects slot 0; putting -1 back keeps that choice from leaking into
        // later tests.
        GameLogic.CurrentSlot = -1;
        _s.Dispose();
        Resources.AssetRoot = _savedRoot;
        GameSettings.ResetToDefaults();
        _data.Dispose();
    }

    private void OnLog(LogLevel level, string msg, string? _)
    {
        if (level == LogLevel.Warning) _warnings.Add(msg);
    }

    private void WriteClip(string path, float seconds)
    {
        // Clip paths have no extension and contain folders, so the extension is added and the
        // folder made before writing.
        var file = Path.Combine(_assets, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Wav.Tone(seconds));
    }

    [Fact]
    public void Music_plays_at_the_setting_times_the_base_gain_and_is_not_restarted()
    {
        GameSettings.BgmVolume = 70;
        _audio.PlayBgm(AudioBgm.MainTheme, fade: false);
        // 70 of 100 times the base gain of 0.3 gives 0.21.
        Assert.Equal(0.21f, _audio.BgmA.Volume, 5);
        Assert.True(_audio.BgmA.IsPlaying);
        _s.StepSeconds(0.5f);
        float t = _audio.BgmA.Time;
        // Asking for the track already playing must neither fade nor rewind. No frame passes
        // between the two readings, so a restart would show as 0, below the half second in t.
        _audio.PlayBgm(AudioBgm.MainTheme, fade: true);
        Assert.False(_audio.IsFading);
        Assert.True(_audio.BgmA.Time >= t);
    }

    [Fact]
    public void Fade_with_nothing_playing_starts_at_once_and_a_crossfade_takes_a_second()
    {
        _audio.PlayBgm(AudioBgm.MainTheme, fade: true);
        Assert.False(_audio.IsFading);
        // The clip is remembered rather than the source, because BgmA is again the playing source
        // after the crossfade, only with the other clip.
        var first = _audio.BgmA.Clip;

        _audio.PlayBgm(AudioBgm.Success, fade: true);
        Assert.True(_audio.IsFading);
        _s.Host.Loop.TimeScale = 0; // unscaled: a paused game clock does not hold the fade
        _s.StepSeconds(0.5f);
        // Half way through, both sources must sound at a partial volume.
        Assert.InRange(_audio.BgmA.Volume, 0.05f, 0.20f);
        Assert.InRange(_audio.BgmB.Volume, 0.05f, 0.20f);
        // 0.5 s plus 0.6 s is past the one-second fade, so the old source must have stopped.
        _s.StepSeconds(0.6f);
        _s.Host.Loop.TimeScale = 1;
        Assert.False(_audio.IsFading);
        Assert.NotSame(first, _audio.BgmA.Clip);
        Assert.True(_audio.BgmA.IsPlaying);
        Assert.False(_audio.BgmB.IsPlaying);
        Assert.Equal(AudioMgr.MusicVolume, _audio.BgmA.Volume, 5);
    }

    [Fact]
    public void A_missing_clip_warns_once_and_keeps_the_current_track()
    {
        _audio.PlayBgm(AudioBgm.MainTheme, fade: false);
        // The constructor writes no pressure clip. Five requests in five frames must still give a
        // single warning, since a rule that runs each frame would otherwise flood the log.
        for (int i = 0; i < 5; i++)
        {
            _audio.PlayBgm(AudioBgm.Pressure, fade: true);
            _s.Step();
        }
        Assert.Equal(["[AudioMgr] Missing clip: Audio/BGM/bgm_pressure"], _warnings);
        Assert.Equal(AudioBgm.MainTheme, _audio.CurrentBgm);
    }

    [Fact]
    public void Thirteen_effects_in_one_frame_reuse_the_source_at_the_cursor()
    {
        // Twelve calls occupy the whole pool. The clips last 0.5 s and only 0.2 s pass below, so
        // no source is idle when the next effect comes and the cursor has to wrap round to source
        // 0.
        for (int i = 0; i < 12; i++) _audio.PlaySfx(AudioSfx.Click, 1f);
        Assert.All(_audio.SfxSources, s => Assert.True(s.IsPlaying));
        var firstSource = _audio.SfxSources[0];
        _s.StepSeconds(0.2f);
        _audio.PlaySfx(AudioSfx.Coin, 1f);
        Assert.Equal("coin", firstSource.Clip?.Name);
        // The source had already played 0.2 s, so a time under 0.1 s proves a restart and not just
        // a changed clip.
        Assert.True(firstSource.Time < 0.1f, "restarted from its start");
        _audio.PlaySfx(AudioSfx.Coin, 1f);
        Assert.Equal("coin", _audio.SfxSources[1].Clip?.Name);
    }

    /// <summary>
    /// The gain is first limited to 0..1 and then multiplied by the default effect volume of 0.8:
    /// 1.7 becomes 1 and gives 0.8, 0.5 gives 0.4, and -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 0.8f)]
    [InlineData(0.5f, 0.4f)]
    [InlineData(-1f, 0f)]
    public void Effect_gain_is_clamped_then_scaled_by_the_effect_volume(float gain, float volume)
    {
        _audio.PlaySfx(AudioSfx.Click, gain);
        Assert.Equal(volume, _audio.SfxSources[0].Volume, 5);
    }

    [Fact]
    public void Volume_setters_clamp_store_and_apply()
    {
        _audio.PlayBgm(AudioBgm.MainTheme, fade: false);
        _audio.SetBgmVolume(150);
        Assert.Equal(100, GameSettings.BgmVolume);
        Assert.Equal(0.3f, _audio.BgmA.Volume, 5);
        _audio.SetSfxVolume(-4);
        // The fallback of 99 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(GameSettings.SfxKey, 99));
        _audio.SetAmbVolume(40);
        Assert.Equal(40, Prefs.GetInt(GameSettings.AmbKey));
    }

    [Fact]
    public void Ambient_loops_start_once_for_the_clips_that_exist()
    {
        _audio.StartAmbient();
        // The second call must not try the loops again: each absent clip is reported once, and
        // ambient_rain, which exists, not at all.
        _audio.StartAmbient();
        _s.Step();
        Assert.Equal(["[AudioMgr] Missing clip: Audio/SFX/ambient_clock", "[AudioMgr] Missing clip: Audio/SFX/ambient_birds"], _warnings);
        _audio.StopAmbient();
    }

    [Fact]
    public void Clicks_play_the_nearest_tag_or_the_plain_click_and_disabled_buttons_stay_silent()
    {
        var canvas = _s.Mgr.layerRoots[0]!;
        // The tag sits on the parent and the button on the child, so the sound is found only by
        // searching upwards from the clicked button.
        var tagged = Ui.Fill("Tagged").With<UISfxTag>(t => { t.Sfx = AudioSfx.MenuClose; t.Gain = 0.5f; })
            .Kids(Ui.Node("Inner").Anchor(0, 0).Pivot(0, 0).At(0, 0).Size(200, 200).With<Image>().With<Button>());
        var plain = Ui.Node("Plain").Anchor(0, 0).Pivot(0, 0).At(300, 0).Size(200, 200).With<Image>().With<Button>();
        var off = Ui.Node("Off").Anchor(0, 0).Pivot(0, 0).At(0, 400).Size(200, 200).With<Image>().With<Button>(b => b.Interactable = false);
        canvas.Kids(tagged, plain, off);
        _s.Step();

        _s.Host.Click(new System.Numerics.Vector2(100, 100));
        // Each sound takes the next source, so the index shows how many have played so far.
        Assert.Equal("menu_close", _audio.SfxSources[0].Clip?.Name);
        _s.Host.Click(new System.Numerics.Vector2(400, 100));
        Assert.Equal("click", _audio.SfxSources[1].Clip?.Name);
        // Without a tag the click uses a gain of 0.5 of its own.
        Assert.Equal(0.5f * AudioMgr.EffectVolume, _audio.SfxSources[1].Volume, 5);
        _s.Host.Click(new System.Numerics.Vector2(100, 500));
        // Source 2 would be next; its empty clip proves that the disabled button played nothing.
        Assert.Null(_audio.SfxSources[2].Clip);
    }

    [Fact]
    public void From_day_five_the_music_follows_money_against_the_rent()
    {
        // Written only here, because the missing-clip test depends on its absence.
        WriteClip(AudioClips.PathOf(AudioBgm.Pressure)!, 2f);
        var state = new PlayerState { Day = 5, Money = 100, CurrentPropertyId = "village_room" };
        PlayerState.SetCurrent(state);
        GameLogic.CurrentSlot = 0;
        _audio.PlayBgm(AudioBgm.MainTheme, fade: false);

        _s.Step();
        Assert.Equal(AudioBgm.Pressure, _audio.CurrentBgm);
        Assert.True(_audio.IsFading);

        // Money exactly equal to the rent counts as enough, so the main theme returns.
        state.Money = GameLogic.GetCurrentRent();
        _s.StepSeconds(1.2f);
        Assert.Equal(AudioBgm.MainTheme, _audio.CurrentBgm);

        // While the ending screen is up, or before day 5, the rule leaves the music alone.
        state.Money = 0;
        // With no money on day 5 the rule would choose the pressure track; only the open ending
        // screen holds it back.
        _s.Mgr.Open<GameEndUI>();
        _s.Step();
        Assert.Equal(AudioBgm.MainTheme, _audio.CurrentBgm);
        // No frame may pass between closing the screen and setting day 4, or the rule would switch
        // the music in that gap.
        _s.Mgr.Close<GameEndUI>();
        state.Day = 4;
        _s.Step();
        Assert.Equal(AudioBgm.MainTheme, _audio.CurrentBgm);
    }
}

/// <summary>Small mono 16-bit WAV files for audio tests.</summary>
internal static class Wav
{
    /// <summary>
    /// Builds the header by hand and then a quiet sine. For 0.5 s at 8000 Hz, n is 4000 samples,
    /// which makes 8000 data bytes and a RIFF size of 8036: the data plus the 36 header bytes that
    /// follow the size field. The byte rate is twice the sample rate because a mono sample takes
    /// two bytes.
    /// </summary>
    public static byte[] Tone(float seconds, int rate = 8000)
    {
        int n = (int)(seconds * rate);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + n * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(n * 2);
        for (int i = 0; i < n; i++) w.Write((short)(Math.Sin(i * 0.2) * 8000));
        w.Flush();
        return ms.ToArray();
    }
}
