using System.Globalization;
using Easel.Content;
using Easel.Frame;
using Easel.Screens;

namespace Easel.Model;

// The stranger's offer after the first published work, once per play-through.
public static partial class GameLogic
{
    /// <summary>After a publication: queues the scam chat unless it already ran.</summary>
    public static void TryTriggerScamEvent()
    {
        var s = PlayerState.Ins;
        if (s.ScamEventDone || s.PublishedWorks <= 0) return;
        EnqueueUiEvent("scam:first_post", () =>
        {
            var state = PlayerState.Ins;
            if (state.ScamEventDone) return;
            state.ScamEventDone = true;
            state.ScamVariant = GameRandom.Range(0, ScamScriptPool.All.Count);
            Screens?.OpenChat(new ChatParam { Scam = true });
        }, true);
    }

    /// <summary>The player pays the scammer; false with the missing amount when the wallet is short.</summary>
    public static bool TryApplyScamPayment(out string message)
    {
        var s = PlayerState.Ins;
        if (s.Money < ScamScriptPool.ScamCost)
        {
            Sfx(AudioSfx.Error, 0.4f);
            message = string.Format(CultureInfo.InvariantCulture, "金币不足，还差 {0} 金", ScamScriptPool.ScamCost - s.Money);
            return false;
        }
        s.Money -= ScamScriptPool.ScamCost;
        s.ScamPaid = true;
        Sfx(AudioSfx.MoneySpend, 0.5f);
        message = string.Format(CultureInfo.InvariantCulture, ScamScriptPool.ForVariant(s.ScamVariant).LogScammed, ScamScriptPool.ScamCost);
        Msg(message);
        PlayerState.Notify();
        return true;
    }

    /// <summary>The player turns the offer down.</summary>
    public static string ApplyScamRefuse()
    {
        var text = ScamScriptPool.ForVariant(PlayerState.Ins.ScamVariant).LogRefused;
        Msg(text);
        return text;
    }
}
