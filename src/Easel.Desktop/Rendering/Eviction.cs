namespace Easel.Desktop.Rendering;

/// <summary>How the renderer's caches let go of what no frame has drawn for a while.</summary>
internal static class Eviction
{
    /// <summary>Every this many frames a cache looks for stale entries.</summary>
    public const int CheckEvery = 120;

    /// <summary>
    /// On a checking frame, removes the entries unused for more than <paramref name="afterFrames"/>
    /// and hands each to <paramref name="release"/>.
    /// </summary>
    public static void Sweep<TKey, TEntry>(Dictionary<TKey, TEntry> entries, int frame, int afterFrames, Func<TEntry, int> lastUsed,
        Action<TEntry> release) where TKey : notnull
    {
        if (frame % CheckEvery != 0) return;
        List<TKey>? stale = null;
        foreach (var (key, entry) in entries)
            if (frame - lastUsed(entry) > afterFrames) (stale ??= []).Add(key);
        if (stale == null) return;
        foreach (var key in stale)
        {
            release(entries[key]);
            entries.Remove(key);
        }
    }
}
