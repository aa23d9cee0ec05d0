/*
 * Plays a contact's scripted chat as a coroutine that can be left and resumed, and replays the
 * saved record of a finished one. PlayScene rebuilds what ChatProgressState says was shown, then
 * runs the remaining stages, raising Step and the line counts as it goes. A tap arrives through
 * OnNormalBranch, which fills _chosen while the routine polls for it. Rewards, completion and
 * history are settled by PlayScene itself when no money is due, otherwise by the transfer bubble's
 * claim callback. _scene must be set first, since PlayScene ends at once without it.
 */
using System.Collections;
using System.Globalization;
using Easel.Content;
using Easel.Model;
using Easel.Platform;

namespace Easel.Screens;

// A contact's daily chat scene, resumable within the day, and the saved history of the last one.
public partial class ChatUI
{
    /// <summary>
    /// Progress holds these as plain ints and the code compares them with &lt; and &gt;, so the
    /// numeric order must stay the order of the scene. Follow-up lines have no step of their own:
    /// they play while the step is still ResponseShown, tracked by FollowUpLineCount.
    /// </summary>
    public enum NormalChatStep
    {
        None = 0,
        OpenerShown = 1,
        WaitingChoice = 2,
        SelfReplyShown = 3,
        ResponseShown = 4,
        FinalShown = 5,
    }

    private ChatScene? _scene;
    private ChatProgressState? _normalProgress;
    /// <summary>
    /// Null until a reply is known, either from a tap or from the recorded Choice; PlayScene spins
    /// on it, and the settlement methods return early without it.
    /// </summary>
    private ChatReply? _chosen;

    private void ResetNormalChat()
    {
        _scene = null;
        _normalProgress = null;
        _chosen = null;
    }

    public static string GetNormalChatProgressKey(string? contactId) => GameLogic.GetNormalChatProgressKey(contactId);

    private IEnumerator PlayScene()
    {
        var scene = _scene;
        if (scene == null) yield break;
        var p = _normalProgress ?? new ChatProgressState();
        // Runs before any stage, so the old bubbles stand above whatever is played next.
        RestoreNormalChatMessages(p);
        if (p.Step == (int)NormalChatStep.None)
        {
            yield return ShowOtherTyping(OpenerDelay);
            AddOtherBubble(scene.Opener);
            // Raised only after the bubble is in place, so leaving during the typing wait plays
            // the opener again instead of losing it.
            p.Step = (int)NormalChatStep.OpenerShown;
        }
        var before = scene.BeforeChoiceLines ?? [];
        if (before.Length > 0 && p.Step < (int)NormalChatStep.WaitingChoice)
            yield return PlayLinesFrom(before, () => p.BeforeChoiceLineCount, () => p.BeforeChoiceLineCount++);
        // Choice 0 means nothing has been picked, so a scene left at the panel offers it again; 1
        // or 2 skips the panel and looks the reply up.
        if (p.Choice == 0)
        {
            p.Step = (int)NormalChatStep.WaitingChoice;
            yield return WaitChat(0.3f);
            yield return ShowBranch(scene);
            while (_chosen == null) yield return null;
            SetBranchVisible(false, false);
        }
        else
        {
            _chosen = ReplyOf(scene, p.Choice);
        }
        var reply = _chosen;
        if (reply == null) yield break;
        // OnNormalBranch normally records the choice already; this covers a run on the local
        // stand-by progress object, which the tap handler cannot reach.
        if (p.Choice == 0) p.Choice = reply == scene.ReplyA ? 1 : 2;
        if (p.Step < (int)NormalChatStep.SelfReplyShown)
        {
            AddSelfBubble(reply.Text);
            p.Step = (int)NormalChatStep.SelfReplyShown;
        }
        if (p.Step == (int)NormalChatStep.SelfReplyShown)
        {
            yield return WaitChat(0.3f);
            yield return ShowOtherTyping(ResponseDelay);
            AddOtherBubble(reply.Response);
            p.Step = (int)NormalChatStep.ResponseShown;
        }
        var follow = reply.FollowUpLines ?? [];
        if (follow.Length > 0 && p.Step < (int)NormalChatStep.FinalShown)
            yield return PlayLinesFrom(follow, () => p.FollowUpLineCount, () => p.FollowUpLineCount++);
        if (p.Step < (int)NormalChatStep.FinalShown)
        {
            if (!string.IsNullOrEmpty(scene.FinalLine))
            {
                yield return ShowOtherTyping(FinalDelay);
                AddOtherBubble(scene.FinalLine);
            }
            // Set even when the scene has no final line, so a resumed run passes straight on to
            // the transfer.
            p.Step = (int)NormalChatStep.FinalShown;
        }
        yield return ShowIncomingTransfer(p);
        // With a positive amount the claim callback has already settled everything, and doing it
        // here too would grant the rewards twice.
        if (p.IncomingTransferAmount <= 0)
        {
            ApplyChosenReplyAfterScene(p, null);
            SaveNormalChatHistory(p);
            CompleteNormalChatProgress(p);
        }
    }

    private static ChatReply? ReplyOf(ChatScene scene, int choice) => choice switch
    {
        1 => scene.ReplyA,
        2 => scene.ReplyB,
        _ => null,
    };

    private static bool HasReply(ChatReply? reply) => reply != null && !string.IsNullOrEmpty(reply.Text);

    // Plays the lines not yet shown, counting each in the record as it appears.
    private IEnumerator PlayLinesFrom(ChatLine[] lines, Func<int> shown, Action advance)
    {
        // The count doubles as the index of the next line: with 2 of 5 shown, play resumes at
        // index 2. Blank lines are counted too, which keeps count and index in step.
        for (int i = shown(); i < lines.Length; i++)
        {
            yield return PlayNormalChatLine(lines[i]);
            // Counted after the line has finished, so one cut off while typing is played again on
            // return.
            advance();
        }
    }

    private IEnumerator PlayNormalChatLine(ChatLine? line)
    {
        if (line == null || string.IsNullOrEmpty(line.Text)) yield break;
        yield return WaitChat(0.3f);
        if (line.Self)
        {
            AddSelfBubble(line.Text);
            yield break;
        }
        yield return ShowOtherTyping(ResponseDelay);
        AddOtherBubble(line.Text);
    }

    private IEnumerator ShowBranch(ChatScene scene)
    {
        SetBranchTexts(HasReply(scene.ReplyA) ? scene.ReplyA.Text : "", HasReply(scene.ReplyB) ? scene.ReplyB.Text : "");
        yield return ShowBranchAfterReading();
    }

    private void OnNormalBranch(bool isA)
    {
        // Only the first tap counts; later ones are dropped even while the panel is still sliding
        // away.
        if (_scene == null || _replyPicked != 0) return;
        var reply = isA ? _scene.ReplyA : _scene.ReplyB;
        if (!HasReply(reply)) return;
        _replyPicked = isA ? 1 : 2;
        _chosen = reply;
        if (_normalProgress != null)
        {
            // Written at tap time rather than when the script next steps, so the pick is in the
            // progress record even if playback stops before then.
            _normalProgress.Choice = _replyPicked;
            if (_normalProgress.Step < (int)NormalChatStep.WaitingChoice) _normalProgress.Step = (int)NormalChatStep.WaitingChoice;
        }
    }

    // What was already said today comes back at once, without animation.
    private void RestoreNormalChatMessages(ChatProgressState p)
    {
        var scene = _scene;
        if (scene == null) return;
        if (p.Step > (int)NormalChatStep.None) AddOtherBubble(scene.Opener, null, false);
        var before = scene.BeforeChoiceLines ?? [];
        // Math.Min keeps a stored count within the array if the scene now has fewer lines than
        // were counted.
        for (int i = 0; i < Math.Min(p.BeforeChoiceLineCount, before.Length); i++) RestoreLine(before[i]);
        var reply = ReplyOf(scene, p.Choice);
        if (reply == null) return;
        if (p.Step > (int)NormalChatStep.WaitingChoice) AddSelfBubble(reply.Text, false);
        if (p.Step > (int)NormalChatStep.SelfReplyShown) AddOtherBubble(reply.Response, null, false);
        var follow = reply.FollowUpLines ?? [];
        for (int i = 0; i < Math.Min(p.FollowUpLineCount, follow.Length); i++) RestoreLine(follow[i]);
        if (p.Step == (int)NormalChatStep.FinalShown && !string.IsNullOrEmpty(scene.FinalLine)) AddOtherBubble(scene.FinalLine, null, false);
        // Only a claimed transfer is drawn here. An unclaimed one is added by
        // ShowIncomingTransfer, which attaches the claim callback.
        if (p.IncomingTransferClaimed && p.IncomingTransferAmount > 0) AddOtherTransferBubble(p.IncomingTransferAmount, null, true, false);
    }

    private void RestoreLine(ChatLine? line)
    {
        if (line == null || string.IsNullOrEmpty(line.Text)) return;
        if (line.Self) AddSelfBubble(line.Text, false);
        else AddOtherBubble(line.Text, null, false);
    }

    /// <summary>
    /// Merges the single Reward with the Rewards array, skipping nulls, so callers need not care
    /// which of the two a reply uses.
    /// </summary>
    private static IEnumerable<ChatReward> RewardsOf(ChatReply reply)
    {
        if (reply.Reward != null) yield return reply.Reward;
        foreach (var r in reply.Rewards ?? [])
            if (r != null) yield return r;
    }

    /// <summary>
    /// The larger bound decides, so a range entered backwards, such as Min 5 and Max 0, still
    /// counts as money.
    /// </summary>
    private static bool IsPayableMoney(ChatReward r) => r.Type == ChatRewardType.Money && Math.Max(r.Min, r.Max) > 0;

    private IEnumerator ShowIncomingTransfer(ChatProgressState p)
    {
        var reply = _chosen;
        if (reply == null) yield break;
        // The total is drawn once and kept in the progress, so a player who returns before
        // claiming sees the same sum instead of a new draw.
        if (p.IncomingTransferAmount <= 0)
        {
            int total = 0;
            foreach (var r in RewardsOf(reply).Where(IsPayableMoney))
            {
                // The upper bound is exclusive, hence the + 1: Min 10 and Max 20 give Range(10,
                // 21), so 20 can come up. Negative draws are left out of the total.
                int draw = Frame.GameRandom.Range(Math.Min(r.Min, r.Max), Math.Max(r.Min, r.Max) + 1);
                if (draw >= 0) total += draw;
            }
            p.IncomingTransferAmount = total;
        }
        // A total of 0 shows no bubble, and PlayScene then settles the scene itself.
        if (p.IncomingTransferAmount <= 0 || p.IncomingTransferClaimed) yield break;
        int amount = p.IncomingTransferAmount;
        AddOtherTransferBubble(amount, () => ClaimNormalChatTransfer(p, reply, amount), false);
        while (!p.IncomingTransferClaimed) yield return null;
    }

    private void ClaimNormalChatTransfer(ChatProgressState? p, ChatReply? reply, int amount)
    {
        if (p == null || reply == null || p.IncomingTransferClaimed) return;
        // Set before anything is paid, so a second tap on the bubble returns at the guard; it also
        // releases the loop in ShowIncomingTransfer.
        p.IncomingTransferClaimed = true;
        var first = RewardsOf(reply).FirstOrDefault(IsPayableMoney);
        // All money rewards are paid as one, with Min and Max both set to the amount on the bubble
        // so that the range holds just that sum. The message comes from the first payable reward.
        var toast = GameLogic.ApplyChatReward(new ChatReward
        {
            Type = ChatRewardType.Money,
            Min = amount,
            Max = amount,
            Msg = first?.Msg ?? "收到转账",
        });
        GameLogic.ApplyChatEvent(reply.Event);
        ApplyChosenReplyAfterScene(p, toast);
        SaveNormalChatHistory(p);
        CompleteNormalChatProgress(p);
    }

    /// <summary>
    /// Grants everything but the money and marks the scene complete. leadingToast, the text of a
    /// claimed transfer, goes ahead of the other messages.
    /// </summary>
    private void ApplyChosenReplyAfterScene(ChatProgressState? p, string? leadingToast)
    {
        var reply = _chosen;
        if (reply == null) return;
        var messages = new List<string?>();
        if (!string.IsNullOrEmpty(leadingToast)) messages.Add(leadingToast);
        foreach (var r in RewardsOf(reply))
        {
            // Payable money goes through the transfer, so paying it here as well would double it.
            if (IsPayableMoney(r)) continue;
            var msg = GameLogic.ApplyChatReward(r);
            if (!string.IsNullOrEmpty(msg)) messages.Add(msg);
        }
        var item = GameLogic.ApplyChatItemReward(reply.ItemReward);
        if (!string.IsNullOrEmpty(item)) messages.Add(item);
        ShowChatToast(messages);
        GameLogic.ApplyChatChoiceTone(_contactId, reply.Tone);
        if (_scene != null) GameLogic.CompleteChatScene(_contactId, _scene.CompletionFlag, _scene.Id, _scene.Repeatable);
        NewPlayerFunnelAnalytics.TrackFirstChatCompleted();
        // After a transfer the claim has already applied the event, so it runs here only when no
        // money was due.
        if (p == null || p.IncomingTransferAmount <= 0) GameLogic.ApplyChatEvent(reply.Event);
    }

    /// <summary>
    /// Rebuilds the conversation from the scene and the chosen reply, not from the bubbles on
    /// screen, so a resumed chat is stored whole. The order must match the one PlayScene uses.
    /// </summary>
    private void SaveNormalChatHistory(ChatProgressState? p)
    {
        var scene = _scene;
        var reply = _chosen;
        if (p == null || scene == null || reply == null || _contactId == null) return;
        var messages = new List<ChatHistoryMessage>();
        void Add(bool self, string? text)
        {
            if (!string.IsNullOrEmpty(text)) messages.Add(new ChatHistoryMessage { Self = self, Text = PlayerDialogueText(text) });
        }
        Add(false, scene.Opener);
        foreach (var l in scene.BeforeChoiceLines ?? []) if (l != null) Add(l.Self, l.Text);
        Add(true, reply.Text);
        Add(false, reply.Response);
        foreach (var l in reply.FollowUpLines ?? []) if (l != null) Add(l.Self, l.Text);
        Add(false, scene.FinalLine);
        // This record has an amount and no text; PlayChatHistory tells transfers apart by that
        // amount.
        if (p.IncomingTransferClaimed && p.IncomingTransferAmount > 0)
            messages.Add(new ChatHistoryMessage { IncomingTransferAmount = p.IncomingTransferAmount });
        GameLogic.AddChatHistory(_contactId, p.ChatCount, messages);
    }

    private static void CompleteNormalChatProgress(ChatProgressState? p)
    {
        var map = PlayerState.Ins.ChatProgress;
        // Does nothing when the entry is already gone, so listeners are notified only of a real
        // removal.
        if (p?.Key == null || map == null || !map.ContainsKey(p.Key)) return;
        map.Remove(p.Key);
        PlayerState.Notify();
    }

    private IEnumerator PlayChatHistory()
    {
        SetBranchVisible(false, true);
        // StartPlayback runs a script's first stretch immediately; this yield puts the bubbles off
        // until the next step.
        yield return null;
        var messages = GameLogic.GetChatHistory(_contactId)?.Messages;
        if (messages == null || messages.Count == 0)
        {
            AddOtherBubble("暂无历史消息", null, false);
            yield break;
        }
        foreach (var m in messages)
        {
            if (m == null) continue;
            if (m.IncomingTransferAmount > 0) AddOtherTransferBubble(m.IncomingTransferAmount, null, true, false);
            else if (string.IsNullOrEmpty(m.Text)) continue;
            else if (m.Self) AddSelfBubble(m.Text, false);
            else AddOtherBubble(m.Text, Avatars?.GetOptional(m.AvatarKey), false);
        }
    }
}
