namespace Easel.Platform;

/// <summary>
/// The rewarded-ad handler. SDK callbacks may arrive on any thread; they are queued and run on
/// the main thread by <see cref="Tick"/>.
/// </summary>
public abstract class AdHandler
{
    private static readonly Queue<Action> Pending = new();
    private static readonly object Gate = new();

    public static AdHandler? Ins;

    public abstract void Init();

    /// <summary>Whether an ad is ready for the scenario.</summary>
    public abstract bool Check(string scenario);

    /// <summary>Shows an ad; exactly one of the callbacks runs, on the main thread.</summary>
    public abstract void Show(string scenario, Action onReward, Action onNoReward);

    /// <summary>Queues a callback from any thread for the next <see cref="Tick"/>.</summary>
    protected static void Post(Action callback)
    {
        lock (Gate) Pending.Enqueue(callback);
    }

    /// <summary>Runs the queued callbacks one at a time, each taken under the lock and run outside it.</summary>
    public static void Tick()
    {
        while (true)
        {
            Action next;
            lock (Gate)
            {
                if (Pending.Count == 0) return;
                next = Pending.Dequeue();
            }
            next();
        }
    }
}

/// <summary>The game's ad handler. Without an ad service nothing is ever ready, and a show pays nothing.</summary>
public class TakuHandler : AdHandler
{
    public override void Init() { }

    public override bool Check(string scenario) => false;

    public override void Show(string scenario, Action onReward, Action onNoReward) => Post(onNoReward);
}
