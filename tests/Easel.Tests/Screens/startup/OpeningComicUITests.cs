/*
 * Plays the opening comic with simulated taps and stepped scene time, and checks how it ends: by
 * completion, with the done action and the "comic-completed" step each run once, or closed from
 * outside, with neither. Show opens the comic and ties its done action to the counter _done;
 * progress is read as the pair PageIndex and ItemIndex. Two tests swap the comic's template for a
 * small tree through DeclareComic, which has to happen before Show.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.Screens;

[Collection("Global")]
public class OpeningComicUITests : IDisposable
{
    private readonly StartupFixture _f = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the count starts at 0 every time.
    /// </summary>
    private int _done;

    public void Dispose()
    {
        // DeclareComic replaces a template in a static registry. Registering the assembly's
        // templates again keeps a later test from opening the small tree.
        Resources.RegisterTemplates(typeof(UIMgr).Assembly);
        _f.Dispose();
    }

    /// <summary>
    /// Pass step: false to measure time from the very start: the single step would already move the
    /// entrance animation on.
    /// </summary>
    private OpeningComicUI Show(bool step = true)
    {
        var comic = _f.Mgr.Open<OpeningComicUI>(new OpeningComicParam { OnDone = () => _done++ })!;
        if (step) _f.Scene.Step();
        return comic;
    }

    // Anywhere on the comic away from the skip button.
    private void Tap() => _f.Click(_f.Scene.Host.Find("OpeningComicUI")!.FindDeep("Hint")!);

    [Fact]
    public void Each_tap_completes_one_step_and_a_tap_in_the_final_pause_ends_the_comic()
    {
        var comic = Show();
        Assert.Equal([3, 3, 2], comic.Pages.Select(p => p.Items.Count));

        // Panels of a page one by one, then the page fade that brings the next page.
        (int Page, int Item)[] expected =
        [
            (0, 1), (0, 2), (0, 3), (1, 0), (1, 1), (1, 2), (1, 3), (2, 0), (2, 1), (2, 2),
        ];
        // ItemIndex equal to the page's panel count means that all its panels are in and the page
        // fade comes next. Page 0 goes from (0, 0) to (0, 3) in three taps, and the fourth
        // completes the fade to (1, 0). Eight panels and two fades make the ten taps.
        foreach (var step in expected)
        {
            Tap();
            Assert.Equal(step, (comic.PageIndex, comic.ItemIndex));
        }
        var lastPanel = comic.Pages[2].Items[1];
        Assert.Equal((1f, lastPanel.BasePosition), (lastPanel.Group.Alpha, lastPanel.Rect.AnchoredPosition));
        Assert.False(comic.Pages[0].Root.Node.ActiveSelf);
        Assert.True(_f.Mgr.IsOpen<OpeningComicUI>());

        // The last page has no page to fade to, so this eleventh tap cuts the finish delay short.
        Tap();
        Assert.False(_f.Mgr.IsOpen<OpeningComicUI>());
        Assert.Equal(1, _done);
        Assert.Equal(1, _f.Startup.Count("comic-completed"));
    }

    [Fact]
    public void Untouched_the_comic_plays_through_and_ends_after_the_final_pause()
    {
        var comic = Show(step: false);
        var first = comic.Pages[0].Items[0];
        Assert.Equal((0f, first.BasePosition - new Vector2(0, comic.EnterOffsetY)), (first.Group.Alpha, first.Rect.AnchoredPosition));

        // Eight panels of 0.28 s each followed by a reading pause, two page fades of 0.2 s, then the 0.5 s pause.
        Assert.Equal(OpeningComicUI.ReadingPause, comic.EnterInterval);
        var total = 8 * (comic.EnterDuration + comic.EnterInterval) + 2 * comic.PageFadeDuration + comic.FinishDelay;
        // Stops 0.2 s before the computed end; the next step of 0.4 s passes it by 0.2 s. The
        // margins absorb the rounding to whole frames.
        _f.Scene.StepSeconds(total - 0.2f);
        Assert.True(_f.Mgr.IsOpen<OpeningComicUI>());
        Assert.Equal(0, _done);

        _f.Scene.StepSeconds(0.4f);
        Assert.False(_f.Mgr.IsOpen<OpeningComicUI>());
        Assert.Equal(1, _done);
    }

    [Fact]
    public void A_finished_page_stays_long_enough_to_read_before_the_next()
    {
        var comic = Show(step: false);
        // Through the first page's three panels, up to just before its last reading pause ends.
        _f.Scene.StepSeconds(3 * (comic.EnterDuration + comic.EnterInterval) - 0.3f);
        // The index moves on only when a panel's reading pause is over, so the third panel, fully
        // in by now, still counts as item 2.
        Assert.Equal((0, 2), (comic.PageIndex, comic.ItemIndex));
        Assert.True(comic.Pages[0].Root.Node.ActiveSelf);
        Assert.True(comic.EnterInterval >= 1f, "a caption needs about a second to be read");
    }

    [Fact]
    public void Skip_ends_from_anywhere_once()
    {
        Show();
        Tap();
        _f.Click(_f.Open<OpeningComicUI>(), "@BtnSkip");
        // Leaves time for anything still running in the comic to end it a second time, which the
        // counts of 1 would reveal.
        _f.Scene.StepSeconds(5);

        Assert.False(_f.Mgr.IsOpen<OpeningComicUI>());
        Assert.Equal(1, _done);
        Assert.Equal(1, _f.Startup.Count("comic-completed"));
    }

    [Fact]
    public void Hiding_the_comic_early_runs_neither_the_funnel_step_nor_the_done_action()
    {
        Show();
        _f.Mgr.CloseAll();
        _f.Scene.StepSeconds(5);

        Assert.Equal(0, _done);
        Assert.Equal(0, _f.Startup.Count("comic-completed"));

        // Shown again, it starts over from the first page.
        var comic = Show();
        Assert.Equal((0, 0), (comic.PageIndex, comic.ItemIndex));
        Assert.True(comic.Pages[0].Root.Node.ActiveSelf);
    }

    [Fact]
    public void Pages_are_the_rect_children_of_the_root_and_a_bare_page_is_its_own_panel()
    {
        // Nodes made with ui: false have no rect and count neither as page nor as panel. "Bare"
        // has no children and becomes its own panel, while "NoRects" has a child but no rect among
        // its children and is left out altogether.
        DeclareComic(root => root.Kids(
            Ui.Fill("Two").Kids(Ui.Node("A").Size(10, 10), Ui.Node("B").Size(10, 10), new Node("Sound", ui: false)),
            Ui.Fill("Bare"),
            Ui.Fill("NoRects").Kids(new Node("Plain", ui: false)),
            new Node("NotAPage", ui: false)));

        var comic = Show();

        Assert.Equal(["Two", "Bare"], comic.Pages.Select(p => p.Root.Node.Name));
        Assert.Equal(["A", "B"], comic.Pages[0].Items.Select(i => i.Rect.Node.Name));
        Assert.Same(comic.Pages[1].Root, comic.Pages[1].Items[0].Rect);
    }

    [Fact]
    public void A_comic_without_pages_ends_at_once()
    {
        DeclareComic(_ => { });

        Show();

        Assert.False(_f.Mgr.IsOpen<OpeningComicUI>());
        Assert.Equal(1, _done);
        Assert.Equal(1, _f.Startup.Count("comic-completed"));
    }

    /// <summary>
    /// The callback fills the page root inside the template factory, when the comic is created. The
    /// tree has the "Hint" node that Tap needs but no skip button, so tests using it cannot skip.
    /// </summary>
    private static void DeclareComic(Action<Node> pages) =>
        Resources.RegisterTemplate("UI/OpeningComicUI", () =>
        {
            var root = Ui.Fill("@ComicRoot");
            pages(root);
            return Ui.Fill("OpeningComicUI").With<OpeningComicUI>().Kids(root, Ui.Node("Hint").Size(10, 10));
        });
}
