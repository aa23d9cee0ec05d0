/*
 * Tests the self-scrolling credits list by stepping a scene through simulated seconds and reading
 * the list's offset, its normalized position and AutoScrolling. The constructor opens the screen
 * and then sets the time scale to 0, so each test starts with the opening wait still running and
 * any movement has to come from unscaled time. Dispose restores the time scale before the scene
 * goes.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.Tests.UI;

namespace Easel.Tests.Screens;

[Collection("Global")]
public sealed class CreditsUITests : IDisposable
{
    private readonly UITestScene _s;
    private readonly CreditsUI _ui;

    public CreditsUITests()
    {
        Log.EchoToConsole = false;
        TestFont.Ensure();
        _s = new UITestScene();
        _ui = _s.Mgr.Open<CreditsUI>()!;
        _s.Step();
        _s.Host.Loop.TimeScale = 0; // the credits run on unscaled time
    }

    public void Dispose()
    {
        _s.Host.Loop.TimeScale = 1;
        _s.Dispose();
    }

    /// <summary>
    /// Grows as the list moves down; the normalized position runs the other way, from 1 at the top
    /// to 0 at the bottom.
    /// </summary>
    private float Y => _ui.List!.Content!.AnchoredPosition.Y;

    private Vector2 ListCentre => _s.Host.ScreenCenterOf(_ui.List!.Node);

    [Fact]
    public void The_list_waits_a_second_then_scrolls_down_at_a_steady_pace()
    {
        float top = Y;
        _s.StepSeconds(0.9f);
        Assert.Equal(top, Y, 2);

        _s.StepSeconds(0.1f + 2f);

        Assert.True(_ui.AutoScrolling);
        // The 0.1 s finishes the wait and leaves 2 s at 35 units a second: about 70, accepted from
        // 66 to 74.
        Assert.InRange(Y - top, 2f * 35 - 4, 2f * 35 + 4);
    }

    [Fact]
    public void Auto_scroll_stops_at_the_bottom()
    {
        _s.StepSeconds(120f);

        Assert.Equal(0f, _ui.List!.VerticalNormalizedPosition, 2);
        Assert.False(_ui.AutoScrolling);
    }

    [Fact]
    public void A_drag_stops_the_scroll_at_once_and_it_resumes_a_second_after_the_list_rests()
    {
        _s.StepSeconds(2f);
        Assert.True(_ui.AutoScrolling);

        _s.Host.Drag(ListCentre, ListCentre + new Vector2(0, -60), release: false);
        Assert.False(_ui.AutoScrolling);
        _s.Host.PointerUp(ListCentre + new Vector2(0, -60));
        _s.StepSeconds(0.5f);
        Assert.False(_ui.AutoScrolling);

        _s.StepSeconds(3f); // the fling settles, then a second of rest
        Assert.True(_ui.AutoScrolling);
    }

    [Fact]
    public void The_wheel_counts_as_the_player_touching_the_list()
    {
        _s.StepSeconds(0.8f);
        _s.Host.Wheel(-1, ListCentre);
        // By now 1.3 s have passed since opening, beyond the first wait, so a list still at rest
        // shows that the wheel restarted the wait.
        _s.StepSeconds(0.5f);

        Assert.False(_ui.AutoScrolling);
    }

    [Fact]
    public void Reopening_starts_again_at_the_top()
    {
        _s.StepSeconds(4f);
        Assert.True(_ui.List!.VerticalNormalizedPosition < 1f);

        _s.Mgr.Close<CreditsUI>();
        _s.Mgr.Open<CreditsUI>();
        _s.Step();

        Assert.Equal(1f, _ui.List.VerticalNormalizedPosition, 2);
        Assert.False(_ui.AutoScrolling);
    }

    [Fact]
    public void Credits_shorter_than_the_view_never_scroll()
    {
        var content = _ui.List!.Content!.Node;
        // ToArray takes a copy first, because destroying a row changes the children being walked.
        // One row remains.
        foreach (var row in content.Children.Skip(1).ToArray()) row.DestroyImmediate();
        _s.Mgr.Close<CreditsUI>();
        _s.Mgr.Open<CreditsUI>();
        _s.Step();
        float y = Y;

        _s.StepSeconds(5f);

        Assert.False(_ui.AutoScrolling);
        Assert.Equal(y, Y, 2);
    }

    [Fact]
    public void Back_closes_the_credits()
    {
        _s.Host.Click("@BtnBack");

        Assert.False(_s.Mgr.IsOpen<CreditsUI>());
    }
}
