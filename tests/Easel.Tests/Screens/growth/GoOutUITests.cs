/*
 * Drives the outing picker through the UI host and checks what a player would see and be able to
 * start. A test sets State first, then opens the screen with Open, because the rows are read
 * straight after opening. TapRow selects a row, and the tests then compare three layers: the item
 * data in screen.Items, the row views in screen.List.Rows, and the resulting State. Items and rows
 * share their index with GoOutPool.All, so one index found by name serves all three. The reward
 * preview is also called directly, without a screen.
 */
using Easel.Content;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.Painting;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Screens;

/// <summary>The outing picker on the headless host: block reasons, reward ranges and going out.</summary>
[Collection("Global")]
public sealed class GoOutUITests : PickerFixture
{
    /// <summary>
    /// Indices are looked up by name, so reordering the pool does not break the tests. Renaming an
    /// outing does: FindIndex then gives -1 and the first use as an index throws.
    /// </summary>
    private static readonly int Walk = IndexOf("去散步");
    private static readonly int Rest = IndexOf("在家休息");
    private static readonly int LongTrip = IndexOf("长途旅行");

    private static int IndexOf(string name) => GoOutPool.All.ToList().FindIndex(o => o.Name == name);

    private GoOutUI Open()
    {
        var screen = Ui.Mgr.Open<GoOutUI>()!;
        // Past the slide-in, so taps land where the rows rest.
        Ui.StepSeconds(0.4f);
        return screen;
    }

    /// <summary>
    /// Taps the row's inner panel by the same index as screen.Items. The row must lie in the
    /// visible part of the list, since nothing here scrolls to it.
    /// </summary>
    private void TapRow(GoOutUI screen, int i) => Tap(screen.List!.Rows[i].Root!.Find("@Panel")!);

    /// <summary>
    /// The first three cases each fail a check that has to win over the later ones. With rank 1 and
    /// no coins or stamina, rank is reported; with 99 coins and no stamina, money is; with 100
    /// coins, 44 stamina is one short. The last case sits exactly on all three limits, which must
    /// count as enough.
    /// </summary>
    public static TheoryData<int, int, int, ActionBlack> Situations => new()
    {
        // rank, money, stamina → reason of the walk (rank 2, 100 coins, 45 stamina)
        { 1, 0, 0, ActionBlack.NeedRank },
        { 2, 99, 0, ActionBlack.NotEnoughMoney },
        { 2, 100, 44, ActionBlack.NoStamina },
        { 2, 100, 45, ActionBlack.None },
    };

    [Theory, MemberData(nameof(Situations))]
    public void A_row_shows_the_first_reason_in_rank_money_stamina_order(int rank, int money, int stamina, ActionBlack expected)
    {
        State.Rank = rank;
        State.Money = money;
        State.Stamina = stamina;
        var screen = Open();

        Assert.Equal(GoOutPool.All.Count, screen.Items.Count);
        Assert.Equal(expected, screen.Items[Walk].Black);
        var row = screen.List!.Rows[Walk];
        Assert.Equal(expected != ActionBlack.None, row.black!.ActiveSelf);
        if (expected == ActionBlack.NeedRank) Assert.Equal(RankPool.Get(2).Name + "解锁", row.blackText!.Value);

        // Tapping a blocked row must leave the start button unusable, so the tap is made in the
        // blocked cases too.
        TapRow(screen, Walk);
        Assert.Equal(expected == ActionBlack.None, screen.CanStart);
    }

    [Fact]
    public void An_inspiration_range_rounds_halves_to_even()
    {
        // Five levels of the inspiration talent: 105 × 1.5 = 157.5 and 555 × 1.5 = 832.5.
        State.Talents = [new TalentEntry { Id = "inspired", Level = 5 }];
        var screen = Open();

        var first = screen.Items[LongTrip].Icons[0];
        Assert.Equal(ActionIcon.Inspiration, first.Type);
        // Both ends lie exactly on a half, which tells the rounding modes apart: 157.5 goes up to
        // the even 158, while 832.5 goes down to the even 832. Rounding halves away from zero
        // would give 833, and truncating would give 157.
        Assert.Equal((158, 832), (first.Value, first.ValueMax));
        var shown = screen.List!.Rows[LongTrip].ShownIcons.First();
        Assert.Equal("158-832", shown.ValueText);
        // The range stays on one line: its label is as wide as the text.
        Assert.True(shown.value!.Node.Rect.Rect.Width >= shown.value.PreferredWidth, "the range wraps");
    }

    [Theory]
    [InlineData(false, 10, 50)]
    [InlineData(true, 16, 56)]
    public void A_rest_preview_adds_the_rest_talents(bool talents, int low, int high)
    {
        // Two levels of the rest talent and its combo with the homebody talent.
        State.Talents = talents ? [new TalentEntry { Id = "rest_master", Level = 2 }, new TalentEntry { Id = "homebody", Level = 1 }] : [];
        // The bonus is added to both ends of the range: 10 + 6 = 16 and 50 + 6 = 56. Checking it
        // separately shows whether a failure comes from the talents or from the preview.
        Assert.Equal(talents ? 6 : 0, TalentSystem.RestMoodBonus());
        var icons = GoOutUI.BuildRewardPreview(GoOutPool.All[Rest]);

        Assert.Equal((ActionIcon.Mood, low, high), (icons[0].Type, icons[0].Value, icons[0].ValueMax));
        Assert.Equal(talents, icons.Any(i => i.Type == ActionIcon.Stamina && i.Value == 15));
    }

    [Fact]
    public void After_going_out_a_row_that_is_no_longer_affordable_is_blocked_at_once()
    {
        // The walk takes 100 coins, so 150 pays for one walk and leaves 50, too few for a second.
        // Stamina starts at 100 against a need of 45, so money is the reason expected afterwards.
        State.Rank = 2;
        State.Money = 150;
        State.Stamina = 100;
        var screen = Open();
        TapRow(screen, Walk);
        Assert.Equal(Walk, screen.List!.SelectedIndex);
        Assert.True(screen.CanStart);

        Tap(In(screen, "@BtnStart"));
        Ui.Step();

        Assert.Equal(50, State.Money);
        // The same screen stays open and has to re-evaluate its items by itself; reopening it
        // would hide a stale row.
        Assert.True(Ui.Mgr.IsOpen(typeof(GoOutUI)));
        Assert.Equal(ActionBlack.NotEnoughMoney, screen.Items[Walk].Black);
        Assert.True(screen.List!.Rows[Walk].black!.ActiveSelf);
    }

    [Fact]
    public void Every_row_keeps_its_title_and_costs_apart_and_each_cost_on_one_line()
    {
        State.Rank = 10;
        var screen = Open();
        Ui.Host.Render();
        // Rows can hold more views than are in use, so the check stops at ActiveCount.
        foreach (var row in screen.List!.Rows.Take(screen.List.ActiveCount))
        {
            var parts = new List<(string Name, Engine.Rect Rect)> { ("title", row.title!.Node.Rect.WorldRect) };
            // A cost whose label is hidden takes no visible room, so it is left out of the overlap
            // check.
            foreach (var cost in new[] { row.staminaText!, row.moneyText! }.Where(c => c.Node.ActiveSelf))
            {
                Assert.True(cost.Node.Rect.SizeDelta.X >= cost.PreferredWidth, $"{row.title.Value}: {cost.Value} wraps");
                parts.Add((cost.Value, cost.Node.Rect.WorldRect));
                parts.Add((cost.Value + " icon", cost.Node.Find("Icon")!.Rect.WorldRect));
            }
            foreach (var icon in row.ShownIcons)
            {
                var value = icon.Root.Find("@Value")!;
                parts.Add((icon.ValueText, value.Rect.WorldRect));
                Assert.True(value.Rect.SizeDelta.X >= value.GetComponent<Engine.UI.Text>()!.PreferredWidth, $"{row.title.Value}: {icon.ValueText} is cut");
            }
            // Starting j at i + 1 compares each pair once and no rectangle with itself; five parts
            // give ten comparisons.
            for (int i = 0; i < parts.Count; i++)
                for (int j = i + 1; j < parts.Count; j++)
                    Assert.False(parts[i].Rect.Overlaps(parts[j].Rect), $"{row.title.Value}: {parts[i].Name} overlaps {parts[j].Name}");
        }
        // The dearest trips are at the bottom.
        screen.List.GetComponent<Engine.UI.ScrollRect>()!.VerticalNormalizedPosition = 0;
        // Position 0 is the bottom of the scroll range. The step lets the scroll take effect
        // before the picture is taken.
        Ui.Step();
        Shots.Take(Ui.Host, "outing_list");
    }
}
