/*
 * Checks the pop-in animations and the click sound tags that UIBase offers to screens. Each
 * animation test opens a panel from a template declared in the constructor, starts a tween and
 * steps time by hand. The main concern is that an interrupted animation still ends at the resting
 * value, not at the value it was caught at.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.UI;

namespace Easel.Tests.UI;

public class AnimatedPanel : UIBase
{
    /// <summary>
    /// Null when the screen was not built from the declared template, as in the plain node test.
    /// </summary>
    public Node? Panel => Node.Find("Panel");
}

[Collection("Global")]
public class UIBaseTests : IDisposable
{
    private readonly UITestScene _s;

    public UIBaseTests()
    {
        UITestScene.Declare<AnimatedPanel>(n => Ui.Node("Panel").Size(400, 300).At(0, 50).SetParent(n));
        _s = new UITestScene();
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_scale_pop_in_started_half_way_through_another_ends_at_the_resting_scale()
    {
        var ui = _s.Mgr.Open<AnimatedPanel>()!;
        var panel = ui.Panel!.Transform;
        panel.LocalScale = new Vector3(2f);
        ui.PlayPopupScale(panel);
        // The pop starts at 0.84 of the resting scale, here 1.68.
        Assert.Equal(2f * 0.84f, panel.LocalScale.X, 4);
        _s.StepSeconds(0.14f);
        // The scale is in mid-tween now. Taking it as the new resting scale would make the second
        // pop miss 2.
        ui.PlayPopupScale(panel);
        _s.StepSeconds(0.4f);
        Assert.Equal(2f, panel.LocalScale.X, 4);
        Assert.Equal(2f, panel.LocalScale.Y, 4);
    }

    [Fact]
    public void A_slide_up_interrupted_by_a_hide_ends_at_the_resting_place_next_time()
    {
        var ui = _s.Mgr.Open<AnimatedPanel>()!;
        var panel = ui.Panel!.Rect;
        ui.PlayPopupSlideUp(panel);
        // The default slide starts 90 below the resting y of 50, hence -40.
        Assert.Equal(new Vector2(0, -40), panel.AnchoredPosition);
        _s.StepSeconds(0.1f);
        _s.Mgr.Close(ui);
        _s.StepSeconds(0.5f);
        Assert.NotEqual(new Vector2(0, 50), panel.AnchoredPosition); // the hide stopped it

        _s.Mgr.Open<AnimatedPanel>();
        ui.PlayPopupSlideUp(panel, 200);
        _s.StepSeconds(0.4f);
        Assert.Equal(50f, panel.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Slide_up_without_a_panel_on_a_screen_without_a_rect_does_nothing()
    {
        var node = new Node("Plain", ui: false);
        var ui = node.AddComponent<AnimatedPanel>();
        _s.Host.Scene.Add(node);
        ui.PlayPopupSlideUp();
        _s.StepSeconds(0.3f);
        Assert.Equal(Vector3.Zero, node.Transform.LocalPosition);
        // With no target the pop applies to the screen's own node. No time has passed, so the
        // start scale of 0.5 is still there.
        ui.PlayPopupScale(null, 0.5f);
        Assert.Equal(0.5f, node.Transform.LocalScale.X, 4); // scale works on any node
        node.DestroyImmediate();
    }

    [Fact]
    public void Click_sound_tags_are_added_once_and_updated()
    {
        var b = Ui.Node("B").With<Button>();
        var button = b.GetComponent<Button>()!;
        UIBase.SetUiSfx(button, AudioSfx.MenuOpen, 0.4f);
        // The null entry is skipped, and the existing tag is changed in place: its gain goes from
        // 0.4 to 0.5.
        UIBase.SetMenuCloseSfx([button, null]);
        Assert.Single(b.GetComponents<UISfxTag>());
        Assert.Equal(AudioSfx.MenuClose, b.GetComponent<UISfxTag>()!.Sfx);
        Assert.Equal(0.5f, b.GetComponent<UISfxTag>()!.Gain);
        UIBase.SetTabSwitchSfx([button]);
        Assert.Equal((AudioSfx.TabSwitch, 0.4f), (b.GetComponent<UISfxTag>()!.Sfx, b.GetComponent<UISfxTag>()!.Gain));
        UIBase.SetUiSfx(null, AudioSfx.Coin);

        var fresh = new UISfxTag();
        Assert.Equal((AudioSfx.Click, 0.5f), (fresh.Sfx, fresh.Gain));
    }
}
