/*
 * Takes the rank exam and the study quiz through the hub and the real exam window, covering
 * passing, failing, giving up, retrying after an ad and drawing questions. The usual path is to
 * earn or set a target rank, open the exam from the hub, start it, let Answer get a chosen number
 * right, and then check the page, the texts and the player state. Some tests replace the static
 * question sources or the ad handler, and those must be restored so that later tests see the
 * normal ones.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Platform;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>The rank exam and the study quiz, taken from the hub as a player would.</summary>
[Collection("Global")]
public sealed class ExamUITests : IDisposable
{
    /// <summary>
    /// The save environment is created before the hub scene and disposed after it, so saves made
    /// during a test stay inside it.
    /// </summary>
    private readonly SaveTestEnv _env = new();
    private readonly AdHandler _ads = AdHandler.Ins;
    private readonly HubScene _s = new();

    public void Dispose()
    {
        AdHandler.Ins = _ads;
        _s.Dispose();
        _env.Dispose();
    }

    private PlayerState S => _s.State;
    private ExamUI? Exam => _s.Mgr.Get<ExamUI>();
    /// <summary>
    /// Null unless a toast is visible right now; a toast screen that exists but is hidden does not
    /// count.
    /// </summary>
    private string? ToastText => _s.Mgr.Get<ToastUI>() is { IsVisible: true } t ? _s.Text(t, "@Text") : null;

    // The abilities of rank 2 earn its exam, as a lesson or a painting would.
    private void EarnRankTwoExam()
    {
        (S.Perspective, S.ColorSense, S.Composition) = (12, 12, 12);
        // Turns the abilities into a pending exam: the target becomes 2 while the rank itself
        // stays at 1. The hub is notified afterwards so that its exam button follows the new
        // target.
        GameLogic.RecalcRank();
        _s.Notify();
        Assert.Equal(2, S.ExamTargetRank);
    }

    /// <summary>
    /// The wait lets the window finish opening before anything on it is tapped.
    /// </summary>
    private ExamUI OpenFromHub()
    {
        _s.Tap("@Btn考试");
        _s.Scene.StepSeconds(0.4f);
        Assert.NotNull(Exam);
        return Exam!;
    }

    /// <summary>
    /// Renders so that the click position is current, then steps once so that the click takes
    /// effect.
    /// </summary>
    private void TapNode(Node node)
    {
        _s.Scene.Host.Render();
        _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(node));
        _s.Scene.Step();
    }

    private void Tap(Component screen, string node) => TapNode(screen.Node.FindDeep(node)!);

    private bool Shown(Component screen, string node) => screen.Node.FindDeep(node)?.ActiveInHierarchy == true;

    /// <summary>Answers every question, the first <paramref name="right"/> correctly; returns the steps read on the way.</summary>
    private List<string?> Answer(ExamUI exam, int right)
    {
        var steps = new List<string?>();
        // Read before the loop because the last press of the next button leaves the questions, and
        // a quiz closes with it.
        var total = exam.Selected.Count;
        for (var i = 0; i < total; i++)
        {
            steps.Add(_s.Text(exam, "@Step"));
            var q = exam.Selected[exam.CurrentIndex];
            // Ans counts from 1, so the right index is Ans - 1. Ans % count is the option after
            // it, wrapping at the end: with four options, Ans 3 picks index 3 and Ans 4 picks
            // index 0, never the right one.
            var pick = i < right ? q.Ans - 1 : q.Ans % q.Opts.Count;
            TapNode(exam.Options[pick].btn!.Node);
            Assert.True(Shown(exam, "@BtnNext"));
            if (i == 1) Shots.Take(_s.Scene.Host, "exam_answered_" + (exam.IsQuiz ? "quiz" : "rank"));
            Tap(exam, "@BtnNext");
        }
        return steps;
    }

    /// <summary>
    /// Sets how often rank 2 has been given up before, then fails with three right answers out of
    /// six, one short of passing. It stays on the failed page, so the caller chooses between giving
    /// up and retrying.
    /// </summary>
    private void FailOnce(int giveUps)
    {
        S.ExamGiveUpCounts![2] = giveUps;
        var exam = OpenFromHub();
        Tap(exam, "@BtnStartNext");
        Answer(exam, 3);
        Assert.Equal(ExamUI.PageFailed, exam.Page);
    }

    [Fact]
    public void Four_right_answers_pass_and_the_promotion_opens_the_order_board()
    {
        EarnRankTwoExam();
        var exam = OpenFromHub();
        Assert.Equal(ExamUI.PageStart, exam.Page);
        Assert.Equal(ExamUI.BuildRankExamRule(), _s.Text(exam, "@Rule"));
        Assert.Equal("段位考核", _s.Text(exam, "@Title"));
        Assert.Equal("入门画手", _s.Text(exam, "@TargetName"));
        Shots.Take(_s.Scene.Host, "exam_start");

        Tap(exam, "@BtnStartNext");
        Assert.Equal(RankExamPool.QuestionCount, exam.Selected.Count);
        var steps = Answer(exam, 4);
        Assert.Equal(Enumerable.Range(1, 6).Select(i => $"第 {i}/6 题"), steps);
        Assert.Equal(ExamUI.PagePassed, exam.Page);
        Assert.Equal("4/6", _s.Text(exam, "@FinishCount"));
        Shots.Take(_s.Scene.Host, "exam_passed");
        // Passing alone does not promote; the rank changes only when the finish button is pressed.
        Assert.Equal(1, S.Rank);

        Tap(exam, "@BtnFinish");
        Assert.False(_s.Mgr.IsOpen<ExamUI>());
        // Finishing raises the rank and clears the target together, so the exam cannot be taken
        // twice.
        Assert.Equal((2, 0), (S.Rank, S.ExamTargetRank));
        var card = _s.Mgr.Get<RankLevelUpUI>();
        Assert.NotNull(card);
        Assert.Equal(("涂鸦学徒", "入门画手"), (_s.Text(card!, "@LevelLeft"), _s.Text(card!, "@LevelRight")));

        _s.Scene.StepSeconds(0.5f);
        Shots.Take(_s.Scene.Host, "rank_up_card");
        Tap(card!, "@BtnClose");
        Assert.False(_s.Mgr.IsOpen<RankLevelUpUI>());
        // The growth pick follows the card.
        Assert.True(_s.Mgr.IsOpen<TalentSelectUI>());
        // The talent pick lies over the hub, so it has to be completed before the order button can
        // be tapped.
        _s.Tap("Card1");
        _s.Tap("@BtnConfirm");
        Assert.False(_s.Mgr.IsOpen<TalentSelectUI>());
        _s.Tap("@Btn接单");
        Assert.True(_s.Mgr.IsOpen<OrderUI>());
        // At the new rank the order board opens directly, without a popup in between.
        Assert.False(_s.Mgr.IsOpen<PopupUI>());
    }

    [Fact]
    public void Three_right_answers_fail_and_the_tip_counts_the_give_ups_up_to_the_ending()
    {
        EarnRankTwoExam();
        FailOnce(0);
        // The count shows give-ups made so far, while the tip already includes the one the player
        // is about to make: 0/3 beside 1/3.
        Assert.Equal("0/3", _s.Text(Exam!, "@FailedCount"));
        Assert.Equal("本次放弃后将累计 1/3 次", _s.Text(Exam!, "@FailedTip"));
        Shots.Take(_s.Scene.Host, "exam_failed");
        // Failing leaves the exam pending; it is giving up that clears the target.
        Assert.Equal(2, S.ExamTargetRank);

        Tap(Exam!, "@BtnFailed");
        Assert.False(_s.Mgr.IsOpen<ExamUI>());
        // The give-up is counted under the rank that was attempted, and the hub button disappears
        // with the target.
        Assert.Equal((0, 1), (S.ExamTargetRank, S.ExamGiveUpCounts![2]));
        Assert.False(_s.HubNode("@Btn考试")!.ActiveSelf);

        // Two give-ups behind: the tip warns, and giving up asks first.
        S.ExamTargetRank = 2;
        // The target was cleared by giving up, so it is set again by hand and the hub told, which
        // brings the exam button back.
        _s.Notify();
        FailOnce(2);
        Assert.Equal("2/3", _s.Text(Exam!, "@FailedCount"));
        Assert.Equal("再次放弃将触发考核失败结局", _s.Text(Exam!, "@FailedTip"));
        Tap(Exam!, "@BtnFailed");
        var popup = _s.Mgr.Get<PopupUI>();
        Assert.NotNull(popup);
        Assert.Contains("确认放弃考核？", _s.Scene.Host.VisibleTexts());
        // Asking must not trigger the ending yet; only the confirmation below does.
        Assert.Null(S.PendingEnding);

        // Cancelling returns to the same failed page, where giving up can be chosen again.
        Tap(popup!, "@BtnCancel");
        Assert.True(_s.Mgr.IsOpen<ExamUI>());
        Assert.Equal(ExamUI.PageFailed, Exam!.Page);

        Tap(Exam!, "@BtnFailed");
        Tap(_s.Mgr.Get<PopupUI>()!, "@BtnOk");
        Assert.False(_s.Mgr.IsOpen<ExamUI>());
        Assert.Equal("exam_failed", S.PendingEnding);
        Assert.True(_s.Mgr.IsOpen<GameEndUI>());
    }

    [Fact]
    public void The_second_fail_tip_says_the_next_give_up_counts_two()
    {
        EarnRankTwoExam();
        FailOnce(1);
        Assert.Equal("本次放弃后将累计 2/3 次", _s.Text(Exam!, "@FailedTip"));
        Tap(Exam!, "@BtnFailed");
        // One earlier give-up makes this the second of three, which is still below the ending, so
        // there is no confirmation.
        Assert.Null(_s.Mgr.Get<PopupUI>());
        Assert.Equal((0, 2), (S.ExamTargetRank, S.ExamGiveUpCounts![2]));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    public void A_retry_needs_a_watched_ad_and_asks_a_new_set(bool ready, bool rewards, bool toast)
    {
        // The cases are no ad ready, an ad watched without a reward, and an ad that pays. Only the
        // first shows a toast, and only the last starts a new set of questions.
        var ads = new ScriptedAds(ready, rewards);
        AdHandler.Ins = ads;
        EarnRankTwoExam();
        FailOnce(0);

        Tap(Exam!, "@BtnFailedReset");
        Assert.Equal(toast ? "广告加载中，请稍后再试" : null, ToastText);
        Assert.Equal(ready ? 1 : 0, ads.Shown);
        Assert.Equal(rewards ? ExamUI.PageQuestions : ExamUI.PageFailed, Exam!.Page);
        // A paid retry starts at question 1 without passing the start page. In the other cases the
        // button must remain usable for another try.
        if (rewards) Assert.Equal("第 1/6 题", _s.Text(Exam!, "@Step"));
        else Assert.True(Exam!.Node.FindDeep("@BtnFailedReset")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_start_page_can_be_left_with_the_exam_still_pending()
    {
        EarnRankTwoExam();
        var exam = OpenFromHub();
        Assert.True(Shown(exam, "@BtnClose"));
        Tap(exam, "@BtnClose");
        Assert.False(_s.Mgr.IsOpen<ExamUI>());
        Assert.Equal(2, S.ExamTargetRank);
        // Leaving from the start page counts as no give-up, and the empty mask shows that no
        // common question was used up.
        Assert.Empty(S.ExamGiveUpCounts!);
        Assert.Equal(0L, S.ExamCommonQuestionShownMask);
        Assert.True(_s.HubNode("@Btn考试")!.ActiveSelf);

        Assert.Equal(ExamUI.PageStart, OpenFromHub().Page);
        // On the start page the Escape key leaves in the same way as the close button and also
        // keeps the exam pending.
        _s.Scene.Host.Input.PressKey(Easel.Engine.Input.Key.Escape);
        _s.Scene.Step(2);
        Assert.False(_s.Mgr.IsOpen<ExamUI>());
        Assert.Equal(2, S.ExamTargetRank);
    }

    [Fact]
    public void The_back_key_leaves_the_questions_and_the_fail_page_alone()
    {
        EarnRankTwoExam();
        FailOnce(0);
        // The same key that leaves the start page must do nothing here, so the player has to
        // choose between giving up and retrying.
        _s.Scene.Host.Input.PressKey(Easel.Engine.Input.Key.Escape);
        _s.Scene.Step(2);
        Assert.True(_s.Mgr.IsOpen<ExamUI>());
        Assert.Equal(ExamUI.PageFailed, Exam!.Page);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void Without_an_exam_for_the_target_the_hub_button_only_toasts(int target)
    {
        S.ExamTargetRank = target;
        _s.Notify();
        // The button is switched on by hand so that it can be tapped although no exam exists for
        // this target.
        _s.Hub.Node.FindDeep("@Btn考试")!.SetActive(true);
        _s.Tap("@Btn考试");
        Assert.False(_s.Mgr.IsOpen<ExamUI>());
        Assert.Equal("暂无考核", ToastText);
    }

    [Fact]
    public void Three_exams_over_a_pool_of_five_ask_every_common_question_before_one_repeats()
    {
        // Five questions at two per exam do not divide evenly, so the third exam has to cross from
        // one cycle into the next.
        var common = Enumerable.Range(0, 5).Select(i => Question("公共" + i)).ToArray();
        var previous = GameLogic.ExamCommonPool;
        GameLogic.ExamCommonPool = () => common;
        try
        {
            S.ExamTargetRank = 2;
            _s.Notify();
            var asked = new List<ExamQuestion[]>();
            for (var exam = 0; exam < 3; exam++)
            {
                var ui = OpenFromHub();
                Tap(ui, "@BtnStartNext");
                // Keeps only the common questions of each set; the others come from the rank's own
                // pool.
                asked.Add([.. ui.Selected.Where(common.Contains)]);
                // Closed without answering: the questions count as asked once drawn, and the
                // target stays for the next round.
                ui.Close();
                _s.Scene.Step();
            }
            Assert.All(asked, a => Assert.Equal(2, a.Distinct().Count()));
            // The first two exams ask four different ones; the third asks the fifth and one of a new cycle.
            var firstFour = asked[0].Concat(asked[1]).ToArray();
            Assert.Equal(4, firstFour.Distinct().Count());
            // Five common questions less the four already asked leave one, and the third exam must
            // contain it.
            Assert.Contains(common.Except(firstFour).Single(), asked[2]);
            // The sixth pick starts a new cycle, remembered with the save.
            var mask = S.ExamCommonQuestionShownMask;
            // Three exams make six picks. The first five complete the cycle, so the mask starts
            // over and holds one bit for the sixth.
            Assert.Equal(1, System.Numerics.BitOperations.PopCount((ulong)mask));
            // Saves and loads again, so the mask is compared with what was stored and not with the
            // live state.
            Assert.True(PlayerStateSave.Save(0));
            PlayerStateSave.LoadAll();
            Assert.Equal(mask, PlayerStateSave.Slots[0]!.ExamCommonQuestionShownMask);
        }
        finally
        {
            // The pool is static, so it is restored even when an assert throws.
            GameLogic.ExamCommonPool = previous;
        }
    }

    [Theory]
    [InlineData(3, ExamUI.PagePassed)]
    [InlineData(2, ExamUI.PageFailed)]
    public void A_small_pool_asks_fewer_questions_and_passes_when_all_are_right(int right, int page)
    {
        var (common, forRank) = (GameLogic.ExamCommonPool, GameLogic.ExamForRank);
        // One common and two rank questions make a set of three, fewer than the four right answers
        // a full exam needs. The pass mark must shrink with the set: 3 of 3 passes and 2 of 3
        // fails.
        GameLogic.ExamCommonPool = () => [Question("公共")];
        GameLogic.ExamForRank = r => r == 2 ? new ExamConfig { Pool = [Question("一"), Question("二")] } : null;
        try
        {
            S.ExamTargetRank = 2;
            _s.Notify();
            var exam = OpenFromHub();
            Tap(exam, "@BtnStartNext");
            Assert.Equal("第 1/3 题", _s.Text(exam, "@Step"));
            Answer(exam, right);
            Assert.Equal(page, exam.Page);
        }
        finally
        {
            (GameLogic.ExamCommonPool, GameLogic.ExamForRank) = (common, forRank);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_study_quiz_reports_its_result_without_the_pass_or_fail_page(bool right)
    {
        S.Stamina = 100;
        S.Money = 5000;
        // Puts the first course at level 5, whose lesson ends with a quiz. Stamina and money are
        // set high so that the lesson can be started.
        S.StudyCourseLevels![0] = 5;
        // Read before the lesson, because both the lesson and the quiz add to it.
        var perspective = S.Perspective;
        _s.Tap("@Btn学习");
        _s.Scene.StepSeconds(0.4f);
        TapNode(_s.Mgr.Get<StudyUI>()!.Items[0].startButton!.Node);
        _s.Scene.StepSeconds(0.4f);
        Tap(_s.Mgr.Get<StudyInfoUI>()!, "@FinishButton");
        _s.Scene.StepSeconds(0.4f);

        var exam = Exam!;
        Assert.True(exam.IsQuiz);
        Assert.Equal("课后小测", _s.Text(exam, "@Title"));
        Assert.Equal("第 1/1 题", _s.Text(exam, "@Step"));
        var quiz = StudyCoursePool.GetLevel(StudyCourseType.Perspective, 5)!.Quiz!;
        Assert.Equal(quiz.Question, _s.Text(exam, "@Question"));
        Answer(exam, right ? 1 : 0);

        Assert.False(_s.Mgr.IsOpen<ExamUI>());
        // The window closed while still on the questions page, so neither result page was shown.
        Assert.Equal(ExamUI.PageQuestions, exam.Page);
        var finish = _s.Mgr.Get<ActionFinishUI>();
        Assert.NotNull(finish);
        var lesson = GameLogic.GetStudyReward(StudyCourseType.Perspective, 5);
        // The lesson pays in both cases. A right answer adds the same amount again, a wrong one
        // adds only 1.
        Assert.Equal(perspective + lesson + (right ? lesson : 1), S.Perspective);
    }

    [Fact]
    public void A_quiz_reports_its_count_and_an_empty_quiz_reports_at_once()
    {
        var results = new List<(int, int)>();
        _s.Mgr.Open<ExamUI>(new ExamUIParam { Questions = [], OnCompleted = (c, n) => results.Add((c, n)) });
        // The result is there as soon as Open returns, without stepping the scene, and the window
        // does not stay open.
        Assert.Equal([(0, 0)], results);
        Assert.False(_s.Mgr.IsOpen<ExamUI>());

        var exam = _s.Mgr.Open<ExamUI>(new ExamUIParam { Questions = [Question("一"), Question("二")], OnCompleted = (c, n) => results.Add((c, n)) })!;
        _s.Scene.StepSeconds(0.4f);
        Answer(exam, 1);
        // The callback gets the right answers first and the total second: one right of two adds
        // (1, 2).
        Assert.Equal([(0, 0), (1, 2)], results);
        Assert.False(_s.Mgr.IsOpen<ExamUI>());
    }

    [Fact]
    public void An_answer_marks_the_right_option_and_the_wrong_pick_and_locks_the_rest()
    {
        var q = Question("题");
        // Runs without a completion callback, since only the marking of the options is checked.
        var exam = _s.Mgr.Open<ExamUI>(new ExamUIParam { Questions = [q] })!;
        _s.Scene.StepSeconds(0.4f);
        Assert.False(Shown(exam, "@BtnNext"));
        Assert.Equal(4, exam.Options.Count(o => o.btn!.Node.ActiveSelf));

        TapNode(exam.Options[0].btn!.Node);
        // The explanation is shown indented by four spaces.
        Assert.Equal("    " + q.Tip, _s.Text(exam, "@Answer"));
        Assert.All(exam.Options, o => Assert.False(o.btn!.Interactable));
        var colours = exam.Options.Select(o => o.btn!.Node.GetComponent<Graphic>()!.Color).ToArray();
        var states = (ColorStateSwitcher)exam.Options[0].state!;
        // The right answer is index 2 and the pick is index 0. State 2 marks the wrong pick, state
        // 1 the right option, and state 0 the two left alone.
        Assert.Equal([states.colorStates[2], states.colorStates[0], states.colorStates[1], states.colorStates[0]], colours.Select(c => (Color32)c));

        // A second tap changes nothing.
        exam.OnOptionClicked(2);
        // Index 2 is the right answer and is passed straight to the handler, so the count would
        // become 1 if a second answer were accepted.
        Assert.Equal(0, exam.CorrectCount);
    }

    /// <summary>
    /// Builds a question with four options whose right answer is the third, index 2, and whose tip
    /// can be told apart by the question text.
    /// </summary>
    private static ExamQuestion Question(string q) => new() { Q = q, Opts = ["甲", "乙", "丙", "丁"], Ans = 3, Tip = q + "的解析" };
}
