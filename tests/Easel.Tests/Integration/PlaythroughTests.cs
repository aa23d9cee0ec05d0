/*
 * Plays seeded games straight on the rules and fails on a logged error or a broken expectation.
 * Every test goes through Play, which saves a fresh record, starts the game from it, lets a
 * PlaythroughDriver play the nights beside a PlaythroughChecks, and returns both for the test to
 * judge. One test also sets up a screen manager and passes in a callback that clears the screens
 * the rules open. Much of the game's state is static, so Play resets it on the way out, and the
 * shared collection keeps these tests from running in parallel with others in it.
 */
using Easel.Content;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.Screens;
using Easel.Tests.Screens;
using Easel.Tests.TestSupport;
using Easel.Tests.UI;
using Easel.UI;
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
        // The count is only required to be above zero, not equal to the nights asked for; logged
        // errors have already failed the run inside Play.
        Assert.True(checks.Nights > 0);
    }

    [Fact]
    public void A_long_game_reaches_the_orders_posts_chats_and_studies()
    {
        var (driver, _) = Play(11, 0, 120);
        var done = string.Join(", ", driver.Done.Select(k => $"{k.Key} {k.Value}"));
        // These strings must match the keys the driver counts under in Done. A missing key reads
        // as 0, so a renamed action fails here too, with the whole tally in the message.
        foreach (var action in new[] { "free drawing", "take order", "order stage", "post", "chat", "study", "outing" })
            Assert.True(driver.Done.GetValueOrDefault(action) > 0, $"{action} never ran: {done}");
    }

    [Theory]
    [InlineData(21, 0)]
    [InlineData(22, 1)]
    public void A_game_with_the_hub_and_the_real_screen_manager_keeps_the_invariants(int seed, int difficulty)
    {
        UITestScene.Declare<StubHubPaintingUI>();
        UITestScene.Declare<StubHubTierPickerUI>();
        UITestScene.Declare<StubHubFreeDrawUI>();
        EventCenter<StateChanged>.Clear();
        EventCenter<UiChanged>.Clear();
        TestFont.Ensure();
        using var scene = new UITestScene();
        // The painting is played by the driver; its screens only record that they were opened.
        using var screens = RecordingScreens.Install(scene.Mgr)
            .Stub<PaintingUI, StubHubPaintingUI>().Stub<TierPickerUI, StubHubTierPickerUI>().Stub<FreeDrawUI, StubHubFreeDrawUI>();
        try
        {
            var player = new Random(seed);
            // The player at the screens the rules open: the sleep screen runs to its end, chats are
            // answered and closed, other pop-ups dismissed; the ending screen is left to the driver.
            void Settle()
            {
                scene.Mgr.Close<StubHubPaintingUI>();
                scene.Mgr.Close<StubHubTierPickerUI>();
                scene.Mgr.Close<StubHubFreeDrawUI>();
                scene.Step();
                // Each pass handles one screen and looks again, because closing one may reveal
                // another. The sleep and ending screens are tested before the general pop-up
                // branch, so that it cannot close them early. The cap of 400 turns an endless
                // chain into a failure instead of a hang.
                for (int i = 0; i < 400; i++)
                {
                    if (scene.Mgr.IsOpen<SleepUI>()) scene.StepSeconds(0.5f);
                    else if (scene.Mgr.IsOpen<GameEndUI>()) return;
                    else if (scene.Mgr.Get<ChatUI>() is { } chat)
                    {
                        // A coin toss from the seeded generator, so the same seed gives the same
                        // replies.
                        chat.OnBranch(player.Next(2) == 0);
                        scene.StepSeconds(0.5f);
                        chat.OnBlackClicked();
                        scene.Step();
                    }
                    else if (scene.Mgr.HasOpenOnLayer(UILayer.Popup))
                    {
                        scene.Mgr.CloseLayer(UILayer.Popup);
                        scene.Step();
                    }
                    else return;
                }
                Assert.Fail("the interface never became idle");
            }
            var (driver, checks) = Play(seed, difficulty, 40, PlayStyle.Balanced, Settle, sleepThroughScreen: true);
            output.WriteLine(driver.Summary);
            Assert.True(scene.Mgr.IsOpen<MainUI>());
            // Stricter than the screenless runs: a game that stops before its fortieth night
            // fails.
            Assert.Equal(40, checks.Nights);
        }
        finally
        {
            EventCenter<StateChanged>.Clear();
            EventCenter<UiChanged>.Clear();
        }
    }

    private static (PlaythroughDriver, PlaythroughChecks) Play(int seed, int difficulty, int nights, PlayStyle style = PlayStyle.Balanced,
        Action? settle = null, bool sleepThroughScreen = false)
    {
        using var env = new SaveTestEnv();
        using var scope = new PlayerScope(new PlayerState());
        using var random = GameRandom.Use(new SeededSource(seed));
        int ticks = 0;
        // Each read moves the clock on by 16, giving 16, 32, 48 and so on, so time depends on the
        // number of reads and not on the machine's speed.
        using var clock = new SteppedTicks(() => ticks += 16);
        PaintingLibrary.Use(null);
        EventCenter<PaintingDone>.Clear();
        try
        {
            // The new-game screen: a fresh record on disk, then play starts on its slot.
            PlayerState.Reset();
            // Seed 21 gives 1 and seed 22 gives 0.
            PlayerState.Ins.Gender = seed % 2;
            PlayerState.Ins.Difficulty = difficulty;
            // A late-game wallet, so homes, loans and moving are played from the start.
            if (style == PlayStyle.Rich) PlayerState.Ins.Money = 2_000_000;
            // The fields above must be set before this save, because the game is then started by
            // slot number.
            Assert.True(PlayerStateSave.Save(Slot));
            GameLogic.StartGame(Slot);
            GameLogic.CompleteStartupIntro();
            settle?.Invoke();

            var checks = new PlaythroughChecks(Slot);
            checks.Start();
            var driver = new PlaythroughDriver(seed, checks, style) { Settle = settle, SleepThroughScreen = sleepThroughScreen };
            driver.Play(nights);
            // Distinct keeps an error repeated night after night to one entry in the message.
            var errors = env.Log.Lines.Where(l => l.Level == Easel.Engine.LogLevel.Error).Select(l => l.Message).Distinct().ToList();
            Assert.True(errors.Count == 0, "errors were logged: " + string.Join(" | ", errors));
            return (driver, checks);
        }
        finally
        {
            // This runs before the using variables above are disposed, so the test's player state
            // and save environment are still in place during the cleanup.
            GameLogic.ClearQueuedUiEvents();
            GameLogic.UnregisterUiChanged();
            EventCenter<PaintingDone>.Clear();
            ChatScenePool.ClearBuiltScenes();
            PaintingLibrary.Reset();
            Array.Clear(PlayerStateSave.Slots);
        }
    }
}
