/*
 * Plays the scam chat and the accusation chat, which differ in how they can be left. The scam is
 * an ordinary chat that the back button closes, and its fee is taken once. The accusation is a
 * special chat: the backdrop has no effect until its script has reached one of the outcomes.
 */
using Easel.Content;
using Easel.Model;
using Easel.Screens;

namespace Easel.Tests.Screens;

[Collection("Global")]
public sealed class ScamChatTests : IDisposable
{
    private readonly ChatScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Short_of_the_fee_the_pay_button_picks_nothing_and_refusing_still_works()
    {
        // Less than the fee of 100 that the paying test sees leave the account (500 to 400).
        _s.State.Money = 60;
        var chat = _s.Open(new ChatParam { Scam = true });
        Assert.False(chat.SpecialChatMode);
        Assert.Equal(ScamScriptPool.ForVariant(_s.State.ScamVariant).Name, chat.Title);
        _s.Reply(true);
        // The tap on pay is ignored: the panel stays, so the refusal can still be chosen.
        Assert.True(chat.BranchShown);
        _s.Reply(false);
        _s.Until(() => !chat.IsPlaying);
        Assert.Equal(60, _s.State.Money);
        Assert.False(_s.State.ScamPaid);
        Assert.Equal(ScamScriptPool.ForVariant(_s.State.ScamVariant).GiveUp, _s.Bubbles()[^1]);
    }

    [Fact]
    public void Paying_takes_the_fee_once_and_back_leaves_without_the_contact_list()
    {
        _s.State.Money = 500;
        var chat = _s.Open(new ChatParam { Scam = true });
        _s.Reply(true);
        _s.Until(() => !chat.IsPlaying);
        Assert.Equal(400, _s.State.Money);
        Assert.True(_s.State.ScamPaid);
        Assert.Equal(3, chat.ActiveBubbles.Single(b => b.kind == 3).paymentStateIndex);
        chat.OnBackClicked();
        Assert.False(_s.Mgr.IsOpen<ChatUI>());
        Assert.False(_s.Mgr.IsOpen<ContactUI>());
        // Checked again after leaving, so a second charge on close would show.
        Assert.Equal(400, _s.State.Money);
    }

    /// <summary>
    /// The rows are: proof shown at once; no proof, then a refund with an empty account; no proof
    /// and no refund.
    /// </summary>
    [Theory]
    [InlineData(true, false, 500, "刚才说得有点重，对不起。以后有人再质疑，我也会帮你解释。")]
    [InlineData(false, true, 0, "只有 0 金？算了，我不想再和你纠缠了。")]
    [InlineData(false, false, 500, "……好吧，是我太冲动了。这次算我误会你。")]
    public void The_accusation_locks_the_chat_until_one_of_its_three_outcomes(bool proof, bool refund, int money, string last)
    {
        _s.State.FirstClientName = "阿青";
        _s.State.Money = money;
        var chat = _s.Open(new ChatParam { AiAccusation = true });
        Assert.True(chat.SpecialChatMode);
        Assert.Equal("阿青", chat.Title);
        _s.Reply(proof);
        if (!proof)
        {
            chat.OnBlackClicked();
            Assert.True(_s.Mgr.IsOpen<ChatUI>());
            // Without proof a second pair of replies follows. The label tells it apart from the
            // first panel, and reply A is now the refund.
            _s.Until(() => chat.BranchShown && chat.BranchAText == "退款息事");
            _s.Reply(refund);
        }
        _s.Until(() => chat.SpecialCloseReady);
        Assert.Equal(last, _s.Bubbles()[^1]);
        if (refund)
        {
            Assert.Contains("我现在账户里已经没有可以退的钱了。", _s.Bubbles());
            // With 0 gold the refund can't be paid, so no payment bubble (kind 3) may appear.
            Assert.DoesNotContain(chat.ActiveBubbles, b => b.kind == 3);
        }
        chat.OnBlackClicked();
        Assert.False(_s.Mgr.IsOpen<ChatUI>());
    }
}
