/*
 * Plays story messages and the group chat in the real chat window and compares what is shown with
 * what the game stores. A test opens ChatUI through the shared ChatScene, PlayToEnd answers each
 * branch until the script stops, and the asserts then read the bubbles, the chat history and the
 * player state. State that decides which script plays must be set before the window opens. Bubbles
 * are compared with the history only after playback has ended.
 */
using Easel.Content;
using Easel.Model;
using Easel.Screens;

namespace Easel.Tests.Screens;

[Collection("Global")]
public sealed class StoryChatTests : IDisposable
{
    private readonly ChatScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Waits for either the end or a branch, because a script that stops for a reply is still
    /// playing and would never end without one. Reply(true) takes the first choice, so the asserts
    /// below look for Choices[0] or ReplyOptions[0].
    /// </summary>
    private void PlayToEnd(ChatUI chat)
    {
        while (chat.IsPlaying)
        {
            _s.Until(() => !chat.IsPlaying || chat.BranchShown);
            if (chat.BranchShown) _s.Reply(true);
        }
    }

    [Fact]
    public void A_global_story_message_locks_the_window_until_it_ends_and_completes_the_milestone()
    {
        // The milestone needs at least one choice because Choices[0] is read at the end; First
        // throws if the pool has none that fits.
        var m = NarrativeMilestonePool.All.First(x => string.IsNullOrEmpty(x.ContactId) && x.Choices.Length > 0);
        var chat = _s.Open(new ChatParam { NarrativeMilestoneId = m.Id });
        Assert.True(chat.SpecialChatMode);
        Assert.Equal(string.IsNullOrEmpty(m.Header) ? m.Title : m.Header, chat.Title);
        // Tapping the backdrop during a global story must leave the window open.
        chat.OnBlackClicked();
        Assert.True(_s.Mgr.IsOpen<ChatUI>());
        PlayToEnd(chat);
        Assert.True(chat.SpecialCloseReady);
        // The closing tip sits on the window, not over the hub's dimmed draw button below it.
        _s.Hub.Scene.Host.Render();
        Assert.NotNull(chat.TipText);
        var tip = chat.Node.FindDeep("@Tip")!.Rect.WorldRect;
        var window = chat.Node.FindDeep("Window")!.Rect.WorldRect;
        Assert.Equal(tip, tip.Intersect(window));
        Assert.Contains(m.Id, _s.State.CompletedMilestones!);
        Assert.Contains(NarrativeMilestonePool.FormatText(m.Choices[0].Text, _s.State), _s.Bubbles());
        // An empty trigger is expected as null, not as an empty string.
        Assert.Equal(string.IsNullOrEmpty(m.Choices[0].EndingTrigger) ? null : m.Choices[0].EndingTrigger, chat.PendingEnding);
    }

    [Fact]
    public void A_contact_story_message_plays_in_the_contacts_chat_and_becomes_its_history()
    {
        var m = NarrativeMilestonePool.All.First(x => !string.IsNullOrEmpty(x.ContactId) && x.Choices.Length > 0);
        var chat = _s.Open(new ChatParam { ContactId = m.ContactId, NarrativeMilestoneId = m.Id });
        Assert.False(chat.SpecialChatMode);
        Assert.Equal(m.ContactId, chat.ContactId);
        PlayToEnd(chat);
        var history = GameLogic.GetChatHistory(m.ContactId)!.Messages!;
        Assert.Equal(_s.Bubbles(), history.Select(h => h.Text!).ToList());
        Assert.Contains(m.Id, _s.State.CompletedMilestones!);
    }

    [Fact]
    public void An_unknown_story_message_closes_the_window()
    {
        _s.Open(new ChatParam { NarrativeMilestoneId = "no_such_story" });
        Assert.False(_s.Mgr.IsOpen<ChatUI>());
    }

    [Fact]
    public void The_eleventh_group_chat_plays_the_first_scene_again_and_is_stored()
    {
        _s.State.PublishedWorks = 3;
        // With a count equal to the number of scenes, each scene has had its turn, so the next one
        // wraps round to index 0.
        _s.State.GroupChatCount = GroupChatPool.Scenes.Count;
        _s.State.ChatAvailableDay = _s.State.Day;
        _s.State.ChatAvailableContacts = [GameLogic.GroupChatContactId];
        var chat = _s.Open(new ChatParam { ContactId = GameLogic.GroupChatContactId });
        // The count rises and the day is marked as chatted on opening, before any line has been
        // played out.
        Assert.Equal(GroupChatPool.Scenes.Count + 1, _s.State.GroupChatCount);
        Assert.True(GameLogic.HasChattedToday(GameLogic.GroupChatContactId));
        PlayToEnd(chat);
        var first = GroupChatPool.Scenes[0];
        var bubbles = _s.Bubbles();
        // The bubble has text before the full-width colon, so only its ending is compared.
        Assert.EndsWith("：" + first.Lines[0].Text, bubbles[0]);
        Assert.Contains(first.ReplyOptions[0].Text, bubbles);
        Assert.Equal(bubbles, GameLogic.GetChatHistory(GameLogic.GroupChatContactId)!.Messages!.Select(h => h.Text!).ToList());

        // The same day the group shows its history instead.
        _s.Mgr.Close<ChatUI>();
        _s.Open(new ChatParam { ContactId = GameLogic.GroupChatContactId });
        _s.Hub.Scene.Step(2);
        Assert.Equal(bubbles, _s.Bubbles());
        // Showing the history must not count as another group chat.
        Assert.Equal(GroupChatPool.Scenes.Count + 1, _s.State.GroupChatCount);
    }
}
