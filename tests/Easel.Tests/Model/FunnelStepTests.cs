/*
 * Plays three rules of the game far enough to trigger a new-player funnel step and checks that the
 * platform fixture receives its name. The constructor silences the log, starts the funnel for a
 * player without a save, and installs a player state that the steps then alter. Each entry of the
 * theory data pairs the expected event name with an action that sets up its own preconditions and
 * calls the rule. The funnel must be started before the action runs, and Dispose releases the
 * global pieces after each case.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Model;
using Easel.Painting;
using Easel.Platform;
using Easel.Tests.Platform;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Model;

/// <summary>The rules report their new-player funnel steps when the step happens in play.</summary>
[Collection("Global")]
public sealed class FunnelStepTests : IDisposable
{
    private readonly TempAppData _data = new();
    private readonly PlatformFixture _platform = new();
    private readonly PlayerScope _scope;

    public FunnelStepTests()
    {
        Log.EchoToConsole = false;
        PaintingLibrary.Use(null);
        TapHandler.Init();
        NewPlayerFunnelAnalytics.Initialize("abc", hasEverCreatedSave: false);
        NewPlayerFunnelAnalytics.Start();
        // The per-platform and proficiency arrays are sized from the pools, so the rules can index
        // them for any platform, drawing option or order.
        _scope = new PlayerScope(new PlayerState
        {
            Rank = 2, Day = 5, Mood = 90, Stamina = 80, Inspiration = 100,
            Platforms = Enumerable.Range(0, PlatformPool.All.Count).Select(_ => new PlatformState()).ToArray(),
            FreeDrawProficiencies = new int[FreeDrawOptions.All.Length], OrderProficiencies = new int[OrderPool.All.Count],
        });
    }

    public void Dispose()
    {
        _scope.Dispose();
        PaintingLibrary.Reset();
        _platform.Dispose();
        _data.Dispose();
    }

    public static TheoryData<string, Action<PlayerState>> Steps => new()
    {
        { "first_order_accepted", s =>
            {
                // Platform 0 is joined and offers one order that nobody has taken, which is what
                // TakeOrder needs to succeed.
                var plat = s.Platforms![0];
                plat.Joined = true;
                plat.OrderIndices = [0];
                plat.OrderTaken = [false];
                // Acceptance roll, then the client's name, avatar and voice.
                using var random = ScriptedRandom.Install(out _, 0.99, 0, 0, 0);
                Assert.Equal(TakeOrderResult.Success, GameLogic.TakeOrder(0, 0));
            } },
        { "first_painting_completed", s =>
            {
                var free = new PaintParam { FreeDraw = FreeDrawOptions.All[0], StaminaCost = 10, StageCount = 1 };
                GameLogic.SettleFinalPainting(free, new PaintingResult { Score = 70 }, s, null, isOrderFinal: false);
            } },
        { "first_platform_joined", s =>
            {
                // The review ends today, so it is due, and the scripted roll of 0.1 falls under
                // the pass rate of 0.5, which makes the platform joined.
                var plat = s.Platforms![1];
                plat.Submitted = true;
                plat.ReviewEndDay = s.Day;
                plat.ReviewPassRate = 0.5f;
                using var random = ScriptedRandom.Install(out _, 0.1);
                GameLogic.ProcessPlatformReviews();
                Assert.True(plat.Joined);
            } },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_rule_reports_its_step_when_it_happens(string step, Action<PlayerState> play)
    {
        play(_scope.State);
        // Only the last event is compared, so events sent earlier, during the set-up, do not
        // matter.
        Assert.Equal(step, _platform.Tap.Events[^1]);
    }
}
