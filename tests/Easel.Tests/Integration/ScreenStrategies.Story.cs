namespace Easel.Tests.Integration;

internal static partial class ScreenStrategies
{
    /// <summary>Endings that a storyline or a long low mood decides.</summary>
    private static readonly Strategy[] Story =
    [
        // Climb as for the game company, but stay free: turn the recruiter down (the offer comes
        // when the rank-5 screen closes, so every chat of the day is answered so), take every
        // apprentice who asks, and say yes to the school that hears of the teaching. The rating's
        // money is kept for the rent of day 60, or the family's help would end the run first.
        new("art_teacher", 7, [0, 1], 90, ClimbReplying(
            "我想继续自由创作", "好，收你为徒！", "来吧，我教你！", "欢迎加入！", "我愿意！")),
        // The recruiter writes in the hard game too: the story messages do not depend on the difficulty.
        new("game_company", 7, [1], 90, ClimbReplying("我去面试！")),
    ];

    // From the day the rating pays, the climber keeps money for a rent of either difficulty, with room.
    private const int RatingDay = 50, RentReserve = 8000;

    private static Action<ScreenPlayer> ClimbReplying(params string[] replies)
    {
        var answer = StoryRoutines.Replying(replies);
        return p =>
        {
            p.Replies = answer;
            if (p.Can("@Btn考试")) p.SitExam(answerRight: true);
            if (p.Day < RatingDay || p.Hud("金币") > RentReserve) p.StudyWeakest(6);
            if (p.Ending == null) p.PaintAndPost();
            if (p.Ending == null && p.Can("@Btn考试")) p.SitExam(answerRight: true);
            if (p.Ending == null) p.Sleep(answer);
        };
    }
}
