using System.Numerics;
using Easel.Engine.Hosting;
using Easel.Frame;
using Easel.Model;
using Easel.Platform;
using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.Frame;

[Collection("Global")]
public class GameBootTests : IDisposable
{
    private readonly TempAppData _data = new();
    private readonly HeadlessHost _host = new();
    private readonly List<string> _steps = new();
    private readonly ITapSdk _tap = PlatformPorts.Tap;

    public GameBootTests()
    {
        // An account that does not stop to ask for a nickname, so the boot's screens are only its own.
        PlatformPorts.Tap = new LocalTapSdk();
        GameSettings.ResetToDefaults();
        GameBoot.StepDone += _steps.Add;
        GameScene.Build(_host.Scene);
    }

    public void Dispose()
    {
        GameBoot.StepDone -= _steps.Add;
        foreach (var r in _host.Scene.Roots.ToArray()) r.DestroyImmediate();
        AdHandler.Ins = new AdHandler();
        PlatformPorts.Tap = _tap;
        GameSettings.ResetToDefaults();
        _data.Dispose();
    }

    [Fact]
    public void Boot_runs_its_steps_in_order_and_opens_the_loading_screen_then_the_click_effect()
    {
        Easel.Engine.Prefs.SetInt(GameSettings.BgmKey, 40);
        _host.Step();

        Assert.Equal(["ads", "settings", "input", "audio", "saves", "endings", "loading", "click_effect", "pointer"], _steps);
        Assert.IsType<TakuHandler>(AdHandler.Ins);
        Assert.Equal(40, GameSettings.BgmVolume);
        Assert.NotNull(AudioMgr.Ins);
        Assert.Equal(AudioBgm.MainTheme, AudioMgr.Ins!.CurrentBgm);
        Assert.Equal(0.4f * AudioMgr.BgmBaseGain, AudioMgr.Ins.BgmA.Volume, 5); // settings were loaded before the music started
        Assert.All(PlayerStateSave.Slots, s => Assert.Null(s));

        var mgr = UIMgr.Ins!;
        var loading = mgr.Get<LoadingUI>()!;
        var effect = mgr.Get<ClickEffectUI>()!;
        var root = mgr.layerRoots[3]!;
        Assert.Same(root, loading.Node.Parent);
        Assert.Equal(2, root.Children.Count(c => c.ActiveSelf));
        Assert.True(loading.Node.SiblingIndex < effect.Node.SiblingIndex);
        Assert.Same(CustomInputModule.Ins, _host.Scene.FindObjectOfType<Easel.Engine.Input.EventSystem>()!.CurrentModule);
    }

    [Fact]
    public void The_click_effect_is_subscribed_once_however_often_the_step_runs()
    {
        _host.Step();
        var boot = _host.Scene.FindObjectOfType<GameBoot>()!;
        boot.Subscribe();
        boot.Subscribe();
        var effect = UIMgr.Ins!.Get<ClickEffectUI>()!;
        _host.Click(new Vector2(200, 300));
        Assert.Equal(1, effect.ActiveCount);
    }
}
