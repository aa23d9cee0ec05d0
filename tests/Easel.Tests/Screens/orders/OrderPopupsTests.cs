/*
 * Tests the popups around commissions: the plan with its order rows, the brand contract and the
 * platform review. Each test case gets a HubScene at rank 3, writes orders, invitations or moods
 * into the player state, opens the popup and then reads its nodes or taps its buttons. Expected
 * pay, fines and refusal texts mostly come from GameLogic, so screen and rules are held together.
 * The plan hands over to stub painting screens that record their parameter; the contract reports
 * through two callbacks, which a helper collects in a list.
 */
using System.Numerics;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Painting;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Screens;

[Collection("Global")]
public sealed class OrderPopupsTests : IDisposable
{
    private readonly HubScene _s = new(s => s.Rank = 3);

    public void Dispose() => _s.Dispose();

    private PlayerState S => _s.State;

    private void TapNode(Component c)
    {
        // Without this frame a freshly opened row has no final place, and the click would land
        // elsewhere.
        _s.Scene.Step(); // rows are placed by the frame's layout pass
        _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(c.Node));
        // Gives the click's effects a frame before the caller asserts.
        _s.Scene.Step();
    }

    /// <summary>
    /// A toast that is open but no longer visible counts as none.
    /// </summary>
    private string? ToastText => _s.Mgr.Get<ToastUI>() is { IsVisible: true } t ? _s.Text(t, "@Text") : null;

    /// <summary>
    /// The deadline is a day of the game's calendar and not a number of days left, so callers add
    /// to S.Day.
    /// </summary>
    private static ActiveOrder Order(int orderIdx, int deadlineDay, int progress = 0) =>
        new() { PlatformIdx = 0, OrderIdx = orderIdx, DeadlineDay = deadlineDay, Progress = progress };

    [Theory]
    [InlineData(typeof(OrderUI))]
    [InlineData(typeof(PlanUI))]
    [InlineData(typeof(ContractUI))]
    [InlineData(typeof(PlatformReviewUI))]
    public void Every_bound_node_is_in_the_template_and_the_card_templates(Type screen)
    {
        // One offered order and one running order give the screens cards to build, so the card
        // templates get bound as well as the screen itself.
        S.Platforms![0].OrderIndices = [0];
        S.Platforms[0].OrderTaken = [false];
        S.ActiveOrders = [Order(0, S.Day + 2)];
        // Capturing starts before the screen opens, since binding problems are logged while it is
        // being built.
        using var log = new LogCapture();

        _s.Mgr.Close(screen);
        Assert.NotNull(_s.Mgr.Open(screen));
        _s.Scene.Step();

        // Depends on the binder's log prefix: if that text changes, this check passes without
        // testing anything, so change both together.
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("[UIBinder]", StringComparison.Ordinal));
    }

    // ---- plan ----

    [Fact]
    public void With_no_running_order_the_plan_shows_only_free_practice_selected()
    {
        S.ActiveOrders = [];
        // An index of -1 means free practice, not an order.
        S.SelectedOrderIdx = -1;
        var plan = _s.Mgr.Open<PlanUI>()!;

        var row = Assert.Single(plan.Rows);
        Assert.True(row.IsFreeDraw && row.IsSelected);
        // Items and Rows run in parallel, so the same index gives a row's widgets and its data.
        var item = plan.Items[0];
        Assert.Equal("自由练习", item.title!.Value);
        Assert.False(item.progress!.Node.ActiveSelf);
        Assert.False(item.rewardRoot!.ActiveSelf);
        Assert.False(item.daysRoot!.ActiveSelf);
    }

    [Fact]
    public void Order_rows_show_locked_pay_stages_and_days_and_an_overdue_one_shows_the_halved_pay()
    {
        // Searches by difficulty, so reordering the pool does no harm. First throws if the pool
        // has no such order.
        int easy = Enumerable.Range(0, OrderPool.All.Count).First(i => OrderPool.All[i].Difficulty == OrderDifficulty.Easy);
        int hard = Enumerable.Range(0, OrderPool.All.Count).First(i => OrderPool.All[i].Difficulty == OrderDifficulty.Hard);
        S.Day = 10;
        // On day 10 a deadline of 12 leaves two days, and a deadline of 8 has passed.
        S.ActiveOrders = [Order(easy, 12), Order(hard, 8, progress: 1)];
        S.SelectedOrderIdx = 1;
        var plan = _s.Mgr.Open<PlanUI>()!;

        // Two orders plus the free practice row, which comes last.
        Assert.Equal(3, plan.Rows.Count);
        var onTime = plan.Items[0];
        Assert.Equal(OrderPool.All[easy].Title, onTime.title!.Value);
        Assert.Equal("2天", onTime.days!.Value);
        Assert.Equal(S.ActiveOrders[0].LockedReward.ToString(), onTime.reward!.Value);
        Assert.Equal(S.ActiveOrders[0].ProgressNeeded() > 1, onTime.progress!.Node.ActiveSelf);

        var late = plan.Items[1];
        int stages = S.ActiveOrders[1].ProgressNeeded();
        // Guards the next check: the progress text exists only for orders with several stages.
        Assert.True(stages > 1);
        Assert.Equal($"进度:1/{stages}", late.progress!.Value);
        Assert.Equal("已超期", late.days!.Value);
        // Overdue work earns half its locked pay, with an exact half going to the even number: 363
        // gives 181.5 and so 182.
        Assert.Equal(GameLogic.RoundHalfEven(S.ActiveOrders[1].LockedReward * 0.5f).ToString(), late.reward!.Value);
        Assert.True(plan.Rows[1].IsSelected);
        Assert.False(plan.Rows[2].IsSelected);
    }

    [Fact]
    public void A_one_stage_order_shows_no_progress()
    {
        var ao = Order(0, S.Day + 3);
        // The locked count decides the stages of a running order, so the pool's own entry doesn't
        // matter here.
        ao.LockedStageCount = 1;
        S.ActiveOrders = [ao];
        var plan = _s.Mgr.Open<PlanUI>()!;

        Assert.False(plan.Items[0].progress!.Node.ActiveSelf);
    }

    [Fact]
    public void A_tap_selects_an_order_row_and_a_second_tap_closes_the_plan_and_opens_its_painting()
    {
        S.ActiveOrders = [Order(0, S.Day + 3)];
        S.SelectedOrderIdx = -1;
        var plan = _s.Mgr.Open<PlanUI>()!;

        // The first tap only moves the selection, as the unset stub parameter below shows.
        TapNode(plan.Items[0].btn!);
        Assert.Equal(0, S.SelectedOrderIdx);
        Assert.True(plan.IsVisible);
        Assert.True(plan.Rows[0].IsSelected);
        Assert.Null(_s.Param<TierPickerParam>(typeof(StubHubTierPickerUI)));

        TapNode(plan.Items[0].btn!);
        Assert.False(_s.Mgr.IsOpen<PlanUI>());
        // The stub screen keeps the parameter it was opened with, so a non-null value proves that
        // the plan passed the order on.
        Assert.NotNull(_s.Param<TierPickerParam>(typeof(StubHubTierPickerUI)));
    }

    [Fact]
    public void Free_practice_is_selected_by_one_tap_and_started_by_the_next()
    {
        S.ActiveOrders = [Order(0, S.Day + 3)];
        S.SelectedOrderIdx = 0;
        var plan = _s.Mgr.Open<PlanUI>()!;

        // Index 1 is the free practice row, because one order stands before it.
        TapNode(plan.Items[1].btn!);
        Assert.Equal(-1, S.SelectedOrderIdx);
        Assert.True(plan.Rows[1].IsSelected);
        Assert.Null(_s.Param<FreeDrawParam>(typeof(StubHubFreeDrawUI)));

        TapNode(plan.Items[1].btn!);
        Assert.False(_s.Mgr.IsOpen<PlanUI>());
        Assert.NotNull(_s.Param<FreeDrawParam>(typeof(StubHubFreeDrawUI)));
    }

    // ---- brand contract ----

    private static OrderDef Brand => BrandOrderPool.All[0];

    // The player meets the brand's minimums, so only what a test changes can refuse the contract.
    private (ContractUI Ui, List<string> Calls) OpenContract(OrderDef? bo = null)
    {
        // Max raises a value that is too low and leaves a higher one set by the test alone.
        S.Rank = Math.Max(S.Rank, Brand.BrandMinRank);
        S.Followers = Math.Max(S.Followers, Brand.BrandMinFollowers);
        // One shared list for both callbacks shows which was called, how often and in what order.
        var calls = new List<string>();
        var ui = _s.Mgr.Open<ContractUI>(new ContractParam
        {
            BrandOrder = bo ?? Brand,
            OnSigned = () => calls.Add("signed"),
            OnRefused = () => calls.Add("refused"),
        })!;
        _s.Scene.Step();
        return (ui, calls);
    }

    /// <summary>
    /// Pay is the base plus 10%, with large sums rounded to a coarser step: 330 gives 363, 2400
    /// gives 2640 and then 2600, 15000 gives 16500 and then 17000. The fine is half of that pay:
    /// 181.5 goes to 182, but 192.5 goes to 192.
    /// </summary>
    [Theory]
    // the brand's base pay, the pay after the player's multipliers (rank 3, stylus +10%), the stated fine
    [InlineData(330, 363, 182)]   // odd pays: half to even, where rounding down would be one coin off
    [InlineData(350, 385, 192)]
    [InlineData(890, 979, 490)]
    [InlineData(10, 11, 6)]
    [InlineData(2400, 2600, 1300)]
    [InlineData(15_000, 17_000, 8500)]
    public void The_contract_states_the_fine_the_delivered_work_records(int brandPay, int pay, int fine)
    {
        // A brand order with the case's pay in place of the pool's, so the roundings don't depend
        // on pool data.
        var bo = new OrderDef
        {
            Title = Brand.Title, BrandName = Brand.BrandName, Reward = brandPay,
            NdaDays = 5, DeadlineDays = Brand.DeadlineDays, Difficulty = OrderDifficulty.Easy,
        };
        var (ui, _) = OpenContract(bo);
        // A platform index of -1 goes with brand orders, which belong to no platform; the running
        // order below uses the same value.
        Assert.Equal(pay, GameLogic.CalcPlatformOrderReward(bo, -1, false));
        Assert.Equal($"      违约将被追偿{fine}金币、掉粉、心情大幅下降", _s.Text(ui, "@Warning"));
        Assert.Equal($"·如乙方违反保密条款，须向甲方支付违约金{fine}金币，并承担名誉损失", ui.Clauses[3]!.Value);

        // The delivered work of that contract, its pay locked as signing locks it.
        var order = new ActiveOrder { PlatformIdx = -1, OrderIdx = 0, DeadlineDay = S.Day + 9, IsBrand = true, LockedReward = pay, LockedAcceptanceScore = 80 };
        var p = new PaintParam { Order = bo, StageIndex = 0, StageCount = 1, ImagePath = "PaintingLibrary/x/0" };
        // Settles the same deal through the painting rules. The score of 10 is far under the
        // acceptance line of 80, yet the fine still follows the locked pay, so the contract's
        // promise and the recorded fine must match.
        var work = GameLogic.SettleFinalPainting(p, new PaintingResult { Score = 10 }, S, order, isOrderFinal: true).Work;
        Assert.Equal(fine, work.NdaFine);
    }

    private Button Button(UIBase ui, string node) => ui.Node.FindDeep(node)!.GetComponent<Button>()!;

    [Fact]
    public void The_contract_shows_the_terms_the_fine_and_five_clauses()
    {
        var bo = Brand;
        var (ui, _) = OpenContract(bo);
        int pay = GameLogic.CalcPlatformOrderReward(bo, -1, false);
        int fine = pay / 2; // half, rounded down

        Assert.Equal(bo.BrandName + "邀约", _s.Text(ui, "@Brand"));
        Assert.Equal(bo.Title, _s.Text(ui, "@Title"));
        Assert.Equal($"{bo.DeadlineDays}天", _s.Text(ui, "@Deadline"));
        Assert.Equal($"{bo.NdaDays}天", _s.Text(ui, "@NdaDays"));
        Assert.Equal(bo.StaminaCost.ToString(), _s.Text(ui, "@Stamina"));
        Assert.Equal(pay.ToString(), _s.Text(ui, "@Reward"));
        Assert.Equal($"      违约将被追偿{fine}金币、掉粉、心情大幅下降", _s.Text(ui, "@Warning"));
        // Compares the whole list, so the order of the clauses counts as well as their wording.
        Assert.Equal(
            [
                "·甲方委托乙方创作[" + bo.Title + "]",
                $"·稿酬为{pay}金币，交稿期限{bo.DeadlineDays}天，验收线{bo.AcceptanceScore}分",
                $"·未达验收线不返工，按完成度结算；交付后需遵守{bo.NdaDays}天保密期",
                $"·如乙方违反保密条款，须向甲方支付违约金{fine}金币，并承担名誉损失",
                "·保密期届满后，乙方可自由使用和展示该作品",
            ],
            ui.Clauses.Select(c => c!.Value));
        Assert.Equal(ContractUI.ClauseCount, ui.Node.FindDeep("@ClauseList")!.Children.Count);
        // The test sets no player name, so the signature falls back to the default.
        Assert.Equal(ContractUI.DefaultPlayerName, _s.Text(ui, "@PlayerSignature"));
        // The signature is already laid out but transparent until the pen writes it.
        Assert.Equal(0f, ui.GetSignatureAlpha());
    }

    [Fact]
    public void A_contract_the_rules_refuse_shows_the_reason_and_stays_signable()
    {
        // A low mood is the one condition that fails, as the helper lifts rank and followers to
        // the brand's minimums.
        S.Mood = 20;
        var (ui, calls) = OpenContract();

        TapNode(Button(ui, "@BtnSignHitArea"));

        var popup = _s.Mgr.Get<PopupUI>();
        Assert.NotNull(popup);
        Assert.Equal("无法签署", _s.Text(popup!, "@Title"));
        // Asks the rules again for the reason. A refused signing changes nothing, so calling it
        // here is harmless, and the order list is still empty below.
        Assert.Equal(GameLogic.SignBrandContract(Brand), _s.Text(popup!, "@Content"));
        Assert.False(ui.IsSigned);
        Assert.True(Button(ui, "@BtnSignHitArea").Interactable);
        Assert.True(ui.Node.FindDeep("@SignHint")!.ActiveSelf);
        Assert.True(ui.Node.FindDeep("@BtnRefuse")!.ActiveSelf);
        Assert.Empty(calls);
        // The list may be null when no order was ever taken, which counts as empty.
        Assert.Empty(S.ActiveOrders ?? []);
    }

    [Fact]
    public void Signing_takes_the_order_once_tells_the_caller_and_the_pen_writes_the_signature()
    {
        // The invitation is matched to the contract by its title, and signing must use it up.
        S.BrandInvites = [new BrandInvite { Title = Brand.Title, ExpireDay = S.Day + 3 }];
        var (ui, calls) = OpenContract();
        var pen = ui.Node.FindDeep("@Pen")!.Rect;
        var rest = pen.AnchoredPosition;

        TapNode(Button(ui, "@BtnSignHitArea"));

        Assert.Equal(["signed"], calls);
        Assert.Single(S.ActiveOrders!);
        Assert.Empty(S.BrandInvites);
        Assert.Equal(Brand.Title + "接单成功！", ToastText);
        // The deal is done at the tap, while the pen is still moving; the animation is only a
        // display.
        Assert.True(ui.IsSigned && ui.IsSigning);
        Assert.False(ui.Node.FindDeep("@BtnRefuse")!.ActiveSelf);
        Assert.False(ui.Node.FindDeep("@SignHint")!.ActiveSelf);
        Assert.True(ui.IsVisible);

        // Follows the pen's furthest point to the left, since it jumps to the start of the name
        // and travels back to its rest.
        float leftmost = rest.X;
        // The limit of 120 frames makes a stuck animation fail the check below instead of hanging
        // the run.
        for (int i = 0; i < 120 && ui.IsSigning; i++)
        {
            _s.Scene.Step();
            leftmost = MathF.Min(leftmost, pen.AnchoredPosition.X);
        }
        Assert.False(ui.IsSigning);
        Assert.Equal(1f, ui.GetSignatureAlpha());
        Assert.Equal(rest, pen.AnchoredPosition);
        // The pen is sampled once per frame and may already have moved a little, so up to 2 units
        // may be missing: a width of 80 accepts 78 to 80.5.
        Assert.InRange(rest.X - leftmost, ui.GetSignatureTextWidth() - 2, ui.GetSignatureTextWidth() + 0.5f);

        ui.OnSignClicked();
        ui.OnRefuseClicked();   // the callbacks are spent
        Assert.Single(S.ActiveOrders!);
        Assert.Equal(["signed"], calls);
    }

    [Fact]
    public void A_signature_narrower_than_80_units_still_moves_the_pen_80_units()
    {
        var (ui, _) = OpenContract();
        // One letter is narrower than the minimum, so the width returned must be the floor of 80
        // and not the measured text.
        ui.Node.FindDeep("@PlayerSignature")!.GetComponent<Text>()!.Value = "A";

        Assert.Equal(80f, ui.GetSignatureTextWidth());
    }

    [Fact]
    public void Refusing_tells_the_caller_and_closes_but_not_while_the_pen_moves()
    {
        var (ui, calls) = OpenContract();
        // Starts just the animation, without signing, so the callbacks are still unspent and a
        // wrong refusal would show in the list.
        ui.PlaySignAnimation();
        ui.OnRefuseClicked();
        Assert.True(ui.IsVisible);
        Assert.Empty(calls);

        _s.Scene.StepSeconds(2f);
        // After the two seconds the pen has finished, but the signing state remains; the reset
        // brings the refuse button back for the tap.
        ui.ResetSignState();
        TapNode(Button(ui, "@BtnRefuse"));

        Assert.Equal(["refused"], calls);
        Assert.False(_s.Mgr.IsOpen<ContractUI>());
    }

    [Fact]
    public void Closing_keeps_the_invitation_and_calls_nobody()
    {
        S.BrandInvites = [new BrandInvite { Title = Brand.Title, ExpireDay = S.Day + 3 }];
        var (ui, calls) = OpenContract();

        // Closing is neither signing nor refusing: the player can come back while the invitation
        // lasts.
        TapNode(Button(ui, "@BtnClose"));

        Assert.False(_s.Mgr.IsOpen<ContractUI>());
        Assert.Single(S.BrandInvites);
        Assert.Empty(calls);

        // Each showing starts unsigned.
        var (again, _) = OpenContract();
        // Signing state must not carry over from one showing to the next.
        Assert.False(again.IsSigned);
        Assert.True(Button(again, "@BtnSignHitArea").Interactable);
    }

    // ---- platform review ----

    [Theory]
    [InlineData(1, true, 0, "新手约稿站 审核通过！")]
    [InlineData(2, false, 1, "很遗憾，中端约稿站 审核未通过")]
    [InlineData(3, true, 7, "商业约稿站 审核通过！")]       // a gender outside the table clamps
    public void The_review_result_names_the_platform_and_shows_its_page(int platform, bool passed, int gender, string text)
    {
        // Only 0 selects the male avatar in these cases; 1 and the out-of-range 7 both end at the
        // female one.
        S.Gender = gender;
        var ui = _s.Mgr.Open<PlatformReviewUI>(new PlatformReviewParam { PlatformIdx = platform, Passed = passed })!;
        // Long enough for the opening animation to finish, so the scale of exactly one can be
        // checked below.
        _s.Scene.StepSeconds(0.5f);

        Assert.Equal(text, _s.Text(ui, passed ? "@TextOk" : "@TextFail"));
        Assert.Equal(passed, ui.Node.FindDeep("Pass")!.ActiveSelf);
        Assert.Equal(!passed, ui.Node.FindDeep("Fail")!.ActiveSelf);
        // The light turns behind a pass only, and closing must stop it, as the last line checks.
        Assert.Equal(passed, ui.IsLightTurning);
        var avatar = ui.Node.FindDeep("@Avatar")!.GetComponent<Image>()!.Sprite;
        Assert.Equal(Engine.Content.Resources.Load<Engine.Rendering.Sprite>(gender == 0 ? "Sprites/Avatars/player_male" : "Sprites/Avatars/player_female"), avatar);
        Assert.Equal(Vector3.One, ui.Node.FindDeep("@Sta")!.Transform.LocalScale);

        TapNode(Button(ui, passed ? "@BtnOk" : "@BtnFail"));
        Assert.False(_s.Mgr.IsOpen<PlatformReviewUI>());
        Assert.False(ui.IsLightTurning);
    }

    [Fact]
    public void The_morning_review_opens_this_screen_through_the_rules_screens()
    {
        // Goes through the hook by which the game rules open screens, so this checks the wiring
        // that the morning routine relies on and not just the popup.
        GameLogic.Screens!.OpenPlatformReview(new PlatformReviewParam { PlatformIdx = 2, Passed = true });
        var ui = _s.Mgr.Get<PlatformReviewUI>();
        Assert.NotNull(ui);
        Assert.Equal(PlatformPool.All[2].Name + " 审核通过！", _s.Text(ui!, "@TextOk"));
    }
}
