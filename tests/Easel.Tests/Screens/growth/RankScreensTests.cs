/*
 * Checks the rank ladder, opened from the hub by a tap, and the promotion card, opened through the
 * screen manager with its parameters. Both run in one HubScene whose player has rank 3 and
 * abilities 40, 31 and 29, and the ladder's expected marks and colours follow from those numbers.
 * Input goes through the host as clicks and key presses, and the scene must be stepped afterwards
 * before the result is read. The closing tests run the same assertions over several ways out, so
 * that no way skips the clean-up.
 */
using System.Numerics;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Input;
using Easel.Engine.UI;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>The rank ladder and the promotion card.</summary>
[Collection("Global")]
public sealed class RankScreensTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each starts from this state
    /// and Dispose ends its hub.
    /// </summary>
    private readonly HubScene _s = new(s =>
    {
        s.Rank = 3;
        (s.Perspective, s.ColorSense, s.Composition) = (40, 31, 29);
    });

    public void Dispose() => _s.Dispose();

    private RankListUI OpenLadder()
    {
        _s.Tap("@RankArea");
        _s.Scene.StepSeconds(0.4f);
        var ui = _s.Mgr.Get<RankListUI>();
        Assert.NotNull(ui);
        return ui!;
    }

    /// <summary>
    /// Renders before asking for the node's screen centre, so the click uses current positions,
    /// then steps once so the click is handled.
    /// </summary>
    private void TapNode(Node node)
    {
        _s.Scene.Host.Render();
        _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(node));
        _s.Scene.Step();
    }

    [Fact]
    public void The_ladder_shows_the_abilities_and_every_rank_with_reached_and_current_marked()
    {
        var ui = OpenLadder();
        _s.Mgr.Close<ToastUI>(); // the order unlock of rank 3
        Shots.Take(_s.Scene.Host, "rank_ladder");
        Assert.Equal(["40", "31", "29"], new[] { "@Value1", "@Value2", "@Value3" }.Select(n => _s.Text(ui, n)));
        Assert.Equal(RankPool.Count, ui.Items.Count);

        for (var i = 0; i < RankPool.Count; i++)
        {
            var item = ui.Items[i];
            var def = RankPool.All[i];
            Assert.Equal(def.Name, item.level!.Node.GetComponent<Text>()!.Value);
            Assert.Equal(def.Desc, item.desc!.Value);
            Assert.Equal([def.Perspective.ToString(), def.Color.ToString(), def.Composition.ToString()],
                new[] { item.value1, item.value2, item.value3 }.Select(t => t!.Value));
            // The list counts from 0 and ranks from 1, so the player's rank 3 is entry 2.
            Assert.Equal(i == 2, item.cur!.ActiveSelf);
            // The first rank has nothing before it, so its connecting line is hidden.
            Assert.Equal(i > 0, item.line!.Node.ActiveSelf);
            // State 1 is the reached background and state 0 the one still ahead. Entries 0 to 2
            // are ranks 1 to 3, so the current rank counts as reached.
            var reachedColour = ((ColorStateSwitcher)item.bg!).colorStates[i < 3 ? 1 : 0];
            Assert.Equal(reachedColour, (Color32)item.bg.Node.GetComponent<Graphic>()!.Color);
        }
        Assert.Equal("收入倍率：0.8倍", ui.Items[0].factor!.Value);
        Assert.Equal("收入倍率：2.7倍", ui.Items[^1].factor!.Value);
        // Rank 4 asks 55 of each; 31 colour sense falls short.
        Assert.Equal(ScreenLook.Hex(Theme.Warn), ui.Items[3].value2!.Color);
        // Rank 3 is already reached, so its colour sense stays in the ordinary ink although the
        // next entry warns.
        Assert.Equal(ScreenLook.Hex(Theme.Ink), ui.Items[2].value2!.Color);
        Assert.Same(ui.Node.FindDeep("#@List")!.Transform, ui.GuideDetailTarget);
    }

    [Fact]
    public void An_ability_value_shows_its_tooltip()
    {
        var ui = OpenLadder();
        TapNode(ui.Node.FindDeep("@Value2")!);
        var tip = _s.Mgr.Get<TooltipUI>();
        Assert.NotNull(tip);
        // Compared with the text for the key "color" rather than with fixed wording, so the test
        // checks which tooltip opens and survives a rewording.
        Assert.Equal(TooltipUI.Text("color"), _s.Text(tip!, "@TooltipText"));
    }

    [Theory]
    [InlineData("@BtnClose")]
    [InlineData("dim")]
    [InlineData("back key")]
    public void The_ladder_closes_by_its_button_the_dim_or_the_back_key(string way)
    {
        var ui = OpenLadder();
        // "dim" and "back key" are no node names, so they are handled before the lookup. The dim
        // is hit by a fixed point near the bottom, outside the sheet.
        if (way == "dim") _s.Scene.Host.Click(new Vector2(360, 1270));
        else if (way == "back key") _s.Scene.Host.Input.PressKey(Key.Escape);
        else TapNode(ui.Node.FindDeep(way)!);
        _s.Scene.Step();
        Assert.False(_s.Mgr.IsOpen<RankListUI>());
    }

    [Theory]
    [InlineData("@BtnClose")]
    [InlineData("@Black")]
    [InlineData("back key")]
    [InlineData("code")]
    public void The_promotion_card_calls_back_once_however_it_closes(string way)
    {
        var calls = 0;
        // OldRank 0 has to show the first name of the pool and NewRank 13 the last. In the ladder,
        // by contrast, State.Rank 3 marks entry 2, so the two numbers are not interchangeable.
        var card = _s.Mgr.Open<RankLevelUpUI>(new RankLevelUpParam { OldRank = 0, NewRank = 13, OnClosed = () => calls++ })!;
        _s.Scene.StepSeconds(0.5f);
        Assert.Equal((RankPool.All[0].Name, RankPool.All[^1].Name), (_s.Text(card, "@LevelLeft"), _s.Text(card, "@LevelRight")));
        Assert.True(card.LightsRunning);

        if (way == "code") card.Close();
        else if (way == "back key") _s.Scene.Host.Input.PressKey(Key.Escape);
        else TapNode(card.Node.FindDeep(way)!);
        _s.Scene.Step(2);
        // A second close of a card that is already gone must not run OnClosed again; the count of
        // 1 below covers both closes.
        _s.Mgr.Close<RankLevelUpUI>();
        Assert.False(_s.Mgr.IsOpen<RankLevelUpUI>());
        Assert.Equal(1, calls);
        // The running lights have to stop with the card, including when it is closed from code.
        Assert.False(card.LightsRunning);
    }

    [Fact]
    public void A_card_without_its_ranks_closes_instead_of_failing()
    {
        using var log = new LogCapture();
        // Opened without a parameter, so the card has no ranks to show. It has to close itself
        // within one step, and an exception here would fail the test.
        _s.Mgr.Open<RankLevelUpUI>();
        _s.Scene.Step();
        Assert.False(_s.Mgr.IsOpen<RankLevelUpUI>());
    }
}
