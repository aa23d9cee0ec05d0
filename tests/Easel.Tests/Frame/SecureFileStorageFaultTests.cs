using Easel.Frame;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Frame;

/// <summary>A save failing or killed at any step still leaves the last or the new text loadable.</summary>
[Collection("Global")]
public class SecureFileStorageFaultTests : IDisposable
{
    private readonly SaveTestEnv _env = new();

    public void Dispose() => _env.Dispose();

    public static TheoryData<int, bool> Steps()
    {
        var data = new TheoryData<int, bool>();
        // A save over a good main file and backup changes files in four steps: write the
        // temporary file, delete the backup, move main to backup, move the temporary file into place.
        for (var step = 0; step < 4; step++)
        {
            data.Add(step, false);
            data.Add(step, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_save_stopped_at_any_step_recovers_the_old_or_the_new_text(int failAt, bool torn)
    {
        var path = _env.PathOf("save_2.sav");
        Assert.True(SecureFileStorage.TrySave(path, "older", out _));
        Assert.True(SecureFileStorage.TrySave(path, "old", out _));

        var faulty = new FaultyFiles(failAt, torn);
        SecureFileStorage.Files = faulty;
        var saved = SecureFileStorage.TrySave(path, "new", out var error);
        SecureFileStorage.Files = SaveFileSystem.Instance;

        if (faulty.Failed) Assert.False(saved);
        if (!saved) Assert.False(string.IsNullOrEmpty(error));
        var status = SecureFileStorage.TryLoad(path, out var data, out _);
        Assert.True(SecureFileStorage.IsSuccess(status), $"step {failAt}: {status}");
        Assert.Contains(data, saved ? ["new"] : new[] { "old", "new" });

        // The state left behind is one that the next save and load handle normally.
        Assert.True(SecureFileStorage.TrySave(path, "after", out _));
        SecureFileStorage.TryLoad(path, out data, out _);
        Assert.Equal("after", data);
    }

    [Fact]
    public void A_failing_promotion_keeps_the_status_and_reports_the_error()
    {
        var path = _env.PathOf("endings.sav");
        SecureFileStorage.TrySave(path, "a", out _);
        SecureFileStorage.TrySave(path, "b", out _);
        File.WriteAllBytes(path, [0]);
        SecureFileStorage.Files = new FaultyFiles(1, torn: false); // the quarantine works, the copy fails
        var status = SecureFileStorage.TryLoad(path, out var data, out var error);
        SecureFileStorage.Files = SaveFileSystem.Instance;
        Assert.Equal(SecureFileLoadStatus.RecoveredFromBackup, status);
        Assert.Equal("a", data);
        Assert.Contains("; recovery promotion failed: ", error);
        Assert.True(File.Exists(SecureFileStorage.BackupPath(path)));
    }

    /// <summary>Real files, but the n-th changing operation fails (a torn write leaves half the bytes).</summary>
    private sealed class FaultyFiles(int failAt, bool torn) : ISaveFileSystem
    {
        private readonly ISaveFileSystem _real = SaveFileSystem.Instance;
        private int _count;

        public bool Failed { get; private set; }

        public bool Exists(string path) => _real.Exists(path);

        public byte[] ReadAllBytes(string path) => _real.ReadAllBytes(path);

        public void WriteDurable(string path, byte[] bytes)
        {
            if (Step())
            {
                if (torn) File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                throw new IOException("disk failed while writing");
            }
            _real.WriteDurable(path, bytes);
        }

        public void Move(string from, string to)
        {
            if (Step()) throw new IOException("disk failed while renaming");
            _real.Move(from, to);
        }

        public void Delete(string path)
        {
            if (Step()) throw new IOException("disk failed while deleting");
            _real.Delete(path);
        }

        public void CreateDirectory(string dir) => _real.CreateDirectory(dir);

        public void FlushDirectory(string dir) => _real.FlushDirectory(dir);

        public string[] GetFiles(string dir, string pattern) => _real.GetFiles(dir, pattern);

        private bool Step()
        {
            if (Failed || _count++ != failAt) return Failed;
            Failed = true;
            return true;
        }
    }
}
