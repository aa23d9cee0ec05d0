/*
 * Scripts the landlady's two conversations as coroutines that add bubbles, show reply buttons and
 * wait. Button presses reach OnLandladyBranch, which only sets a field; the waiting coroutine sees
 * the change and goes on. PlayRentCollection chooses the route: payment if there is enough money,
 * else the waiver, the mother's help or the subsidy, in that order. Each route ends by making the
 * chat ready to close, and two of them also leave a pending ending.
 */
using System.Collections;
using System.Globalization;
using Easel.Frame;
using Easel.Model;
using Easel.Platform;

namespace Easel.Screens;

// The landlady's welcome on a new game and her monthly rent collection. Every path of the rent
// chat ends in exactly one of the rent rules (paid, waived, mother's help, subsidy or giving up).
public partial class ChatUI
{
    public const string EndingParentHelp = "parent_help";
    public const string EndingGameOver = "gameover";

    private bool _landladyIntroMode;
    private bool _wasLandladyIntro;
    private bool _rentCollectionMode;
    private int _rentAmount;
    private bool _rentPayRequested;
    /// <summary>
    /// 0 while unanswered, 1 for the first reply, 2 for the second.
    /// </summary>
    private int _rentFailChoice;
    /// <summary>
    /// Set whether or not the ad was granted, so the wait in OfferSubsidy ends either way.
    /// </summary>
    private bool _rentAdResolved;
    private bool _rentAdGranted;

    /// <summary>The ending the close of this chat will start, or null.</summary>
    public string? PendingEnding => _pendingNarrativeEnding;

    /// <summary>
    /// Without a player state this is false, and the standard wording is used.
    /// </summary>
    private static bool Hard => PlayerState.Ins?.Difficulty == GameConfig.HardStartDifficulty;

    private static string Pick(string standard, string hard) => Hard ? hard : standard;

    /// <summary>
    /// Clears the answers too, so that a press from an earlier chat can't release a wait in the
    /// next one.
    /// </summary>
    private void ResetLandladyChat()
    {
        _landladyIntroMode = false;
        _wasLandladyIntro = false;
        _rentCollectionMode = false;
        _rentAmount = 0;
        _rentPayRequested = false;
        _rentFailChoice = 0;
        _rentAdResolved = false;
        _rentAdGranted = false;
    }

    private void OnLandladyBranch(bool isA)
    {
        if (_landladyIntroMode)
        {
            // The welcome offers a single reply, so presses on B are ignored.
            if (isA && _replyPicked == 0) _replyPicked = 1;
            return;
        }
        // The payment question is recognised by its button text. The label set in PayRent must
        // keep this beginning, or the press would be stored as a fail choice and PayRent would
        // wait for ever.
        if ((_branchAText?.Value ?? "").StartsWith("交房租", StringComparison.Ordinal))
        {
            if (isA) _rentPayRequested = true;
            return;
        }
        // The first press wins until the choice is set back to 0.
        if (_rentFailChoice == 0) _rentFailChoice = isA ? 1 : 2;
    }

    private IEnumerator PlayLandladyIntro()
    {
        int rent = GameLogic.GetCurrentRent();
        int firstDay = GameLogic.GetFirstRentDay();
        string[] lines =
        [
            Pick("嗨~你就是新来的彩笔客吧？我是房东，叫我林姐就好啦！", "你好，你就是新租客吧？我是房东林姐，有事发消息找我。"),
            Pick("屋子虽然旧了点，但能住能画。有问题直接发消息找我。", "先把租金规则说清楚：按月结算，记得留意交租日期。"),
            string.Format(CultureInfo.InvariantCulture,
                Pick("第一个月先安心住下，首次交租在第 {0} 天。之后每月固定 {1} 金。", "第一次在第 {0} 天，这期是 {1} 金。之后金额有调整，我会提前告诉你。"),
                firstDay, rent),
            Pick("睡觉前记得看看交租提示，余额不够就先接单、打工攒一攒。", "主界面和睡觉前都能看到提醒，提前留好预算就不会手忙脚乱。"),
            Pick("屋里的旧家具先凑合用，等赚了钱可以慢慢添置，住舒服了画画也更有状态。", "屋里的家具旧了点，先将就用。有东西坏了找我，想住得更舒服也可以慢慢添置。"),
        ];
        // One typing delay per line, matched by index; a line added above needs a delay here too.
        float[] typing = [0.6f, 0.9f, 0.9f, 0.9f, 0.8f];
        for (int i = 0; i < lines.Length; i++)
        {
            yield return ShowOtherTyping(typing[i]);
            AddOtherBubble(lines[i]);
        }
        SetBranchTexts(Pick("知道啦林姐！", "好，我记下了"), "");
        yield return ShowBranchAfterReading();
        while (_replyPicked == 0) yield return null;
        SetBranchVisible(false, false);
        SetBranchBActive(true);
        AddSelfBubble(Pick("放心林姐，我会努力画画赚钱的！", "我会安排好，也会爱惜屋子的。"));
        yield return ShowOtherTyping(0.8f);
        AddOtherBubble(Pick("加油！期待看到你的作品~", "行，安心住。也祝你接单顺利。"));
        SetSpecialCloseReady(true);
    }

    private IEnumerator PlayRentCollection()
    {
        int rent = _rentAmount;
        // Decided once, before the first bubble. Having exactly the rent is enough: with a rent of
        // 500, 500 pays and 499 takes the other routes.
        bool canPay = PlayerState.Ins.Money >= rent;
        yield return ShowOtherTyping(0.6f);
        AddOtherBubble(Pick("嗨~又到交租的日子啦！", "彩笔客，今天是交租日，姐来确认一下。"));
        yield return ShowOtherTyping(0.8f);
        AddOtherBubble(string.Format(CultureInfo.InvariantCulture, Pick("本月房租 {0} 金，准备好了吧？", "本月租金是 {0} 金，按约定结算。"), rent));

        if (canPay)
        {
            yield return PayRent(rent);
            yield break;
        }

        AddSelfBubble(Pick("林姐...我这个月钱不太够...", "林姐，我这个月还差一点..."));
        yield return ShowOtherTyping(0.8f);
        var s = PlayerState.Ins;
        // The waiver is given without asking and comes before the other help, so the reply choices
        // below appear only once it has been used.
        if (!s.LandladyRentWaiverUsed)
        {
            yield return WaiveRent(rent);
            yield break;
        }
        if (!s.MomRentHelpUsed)
        {
            yield return ShowOtherTyping(0.9f);
            AddOtherBubble("姐不会因为一次周转困难就赶你走。你可以联系家里，也可以再想想别的办法。");
            int choice = 0;
            // An iterator can't have out parameters, so the answer comes back through a callback
            // into the local.
            yield return AskRentChoice("接受妈妈帮助", "我再想想办法", c => choice = c);
            if (choice == 1)
            {
                yield return AcceptMomHelp();
                yield break;
            }
            AddSelfBubble("我再自己想想办法。");
            yield return ShowOtherTyping(0.8f);
        }
        else
        {
            yield return ShowOtherTyping(0.8f);
        }
        // OfferSubsidy opens with a bubble and no typing of its own, which is why both branches
        // above end with a typing pause.
        yield return OfferSubsidy(rent);
    }

    private IEnumerator PayRent(int rent)
    {
        SetBranchTexts(string.Format(CultureInfo.InvariantCulture, "交房租（{0}金）", rent), "");
        // Cleared before the button appears, so only a press made from now on pays.
        _rentPayRequested = false;
        yield return ShowBranchAfterReading();
        while (!_rentPayRequested) yield return null;
        SetBranchVisible(false, false);
        SetBranchBActive(true);
        AddSelfBubble(Pick("林姐，房租给你~", "林姐，房租转你了。"));
        yield return WaitChat(0.25f);
        // The rent is settled here, after the press; the returned toast is held back until the
        // landlady has finished talking.
        var toast = GameLogic.PayRentFromChat(rent);
        AddSelfTransferBubble(rent);
        yield return ShowOtherTyping(0.8f);
        AddOtherBubble(Pick("收到啦，继续加油画画哦~", "收到了，谢谢。"));
        yield return ShowOtherTyping(0.7f);
        // Hard difficulty announces a newly computed amount, looked up from the day after today;
        // otherwise the same rent is repeated.
        AddOtherBubble(Hard
            ? string.Format(CultureInfo.InvariantCulture, "下一期租金会调整到 {0} 金，我提前告诉你，记得留好预算。", GameLogic.GetNextRentAmount(PlayerState.Ins.Day + 1))
            : string.Format(CultureInfo.InvariantCulture, "下次还是 {0} 金，睡前看一眼余额，别到交租日才急哦~", rent));
        ShowChatToast(toast);
        SetSpecialCloseReady(true);
    }

    private IEnumerator WaiveRent(int rent)
    {
        yield return ShowOtherTyping(0.9f);
        AddOtherBubble("第一次碰上这种情况，姐先替你把这个月免了。住处稳住了，才有余地慢慢想办法。");
        yield return ShowOtherTyping(0.7f);
        AddOtherBubble("下个月开始还是按约定来。真有困难就提前说，别一个人扛到最后。");
        var toast = GameLogic.WaiveRentFromChat(rent);
        // The stored history is a shorter text of its own, so changing the bubbles above doesn't
        // change it.
        GameLogic.AddForcedContactChatHistory("landlady",
        [
            new ChatHistoryMessage { Text = string.Format(CultureInfo.InvariantCulture, "今天是交租日，本月房租是 {0} 金。", rent) },
            new ChatHistoryMessage { Self = true, Text = "林姐，我这个月的钱不太够。" },
            new ChatHistoryMessage { Text = "第一次碰上这种情况，这个月先免了。下个月有困难记得提前说。" },
        ]);
        ShowChatToast(toast);
        SetSpecialCloseReady(true);
    }

    /// <summary>
    /// Passes a reader and a reset for _rentFailChoice. The reset matters because the mother's
    /// question and the subsidy question can follow each other in one chat and share the field.
    /// </summary>
    private IEnumerator AskRentChoice(string a, string b, Action<int> picked) =>
        AskTwoReplies(a, b, () => _rentFailChoice, () => _rentFailChoice = 0, picked);

    private IEnumerator AcceptMomHelp()
    {
        AddSelfBubble("林姐等一下，我给妈妈打个电话。");
        GameLogic.Sfx(AudioSfx.PhoneRing, 0.6f);
        SetTitle(Content.ContactPool.GetDisplayName(Content.ContactPool.Get("mom")));
        yield return ShowOtherTyping(1.0f);
        // The mother's picture is passed for this bubble alone, since the default is still the
        // avatar of the chat's own contact.
        AddOtherBubble("孩子，回来吧。先把生活安顿好，什么时候想画了，家里永远有你的画桌。", Avatars?.Contact("mom"));
        yield return WaitChat(0.5f);
        AddSelfBubble("好，我回家。谢谢你，妈。");
        var toast = GameLogic.AcceptParentHelpFromChat();
        GameLogic.AddForcedContactChatHistory("mom",
        [
            new ChatHistoryMessage { Self = true, Text = "妈，我现在有点撑不下去了。" },
            new ChatHistoryMessage { Text = "回来吧。先把生活安顿好，家里永远有你的画桌。" },
            new ChatHistoryMessage { Self = true, Text = "好，我回家。谢谢你，妈。" },
        ]);
        ShowChatToast(toast);
        // Only noted here; the ending starts when the chat is closed.
        _pendingNarrativeEnding = EndingParentHelp;
        SetSpecialCloseReady(true);
    }

    private IEnumerator OfferSubsidy(int rent)
    {
        AddOtherBubble("还可以申请一次临时住房补贴。你想清楚，姐尊重你的选择。");
        int choice = 0;
        yield return AskRentChoice("申请住房补贴", "放弃补救", c => choice = c);
        // Giving up calls no rent rule and leaves the rent as it is; the pending ending is its
        // whole result.
        if (choice == 2)
        {
            AddSelfBubble("算了，我想先停下来，把生活重新整理好。");
            yield return ShowOtherTyping(0.8f);
            AddOtherBubble("姐明白。钥匙先放这儿，等你准备好了，随时可以重新开始。");
            _pendingNarrativeEnding = EndingGameOver;
            SetSpecialCloseReady(true);
            yield break;
        }
        AddSelfBubble("我申请一下临时住房补贴。");
        // Both flags are cleared before Show, because its callbacks may set them at any time after
        // that.
        _rentAdResolved = false;
        _rentAdGranted = false;
        var ads = AdHandler.Ins;
        if (ads != null && ads.Check())
        {
            // The first callback marks the ad as granted and resolved, the second only as
            // resolved, which leads to the postponement.
            ads.Show("RentRelief",
                () => { _rentAdResolved = true; _rentAdGranted = true; },
                () => _rentAdResolved = true);
        }
        else
        {
            // With no ad to wait for, the request counts as resolved but not granted, so the loop
            // below ends at once.
            _rentAdResolved = true;
            UI.ToastUI.Show("广告暂不可用，本月房租将延期处理", 1.2f);
        }
        while (!_rentAdResolved) yield return null;
        bool granted = _rentAdGranted;
        // Called for both results: the flag decides between a month that is settled and one that
        // is postponed, as the replies below tell the player.
        var toast = GameLogic.CoverRentByAdFromChat(rent, granted);
        yield return ShowOtherTyping(0.7f);
        AddOtherBubble(granted
            ? "补贴申请通过了，这个月已经结清。下个月记得提前留预算。"
            : "补贴暂时没连上，这个月姐先给你延期，不会让你现在搬走。");
        ShowChatToast(toast);
        SetSpecialCloseReady(true);
    }
}
