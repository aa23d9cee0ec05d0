using Easel.Engine;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.Tests.UI;
using Easel.UI;

namespace Easel.Tests.Screens;

public class StubHubPaintingUI : RecordingScreen;
[UIConfig(UILayer.Popup)] public class StubHubTierPickerUI : RecordingScreen;
[UIConfig(UILayer.Popup)] public class StubHubFreeDrawUI : RecordingScreen;

/// <summary>
/// A new game on the headless host with the room and the hub open, as play starts. The painting
/// screens are recording stubs, so tests can drive the painting entry the way the hub does.
/// </summary>
internal sealed class HubScene : IDisposable
{
    private readonly PlayerScope _player;

    public HubScene(Action<PlayerState>? setup = null, bool newStarterGift = false)
    {
        Log.EchoToConsole = false;
        TestFont.Ensure();
        EventCenter<StateChanged>.Clear();
        EventCenter<UiChanged>.Clear();
        EventCenter<PaintingDone>.Clear();
        UITestScene.Declare<StubHubPaintingUI>();
        UITestScene.Declare<StubHubTierPickerUI>();
        UITestScene.Declare<StubHubFreeDrawUI>();
        Scene = new UITestScene();
        Screens = RecordingScreens.Install(Scene.Mgr)
            .Stub<PaintingUI, StubHubPaintingUI>().Stub<TierPickerUI, StubHubTierPickerUI>().Stub<FreeDrawUI, StubHubFreeDrawUI>();
        _player = PlayerScope.NewGame(newStarterGift);
        setup?.Invoke(State);
        Room = Scene.Mgr.Open<RoomUI>()!;
        Hub = Scene.Mgr.Open<MainUI>()!;
        Scene.Step();
    }

    public UITestScene Scene { get; }

    /// <summary>The rules' screens, recording what they open.</summary>
    public RecordingScreens Screens { get; }
    public PlayerState State => _player.State;
    public RoomUI Room { get; }
    public MainUI Hub { get; }
    public UIMgr Mgr => Scene.Mgr;
    public StatusHudUI? Hud => Mgr.Get<StatusHudUI>();

    public string? Text(Component screen, string node) => screen.Node.FindDeep(node)?.GetComponent<Text>()?.Value;

    public string? HubText(string node) => Text(Hub, node);

    public string? HudText(string node) => Hud == null ? null : Text(Hud, node);

    public Node? HubNode(string name) => Hub.Node.FindDeep(name);

    /// <summary>Taps a node of any open screen by name, then lets a frame run.</summary>
    public void Tap(string node)
    {
        Scene.Host.Click(node);
        Scene.Step();
    }

    public void Notify()
    {
        PlayerState.Notify();
        Scene.Step();
    }

    public T? Param<T>(Type screen) where T : struct =>
        (Mgr.IsOpen(screen) ? (Mgr.GetOrCreate(screen) as RecordingScreen)?.LastParam : null) as T?;

    public void Dispose()
    {
        Screens.Dispose();
        EventCenter<PaintingDone>.Clear();
        Scene.Dispose();
        _player.Dispose();
        EventCenter<StateChanged>.Clear();
        EventCenter<UiChanged>.Clear();
    }
}
