using Easel.Model;

namespace Easel.Tests.Content;

/// <summary>Small player records for table tests, and a scope that makes one current.</summary>
internal static class ContentFixtures
{
    /// <summary>A fresh game on day 1 in the rented starting room.</summary>
    public static PlayerState NewGame(int day = 1, int difficulty = 0) => new()
    {
        Day = day,
        Hour = 8,
        Rank = 1,
        Mood = 80,
        Difficulty = difficulty,
        CurrentPropertyId = "village_room",
        CompletedChatSceneIds = [],
        CompletedMilestones = [],
        LandladyVariant = 1,
    };

    public static WorkRecord Work(int score = 70, bool order = false, string? brand = null) =>
        new() { Score = score, IsOrder = order, NdaBrand = brand };

    /// <summary>Makes <paramref name="state"/> current until disposed, then restores the previous record.</summary>
    public static IDisposable Current(PlayerState state)
    {
        var previous = PlayerState.Ins;
        PlayerState.SetCurrent(state);
        return new Restore(previous);
    }

    private sealed class Restore(PlayerState previous) : IDisposable
    {
        public void Dispose() => PlayerState.SetCurrent(previous);
    }
}
