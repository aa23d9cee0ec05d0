using System.Runtime.CompilerServices;
using Easel.Engine.Hosting;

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

/// <summary>
/// The mixer and output device of the current engine loop (silent unless the host installs a
/// device), attached as a frame system on first use so each headless test has its own.
/// </summary>
public static class AudioSystem
{
    private static readonly ConditionalWeakTable<EngineLoop, LoopAudio> ByLoop = new();
    private static readonly LoopAudio Detached = new();

    public static AudioMixer Mixer => Current.Mixer;

    public static IAudioDevice Device => Current.Device;

    /// <summary>Replaces the output device of the current loop; the old one is closed.</summary>
    public static void UseDevice(IAudioDevice device) => Current.Use(device);

    private static LoopAudio Current => EngineLoop.Current is { } loop
        ? ByLoop.GetValue(loop, l =>
        {
            var audio = new LoopAudio();
            l.AddSystem(audio);
            return audio;
        })
        : Detached;

    private sealed class LoopAudio : IFrameSystem
    {
        public LoopAudio() => Device = new SilentAudioDevice(Mixer);

        public AudioMixer Mixer { get; } = new();

        public IAudioDevice Device { get; private set; }

        public void Use(IAudioDevice device)
        {
            var old = Device;
            Device = device;
            if (!ReferenceEquals(old, device)) old.Dispose();
        }

        public void Tick(float deltaTime, float unscaledDeltaTime) => Device.Update(unscaledDeltaTime);
    }
}
