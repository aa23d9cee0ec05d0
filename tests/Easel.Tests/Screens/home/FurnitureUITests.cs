/*
 * Checks the furniture shop: category tabs, the state of the rows, buying, the ad that makes up a
 * small shortfall, and the replay of changes in the room. The tests run in a hub scene with a
 * hand-driven ad handler, so a test decides when an ad is ready and whether it pays a reward. A
 * purchase or switch changes the player state at once, but its animation waits in PendingChanges
 * until the shop closes. Categories are indexed from 0 and furniture levels from 1, with an
 * equipped level of 0 meaning that nothing is in use.
 */
using System.Globalization;
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Platform;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>
/// The class swaps the static AdHandler.Ins, so it must not run beside other tests that use it.
/// xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("Global")]
public sealed class FurnitureUITests : IDisposable
{
    private static readonly int Plant = FurniturePool.IndexOf("plant"), Carpet = FurniturePool.IndexOf("carpet");

    private readonly SaveTestEnv _env = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the handler that was
    /// installed before the swap, for Dispose to put back.
    /// </summary>
    private readonly AdHandler _ads = AdHandler.Ins;
    private readonly ManualAds _manual = new();
    private readonly HubScene _s;

    /// <summary>
    /// The manual handler is installed before the scene is built, so the scene starts with it in
    /// place. The large wallet lets tests that are not about money buy freely.
    /// </summary>
    public FurnitureUITests()
    {
        AdHandler.Ins = _manual;
        _s = new HubScene(p => p.Money = 1_000_000);
    }

    public void Dispose()
    {
        _s.Dispose();
        AdHandler.Ins = _ads;
        _env.Dispose();
    }

    private PlayerState S => _s.State;

    /// <summary>
    /// Goes through a real tap on the tab and confirms the selection before returning, so a later
    /// failure is not caused by the wrong category. Closing the toast matters because tests read
    /// the toast as the result of their own action.
    /// </summary>
    private FurnitureUI Open(int cat)
    {
        var ui = _s.Mgr.Open<FurnitureUI>()!;
        _s.Scene.Step();
        Tap(ui.Tab(cat)!.toggle!);
        Assert.Equal(cat, ui.SelectedCategory);
        _s.Mgr.Close<ToastUI>(); // the hub's own tips
        return ui;
    }

    private void Tap(Component c)
    {
        _s.Scene.Step(); // rows are placed by the frame's layout pass
        _s.Scene.Host.Click(_s.Scene.Host.ScreenCenterOf(c.Node));
        _s.Scene.Step();
    }

    /// <summary>Taps a row's buy button and, for a dear piece, confirms.</summary>
    private void Buy(FurnitureUI ui, int slot)
    {
        Tap(ui.Item(slot)!.btnBuy!);
        // The title is checked so that a refusal popup is not confirmed by mistake. It stays open
        // for the test to see.
        if (_s.Mgr.Get<PopupUI>() is { } confirm && Popup().Title == "确认购买")
            Tap(confirm.Node.FindDeep("@BtnOk")!.GetComponent<Button>()!);
    }

    /// <summary>
    /// Gives the index of the first active background, or -1 when none is active. The rows test
    /// pins the meaning: 0 for sale, 1 owned, 2 locked.
    /// </summary>
    private static int BgState(FurnitureUI.ListItem row) =>
        row.bg!.gos.FindIndex(g => g != null && g.ActiveSelf);

    /// <summary>
    /// Without an open popup all three parts are null, so a null title also serves as the check
    /// that no popup is shown.
    /// </summary>
    private (string? Title, string? Content, string? Ok) Popup()
    {
        var p = _s.Mgr.Get<PopupUI>();
        return p == null ? (null, null, null) : (_s.Text(p, "@Title"), _s.Text(p, "@Content"), _s.Text(p, "@OkText"));
    }

    private string? Toast => _s.Mgr.Get<ToastUI>() is { } t ? _s.Text(t, "@Text") : null;

    /// <summary>
    /// Takes the level, not the list index: level 1 is Items[0].
    /// </summary>
    private int Price(int cat, int level) => GameLogic.GetFurniturePrice(FurniturePool.All[cat].Items[level - 1]);

    /// <summary>
    /// The same category must come back after a close and reopen without another tap on its tab.
    /// </summary>
    [Fact]
    public void Tabs_name_the_categories_and_the_selected_one_reads_dark_and_is_kept_between_openings()
    {
        var ui = Open(Plant);
        for (int i = 0; i < FurniturePool.Count; i++)
        {
            Assert.Equal(FurniturePool.All[i].Name, ui.Tab(i)!.text!.Value);
            Assert.Equal(i == Plant, ui.Tab(i)!.toggle!.IsOn);
            Assert.Equal(i == Plant ? FurnitureUI.TabSelectedTextColor : FurnitureUI.TabNormalTextColor, ui.Tab(i)!.text!.Color);
        }
        Assert.Equal(FurniturePool.All[Plant].Items[0].Name, ui.Item(0)!.name!.Value);

        ui.Close();
        _s.Scene.Step();
        var again = _s.Mgr.Open<FurnitureUI>()!;
        _s.Scene.Step();
        Assert.Equal(Plant, again.SelectedCategory);
        Assert.True(again.Tab(Plant)!.toggle!.IsOn);
    }

    /// <summary>
    /// Sets up three levels at once: level 1 in use, level 2 owned but idle, level 3 locked. Each
    /// tuple reads background, in-use mark, use button and buy button. A locked row keeps its buy
    /// button and price visible, with the button disabled and the reason in the lock text.
    /// </summary>
    [Fact]
    public void Rows_show_for_sale_locked_owned_and_in_use_as_the_rules_see_them()
    {
        S.Rank = 3;
        S.FurnitureOwned![Plant] = [true, true, false];
        S.FurnitureEquipped![Plant] = 1;
        var ui = Open(Plant);
        var inUse = ui.Item(0)!;
        var owned = ui.Item(1)!;
        var locked = ui.Item(2)!;

        Assert.Equal((1, true, false, false), (BgState(inUse), inUse.select!.ActiveSelf, inUse.btnUse!.Node.ActiveSelf, inUse.btnBuy!.Node.ActiveSelf));
        Assert.Equal((1, false, true, false), (BgState(owned), owned.select!.ActiveSelf, owned.btnUse!.Node.ActiveSelf, owned.btnBuy!.Node.ActiveSelf));
        Assert.Equal((2, false, false, true), (BgState(locked), locked.select!.ActiveSelf, locked.btnUse!.Node.ActiveSelf, locked.btnBuy!.Node.ActiveSelf));
        Assert.False(locked.btnBuy.Interactable);
        Assert.Equal(GameLogic.GetFurnitureLockReason(FurniturePool.All[Plant].Items[2]), locked.lockText!.Value);
        Assert.StartsWith("达到[", locked.lockText.Value);
        Assert.Equal(Price(Plant, 3).ToString(CultureInfo.InvariantCulture), locked.price!.Value);
        Assert.Equal("灵感上限 +400", locked.bonus!.Value);
        Assert.NotNull(inUse.icon!.Sprite);
        Assert.Equal("绿植1", inUse.icon.Sprite!.Name);

        // Money alone never disables the buy button: the rule's popup explains instead.
        S.Money = 0;
        S.FurnitureOwned[Plant] = [false, false, false];
        S.FurnitureEquipped[Plant] = 0;
        // The open rows are refreshed by the notification, so the row variables taken earlier can
        // be read again without reopening the shop.
        _s.Notify();
        Assert.Equal((0, true, ""), (BgState(inUse), inUse.btnBuy.Interactable, inUse.lockText!.Value));
    }

    [Theory]
    [InlineData(FurnitureBonusKind.OrderSuccessRate, 5, "接单成功率 +5%")]
    [InlineData(FurnitureBonusKind.NegativeEventChanceReduce, 30, "负面事件概率 -30%")]
    [InlineData(FurnitureBonusKind.DailyMoney, 100, "每日金币 +100")]
    [InlineData(FurnitureBonusKind.MaxStamina, 0, null)]
    public void The_bonus_reads_label_and_amount_and_hides_without_one(FurnitureBonusKind kind, int value, string? expected)
    {
        var ui = Open(Plant);
        var text = ui.Item(0)!.bonus!;
        // Feeds a made-up item into a live row's text field, so each bonus kind can be tried
        // without a matching entry in the pool. A value of 0 hides the line instead of printing
        // "+0".
        FurnitureUI.FillBonus(text, new FurnitureItem { BonusKind = kind, BonusValue = value });
        Assert.Equal(expected != null, text.Node.ActiveSelf);
        if (expected != null) Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void A_dear_piece_is_bought_only_after_confirming()
    {
        S.Rank = 12;
        // Searches the pool for the first piece that costs more than the confirmation limit and
        // that the rules allow, so the test is not tied to a particular price list. The rank has
        // to be raised before this line, because First evaluates the rules straight away. The
        // second tuple part is the level, index + 1.
        var (dearCat, dearLevel) = FurniturePool.All.SelectMany((c, ci) => c.Items.Select((it, li) => (ci, li + 1)))
            .First(p => Price(p.ci, p.Item2) > FurnitureUI.ConfirmAbove && GameLogic.CanBuyFurniture(FurniturePool.All[p.ci].Items[p.Item2 - 1]));
        var ui = Open(dearCat);
        Assert.Equal(FurnitureUI.ConfirmHintText, _s.Text(ui, "@ConfirmHint"));
        var money = S.Money;

        Tap(ui.Item(dearLevel - 1)!.btnBuy!);
        Assert.Equal("确认购买", Popup().Title);
        // Half a second lets the popup settle before the picture is taken.
        _s.Scene.StepSeconds(0.5f);
        Shots.Take(_s.Scene.Host, "furniture_confirm");
        Tap(_s.Mgr.Get<PopupUI>()!.Node.FindDeep("@BtnCancel")!.GetComponent<Button>()!);
        Assert.Equal(money, S.Money);

        Tap(ui.Item(dearLevel - 1)!.btnBuy!);
        Tap(_s.Mgr.Get<PopupUI>()!.Node.FindDeep("@BtnOk")!.GetComponent<Button>()!);
        Assert.Equal(money - Price(dearCat, dearLevel), S.Money);

        Assert.Null(Popup().Title);
    }

    [Fact]
    public void A_small_shortfall_offers_the_ad_and_its_reward_buys_the_item()
    {
        var price = Price(Carpet, 1);
        // Leaves the wallet a tenth short: at a price of 1000 it would hold 900 and lack 100. The
        // large-shortfall test uses three tenths, so the limit for offering an ad lies somewhere
        // between the two.
        S.Money = price - price / 10;
        var ui = Open(Carpet);

        Tap(ui.Item(0)!.btnBuy!);
        var (title, content, ok) = Popup();
        Assert.Equal("金币暂时不足", title);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "还差 {0} 金即可购买。\n\n观看广告可补足本次差额，剩余金币仍会用于支付。", price / 10), content);
        Assert.Equal("看广告补足", ok);
        Assert.Equal("稍后再买", _s.Text(_s.Mgr.Get<PopupUI>()!, "@CancelText"));

        Tap(_s.Mgr.Get<PopupUI>()!.Node.FindDeep("@BtnOk")!.GetComponent<Button>()!);
        Assert.Equal((1, FurnitureUI.AdScenario), (_manual.Shows, _manual.LastScenario));
        Assert.True(ui.AdPending);
        // A second request while the first ad is still pending must be ignored, so the count of
        // shown ads stays at 1.
        ui.ShowFurnitureSubsidyAd(Carpet, 1, 0);
        Assert.Equal(1, _manual.Shows);

        _manual.Reward!();
        _s.Scene.Step();
        Assert.False(ui.AdPending);
        Assert.Equal("已补足差额并购买家具", Toast);
        // The reward covers exactly the missing part: 900 + 100 - 1000 leaves 0. The bought piece
        // is put in use as well, which is why a change from 0 to 1 is now waiting.
        Assert.Equal(0, S.Money);
        Assert.Equal(1, S.FurnitureEquipped![Carpet]);
        Assert.Equal(new FurnitureUI.FurnitureChange(0, 1), ui.PendingChanges[Carpet]);
        Assert.True(ui.Item(0)!.select!.ActiveSelf);
    }

    /// <summary>
    /// In the first case no ad starts, so there is nothing to answer and the toast comes from the
    /// request itself. In the second the ad is shown and ends without a reward. Both must clear the
    /// pending flag, or later requests would be ignored.
    /// </summary>
    [Theory]
    [InlineData(false, false, "广告加载中，请稍后再试", 0)]
    [InlineData(true, true, "未获得广告奖励", 1)]
    public void An_ad_not_ready_or_without_reward_buys_nothing(bool ready, bool answer, string toast, int shows)
    {
        var price = Price(Carpet, 1);
        S.Money = price - 1;
        _manual.Ready = ready;
        var ui = Open(Carpet);

        ui.ShowFurnitureSubsidyAd(Carpet, 1, 0);
        if (answer) _manual.NoReward!();
        _s.Scene.Step();

        Assert.Equal(toast, Toast);
        Assert.Equal(shows, _manual.Shows);
        Assert.False(ui.AdPending);
        Assert.Equal(price - 1, S.Money);
        Assert.Empty(ui.PendingChanges);
    }

    [Fact]
    public void A_subsidised_purchase_the_rule_refuses_after_the_ad_toasts_the_reason()
    {
        var price = Price(Carpet, 1);
        S.Money = price - 1;
        var ui = Open(Carpet);
        ui.ShowFurnitureSubsidyAd(Carpet, 1, 0);
        // The ad was requested with one coin missing. Emptying the wallet before the reward
        // arrives means that one coin no longer closes the gap, so the purchase has to go through
        // the rule again and be refused.
        S.Money = 0;
        _manual.Reward!();
        _s.Scene.Step();

        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "金币不足（需 {0}）", price), Toast);
        Assert.Equal(0, S.FurnitureEquipped![Carpet]);
        Assert.Empty(ui.PendingChanges);
    }

    [Fact]
    public void A_large_shortfall_shows_the_rules_money_text()
    {
        var price = Price(Carpet, 1);
        S.Money = price * 7 / 10;
        var ui = Open(Carpet);

        Tap(ui.Item(0)!.btnBuy!);

        Assert.Equal(("无法购买", string.Format(CultureInfo.InvariantCulture, "金币不足（需 {0}）", price), "知道了"), Popup());
        Assert.False(_s.Mgr.Get<PopupUI>()!.Node.FindDeep("@BtnCancel")!.ActiveSelf);
        Assert.Equal(0, _manual.Shows);
        Assert.Equal(price * 7 / 10, S.Money);
    }

    /// <summary>
    /// Calls the handler directly, because a piece that is not owned shows no use button to tap.
    /// </summary>
    [Fact]
    public void A_refused_switch_shows_the_reason()
    {
        var ui = Open(Carpet);
        ui.OnUseClicked(1);
        _s.Scene.Step();
        Assert.Equal(("无法切换", "尚未拥有", "知道了"), Popup());
        Assert.Empty(ui.PendingChanges);
    }

    [Fact]
    public void Two_changes_in_one_category_play_once_in_the_room_when_the_shop_closes()
    {
        S.Rank = 3;
        var ui = Open(Carpet);
        Buy(ui, 0);
        Buy(ui, 1);
        Tap(ui.Item(0)!.btnUse!);
        Tap(ui.Item(1)!.btnUse!);
        Assert.Equal(2, S.FurnitureEquipped![Carpet]);
        // The last two taps take the category from level 1 back to 2. One entry per category is
        // kept and it holds that last step, 1 to 2, not the whole way from 0 to 2.
        Assert.Equal(new FurnitureUI.FurnitureChange(1, 2), Assert.Single(ui.PendingChanges).Value);

        var slot = _s.Room.ActiveRoom!.SlotFor(Carpet)!;
        _s.Scene.Step(2);
        Assert.False(slot.IsAnimating); // nothing plays while the shop is open

        // Closing hands the waiting change to the room and empties the list, so reopening and
        // closing the shop does not play it again.
        ui.Close();
        _s.Scene.Step(2);
        Assert.True(slot.IsAnimating);
        Assert.Empty(ui.PendingChanges);
    }

    /// <summary>
    /// Guards against the room animating on every close, whether or not something was changed.
    /// </summary>
    [Fact]
    public void Closing_without_changes_plays_nothing()
    {
        var ui = Open(Carpet);
        ui.Close();
        _s.Scene.Step(2);
        Assert.All(_s.Room.ActiveRoom!.Slots, slot => Assert.False(slot.IsAnimating));
    }
}
