using Easel.Model;

namespace Easel.Content;

public enum ChatRewardType
{
    Mood = 0,
    Inspiration = 1,
    Stamina = 2,
    Money = 3,
    Followers = 4,
}

public enum ChatEventType
{
    None = 0,
    DadGaveMoney = 1,
    DadCatalyst = 2,
    DadApprovedArt = 3,
    MomGaveMoney = 4,
    MomComfort = 5,
}

/// <summary>How a reply to the ex-partner leans; counted only in that contact's chats.</summary>
public enum ChatChoiceTone
{
    None = 0,
    Intimate = 1,
    Distant = 2,
}

/// <summary>One phone chat: an opener, lines, two replies and a closing line.</summary>
public sealed class ChatScene
{
    public string Id = "";
    public string Opener = "";
    public ChatLine[] BeforeChoiceLines = [];
    public ChatReply ReplyA = new();
    public ChatReply ReplyB = new();
    public string FinalLine = "";
    public string CompletionFlag = "";
    /// <summary>A repeatable scene is never recorded as completed.</summary>
    public bool Repeatable;
}

/// <summary>One reply choice and what it leads to.</summary>
public sealed class ChatReply
{
    public string Text = "";
    public string Response = "";
    public ChatLine[] FollowUpLines = [];
    /// <summary>Granted before <see cref="Rewards"/>.</summary>
    public ChatReward? Reward;
    public ChatReward[] Rewards = [];
    public ChatItemReward? ItemReward;
    public ChatEventType Event;
    public ChatChoiceTone Tone;
}

/// <summary>One chat bubble; <see cref="AvatarKey"/> names the speaker in story chats.</summary>
public sealed class ChatLine
{
    public bool Self;
    public string Text = "";
    public string AvatarKey = "";
}

/// <summary>A random amount between <see cref="Min"/> and <see cref="Max"/> (either order), both included.</summary>
public sealed class ChatReward
{
    public ChatRewardType Type;
    public int Min;
    public int Max;
    public string Msg = "";
}

/// <summary>A bag item granted once per save under <see cref="Id"/>.</summary>
public sealed class ChatItemReward
{
    public string Id = "";
    public string ItemId = "";
    public int Count = 1;
    public string Msg = "";
}

/// <summary>Fills the player's gendered words into dialogue.</summary>
public static class PlayerDialogueText
{
    public const string ChildToken = "{player_child}";
    public const string PeerToken = "{player_peer}";

    /// <summary>
    /// Replaces the child and peer placeholders for <paramref name="state"/> (the current game when null;
    /// the male words without any game).
    /// </summary>
    public static string Format(string? text, PlayerState? state = null)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var female = (state ?? PlayerState.Ins)?.Gender == 1;
        return text
            .Replace(ChildToken, female ? "闺女" : "儿子", StringComparison.Ordinal)
            .Replace(PeerToken, female ? "姐妹" : "兄弟", StringComparison.Ordinal);
    }
}
