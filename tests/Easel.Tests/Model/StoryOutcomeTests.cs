/*
 * Checks how story decisions change the player's state: brand contracts, the scam, group rewards,
 * milestones, chat gifts, the AI accusation and finished chat scenes. Each test starts from a new
 * game, in a PlayerScope or, where a screen has to open, in a PlayScene with stubs. It sets the
 * fields the rule depends on, calls GameLogic and compares both the state and the message.
 * ScriptedRandom fixes the draws, so the amounts can be exact. Messages are compared whole, so a
 * change of wording in the game needs the same change here.
 */
using Easel.Content;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.Tests.UI;

namespace Easel.Tests.Model;

[Collection("Global")]
public class StoryOutcomeTests
{
    /// <summary>
    /// The refusal texts below quote this order's minimum rank and followers, so they depend on the
    /// first entry of the pool.
    /// </summary>
    private static readonly OrderDef Signing = BrandOrderPool.All[0];

    /// <summary>
    /// Puts the player exactly at the minimum rank and followers on day 10, with invitations from
    /// the first two brands. Signing therefore succeeds as it stands, and lowering either value by
    /// one is enough to refuse it.
    /// </summary>
    private static PlayerScope BrandReady()
    {
        var scope = PlayerScope.NewGame();
        var s = scope.State;
        (s.Rank, s.Followers, s.Day) = (Signing.BrandMinRank, Signing.BrandMinFollowers, 10);
        s.BrandInvites = [new BrandInvite { Title = Signing.Title, ExpireDay = 12 }, new BrandInvite { Title = BrandOrderPool.All[1].Title, ExpireDay = 12 }];
        return scope;
    }

    [Fact]
    public void A_signed_contract_runs_as_a_brand_order_and_the_same_brand_waits_until_it_is_delivered()
    {
        using var scope = BrandReady();
        var s = scope.State;
        // Null means signed; otherwise the result is the reason for the refusal.
        Assert.Null(GameLogic.SignBrandContract(Signing));

        var order = Assert.Single(s.ActiveOrders!);
        // A brand order belongs to no platform, hence the index -1, and its deadline counts from
        // the signing day.
        Assert.Equal((true, -1, 0, 10 + Signing.DeadlineDays, Signing.BrandName), (order.IsBrand, order.PlatformIdx, order.OrderIdx, order.DeadlineDay, order.ClientName));
        Assert.True(order.LockedReward > 0);
        Assert.Equal(-1, order.ClientAvatarIndex);
        Assert.Equal(0, s.SelectedOrderIdx);
        // Signing uses up this brand's invitation and leaves the other one in place.
        Assert.Equal(BrandOrderPool.All[1].Title, Assert.Single(s.BrandInvites!).Title);
        // Day 10 plus a cooldown of 14 days.
        Assert.Equal(24, s.BrandInviteCooldowns![Signing.Title]);
        Assert.Equal("签署品牌合同：" + Signing.BrandName + "「" + Signing.Title + "」", GameLogic.LastMessage);

        Assert.Equal("该品牌项目已在进行中", GameLogic.SignBrandContract(Signing));
        // Removing the order stands in for delivery. The second signing then succeeds although the
        // invitation is gone and the cooldown still runs, so the order in progress was the only
        // obstacle.
        s.ActiveOrders!.Clear();
        Assert.Null(GameLogic.SignBrandContract(Signing));
    }

    public static TheoryData<string, string> SignRefusals => new()
    {
        { "none", "邀约数据缺失" },
        { "mood", "心情太差，先去休息再接单吧" },
        { "rank", "段位不足（需要 进阶画师）" },
        { "followers", "粉丝不足（需要 50）" },
        { "full", "委托已满（4/4），先完成或交付现有委托" },
        { "unknown", "品牌邀约数据缺失" },
    };

    /// <summary>
    /// Each row spoils one thing in a setup that would otherwise sign, so the reason can only come
    /// from that check.
    /// </summary>
    [Theory]
    [MemberData(nameof(SignRefusals))]
    public void Signing_is_refused_by_the_first_failing_check(string setup, string reason)
    {
        using var scope = BrandReady();
        var s = scope.State;
        OrderDef? bo = Signing;
        switch (setup)
        {
            case "none": bo = null; break;
            case "mood": s.Mood = 29; break;
            case "rank": s.Rank = Signing.BrandMinRank - 1; break;
            case "followers": s.Followers = Signing.BrandMinFollowers - 1; break;
            case "full": s.ActiveOrders = Enumerable.Range(0, 4).Select(_ => new ActiveOrder()).ToList(); break;
            // An order that exists but whose title is not in the pool gets a different message
            // from a null one.
            case "unknown": bo = new OrderDef { Title = "不存在的品牌单", BrandName = "无名" }; break;
        }
        Assert.Equal(reason, GameLogic.SignBrandContract(bo));
        // A refusal costs nothing: both invitations stay and no cooldown starts.
        Assert.Equal(2, s.BrandInvites!.Count);
        // The comparison with true lets a cooldown table that was never created pass as well.
        Assert.False(s.BrandInviteCooldowns?.ContainsKey(Signing.Title) == true);
    }

    [Fact]
    public void Refusing_on_day_ten_blocks_that_title_until_day_twenty_four()
    {
        using var scope = BrandReady();
        var s = scope.State;
        Assert.False(GameLogic.IsBrandInviteOnCooldown(Signing.Title));
        // Refusing removes the invitation and starts the same 14 days as signing. The end day
        // itself is free: 23 is blocked, 24 is not.
        GameLogic.RefuseBrandInvite(Signing.Title);
        Assert.DoesNotContain(s.BrandInvites!, b => b.Title == Signing.Title);
        s.Day = 23;
        Assert.True(GameLogic.IsBrandInviteOnCooldown(Signing.Title));
        s.Day = 24;
        Assert.False(GameLogic.IsBrandInviteOnCooldown(Signing.Title));

        // An empty title is ignored, so the one entry from the refusal remains.
        GameLogic.SetBrandInviteCooldown("");
        Assert.Single(s.BrandInviteCooldowns!);
    }

    [Fact]
    public void The_debug_invitation_fills_the_first_brand_without_one()
    {
        using var scope = BrandReady();
        var s = scope.State;
        // The first two brands already have invitations, so the third is added at the end of the
        // list. The scripted 2 becomes its intro index, and it expires three days after day 10.
        using (ScriptedRandom.Install(out _, 2))
            GameLogic.DebugAddBrandInvite();
        var added = s.BrandInvites![2];
        Assert.Equal((BrandOrderPool.All[2].Title, 2, 13), (added.Title, added.IntroIndex, added.ExpireDay));
        // With an invitation for every brand there is nothing to add, and the call only leaves a
        // message.
        s.BrandInvites = BrandOrderPool.All.Select(o => new BrandInvite { Title = o.Title }).ToList();
        GameLogic.DebugAddBrandInvite();
        Assert.Equal("所有品牌邀约都已在列表中", GameLogic.LastMessage);
    }

    [Fact]
    public void The_scam_opens_once_after_the_first_publication()
    {
        using var env = new SaveTestEnv();
        using var play = new PlayScene();
        play.OpenHub();
        play.Screens.Stub<ChatUI, StubPopupUI>();
        var s = play.State;
        // Without a published work the call queues nothing.
        GameLogic.TryTriggerScamEvent();
        Assert.Equal(0, GameLogic.QueuedUiEventCount);

        s.PublishedWorks = 1;
        // The draw of 1 selects the scam variant. The hub is idle, so the chat opens within the
        // call.
        using (ScriptedRandom.Install(out _, 1))
            GameLogic.TryTriggerScamEvent();
        var chat = play.Mgr.Get<StubPopupUI>()!;
        Assert.True(((ChatParam)chat.LastParam!).Scam);
        Assert.Equal((true, 1), (s.ScamEventDone, s.ScamVariant));

        play.Mgr.Close<StubPopupUI>();
        GameLogic.TryTriggerScamEvent();
        Assert.Equal(0, GameLogic.QueuedUiEventCount);
        // Closing the popup left the hub free, so an unchanged count means that the finished event
        // was not started again.
        Assert.Equal(1, chat.Shows);
    }

    [Fact]
    public void Paying_the_scam_needs_a_hundred_and_names_what_is_missing()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Money = 99;
        // Sets a known last message, to show that a failed payment returns its text only through
        // the out parameter and leaves message, money and flag alone.
        GameLogic.Msg("before");
        Assert.False(GameLogic.TryApplyScamPayment(out var message));
        Assert.Equal("金币不足，还差 1 金", message);
        Assert.Equal(("before", 99, false), (GameLogic.LastMessage, s.Money, s.ScamPaid));

        s.Money = 100;
        Assert.True(GameLogic.TryApplyScamPayment(out message));
        // A new game uses the first script. A successful payment takes the 100 and also posts the
        // text as the last message.
        Assert.Equal(string.Format(ScamScriptPool.All[0].LogScammed, 100), message);
        Assert.Equal((message, 0, true), (GameLogic.LastMessage, s.Money, s.ScamPaid));
        Assert.Equal(ScamScriptPool.All[0].LogRefused, GameLogic.ApplyScamRefuse());
    }

    [Theory]
    [InlineData(GroupRewardType.Inspiration, 0, 4, "群聊互动，灵感 +4")]
    [InlineData(GroupRewardType.Inspiration, 1, 5, "群聊互动，灵感 +5")]
    [InlineData(GroupRewardType.Mood, 0, 4, "群聊互动，心情 +4")]
    public void A_group_reward_draws_its_range_and_adds_the_networker_bonus(GroupRewardType type, int networker, int gain, string text)
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        if (networker > 0) s.Talents = [new TalentEntry { Id = "networker", Level = networker }];
        (s.Inspiration, s.Mood) = (10, 50);
        // The draw of 4 lies within 3 to 5. Networker level 1 adds one, which gives the 5 of the
        // second row.
        using (ScriptedRandom.Install(out _, 4))
            Assert.Equal(text, GameLogic.ApplyGroupReward(new GroupReward { Type = type, Min = 3, Max = 5 }));
        // Only the rewarded stat moves; the other keeps its starting value.
        Assert.Equal(type == GroupRewardType.Inspiration ? (10 + gain, 50) : (10, 50 + gain), (s.Inspiration, s.Mood));
        Assert.Null(GameLogic.ApplyGroupReward(null));
    }

    [Fact]
    public void A_milestone_applies_its_choice_once_and_lists_the_changes()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.Mood = 50;
        var def = new NarrativeMilestoneDef { Id = "dad_public_approval", Title = "老爸的认可", ItemRewards = [new ChatItemReward { Id = "r1", ItemId = "old_sketchbook" }] };
        var choice = new NarrativeMilestoneChoice { Flag = "proud", Money = 500, Mood = -5 };

        Assert.Equal("老爸的认可：获得 旧速写本 金币+500 心情-5", GameLogic.CompleteNarrativeMilestone(def, choice));
        // Money goes from 100 to 600, but only the 500 gained counts as earned. Besides the
        // choice's own effects, this milestone sets DadApprovedArt.
        Assert.Equal((600, 500, 45, true), (s.Money, s.TotalEarned, s.Mood, s.DadApprovedArt));
        Assert.Equal(new[] { "proud" }, s.StoryFlags);
        Assert.Contains("dad_public_approval", s.CompletedMilestones!);
        // The milestone is already recorded as completed, so the call returns null and pays
        // nothing.
        Assert.Null(GameLogic.CompleteNarrativeMilestone(def, choice));
        Assert.Equal(600, s.Money);

        var loss = new NarrativeMilestoneDef { Id = "hard_dad_job_offer", Title = "退路" };
        // The message lists the amounts asked for, not those applied: 600 minus 1000 stops at 0,
        // and followers were at 0 already. A loss does not reduce the total earned.
        Assert.Equal("退路：金币-1000 粉丝-3", GameLogic.CompleteNarrativeMilestone(loss, new NarrativeMilestoneChoice { Flag = "proud", Money = -1000, Followers = -3 }));
        Assert.Equal((0, 500, 0, 1), (s.Money, s.TotalEarned, s.Followers, s.DadCatalystCount));
        // Both choices carry "proud", which is stored only once.
        Assert.Single(s.StoryFlags!);

        var plain = new NarrativeMilestoneDef { Id = "quiet", Title = "平静的一天" };
        // A choice that changes nothing gets the completed wording instead of a list.
        Assert.Equal("平静的一天 已完成", GameLogic.CompleteNarrativeMilestone(plain, new NarrativeMilestoneChoice()));
        Assert.Null(GameLogic.CompleteNarrativeMilestone(null, choice));
    }

    [Fact]
    public void A_chat_item_reward_is_handed_out_once_and_a_held_collectible_is_claimed_silently()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        // The reward's own Msg replaces the standard text.
        Assert.Equal("老爸塞给你的", GameLogic.ApplyChatItemReward(new ChatItemReward { Id = "a", ItemId = "dad_old_toolbox", Msg = "老爸塞给你的" }));
        // Claims go by reward id, so a used "a" gives nothing even for another item; the bag count
        // at the end confirms it.
        Assert.Null(GameLogic.ApplyChatItemReward(new ChatItemReward { Id = "a", ItemId = "old_sketchbook" }));
        // A new id for a collectible already held is recorded as claimed, but returns null.
        Assert.Null(GameLogic.ApplyChatItemReward(new ChatItemReward { Id = "b", ItemId = "dad_old_toolbox" }));
        Assert.Equal(new[] { "a", "b" }, s.ClaimedChatItemRewards);

        // These three calls return null and, unlike "b", are not recorded, so the list stays at
        // two.
        Assert.Null(GameLogic.ApplyChatItemReward(new ChatItemReward { Id = "c", ItemId = "property_certificate_village_room" }));
        Assert.Null(GameLogic.ApplyChatItemReward(new ChatItemReward { Id = "d", ItemId = "no_such_item" }));
        Assert.Null(GameLogic.ApplyChatItemReward(new ChatItemReward { Id = "", ItemId = "old_sketchbook" }));
        Assert.Equal(2, s.ClaimedChatItemRewards!.Count);
        Assert.Equal(0, GameLogic.GetBagItemCount("old_sketchbook"));
    }

    [Fact]
    public void A_new_collectible_from_a_chat_shows_the_reward_screen_with_its_icon()
    {
        using var env = new SaveTestEnv();
        using var play = new PlayScene();
        play.Screens.Stub<RewardUI, StubPopupUI>();
        Assert.Equal("获得 旧速写本", GameLogic.ApplyChatItemReward(new ChatItemReward { Id = "a", ItemId = "old_sketchbook" }));
        var screen = play.Mgr.Get<StubPopupUI>()!;
        var param = (RewardUIParam)screen.LastParam!;
        Assert.Equal("获得收藏品：旧速写本", param.Title);
        // Compares by reference, so the screen must get the very object that the library returns
        // for the item's icon index.
        Assert.Same(BagItemIconLibrary.Get(BagItemPool.Get("old_sketchbook")!.IconIndex), param.Icon);

        play.Mgr.Close<StubPopupUI>();
        // The book is already held, so this claim must not show the screen a second time.
        GameLogic.ApplyChatItemReward(new ChatItemReward { Id = "b", ItemId = "old_sketchbook" });
        Assert.Equal(1, screen.Shows);
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(350, 350)]
    public void The_accuser_asks_the_first_pay_back_but_never_more_than_the_wallet(int firstPay, int asked)
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.FirstCommissionReward = firstPay;
        // Without a recorded first pay the amount is 60. It does not depend on the wallet: 350 is
        // asked although a new game holds 100.
        Assert.Equal(asked, GameLogic.GetAiAccusationRefundAmount());
        (s.Money, s.Followers, s.Inspiration) = (0, 10, 10);
        int refund;
        // With an empty wallet the refund is 0, but the reputation still suffers: the draw of 3
        // takes followers from 10 to 7, and inspiration drops by 10.
        using (ScriptedRandom.Install(out _, 3))
            Assert.Equal("被误解后退款 0 金：粉丝 -3，灵感 -10", GameLogic.ResolveAiAccusationRefund(out refund));
        Assert.Equal((0, 7, 0), (s.Money, s.Followers, s.Inspiration));

        (s.Money, s.Followers) = (1000, 1);
        // Now the full amount is paid. The draw of 4 exceeds the single follower, so the count
        // stops at 0.
        using (ScriptedRandom.Install(out _, 4))
            GameLogic.ResolveAiAccusationRefund(out refund);
        Assert.Equal((asked, 1000 - asked, 0), (refund, s.Money, s.Followers));
    }

    [Fact]
    public void Proof_and_refusal_win_followers()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        // Leaves room for three points, and the message reports +3, the amount that fits under the
        // cap.
        s.Inspiration = GameLogic.GetMaxInspiration() - 3;
        // The first draw is for the proof and the second for the refusal, together six followers.
        using (ScriptedRandom.Install(out _, 5, 1))
        {
            Assert.Equal("用过程图自证清白：粉丝 +5，灵感 +3", GameLogic.ResolveAiAccusationProof());
            Assert.Equal("平台驳回了不实举报：粉丝 +1", GameLogic.ResolveAiAccusationRefuse());
        }
        Assert.Equal(6, s.Followers);
    }

    [Fact]
    public void Only_the_exs_replies_count_their_tone()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        GameLogic.ApplyChatChoiceTone("ex", ChatChoiceTone.Distant);
        GameLogic.ApplyChatChoiceTone("ex", ChatChoiceTone.Intimate);
        GameLogic.ApplyChatChoiceTone("ex", ChatChoiceTone.Intimate);
        // A reply without a tone counts for neither side, and neither does one to "mom", whatever
        // its tone.
        GameLogic.ApplyChatChoiceTone("ex", ChatChoiceTone.None);
        GameLogic.ApplyChatChoiceTone("mom", ChatChoiceTone.Distant);
        Assert.Equal((1, 2), (s.ExDistantChoices, s.ExIntimateChoices));
    }

    [Fact]
    public void Finished_scenes_are_recorded_once_and_the_exs_first_flag_decides_their_ending()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        // Starts without a list, to show that one is created when the first scene is recorded.
        s.CompletedChatSceneIds = null;
        using var notes = new NotifyCounter();
        // With true as the last argument the scene is neither recorded nor notified.
        GameLogic.CompleteChatScene("mom", null, "daily_talk", true);
        Assert.Null(s.CompletedChatSceneIds);
        Assert.Equal(0, notes.Count);

        GameLogic.CompleteChatScene("mom", null, "first_call", false);
        // Repeating a recorded scene adds no entry and sends no second notification.
        GameLogic.CompleteChatScene("mom", null, "first_call", false);
        Assert.Equal(new[] { "first_call" }, s.CompletedChatSceneIds);
        Assert.Equal(1, notes.Count);

        GameLogic.CompleteChatScene("ex", "ex_reunion", "ex_1", false);
        // The ending is already fixed by the first flag, so this one changes nothing and is not
        // stored among the story flags either.
        GameLogic.CompleteChatScene("ex", "ex_apart", "ex_2", false);
        Assert.Equal("ex_reunion", s.ExRelationshipEnding);
        // A flag is stored even for scenes that are not recorded themselves, and only once across
        // both calls.
        GameLogic.CompleteChatScene("dad", "dad_ok", "dad_1", true);
        GameLogic.CompleteChatScene("dad", "dad_ok", "dad_2", true);
        Assert.Equal(1, s.StoryFlags!.Count(f => f == "dad_ok"));
        Assert.DoesNotContain("ex_apart", s.StoryFlags!);
    }
}
