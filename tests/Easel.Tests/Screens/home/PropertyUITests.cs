/*
 * Checks how homes are bought, paid off, rented out and moved into, through the property centre,
 * the purchase contract and the certificate. Most tests arrange ownership and loans in the player
 * state, open the centre from the hub and follow the screens with taps. The centre has one page
 * per home and opens on the current one, and signing a contract closes it and opens the
 * certificate above the centre. The amounts build on each other: a day, price or payment changed
 * in the setup also changes the expected texts. The last tests cover unusable parameters, the
 * confirmation callback and the back key.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Input;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>The property centre, the purchase contract and the certificate, reached from the hub.</summary>
[Collection("Global")]
public sealed class PropertyUITests : IDisposable
{
    /// <summary>
    /// Pool order matters twice: it gives the page number in the centre, and each of these homes
    /// has to be bought before the next one unlocks.
    /// </summary>
    private static readonly PropertyDef Village = PropertyPool.All[0], Rooftop = PropertyPool.All[1], Duplex = PropertyPool.All[2];

    private readonly SaveTestEnv _env = new();
    private readonly HubScene _s;

    public PropertyUITests()
    {
        // The money covers Rooftop's down payment of 300000 but not its price of 3000000, and
        // several tests rely on that gap. Day 12 reappears in the certificate's number and date.
        // The unlock flags open the property centre and mark its tip as already shown.
        _s = new HubScene(p =>
        {
            p.Money = 400_000;
            p.Day = 12;
            p.PropertyCenterUnlocked = p.PropertyCenterUnlockTipShown = true;
        });
        _s.Mgr.Close<ToastUI>();
    }

    /// <summary>
    /// The scene is closed before the save environment it runs in.
    /// </summary>
    public void Dispose()
    {
        _s.Dispose();
        _env.Dispose();
    }

    private PlayerState S => _s.State;

    // Owns the homes outright; the first id becomes the current home.
    private void Own(params PropertyDef[] homes)
    {
        // Replaces the ownership lists completely, so a test calls this before adding loans or
        // changing the current home. It needs at least one home, since the first one is read by
        // index.
        S.OwnedPropertyIds = homes.Select(h => h.Id).ToList();
        S.PropertyBoughtFull = homes.Select(h => h.Id).ToList();
        S.PropertyBuyDay = homes.ToDictionary(h => h.Id, _ => 3);
        S.CurrentPropertyId = homes[0].Id;
    }

    /// <summary>
    /// Call it after Own, which records homes as paid in full; that record is removed here so the
    /// home is not both paid off and on loan. Despite the names WeeklyPayment and MissedWeeks, the
    /// screens treat them as instalments of 30 days. The payment amount comes from the home's
    /// definition, not from the remaining debt.
    /// </summary>
    private void Loan(PropertyDef home, int remaining, int nextPayDay, int missed = 0)
    {
        S.PropertyBoughtFull?.Remove(home.Id);
        (S.PropertyLoans ??= new())[home.Id] = new PropertyLoanState
        {
            Remaining = remaining, WeeklyPayment = home.WeeklyPayment, NextPayDay = nextPayDay, MissedWeeks = missed,
        };
    }

    /// <summary>
    /// Enters through the hub button as a player would, which needs the centre to be unlocked in
    /// the state.
    /// </summary>
    private PropertyUI OpenCentre()
    {
        _s.Tap("@Btn房产中心");
        var ui = _s.Mgr.Get<PropertyUI>();
        Assert.NotNull(ui);
        _s.Scene.StepSeconds(0.4f); // past the slide-in, so taps land where the buttons rest
        return ui!;
    }

    private void Tap(UIBase screen, string node)
    {
        // Stops early on a missing or hidden node. A click on a hidden button's position could
        // otherwise hit whatever lies there and fail much later. Rendering comes before the
        // position is read, and the time stepped afterwards lets a newly opened screen slide into
        // place for the next tap.
        var n = screen.Node.FindDeep(node) ?? throw new InvalidOperationException("No " + node + " on " + screen.GetType().Name);
        Assert.True(n.ActiveInHierarchy, node + " is hidden");
        _s.Scene.Host.Render();
        _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(n));
        _s.Scene.StepSeconds(0.4f);
    }

    /// <summary>
    /// Gives null for a missing node or one without text. It does not look at visibility, so a
    /// hidden label still returns its last value; use Shown for that.
    /// </summary>
    private static string? Text(UIBase screen, string node) => screen.Node.FindDeep(node)?.GetComponent<Text>()?.Value;

    /// <summary>
    /// Checks the whole chain of parents, so a visible button inside a hidden group counts as not
    /// shown.
    /// </summary>
    private static bool Shown(UIBase screen, string node) => screen.Node.FindDeep(node)?.ActiveInHierarchy == true;

    private (string? Title, string? Content) Popup() =>
        _s.Mgr.Get<PopupUI>() is { } p ? (Text(p, "@Title"), Text(p, "@Content")) : (null, null);

    private void DismissPopup()
    {
        _s.Mgr.Get<PopupUI>()!.OnOkClicked();
        _s.Scene.Step();
    }

    /// <summary>
    /// The result follows the order of this array, not the layout on screen, so expected lists must
    /// be written in the same order.
    /// </summary>
    private string[] ShownButtons(PropertyUI ui) =>
        new[] { "@BtnRentOut", "@BtnReclaim", "@BtnMoveIn", "@BtnPayLeft", "@BtnPayRight" }.Where(b => Shown(ui, b)).ToArray();

    /// <summary>
    /// Follows one purchase from the centre through contract and certificate to the hub, with the
    /// centre left open underneath. The order of the taps is part of the test, since each check
    /// reads the state left by the step before.
    /// </summary>
    [Fact]
    public void Buying_the_second_home_on_a_loan_signs_the_contract_starts_the_move_and_shows_the_loan_on_the_hub()
    {
        Own(Village);
        var centre = OpenCentre();
        Assert.Equal((0, Village.Name, "居住中"), (centre.Page, Text(centre, "@PageText"), Text(centre, "@StatusText")));
        Shots.Take(_s.Scene.Host, "property-centre-home");

        Tap(centre, "@BtnNext");
        Assert.Equal((1, Rooftop.Name, "可购买"), (centre.Page, Text(centre, "@PropertyName"), Text(centre, "@StatusText")));
        Assert.Equal(("贷款购买", "300000", "全款购买", "3000000"),
            (Text(centre, "@LabelL"), Text(centre, "@AmountL"), Text(centre, "@LabelR"), Text(centre, "@AmountR")));
        // Enough for the down payment, not for the whole price.
        Assert.Equal(PropertyUI.AmountNormalColor, centre.Node.FindDeep("@AmountL")!.GetComponent<Text>()!.Color);
        Assert.Equal(PropertyUI.NotEnoughMoneyColor, centre.Node.FindDeep("@AmountR")!.GetComponent<Text>()!.Color);
        Shots.Take(_s.Scene.Host, "property-centre-for-sale");

        Tap(centre, "@BtnPayLeft");
        var contract = _s.Mgr.Get<PurchaseContractUI>()!;
        // A price of 3000000 less 300000 down leaves 2700000, split into 8 payments of 337500. At
        // 30 days each the loan runs for 240 days.
        Assert.Equal(("贷款购房合同", "300000", "2700000", "8期x337500", "240天"),
            (Text(contract, "@TitleText"), Text(contract, "@ValDown"), Text(contract, "@ValPrincipal"), Text(contract, "@ValMonthly"), Text(contract, "@ValPayoff")));
        Assert.Equal("房贷每30天扣一次，请为下期房贷留现金", Text(contract, "@FootNote"));
        Shots.Take(_s.Scene.Host, "property-contract-loan");

        Tap(contract, "@BtnConfirm");
        Assert.False(_s.Mgr.IsOpen<PurchaseContractUI>());
        var cert = _s.Mgr.Get<PropertyCertificateUI>()!;
        // The last three digits of the number are the day of purchase, here 12.
        Assert.Equal(("NO.002-012", "贷款中", "贷款购买", "第12天"),
            (Text(cert, "@NumberText"), Text(cert, "@StatusText"), Text(cert, "@BuyMethod"), Text(cert, "@BuyDate")));
        Assert.True(cert.LightsRunning);
        Shots.Take(_s.Scene.Host, "property-certificate");
        // 400000 less the down payment leaves 100000. The move takes two days, so it ends on day
        // 14, which matches the hint shown on the centre's page.
        Assert.Equal((100_000, Rooftop.Id, 14), (S.Money, S.MovingToPropertyId, S.MovingEndDay));

        Tap(cert, "@BtnConfirm");
        Assert.False(_s.Mgr.IsOpen<PropertyCertificateUI>());
        Assert.False(cert.LightsRunning);
        // The centre stayed open underneath and follows the move.
        Assert.Equal(("搬家中", "搬家中 2天后入住"), (Text(centre, "@StatusText"), Text(centre, "@HintText")));
        Assert.Empty(ShownButtons(centre));
        Assert.False(Shown(centre, "@LoanRoot"));
        Shots.Take(_s.Scene.Host, "property-centre-moving");
        // Village is still the home lived in during the move, and its page must offer no action
        // either, nor repeat the moving hint.
        Tap(centre, "@BtnPrev");
        Assert.Empty(ShownButtons(centre));
        Assert.False(Shown(centre, "@HintText"));

        Tap(centre, "@BtnBack");
        Assert.False(_s.Mgr.IsOpen<PropertyUI>());
        _s.Tap("@Sta房租");
        var tip = _s.Mgr.Get<TooltipUI>()!;
        // The hub counts from the day of purchase: the first of 8 payments falls due after 30
        // days.
        Assert.Contains(Rooftop.Name + "：337500金（30天后，第1/8期）", Text(tip, "@TooltipText"));
    }

    [Fact]
    public void An_instalment_is_paid_once_a_month_and_the_rest_can_be_paid_off_early()
    {
        Own(Village, Rooftop);
        // Own made Village the current home. Switching to Rooftop makes the centre open on page 1,
        // so no paging is needed.
        S.CurrentPropertyId = Rooftop.Id;
        Loan(Rooftop, 2_000_000, nextPayDay: S.Day);
        S.Money = 3_000_000;
        var centre = OpenCentre();
        Assert.Equal(1, centre.Page);
        Assert.Equal(("居住中", "本月还款", "337500", "全款付清", "2000000"),
            (Text(centre, "@StatusText"), Text(centre, "@LabelL"), Text(centre, "@AmountL"), Text(centre, "@LabelR"), Text(centre, "@AmountR")));
        // A debt of 2000000 is about 5.9 payments of 337500, so six of the eight are still to come
        // and the next one is the third.
        Assert.Equal("还款：3/8期，下期：337500", Text(centre, "@LoanText"));

        Tap(centre, "@BtnPayLeft");
        Assert.Equal((3_000_000 - 337_500, 2_000_000 - 337_500), (S.Money, S.PropertyLoans![Rooftop.Id].Remaining));
        Assert.Equal("本月已还款", Text(centre, "@LabelL"));
        Shots.Take(_s.Scene.Host, "property-centre-loan");

        // A second payment in the month asks no rule and changes nothing.
        Tap(centre, "@BtnPayLeft");
        Assert.Equal(("提示", "本月已还过款，无需重复还款。"), Popup());
        Assert.Equal(3_000_000 - 337_500, S.Money);
        DismissPopup();

        Tap(centre, "@BtnPayRight");
        // Paying off removes the loan entry instead of leaving one at zero. The two payments,
        // 337500 and 1662500, add up to the 2000000 owed, whichever way it is split.
        Assert.False(S.PropertyLoans.ContainsKey(Rooftop.Id));
        Assert.Equal(3_000_000 - 2_000_000, S.Money);
        Assert.Equal("居住中", Text(centre, "@StatusText"));
        Assert.False(Shown(centre, "@LoanRoot"));
        Assert.False(Shown(centre, "@HintText"));
        Assert.Empty(ShownButtons(centre)); // the current home, paid off: nothing to do here
    }

    [Fact]
    public void Three_missed_instalments_warn_of_repossession_and_a_short_wallet_is_refused_with_the_rule_text()
    {
        Own(Village, Rooftop);
        S.CurrentPropertyId = Rooftop.Id;
        // The next payment is ten days off, yet three are missed, so the left button has to offer
        // the overdue payment instead of the regular one. The fourth missed payment would cost the
        // home.
        Loan(Rooftop, 2_000_000, nextPayDay: S.Day + 10, missed: 3);
        S.Money = 1000;
        var centre = OpenCentre();
        Assert.True(Shown(centre, "@OverdueRoot"));
        Assert.Equal(("逾期4期房屋会被收回，当前3/4期", "补交逾期"), (Text(centre, "@OverdueText"), Text(centre, "@LabelL")));
        Assert.Equal(PropertyUI.NotEnoughMoneyColor, centre.Node.FindDeep("@AmountL")!.GetComponent<Text>()!.Color);
        Shots.Take(_s.Scene.Host, "property-centre-overdue");

        // The button can be tapped although its amount is red. The refusal comes from the rule,
        // and neither money nor the missed count may change.
        Tap(centre, "@BtnPayLeft");
        Assert.Equal(("无法还款", "金币不足（需要 337500）"), Popup());
        Assert.Equal((1000, 3), (S.Money, S.PropertyLoans![Rooftop.Id].MissedWeeks));
    }

    [Fact]
    public void A_paid_off_home_is_rented_out_and_taken_back_from_its_page()
    {
        // Rooftop comes first and is therefore the current home, which leaves Village idle and one
        // page back.
        Own(Rooftop, Village);
        var centre = OpenCentre();
        Tap(centre, "@BtnPrev");
        Assert.Equal(("闲置中", "已结清"), (Text(centre, "@StatusText"), Text(centre, "@HintText")));
        Assert.Equal(["@BtnRentOut", "@BtnMoveIn"], ShownButtons(centre));
        Shots.Take(_s.Scene.Host, "property-centre-idle");

        Tap(centre, "@BtnRentOut");
        Assert.Equal([Village.Id], S.RentedOutPropertyIds);
        Assert.Equal("出租中", Text(centre, "@StatusText"));
        // Renting out swaps the rent button for the reclaim button, while moving in stays
        // possible.
        Assert.Equal(["@BtnReclaim", "@BtnMoveIn"], ShownButtons(centre));
        Assert.False(Shown(centre, "@HintText"));

        Tap(centre, "@BtnReclaim");
        Assert.Empty(S.RentedOutPropertyIds!);
        Assert.Equal("闲置中", Text(centre, "@StatusText"));

        // The village room moves in at once.
        Tap(centre, "@BtnMoveIn");
        Assert.Equal(Village.Id, S.CurrentPropertyId);
        Assert.Equal("居住中", Text(centre, "@StatusText"));
    }

    /// <summary>
    /// 250000 is less than both the down payment and the price, so each way of paying is refused
    /// with its own amount in the text. The contract must stay open after the refusal, so that the
    /// player can still cancel it and return to the centre.
    /// </summary>
    [Theory]
    [InlineData(false, "金币不足（首付 300000）")]
    [InlineData(true, "金币不足（总价 3000000）")]
    public void A_purchase_the_rules_refuse_shows_their_reason_keeps_the_contract_open_and_changes_nothing(bool full, string reason)
    {
        Own(Village);
        S.Money = 250_000;
        var centre = OpenCentre();
        Tap(centre, "@BtnNext");
        Assert.Equal(PropertyUI.NotEnoughMoneyColor, centre.Node.FindDeep("@AmountL")!.GetComponent<Text>()!.Color);

        Tap(centre, full ? "@BtnPayRight" : "@BtnPayLeft");
        var contract = _s.Mgr.Get<PurchaseContractUI>()!;
        Assert.Equal(full ? "全款购房合同" : "贷款购房合同", Text(contract, "@TitleText"));
        // Paying in full has no loan, so the down payment and the days to pay off both read zero.
        if (full) Assert.Equal(("0", "0天"), (Text(contract, "@ValDown"), Text(contract, "@ValPayoff")));
        // What is due at signing reads red while the wallet cannot cover it.
        Assert.Equal(PropertyUI.NotEnoughMoneyColor, contract.Node.FindDeep(full ? "@ValPrice" : "@ValDown")!.GetComponent<Text>()!.Color);
        Tap(contract, "@BtnConfirm");

        Assert.Equal(("无法购买", reason), Popup());
        Assert.True(_s.Mgr.IsOpen<PurchaseContractUI>());
        Assert.False(_s.Mgr.IsOpen<PropertyCertificateUI>());
        Assert.Equal((250_000, 1), (S.Money, S.OwnedPropertyIds!.Count));
        Assert.Null(S.MovingToPropertyId);
        Shots.Take(_s.Scene.Host, "property-contract-refused-" + (full ? "full" : "loan"));

        DismissPopup();
        Tap(contract, "@BtnCancel");
        Assert.False(_s.Mgr.IsOpen<PurchaseContractUI>());
        Assert.True(_s.Mgr.IsOpen<PropertyUI>());
    }

    [Fact]
    public void Paging_onto_an_affordable_home_clears_its_dot_on_the_arrow_and_locked_pages_give_the_reason()
    {
        Own(Village);
        var centre = OpenCentre();
        // Looked up among the arrow's own children, so a dot of the same name elsewhere on the
        // screen is not picked up by mistake.
        var nextDot = centre.Node.FindDeep("@BtnNext")!.Children.First(c => c.Name == "@RedDot");
        Assert.True(nextDot.ActiveSelf);
        Assert.True(RedDotSystem.HasPropertyPurchaseReminder());

        // Visiting Rooftop's page counts as having seen the offer. The test then goes back because
        // the dot sits on the arrow that leads there, and the general reminder must go out with it
        // although nothing was bought.
        Tap(centre, "@BtnNext");
        Tap(centre, "@BtnPrev");
        Assert.False(nextDot.ActiveSelf);
        Assert.False(RedDotSystem.HasPropertyPurchaseReminder());

        Tap(centre, "@BtnNext");
        Tap(centre, "@BtnNext");
        Assert.Equal(2, centre.Page);
        Assert.False(centre.Node.FindDeep("@BtnNext")!.GetComponent<Button>()!.Interactable);
        // Village alone is owned, so Duplex names Rooftop as the home to buy first. The page can
        // be reached and read, but offers no buttons.
        Assert.Equal(("未解锁", "需要先购买 " + Rooftop.Name), (Text(centre, "@StatusText"), Text(centre, "@HintText")));
        Assert.Empty(ShownButtons(centre));
        Assert.Equal(PropertyUI.Descs[2], Text(centre, "@Desc"));
        Shots.Take(_s.Scene.Host, "property-centre-locked");
    }

    [Fact]
    public void The_bonus_lines_list_furniture_idle_income_and_the_caps_with_tooltips_on_the_values()
    {
        Own(Village);
        var centre = OpenCentre();
        Tap(centre, "@BtnNext");
        // Joins label and value with a space and leaves out a hidden value, as in the furniture
        // line, which has a label alone.
        static string Line(Node n) => n.FindDeep("@Label")!.GetComponent<Text>()!.Value
            + (n.FindDeep("@Value")!.ActiveSelf ? " " + n.FindDeep("@Value")!.GetComponent<Text>()!.Value : "");
        Assert.Equal(["可购买更多家具", "每30天闲置收益 80000金币", "体力上限 +10", "灵感上限 +3000", "每日灵感 +12"], centre.BonusItems.Select(Line));

        Tap(centre, "@BtnNext");
        Assert.Equal("可购买全部家具", centre.BonusItems[0].FindDeep("@Label")!.GetComponent<Text>()!.Value);
        // Still five lines after another page has been filled, so lines from the previous page do
        // not pile up.
        Assert.Equal(5, centre.BonusItems.Count);

        // Index 2 is the stamina line. The click goes to the value and not the label, because the
        // tooltip belongs to the value.
        var value = centre.BonusItems[2].FindDeep("@Value")!;
        _s.Scene.Host.Render();
        _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(value));
        _s.Scene.Step();
        Assert.Equal(TooltipUI.Text("stamina"), Text(_s.Mgr.Get<TooltipUI>()!, "@TooltipText"));
    }

    [Fact]
    public void The_certificate_opens_from_the_bag_with_the_homes_papers()
    {
        Own(Village, Rooftop);
        // Set after Own, which gives its homes day 3. Day 45 differs from both that and the
        // current day, so the certificate can have it from no other place than the stored purchase
        // day.
        S.PropertyBuyDay![Rooftop.Id] = 45;
        Loan(Rooftop, 1_000_000, S.Day + 5);
        _s.Tap("@Btn背包");
        var bag = _s.Mgr.Get<BagUI>()!;
        _s.Scene.StepSeconds(0.4f);
        // Both homes put a certificate in the bag, so the slot is found by property id instead of
        // being assumed. Tap works by node name, hence the cell's name in the next step.
        int slot = bag.VisibleItems.ToList().FindIndex(i => i.PropertyId == Rooftop.Id);
        Tap(bag, bag.Items[slot].root.Name);
        Tap(bag, "@BtnUse");

        Assert.False(_s.Mgr.IsOpen<BagUI>());
        var cert = _s.Mgr.Get<PropertyCertificateUI>()!;
        Assert.Equal(("NO.002-045", "第45天", "贷款中", "贷款购买", "80000金币", PropertyCertificateUI.Owner),
            (Text(cert, "@NumberText"), Text(cert, "@BuyDate"), Text(cert, "@StatusText"), Text(cert, "@BuyMethod"), Text(cert, "@IdleIncome"), Text(cert, "@OwnerText")));
        Assert.Equal(Rooftop.Name, Text(cert, "@PropertyName"));
        Tap(cert, "@BtnConfirm");
        Assert.False(_s.Mgr.IsOpen<PropertyCertificateUI>());
    }

    [Fact]
    public void A_contract_or_certificate_without_a_home_to_show_closes_instead_of_throwing()
    {
        Own(Village);
        var foreign = new PropertyDef { Id = "castle", Name = "城堡", Level = 9 };
        // Four bad inputs: nothing, a wrong type, a parameter without a home, and a home that is
        // not in the pool. The check follows one frame after opening, so the screen may close
        // itself during that frame.
        foreach (var param in new object?[] { null, "wrong", new PurchaseContractParam(), new PurchaseContractParam { Property = foreign } })
        {
            _s.Mgr.Open<PurchaseContractUI>(param);
            _s.Scene.Step();
            Assert.False(_s.Mgr.IsOpen<PurchaseContractUI>());
        }
        // Here the second home does exist in the pool but is not owned, and a certificate is
        // refused for it too.
        foreach (var param in new object?[] { new PropertyCertificateParam { Property = foreign }, new PropertyCertificateParam { Property = Rooftop } })
        {
            _s.Mgr.Open<PropertyCertificateUI>(param);
            _s.Scene.Step();
            Assert.False(_s.Mgr.IsOpen<PropertyCertificateUI>());
        }
        // Without a parameter the certificate is the current home's, when it is owned.
        _s.Mgr.Open<PropertyCertificateUI>("wrong");
        _s.Scene.Step();
        Assert.Equal(Village.Id, _s.Mgr.Get<PropertyCertificateUI>()?.Property?.Id);
    }

    [Fact]
    public void The_confirmation_runs_once_after_the_certificate_opens_and_a_later_contract_does_not_run_it_again()
    {
        Own(Village);
        // The callback stores what was open at the moment it ran. A single true therefore proves
        // two things: it ran once, and by then the contract was closed and the certificate open.
        var seen = new List<bool>();
        _s.Mgr.Open<PurchaseContractUI>(new PurchaseContractParam
        {
            Property = Rooftop, OnConfirmed = () => seen.Add(_s.Mgr.IsOpen<PropertyCertificateUI>() && !_s.Mgr.IsOpen<PurchaseContractUI>()),
        });
        _s.Scene.StepSeconds(0.4f);
        Tap(_s.Mgr.Get<PurchaseContractUI>()!, "@BtnConfirm");
        Assert.Equal([true], seen);

        // The cached contract reopened without a callback signs without calling the old one.
        _s.Mgr.Close<PropertyCertificateUI>();
        // Rooftop is owned after the first purchase, which unlocks Duplex. Clearing the move and
        // refilling the wallet gives the second contract a state it can be signed in.
        S.Money = 10_000_000;
        S.MovingToPropertyId = null;
        S.MovingEndDay = 0;
        _s.Mgr.Open<PurchaseContractUI>(new PurchaseContractParam { Property = Duplex });
        _s.Scene.StepSeconds(0.4f);
        Tap(_s.Mgr.Get<PurchaseContractUI>()!, "@BtnConfirm");
        // Checked before the callback list, since an unsigned contract would also leave that list
        // unchanged and prove nothing.
        Assert.Contains(Duplex.Id, S.OwnedPropertyIds!);
        Assert.Equal([true], seen);
    }

    /// <summary>
    /// One press of Escape must close the top screen and leave those below it open. The wallet is
    /// large enough for either way of paying, so the first contract stays unsigned because of the
    /// key and not for lack of money.
    /// </summary>
    [Fact]
    public void The_back_key_leaves_a_contract_unsigned_then_the_certificate_then_the_centre()
    {
        Own(Village);
        S.Money = 10_000_000;
        var centre = OpenCentre();
        void Back()
        {
            _s.Scene.Host.Input.PressKey(Key.Escape);
            _s.Scene.Step(2);
        }

        Tap(centre, "@BtnNext");
        Tap(centre, "@BtnPayLeft");
        Assert.True(_s.Mgr.IsOpen<PurchaseContractUI>());
        Back();
        Assert.False(_s.Mgr.IsOpen<PurchaseContractUI>());
        Assert.Single(S.OwnedPropertyIds!); // cancelled, not signed

        Tap(centre, "@BtnPayRight");
        Tap(_s.Mgr.Get<PurchaseContractUI>()!, "@BtnConfirm");
        Assert.True(_s.Mgr.IsOpen<PropertyCertificateUI>());
        Back();
        Assert.False(_s.Mgr.IsOpen<PropertyCertificateUI>());
        Assert.True(_s.Mgr.IsOpen<PropertyUI>());

        Back();
        Assert.False(_s.Mgr.IsOpen<PropertyUI>());
        Assert.True(_s.Mgr.IsOpen<MainUI>());
    }
}
