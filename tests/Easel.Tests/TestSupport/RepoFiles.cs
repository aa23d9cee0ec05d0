namespace Easel.Tests.TestSupport;

/// <summary>The repository checkout the tests run in, for tests that read source or asset files.</summary>
internal static class RepoFiles
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Easel.sln"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found");
    }
}
