/*
 * Tells two scripted conversations, a paid sign-up offer and a client's accusation, each started
 * by its Open method through StartPlayback. The scripts show the panel and poll a field that the
 * matching branch handler fills, then call GameLogic for the outcome and show the toast text it
 * returns. The offer shares _replyPicked with other chats, while the accusation has
 * _aiAccusationChoice for its up to two questions.
 */
using System.Collections;
using System.Globalization;
using Easel.Content;
using Easel.Model;

namespace Easel.Screens;

// The stranger's paid sign-up offer and the first client's AI accusation. The chat only tells
// them; the rules take the money and followers and give the result texts.
public partial class ChatUI
{
    private bool _scamMode;
    private bool _scamAccepted;
    private bool _aiAccusationMode;
    /// <summary>
    /// 0 while unanswered, 1 for the first reply, 2 for the second. AskTwoReplies resets it around
    /// each question.
    /// </summary>
    private int _aiAccusationChoice;

    private void ClearScamMode()
    {
        _scamMode = false;
        _scamAccepted = false;
    }

    private void ResetAccusation()
    {
        _aiAccusationMode = false;
        _aiAccusationChoice = 0;
    }

    private void OpenAccusation()
    {
        _aiAccusationMode = true;
        var s = PlayerState.Ins;
        // The substitute title is used for the avatar lookup below as well, so name and picture
        // stay matched when no client name is stored.
        var title = string.IsNullOrEmpty(s.FirstClientName) ? "首位单主" : s.FirstClientName;
        SetTitle(title);
        _otherAvatarSprite = Avatars?.Client(title, s.FirstClientAvatarIndex);
        // Set before playback starts; each ending of the script then calls
        // SetSpecialCloseReady(true).
        SetSpecialChatMode(true);
        StartPlayback(PlayAiAccusation());
    }

    private void OpenScam()
    {
        var script = ScamScriptPool.ForVariant(PlayerState.Ins.ScamVariant);
        SetTitle(script.Name);
        _otherAvatarSprite = Avatars?.Npc(script.Name);
        StartPlayback(PlayScam(script));
    }

    /// <summary>
    /// Takes the first valid tap. Accepting without enough money only shows the shortfall, for
    /// example 30 when the cost is 100 and the player has 70.
    /// </summary>
    private void OnScamBranch(bool isA)
    {
        if (_replyPicked != 0) return;
        if (isA && PlayerState.Ins.Money < ScamScriptPool.ScamCost)
        {
            UI.ToastUI.Show(string.Format(CultureInfo.InvariantCulture, "金币不足，还差 {0} 金", ScamScriptPool.ScamCost - PlayerState.Ins.Money));
            // _replyPicked stays 0, so the script keeps waiting with the panel open and the player
            // can still decline.
            return;
        }
        _replyPicked = isA ? 1 : 2;
        _scamAccepted = isA;
    }

    private void OnAccusationBranch(bool isA)
    {
        if (_aiAccusationChoice == 0) _aiAccusationChoice = isA ? 1 : 2;
    }

    private IEnumerator PlayScam(ScamScript script)
    {
        _scamMode = true;
        yield return ShowOtherTyping(0.8f);
        AddOtherBubble(script.Msg1);
        yield return ShowOtherTyping(1.0f);
        AddOtherBubble(script.Msg2);
        yield return ShowOtherTyping(1.2f);
        AddOtherBubble(ScamScriptPool.WithPrice(script.Msg3));
        yield return ShowOtherTyping(0.8f);
        AddOtherBubble(script.Msg4);
        yield return WaitChat(0.4f);

        SetBranchTexts(string.Format(CultureInfo.InvariantCulture, "交钱报名（{0}金）", ScamScriptPool.ScamCost), "不用了谢谢");
        // Reset before the panel appears: OnScamBranch ignores taps while this is non-zero, and
        // the loop below would end at once on an old value.
        _replyPicked = 0;
        yield return ShowBranchAfterReading();
        while (_replyPicked == 0) yield return null;
        SetBranchVisible(false, false);
        SetBranchBActive(true);
        AddSelfBubble(_scamAccepted ? script.Accept : script.Refuse);
        yield return ShowOtherTyping(0.8f);

        // Refusing costs nothing at the tap itself; the rules apply their result only after the
        // stranger's last two lines.
        if (!_scamAccepted)
        {
            AddOtherBubble(script.Beg);
            yield return ShowOtherTyping(1.0f);
            AddOtherBubble(script.GiveUp);
            ShowChatToast(GameLogic.ApplyScamRefuse());
            yield break;
        }
        AddOtherBubble(ScamScriptPool.WithPrice(script.PayAsk));
        yield return WaitChat(0.5f);
        // The rules have the final say on payment here, after the waits that follow the tap. If
        // they decline, their text is shown and no transfer bubble appears.
        bool paid = GameLogic.TryApplyScamPayment(out var result);
        if (!paid)
        {
            ShowChatToast(result);
            yield break;
        }
        // Added once the payment has gone through, then marked as claimed after a pause, so the
        // stranger is seen taking it.
        var transfer = AddSelfTransferBubble(ScamScriptPool.ScamCost);
        yield return WaitChat(0.6f);
        MarkSelfTransferClaimed(transfer);
        yield return ShowOtherTyping(1.0f);
        AddOtherBubble(script.AfterPay);
        yield return WaitChat(1.5f);
        AddOtherBubble(script.Blocked);
        yield return WaitChat(1.0f);
        AddSelfBubble(script.Realize);
        // The result was fixed at payment, but its text is held until the story has played out so
        // as not to give away the ending.
        ShowChatToast(result);
    }

    /// <summary>
    /// Has three endings: proof, refund and refusal. Proof ends the talk after the first question;
    /// explaining leads to a second one between the other two.
    /// </summary>
    private IEnumerator PlayAiAccusation()
    {
        // Read once, so the sum named in the demand is the same one the refund is measured against
        // later.
        int demand = GameLogic.GetAiAccusationRefundAmount();
        yield return ShowOtherTyping(0.7f);
        AddOtherBubble("在吗？上次那个稿子的事，我想再问一下。");
        yield return ShowOtherTyping(1.0f);
        AddOtherBubble("我拿给朋友看了，他说这个画风一看就是 AI 生成的。你不会真用 AI 糊弄我吧？");
        yield return ShowOtherTyping(0.9f);
        AddOtherBubble(string.Format(CultureInfo.InvariantCulture, "如果是 AI 画的，就把 {0} 金退给我，不然我会向平台举报。", demand));

        // Keeps the answer outside the shared field, which is cleared as soon as the question
        // closes. The second question overwrites it.
        int choice = 0;
        yield return AskAccusation("发过程图自证", "先解释情况", c => choice = c);
        if (choice == 1)
        {
            AddSelfBubble("每一笔都是我自己画的。我可以把草稿、线稿和上色过程都发给你。");
            yield return WaitChat(0.4f);
            AddSelfBubble("[发送了草稿、线稿和上色过程图]");
            yield return ShowOtherTyping(1.2f);
            AddOtherBubble("……我看到了，确实能对上每一步。可能是我朋友判断错了。");
            yield return ShowOtherTyping(0.8f);
            AddOtherBubble("刚才说得有点重，对不起。以后有人再质疑，我也会帮你解释。");
            yield return WaitChat(0.3f);
            ShowChatToast(GameLogic.ResolveAiAccusationProof());
            SetSpecialCloseReady(true);
            yield break;
        }

        AddSelfBubble("我真的没有用 AI，这张图是我一笔一笔画出来的，也保留了过程。");
        yield return ShowOtherTyping(0.9f);
        AddOtherBubble("现在连过程图都能生成，我怎么知道你发的是不是真的？");
        yield return ShowOtherTyping(0.8f);
        AddOtherBubble("我不想再争了。要么退款，要么我提交平台审核。");
        yield return AskAccusation("退款息事", "拒绝退款", c => choice = c);
        if (choice == 1)
        {
            AddSelfBubble("好吧……我先把钱退给你。");
            yield return WaitChat(0.3f);
            // refunded is what was really given back and may be less than the demand, so the lines
            // below follow it rather than the demand.
            var toast = GameLogic.ResolveAiAccusationRefund(out int refunded);
            ListItemNew? transfer = null;
            // With nothing to refund there is no transfer bubble and transfer stays null.
            if (refunded <= 0) AddSelfBubble("我现在账户里已经没有可以退的钱了。");
            else transfer = AddSelfTransferBubble(refunded);
            yield return ShowOtherTyping(0.8f);
            // With a demand of 100 and a refund of 40 the client complains of only 40; a full
            // refund gets the other line. Math.Max keeps a negative value from being printed.
            AddOtherBubble(refunded < demand
                ? string.Format(CultureInfo.InvariantCulture, "只有 {0} 金？算了，我不想再和你纠缠了。", Math.Max(0, refunded))
                : "收到了。以后还是老老实实画吧，别再让人误会了。");
            MarkSelfTransferClaimed(transfer);
            yield return WaitChat(0.3f);
            ShowChatToast(toast);
            SetSpecialCloseReady(true);
            yield break;
        }

        AddSelfBubble("不退。这是我的劳动成果，我会把全部过程资料提交给平台。");
        yield return ShowOtherTyping(0.9f);
        AddOtherBubble("行，那就让平台判断。等着审核吧。");
        yield return ShowOtherTyping(1.2f);
        // The notice carries its own avatar, since it speaks for the platform and not for the
        // client.
        AddOtherBubble("平台通知：该用户提交的 AI 代画举报证据不足，审核不成立。", Avatars?.PlatformOfficial());
        yield return ShowOtherTyping(0.7f);
        AddOtherBubble("……好吧，是我太冲动了。这次算我误会你。");
        yield return WaitChat(0.3f);
        ShowChatToast(GameLogic.ResolveAiAccusationRefuse());
        SetSpecialCloseReady(true);
    }

    /// <summary>
    /// Binds the generic two-reply question to the field OnAccusationBranch writes, so both
    /// questions share one tap handler.
    /// </summary>
    private IEnumerator AskAccusation(string a, string b, Action<int> picked) =>
        AskTwoReplies(a, b, () => _aiAccusationChoice, () => _aiAccusationChoice = 0, picked);
}
