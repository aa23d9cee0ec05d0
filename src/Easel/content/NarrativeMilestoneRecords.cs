using Easel.Model;

namespace Easel.Content;

/// <summary>One scripted story message: unlocked from a day when its condition holds, with two replies.</summary>
public sealed class NarrativeMilestoneDef
{
    public int Day;
    public string Id = "";
    public string Title = "";
    /// <summary>Chat title that replaces <see cref="Title"/> for a milestone shown without a contact.</summary>
    public string Header = "";
    public string Sender = "";
    /// <summary>The contact in whose chat the milestone is offered; empty for a stand-alone pop-up.</summary>
    public string ContactId = "";
    public string AvatarKey = "";
    public string Opener = "";
    /// <summary>Scripted lines before the choice; when present <see cref="Lines"/> is not played.</summary>
    public ChatLine[] BeforeChoiceLines = [];
    public string[] Lines = [];
    public NarrativeMilestoneChoice[] Choices = [];
    public ChatLine[] FinalLines = [];
    public ChatItemReward[] ItemRewards = [];
    public Func<PlayerState, bool>? Condition;

    /// <summary>The day is reached and the condition (if any) holds.</summary>
    public bool IsUnlocked(PlayerState? state)
    {
        if (state == null || state.Day < Day) return false;
        return Condition == null || Condition(state);
    }
}

/// <summary>One reply of a milestone and what it changes.</summary>
public sealed class NarrativeMilestoneChoice
{
    public string Text = "";
    public string Reply = "";
    public ChatLine[] FollowUpLines = [];
    public string Flag = "";
    /// <summary>Ending triggered when the chat is closed.</summary>
    public string EndingTrigger = "";
    public int Money;
    public int Followers;
    public int Inspiration;
    public int Mood;
    public int Stamina;
}
