using System.Reflection;

namespace Easel.Frame;

/// <summary>Values fixed at build time (MSBuild properties surfaced as assembly metadata).</summary>
public static class BuildSettings
{
    /// <summary>The value stored under <paramref name="key"/>, or null when the build set none.</summary>
    public static string? Get(string key)
    {
        foreach (var a in typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (a.Key == key) return string.IsNullOrEmpty(a.Value) ? null : a.Value;
        return null;
    }
}
