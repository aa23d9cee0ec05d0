/*
 * Fixes the contents and rules of the rank exams and study courses, so that an edit to a table or
 * the lesson asset shows up as a failed count, limit or text check. ExamTablesTests and
 * StudyRulesTests read static tables and functions of a level or rank. StudyAssetTests loads
 * lessons through StudyCoursePool, which keeps them statically, so its tests call Reset before
 * relying on what is loaded. AnswerLengths serves both sides: course quizzes are first turned into
 * ExamQuestion objects and then judged like exam questions.
 */
using Easel.Engine;
using Easel.Content;
using Easel.Screens;

namespace Easel.Tests.Content;

public class ExamTablesTests
{
    [Fact]
    public void Exam_constants()
    {
        Assert.Equal((6, 4, 3, 3, 2), (RankExamPool.QuestionCount, RankExamPool.PassCount, RankExamPool.MaxFailCount,
            RankExamPool.GiveUpCooldownDays, RankExamPool.CommonQuestionCount));
    }

    [Fact]
    public void Common_pool_has_its_layout()
    {
        var pool = RankExamPool.CommonPool;
        Assert.Equal(56, pool.Count);
        Assert.True(pool.Count <= RankExamPool.MaxCommonQuestions);   // the shown-mask has 64 bits
        // Position matters in this pool: the first 20 questions have four options, the remaining
        // 36 have three. A new question has to go into the matching block, and the counts here
        // change with it.
        var conduct = pool.Take(20).ToList();
        Assert.All(conduct, q => Assert.Equal(4, q.Opts.Count));
        // Ans counts from 1. As 14 + 6 = 20, no question in this block has option 3 or 4 as its
        // answer.
        Assert.Equal(14, conduct.Count(q => q.Ans == 2));
        Assert.Equal(6, conduct.Count(q => q.Ans == 1));
        Assert.All(pool.Skip(20), q =>
        {
            Assert.Equal(3, q.Opts.Count);
            Assert.Equal(1, q.Ans);
            // IsCorrect takes the option number counted from 1, not an array index, so with Ans =
            // 1 the options 1, 2, 3 give true, false, false.
            Assert.Equal([true, false, false], Enumerable.Range(1, 3).Select(q.IsCorrect));
        });
    }

    /// <summary>
    /// The columns are rank, pool size and how many answers stand at positions 1 to 4. The four
    /// counts add up to the size, as in 1 + 6 + 1 + 0 = 8 for rank 2, so an answer outside 1 to 4
    /// would fail the row.
    /// </summary>
    [Theory]
    [InlineData(2, 8, 1, 6, 1, 0)]
    [InlineData(3, 8, 0, 5, 3, 0)]
    [InlineData(4, 8, 0, 4, 3, 1)]
    [InlineData(5, 9, 0, 8, 1, 0)]
    [InlineData(6, 9, 0, 7, 1, 1)]
    [InlineData(7, 9, 0, 9, 0, 0)]
    [InlineData(8, 9, 0, 8, 0, 1)]
    [InlineData(9, 9, 0, 9, 0, 0)]
    [InlineData(10, 10, 0, 8, 1, 1)]
    [InlineData(11, 10, 0, 10, 0, 0)]
    [InlineData(12, 10, 0, 9, 1, 0)]
    public void Rank_pools_have_their_counts_and_answer_positions(int rank, int count, int first, int second, int third, int fourth)
    {
        var pool = RankExamPool.Get(rank)!.Pool;
        Assert.Equal(count, pool.Count);
        Assert.All(pool, q => Assert.Equal(4, q.Opts.Count));
        Assert.Equal((first, second, third, fourth),
            (pool.Count(q => q.Ans == 1), pool.Count(q => q.Ans == 2), pool.Count(q => q.Ans == 3), pool.Count(q => q.Ans == 4)));
    }

    [Fact]
    public void Exams_exist_for_ranks_2_to_12_only()
    {
        // The second argument of Range is a count, so this yields 2 to 12.
        Assert.Equal(Enumerable.Range(2, 11), RankExamPool.ByRank.Keys.Order());
        Assert.Null(RankExamPool.Get(1));
        Assert.Null(RankExamPool.Get(13));
        // The sizes from the theory above add up: 3 pools of 8, 5 of 9 and 3 of 10 give 24 + 45 +
        // 30 = 99.
        Assert.Equal(99, RankExamPool.ByRank.Values.Sum(c => c.Pool.Count));
        var all = RankExamPool.CommonPool.Concat(RankExamPool.ByRank.Values.SelectMany(c => c.Pool)).ToList();
        // Totals over all 155 questions. Position 1, for example, is 6 + 36 from the common pool
        // plus 1 from rank 2, which makes 43.
        Assert.Equal([43, 97, 11, 4], Enumerable.Range(1, 4).Select(a => all.Count(q => q.Ans == a)));
        var first = RankExamPool.Get(2)!.Pool[0];
        Assert.Equal((1, "红、黄、蓝"), (first.Ans, first.Opts[0]));
    }

    [Fact]
    public void Every_question_is_complete_with_distinct_options()
    {
        var all = RankExamPool.CommonPool.Concat(RankExamPool.ByRank.Values.SelectMany(c => c.Pool)).ToList();
        Assert.All(all, q =>
        {
            Assert.False(string.IsNullOrWhiteSpace(q.Q));
            Assert.False(string.IsNullOrWhiteSpace(q.Tip));
            // The upper limit is the question's own option count, since common questions may have
            // three options and rank questions have four.
            Assert.InRange(q.Ans, 1, q.Opts.Count);
            Assert.Equal(q.Opts.Count, q.Opts.Distinct().Count());
            Assert.All(q.Opts, o => Assert.False(string.IsNullOrWhiteSpace(o)));
        });
        // Question texts must be unique across the common and rank pools together, not just within
        // one pool.
        Assert.Equal(all.Count, all.Select(q => q.Q).Distinct().Count());
    }

    /// <summary>
    /// Rows come from the keys of ByRank, so a pool added there is checked without a change here.
    /// Each row is a string because the common pool has no rank.
    /// </summary>
    public static TheoryData<string> ExamPools()
    {
        var pools = new TheoryData<string> { "common" };
        foreach (var rank in RankExamPool.ByRank.Keys.Order()) pools.Add("rank " + rank);
        return pools;
    }

    [Theory]
    [MemberData(nameof(ExamPools))]
    public void Picking_the_longest_option_does_not_pass_an_exam(string pool)
    {
        // The range drops the five characters of "rank ", so "rank 12" parses as 12.
        var questions = pool == "common" ? RankExamPool.CommonPool : RankExamPool.Get(int.Parse(pool[5..]))!.Pool;
        AnswerLengths.AssertNotGivenAway(pool, questions);
    }
}

/// <summary>Whether a pool gives its answers away to a player who always picks the longest option.</summary>
internal static class AnswerLengths
{
    /// <summary>
    /// Counts text elements rather than chars, so a character stored as a surrogate pair counts
    /// once.
    /// </summary>
    private static int Length(string s) => new System.Globalization.StringInfo(s).LengthInTextElements;

    /// <summary>
    /// The right option, at index Ans - 1, is left out and every other must be shorter. A tie gives
    /// nothing away: with lengths 5, 5, 3 and a right option of length 5 the result is false.
    /// </summary>
    public static bool AnswerIsStrictlyLongest(ExamQuestion q) =>
        q.Opts.Where((_, i) => i != q.Ans - 1).All(o => Length(o) < Length(q.Opts[q.Ans - 1]));

    /// <summary>At most a third of the questions may have the right option as the one strictly longest.</summary>
    public static void AssertNotGivenAway(string pool, IReadOnlyList<ExamQuestion> questions)
    {
        // Keeps the question texts, not just a number, so the failure message lists which ones to
        // reword. With 8 questions, 2 are allowed (6 <= 8) and 3 are too many (9 > 8).
        var longest = questions.Where(AnswerIsStrictlyLongest).Select(q => q.Q).ToList();
        Assert.True(longest.Count * 3 <= questions.Count,
            $"{pool}: the right option is the longest in {longest.Count} of {questions.Count}:\n" + string.Join("\n", longest));
    }
}

public class StudyRulesTests
{
    /// <summary>
    /// Levels outside 1 to 50 cost 0, but so do levels 1 and 2, so a price of 0 does not show that
    /// a level is invalid.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 200)]
    [InlineData(5, 500)]
    [InlineData(8, 1000)]
    [InlineData(12, 3000)]
    [InlineData(13, 5000)]
    [InlineData(23, 9000)]
    [InlineData(30, 14000)]
    [InlineData(31, 25000)]
    [InlineData(41, 45000)]
    [InlineData(50, 45000)]
    [InlineData(51, 0)]
    public void Lesson_prices(int level, int price) => Assert.Equal(price, StudyCoursePool.GetPrice(level));

    /// <summary>
    /// The reward changes after levels 10 and 30. Levels 0 and -5 are multiples of five but must
    /// have no quiz, so a bare remainder test would fail these rows.
    /// </summary>
    [Theory]
    [InlineData(1, 5, false)]
    [InlineData(4, 5, false)]
    [InlineData(5, 5, true)]
    [InlineData(10, 5, true)]
    [InlineData(11, 10, false)]
    [InlineData(30, 10, true)]
    [InlineData(31, 15, false)]
    [InlineData(50, 15, true)]
    [InlineData(0, 5, false)]
    [InlineData(-5, 5, false)]
    public void Lesson_rewards_and_quizzes(int level, int reward, bool quiz)
    {
        Assert.Equal(reward, StudyCoursePool.GetBaseReward(level));
        Assert.Equal(quiz, StudyCoursePool.HasQuiz(level));
    }

    /// <summary>
    /// Rank 0 gets the same limit as rank 1, and ranks 11 and 12 both stop at 50, the last lesson.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 5)]
    [InlineData(2, 10)]
    [InlineData(6, 30)]
    [InlineData(9, 43)]
    [InlineData(10, 46)]
    [InlineData(11, 50)]
    [InlineData(12, 50)]
    public void Lesson_limit_by_rank(int rank, int max) => Assert.Equal(max, StudyCoursePool.GetMaxLevelForRank(rank));

    /// <summary>
    /// The casts make values without an enum member; they must yield the general name and the
    /// perspective icon instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(StudyCourseType.Perspective, "透视课程", ActionIcon.Persp)]
    [InlineData(StudyCourseType.Color, "色彩课程", ActionIcon.Color)]
    [InlineData(StudyCourseType.Composition, "构成课程", ActionIcon.Comp)]
    [InlineData((StudyCourseType)3, "学习课程", ActionIcon.Persp)]
    [InlineData((StudyCourseType)5, "学习课程", ActionIcon.Persp)]
    public void Course_names_and_icons(StudyCourseType type, string name, ActionIcon icon)
    {
        Assert.Equal(name, StudyCoursePool.GetName(type));
        Assert.Equal(icon, StudyCoursePool.GetIcon(type));
    }

    [Fact]
    public void Constants_and_price_table()
    {
        Assert.Equal((3, 50, 10), (StudyCoursePool.CourseCount, StudyCoursePool.MaxLevel, StudyCoursePool.StaminaCost));
        Assert.Equal(50, StudyCoursePool.Prices.Count);
    }
}

/// <summary>Reads and swaps the study asset, which the pool holds statically.</summary>
[Collection("Global")]
public class StudyAssetTests
{
    [Fact]
    public void The_shipped_asset_has_every_lesson_and_quiz()
    {
        // Drops lessons an earlier test may have left loaded, so the shipped asset is read afresh.
        StudyCoursePool.Reset();
        foreach (var type in Enum.GetValues<StudyCourseType>())
        {
            for (int level = 1; level <= 50; level++)
            {
                var lesson = StudyCoursePool.GetLevel(type, level);
                Assert.NotNull(lesson);
                Assert.Equal(level, lesson.Level);
                Assert.All(new[] { lesson.Title, lesson.Knowledge, lesson.Content }, t => Assert.False(string.IsNullOrWhiteSpace(t)));
                // Checked in both directions: a quiz on a level where HasQuiz is false fails just
                // like a missing one.
                Assert.Equal(StudyCoursePool.HasQuiz(level), lesson.Quiz is not null);
                if (lesson.Quiz is { } quiz)
                {
                    Assert.InRange(quiz.Options.Length, 3, 4);
                    Assert.InRange(quiz.Answer, 1, quiz.Options.Length);
                    Assert.Equal(quiz.Options.Length, quiz.Options.Distinct().Count());
                    Assert.False(string.IsNullOrWhiteSpace(quiz.Tip));
                }
            }
            // 0 and 51 lie just outside the valid levels and must give null, not an exception.
            Assert.Null(StudyCoursePool.GetLevel(type, 0));
            Assert.Null(StudyCoursePool.GetLevel(type, 51));
        }
    }

    /// <summary>
    /// As an iterator this runs only while it is enumerated, so Reset happens when a caller starts
    /// its loop, not at the call.
    /// </summary>
    private static IEnumerable<(string Where, StudyCourseLevelData Lesson)> AllLessons()
    {
        StudyCoursePool.Reset();
        foreach (var type in Enum.GetValues<StudyCourseType>())
            for (int level = 1; level <= StudyCoursePool.MaxLevel; level++)
                yield return ($"{type} {level}", StudyCoursePool.GetLevel(type, level)!);
    }

    // What the reader sees: characters and punctuation, one per text element.
    private static int Seen(string text) => new System.Globalization.StringInfo(text).LengthInTextElements;

    [Fact]
    public void Every_lesson_card_has_a_one_line_point_and_a_body_that_teaches_with_an_exercise()
    {
        var cards = AllLessons().ToList();
        Assert.All(cards, c =>
        {
            var (point, body) = (c.Lesson.Knowledge, c.Lesson.Content);
            // Both limits are inclusive and count text elements, including the closing full stop.
            Assert.True(Seen(point) is >= 8 and <= 32 && !point.Contains('\n') && point.EndsWith('。'), $"{c.Where} point: {point}");
            Assert.True(Seen(body) is >= 150 and <= 300, $"{c.Where} body is {Seen(body)} long");
            // Any whitespace fails, not just line breaks, so a body is one unbroken paragraph.
            Assert.False(body.Any(char.IsWhiteSpace), $"{c.Where} body has a space or line break");
            Assert.True(body.Contains("试一试：", StringComparison.Ordinal) && body.EndsWith('。'), $"{c.Where} body gives no exercise");
        });
    }

    [Fact]
    public void No_lesson_body_repeats_another()
    {
        // A whole body, and any longer sentence of one, stands in one lesson only.
        var seen = new Dictionary<string, string>();
        foreach (var (where, lesson) in AllLessons())
        {
            // Split removes the end marks, and pieces under 14 characters are ignored, so short
            // stock phrases may recur. The whole body is appended as one more entry; it still has
            // its end marks, so a body of one sentence does not clash with its own piece.
            foreach (var sentence in lesson.Content.Split('。', '！', '？').Where(t => Seen(t) >= 14).Append(lesson.Content))
            {
                Assert.False(seen.TryGetValue(sentence, out var first), $"{where} repeats {first}: {sentence}");
                // The dictionary spans all courses, and sentences are added as they are read, so a
                // repeat within one lesson fails too.
                seen[sentence] = where;
            }
        }
    }

    [Fact]
    public void Picking_the_longest_option_does_not_pass_a_course_quiz()
    {
        StudyCoursePool.Reset();
        foreach (var type in Enum.GetValues<StudyCourseType>())
        {
            // Levels without a quiz become null here and OfType drops them. The count of 10
            // afterwards keeps a lost quiz from passing unnoticed; with 10 quizzes at most 3 may
            // have the right option longest.
            var quizzes = Enumerable.Range(1, StudyCoursePool.MaxLevel)
                .Select(level => StudyCoursePool.GetLevel(type, level)?.Quiz?.ToExamQuestion())
                .OfType<ExamQuestion>().ToList();
            Assert.Equal(10, quizzes.Count);
            AnswerLengths.AssertNotGivenAway(type.ToString(), quizzes);
        }
    }

    [Fact]
    public void A_missing_asset_gives_no_lessons_and_is_tried_again()
    {
        // Kept for the finally block, because ReadAsset is static and a replacement left in place
        // would feed later tests.
        var original = StudyCoursePool.ReadAsset;
        try
        {
            int reads = 0;
            StudyCoursePool.ReadAsset = _ => { reads++; return null; };
            StudyCoursePool.Reset();
            Assert.Null(StudyCoursePool.GetLevel(StudyCourseType.Color, 1));
            Assert.Null(StudyCoursePool.GetLevel(StudyCourseType.Color, 2));
            // Two lookups cause two reads: a missing asset is not remembered as an empty result,
            // so a later call can still succeed.
            Assert.Equal(2, reads);

            // No Reset is needed after swapping the reader, since the failed loads above left
            // nothing stored. Malformed JSON must also give null rather than throw, and console
            // echo is switched off meanwhile.
            StudyCoursePool.ReadAsset = _ => "{ not json";
            Log.EchoToConsole = false;
            Assert.Null(StudyCoursePool.GetLevel(StudyCourseType.Color, 1));

            // Level 3 appears twice to show that the first entry wins, and level 5 is the only one
            // with a quiz to convert.
            StudyCoursePool.ReadAsset = _ => """
                {"Courses":[{"Type":"Color","Name":"x","Levels":[
                  {"Level":3,"Title":"first"},{"Level":3,"Title":"second"},
                  {"Level":5,"Title":"q","Quiz":{"Question":"?","Options":["a","b","c"],"Answer":2,"Tip":"t"}}]}]}
                """;
            Assert.Equal("first", StudyCoursePool.GetLevel(StudyCourseType.Color, 3)!.Title);
            Assert.Null(StudyCoursePool.GetLevel(StudyCourseType.Perspective, 3));   // no such course
            var quiz = StudyCoursePool.GetLevel(StudyCourseType.Color, 5)!.Quiz!;
            var question = quiz.ToExamQuestion();
            Assert.Equal(("?", 2, "t"), (question.Q, question.Ans, question.Tip));
            // The converted question shares the quiz's option array instead of copying it, so
            // changing one would change the other.
            Assert.Same(quiz.Options, question.Opts);
        }
        finally
        {
            Log.EchoToConsole = true;
            StudyCoursePool.ReadAsset = original;
            // Discards the made-up lessons, which would otherwise stay loaded for whichever test
            // comes next.
            StudyCoursePool.Reset();
        }
    }
}
