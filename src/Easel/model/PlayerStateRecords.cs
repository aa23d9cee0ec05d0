namespace Easel.Model;

// Nested records of the player record. Field names and order are the save format.

/// <summary>One owned talent.</summary>
public sealed class TalentEntry
{
    public string? Id;
    public int Level = 1;
}

/// <summary>Today's normal chat with one contact, so a chat left half-way resumes where it stopped.</summary>
public sealed class ChatProgressState
{
    public string? Key;
    public string? ContactId;
    public string? SceneContactId;
    public string? SceneId;
    public int Day;
    public int ChatCount;
    public int Step;
    public int Choice;
    public int BeforeChoiceLineCount;
    public int FollowUpLineCount;
    public int IncomingTransferAmount;
    public bool IncomingTransferClaimed;
}

/// <summary>The last recorded chat with one contact.</summary>
public sealed class ChatHistorySession
{
    public int Day;
    public int ChatCount;
    public List<ChatHistoryMessage>? Messages;
}

/// <summary>One line of a recorded chat.</summary>
public sealed class ChatHistoryMessage
{
    public bool Self;
    public string? Text;
    public string? AvatarKey;
    public int IncomingTransferAmount;
}

/// <summary>The mortgage on one owned property. Despite the names, a period is 30 days.</summary>
public sealed class PropertyLoanState
{
    public int Remaining;
    public int WeeklyPayment;
    public int NextPayDay;
    public int MissedWeeks;
}

/// <summary>A pending brand invitation.</summary>
public sealed class BrandInvite
{
    public string? Title;
    public int IntroIndex;
    public int ExpireDay;
}
