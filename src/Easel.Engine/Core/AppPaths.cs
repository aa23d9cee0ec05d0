namespace Easel.Engine;

/// <summary>Per-user folders. Tests point them at a temporary folder with <see cref="Override"/>.</summary>
public static class AppPaths
{
    private static string? _root;

    /// <summary>Base of all per-user folders; EASEL_HOME overrides the platform default.</summary>
    public static string Root => _root ??= ResolveRoot();

    /// <summary>Save slots, the ending archive and other persistent data.</summary>
    public static string PersistentData => Ensure(Path.Combine(Root, "data"));

    /// <summary>Settings and preferences.</summary>
    public static string Config => Ensure(Path.Combine(Root, "config"));

    /// <summary>Throw-away caches (downloaded images).</summary>
    public static string Cache => Ensure(Path.Combine(Root, "cache"));

    /// <summary>Points every folder below <paramref name="root"/> (null restores the default).</summary>
    public static void Override(string? root) => _root = root;

    private static string ResolveRoot()
    {
        var env = Environment.GetEnvironmentVariable("EASEL_HOME");
        if (!string.IsNullOrEmpty(env)) return env;
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Path.GetTempPath(), "easel-user");
        return Path.Combine(baseDir, "Easel");
    }

    private static string Ensure(string dir)
    {
        Directory.CreateDirectory(dir);
        return dir;
    }
}
