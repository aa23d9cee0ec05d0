/*
 * Plays chats with contacts on the headless hub and checks what they leave in the player's state:
 * history, the day's progress record, mood, money and mute. Each test first writes the state that
 * decides which scene is on offer, then opens the chat and steps frames until a condition holds.
 * Leaving and reopening are covered too, since an unfinished scene has to resume and a finished
 * one must not apply its effects twice. The remaining tests cover hold-to-speed-up, the reply
 * panel's layout, the contact list and scrolling.
 */
using Easel.Content;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Screens;

/// <summary>
/// The scene works on static state such as the current player and AdHandler.Ins. Tests of one xUnit
/// collection don't run in parallel, so they can't disturb each other.
/// </summary>
[Collection("Global")]
public sealed class ContactChatTests : IDisposable
{
    private readonly ChatScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Stamps the offer with the current day, so set State.Day before calling this. Without
    /// arguments, nobody has a chat on offer today.
    /// </summary>
    private void Offer(params string[] contacts)
    {
        _s.State.ChatAvailableDay = _s.State.Day;
        _s.State.ChatAvailableContacts = [.. contacts];
    }

    // Past the first day's chat, mother's next scene sends pocket money.
    private void MomSendsMoney()
    {
        // Comes before Offer, which copies the day. The chat of day 1 is recorded as used, so it
        // doesn't count as today's.
        _s.State.Day = 3;
        _s.State.ChatCount = new() { ["mom"] = 1 };
        _s.State.ChatUsedDay = new() { ["mom"] = 1 };
        (_s.State.StoryFlags ??= []).Add("mom_day_one");
        Offer("mom");
    }

    private ChatUI OpenContact(string id) => _s.Open(new ChatParam { ContactId = id });

    [Fact]
    public void A_scene_played_to_its_end_applies_the_reply_stores_the_history_and_drops_the_days_record()
    {
        Offer("mom");
        // Starts at 50 so that the rise checked after the reply has room.
        int moodBefore = _s.State.Mood = 50;
        var chat = OpenContact("mom");
        Assert.True(chat.IsPlaying);
        Assert.False(chat.SpecialChatMode);
        _s.Until(() => chat.BranchShown);
        _s.Hub.Scene.StepSeconds(0.4f);
        Shots.Take(_s.Hub.Scene.Host, "contact_chat_replies");
        _s.Reply(true);
        _s.Until(() => !chat.IsPlaying);
        var history = GameLogic.GetChatHistory("mom");
        Assert.NotNull(history);
        // The stored history must match the bubbles on screen one for one, in order.
        Assert.Equal(_s.Bubbles(), history!.Messages!.Select(m => m.Text!).ToList());
        Assert.Contains(history.Messages!, m => m.Self);
        Assert.False(GameLogic.HasNormalChatInProgress("mom"));
        Assert.True(GameLogic.HasChattedToday("mom"));
        Assert.True(_s.State.Mood > moodBefore);

        // Reopened the same day: the stored conversation, nothing applied again.
        _s.Mgr.Close<ChatUI>();
        // Read after the scene has paid out, so a second application on reopening would show as a
        // difference.
        int mood = _s.State.Mood;
        OpenContact("mom");
        _s.Hub.Scene.Step(2);
        Assert.Equal(history.Messages!.Select(m => m.Text!).ToList(), _s.Bubbles());
        Assert.Equal(mood, _s.State.Mood);
    }

    [Fact]
    public void Leaving_mid_scene_and_reopening_the_same_day_shows_what_was_said_and_goes_on()
    {
        Offer("mom");
        var chat = OpenContact("mom");
        // Leaves after the first line, before any reply is given, so a progress record exists but
        // no history is complete.
        _s.Until(() => chat.ActiveBubbles.Count == 1);
        var said = _s.Bubbles();
        chat.OnBackClicked();
        Assert.False(_s.Mgr.IsOpen<ChatUI>());
        Assert.True(_s.Mgr.IsOpen<ContactUI>()); // back from a contact chat returns to the list
        Assert.True(GameLogic.HasNormalChatInProgress("mom"));
        Assert.Equal("聊天中", ContactUI.StateText("mom"));

        chat = OpenContact("mom");
        Assert.Equal(said, _s.Bubbles()); // rebuilt at once, not typed again
        _s.Reply(true);
        _s.Until(() => !chat.IsPlaying);
        // The first line must occur exactly once at the end: resuming continues after it and
        // doesn't replay it.
        Assert.Single(_s.Bubbles(), said[0]);
        Assert.False(GameLogic.HasNormalChatInProgress("mom"));
    }

    [Fact]
    public void A_transfer_left_untapped_is_received_on_close_with_the_rest_of_the_reply()
    {
        MomSendsMoney();
        int money = _s.State.Money;
        var chat = OpenContact("mom");
        _s.Reply(true);
        _s.Until(() => chat.ActiveBubbles.Any(b => b.kind == 3));
        var transfer = chat.ActiveBubbles.Single(b => b.kind == 3);
        // Read before closing, while the transfer is still pending; the money and history checks
        // below show that nothing has been credited or stored yet.
        int amount = transfer.pendingTransfer;
        Assert.True(amount > 0);
        Assert.Equal(money, _s.State.Money);
        Assert.Null(GameLogic.GetChatHistory("mom"));

        // Closing by the backdrop settles the scene: the untapped amount is credited, the history
        // is stored with the transfer as its last message, and the progress record goes.
        chat.OnBlackClicked();
        Assert.False(_s.Mgr.IsOpen<ChatUI>());
        Assert.Equal(money + amount, _s.State.Money);
        Assert.Equal(amount, GameLogic.GetChatHistory("mom")!.Messages![^1].IncomingTransferAmount);
        Assert.False(GameLogic.HasNormalChatInProgress("mom"));
        Assert.True(_s.State.MomGaveMoney);
    }

    [Fact]
    public void Tapping_a_transfer_pays_it_once_and_the_hold_does_not_start_on_it()
    {
        MomSendsMoney();
        int money = _s.State.Money;
        var chat = OpenContact("mom");
        _s.Reply(true);
        _s.Until(() => chat.ActiveBubbles.Any(b => b.kind == 3));
        _s.Hub.Scene.StepSeconds(0.5f);
        var transfer = chat.ActiveBubbles.Single(b => b.kind == 3);
        // Kept before the tap, to compare with the money afterwards.
        int amount = transfer.pendingTransfer;
        var host = _s.Hub.Scene.Host;
        host.Render();
        var pos = host.ScreenCenterOf(transfer.btnPayment!.Node);
        host.PointerMove(pos);
        host.Step();
        host.PointerDown(pos);
        // Held for 0.5 s, longer than the 0.4 s after which the same press on a text bubble has
        // turned fast-forward on. The payment button must not start it.
        host.StepSeconds(0.5f);
        Assert.False(chat.FastForward);
        host.PointerUp(pos);
        host.Step();
        Assert.Equal(money + amount, _s.State.Money);
        Assert.Equal(1, transfer.paymentStateIndex);
        // Claims again by code and then closes, the two other ways to collect a transfer. Neither
        // may pay a second time.
        chat.ClaimTransfer(transfer, true);
        chat.OnBlackClicked();
        Assert.Equal(money + amount, _s.State.Money);
    }

    [Fact]
    public void Holding_a_text_bubble_speeds_the_chat_up_until_the_finger_moves()
    {
        Offer("mom");
        var chat = OpenContact("mom");
        _s.Until(() => chat.ActiveBubbles.Count == 1);
        var host = _s.Hub.Scene.Host;
        host.Render();
        var pos = host.ScreenCenterOf(chat.ActiveBubbles[0].otherText!.Node);
        host.PointerMove(pos);
        host.Step();
        host.PointerDown(pos);
        // Brackets the hold threshold: off after 0.2 s, on after 0.4 s in total.
        host.StepSeconds(0.2f);
        Assert.False(chat.FastForward);
        host.StepSeconds(0.2f);
        Assert.True(chat.FastForward);
        Assert.Equal(3f, chat.ChatPlaybackSpeed);
        Assert.Equal("长按加速 ×3", chat.TipText);
        // The finger is still down here, so it is the movement of 25 units that ends the speed-up,
        // not the release.
        host.PointerMove(pos + new System.Numerics.Vector2(25, 0));
        host.Step();
        Assert.False(chat.FastForward);
        host.PointerUp(pos);
        host.Step();
    }

    [Fact]
    public void A_contact_with_nothing_on_offer_and_no_history_says_so()
    {
        Offer();
        var chat = OpenContact("xiaohei");
        _s.Hub.Scene.Step(2);
        // The placeholder is a bubble of its own, so the list holds one entry although there is no
        // history.
        Assert.Equal(["暂无历史消息"], _s.Bubbles());
        Assert.False(chat.BranchShown);
        chat.OnMuteClicked();
        Assert.True(GameLogic.IsContactMuted("xiaohei"));
        chat.OnMuteClicked();
        Assert.False(GameLogic.IsContactMuted("xiaohei"));
    }

    [Fact]
    public void One_reply_rests_the_panel_lower_and_the_list_keeps_a_gap_above_it()
    {
        // Far more than the rent of 100, so the chat takes the paying path, which offers reply A
        // alone.
        _s.State.Money = 10000;
        var chat = _s.Open(new ChatParam { RentCollection = true, RentAmount = 100 });
        // Taken before the panel comes up; the list has to return to this edge once the reply is
        // given.
        float fullBottom = chat.ListBottomEdge;
        _s.Until(() => chat.BranchShown);
        _s.Hub.Scene.StepSeconds(0.5f);
        Assert.Equal(ChatUI.SingleBranchVisibleY, chat.GetBranchVisibleY());
        var panel = chat.Node.FindDeep("@Branch")!.Rect;
        Assert.Equal(ChatUI.SingleBranchVisibleY, panel.AnchoredPosition.Y, 1);
        // The list ends above the panel: the panel's resting Y plus its height plus the gap.
        Assert.Equal(ChatUI.SingleBranchVisibleY + panel.Size.Y + ChatUI.BranchListGap, chat.ListBottomEdge, 1);
        _s.Reply(true);
        _s.Hub.Scene.StepSeconds(0.5f);
        Assert.Equal(fullBottom, chat.ListBottomEdge, 1);
    }

    [Fact]
    public void The_contact_list_puts_chats_in_progress_and_new_ones_first_with_their_state()
    {
        Offer();
        // The landlady has used today's chat, while xiaohei gets a progress record for today. The
        // record is stored under its own key, as the lookup goes by key.
        _s.State.ChatUsedDay = new() { ["landlady"] = _s.State.Day };
        var record = new ChatProgressState { ContactId = "xiaohei", Day = _s.State.Day, Key = ChatUI.GetNormalChatProgressKey("xiaohei") };
        _s.State.ChatProgress = new() { [record.Key] = record };
        var list = _s.Mgr.Open<ContactUI>()!;
        _s.Hub.Scene.Step();
        var ids = list.Visible.Select(c => c.Id).ToList();
        Assert.True(ids.IndexOf("xiaohei") < ids.IndexOf("landlady"));
        // Rows are taken up to the number of visible contacts, so an index into ids also finds the
        // row.
        var rows = list.Rows.Take(ids.Count).ToList();
        var xiaohei = rows[ids.IndexOf("xiaohei")];
        Assert.Equal("嘴上凶，心里热乎（聊天中）", xiaohei.desc!.Value);
        Assert.True(xiaohei.redDot!.ActiveSelf);
        var landlady = rows[ids.IndexOf("landlady")];
        Assert.Equal("房东，也是楼下的邻居（今日已聊）", landlady.desc!.Value);
        Assert.False(landlady.redDot!.ActiveSelf);
        // The dividing line is hidden on the first row and shown from the second on.
        Assert.False(rows[0].line!.ActiveSelf);
        Assert.True(rows[1].line!.ActiveSelf);

        list.OnContactClicked(ids.IndexOf("xiaohei"));
        Assert.False(_s.Mgr.IsOpen<ContactUI>());
        Assert.Equal("xiaohei", _s.Chat!.ContactId);
        Assert.Equal(ContactPool.GetDisplayName(ContactPool.Get("xiaohei")), _s.Chat.Title);
    }

    [Fact]
    public void A_long_history_opens_at_the_bottom_and_a_list_scrolled_up_is_brought_down_by_an_animation()
    {
        Offer();
        // Alternates the speakers, beginning with the player: message 0 is the player's, message 1
        // the contact's, up to 29.
        GameLogic.AddChatHistory("xiaohei", 1, Enumerable.Range(0, 30).Select(i => new ChatHistoryMessage { Self = i % 2 == 0, Text = "第" + i + "句" }).ToList());
        var chat = OpenContact("xiaohei");
        _s.Hub.Scene.Step(4);
        var list = chat.Node.FindDeep("#@List")!.GetComponent<Easel.Engine.UI.ScrollRect>()!;
        Assert.Equal(30, chat.ActiveBubbles.Count);
        // A normalized position of 0 is the bottom of the list and 1 the top.
        Assert.Equal(0f, list.VerticalNormalizedPosition, 0.001f);

        list.VerticalNormalizedPosition = 1;
        chat.AddOtherBubble("新消息");
        _s.Hub.Scene.Step(3);
        float midway = list.VerticalNormalizedPosition;
        // After three frames the list must be strictly between top and bottom; a jump would
        // already read 0. A further 0.3 s completes the scroll.
        Assert.InRange(midway, 0.01f, 0.99f);
        _s.Hub.Scene.StepSeconds(0.3f);
        Assert.Equal(0f, list.VerticalNormalizedPosition, 0.001f);
    }
}
