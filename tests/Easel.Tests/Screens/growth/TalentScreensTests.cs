/*
 * Plays through the choice of talents, at the start of a game and after rank-ups, and through the
 * hub's talent panel. Most tests first fill State.Talents, often with MaxAllBut so that the
 * offered cards are known, then trigger the pick through GameLogic and read it through Pick.
 * Confirming a card has to add the talent, advance the growth count where it applies, save the
 * slot and let play continue. Refreshing adds cards, for free in the first pick and through an ad
 * in growth picks. The ad handler is a shared static, so the class keeps it when built and
 * restores it in Dispose.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.Platform;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Screens;

/// <summary>The talent pick at play start and after rank-ups, and the talent panel of the hub, on the real screens.</summary>
[Collection("Global")]
public sealed class TalentScreensTests : IDisposable
{
    private readonly SaveTestEnv _env = new();
    private readonly ChatScene _chat = new();
    private readonly AdHandler _ads = AdHandler.Ins;

    private HubScene S => _chat.Hub;
    private PlayerState State => _chat.State;

    /// <summary>
    /// Restores the ad handler before the scene goes, then disposes in the reverse order of
    /// creation, the save environment last.
    /// </summary>
    public void Dispose()
    {
        AdHandler.Ins = _ads;
        _chat.Dispose();
        _env.Dispose();
    }

    /// <summary>
    /// Looked up anew on each access, so it fails with a clear message once the pick has closed.
    /// Tests that look at the screen across a refresh keep it in a local.
    /// </summary>
    private TalentSelectUI Pick => S.Mgr.Get<TalentSelectUI>() ?? throw new Xunit.Sdk.XunitException("The talent pick is not open");

    private void Tap(Node? node)
    {
        Assert.NotNull(node);
        _chat.Tap(node!);
        S.Scene.StepSeconds(0.4f);
    }

    /// <summary>
    /// Searches the whole host, not one screen. Where a name could occur on several open screens,
    /// the tests look inside the screen's own node instead.
    /// </summary>
    private void Tap(string name) => Tap(S.Scene.Host.Find(name));

    private void BackKey()
    {
        S.Scene.Host.Input.PressKey(Easel.Engine.Input.Key.Escape);
        S.Scene.Step(2);
    }

    /// <summary>
    /// Null when no toast is open, so comparing it with a text also checks that a toast appeared.
    /// </summary>
    private string? ToastText() => S.Mgr.Get<ToastUI>() is { } toast ? S.Text(toast, "@Text") : null;

    private static IEnumerable<TalentDef> Groups(params IReadOnlyList<TalentDef>[] groups) => groups.SelectMany(g => g);

    /// <summary>Owns every talent of the groups at its cap, except the listed ids (owned at the given level, 0 for none).</summary>
    private void MaxAllBut(IEnumerable<TalentDef> talents, params (string Id, int Level)[] except)
    {
        // The list may be null in a new game. Entries already there are kept and the new ones are
        // appended behind them.
        State.Talents ??= [];
        foreach (var t in talents)
        {
            // With no match, FirstOrDefault returns a tuple whose Id is null, and the pattern
            // turns that into the cap. So ("thrifty", 2) is owned at 2, ("bookworm", 0) gets no
            // entry at all, and an unlisted talent is owned at MaxLevel.
            int level = except.FirstOrDefault(e => e.Id == t.Id) is { Id: not null } e ? e.Level : t.MaxLevel;
            if (level > 0) State.Talents.Add(new TalentEntry { Id = t.Id, Level = level });
        }
    }

    /// <summary>
    /// Reports the promotion card as closed, which is the moment a growth pick may open. The count
    /// decides what is offered and whether a pick opens at all, so it has to be set first.
    /// </summary>
    private void OpenGrowthPick(int selectionsDone)
    {
        State.TalentSelectionCount = selectionsDone;
        GameLogic.OnRankLevelUpClosed();
        S.Scene.StepSeconds(0.4f);
    }

    [Fact]
    public void A_new_game_asks_for_the_first_talent_then_the_landlady_introduces_herself()
    {
        GameLogic.StartGame(0);
        S.Scene.StepSeconds(0.4f);

        var pick = Pick;
        // The chat must wait for the pick; it is expected only after the confirmation below.
        Assert.False(S.Mgr.IsOpen<ChatUI>());
        Assert.Equal("选择天赋", S.Text(pick, "@Title"));
        Assert.Equal("选择一个天赋开始你的画师之旅", S.Text(pick, "@Subtitle"));
        Shots.Take(S.Scene.Host, "talent-pick-initial");
        Assert.Equal(3, pick.Candidates.Select(c => c.Id).Distinct().Count());
        Assert.All(pick.Candidates, c => Assert.Contains(c, TalentPool.Initial));
        // The first card is selected from the start, so confirming works without a tap.
        Assert.Equal(0, pick.Selected);
        Assert.True(pick.Cards[0].highlight!.Enabled);

        // Card names count from 0, so this is the third card, matching Candidates[2].
        Tap("Card2");
        Assert.Equal(2, pick.Selected);
        Assert.Equal([false, false, true], pick.Cards.Take(3).Select(c => c.highlight!.Enabled));
        var chosen = pick.Candidates[2];
        Tap("@BtnConfirm");

        Assert.False(S.Mgr.IsOpen<TalentSelectUI>());
        Assert.Equal([(chosen.Id, 1)], State.Talents!.Select(t => (t.Id, t.Level)));
        Assert.Equal(0, State.TalentSelectionCount); // the first pick is not a growth pick
        // Read from the save slot rather than from the live state, to show that confirming also
        // saves.
        Assert.Equal(chosen.Id, PlayerStateSave.Slots[0]!.Talents!.Single().Id);
        Assert.NotNull(_chat.Chat);
        _chat.Until(() => _chat.Chat!.BranchShown);
        Assert.Contains(_chat.Bubbles(), b => b.Contains("首次交租在第"));
    }

    [Fact]
    public void A_game_past_its_introduction_but_without_talents_asks_for_one_and_then_simply_plays_on()
    {
        // With the introduction done, only the missing talent can hold up play, so no chat may
        // follow the pick.
        State.StartupIntroCompleted = true;
        GameLogic.StartGame(0);
        S.Scene.StepSeconds(0.4f);
        Assert.True(GameLogic.HasBlockingUiEventForGuide()); // the guide waits for the pick

        BackKey(); // the pick has no way out but the pick itself
        Assert.True(S.Mgr.IsOpen<TalentSelectUI>());

        Tap("@BtnConfirm");
        Assert.Single(State.Talents!);
        Assert.False(S.Mgr.IsOpen<ChatUI>());
        Assert.False(GameLogic.HasBlockingUiEventForGuide());
    }

    [Fact]
    public void The_hub_button_opens_the_panel_with_the_owned_talents_their_levels_and_combos_and_back_closes_it()
    {
        // An id from an older table is left out.
        State.Talents = [new TalentEntry { Id = "thrifty", Level = 2 }, new TalentEntry { Id = "retired_gold", Level = 3 },
            new TalentEntry { Id = "tireless", Level = 1 }, new TalentEntry { Id = "passive_income", Level = 1 }];

        Tap(S.HubNode("@Btn天赋"));
        var panel = S.Mgr.Get<TalentPanelUI>()!;
        Assert.NotNull(panel);
        // Four entries are owned but three are counted, because retired_gold is no longer in the
        // table. The one combo comes from thrifty and passive_income.
        Assert.Equal("已获得 3 个天赋，1 个组合天赋", panel.Summary);
        Shots.Take(S.Scene.Host, "talent-panel");

        // The panel also holds hidden row views, so the active ones are filtered out before they
        // are compared in order.
        var owned = panel.Owned.Where(o => o.root!.ActiveSelf).ToList();
        Assert.Equal(["精打细算", "不知疲倦", "资产运营"], owned.Select(o => o.name!.Value));
        Assert.Equal(["LV.2", "LV.1", "LV.1"], owned.Select(o => o.levelText!.Value));
        Assert.Equal("购买价格-10%", owned[0].desc!.Value);
        // Thrifty's one combo is made, so its row shows the combo's own name in the owned look.
        Assert.True(owned[0].comboName1!.Node.ActiveSelf);
        Assert.Equal("财务自由", owned[0].comboName1!.Text!.Value);
        Assert.Equal(ScreenLook.Hex(TalentLook.ComboColours[1]), owned[0].comboName1!.Text!.Color);
        // ActiveInHierarchy also counts a label as hidden when its parent is, whereas ActiveSelf
        // looks at the label's own switch alone.
        Assert.False(owned[0].comboName2!.Node.ActiveInHierarchy);
        Assert.False(owned[1].comboName1!.Node.ActiveInHierarchy); // a legendary talent is in no combo

        var combos = panel.ComboCards.Where(c => c.root!.ActiveSelf).ToList();
        Assert.Equal([("财务自由", "精打细算", "资产运营")], combos.Select(c => (c.title!.Value, c.nameA!.Value, c.nameB!.Value)));
        Assert.False(S.Scene.Host.Find("@ComboEmpty")!.ActiveSelf);

        Tap(panel.Node.FindDeep("@BtnBack"));
        Assert.False(S.Mgr.IsOpen<TalentPanelUI>());

        // The back key leaves it the same way.
        Tap(S.HubNode("@Btn天赋"));
        BackKey();
        Assert.False(S.Mgr.IsOpen<TalentPanelUI>());
        Assert.True(S.Mgr.IsOpen<MainUI>());
    }

    [Fact]
    public void An_empty_panel_says_in_one_line_how_each_list_fills()
    {
        Tap(S.HubNode("@Btn天赋"));
        var panel = S.Mgr.Get<TalentPanelUI>()!;
        Assert.Equal("已获得 0 个天赋，0 个组合天赋", panel.Summary);
        Assert.True(panel.Node.FindDeep("@OwnedEmpty")!.ActiveSelf);
        Assert.True(panel.Node.FindDeep("@ComboEmpty")!.ActiveSelf);
        Shots.Take(S.Scene.Host, "talent-panel-empty");
    }

    [Fact]
    public void With_talents_switched_off_the_hub_button_says_so_and_opens_nothing()
    {
        // Answers false whatever it is asked, which puts the player in the group without talents.
        GameLogic.AbTestGroupB = _ => false;
        Tap(S.HubNode("@Btn天赋"));
        Assert.False(S.Mgr.IsOpen<TalentPanelUI>());
        Assert.Equal("暂无开放", ToastText());
    }

    /// <summary>
    /// The number is picks already done, so 4, 6 and 9 stand for the fifth, seventh and tenth pick.
    /// </summary>
    public static TheoryData<int, TalentRarity> Guarantees => new()
    {
        // growth picks done before this one → a card of this rarity is always offered
        { 4, TalentRarity.Epic },
        { 6, TalentRarity.Legendary },
        { 9, TalentRarity.Legendary },
    };

    [Theory]
    [MemberData(nameof(Guarantees))]
    public void A_growth_pick_after_a_rank_up_offers_the_guaranteed_rarity_and_counts_itself_once_confirmed(int done, TalentRarity rarity)
    {
        // Confirming saves to the current slot, and the last assertion reads slot 0.
        GameLogic.CurrentSlot = 0;
        // A talent in no combo, so confirming never waits on a combo announcement.
        State.Talents = [new TalentEntry { Id = "morning_inspiration", Level = 1 }];
        OpenGrowthPick(done);

        var pick = Pick;
        Assert.Equal("天赋成长 · 段位突破", S.Text(pick, "@Title"));
        // The screen shows the pick in progress, one more than those done: 4 done reads as 5 of
        // 10.
        Assert.Equal($"晋升后获得一次成长机会 · 第 {done + 1}/10 次", S.Text(pick, "@Subtitle"));
        Assert.Equal(3, pick.Candidates.Count);
        Assert.Contains(pick.Candidates, c => c.Rarity == rarity);
        // The icon marks that refreshing a growth pick costs an ad; the first pick hides it.
        Assert.True(S.Scene.Host.Find("@AdIcon")!.ActiveInHierarchy);
        Shots.Take(S.Scene.Host, "talent-pick-growth-" + done);

        Tap("@BtnConfirm");
        Assert.False(S.Mgr.IsOpen<TalentSelectUI>());
        Assert.Equal(done + 1, State.TalentSelectionCount);
        Assert.Equal(done + 1, PlayerStateSave.Slots[0]!.TalentSelectionCount);
    }

    [Fact]
    public void No_growth_pick_follows_the_tenth()
    {
        // Ten picks are the limit, so the closed promotion card leads straight on without opening
        // a pick.
        OpenGrowthPick(10);
        Assert.False(S.Mgr.IsOpen<TalentSelectUI>());
    }

    [Fact]
    public void Cards_show_the_next_level_of_an_owned_talent_and_the_first_of_a_new_one()
    {
        // Leaves two talents below their cap: thrifty, owned at level 2, and bookworm, not owned.
        // With fewer choices than the usual three cards, both have to be offered, whatever the
        // draw.
        MaxAllBut(Groups(TalentPool.Common, TalentPool.Initial), ("thrifty", 2), ("bookworm", 0));
        OpenGrowthPick(0);

        var pick = Pick;
        // The order of the cards is not fixed, so each view is looked up by its candidate's id.
        var cards = pick.Candidates.Select((c, i) => (c.Id, View: pick.Cards[i])).ToDictionary(x => x.Id, x => x.View);
        Assert.Equal(["bookworm", "thrifty"], cards.Keys.Order());
        Assert.True(cards["thrifty"].levelBadge!.Node.ActiveSelf);
        Assert.Equal("LV.2 → 3", cards["thrifty"].levelText!.Value);
        // The card describes the level being offered, not the one owned: thrifty gives 10% at
        // level 2 and 15% at level 3.
        Assert.Equal("购买价格-15%", cards["thrifty"].desc!.Value);
        Assert.False(cards["bookworm"].levelBadge!.Node.ActiveSelf);
        Assert.Equal("所有课程能力额外+1", cards["bookworm"].desc!.Value);
        // Two cards are one grid row, and the unused third view stays hidden.
        Assert.Equal(340 + 16, S.Scene.Host.Find("@CardList")!.Rect.Size.Y);
        // Card views exist beyond the two candidates, and they must be switched off.
        Assert.All(pick.Cards.Skip(2), c => Assert.False(c.root!.ActiveSelf));
    }

    [Fact]
    public void A_combo_row_names_the_partner_and_its_tooltip_opens_and_closes_on_the_same_row()
    {
        // Only bookworm is left to offer; its combo partner composition_gift is owned.
        MaxAllBut(Groups(TalentPool.Common, TalentPool.Initial), ("bookworm", 0));
        OpenGrowthPick(0);
        var card = Pick.Cards[0];
        // While the combo is not made, the row shows the partner's name. Once it is made, the
        // talent panel shows the combo's own name instead.
        Assert.Equal("构图本能", card.comboName1!.Text!.Value);
        Assert.Equal(ScreenLook.Hex(TalentLook.ComboColours[1]), card.comboName1.Text.Color);
        Assert.False(card.linkButton2!.Node.ActiveSelf);

        Tap(card.linkButton1!.Node);
        var tip = S.Mgr.Get<TooltipUI>();
        Shots.Take(S.Scene.Host, "talent-pick-tooltip");
        Assert.NotNull(tip);
        Assert.Equal("学院派\n构图本能 + 勤学苦练\n\n效果：课程价格额外-30%\n状态：已拥有「构图本能」，选择「勤学苦练」后即可激活",
            S.Text(tip!, "@TooltipText"));
        // The second tap goes to the same link, which has to act as a toggle and not open the
        // tooltip again.
        Tap(card.linkButton1.Node);
        Assert.False(S.Mgr.IsOpen<TooltipUI>());
    }

    [Theory]
    [InlineData("@BtnOk")]
    [InlineData("@BtnBack")] // the dialog's close mark acknowledges it too; play must not stop here
    public void A_pick_that_completes_two_combos_announces_the_first_and_goes_on_only_after_its_ok(string button)
    {
        GameLogic.CurrentSlot = 0;
        // These two are the partners of perfectionist, which MaxAllBut leaves as the sole card.
        // Confirming it therefore completes two combos at once, while a single announcement is
        // expected.
        State.Talents = [new TalentEntry { Id = "divine_stroke", Level = 1 }, new TalentEntry { Id = "style_master", Level = 1 }];
        MaxAllBut(Groups(TalentPool.Common, TalentPool.Initial), ("perfectionist", 0));
        OpenGrowthPick(0);
        Assert.Equal(["perfectionist"], Pick.Candidates.Select(c => c.Id));

        Tap("@BtnConfirm");
        var popup = S.Mgr.Get<PopupUI>();
        Assert.NotNull(popup);
        Assert.Equal("天赋共鸣！", S.Text(popup!, "@Title"));
        Shots.Take(S.Scene.Host, "talent-combo-popup");
        Assert.Equal("匠心独运 已激活！\n灵光一闪时本次绘画不消耗心情", S.Text(popup!, "@Content"));
        // The count stays at 0 while the announcement is open; the pick is completed by
        // acknowledging it. This is the step that would leave play stuck if one of the buttons did
        // not report back.
        Assert.Equal(0, State.TalentSelectionCount);

        // Searched inside the popup, so a button of the same name on another open screen is not
        // tapped by mistake.
        Tap(popup!.Node.FindDeep(button));
        Assert.False(S.Mgr.IsOpen<PopupUI>());
        Assert.Equal(1, State.TalentSelectionCount);
    }

    [Fact]
    public void With_every_talent_at_its_cap_the_pick_ends_at_once_and_play_goes_on()
    {
        // Nothing is left to offer, so the pick has to end by itself. It still counts as done,
        // otherwise the same empty pick would come up again.
        MaxAllBut(Groups(TalentPool.Common, TalentPool.Initial));
        OpenGrowthPick(0);

        Assert.False(S.Mgr.IsOpen<TalentSelectUI>());
        Assert.Equal(1, State.TalentSelectionCount);
        // A later pick ends the same way, running its own completion once.
        OpenGrowthPick(1);
        // Exactly 2: if the completion of the first pick ran again along with the second, the
        // count would be higher.
        Assert.Equal(2, State.TalentSelectionCount);
    }

    [Fact]
    public void The_first_pick_refreshes_for_free_keeping_the_three_cards_first()
    {
        // An ad handler that counts its shows, which lets the test prove that a free refresh plays
        // none.
        var ads = new ManualAds();
        AdHandler.Ins = ads;
        GameLogic.StartGame(0);
        S.Scene.StepSeconds(0.4f);
        var pick = Pick;
        Assert.False(S.Scene.Host.Find("@AdIcon")!.ActiveInHierarchy);
        // Moves the selection off card 0, so the later check for 0 shows that refreshing resets
        // it.
        Tap("Card1");
        var first = pick.Candidates.ToList();

        Tap("@BtnRefresh");
        Assert.Equal(0, ads.Shows);
        Assert.Equal(6, pick.Candidates.Select(c => c.Id).Distinct().Count());
        // The three earlier cards keep their places and the new ones follow, so a refresh never
        // takes a card away from the player.
        Assert.Equal(first, pick.Candidates.Take(3));
        Assert.Equal(0, pick.Selected);
        // The button disappears after use: one refresh per pick.
        Assert.False(S.Scene.Host.Find("@BtnRefresh")!.ActiveSelf);
        // Six cards fill two rows of 340 with a gap of 14 between them and 16 of padding, 710 in
        // all. A single row, as with two cards, is 356 high.
        Assert.Equal(2 * 340 + 14 + 16, S.Scene.Host.Find("@CardList")!.Rect.Size.Y);
        Shots.Take(S.Scene.Host, "talent-pick-refreshed");
    }

    [Fact]
    public void A_growth_pick_refreshes_through_the_desktop_ad_once_it_is_watched()
    {
        var ads = new TakuHandler { Sdk = new StandInRewardedVideo() };
        ads.Init();
        // Polls for at least ten seconds in the worst case, then goes on regardless. If the ad
        // never became ready, the assertion on the open ad screen fails.
        for (var i = 0; i < 2000 && !ads.Check(); i++) Thread.Sleep(5); // started from a worker thread
        AdHandler.Ins = ads;
        OpenGrowthPick(1);
        var pick = Pick;
        var first = pick.Candidates.ToList();

        Tap("@BtnRefresh");
        Assert.True(S.Mgr.IsOpen<StandInAdUI>());
        // While the ad runs the refresh is pending and the button is disabled, so a second tap
        // cannot start another ad.
        Assert.True(pick.RefreshAdPending);
        Assert.False(S.Scene.Host.Find("@BtnRefresh")!.GetComponent<Button>()!.Interactable);
        // The ad has to play for a while before closing it counts as watched; the time passes on
        // the scene's clock, not in real time.
        S.Scene.StepSeconds(3.1f);
        Tap(S.Mgr.Get<StandInAdUI>()!.Node.FindDeep("@BtnClose"));
        // The test calls Tick itself so that the ad's result is handled before the step; the cards
        // are checked after both.
        AdHandler.Tick();
        S.Scene.Step();

        Assert.False(pick.RefreshAdPending);
        Assert.Equal(6, pick.Candidates.Select(c => c.Id).Distinct().Count());
        Assert.Equal(first, pick.Candidates.Take(3));
        Assert.False(S.Scene.Host.Find("@BtnRefresh")!.ActiveSelf);
        Assert.Equal(6, pick.Cards.Count(c => c.root!.ActiveSelf));
    }

    [Fact]
    public void A_growth_refresh_without_a_ready_ad_or_without_reward_keeps_the_cards_and_offers_it_again()
    {
        // Starts with no ad available, then makes one ready on the same screen, so both failures
        // are tested on one pick.
        var ads = new ManualAds { Ready = false };
        AdHandler.Ins = ads;
        OpenGrowthPick(1);
        var pick = Pick;
        var first = pick.Candidates.ToList();
        var refresh = S.Scene.Host.Find("@BtnRefresh")!.GetComponent<Button>()!;

        Tap("@BtnRefresh");
        // Without a ready ad nothing is shown and the player gets a toast. The refresh is not used
        // up, as the next tap proves.
        Assert.Equal(0, ads.Shows);
        Assert.Equal(TalentSelectUI.AdNotReadyText, ToastText());

        ads.Ready = true;
        Tap("@BtnRefresh");
        Assert.Equal((1, TalentSelectUI.RefreshAdScenario), (ads.Shows, ads.LastScenario));
        Tap("@BtnRefresh"); // the ad is still running
        Assert.Equal(1, ads.Shows);
        // Ends the ad by hand without a reward. The callback exists only after a show, hence the
        // null-forgiving call at this point.
        ads.NoReward!();
        // The button comes back and the cards are unchanged in content and order, so the player
        // can try again.
        Assert.True(refresh.Interactable);
        Assert.Equal(first, pick.Candidates);
    }
}
