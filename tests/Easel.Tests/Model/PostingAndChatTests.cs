/*
 * Covers the rules for publishing works, account verification, phone chats and the reminder counts
 * on the phone. Each test opens a PlayerScope, whose State is the record that the static GameLogic
 * and RedDotSystem work on. It sets the fields that matter, calls one or more rules and compares
 * the state, the returned result and often GameLogic.LastMessage. Where a rule draws random
 * numbers, the test scripts the draw or checks a range.
 */
using Easel.Content;
using Easel.Model;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Model;

[Collection("Global")]
public class PostingTests
{
    /// <summary>
    /// Inserts at the front, so the work added last is number 0, the index every test here passes
    /// to PostWork. It copies the current day, so a test that cares about the day sets it first.
    /// </summary>
    private static WorkRecord AddWork(PlayerState s, int score, string? brand = null, int ndaDay = 0, int fine = 0)
    {
        var w = new WorkRecord { Title = "原创插画", Score = score, Day = s.Day, PaintingType = "illust", NdaBrand = brand, NdaExpireDay = ndaDay, NdaFine = fine };
        (s.Works ??= []).Insert(0, w);
        return w;
    }

    [Fact]
    public void A_first_post_of_95_goes_viral_with_its_welcome_and_cannot_be_posted_twice()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        AddWork(s, 95);
        int followers = s.Followers;
        // The empty caption is replaced by a generated one, as the PostCaption check below shows.
        var r = GameLogic.PostWork(0, null, "");
        Assert.NotNull(r);
        Assert.Equal((238, 120, true), (r.GainLikes, r.GainFans, r.IsViral));
        Assert.Equal("发布作品 粉丝+120 +238 点赞 爆款！", GameLogic.LastMessage);
        Assert.Equal((followers + 120, 1, 238), (s.Followers, s.PublishedWorks, s.TotalLikes));
        Assert.False(string.IsNullOrEmpty(s.Works![0].PostCaption));
        Assert.True(r.CommentCount >= r.Comments!.Count);

        // A second post returns null and changes neither followers nor the number of published
        // works, even with a new caption.
        Assert.Null(GameLogic.PostWork(0, null, "再发一次"));
        Assert.Equal((followers + 120, 1), (s.Followers, s.PublishedWorks));
    }

    /// <summary>
    /// Row one has 100 money against a fine of 500: min(500, 100) = 100 is taken and 0 is left. Row
    /// two can pay in full: 800 - 500 = 300. The losses of 5 and 20 followers belong to the
    /// starting counts of 30 and 200.
    /// </summary>
    [Theory]
    [InlineData(100, 500, 30, 0, 500, 5)]
    [InlineData(800, 500, 200, 300, 500, 20)]
    public void A_breach_takes_at_most_the_money_there_is(int money, int fine, int followers, int moneyAfter, int fineTaken, int followerLoss)
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        (s.Money, s.Followers, s.Day, s.PublishedWorks) = (money, followers, 5, 3);
        // Day 5 lies before the expiry day 10, which makes posting the brand's work a breach.
        AddWork(s, 55, "星辉文创", ndaDay: 10, fine: fine);
        var r = GameLogic.PostWork(0, [], "")!;
        // The parameter fineTaken carries the full fine. What is really taken, and stored on both
        // the result and the work, is capped by the money at hand.
        int taken = Math.Min(fineTaken, money);
        Assert.Equal((moneyAfter, taken, followerLoss, 25), (s.Money, r.NdaFine, r.NdaFollowerLoss, r.NdaMoodLoss));
        Assert.True(s.Works![0].NdaViolated);
        Assert.Equal(taken, s.Works[0].NdaFine);
        Assert.Equal(taken, fineTaken <= money ? fineTaken : money);
    }

    [Fact]
    public void A_brand_work_without_breach_gets_its_floor_and_goes_viral()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        (s.Rank, s.PublishedWorks, s.Day) = (3, 4, 20);
        AddWork(s, 40, "星辉文创", ndaDay: 10);
        var r = GameLogic.PostWork(0, [], "")!;
        Assert.True(r.IsViral);
        // The expected gain is built from 55 although the work scores only 40, plus the constant
        // for rank 3, and the sum is tripled.
        Assert.Equal((55 + GameLogic.GetViralFollowerConstant(3)) * 3, r.GainFans);
    }

    [Fact]
    public void A_poor_post_loses_followers_and_never_goes_viral()
    {
        using var scope = PlayerScope.NewGame();
        // With two works already published, the first-post welcome can't cover up the loss.
        var s = scope.State;
        (s.Followers, s.PublishedWorks) = (100, 2);
        AddWork(s, 55);
        var r = GameLogic.PostWork(0, [], "")!;
        // The loss is drawn, so the test accepts -5 to -2 and then checks that the followers moved
        // by exactly the reported amount.
        Assert.InRange(r.GainFans, -5, -2);
        Assert.False(r.IsViral);
        Assert.Equal(100 + r.GainFans, s.Followers);
    }

    /// <summary>
    /// The rows sit on the band edges. A lower edge belongs to its band: 80 gives 1.8 and 79
    /// already 1.3, 40 gives 0.6 and 39 only 0.3.
    /// </summary>
    [Theory]
    [InlineData(95, 2.5f)]
    [InlineData(80, 1.8f)]
    [InlineData(79, 1.3f)]
    [InlineData(60, 1.0f)]
    [InlineData(40, 0.6f)]
    [InlineData(39, 0.3f)]
    public void Scores_scale_likes_in_bands(int score, float mult) => Assert.Equal(mult, GameLogic.GetScoreLikeMultiplier(score));

    /// <summary>
    /// AccountLevelStatus runs from 0 (nothing submitted) through 1 (under review) to 2 (ready to
    /// confirm). The red dot counts 1 when the player can act, that is at 0 with the conditions met
    /// or at 2, and drops to 0 during the review.
    /// </summary>
    [Fact]
    public void Verification_is_applied_for_reviewed_and_confirmed()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        GameLogic.SubmitAccountLevel();
        Assert.Equal(("认证条件未满足", 0), (GameLogic.LastMessage, s.AccountLevelStatus));
        var next = AccountLevelPool.All[1];
        (s.PublishedWorks, s.Followers, s.Rank, s.Day) = (next.MinPosts, next.MinFollowers, next.MinRank, 10);
        Assert.Equal(1, RedDotSystem.AccountLevelActionCount());
        GameLogic.SubmitAccountLevel();
        Assert.Equal((1, 10), (s.AccountLevelStatus, s.AccountLevelSubmitDay));
        Assert.Equal(0, RedDotSystem.AccountLevelActionCount());
        // Confirming during the review has no effect, so the level stays 0.
        GameLogic.ConfirmAccountLevel();
        Assert.Equal(0, s.AccountLevel);
        s.AccountLevelStatus = 2;
        // The conditions count on submission only: with followers back at 0 the level is still
        // granted.
        s.Followers = 0;
        Assert.Equal(1, RedDotSystem.AccountLevelActionCount());
        GameLogic.ConfirmAccountLevel();
        Assert.Equal((1, 0, 0), (s.AccountLevel, s.AccountLevelStatus, s.AccountLevelSubmitDay));
        Assert.Equal("升级为 " + next.Name + "！", GameLogic.LastMessage);
    }
}

[Collection("Global")]
public class PhoneChatTests
{
    [Fact]
    public void Opening_a_contact_twice_a_day_counts_once_and_replays_the_same_scene()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        var first = GameLogic.OpenChat("mom");
        var again = GameLogic.OpenChat("mom");
        Assert.Equal(first!.Id, again!.Id);
        Assert.Equal(1, s.ChatCount!["mom"]);
        Assert.True(GameLogic.HasChattedToday("mom"));
        // Moving the day on is what lets the next opening count again, taking the count from 1 to
        // 2.
        s.Day++;
        GameLogic.OpenChat("mom");
        Assert.Equal(2, s.ChatCount["mom"]);
    }

    [Fact]
    public void Day_one_offers_mom_and_no_one_else()
    {
        using var scope = PlayerScope.NewGame();
        GameLogic.EnsureDailyChatContacts();
        Assert.Equal(["mom"], scope.State.ChatAvailableContacts!);
        Assert.True(GameLogic.HasNewNormalChat("mom"));
    }

    [Fact]
    public void A_muted_contact_is_not_drawn_and_unmuting_the_same_day_does_not_add_it()
    {
        using var scope = PlayerScope.NewGame();
        // ToggleContactMuted returns the new state: true for muted here, false after the second
        // call. Muting has to come before EnsureDailyChatContacts, which makes the day's draw.
        Assert.True(GameLogic.ToggleContactMuted("mom"));
        GameLogic.EnsureDailyChatContacts();
        Assert.DoesNotContain("mom", scope.State.ChatAvailableContacts!);
        Assert.False(GameLogic.ToggleContactMuted("mom"));
        Assert.False(GameLogic.HasNewNormalChat("mom"));
    }

    /// <summary>
    /// Equal Min and Max fix the amount. In row one 30 - 50 would be -20, so money stops at 0 and
    /// nothing counts as earned; in row two 30 + 40 = 70 and 40 is earned.
    /// </summary>
    [Theory]
    [InlineData(-50, -50, 30, 0, 0)]
    [InlineData(40, 40, 30, 70, 40)]
    public void Money_rewards_stop_at_zero_and_only_gains_count_as_earned(int min, int max, int money, int moneyAfter, int earned)
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        (s.Money, s.TotalEarned) = (money, 0);
        GameLogic.ApplyChatReward(new ChatReward { Type = ChatRewardType.Money, Min = min, Max = max, Msg = "妈妈转账" });
        Assert.Equal((moneyAfter, earned), (s.Money, s.TotalEarned));
    }

    [Fact]
    public void A_reversed_range_is_read_either_way()
    {
        using var scope = PlayerScope.NewGame();
        // Installed after the new game has been set up, so the scripted 4 is left for the reward.
        // It lies within 3 to 5, the range that Min 5 and Max 3 stand for, and AssertAllTaken
        // proves that it was drawn.
        using var _ = ScriptedRandom.Install(out var rng, 4);
        scope.State.Mood = 50;
        var text = GameLogic.ApplyChatReward(new ChatReward { Type = ChatRewardType.Mood, Min = 5, Max = 3, Msg = "聊得开心" });
        Assert.Equal("聊得开心，心情 +4", text);
        Assert.Equal(54, scope.State.Mood);
        rng.AssertAllTaken();
    }

    [Fact]
    public void Recording_a_chat_replaces_the_previous_one_and_a_forced_chat_counts_as_today()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        GameLogic.AddChatHistory("landlady", 1, [new ChatHistoryMessage { Text = "旧的" }]);
        GameLogic.AddForcedContactChatHistory("landlady", [new ChatHistoryMessage { Text = "交租啦" }]);
        var h = GameLogic.GetChatHistory("landlady")!;
        Assert.Equal(("交租啦", 1), (h.Messages![0].Text, h.ChatCount));
        Assert.True(GameLogic.HasChattedToday("landlady"));
        // An empty message list is ignored, so the stored session stays the same object.
        GameLogic.AddChatHistory("landlady", 5, []);
        Assert.Same(h, GameLogic.GetChatHistory("landlady"));
    }

    [Theory]
    [InlineData(ChatEventType.DadGaveMoney)]
    [InlineData(ChatEventType.MomGaveMoney)]
    public void Parents_giving_money_is_remembered(ChatEventType e)
    {
        using var scope = PlayerScope.NewGame();
        GameLogic.ApplyChatEvent(e);
        Assert.True(scope.State.ParentGaveMoney);
    }

    [Fact]
    public void A_negative_comfort_count_restarts_at_one()
    {
        using var scope = PlayerScope.NewGame();
        // The count restarts rather than going up by one, which would give -2.
        scope.State.MomComfortCount = -3;
        GameLogic.ApplyChatEvent(ChatEventType.MomComfort);
        Assert.Equal(1, scope.State.MomComfortCount);
    }
}

[Collection("Global")]
public class RedDotTests
{
    [Fact]
    public void The_phone_sums_chats_invites_and_verification()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        s.BrandInvites = [new BrandInvite(), new BrandInvite()];
        // Status 2 waits for the player to confirm and adds the 1 in the sum; the two invites add
        // the 2.
        s.AccountLevelStatus = 2;
        Assert.Equal(RedDotSystem.WeChatCount() + 2 + 1, RedDotSystem.PhoneTotalCount());
        Assert.True(RedDotSystem.WeChatCount() >= 1); // mom on day one
    }

    [Fact]
    public void A_property_is_reminded_at_its_down_payment_until_seen_and_never_while_moving()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        // Money equal to the down payment already triggers the reminder. Property 0 is the only
        // one reminded at this amount, so marking 1 returns false and marking 0 clears everything.
        s.Money = PropertyPool.All[0].DownPayment;
        Assert.True(RedDotSystem.HasPropertyPurchaseReminder());
        Assert.True(RedDotSystem.HasPropertyPurchaseReminderBefore(1));
        Assert.False(RedDotSystem.MarkPropertyPurchaseReminderSeen(1));
        Assert.True(RedDotSystem.MarkPropertyPurchaseReminderSeen(0));
        Assert.False(RedDotSystem.HasPropertyPurchaseReminder());

        // Clearing the mask makes property 0 unseen again, so the missing reminder below is due to
        // the move alone.
        s.PropertyPurchaseTipSeenMask = 0;
        (s.MovingToPropertyId, s.MovingEndDay) = ("rooftop_studio", 9);
        Assert.False(RedDotSystem.HasPropertyPurchaseReminder());
    }

    [Fact]
    public void A_platform_under_review_is_not_reminded_and_seeing_one_clears_it_for_good()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        // Rank, followers and twenty works of score 90 are set high so that a platform not yet
        // joined qualifies for a reminder.
        s.Rank = 12;
        s.Followers = 1_000_000;
        s.Works = Enumerable.Range(0, 20).Select(_ => new WorkRecord { Score = 90 }).ToList();
        int eligible = Enumerable.Range(0, PlatformPool.All.Count).First(i => !s.Platforms![i].Joined);
        Assert.True(RedDotSystem.HasPlatformReminder());
        s.Platforms![eligible].Submitted = true;
        // Marking fails while the application is under review, so the reminder isn't used up and
        // can still be marked once Submitted is false again.
        Assert.False(RedDotSystem.MarkPlatformReminderSeen(eligible));
        s.Platforms[eligible].Submitted = false;
        Assert.True(RedDotSystem.MarkPlatformReminderSeen(eligible));
        Assert.False(RedDotSystem.MarkPlatformReminderSeen(eligible));
    }
}
