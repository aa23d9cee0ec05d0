/*
 * Tests the special event popup, which tells a story, offers one or two choices and applies the
 * effects of the one taken to the player state. Most tests open it directly with a
 * SpecialEventParam, tap a choice and compare the five resources with expected totals; one goes
 * through the hub, where the event is drawn by chance and the day is marked as checked. Random
 * draws are scripted, so every amount is known in advance. The hub scene starts from fixed
 * resources, and the expected totals are worked out from those.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;
using R = Easel.Screens.SpecialEventRewardData;
using I = Easel.Screens.SpecialEventRewardIcon;

namespace Easel.Tests.Screens;

[Collection("Global")]
public sealed class SpecialEventUITests : IDisposable
{
    private readonly SaveTestEnv _env = new();
    /// <summary>
    /// Starting values behind the expected totals in this class: a gain of 70 money, for example,
    /// must end at 170.
    /// </summary>
    private readonly HubScene _s = new(s =>
    {
        s.Money = 100;
        s.Inspiration = 10;
        s.Stamina = 20;
        s.Mood = 50;
        s.Followers = 5;
    });

    /// <summary>
    /// The slot is static and decides where the game saves, so it is set for each test; the hub
    /// test looks in slot 0 for the saved state.
    /// </summary>
    public SpecialEventUITests() => GameLogic.CurrentSlot = 0;

    public void Dispose()
    {
        // The registration and the queued events are static and would outlive the scene, so they
        // are cleared before it is disposed.
        GameLogic.UnregisterUiChanged();
        GameLogic.ClearQueuedUiEvents();
        _s.Dispose();
        _env.Dispose();
    }

    private SpecialEventUI Open(object? param)
    {
        var ui = _s.Mgr.Open<SpecialEventUI>(param)!;
        _s.Scene.Step();
        return ui;
    }

    // Lets the pop-in settle so the picture shows the resting layout.
    private void Shot(string name)
    {
        _s.Scene.StepSeconds(0.4f);
        Shots.Take(_s.Scene.Host, name);
    }

    /// <summary>
    /// Choices are numbered from 0 while the nodes count from 1; a number other than 0 means the
    /// second block.
    /// </summary>
    private Node Block(SpecialEventUI ui, int choice) => ui.Node.FindDeep(choice == 0 ? "#@Option1" : "#@Option2")!;

    private void Choose(SpecialEventUI ui, int choice)
    {
        _s.Scene.Host.Loop.Refresh();
        _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(Block(ui, choice).FindDeep("@Button")!));
        _s.Scene.Step();
    }

    // The effect slots of a choice that show, as "icon state:value".
    private static List<string> Shown(Node block) =>
        block.FindDeep("@Rewards")!.Children.Where(c => c.ActiveSelf)
            .Select(c => c.FindDeep("@Value")!.GetComponent<Text>()!.Value).ToList();

    /// <summary>
    /// The order must match the expected tuples, which are compared as a whole.
    /// </summary>
    private (int Money, int Inspiration, int Stamina, int Mood, int Followers) Res =>
        (_s.State.Money, _s.State.Inspiration, _s.State.Stamina, _s.State.Mood, _s.State.Followers);

    /// <summary>
    /// A stamina of -1 stands for the maximum, which the test fills in at run time. In the range
    /// rows the scripted roll is the amount itself: a roll of 30 takes inspiration from 10 to 40.
    /// </summary>
    public static TheoryData<R[], int, double[], (int, int, int, int, int)> Choices => new()
    {
        // effects of the choice taken, which choice, scripted rolls, resulting money/inspiration/stamina/mood/followers
        { [new(I.Money, 70, 0), new(I.Inspiration, 15, 0)], 0, [], (170, 25, 20, 50, 5) },
        { [new(I.Mood, 25, 0), new(I.Stamina, 10, 0)], 1, [], (100, 10, 30, 75, 5) },
        { [new(I.Fans, 30, 0), new(I.Mood, 15, 0)], 1, [], (100, 10, 20, 65, 35) },
        { [new(I.Mood, 15, 0), new(I.Stamina, -10, 0)], 0, [], (100, 10, 10, 65, 5) },
        // a range rolls once, inclusive; either order of the bounds
        { [new(I.Money, 5, 10)], 0, [7], (107, 10, 20, 50, 5) },
        { [new(I.Inspiration, 30, 10)], 1, [30], (100, 40, 20, 50, 5) },
        // losses stop at the floors, gains at the caps
        { [new(I.Money, -500, 0), new(I.Fans, -50, 0)], 0, [], (0, 10, 20, 50, 0) },
        { [new(I.Stamina, 500, 0)], 0, [], (100, 10, -1, 50, 5) },
        // a fourth effect is not shown but still applies
        { [new(I.Money, 1, 0), new(I.Inspiration, 1, 0), new(I.Stamina, 1, 0), new(I.Mood, 1, 0)], 0, [], (101, 11, 21, 51, 5) },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Taking_a_choice_applies_exactly_its_effects_and_closes(R[] effects, int choice, double[] rolls,
        (int Money, int Inspiration, int Stamina, int Mood, int Followers) expected)
    {
        // The choice not taken carries 999 money, so paying the wrong side, or both, would show in
        // the totals.
        R[] other = [new(I.Money, 999, 0)];
        var ui = Open(new SpecialEventParam
        {
            Content = "窗外飞进一只麻雀。",
            Title1 = "选一",
            Rewards1 = choice == 0 ? effects : other,
            Title2 = "选二",
            Rewards2 = choice == 1 ? effects : other,
        });

        using (ScriptedRandom.Install(out var rng, rolls))
        {
            Choose(ui, choice);
            // Catches a range that was never rolled. Rows with fixed amounts script no rolls at
            // all.
            rng.AssertAllTaken();
        }

        // Changes only this test's copy, since a tuple is a value type.
        if (expected.Stamina < 0) expected.Stamina = GameLogic.GetMaxStamina();
        Assert.Equal(expected, Res);
        Assert.False(_s.Mgr.IsOpen<SpecialEventUI>());
        Assert.Empty(_s.Hud!.Contexts);
    }

    [Fact]
    public void Only_a_story_shows_one_acknowledgement_that_changes_nothing()
    {
        var ui = Open(new SpecialEventParam { Content = "今天什么也没发生。" });

        Assert.Contains("今天什么也没发生。", _s.Scene.Host.VisibleTexts());
        Assert.Contains("知道了", _s.Scene.Host.VisibleTexts());
        Assert.Contains("无事发生", _s.Scene.Host.VisibleTexts());
        Assert.False(Block(ui, 1).ActiveSelf);
        // Shown gives the value texts of the active slots, so an empty list means that no effect
        // is displayed.
        Assert.Empty(Shown(Block(ui, 0)));
        Assert.Empty(_s.Hud!.Contexts);
        // Taken before the attempts to leave, so the final comparison covers those as well as the
        // choice.
        var before = Res;

        _s.Tap("Mask"); // no way out but the choice
        _s.Scene.Host.Input.PressKey(Easel.Engine.Input.Key.Escape);
        _s.Scene.Step(2);
        Assert.True(_s.Mgr.IsOpen<SpecialEventUI>());
        Choose(ui, 0);

        Assert.False(_s.Mgr.IsOpen<SpecialEventUI>());
        Assert.Equal(before, Res);
    }

    [Fact]
    public void A_wrong_parameter_shows_the_fallback_story()
    {
        Open("not an event");

        Assert.Contains(SpecialEventUI.FallbackContent, _s.Scene.Host.VisibleTexts());
        Assert.Contains("知道了", _s.Scene.Host.VisibleTexts());
    }

    [Fact]
    public void The_slots_list_what_can_change_and_the_status_bar_shows_those_resources()
    {
        var ui = Open(new SpecialEventParam
        {
            Content = "阿飞发来一张图。",
            Title1 = "",
            Rewards1 = [new(I.Fans, 30, 0), new(I.Money, 0, 0), new(I.Mood, -10, -20), new(I.Stamina, 5, 10), new(I.Inspiration, 3, 0)],
            Title2 = "   ",
            Rewards2 = [new(I.Money, 50, 0)],
        });

        // The zero money is dropped before the slots are filled, so stamina still gets the third
        // slot and inspiration, now fourth, is left out. A range shows both bounds in the order
        // given, each with its sign.
        Assert.Equal(["+30", "-10~-20", "+5~+10"], Shown(Block(ui, 0)));
        Assert.False(Block(ui, 0).FindDeep("@Empty")!.ActiveSelf);
        Assert.Contains("知道了", _s.Scene.Host.VisibleTexts()); // a blank label reads as the acknowledgement
        Assert.False(Block(ui, 1).ActiveSelf); // a label of spaces is no second choice
        // Followers have no status bar item and a zero effect is nowhere; the unlisted fourth effect still
        // applies, so its resource shows; the hidden choice's money does not count.
        Assert.Equal(StatusHudItem.Mood | StatusHudItem.Stamina | StatusHudItem.Inspiration, Assert.Single(_s.Hud!.Contexts).Items);
        Shot("special_event_one_choice");
    }

    [Fact]
    public void Tapping_an_effect_explains_its_resource_and_reopening_rewires_the_choices()
    {
        var ui = Open(new SpecialEventParam
        {
            Content = "晚上十一点，黑哥拎着两份烧烤敲门：“路过，顺便给你带点吃的。”聊着聊着，他说店里有个客人想找人设计纹身图案。",
            Title1 = "接下这个纹身设计", Rewards1 = [new(I.Money, 70, 0), new(I.Inspiration, 15, 0)],
            Title2 = "婉拒，陪黑哥聊到半夜", Rewards2 = [new(I.Fans, 25, 0), new(I.Stamina, 10, 0)],
        });
        Shot("special_event_two_choices");
        // The first slot of the second choice holds the followers effect, whose explanation has
        // the key "fans".
        var slot = Block(ui, 1).FindDeep("@Rewards")!.Children[0];

        _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(slot));
        _s.Scene.Step();

        var tip = _s.Mgr.Get<TooltipUI>();
        // IsSame compares both the key and the slot it points at, so a tip attached to another
        // slot would fail.
        Assert.True(tip?.IsSame("fans", slot.Rect));
        Assert.True(_s.Mgr.IsOpen<SpecialEventUI>());
        TooltipUI.Hide();

        // A second event on the same cached screen pays only its own effects.
        Choose(ui, 0);
        ui = Open(new SpecialEventParam { Content = "又一件事。", Title1 = "好", Rewards1 = [new(I.Mood, 5, 0)] });
        Assert.Equal(["+5"], Shown(Block(ui, 0)));
        Choose(ui, 0);
        // The first event adds 70 money and 15 inspiration, the second 5 mood: 170, 25 and 55. A
        // choice still wired to the first event would pay 70 money again.
        Assert.Equal((170, 25, 20, 55, 5), Res);
    }

    [Theory]
    [InlineData(5, 0, "+5")]
    [InlineData(7, 7, "+7")]
    [InlineData(0, 0, "0")]
    [InlineData(-5, 0, "-5")]
    [InlineData(-10, -20, "-10~-20")]
    [InlineData(5, 10, "+5~+10")]
    [InlineData(0, 8, "0~+8")]
    public void Values_are_signed_and_ranges_joined(int value, int max, string text) =>
        Assert.Equal(text, SpecialEventUI.FormatValue(new R(I.Money, value, max)));

    [Fact]
    public void The_afternoon_event_opens_on_the_idle_hub_and_its_choice_pays_out_while_the_day_stays_checked()
    {
        var s = _s.State;
        s.Hour = 13;
        GameLogic.UnregisterUiChanged();
        GameLogic.RegisterUiChanged();

        // The first event whose conditions hold takes the first draw and hits.
        using (ScriptedRandom.Install(out _, 0.0))
        {
            // The event waits for an idle hub. Opening and closing a popup causes the interface
            // change that makes the game look for one, and the steps let it be handled while the
            // random numbers are still scripted.
            _s.Mgr.Open<PopupUI>(new PopupParam { Content = "稍等" });
            _s.Scene.Step();
            _s.Mgr.Close<PopupUI>();
            _s.Scene.Step();
        }

        var ui = _s.Mgr.Get<SpecialEventUI>();
        Assert.NotNull(ui);
        Assert.True(ui!.IsVisible);
        Assert.Equal(s.Day, s.SpecialEventCheckDay);
        var content = ui.Node.FindDeep("@Content")!.GetComponent<Text>()!.Value;
        // The popup displays only text, so the definition is found again by its story.
        var def = SpecialEventPool.All.First(d => d.Content == content);
        var effects = def.Choices[^1].Effects;
        var before = Res;

        // The last choice works for either count: with one choice the index is 0 and the first
        // block is tapped, with two it is 1 and the second is.
        Choose(ui, def.Choices.Length - 1);

        Assert.False(_s.Mgr.IsOpen<SpecialEventUI>());
        var after = Res;
        // Adds up the effects of one kind; a kind that the choice lacks gives 0 and must leave its
        // resource unchanged.
        int Gain(SpecialEventEffectKind k) => effects.Where(e => e.Kind == k).Sum(e => e.Value);
        // Money has a floor but no cap here, while inspiration, stamina and mood are held between
        // 0 and their maximum.
        Assert.Equal(Math.Max(0, before.Money + Gain(SpecialEventEffectKind.Money)), after.Money);
        Assert.Equal(Math.Clamp(before.Inspiration + Gain(SpecialEventEffectKind.Inspiration), 0, GameLogic.GetMaxInspiration()), after.Inspiration);
        Assert.Equal(Math.Clamp(before.Stamina + Gain(SpecialEventEffectKind.Stamina), 0, GameLogic.GetMaxStamina()), after.Stamina);
        Assert.Equal(Math.Clamp(before.Mood + Gain(SpecialEventEffectKind.Mood), 0, GameLogic.GetMaxMood()), after.Mood);
        Assert.Equal(before.Followers + Gain(SpecialEventEffectKind.Followers), after.Followers);
        Assert.Equal(s.Day, s.SpecialEventCheckDay);
        Assert.Same(s, PlayerStateSave.Slots[0]); // the check was saved

        // Closing the popup changes the interface again, but the day had its event.
        _s.Mgr.Open<PopupUI>(new PopupParam { Content = "稍等" });
        _s.Scene.Step();
        _s.Mgr.Close<PopupUI>();
        _s.Scene.Step();
        Assert.False(_s.Mgr.IsOpen<SpecialEventUI>());
    }
}
