namespace Easel.Content;

/// <summary>One multiple-choice question of a rank exam or a study quiz.</summary>
public sealed class ExamQuestion
{
    public string Q { get; init; } = "";
    /// <summary>The options, shown in this order.</summary>
    public IReadOnlyList<string> Opts { get; init; } = [];
    /// <summary>Position of the correct option, counted from 1.</summary>
    public int Ans { get; init; }
    /// <summary>Explanation shown after answering.</summary>
    public string Tip { get; init; } = "";

    /// <summary>True when the 1-based <paramref name="choice"/> is the correct option.</summary>
    public bool IsCorrect(int choice) => choice == Ans;
}

/// <summary>The question pool of the exam for one target rank.</summary>
public sealed class ExamConfig
{
    public IReadOnlyList<ExamQuestion> Pool { get; init; } = [];
}

/// <summary>The rank exams: constants, the common pool every exam draws from, and one pool per target rank.</summary>
public static partial class RankExamPool
{
    public const int QuestionCount = 6;
    public const int PassCount = 4;
    public const int MaxFailCount = 3;
    public const int GiveUpCooldownDays = 3;
    public const int CommonQuestionCount = 2;

    /// <summary>Questions already shown are remembered in one 64-bit mask per player, so the pool holds at most 64.</summary>
    public const int MaxCommonQuestions = 64;

    public static IReadOnlyList<ExamQuestion> CommonPool { get; } = BuildCommon();

    /// <summary>Target rank (2 to 12) to its exam; a rank without an entry is granted without one.</summary>
    public static IReadOnlyDictionary<int, ExamConfig> ByRank { get; } = BuildByRank();

    /// <summary>The exam of a target rank, or null when that rank needs none.</summary>
    public static ExamConfig? Get(int targetRank) => ByRank.TryGetValue(targetRank, out var c) ? c : null;

    private static ExamQuestion Q(string q, int ans, string tip, params string[] opts) => new() { Q = q, Ans = ans, Tip = tip, Opts = opts };

    private static Dictionary<int, ExamConfig> BuildByRank()
    {
        var map = new Dictionary<int, ExamConfig>();
        var pools = BuildRankPools();
        for (int i = 0; i < pools.Length; i++)
            map[i + 2] = new ExamConfig { Pool = pools[i] };
        return map;
    }
}
