/*
 * Drives reward flights frame by frame in a test scene and reads the overlay's state between
 * steps. The static play calls open FlyRewardUI through the screen manager, icons travel from one
 * rect to another, and landed icons return to a pool that later flights draw on. ActiveCount shows
 * what is in the air, while the overlay's child nodes show what the pool has created. The tests
 * depend on exact flight times, so changing a duration in the overlay means changing the waits
 * here.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Painting;
using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.UI;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the play calls are
/// static and reach the current scene's manager.
/// </summary>
[Collection("Global")]
public class FlyRewardUITests : IDisposable
{
    private readonly UITestScene _s = new();
    private readonly RectTransform _from, _to;

    public FlyRewardUITests()
    {
        var root = _s.Mgr.layerRoots[0]!;
        _from = Ui.Node("From").Anchor(0, 0).At(100, 100).Size(40, 40).Also(n => n.SetParent(root)).Rect;
        _to = Ui.Node("To").Anchor(0, 0).At(600, 1200).Size(40, 40).Also(n => n.SetParent(root)).Rect;
        _s.Step();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Stays null until a flight has opened the overlay, so a null here also proves that a call was
    /// ignored.
    /// </summary>
    private FlyRewardUI? Fly => _s.Mgr.Get<FlyRewardUI>();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(20, 4)]
    [InlineData(-5, 2)]
    [InlineData(500, 8)]
    public void An_amount_flies_its_icons_which_land_and_return_to_the_pool(int amount, int icons)
    {
        FlyRewardUI.Play(FlyRewardType.Money, _from, _to, amount);
        Assert.Equal(icons, Fly!.ActiveCount);
        _s.Host.Loop.TimeScale = 0; // flights run on unscaled time
        // One flight's 0.64 s, 0.035 s of stagger per icon and a 0.05 s margin. Eight icons need
        // 0.64 + 0.28 + 0.05 = 0.97 s.
        _s.StepSeconds(0.64f + icons * 0.035f + 0.05f);
        Assert.Equal(0, Fly.ActiveCount);
        // The target is still bouncing when the last icon lands, so its scale is read only after
        // this wait.
        _s.StepSeconds(0.25f);
        _s.Host.Loop.TimeScale = 1;
        Assert.Equal(1f, _to.LocalScale.X, 2); // the bounce ends where it began

        FlyRewardUI.Play(FlyRewardType.Fans, _from, _to, amount);
        // The template node shares the name prefix with its copies, hence the one extra in the
        // expected count. Without reuse, a second group of 8 would give 17 nodes instead of 9.
        int copies = Fly.Node.Children.Count(c => c.Name.StartsWith("@IconTemplate"));
        Assert.Equal(icons + 1, copies); // the second group reused the first group's icons
    }

    [Fact]
    public void Nothing_flies_without_source_target_or_amount()
    {
        FlyRewardUI.Play(FlyRewardType.Money, null, _to, 5);
        FlyRewardUI.Play(FlyRewardType.Money, _from, null, 5);
        FlyRewardUI.Play(FlyRewardType.Money, _from, _to, 0);
        Assert.Null(Fly);
    }

    [Fact]
    public void Icons_arrive_where_the_target_is()
    {
        FlyRewardUI.PlaySingle(FlyRewardType.Stamina, _from, _to);
        // The pool is empty on the first flight, so the icon is a new node and the last child.
        var icon = Fly!.Node.Children.Last();
        var image = icon.GetComponent<Image>()!;
        Assert.Equal(icon.GetComponent<ImageStateSwitcher>()!.colorStates[7], (Color32)image.Color);
        _s.StepSeconds(0.6f);
        Assert.True(icon.ActiveSelf);
        _s.StepSeconds(0.1f);
        Assert.False(icon.ActiveSelf); // landed and back in the pool
        var landed = icon.Rect.WorldRect.Center;
        // Precision 0 compares the positions rounded to whole units.
        Assert.Equal(_to.Position.X, landed.X, 0);
        Assert.Equal(_to.Position.Y, landed.Y, 0);
    }

    [Fact]
    public void No_more_than_the_cap_fly_at_once()
    {
        // Fourteen groups of 8 make 112, and an amount of 100 adds 6 for 118. Another 6 would make
        // 124, but the count stops at MaxActiveIcons.
        for (int i = 0; i < 14; i++) FlyRewardUI.Play(FlyRewardType.Money, _from, _to, 500);
        Assert.Equal(112, Fly!.ActiveCount);
        FlyRewardUI.Play(FlyRewardType.Money, _from, _to, 100);
        Assert.Equal(118, Fly.ActiveCount);
        FlyRewardUI.Play(FlyRewardType.Money, _from, _to, 100);
        Assert.Equal(FlyRewardUI.MaxActiveIcons, Fly.ActiveCount);
    }

    /// <summary>
    /// The larger of Value and ValueMax sets the count: 3 and 8 fly as 8, giving 2 icons, while -2
    /// and 0 fly as 0, giving none. Icon 9 has no named value here yet still flies.
    /// </summary>
    [Theory]
    [InlineData(ActionIcon.Money, 3, 8, 2)]
    [InlineData(ActionIcon.Mood, -2, 0, 0)]
    [InlineData(ActionIcon.Stamina, 0, 0, 0)]
    [InlineData((ActionIcon)9, 25, 0, 4)]
    public void Action_icons_fly_the_larger_bound_to_the_hub(ActionIcon icon, int value, int max, int icons)
    {
        FlyRewardUI.PlayActionIcon(new ActionIconData { Type = icon, Value = 3, ValueMax = 8 }, _from);
        Assert.Null(Fly); // no hub, nowhere to fly

        Assert.NotNull(_s.Mgr.Open<MainUI>());
        _s.Step();
        FlyRewardUI.PlayActionIcon(new ActionIconData { Type = icon, Value = value, ValueMax = max }, _from);
        Assert.Equal(icons, Fly?.ActiveCount ?? 0);
    }

    [Fact]
    public void A_work_flies_as_its_picture_and_bounces_its_target()
    {
        var work = new WorkRecord { Seed = 7 };
        FlyRewardUI.PlayWork(work, _from, null);
        Assert.Null(Fly);
        FlyRewardUI.PlayWork(work, _from, _to);
        var picture = Fly!.Node.Children.Last(c => c.Name.StartsWith("@RawTemplate"));
        var raw = picture.GetComponent<RawImage>()!;
        Assert.Equal(WorkThumbnail.Get(work).Texture, raw.Texture);
        Assert.Equal(1, Fly.ActiveCount);
        _s.StepSeconds(0.72f);
        Assert.Equal(0, Fly.ActiveCount);
        Assert.False(picture.ActiveSelf);
        Assert.Null(raw.Texture); // cleared before it goes back to the pool
        Assert.NotEqual(1f, _to.LocalScale.X); // the arrival bounce is playing
    }

    [Fact]
    public void Closing_the_overlay_removes_icons_still_in_flight()
    {
        FlyRewardUI.Play(FlyRewardType.Money, _from, _to, 100);
        _s.StepSeconds(0.1f);
        // Held in a local because the same overlay instance is checked again after it has been
        // closed and reopened.
        var fly = Fly!;
        _s.Mgr.CloseAll();
        Assert.Equal(0, fly.ActiveCount);
        Assert.DoesNotContain(fly.Node.Children, c => c.Name.StartsWith("@IconTemplate") && c.ActiveSelf);

        FlyRewardUI.Play(FlyRewardType.Money, _from, _to, 1);
        Assert.Equal(1, fly.ActiveCount);
        Assert.Equal(7, fly.Node.Children.Count(c => c.Name.StartsWith("@IconTemplate"))); // template + the six, reused
    }
}
