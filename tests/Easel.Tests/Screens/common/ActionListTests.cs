/*
 * Shows an ActionList on a bare host screen and checks how item data turns into rows, cost
 * colours, block reasons, proficiency pips and reward icons. The constructor declares and opens
 * the screen, tests feed it through SetItems, and the assertions read the row objects directly.
 * Rows, pips and icons are pooled, so many tests fill the list twice to catch leftovers from the
 * first fill. Costs are coloured against the shared player state, which has to be set before the
 * items are.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Engine.Rendering;
using Easel.Engine.UI;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.Tests.UI;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>
/// Has no content of its own; the constructor of the tests declares the node tree that is built for
/// this type.
/// </summary>
public class ActionListHostUI : UIBase;

/// <summary>The action list on a screen of its own: rows, costs, reasons, pips and reward icons.</summary>
[Collection("Global")]
public sealed class ActionListTests : IDisposable
{
    /// <summary>
    /// Created before the scene and disposed after it, so the player state exists for as long as
    /// the screen does.
    /// </summary>
    private readonly PlayerScope _player = PlayerScope.NewGame();
    private readonly UITestScene _ui;
    private readonly ActionList _list;
    /// <summary>
    /// Collects the indices raised by OnItemSelected in order, which lets a test also prove that
    /// nothing was raised.
    /// </summary>
    private readonly List<int> _selected = new();

    public ActionListTests()
    {
        Log.EchoToConsole = false;
        TestFont.Ensure();
        // The declaration must come before Open, which builds the screen from it. The two names
        // are the main icons a row can show, picked by index.
        UITestScene.Declare<ActionListHostUI>(n => n.Kids(ActionList.Build(ActionList.RowWidth, 1000, ["brush", "palette"]).Anchor(0.5f, 0.5f)));
        _ui = new UITestScene();
        var screen = _ui.Mgr.Open<ActionListHostUI>()!;
        _list = screen.Node.GetComponentInChildren<ActionList>()!;
        _list.OnItemSelected += _selected.Add;
    }

    public void Dispose()
    {
        _ui.Dispose();
        _player.Dispose();
    }

    private static ActionItemData Item(string title = "行动", int stamina = 0) => new() { Title = title, Stamina = stamina };

    /// <summary>
    /// Returns the row object itself. Since rows are reused, a test can keep it and read its new
    /// content after another SetItems.
    /// </summary>
    private ActionList.ListItem Only(ActionItemData item)
    {
        _list.SetItems([item]);
        _ui.Step();
        return _list.Rows[0];
    }

    private void TapRow(int i)
    {
        // Rendered first so that the click position is measured on the rows as they are laid out
        // now.
        _ui.Host.Render();
        _ui.Host.Click(_ui.Host.ScreenCenterOf(_list.Rows[i].Root!.Find("@Panel")!));
    }

    [Fact]
    public void A_shorter_list_hides_the_surplus_rows_and_a_longer_one_adds_rows_that_select_themselves()
    {
        _list.SetItems([Item("a"), Item("b"), Item("c")]);
        var third = _list.Rows[2].Root;
        _list.SetItems([Item("a")]);
        _ui.Step();
        Assert.Equal(1, _list.ActiveCount);
        Assert.False(third!.ActiveSelf);
        // Hidden rows stay in the list: Rows counts the objects made so far, ActiveCount the ones
        // in use.
        Assert.Equal(3, _list.Rows.Count);

        _list.SetItems([Item("a"), Item("b"), Item("c"), Item("d")]);
        _ui.Step();
        Assert.Same(third, _list.Rows[2].Root);
        Assert.True(third.ActiveSelf);
        Assert.Equal(0, _list.SelectedIndex);
        // SetItems moves the selection to row 0 without raising the event, so only taps reach this
        // list.
        Assert.Empty(_selected);

        // Row 3 was just created and row 2 was hidden and reused; tapping both shows that either
        // kind reports its own index.
        TapRow(3);
        TapRow(2);
        Assert.Equal([3, 2], _selected);
        Assert.Equal(2, _list.SelectedIndex);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i == 2, _list.Rows[i].select1!.ActiveSelf);
            Assert.Equal(i == 2, _list.Rows[i].select2!.ActiveSelf);
        }

        // Setting the items again starts from the first row, silently.
        _list.SetItems([Item("a"), Item("b")]);
        Assert.Equal(0, _list.SelectedIndex);
        // Still the two taps from before, so the reset raised nothing.
        Assert.Equal(2, _selected.Count);
    }

    [Theory]
    [InlineData(15, false)]
    [InlineData(20, true)]
    [InlineData(25, true)]
    public void The_stamina_cost_turns_red_when_the_player_cannot_pay_it(int stamina, bool affordable)
    {
        _player.State.Stamina = stamina;
        var row = Only(Item(stamina: 20));
        Assert.Equal("-20", row.staminaText!.Value);
        // The cost is 20, so 15 is too little while exactly 20 still counts as affordable.
        Assert.Equal(affordable ? ActionList.ResourceColor : ActionList.NotEnoughColor, row.staminaText.Color);
    }

    [Theory]
    [InlineData(0, 100, false, false)]
    [InlineData(30, 100, true, false)]
    [InlineData(30, 10, true, true)]
    public void The_money_cost_shows_only_when_there_is_one(int cost, int money, bool shown, bool red)
    {
        _player.State.Money = money;
        var row = Only(new ActionItemData { Money = cost });
        Assert.Equal(shown, row.moneyText!.Node.ActiveSelf);
        // With no cost the text node is hidden, so its value and colour are not checked.
        if (!shown) return;
        Assert.Equal("-" + cost, row.moneyText.Value);
        Assert.Equal(red ? ActionList.NotEnoughColor : ActionList.ResourceColor, row.moneyText.Color);
    }

    /// <summary>
    /// Each case gives the reason, the required rank, the expected text and whether the lock shows.
    /// A null text means the test builds it from the rank table.
    /// </summary>
    public static TheoryData<ActionBlack, int, string?, bool> Reasons() => new()
    {
        { ActionBlack.NoStamina, 0, "体力不够", false },
        { ActionBlack.NoTime, 0, "没时间", false },
        { ActionBlack.CostMoney, 0, "需要 50 金币", true },
        { ActionBlack.NeedPrereq, 0, "前置未修", true },
        { ActionBlack.NeedAbility, 0, "能力不足", true },
        { ActionBlack.NotEnoughMoney, 0, "金币不足", false },
        { ActionBlack.NeedRank, 3, null, true },
        // Out-of-range ranks clamp to the table instead of failing.
        { ActionBlack.NeedRank, 0, null, true },
        { ActionBlack.NeedRank, 99, null, true },
    };

    [Theory]
    [MemberData(nameof(Reasons))]
    public void A_blocked_row_names_its_reason_and_locks_only_for_what_the_player_works_towards(
        ActionBlack black, int rank, string? text, bool locked)
    {
        var row = Only(new ActionItemData { Black = black, RequiredRank = rank, Money = 50 });
        var ranks = RankPool.All;
        // Ranks count from 1 and the table from 0: rank 3 reads index 2, rank 0 gives -1 and
        // clamps to 0, and rank 99 clamps to the last entry.
        text ??= ranks[Math.Clamp(rank - 1, 0, ranks.Count - 1)].Name + "解锁";
        Assert.True(row.black!.ActiveSelf);
        Assert.Equal(text, row.blackText!.Value);
        Assert.Equal(locked, row.blackLocked!.ActiveSelf);

        // The same row without a reason drops the overlay.
        _list.SetItems([Item()]);
        // The row was reused, so an overlay that was not reset would still be showing here.
        Assert.False(row.black.ActiveSelf);
    }

    [Fact]
    public void The_main_icon_takes_the_row_state_only_when_the_row_has_one()
    {
        var row = Only(new ActionItemData { HasIcon = true, Icon = 1 });
        var image = row.mainIcon!.GetComponent<Image>()!;
        var palette = Resources.Load<Sprite>("Sprites/Icons/palette");
        Assert.NotNull(palette);
        // Icon 1 is the second name given to Build in the constructor, the palette.
        Assert.Same(palette, image.Sprite);

        // Icon 0 would be the brush, but without HasIcon it is ignored and the picture stays as it
        // was.
        _list.SetItems([new ActionItemData { HasIcon = false, Icon = 0 }]);
        Assert.Same(palette, image.Sprite);
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(0, 3)]
    [InlineData(4, 4)]
    [InlineData(9, 4)]
    [InlineData(-1, 2)]
    [InlineData(1, 0)]
    public void Proficiency_shows_one_pip_per_level_filled_from_the_left(int proficiency, int max)
    {
        // A longer row first, so the pool holds surplus pips that must hide.
        _list.SetItems([new ActionItemData { ProficiencyMax = 6 }]);
        var row = Only(new ActionItemData { Proficiency = proficiency, ProficiencyMax = max });
        var pips = row.ShownPips.ToList();
        Assert.Equal(max, pips.Count);
        // The filled count is held within the pips shown: 9 of 4 fills 4, -1 of 2 fills none, and
        // a maximum of 0 shows no pips at all.
        int filled = Math.Clamp(proficiency, 0, max);
        Assert.Equal(Enumerable.Range(0, max).Select(i => i < filled), pips.Select(p => p.Filled));
        var xs = pips.Select(p => p.Root.AnchoredPosition.X).ToList();
        Assert.Equal(xs.OrderBy(x => x), xs);
        // The order check above would accept pips stacked on one spot, so the positions must also
        // differ.
        Assert.Equal(xs.Distinct().Count(), xs.Count);
    }

    [Fact]
    public void Reward_icons_show_a_value_a_range_or_a_label_and_skip_empty_ones()
    {
        // Covers the forms of the value text: equal ends still print as a range, a missing maximum
        // prints one number, a label replaces the number, and the Color icon with neither value
        // nor label is skipped.
        var row = Only(new ActionItemData
        {
            Icons =
            [
                new ActionIconData { Type = ActionIcon.Persp, Value = 3, ValueMax = 3 },
                new ActionIconData { Type = ActionIcon.Color },
                new ActionIconData { Type = ActionIcon.Comp, Value = 2 },
                new ActionIconData { Type = ActionIcon.Fans, Value = 5, ValueMax = 9 },
                new ActionIconData { Type = ActionIcon.Mood, Value = 1, Text = "大量" },
            ],
        });
        var shown = row.ShownIcons.ToList();
        Assert.Equal([ActionIcon.Persp, ActionIcon.Comp, ActionIcon.Fans, ActionIcon.Mood], shown.Select(i => i.type));
        Assert.Equal(["3~3", "2", "5~9", "大量"], shown.Select(i => i.ValueText));

        // Refilled with fewer icons, the pool keeps its objects and hides the rest.
        _list.SetItems([new ActionItemData { Icons = [new ActionIconData { Type = ActionIcon.Money, Value = 7 }] }]);
        var again = row.ShownIcons.ToList();
        // The first pooled icon is reused for the new type. The pool holds four because the
        // skipped icon never took an object.
        Assert.Same(shown[0], Assert.Single(again));
        Assert.Equal(ActionIcon.Money, again[0].type);
        Assert.Equal(4, row.iconPool.Count);
    }

    [Fact]
    public void A_reward_icon_explains_what_it_shows_now()
    {
        var row = Only(new ActionItemData { Icons = [new ActionIconData { Type = ActionIcon.Persp, Value = 1 }] });
        // The same icon object now stands for stamina; a tooltip fixed at the first fill would
        // still explain perspective.
        _list.SetItems([new ActionItemData { Icons = [new ActionIconData { Type = ActionIcon.Stamina, Value = 1 }] }]);
        _ui.Host.Render();
        _ui.Host.Click(_ui.Host.ScreenCenterOf(row.iconPool[0].Root));
        var tip = _ui.Mgr.Get<TooltipUI>();
        Assert.True(tip?.IsVisible);
        Assert.Equal(TooltipUI.Text("stamina"), tip!.Node.FindDeep("@TooltipText")!.GetComponent<Text>()!.Value);
    }
}
