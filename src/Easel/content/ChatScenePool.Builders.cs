/*
 * Shorthand that the scene tables use to build scenes, replies, rewards and chat lines in one
 * expression each. The helpers only fill in the records, and fields they don't take keep their
 * defaults.
 */
namespace Easel.Content;

// Small constructors that keep the scene tables readable.
public static partial class ChatScenePool
{
    /// <summary>
    /// Leaves Id and CompletionFlag empty and adds no lines before the choice, so a scene that
    /// needs those uses an object initialiser instead.
    /// </summary>
    private static ChatScene S(string opener, ChatReply a, ChatReply b, string final) =>
        new() { Opener = opener, ReplyA = a, ReplyB = b, FinalLine = final };

    /// <summary>
    /// Tone stays None here. A ChatChoiceTone as the fourth argument selects the other overload,
    /// and a null reward means the reply grants nothing.
    /// </summary>
    private static ChatReply R(string text, string response, ChatReward? reward, params ChatLine[] followUp) =>
        new() { Text = text, Response = response, Reward = reward, FollowUpLines = followUp };

    /// <summary>A reply to the ex-partner, which carries its tone.</summary>
    private static ChatReply R(string text, string response, ChatReward? reward, ChatChoiceTone tone, params ChatLine[] followUp) =>
        new() { Text = text, Response = response, Reward = reward, FollowUpLines = followUp, Tone = tone };

    private static ChatReward Rw(ChatRewardType type, int min, int max, string msg) =>
        new() { Type = type, Min = min, Max = max, Msg = msg };

    /// <summary>
    /// Equal bounds give a fixed amount, as in Mo(5, 5, ...), while Mo(8, 10, ...) allows 8, 9 or
    /// 10.
    /// </summary>
    private static ChatReward Mo(int min, int max, string msg) => Rw(ChatRewardType.Mood, min, max, msg);
    private static ChatReward In(int min, int max, string msg) => Rw(ChatRewardType.Inspiration, min, max, msg);
    private static ChatReward St(int min, int max, string msg) => Rw(ChatRewardType.Stamina, min, max, msg);
    private static ChatReward Mn(int min, int max, string msg) => Rw(ChatRewardType.Money, min, max, msg);
    private static ChatReward Fo(int min, int max, string msg) => Rw(ChatRewardType.Followers, min, max, msg);

    /// <summary>The player's own line.</summary>
    private static ChatLine Me(string text) => new() { Self = true, Text = text };

    /// <summary>The contact's line.</summary>
    private static ChatLine Them(string text) => new() { Text = text };

    private const ChatChoiceTone Close = ChatChoiceTone.Intimate;
    private const ChatChoiceTone Far = ChatChoiceTone.Distant;
}
