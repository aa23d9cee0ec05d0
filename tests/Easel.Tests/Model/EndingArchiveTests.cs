/*
 * Checks how the archive of reached endings is kept on disk: saved once per new ending, restored
 * after a restart, migrated from the legacy file, and protected when the stored file cannot be
 * used. The archive is static, so the constructor and Dispose both reset it, and a test must call
 * Load before it adds or reads endings. A reset followed by Load plays the part of a restart,
 * because what is then known can only come from the files. Failures come in three kinds with
 * different outcomes: content that does not parse, a file too short to decode, and a file that may
 * not be read at all.
 */
using Easel.Engine;
using Easel.Frame;
using Easel.Model;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Model;

[Collection("Global")]
public class EndingArchiveTests : IDisposable
{
    private readonly SaveTestEnv _env = new();

    public EndingArchiveTests() => EndingArchive.ResetForTests();

    public void Dispose()
    {
        // Reset before the environment goes, so no loaded endings are carried into the next test
        // of the collection.
        EndingArchive.ResetForTests();
        _env.Dispose();
    }

    [Fact]
    public void Adding_a_known_ending_does_not_rewrite_the_file()
    {
        var files = new FaultyFiles();
        SecureFileStorage.Files = files;
        EndingArchive.Load();
        EndingArchive.Add("studio");
        EndingArchive.Add("studio");
        // The single write belongs to the first Add; the second finds the id already held and
        // leaves the disk alone.
        Assert.Equal(["endings.sav.tmp"], files.Written);
        Assert.Equal(1, EndingArchive.CollectedCount);
    }

    [Fact]
    public void The_archive_survives_a_restart_in_order()
    {
        EndingArchive.Load();
        EndingArchive.Add("studio");
        EndingArchive.Add("burnout");
        EndingArchive.ResetForTests();
        EndingArchive.Load();
        Assert.True(EndingArchive.Has("studio") && EndingArchive.Has("burnout"));
        Assert.False(EndingArchive.Has("go_home"));
        // Has cannot show order, so the stored text itself is read back and compared.
        SecureFileStorage.TryLoad(EndingArchive.Path, out var text, out _);
        Assert.Equal("""["studio","burnout"]""", text);
        Assert.True(EndingArchive.Total > 0);
    }

    [Fact]
    public void A_legacy_archive_is_migrated()
    {
        File.WriteAllText(EndingArchive.LegacyPath, """["go_home"]""");
        EndingArchive.Load();
        Assert.True(EndingArchive.Has("go_home"));
        Assert.False(File.Exists(EndingArchive.LegacyPath));
        Assert.True(_env.Log.Has(LogLevel.Info, "Migrated ending archive to encrypted storage."));
    }

    /// <summary>
    /// The content is saved through the encrypted storage, so reading it succeeds and only the
    /// parsing fails: one case is an object, the other a JSON null instead of a list.
    /// </summary>
    [Theory]
    [InlineData("""{"not":"a list"}""", "Unable to parse ending archive; files were preserved.")]
    [InlineData("null", "Unable to parse ending archive; files were preserved.")]
    public void An_unreadable_archive_warns_and_stays_empty(string content, string warning)
    {
        SecureFileStorage.TrySave(EndingArchive.Path, content, out _);
        EndingArchive.Load();
        Assert.Equal(0, EndingArchive.CollectedCount);
        Assert.True(_env.Log.Has(LogLevel.Warning, warning), string.Join("\n", _env.Log.Lines));
    }

    /// <summary>
    /// The JSON case fails at parsing and the null case earlier, at decoding, as a one-byte file is
    /// too short. Both must end the same way.
    /// </summary>
    [Theory]
    [InlineData("""{"not":"a list"}""")]
    [InlineData(null)]
    public void Reaching_an_ending_after_a_failed_load_moves_the_old_files_aside_for_good(string? content)
    {
        if (content == null) File.WriteAllBytes(EndingArchive.Path, [1]);
        else
        {
            SecureFileStorage.TrySave(EndingArchive.Path, content, out _);
            SecureFileStorage.TrySave(EndingArchive.Path, content, out _); // and its backup
        }
        // Taken before Load and keyed by file name, because a file moved aside keeps its name and
        // gains a ".damaged." suffix.
        var before = Directory.GetFiles(AppPaths.PersistentData, "endings.sav*").ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
        EndingArchive.Load();

        // Three endings are added so that a move repeated by a later Add would leave a second
        // damaged copy and break the Single check below.
        EndingArchive.Add("studio");
        EndingArchive.Add("burnout");
        EndingArchive.Add("go_home");

        foreach (var (name, bytes) in before)
        {
            var aside = Assert.Single(Directory.GetFiles(AppPaths.PersistentData, name + ".damaged.*"));
            Assert.Equal(bytes, File.ReadAllBytes(aside));
        }
        Assert.True(_env.Log.HasStartingWith(LogLevel.Warning, "Moved the files of the damaged ending archive aside"));
        // After the restart the count of 3 shows that the new archive was really written in place
        // of the damaged one.
        EndingArchive.ResetForTests();
        EndingArchive.Load();
        Assert.Equal(3, EndingArchive.CollectedCount);
    }

    [Fact]
    public void A_damaged_archive_file_warns_and_is_loaded_only_once()
    {
        File.WriteAllBytes(EndingArchive.Path, [1]);
        EndingArchive.Load();
        EndingArchive.Load();
        Assert.Single(_env.Log.Lines, l => l.Message == "Unable to load ending archive; files were preserved. main: file is too short");
    }

    /// <summary>
    /// A file that is denied to the reader may still be intact, so unlike a damaged one it is
    /// neither overwritten nor moved. The new ending lives in memory only.
    /// </summary>
    [Fact]
    public void An_archive_that_cannot_be_read_is_left_as_it_is_for_the_run()
    {
        EndingArchive.Load();
        EndingArchive.Add("studio");
        EndingArchive.ResetForTests();
        var before = File.ReadAllBytes(EndingArchive.Path);
        var files = new FaultyFiles { ReadFault = p => p == EndingArchive.Path ? new UnauthorizedAccessException("denied") : null };
        SecureFileStorage.Files = files;

        EndingArchive.Load();
        EndingArchive.Add("burnout");

        Assert.True(EndingArchive.Has("burnout"));
        Assert.Empty(files.Written);
        Assert.Equal(before, File.ReadAllBytes(EndingArchive.Path));
        Assert.Empty(Directory.GetFiles(_env.Dir, "endings*damaged*", SearchOption.AllDirectories));
    }
}
