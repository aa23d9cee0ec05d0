/*
 * Tests the reward card: its title and picture, the ways to close it, and the reward that flies to
 * the hub afterwards. Each test opens the card with a parameter object, closes it by a tap or the
 * back key, and then looks at the open screens, the status bar contexts and the number of flying
 * items. The reward type decides the last two: without one the card neither pushes a context nor
 * sends anything flying.
 */
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.Screens;

[Collection("Global")]
public sealed class RewardUITests : IDisposable
{
    private readonly HubScene _s = new();

    public void Dispose() => _s.Dispose();

    private RewardUI Open(object? param)
    {
        var ui = _s.Mgr.Open<RewardUI>(param)!;
        _s.Scene.Step();
        return ui;
    }

    private static bool Shown(RewardUI ui, string node) => ui.Node.FindDeep(node)!.ActiveInHierarchy;

    /// <summary>
    /// The flying screen may not exist before the first reward flies, so a missing one counts as 0.
    /// </summary>
    private int Flying => _s.Mgr.Get<FlyRewardUI>()?.ActiveCount ?? 0;

    [Theory]
    [InlineData(null, "恭喜获得！")]
    [InlineData("   ", "恭喜获得！")]
    [InlineData("获得收藏品：旧画笔", "获得收藏品：旧画笔")]
    public void The_title_falls_back_when_blank(string? title, string shown)
    {
        // Null and spaces both lead to the default title; other text is shown as given.
        Open(new RewardUIParam { Title = title });

        Assert.Contains(shown, _s.Scene.Host.VisibleTexts());
    }

    [Fact]
    public void The_back_key_closes_the_card_as_a_tap_on_it_does()
    {
        bool closed = false;
        Open(new RewardUIParam { Amount = 300, OnClosed = () => closed = true });

        // The return value tells that the key was taken by an open screen.
        Assert.True(_s.Mgr.PressBackKey());
        _s.Scene.Step();

        Assert.False(_s.Mgr.IsOpen<RewardUI>());
        Assert.True(closed);
    }

    [Fact]
    public void A_wrong_parameter_shows_the_defaults_with_the_dog()
    {
        // A string is not a RewardUIParam; the card must open with its defaults instead of
        // throwing.
        var ui = Open("not a reward");

        Assert.Contains("恭喜获得！", _s.Scene.Host.VisibleTexts());
        Assert.True(Shown(ui, "@Dog"));
        Assert.False(Shown(ui, "@Icon"));
    }

    [Fact]
    public void A_reward_without_a_type_flies_nothing_and_pushes_no_context()
    {
        bool closed = false;
        Open(new RewardUIParam { Amount = 300, OnClosed = () => closed = true });
        Assert.Empty(_s.Hud!.Contexts);

        _s.Tap("@Black");

        Assert.False(_s.Mgr.IsOpen<RewardUI>());
        Assert.Equal(0, Flying);
        Assert.True(closed);
    }

    [Fact]
    public void Money_flies_to_the_hub_when_closed_and_the_context_is_popped()
    {
        var ui = Open(new RewardUIParam { RewardType = FlyRewardType.Money, Amount = 300 });
        // Single also proves that the card pushed exactly one context, with the money item and
        // nothing else.
        Assert.Equal(StatusHudItem.Money, Assert.Single(_s.Hud!.Contexts).Items);
        Assert.Equal(0, Flying); // nothing flies before the popup closes

        _s.Tap("@Black");

        Assert.True(Flying > 0);
        Assert.Empty(_s.Hud.Contexts);
    }

    [Fact]
    public void An_icon_replaces_the_dog_and_the_reward_still_flies()
    {
        var icon = Resources.Load<Sprite>("Sprites/Icons/gift");
        var ui = Open(new RewardUIParam { Icon = icon, RewardType = FlyRewardType.Inspiration, Amount = 5 });

        Assert.True(Shown(ui, "@Icon"));
        Assert.False(Shown(ui, "@Dog"));
        Assert.Same(icon, ui.Node.FindDeep("@Icon")!.GetComponent<Image>()!.Sprite);

        _s.Tap("@Black");

        Assert.True(Flying > 0);
    }

    [Fact]
    public void The_lights_and_pictures_let_the_tap_through_to_the_background()
    {
        Open(new RewardUIParam { RewardType = FlyRewardType.Money, Amount = 10 });

        _s.Tap("@Dog"); // the dog sits over the background; the tap must still close

        Assert.False(_s.Mgr.IsOpen<RewardUI>());
    }

    [Fact]
    public void The_second_light_keeps_turning_on_unscaled_time()
    {
        var ui = Open(new RewardUIParam());
        var light = ui.Node.FindDeep("@Light2")!.Transform;
        _s.Scene.Host.Loop.TimeScale = 0;

        _s.Scene.StepSeconds(1.5f);
        // A quarter turn, about 90 degrees, in 1.5 s means 60 degrees a second. The next 6 s add
        // 360, so the angle must come back to the same range, although the time scale is 0.
        float quarter = light.LocalRotation;
        _s.Scene.StepSeconds(6f);
        _s.Scene.Host.Loop.TimeScale = 1;

        Assert.InRange(quarter, 80f, 100f);
        Assert.InRange(light.LocalRotation, 80f, 100f); // one more full turn
    }
}
