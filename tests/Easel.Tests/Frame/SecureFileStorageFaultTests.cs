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
}
