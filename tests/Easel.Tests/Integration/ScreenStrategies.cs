namespace Easel.Tests.Integration;

/// <summary>Ways of playing aimed at one ending each, and the endings no rule can trigger.</summary>
internal static class ScreenStrategies
{
    public sealed record Strategy(string Ending, int Seed, int[] Difficulties, int MaxDays, Action<ScreenPlayer> PlayDay);

    public sealed record Result(string Aim, int Seed, int Difficulty, string? Ending, int Day, int Taps, string? Fault)
    {
        public override string ToString() =>
            $"{Aim} (seed {Seed}, difficulty {Difficulty}): " + (Fault != null ? "stuck: " + Fault : $"ending {Ending ?? "none"} on day {Day} after {Taps} taps");
    }

    public static readonly Strategy[] All =
    [
        // Qualify for the exam, fail it on purpose and give up; the cooldown passes in sleep.
        new("exam_failed", 3, [0, 1], 20, p =>
        {
            if (p.Can("@Btn考试")) p.SitExam(answerRight: false);
            else if (!p.Can("@Btn考试")) { p.StudyWeakest(6); p.PaintAndPost(); }
            if (p.Ending == null && !p.Can("@Btn考试")) p.Sleep();
        }),
        // Never earn: sleep through the month until the rent takes the money below nothing.
        new("gameover", 5, [0, 1], 70, p => p.Sleep(PayRent)),
    ];

    public static readonly (string Id, string Why)[] Unreachable =
    [
        ("homeowner", "no rule triggers it: the mortgage's last payment only changes the landlady's chat"),
        ("house_sold", "no rule triggers it: a missed mortgage payment never sells the home"),
        ("freelance", "no rule triggers it"),
        ("overseas", "no rule triggers it: the overseas milestone's choices name no ending"),
        ("mangaka", "no rule triggers it"),
    ];

    // In the rent chat, pay (the first branch) rather than ask for help.
    private static bool PayRent(ScreenPlayer p) => false;

    public static Result Run(Strategy s, int seed, int difficulty)
    {
        using var p = new ScreenPlayer(seed);
        try
        {
            p.NewGame(difficulty);
            while (p.Ending == null && p.Day <= s.MaxDays) s.PlayDay(p);
            return new(s.Ending, seed, difficulty, p.Ending, p.Day, p.Taps, null);
        }
        catch (PlaythroughFault f)
        {
            return new(s.Ending, seed, difficulty, p.Ending, p.Day, p.Taps, f.Message);
        }
    }
}
