namespace Easel.Model;

// Phone chat rules.
public static partial class GameLogic
{
    /// <summary>The ex is listed once the player chatted with them or their first message is waiting.</summary>
    public static bool CanShowExContact()
    {
        var s = PlayerState.Ins;
        if (s == null) return false;
        return (s.ChatCount != null && s.ChatCount.TryGetValue("ex", out var n) && n > 0) || s.ExFirstChatPending;
    }
}
