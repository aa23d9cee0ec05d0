using Microsoft.Xna.Framework.Audio;

namespace Easel.Engine.Audio;

/// <summary>
/// Plays the mix through the window library's streaming voice: each frame tops the queue up to a
/// few short buffers. Without a usable sound device it falls back to silent playback that still
/// keeps time, after one warning.
/// </summary>
public sealed class WindowAudioDevice : IAudioDevice
{
    public const int SampleRate = 44100;
    private const int Channels = 2;
    private const int BufferFrames = SampleRate / 30;
    private const int QueuedBuffers = 3;

    private readonly AudioMixer _mixer;
    private readonly float[] _mix = new float[BufferFrames * Channels];
    private readonly byte[] _pcm = new byte[BufferFrames * Channels * 2];
    private DynamicSoundEffectInstance? _voice;
    private SilentAudioDevice? _fallback;

    private WindowAudioDevice(AudioMixer mixer, DynamicSoundEffectInstance voice)
    {
        _mixer = mixer;
        _voice = voice;
    }

    public string Name => _voice != null ? "window" : "silent (no sound device)";

    /// <summary>A device on the machine's sound output, or a silent one (with one warning) when there is none.</summary>
    public static IAudioDevice Open(AudioMixer mixer) =>
        Open(mixer, () => new DynamicSoundEffectInstance(SampleRate, AudioChannels.Stereo));

    internal static IAudioDevice Open(AudioMixer mixer, Func<DynamicSoundEffectInstance> createVoice)
    {
        try
        {
            var voice = createVoice();
            voice.Play();
            return new WindowAudioDevice(mixer, voice);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"No sound device, the game plays silently: {e.Message}");
            return new SilentAudioDevice(mixer);
        }
    }

    public void Update(float unscaledDt)
    {
        if (_fallback != null)
        {
            _fallback.Update(unscaledDt);
            return;
        }
        try
        {
            while (_voice!.PendingBufferCount < QueuedBuffers)
            {
                _mixer.Mix(_mix, Channels, SampleRate);
                for (var i = 0; i < _mix.Length; i++)
                {
                    var s = (short)(_mix[i] * 32767f);
                    _pcm[i * 2] = (byte)s;
                    _pcm[i * 2 + 1] = (byte)(s >> 8);
                }
                _voice.SubmitBuffer(_pcm);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The device went away mid-game: keep time silently from here on.
            Log.Warning($"Sound output failed, the game goes on silently: {e.Message}");
            DisposeVoice();
            _fallback = new SilentAudioDevice(_mixer);
            _fallback.Update(unscaledDt);
        }
    }

    public void Dispose() => DisposeVoice();

    private void DisposeVoice()
    {
        try { _voice?.Dispose(); }
        catch (Exception e) when (e is not OutOfMemoryException) { Log.Warning($"Closing the sound output failed: {e.Message}"); }
        _voice = null;
    }
}
