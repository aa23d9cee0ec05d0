/*
 * Exercises the course list and the lesson card it opens, from the block reasons on a row to the
 * player's level and stamina afterwards. Tests set the player's levels, rank, stamina and money on
 * the hub's state, open the list with OpenList, and read its rows by course position. Some go
 * through real taps, while others call the click handlers directly to reach situations a disabled
 * button or a closed card would prevent. The lesson pool is shared static data, so the test that
 * replaces its reader has to put it back. The last test lays out all lessons in one card and
 * measures whether the text fits.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Screens;

[Collection("Global")]
public sealed class StudyScreensTests : IDisposable
{
    private readonly HubScene _s = new();

    public void Dispose() => _s.Dispose();

    private StudyUI OpenList()
    {
        var ui = _s.Mgr.Open<StudyUI>()!;
        _s.Scene.StepSeconds(0.4f);
        return ui;
    }

    /// <summary>
    /// Accepts null so that a failed lookup can be passed straight in and stops at the assertion.
    /// The wait after the click is long enough for an opening or closing screen to settle.
    /// </summary>
    private void TapNode(Node? node)
    {
        Assert.NotNull(node);
        _s.Scene.Host.Render();
        _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(node!));
        _s.Scene.StepSeconds(0.4f);
    }

    /// <summary>
    /// Replaces the whole array, whose order is perspective, colour, composition. Courses not named
    /// go back to level 1.
    /// </summary>
    private void SetLevels(int perspective, int color = 1, int composition = 1) =>
        _s.State.StudyCourseLevels = [perspective, color, composition];

    /// <summary>
    /// The label gives one reason, in the order rank, stamina, money, while the two cost colours
    /// are judged separately. So the rank case still expects both costs in the short colour, and
    /// the last case names stamina although the coins are missing too. A lesson takes 10 stamina,
    /// which makes 9 the nearest failing value.
    /// </summary>
    public static TheoryData<int, int, int, int, string, bool, bool> RowCases => new()
    {
        // level, rank, stamina, money → label, stamina short, money short
        { 3, 5, 100, 100_000, "开始学习", false, false },
        { 3, 5, 9, 100_000, "体力不够", true, false },
        { 3, 5, 100, 199, "金币不够", false, true },
        { 6, 1, 0, 0, "段位不足", true, true },
        { 3, 5, 9, 0, "体力不够", true, true },
    };

    [Theory]
    [MemberData(nameof(RowCases))]
    public void A_row_names_the_first_block_and_colours_what_is_short(int level, int rank, int stamina, int money, string label, bool staminaShort, bool moneyShort)
    {
        SetLevels(level);
        _s.State.Rank = rank;
        _s.State.Stamina = stamina;
        _s.State.Money = money;
        // Row 0 is the perspective course, the one whose level SetLevels takes first.
        var row = OpenList().Items[0];

        Assert.Equal(label, row.startButtonText!.Value);
        Assert.Equal(label == "开始学习", row.startButton!.Interactable);
        Assert.Equal(staminaShort ? StudyUI.NotEnoughColor : StudyUI.ResourceColor, row.staminaCost!.Color);
        Assert.Equal(moneyShort ? StudyUI.NotEnoughColor : StudyUI.ResourceColor, row.moneyCost!.Color);
        Assert.Equal("-10", row.staminaCost.Value);
        Assert.Equal("-" + GameLogic.GetStudyPrice(level), row.moneyCost.Value);
    }

    /// <summary>
    /// Level 1 costs no coins, so its coin label is hidden. Level 5 carries the quiz mark and both
    /// costs. Level 51 means that lesson 50 is done: the text stays at Lv.50, the reward reads MAX
    /// and both costs disappear.
    /// </summary>
    [Theory]
    [InlineData(1, "Lv.1", false, true, false, "开始学习")]
    [InlineData(5, "Lv.5", true, true, true, "开始学习")]
    [InlineData(51, "Lv.50", false, false, false, "已学完")]
    public void Levels_show_the_quiz_mark_the_costs_and_the_finished_course(int level, string levelText, bool quiz, bool staminaShown, bool moneyShown, string label)
    {
        SetLevels(level);
        // Rank, stamina and money are set high so that no block reason replaces the label under
        // test.
        _s.State.Rank = 12;
        _s.State.Stamina = 100;
        _s.State.Money = 1_000_000;
        var row = OpenList().Items[0];

        Assert.Equal(levelText, row.level!.Value);
        Assert.Equal("透视课程", row.title!.Value);
        Assert.Equal(level > StudyCoursePool.MaxLevel ? "MAX" : GameLogic.GetStudyReward(StudyCourseType.Perspective, level).ToString(), row.rewardValue!.Value);
        Assert.Equal(quiz, row.quiz!.ActiveSelf);
        Assert.Equal(staminaShown, row.staminaCost!.Node.ActiveSelf);
        Assert.Equal(moneyShown, row.moneyCost!.Node.ActiveSelf);
        Assert.Equal(label, row.startButtonText!.Value);
    }

    [Fact]
    public void Rows_are_one_per_course_in_order_and_named_for_their_place()
    {
        var ui = OpenList();
        Assert.Equal(["透视课程", "色彩课程", "构成课程"], ui.Items.Select(i => i.title!.Value));
        // The first row has the bare name with its # mark and later rows are numbered from 2, so a
        // lookup by name has to treat the first one differently.
        Assert.Equal(["#CourseItem", "CourseItem2", "CourseItem3"], ui.Items.Select(i => i.root!.Name));
        Assert.All(ui.Items, i => Assert.NotNull(i.rewardButton));
    }

    [Fact]
    public void Finishing_the_card_takes_the_lesson_once_and_the_list_follows()
    {
        _s.State.Stamina = 100;
        // Kept for comparison: the first colour lesson costs stamina only, 100 down to 90, and
        // must leave the coins alone.
        var money = _s.State.Money;
        var ui = OpenList();

        // Item 1 is the colour course. Using a row other than the first shows that the card gets
        // the course of the tapped row.
        TapNode(ui.Items[1].startButton!.Node);
        var card = _s.Mgr.Get<StudyInfoUI>();
        Assert.True(_s.Mgr.IsOpen<StudyInfoUI>());
        var data = StudyCoursePool.GetLevel(StudyCourseType.Color, 1)!;
        Assert.Equal("色彩课程 Lv.1", _s.Text(card!, "@CourseTitle"));
        Assert.Equal("◆ " + data.Title + " ◆", _s.Text(card!, "@KnowledgeTitle"));
        Assert.Equal(data.Knowledge + "\n\n" + data.Content, _s.Text(card!, "@Content"));

        TapNode(card!.Node.FindDeep("@FinishButton"));
        Assert.False(_s.Mgr.IsOpen<StudyInfoUI>());
        Assert.Equal(2, GameLogic.GetStudyLevel(StudyCourseType.Color));
        Assert.Equal(90, _s.State.Stamina);
        Assert.Equal(money, _s.State.Money);

        // A second finish on the closed card, as a late click would send it, must not raise the
        // level from 2 to 3.
        card.OnFinishClicked();
        Assert.Equal(2, GameLogic.GetStudyLevel(StudyCourseType.Color));
        // The list stayed open under the card; after this step its row has to show the new level
        // without being reopened.
        _s.Scene.Step();
        Assert.Equal("Lv.2", ui.Items[1].level!.Value);
    }

    [Fact]
    public void Closing_the_card_another_way_starts_no_lesson()
    {
        _s.State.Stamina = 100;
        var ui = OpenList();
        ui.OnStartClicked(StudyCourseType.Perspective);
        var card = _s.Mgr.Get<StudyInfoUI>()!;
        card.Close();
        // The finish handler is called after the close on purpose. A card that was left another
        // way must neither raise the level nor take the 10 stamina.
        card.OnFinishClicked();
        Assert.Equal(1, GameLogic.GetStudyLevel(StudyCourseType.Perspective));
        Assert.Equal(100, _s.State.Stamina);
    }

    [Fact]
    public void A_blocked_course_ignores_a_start_that_still_arrives()
    {
        // 5 stamina is below the lesson's 10, so the button would be disabled. Calling the handler
        // directly shows that it checks the block itself and does not rely on the button.
        _s.State.Stamina = 5;
        var ui = OpenList();
        ui.OnStartClicked(StudyCourseType.Perspective);
        _s.Scene.Step();
        Assert.False(_s.Mgr.IsOpen<StudyInfoUI>());
    }

    [Fact]
    public void A_missing_lesson_record_toasts_and_opens_no_card()
    {
        // The reader is a static delegate shared with other tests, so it is kept for the finally
        // block. Reset follows the swap in both directions, so that lessons read through one
        // reader are not served after the change to the other.
        var original = StudyCoursePool.ReadAsset;
        StudyCoursePool.ReadAsset = _ => null;
        StudyCoursePool.Reset();
        try
        {
            _s.State.Stamina = 100;
            OpenList().OnStartClicked(StudyCourseType.Perspective);
            _s.Scene.Step();
            Assert.False(_s.Mgr.IsOpen<StudyInfoUI>());
            Assert.True(_s.Mgr.IsOpen<ToastUI>());
        }
        finally
        {
            // Runs even when an assertion above fails; otherwise later tests would find no lesson
            // records.
            StudyCoursePool.ReadAsset = original;
            StudyCoursePool.Reset();
        }
    }

    [Fact]
    public void The_guide_points_at_the_first_course_that_can_start()
    {
        _s.State.Stamina = 100;
        _s.State.Money = 1_000_000;
        _s.State.Rank = 1;
        // The first course is finished at 51, and the second at level 6 is blocked for rank 1.
        // That leaves the third at level 2, which proves that the search skips both kinds of row
        // rather than taking the first unfinished one.
        SetLevels(51, 6, 2);
        var ui = OpenList();
        Assert.True(ui.GuideCanStart);
        Assert.Same(ui.Items[2], ui.GetFirstAvailableItem());
        Assert.Same(ui.Items[2].root!.Transform, ui.GuideStartTarget);

        _s.State.Stamina = 0;
        // The state was changed directly, so the open list has to be told before it judges its
        // rows again. With no stamina no course can start, and the guide target becomes null.
        _s.Notify();
        Assert.False(ui.GuideCanStart);
        Assert.Null(ui.GuideStartTarget);
    }

    /// <summary>
    /// The value 7 is no defined course; it must give an empty key instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(StudyCourseType.Perspective, "perspective")]
    [InlineData(StudyCourseType.Color, "color")]
    [InlineData(StudyCourseType.Composition, "composition")]
    [InlineData((StudyCourseType)7, "")]
    public void Each_course_has_its_ability_tooltip(StudyCourseType type, string key) =>
        Assert.Equal(key, StudyUI.GetAbilityTooltipKey(type));

    [Fact]
    public void The_hub_study_button_opens_the_list()
    {
        _s.Tap("@Btn学习");
        Assert.True(_s.Mgr.IsOpen<StudyUI>());
        Assert.False(_s.Mgr.IsOpen<StandInUI>());
    }

    [Fact]
    public void The_dim_background_closes_the_list()
    {
        OpenList();
        // Below the sheet, where only the dim is.
        _s.Scene.Host.Click(new System.Numerics.Vector2(360, 1250));
        _s.Scene.Step();
        Assert.False(_s.Mgr.IsOpen<StudyUI>());
    }

    [Fact]
    public void Every_lesson_card_fits_its_page_without_scrolling()
    {
        // Opened once with an empty parameter and then refilled through Show, so a single card is
        // reused for all lessons.
        var card = _s.Mgr.Open<StudyInfoUI>(new StudyInfoParam())!;
        var content = card.Node.FindDeep("@Content")!.GetComponent<Text>()!;
        (StudyCourseType Type, int Level, float Height) longest = default;
        foreach (var type in Enum.GetValues<StudyCourseType>())
            for (int level = 1; level <= StudyCoursePool.MaxLevel; level++)
            {
                card.Show(new StudyInfoParam { Type = type, Level = level, Data = StudyCoursePool.GetLevel(type, level) });
                _s.Scene.Step();
                // The needed height is the number of laid-out lines times the line height, read
                // after the step so that it belongs to the lesson just shown.
                var height = content.Lines.Count * content.LineHeight;
                Assert.True(height <= content.RectTransform!.Size.Y, $"{type} {level} needs {height}, the page holds {content.RectTransform.Size.Y}");
                // The strict comparison keeps the first of several equally tall lessons. The
                // default starts at height 0, so any lesson with text replaces it.
                if (height > longest.Height) longest = (type, level, height);
            }
        card.Show(new StudyInfoParam { Type = longest.Type, Level = longest.Level, Data = StudyCoursePool.GetLevel(longest.Type, longest.Level) });
        _s.Scene.StepSeconds(0.4f);
        Shots.Take(_s.Scene.Host, "study_card_longest");

        // The longest card the lesson texts allow: a two-line point and a 300-character body.
        var longText = string.Concat(Enumerable.Repeat(StudyCoursePool.GetLevel(longest.Type, longest.Level)!.Content, 3));
        // The body is repeated three times before cutting because the slice to 300 characters
        // throws on a shorter string; the longest lesson must therefore have at least 100
        // characters. The 32-character point is cut from the same text, and the title is left
        // blank.
        card.Show(new StudyInfoParam { Data = new StudyCourseLevelData { Title = "", Knowledge = longText[..32], Content = longText[..300] } });
        _s.Scene.Step();
        Assert.True(content.Lines.Count * content.LineHeight <= content.RectTransform!.Size.Y, $"a 300-character body needs {content.Lines.Count} lines of {content.LineHeight}, the page holds {content.RectTransform.Size.Y}");
    }
}
