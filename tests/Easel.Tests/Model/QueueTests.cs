/*
 * Exercises the queue of deferred UI events in GameLogic and the game flows that feed it, with
 * recording stubs in place of the real screens. PlayScene builds a headless scene, maps the real
 * screens to stubs and connects GameLogic to UI changes; QueueTests combines it with a
 * SaveTestEnv. A typical test enqueues an action, opens or closes stubs, then calls Scene.Step so
 * that the UI change reaches the queue's pump. The queue is static state, so PlayScene empties it
 * when built and when disposed, and the tests share the "Global" collection to keep them from
 * running beside others in it.
 */
using Easel.Engine.UI;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.Tests.UI;
using Easel.UI;

namespace Easel.Tests.Model;

/// <summary>
/// Stands for the room half of the hub; open without StubMainUI, it leaves the queue waiting.
/// </summary>
public class StubRoomUI : RecordingScreen;
public class StubMainUI : RecordingScreen;
public class StubGuideUI : RecordingScreen;
/// <summary>
/// Lives on the Popup layer, so queued events wait while it is open. Tests also map real screens to
/// it to read the parameter they were opened with.
/// </summary>
[UIConfig(UILayer.Popup)] public class StubPopupUI : RecordingScreen;
[UIConfig(UILayer.Hud)] public class StubHudUI : RecordingScreen;

/// <summary>The hub's screens stood in by small test screens, on a headless scene.</summary>
internal sealed class PlayScene : IDisposable
{
    private readonly PlayerScope _player = PlayerScope.NewGame();

    public PlayScene()
    {
        foreach (var declare in new Action[]
                 {
                     () => UITestScene.Declare<StubRoomUI>(), () => UITestScene.Declare<StubMainUI>(), () => UITestScene.Declare<StubGuideUI>(),
                     () => UITestScene.Declare<StubPopupUI>(), () => UITestScene.Declare<StubHudUI>(),
                 })
            declare();
        Scene = new UITestScene();
        // Game code that opens RoomUI now gets StubRoomUI, and so on. A screen with no mapping,
        // such as PopupUI, still opens as itself, and a test can add mappings later through
        // Screens.
        Screens = RecordingScreens.Install(Scene.Mgr).Stub<RoomUI, StubRoomUI>().Stub<MainUI, StubMainUI>().Stub<GuideUI, StubGuideUI>();
        // Clearing comes before registering, so an event left by an earlier test cannot be run by
        // this scene's pump.
        GameLogic.ClearQueuedUiEvents();
        GameLogic.RegisterUiChanged();
        GameLogic.CurrentSlot = 0;
    }

    public UITestScene Scene { get; }

    public RecordingScreens Screens { get; }

    public UIMgr Mgr => Scene.Mgr;

    public PlayerState State => _player.State;

    /// <summary>
    /// Opens both halves of the hub and steps one frame. That step delivers the UI change, so
    /// events queued beforehand have run by the time this returns.
    /// </summary>
    public void OpenHub()
    {
        Mgr.Open<StubRoomUI>();
        Mgr.Open<StubMainUI>();
        Scene.Step();
    }

    /// <summary>
    /// Unhooks the UI changes first, so that tearing down the screens cannot start a queued event.
    /// The rest goes in reverse order of construction, the player state last.
    /// </summary>
    public void Dispose()
    {
        GameLogic.UnregisterUiChanged();
        GameLogic.ClearQueuedUiEvents();
        Screens.Dispose();
        Scene.Dispose();
        _player.Dispose();
    }
}

[Collection("Global")]
public class QueueTests : IDisposable
{
    private readonly SaveTestEnv _env = new();
    /// <summary>
    /// Field initialisers run in textual order, so the save environment exists before the scene,
    /// and Dispose releases the two the other way round.
    /// </summary>
    private readonly PlayScene _play = new();

    public void Dispose()
    {
        _play.Dispose();
        _env.Dispose();
    }

    /// <summary>
    /// Five calls leave three entries. The second "rating:day100" merges into the first, whose
    /// action "a" is the one kept; the empty and the null key each get an entry of their own; a
    /// null action is not queued at all.
    /// </summary>
    [Fact]
    public void The_same_key_is_queued_once_and_an_empty_key_never_merges()
    {
        var runs = new List<string>();
        GameLogic.EnqueueUiEvent("rating:day100", () => runs.Add("a"), false);
        GameLogic.EnqueueUiEvent("rating:day100", () => runs.Add("b"), false);
        GameLogic.EnqueueUiEvent("", () => runs.Add("c"), false);
        GameLogic.EnqueueUiEvent(null, () => runs.Add("d"), false);
        GameLogic.EnqueueUiEvent("x", null, false);
        Assert.Equal(3, GameLogic.QueuedUiEventCount);
        _play.OpenHub();
        Assert.Equal(["a", "c", "d"], runs);
        // The key is free again once its event has run. With true as the last argument and the hub
        // idle, the action runs inside the call, without a frame step.
        GameLogic.EnqueueUiEvent("rating:day100", () => runs.Add("again"), true);
        Assert.Equal("again", runs[^1]);
    }

    [Fact]
    public void Events_wait_for_the_popup_layer_and_open_one_at_a_time()
    {
        _play.OpenHub();
        _play.Mgr.Open<StubPopupUI>();
        _play.Scene.Step();
        var runs = new List<string>();
        // The first action opens a popup itself, which blocks the queue again. That is why
        // "second" has to wait for another close and step although both were queued together.
        GameLogic.EnqueueUiEvent("first", () => { runs.Add("first"); _play.Mgr.Open<StubPopupUI>(); }, true);
        GameLogic.EnqueueUiEvent("second", () => runs.Add("second"), true);
        Assert.Empty(runs);

        _play.Mgr.Close<StubPopupUI>();
        _play.Scene.Step(); // the frame's UiChanged runs the pump
        Assert.Equal(["first"], runs);

        _play.Mgr.Close<StubPopupUI>();
        _play.Scene.Step();
        Assert.Equal(["first", "second"], runs);
    }

    [Fact]
    public void Hud_screens_do_not_block_but_the_guide_and_a_missing_hub_do()
    {
        var runs = 0;
        GameLogic.EnqueueUiEvent("e", () => runs++, true);
        _play.Mgr.Open<StubRoomUI>();
        _play.Scene.Step();
        Assert.Equal(0, runs);
        // With the guide opened beside a full hub, only the guide can be holding the event back.
        // The Hud stub stays open until the end, so the final run also shows that its layer does
        // not block.
        _play.Mgr.Open<StubGuideUI>();
        _play.Mgr.Open<StubMainUI>();
        _play.Mgr.Open<StubHudUI>();
        _play.Scene.Step();
        Assert.Equal(0, runs);
        _play.Mgr.Close<StubGuideUI>();
        _play.Scene.Step();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_failing_event_is_dropped_and_the_pump_keeps_working()
    {
        _play.OpenHub();
        GameLogic.EnqueueUiEvent("bad", () => throw new InvalidOperationException("boom"), false);
        // The exception reaches the caller, but the entry has already left the queue. Had it
        // stayed, the next "bad" would merge into it and its action would not run.
        Assert.Throws<InvalidOperationException>(() => GameLogic.TryShowQueuedEvent());
        var ran = false;
        GameLogic.EnqueueUiEvent("bad", () => ran = true, true);
        Assert.True(ran);
    }

    [Fact]
    public void An_overdue_order_is_announced_once_in_a_popup()
    {
        _play.OpenHub();
        var s = _play.State;
        s.Day = 6;
        // On day 6 only the order due on day 5 is overdue; one due today still has time, so the
        // count in the message is 1.
        s.ActiveOrders = [new ActiveOrder { OrderIdx = 0, DeadlineDay = 5 }, new ActiveOrder { OrderIdx = 1, DeadlineDay = 6 }];

        GameLogic.CheckOverdueOrders();
        var popup = _play.Mgr.Get<PopupUI>();
        Assert.NotNull(popup);
        var texts = popup!.Node.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains("委托超期", texts);
        // Matching the end of the text shows that the overdue order's title is the last in the
        // list, with nothing after it for the order due today.
        Assert.Contains(texts, t => t.EndsWith("\n\n·" + s.ActiveOrders[0].ResolveDef()!.Title, StringComparison.Ordinal));
        Assert.Equal("1 个委托已超期", GameLogic.LastMessage);

        _play.Mgr.Close<PopupUI>();
        // The order is still overdue, but it was announced already, so no second popup opens.
        GameLogic.CheckOverdueOrders();
        Assert.Null(_play.Mgr.Get<PopupUI>());
    }

    [Fact]
    public void A_queued_rent_collection_survives_leaving_play_before_it_opens()
    {
        // With a popup open and no hub, the collection has to stay queued.
        _play.Mgr.Open<StubPopupUI>();
        GameLogic.QueueRentCollection(30);
        Assert.Equal(["rent_collection:30"], _play.State.PendingUiEventKeys);
        GameLogic.ExitToSave();
        // Leaving play empties the queue in memory but keeps the key in the player state, from
        // which StartGame queues the collection again.
        Assert.Equal(0, GameLogic.QueuedUiEventCount);
        Assert.Equal(["rent_collection:30"], _play.State.PendingUiEventKeys);

        _play.State.StartupIntroCompleted = true;
        GameLogic.AbTestGroupB = _ => false; // no first talent pick
        GameLogic.StartGame(0); // the hub opens idle, so the collection opens at once
        Assert.Equal(0, GameLogic.QueuedUiEventCount);
        // Opening the chat is not answering it: until a rent decision the landlady asks again.
        Assert.Equal(["rent_collection:30"], _play.State.PendingUiEventKeys);
        GameLogic.WaiveRentFromChat(1200);
        Assert.Empty(_play.State.PendingUiEventKeys!);
    }

    /// <summary>
    /// The unmatched id is reset to null with a warning, and play goes on to the hub. The warning
    /// is compared word for word, so rewording it means changing this test.
    /// </summary>
    [Fact]
    public void An_unknown_pending_ending_is_cleared_instead_of_locking_the_slot()
    {
        _play.State.PendingEnding = "no_such_ending";
        _play.State.StartupIntroCompleted = true;
        GameLogic.AbTestGroupB = _ => false; // no first talent pick
        GameLogic.StartGame(0);
        Assert.Null(_play.State.PendingEnding);
        Assert.True(_env.Log.Has(Easel.Engine.LogLevel.Warning, "[Game] Unknown pending ending \"no_such_ending\" was cleared."));
        Assert.True(_play.Mgr.IsOpen<StubRoomUI>() && _play.Mgr.IsOpen<StubMainUI>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_starts_with_the_main_theme_or_the_pending_ending_s_music(bool pendingEnding)
    {
        var ending = Easel.Content.EndingPool.All[0];
        _play.State.PendingEnding = pendingEnding ? ending.Id : null;
        _play.State.StartupIntroCompleted = true;
        GameLogic.AbTestGroupB = _ => false;
        // Slot 2 differs from the 0 set by PlayScene, so the check below shows that StartGame
        // itself stores the slot.
        GameLogic.StartGame(2);
        var expected = !pendingEnding ? Easel.Frame.AudioBgm.MainTheme : ending.CanContinue ? Easel.Frame.AudioBgm.Success : Easel.Frame.AudioBgm.GameOver;
        Assert.Equal(expected, Easel.Frame.AudioMgr.Ins!.CurrentBgm);
        Assert.Equal(2, GameLogic.CurrentSlot);
        // Unlike an unknown id, a known ending stays pending after the start.
        Assert.Equal(pendingEnding ? ending.Id : null, _play.State.PendingEnding);
    }

    [Fact]
    public void A_review_decided_at_night_opens_its_result_screen_when_the_morning_is_done()
    {
        _play.OpenHub();
        _play.Screens.Stub<PlatformReviewUI, StubPopupUI>();
        var p = _play.State.Platforms![1];
        p.Submitted = true;
        p.ReviewEndDay = 2;
        p.ReviewPassRate = 0.9f;
        // The scripted 0.5 lies below the pass rate of 0.9, so the review passes.
        using (ScriptedRandom.Install(out _, 0.5))
            GameLogic.SleepImmediate();
        var screen = _play.Mgr.Get<StubPopupUI>();
        Assert.NotNull(screen);
        var review = (PlatformReviewParam)screen!.LastParam!;
        Assert.Equal((1, true), (review.PlatformIdx, review.Passed));
        // The result screen has opened, so its event has left the queue and no longer holds up the
        // guide.
        Assert.False(GameLogic.HasBlockingUiEventForGuide());
    }

    [Fact]
    public void The_afternoon_event_is_considered_once_the_queue_is_empty_and_the_hub_idle()
    {
        var s = _play.State;
        s.Hour = 11;
        _play.OpenHub();
        // Before noon the call leaves the check day at 0, so the day can still be considered
        // later.
        GameLogic.TryQueueSpecialEventAfterNoon();
        Assert.Equal(0, s.SpecialEventCheckDay);

        s.Hour = 13;
        _play.Mgr.Open<StubPopupUI>();
        // The empty action only serves to keep the queue occupied while the popup blocks it.
        GameLogic.EnqueueUiEvent("platform_review:1:1", () => { }, false);
        GameLogic.TryQueueSpecialEventAfterNoon();
        Assert.Equal(0, s.SpecialEventCheckDay);

        _play.Mgr.Close<StubPopupUI>();
        _play.Scene.Step(); // the pump empties the queue, then the day is considered
        // The test makes no further call, so it is the pump that considers the day after running
        // the last event.
        Assert.Equal(s.Day, s.SpecialEventCheckDay);
    }
}
