namespace Easel.Tests.Integration;

/// <summary>Ways of playing aimed at one ending each, and the endings no rule can trigger.</summary>
internal static partial class ScreenStrategies
{
    public sealed record Strategy(string Ending, int Seed, int[] Difficulties, int MaxDays, Action<ScreenPlayer> PlayDay)
    {
        /// <summary>Endings met on the way whose screen's continue is pressed to play on (their ids); the run stops at any other.</summary>
        public string[] ContinuePast { get; init; } = [];

        /// <summary>The talents looked for on every talent pick, from the first one on (see <see cref="ScreenPlayer.TalentWishes"/>).</summary>
        public string[] TalentWishes { get; init; } = [];
    }

    /// <param name="Fault">Why the player stopped short: stuck on a screen, or out of days.</param>
    public sealed record Result(string Aim, int Seed, int Difficulty, string? Ending, int Day, int Taps, bool Stuck, string? Fault)
    {
        public bool Reached => Ending == Aim || (Aim == NoEnding && Ending == null && Fault == null);

        /// <summary>The activities done and how often ("outing 3, chat 5"); empty when none were counted.</summary>
        public string Activities { get; init; } = "";

        public override string ToString() =>
            $"{Aim} (seed {Seed}, difficulty {Difficulty}): " + (Reached || Fault == null
                ? $"ending {Ending ?? "none"} on day {Day} after {Taps} taps"
                : (Stuck ? "STUCK " : "not reached ") + Fault)
            // A run that reached its ending can still have been stuck on the way: say where.
            + (Stuck && Reached && Fault != null ? ", but STUCK " + Fault : "")
            + (Activities.Length > 0 ? "\n  activities: " + Activities : "");
    }

    /// <summary>Every strategy: these, and those of the other files of this class.</summary>
    public static Strategy[] All => [.. Basic, .. Climbing, .. Story, .. Life, .. Studio];

    private static readonly Strategy[] Basic =
    [
        // Qualify for the exam, fail it on purpose and give up; the cooldown passes in sleep.
        new("exam_failed", 3, [0, 1], 20, p =>
        {
            if (p.Can("@Btn考试")) p.SitExam(answerRight: false);
            else if (!p.Can("@Btn考试")) { p.StudyWeakest(6); p.PaintAndPost(); }
            if (p.Ending == null && !p.Can("@Btn考试")) p.Sleep();
        }),
        // Never earn: the landlady waives the rent of day 30. The rating prompt of day 50 pays 30000
        // whatever is tapped; spend it on equipment, then at the rent of day 60 turn down the
        // mother's help and the housing subsidy.
        new("gameover", 5, [0, 1], 66, p => { SpendAfterRating(p); p.Sleep(Answer("我再想想办法", "放弃补救")); }),
        // The same, but take the mother's help.
        new("parent_help", 6, [0, 1], 66, p => { SpendAfterRating(p); p.Sleep(Answer("接受妈妈帮助")); }),
        // Climb: every exam passed, the weakest ability studied, a drawing posted each day; the
        // recruiter writes at rank 5 with eight paintings, and the interview is taken.
        new("game_company", 7, [0], 75, p => Climb(p, Answer("我去面试！"))),
    ];

    /// <summary>Endings the rules can trigger that no strategy here reaches yet, and what stands in the way.</summary>
    public static readonly (string Id, string Why)[] NotYetAimed = [];

    public static readonly (string Id, string Why)[] Unreachable =
    [
        ("homeowner", "no rule triggers it: the mortgage's last payment only changes the landlady's chat"),
        ("house_sold", "no rule triggers it: a missed mortgage payment never sells the home"),
        ("freelance", "no rule triggers it"),
        ("overseas", "no rule triggers it: the overseas milestone's choices name no ending"),
        ("mangaka", "no rule triggers it"),
        ("burnout", "no test sees mood at 20 or less: the night tests after giving 35 back (mood never drops below 0, its cap never below 100); the rent chat, the only other test, opens as soon as the night's screens close, before any action of the day (an action's costs are settled before the sleep screen runs the night), and cannot be left unanswered"),
    ];

    private static void Climb(ScreenPlayer p, Func<ScreenPlayer, bool> answer)
    {
        if (p.Can("@Btn考试")) p.SitExam(answerRight: true);
        p.StudyWeakest(6);
        if (p.Ending == null) p.PaintAndPost();
        if (p.Ending == null && p.Can("@Btn考试")) p.SitExam(answerRight: true);
        if (p.Ending == null) p.Sleep(answer);
    }

    private static void SpendAfterRating(ScreenPlayer p)
    {
        if (p.Hud("金币") >= 5000) p.BuyEquipment();
    }

    /// <summary>In a chat, the reply of either branch that reads one of these; otherwise the usual first reply.</summary>
    private static Func<ScreenPlayer, bool> Answer(params string[] replies) => p =>
    {
        foreach (var reply in replies)
            foreach (var branch in new[] { "@BranchA", "@BranchB" })
                if (p.TryTap(branch, reply)) return true;
        return false;
    };

    public static Result Run(Strategy s, int seed, int difficulty)
    {
        using var p = new ScreenPlayer(seed) { TalentWishes = s.TalentWishes };
        try
        {
            p.NewGame(difficulty);
            while (p.Day <= s.MaxDays && p.Taps < 20000)
            {
                if (p.Ending != null && !(s.ContinuePast.Contains(p.Ending) && p.ContinueAfterEnding())) break;
                s.PlayDay(p);
            }
            return new(s.Ending, seed, difficulty, p.Ending, p.Day, p.Taps, false, p.Ending == null && (s.Ending != NoEnding || p.Day <= s.MaxDays) ? "no ending: " + p.Stuck("out of days").Message + "\nlast messages:\n" + string.Join("\n", p.Log.Lines.TakeLast(12).Select(l => l.Message)) : null) { Activities = ActivitiesOf(p) };
        }
        catch (PlaythroughFault f)
        {
            return new(s.Ending, seed, difficulty, p.Ending, p.Day, p.Taps, true, f.Message) { Activities = ActivitiesOf(p) };
        }
    }

    private static string ActivitiesOf(ScreenPlayer p) => string.Join(", ", p.Activities.Select(a => $"{a.Key} {a.Value}"));
}
