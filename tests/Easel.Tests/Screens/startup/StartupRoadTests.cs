/*
 * Follows startup from the loading screen through login, slots, comic and character creation into
 * play, by tapping real screens and stepping frames. StartupRoadTests uses the shared fixture,
 * BootToSlotsTests builds the scene on a headless host, and LoadingWithPlatformTests runs the real
 * startup services over a scripted store login. They replace static state such as the current
 * services, the platform port and the save slots, so they share one collection, whose tests xUnit
 * does not run in parallel.
 */
using Easel.Engine.UI;
using Easel.Model;
using Easel.Platform;
using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>The whole road from the loading screen to play, driven by taps on the real screens.</summary>
[Collection("Global")]
public class StartupRoadTests : IDisposable
{
    /// <summary>
    /// The real hub is asked for because these tests check when RoomUI, StatusHudUI and MainUI open
    /// or stay hidden.
    /// </summary>
    private readonly StartupFixture _f = new(realHub: true);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_first_login_asks_for_a_nickname_on_top_of_the_loading_screen_then_goes_on_to_the_slots()
    {
        // Declared outside the try, so the folder is disposed only after the finally block has put
        // the platform port back.
        using var data = new TempAppData();
        var tap = PlatformPorts.Tap;
        PlatformPorts.Tap = new LocalTapSdk(NicknameUI.Ask);
        TapHandler.ResetForTests();
        try
        {
            // Has to be queued before Boot, because the loading screen starts a login by itself.
            // The scripted login then runs the real TapHandler, which asks for the name through
            // NicknameUI.
            _f.Startup.Logins.Enqueue(TapHandler.Login);
            _f.Boot();
            var card = _f.Open<NicknameUI>();
            Assert.False(_f.Mgr.IsOpen<SaveUI>());

            _f.Scene.Host.Input.TypeText("阿花");
            // Gives the card a frame to take in the typed text before its button is tapped.
            _f.Scene.Step();
            // A real tap reaches the card's button: nothing of the loading screen lies over it.
            _f.Click(card, "@BtnOk");
            // The compliance verdict answers from a worker thread: on a busy machine that takes a while.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // Stepping lets the screens act on the verdict and the short sleep leaves time to the
            // worker thread. If the limit runs out, the assertions below fail instead of the test
            // hanging.
            while (!_f.Mgr.IsOpen<SaveUI>() && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                _f.Scene.Step();
                Thread.Sleep(1);
            }
            Assert.Equal("阿花", TapHandler.UserName);
            Assert.True(_f.Mgr.IsOpen<SaveUI>());
            Assert.False(_f.Mgr.IsOpen<NicknameUI>());
        }
        finally
        {
            PlatformPorts.Tap = tap;
            TapHandler.ResetForTests();
        }
    }

    [Fact]
    public void An_empty_slot_runs_comic_character_creation_and_a_saved_new_game_into_play()
    {
        _f.Boot();
        var save = _f.Open<SaveUI>();
        Assert.False(_f.Mgr.IsOpen<LoadingUI>());

        _f.Click(save.Item(1)!.empty!.Node);
        var comic = _f.Open<OpeningComicUI>();
        _f.Click(comic, "@BtnSkip");
        Assert.False(_f.Mgr.IsOpen<OpeningComicUI>());

        var create = _f.Open<CharCreateUI>();
        _f.Click(create, "@BtnMale");
        _f.Click(create, "@BtnHard");
        _f.Click(create, "@BtnConfirm");

        // On disk before the transition starts, with the very first save's guide on.
        Assert.True(File.Exists(PlayerStateSave.SlotPath(1)));
        // Drops the slots held in memory and reads them again, so the values checked next come
        // from the file.
        PlayerStateSave.ResetForTests();
        PlayerStateSave.LoadAll();
        var saved = PlayerStateSave.Slots[1]!;
        Assert.Equal((0, 1, true), (saved.Gender, saved.Difficulty, saved.BeginnerGuideEnabled));
        // Leaves out service calls and entries containing a colon, so that only the funnel steps
        // remain, in the order they happened.
        Assert.Equal(["funnel-start", "comic-completed", "character-created"], _f.Startup.Calls.Where(c => !c.Contains(':') && c is not ("remote" or "update" or "login" or "ads")));

        var transition = _f.Open<GoodLuckTransitionUI>();
        // Character creation stays open until the transition covers the screen; the switch to the
        // room and the hub happens behind the cover.
        Assert.True(_f.Mgr.IsOpen<CharCreateUI>());
        _f.Scene.StepSeconds(0.7f);
        Assert.True(transition.IsCovered);
        Assert.False(_f.Mgr.IsOpen<CharCreateUI>());
        Assert.False(_f.Mgr.IsOpen<SaveUI>());
        Assert.True(_f.Mgr.IsOpen<RoomUI>());
        Assert.True(_f.Mgr.IsOpen<MainUI>());
        Assert.Equal(1, GameLogic.CurrentSlot);

        // By now 3.3 s have been stepped since the transition was found, enough for it to uncover
        // the hub and close.
        _f.Scene.StepSeconds(2.6f);
        Assert.False(_f.Mgr.IsOpen<GoodLuckTransitionUI>());
    }

    [Fact]
    public void The_hub_prepared_behind_the_slot_screen_stays_hidden_until_play_starts()
    {
        _f.SaveSlot(3, s => { s.Day = 17; s.Money = 999; });
        _f.Boot();
        var save = _f.Open<SaveUI>();
        _f.Scene.Step(40); // long enough for every preparation step

        foreach (var screen in new[] { typeof(RoomUI), typeof(StatusHudUI), typeof(MainUI) })
        {
            Assert.False(_f.Mgr.IsOpen(screen));
            var made = _f.Mgr.GetOrCreate(screen)!;
            // IsOpen alone would miss a prepared screen whose node was left active, so the node
            // itself is checked too.
            Assert.False(made.Node.ActiveInHierarchy, screen.Name + " shows behind the slot screen");
        }

        _f.Click(save.Item(3)!.bg!.Node);
        Assert.True(_f.Mgr.Get<MainUI>() is { IsVisible: true } hub && hub.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_filled_slot_continues_directly()
    {
        _f.SaveSlot(3, s => { s.Day = 17; s.Money = 999; });
        _f.Boot();
        var save = _f.Open<SaveUI>();

        _f.Click(save.Item(3)!.bg!.Node);

        Assert.Equal(3, GameLogic.CurrentSlot);
        // Matching day and money show that the slot's own state was loaded, not a new game's.
        Assert.Equal((17, 999), (PlayerState.Ins.Day, PlayerState.Ins.Money));
        Assert.False(_f.Mgr.IsOpen<SaveUI>());
        Assert.False(_f.Mgr.IsOpen<OpeningComicUI>());
        Assert.True(_f.Mgr.IsOpen<RoomUI>());
        Assert.True(_f.Mgr.IsOpen<MainUI>());
    }

    [Fact]
    public void A_new_game_that_cannot_be_saved_is_reported_and_play_does_not_start()
    {
        _f.Boot();
        var save = _f.Open<SaveUI>();
        // Goes straight to character creation for slot 2, without the comic.
        SaveUI.OpenCharCreate(2);
        _f.Scene.Step();
        var create = _f.Open<CharCreateUI>();

        // The disk refuses every write.
        Directory.CreateDirectory(_f.Env.Dir);
        // Installed only now, so that the boot and the screens before it work with normal storage.
        Easel.Frame.SecureFileStorage.Files = new TestSupport.FaultyFiles(0);
        _f.Click(create, "@BtnConfirm");

        Assert.Equal(SaveUI.NewGameSaveFailedText, _f.ToastText());
        Assert.False(_f.Mgr.IsOpen<GoodLuckTransitionUI>());
        // A failed first save must leave no trace: no current slot, nothing in memory for slot 2,
        // and the creation screen still open for another try.
        Assert.Equal(-1, GameLogic.CurrentSlot);
        Assert.Null(PlayerStateSave.Slots[2]);
        Assert.True(_f.Mgr.IsOpen<CharCreateUI>());
        save.RefreshList();
        Assert.True(save.Item(2)!.empty!.Node.ActiveSelf);

        // Once the disk works again, the same confirm button starts the game.
        Easel.Frame.SecureFileStorage.Files = Easel.Frame.SaveFileSystem.Instance;
        // The failure must not leave the button locked, although a successful confirm does block
        // further ones, as the next test shows.
        _f.Click(create, "@BtnConfirm");
        Assert.True(_f.Mgr.IsOpen<GoodLuckTransitionUI>());
        Assert.NotNull(PlayerStateSave.Slots[2]);
    }

    [Fact]
    public void Confirming_twice_quickly_creates_the_game_once()
    {
        _f.Boot();
        SaveUI.OpenCharCreate(0);
        _f.Scene.Step();
        var create = _f.Open<CharCreateUI>();

        // Two direct calls with no frame between them stand for a double tap that arrives before
        // the screen can change. The tap on the button then tries the same through the input path.
        create.OnConfirmClicked();
        create.OnConfirmClicked();
        _f.Click(create, "@BtnConfirm");

        Assert.Equal(1, _f.Startup.Count("character-created"));
    }

    [Theory]
    [InlineData(false, false, true)]  // the very first game on this device
    [InlineData(true, false, false)]  // a save was created once, though every slot is empty now
    [InlineData(false, true, false)]  // another slot holds a game
    public void The_beginner_guide_is_on_only_for_the_first_save_of_a_device(bool everCreated, bool otherSlotFilled, bool guide)
    {
        if (otherSlotFilled) _f.SaveSlot(4);
        // Written in every case, so the first one starts from 0 whatever was stored before. A
        // filled second slot implies that a save was created, hence 1 there as well.
        Easel.Engine.Prefs.SetInt(PlayerStateSave.AnySaveCreatedKey, everCreated || otherSlotFilled ? 1 : 0);
        _f.Boot();
        SaveUI.OpenCharCreate(0);
        _f.Scene.Step();
        _f.Click(_f.Open<CharCreateUI>(), "@BtnConfirm");

        Assert.Equal(guide, PlayerStateSave.Slots[0]!.BeginnerGuideEnabled);
    }
}

/// <summary>The real boot on the headless host, up to the slot screen.</summary>
[Collection("Global")]
public class BootToSlotsTests : IDisposable
{
    private readonly TestSupport.SaveTestEnv _env = new();
    private readonly Easel.Engine.Hosting.HeadlessHost _host = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the services from before
    /// the swap, for Dispose to put back.
    /// </summary>
    private readonly StartupServices _services = StartupServices.Current;
    private readonly ScriptedStartup _startup = new();
    private readonly Easel.Platform.AdHandler _ads = Easel.Platform.AdHandler.Ins;

    public BootToSlotsTests()
    {
        Easel.Frame.GameSettings.ResetToDefaults();
        PlayerStateSave.ResetForTests();
        // Has to come before the scene is built, so that the boot finds the scripted services.
        StartupServices.Current = _startup;
        Easel.Frame.GameScene.Build(_host.Scene);
    }

    public void Dispose()
    {
        StartupServices.Current = _services;
        // Iterates over a copy, because destroying a root may change the list being walked.
        foreach (var r in _host.Scene.Roots.ToArray()) r.DestroyImmediate();
        Easel.Platform.AdHandler.Ins = _ads;
        Easel.Frame.GameSettings.ResetToDefaults();
        PlayerStateSave.ResetForTests();
        _env.Dispose();
    }

    [Fact]
    public void Boot_logs_in_from_the_loading_screen_and_hands_over_to_the_slots()
    {
        // Only the first login is scripted to fail. The loading screen starts that one itself; the
        // tap on the button starts the second, which finds the queue empty and succeeds. That
        // makes the two logins counted at the end.
        _startup.Logins.Enqueue(() => Task.FromResult(false));
        _host.StepFrames(3);
        var mgr = UIMgr.Ins!;
        Assert.True(mgr.IsOpen<LoadingUI>());
        Assert.False(mgr.IsOpen<SaveUI>());

        _host.Click("@BtnLogin");
        _host.StepFrames(3);

        Assert.True(mgr.IsOpen<SaveUI>());
        Assert.False(mgr.IsOpen<LoadingUI>());
        Assert.Equal(2, _startup.Count("login"));
    }
}

/// <summary>The loading screen with the real platform services over a scripted store login.</summary>
[Collection("Global")]
public class LoadingWithPlatformTests : IDisposable
{
    private readonly StartupFixture _f = new();
    private readonly Platform.PlatformFixture _platform = new();
    private readonly string _configUrl = Easel.Platform.GameRemoteConfig.BaseUrl;

    /// <summary>
    /// Runs after both fixtures are built, so the real services replace whatever the startup
    /// fixture installed.
    /// </summary>
    public LoadingWithPlatformTests()
    {
        StartupServices.Current = new StartupServices();
        // Nothing listens there: the refresh fails quickly and the defaults hold.
        Easel.Platform.GameRemoteConfig.BaseUrl = "http://127.0.0.1:9";
    }

    public void Dispose()
    {
        Easel.Platform.GameRemoteConfig.BaseUrl = _configUrl;
        // The platform fixture was created last and is disposed first.
        _platform.Dispose();
        _f.Dispose();
    }

    [Fact]
    public void A_store_login_that_fails_then_succeeds_enters_the_game_on_the_retry()
    {
        // Set before the screen opens, because opening it starts the first login without a tap.
        _platform.Tap.LoginError = new IOException("no network");
        var loading = _f.Mgr.Open<LoadingUI>()!;
        StepWhile(() => loading.IsLoggingIn);

        Assert.True(_f.Mgr.IsOpen<LoadingUI>());
        Assert.Equal(LoadingUI.NetworkFailedText, _f.ToastText());

        _platform.Tap.LoginError = null;
        _f.Click(loading, "@BtnLogin");
        StepWhile(() => _f.Mgr.IsOpen<LoadingUI>());

        Assert.True(_f.Mgr.IsOpen<SaveUI>());
        Assert.False(_f.Mgr.IsOpen<LoadingUI>());
        // One attempt made by the screen itself and one by the button.
        Assert.Equal(2, _platform.Tap.InteractiveLogins);
        Assert.Equal("open-1", Easel.Platform.TapHandler.OpenId);
    }

    [Fact]
    public void With_login_switched_off_the_game_is_entered_without_an_account()
    {
        Easel.Platform.TapConfig.EnableLogin = false;
        try
        {
            _f.Mgr.Open<LoadingUI>();
            StepWhile(() => _f.Mgr.IsOpen<LoadingUI>());

            Assert.True(_f.Mgr.IsOpen<SaveUI>());
            // No account id and no interactive login: the store was not asked at all.
            Assert.Null(Easel.Platform.TapHandler.OpenId);
            Assert.Equal(0, _platform.Tap.InteractiveLogins);
        }
        finally
        {
            Easel.Platform.TapConfig.EnableLogin = true;
        }
    }

    /// <summary>
    /// Steps frames until the condition turns false, for at most 600 rounds. The 1 ms sleep gives
    /// tasks on other threads time to finish between frames. A condition that is false from the
    /// start steps no frame, and one still true after the last round fails the assertion.
    /// </summary>
    private void StepWhile(Func<bool> running)
    {
        for (int i = 0; i < 600 && running(); i++)
        {
            _f.Scene.Step();
            Thread.Sleep(1);
        }
        Assert.False(running(), "the login did not finish");
    }
}
