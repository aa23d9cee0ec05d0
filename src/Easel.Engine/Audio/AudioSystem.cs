namespace Easel.Engine.Audio;

/// <summary>Where mixed sound goes. Devices advance on unscaled time, so pausing the game never stalls music.</summary>
public interface IAudioDevice : IDisposable
{
    string Name { get; }

    /// <summary>Called once per frame with the real time since the last frame.</summary>
    void Update(float unscaledDt);
}

/// <summary>No sound card: playback still runs, in step with the frames, so sources stop on time.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly AudioMixer _mixer;

    public SilentAudioDevice(AudioMixer mixer) => _mixer = mixer;

    public string Name => "silent";

    public void Update(float unscaledDt) => _mixer.Advance(unscaledDt);

    public void Dispose() { }
}

/// <summary>The game's mixer and its output device (silent unless the host installs another).</summary>
public static class AudioSystem
{
    private static IAudioDevice? _device;

    public static AudioMixer Mixer { get; } = new();

    public static IAudioDevice Device => _device ??= new SilentAudioDevice(Mixer);

    /// <summary>Replaces the output device; the old one is closed.</summary>
    public static void UseDevice(IAudioDevice device)
    {
        var old = _device;
        _device = device;
        if (old != null && !ReferenceEquals(old, device)) old.Dispose();
    }

    /// <summary>Per-frame step; the engine calls it with scaled and unscaled frame time.</summary>
    public static void Tick(float dt, float unscaledDt) => Device.Update(unscaledDt);
}
