/*
 * Plays a new game day by day until the exam can be taken, sits it, then follows a tap script from
 * the EXPLORE environment variable, printing what the screens show. It asserts nothing itself and
 * fails only when a step throws.
 */
using Xunit.Abstractions;

namespace Easel.Tests.Integration;

[Collection("Global")]
public sealed class ScreenPlayerExplore(ITestOutputHelper output)
{
    [Fact]
    public void Explore()
    {
        using var p = new ScreenPlayer(1);
        try
        {
            p.NewGame(0);
            for (int d = 0; d < 12 && !p.Can("@Btn考试"); d++)
            {
                // The exam button is looked for again after the day's work, so the exam is sat
                // that day without sleeping first.
                p.StudyWeakest(6);
                p.PaintAndPost();
                output.WriteLine($"day {p.Day} taps {p.Taps} {string.Join(",", ScreenRoutines.Abilities.Select(a => p.Hud(a)))}");
                if (p.Can("@Btn考试")) break;
                p.Sleep();
            }
            output.WriteLine("exam passed " + p.SitExam(true) + " day " + p.Day + " taps " + p.Taps);
            output.WriteLine(p.Dump());
            var script = (Environment.GetEnvironmentVariable("EXPLORE") ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries);
            foreach (var step in script)
            {
                output.WriteLine(p.Dump());
                if (step.StartsWith("wait")) { p.StepSeconds(float.Parse(step[4..])); continue; }
                if (step == "rows") { foreach (var t in p.Tappables()) output.WriteLine($"{t} ROW {t.Row}"); continue; }
                if (step.StartsWith("try:")) { p.TryTap(step[4..], null, 20); continue; }
                var parts = step.Split('|');
                output.WriteLine("TAP " + step);
                p.Tap(parts[0], parts.Length > 1 ? parts[1] : null, 20);
            }
        }
        finally { output.WriteLine(p.Dump()); foreach (var l in p.Log.Lines.TakeLast(10)) output.WriteLine(l.ToString()); }
    }
}
