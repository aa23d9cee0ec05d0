/*
 * Turns a group chat reward into inspiration or mood: draws an amount, adjusts it for talent,
 * credits it up to the cap, then posts the text and notifies. It does not save the slot.
 */
using System.Globalization;
using Easel.Content;
using Easel.Frame;

namespace Easel.Model;

// What chatting in the artists' group gives.
public static partial class GameLogic
{
    /// <summary>A random amount of the reward's range, after the talent bonus; returns the status text.</summary>
    public static string? ApplyGroupReward(GroupReward? r)
    {
        if (r == null) return null;
        var s = PlayerState.Ins;
        // Min and Max bound the draw, not the adjusted value credited below.
        var value = TalentSystem.AdjustPositiveChatReward(GameRandom.Range(r.Min, r.Max + 1));
        string? text = null;
        switch (r.Type)
        {
            case GroupRewardType.Inspiration:
                s.Inspiration = Math.Min(GetMaxInspiration(), s.Inspiration + value);
                Sfx(AudioSfx.InspirationSpark, 0.6f);
                text = string.Format(CultureInfo.InvariantCulture, "群聊互动，灵感 +{0}", value);
                break;
            case GroupRewardType.Mood:
                s.Mood = Math.Min(GetMaxMood(), s.Mood + value);
                Sfx(AudioSfx.MoodUp, 0.5f);
                text = string.Format(CultureInfo.InvariantCulture, "群聊互动，心情 +{0}", value);
                break;
        }
        // Other reward types leave the text null: no message is posted, but listeners are still
        // notified.
        if (text != null) Msg(text);
        PlayerState.Notify();
        return text;
    }
}
