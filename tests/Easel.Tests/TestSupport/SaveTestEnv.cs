using Easel.Frame;

namespace Easel.Tests.TestSupport;

/// <summary>
/// A temporary data folder, the app folders pointed at it, the save container under test-only
/// secrets and the real file layer. Restores everything when disposed.
/// </summary>
public sealed class SaveTestEnv : IDisposable
{
    private readonly TempAppData _app = new();
    private readonly SaveSecrets? _secrets = SecureFileStorage.Secrets;
    private readonly LogCapture _log = new();

    public SaveTestEnv()
    {
        SecureFileStorage.Secrets = TestSecrets;
        SecureFileStorage.Files = SaveFileSystem.Instance;
    }

    internal static SaveSecrets TestSecrets { get; } = new("test-master-secret-of-33-chars-00", "tenc", "tmac");

    public string Dir => _app.Dir;

    public LogCapture Log => _log;

    public string PathOf(string name)
    {
        Directory.CreateDirectory(_app.Dir);
        return System.IO.Path.Combine(_app.Dir, name);
    }

    public void Dispose()
    {
        SecureFileStorage.Secrets = _secrets;
        SecureFileStorage.Files = SaveFileSystem.Instance;
        _log.Dispose();
        _app.Dispose();
    }
}
