using Easel.Engine;
using Easel.Model;

namespace Easel.Platform;

/// <summary>
/// The rewarded-ad facade every offer goes through. Without an ad service every show pays out at
/// once. Callbacks never run inside an SDK callback: they are queued (from any thread) and run on
/// the main thread by <see cref="Tick"/>, once per frame.
/// </summary>
public class AdHandler
{
    public static readonly Queue<Action> EventQueue = new();
    public static readonly object EventLock = new();

    /// <summary>The handler in use; a plain one until the boot installs the game's.</summary>
    public static AdHandler Ins = new();

    public virtual void Init() { }

    /// <summary>Whether an ad can be shown now.</summary>
    public virtual bool Check() => true;

    /// <summary>Readiness for an offer; the scenario only labels the offer.</summary>
    public bool Check(string scenario) => Check();

    /// <summary>
    /// Shows an ad for <paramref name="scenario"/>: at most one of the callbacks runs, the reward at
    /// most once, both on the main thread.
    /// </summary>
    public virtual void Show(string? scenario, Action? onReward, Action? onNoReward)
    {
        if (GameLogic.HasAdFreePrivilege()) AddEvent(onReward);
        else AddRewardEvent(onReward);
    }

    /// <summary>Queues a callback for the next <see cref="Tick"/>; callable from any thread.</summary>
    public static void AddEvent(Action? action)
    {
        if (action == null) return;
        lock (EventLock) EventQueue.Enqueue(action);
    }

    /// <summary>Queues a reward: the watched ad is counted first, then the offer's own reward runs.</summary>
    public static void AddRewardEvent(Action? action)
    {
        if (action == null) return;
        AddEvent(() =>
        {
            GameLogic.OnRewardedAdCompleted();
            action();
        });
    }

    /// <summary>Main thread: runs every queued callback, taking each under the lock and running it outside.</summary>
    public static void Tick()
    {
        while (true)
        {
            Action next;
            lock (EventLock)
            {
                if (EventQueue.Count == 0) return;
                next = EventQueue.Dequeue();
            }
            try
            {
                next();
            }
            catch (Exception e)
            {
                // One failing offer must not hold back the callbacks queued behind it.
                Log.Error("[Taku] Ad callback failed: " + e.Message, e.StackTrace);
            }
        }
    }
}
