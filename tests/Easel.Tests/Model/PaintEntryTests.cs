/*
 * Exercises GameLogic from the draw command to the painting screen, then the hours, combo rewards
 * and abilities that follow. The constructor makes _ps the current PlayerState and swaps the real
 * screens for stubs that record the parameter they were opened with. A test adjusts _ps, calls
 * GameLogic, reads the recorded parameter through Painting, TierPicker or FreeDrawPicker, and
 * plays the player by invoking its OnSelect callback. A finished painting is imitated by sending
 * PaintingDone through the static event center. Handlers there outlive a test object, so both the
 * constructor and Dispose clear them.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.Tests.TestSupport;
using Easel.Tests.UI;
using Easel.UI;

namespace Easel.Tests.Model;

/// <summary>
/// The three stubs need separate types because the screen manager looks up an open screen by its
/// type.
/// </summary>
public class StubPaintingUI : RecordingScreen;
[UIConfig(UILayer.Popup)] public class StubTierPickerUI : RecordingScreen;
[UIConfig(UILayer.Popup)] public class StubFreeDrawUI : RecordingScreen;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the tests
/// replace process-wide state such as the current player.
/// </summary>
[Collection("Global")]
public sealed class PaintEntryTests : IDisposable
{
    private readonly PlayerState _ps;
    private readonly UITestScene _scene;
    private readonly RecordingScreens _screens;

    public PaintEntryTests()
    {
        Log.EchoToConsole = false;
        PaintingLibrary.Use(null);
        // StartDraw leaves a handler waiting for this event, and a test that never sends it would
        // pass that handler on to the next one.
        EventCenter<PaintingDone>.Clear();
        UITestScene.Declare<StubPaintingUI>();
        UITestScene.Declare<StubTierPickerUI>();
        UITestScene.Declare<StubFreeDrawUI>();
        _scene = new UITestScene();
        // From here on, a request for PaintingUI ends in StubPaintingUI, and the two pickers are
        // redirected the same way.
        _screens = RecordingScreens.Install(_scene.Mgr)
            .Stub<PaintingUI, StubPaintingUI>().Stub<TierPickerUI, StubTierPickerUI>().Stub<FreeDrawUI, StubFreeDrawUI>();
        // Baseline that passes the mood, hour and stamina checks, so a refusal comes from whatever
        // a test changes. Inspiration 100 covers the 35 asked for the High tier, while rank 2
        // still leaves the subject at index 4 locked.
        _ps = new PlayerState
        {
            Rank = 2, Day = 3, Hour = 10, Mood = 70, Stamina = 60, Inspiration = 100,
            Perspective = 20, ColorSense = 20, Composition = 20,
            FreeDrawProficiencies = new int[5], OrderProficiencies = new int[9],
        };
        PlayerState.SetCurrent(_ps);
    }

    public void Dispose()
    {
        EventCenter<PaintingDone>.Clear();
        _screens.Dispose();
        _scene.Dispose();
        PaintingLibrary.Reset();
    }

    /// <summary>
    /// Null when the stub is not open or holds another kind of parameter, so asserting null shows
    /// that the screen was not reached. The nullable cast is needed because "as" cannot target a
    /// plain value type.
    /// </summary>
    private PaintParam? Painting => _scene.Mgr.Get<StubPaintingUI>()?.LastParam as PaintParam?;
    private TierPickerParam? TierPicker => _scene.Mgr.Get<StubTierPickerUI>()?.LastParam as TierPickerParam?;
    private FreeDrawParam? FreeDrawPicker => _scene.Mgr.Get<StubFreeDrawUI>()?.LastParam as FreeDrawParam?;

    private void CloseAll() => _scene.Mgr.CloseAll();

    /// <summary>
    /// The rows fix the limits as well as the texts. Mood 29 is refused, but mood 30 gets as far as
    /// the hour check. Hour 23 with stamina 5 reports the stamina, so 23 itself is not too late.
    /// </summary>
    [Theory]
    [InlineData(29, 10, 60, "心情低迷，画不下去…")]
    [InlineData(30, 24, 60, "太晚了")] // a one-hour drawing still fits at hour 23, ending at 24
    [InlineData(80, 10, 5, "体力不足")]
    [InlineData(80, 23, 5, "体力不足")]
    public void Drawing_is_refused_with_the_reason(int mood, int hour, int stamina, string reason)
    {
        (_ps.Mood, _ps.Hour, _ps.Stamina) = (mood, hour, stamina);
        Assert.False(GameLogic.CanStartDrawing(out var why));
        Assert.Equal(reason, why);
        // Draw has to repeat the check by itself, leave the same text in LastMessage and open
        // neither picker.
        GameLogic.Draw();
        Assert.Equal(reason, GameLogic.LastMessage);
        Assert.Null(FreeDrawPicker);
        Assert.Null(TierPicker);
    }

    [Fact]
    public void Drawing_without_a_selected_order_opens_the_subject_picker_then_the_tier_picker()
    {
        GameLogic.Draw();
        var picker = FreeDrawPicker!.Value;
        // The stub has no buttons, so the callback is called directly; it is what opens the tier
        // picker.
        picker.OnSelect!(FreeDrawOptions.All[0]);
        var tiers = TierPicker!.Value;
        Assert.Null(tiers.StageTitle);
        Assert.Equal([10, 22, 35], tiers.Choices!.Select(c => c!.Cost));
        // The argument is the position in Choices: index 1, costing 22, is the Mid tier. The pick
        // is also stored in LastTier, which a later drawing uses to skip the picker.
        tiers.OnSelect!(1);
        Assert.Equal(InspirationTier.Mid, _ps.LastTier);
        var p = Painting!.Value;
        Assert.Same(FreeDrawOptions.All[0], p.FreeDraw);
        Assert.Equal(InspirationTier.Mid, p.Tier);
    }

    [Fact]
    public void A_remembered_tier_skips_the_picker_while_inspiration_covers_it()
    {
        _ps.LastTier = InspirationTier.High;
        GameLogic.OpenTierPickerOrDraw(FreeDrawOptions.All[1]);
        Assert.Null(TierPicker);
        Assert.Equal(InspirationTier.High, Painting!.Value.Tier);

        // Without closing, the painting opened above would still be recorded and the last
        // assertion would see it.
        CloseAll();
        // One short of the 35 that the High tier costs, so the remembered tier no longer applies
        // and the player is asked again.
        _ps.Inspiration = 34;
        GameLogic.OpenTierPickerOrDraw(FreeDrawOptions.All[1]);
        Assert.NotNull(TierPicker);
        Assert.Null(Painting);
    }

    [Fact]
    public void Subjects_above_the_rank_cannot_be_started()
    {
        GameLogic.OpenTierPickerOrDraw(FreeDrawOptions.All[4]);
        // A null subject must be ignored in the same quiet way as a locked one.
        GameLogic.OpenTierPickerOrDraw(null);
        Assert.Null(TierPicker);
        Assert.Null(Painting);
    }

    [Fact]
    public void Hard_mode_raises_the_picker_costs_without_touching_the_tables()
    {
        _ps.Difficulty = 1;
        var adjusted = GameLogic.BuildModeAdjustedChoices([.. PaintStagePool.BuildFreeDrawChoices(1), null])!;
        // These match the 10, 22 and 35 of the free-drawing picker raised by a quarter and rounded
        // up: 12.5 to 13, 27.5 to 28, 43.75 to 44.
        Assert.Equal([13, 28, 44], adjusted.Take(3).Select(c => c!.Cost));
        Assert.Equal([0, 20, 40], adjusted.Take(3).Select(c => c!.ScoreBonus));
        // An empty slot keeps its place, since OnSelect identifies a choice by its position.
        Assert.Null(adjusted[3]);
        Assert.Null(GameLogic.BuildModeAdjustedChoices(null));
        // The table is shared by later pickers, so the adjusted costs must go into new choices and
        // not into these.
        var table = PaintStagePool.Easy[0].Choices;
        GameLogic.BuildModeAdjustedChoices(table);
        Assert.All(table, c => Assert.Equal(0, c.Cost));
    }

    [Fact]
    public void A_free_drawing_spends_its_hours_once()
    {
        GameLogic.StartDraw(FreeDrawOptions.All[2], InspirationTier.Low); // 30 stamina: 3 hours
        // The handler set up by StartDraw moves the clock when this arrives: 10 plus 3 hours is
        // 13.
        EventCenter<PaintingDone>.Send(new PaintingDone(new PaintingResult { Score = 60, Grade = "C", Label = "及格" }));
        Assert.Equal(13, _ps.Hour);
        Assert.Equal("完成画作！评分 60 (C) 及格", GameLogic.LastMessage);
        // A second event must find no handler left, otherwise the hour would become 16.
        EventCenter<PaintingDone>.Send(new PaintingDone(new PaintingResult { Score = 60 }));
        Assert.Equal(13, _ps.Hour);
    }

    [Fact]
    public void A_free_drawing_started_twice_still_charges_once()
    {
        GameLogic.StartDraw(FreeDrawOptions.All[0], InspirationTier.Low);
        // The second start has to replace the first one's handler. With both alive, this one-hour
        // subject would move the clock from 10 to 12 instead of 11.
        GameLogic.StartDraw(FreeDrawOptions.All[0], InspirationTier.Low);
        EventCenter<PaintingDone>.Send(new PaintingDone(new PaintingResult { Score = 60 }));
        Assert.Equal(11, _ps.Hour);
        Assert.Equal(0, EventCenter<PaintingDone>.Count);
    }

    [Fact]
    public void An_abandoned_free_drawing_does_not_charge_for_the_next_order_stage()
    {
        // Never finished, so its three-hour charge is still pending when the order stage begins.
        GameLogic.StartDraw(FreeDrawOptions.All[2], InspirationTier.Low);
        var ao = new ActiveOrder { PlatformIdx = 0, OrderIdx = 0 };
        GameLogic.LockOrderSnapshot(ao);
        GameLogic.StartOrderStage(OrderPool.All[0], PaintStagePool.Easy[0], new StageChoice(), ao);
        EventCenter<PaintingDone>.Send(new PaintingDone(new PaintingResult { Score = 70 }));
        // Starting the stage must drop the pending charge; a surviving handler would give 13.
        Assert.Equal(10, _ps.Hour);
    }

    [Fact]
    public void The_selected_order_opens_its_stage_in_the_tier_picker()
    {
        // Progress counts from zero, so 1 shows as stage 2 of 3 in the title and comes back as
        // StageIndex 1 below.
        var ao = new ActiveOrder { PlatformIdx = 1, OrderIdx = 3, Progress = 1 };
        GameLogic.LockOrderSnapshot(ao);
        _ps.ActiveOrders = [ao];
        // An index into ActiveOrders. A new PlayerState has -1 here, which is why the earlier Draw
        // test got the subject picker instead.
        _ps.SelectedOrderIdx = 0;
        GameLogic.Draw();
        var picker = TierPicker!.Value;
        Assert.Equal("第 2/3 阶段 · 草稿", picker.StageTitle);
        Assert.Equal([7, 12, 17], picker.Choices!.Select(c => c!.Cost));

        picker.OnSelect!(2);
        Assert.Equal(InspirationTier.High, _ps.LastTier);
        var p = Painting!.Value;
        Assert.Equal(("sketch", 1, 3, 8), (p.Stage!.Id, p.StageIndex, p.StageCount, p.StaminaCost));
        Assert.Equal(17, p.StageChoice!.Cost);
    }

    [Fact]
    public void A_single_stage_order_has_no_stage_title_and_a_bad_pick_does_nothing()
    {
        var ao = new ActiveOrder { PlatformIdx = 0, OrderIdx = 0 };
        GameLogic.LockOrderSnapshot(ao);
        _ps.ActiveOrders = [ao];
        _ps.SelectedOrderIdx = 0;
        GameLogic.OpenPaintingForSelected();
        var picker = TierPicker!.Value;
        Assert.Null(picker.StageTitle);
        // An index beyond the offered choices must be dropped without opening the painting or
        // throwing.
        picker.OnSelect!(7);
        Assert.Null(Painting);
    }

    [Fact]
    public void An_order_stage_needs_its_stamina_and_hours()
    {
        var ao = new ActiveOrder { PlatformIdx = 4, OrderIdx = 8 };
        GameLogic.LockOrderSnapshot(ao);
        _ps.ActiveOrders = [ao];
        _ps.SelectedOrderIdx = 0;
        Assert.Equal(40, OrderBalance.GetStageStamina(ao, 0));
        // One below the 40 that the stage needs.
        _ps.Stamina = 39;
        Assert.False(GameLogic.CanStartSelectedOrderStage(out var reason));
        Assert.Equal("体力不足", reason);
        // Stamina is still short here, so getting the hour text shows that the hour is checked
        // first.
        _ps.Hour = 21;
        Assert.False(GameLogic.CanStartSelectedOrderStage(out reason));
        Assert.Equal("太晚了", reason);
        // SelectedOrderIdx still says 0 but now points at nothing. With no order to check, the
        // answer is yes.
        _ps.ActiveOrders = [];
        Assert.True(GameLogic.CanStartSelectedOrderStage(out _));
    }

    [Fact]
    public void A_run_of_good_paintings_pays_at_three_and_waits_through_middling_ones()
    {
        // ToList runs the five calls now and in order; a lazy Select would leave _ps untouched
        // until the texts were read. The third good score pays, 85 neither counts nor breaks the
        // run, and 90 counts as the fourth.
        var texts = new[] { 95, 92, 91, 85, 90 }.Select(GameLogic.ProcessPaintingCombo).ToList();
        Assert.Equal([null, null, "3 连好评 +60金", null, null], texts);
        Assert.Equal((4, 4, 60, 60), (_ps.ComboCount, _ps.BestCombo, _ps.Money, _ps.TotalEarned));
        Assert.Equal("5 连好评 +150金 +10灵感", GameLogic.ProcessPaintingCombo(99));
        Assert.Equal(110, _ps.Inspiration);
    }

    /// <summary>
    /// A run of three or more is announced when it breaks, while a run of two ends without a text.
    /// Both reset the combo and count one low score.
    /// </summary>
    [Theory]
    [InlineData(8, "8 连中断")]
    [InlineData(3, "3 连中断")]
    [InlineData(2, null)]
    public void A_poor_painting_breaks_the_run(int run, string? text)
    {
        _ps.ComboCount = run;
        Assert.Equal(text, GameLogic.ProcessPaintingCombo(50));
        Assert.Equal((0, 1), (_ps.ComboCount, _ps.ConsecutiveLowScore));
    }

    [Fact]
    public void Two_poor_paintings_console_and_lift_only_the_low_abilities()
    {
        (_ps.Perspective, _ps.ColorSense, _ps.Composition) = (300, 150, 400);
        // A run of four makes the first poor score report the break; the second poor score in a
        // row then brings the consolation.
        _ps.ComboCount = 4;
        Assert.Equal("4 连中断", GameLogic.ProcessPaintingCombo(60));
        Assert.Equal("越挫越勇 +8灵感 +1能力", GameLogic.ProcessPaintingCombo(10));
        // Only the ability at 150 gains a point, those at 300 and 400 stay, and the low-score
        // counter returns to 0 so the next pair starts afresh.
        Assert.Equal((300, 151, 400, 108, 0), (_ps.Perspective, _ps.ColorSense, _ps.Composition, _ps.Inspiration, _ps.ConsecutiveLowScore));
        (_ps.Perspective, _ps.ColorSense, _ps.Composition) = (300, 250, 400);
        // First of a new pair, needed only for the count. With the lowest ability now at 250 none
        // qualifies, so the next text has no ability part.
        GameLogic.ProcessPaintingCombo(10);
        Assert.Equal("越挫越勇 +8灵感", GameLogic.ProcessPaintingCombo(10));
    }

    [Fact]
    public void Runs_past_twenty_two_never_pay()
    {
        // The next good score makes the run 23, which must bring neither text nor money.
        _ps.ComboCount = 22;
        Assert.Null(GameLogic.ProcessPaintingCombo(100));
        Assert.Equal(0, _ps.Money);
    }

    /// <summary>
    /// A negative gain is ignored, a value already above the cap is kept, and caps outside 0 to
    /// 1200 are pulled into that range. The last row guards against overflow: 100 plus int.MaxValue
    /// would wrap to a negative number in plain int arithmetic.
    /// </summary>
    [Theory]
    [InlineData(100, -5, 1200, 100)]
    [InlineData(1250, 10, 1200, 1250)]
    [InlineData(1195, 10, 1200, 1200)]
    [InlineData(100, 10, 5000, 110)]
    [InlineData(100, 10, -3, 100)]
    [InlineData(100, int.MaxValue, 1200, 1200)]
    public void Abilities_only_grow_and_stop_at_the_cap(int current, int gain, int cap, int result)
    {
        Assert.Equal(result, GameLogic.AddAbilityWithoutReducing(current, gain, Math.Clamp(cap, 0, 1200)));
        _ps.Perspective = current;
        // Gets the raw cap, unlike the helper above, and must still reach the same result.
        GameLogic.GainAbilityCapped(gain, 0, 0, cap);
        Assert.Equal(result, _ps.Perspective);
    }

    /// <summary>
    /// Null and empty count alike as no hint, and then the separator is left out too.
    /// </summary>
    [Theory]
    [InlineData("a", "b", "a  b")]
    [InlineData("", "b", "b")]
    [InlineData("a", null, "a")]
    [InlineData(null, null, "")]
    public void Hints_join_with_two_spaces(string? a, string? b, string joined)
    {
        Assert.Equal(joined, GameLogic.JoinHints(a, b));
    }
}
