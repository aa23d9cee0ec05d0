/*
 * Runs the daily chat cycle on the state in PlayerState.Ins. The first query of a day draws the
 * contacts on offer, GetOrCreateNormalChatProgress resumes or starts a chat, OpenChat counts it,
 * and ApplyChatReply pays what the chosen reply carries. Being used up is never reset at a day
 * change: stored days are compared with the current one, and progress keys contain the day. Story
 * chats come from the narrative pools and are tested apart from the daily draw. The group chat has
 * its own day and counter.
 */
using System.Globalization;
using Easel.Content;
using Easel.Frame;

namespace Easel.Model;

// Who may be chatted with today, counting chats and picking their scenes, muting, the replay
// of each contact's last chat, and the rewards and story events a chat reports.
public static partial class GameLogic
{
    /// <summary>
    /// HasChattedToday and HasFreshNormalChat test for this id and then read the group fields
    /// instead of the per-contact dictionaries.
    /// </summary>
    public const string GroupChatContactId = "artist_group";

    /// <summary>
    /// A chat dated day 3 counts as used on day 3 and no longer on day 4, with no cleanup in
    /// between. A null id gives false.
    /// </summary>
    public static bool HasChattedToday(string? contactId)
    {
        var s = PlayerState.Ins;
        if (contactId == GroupChatContactId) return s.GroupChatLastDay == s.Day;
        return contactId != null && s.ChatUsedDay != null && s.ChatUsedDay.TryGetValue(contactId, out var d) && d == s.Day;
    }

    public static bool HasNormalChatInProgress(string? contactId)
    {
        var s = PlayerState.Ins;
        if (contactId == null || s.ChatProgress == null) return false;
        // Must have the same form as GetNormalChatProgressKey, under which the record is stored;
        // on day 3 mom's key is "3:mom".
        var key = string.Format(CultureInfo.InvariantCulture, "{0}:{1}", s.Day, contactId);
        return s.ChatProgress.TryGetValue(key, out var p) && p != null && p.Day == s.Day && p.ContactId == contactId;
    }

    public static bool HasNewNormalChat(string? contactId)
    {
        EnsureDailyChatContacts();
        // The call above guarantees the list exists. OpenChat leaves the contact in that list, so
        // the date must be checked as well.
        return contactId != null && PlayerState.Ins.ChatAvailableContacts!.Contains(contactId) && !HasChattedToday(contactId);
    }

    public static void EnsureDailyChatContacts()
    {
        var s = PlayerState.Ins;
        s.ChatAvailableContacts ??= [];
        // Redrawn only when the stored day differs, so repeated queries on one day see the same
        // contacts.
        if (s.ChatAvailableDay != s.Day) GenerateDailyChatContacts();
    }

    /// <summary>Draws today's contacts: mom first on day one, the ex's first chat next, the rest at random.</summary>
    public static void GenerateDailyChatContacts()
    {
        var s = PlayerState.Ins;
        s.ChatAvailableDay = s.Day;
        s.ChatAvailableContacts = [];
        var candidates = ContactPool.GetVisible().Select(c => c.Id).ToList();
        // Walks backwards because RemoveAt shifts the later items down; a forward walk would skip
        // the one after each removal.
        for (int i = candidates.Count - 1; i >= 0; i--)
        {
            var id = candidates[i];
            if (IsContactMuted(id) || HasChattedToday(id) || !HasFreshNormalChat(id) || !CanOfferNormalChat(id))
                candidates.RemoveAt(i);
        }
        // Days 1 to 4 offer one contact without rolling. From day 5 a roll below 0.35 offers two.
        int wanted = s.Day > 4 && GameRandom.Value() < 0.35f ? 2 : 1;
        // On day 1 wanted is 1, so adding mom fills the list and neither the ex nor a random
        // contact follows.
        if (s.Day == 1 && candidates.Contains("mom") && ChatCountOf("mom") <= 0)
        {
            s.ChatAvailableContacts.Add("mom");
            candidates.Remove("mom");
        }
        if (candidates.Contains("ex") && s.ChatAvailableContacts.Count < wanted && ShouldPrioritizeFirstExChat())
        {
            s.ChatAvailableContacts.Add("ex");
            candidates.Remove("ex");
        }
        // Removing each pick prevents duplicates. If the candidates run out first, the list stays
        // shorter than wanted, or even empty.
        while (s.ChatAvailableContacts.Count < wanted && candidates.Count > 0)
        {
            int pick = GameRandom.Range(0, candidates.Count);
            s.ChatAvailableContacts.Add(candidates[pick]);
            candidates.RemoveAt(pick);
        }
    }

    private static int ChatCountOf(string contactId) =>
        PlayerState.Ins.ChatCount != null && PlayerState.Ins.ChatCount.TryGetValue(contactId, out var n) ? n : 0;

    /// <summary>
    /// Dad's story steps come from a pool of his own; a null result means that no step is waiting.
    /// </summary>
    public static NarrativeMilestoneDef? GetPendingContactNarrative(string? contactId)
    {
        if (string.IsNullOrEmpty(contactId)) return null;
        return contactId == "dad" ? DadNarrativePool.Next(PlayerState.Ins) : NarrativeMilestonePool.NextForContact(contactId, PlayerState.Ins);
    }

    public static bool HasPendingContactNarrative(string? contactId) => GetPendingContactNarrative(contactId) != null;

    public static bool HasNewContactChat(string? contactId) => HasPendingContactNarrative(contactId) || HasNewNormalChat(contactId);

    /// <summary>
    /// Once OpenChat has dated the chat it is no longer new, and only today's progress record keeps
    /// it open. That is why an unfinished chat can be opened here but does not count in
    /// HasNewContactChat.
    /// </summary>
    public static bool CanOpenNormalChat(string? contactId) => HasNormalChatInProgress(contactId) || HasNewNormalChat(contactId);

    public static bool CanOpenContactChat(string? contactId) => HasPendingContactNarrative(contactId) || CanOpenNormalChat(contactId);

    public static bool IsContactMuted(string? contactId) =>
        contactId != null && PlayerState.Ins.ContactMuted != null && PlayerState.Ins.ContactMuted.TryGetValue(contactId, out var m) && m;

    public static bool ToggleContactMuted(string? contactId)
    {
        bool muted = !IsContactMuted(contactId);
        SetContactMuted(contactId, muted);
        return muted;
    }

    /// <summary>
    /// Only muted contacts have an entry; unmuting removes it. The flag is read when contacts are
    /// drawn, so today's existing list is left as it is.
    /// </summary>
    public static void SetContactMuted(string? contactId, bool muted)
    {
        if (string.IsNullOrEmpty(contactId)) return;
        var s = PlayerState.Ins;
        if (muted) (s.ContactMuted ??= new())[contactId] = true;
        else s.ContactMuted?.Remove(contactId);
        PlayerState.Notify();
        SaveCurrentSlot();
    }

    /// <summary>The content has a scene for the contact's next chat.</summary>
    public static bool HasFreshNormalChat(string? contactId)
    {
        if (string.IsNullOrEmpty(contactId)) return false;
        // The count is also the index of the next scene: with 5 scenes, a count of 4 leaves one
        // and a count of 5 leaves none.
        if (contactId == GroupChatContactId) return PlayerState.Ins.GroupChatCount < GroupChatPool.Scenes.Count;
        return ChatScenePool.HasAvailable(ChatScenePool.ResolveVariantContactId(contactId), ChatCountOf(contactId) + 1);
    }

    /// <summary>The ex is offered step by step as the story allows; everyone else always.</summary>
    public static bool CanOfferNormalChat(string? contactId)
    {
        if (contactId != "ex") return true;
        var s = PlayerState.Ins;
        // The number of finished base scenes selects the condition for the next one. After two,
        // for example, a work dated on or after the last chat is needed; after five, a rank above
        // 5; from seven on, nothing is offered.
        return ChatScenePool.GetCompletedBaseSceneCount("ex") switch
        {
            0 => CanShowExContact(),
            1 => true,
            2 => HasCompletedWorkSinceLastExChat(),
            3 => s.Works?.Any(w => w != null && w.IsOrder) == true,
            4 => true,
            5 => s.Rank > 5,
            6 => string.IsNullOrEmpty(s.ExRelationshipEnding),
            _ => false,
        };
    }

    public static bool ShouldPrioritizeFirstExChat() => ChatCountOf("ex") <= 0;

    public static bool HasCompletedWorkSinceLastExChat()
    {
        var s = PlayerState.Ins;
        int last = s.ChatUsedDay != null && s.ChatUsedDay.TryGetValue("ex", out var d) ? d : 0;
        // A work from the same day as the chat counts. Without an earlier chat last is 0, and a
        // missing list gives false.
        return s.Works?.Any(w => w != null && w.Day >= last) == true;
    }

    public static ChatHistorySession? GetChatHistory(string? contactId) =>
        contactId != null && PlayerState.Ins.ChatHistory != null && PlayerState.Ins.ChatHistory.TryGetValue(contactId, out var h) ? h : null;

    /// <summary>Records a contact's chat for replay; only the last chat of each contact is kept.</summary>
    public static void AddChatHistory(string? contactId, int chatCount, List<ChatHistoryMessage>? messages)
    {
        // An empty chat is ignored, so it does not overwrite the contact's previous replay.
        if (string.IsNullOrEmpty(contactId) || messages == null || messages.Count == 0) return;
        var s = PlayerState.Ins;
        (s.ChatHistory ??= new())[contactId] = new ChatHistorySession { Day = s.Day, ChatCount = chatCount, Messages = messages };
        PlayerState.Notify();
    }

    /// <summary>A chat the story forced (the rent collection): it counts as the contact's chat of the day.</summary>
    public static void AddForcedContactChatHistory(string? contactId, List<ChatHistoryMessage>? messages)
    {
        if (string.IsNullOrEmpty(contactId) || messages == null || messages.Count == 0) return;
        var s = PlayerState.Ins;
        int count = ChatCountOf(contactId) + 1;
        (s.ChatCount ??= new())[contactId] = count;
        (s.ChatUsedDay ??= new())[contactId] = s.Day;
        // Dropping the offer and any unfinished record keeps the contact from being opened a
        // second time today as a normal chat.
        s.ChatAvailableContacts?.Remove(contactId);
        s.ChatProgress?.Remove(string.Format(CultureInfo.InvariantCulture, "{0}:{1}", s.Day, contactId));
        AddChatHistory(contactId, count, messages);
        // Saved last, so that the slot holds the count, the date and the history together.
        SaveCurrentSlot();
    }

    /// <summary>Counts the chat (once a day) and picks its scene; reopening the same day replays the same scene.</summary>
    public static ChatScene? OpenChat(string? contactId)
    {
        if (string.IsNullOrEmpty(contactId)) return null;
        var s = PlayerState.Ins;
        int number;
        // With a count of 4, the first opening today stores 5 and the date; a second opening finds
        // the date and uses 5 again, so Pick gets the same number.
        if (HasChattedToday(contactId))
        {
            number = Math.Max(ChatCountOf(contactId), 1);
        }
        else
        {
            number = ChatCountOf(contactId) + 1;
            (s.ChatCount ??= new())[contactId] = number;
            (s.ChatUsedDay ??= new())[contactId] = s.Day;
            if (contactId == "ex" && number == 1) s.ExFirstChatPending = false;
        }
        return ChatScenePool.Pick(contactId, number);
    }

    public static void ApplyChatReply(ChatReply? reply)
    {
        if (reply == null) return;
        // The single reward, the list and the event are independent: a reply may carry several of
        // them, and null rewards are skipped.
        ApplyChatReward(reply.Reward);
        foreach (var r in reply.Rewards ?? []) ApplyChatReward(r);
        ApplyChatEvent(reply.Event);
    }

    public static string? ApplyChatReward(ChatReward? r)
    {
        if (r == null) return null;
        // Bounds given in the wrong order are swapped. Range excludes its upper end, hence the +
        // 1: 3 and 5 can roll 3, 4 or 5. Negative bounds make the reward a loss.
        int lo = Math.Min(r.Min, r.Max), hi = Math.Max(r.Min, r.Max);
        int amount = TalentSystem.AdjustPositiveChatReward(GameRandom.Range(lo, hi + 1));
        switch (r.Type)
        {
            case ChatRewardType.Mood: AddMoodClamped(amount); break;
            case ChatRewardType.Inspiration: AddInspirationClamped(amount); break;
            case ChatRewardType.Stamina: AddStaminaClamped(amount); break;
            case ChatRewardType.Money: AddMoneyFloored(amount); break;
            case ChatRewardType.Followers: AddFollowersFloored(amount); break;
        }
        Sfx(amount < 0 ? AudioSfx.Error : r.Type == ChatRewardType.Money ? AudioSfx.Coin : AudioSfx.Success, 0.6f);
        // Only a positive amount needs a sign added, since a negative one already prints its
        // minus. The amount shown is the one after the talent adjustment.
        var text = $"{PlayerDialogueText.Format(r.Msg)}，{GetChatRewardTypeName(r.Type)} {(amount > 0 ? "+" : "")}{amount}";
        Msg(text);
        PlayerState.Notify();
        return text;
    }

    public static void ApplyChatEvent(ChatEventType e)
    {
        var s = PlayerState.Ins;
        switch (e)
        {
            // Returns rather than breaks, so a reply without an event triggers no notification
            // here.
            case ChatEventType.None: return;
            // Sets story flags only; the money itself has to come from a reward. Either parent's
            // gift also sets the shared flag.
            case ChatEventType.DadGaveMoney: s.DadGaveMoney = true; s.ParentGaveMoney = true; break;
            // A negative stored count is treated as 0, so the first event always brings it to 1.
            case ChatEventType.DadCatalyst: s.DadCatalystCount = Math.Max(s.DadCatalystCount, 0) + 1; break;
            case ChatEventType.DadApprovedArt: s.DadApprovedArt = true; break;
            case ChatEventType.MomGaveMoney: s.MomGaveMoney = true; s.ParentGaveMoney = true; break;
            case ChatEventType.MomComfort: s.MomComfortCount = Math.Max(s.MomComfortCount, 0) + 1; break;
        }
        PlayerState.Notify();
    }

    public static string GetChatRewardTypeName(ChatRewardType type) => type switch
    {
        ChatRewardType.Mood => "心情",
        ChatRewardType.Inspiration => "灵感",
        ChatRewardType.Stamina => "体力",
        ChatRewardType.Money => "金币",
        ChatRewardType.Followers => "粉丝",
        _ => "收益",
    };

    public static string GetNormalChatProgressKey(string? contactId) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1}", PlayerState.Ins.Day, contactId);

    /// <summary>Today's record of the contact's scene (resumed or new) and the scene to play; none when no scene is found.</summary>
    public static ChatProgressState? GetOrCreateNormalChatProgress(string contactId, string sceneContactId, out ChatScene? scene)
    {
        var s = PlayerState.Ins;
        s.ChatProgress ??= new();
        var key = GetNormalChatProgressKey(contactId);
        if (s.ChatProgress.TryGetValue(key, out var saved) && saved != null && saved.Day == s.Day && saved.ContactId == contactId)
        {
            // The scene contact saved with the record wins over the argument, so a resumed chat
            // keeps its variant even if the caller now resolves another.
            var sceneContact = string.IsNullOrEmpty(saved.SceneContactId) ? sceneContactId : saved.SceneContactId;
            scene = ChatScenePool.Pick(sceneContact, saved.ChatCount, saved.SceneId);
            // A record without a scene id accepts whatever Pick returns; otherwise the ids must
            // agree.
            if (scene != null && (string.IsNullOrEmpty(saved.SceneId) || scene.Id == saved.SceneId)) return saved;
            // The saved scene is gone from the table: what the table gives now plays afresh, unrecorded.
            s.ChatProgress.Remove(key);
            // The result is null here while scene may still be set, so callers must test the two
            // separately.
            return null;
        }
        int count;
        // When a variant supplies the scenes, the chat is still counted and dated under contactId,
        // and only the scene lookup uses sceneContactId.
        if (sceneContactId == contactId)
        {
            scene = OpenChat(contactId);
            // Read after OpenChat, so it already includes today's chat.
            count = ChatNumberOf(contactId);
        }
        else
        {
            count = GetChatCountAfterOpen(contactId);
            scene = ChatScenePool.Pick(sceneContactId, count);
        }
        if (scene == null) return null;
        var record = new ChatProgressState
        {
            Key = key,
            ContactId = contactId,
            SceneContactId = sceneContactId,
            SceneId = scene.Id,
            Day = s.Day,
            ChatCount = count,
        };
        // Stored under today's key, which lets a later call on the same day take the resume branch
        // above.
        s.ChatProgress[key] = record;
        return record;
    }

    /// <summary>Counts today's chat with the contact and returns its chat count (1 without one).</summary>
    public static int GetChatCountAfterOpen(string contactId)
    {
        // Called for its counting only; the scene it picks is dropped. A repeat on the same day
        // does not raise the count.
        OpenChat(contactId);
        return ChatNumberOf(contactId);
    }

    private static int ChatNumberOf(string contactId) => Math.Max(ChatCountOf(contactId), 1);

    /// <summary>The artists' group chat opens: counted and dated today. Returns its number (from 1).</summary>
    public static int BeginGroupChat()
    {
        var s = PlayerState.Ins;
        s.GroupChatLastDay = s.Day;
        // Every call adds one with no check of the date, so call it once for each opened group
        // chat.
        s.GroupChatCount++;
        PlayerState.Notify();
        return s.GroupChatCount;
    }
}
