/*
 * Checks what the hub's controls and the sleep screen's texts show for a given game state. Tests
 * write to the scene's State, call Notify so the hub redraws, then read node texts or component
 * values. Others call static helpers of MainUI and SleepUI directly; these read the same state
 * through GameLogic, so no redraw is needed. Expected amounts and days are mostly computed from
 * GameLogic and the content pools, which keeps the tests valid when balance numbers change.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Painting;
using Easel.Screens;

namespace Easel.Tests.Screens;

/// <summary>
/// The shared collection name keeps xUnit from running these classes in parallel, which matters
/// because the static helpers read state that each scene sets up.
/// </summary>
[Collection("Global")]
public sealed class HubControlsTests : IDisposable
{
    private readonly HubScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Gives the index of the first order of that difficulty, or -1 if the pool has none, so the
    /// pool must hold one for each difficulty used here.
    /// </summary>
    private static int FirstOrder(OrderDifficulty d) => OrderPool.All.ToList().FindIndex(o => o.Difficulty == d);

    /// <summary>
    /// Makes one order the only active and selected one, then notifies so the hub shows it. The
    /// deadline is relative to the current day: on day 1, daysLeft 3 gives day 4, and -1 gives day
    /// 0, already overdue.
    /// </summary>
    private ActiveOrder Select(OrderDifficulty difficulty, int progress, int daysLeft)
    {
        var order = new ActiveOrder { OrderIdx = FirstOrder(difficulty), Progress = progress, DeadlineDay = _s.State.Day + daysLeft };
        _s.State.ActiveOrders = [order];
        _s.State.SelectedOrderIdx = 0;
        _s.Notify();
        return order;
    }

    [Fact]
    public void A_one_stage_order_shows_its_title_progress_deadline_and_costs()
    {
        var order = Select(OrderDifficulty.Easy, 0, 3);
        Assert.Equal(order.ResolveDef()!.Title + " · 完稿 1/1 · 剩余3天", _s.HubText("@DrawTitle"));
        Assert.Equal("继续创作", _s.HubText("@DrawText"));
        Assert.True(_s.HubNode("@OrderText")!.ActiveSelf);
        Assert.StartsWith("（体力-", _s.HubText("@OrderText"));
    }

    /// <summary>
    /// Progress counts finished stages, so the stage shown is one higher: 1 reads 2/3. Values
    /// outside the range are clamped, 7 to the last stage and -2 to the first.
    /// </summary>
    [Theory]
    [InlineData(1, "草稿 2/3")]
    [InlineData(7, "完稿 3/3")]
    [InlineData(-2, "构思 1/3")]
    public void A_three_stage_order_names_its_stage_on_the_title_and_the_button(int progress, string shown)
    {
        Select(OrderDifficulty.Normal, progress, 5);
        Assert.Contains(" · " + shown + " · ", _s.HubText("@DrawTitle"));
        Assert.Equal(shown, _s.HubText("@DrawText"));
    }

    [Fact]
    public void A_long_order_title_shrinks_to_stay_on_the_panel_and_a_short_one_gets_its_size_back()
    {
        // Picks the order with the most characters in its title as the worst case for the panel's
        // width.
        int longest = Enumerable.Range(0, OrderPool.All.Count).MaxBy(i => OrderPool.All[i].Title.Length);
        _s.State.ActiveOrders = [new ActiveOrder { OrderIdx = longest, DeadlineDay = _s.State.Day + 10 }];
        _s.State.SelectedOrderIdx = 0;
        _s.Notify();
        var title = _s.HubNode("@DrawTitle")!.GetComponent<Text>()!;
        float full = 26;
        // The title must fit, with half a unit of tolerance for rounding, unless it has already
        // shrunk to the floor size of 18.
        Assert.True(title.PreferredWidth <= title.RectTransform!.Rect.Width + 0.5f || title.FontSize == 18);

        // With no orders the title falls back to the short free practice text, and its size must
        // return to 26 rather than stay shrunk.
        _s.State.ActiveOrders = null;
        _s.Notify();
        Assert.Equal("自由练习", title.Value);
        Assert.Equal(full, title.FontSize);
    }

    [Theory]
    [InlineData(0, "剩余0天")]
    [InlineData(-1, "已超期")]
    public void The_deadline_reads_days_left_or_overdue(int daysLeft, string shown)
    {
        Select(OrderDifficulty.Easy, 0, daysLeft);
        Assert.EndsWith(shown, _s.HubText("@DrawTitle"));
    }

    /// <summary>
    /// With no tier chosen, the middle of the three choices gives 20. Low matches the first entry
    /// and gives 10. High matches none, so the middle entry is used again.
    /// </summary>
    [Theory]
    [InlineData(null, 20)]
    [InlineData(InspirationTier.Low, 10)]
    [InlineData(InspirationTier.High, 20)] // no High choice: the middle one
    public void The_cost_line_uses_the_chosen_tier_else_the_middle_choice(InspirationTier? tier, int cost)
    {
        _s.State.LastTier = tier;
        StageChoice?[] choices =
        [
            new StageChoice { Level = InspirationTier.Low, Cost = 10 },
            new StageChoice { Level = InspirationTier.Mid, Cost = 20 },
            new StageChoice { Level = InspirationTier.Mid, Cost = 30 },
        ];
        Assert.Equal(cost, MainUI.DefaultInspirationCost(choices));
        // An empty list has no middle entry and must cost 0 instead of failing.
        Assert.Equal(0, MainUI.DefaultInspirationCost([]));
    }

    [Fact]
    public void Choosing_a_tier_from_the_hub_keeps_it_and_the_button_follows()
    {
        Assert.Equal("灵感档位", _s.HubNode("@BtnTier")!.GetComponentInChildren<Text>()!.Value);
        _s.Tap("@BtnTier");
        // The picker is a stub that only holds its parameter, so the test makes the choice itself
        // by calling OnSelect with the index of the High entry.
        var picker = _s.Param<TierPickerParam>(typeof(StubHubTierPickerUI));
        Assert.NotNull(picker);
        int high = Array.FindIndex(picker!.Value.Choices!, c => c?.Level == InspirationTier.High);
        picker.Value.OnSelect!(high);
        _s.Scene.Step();
        Assert.Equal(InspirationTier.High, _s.State.LastTier);
        Assert.Equal("灵感：高", _s.HubNode("@BtnTier")!.GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void The_auto_switch_shows_only_once_unlocked_and_a_refresh_never_flips_it()
    {
        var toggle = _s.HubNode("@BtnAuto")!;
        Assert.False(toggle.ActiveSelf);

        _s.State.AutoPaintUnlocked = true;
        _s.State.AutoPaintEnabled = true;
        _s.Notify();
        Assert.True(toggle.ActiveSelf);
        Assert.True(toggle.GetComponent<Toggle>()!.IsOn);
        // A second refresh sets the switch again from the state; if that counted as a user change,
        // it would turn auto painting off.
        _s.Notify();
        Assert.True(_s.State.AutoPaintEnabled);

        _s.Tap("@BtnAuto");
        Assert.False(_s.State.AutoPaintEnabled);
        Assert.False(toggle.GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void The_first_tap_on_the_starter_gift_clears_its_dot()
    {
        Assert.True(_s.HubNode("@RedDot畅玩卡")!.ActiveSelf);
        _s.Tap("@Btn新手礼包");
        Assert.True(_s.State.DogPlayPassTipShown);
        Assert.False(_s.HubNode("@RedDot畅玩卡")!.ActiveSelf);

        // Claiming the pass is a separate step from seeing the tip: it hides the whole gift
        // button, and the dog must then be showing.
        _s.State.DogPlayPassClaimed = true;
        _s.Notify();
        Assert.False(_s.HubNode("@Btn新手礼包")!.ActiveSelf);
        Assert.True(_s.HubNode("@Dog")!.ActiveSelf);
    }

    [Fact]
    public void The_painter_wears_the_gender_and_equipment_skins_and_paints_while_drawing()
    {
        // Levels are chosen around the skin range: 0 still wears skin 1, 3 wears skin 3, and 9 is
        // held to the last skin, numbered by the count of levels.
        int chair = EquipmentPool.IndexOf("chair"), desk = EquipmentPool.IndexOf("desk"), computer = EquipmentPool.IndexOf("computer");
        _s.State.EquipLevels![chair] = 0;
        _s.State.EquipLevels[desk] = 3;
        _s.State.EquipLevels[computer] = 9;
        var names = MainUI.AccessorySkinNames();
        Assert.Contains("yizi/yz1", names);
        Assert.Contains("zhuozi/zz3", names);
        Assert.Contains("diannao/dn" + EquipmentPool.Get(computer)!.Levels.Count, names);

        var figure = _s.Hub.PlayerFigure!;
        Assert.True(figure.IsValid);
        Assert.Equal(MainUI.PlayerIdleAnimation, figure.AnimationState!.GetCurrent(0)!.Animation.Name);
        // Turning the overlay controls off is what puts the figure into its painting animation
        // here.
        _s.Hub.SetPaintingOverlayControls(false, false);
        var painting = figure.AnimationState.GetCurrent(0);
        Assert.Equal(MainUI.PlayerPaintAnimation, painting!.Animation.Name);
        _s.Notify();
        // Compares the track entry by reference, since a restarted animation would have the same
        // name but a new entry.
        Assert.Same(painting, figure.AnimationState.GetCurrent(0)); // not restarted
    }

    [Fact]
    public void A_tap_on_the_painter_shows_a_line_that_fades_away_and_hiding_the_hub_hides_it()
    {
        _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(_s.HubNode("@PlayerFigure")!));
        _s.Scene.Step();
        Assert.True(_s.Hub.IsBubbleShown);
        Assert.Contains(_s.Hub.BubbleLine, MainUI.BubbleTexts);
        // The bubble must be gone 1.8 seconds after it appears, without another tap.
        _s.Scene.StepSeconds(1.8f);
        Assert.False(_s.Hub.IsBubbleShown);

        _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(_s.HubNode("@PlayerFigure")!));
        _s.Scene.Step();
        // Closes the hub while the second bubble is still up, so hiding cannot be credited to the
        // timed fade.
        _s.Mgr.Close<MainUI>();
        Assert.False(_s.Hub.IsBubbleShown);
    }

    [Fact]
    public void The_housing_tooltip_counts_down_to_rent_and_tells_whether_the_money_covers_it()
    {
        // On the rent day itself the countdown reads today. Money equal to the rent counts as
        // enough, and one less leaves a shortfall of exactly 1.
        _s.State.Day = GameLogic.GetFirstRentDay();
        _s.State.Money = GameLogic.GetNextRentAmount(_s.State.Day);
        string text = MainUI.GetTooltipText("housing");
        Assert.StartsWith("房租倒计时\n距离下次交房租还有：今天\n", text);
        Assert.Contains("，余额已够", text);
        _s.State.Money -= 1;
        Assert.Contains("，还差1金", MainUI.GetTooltipText("housing"));
        // A key without a tooltip gives an empty string.
        Assert.Equal("", MainUI.GetTooltipText("weather"));
    }

    [Fact]
    public void A_loan_without_a_pay_day_is_listed_as_due_in_thirty_days()
    {
        var home = PropertyPool.All[1];
        // NextPayDay 0 means no day is set, and the line then shows 30 days. The instalment number
        // is the paid weeks plus one, capped at the home's total so it never reads past the last.
        _s.State.PropertyLoans = new() { [home.Id] = new PropertyLoanState { Remaining = 5000, WeeklyPayment = 800, NextPayDay = 0, MissedWeeks = 2 } };
        Assert.Equal($"{home.Name}：800金（30天后，第{Math.Min(GameLogic.GetPropertyLoanPaidWeeks(home.Id) + 1, home.Weeks)}/{home.Weeks}期，逾期2期）", MainUI.LoanLines());
    }
}

/// <summary>
/// Opens the sleep screen for its recovery lines and calls its static rent texts for the rest,
/// which take the coming day as an argument.
/// </summary>
[Collection("Global")]
public sealed class SleepTextTests : IDisposable
{
    private readonly HubScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Full_resources_read_plus_zero_and_mood_recovery_stops_at_the_cap()
    {
        _s.Tap("@Btn下一天");
        var sleep = _s.Mgr.Get<SleepUI>()!;
        Assert.Equal("体力+0", _s.Text(sleep, "@StaminaText"));
        Assert.Equal("心情+0", _s.Text(sleep, "@MoodText"));
        _s.Mgr.Close<SleepUI>();

        // Starting 20 below the cap, the line shows exactly 20, the room left. The reference taken
        // before the close is read again, so reopening must reuse the same screen instance.
        _s.State.Mood = GameLogic.GetMaxMood() - 20;
        _s.Tap("@Btn下一天");
        Assert.Equal("心情+20", _s.Text(sleep, "@MoodText"));
    }

    [Theory]
    [InlineData(0, "距离交房租还有<color=#E38E05>今天</color>")]
    [InlineData(3, "距离交房租还有<color=#E38E05>3</color>天")]
    public void The_rent_line_counts_from_the_next_morning(int daysAfterTomorrow, string shown)
    {
        // Works back from the first rent day: 0 makes tomorrow the rent day and reads today, while
        // 3 puts it three days later.
        int tomorrow = GameLogic.GetFirstRentDay() - daysAfterTomorrow;
        Assert.Equal(shown, SleepUI.RentText(tomorrow));
    }

    [Fact]
    public void The_money_line_tells_the_shortfall_in_the_accent_colour()
    {
        // Tests both sides of the boundary: money equal to the rent is enough, one less shows a
        // shortfall of 1.
        int day = GameLogic.GetFirstRentDay();
        int rent = GameLogic.GetNextRentAmount(day);
        _s.State.Money = rent;
        Assert.Equal($"下次交租：<color=#E38E05>{rent}</color>，余额已够", SleepUI.RentMoneyText(day));
        _s.State.Money = rent - 1;
        Assert.Equal($"下次交租：<color=#E38E05>{rent}</color>，还差<color=#E38E05>1</color>", SleepUI.RentMoneyText(day));
    }

    [Fact]
    public void An_owned_home_without_a_loan_reads_paid_off_on_both_lines()
    {
        // The home is owned and current but no loan is recorded for it, which both lines must read
        // as paid off rather than as rent due.
        var home = PropertyPool.All[1];
        _s.State.OwnedPropertyIds = [home.Id];
        _s.State.CurrentPropertyId = home.Id;
        Assert.Equal("房贷已结清", SleepUI.RentText(_s.State.Day + 1));
        Assert.Equal("房贷已结清", SleepUI.RentMoneyText(_s.State.Day + 1));
    }

    [Fact]
    public void A_paid_off_home_fits_the_hub_s_housing_box()
    {
        var home = PropertyPool.All[1];
        _s.State.OwnedPropertyIds = [home.Id];
        _s.State.CurrentPropertyId = home.Id;
        _s.Notify();
        _s.Hub.Refresh();
        // Renders before measuring, then compares the text's preferred width with its box, again
        // allowing half a unit.
        _s.Scene.Host.Render();
        var label = _s.HubNode("@NextRent")!.GetComponent<Text>()!;
        Assert.Equal("已结清", label.Value);
        Assert.True(label.PreferredWidth <= label.RectTransform!.Rect.Width + 0.5f, $"{label.PreferredWidth} wide in a box of {label.RectTransform.Rect.Width}");
    }
}
