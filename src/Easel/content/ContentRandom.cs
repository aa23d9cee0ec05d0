namespace Easel.Content;

/// <summary>Where the content tables get their random draws.</summary>
/// <remarks>Tests install scripted draws with <see cref="Use"/>; the override is async-local, so
/// parallel tests never see each other's scripts.</remarks>
internal static class ContentRandom
{
    /// <summary>A source of uniform draws.</summary>
    internal interface ISource
    {
        /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
        int Range(int min, int maxExclusive);

        /// <summary>A float from 0 to 1, both ends included.</summary>
        float Value();
    }

    private sealed class SharedSource : ISource
    {
        public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Random.Shared.Next(min, maxExclusive);

        // 2^24 + 1 steps so that 1 itself can come up, as the tables' chance rules expect.
        public float Value() => Random.Shared.Next(0, (1 << 24) + 1) / (float)(1 << 24);
    }

    private static readonly ISource Shared = new SharedSource();
    private static readonly AsyncLocal<ISource?> Override = new();

    private static ISource Current => Override.Value ?? Shared;

    internal static int Range(int min, int maxExclusive) => Current.Range(min, maxExclusive);

    internal static float Value() => Current.Value();

    /// <summary>A uniform element of a non-empty list; empty text for an empty or missing one.</summary>
    internal static string Pick(IReadOnlyList<string>? list) =>
        list is null || list.Count == 0 ? "" : list[Range(0, list.Count)];

    /// <summary>Routes this async flow's draws to <paramref name="source"/> until disposed.</summary>
    internal static IDisposable Use(ISource source)
    {
        var previous = Override.Value;
        Override.Value = source;
        return new Restore(previous);
    }

    private sealed class Restore(ISource? previous) : IDisposable
    {
        public void Dispose() => Override.Value = previous;
    }
}
