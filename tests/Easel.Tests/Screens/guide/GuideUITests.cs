/*
 * Tests the guide overlay alone, above a small made-up screen, without any guide progress behind
 * it. The constructor declares that screen's nodes, opens it and runs a frame; Show then places
 * the target, opens the overlay and runs another, after which its rectangles can be read. Two sets
 * of counters tell the outcomes apart: the overlay's click and skip callbacks, and the presses
 * that reached the button beneath. Input and layout changes take effect when the scene steps, so
 * each test steps before it checks.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.Tests.UI;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>A screen under the overlay with one button, placed where a case needs it.</summary>
[UIConfig(UILayer.Popup)]
public class GuideTargetUI : UIBase
{
    /// <summary>
    /// Counts presses that got through to the control, separately from the overlay's own completion
    /// count.
    /// </summary>
    public int Clicks;

    public Button TargetButton => Node.FindDeep("Target")!.GetComponent<Button>()!;

    public Button CloseButton => Node.FindDeep("@BtnClose")!.GetComponent<Button>()!;

    protected override void OnInit()
    {
        TargetButton.OnClick.AddListener(() => Clicks++);
        CloseButton.OnClick.AddListener(Close);
    }
}

/// <summary>The overlay on its own: where taps go, how the frame and finger follow the target, skip and the back key.</summary>
[Collection("Global")]
public sealed class GuideUITests : IDisposable
{
    private readonly PlayerScope _player = PlayerScope.NewGame();
    private readonly UITestScene _scene;
    private readonly GuideTargetUI _screen;
    private int _clicks, _skips;

    public GuideUITests()
    {
        // The nodes have to be declared before the screen is opened. The target is 160 by 80 at
        // the centre, and the close button sits in the top left corner, outside the target's tap
        // area.
        UITestScene.Declare<GuideTargetUI>(n => n.Kids(
            Ui.Node("Target").Anchor(0.5f, 0.5f).Size(160, 80).With<Image>().With<Button>(),
            Ui.Node("@BtnClose").Anchor(0, 1).Pivot(0, 1).Size(80, 80).With<Image>().With<Button>()));
        _scene = new UITestScene();
        _screen = _scene.Mgr.Open<GuideTargetUI>()!;
        _scene.Step();
    }

    public void Dispose()
    {
        // Torn down in reverse order of creation: the scene goes before the player state it was
        // built on.
        _scene.Dispose();
        _player.Dispose();
    }

    private RectTransform Target => _screen.TargetButton.RectTransform!;

    /// <summary>
    /// Moves the target before opening, so the first layout already uses the new place. The edit
    /// runs last and can override any default, including the step name.
    /// </summary>
    private GuideUI Show(Action<GuideUIParam>? edit = null, Vector2? targetAt = null)
    {
        if (targetAt is { } at) Target.AnchoredPosition = at;
        var p = new GuideUIParam { Step = "OrderSwitch", Text = "说明", Target = Target, OnClick = () => _clicks++, OnSkip = () => _skips++ };
        edit?.Invoke(p);
        var guide = _scene.Mgr.Open<GuideUI>(p)!;
        _scene.Step();
        return guide;
    }

    private Vector2 Screen(GuideUI guide, Vector2 local) => guide.Node.Rect.LocalToScreenPoint(local);

    /// <summary>
    /// Each pointer event gets a frame of its own, so press, move and release are handled as
    /// separate stages.
    /// </summary>
    private void Press(Vector2 from, Vector2 to)
    {
        _scene.Host.PointerDown(from);
        _scene.Step();
        _scene.Host.PointerMove(to);
        _scene.Step();
        _scene.Host.PointerUp(to);
        _scene.Step();
    }

    [Fact]
    public void A_tap_in_the_hole_reaches_the_control_and_completes_the_step_while_taps_on_the_masks_go_nowhere()
    {
        var guide = Show();
        var hole = guide.HoleRect!.Value;
        // A point 200 above the hole, on the upper mask: neither the callback nor the button may
        // count it.
        _scene.Host.Click(Screen(guide, new Vector2(0, hole.YMax + 200)));
        _scene.Step();
        Assert.Equal((0, 0), (_clicks, _screen.Clicks));
        Assert.True(guide.IsVisible);

        _scene.Host.Click(Screen(guide, guide.HitRect!.Value.Center));
        _scene.Step();
        // A single tap counts once on each side: the overlay does not swallow the press it
        // completes on.
        Assert.Equal((1, 1), (_clicks, _screen.Clicks));
        Assert.False(_scene.Mgr.IsOpen<GuideUI>());
    }

    [Fact]
    public void A_press_that_starts_in_the_hole_and_ends_outside_completes_nothing()
    {
        var guide = Show();
        var hit = guide.HitRect!.Value;
        // The target reaches 80 right of centre, so the pointer is released at 230, well outside
        // the tap area.
        Press(Screen(guide, hit.Center), Screen(guide, new Vector2(hit.XMax + 150, hit.Center.Y)));
        Assert.Equal(0, _clicks);
        Assert.True(guide.IsVisible);
    }

    [Fact]
    public void With_any_click_a_tap_on_a_mask_completes_the_step()
    {
        var guide = Show(p => p.CompleteOnAnyClick = true);
        // The same kind of tap that does nothing by default; CompleteOnAnyClick is the sole
        // difference.
        _scene.Host.Click(Screen(guide, new Vector2(-300, -560)));
        _scene.Step();
        Assert.Equal(1, _clicks);
        Assert.False(_scene.Mgr.IsOpen<GuideUI>());
    }

    [Fact]
    public void Without_blocking_taps_pass_the_masks_and_without_focus_only_the_dialog_shows()
    {
        var guide = Show(p => (p.BlockInput, p.ShowFocus) = (false, false));
        foreach (var part in new[] { "@MaskTop", "@MaskBottom", "@MaskLeft", "@MaskRight", "@Highlight" })
            Assert.False(guide.Node.FindDeep(part)!.ActiveSelf, part);
        Assert.True(guide.Node.FindDeep("@Dialog")!.ActiveSelf);

        _scene.Host.Click(_scene.Host.ScreenCenterOf(_screen.CloseButton.Node));
        _scene.Step();
        Assert.False(_scene.Mgr.IsOpen<GuideTargetUI>()); // the close button under no mask was pressed
        Assert.Equal(0, _clicks);                          // and the tap was outside the tap area
    }

    /// <summary>
    /// The overlay is 720 wide and centred on zero, so x = 230 lies at (230 + 360) / 720, about 82
    /// % of the width, and x = -300 at about 8 %.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]    // centre
    [InlineData(-300f, false)] // left edge
    [InlineData(230f, true)]   // 82 % of the width
    public void The_finger_points_from_the_left_only_at_targets_near_the_right_edge(float x, bool fromLeft)
    {
        var guide = Show(targetAt: new Vector2(x, 0));
        var finger = guide.Node.FindDeep("@Finger")!.Rect;
        Assert.Equal(fromLeft, guide.FingerFromLeft);
        // Pointing from the left is done by mirroring the finger with a negative X scale, so scale
        // and side have to change together.
        Assert.Equal(fromLeft, finger.LocalScale.X < 0);
        var offset = finger.AnchoredPosition; // under the frame, so relative to the hole's centre
        Assert.Equal(fromLeft ? -1 : 1, MathF.Sign(offset.X));
        // A range, since the finger moves: at least 100 to the side, plus at most 0.71 of its
        // travel distance, with 0.01 for rounding.
        Assert.InRange(MathF.Abs(offset.X), 100, 100 + GuideUI.FingerMoveDistance * 0.71f + 0.01f);
        Assert.True(offset.Y < 0);
    }

    [Fact]
    public void The_frame_follows_a_moving_target_and_clamps_one_partly_off_screen()
    {
        var guide = Show();
        Target.AnchoredPosition = new Vector2(0, 300);
        _scene.Step();
        Assert.Equal(300, guide.HitRect!.Value.Center.Y, 0.5f);

        Target.AnchoredPosition = new Vector2(-380, 0); // half over the left edge
        _scene.Step();
        var hit = guide.HitRect!.Value;
        // The target spans -460 to -300, and clamping to the overlay's left edge at -360 leaves a
        // strip 60 wide that can still be tapped.
        Assert.Equal(-360, hit.XMin, 0.5f);
        Assert.Equal(-300, hit.XMax, 0.5f);

        Target.AnchoredPosition = new Vector2(-900, 0); // wholly off screen: nothing to tap
        _scene.Step();
        // Both edges, -980 and -820, clamp to -360, so the width becomes zero while HitRect still
        // has a value.
        Assert.Equal(0, guide.HitRect!.Value.Width, 0.01f);
    }

    [Fact]
    public void The_overlay_closes_without_completing_when_its_target_leaves_the_screen()
    {
        var guide = Show();
        // The target disappears with its screen; one frame later the overlay must be gone too,
        // with neither callback run.
        _scene.Mgr.Close<GuideTargetUI>();
        _scene.Step();
        Assert.False(_scene.Mgr.IsOpen<GuideUI>());
        Assert.Equal((0, 0), (_clicks, _skips));
    }

    [Fact]
    public void Skip_runs_its_action_once_and_never_the_click()
    {
        var guide = Show();
        _scene.Host.Click(_scene.Host.ScreenCenterOf(guide.Node.FindDeep("@BtnSkip")!));
        _scene.Step();
        Assert.Equal((1, 0), (_skips, _clicks));
        Assert.False(_scene.Mgr.IsOpen<GuideUI>());
    }

    [Fact]
    public void The_back_key_stays_with_the_overlay_while_its_masks_block_taps()
    {
        Show();
        // False means that the key closed nothing: both the overlay and the screen beneath stay
        // open.
        Assert.False(_scene.Mgr.PressBackKey());
        Assert.True(_scene.Mgr.IsOpen<GuideTargetUI>());
        Assert.True(_scene.Mgr.IsOpen<GuideUI>());

        _scene.Mgr.Close<GuideUI>();
        // Without masks the overlay lets the back key through, and the screen beneath is what
        // closes.
        Show(p => (p.BlockInput, p.ShowFocus) = (false, false));
        Assert.True(_scene.Mgr.PressBackKey());
        Assert.False(_scene.Mgr.IsOpen<GuideTargetUI>());
    }

    [Fact]
    public void A_step_without_locators_logs_once_and_still_frames_the_target()
    {
        using var log = new LogCapture();
        var guide = Show(p => p.Step = "NoSuchStep");
        // Show has already run one frame; three more prove that the warning is not repeated on
        // each frame.
        _scene.Step(3);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message == "[GuideUI] Step not found: NoSuchStep");
        Assert.NotNull(guide.HoleRect);
        Assert.True(guide.Node.FindDeep("@Highlight")!.ActiveSelf);
    }
}
