/*
 * Tests the starter gift and the work permit, two hub offers that depend on watched adverts. The
 * shared base class swaps the static advert handler for a scripted one, builds the hub on first
 * use and offers helpers for taps, the back key and pictures. A test opens an offer, usually from
 * its hub button, answers the advert through the recorded callbacks, then checks the player state
 * and the open screens. Settings that shape the starting state must be assigned before the hub is
 * first touched, because building it reads them.
 */
using Easel.Engine;
using Easel.Engine.Input;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Platform;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>The hub's two advert offers, opened from their hub buttons with scripted adverts.</summary>
public abstract class AdOfferFixture : IDisposable
{
    private readonly SaveTestEnv _env = new();
    /// <summary>
    /// Read while the fields are initialized, before the constructor body replaces the handler, so
    /// Dispose can restore it.
    /// </summary>
    private readonly AdHandler _ads = AdHandler.Ins;
    internal readonly ManualAds Ads = new();
    private HubScene? _scene;

    protected AdOfferFixture() => AdHandler.Ins = Ads;

    /// <summary>
    /// Built on first use, not in the constructor, so that a test can first set the fields that
    /// Setup and NewPass read. A value assigned after the first use of S has no effect on the
    /// scene.
    /// </summary>
    internal HubScene S => _scene ??= new HubScene(Setup, NewPass);

    protected virtual bool NewPass => false;

    protected virtual void Setup(PlayerState s) { }

    public void Dispose()
    {
        // Uses the field, not S, so that a test which never touched the hub does not build one
        // just to dispose of it.
        _scene?.Dispose();
        AdHandler.Ins = _ads;
        // An advert event left in this static queue would otherwise run at the next Tick, in a
        // later test.
        lock (AdHandler.EventLock) AdHandler.EventQueue.Clear();
        _env.Dispose();
    }

    /// <summary>
    /// Null when no toast is visible, so a comparison with an expected text also checks that the
    /// toast is showing.
    /// </summary>
    internal string? Toast => S.Mgr.Get<ToastUI>() is { IsVisible: true } t ? S.Text(t, "@Text") : null;

    /// <summary>Taps a node inside an open screen, for names that repeat across screens.</summary>
    internal void TapIn(UIBase screen, params string[] path)
    {
        var node = screen.Node;
        foreach (var name in path) node = node.FindDeep(name) ?? throw new InvalidOperationException("No node " + name);
        S.Scene.Host.Loop.Refresh();
        S.Scene.Host.Click(S.Scene.Host.ScreenCenterOf(node));
        S.Scene.Step();
    }

    // Lets the pop-in settle so the picture shows the resting layout.
    internal void Shot(string name)
    {
        S.Scene.StepSeconds(0.4f);
        Shots.Take(S.Scene.Host, name);
    }

    internal void PressBack()
    {
        S.Scene.Host.Input.PressKey(Key.Escape);
        S.Scene.Step(2);
    }

    /// <summary>Taps just inside the bottom-left corner of a node (a full-screen background under a panel).</summary>
    internal void TapCorner(UIBase screen, string name)
    {
        var rt = screen.Node.FindDeep(name)!.Rect;
        S.Scene.Host.Loop.Refresh();
        // Ten units in from the rectangle's lowest x and y, away from the panel that covers the
        // middle of the background; a tap at the centre would land on that panel.
        S.Scene.Host.Click(rt.LocalToScreenPoint(new System.Numerics.Vector2(rt.Rect.X + 10, rt.Rect.Y + 10)));
        S.Scene.Step();
    }
}

[Collection("Global")]
public sealed class StarterGiftUITests : AdOfferFixture
{
    /// <summary>
    /// Has to be set before S is first used, since the hub is built with it.
    /// </summary>
    private bool _newPass;

    protected override bool NewPass => _newPass;

    private StarterGiftUI OpenFromHub()
    {
        S.Tap("@Btn新手礼包");
        var ui = S.Mgr.Get<StarterGiftUI>();
        Assert.True(ui?.IsVisible);
        return ui!;
    }

    /// <summary>
    /// The card has an old and a new layout, each with its own buy button, so the one belonging to
    /// the displayed layout is picked.
    /// </summary>
    private Button Buy(StarterGiftUI ui) => ui.Node.FindDeep(ui.ShowsNewPass ? "@NewBtnBuy" : "@OldBtnBuy")!.GetComponent<Button>()!;

    private void TapBuy(StarterGiftUI ui) => TapIn(ui, ui.ShowsNewPass ? "@NewBtnBuy" : "@OldBtnBuy");

    [Theory]
    [InlineData(false, 300, 0, "恭喜获得！")]
    [InlineData(true, 999, 99, "获得萨摩耶！\n金币 +999  灵感 +99")]
    public void The_gift_from_the_hub_pays_once_after_one_advert_and_gives_way_to_the_reward(
        bool newPass, int money, int inspiration, string title)
    {
        _newPass = newPass;
        var s = S.State;
        GameLogic.CurrentSlot = 0;
        // Taken before the gift, so the checks hold whatever amounts the hub starts with.
        int moneyBefore = s.Money, inspirationBefore = s.Inspiration;
        Assert.True(S.HubNode("@RedDot畅玩卡")!.ActiveSelf);

        var ui = OpenFromHub();
        Assert.Equal(newPass, ui.ShowsNewPass);
        Assert.Equal(!newPass, ui.Node.FindDeep("@OldContent")!.ActiveSelf);
        Assert.False(S.HubNode("@RedDot畅玩卡")!.ActiveSelf);
        Assert.True(s.DogPlayPassTipShown);
        Assert.Same(s, PlayerStateSave.Slots[0]); // the seen gift is saved before any advert
        Assert.Equal(StatusHudItem.Money, Assert.Single(S.Hud!.Contexts).Items);
        Shot(newPass ? "starter_gift_new" : "starter_gift_old");

        TapBuy(ui);
        TapBuy(ui); // a second tap while the advert runs starts nothing
        Assert.Equal(1, Ads.Shows);
        Assert.Equal("StarterGift", Ads.LastScenario);
        Assert.False(Buy(ui).Interactable);

        // Kept in a variable so that the same answer can be given twice.
        var reward = Ads.Reward!;
        reward();
        S.Scene.Step();

        Assert.True(s.DogPlayPassClaimed);
        Assert.Equal(moneyBefore + money, s.Money);
        Assert.Equal(inspirationBefore + inspiration, s.Inspiration);
        Assert.False(S.Mgr.IsOpen<StarterGiftUI>());
        Assert.True(S.Mgr.IsOpen<RewardUI>());
        Assert.Equal(title, S.Mgr.Get<RewardUI>()!.Node.FindDeep("Title")!.GetComponentInChildren<Text>()!.Value);
        Shot(newPass ? "starter_gift_reward_new" : "starter_gift_reward_old");

        // The claimed flag is already set, so money must stay at one payment: 300 for the old card
        // or 999 for the new one.
        reward(); // a repeated answer pays nothing more
        S.Scene.Step();
        Assert.Equal(moneyBefore + money, s.Money);

        S.Tap("@Black");
        Assert.False(S.Mgr.IsOpen<RewardUI>());
        Assert.False(S.HubNode("@Btn新手礼包")!.ActiveSelf); // the gift button leaves the hub
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_leaves_the_shown_card(bool newPass)
    {
        _newPass = newPass;
        OpenFromHub();

        PressBack();

        Assert.False(S.Mgr.IsOpen<StarterGiftUI>());
        Assert.True(S.Mgr.IsOpen<MainUI>());
        Assert.Empty(S.Hud!.Contexts);
    }

    [Fact]
    public void A_claimed_gift_stays_grey_and_only_says_so()
    {
        S.State.DogPlayPassClaimed = true;
        // Opened through the game logic because a claimed gift no longer has its button on the
        // hub.
        GameLogic.OpenStarterGift();
        S.Scene.Step();
        var ui = S.Mgr.Get<StarterGiftUI>()!;
        Assert.False(Buy(ui).Interactable);
        Shot("starter_gift_claimed");

        // Called directly, since a tap on the greyed button would not reach the handler and its
        // own check would go untested.
        ui.OnBuyClicked();
        S.Scene.Step();

        Assert.Equal(0, Ads.Shows);
        Assert.Equal("畅玩卡已领取", Toast);
    }

    [Fact]
    public void Without_an_advert_the_offer_says_so_and_an_unpaid_advert_offers_again()
    {
        var ui = OpenFromHub();
        Ads.Ready = false;
        TapBuy(ui);
        Assert.Equal(0, Ads.Shows);
        Assert.Equal("广告加载中，请稍后再试", Toast);

        Ads.Ready = true;
        TapBuy(ui);
        // The advert ends unpaid: the pending state must clear and the button must work again,
        // with nothing claimed.
        Ads.NoReward!();
        S.Scene.Step();

        Assert.False(ui.AdPending);
        Assert.True(Buy(ui).Interactable);
        Assert.False(S.State.DogPlayPassClaimed);
        Assert.True(S.Mgr.IsOpen<StarterGiftUI>());
    }

    [Fact]
    public void An_advert_that_never_answers_does_not_lock_the_offer_and_its_late_answer_leaves_a_newer_one_alone()
    {
        var ui = OpenFromHub();
        TapBuy(ui);
        // Copied now, because the second show overwrites the recorded callbacks.
        var firstNoReward = Ads.NoReward!;
        TapIn(ui, "@OldBtnBack");
        Assert.False(S.Mgr.IsOpen<StarterGiftUI>());

        ui = OpenFromHub();
        Assert.True(Buy(ui).Interactable); // closing gave up on the silent advert
        TapBuy(ui);
        Assert.Equal(2, Ads.Shows);

        firstNoReward(); // the ad layer ends the earlier show when a new one starts
        S.Scene.Step();
        // The late answer belongs to the first show; if it cleared the pending state, the player
        // could start another advert while the second is running.
        Assert.True(ui.AdPending);
        Assert.False(Buy(ui).Interactable);

        Ads.Reward!();
        S.Scene.Step();
        Assert.True(S.State.DogPlayPassClaimed);
        Assert.True(S.Mgr.IsOpen<RewardUI>());
    }

    [Fact]
    public void On_the_desktop_the_stand_in_advert_plays_over_the_offer_and_the_permit_counts_it()
    {
        var ads = new TakuHandler { Sdk = new StandInRewardedVideo() };
        AdHandler.Ins = ads;
        ads.Init();
        for (var i = 0; i < 200 && !ads.Check(); i++) Thread.Sleep(5); // the stand-in starts on a worker thread
        var ui = OpenFromHub();

        TapBuy(ui);
        var ad = S.Mgr.Get<StandInAdUI>();
        Assert.True(ad?.IsVisible);
        // Slightly longer than the advert lasts, so that closing it counts as watched to the end.
        S.Scene.StepSeconds(StandInAdUI.DefaultSeconds + 0.2f);
        TapIn(ad!, "@BtnClose");
        // The reward comes through the event queue and is delivered only when Tick runs on this
        // thread.
        AdHandler.Tick();
        S.Scene.Step();

        Assert.True(S.State.DogPlayPassClaimed);
        Assert.True(S.Mgr.IsOpen<RewardUI>());
        // The reward card covers the hub and has to be closed before the permit button can be
        // tapped.
        TapIn(S.Mgr.Get<RewardUI>()!, "@Dog");
        S.Tap("@Btn获取宠物");
        Assert.Equal("当前进度：1/20", S.Text(S.Mgr.Get<WorkPermitUI>()!, "@Count"));
    }

    [Fact]
    public void An_advert_watched_to_the_end_pays_even_when_the_offer_was_closed_meanwhile()
    {
        var ui = OpenFromHub();
        TapBuy(ui);
        TapIn(ui, "@OldBtnBack");

        // The reward arrives with the offer closed; it must still be paid, and the offer must not
        // reopen.
        Ads.Reward!();
        S.Scene.Step();

        Assert.True(S.State.DogPlayPassClaimed);
        Assert.False(S.Mgr.IsOpen<StarterGiftUI>());
        Assert.True(S.Mgr.IsOpen<RewardUI>());
    }
}

[Collection("Global")]
public sealed class WorkPermitUITests : AdOfferFixture
{
    /// <summary>
    /// Number of adverts already watched when the hub is built. It is separate from the base
    /// class's private field of the same name, which holds the handler.
    /// </summary>
    private int _ads;

    protected override void Setup(PlayerState s) => s.WorkPermitAdCount = _ads;

    private WorkPermitUI OpenFromHub()
    {
        S.Tap("@Btn获取宠物");
        var ui = S.Mgr.Get<WorkPermitUI>();
        Assert.True(ui?.IsVisible);
        return ui!;
    }

    /// <summary>
    /// Counts lit paws by comparing sprites, as a paw is lit when it carries the PawOn picture.
    /// </summary>
    private static int PawsOn(WorkPermitUI ui) => ui.Paws.Count(p => p.Sprite == ui.PawOn);

    // Per reward: "btn" when it can be claimed, else its status text.
    private static string[] Rewards(WorkPermitUI ui) =>
        new[] { "#@Group1", "#@Group2", "#@Group3" }.Select(name =>
        {
            var block = ui.Node.FindDeep(name)!;
            return block.FindDeep("@Btn")!.ActiveSelf ? "btn" : block.FindDeep("@Text")!.GetComponent<Text>()!.Value;
        }).ToArray();

    [Theory]
    [InlineData(0, 0, "当前进度：0/20", new[] { "未达到", "未达到", "未达到" })]
    [InlineData(7, 7, "当前进度：7/20", new[] { "btn", "未达到", "未达到" })]
    [InlineData(25, 20, "当前进度：20/20", new[] { "btn", "btn", "btn" })]
    public void The_track_shows_the_watched_adverts_up_to_twenty(int ads, int on, string count, string[] rewards)
    {
        // Assigned before OpenFromHub, which builds the scene. With 25 watched, the paws and the
        // text both stop at 20.
        _ads = ads;
        var ui = OpenFromHub();

        Assert.Equal(WorkPermitUI.PawCount, ui.Paws.Count);
        Assert.Equal(on, PawsOn(ui));
        Assert.Equal(count, S.Text(ui, "@Count"));
        Assert.Equal(rewards, Rewards(ui));
        Assert.Equal(StatusHudItem.Money, Assert.Single(S.Hud!.Contexts).Items);
        if (ads == 7) Shot("work_permit_7");
    }

    [Fact]
    public void Watched_adverts_fill_the_open_track_and_each_step_pays_once()
    {
        _ads = 2;
        var ui = OpenFromHub();
        int money = S.State.Money;

        // A rewarded advert anywhere counts; the open permit follows at once.
        AdHandler.AddRewardEvent(() => { });
        // The event added above only waits in the queue; Tick runs it and counts the advert,
        // taking the record from 2 to 3.
        AdHandler.Tick();
        S.Scene.Step();
        Assert.Equal(3, PawsOn(ui));
        Assert.Equal(["btn", "未达到", "未达到"], Rewards(ui));

        TapIn(ui, "#@Group1", "@Btn");
        Assert.Equal(money + 3000, S.State.Money);
        Assert.Equal("领取成功：金币+3000", Toast);
        Assert.Equal(["已领取", "未达到", "未达到"], Rewards(ui));

        // The index starts at 0, so this is the first group again. The direct call is needed
        // because its button is hidden once claimed.
        ui.Claim(0); // refused: nothing more
        Assert.Equal(money + 3000, S.State.Money);

        S.State.WorkPermitAdCount = 20;
        // Setting the count directly tells nobody; the notification is what makes the open permit
        // redraw and offer the remaining rewards.
        S.Notify();
        TapIn(ui, "#@Group2", "@Btn");
        Assert.True(S.State.WorkPermitPetUnlocked);
        Assert.Equal("领取成功：宠物已解锁", Toast);
        TapIn(ui, "#@Group3", "@Btn");
        Assert.True(S.State.AdFreeUnlocked);
        Assert.Equal("领取成功：永久免广已解锁", Toast);
        Assert.Equal(["已领取", "已领取", "已领取"], Rewards(ui));
        Shot("work_permit_done");
    }

    [Theory]
    [InlineData("@BtnClose")]
    [InlineData("@BtnBlack")]
    [InlineData("back key")]
    public void The_permit_closes_by_its_button_the_dimmed_room_or_the_back_key(string way)
    {
        var ui = OpenFromHub();

        if (way == "back key") PressBack();
        else if (way == "@BtnBlack") TapCorner(ui, way);
        else TapIn(ui, way);

        Assert.False(S.Mgr.IsOpen<WorkPermitUI>());
        Assert.Empty(S.Hud!.Contexts);
        // Closed, it no longer follows the record.
        S.State.WorkPermitAdCount = 5;
        S.Notify();
        // The track was opened at 0 and must still show that, although the record now says 5.
        Assert.Equal(0, PawsOn(ui));
    }
}
