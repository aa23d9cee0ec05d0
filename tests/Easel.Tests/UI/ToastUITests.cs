/*
 * Checks the short message overlay: how long it stays, how a new message replaces an old one, and
 * that it lets taps through. Tests show a toast through the static call, advance the scene by
 * fixed times, and use the manager's lookup to see whether it is still open. ButtonPanel lies
 * underneath as a tap counter and also serves the dialog tests. The waits bracket the expected
 * end, one just before and one just after.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Tests.UI;

/// <summary>A panel that is one big button, to see whether taps reach what lies under an overlay.</summary>
public class ButtonPanel : UIBase
{
    public int Clicks;
    /// <summary>
    /// Needs a template with a Button on its root, which the test constructors declare; without it
    /// this throws on the first open.
    /// </summary>
    protected override void OnInit() => GetComponent<Button>()!.OnClick.AddListener(() => Clicks++);
}

[Collection("Global")]
public class ToastUITests : IDisposable
{
    private readonly UITestScene _s;

    public ToastUITests()
    {
        UITestScene.Declare<ButtonPanel>(n => n.With<Image>().With<Button>());
        _s = new UITestScene();
    }

    public void Dispose() => _s.Dispose();

    private ToastUI? Toast => _s.Mgr.Get<ToastUI>();

    /// <summary>
    /// Null while no toast is open, so it cannot be mistaken for an empty message.
    /// </summary>
    private string? ShownText => Toast?.Node.FindDeep("@Text")?.GetComponent<Text>()?.Value;

    [Fact]
    public void A_toast_closes_itself_after_its_hold_on_unscaled_time()
    {
        _s.Host.Loop.TimeScale = 0; // the game clock is paused; the toast must not care
        ToastUI.Show("接单成功！");
        Assert.Equal("接单成功！", ShownText);

        // Still up at 1.50 s and gone by 1.60 s, which places the default toast's end between the
        // two.
        _s.StepSeconds(1.50f);
        Assert.NotNull(Toast);
        _s.StepSeconds(0.10f);
        Assert.Null(Toast);
        _s.Host.Loop.TimeScale = 1;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(0.1f)]
    public void Short_holds_last_at_least_a_fifth_of_a_second(float duration)
    {
        ToastUI.Show("好", duration);
        // The animations take 0.36 s and the shortest hold is 0.2 s, so the toast ends at 0.56 s.
        // The checks fall at 0.51 s and 0.61 s.
        _s.StepSeconds(0.36f + 0.2f - 0.05f);
        Assert.NotNull(Toast);
        _s.StepSeconds(0.1f);
        Assert.Null(Toast);
    }

    [Fact]
    public void A_second_message_replaces_the_first_and_restarts_the_animation()
    {
        ToastUI.Show("第一条");
        _s.StepSeconds(1.0f);
        ToastUI.Show("第二条");
        ToastUI.Show("第三条");
        var group = Toast!.Node.FindDeep("@PanelGroup")!.GetComponent<CanvasGroup>()!;
        Assert.Equal("第三条", ShownText);
        // Alpha 0 and scale 0.96 are the animation's first values, so the replacement starts over
        // although the first toast was fully visible.
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0.96f, group.Transform.LocalScale.X, 4);

        // The first message's close was cancelled: the toast is still up past its old end.
        _s.StepSeconds(1.0f);
        // 2.0 s have passed since the first message, beyond its end before 1.6 s, but only 1.0 s
        // since the last.
        Assert.NotNull(Toast);
        Assert.Equal(1f, group.Alpha, 3);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Empty_messages_open_nothing(string? text)
    {
        ToastUI.Show(text);
        Assert.Null(Toast);
        Assert.False(_s.Mgr.IsOpen<ToastUI>());
    }

    [Fact]
    public void Taps_on_a_visible_toast_reach_the_button_below()
    {
        var panel = _s.Mgr.Open<ButtonPanel>()!;
        ToastUI.Show("接单成功！", 2f);
        // Lets the toast fade in, so the tap lands on a visible panel.
        _s.StepSeconds(0.3f);
        var centre = _s.Host.ScreenCenterOf(Toast!.Node.FindDeep("@PanelGroup")!);
        _s.Host.Click(centre);
        Assert.Equal(1, panel.Clicks);
    }

    [Fact]
    public void Closed_from_outside_the_toast_cancels_its_close_and_plays_normally_next_time()
    {
        ToastUI.Show("一");
        // Three frames put the close in the middle of the opening animation, leaving half-way
        // values that the next showing must replace.
        _s.Step(3);
        _s.Mgr.CloseAll();
        _s.Step();
        ToastUI.Show("二");
        _s.StepSeconds(1.2f);
        Assert.Equal("二", ShownText);
        // 1.7 s after the second message, which is past a default toast's end, so it has closed by
        // its own timer.
        _s.StepSeconds(0.5f);
        Assert.Null(Toast);
    }
}
