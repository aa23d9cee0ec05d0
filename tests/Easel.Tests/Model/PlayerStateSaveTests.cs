/*
 * Covers the normal life of a save slot: save, reload, recovery from the backup, migration of a
 * plain file, damaged slots, failed saves and deletion. Most tests write through
 * PlayerStateSave.Save or place files by hand, then call LoadAll and look at Slots, the log, the
 * Prefs flag and the data folder. ResetForTests before LoadAll drops what is in memory, so that
 * the result comes from disk. The clock is replaced through PlayerStateSave.Now, and both it and
 * the static state are put back in Dispose.
 */
using Easel.Engine;
using Easel.Frame;
using Easel.Model;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Model;

[Collection("Global")]
public class PlayerStateSaveTests : IDisposable
{
    private readonly SaveTestEnv _env = new();

    public PlayerStateSaveTests()
    {
        PlayerStateSave.ResetForTests();
        // A fixed clock makes the stamp predictable: this moment is stored as "2026-03-04 21:05".
        PlayerStateSave.Now = () => new DateTime(2026, 3, 4, 21, 5, 0);
        PlayerState.SetCurrent(NewRecord());
    }

    public void Dispose()
    {
        PlayerStateSave.ResetForTests();
        PlayerStateSave.Now = () => DateTime.Now;
        PlayerState.SetCurrent(new PlayerState());
        _env.Dispose();
    }

    // A played record: new-game values plus some progress, so the load-time repair changes nothing.
    private static PlayerState NewRecord()
    {
        var s = new PlayerState();
        using (ScriptedRandom.Install(out _, 2)) s.Init();
        s.Money = 321;
        s.Day = 5;
        s.Works!.Add(new WorkRecord { Title = "风景", Score = 77 });
        s.ChatHistory!["mom"] = new ChatHistorySession { Messages = [new ChatHistoryMessage { Text = "早点睡" }] };
        return s;
    }

    [Fact]
    public void A_saved_slot_loads_back_identically_and_the_others_stay_empty()
    {
        Assert.True(PlayerStateSave.Save(2));
        // Taken after the save, because saving stamps SaveTime and SaveSchemaVersion on the live
        // record. Text taken earlier would lack them and not match the loaded slot.
        var json = Serialize.ToJson(PlayerState.Ins);
        Assert.Equal("2026-03-04 21:05", PlayerState.Ins.SaveTime);
        Assert.Equal(3, PlayerState.Ins.SaveSchemaVersion);
        Assert.Same(PlayerState.Ins, PlayerStateSave.Slots[2]);

        PlayerStateSave.ResetForTests();
        // A blank current record makes sure that the last assertion depends on Load(2) really
        // switching to the slot's record.
        PlayerState.SetCurrent(new PlayerState());
        PlayerStateSave.LoadAll();

        Assert.Equal(json, Serialize.ToJson(PlayerStateSave.Slots[2]));
        Assert.All(new[] { 0, 1, 3, 4 }, n => Assert.Null(PlayerStateSave.Slots[n]));
        Assert.All(Enumerable.Range(0, 5), n => Assert.False(PlayerStateSave.IsDamaged(n)));
        PlayerStateSave.Load(2);
        Assert.Same(PlayerStateSave.Slots[2], PlayerState.Ins);
    }

    [Fact]
    public void A_damaged_main_file_with_a_good_backup_loads_with_a_warning()
    {
        PlayerStateSave.Save(0);
        PlayerState.Ins.Money = 999;
        // The second save moves the first file to the backup, so main holds 999 and the backup
        // 321. Once main is overwritten with three bytes, 321 is the value that must come back.
        PlayerStateSave.Save(0);
        File.WriteAllBytes(PlayerStateSave.SlotPath(0), [1, 2, 3]);
        PlayerStateSave.ResetForTests();

        PlayerStateSave.LoadAll();
        Assert.Equal(321, PlayerStateSave.Slots[0]!.Money);
        Assert.True(_env.Log.Has(LogLevel.Warning, "Recovered save slot 0 from RecoveredFromBackup."));
    }

    [Fact]
    public void A_legacy_plain_slot_is_migrated_into_the_container()
    {
        // The record is already at schema 3, the version that Save stamps. The migration therefore
        // carries the text over unchanged, as the comparison with the decoded container below
        // shows.
        File.WriteAllText(PlayerStateSave.LegacySlotPath(3), """{"SaveSchemaVersion":3,"Money":42,"Day":9}""");
        PlayerStateSave.LoadAll();
        Assert.Equal((42, 9), (PlayerStateSave.Slots[3]!.Money, PlayerStateSave.Slots[3]!.Day));
        Assert.True(_env.Log.Has(LogLevel.Info, "Migrated save slot 3 to encrypted storage."));
        Assert.False(File.Exists(PlayerStateSave.LegacySlotPath(3)));
        Assert.Equal(SecureFileLoadStatus.Loaded, SecureFileStorage.TryLoad(PlayerStateSave.SlotPath(3), out var text, out _));
        Assert.Equal("""{"SaveSchemaVersion":3,"Money":42,"Day":9}""", text);
        // Migration alone sets the flag; this test never calls Save.
        Assert.Equal(1, Prefs.GetInt(PlayerStateSave.AnySaveCreatedKey));
    }

    /// <summary>
    /// An old schema, a missing schema and text that isn't JSON share one warning. The empty row
    /// fails earlier, in the container itself, and so reports the reason for the main file.
    /// </summary>
    public static TheoryData<string, string> Unusable() => new()
    {
        { """{"SaveSchemaVersion":2,"Money":5}""", "Save slot 1 has an incompatible schema; files were preserved." },
        { """{"Money":5}""", "Save slot 1 has an incompatible schema; files were preserved." },
        { "garbage{", "Save slot 1 has an incompatible schema; files were preserved." },
        { "", "Unable to load save slot 1; files were preserved. main: file is too short" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_slot_is_damaged_not_empty_and_keeps_its_files(string content, string warning)
    {
        // The empty row needs a file of zero bytes, which is written directly. The other contents
        // are stored in a valid container, so that only the text inside is unusable.
        if (content == "") File.WriteAllBytes(PlayerStateSave.SlotPath(1), []);
        else SecureFileStorage.TrySave(PlayerStateSave.SlotPath(1), content, out _);
        var before = File.ReadAllBytes(PlayerStateSave.SlotPath(1));

        PlayerStateSave.LoadAll();

        Assert.Null(PlayerStateSave.Slots[1]);
        Assert.True(PlayerStateSave.IsDamaged(1));
        Assert.False(PlayerStateSave.IsDamaged(0));
        Assert.True(_env.Log.Has(LogLevel.Warning, warning), string.Join("\n", _env.Log.Lines));
        Assert.Equal(before, File.ReadAllBytes(PlayerStateSave.SlotPath(1)));
        // Files were found, so the installation has had a save even though none loaded.
        Assert.Equal(1, Prefs.GetInt(PlayerStateSave.AnySaveCreatedKey));
        Assert.False(PlayerStateSave.ShouldEnableBeginnerGuideForNewSave());
    }

    [Fact]
    public void A_new_game_on_a_damaged_slot_moves_its_files_aside_for_good()
    {
        var path = PlayerStateSave.SlotPath(1);
        SecureFileStorage.TrySave(path, """{"SaveSchemaVersion":2,"Money":1}""", out _);
        // Saving twice leaves both a main file (Money 2) and a backup (Money 1), so there are two
        // files to move aside.
        SecureFileStorage.TrySave(path, """{"SaveSchemaVersion":2,"Money":2}""", out _);
        PlayerStateSave.LoadAll();
        Assert.True(PlayerStateSave.IsDamaged(1));

        // The first save moves the damaged pair aside. The next two rotate main and backup again,
        // which must neither touch the moved files nor create more of them.
        for (var i = 0; i < 3; i++) Assert.True(PlayerStateSave.Save(1));

        Assert.False(PlayerStateSave.IsDamaged(1));
        // The pattern matches both moved files. In sorted order ".bak" comes before ".damaged", so
        // aside[0] is the old backup and aside[1] the old main.
        var aside = Directory.GetFiles(AppPaths.PersistentData, "save_1.sav*.damaged.*").Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(2, aside.Length);
        Assert.StartsWith("save_1.sav.bak.damaged.", aside[0]);
        Assert.StartsWith("save_1.sav.damaged.", aside[1]);
        // The moved file still opens as a container under its new name, so the old text can be
        // recovered from it.
        SecureFileStorage.TryLoad(Path.Combine(AppPaths.PersistentData, aside[1]), out var old, out _);
        Assert.Equal("""{"SaveSchemaVersion":2,"Money":2}""", old);
        PlayerStateSave.ResetForTests();
        PlayerStateSave.LoadAll();
        Assert.Equal(321, PlayerStateSave.Slots[1]!.Money);
    }

    [Fact]
    public void A_failed_save_is_reported_and_keeps_the_previous_save_time()
    {
        Assert.True(PlayerStateSave.Save(0));
        // The clock moves on to the next day, so a stamp left behind by the failed save would show
        // up as a different SaveTime.
        PlayerStateSave.Now = () => new DateTime(2026, 3, 5, 8, 0, 0);
        SecureFileStorage.Files = new FaultyFiles(failAt: 0);

        Assert.False(PlayerStateSave.Save(0));

        Assert.Equal("2026-03-04 21:05", PlayerState.Ins.SaveTime);
        Assert.Contains(_env.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Failed to save slot 0: disk failed", StringComparison.Ordinal));
        // The slot lists what its file holds; the live record is kept as its unsaved progress.
        Assert.NotSame(PlayerState.Ins, PlayerStateSave.Slots[0]);
        Assert.Equal("2026-03-04 21:05", PlayerStateSave.Slots[0]!.SaveTime);
        Assert.True(PlayerStateSave.HasUnsavedProgress(0));
    }

    [Fact]
    public void A_record_that_cannot_be_written_is_a_failed_save_and_sets_no_flag()
    {
        // JSON has no number for infinity, so the record fails while it is being turned into text.
        // No file may appear, SaveTime stays null and the flag stays 0.
        PlayerState.Ins.Platforms = [new PlatformState { ReviewPassRate = float.PositiveInfinity }];
        Assert.False(PlayerStateSave.Save(4));
        Assert.False(SecureFileStorage.ExistsAny(PlayerStateSave.SlotPath(4)));
        Assert.Null(PlayerState.Ins.SaveTime);
        Assert.Null(PlayerStateSave.Slots[4]);
        Assert.Equal(0, Prefs.GetInt(PlayerStateSave.AnySaveCreatedKey));
        Assert.True(_env.Log.Has(LogLevel.Error, "Failed to save slot 4: the record could not be written as JSON"));
    }

    [Fact]
    public void The_first_save_of_an_installation_alone_runs_the_guide()
    {
        Assert.True(PlayerStateSave.ShouldEnableBeginnerGuideForNewSave());
        Assert.False(PlayerStateSave.HasEverCreatedSave);
        PlayerStateSave.Save(0);
        Assert.True(PlayerStateSave.HasEverCreatedSave);
        Assert.False(PlayerStateSave.ShouldEnableBeginnerGuideForNewSave());

        // Deleting the only save doesn't make the installation new again: the flag outlives the
        // files, so the guide stays off.
        PlayerStateSave.Delete(0);
        Assert.Null(PlayerStateSave.Slots[0]);
        Assert.Empty(Directory.GetFiles(AppPaths.PersistentData, "save_0*"));
        Assert.False(PlayerStateSave.ShouldEnableBeginnerGuideForNewSave());
        Assert.True(PlayerStateSave.HasEverCreatedSave);
    }

    [Fact]
    public void Delete_removes_every_companion_and_the_legacy_file()
    {
        PlayerStateSave.Save(3);
        // The second save creates the backup, so Delete meets a main file, a backup, a legacy file
        // and a file with a ".corrupt" suffix.
        PlayerStateSave.Save(3);
        File.WriteAllText(PlayerStateSave.LegacySlotPath(3), "{}");
        File.WriteAllBytes(PlayerStateSave.SlotPath(3) + ".corrupt.20260101000000000", [0]);
        PlayerStateSave.Delete(3);
        Assert.Empty(Directory.GetFiles(AppPaths.PersistentData, "save_3*"));
    }
}
