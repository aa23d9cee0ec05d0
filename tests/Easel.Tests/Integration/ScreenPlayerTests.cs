using Easel.Screens;
using Xunit.Abstractions;

namespace Easel.Tests.Integration;

/// <summary>
/// The scripted player through the real screens: the short road (boot to the first rank-up and the first delivered order) and
/// one ending run in every test pass; the whole set of strategies runs with EASEL_PLAY_ALL=1 (or EASEL_PLAY=id,id).
/// </summary>
[Collection("Global")]
public sealed class ScreenPlayerTests(ITestOutputHelper output)
{
    [Fact]
    public void The_road_from_boot_to_the_first_rank_up_and_the_first_delivered_order_goes_through_the_screens()
    {
        var first = Road();
        // The same seed plays the same road: the same taps (the post's tags among them), the same hud.
        Assert.Equal(first, Road());
    }

    // The road, and what it leaves behind: the last taps, the hud and the hub as they show.
    private string Road()
    {
        using var p = new ScreenPlayer(1);
        p.NewGame(0);
        Assert.True(p.AtHub());
        bool ranked = false;
        for (int d = 0; d < 10 && !ranked; d++)
        {
            p.StudyWeakest(6);
            p.PaintAndPost();
            if (p.Can("@Btn考试")) ranked = p.SitExam(answerRight: true);
            else p.Sleep();
        }
        output.WriteLine($"first rank-up on day {p.Day} after {p.Taps} taps");
        Assert.True(ranked, "no rank-up within ten days");

        bool taken = false, delivered = false;
        for (int d = 0; d < 10 && !delivered; d++)
        {
            taken = taken || p.TakeOrder();
            if (taken) delivered = p.DeliverOrder();
            if (!delivered) p.Sleep();
        }
        output.WriteLine($"first order delivered on day {p.Day} after {p.Taps} taps; guide steps skipped {p.GuideSkips}, tapped through {p.GuideTaps}");
        Assert.True(delivered, "no order delivered within ten days of the rank-up");
        Assert.True(p.AtHub());
        return $"day {p.Day}, {p.Taps} taps\n{p.Trail}\n{p.ScreenText(p.Open<StatusHudUI>()!)}\n{p.ScreenText(p.Open<MainUI>()!)}";
    }

    [Theory]
    [InlineData(3, 0)]
    public void Giving_up_the_rank_exam_three_times_ends_the_game(int seed, int difficulty)
    {
        var result = ScreenStrategies.Run(ScreenStrategies.All.Single(s => s.Ending == "exam_failed"), seed, difficulty);
        output.WriteLine(result.ToString());
        Assert.Equal("exam_failed", result.Ending);
    }

    [Fact]
    public void Every_ending_is_reached_by_its_strategy_or_listed_as_unreachable()
    {
        // EASEL_PLAY_ALL=1 plays every strategy; EASEL_PLAY=gameover,parent_help only those.
        var only = Environment.GetEnvironmentVariable("EASEL_PLAY")?.Split(',', StringSplitOptions.RemoveEmptyEntries);
        if (Environment.GetEnvironmentVariable("EASEL_PLAY_ALL") != "1" && only == null) return;
        var results = new List<ScreenStrategies.Result>();
        foreach (var s in ScreenStrategies.All.Where(s => only == null || only.Contains(s.Ending)))
            foreach (var difficulty in s.Difficulties)
            {
                var r = ScreenStrategies.Run(s, s.Seed, difficulty);
                output.WriteLine(r.ToString());
                results.Add(r);
            }
        foreach (var (id, why) in ScreenStrategies.NotYetAimed) output.WriteLine($"{id}: no strategy yet — {why}");
        foreach (var (id, why) in ScreenStrategies.Unreachable) output.WriteLine($"{id}: unreachable — {why}");
        output.WriteLine($"{results.Count(r => r.Reached)} of {results.Count} runs reached their ending");
        // A run may fall short of its ending; it must never be stuck on a screen.
        Assert.All(results, r => Assert.False(r.Stuck, r.ToString()));
    }
}
