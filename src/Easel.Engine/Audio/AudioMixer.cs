namespace Easel.Engine.Audio;

/// <summary>
/// Sums every playing source. The silent device only moves the playheads on; a real device pulls
/// mixed samples, which moves them the same way.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioSource> _playing = new();
    private float _masterVolume = 1f;

    internal readonly object Gate = new();

    /// <summary>Overall gain from 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sources playing or paused.</summary>
    public int PlayingCount
    {
        get { lock (Gate) return _playing.Count; }
    }

    internal void AddPlaying(AudioSource s) => _playing.Add(s);

    internal void RemovePlaying(AudioSource s) => _playing.Remove(s);

    /// <summary>Moves every playing source on by <paramref name="seconds"/> without producing sound.</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0f) return;
        lock (Gate)
        {
            for (var i = _playing.Count - 1; i >= 0; i--)
            {
                var s = _playing[i];
                if (s.Paused || s.Clip is not { } clip) continue;
                s.Position += seconds * (double)clip.SampleRate;
                WrapOrEnd(s, clip, i);
            }
        }
    }

    /// <summary>
    /// Writes the next <paramref name="output"/>.Length / <paramref name="channels"/> frames of the
    /// mix at <paramref name="sampleRate"/>, resampling each clip linearly.
    /// </summary>
    public void Mix(Span<float> output, int channels, int sampleRate)
    {
        output.Clear();
        var frames = output.Length / channels;
        lock (Gate)
        {
            for (var i = _playing.Count - 1; i >= 0; i--)
            {
                var s = _playing[i];
                if (s.Paused || s.Clip is not { } clip) continue;
                var gain = s.Volume * _masterVolume;
                var step = (double)clip.SampleRate / sampleRate;
                var src = clip.Samples;
                var last = clip.Frames - 1;
                for (var f = 0; f < frames; f++)
                {
                    if (s.Position >= clip.Frames)
                    {
                        if (!s.Loop) break;
                        s.Position %= clip.Frames;
                    }
                    var i0 = (int)s.Position;
                    var frac = (float)(s.Position - i0);
                    var i1 = i0 < last ? i0 + 1 : (s.Loop ? 0 : i0);
                    for (var c = 0; c < channels; c++)
                    {
                        var sc = clip.Channels == 1 ? 0 : Math.Min(c, clip.Channels - 1);
                        var a = src[i0 * clip.Channels + sc];
                        var b = src[i1 * clip.Channels + sc];
                        output[f * channels + c] += (a + (b - a) * frac) * gain;
                    }
                    s.Position += step;
                }
                WrapOrEnd(s, clip, i);
            }
        }
        for (var i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    private void WrapOrEnd(AudioSource s, AudioClip clip, int index)
    {
        if (s.Position < clip.Frames) return;
        if (s.Loop)
        {
            s.Position %= clip.Frames;
            return;
        }
        s.Position = 0;
        s.Playing = false;
        _playing.RemoveAt(index);
    }
}
