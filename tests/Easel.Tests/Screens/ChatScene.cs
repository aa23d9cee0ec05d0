using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Model;
using Easel.Platform;
using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>A rewarded-ad service that answers at once, as told.</summary>
internal sealed class ScriptedAds(bool ready, bool rewards) : AdHandler
{
    public int Shown;

    public override bool Check() => ready;

    public override void Show(string? scenario, Action? onReward, Action? onNoReward)
    {
        Shown++;
        (rewards ? onReward : onNoReward)?.Invoke();
    }
}

/// <summary>The hub scene with helpers to open and drive the phone screens.</summary>
internal sealed class ChatScene : IDisposable
{
    private readonly AdHandler _ads = AdHandler.Ins;

    public ChatScene(Action<PlayerState>? setup = null) => Hub = new HubScene(setup);

    public HubScene Hub { get; }
    public PlayerState State => Hub.State;
    public UIMgr Mgr => Hub.Mgr;
    public ChatUI? Chat => Mgr.Get<ChatUI>();

    public ChatUI Open(ChatParam param)
    {
        var chat = Mgr.Open<ChatUI>(param)!;
        Hub.Scene.Step();
        return chat;
    }

    public void UseAds(AdHandler ads) => AdHandler.Ins = ads;

    /// <summary>Runs frames until the condition holds (fails after a minute of play).</summary>
    public void Until(Func<bool> condition, float maxSeconds = 60)
    {
        for (float t = 0; t < maxSeconds; t += HeadlessHost.FrameTime)
        {
            if (condition()) return;
            Hub.Scene.Step();
        }
        Assert.Fail("The chat never got there.");
    }

    /// <summary>Waits for the reply panel, then taps reply A or B.</summary>
    public void Reply(bool a)
    {
        Until(() => Chat!.BranchShown);
        Hub.Scene.StepSeconds(0.4f);
        Tap(Chat!.Node.FindDeep(a ? "@BranchA" : "@BranchB")!);
    }

    public void Tap(Node node)
    {
        Hub.Scene.Host.Render();
        Hub.Scene.Host.Click(Hub.Scene.Host.ScreenCenterOf(node));
    }

    /// <summary>Taps the backdrop of the open chat in its top-left corner, outside the window.</summary>
    public void TapBackdrop(UIBase screen)
    {
        var backdrop = screen.Node.FindDeep("@BtnBlack")!;
        Hub.Scene.Host.Render();
        var rect = backdrop.Rect;
        Hub.Scene.Host.Click(rect.LocalToScreenPoint(new System.Numerics.Vector2(rect.Rect.X + 10, rect.Rect.Y + rect.Rect.Height - 10)));
    }

    public List<string> Bubbles() => Chat!.ActiveBubbles.Select(b => b.kind switch
    {
        0 => b.otherText?.Value ?? "",
        1 => b.selfText?.Value ?? "",
        3 => b.paymentText?.Value ?? "",
        _ => "[picture]",
    }).ToList();

    public void Dispose()
    {
        AdHandler.Ins = _ads;
        Hub.Dispose();
    }
}
