/*
 * Walks the whole way from the hub's draw button to a painting, with the real pickers and painting
 * screen in place of the hub scene's stubs. The first test goes through subject, tier, scrubbing,
 * finish and save, then compares the player's hours, stamina and inspiration with values read at
 * the start. The second starts from a selected order, which skips the subject picker and opens the
 * order's current stage. Input goes through the UI host as clicks and drags, so layout and hit
 * testing take part.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Painting;
using Easel.Tests.Screens;

namespace Easel.Tests.Painting;

/// <summary>A free drawing from the hub's draw button to a stored work, through the real pickers.</summary>
[Collection("Global")]
public sealed class PaintRoadTests : IDisposable
{
    /// <summary>
    /// An inspiration of 100 is more than the dearest tier offered below, which costs 17.
    /// </summary>
    private readonly HubScene _s = new(ps => ps.Inspiration = 100);

    /// <summary>
    /// Without this the hub would open recording stubs, and there would be no real rows or canvas
    /// to tap.
    /// </summary>
    public PaintRoadTests() => _s.Screens.Unstub<PaintingUI>().Unstub<TierPickerUI>().Unstub<FreeDrawUI>();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Rendering first brings the layout up to date, so the centre computed for the click is where
    /// the node now stands. The step afterwards lets the screen react before the test reads it.
    /// </summary>
    private void Tap(Node node)
    {
        _s.Scene.Host.Render();
        _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(node));
        _s.Scene.Step();
    }

    private static Node In(Component screen, string name) =>
        screen.Node.FindDeep(name) ?? throw new InvalidOperationException($"No {name} on {screen.GetType().Name}.");

    [Fact]
    public void Painting_a_free_drawing_from_the_hub_spends_hours_and_stamina_and_stores_a_work()
    {
        // These must be read before the first tap, as the checks at the end are relative to them.
        int hour = _s.State.Hour, stamina = _s.State.Stamina, inspiration = _s.State.Inspiration;

        _s.Tap("@Btn画画");
        var free = _s.Mgr.Get<FreeDrawUI>();
        Assert.NotNull(free);
        Assert.True(free.IsVisible);
        Assert.Equal(FreeDrawOptions.All.Length, free.List!.ActiveCount);

        // Pick the second subject, then start.
        Tap(free.List.Rows[1].Root!.Find("@Panel")!);
        Assert.Equal(1, free.List.SelectedIndex);
        Assert.True(free.GuideCanStart);
        Tap(In(free, "@BtnStart"));
        Assert.False(free.IsVisible);

        // A new game has no last tier: the picker asks, with the middle row chosen.
        var tiers = _s.Mgr.Get<TierPickerUI>();
        Assert.NotNull(tiers);
        Assert.True(tiers.IsVisible);
        Assert.Equal(1, tiers.SelectedIndex);
        // Row 0 is chosen over the preselected row 1, so the Low tier stored afterwards proves
        // that the tap counted.
        Tap(tiers.RowAt(0)!.Root);
        Assert.Equal(0, tiers.SelectedIndex);
        Tap(In(tiers, "@BtnStart"));
        Assert.False(tiers.IsVisible);
        Assert.Equal(InspirationTier.Low, _s.State.LastTier);

        var painting = _s.Mgr.Get<PaintingUI>();
        Assert.NotNull(painting);
        Assert.True(painting.IsVisible);
        Assert.Same(FreeDrawOptions.All[1], painting.Session!.Param.FreeDraw);

        // Scrub the canvas row by row until it may be handed in.
        var mask = In(painting, "@DrawMask").Rect;
        var r = mask.Rect;
        // Eight strokes at the row centres, the first at 1/16 of the height, each starting and
        // ending 4 units inside the mask. The loop stops once coverage reaches the submit line.
        for (int row = 0; row < 8 && painting.Session.Coverage < PaintingSession.SubmitCoverage; row++)
        {
            float y = r.YMin + (row + 0.5f) / 8 * r.Height;
            _s.Scene.Host.Drag(mask.LocalToScreenPoint(new Vector2(r.XMin + 4, y)), mask.LocalToScreenPoint(new Vector2(r.XMax - 4, y)), steps: 24);
        }
        Assert.True(painting.Session.Coverage >= PaintingSession.SubmitCoverage, $"coverage {painting.Session.Coverage}");

        Tap(In(painting, "@BtnFinish"));
        // An ability icon left covered asks first; the player goes on.
        if (_s.Mgr.Get<Easel.UI.PopupUI>() is { IsVisible: true } ask) Tap(In(ask, "@BtnOk"));
        // Lets the finish effects play out before the save button is tapped.
        _s.Scene.StepSeconds(3f);
        Tap(In(painting, "@BtnSave"));
        _s.Scene.StepSeconds(1f);

        // On failure the message lists the visible texts, which show what screen is in the way.
        Assert.False(_s.Mgr.IsOpen<PaintingUI>(), string.Join(",", _s.Scene.Host.VisibleTexts()));
        Assert.True(_s.Hub.IsVisible);
        Assert.Single(_s.State.Works!);
        Assert.True(_s.State.Hour > hour, $"hour {_s.State.Hour}, was {hour}");
        Assert.True(_s.State.Stamina < stamina, $"stamina {_s.State.Stamina}, was {stamina}");
        Assert.True(_s.State.Inspiration < inspiration, $"inspiration {_s.State.Inspiration}, was {inspiration}");
        // The hub's display must show the new stamina, not just the stored state.
        Assert.StartsWith(_s.State.Stamina.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/", _s.HudText("@StaminaText"));
    }

    [Fact]
    public void The_selected_order_asks_for_its_stage_tier_and_opens_that_stage()
    {
        // Progress 1 means that the first stage is done, so the painting should open at stage
        // index 1.
        var ao = new ActiveOrder { PlatformIdx = 1, OrderIdx = 3, Progress = 1 };
        GameLogic.LockOrderSnapshot(ao);
        _s.State.ActiveOrders = [ao];
        _s.State.SelectedOrderIdx = 0;
        // The order was written straight into the state, so the hub has to be told before the tap.
        _s.Notify();

        _s.Tap("@Btn画画");
        Assert.False(_s.Mgr.IsOpen<FreeDrawUI>());
        var tiers = _s.Mgr.Get<TierPickerUI>();
        Assert.NotNull(tiers);
        Assert.True(tiers.IsVisible);
        // The costs belong to the order's current stage and rise by 5 from tier to tier.
        Assert.Equal(["消耗 7 灵感", "消耗 12 灵感", "消耗 17 灵感"],
            Enumerable.Range(0, TierPickerUI.RowCount).Select(i => tiers.RowAt(i)!.value!.Value));

        Tap(tiers.RowAt(2)!.Root);
        Tap(In(tiers, "@BtnStart"));
        var painting = _s.Mgr.Get<PaintingUI>();
        Assert.NotNull(painting);
        Assert.True(painting.IsVisible);
        Assert.Equal(InspirationTier.High, painting.Session!.Param.Tier);
        Assert.Equal(1, painting.Session.Param.StageIndex);
    }
}
