/*
 * Tests rewarded ads from the request to the payout. TakuHandler.Show takes a reward and a
 * no-reward callback, the ad service reports back on whatever thread it likes, and the result
 * waits in AdHandler's queue until Tick runs it on the calling thread. A show ends in at most one
 * callback, and a paid show normally adds one to WorkPermitAdCount. AdHandlerTests raises the
 * service's events by script, while StandInAdTests plays the on-screen ad in a UI scene. Player
 * state, settings and queue are static, so the setup and teardown put the touched values back.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Model;
using Easel.Platform;
using Easel.Tests.TestSupport;
using Easel.Tests.UI;
using Easel.UI;

namespace Easel.Tests.Platform;

[Collection("Global")]
public sealed class AdHandlerTests : IDisposable
{
    private readonly TempAppData _data = new();
    private readonly PlatformFixture _platform = new();
    /// <summary>
    /// Capturing starts before the constructor body, so lines logged by Init are seen as well.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly TakuHandler _ads;
    /// <summary>
    /// -1 is no managed thread id, so the thread check cannot pass unless the reward callback ran.
    /// </summary>
    private int _rewards, _noRewards, _rewardThread = -1;

    public AdHandlerTests()
    {
        // The counter and the ad-free flag live on the shared player state; a value left from
        // another test would shift the expected counts.
        PlayerState.Ins.WorkPermitAdCount = 0;
        PlayerState.Ins.AdFreeUnlocked = false;
        _ads = new TakuHandler();
        _ads.Init();
    }

    public void Dispose()
    {
        // One test switches ads off, and the setting is static, so it is turned on again here.
        TakuConfig.EnableAds = true;
        PlayerState.Ins.WorkPermitAdCount = 0;
        PlayerState.Ins.AdFreeUnlocked = false;
        _log.Dispose();
        _platform.Dispose();
        _data.Dispose();
    }

    private ScriptedRewardedVideo Sdk => _platform.Ads;

    private void Show(string scenario = "StarterGift") =>
        _ads.Show(scenario, () => { _rewards++; _rewardThread = Environment.CurrentManagedThreadId; }, () => _noRewards++);

    /// <summary>
    /// The numbers add up over all shows of a test, so a second show is judged against the running
    /// total.
    /// </summary>
    private (int Rewards, int NoRewards, int Counted) Outcome => (_rewards, _noRewards, PlayerState.Ins.WorkPermitAdCount);

    [Fact]
    public async Task RewardFromAWorkerThreadIsPaidOnceOnTheMainThreadAtTheNextTick()
    {
        Show();
        // The service reports the reward and then a rewarded close for the same show; together
        // they may pay only once.
        await Task.Run(() => { Sdk.Reward(); Sdk.Close(rewarded: true); });
        Assert.Equal((0, 0, 0), Outcome);   // nothing runs inside the service's callbacks
        AdHandler.Tick();
        Assert.Equal((1, 0, 1), Outcome);
        Assert.Equal(Environment.CurrentManagedThreadId, _rewardThread);
        // A second Tick with no new events must change nothing, which shows that the queue was
        // emptied.
        AdHandler.Tick();
        Assert.Equal((1, 0, 1), Outcome);
        Assert.Equal([(TakuConfig.RewardedPlacementId, "StarterGift")], Sdk.Shows);
    }

    /// <summary>
    /// The two numbers are the expected reward and no-reward calls. The first deciding event
    /// settles a show, so a reward after a failure is ignored. Events of another placement, and a
    /// load failure, leave the show open: neither callback runs.
    /// </summary>
    public static TheoryData<string, Action<ScriptedRewardedVideo>[], int, int> Endings() => new()
    {
        { "reward then rewarded close", [s => s.Reward(), s => s.Close(true)], 1, 0 },
        { "rewarded close only", [s => s.Close(true)], 1, 0 },
        { "close without reward", [s => s.Close(false)], 0, 1 },
        { "play failure", [s => s.Fail()], 0, 1 },
        { "failure then late reward", [s => s.Fail(), s => s.Reward(), s => s.Close(true)], 0, 1 },
        { "two rewards and two closes", [s => s.Reward(), s => s.Reward(), s => s.Close(true), s => s.Close(false)], 1, 0 },
        { "other placement only", [s => s.Reward("other"), s => s.Close(true, "other"), s => s.Fail("other")], 0, 0 },
        { "load failure is no ending", [s => s.LoadFail()], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void EveryShowEndsInAtMostOneCallback(string name, Action<ScriptedRewardedVideo>[] events, int rewards, int noRewards)
    {
        Show();
        foreach (var e in events) e(Sdk);
        AdHandler.Tick();
        // Comparing as one condition lets the row's name appear as the failure message.
        Assert.True((rewards, noRewards) == (_rewards, _noRewards), name);
        Assert.Equal(rewards, PlayerState.Ins.WorkPermitAdCount);
    }

    [Fact]
    public async Task EventsInAnyOrderFromManyThreadsEndEachShowOnce()
    {
        for (var round = 0; round < 20; round++)
        {
            Show();
            // Seeding with the round number repeats the order in which the events are started; how
            // the threads then interleave still varies. If Close(false) arrives first the show
            // goes unpaid, so only the sum of both counters is fixed.
            var rng = new Random(round);
            Action[] events = [() => Sdk.Reward(), () => Sdk.Close(true), () => Sdk.Reward(), () => Sdk.Close(false)];
            await Task.WhenAll(events.OrderBy(_ => rng.Next()).Select(e => Task.Run(e)));
            AdHandler.Tick();
        }
        // Whichever comes first decides; exactly one callback per show, and every paid show counted.
        Assert.Equal(20, _rewards + _noRewards);
        Assert.Equal(_rewards, PlayerState.Ins.WorkPermitAdCount);
    }

    [Fact]
    public void SecondShowEndsThePendingOneWithoutReward()
    {
        Show("ExamRetry");
        // A new show does not wait for the open one: "ExamRetry" gets its no-reward callback, and
        // the events that follow belong to "FurnitureSubsidy". The totals go from (0, 1, 0) to (1,
        // 1, 1).
        Show("FurnitureSubsidy");
        AdHandler.Tick();
        Assert.Equal((0, 1, 0), Outcome);
        Sdk.Reward();
        Sdk.Close(true);
        AdHandler.Tick();
        Assert.Equal((1, 1, 1), Outcome);
    }

    [Fact]
    public void AdFreePlayerIsPaidAtOnceWithoutCounting()
    {
        PlayerState.Ins.AdFreeUnlocked = true;
        Show();
        // The ad service is not asked at all, yet the reward is paid. The work permit counter
        // stays at 0 because no ad was watched.
        Assert.Empty(Sdk.Shows);
        AdHandler.Tick();
        Assert.Equal((1, 0, 0), Outcome);
    }

    [Fact]
    public void AdsSwitchedOffPayAndCount()
    {
        TakuConfig.EnableAds = false;
        Assert.True(_ads.Check());
        Show();
        AdHandler.Tick();
        // Unlike for an ad-free player, the counter rises here although no ad was shown.
        Assert.Equal((1, 0, 1), Outcome);
        Assert.Empty(Sdk.Shows);
    }

    [Fact]
    public void ShowWithoutARewardCallbackQueuesNothing()
    {
        _ads.Show("GameOverRevive", null, null);
        AdHandler.Tick();
        Assert.Equal(0, PlayerState.Ins.WorkPermitAdCount);
        // The queue can be filled from other threads, so it is read under its lock.
        lock (AdHandler.EventLock) Assert.Empty(AdHandler.EventQueue);
    }

    [Fact]
    public void NotReadyOrBrokenShowEndsWithoutReward()
    {
        // Two different failures follow: the service is not ready, then its show call throws. Each
        // gives one no-reward call, hence 2.
        Sdk.Ready = false;
        Assert.False(_ads.Check());
        Show("RentRelief");
        Sdk.Ready = true;
        Sdk.ShowThrows = true;
        Show("RentRelief");
        AdHandler.Tick();
        Assert.Equal((0, 2, 0), Outcome);
        Assert.Contains(_log.Lines, l => l.Message == "[Taku] Rewarded ad is not ready. scenario=RentRelief");
        Assert.Contains(_log.Lines, l => l.Message == "[Taku] Rewarded show failed: show broke");
        // After an exception the handler must not count as showing, or the failed show would stay
        // open.
        Assert.False(_ads.IsShowing);
    }

    [Fact]
    public void FailedStartUpLeavesAdsUnavailableForTheRun()
    {
        Sdk.InitSucceeds = false;
        // The constructor has already started _ads successfully, so the failing start needs a
        // handler of its own.
        var ads = new TakuHandler();
        ads.Init();
        Assert.False(ads.Check());
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message == "[Taku] SDK init failed: scripted failure");
    }

    [Fact]
    public void StartUpPassesTheRemoteSettingAndTheExperimentChannel()
    {
        GameRemoteConfig.EnableCollectAppInstallStatus = false;
        GameRemoteConfig.AbTestEnabled = true;
        GameRemoteConfig.AbTestId = "talent_v1";
        GameRemoteConfig.AbTestBPercent = 100;
        // The group has to be settled before the handler starts, because Init passes the channel
        // on. A share of 100 puts the account in B, which gives "talent_v1-B".
        AbTest.Initialize("abc", false);
        new TakuHandler().Init();
        Assert.False(_platform.Setting.CollectAppInstallStatus);
        Assert.Equal("talent_v1-B", Sdk.Channel);
        Assert.Contains(_log.Lines, l => l.Message == "[GDT] Collect app install status enabled=False");
        Assert.Contains(_log.Lines, l => l.Message == "[Taku] AB channel=talent_v1-B");
        Assert.Contains(_log.Lines, l => l.Message == "[Taku] Rewarded loaded.");
        // Ids and keys of the service are build settings and never reach the log.
        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains(TakuConfig.RewardedPlacementId) || l.Message.Contains(TakuConfig.AppKey) || l.Message.Contains(TakuConfig.AppId));
    }

    [Fact]
    public void TickRunsCallbacksQueuedByCallbacksAndSurvivesAFailingOne()
    {
        var order = new List<string>();
        // "c" is queued while Tick is already running and still runs in that same Tick, behind
        // "b", which was waiting before it. The exception between them is contained and costs only
        // its own callback.
        AdHandler.AddEvent(() => { order.Add("a"); AdHandler.AddEvent(() => order.Add("c")); });
        AdHandler.AddEvent(() => throw new InvalidOperationException("offer broke"));
        AdHandler.AddEvent(() => order.Add("b"));
        AdHandler.Tick();
        Assert.Equal(["a", "b", "c"], order);
    }
}

/// <summary>The desktop's stand-in ad plays on screen and pays when the player closes it.</summary>
[Collection("Global")]
public sealed class StandInAdTests : IDisposable
{
    private readonly TempAppData _data = new();
    private readonly UITestScene _scene;

    /// <summary>
    /// The font and the UI templates are registered before the scene is built, so the ad screen can
    /// be created when the show asks for it.
    /// </summary>
    public StandInAdTests()
    {
        TestFont.Ensure();
        Resources.RegisterTemplates(typeof(StandInAdUI).Assembly);
        _scene = new UITestScene();
        PlayerState.Ins.WorkPermitAdCount = 0;
        PlayerState.Ins.AdFreeUnlocked = false;
    }

    public void Dispose()
    {
        _scene.Dispose();
        PlayerState.Ins.WorkPermitAdCount = 0;
        _data.Dispose();
    }

    [Fact]
    public void CountdownThenCloseEarnsTheReward()
    {
        var ads = new TakuHandler { Sdk = new StandInRewardedVideo() };
        ads.Init();
        // Polls for up to about one second, 200 times 5 ms, because readiness arrives from another
        // thread.
        for (var i = 0; i < 200 && !ads.Check(); i++) Thread.Sleep(5);   // started from a worker thread
        var rewards = 0;
        ads.Show("TalentRefresh", () => rewards++, () => Assert.Fail("no reward"));
        _scene.Step(2);
        var ad = _scene.Mgr.Get<StandInAdUI>();
        Assert.NotNull(ad);
        // The close button stays hidden during the countdown; 3.1 simulated seconds are enough to
        // bring it up.
        Assert.False(_scene.Host.Find("@BtnClose")!.ActiveSelf);
        _scene.Host.Click(new System.Numerics.Vector2(360, 640));   // taps on the ad do nothing yet
        _scene.StepSeconds(3.1f);
        _scene.Host.Click("@BtnClose");
        // Closing the ad only queues the reward; this Tick pays it.
        AdHandler.Tick();
        Assert.Equal(1, rewards);
        Assert.Equal(1, PlayerState.Ins.WorkPermitAdCount);
        Assert.False(_scene.Mgr.IsOpen<StandInAdUI>());
    }
}
