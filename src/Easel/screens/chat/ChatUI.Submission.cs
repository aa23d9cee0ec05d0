/*
 * Plays the delivery of an order as a coroutine that posts bubbles, waits for reply taps and works
 * out the pay. ResetSubmission stores the order when the window shows, Dispatch starts
 * PlaySubmission, and taps reach the script through fields that OnSubmissionBranch sets and the
 * script polls. _submissionOwed carries the unpaid gold between these steps: the script lowers it
 * as it posts transfers, and SettleUnsentSubmission pays what is left when the window hides. The
 * static builders turn the order, personality and choice into amounts and a result line without
 * touching window state.
 */
using System.Collections;
using System.Globalization;
using Easel.Content;
using Easel.Frame;
using Easel.Model;

namespace Easel.Screens;

// Handing a finished order to its client: the picture, the client's manner and remark, the pay as
// transfers to tap, and the order's result. The gold moves only when a transfer is received.
public partial class ChatUI
{
    public const string SendWorkText = "发送画作";

    /// <summary>
    /// Null when the chat is not a delivery; Dispatch, OnBranch and PaymentPlatform all test it.
    /// </summary>
    private ChatSubmissionParam? _submission;
    private bool _submissionSent;
    /// <summary>
    /// 0 while no reply is picked, 1 for button A, 2 for button B.
    /// </summary>
    private int _submissionChoice;
    // Gold of this delivery not yet put into a transfer bubble.
    private int _submissionOwed;

    private void ResetSubmission(ChatSubmissionParam? submission)
    {
        _submission = submission;
        _submissionSent = false;
        _submissionChoice = 0;
        // Starts at the full pay, before a personality can change it, so a window hidden early
        // pays the unadjusted reward. The tip counts only under fixed settlement: reward 100 and
        // tip 20 give 120 with it, 100 without. Negative amounts count as zero.
        _submissionOwed = submission == null ? 0
            : Math.Max(0, submission.Reward) + (submission.FixedSettlement ? Math.Max(0, submission.TipReward) : 0);
    }

    // A chat closed from outside before it handed the pay over (leaving play) still pays the
    // delivery, so an order is never delivered for nothing.
    private void SettleUnsentSubmission()
    {
        // The debt is cleared before paying, so a second call finds zero and pays nothing.
        int owed = _submissionOwed;
        _submissionOwed = 0;
        if (_submission == null || owed <= 0) return;
        GameLogic.ReceivePayment(PlayerState.Ins, owed, PaymentPlatform);
    }

    // Order pay also counts towards the platform it came from; other transfers come from none.
    private int PaymentPlatform => _submission?.PlatformIdx ?? -1;

    private void OnSubmissionBranch(bool isA)
    {
        // The label on button A tells which question is open. While it reads SendWorkText, only A
        // counts and B is ignored; with any other label the tap is an answer to the client.
        if (_branchAText?.Value == SendWorkText)
        {
            if (isA) _submissionSent = true;
            return;
        }
        // The first tap wins; later ones are dropped until the script sets the field back to 0.
        if (_submissionChoice == 0) _submissionChoice = isA ? 1 : 2;
    }

    /// <summary>
    /// Stepped once per frame from Update, so the two polling loops wait without blocking. The
    /// window stays locked until the last line, because Dispatch turned on the story mode before
    /// starting this.
    /// </summary>
    private IEnumerator PlaySubmission()
    {
        var sub = _submission;
        if (sub == null) yield break;
        bool brand = sub.IsBrandSubmission;
        yield return ShowOtherTyping(OpenerDelay);
        AddOtherBubble(ClientPool.PickSubmissionOpener(sub.OrderTitle ?? "", sub.ClientVoiceId, brand));
        yield return WaitChat(0.3f);

        SetBranchTexts(SendWorkText, "");
        yield return ShowBranchAfterReading();
        while (!_submissionSent) yield return null;
        SetBranchVisible(false, false);
        // The send question used only button A; B is switched on again so a later question can
        // offer two answers.
        SetBranchBActive(true);
        AddSubmissionBubble(sub.Work);
        AddSelfBubble("画好了，请查收~");
        yield return WaitChat(0.4f);
        yield return ShowOtherTyping(ResponseDelay);

        // Only fixed settlements have a percentage; -1 tells PickPersonality that there is none.
        int percent = sub.FixedSettlement ? ClientPool.GetSettlementPercent(sub.SettlementTier) : -1;
        var personality = ClientPool.PickPersonality(sub.Score, brand, percent);
        ClientPersonalityChoice? choice = null;
        if (personality != null)
        {
            AddOtherBubble(personality.Greeting);
            foreach (var line in personality.ResolveLines(sub.Score) ?? [])
            {
                // Blank lines are skipped before the wait, so they cost no pause.
                if (line == null || string.IsNullOrWhiteSpace(line.Text)) continue;
                yield return WaitChat(0.45f);
                if (line.Self) AddSelfBubble(line.Text);
                else AddOtherBubble(line.Text);
            }
            var choices = personality.Choices;
            if (choices is { Count: > 0 })
            {
                // Cleared right before the question appears, so an earlier tap cannot answer it.
                _submissionChoice = 0;
                SetBranchTexts(choices[0].Text, choices.Count >= 2 ? choices[1].Text : "");
                yield return ShowBranchAfterReading();
                while (_submissionChoice == 0) yield return null;
                SetBranchVisible(false, false);
                SetBranchBActive(true);
                // Turns the tap into an index: A gives 0 and B gives 1. The clamp keeps a B tap in
                // range when there is one choice, where 2 - 1 = 1 becomes 0. Choices after the
                // second cannot be reached.
                choice = choices[Math.Clamp(_submissionChoice - 1, 0, choices.Count - 1)];
                AddSelfBubble(choice.Text);
                yield return WaitChat(0.25f);
                yield return ShowOtherTyping(0.55f);
                AddOtherBubble(choice.Response);
            }
            var end = personality.ResolveEndMsg(sub.Score);
            if (!string.IsNullOrEmpty(end))
            {
                yield return WaitChat(0.4f);
                AddOtherBubble(end);
            }
        }
        else if (!sub.FixedSettlement)
        {
            // Used when no personality was found. A fixed settlement skips this, as its remark
            // comes with the payment note below.
            AddOtherBubble(ClientPool.PickResponse(sub.Score, sub.ClientVoiceId, brand));
        }

        // Fixed settlement goes first, even if a personality spoke; then the personality's
        // multiplier; CalcPayment decides only when neither applies.
        var payment = sub.FixedSettlement ? BuildFixedPayment(sub, personality, choice)
            : personality != null ? BuildPersonalityPayment(sub.Reward, personality, choice)
            : ClientPool.CalcPayment(sub.Reward, sub.Score);
        if (!string.IsNullOrEmpty(payment.Note))
        {
            yield return WaitChat(0.35f);
            AddOtherBubble(payment.Note);
        }
        // Replaces the opening estimate with the agreed pay, before any transfer is posted. For a
        // fixed pay of 120 and tip of 30 it holds 150, then 30 after the first transfer and 0
        // after the tip. Gold in a bubble is no longer owed here, which keeps OnHide from paying
        // it twice.
        _submissionOwed = Math.Max(0, payment.FinalReward) + (sub.FixedSettlement ? Math.Max(0, sub.TipReward) : 0);
        yield return WaitChat(0.5f);

        if (payment.FinalReward < 1)
        {
            AddOtherBubble("这次就先不转账了，真的抱歉。");
        }
        else
        {
            AddOtherTransferBubble(payment.FinalReward, null, false);
            _submissionOwed -= payment.FinalReward;
            GameLogic.Sfx(AudioSfx.OrderComplete, 0.7f);
        }

        if (sub.FixedSettlement && sub.TipReward >= 1)
        {
            yield return WaitChat(0.45f);
            yield return ShowOtherTyping(0.65f);
            AddOtherBubble(ClientPool.PickOrderTipLine(sub.TipReward));
            yield return WaitChat(0.35f);
            AddOtherTransferBubble(sub.TipReward, null, false);
            _submissionOwed -= sub.TipReward;
        }

        ApplySubmissionResult(sub, payment, personality, choice);
        SetSpecialCloseReady(true);
    }

    private void ApplySubmissionResult(ChatSubmissionParam sub, ClientPaymentResult payment, ClientPersonalityDef? personality, ClientPersonalityChoice? choice)
    {
        int baseReward = sub.FixedSettlement && sub.ContractReward >= 1 ? sub.ContractReward : sub.Reward;
        // One call applies the follower and personality effects and returns the changes, which the
        // toast then reports; zero changes are left out.
        var (followers, inspiration) = GameLogic.ApplyClientReaction(payment.FollowerDelta, personality,
            BuildSubmissionResultMessage(sub.OrderTitle, baseReward, sub.TipReward, sub.Score, payment, personality, choice));
        var toast = new List<string?>();
        if (followers != 0) toast.Add(SignedLine("粉丝", followers));
        if (inspiration != 0) toast.Add(SignedLine("灵感", inspiration));
        ShowChatToast(toast);
    }

    /// <summary>
    /// A negative number brings its own minus, so only gains need a sign added: 5 gives "+5", -3
    /// gives "-3".
    /// </summary>
    private static string SignedLine(string label, int delta) =>
        string.Format(CultureInfo.InvariantCulture, delta > 0 ? "{0} +{1}" : "{0} {1}", label, delta);

    /// <summary>
    /// The agreed reward is paid as it stands; the contract reward only serves as the base to
    /// compare with. Contract 200 and reward 170 give an adjustment of -30. Without a contract
    /// reward the adjustment is 0.
    /// </summary>
    public static ClientPaymentResult BuildFixedPayment(ChatSubmissionParam sub, ClientPersonalityDef? personality, ClientPersonalityChoice? choice)
    {
        int baseReward = sub.ContractReward > 0 ? sub.ContractReward : sub.Reward;
        return new ClientPaymentResult(baseReward, sub.Reward, sub.Reward - baseReward,
            RollPersonalityFollowers(personality, choice),
            ClientPool.PickSettlementLine(sub.SettlementTier, sub.Score, sub.AcceptanceScore, sub.IsBrandSubmission, sub.SettlementOverdue));
    }

    public static ClientPaymentResult BuildPersonalityPayment(int reward, ClientPersonalityDef personality, ClientPersonalityChoice? choice)
    {
        float mul = choice?.RewardMul ?? personality.RewardMul;
        // Halves round to the even number: 25 × 0.5 = 12.5 pays 12, an adjustment of -13. A
        // negative result is raised to 0.
        int final = Math.Max(0, (int)MathF.Round(reward * mul, MidpointRounding.ToEven));
        return new ClientPaymentResult(reward, final, final - reward, RollPersonalityFollowers(personality, choice), null);
    }

    public static int RollPersonalityFollowers(ClientPersonalityDef? personality, ClientPersonalityChoice? choice)
    {
        if (personality == null) return 0;
        // A choice whose range is 0 to 0 counts as having none, and the personality's range is
        // rolled instead.
        if (choice != null && (choice.FollowersMin != 0 || choice.FollowersMax != 0)) return RollRange(choice.FollowersMin, choice.FollowersMax);
        return RollRange(personality.FollowersMin, personality.FollowersMax);
    }

    public static int RollRange(int a, int b) => GameLogic.RollRange(a, b);

    public static string BuildSubmissionResultMessage(string? orderTitle, int baseReward, int tip, int score,
        ClientPaymentResult payment, ClientPersonalityDef? personality, ClientPersonalityChoice? choice)
    {
        var title = orderTitle ?? "";
        // A raise shows the base plus the extra, while a cut shows the final pay with the cut as a
        // positive number: base 200 and final 170 read 170 and 30.
        var text = payment.Adjustment > 0
            ? string.Format(CultureInfo.InvariantCulture, "完成订单 {0} 待收款 {1} + 加价 {2}", title, baseReward, payment.Adjustment)
            : payment.Adjustment < 0
                ? string.Format(CultureInfo.InvariantCulture, "完成订单 {0} 待收款 {1}（扣款 {2}）", title, payment.FinalReward, -payment.Adjustment)
                : string.Format(CultureInfo.InvariantCulture, "完成订单 {0} 待收款 {1}", title, payment.FinalReward);
        if (tip > 0) text += string.Format(CultureInfo.InvariantCulture, "，打赏 {0}", tip);
        // The choice's own log text wins; otherwise the personality supplies one by score, and
        // with neither nothing is added.
        var log = !string.IsNullOrEmpty(choice?.LogText) ? choice!.LogText : personality?.ResolveLogText(score);
        if (!string.IsNullOrEmpty(log)) text += "，" + log;
        return text;
    }
}
