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

    public static TheoryData<int, int, int> Runs => new()
    {
        // seed, difficulty, nights
        { 1, 0, 160 },
        { 2, 1, 160 },
        { 3, 0, 120 },
        { 4, 1, 120 },
        { 5, 0, 200 },
        { 6, 1, 100 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_whole_game_keeps_every_rule_invariant(int seed, int difficulty, int nights)
    {
        var (driver, checks) = Play(seed, difficulty, nights);
        output.WriteLine($"seed {seed} difficulty {difficulty}: {checks.Nights} nights, ending {driver.FinalEnding ?? "none"}, revives {driver.Revives}");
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

    private static (PlaythroughDriver, PlaythroughChecks) Play(int seed, int difficulty, int nights)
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
            Assert.True(PlayerStateSave.Save(Slot));
            GameLogic.StartGame(Slot);
            GameLogic.CompleteStartupIntro();

            var checks = new PlaythroughChecks(Slot);
            checks.Start();
            var driver = new PlaythroughDriver(seed, checks);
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
