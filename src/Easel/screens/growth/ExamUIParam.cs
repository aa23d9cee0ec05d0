using Easel.Content;

namespace Easel.Screens;

/// <summary>A quiz for the exam screen: exactly these questions, then the result to the caller.</summary>
public sealed class ExamUIParam
{
    public ExamQuestion[]? Questions;
    /// <summary>Called once after the last question with the correct count and the question count.</summary>
    public Action<int, int>? OnCompleted;
}

/// <summary>The promotion card's ranks and what runs when it closes.</summary>
public sealed class RankLevelUpParam
{
    public int OldRank;
    public int NewRank;
    public Action? OnClosed;
}
