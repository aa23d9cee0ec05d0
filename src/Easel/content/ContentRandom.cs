using Easel.Frame;

namespace Easel.Content;

/// <summary>Where the content tables get their random draws: the game's shared source.</summary>
/// <remarks>Table tests may install scripted draws with <see cref="Use"/>; that override is async-local,
/// so parallel test classes never see each other's scripts. Draws without an override go to
/// <see cref="GameRandom"/>, so a test that scripts the shared source scripts the tables too.</remarks>
internal static class ContentRandom
{
    /// <summary>A source of uniform draws.</summary>
    internal interface ISource
    {
        /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
        int Range(int min, int maxExclusive);

        /// <summary>A float in [0, 1).</summary>
        float Value();
    }

    private sealed class SharedSource : ISource
    {
        public int Range(int min, int maxExclusive) => GameRandom.Range(min, maxExclusive);

        public float Value() => GameRandom.Value();
    }

    private static readonly ISource Shared = new SharedSource();
    private static readonly AsyncLocal<ISource?> Override = new();

    private static ISource Current => Override.Value ?? Shared;

    internal static int Range(int min, int maxExclusive) => Current.Range(min, maxExclusive);

    internal static float Value() => Current.Value();

    /// <summary>A uniform element of a list; empty text for an empty or missing one.</summary>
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
