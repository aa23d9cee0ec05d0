/*
 * Drives the beginner guide through simulated taps on the real screens and checks which step
 * shows, over which control, and what gets recorded. GuideFlowTests plays one new game from the
 * first hint to the finished guide, in an order where each tap opens the screen the next step
 * needs. GuideGateTests starts from edited saves and checks when the guide begins, waits, catches
 * up or stays away. Both work through GuideScene and read progress from static game state, which
 * is why they share the "Global" collection and dispose of the scene after each test.
 */
using System.Numerics;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Painting;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;
using G = Easel.Model.GuideProgress;

namespace Easel.Tests.Screens;

/// <summary>The beginner guide on a new game, walked through by a player tapping the real screens.</summary>
[Collection("Global")]
public sealed class GuideFlowTests : IDisposable
{
    private readonly GuideScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Checks the overlay, takes a picture, then taps the target to complete the step. The outside
    /// tap has to come before the target tap, because it needs the overlay still open. The
    /// picture's number is the count of steps already done, so MainDraw, with one step behind it,
    /// is saved as "guide-1-MainDraw".
    /// </summary>
    private void Step(string step, RectTransform? target, bool checkOutside = true)
    {
        _s.AssertStepOver(step, target);
        Shots.Take(_s.Host, "guide-" + G.Steps.Count(G.IsDone).ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + step);
        if (checkOutside) _s.TapOutsideDoesNothing();
        _s.TapTarget();
    }

    /// <summary>
    /// Also finds inactive nodes, which the check on the hidden skip button relies on. A missing
    /// name throws with the screen's type instead of failing later on a null.
    /// </summary>
    private static Node In(Component screen, string name) =>
        screen.Node.FindDeep(name) ?? throw new InvalidOperationException($"No {name} on {screen.GetType().Name}.");

    [Fact]
    public void A_new_game_walks_the_player_through_every_step_until_the_guide_is_full_and_saved()
    {
        var done = new List<string>();
        // Collects the ids in the order they were completed; the comparison with G.Steps at the
        // end then proves that none was missed, repeated or out of order.
        void Done(string id)
        {
            Assert.True(G.IsDone(id), id + " not recorded; guide shows " + _s.Step);
            done.Add(id);
        }

        // 1: any tap completes the navigation hint; it has no skip button.
        Shots.Take(_s.Host, "guide-0-TapPlayNavigation");
        Assert.Equal("TapPlayNavigation", _s.Step);
        Assert.Null(_s.Guide!.Param!.Target);
        Assert.False(In(_s.Guide, "@BtnSkip").ActiveSelf);
        // This step has no target, yet the overlay still reports a hole.
        Assert.NotNull(_s.Guide.HoleRect);
        _s.TapLocal(new Vector2(-320, -600));
        Done(G.TapPlayNavigation);

        // 2-4: the hub's draw button, a subject, the start button.
        var hub = _s.Open<MainUI>();
        // The same hub instance serves every later hub step, and even the taps after the reload at
        // the end.
        Step("MainDraw", hub.GuideDrawTarget);
        Done(G.MainDraw);
        var free = _s.Open<FreeDrawUI>();
        Step("FreeDrawIntro", free.GuideIntroTarget);
        Done(G.FreeDrawIntro);
        Step("FreeDrawStart", free.GuideStartTarget);
        Done(G.FreeDrawStart);
        var tiers = _s.Open<TierPickerUI>();
        // The tier picker has no step of its own, so the player presses its start button without
        // the overlay.
        Assert.Null(_s.Guide);
        _s.Tap(tiers, "@BtnStart");

        // 5: the score hint leaves the canvas free to paint; tapping finish completes it.
        var painting = _s.Open<PaintingUI>();
        // Painting comes before the check on purpose: the Score step must still be open after the
        // strokes, so a stroke must not count as completing it.
        Paint(painting);
        _s.AssertStepOver("Score", painting.GuideFinishTarget);
        Shots.Take(_s.Host, "guide-4-Score");
        // With input unblocked, a tap outside the target would land on the canvas. That is why
        // this step bypasses Step and its check that outside taps do nothing.
        Assert.False(_s.Guide!.Param!.BlockInput);
        _s.TapTarget();
        Done(G.Score);
        // Finishing may ask for confirmation; the popup is accepted if it is there and its absence
        // is no failure. The wait afterwards is 3 seconds, not the usual half, before the Publish
        // step is expected.
        if (_s.Mgr.Get<PopupUI>() is { IsVisible: true } ask) _s.Tap(ask, "@BtnOk");
        _s.Settle(3f);

        // 6: publish the work: the editor, a tag, the post, then back to the hub.
        Step("Publish", painting.GuidePublishTarget);
        Done(G.Publish);
        var editor = _s.Open<FoldersEditUI>();
        _s.Tap(editor.Tag(0)!.toggle!.Node);
        _s.Tap(editor, "@BtnStart");
        Assert.True(_s.State.PublishedWorks > 0);
        // Back presses end at the first guide overlay or once no popup is open; CloseQueued then
        // deals with events still waiting, since a queued event holds the next step back.
        CloseAll<FoldersPublishUI>();
        CloseQueued();

        // 7-8: the rank badge, then the ladder.
        Step("RankMain", hub.GuideRankTarget);
        Done(G.RankMain);
        var rank = _s.Open<RankListUI>();
        Step("RankDetail", rank.GuideDetailTarget);
        Done(G.RankDetail);
        _s.Tap(rank, "@BtnClose");

        // 9-11: the social branch comes first: a work is published.
        Step("PhoneMain", hub.GuidePhoneTarget);
        // Overlay names and progress ids differ here: the overlay says PhoneMain but SocialMain is
        // recorded. PhoneMain shows a second time near the end, over the same hub target, and then
        // records G.PhoneMain.
        Done(G.SocialMain);
        var phone = _s.Open<PhoneUI>();
        Step("PhonePlan", phone.GuideSocialTarget);
        Done(G.SocialPhone);
        var social = _s.Open<SocialUI>();
        Step("SocialAuth", social.GuideAuthTarget);
        Done(G.SocialAuth);
        CloseAll<SocialUI>();

        // 12-14: study.
        Step("StudyMain", hub.GuideStudyTarget);
        Done(G.StudyMain);
        var study = _s.Open<StudyUI>();
        Step("StudyIntro", study.GuideIntroTarget);
        Done(G.StudyIntro);
        Step("StudyStart", study.GuideStartTarget);
        Done(G.StudyStart);
        CloseAll<StudyUI>();
        // Every step open to a rank below 2 is done, so the idle hub must stay free of the
        // overlay.
        Assert.Null(_s.Guide);

        // 15-17 wait for rank 2, as after the first exam.
        _s.State.Rank = 2;
        // The rank is set first so that the orders are refreshed with it in place. Since the state
        // is edited directly, Notify announces the change and Settle runs the frames in which the
        // guide can react.
        GameLogic.RefreshAllPlatformOrders(); // as the next morning does
        PlayerState.Notify();
        _s.Settle();
        Step("OrderMain", hub.GuideOrderTarget);
        Done(G.OrderMain);
        var board = _s.Open<OrderUI>();
        Step("OrderApply", board.GuideApplyTarget);
        Done(G.OrderApply);
        // OrderSwitch points at the order board itself, so the board has to stay open while
        // anything above it is closed.
        CloseAll<OrderUI>(keep: true);
        Step("OrderSwitch", board.GuideSwitchTarget);
        Done(G.OrderSwitch);
        CloseAll<OrderUI>();
        // Seventeen steps are done but two remain, so the guide must not count as full yet.
        Assert.False(G.IsDone(G.BeginnerFull));

        // 18-19 wait for an accepted order.
        var order = new ActiveOrder { PlatformIdx = 0, OrderIdx = 0 };
        // The order goes straight into the state instead of being accepted on the board, so its
        // snapshot is locked by hand before it is assigned.
        GameLogic.LockOrderSnapshot(order);
        _s.State.ActiveOrders = [order];
        PlayerState.Notify();
        _s.Settle();
        Step("PhoneMain", hub.GuidePhoneTarget);
        Done(G.PhoneMain);
        phone = _s.Open<PhoneUI>();
        // The overlay name PhonePlan is reused from the social branch; the target tells them
        // apart, GuidePlanTarget here and GuideSocialTarget there.
        Step("PhonePlan", phone.GuidePlanTarget);
        Done(G.PhonePlan);

        Assert.Equal(G.Steps, done);
        Assert.True(G.IsDone(G.BeginnerFull));
        CloseAll<PlanUI>();
        Assert.Null(_s.Guide);

        // On disk, and never again on this save.
        _s.Reload();
        Assert.True(G.IsDone(G.BeginnerFull));
        Assert.Equal(GuideScene.Slot, GameLogic.CurrentSlot);
        // Opening the study screen would bring up StudyIntro if any progress had been lost in the
        // reload.
        _s.Tap(hub, "@Btn学习");
        _s.Settle();
        Assert.Null(_s.Guide);
    }

    // Scrub the canvas row by row until it may be handed in (the score hint lets every stroke through).
    private void Paint(PaintingUI painting)
    {
        var mask = In(painting, "@DrawMask").Rect;
        var r = mask.Rect;
        // Eight rows at most, stopping as soon as coverage allows submission. Each stroke runs
        // through the middle of its row: on a mask 800 high, row 0 lies 50 above the bottom edge
        // and row 1 lies 150 above it. The inset of 4 keeps both ends inside the mask.
        for (int row = 0; row < 8 && painting.Session!.Coverage < PaintingSession.SubmitCoverage; row++)
        {
            float y = r.YMin + (row + 0.5f) / 8 * r.Height;
            _s.Host.Drag(mask.LocalToScreenPoint(new Vector2(r.XMin + 4, y)), mask.LocalToScreenPoint(new Vector2(r.XMax - 4, y)), steps: 24);
        }
        _s.Settle();
    }

    // Leaves screens by their own back buttons until the hub is all that is left (or the kept screen).
    private void CloseAll<T>(bool keep = false) where T : UIBase
    {
        // The limit of six keeps a screen that refuses to close from hanging the test.
        for (int i = 0; i < 6; i++)
        {
            // T matters for this early return alone; without keep, the type argument has no effect
            // on what is closed.
            if (keep && _s.Mgr.Get<T>() is { IsVisible: true } && !_s.Mgr.HasOpenOnLayer(UILayer.Tips)) return;
            // An overlay whose masks block taps also holds the back key, so pressing on would fail
            // the assertion below.
            if (_s.Guide != null) return;
            if (!_s.Mgr.HasOpenOnLayer(UILayer.Popup)) return;
            Assert.True(_s.Mgr.PressBackKey(), "no way back: " + string.Join(",", _s.OpenScreens()));
            _s.Settle();
        }
    }

    // Anything the rules queued after the post (a review, a chat) is answered before the guide goes on.
    private void CloseQueued()
    {
        for (int i = 0; i < 6 && _s.Guide == null; i++)
        {
            if (!_s.Mgr.HasOpenOnLayer(UILayer.Popup) && GameLogic.QueuedUiEventCount == 0) return;
            // Unlike CloseAll, a refused back key ends the loop quietly; the step expected next
            // then shows whether the hub was really free.
            if (!_s.Mgr.PressBackKey()) break;
            _s.Settle();
        }
    }
}

/// <summary>When the guide starts, waits, continues after a reload, and stays away for good.</summary>
[Collection("Global")]
public sealed class GuideGateTests
{
    /// <summary>
    /// The steps that a painting made without the guide completes by itself. Publish is left out
    /// because it also needs a published work.
    /// </summary>
    private static readonly string[] DrawingSteps = [G.MainDraw, G.FreeDrawIntro, G.FreeDrawStart, G.Score];

    [Theory]
    [InlineData(2, 0, 0)] // the second day
    [InlineData(1, 1, 0)] // painted once
    [InlineData(1, 1, 1)] // painted and published
    public void A_save_that_is_no_fresh_start_never_begins_the_guide(int day, int paintings, int published)
    {
        // The edit runs after the new-game defaults are set, so these values win.
        using var s = new GuideScene(p => (p.Day, p.TotalPaintings, p.PublishedWorks) = (day, paintings, published));
        s.Tap(s.Open<MainUI>(), "@Btn画画");
        Assert.Null(s.Guide);
        // Nothing may be recorded either: these saves have not begun the guide, whereas one that
        // has begun gets its drawing steps marked done.
        Assert.Empty(s.State.CompletedGuides!);
    }

    [Fact]
    public void On_a_new_game_the_guide_waits_for_the_first_talent_and_the_landladys_introduction()
    {
        using var s = new GuideScene(p => (p.StartupIntroCompleted, p.Talents) = (false, null));
        var pick = s.Open<TalentSelectUI>();
        Assert.Null(s.Guide);
        s.Tap(pick, "@BtnConfirm");

        var chat = s.Open<ChatUI>();
        Assert.Null(s.Guide);
        // Plays the chat frame by frame, answering every branch with its first choice. The cap of
        // 3600 frames stops an endless chat, and the assertion after the loop tells a finished
        // chat from a timeout.
        for (int i = 0; i < 3600 && !chat.SpecialCloseReady; i++)
        {
            if (chat.BranchShown)
            {
                s.Settle(0.4f);
                s.Tap(chat, "@BranchA");
            }
            s.F.Scene.Step();
        }
        Assert.True(chat.SpecialCloseReady);
        Assert.Null(s.Guide);
        Assert.True(s.Mgr.PressBackKey()); // the back key leaves the finished introduction
        s.Settle();

        Assert.False(s.Mgr.IsOpen<ChatUI>());
        Assert.Equal("TapPlayNavigation", s.Step);
    }

    [Fact]
    public void A_save_created_without_the_guide_never_shows_it()
    {
        using var s = new GuideScene(p => p.BeginnerGuideEnabled = false);
        Assert.Null(s.Guide);
        s.Tap(s.Open<MainUI>(), "@Btn画画");
        Assert.Null(s.Guide);
    }

    [Fact]
    public void A_finished_guide_never_shows_again_even_on_a_fresh_start()
    {
        using var s = new GuideScene(p => p.CompletedGuides = [.. G.Steps, G.BeginnerFull]);
        Assert.Null(s.Guide);
        var hub = s.Open<MainUI>();
        // These buttons lead to the screens that carry the free-draw and study steps, so both
        // places are checked besides the hub.
        foreach (var button in new[] { "@Btn画画", "@Btn学习" })
        {
            s.Tap(hub, button);
            Assert.Null(s.Guide);
            while (s.Mgr.HasOpenOnLayer(Easel.UI.UILayer.Popup) && s.Mgr.PressBackKey()) s.Settle();
        }
    }

    [Fact]
    public void Skip_completes_only_its_step_saves_it_and_the_next_step_follows()
    {
        using var s = new GuideScene(p => p.CompletedGuides = [G.TapPlayNavigation]);
        Assert.Equal("MainDraw", s.Step);
        s.Tap(s.Guide!, "@BtnSkip");

        Assert.Null(s.Guide);
        Assert.False(s.Mgr.IsOpen<FreeDrawUI>()); // the skip's tap reached nothing underneath
        Assert.True(G.IsDone(G.MainDraw));
        Assert.False(G.IsDone(G.FreeDrawIntro));
        // Drops the slots in memory and reads them from disk, which proves that the skip itself
        // was saved without leaving play.
        PlayerStateSave.ResetForTests();
        PlayerStateSave.LoadAll();
        Assert.Equal([G.TapPlayNavigation, G.MainDraw], PlayerStateSave.Slots[GuideScene.Slot]!.CompletedGuides);

        // The next step is the free-draw screen's, as soon as the player opens it.
        s.Tap(s.Open<MainUI>(), "@Btn画画");
        Assert.Equal("FreeDrawIntro", s.Step);
    }

    [Fact]
    public void Reloading_mid_guide_continues_at_the_first_step_not_done_whatever_the_day()
    {
        using var s = new GuideScene(p => p.CompletedGuides = [G.TapPlayNavigation]);
        Assert.Equal("MainDraw", s.Step);
        // One tap does two things: it completes MainDraw and presses the draw button beneath,
        // which opens the free-draw screen.
        s.TapTarget();
        Assert.Equal("FreeDrawIntro", s.Step);
        s.Tap(s.Guide!, "@BtnSkip");
        // Day 5 would keep a guide from starting, but this one has three steps done and must go on
        // at the fourth, FreeDrawStart.
        s.State.Day = 5;
        s.Reload();
        Assert.Equal(5, s.State.Day);
        Assert.Null(s.Guide); // the free-draw screen is not open
        s.Tap(s.Open<MainUI>(), "@Btn画画");
        Assert.Equal("FreeDrawStart", s.Step);
    }

    [Fact]
    public void Painting_and_publishing_before_the_draw_step_showed_does_not_stall_the_guide()
    {
        using var s = new GuideScene(p =>
        {
            p.CompletedGuides = [G.TapPlayNavigation];
            (p.Day, p.TotalPaintings, p.PublishedWorks) = (2, 1, 1);
        });
        // All five ids count as done although none of their overlays was shown, so the hub moves
        // straight on to RankMain.
        Assert.All(DrawingSteps.Append(G.Publish), id => Assert.True(G.IsDone(id), id));
        s.AssertStepOver("RankMain", s.Open<MainUI>().GuideRankTarget);
    }

    [Fact]
    public void Reaching_day_two_before_the_draw_step_showed_still_shows_it()
    {
        using var s = new GuideScene(p =>
        {
            p.CompletedGuides = [G.TapPlayNavigation];
            // The day alone completes nothing; compare the test above, where the painting and
            // publishing counts do.
            p.Day = 2;
        });
        s.AssertStepOver("MainDraw", s.Open<MainUI>().GuideDrawTarget);
    }

    [Fact]
    public void Painting_without_publishing_before_the_draw_step_leaves_the_publish_step_for_the_next_painting()
    {
        using var s = new GuideScene(p =>
        {
            p.CompletedGuides = [G.TapPlayNavigation];
            p.TotalPaintings = 1;
        });
        Assert.All(DrawingSteps, id => Assert.True(G.IsDone(id), id));
        Assert.False(G.IsDone(G.Publish));
        // Publish is now the next step, but its target sits on the painting screen, which is not
        // open.
        Assert.Null(s.Guide);
    }

    [Fact]
    public void No_step_opens_while_a_queued_event_waits_or_a_popup_is_open()
    {
        using var s = new GuideScene(p => p.CompletedGuides = [G.TapPlayNavigation, G.MainDraw, G.FreeDrawIntro, G.FreeDrawStart, G.Score, G.Publish]);
        s.AssertStepOver("RankMain", s.Open<MainUI>().GuideRankTarget);
        s.Tap(s.Guide!, "@BtnSkip");
        Assert.True(G.IsDone(G.RankMain));

        // Back to a step that needs the idle hub: undo the skip in memory, then block the hub.
        s.State.CompletedGuides!.Remove(G.RankMain);
        GameLogic.EnqueueUiEvent("test", () => { }, false);
        // The list was edited directly, so the guide has to be told to look again; without this
        // the empty overlay would prove nothing about the queue.
        BeginnerGuideFlow.Refresh();
        s.Settle();
        Assert.Null(s.Guide);
        GameLogic.ClearQueuedUiEvents();
        // Opened in the same frame in which the queue is cleared, so the hub is never idle in
        // between and the popup alone is tested.
        s.Mgr.Open<PopupUI>(new PopupParam { Title = "t", Content = "c" });
        s.Settle();
        Assert.Null(s.Guide);
        s.Mgr.Close<PopupUI>();
        // No Refresh here: closing the popup must be enough to bring the step back.
        s.Settle();
        Assert.Equal("RankMain", s.Step);
    }
}
