/*
 * Checks the confirm dialog from opening to callback, both through simulated clicks and by calling
 * its click handlers directly. Each test opens PopupUI through the screen manager with a
 * PopupParam, whose callbacks count into _ok and _cancel, so one tuple shows what ran and how
 * often. The manager hands back the same dialog instance on each showing, so many tests look for
 * texts, callbacks or animation state left over from the previous one.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Tests.UI;

[Collection("Global")]
public class PopupUITests : IDisposable
{
    private readonly UITestScene _s;
    private int _ok, _cancel;

    public PopupUITests()
    {
        UITestScene.Declare<ButtonPanel>(n => n.With<Image>().With<Button>());
        _s = new UITestScene();
        // This is a process-wide switch, so Dispose must turn it back on for the tests that
        // follow.
        Log.EchoToConsole = false;
    }

    public void Dispose()
    {
        Log.EchoToConsole = true;
        _s.Dispose();
    }

    private PopupUI Open(PopupParam p) => _s.Mgr.Open<PopupUI>(p)!;

    private PopupParam Counting(string content = "确认吗？") =>
        new() { Content = content, OnOk = () => _ok++, OnCancel = () => _cancel++ };

    /// <summary>
    /// Gives null when the node or its Text is missing, so a renamed node fails the comparison
    /// instead of passing as empty text.
    /// </summary>
    private string? TextOf(PopupUI ui, string node) => ui.Node.FindDeep(node)?.GetComponent<Text>()?.Value;

    private void Tap(PopupUI ui, string node)
    {
        // Runs a frame before the position is read, since the dialog may have been opened just
        // before the tap.
        _s.Step();
        _s.Host.Click(_s.Host.ScreenCenterOf(ui.Node.FindDeep(node)!));
    }

    [Fact]
    public void Content_alone_shows_the_default_labels_and_both_buttons()
    {
        var ui = Open(new PopupParam { Content = "内容" });
        Assert.Equal("", TextOf(ui, "@Title"));
        Assert.Equal("内容", TextOf(ui, "@Content"));
        Assert.Equal("确定", TextOf(ui, "@OkText"));
        Assert.Equal("取消", TextOf(ui, "@CancelText"));
        Assert.True(ui.Node.FindDeep("@BtnCancel")!.ActiveSelf);
        Assert.True(ui.Node.FindDeep("@BtnOk")!.ActiveSelf);
    }

    [Fact]
    public void Ok_closes_first_then_runs_its_callback_once_and_never_cancel()
    {
        bool closedWhenCalled = false;
        var p = Counting();
        // Reads the manager from inside the callback, which is the only moment that shows whether
        // closing came first.
        p.OnOk = () => { _ok++; closedWhenCalled = !_s.Mgr.IsOpen<PopupUI>(); };
        var ui = Open(p);
        Tap(ui, "@BtnOk");
        // These calls bypass the buttons and reach a dialog that is already closed. Its callbacks
        // must be gone by then, or the counts would move past (1, 0).
        ui.OnOkClicked(); // a second press finds no callback
        ui.OnCancelClicked();
        Assert.Equal((1, 0), (_ok, _cancel));
        Assert.True(closedWhenCalled);
        Assert.False(_s.Mgr.IsOpen<PopupUI>());
    }

    [Fact]
    public void Without_cancel_only_ok_shows_but_the_back_control_still_cancels()
    {
        var p = Counting();
        p.ShowCancel = false;
        var ui = Open(p);
        Assert.False(ui.Node.FindDeep("@BtnCancel")!.ActiveSelf);
        // The back control runs the cancel callback even when the cancel button is hidden, so
        // hiding the button does not force a confirmation.
        Tap(ui, "@BtnBack");
        Assert.Equal((0, 1), (_ok, _cancel));
        Assert.False(_s.Mgr.IsOpen<PopupUI>());
    }

    [Fact]
    public void A_lone_confirm_button_sits_in_the_middle_and_the_pair_returns_when_cancel_shows()
    {
        float OkCentreOffset(PopupUI ui)
        {
            _s.Step();
            var ok = _s.Host.ScreenCenterOf(ui.Node.FindDeep("@BtnOk")!);
            var dialog = _s.Host.ScreenCenterOf(ui.Node.FindDeep("Bg")!);
            return ok.X - dialog.X;
        }
        var p = Counting();
        p.ShowCancel = false;
        var ui = Open(p);
        // A float third argument is a tolerance, so the button may be up to half a pixel off
        // centre.
        Assert.Equal(0f, OkCentreOffset(ui), 0.5f);
        ui.OnOkClicked();

        ui = Open(Counting());
        Assert.True(OkCentreOffset(ui) > 50f, "with cancel beside it, confirm sits to the right");
    }

    [Fact]
    public void A_callback_may_open_the_next_popup_with_its_own_texts()
    {
        var first = Counting("第一");
        // This works only because the dialog closes before it runs the callback. Were it still
        // open, the request would be ignored like any second one, and the first texts would stay.
        first.OnOk = () => Open(new PopupParam { Title = "第二个", Content = "第二", OkText = "好" });
        var ui = Open(first);
        Tap(ui, "@BtnOk");
        Assert.True(_s.Mgr.IsOpen<PopupUI>());
        Assert.Equal("第二", TextOf(ui, "@Content"));
        Assert.Equal("好", TextOf(ui, "@OkText"));
        Assert.InRange(ui.Node.Find("Bg")!.Transform.LocalScale.X, 0.72f, 0.85f); // its own pop-in, one frame in
    }

    [Fact]
    public void A_second_request_while_open_leaves_the_first_dialog_as_it_is()
    {
        var ui = Open(Counting("第一"));
        // Adds 100 so the two callbacks cannot be confused: a replaced parameter would leave 100
        // in _ok, not 1.
        var other = new PopupParam { Content = "第二", OnOk = () => _ok += 100 };
        Assert.Same(ui, Open(other));
        Assert.Equal("第一", TextOf(ui, "@Content"));
        ui.OnOkClicked();
        Assert.Equal(1, _ok);
    }

    [Fact]
    public void Closed_from_outside_the_dialog_cancels_once()
    {
        Open(Counting());
        _s.Mgr.CloseAll();
        // The second call proves that the cancel callback is used up by the first close.
        _s.Mgr.CloseAll();
        Assert.Equal((0, 1), (_ok, _cancel));
        // This dialog has no callbacks, so a rise in _cancel would mean the first dialog's
        // callback had survived.
        Open(new PopupParam { Content = "下一个" });
        _s.Mgr.CloseLayer(UILayer.Popup);
        Assert.Equal((0, 1), (_ok, _cancel));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("不是参数")]
    public void A_wrong_parameter_shows_the_defaults(object? param)
    {
        var ui = _s.Mgr.Open<PopupUI>(param)!;
        Assert.True(_s.Mgr.IsOpen<PopupUI>());
        Assert.Equal("确定", TextOf(ui, "@OkText"));
        Assert.Equal("", TextOf(ui, "@Content"));
        ui.OnOkClicked();
        Assert.False(_s.Mgr.IsOpen<PopupUI>());
    }

    [Fact]
    public void Each_showing_starts_its_animation_from_the_beginning()
    {
        var ui = Open(Counting());
        var mask = ui.Node.Find("@Mask")!.GetComponent<Image>()!;
        var panel = ui.Node.Find("Bg")!.Transform;
        Assert.Equal(0f, mask.Color.A);
        _s.StepSeconds(0.1f);
        Assert.True(mask.Color.A > 0);
        // Closes 0.1 s in, with the mask half faded, so the next showing must reset the values
        // itself instead of starting from finished ones.
        ui.OnCancelClicked();
        Open(Counting());
        Assert.Equal(0f, mask.Color.A);
        Assert.Equal(0.72f, panel.LocalScale.X, 4);
        // 0.4 s is past the end of the opening animation, so the mask and panel are at their
        // resting values of 0.55 and 1.
        _s.StepSeconds(0.4f);
        Assert.Equal(0.55f, mask.Color.A, 3);
        Assert.Equal(1f, panel.LocalScale.X, 3);
    }

    [Fact]
    public void A_tap_outside_the_dialog_reaches_nothing_behind_it()
    {
        var behind = _s.Mgr.Open<ButtonPanel>()!;
        Open(Counting());
        // Waits out the pop-in, then taps near the screen's corner, away from the dialog. The tap
        // must neither reach the panel behind nor dismiss the dialog.
        _s.StepSeconds(0.3f);
        _s.Host.Click(new Vector2(40, 40));
        Assert.Equal(0, behind.Clicks);
        Assert.True(_s.Mgr.IsOpen<PopupUI>());
        Assert.Equal((0, 0), (_ok, _cancel));
    }
}
