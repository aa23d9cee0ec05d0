/*
 * Drives game audio from one component that Ensure creates on demand and Awake registers in Ins.
 * Awake must have built the sources before playback or volume calls are made. Each Update first
 * advances a running crossfade, then picks the music track from the player's money, so a fade
 * started there gets its first step on the next Update. Clicks arrive through the static event of
 * CustomInputModule and end in PlaySfx. Clips go through one shared cache, and volumes are
 * computed from GameSettings when a source is started, faded or re-applied.
 */
using Easel.Engine;
using Easel.Engine.Audio;
using Easel.Engine.Hosting;
using Easel.Engine.Content;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Screens;
using Easel.UI;

namespace Easel.Frame;

/// <summary>
/// Plays the music (two sources that crossfade), sound effects (a pool of twelve sources) and
/// three ambient loops, at the volumes of the settings. During play the music follows the money
/// against the rent, and every click on a control plays its click sound.
/// </summary>
public class AudioMgr : Component
{
    /// <summary>
    /// Id is the key into _ambientSources, so it must be unique: two tracks with one Id would share
    /// a single source.
    /// </summary>
    public sealed record AmbientTrack(string Id, string Path, float Gain);

    public static readonly AmbientTrack[] AmbientTracks =
    [
        new("rain", "Audio/SFX/ambient_rain", 0.15f),
        new("clock", "Audio/SFX/ambient_clock", 0.08f),
        new("birds", "Audio/SFX/ambient_birds", 0.12f),
    ];

    public const float BgmBaseGain = 0.3f;
    public const float BgmFadeDuration = 1.0f;
    public const int SfxPoolSize = 12;

    public static AudioMgr? Ins { get; private set; }

    private readonly Dictionary<string, AudioClip> _clipCache = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missingReported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioSource> _ambientSources = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _sfxSources = new();
    private AudioSource _bgmA = null!;
    private AudioSource _bgmB = null!;
    /// <summary>
    /// Changes only once a clip has been found, so a failed PlayBgm leaves the former track
    /// recorded and still playing.
    /// </summary>
    private AudioBgm? _currentBgm;
    private Crossfade? _fadeRoutine;
    /// <summary>
    /// Where the next search for an idle source begins; kept within 0 to SfxPoolSize - 1 by the
    /// modulo in NextSfxSource.
    /// </summary>
    private int _sfxCursor;

    /// <summary>The track last started, or null after <see cref="StopBgm"/>.</summary>
    public AudioBgm? CurrentBgm => _currentBgm;

    /// <summary>Music source in use (tests read its volume and clip).</summary>
    internal AudioSource BgmA => _bgmA;
    internal AudioSource BgmB => _bgmB;
    internal IReadOnlyList<AudioSource> SfxSources => _sfxSources;
    internal bool IsFading => _fadeRoutine != null;

    /// <summary>
    /// Settings run from 0 to 100 and are scaled down by the base gain: a setting of 80 gives 0.8 *
    /// 0.3 = 0.24.
    /// </summary>
    public static float MusicVolume => GameSettings.BgmVolume / 100f * BgmBaseGain;
    public static float EffectVolume => GameSettings.SfxVolume / 100f;
    public static float AmbientVolume => GameSettings.AmbVolume / 100f;

    /// <summary>The audio manager, created on a new object when missing.</summary>
    public static AudioMgr Ensure()
    {
        if (Ins != null && !Ins.IsDestroyed) return Ins;
        var scene = Scene.Active ?? throw new InvalidOperationException("No active scene for the audio manager.");
        var node = new Node("AudioMgr", ui: false);
        var mgr = node.AddComponent<AudioMgr>();
        scene.Add(node);
        // Awake sets Ins; the new component is the fallback while Ins is still null.
        return Ins ?? mgr;
    }

    protected override void Awake()
    {
        // A second manager destroys its own node before creating sources, leaving the registered
        // one untouched.
        if (Ins != null && !Ins.IsDestroyed && Ins != this)
        {
            Node.Destroy();
            return;
        }
        Ins = this;
        var mixer = AudioSystem.Mixer;
        _bgmA = new AudioSource(mixer, "BGM_A") { Loop = true };
        _bgmB = new AudioSource(mixer, "BGM_B") { Loop = true };
        for (int i = 0; i < SfxPoolSize; i++) _sfxSources.Add(new AudioSource(mixer, $"SFX_{i:00}"));
        foreach (var t in AmbientTracks) _ambientSources[t.Id] = new AudioSource(mixer, "Ambient_" + t.Id) { Loop = true };
        ApplyVolumes();
    }

    /// <summary>
    /// The event is static and would keep a disabled manager reachable and playing clicks, so every
    /// subscription here needs the matching removal in OnDisable.
    /// </summary>
    protected override void OnEnable() => CustomInputModule.OnClick += OnClick;

    protected override void OnDisable() => CustomInputModule.OnClick -= OnClick;

    protected override void OnDestroy()
    {
        // A rejected duplicate never created its music sources, so it must leave before the Stop
        // calls, and it must not clear the Ins of the real manager.
        if (Ins != this) return;
        Ins = null;
        _bgmA.Stop();
        _bgmB.Stop();
        foreach (var s in _sfxSources) s.Stop();
        foreach (var s in _ambientSources.Values) s.Stop();
    }

    private void ApplyVolumes()
    {
        float music = MusicVolume;
        _bgmA.Volume = music;
        // Outside a fade B is silent. During one, both values set here last only until the next
        // StepCrossfade recomputes them.
        _bgmB.Volume = _bgmB.IsPlaying ? music : 0;
        foreach (var t in AmbientTracks) _ambientSources[t.Id].Volume = t.Gain * AmbientVolume;
    }

    /// <summary>The clip at a path, cached; a missing clip is reported once and tried again next time.</summary>
    internal AudioClip? LoadClip(string path)
    {
        if (_clipCache.TryGetValue(path, out var clip)) return clip;
        clip = Resources.Load<AudioClip>(path);
        if (clip == null)
        {
            // The music rule asks every frame; one warning per path is enough.
            if (_missingReported.Add(path)) Log.Warning("[AudioMgr] Missing clip: " + path);
            return null;
        }
        _clipCache[path] = clip;
        return clip;
    }

    /// <summary>
    /// Asking for the current track does nothing, so it neither restarts nor refades. Without a
    /// clip the old music goes on. A fade needs A to be playing; otherwise the track starts at once
    /// at full music volume.
    /// </summary>
    public void PlayBgm(AudioBgm bgm, bool fade)
    {
        if (_currentBgm == bgm) return;
        var path = AudioClips.PathOf(bgm);
        var clip = path == null ? null : LoadClip(path);
        if (clip == null) return;
        _currentBgm = bgm;
        if (fade && _bgmA.IsPlaying)
        {
            _fadeRoutine = null;
            _bgmB.Stop();
            // The new track enters on B at volume 0 while A keeps sounding; StepCrossfade moves
            // the volumes and finally swaps the two.
            _bgmB.Clip = clip;
            _bgmB.Loop = true;
            _bgmB.Volume = 0;
            _bgmB.Play();
            _fadeRoutine = new Crossfade();
            return;
        }
        // Dropping the fade first keeps a later StepCrossfade from overwriting A's volume and
        // swapping the sources.
        _fadeRoutine = null;
        _bgmA.Clip = clip;
        _bgmA.Loop = true;
        _bgmA.Volume = MusicVolume;
        _bgmA.Play();
        _bgmB.Stop();
    }

    public void StopBgm()
    {
        _fadeRoutine = null;
        _bgmA.Stop();
        _bgmB.Stop();
        _currentBgm = null;
    }

    public void PlaySfx(AudioSfx sfx, float gain = 1f)
    {
        var path = AudioClips.PathOf(sfx);
        var clip = path == null ? null : LoadClip(path);
        if (clip == null) return;
        var source = NextSfxSource();
        source.Stop();
        source.Loop = false;
        source.Clip = clip;
        // The caller's gain is clamped to 0 to 1, so it can only lower the effect volume: gain 0.5
        // at setting 60 gives 0.3.
        source.Volume = Math.Clamp(gain, 0f, 1f) * EffectVolume;
        source.Play();
    }

    // The first idle source from the cursor on; when all are busy, the one at the cursor.
    private AudioSource NextSfxSource()
    {
        for (int i = 0; i < SfxPoolSize; i++)
        {
            // With the cursor at 10 and slots 10 and 11 busy, i = 2 gives (10 + 2) % 12 = 0; if
            // slot 0 is idle it is used and the cursor moves to 1.
            int slot = (_sfxCursor + i) % SfxPoolSize;
            if (!_sfxSources[slot].IsPlaying)
            {
                _sfxCursor = (slot + 1) % SfxPoolSize;
                return _sfxSources[slot];
            }
        }
        // Advancing the cursor here too spreads the cut-offs over the pool instead of interrupting
        // the same source repeatedly.
        var busy = _sfxSources[_sfxCursor];
        _sfxCursor = (_sfxCursor + 1) % SfxPoolSize;
        return busy;
    }

    public void StartAmbient()
    {
        foreach (var t in AmbientTracks)
        {
            var clip = LoadClip(t.Path);
            if (clip == null) continue;
            var s = _ambientSources[t.Id];
            // Clip and playback are touched only when needed, so calling this again refreshes the
            // volume without restarting a running loop.
            if (s.Clip != clip) s.Clip = clip;
            s.Loop = true;
            s.Volume = t.Gain * AmbientVolume;
            if (!s.IsPlaying) s.Play();
        }
    }

    public void StopAmbient()
    {
        foreach (var s in _ambientSources.Values) s.Stop();
    }

    public void SetBgmVolume(int value)
    {
        GameSettings.BgmVolume = Math.Clamp(value, 0, 100);
        GameSettings.SaveAudio();
        ApplyVolumes();
    }

    public void SetAmbVolume(int value)
    {
        GameSettings.AmbVolume = Math.Clamp(value, 0, 100);
        GameSettings.SaveAudio();
        ApplyVolumes();
    }

    /// <summary>Takes effect from the next effect.</summary>
    public void SetSfxVolume(int value)
    {
        GameSettings.SfxVolume = Math.Clamp(value, 0, 100);
        GameSettings.SaveAudio();
    }

    protected override void Update()
    {
        StepCrossfade(Time.UnscaledDeltaTime);
        FollowMoney();
    }

    // Runs on unscaled time, so pausing the game clock does not hold the music half faded.
    private void StepCrossfade(float unscaledDt)
    {
        if (_fadeRoutine is not { } f) return;
        f.Elapsed += unscaledDt;
        // With music volume 0.24, a quarter of the way through the fade A is at 0.18 and B at
        // 0.06. The clamp stops a long frame from pushing A below zero.
        float k = Math.Clamp(f.Elapsed / BgmFadeDuration, 0f, 1f);
        float music = MusicVolume;
        _bgmA.Volume = (1 - k) * music;
        _bgmB.Volume = k * music;
        if (f.Elapsed < BgmFadeDuration) return;
        // After the swap A again holds the audible track, which PlayBgm relies on when it tests
        // and fades out A.
        _bgmA.Stop();
        (_bgmA, _bgmB) = (_bgmB, _bgmA);
        _fadeRoutine = null;
    }

    /// <summary>
    /// Leaves the music alone without a chosen slot or UI manager, while GameEndUI is open, and
    /// through day 4. After that the bar is the rent, or the weekly loan payments when not renting.
    /// Money equal to the bar still counts as enough: with a bar of 300, 299 selects Pressure and
    /// 300 MainTheme.
    /// </summary>
    private void FollowMoney()
    {
        if (GameLogic.CurrentSlot < 0 || UIMgr.Ins is not { } ui || ui.IsOpen(typeof(GameEndUI))) return;
        var state = PlayerState.Ins;
        if (state == null || state.Day <= 4) return;
        int threshold = GameLogic.IsRentingCurrentResidence() ? GameLogic.GetCurrentRent() : GameLogic.GetWeeklyLoanPaymentTotal();
        var wanted = state.Money < threshold ? AudioBgm.Pressure : AudioBgm.MainTheme;
        if (_currentBgm != wanted) PlayBgm(wanted, fade: true);
    }

    private void OnClick(Selectable control)
    {
        if (Component.IsNullOrDestroyed(control) || !control.Interactable) return;
        // A tag on the control or an ancestor replaces the default click, even on an inactive
        // node. Untagged controls other than buttons and toggles stay silent.
        var tag = control.Node.GetComponentInParent<UISfxTag>(includeInactive: true);
        if (tag != null) PlaySfx(tag.Sfx, tag.Gain);
        else if (control is Button || control is Toggle) PlaySfx(AudioSfx.Click, 0.5f);
    }

    /// <summary>
    /// Must remain a reference type: StepCrossfade adds time through a local variable, and with a
    /// struct the field's Elapsed would never advance.
    /// </summary>
    private sealed class Crossfade
    {
        public float Elapsed;
    }
}
