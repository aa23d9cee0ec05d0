using Easel.Content;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.Tests.TestSupport;
using Xunit.Abstractions;

namespace Easel.Tests.Integration;

/// <summary>Whole games over the real rules, no screens: seeds × difficulties, every action checked.</summary>
[Collection("Global")]
public sealed class PlaythroughTests(ITestOutputHelper output)
{
    private const int Slot = 0;

    public static TheoryData<int, int, int, PlayStyle> Runs => new()
    {
        // seed, difficulty, nights, style
        { 1, 0, 160, PlayStyle.Balanced },
        { 2, 1, 160, PlayStyle.Balanced },
        { 3, 0, 120, PlayStyle.Balanced },
        { 4, 1, 120, PlayStyle.Balanced },
        { 5, 0, 200, PlayStyle.Balanced },
        { 6, 1, 100, PlayStyle.Balanced },
        { 7, 0, 100, PlayStyle.Idle },
        { 8, 1, 100, PlayStyle.Idle },
        { 9, 0, 150, PlayStyle.Rich },
        { 10, 1, 150, PlayStyle.Rich },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_whole_game_keeps_every_rule_invariant(int seed, int difficulty, int nights, PlayStyle style)
    {
        var (driver, checks) = Play(seed, difficulty, nights, style);
        output.WriteLine($"seed {seed} difficulty {difficulty}: {checks.Nights} nights, ending {driver.FinalEnding ?? "none"}, revives {driver.Revives}");
        output.WriteLine(driver.Summary);
        output.WriteLine(string.Join(", ", driver.Done.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value}")));
        Assert.True(checks.Nights > 0);
    }

    [Fact]
    public void A_long_game_reaches_the_orders_posts_chats_and_studies()
    {
        var (driver, _) = Play(11, 0, 120);
        var done = string.Join(", ", driver.Done.Select(k => $"{k.Key} {k.Value}"));
        foreach (var action in new[] { "free drawing", "take order", "order stage", "post", "chat", "study", "outing" })
            Assert.True(driver.Done.GetValueOrDefault(action) > 0, $"{action} never ran: {done}");
    }

    private static (PlaythroughDriver, PlaythroughChecks) Play(int seed, int difficulty, int nights, PlayStyle style = PlayStyle.Balanced)
    {
        using var env = new SaveTestEnv();
        using var scope = new PlayerScope(new PlayerState());
        using var random = GameRandom.Use(new SeededSource(seed));
        PaintingLibrary.Use(null);
        EventCenter<PaintingDone>.Clear();
        try
        {
            // The new-game screen: a fresh record on disk, then play starts on its slot.
            PlayerState.Reset();
            PlayerState.Ins.Gender = seed % 2;
            PlayerState.Ins.Difficulty = difficulty;
            // A late-game wallet, so homes, loans and moving are played from the start.
            if (style == PlayStyle.Rich) PlayerState.Ins.Money = 2_000_000;
            Assert.True(PlayerStateSave.Save(Slot));
            GameLogic.StartGame(Slot);
            GameLogic.CompleteStartupIntro();

            var checks = new PlaythroughChecks(Slot);
            checks.Start();
            var driver = new PlaythroughDriver(seed, checks, style);
            driver.Play(nights);
            return (driver, checks);
        }
        finally
        {
            GameLogic.ClearQueuedUiEvents();
            GameLogic.UnregisterUiChanged();
            EventCenter<PaintingDone>.Clear();
            ChatScenePool.ClearBuiltScenes();
            PaintingLibrary.Reset();
            Array.Clear(PlayerStateSave.Slots);
        }
    }
}
