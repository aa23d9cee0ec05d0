namespace Easel.Engine.Audio;

/// <summary>Plays one clip at a time through a mixer, once or looping, at a volume.</summary>
public sealed class AudioSource
{
    private readonly AudioMixer _mixer;
    private AudioClip? _clip;
    private float _volume = 1f;

    // Read and written under the mixer's lock: the output device mixes on its own thread.
    internal double Position;
    internal bool Playing;
    internal bool Paused;

    public AudioSource(AudioMixer? mixer = null, string name = "")
    {
        _mixer = mixer ?? AudioSystem.Mixer;
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>The clip to play; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            Stop();
            _clip = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>Gain from 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True from <see cref="Play"/> until stopped or, without looping, the clip's end.</summary>
    public bool IsPlaying
    {
        get { lock (_mixer.Gate) return Playing && !Paused; }
    }

    /// <summary>Playback position in seconds.</summary>
    public float Time
    {
        get
        {
            lock (_mixer.Gate) return _clip == null ? 0f : (float)(Position / _clip.SampleRate);
        }
        set
        {
            lock (_mixer.Gate)
                if (_clip != null) Position = Math.Clamp(value * (double)_clip.SampleRate, 0, _clip.Frames);
        }
    }

    /// <summary>Plays the clip from its start (a source without a clip stays silent).</summary>
    public void Play()
    {
        if (_clip == null || _clip.Frames == 0) return;
        lock (_mixer.Gate)
        {
            Position = 0;
            Paused = false;
            if (!Playing)
            {
                Playing = true;
                _mixer.AddPlaying(this);
            }
        }
    }

    public void Stop()
    {
        lock (_mixer.Gate)
        {
            Position = 0;
            Paused = false;
            if (Playing)
            {
                Playing = false;
                _mixer.RemovePlaying(this);
            }
        }
    }

    public void Pause()
    {
        lock (_mixer.Gate) Paused = Playing;
    }

    public void UnPause()
    {
        lock (_mixer.Gate) Paused = false;
    }
}
