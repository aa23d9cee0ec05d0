/*
 * Tests the pool of click effects behind ClickEffectUI.Play: how many run at once, which one is
 * reused when the pool is full, and when effects return to idle. Presses go through the static
 * Play, and the results are read from the overlay that the scene's manager holds. Some tests
 * replace the overlay's template with DeclareVariant, so Dispose must register the real ones
 * again.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Skeletal;
using Easel.UI;

namespace Easel.Tests.UI;

[Collection("Global")]
public class ClickEffectUITests : IDisposable
{
    private readonly UITestScene _s = new();

    public void Dispose()
    {
        _s.Dispose();
        // Put the game's own templates back after the variants below.
        Resources.RegisterTemplates(typeof(UIMgr).Assembly);
    }

    /// <summary>
    /// Looked up on each use, and null until a first press has opened the overlay.
    /// </summary>
    private ClickEffectUI Effect => _s.Mgr.Get<ClickEffectUI>()!;

    private List<Node> Playing() =>
        Effect.Node.Children.Where(c => c.Name.StartsWith("ClickEffect_") && c.ActiveSelf).ToList();

    /// <summary>
    /// Call it before the first press, since that press builds the overlay from whichever template
    /// is registered then.
    /// </summary>
    private static void DeclareVariant(int maxEffects, string json)
    {
        Resources.Register<SkeletonData>("Figures/test/variant", () => SkeletonData.Parse(json));
        Resources.RegisterTemplate("UI/ClickEffectUI", () =>
            Ui.Fill("ClickEffectUI").With<ClickEffectUI>(c => c.MaxActiveEffects = maxEffects).Kids(
                Ui.Node("@Template").Size(100, 100).With<SkeletonGraphic>(g => g.DataPath = "Figures/test/variant")));
    }

    private const string OneAnimation =
        """{ "name": "t", "width": 10, "height": 10, "slots": [], "animations": [ { "name": "a", "duration": 0.4 } ] }""";

    [Fact]
    public void A_ninth_press_restarts_the_oldest_effect_and_its_old_end_releases_nothing()
    {
        ClickEffectUI.Play(new Vector2(10, 10));
        _s.Step();
        var first = Playing().Single();
        // Seven more presses fill the pool of eight. Stepping between them gives each effect a
        // different age, so the first is clearly the oldest.
        for (int i = 1; i < 8; i++)
        {
            ClickEffectUI.Play(new Vector2(10 + i * 50, 10));
            _s.Step();
        }
        Assert.Equal(8, Effect.ActiveCount);
        Assert.Equal(0, Effect.IdleCount);

        ClickEffectUI.Play(new Vector2(500, 700));
        Assert.Equal(8, Effect.ActiveCount);
        Assert.True(first.ActiveSelf);
        var local = first.Rect.AnchoredPosition;
        // The effect is placed in the layer's local coordinates, so the expected position is
        // converted from the screen point in the same way.
        _s.Mgr.layerRoots[0]!.Rect.ScreenPointToLocal(new Vector2(500, 700), out var expected);
        Assert.Equal(expected, local);

        // The first press's animation would have ended by now; the restarted effect plays on.
        _s.StepSeconds(0.3f);
        // Counted from the ninth press, the effect must still play at 0.3 seconds and be over by
        // 0.5.
        Assert.True(first.ActiveSelf);
        _s.StepSeconds(0.2f);
        Assert.False(first.ActiveSelf);
        Assert.Equal(0, Effect.ActiveCount);
        Assert.Equal(8, Effect.IdleCount);
    }

    [Fact]
    public void Hiding_the_overlay_returns_every_effect_and_the_next_press_opens_it_again()
    {
        for (int i = 0; i < 3; i++) ClickEffectUI.Play(new Vector2(100, 100 + i));
        var effect = Effect;
        _s.Mgr.CloseAll();
        Assert.Equal(0, effect.ActiveCount);
        Assert.Equal(8, effect.IdleCount);
        ClickEffectUI.Play(new Vector2(100, 100));
        Assert.Same(effect, Effect);
        Assert.Equal(1, effect.ActiveCount);
    }

    [Fact]
    public void A_pool_size_below_one_keeps_one_effect_that_each_press_restarts()
    {
        // A limit of 0 is raised to 1, so the second press restarts the only effect instead of
        // finding none.
        DeclareVariant(0, OneAnimation);
        ClickEffectUI.Play(new Vector2(100, 100));
        ClickEffectUI.Play(new Vector2(200, 200));
        Assert.Single(Effect.Node.Children, c => c.Name.StartsWith("ClickEffect_"));
        Assert.Equal(1, Effect.ActiveCount);
    }

    [Fact]
    public void An_effect_without_animations_goes_straight_back_to_the_pool()
    {
        DeclareVariant(2, """{ "name": "t", "width": 10, "height": 10, "slots": [] }""");
        ClickEffectUI.Play(new Vector2(100, 100));
        // No step is taken in between: with no animation there is no end to wait for, so Play
        // itself must return the effect, or it would stay active for good.
        Assert.Equal(0, Effect.ActiveCount);
        Assert.Equal(2, Effect.IdleCount);
        Assert.Empty(Playing());
    }
}
