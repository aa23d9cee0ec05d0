/*
 * Plays the group's chat and the narrative milestones, which appear either under a sender's name
 * or inside a contact's chat. Both show their lines, offer up to two replies, wait for
 * OnStoryBranch to record a tap, and then have GameLogic apply the result. The group polls
 * _replyPicked and milestones poll _milestoneChoice, with _groupMode deciding which one a tap
 * fills. Group lines go to history each time, milestone lines only in contact mode.
 */
using System.Collections;
using System.Globalization;
using Easel.Content;
using Easel.Frame;
using Easel.Model;
using Easel.Platform;

namespace Easel.Screens;

// The artist group's daily chat and the story messages, global or from a contact.
public partial class ChatUI
{
    private bool _groupMode;
    private bool _groupReplyA;
    private NarrativeMilestoneDef? _milestone;
    private int _milestoneChoice;
    private bool _contactNarrativeMode;
    /// <summary>
    /// Filled line by line as a contact milestone plays; null for a milestone without a contact,
    /// which is not recorded.
    /// </summary>
    private List<ChatHistoryMessage>? _narrativeHistory;

    private void ResetMilestone()
    {
        _milestone = null;
        _milestoneChoice = 0;
        _contactNarrativeMode = false;
        _narrativeHistory = null;
    }

    private void ClearGroupMode()
    {
        _groupMode = false;
        _groupReplyA = false;
    }

    // False when the id names no milestone: the window then closes.
    private bool OpenMilestone(ChatParam p)
    {
        _milestone = NarrativeMilestonePool.Get(p.NarrativeMilestoneId);
        if (_milestone == null) return false;
        // Without a contact the milestone brings its own title and avatar and runs in special
        // mode; with one it takes over that contact's identity and mute button, and is saved to
        // their history.
        if (string.IsNullOrEmpty(p.ContactId))
        {
            // Header wins over Title when it is filled in.
            SetTitle(string.IsNullOrEmpty(_milestone.Header) ? _milestone.Title : _milestone.Header);
            _otherAvatarSprite = Avatars?.GetOptional(_milestone.AvatarKey) ?? Avatars?.StableRandom(_milestone.Sender);
            SetSpecialChatMode(true);
        }
        else
        {
            _contactId = p.ContactId;
            _contactNarrativeMode = true;
            _narrativeHistory = [];
            SetTitle(ContactPool.GetDisplayName(ContactPool.Get(_contactId)));
            _otherAvatarSprite = Avatars?.Contact(_contactId);
            SetMuteVisible(true);
            RefreshMuteState();
        }
        StartPlayback(PlayNarrativeMilestone());
        return true;
    }

    private void OnStoryBranch(bool isA)
    {
        // Only the first tap is kept in either mode.
        if (_groupMode)
        {
            if (_replyPicked != 0) return;
            _replyPicked = isA ? 1 : 2;
            _groupReplyA = isA;
            return;
        }
        if (_milestoneChoice == 0) _milestoneChoice = isA ? 1 : 2;
    }

    private IEnumerator PlayGroupChat()
    {
        int number = GameLogic.BeginGroupChat();
        _groupMode = true;
        var scenes = GroupChatPool.Scenes;
        var members = GroupChatPool.Members;
        if (scenes.Count == 0 || members.Count == 0) yield break;
        // The chat number starts at 1 and the scenes repeat in order: with 5 scenes, number 5
        // plays index 4 and number 6 returns to index 0.
        var scene = scenes[(number - 1) % scenes.Count];
        var speakers = new List<GroupMember>();
        // Draws up to three different members, drawing again on a repeat. Capping the target at
        // the pool size lets a pool of two finish with two speakers.
        while (speakers.Count < Math.Min(3, members.Count))
        {
            var m = members[GameRandom.Range(0, members.Count)];
            if (!speakers.Contains(m)) speakers.Add(m);
        }
        var history = new List<ChatHistoryMessage>();

        foreach (var line in scene.Lines)
            yield return PlayGroupLine(line, speakers, history);
        yield return WaitChat(0.4f);
        var options = scene.ReplyOptions;
        // A scene without replies ends here, before the reward and history steps.
        if (options.Length == 0) yield break;
        SetBranchTexts(options[0].Text, options.Length > 1 ? options[1].Text : "");
        // The tap handler accepts a pick only while this is 0, so it is reset before the panel is
        // shown.
        _replyPicked = 0;
        yield return ShowBranchAfterReading();
        while (_replyPicked == 0) yield return null;
        SetBranchVisible(false, false);
        SetBranchBActive(true);
        // With a single option the index is 0 whatever was tapped, which keeps the lookup inside
        // the array.
        var pick = options[_groupReplyA || options.Length < 2 ? 0 : 1];
        AddSelfBubble(pick.Text);
        history.Add(new ChatHistoryMessage { Self = true, Text = PlayerDialogueText(pick.Text) });
        // Applied as soon as the reply is sent; the returned text waits until the closing line has
        // been spoken.
        var toast = GameLogic.ApplyGroupReward(pick.Reward);
        yield return ShowOtherTyping(1.0f);
        yield return PlayGroupLine(scene.Closing, speakers, history);
        GameLogic.AddChatHistory(GameLogic.GroupChatContactId, number, history);
        ShowChatToast(toast);
        NewPlayerFunnelAnalytics.TrackFirstChatCompleted();
    }

    private IEnumerator PlayGroupLine(GroupLine? line, List<GroupMember> speakers, List<ChatHistoryMessage> history)
    {
        if (line == null || speakers.Count == 0) yield break;
        yield return ShowOtherTyping(0.9f);
        // A slot beyond the cast falls to the last speaker, so slot 2 with two speakers gives
        // index 1. One slot keeps the same speaker throughout the scene.
        var speaker = speakers[Math.Min(line.SlotIndex, speakers.Count - 1)];
        // The name becomes part of the text, so the stored message, which has no avatar key, still
        // tells who spoke.
        var text = string.Format(CultureInfo.InvariantCulture, "{0}：{1}", speaker.Name, line.Text);
        AddOtherBubble(text, Avatars?.StableRandom(speaker.Name));
        history.Add(new ChatHistoryMessage { Text = PlayerDialogueText(text) });
    }

    private IEnumerator PlayNarrativeMilestone()
    {
        var m = _milestone;
        if (m == null) yield break;
        if (!string.IsNullOrEmpty(m.Opener)) yield return PlayNarrativeLine(new ChatLine { Text = m.Opener });
        // BeforeChoiceLines replace the plain Lines when there are any; the two are never both
        // played.
        if (m.BeforeChoiceLines is { Length: > 0 } before)
        {
            foreach (var line in before) yield return PlayNarrativeLine(line);
        }
        else
        {
            foreach (var text in m.Lines ?? []) yield return PlayNarrativeLine(new ChatLine { Text = text });
        }

        var choices = m.Choices ?? [];
        if (choices.Length == 0)
        {
            SaveContactNarrativeHistory();
            // Completion needs a choice object, so a milestone without choices passes an empty
            // one.
            ShowChatToast(GameLogic.CompleteNarrativeMilestone(m, new NarrativeMilestoneChoice()));
            SetSpecialCloseReady(true);
            yield break;
        }
        _milestoneChoice = 0;
        // Button texts stand as stored; the bubble below fills the placeholders.
        if (_branchAText != null) _branchAText.Value = choices[0].Text;
        bool two = choices.Length >= 2;
        if (_branchBText != null) _branchBText.Value = two ? choices[1].Text : "";
        // Must come before the panel is shown, because its resting height depends on whether the
        // second button is active.
        SetBranchBActive(two);
        yield return ShowBranchAfterReading();
        while (_milestoneChoice == 0) yield return null;
        SetBranchVisible(false, false);
        // Undoes the hiding done for a single choice, so the button is not left inactive for
        // whatever uses the panel next.
        SetBranchBActive(true);
        // Maps picks 1 and 2 to indexes 0 and 1; the clamp keeps a pick of 2 valid when there is
        // only one choice.
        var choice = choices[Math.Clamp(_milestoneChoice - 1, 0, choices.Length - 1)];
        // Formatted once, so the bubble and the history hold the same words.
        var said = NarrativeMilestonePool.FormatText(choice.Text, PlayerState.Ins);
        AddSelfBubble(said);
        RecordNarrativeHistory(true, said, null);
        if (!string.IsNullOrEmpty(choice.Reply)) yield return PlayNarrativeLine(new ChatLine { Text = choice.Reply });
        foreach (var line in choice.FollowUpLines ?? []) yield return PlayNarrativeLine(line);
        foreach (var line in m.FinalLines ?? []) yield return PlayNarrativeLine(line);
        SaveContactNarrativeHistory();
        ShowChatToast(GameLogic.CompleteNarrativeMilestone(m, choice));
        // The ending is only noted here, not started, and it is in place before closing is
        // allowed. An empty trigger becomes null, meaning no ending.
        _pendingNarrativeEnding = string.IsNullOrEmpty(choice.EndingTrigger) ? null : choice.EndingTrigger;
        SetSpecialCloseReady(true);
    }

    private IEnumerator PlayNarrativeLine(ChatLine? line)
    {
        if (line == null || string.IsNullOrEmpty(line.Text)) yield break;
        yield return WaitChat(0.25f);
        // Placeholders are filled from the player's state at the moment the line is shown, and the
        // result is what gets recorded.
        var text = NarrativeMilestonePool.FormatText(line.Text, PlayerState.Ins);
        if (line.Self)
        {
            AddSelfBubble(text);
            RecordNarrativeHistory(true, text, null);
            yield break;
        }
        yield return ShowOtherTyping(0.65f);
        AddOtherBubble(text, Avatars?.GetOptional(line.AvatarKey));
        // The key is stored beside the text so that PlayChatHistory can look up the same avatar
        // later.
        RecordNarrativeHistory(false, text, line.AvatarKey);
    }

    private void RecordNarrativeHistory(bool self, string? text, string? avatarKey)
    {
        // Callers record every line without checking the mode; this guard drops those of a
        // milestone played outside a contact's chat.
        if (!_contactNarrativeMode || _narrativeHistory == null || string.IsNullOrEmpty(text)) return;
        _narrativeHistory.Add(new ChatHistoryMessage { Self = self, Text = text, AvatarKey = avatarKey });
    }

    private void SaveContactNarrativeHistory()
    {
        if (!_contactNarrativeMode || _contactId == null || _narrativeHistory is not { Count: > 0 } messages) return;
        var counts = PlayerState.Ins.ChatCount;
        // A contact with no chat count yet is filed under 0.
        int count = counts != null && counts.TryGetValue(_contactId, out var n) ? n : 0;
        // Passes a new list, so later changes to _narrativeHistory cannot reach the saved
        // messages.
        GameLogic.AddChatHistory(_contactId, count, [.. messages]);
    }
}
