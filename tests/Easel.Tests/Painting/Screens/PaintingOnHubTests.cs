using Easel.Engine.UI;
using Easel.Model;
using Easel.Painting;
using Easel.Tests.Screens;

namespace Easel.Tests.Painting;

/// <summary>The painting screen over the real hub: it takes the draw panel's controls while it paints.</summary>
[Collection("Global")]
public sealed class PaintingOnHubTests : IDisposable
{
    private readonly HubScene _s = new(ps => { ps.AutoPaintUnlocked = true; ps.Inspiration = 100; });

    public PaintingOnHubTests() => _s.Screens.Unstub<PaintingUI>();

    public void Dispose() => _s.Dispose();

    private PaintingUI StartFreeDrawing()
    {
        _s.Tap("@Btn画画");
        var picker = _s.Param<FreeDrawParam>(typeof(StubHubFreeDrawUI))!.Value;
        picker.OnSelect!(FreeDrawOptions.All[1]);
        if (_s.Param<TierPickerParam>(typeof(StubHubTierPickerUI)) is { } tiers)
        {
            _s.Mgr.Close(typeof(StubHubTierPickerUI));
            tiers.OnSelect!(0);
        }
        _s.Scene.Step();
        return _s.Mgr.Get<PaintingUI>() ?? throw new InvalidOperationException("The painting did not open.");
    }

    [Fact]
    public void The_hub_lends_its_controls_while_painting_and_gets_them_back_when_it_closes()
    {
        var painting = StartFreeDrawing();
        Assert.Same(painting, _s.Hub.ActivePainting);
        Assert.True(_s.Hub.IsDrawing);
        Assert.False(_s.HubNode("@Btn画画")!.ActiveSelf);

        // The hub's tier button now asks for this painting's tier.
        _s.Tap("@BtnTier");
        var tiers = _s.Param<TierPickerParam>(typeof(StubHubTierPickerUI))!.Value;
        _s.Mgr.Close(typeof(StubHubTierPickerUI));
        tiers.OnSelect!(2);
        Assert.Equal(3, painting.Session!.KeyAreas.Length);

        // The hub's auto switch drives this painting's sweep.
        _s.HubNode("@BtnAuto")!.GetComponent<Toggle>()!.IsOn = true;
        Assert.True(_s.State.AutoPaintEnabled);
        _s.Scene.StepSeconds(6f);
        Assert.True(painting.Session.Coverage >= PaintingUI.AutoCompleteCoverage);

        // Icons uncovered by the sweep flew already; the work's own flight opens the overlay again.
        _s.Mgr.Close<Easel.UI.FlyRewardUI>();
        painting.FinishPainting();
        _s.Scene.Step();
        Assert.True(_s.Mgr.IsOpen<Easel.UI.FlyRewardUI>());
        Assert.False(_s.Hub.IsDrawing);
        Assert.True(_s.Hub.MainButtonsInteractable);
        Assert.False(_s.HubNode("@Btn画画")!.ActiveSelf);

        _s.Tap("@BtnSave");
        Assert.Null(_s.Hub.ActivePainting);
        Assert.True(_s.HubNode("@Btn画画")!.ActiveSelf);
        Assert.Single(_s.State.Works!);
    }
}
