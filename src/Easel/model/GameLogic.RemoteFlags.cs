namespace Easel.Model;

public static partial class GameLogic
{
    /// <summary>
    /// Reads the remote starter-gift flag. The remote configuration installs its reader here;
    /// until then the built-in default (off) holds.
    /// </summary>
    public static Func<bool> NewDogPlayPassFlag { get; set; } = () => false;

    /// <summary>
    /// Whether the account is in group B of an A/B experiment; null when it does not take part.
    /// The A/B assignment installs its reader here; until then no account takes part.
    /// </summary>
    public static Func<string, bool?> AbTestGroupB { get; set; } = _ => null;

    /// <summary>The newer starter gift and its lower resource caps are on.</summary>
    public static bool IsNewDogPlayPassEnabled() => NewDogPlayPassFlag();
}
