/*
 * Checks that the figures in the sleep scene and the good-luck transition match the gender in the
 * player state, by reading the image attached to a named skeleton slot. Each test builds its own
 * hub scene with a gender, opens the screens and steps time so they can set up their figures. The
 * second test changes the gender between two openings of the same screen.
 */
using Easel.Engine.Skeletal;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Screens;

/// <summary>The night scene and the good-luck transition show the player's own figure.</summary>
[Collection("Global")]
public sealed class FigureGenderTests
{
    /// <summary>
    /// Gives null when the figure, its skeleton, the slot or its attachment is missing, so a figure
    /// that failed to load fails the comparison instead of throwing.
    /// </summary>
    private static string? ImageOf(SkeletonGraphic? figure, string slot) =>
        figure?.Skeleton?.Slots.FirstOrDefault(s => s.Data.Name == slot)?.Attachment?.Image;

    [Theory]
    [InlineData(0, "sleeper.png", "figure.png")]
    [InlineData(1, "sleeper_girl.png", "figure_girl.png")]
    public void Both_scenes_draw_the_players_gender(int gender, string sleeper, string goodLuck)
    {
        using var s = new HubScene(p => p.Gender = gender);
        var sleep = s.Mgr.Open<SleepUI>()!;
        s.Scene.StepSeconds(0.6f);
        Assert.Equal(sleeper, ImageOf(sleep.Figure, "sleeper"));
        Shots.Take(s.Scene.Host, "sleep_scene_" + (gender == 1 ? "girl" : "boy"));
        // Lets the sleep scene play and fade out completely before the next screen opens.
        s.Scene.StepSeconds(SleepUI.PlayDuration + SleepUI.FadeOutDuration);

        var luck = s.Mgr.Open<GoodLuckTransitionUI>(new GoodLuckTransitionParam())!;
        s.Scene.StepSeconds(0.2f);
        Assert.Equal(goodLuck, ImageOf(luck.Figure, "figure"));
    }

    [Fact]
    public void A_cached_night_scene_follows_the_player_of_the_game_now_running()
    {
        using var s = new HubScene(p => p.Gender = 1);
        var sleep = s.Mgr.Open<SleepUI>()!;
        s.Scene.StepSeconds(SleepUI.PlayDuration + SleepUI.FadeOutDuration + 0.5f);
        // The gender changes after the first run has ended. The figure is then read through the
        // first reference, so the reopened screen must have refreshed it and not kept the girl.
        PlayerState.Ins.Gender = 0;
        s.Mgr.Open<SleepUI>();
        s.Scene.StepSeconds(0.2f);
        Assert.Equal("sleeper.png", ImageOf(sleep.Figure, "sleeper"));
    }
}
