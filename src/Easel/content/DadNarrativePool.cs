/*
 * Serves the father's milestones and the tests on the player's progress that decide when they
 * come. Two tracks are built together on first use, and Difficulty selects the one Next walks
 * through. Next only reads: it offers the same milestone again until that id is in
 * CompletedMilestones. The small private builders at the end give all milestones and chat lines
 * one shape, and the public predicates treat a missing state or list as no progress.
 */
using Easel.Model;

namespace Easel.Content;

/// <summary>The father's story: one track for each difficulty, told in his chat.</summary>
public static partial class DadNarrativePool
{
    public const string DadHeader = "老爸";

    private sealed class Tracks
    {
        public required NarrativeMilestoneDef[] Standard;
        public required NarrativeMilestoneDef[] Hard;
    }

    /// <summary>
    /// Built on first access, not at type load; the builders read avatar keys from AvatarLibrary,
    /// so those are looked up at that moment and then kept in the milestones.
    /// </summary>
    private static readonly Lazy<Tracks> _tracks = new(() => new Tracks { Standard = BuildStandard(), Hard = BuildHard() });

    public static string DadAvatar => AvatarLibrary.ContactKey("dad");
    public static string MomAvatar => AvatarLibrary.ContactKey("mom");

    public static IReadOnlyList<NarrativeMilestoneDef> Standard => _tracks.Value.Standard;
    public static IReadOnlyList<NarrativeMilestoneDef> Hard => _tracks.Value.Hard;

    /// <summary>A father's milestone of either track by id, or null.</summary>
    public static NarrativeMilestoneDef? Get(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        // The standard track is searched first, so an id used in both tracks would resolve to the
        // standard one. Keep ids distinct across the two.
        foreach (var m in _tracks.Value.Standard)
            if (m.Id == id) return m;
        foreach (var m in _tracks.Value.Hard)
            if (m.Id == id) return m;
        return null;
    }

    /// <summary>The father's next due milestone on the player's track, or null.</summary>
    public static NarrativeMilestoneDef? Next(PlayerState? state)
    {
        if (state == null) return null;
        // Array order is priority, not a strict chain: a milestone that is still locked is passed
        // over, and a later one that is unlocked can come before it. A story that must wait for an
        // earlier one has to say so in its condition.
        foreach (var m in IsHard(state) ? _tracks.Value.Hard : _tracks.Value.Standard)
            if (!Done(state, m.Id) && m.IsUnlocked(state)) return m;
        return null;
    }

    /// <summary>
    /// Ids are matched exactly, so renaming a milestone makes it count as not done for a player who
    /// has finished it.
    /// </summary>
    public static bool Done(PlayerState? state, string id) => state?.CompletedMilestones?.Contains(id) ?? false;

    /// <summary>
    /// Any difficulty other than 1 is standard. A null state is neither standard nor hard, so this
    /// is not simply the negation of IsHard.
    /// </summary>
    public static bool IsStandard(PlayerState? state) => state != null && state.Difficulty != 1;

    public static bool IsHard(PlayerState? state) => state != null && state.Difficulty == 1;

    public static int GetChatCount(PlayerState? state, string contactId)
    {
        // Stays 0 when the state or its dictionary is null, since the lookup is then skipped; an
        // unknown contact gives 0 as well.
        var n = 0;
        state?.ChatCount?.TryGetValue(contactId, out n);
        return n;
    }

    /// <summary>
    /// Looks at recorded purchases, not at where the player lives now.
    /// </summary>
    public static bool HasPurchasedProperty(PlayerState? state) => state?.PropertyBuyDay is { Count: > 0 };

    /// <summary>
    /// A work counts as a brand order when it carries a brand name in NdaBrand; an empty name does
    /// not count.
    /// </summary>
    public static bool HasCompletedBrandOrder(PlayerState? state) =>
        state?.Works != null && state.Works.Exists(w => w != null && !string.IsNullOrEmpty(w.NdaBrand));

    public static int CountCompletedOrders(PlayerState? state) => TalentPool.CompletedOrderCount(state);

    /// <summary>
    /// Counts works scoring 90 or more, whether painted to order or not.
    /// </summary>
    public static int CountHighQualityWorks(PlayerState? state)
    {
        if (state?.Works == null) return 0;
        var n = 0;
        foreach (var w in state.Works)
            if (w != null && w.Score >= 90) n++;
        return n;
    }

    /// <summary>
    /// Each story offers exactly two choices and at most one item; without an item the reward list
    /// is empty, not null. The condition is stored here, not run.
    /// </summary>
    private static NarrativeMilestoneDef Story(int day, string id, string title, Func<PlayerState, bool> condition, string opener,
        ChatLine[] before, NarrativeMilestoneChoice a, NarrativeMilestoneChoice b, ChatLine[] final, ChatItemReward? item = null) =>
        new()
        {
            Day = day, Id = id, Title = title, Header = DadHeader, Sender = DadHeader, AvatarKey = DadAvatar,
            Condition = condition, Opener = opener, BeforeChoiceLines = before, Choices = [a, b], FinalLines = final,
            ItemRewards = item == null ? [] : [item],
        };

    /// <summary>
    /// Sets neither mood nor inspiration, so the choice keeps the defaults for both; use
    /// RewardChoice for one that changes them.
    /// </summary>
    private static NarrativeMilestoneChoice Choice(string text, string reply, params ChatLine[] followUp) =>
        new() { Text = text, Reply = reply, FollowUpLines = followUp };

    private static NarrativeMilestoneChoice RewardChoice(string text, string reply, int mood, int inspiration, params ChatLine[] followUp) =>
        new() { Text = text, Reply = reply, Mood = mood, Inspiration = inspiration, FollowUpLines = followUp };

    /// <summary>A line of the father, or of whoever <paramref name="avatarKey"/> names.</summary>
    private static ChatLine O(string text, string avatarKey = "") => new() { Text = text, AvatarKey = avatarKey };

    /// <summary>The player's own line.</summary>
    private static ChatLine S(string text) => new() { Self = true, Text = text };

    /// <summary>A narration or notice.</summary>
    private static ChatLine N(string text) => new() { Text = text, AvatarKey = AvatarLibrary.PlatformOfficialKey };

    /// <summary>
    /// The reward's own id is separate from the id of the item it gives, so two rewards may hand
    /// out the same item. The count is fixed at 1.
    /// </summary>
    private static ChatItemReward Item(string rewardId, string itemId) => new() { Id = rewardId, ItemId = itemId, Count = 1 };
}
