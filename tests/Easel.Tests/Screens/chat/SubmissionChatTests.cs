/*
 * Checks how a finished order is handed over in the chat: the picture is sent, the client answers,
 * and pay and tip arrive as transfers that move money only when received. Delivery builds the
 * order and PlayThrough runs the window to its end, after which the tests compare the player's and
 * the platform's totals with values read before opening. Other tests close the window early, and
 * the rest call ChatUI's static payment, message and follower helpers without opening it.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Screens;

[Collection("Global")]
public sealed class SubmissionChatTests : IDisposable
{
    private readonly ChatScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The score of 80 clears the acceptance score of 60, so the amounts are what varies between
    /// cases. Settlement is fixed, so Reward and TipReward are the sums expected to be paid.
    /// </summary>
    private static ChatSubmissionParam Delivery(int pay, int tip, int locked = 0, int platform = 0) => new()
    {
        ClientName = "小鱼",
        OrderTitle = "头像约稿",
        Reward = pay,
        TipReward = tip,
        ContractReward = locked,
        FixedSettlement = true,
        Score = 80,
        AcceptanceScore = 60,
        PlatformIdx = platform,
        Work = new WorkRecord(),
    };

    // Sends the picture, answers whatever the client asks, and waits for the end.
    private ChatUI PlayThrough(ChatSubmissionParam delivery)
    {
        var chat = _s.Open(new ChatParam { Submission = delivery });
        _s.Until(() => chat.BranchShown);
        Assert.Equal(ChatUI.SendWorkText, chat.BranchAText);
        // The first branch offers sending the work and nothing else, so the player cannot decline.
        Assert.Null(chat.BranchBText);
        _s.Reply(true);
        while (!chat.SpecialCloseReady)
        {
            // The number of client questions is not assumed: the wait ends on a branch or on the
            // close being ready, and only a branch gets a reply.
            _s.Until(() => chat.SpecialCloseReady || chat.BranchShown);
            if (chat.BranchShown) _s.Reply(true);
        }
        return chat;
    }

    [Theory]
    [InlineData(300, 0)]
    [InlineData(240, 30)]
    [InlineData(0, 30)]
    [InlineData(0, 0)]
    public void The_pay_and_tip_arrive_as_transfers_and_are_received_on_close(int pay, int tip)
    {
        int money = _s.State.Money, earned = _s.State.TotalEarned;
        var platform = _s.State.Platforms![0];
        int platformEarned = platform.TotalEarned;
        var chat = PlayThrough(Delivery(pay, tip));
        Assert.True(chat.SpecialChatMode);
        Assert.Equal("小鱼", chat.Title);
        Assert.Contains("[picture]", _s.Bubbles());
        // Kind 3 is a transfer bubble, and pendingTransfer holds its amount. A zero amount makes
        // no bubble: pay 0 and tip 30 give [30], and two zeros give an empty list.
        var transfers = chat.ActiveBubbles.Where(b => b.kind == 3).Select(b => b.pendingTransfer).ToList();
        Assert.Equal(new[] { pay, tip }.Where(a => a > 0).ToList(), transfers);
        // The apology for not paying appears exactly when the pay is below 1, even if a tip still
        // arrives.
        Assert.Equal(pay < 1, _s.Bubbles().Contains("这次就先不转账了，真的抱歉。"));
        Assert.Equal(money, _s.State.Money); // nothing moves before a transfer is received

        // Closing receives the transfers that are still pending, so no tap on them is needed.
        chat.OnBlackClicked();
        Assert.False(_s.Mgr.IsOpen<ChatUI>());
        Assert.Equal(money + pay + tip, _s.State.Money);
        Assert.Equal(earned + pay + tip, _s.State.TotalEarned);
        Assert.Equal(platformEarned + pay + tip, platform.TotalEarned);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chat_closed_from_outside_before_the_end_still_pays_the_delivery_once(bool tapPayFirst)
    {
        int money = _s.State.Money;
        var chat = _s.Open(new ChatParam { Submission = Delivery(240, 30) });
        if (tapPayFirst)
        {
            _s.Reply(true);
            // Replies until the first transfer shows up. That one is the pay, so claiming it adds
            // 240 and leaves the tip of 30 outstanding.
            while (!chat.ActiveBubbles.Any(b => b.kind == 3))
            {
                _s.Until(() => chat.ActiveBubbles.Any(b => b.kind == 3) || chat.BranchShown);
                if (chat.BranchShown) _s.Reply(true);
            }
            chat.ClaimTransfer(chat.ActiveBubbles.First(b => b.kind == 3), true);
            Assert.Equal(money + 240, _s.State.Money);
        }
        _s.Mgr.Close<ChatUI>();
        // Both cases end at 240 + 30 = 270. If the pay was already claimed, closing may add only
        // the 30; paying the whole delivery again would give 510.
        Assert.Equal(money + 270, _s.State.Money);
    }

    [Fact]
    public void The_backdrop_waits_for_the_end_of_the_submission()
    {
        var chat = _s.Open(new ChatParam { Submission = Delivery(100, 0) });
        // Neither the backdrop nor the back action may close a submission that is still running.
        chat.OnBlackClicked();
        chat.OnBackClicked();
        Assert.True(_s.Mgr.IsOpen<ChatUI>());
    }

    [Theory]
    [InlineData(300, 300, 0, "完成订单 头像约稿 待收款 300")]
    [InlineData(300, 240, 0, "完成订单 头像约稿 待收款 240（扣款 60）")]
    [InlineData(300, 360, 30, "完成订单 头像约稿 待收款 300 + 加价 60，打赏 30")]
    public void The_result_message_names_the_pay_deduction_and_tip(int locked, int pay, int tip, string expected)
    {
        // The message compares the pay with the locked reward: 300 locked and 240 paid is a
        // deduction of 60, while 360 paid is 300 plus a markup of 60. The tip is named separately.
        var payment = ChatUI.BuildFixedPayment(Delivery(pay, tip, locked), null, null);
        Assert.Equal(expected, ChatUI.BuildSubmissionResultMessage("头像约稿", locked, tip, 80, payment, null, null));
    }

    [Theory]
    [InlineData(0, 0, 2, 5, 2, 5)]
    [InlineData(1, 3, 0, 0, 1, 3)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void Follower_rolls_take_the_choices_bounds_unless_both_are_zero(int pMin, int pMax, int cMin, int cMax, int lo, int hi)
    {
        var personality = new ClientPersonalityDef { FollowersMin = pMin, FollowersMax = pMax };
        var choice = new ClientPersonalityChoice { FollowersMin = cMin, FollowersMax = cMax };
        // The roll is random, so it is repeated to give a value outside the bounds a chance to
        // show. Choice bounds 2 to 5 win over a personality of 0 and 0; choice bounds of 0 and 0
        // fall back to the personality's 1 to 3.
        for (int i = 0; i < 40; i++)
        {
            int roll = ChatUI.RollPersonalityFollowers(personality, choice);
            Assert.InRange(roll, lo, hi);
        }
        // Without a personality the result is 0, even when the choice has bounds of its own.
        Assert.Equal(0, ChatUI.RollPersonalityFollowers(null, choice));
    }

    [Fact]
    public void The_painting_screens_delivery_record_fits_the_chat()
    {
        var param = new ChatParam
        {
            Submission = new ChatSubmissionParam
            {
                ClientName = "小鱼", ClientAvatarIndex = 2, Reward = 10, ContractReward = 10, SettlementTier = OrderSettlementTier.Reduced80,
                AcceptanceScore = 60, FixedSettlement = true, Score = 70, Work = new WorkRecord(), PlatformIdx = -1,
            },
        };
        // This record has a platform index of -1 instead of a position in the platform list, and
        // it must read as a brand submission.
        Assert.True(param.Submission.IsBrandSubmission);
    }
}
