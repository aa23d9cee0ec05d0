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
            p.Tap("@Empty"); p.Tap("@BtnSkip"); p.Tap("@BtnConfirm"); p.Tap("@BtnConfirm");
            p.WaitFor(() => p.Can("@BranchA")); p.Tap("@BranchA");
            p.WaitFor(() => p.Can("@BtnBlack")); p.Tap("@BtnBlack");
            var script = (Environment.GetEnvironmentVariable("EXPLORE") ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries);
            foreach (var step in script)
            {
                output.WriteLine(p.Dump());
                if (step.StartsWith("wait")) { p.StepSeconds(float.Parse(step[4..])); continue; }
                if (step == "stroke") { output.WriteLine("stroked " + p.Stroke("@DrawMask", () => p.Can("@BtnFinish")) + " taps " + p.Taps); continue; }
                if (step == "strokeall") { p.Stroke("@DrawMask", () => false); continue; }
                if (step.StartsWith("try:")) { p.TryTap(step[4..], null, 20); continue; }
                if (step == "tags") { for (int k = 0; k < 6 && !p.Can("@BtnStart"); k++) p.Tap("Tag" + k); continue; }
                var parts = step.Split('|');
                output.WriteLine("TAP " + step);
                p.Tap(parts[0], parts.Length > 1 ? parts[1] : null, 20);
            }
        }
        finally { output.WriteLine(p.Dump()); foreach (var l in p.Log.Lines.TakeLast(10)) output.WriteLine(l.ToString()); }
    }
}
