/*
 * Checks the bag screen through real taps on a headless UI host. Tests put items into the player
 * state first, then open the screen, because the grid is expected to show what the state holds at
 * that moment. A tap on a cell selects its item and opens the one detail card, whose position is
 * compared with the cell and the panel in world coordinates. Two theories call the static
 * placement helpers directly, without a screen. The remaining tests follow the use button and a
 * change of state made while the card is open.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.Painting;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Screens;

/// <summary>The bag on the headless host: the grid, the detail card's place and its use button.</summary>
[Collection("Global")]
public sealed class BagUITests : PickerFixture
{
    /// <summary>
    /// Taken from the pool by type instead of by id, so the tests survive renamed entries, but
    /// First throws during type initialisation if the pool has no certificate.
    /// </summary>
    private static readonly BagItemDef Certificate = BagItemPool.All.First(d => d.Type == BagItemType.PropertyCertificate);
    private static readonly BagItemDef[] Keepsakes = BagItemPool.All.Where(d => d.Type == BagItemType.Collectible).ToArray();

    private BagUI Open()
    {
        var screen = Ui.Mgr.Open<BagUI>()!;
        // Past the slide-in, so taps land where the cells rest.
        Ui.StepSeconds(0.4f);
        return screen;
    }

    /// <summary>
    /// Certificates and other items live in different places: a certificate is in the bag because
    /// its home is owned, the others because of a count in BagItems. The counts are replaced on
    /// each call, while owned homes are added to those already there, which is why the empty-bag
    /// test clears them itself.
    /// </summary>
    private void Hold(params BagItemDef[] items)
    {
        State.BagItems = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var d in items)
        {
            if (d.Type == BagItemType.PropertyCertificate) (State.OwnedPropertyIds ??= []).Add(d.PropertyId!);
            else State.BagItems[d.Id] = 1;
        }
    }

    private static Rect Bounds(Node n) => n.Rect.WorldRect;

    /// <summary>
    /// The slot is a position in the grid, not in the item pool. The extra frame lets the screen
    /// react before the caller reads the card.
    /// </summary>
    private void TapItem(BagUI screen, int slot)
    {
        Tap(screen.Items[slot].root);
        Ui.Step();
    }

    [Fact]
    public void An_empty_bag_shows_only_the_empty_marker()
    {
        Hold();
        State.OwnedPropertyIds?.Clear();
        var screen = Open();

        Assert.True(In(screen, "@Empty").ActiveSelf);
        Assert.Empty(screen.VisibleItems);
        Assert.All(screen.Items, i => Assert.False(i.root.ActiveSelf));
        Assert.False(screen.CardShown);
    }

    /// <summary>
    /// World Y grows upwards here, so "below" means the card's YMax is under the item's YMin by at
    /// least the gap. The half unit added or taken off in the comparisons absorbs rounding in the
    /// layout.
    /// </summary>
    [Fact]
    public void The_card_opens_below_an_item_in_the_upper_half_and_above_one_in_the_lower_half()
    {
        Hold(Keepsakes);
        var screen = Open();
        Assert.Equal(Keepsakes.Length, screen.VisibleItems.Count);
        Assert.False(In(screen, "@Empty").ActiveSelf);
        Shots.Take(Ui.Host, "bag_keepsakes");

        TapItem(screen, 0);
        var card = Bounds(In(screen, "@Tooltip"));
        var top = Bounds(screen.Items[0].root);
        Assert.True(card.YMax <= top.YMin - BagUI.TooltipGap + 0.5f, $"card {card} item {top}");

        // Slot 12 is taken as a cell in the lower half; with fewer than 13 keepsakes the last one
        // stands in for it.
        int low = Math.Min(screen.VisibleItems.Count - 1, 12);
        TapItem(screen, low);
        Assert.Same(screen.VisibleItems[low], screen.SelectedItem);
        card = Bounds(In(screen, "@Tooltip"));
        var bottom = Bounds(screen.Items[low].root);
        Assert.True(card.YMin >= bottom.YMax + BagUI.TooltipGap - 0.5f, $"card {card} item {bottom}");
        // Either way the card keeps its distance from the panel's edges.
        var panel = Bounds(In(screen, "Panel"));
        Assert.InRange(card.YMin, panel.YMin + BagUI.TooltipEdgePadding - 0.5f, panel.YMax);
        Assert.InRange(card.YMax, panel.YMin, panel.YMax - BagUI.TooltipEdgePadding + 0.5f);

        // A press outside the card (on the title) closes it.
        Tap(In(screen, "Title"));
        Assert.False(screen.CardShown);
        Assert.Null(screen.SelectedItem);
        Assert.True(screen.IsVisible);
    }

    public static TheoryData<float, float, float, float> Shifts => new()
    {
        // shift, lowest, highest → kept shift
        { 5, 0, 10, 5 },
        { -3, 0, 10, 0 },
        { 30, 0, 10, 10 },
        // The card is taller than the room: the middle of the two ends.
        { 7, 10, 0, 5 },
    };

    [Theory, MemberData(nameof(Shifts))]
    public void A_shift_is_kept_between_the_edges(float shift, float lowest, float highest, float expected) =>
        Assert.Equal(expected, BagUI.ClampTooltipShift(shift, lowest, highest));

    [Theory]
    [InlineData(0, 0)]      // card 100..200 over item 0..50: apart
    [InlineData(-80, 30)]   // card 20..120: 30 over the item
    [InlineData(-150, 50)]  // card -50..50: covers the item
    public void The_overlap_counts_only_the_shared_height(float shift, float expected) =>
        Assert.Equal(expected, BagUI.VerticalOverlap(Rect.MinMax(0, 0, 10, 50), Rect.MinMax(0, 100, 10, 200), shift));

    /// <summary>
    /// The expected order puts the certificate in slot 0 and the keepsake in slot 1, which the taps
    /// below rely on.
    /// </summary>
    [Fact]
    public void A_keepsake_has_no_use_button_and_a_certificate_card_closes_when_the_home_is_lost()
    {
        Hold([Certificate, Keepsakes[0]]);
        var screen = Open();
        Assert.Equal([Certificate, Keepsakes[0]], screen.VisibleItems);

        TapItem(screen, 1);
        Assert.True(screen.CardShown);
        Assert.False(screen.Card!.btnUse!.Node.ActiveSelf);
        Assert.Equal(Keepsakes[0].Name, screen.Card.itemName!.Value);

        // Tapping another item moves the card to it.
        TapItem(screen, 0);
        Assert.Same(Certificate, screen.SelectedItem);
        Assert.True(screen.Card.btnUse!.Node.ActiveSelf);

        // The home is taken away while its certificate is selected, so the open card has lost its
        // item. Notify announces the change and the next frame must show the result.
        State.OwnedPropertyIds!.Remove(Certificate.PropertyId!);
        PlayerState.Notify();
        Ui.Step();
        Assert.False(screen.CardShown);
        Assert.Equal([Keepsakes[0]], screen.VisibleItems);
        // The keepsake has moved up to slot 0, so the second cell has to be hidden instead of
        // keeping its old content.
        Assert.False(screen.Items[1].root.ActiveSelf);
    }

    /// <summary>
    /// The property id is compared as well, so opening some other home's certificate would not
    /// pass.
    /// </summary>
    [Fact]
    public void Using_a_certificate_closes_the_bag_and_shows_the_certificate()
    {
        Hold(Certificate);
        var screen = Open();
        TapItem(screen, 0);
        Tap(screen.Card!.btnUse!.Node);
        Ui.Step();

        Assert.False(Ui.Mgr.IsOpen<BagUI>());
        Assert.Equal(Certificate.PropertyId, Ui.Mgr.Get<PropertyCertificateUI>()?.Property?.Id);
    }
}
