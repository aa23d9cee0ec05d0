using Easel.Engine;

namespace Easel.Tests;

/// <summary>Points the app folders and preferences at a fresh temporary folder for one test.</summary>
public sealed class TempAppData : IDisposable
{
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "easel-test-" + Guid.NewGuid().ToString("N"));

    public TempAppData()
    {
        AppPaths.Override(Dir);
        Prefs.Reload();
    }

    public void Dispose()
    {
        AppPaths.Override(null);
        Prefs.Reload();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
