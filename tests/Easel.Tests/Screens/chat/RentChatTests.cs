/*
 * Runs the rent chat along its branches, which the player's gold and the relief already used
 * select. With enough gold the rent is paid. When it falls short, the landlady's waiver comes
 * first, then the mother's help, then the housing subsidy or giving up. Tests reach a later step
 * by marking the earlier ones as used before opening the chat. An ending is held by the chat and
 * reaches the player's state when the chat closes, so those tests wait for SpecialCloseReady and
 * then tap the backdrop.
 */
using Easel.Model;
using Easel.Screens;
using Easel.Tests.TestSupport;
using Easel.UI;

namespace Easel.Tests.Screens;

[Collection("Global")]
public sealed class RentChatTests : IDisposable
{
    private readonly ChatScene _s = new();

    public void Dispose() => _s.Dispose();

    private ChatUI OpenRent(int rent) => _s.Open(new ChatParam { RentCollection = true, RentAmount = rent });

    /// <summary>
    /// The two sides of the limit with a rent of 500: 500 gold pays, 499 is one short.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Enough_gold_pays_the_rent_and_an_outgoing_transfer_shows(int spare)
    {
        const int rent = 500;
        _s.State.Money = rent + spare;
        int paidBefore = _s.State.RentPaidCount;
        var chat = OpenRent(rent);
        Assert.True(chat.SpecialChatMode);
        Assert.Equal("林姐", chat.Title);
        if (spare < 0)
        {
            // One gold short: the shortfall path, here the landlady's waiver.
            _s.Until(() => chat.SpecialCloseReady);
            Assert.True(_s.State.LandladyRentWaiverUsed);
            // The waiver takes no gold, so the 499 stay.
            Assert.Equal(rent - 1, _s.State.Money);
            Assert.Contains("林姐...我这个月钱不太够...", _s.Bubbles());
            Assert.Equal(3, GameLogic.GetChatHistory("landlady")!.Messages!.Count);
            return;
        }
        _s.Until(() => chat.BranchShown);
        Assert.Equal($"交房租（{rent}金）", chat.BranchAText);
        Assert.Null(chat.BranchBText);
        _s.Reply(false); // B is hidden; nothing happens
        // The hidden reply must leave the gold untouched, and the panel must still be there for
        // the next reply.
        Assert.Equal(rent, _s.State.Money);
        _s.Reply(true);
        _s.Until(() => chat.SpecialCloseReady);
        Assert.Equal(0, _s.State.Money);
        Assert.Equal(paidBefore + 1, _s.State.RentPaidCount);
        Assert.Contains("-" + rent, _s.Bubbles());
        // A paid rent stores no history with the landlady, unlike the waiver, which stores three
        // messages.
        Assert.Null(GameLogic.GetChatHistory("landlady"));
    }

    [Fact]
    public void The_backdrop_does_nothing_until_the_script_ends()
    {
        // No gold and an unused waiver: this script runs to its end without a reply, so the
        // backdrop can be tried before and after.
        _s.State.Money = 0;
        var chat = OpenRent(500);
        _s.TapBackdrop(chat);
        Assert.True(_s.Mgr.IsOpen<ChatUI>());
        _s.Until(() => chat.SpecialCloseReady);
        Assert.Equal("点击空白处关闭", chat.TipText);
        _s.TapBackdrop(chat);
        Assert.False(_s.Mgr.IsOpen<ChatUI>());
    }

    [Fact]
    public void Accepting_the_mothers_help_waits_for_the_close_to_start_the_ending()
    {
        _s.State.Money = 0;
        // With the waiver used up, the chat moves on to the mother's offer.
        _s.State.LandladyRentWaiverUsed = true;
        var chat = OpenRent(500);
        _s.Until(() => chat.BranchShown);
        Assert.Equal("接受妈妈帮助", chat.BranchAText);
        Assert.Equal("我再想想办法", chat.BranchBText);
        _s.Reply(true);
        _s.Until(() => chat.SpecialCloseReady);
        Assert.True(_s.State.MomRentHelpUsed);
        Assert.Equal("老妈", chat.Title);
        Assert.Equal("点击空白处继续", chat.TipText);
        Assert.Equal(3, GameLogic.GetChatHistory("mom")!.Messages!.Count);
        // The help is booked already, but the ending must not be set while the player can still
        // read the chat.
        Assert.True(string.IsNullOrEmpty(_s.State.PendingEnding));
        _s.TapBackdrop(chat);
        Assert.Equal(ChatUI.EndingParentHelp, _s.State.PendingEnding);
    }

    /// <summary>
    /// The rows are: mother's help refused first, then an ad with a reward; help already used, with
    /// a reward; ad shown without a reward; no ad ready. The last two get a postponement in place
    /// of the subsidy, and none of the four loses the game.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, "补贴申请通过了，这个月已经结清。下个月记得提前留预算。")]
    [InlineData(true, true, true, "补贴申请通过了，这个月已经结清。下个月记得提前留预算。")]
    [InlineData(true, true, false, "补贴暂时没连上，这个月姐先给你延期，不会让你现在搬走。")]
    [InlineData(true, false, false, "补贴暂时没连上，这个月姐先给你延期，不会让你现在搬走。")]
    public void The_subsidy_resolves_with_or_without_an_ad(bool momUsed, bool adReady, bool adRewards, string closing)
    {
        _s.State.Money = 0;
        _s.State.LandladyRentWaiverUsed = true;
        _s.State.MomRentHelpUsed = momUsed;
        // Installed before the chat opens; the scene's Dispose puts the former handler back.
        _s.UseAds(new ScriptedAds(adReady, adRewards));
        var chat = OpenRent(500);
        if (!momUsed) _s.Reply(false); // "我再想想办法" leads straight on to the subsidy
        // Waits for the label as well, since a shown panel could still be the one from the
        // mother's offer.
        _s.Until(() => chat.BranchShown && chat.BranchAText == "申请住房补贴");
        Assert.Equal("放弃补救", chat.BranchBText);
        _s.Reply(true);
        _s.Until(() => chat.SpecialCloseReady);
        Assert.Equal(closing, _s.Bubbles()[^1]);
        // The relief day is recorded even when the ad gave no reward or wasn't ready.
        Assert.Equal(_s.State.Day, _s.State.LastRentAdReliefDay);
        // Refusing the mother doesn't use up her help.
        Assert.Equal(momUsed, _s.State.MomRentHelpUsed);
        Assert.Equal(0, _s.State.Money);
        _s.TapBackdrop(chat);
        Assert.True(string.IsNullOrEmpty(_s.State.PendingEnding));
    }

    [Fact]
    public void Giving_up_ends_the_game_on_close()
    {
        _s.State.Money = 0;
        _s.State.LandladyRentWaiverUsed = true;
        _s.State.MomRentHelpUsed = true;
        var chat = OpenRent(500);
        // With both earlier reliefs used, reply B is the one that gives up.
        _s.Reply(false);
        _s.Until(() => chat.SpecialCloseReady);
        // The chat holds the ending first; the tap on the backdrop passes it to the state.
        Assert.Equal(ChatUI.EndingGameOver, chat.PendingEnding);
        _s.TapBackdrop(chat);
        Assert.Equal(ChatUI.EndingGameOver, _s.State.PendingEnding);
    }

    [Fact]
    public void Hard_mode_names_the_next_days_rent_after_paying()
    {
        // Set before the rent is read, so the amount asked is read under hard mode.
        _s.State.Difficulty = GameConfig.HardStartDifficulty;
        _s.State.Money = 10000;
        int rent = GameLogic.GetCurrentRent();
        var chat = OpenRent(rent);
        _s.Reply(true);
        _s.Until(() => chat.SpecialCloseReady);
        int next = GameLogic.GetNextRentAmount(_s.State.Day + 1);
        Assert.Equal($"下一期租金会调整到 {next} 金，我提前告诉你，记得留好预算。", _s.Bubbles()[^1]);
    }

    [Fact]
    public void The_landladys_introduction_names_the_first_rent_day_and_waits_for_the_reply()
    {
        var chat = _s.Open(new ChatParam { LandladyIntro = true });
        _s.Until(() => chat.BranchShown);
        Assert.Contains($"第一个月先安心住下，首次交租在第 {GameLogic.GetFirstRentDay()} 天。之后每月固定 {GameLogic.GetCurrentRent()} 金。", _s.Bubbles());
        Assert.False(chat.SpecialCloseReady);
        // Reply B does nothing here, and the chat goes on waiting until A is tapped.
        _s.Reply(false);
        Assert.False(chat.SpecialCloseReady);
        _s.Reply(true);
        _s.Until(() => chat.SpecialCloseReady);
        Assert.Equal("加油！期待看到你的作品~", _s.Bubbles()[^1]);
        Assert.Null(GameLogic.GetChatHistory("landlady"));
    }

    [Fact]
    public void A_toast_during_the_waiver_chat_stands_clear_of_the_chat_window()
    {
        // One gold short of 500, with the waiver unused.
        _s.State.Money = 499;
        var chat = OpenRent(500);
        _s.Until(() => chat.SpecialCloseReady);
        ToastUI.Show("房租已减免");
        _s.Hub.Scene.StepSeconds(0.3f);
        _s.Hub.Scene.Host.Render();

        // Compares world rectangles, as the toast and the chat window belong to different screens.
        var toast = _s.Mgr.Get<ToastUI>()!.Node.FindDeep("@PanelGroup")!.Rect.WorldRect;
        Assert.False(toast.Overlaps(chat.Node.FindDeep("Window")!.Rect.WorldRect));
        Shots.Take(_s.Hub.Scene.Host, "rent_waiver_chat_with_toast");
    }
}
