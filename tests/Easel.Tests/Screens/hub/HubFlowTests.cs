/*
 * Plays whole hub flows from tap to result: a new game, a free drawing and the ways a night can
 * begin and end. Tests tap hub buttons, step the scene's clock by the sleep screen's own
 * durations, then compare State with the texts on the hub and HUD. Going to bed opens SleepUI, and
 * the day advances only when that screen runs to its end, whether in full or cut short by a tap.
 * The last class checks by reflection that the screens' bound fields were filled.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>
/// Shares a collection with the other hub tests so they run one after another, since GameLogic's
/// static methods act on the scene's state.
/// </summary>
[Collection("Global")]
public sealed class HubFlowTests : IDisposable
{
    private readonly HubScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_new_game_shows_the_first_morning_and_the_starting_resources()
    {
        Assert.Equal("第1天", _s.HubText("@Day"));
        Assert.Equal("08:00", _s.HubText("@Time"));
        Assert.NotNull(_s.Hud);
        Assert.Equal(GameConfig.InitialMoney.ToString(), _s.HudText("@MoneyText"));
        Assert.Equal($"{GameLogic.GetMaxStamina()}/{GameLogic.GetMaxStamina()}", _s.HudText("@StaminaText")); // rested
        // Inspiration starts at its configured initial value, unlike stamina, which is expected to
        // be full.
        Assert.Equal($"{GameConfig.InitialInspiration}/{GameLogic.GetMaxInspiration()}", _s.HudText("@InspirationText"));
        Assert.Equal($"{GameConfig.MaxMood}/{GameLogic.GetMaxMood()}", _s.HudText("@HudMoodText"));
        Assert.Equal("自由练习", _s.HubText("@DrawTitle"));
        Assert.Equal("开始画画", _s.HubText("@DrawText"));
        Assert.Equal("画师名字", _s.HubText("@PlayerName"));
        Shots.Take(_s.Scene.Host, "hub_new_game");
    }

    [Fact]
    public void A_free_drawing_from_the_draw_panel_spends_hours_and_stamina_stores_a_work_and_updates_the_hud()
    {
        // Only the painting screen becomes real; the subject and tier pickers stay stubs, so the
        // test answers them through their parameters.
        _s.Screens.Unstub<PaintingUI>(); // the real painting screen
        int staminaBefore = _s.State.Stamina;
        _s.Tap("@Btn画画");
        var picker = _s.Param<FreeDrawParam>(typeof(StubHubFreeDrawUI));
        Assert.NotNull(picker);

        var subject = FreeDrawOptions.All.First(o => o.MinRank <= _s.State.Rank);
        // The test plays the picker's part: it closes the stub, then hands the chosen subject back
        // through OnSelect.
        _s.Mgr.Close(typeof(StubHubFreeDrawUI));
        picker!.Value.OnSelect!(subject);
        // The tier step is answered only if it was asked for; without a stub parameter the flow
        // goes straight on to painting.
        if (_s.Param<TierPickerParam>(typeof(StubHubTierPickerUI)) is { } tiers)
        {
            _s.Mgr.Close(typeof(StubHubTierPickerUI));
            tiers.OnSelect!(0);
        }
        _s.Scene.Step();
        var painting = _s.Mgr.Get<PaintingUI>();
        Assert.NotNull(painting);
        Assert.True(_s.Hub.IsDrawing);

        // Ends the painting at once instead of playing it through; the work is then kept by
        // tapping the save button.
        painting!.FinishPainting();
        _s.Scene.Step();
        _s.Tap("@BtnSave");

        // A drawing takes at least one hour, even if its stamina cost converts to none. Starting
        // at 8, a two-hour subject moves the clock to 10.
        int hours = Math.Max(1, GameLogic.GetHoursForStaminaCost(subject.StaminaCost));
        Assert.Equal(MainUI.FormatHour(8 + hours), _s.HubText("@Time"));
        Assert.Single(_s.State.Works!);
        Assert.Equal("1", _s.HubText("@ArtCount"));
        Assert.True(_s.State.Stamina < staminaBefore);
        Assert.Equal($"{_s.State.Stamina}/{GameLogic.GetMaxStamina()}", _s.HudText("@StaminaText"));
        Assert.True(_s.HubNode("@Btn画画")!.ActiveSelf);
    }

    [Fact]
    public void Going_to_bed_shows_the_sleep_screen_and_wakes_on_day_two_at_eight()
    {
        _s.State.Hour = 21;
        _s.Notify();
        _s.Tap("@Btn下一天");
        var sleep = _s.Mgr.Get<SleepUI>();
        Assert.NotNull(sleep);
        // The screen already announces day 2, although the state's day moves on only when the
        // scene ends.
        Assert.Contains("<color=#E38E05>2</color>", _s.Text(sleep!, "@DayText"));

        // Waits for the scene and its fade, plus a tenth of a second so frame rounding cannot
        // leave it just short.
        _s.Scene.StepSeconds(SleepUI.PlayDuration + SleepUI.FadeOutDuration + 0.1f);

        Assert.False(_s.Mgr.IsOpen<SleepUI>());
        Assert.Equal(2, _s.State.Day);
        Assert.Equal("第2天", _s.HubText("@Day"));
        Assert.Equal("08:00", _s.HubText("@Time"));
    }

    [Fact]
    public void A_tap_during_the_night_scene_ends_it_early_and_the_night_runs_once()
    {
        _s.Tap("@Btn下一天");
        _s.Scene.StepSeconds(0.5f);
        _s.Scene.Host.Click(new System.Numerics.Vector2(360, 640));
        // After the tap only the short tail and the fade remain, so waiting this long is enough
        // only if the skip worked.
        _s.Scene.StepSeconds(SleepUI.SkipTailDuration + SleepUI.FadeOutDuration + 0.1f);
        Assert.False(_s.Mgr.IsOpen<SleepUI>());
        Assert.Equal(2, _s.State.Day);

        // Runs on to catch a second night, which would make the day 3, if the skipped scene's
        // normal ending still fired.
        _s.Scene.StepSeconds(3f);
        Assert.Equal(2, _s.State.Day);
    }

    [Fact]
    public void The_tap_that_opens_the_night_scene_does_not_skip_it_even_within_one_frame()
    {
        var host = _s.Scene.Host;
        host.Render();
        var at = host.ScreenCenterOf(_s.HubNode("@Btn下一天")!);
        host.PointerMove(at);
        _s.Scene.Step();
        // Press and release come with no frame between them, so the screen opens in the same frame
        // as the tap that must not skip it.
        host.PointerDown(at);
        host.PointerUp(at);
        _s.Scene.Step();
        Assert.True(_s.Mgr.IsOpen<SleepUI>());
        // Just before the full duration the scene must still be open on day 1; a tap counted as a
        // skip would have ended it well before.
        _s.Scene.StepSeconds(SleepUI.PlayDuration - 0.2f);
        Assert.True(_s.Mgr.IsOpen<SleepUI>(), "the night scene ended before its time");
        Assert.Equal(1, _s.State.Day);
        _s.Scene.StepSeconds(SleepUI.FadeOutDuration + 0.5f);
        Assert.False(_s.Mgr.IsOpen<SleepUI>());
        Assert.Equal(2, _s.State.Day);
    }

    [Fact]
    public void Running_out_of_hours_goes_to_bed_through_the_sleep_screen()
    {
        // One hour from 23 reaches the end of the day, which must open the sleep screen without
        // any tap on the bed button.
        _s.State.Hour = 23;
        GameLogic.AdvanceHours(1);
        _s.Scene.Step();
        Assert.True(_s.Mgr.IsOpen<SleepUI>());
        _s.Scene.StepSeconds(SleepUI.PlayDuration + SleepUI.FadeOutDuration + 0.1f);
        Assert.Equal(2, _s.State.Day);
        Assert.Equal("08:00", _s.HubText("@Time"));
    }

    [Fact]
    public void Closing_the_sleep_screen_from_outside_does_not_run_the_night()
    {
        _s.Tap("@Btn下一天");
        // Closing through the manager drops the pending night, so the day stays 1 however long the
        // scene runs on.
        _s.Mgr.Close<SleepUI>();
        _s.Scene.StepSeconds(3f);
        Assert.Equal(1, _s.State.Day);
    }
}

[Collection("Global")]
public sealed class HubTemplateTests : IDisposable
{
    private readonly HubScene _s = new();

    public void Dispose() => _s.Dispose();

    // Every bound node exists and carries the component its field expects.
    [Fact]
    public void Every_bound_field_of_the_hub_screens_finds_its_node()
    {
        // The sleep screen has to be opened first, because the list below takes its live instance
        // from the manager.
        _s.Tap("@Btn下一天");
        UIBase[] screens = [_s.Hub, _s.Hud!, _s.Room, _s.Mgr.Get<SleepUI>()!];
        var missing = new List<string>();
        foreach (var screen in screens)
            foreach (var f in screen.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic))
                if (f.IsDefined(typeof(AutoBindAttribute), false) && f.GetValue(screen) == null)
                    missing.Add(screen.GetType().Name + "." + f.Name);
        Assert.Empty(missing);
    }
}
