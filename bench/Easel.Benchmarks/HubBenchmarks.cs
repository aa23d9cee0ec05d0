using BenchmarkDotNet.Attributes;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.Text;
using Easel.Frame;
using Easel.Model;
using Easel.Screens;
using Easel.UI;

namespace Easel.Benchmarks;

/// <summary>
/// The hub of play headless: one frame with the room, the hub and the status bar open (a new
/// game), one full refresh of the hub as a state change causes, and opening the three screens
/// afresh once their templates, pictures and code are warm (the cold first opening is timed in
/// the window with --slot, which logs it).
/// </summary>
[MemoryDiagnoser]
public class HubBenchmarks
{
    private HeadlessHost _host = null!;
    private UIMgr _mgr = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        FontProvider.SetFont(FontLocator.LoadBytes());
        _host = new HeadlessHost();
        PlayerState.Reset();
        _mgr = GameScene.BuildUI(_host.Scene);
        _host.Step();
        _mgr.Open<RoomUI>();
        _mgr.Open<MainUI>();
        _host.StepFrames(3);
    }

    [Benchmark]
    public void HubFrame() => _host.Step();

    [Benchmark]
    public void HubRefreshOnStateChange()
    {
        PlayerState.Notify();
        _host.Step();
    }

    [Benchmark]
    public void OpenHubWarm()
    {
        _mgr.Node.DestroyImmediate();
        _mgr = GameScene.BuildUI(_host.Scene);
        _mgr.Open<RoomUI>();
        _mgr.Open<MainUI>();
        _host.Step();
    }
}
