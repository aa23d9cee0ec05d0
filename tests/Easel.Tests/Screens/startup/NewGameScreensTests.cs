/*
 * Tests the screens between choosing a slot and starting to play, plus the background drift that
 * three of the startup screens share. All tests work through a StartupFixture, whose manager opens
 * the screens and whose scene clock is moved by hand, so timed effects are checked at exact
 * moments. ShowTransition passes a callback that counts in _covered, which shows whether and how
 * often the transition started play.
 */
using Easel.Engine;
using Easel.Engine.Skeletal;
using Easel.Engine.UI;
using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>Character creation, the good-luck transition and the drifting backgrounds.</summary>
[Collection("Global")]
public class NewGameScreensTests : IDisposable
{
    private readonly StartupFixture _f = new();
    /// <summary>
    /// Counts the calls of OnCovered; a count, unlike a flag, also catches play being started
    /// twice.
    /// </summary>
    private int _covered;

    public void Dispose() => _f.Dispose();

    private GoodLuckTransitionUI ShowTransition(int difficulty = 0) =>
        _f.Mgr.Open<GoodLuckTransitionUI>(new GoodLuckTransitionParam { Difficulty = difficulty, OnCovered = () => _covered++ })!;

    [Fact]
    public void The_recommendation_hint_shows_on_the_first_character_creation_of_a_device_only()
    {
        var create = _f.Mgr.Open<CharCreateUI>()!;
        Assert.True(_f.IsVisible(create, "@InitRec"));
        // Showing the screen is enough to set the mark; no choice or tap is needed, so the next
        // opening already hides the hint.
        Assert.Equal(1, Prefs.GetInt(CharCreateUI.InitialRecommendationShownKey));

        _f.Mgr.Close<CharCreateUI>();
        _f.Mgr.Open<CharCreateUI>();
        Assert.False(_f.IsVisible(create, "@InitRec"));
    }

    [Fact]
    public void Showing_selects_female_and_standard_and_each_choice_shows_only_its_own_marks()
    {
        var create = _f.Mgr.Open<CharCreateUI>()!;
        // The order here fixes the meaning of the arrays below: a tick and a frame each for male,
        // female, easy and hard.
        string[] marks = ["@TickMale", "@FrameMale", "@TickFemale", "@FrameFemale", "@TickEasy", "@FrameEasy", "@TickHard", "@FrameHard"];
        bool[] Visible() => marks.Select(m => _f.IsVisible(create, m)).ToArray();

        // Gender is 1 for female and 0 for male; Difficulty is 0 for standard and 1 for hard.
        Assert.Equal((1, 0), (create.Gender, create.Difficulty));
        Assert.Equal([false, false, true, true, true, true, false, false], Visible());

        _f.Click(create, "@BtnMale");
        _f.Click(create, "@BtnHard");
        Assert.Equal((0, 1), (create.Gender, create.Difficulty));
        Assert.Equal([true, true, false, false, false, false, true, true], Visible());
    }

    [Fact]
    public void The_iris_covers_after_half_a_second_starts_play_once_and_the_screen_closes_after_3_1_seconds()
    {
        var transition = ShowTransition();
        _f.Scene.Step();
        float open = transition.Iris!.Radius;
        Assert.True(open > 700);

        // The steps stop just before and just after each limit: about 0.45 s and 0.55 s around the
        // cover at 0.5 s, then about 2.95 s and 3.2 s around the close at 3.1 s.
        _f.Scene.StepSeconds(0.45f);
        Assert.Equal(0, _covered);
        Assert.InRange(transition.Iris.Radius, 0.01f, open);

        _f.Scene.StepSeconds(0.1f);
        Assert.Equal(1, _covered);
        Assert.Equal(0, transition.Iris.Radius);

        _f.Scene.StepSeconds(2.4f);
        Assert.True(_f.Mgr.IsOpen<GoodLuckTransitionUI>());
        _f.Scene.StepSeconds(0.25f);
        Assert.False(_f.Mgr.IsOpen<GoodLuckTransitionUI>());
        Assert.Equal(1, _covered);
        // The closed screen must have its iris open again, within one unit, or the next showing
        // would start already covered.
        Assert.Equal(open, transition.Iris.Radius, 1f);
    }

    [Fact]
    public void Hiding_the_transition_before_it_covers_forgets_the_start_of_play()
    {
        ShowTransition();
        // 0.2 s is before the cover at 0.5 s, and the 4 s after closing run past the whole
        // transition, so a callback left waiting would show up in the count.
        _f.Scene.StepSeconds(0.2f);
        _f.Mgr.CloseAll();
        _f.Scene.StepSeconds(4);

        Assert.Equal(0, _covered);
    }

    [Fact]
    public void Taps_during_the_transition_reach_no_screen_underneath()
    {
        _f.Boot();
        var save = _f.Open<SaveUI>();
        ShowTransition();
        _f.Scene.Step();

        // Clicks where the empty first slot lies under the transition; a tap that got through
        // would begin a new game.
        _f.Click(save.Item(0)!.empty!.Node);

        Assert.False(_f.Mgr.IsOpen<OpeningComicUI>());
        Assert.DoesNotContain("funnel-start", _f.Startup.Calls);
    }

    /// <summary>
    /// Only 1 selects hard. The row with 2 shows that other values fall back to easy and do not
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(1, "hard")]
    [InlineData(0, "easy")]
    [InlineData(2, "easy")]
    public void The_good_luck_figure_plays_the_animation_of_the_difficulty(int difficulty, string animation)
    {
        var transition = ShowTransition(difficulty);
        _f.Scene.Step(2);

        var figure = transition.Node.FindDeep("@Skeleton")!.GetComponent<SkeletonGraphic>()!;
        Assert.True(figure.Node.ActiveSelf);
        Assert.Equal(animation, figure.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.False(figure.AnimationState.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void A_figure_without_easy_or_hard_plays_its_first_animation()
    {
        var transition = ShowTransition(1);
        var figure = transition.Node.FindDeep("@Skeleton")!.GetComponent<SkeletonGraphic>()!;
        // The data is swapped before the first step, while no animation has been chosen yet. It
        // offers neither hard nor easy, so difficulty 1 must end at the first entry, twinkle.
        figure.SkeletonData = SkeletonData.Parse("""
            {"name": "spark", "width": 10, "height": 10, "slots": [], "skins": [],
             "animations": [{"name": "twinkle", "duration": 1, "timelines": []}, {"name": "fade", "duration": 1, "timelines": []}]}
            """);
        _f.Scene.Step(2);

        Assert.Equal("twinkle", figure.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    public static TheoryData<string> DriftingScreens => new() { nameof(LoadingUI), nameof(SaveUI), nameof(CharCreateUI) };

    [Theory]
    [MemberData(nameof(DriftingScreens))]
    public void The_background_drifts_diagonally_from_its_x_offset(string screen)
    {
        // This login never completes, so the loading screen stays open and its background can be
        // measured; the other two screens do not use it.
        _f.Startup.Logins.Enqueue(() => new TaskCompletionSource<bool>().Task);
        UIBase ui = screen switch
        {
            nameof(LoadingUI) => _f.Mgr.Open<LoadingUI>()!,
            nameof(SaveUI) => _f.Mgr.Open<SaveUI>()!,
            _ => _f.Mgr.Open<CharCreateUI>()!,
        };
        var bg = ui.Node.FindDeep("@Bg")!.GetComponent<RawImage>()!;
        var size = bg.UvRect.Size;
        // X and Y start apart on purpose. In half a second the drift adds 0.005 to X, and Y is set
        // from X rather than from its own 0.75, so both must end at 0.255 with the size unchanged.
        bg.UvRect = new Rect(0.25f, 0.75f, size.X, size.Y);

        _f.Scene.Host.Step(0.5f);

        Assert.Equal(new Rect(0.25f + 0.005f, 0.25f + 0.005f, size.X, size.Y), bg.UvRect);
    }
}
