using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.Tests.UI;
using Easel.UI;

namespace Easel.Tests.Screens;

public class StubPlayRoomUI : RecordingScreen;
public class StubPlayMainUI : RecordingScreen;

/// <summary>
/// Platform calls of the start-up road, scripted: each login takes the next scripted outcome
/// (true, false, an exception, or a task the test completes); every call is recorded in order.
/// </summary>
internal sealed class ScriptedStartup : StartupServices
{
    public readonly List<string> Calls = new();
    public readonly Queue<Func<Task<bool>>> Logins = new();
    public string? Account = "player-1";
    public bool RequireLogin = true;
    public bool SaveUiWasOpenAtAds;

    public override Task RefreshRemoteConfigAsync()
    {
        Calls.Add("remote");
        return Task.CompletedTask;
    }

    public override void CheckForceUpdate() => Calls.Add("update");

    public override Task<bool> LoginAsync()
    {
        Calls.Add("login");
        return Logins.Count > 0 ? Logins.Dequeue()() : Task.FromResult(true);
    }

    public override string? OpenId => Account;

    public override bool RequireLoginToEnterGame => RequireLogin;

    public override void InitializeAbTest(string? openId, bool hasEverCreatedSave) => Calls.Add($"ab:{openId ?? "none"}:{hasEverCreatedSave}");

    public override void InitializeFunnel(string? openId, bool hasEverCreatedSave) => Calls.Add($"funnel:{openId ?? "none"}:{hasEverCreatedSave}");

    public override void InitializeAds()
    {
        Calls.Add("ads");
        SaveUiWasOpenAtAds = UIMgr.Ins?.IsOpen<SaveUI>() ?? false;
    }

    public override void FunnelStart() => Calls.Add("funnel-start");

    public override void TrackOpeningComicCompleted() => Calls.Add("comic-completed");

    public override void TrackCharacterCreated() => Calls.Add("character-created");

    public int Count(string call) => Calls.Count(c => c == call);
}

/// <summary>
/// The start-up road on the headless host: a temporary data folder with the save container, the
/// screen manager, scripted platform calls, and small stand-ins for the room and the hub.
/// </summary>
internal sealed class StartupFixture : IDisposable
{
    private readonly SaveTestEnv _env = new();
    private readonly PlayerScope _player = new(new PlayerState());
    private readonly StartupServices _services = StartupServices.Current;
    private readonly RecordingScreens? _screens;

    /// <param name="realHub">Play starts on the game's own room and hub instead of stand-ins.</param>
    public StartupFixture(bool realHub = false)
    {
        PlayerStateSave.ResetForTests();
        if (!realHub)
        {
            UITestScene.Declare<StubPlayRoomUI>();
            UITestScene.Declare<StubPlayMainUI>();
        }
        Scene = new UITestScene();
        if (!realHub) _screens = RecordingScreens.Install(Scene.Mgr).Stub<RoomUI, StubPlayRoomUI>().Stub<MainUI, StubPlayMainUI>();
        StartupServices.Current = Startup;
    }

    public ScriptedStartup Startup { get; } = new();
    public UITestScene Scene { get; }
    public UIMgr Mgr => Scene.Mgr;
    public SaveTestEnv Env => _env;
    public LogCapture Log => _env.Log;

    /// <summary>A record saved into the slot, as an earlier session left it.</summary>
    public PlayerState SaveSlot(int slot, Action<PlayerState>? edit = null)
    {
        var s = new PlayerState();
        using (ScriptedRandom.Install(out _, 1)) s.Init();
        edit?.Invoke(s);
        PlayerState.SetCurrent(s);
        Assert.True(PlayerStateSave.Save(slot));
        return s;
    }

    /// <summary>The boot's part of the road: slots loaded from disk, then the loading screen.</summary>
    public LoadingUI Boot()
    {
        PlayerStateSave.ResetForTests();
        PlayerStateSave.LoadAll();
        var loading = Mgr.Open<LoadingUI>()!;
        Scene.Step(3);
        return loading;
    }

    public T Open<T>() where T : UIBase => Mgr.Get<T>() ?? throw new Xunit.Sdk.XunitException(typeof(T).Name + " is not open");

    public Node Find(UIBase screen, string name) => screen.Node.FindDeep(name) ?? throw new Xunit.Sdk.XunitException(name + " not found");

    public void Click(Node node)
    {
        Scene.Host.Click(Scene.Host.ScreenCenterOf(node));
        Scene.Step();
    }

    public void Click(UIBase screen, string name) => Click(Find(screen, name));

    public bool IsVisible(UIBase screen, string name) => screen.Node.FindDeep(name) is { ActiveInHierarchy: true };

    public string? ToastText() =>
        Mgr.Get<ToastUI>() is { } toast ? toast.Node.FindDeep("@Text")?.GetComponent<Text>()?.Value : null;

    public void Dispose()
    {
        StartupServices.Current = _services;
        GameLogic.UnregisterUiChanged();
        GameLogic.ClearQueuedUiEvents();
        _screens?.Dispose();
        Scene.Dispose();
        PlayerStateSave.ResetForTests();
        _player.Dispose();
        _env.Dispose();
    }
}
