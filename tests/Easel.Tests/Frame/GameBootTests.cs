/*
 * Boots the real game scene in a headless host and checks what is in place afterwards. The
 * constructor only builds the scene; the boot steps run in the host's first frame, so a test can
 * still prepare preferences or start other work before it. The names reported through StepDone
 * record the order of the steps. Dispose undoes the global changes made by the constructor and the
 * boot, such as the ad handler and the platform port.
 */
using System.Numerics;
using Easel.Engine.Audio;
using Easel.Engine.Content;
using Easel.Engine.Hosting;
using Easel.Engine.Rendering;
using Easel.Engine.Skeletal;
using Easel.Engine.UI;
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
        // The event is static, so it can be hooked before the scene exists and no step is missed.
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
    public async Task A_warm_up_beside_the_boot_shares_its_copies_and_leaves_the_game_as_it_was()
    {
        // As the window does it: the first screens' files are read on another thread while the boot runs.
        var player = PlayerState.Ins;
        // The same object could have been changed in place, so its content is compared as well as
        // its reference.
        var before = Serialize.ToJson(player);
        // Runs on a pool thread while the step below boots on this one, so either side may load a
        // given file first. The await afterwards makes sure both are done before the copies are
        // compared.
        var warm = Task.Run(StartupWarmUp.Run);
        _host.Step();
        await warm;

        // Whoever loaded a file first, both ended with the one copy.
        Assert.Equal(["ads", "settings", "input", "audio", "saves", "endings", "loading", "click_effect", "pointer"], _steps);
        var mgr = UIMgr.Ins!;
        // Load returns the shared copy, so being the same object shows that the boot's component
        // did not get a second one.
        Assert.Same(Resources.Load<AudioClip>(AudioClips.PathOf(AudioBgm.MainTheme)!), AudioMgr.Ins!.BgmA.Clip);
        var loading = mgr.Get<LoadingUI>()!.Node;
        Assert.Same(Resources.Load<Sprite>(LoadingUI.HeroPicture), loading.FindDeep("Hero")!.GetComponent<Image>()!.Sprite);
        Assert.Same(Resources.Load<Sprite>(LoadingUI.RaysPicture), loading.FindDeep("Rays")!.GetComponent<Image>()!.Sprite);
        var effect = mgr.Get<ClickEffectUI>()!.Node.GetComponentsInChildren<SkeletonGraphic>(true).First();
        Assert.Same(Resources.Load<SkeletonData>(ClickEffectUI.FigurePath), effect.SkeletonData);

        // Nothing of the player or the saves changed, and nothing was written.
        Assert.Same(player, PlayerState.Ins);
        Assert.Equal(before, Serialize.ToJson(PlayerState.Ins));
        Assert.All(PlayerStateSave.Slots, s => Assert.Null(s));
        Assert.Empty(Directory.EnumerateFiles(Engine.AppPaths.PersistentData, "*.sav*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Boot_runs_its_steps_in_order_and_opens_the_loading_screen_then_the_click_effect()
    {
        // Set after the constructor's reset and before the first frame, so that the boot's
        // settings step is what reads it. 40 of 100 is the 0.4 expected below.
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
        // Both screens share one layer, so their sibling index alone gives their order.
        Assert.Equal(2, root.Children.Count(c => c.ActiveSelf));
        Assert.True(loading.Node.SiblingIndex < effect.Node.SiblingIndex);
        Assert.Same(CustomInputModule.Ins, _host.Scene.FindObjectOfType<Easel.Engine.Input.EventSystem>()!.CurrentModule);
    }

    [Fact]
    public void The_click_effect_is_subscribed_once_however_often_the_step_runs()
    {
        _host.Step();
        var boot = _host.Scene.FindObjectOfType<GameBoot>()!;
        // The boot has already subscribed once, which makes three calls in all. If each added a
        // handler, a single click would start three effects and not one.
        boot.Subscribe();
        boot.Subscribe();
        var effect = UIMgr.Ins!.Get<ClickEffectUI>()!;
        _host.Click(new Vector2(200, 300));
        Assert.Equal(1, effect.ActiveCount);
    }
}
