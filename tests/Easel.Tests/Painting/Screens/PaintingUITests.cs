/*
 * Tests the painting screen with real input on a UI scene, from opening through scratching or
 * automatic painting to the stored work and the order's pay. The tier picker is replaced by a
 * recording stub, and PickTier plays the player's answer through the callback the stub received.
 * Finished paintings arrive as PaintingDone events, which the constructor collects in _done.
 * Player state, random source and screen stubs are set up for each test and undone in Dispose.
 * Helpers turn canvas fractions into screen points and tap them, so a test can repeat the same
 * dabs on a bare PaintingSession.
 */
using System.Numerics;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Screens;
using Easel.Painting;
using Easel.Tests.TestSupport;
using Easel.Tests.UI;
using Easel.UI;

namespace Easel.Tests.Painting;

[UIConfig(UILayer.Popup)] public class StubPaintTierPickerUI : RecordingScreen;
[UIConfig(UILayer.Popup)] public class StubSubmissionChatUI : RecordingScreen;

[Collection("Global")]
public sealed class PaintingUITests : IDisposable
{
    private const int NormalOrder = 3; // 封面插画, three stages
    private readonly UITestScene _ui = new();
    private readonly RecordingScreens _screens;
    private readonly PlayerScope _scope;
    private readonly PlayerState _ps;
    private readonly List<PaintingResult> _done = new();
    private readonly Action<PaintingDone> _onDone;
    /// <summary>
    /// A fixed seed makes the placement of areas and icons the same in each run. Tests that compare
    /// two sessions nest their own seed over it.
    /// </summary>
    private readonly IDisposable _random = GameRandom.Use(new SystemRandomSource(5));

    /// <summary>
    /// Shared state is cleared first, so nothing from an earlier test remains. The listener is
    /// registered last, after the event centre was cleared, or it would be dropped again.
    /// </summary>
    public PaintingUITests()
    {
        Log.EchoToConsole = false;
        PaintingLibrary.Reset();
        EventCenter<PaintingDone>.Clear();
        UITestScene.Declare<StubPaintTierPickerUI>();
        _screens = RecordingScreens.Install(_ui.Mgr).Stub<TierPickerUI, StubPaintTierPickerUI>();
        _scope = new PlayerScope(new PlayerState
        {
            Day = 10, Hour = 10, Mood = 60, Stamina = 90, Inspiration = 100, Rank = 3, Money = 100,
            Perspective = 40, ColorSense = 40, Composition = 40,
            FreeDrawProficiencies = new int[5], OrderProficiencies = new int[OrderPool.All.Count],
        });
        _ps = _scope.State;
        _onDone = r => _done.Add(r.Result);
        EventCenter<PaintingDone>.Register(_onDone);
    }

    /// <summary>
    /// Clearing the event centre also removes this test's listener, which would otherwise keep
    /// receiving results from later tests.
    /// </summary>
    public void Dispose()
    {
        EventCenter<PaintingDone>.Clear();
        _screens.Dispose();
        _random.Dispose();
        _ui.Dispose();
        _scope.Dispose();
        PaintingLibrary.Reset();
    }

    /// <summary>
    /// Looked up on each use, because an order closes the screen after one stage and opens it again
    /// for the next. A reference kept across stages could be out of date.
    /// </summary>
    private PaintingUI Screen => _ui.Mgr.Get<PaintingUI>() ?? throw new InvalidOperationException("The painting screen is not open.");

    private RectTransform Mask => _ui.Host.Find("@DrawMask")!.Rect;

    private Button Finish => _ui.Host.Find("@BtnFinish")!.GetComponent<Button>()!;

    private string? ButtonText(string button) => _ui.Host.Find(button)?.GetComponentInChildren<Text>(true)?.PlainText;

    /// <summary>
    /// Takes canvas fractions with y counted from the top, while the rectangle's y grows upwards,
    /// hence 1 - ny: a y of 0 lands on YMax.
    /// </summary>
    private Vector2 ScreenPoint(float nx, float ny)
    {
        var r = Mask.Rect;
        return Mask.LocalToScreenPoint(new Vector2(r.XMin + nx * r.Width, r.YMin + (1 - ny) * r.Height));
    }

    /// <summary>One tap per point: each press paints exactly one dab.</summary>
    private void Tap(IEnumerable<(float X, float Y)> points)
    {
        foreach (var (x, y) in points)
        {
            // The point is computed anew for each tap, and the step between press and release
            // gives the screen a frame in which to paint the dab.
            var p = ScreenPoint(x, y);
            _ui.Host.PointerDown(p);
            _ui.Step();
            _ui.Host.PointerUp(p);
            _ui.Step();
        }
    }

    /// <summary>
    /// Yields cell centres row by row. With 6 columns x runs from 0.083 to 0.917, so no point sits
    /// on the border.
    /// </summary>
    private static IEnumerable<(float, float)> Lattice(int cols, int rows)
    {
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                yield return ((c + 0.5f) / cols, (r + 0.5f) / rows);
    }

    /// <summary>
    /// Goes through the game logic instead of opening the screen directly, so the drawing starts as
    /// it does in play. The step lets the screen settle.
    /// </summary>
    private void OpenFreeDrawing(int subject = 1, InspirationTier tier = InspirationTier.Low)
    {
        GameLogic.StartDraw(FreeDrawOptions.All[subject], tier);
        _ui.Step();
    }

    /// <summary>
    /// Plays one painting twice, on the screen and on a bare session with the same seeds and dabs.
    /// Any difference in the result must then come from the screen.
    /// </summary>
    [Fact]
    public void Scratching_by_hand_then_finishing_gives_the_model_result_once()
    {
        _ps.FreeDrawProficiencies![1] = 3; // nothing left to teach: no ability icons
        var param = PaintParam.FromFreeDraw(FreeDrawOptions.All[1], InspirationTier.Low);
        // Seed 21 covers the opening, where the areas are placed. TwinOf uses the same seed to get
        // the same areas.
        using (GameRandom.Use(new SystemRandomSource(21))) _ui.Mgr.Open<PaintingUI>(param);
        _ui.Step();
        var screen = Screen;
        var session = screen.Session!;
        // Nothing is scratched yet, so the finish button must be locked. It opens once coverage
        // reaches the submit line.
        Assert.False(Finish.Interactable);

        var points = Lattice(6, 5).ToList();
        Tap(points);
        Assert.True(session.Coverage >= PaintingSession.SubmitCoverage, $"coverage {session.Coverage}");
        Assert.True(Finish.Interactable);
        Assert.Contains("自由画：色彩练习", _ui.Host.TextOf("@DrawBarText"));

        // The same painting on a session of the model's own, dab for dab.
        var twin = TwinOf(session, 21);
        foreach (var (x, y) in points) twin.PaintAt(x, y);
        Assert.Equal(session.Coverage, twin.Coverage, 5);
        // Scoring draws a random term; both finishes draw it from the same sequence.
        PaintingResult expected;
        // Seed 99 is installed afresh for each finish. Sharing one sequence would give the second
        // finish later numbers and a different score.
        using (GameRandom.Use(new SystemRandomSource(99))) expected = twin.Finish();
        // Puts the twin's hint through the same joining step, so that the comparison of whole
        // results does not fail on its form.
        expected.BonusHint = GameLogic.JoinHints(expected.BonusHint, null);

        using (GameRandom.Use(new SystemRandomSource(99))) _ui.Host.Click("@BtnFinish");
        var result = Assert.Single(_done);
        Assert.Equal(expected, result);
        Assert.True(screen.Completed);
        var work = _ps.Works![0];
        Assert.Equal(("色彩练习", result.Score, false), (work.Title, work.Score, work.IsOrder));
        Assert.Equal(0, screen.CompletedWorkIndex);
        Assert.Equal("去发布", ButtonText("@BtnPublish"));
        // The badge waits for the flash, then pops in.
        Assert.False(screen.ScoreShowing);
        Assert.True(_ui.Host.Find("@CanvasFlash")!.ActiveSelf);
        // Long enough for the flash to end and the badge to appear.
        _ui.StepSeconds(0.8f);
        Assert.False(_ui.Host.Find("@CanvasFlash")!.ActiveSelf);
        Assert.True(screen.ScoreShowing);
        Assert.Equal(result.Score.ToString(), _ui.Host.TextOf("@ScoreText"));
        Assert.True(screen.GuideCanPublish);

        // A second tap on a finished painting changes nothing.
        screen.FinishPainting();
        Assert.Single(_done);

        _ui.Host.Click("@BtnSave");
        Assert.False(_ui.Mgr.IsOpen<PaintingUI>());
        // Closing the screen must also let go of the mask texture.
        Assert.Null(screen.Canvas!.MaskTexture);
    }

    /// <summary>
    /// Radii are fractions of the mask's shorter side: half the diameter in units divided by that
    /// side. They must match what the screen passes, since the radius decides which placement
    /// attempts are rejected and so how many random numbers are used.
    /// </summary>
    private PaintingSession TwinOf(PaintingSession session, int seed)
    {
        var r = Mask.Rect;
        float m = MathF.Min(r.Width, r.Height);
        using (GameRandom.Use(new SystemRandomSource(seed)))
        {
            var twin = new PaintingSession(session.Param, PaintingUI.StarRingDiameter * 0.5f / m, PaintingUI.AbilityIconDiameter * 0.5f / m);
            // Fails here, at the cause, if the two placements differ, and not later on an
            // unexplained score.
            Assert.Equal(session.KeyAreas.ToArray(), twin.KeyAreas.ToArray());
            return twin;
        }
    }

    /// <summary>
    /// Inspiration must fall by exactly the cost in the result, and stamina by the subject's cost
    /// as adjusted by the game logic. The hours are checked only for moving on.
    /// </summary>
    [Fact]
    public void A_free_drawing_spends_its_hours_and_its_costs_when_it_is_done()
    {
        OpenFreeDrawing(subject: 1);
        Tap(Lattice(6, 5));
        int hour = _ps.Hour;
        Screen.FinishPainting();
        Assert.Equal(1, _ps.TotalPaintings);
        Assert.True(_ps.Hour > hour);
        Assert.Equal(_done[0].InspirationCost, 100 - _ps.Inspiration);
        Assert.Equal(90 - GameLogic.CalcActualPaintStaminaCost(FreeDrawOptions.All[1].StaminaCost), _ps.Stamina);
    }

    /// <summary>
    /// The reward is set after the snapshot, so the tests know the agreed pay whatever the snapshot
    /// put there. Index 0 selects the one order in the list.
    /// </summary>
    private ActiveOrder TakeNormalOrder()
    {
        var ao = new ActiveOrder { OrderIdx = NormalOrder, DeadlineDay = 15, ClientName = "阿青", PlatformIdx = 0, ImagePath = "PaintingLibrary/封面插画/0" };
        GameLogic.LockOrderSnapshot(ao);
        ao.LockedReward = 5000;
        _ps.ActiveOrders = [ao];
        _ps.SelectedOrderIdx = 0;
        return ao;
    }

    /// <summary>
    /// Answers the tier question: 0 is Low, 1 Mid and 2 High. The parameter is read before the stub
    /// closes, the callback runs after it, and the step lets the painting screen open or update.
    /// </summary>
    private void PickTier(int index)
    {
        var stub = _ui.Mgr.Get<StubPaintTierPickerUI>() ?? throw new InvalidOperationException("No tier picker was asked for.");
        var picker = (TierPickerParam)stub.LastParam!;
        stub.Close();
        picker.OnSelect!(index);
        _ui.Step();
    }

    /// <summary>
    /// Follows a three-stage order to its end. The first two stages raise Progress and ask for the
    /// next tier without storing a work. The third removes the order, stores the work and opens the
    /// client's chat.
    /// </summary>
    [Fact]
    public void Order_stages_advance_without_a_work_and_the_last_stage_delivers_the_order()
    {
        var ao = TakeNormalOrder();
        GameLogic.OpenPaintingForSelected();
        PickTier(0);
        Assert.Equal("下一阶段", ButtonText("@BtnFinish"));
        Assert.StartsWith("封面插画：构思", _ui.Host.TextOf("@DrawBarText"));

        for (int stage = 0; stage < 2; stage++)
        {
            // 35 dabs, five more than the free drawings get.
            Tap(Lattice(7, 5));
            Screen.FinishPainting();
            Assert.Equal(stage + 1, _done.Count);
            Assert.True(_done[^1].IsInterim);
            Assert.Equal(stage + 1, ao.Progress);
            Assert.Null(_ps.Works);
            Assert.False(_ui.Mgr.IsOpen<PaintingUI>());
            // The next stage asks for its tier, then paints again.
            PickTier(0);
            Assert.True(_ui.Mgr.IsOpen<PaintingUI>());
        }
        Assert.Equal("查看评分", ButtonText("@BtnFinish"));
        // Interim stages count towards the day's paintings but not towards the total, which goes
        // up with the finished work.
        Assert.Equal((2, 0), (_ps.DailyPaintCount, _ps.TotalPaintings));

        // Read before the last stage, to show that finishing leaves the money alone and closing
        // the chat adds the work's reward once.
        int money = _ps.Money;
        Tap(Lattice(7, 5));
        Screen.FinishPainting();
        Assert.Equal(3, _done.Count);
        Assert.False(_done[^1].IsInterim);
        Assert.Empty(_ps.ActiveOrders!);
        Assert.Equal(-1, _ps.SelectedOrderIdx);
        var work = Assert.Single(_ps.Works!);
        Assert.True(work.IsOrder);
        Assert.Equal("封面插画", work.Title);
        Assert.Equal("PaintingLibrary/封面插画/0", work.ImagePath);
        // The client's chat hands the pay over; one closed from outside before it did still pays once.
        Assert.True(_ui.Mgr.IsOpen<ChatUI>());
        Assert.Equal(money, _ps.Money);
        _ui.Mgr.Close<ChatUI>();
        Assert.Equal(money + work.Reward, _ps.Money);
        Assert.True(work.Reward > 0);
        Assert.Equal(1, _ps.TotalPaintings);
        Assert.False(_ui.Mgr.IsOpen<PaintingUI>());
    }

    /// <summary>
    /// With the chat stubbed nobody pays out, so this test sees the submission as it was handed
    /// over. The work's stored reward must be the sum of the reward and the tip.
    /// </summary>
    [Fact]
    public void A_delivered_order_is_handed_to_the_client_chat_which_pays_it()
    {
        UITestScene.Declare<StubSubmissionChatUI>();
        _screens.Stub<ChatUI, StubSubmissionChatUI>();
        var ao = new ActiveOrder { OrderIdx = 0, DeadlineDay = 15, ClientName = "阿青", PlatformIdx = 2 };
        GameLogic.LockOrderSnapshot(ao);
        // The 3000 set here must come back as the submission's ContractReward.
        ao.LockedReward = 3000;
        _ps.ActiveOrders = [ao];
        _ps.SelectedOrderIdx = 0;
        GameLogic.OpenPaintingForSelected();
        PickTier(0);
        Tap(Lattice(6, 5));
        int money = _ps.Money;
        Screen.FinishPainting();

        var chat = _ui.Mgr.Get<StubSubmissionChatUI>()!;
        var sub = ((ChatParam)chat.LastParam!).Submission!;
        Assert.Same(_ps.Works![0], sub.Work);
        Assert.Equal(("阿青", 3000, 2, true, _done[0].Score), (sub.ClientName, sub.ContractReward, sub.PlatformIdx, sub.FixedSettlement, sub.Score));
        Assert.Equal(sub.Reward + sub.TipReward, sub.Work!.Reward);
        // The chat pays; nothing is paid twice.
        Assert.Equal(money, _ps.Money);
        Assert.Empty(_ps.ActiveOrders);
    }

    /// <summary>
    /// The order disappears while its first stage is being painted. The result is still announced,
    /// but the order object stays at Progress 0, no work is stored and no next tier is asked for.
    /// </summary>
    [Fact]
    public void An_interim_stage_whose_order_is_gone_stores_nothing()
    {
        var ao = TakeNormalOrder();
        GameLogic.OpenPaintingForSelected();
        PickTier(0);
        Tap(Lattice(7, 5));
        _ps.ActiveOrders!.Clear();
        // The selection is cleared along with the list, since index 0 would now point past its
        // end.
        _ps.SelectedOrderIdx = -1;
        Screen.FinishPainting();
        var result = Assert.Single(_done);
        Assert.True(result.IsInterim);
        Assert.Null(_ps.Works);
        Assert.Equal(0, ao.Progress);
        Assert.False(_ui.Mgr.IsOpen<PaintingUI>());
        Assert.False(_ui.Mgr.IsOpen<StubPaintTierPickerUI>());
    }

    /// <summary>
    /// Unlike an interim stage, a finished picture is not thrown away: it is stored with a reward
    /// of 0. Money and hours stay as they were, and the screen remains open as completed.
    /// </summary>
    [Fact]
    public void A_final_painting_whose_order_is_gone_is_kept_as_an_unpaid_order_work()
    {
        var ao = new ActiveOrder { OrderIdx = 0, DeadlineDay = 15 };
        GameLogic.LockOrderSnapshot(ao);
        _ps.ActiveOrders = [ao];
        _ps.SelectedOrderIdx = 0;
        GameLogic.OpenPaintingForSelected();
        PickTier(0);
        Tap(Lattice(6, 5));
        _ps.ActiveOrders.Clear();
        _ps.SelectedOrderIdx = -1;
        int money = _ps.Money, hour = _ps.Hour;
        Screen.FinishPainting();
        var work = Assert.Single(_ps.Works!);
        Assert.Equal(("头像绘制", true, 0), (work.Title, work.IsOrder, work.Reward));
        Assert.Equal((money, hour), (_ps.Money, _ps.Hour));
        Assert.True(Screen.Completed);
    }

    /// <summary>
    /// While the sweep is running the finish button is locked. Switching it off hands control back,
    /// and the button then follows CanSubmit.
    /// </summary>
    [Fact]
    public void Automatic_painting_sweeps_the_canvas_and_then_lets_the_painting_be_finished()
    {
        _ps.AutoPaintUnlocked = true;
        _ps.AutoPaintEnabled = true;
        OpenFreeDrawing(subject: 1);
        var screen = Screen;
        _ui.StepSeconds(1f);
        Assert.True(screen.Session!.Coverage > 0.1f);
        Assert.False(Finish.Interactable);

        // Switched off half-way, then on again: the sweep goes on from where it stood.
        screen.SetAutoPaintFromControl(false);
        // The sample count is the sweep's position. It must stand still for 30 frames while
        // switched off, then grow from the same value instead of starting over.
        int stoodAt = screen.AutoPaintedSamples;
        _ui.Step(30);
        Assert.Equal(stoodAt, screen.AutoPaintedSamples);
        Assert.True(Finish.Interactable == screen.Session.CanSubmit);
        screen.SetAutoPaintFromControl(true);
        // A full sweep's duration plus half a second is ample, as part of the canvas is already
        // done.
        _ui.StepSeconds(GameSettings.AutoPaintDuration + 0.5f);
        Assert.True(screen.Session.Coverage >= PaintingUI.AutoCompleteCoverage, $"coverage {screen.Session.Coverage}");
        Assert.InRange(screen.AutoPaintedSamples, stoodAt + 1, PaintingUI.AutoTotalSamples);
        Assert.True(Finish.Interactable);
        // The bar reads 100% once the sweep has finished, although coverage itself is checked
        // against AutoCompleteCoverage.
        Assert.Equal("自由画：色彩练习 100%", _ui.Host.TextOf("@DrawBarText"));
    }

    /// <summary>
    /// Lists each tier for a free drawing and for each stage of difficulties 1 to 3, so a newly
    /// added stage is tested without a change here. A stage of -1 goes with difficulty 0 and is not
    /// looked up.
    /// </summary>
    public static TheoryData<int, int, InspirationTier> EveryBrush()
    {
        var data = new TheoryData<int, int, InspirationTier>();
        // Difficulty 0: a free drawing, which has no stage.
        foreach (var tier in Enum.GetValues<InspirationTier>()) data.Add(0, -1, tier);
        for (int d = 1; d <= 3; d++)
            for (int i = 0; i < PaintStagePool.GetStageCount(d); i++)
                foreach (var tier in Enum.GetValues<InspirationTier>()) data.Add(d, i, tier);
        return data;
    }

    /// <summary>
    /// The sweep has a fixed number of samples, so the smallest brush decides whether it can
    /// complete. This guards against a stage or tier whose brush is too small for the spacing of
    /// the points.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryBrush))]
    public void The_sweep_covers_an_untouched_canvas_within_its_samples(int difficulty, int stage, InspirationTier tier)
    {
        var p = difficulty == 0
            ? new PaintParam { FreeDraw = FreeDrawOptions.All[0], Tier = tier, StageCount = 1 }
            : new PaintParam { Stage = PaintStagePool.GetStage(difficulty, stage), Tier = tier, StageCount = 9 };
        var session = new PaintingSession(p, 0.05f, 0.05f);
        int k = 0;
        // Stops at whichever comes first, the coverage goal or the last sample; k then tells in
        // the failure message how many dabs were used.
        for (; k < PaintingUI.AutoTotalSamples && session.Coverage < PaintingUI.AutoCompleteCoverage; k++)
        {
            var point = PaintingUI.SamplePoint(k);
            session.PaintAt(point.X, point.Y);
        }
        Assert.True(session.Coverage >= PaintingUI.AutoCompleteCoverage, $"brush {session.BrushRadius}: {session.Coverage} after {k}");
    }

    /// <summary>
    /// The points form 14 rows of 48, 672 in all. Rows sit at (row + 0.5) / 14, so row 1 is at
    /// 0.1071429, and the first column is at 0.03 + 0.94 * 0.5 / 48 = 0.0397917. Sample 48 keeps
    /// the x of sample 47, so the brush does not jump at a turn. Indices outside the range are held
    /// at the first or last point.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0397917f, 0.0357143f)]
    [InlineData(47, 0.9602083f, 0.0357143f)]
    [InlineData(48, 0.9602083f, 0.1071429f)] // odd rows run back
    [InlineData(671, 0.0397917f, 0.9642857f)]
    [InlineData(-5, 0.0397917f, 0.0357143f)]
    [InlineData(9999, 0.0397917f, 0.9642857f)]
    public void Sweep_points_run_in_rows_back_and_forth(int k, float x, float y)
    {
        var p = PaintingUI.SamplePoint(k);
        Assert.Equal(x, p.X, 5);
        Assert.Equal(y, p.Y, 5);
    }

    [Fact]
    public void Hidden_ability_icons_make_the_finish_ask_first()
    {
        OpenFreeDrawing(subject: 0); // teaches all three abilities
        var screen = Screen;
        // Six of the ten columns, x from 0.05 to 0.55, give 36 dabs: enough to finish, while the
        // right side stays covered.
        Tap(Lattice(10, 6).Where(p => p.Item1 < 0.6f));
        Assert.True(Finish.Interactable, $"coverage {screen.Session!.Coverage}");
        int hidden = screen.Session!.UnclaimedAbilityCount;
        // Guards the set-up: with no icon left hidden the finish would not ask, and the test would
        // prove nothing.
        Assert.True(hidden > 0);
        _ui.Host.Click("@BtnFinish");
        Assert.True(_ui.Mgr.IsOpen<PopupUI>());
        Assert.Equal($"还有 {hidden} 个能力图标没有刮到，直接完成将无法获得对应加成。", _ui.Host.TextOf("@Content"));
        // Cancelling must leave the session open for more painting, which is why the button is
        // clicked again afterwards.
        _ui.Host.Click("@BtnCancel");
        Assert.Empty(_done);
        Assert.False(screen.Session.IsDone);

        _ui.Host.Click("@BtnFinish");
        _ui.Host.Click("@BtnOk");
        Assert.Single(_done);
        Assert.True(screen.Completed);
    }

    /// <summary>
    /// The two waits add up to 3.2 seconds and fall on either side of the limit.
    /// </summary>
    [Fact]
    public void The_idle_hint_shows_after_three_seconds_and_hides_with_the_first_dab()
    {
        OpenFreeDrawing();
        var screen = Screen;
        _ui.StepSeconds(2.8f);
        Assert.False(screen.ScratchHintShowing);
        _ui.StepSeconds(0.4f);
        Assert.True(screen.ScratchHintShowing);
        Assert.True(_ui.Host.Find("@ScratchHint")!.ActiveSelf);
        Tap([(0.5f, 0.5f)]);
        Assert.False(screen.ScratchHintShowing);
        Assert.False(_ui.Host.Find("@ScratchHint")!.ActiveSelf);
        Assert.False(_ui.Host.Find("@DrawHintText")!.ActiveSelf);
    }

    /// <summary>
    /// Progress 1 opens the second stage, where the canvas shows the line art at 0.75 and the layer
    /// to be scratched off shows the previous stage's look.
    /// </summary>
    [Fact]
    public void A_sketch_stage_shows_its_line_art_under_the_look_of_the_stage_before()
    {
        var ao = TakeNormalOrder();
        ao.Progress = 1;
        GameLogic.OpenPaintingForSelected();
        PickTier(0);
        var bg = _ui.Host.Find("@DrawBg")!.GetComponent<Image>()!;
        // Assert.Same compares references, so loading the path again has to return the same sprite
        // object that the screen uses.
        var line = Easel.Engine.Content.Resources.Load<Easel.Engine.Rendering.Sprite>(PaintingLibrary.GetLineArtOrFinal("封面插画", 0)!);
        Assert.Same(line, bg.Sprite);
        Assert.Equal(0.75f, bg.Color.A, 4);
        // Cover: the concept stage's look, line art at 0.4, half greyed, as the canvas was given it.
        var cover = Screen.SetReferenceAndGetCover();
        Assert.Equal(new ScratchCoverVisual(line, 0.4f, 0.5f), cover);
    }

    /// <summary>
    /// The flag, the claim and the chosen appearance are all set up front. The same order is then
    /// opened at its first and second stage, so Progress is what makes the special cover go away.
    /// </summary>
    [Fact]
    public void The_play_pass_look_covers_free_drawings_and_first_stages_only()
    {
        GameLogic.NewDogPlayPassFlag = () => true;
        _ps.DogPlayPassClaimed = true;
        GameSettings.SoftwareAppearance = 1;
        var cover = new Easel.Engine.Rendering.Sprite(new Easel.Engine.Rendering.TextureRef(4, 4));
        // The screen is created before it is opened so that the cover can be set on it. The value
        // must survive closing, as the later openings rely on it.
        var ui = _ui.Mgr.GetOrCreate(typeof(PaintingUI)) as PaintingUI;
        ui!.DogPlayPassScratchCover = cover;

        OpenFreeDrawing();
        Assert.Equal(new ScratchCoverVisual(cover, 1f, 0f), Screen.SetReferenceAndGetCover());
        _ui.Mgr.Close<PaintingUI>();

        var ao = TakeNormalOrder();
        GameLogic.OpenPaintingForSelected();
        PickTier(0);
        Assert.Equal(new ScratchCoverVisual(cover, 1f, 0f), Screen.SetReferenceAndGetCover());
        _ui.Mgr.Close<PaintingUI>();

        ao.Progress = 1;
        GameLogic.OpenPaintingForSelected();
        PickTier(0);
        // At stage 1 the cover comes from the stage before, so the special sprite must not appear.
        Assert.NotSame(cover, Screen.SetReferenceAndGetCover().Sprite);
    }

    /// <summary>
    /// Before the first dab a new tier replaces the session's areas, from one at Low to three at
    /// High. After it, the choice is still remembered as LastTier, but the painting keeps its three
    /// areas.
    /// </summary>
    [Fact]
    public void A_tier_chosen_from_the_hub_applies_only_before_the_first_dab()
    {
        OpenFreeDrawing(tier: InspirationTier.Low);
        var screen = Screen;
        Assert.Single(screen.Session!.KeyAreas.ToArray());
        screen.OpenTierPickerFromControl();
        PickTier(2);
        Assert.Equal(InspirationTier.High, _ps.LastTier);
        Assert.Equal(3, screen.Session.KeyAreas.Length);
        // Counts the star images that are active on screen, to show that the view was rebuilt
        // along with the session.
        Assert.Equal(3, _ui.Host.Scene.FindObjectsOfType<Image>().Count(i => i.Node.Name == "@Star" && i.Node.ActiveInHierarchy));

        Tap([(0.5f, 0.5f)]);
        screen.OpenTierPickerFromControl();
        PickTier(0);
        Assert.Equal(InspirationTier.Low, _ps.LastTier);
        Assert.Equal(3, screen.Session.KeyAreas.Length);
    }
}
