namespace Easel.Engine.Skeletal;

/// <summary>One animation playing on a track.</summary>
public sealed class TrackEntry
{
    // Double: an idle loop that runs all session must not lose its frame steps.
    private double _trackTime;

    internal TrackEntry(int track, Animation animation, bool loop)
    {
        TrackIndex = track;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; }
    public Animation Animation { get; }
    public bool Loop { get; set; }

    /// <summary>Speed of this entry relative to the state's.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds since the entry started; setting it seeks.</summary>
    public float TrackTime
    {
        get => (float)_trackTime;
        set
        {
            _trackTime = Math.Max(0f, value);
            CompletedLoops = CompletionsAt(_trackTime);
        }
    }

    /// <summary>Plays once the animation ends, once per loop when looping; never after the track is cleared.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>How many times <see cref="Complete"/> was due so far.</summary>
    public int CompletedLoops { get; private set; }

    public bool IsComplete => CompletedLoops > 0;

    /// <summary>Where in the animation the entry stands.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (d <= 0f) return 0f;
            return (float)(Loop ? _trackTime % d : Math.Min(_trackTime, d));
        }
    }

    internal bool Cleared;

    private int CompletionsAt(double t)
    {
        // Within a microsecond of an end counts as reaching it: frame times are summed in floats.
        t += 1e-6;
        var d = Animation.Duration;
        if (d <= 0f) return t > 0f || !Loop ? 1 : 0;
        if (!Loop) return t >= d ? 1 : 0;
        return (int)Math.Min(t / d, int.MaxValue);
    }

    /// <summary>Moves on and returns how many completions fell in this step.</summary>
    internal int Advance(float dt)
    {
        _trackTime += (double)dt * TimeScale;
        var now = CompletionsAt(_trackTime);
        var due = now - CompletedLoops;
        CompletedLoops = now;
        return Math.Max(0, due);
    }

    internal void RaiseComplete() => Complete?.Invoke(this);
}

/// <summary>
/// Plays animations of one figure on numbered tracks; higher tracks pose over lower ones. Update
/// moves time on (and raises Complete); Apply poses a skeleton.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> _tracks = new();

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Raised for every entry's completion, after the entry's own event.</summary>
    public event Action<TrackEntry>? Complete;

    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Replaces what plays on <paramref name="track"/>; an unknown name is an <see cref="ArgumentException"/>.</summary>
    public TrackEntry SetAnimation(int track, string animationName, bool loop)
    {
        var a = Data.FindAnimation(animationName) ?? throw new ArgumentException($"Figure '{Data.Name}' has no animation '{animationName}'.", nameof(animationName));
        return SetAnimation(track, a, loop);
    }

    public TrackEntry SetAnimation(int track, Animation animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        while (_tracks.Count <= track) _tracks.Add(null);
        if (_tracks[track] is { } old) old.Cleared = true;
        var e = new TrackEntry(track, animation, loop);
        _tracks[track] = e;
        return e;
    }

    public void ClearTrack(int track)
    {
        if (GetCurrent(track) is not { } e) return;
        e.Cleared = true;
        _tracks[track] = null;
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    public void Update(float dt)
    {
        if (dt < 0f) dt = 0f;
        dt *= TimeScale;
        foreach (var e in _tracks.ToArray())
        {
            if (e == null) continue;
            var due = e.Advance(dt);
            // A completion handler may clear or replace the track: stop raising for this entry then.
            for (var i = 0; i < due && !e.Cleared; i++)
            {
                e.RaiseComplete();
                if (!e.Cleared) Complete?.Invoke(e);
            }
        }
    }

    /// <summary>Poses <paramref name="skeleton"/>: transforms from the setup pose, then each track in order.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.ResetTransforms();
        foreach (var e in _tracks)
            e?.Animation.Apply(skeleton, e.AnimationTime);
    }
}
