namespace Easel.Model;

public static partial class GameLogic
{
    /// <summary>
    /// Reads the remote starter-gift flag. The remote configuration installs its reader here;
    /// until then the built-in default (off) holds.
    /// </summary>
    public static Func<bool> NewDogPlayPassFlag { get; set; } = () => false;

    /// <summary>The newer starter gift and its lower resource caps are on.</summary>
    public static bool IsNewDogPlayPassEnabled() => NewDogPlayPassFlag();
}
