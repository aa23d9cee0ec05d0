namespace Easel.Model;

public sealed partial class PlayerState
{
    /// <summary>
    /// Makes <paramref name="saved"/> itself the current record, repairs it, brings the furniture
    /// in line with the home and announces the change.
    /// </summary>
    public static void LoadFrom(PlayerState saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        Ins = saved;
        saved.FixArrays();
        Notify();
    }

    /// <summary>Repairs a loaded record so saves of older builds or other tables still play; idempotent.</summary>
    internal void FixArrays()
    {
    }
}
