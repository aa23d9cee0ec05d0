/*
 * Drives OrderUI, the order board window, inside a HubScene and checks what a player would read
 * and tap, along with the PlayerState behind it. Tests write rank, works, platforms and boards
 * straight into S, then call Open, and only afterwards page with Switch, tap nodes or call a
 * handler. That order matters because opening picks the starting platform from the joined and
 * applied flags. Results are read back by node name through Text, Shown and ToastText, and
 * expected values come mostly from the same pools and GameLogic formulas the game uses.
 */
using System.Numerics;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.Tests.UI;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>
/// xUnit runs the tests of one collection one after another. That is needed because EventCenter and
/// GameLogic are static, so parallel tests would see each other's notifications and settings.
/// </summary>
[Collection("Global")]
public sealed class OrderUITests : IDisposable
{
    private readonly HubScene _s;

    /// <summary>
    /// xUnit creates the class anew for each test case, so each starts from its own scene at rank
    /// 2. Tests that need a higher rank overwrite S.Rank before opening the board.
    /// </summary>
    public OrderUITests() => _s = new HubScene(s => s.Rank = 2);

    public void Dispose() => _s.Dispose();

    private PlayerState S => _s.State;

    /// <summary>
    /// Closes the board first so that a second call gives a new showing, with the platform chosen
    /// again, instead of the window as it was left. It goes through the hub's button, so the hub
    /// must be in a state where that button can be tapped.
    /// </summary>
    private OrderUI Open()
    {
        _s.Mgr.Close<OrderUI>();
        _s.Tap("@Btn接单");
        var ui = _s.Mgr.Get<OrderUI>();
        Assert.NotNull(ui);
        return ui!;
    }

    /// <summary>
    /// Clicks the middle of the card's take button on screen, as a player would, then steps the
    /// scene once before the caller asserts. The slot must have a card whose button is showing.
    /// </summary>
    private void TapTake(OrderUI ui, int slot)
    {
        _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(ui.Items[slot].btnStart!.Node));
        _s.Scene.Step();
    }

    private string? Text(OrderUI ui, string node) => _s.Text(ui, node);

    /// <summary>
    /// Looks at the whole parent chain, so a node that is active itself but sits under a hidden
    /// parent counts as not shown. A name that finds no node gives false too.
    /// </summary>
    private bool Shown(OrderUI ui, string node) => ui.Node.FindDeep(node)?.ActiveInHierarchy == true;

    /// <summary>
    /// Null unless a toast is visible right now, so the text of one that has already gone is not
    /// mistaken for a new message.
    /// </summary>
    private string? ToastText => _s.Mgr.Get<ToastUI>() is { IsVisible: true } t ? _s.Text(t, "@Text") : null;

    // Platform 0 joined with a board of the first orders, as the morning would leave it.
    private void JoinWithBoard(int platform, params int[] orders)
    {
        // The orders are indices into OrderPool.All and their position is the slot on the board.
        // JoinWithBoard(0, 0, 1, 0) therefore gives platform 0 three slots holding orders 0, 1 and
        // 0. OrderTaken runs parallel to them and must have the same length.
        var st = S.Platforms![platform];
        st.Joined = true;
        st.OrderIndices = orders;
        st.OrderTaken = new bool[orders.Length];
    }

    [Fact]
    public void The_hub_order_button_opens_the_board_with_the_status_items_lifted()
    {
        var ui = Open();

        Assert.True(ui.IsVisible);
        Assert.Equal(PlatformPool.All[0].Name, Text(ui, "@ChannelName"));
        Assert.Equal(PlatformPool.All[0].Desc, Text(ui, "@ChannelDesc"));

        _s.Scene.Host.Click(new Vector2(360, 1240)); // the dim band above the panel
        _s.Scene.Step();
        Assert.False(_s.Mgr.IsOpen<OrderUI>());
    }

    /// <summary>
    /// "Last" means the highest index, not the latest in time: with 4 applied to and 0 joined the
    /// board starts on 4. With no flags added it starts on 0.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[0], 0)]
    [InlineData(new[] { 0, 2 }, new int[0], 2)]          // applied to 0 and 2
    [InlineData(new int[0], new[] { 1, 3 }, 3)]          // joined 1 and 3
    [InlineData(new[] { 4 }, new[] { 0 }, 4)]
    public void Each_showing_starts_on_the_last_joined_or_applied_platform(int[] submitted, int[] joined, int expected)
    {
        foreach (var i in submitted) S.Platforms![i].Submitted = true;
        foreach (var i in joined) S.Platforms![i].Joined = true;

        Assert.Equal(expected, OrderUI.GetDefaultPlatformIndex());
        var ui = Open();
        Assert.Equal(expected, ui.Selected);
        // Moves away from the default before reopening, which proves that the page is chosen anew
        // and not remembered. For the expected index 0 the call has nowhere to go and stays put.
        ui.Switch(-1);
        Assert.Equal(expected, Open().Selected);
    }

    [Fact]
    public void Arrows_stop_at_the_ends_and_their_red_dots_only_show_where_they_can_be_used()
    {
        // Every platform is within reach and none was looked at yet.
        S.Rank = 12;
        S.Followers = 100000;
        S.Works = Enumerable.Range(0, 10).Select(_ => new WorkRecord { Score = 90 }).ToList();
        S.PlatformEligibilitySeenMask = 0;
        var ui = Open();
        var left = ui.Node.FindDeep("@BtnLeft")!.GetComponent<Button>()!;
        var right = ui.Node.FindDeep("@BtnRight")!.GetComponent<Button>()!;

        Assert.False(left.Interactable);
        Assert.False(left.Node.Find("@RedDot")!.ActiveSelf);
        Assert.True(right.Interactable);
        Assert.True(right.Node.Find("@RedDot")!.ActiveSelf);

        // A step past the table is cut to its last index. It is one jump, so the platforms in
        // between are not marked as seen on the way, and the left arrow's dot depends on that.
        ui.Switch(10);
        Assert.Equal(PlatformPool.All.Count - 1, ui.Selected);
        Assert.False(right.Interactable);
        Assert.False(right.Node.Find("@RedDot")!.ActiveSelf);
        Assert.True(left.Interactable);
        Assert.True(left.Node.Find("@RedDot")!.ActiveSelf); // the platforms jumped over were never seen
        Assert.Equal(PlatformPool.All[^1].Name, Text(ui, "@ChannelName"));
    }

    [Fact]
    public void Paging_onto_a_newly_seen_platform_refreshes_through_one_notification_and_a_seen_one_through_none()
    {
        // Brings platform 1 within reach: it asks for a portfolio of three and no followers, so
        // rank and works are enough here.
        S.Rank = 3;
        S.Works = Enumerable.Range(0, 3).Select(_ => new WorkRecord { Score = 90 }).ToList();
        S.PlatformEligibilitySeenMask = 0;
        var ui = Open();
        int sends = 0;
        // Kept in a variable because UnRegister must be given the same delegate. It is registered
        // after Open, so notifications sent while opening are not counted.
        Action<StateChanged> count = _ => sends++;
        EventCenter<StateChanged>.Register(count);
        try
        {
            ui.Switch(1);
            Assert.Equal(1, sends);
            // Each seen platform has its own bit: platform 1 is 1 << 1, which is 2.
            Assert.NotEqual(0, S.PlatformEligibilitySeenMask & 2);
            Assert.Equal(PlatformPool.All[1].Name, Text(ui, "@ChannelName"));

            ui.Switch(-1);                      // the first platform is joined from the start: nothing to remind of
            ui.Switch(1);
            // The count stays at 1 although the page changed twice more, while the name below is
            // right again. Paging thus redraws the window by itself and notifies only when the
            // seen mask changes.
            Assert.Equal(1, sends);
            Assert.Equal(PlatformPool.All[1].Name, Text(ui, "@ChannelName"));
        }
        finally
        {
            // The event centre is static and would keep calling this handler in later tests if an
            // assertion above threw.
            EventCenter<StateChanged>.UnRegister(count);
        }
    }

    [Fact]
    public void An_audit_free_platform_needs_no_portfolio_and_joins_at_once()
    {
        // A new game has platform 0 joined, which would show its orders instead of the
        // requirements. With the flag cleared no platform is joined or applied to, and the board
        // still falls back to index 0.
        S.Platforms![0].Joined = false;
        var ui = Open();

        Assert.Equal("无需作品集", Text(ui, "@Condition3"));
        Assert.True(Shown(ui, "@Tick3"));
        Assert.False(Shown(ui, "@BtnSubmitWork"));
        Assert.False(Shown(ui, "@AuditRoot"));
        Assert.True(Shown(ui, "@BtnJoin"));
        Assert.StartsWith("预计通过率：", Text(ui, "@PassRate"));

        _s.Tap("@BtnJoin");

        // Joined is set by the tap itself, with no Submitted stage or day change in between. The
        // window switches from the requirements to the order list without being reopened.
        Assert.True(S.Platforms![0].Joined);
        Assert.Equal(PlatformPool.All[0].Name + "应征成功！", ToastText);
        Assert.False(Shown(ui, "@BtnJoin"));
        Assert.True(Shown(ui, "#@List"));
        Assert.Equal("抽成25%", Text(ui, "@Fee"));
    }

    /// <summary>
    /// The rows fail no requirement, then only the portfolio (2 of 3), then only the rank. The last
    /// one also holds five works against three, so the text must read 5/3: the count is not cut to
    /// the need.
    /// </summary>
    [Theory]
    [InlineData(3, 50, 3, 3, true, true, true)]
    [InlineData(3, 0, 2, 3, true, true, false)]
    [InlineData(2, 0, 5, 3, false, true, true)]
    public void Requirements_show_what_the_player_has_against_what_the_platform_asks(
        int rank, int followers, int portfolio, int need, bool rankMet, bool followersMet, bool portfolioMet)
    {
        var def = PlatformPool.All[1];
        Assert.Equal(need, def.PortfolioCount);
        S.Rank = rank;
        S.Followers = followers;
        // Only the length of the list matters to the condition, so the works these indices would
        // point to are not set up.
        S.Platforms![1].Portfolio = Enumerable.Range(0, portfolio).ToList();
        var ui = Open();
        ui.Switch(1);

        // Ranks count from 1 and the pool from 0, so rank 3 is read from All[2].
        Assert.Equal(RankPool.All[rank - 1].Name + "/" + RankPool.All[def.MinRank - 1].Name, Text(ui, "@Condition1"));
        Assert.Equal($"{followers}/{def.MinFollowers}", Text(ui, "@Condition2"));
        Assert.Equal($"{portfolio}/{need}", Text(ui, "@Condition3"));
        foreach (var (n, met) in new[] { (1, rankMet), (2, followersMet), (3, portfolioMet) })
        {
            Assert.Equal(met, Shown(ui, "@Tick" + n));
            Assert.Equal(met ? OrderUI.MetColor : OrderUI.UnmetColor, (Color32)ui.Node.FindDeep("@Condition" + n)!.GetComponent<Text>()!.Color);
        }
        // One unmet requirement is enough to hide the join button, while the button for choosing
        // works stays available even when the portfolio is complete.
        Assert.Equal(rankMet && followersMet && portfolioMet, Shown(ui, "@BtnJoin"));
        Assert.True(Shown(ui, "@BtnSubmitWork"));
        // Rounds with the game's own helper, since a tie goes to the even number: 62.5 becomes 62,
        // where rounding up would expect 63.
        int rate = GameLogic.RoundHalfEven(GameLogic.CalcPlatformApplicationPassRate(1) * 100f);
        Assert.Equal($"预计通过率：{rate}%", Text(ui, "@PassRate"));
    }

    [Fact]
    public void Applying_to_a_reviewed_platform_submits_and_shows_the_review()
    {
        S.Rank = 3;
        // These are indices into S.Works, so the three works set next are exactly the ones handed
        // in.
        S.Platforms![1].Portfolio = [0, 1, 2];
        S.Works = Enumerable.Range(0, 3).Select(_ => new WorkRecord { Score = 70 }).ToList();
        var ui = Open();
        ui.Switch(1);

        _s.Tap("@BtnJoin");

        Assert.True(S.Platforms[1].Submitted);
        Assert.Equal(PlatformPool.All[1].Name + "应征申请已提交！", ToastText);
        Assert.True(Shown(ui, "@AuditRoot"));
        // The application was sent today, so the days left equal the platform's full review time.
        Assert.Equal($"{PlatformPool.All[1].ReviewDays}天后审核结束", Text(ui, "@AuditText"));
        Assert.False(Shown(ui, "@BtnJoin"));
        Assert.False(Shown(ui, "@BtnSubmitWork"));
    }

    [Theory]
    [InlineData(2, "2天后审核结束")]
    [InlineData(0, "0天后审核结束")]
    [InlineData(-3, "0天后审核结束")]      // a review that should have ended never shows negative days
    public void A_pending_application_shows_the_days_left_and_its_own_pass_rate(int endOffset, string expected)
    {
        S.Rank = 3;
        S.Platforms![1].Submitted = true;
        // The days left are the end day minus today, cut at zero: an offset of 2 shows 2, while -3
        // shows 0.
        S.Platforms[1].ReviewEndDay = S.Day + endOffset;
        var ui = Open();

        // No paging is needed: platform 1 is applied to and has a higher index than platform 0,
        // joined from the start.
        Assert.Equal(1, ui.Selected);
        Assert.Equal(expected, Text(ui, "@AuditText"));
        Assert.StartsWith("审核通过率：", Text(ui, "@PassRate"));
        Assert.False(Shown(ui, "@BtnJoin"));
        Assert.False(Shown(ui, "@BtnSubmitWork"));
    }

    [Fact]
    public void A_blocked_application_is_a_toast_and_changes_nothing()
    {
        S.Rank = 3;
        var ui = Open();
        ui.Switch(1);

        // Called directly because the join button is hidden while the portfolio is short. The
        // handler has to check the requirements again by itself, and rank 3 leaves the missing
        // works as the only obstacle.
        ui.OnJoinClicked();

        Assert.Equal("请先选择3个作品", ToastText);
        Assert.False(S.Platforms![1].Submitted);
    }

    [Fact]
    public void The_portfolio_picker_starts_from_the_portfolio_and_its_confirmed_choice_replaces_it()
    {
        S.Rank = 3;
        S.Works = Enumerable.Range(0, 5).Select(i => new WorkRecord { Title = "作品" + i, Score = 70 }).ToList();
        S.Platforms![1].Portfolio = [4];
        var ui = Open();
        ui.Switch(1);

        _s.Tap("@BtnSubmitWork");
        var picker = _s.Mgr.Get<SubmitWorkUI>();
        Assert.NotNull(picker);
        Assert.Equal([4], picker!.Selected);

        _s.Scene.StepSeconds(0.4f);
        foreach (var row in new[] { "Work0", "Work1" }) _s.Tap(row);
        // The selection keeps the order of choosing: work 4 was there already, and 0 and 1 are
        // appended after it. The list is not sorted, and it is stored in this same order.
        Assert.Equal([4, 0, 1], picker.Selected);
        Assert.Equal([4], S.Platforms[1].Portfolio!); // nothing is stored before the choice is confirmed

        picker.OnConfirm();
        _s.Scene.Step();
        Assert.Equal([4, 0, 1], S.Platforms[1].Portfolio!);
        // The board behind the picker has refreshed without being reopened, and the third work
        // makes the join button appear.
        Assert.Equal("3/3", Text(ui, "@Condition3"));
        Assert.True(Shown(ui, "@BtnJoin"));
    }

    /// <summary>
    /// Platform 4 takes 8% without the talent, and level 5 would reduce that by more than there is,
    /// so 0% is expected.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "抽成25%")]
    [InlineData(4, 0, "抽成8%")]
    [InlineData(4, 5, "抽成0%")]            // a reduction beyond the commission never goes negative
    public void The_fee_takes_the_talent_reduction_and_never_falls_below_zero(int platform, int talentLevel, string expected)
    {
        S.Rank = 12;
        if (talentLevel > 0) S.Talents = [new TalentEntry { Id = "business_sense", Level = talentLevel }];
        // Joining the platform also makes it the one the board opens on, so no paging follows.
        JoinWithBoard(platform, 0);
        S.Platforms![platform].TotalEarned = 4321;
        var ui = Open();

        Assert.Equal(expected, Text(ui, "@Fee"));
        Assert.Equal("4321", Text(ui, "@TotalGet"));
    }

    [Fact]
    public void Cards_show_the_order_and_a_taken_slot_keeps_its_card_without_the_take_button()
    {
        // Proficiency is stored per order, not per slot. Order 1 is at its maximum and order 0 at
        // zero, so card 1 gets the complete colour and card 2 the incomplete one.
        S.OrderProficiencies = new int[OrderPool.All.Count];
        S.OrderProficiencies[1] = OrderPool.All[1].ProficiencyMax;
        JoinWithBoard(0, 0, 1, 0);
        S.Platforms![0].OrderTaken![0] = true;
        var ui = Open();

        Assert.Equal(3, ui.Items.Count(i => i.root!.ActiveSelf));
        var card = ui.Items[1];
        var order = OrderPool.All[1];
        Assert.Equal(order.Title, card.title!.Value);
        Assert.Equal(order.Desc, card.desc!.Value);
        Assert.Equal("+" + GameLogic.CalcPlatformOrderReward(order, 0, false), card.price!.Value);
        Assert.Equal("预计需要" + OrderBalance.GetTotalStamina(order, 0), card.cost!.Value);
        Assert.Equal($"{order.DeadlineDays}天后截稿", card.time!.Value);
        Assert.Equal($"当前成功率：{GameLogic.RoundHalfEven(GameLogic.CalcOrderSuccessRate(0) * 100f)}%", card.rate!.Value);
        Assert.Equal($"熟练度 {order.ProficiencyMax}/{order.ProficiencyMax}", card.levelText!.Value);
        Assert.Equal(OrderUI.ProficiencyCompleteColor, (Color32)card.levelText.Color);
        Assert.Equal(OrderUI.ProficiencyIncompleteColor, (Color32)ui.Items[2].levelText!.Color);
        Assert.Equal(OrderUI.PlatformBorders[0], (Color32)card.title.Color);
        Assert.Equal(OrderUI.PlatformBgs[0], (Color32)card.typeBg!.Color);

        Assert.True(ui.Items[0].root!.ActiveSelf);
        Assert.False(ui.Items[0].btnStart!.Node.ActiveSelf);
        // The guide points at the first card that can still be taken: slot 0 is gone, so slot 1 is
        // the target.
        Assert.Same(ui.Items[1].btnStart!.RectTransform, ui.GuideApplyTarget);
        Assert.True(ui.GuideCanApplyFirstOrder);
    }

    [Fact]
    public void A_shorter_board_hides_the_cards_beyond_it_and_the_pool_never_shrinks()
    {
        // Five orders on platform 0 and one on platform 4. The board opens on 4 and builds a
        // single card, then grows to five when it reaches platform 0.
        JoinWithBoard(0, 0, 0, 0, 0, 0);
        JoinWithBoard(4, 0);
        S.Rank = 12;
        var ui = Open();
        Assert.Equal(4, ui.Selected);
        Assert.Single(ui.Items);

        for (int i = 0; i < 4; i++) ui.Switch(-1);
        Assert.Equal(5, ui.Items.Count);
        Assert.True(ui.Items.All(i => i.root!.ActiveSelf));
        Assert.True(Shown(ui, "@ScrollHint"));   // five cards run past the list

        var list = ui.Node.FindDeep("#@List")!;
        // Wheels far more than the list is long, so that it surely ends at the bottom, and the
        // second that follows lets the scrolling come to rest.
        for (int i = 0; i < 10; i++)
        {
            _s.Scene.Host.Wheel(-400, _s.Scene.Host.ScreenCenterOf(list));
            _s.Scene.Step();
        }
        _s.Scene.StepSeconds(1f);
        Assert.False(Shown(ui, "@ScrollHint"));  // at the bottom there is nothing more to hint at
        // Platform 0 is already the first, so the selection does not move, yet the call still
        // redraws the page and puts the list back at the top.
        ui.Switch(-1);
        Assert.True(Shown(ui, "@ScrollHint"));   // paging starts the list at the top again

        for (int i = 0; i < 4; i++) ui.Switch(1);
        // Back on platform 4 the four surplus cards are only hidden. Code that walks Items must
        // therefore check root's active flag.
        Assert.Equal(5, ui.Items.Count);
        Assert.Equal(1, ui.Items.Count(i => i.root!.ActiveSelf));
        Assert.False(Shown(ui, "@ScrollHint"));
    }

    [Fact]
    public void A_full_order_list_is_a_toast_with_the_count_and_cap_and_leaves_the_board_alone()
    {
        JoinWithBoard(0, 0, 0);
        // Two orders fill the list at the scene's starting rank, so the next one is turned down
        // before any application is made: no result card, and the slot stays open.
        S.ActiveOrders = [new ActiveOrder { OrderIdx = 0, DeadlineDay = 9 }, new ActiveOrder { OrderIdx = 0, DeadlineDay = 9 }];
        var ui = Open();

        TapTake(ui, 0);

        Assert.Equal("委托已满 2/2", ToastText);
        Assert.False(ui.IsShowingApplicationResult);
        Assert.False(Shown(ui, "@ApplicationSuccess"));
        Assert.False(Shown(ui, "@ApplicationFailure"));
        Assert.Equal([false, false], S.Platforms![0].OrderTaken!);
        Assert.Equal(2, S.ActiveOrders.Count);
    }

    [Fact]
    public void A_taken_order_shows_the_success_card_for_its_time_then_hides_it()
    {
        JoinWithBoard(0, 0, 0);
        S.Platforms![0].OrderRejectStreak = GameLogic.OrderRejectGuaranteeStreak; // the client cannot refuse
        var ui = Open();

        TapTake(ui, 0);

        Assert.Single(S.ActiveOrders!);
        Assert.True(Shown(ui, "@ApplicationSuccess"));
        Assert.False(Shown(ui, "@ApplicationFailure"));
        var message = Text(ui, "@SuccessMessage");
        // The message is picked from the common or the themed lines, so the test accepts any of
        // them and does not depend on the draw.
        Assert.Contains(message, OrderApplicationMessagePool.SuccessCommon.Concat(OrderApplicationMessagePool.SuccessThemed.SelectMany(g => g.Messages)));
        Assert.False(ui.Items[0].btnStart!.Node.ActiveSelf);

        // Still shown after 2.4 seconds and gone after 2.8, so the card's time has to end between
        // the two.
        _s.Scene.StepSeconds(2.4f);
        Assert.True(Shown(ui, "@ApplicationSuccess"));
        _s.Scene.StepSeconds(0.4f);
        Assert.False(Shown(ui, "@ApplicationSuccess"));
        Assert.False(ui.IsShowingApplicationResult);
    }

    [Fact]
    public void A_refusal_shows_the_failure_card_with_the_mood_loss_and_a_tap_hides_it()
    {
        JoinWithBoard(0, 0, 0);
        var ui = Open();
        // Read after opening and before the tap, so the difference afterwards is the loss from
        // this refusal alone.
        int mood = S.Mood;

        // Draws of zero make the client refuse. The block covers just the tap, so the normal
        // random source is back before the assertions run.
        using (ScriptedRandom.Install(out _, 0, 0, 0, 0, 0, 0))
            TapTake(ui, 0);

        // The list may still be null when no order was ever taken.
        Assert.Empty(S.ActiveOrders ?? []);
        Assert.True(Shown(ui, "@ApplicationFailure"));
        Assert.Equal($"心情-{mood - S.Mood}", Text(ui, "@MoodLoss"));
        Assert.Equal(2, ui.Node.FindDeep("@FailureMessage")!.GetComponent<Text>()!.MaxLines);

        _s.Tap("@ApplicationFailure");
        Assert.False(Shown(ui, "@ApplicationFailure"));
        Assert.False(ui.IsShowingApplicationResult);
    }

    [Fact]
    public void A_second_result_replaces_the_first_at_once()
    {
        JoinWithBoard(0, 0, 0);
        var ui = Open();
        ui.ShowApplicationResult(false, 8, OrderPool.All[0]);
        _s.Scene.StepSeconds(1f);

        ui.ShowApplicationResult(true, 0, OrderPool.All[0]);
        _s.Scene.Step();

        Assert.False(Shown(ui, "@ApplicationFailure"));
        var failure = ui.Node.FindDeep("@ApplicationFailure")!;
        // The first card was cut off during its showing, so its fade and scale must be put back,
        // or its next showing would start from a half-finished look.
        Assert.Equal(1f, failure.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(Vector3.One, failure.Transform.LocalScale);
        Assert.True(Shown(ui, "@ApplicationSuccess"));

        // The first card's timeline is gone: the second lives its own full time.
        _s.Scene.StepSeconds(2.0f);
        // This is about 2 seconds into the second card but 3 after the first appeared, longer than
        // a success card lasts. A timer left over from the first would have hidden it by now.
        Assert.True(Shown(ui, "@ApplicationSuccess"));
    }
}
