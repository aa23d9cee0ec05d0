/*
 * Checks save slots while the file layer fails on purpose: reads refused, the folder not listable,
 * writes failing. Each test saves through PlayerStateSave, puts a FaultyFiles into
 * SecureFileStorage.Files and then compares the slot list, the slot flags and the data folder. A
 * restart is played by ResetForTests followed by LoadAll, and the fault stays installed across
 * that reset. Slots, current record and file layer are static, so the constructor and Dispose
 * reset them around each test.
 */
using Easel.Engine;
using Easel.Frame;
using Easel.Model;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Model;

/// <summary>Slots under failing disks: what is kept on disk, in memory and in the slot list.</summary>
[Collection("Global")]
public class PlayerStateSaveFaultTests : IDisposable
{
    private readonly SaveTestEnv _env = new();

    /// <summary>
    /// Day 31 marks the first version of the record. Tests raise it to 32 before a second save, so
    /// the day alone tells which copy was loaded.
    /// </summary>
    public PlayerStateSaveFaultTests()
    {
        PlayerStateSave.ResetForTests();
        var s = new PlayerState();
        using (ScriptedRandom.Install(out _, 2)) s.Init();
        s.Day = 31;
        PlayerState.SetCurrent(s);
    }

    public void Dispose()
    {
        PlayerStateSave.ResetForTests();
        PlayerState.SetCurrent(new PlayerState());
        _env.Dispose();
    }

    /// <summary>
    /// Keyed by file name, so a file that was added, removed or renamed makes two snapshots differ
    /// just as changed bytes do.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot() =>
        Directory.GetFiles(AppPaths.PersistentData).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    public static TheoryData<string, Exception> ReadFailures() => new()
    {
        { "main", new UnauthorizedAccessException("Access to the path is denied.") },
        { "main", new IOException("The process cannot access the file because it is being used by another process.") },
        { "bak", new UnauthorizedAccessException("Access to the path is denied.") },
    };

    [Theory]
    [MemberData(nameof(ReadFailures))]
    public void A_file_that_cannot_be_read_is_left_as_it_is_not_rolled_back(string which, Exception failure)
    {
        Assert.True(PlayerStateSave.Save(0));
        PlayerState.Ins.Day = 32;
        Assert.True(PlayerStateSave.Save(0)); // main holds day 32, the backup day 31
        var path = PlayerStateSave.SlotPath(0);
        // A main file that still loaded would hide the fault, because the backup is needed only
        // once main proves damaged.
        if (which == "bak") File.WriteAllBytes(path, [1, 2, 3]); // main damaged, backup unreadable
        var before = Snapshot();
        var target = which == "main" ? path : SecureFileStorage.BackupPath(path);
        // Just one path fails. In the "main" rows the backup with day 31 stays readable, so a
        // wrong fallback to it would fill slot 0.
        var faulty = new FaultyFiles { ReadFault = p => p == target ? failure : null };
        SecureFileStorage.Files = faulty;

        PlayerStateSave.ResetForTests();
        PlayerStateSave.LoadAll();

        Assert.Null(PlayerStateSave.Slots[0]);
        Assert.True(PlayerStateSave.IsUnreadable(0));
        Assert.False(PlayerStateSave.IsDamaged(0));
        Assert.Contains(failure.Message, PlayerStateSave.UnreadableReason(0));
        // Nothing is saved over it either, and every file stays byte for byte.
        Assert.False(PlayerStateSave.Save(0));
        Assert.Equal(before, Snapshot());

        // The same faulty object stays installed, so the retry reads the real files without
        // another reset. Day 32 then shows that the newer main survived the refusal.
        faulty.ReadFault = null;
        Assert.True(PlayerStateSave.RetryUnreadable());
        Assert.False(PlayerStateSave.IsUnreadable(0));
        if (which == "main") Assert.Equal(32, PlayerStateSave.Slots[0]!.Day);
        else Assert.Equal(31, PlayerStateSave.Slots[0]!.Day); // the damaged main only now gives way to the backup
    }

    [Fact]
    public void An_unlisted_folder_or_an_unreachable_file_is_not_an_empty_slot()
    {
        Assert.True(PlayerStateSave.Save(1));
        var faulty = new FaultyFiles { ListFault = _ => new UnauthorizedAccessException("denied") };
        SecureFileStorage.Files = faulty;
        PlayerStateSave.ResetForTests();
        PlayerStateSave.LoadAll();
        // With no listing, a slot that was never saved can't be told from one with files, so all
        // of them count as unreadable and saving to slot 3 is refused.
        Assert.All(Enumerable.Range(0, PlayerStateSave.SlotCount), n => Assert.True(PlayerStateSave.IsUnreadable(n)));
        Assert.True(PlayerStateSave.IsDataFolderUnreadable);
        Assert.False(PlayerStateSave.Save(3));

        // Names can be listed but the files not reached: only the slot that has files is unreadable.
        faulty.ListFault = null;
        faulty.Hidden = _ => true;
        PlayerStateSave.ResetForTests();
        PlayerStateSave.LoadAll();
        Assert.True(PlayerStateSave.IsUnreadable(1));
        Assert.False(PlayerStateSave.IsUnreadable(0));
        Assert.False(PlayerStateSave.IsDataFolderUnreadable);
    }

    [Fact]
    public void A_failed_save_keeps_the_disk_copy_listed_and_the_live_record_resumable()
    {
        Assert.True(PlayerStateSave.Save(2));
        var live = PlayerState.Ins;
        live.Day = 32;
        SecureFileStorage.Files = new FaultyFiles(failAt: 0);

        Assert.False(PlayerStateSave.Save(2));
        // The second failure checks that the kept disk copy isn't replaced by the live record on a
        // repeated attempt.
        Assert.False(PlayerStateSave.Save(2));

        // The live object was changed in place to day 32, so 31 can only come from a separate
        // record of what the file holds.
        Assert.Equal(31, PlayerStateSave.Slots[2]!.Day);
        Assert.True(PlayerStateSave.HasUnsavedProgress(2));
        // Another record is made current first; otherwise Assert.Same would pass even if Load did
        // nothing.
        PlayerState.SetCurrent(new PlayerState());
        PlayerStateSave.Load(2);
        Assert.Same(live, PlayerState.Ins);

        SecureFileStorage.Files = SaveFileSystem.Instance;
        Assert.True(PlayerStateSave.Save(2));
        Assert.Same(live, PlayerStateSave.Slots[2]);
        Assert.False(PlayerStateSave.HasUnsavedProgress(2));
    }

    [Fact]
    public void A_first_save_that_fails_leaves_an_empty_slot_empty()
    {
        SecureFileStorage.Files = new FaultyFiles(failAt: 0);
        Assert.False(PlayerStateSave.Save(4));
        Assert.Null(PlayerStateSave.Slots[4]);
        Assert.False(PlayerStateSave.HasUnsavedProgress(4));
    }
}
