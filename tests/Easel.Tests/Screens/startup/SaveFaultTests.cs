using Easel.Frame;
using Easel.Model;
using Easel.Screens;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Screens;

/// <summary>
/// Saves that fail during play and slots whose files cannot be read, as the player meets them on
/// the slot screen: what is shown is what a restart gives back.
/// </summary>
[Collection("Global")]
public class SaveFaultTests : IDisposable
{
    private readonly StartupFixture _f = new();
    private DateTime _now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public SaveFaultTests()
    {
        if (Shots.Folder != null) TestFont.Ensure(); // pictures with their texts
        GameLogic.ResetSaveNotices();
        GameLogic.SaveNoticeClock = () => _now;
    }

    public void Dispose()
    {
        GameLogic.SaveNoticeClock = () => DateTime.UtcNow;
        GameLogic.ResetSaveNotices();
        GameLogic.CurrentSlot = -1;
        _f.Dispose();
    }

    private SaveUI BootToSlots()
    {
        _f.Boot();
        return _f.Open<SaveUI>();
    }

    private void Reboot()
    {
        SecureFileStorage.Files = SaveFileSystem.Instance;
        PlayerStateSave.ResetForTests();
        PlayerStateSave.LoadAll();
    }

    [Fact]
    public void A_failed_save_in_play_is_told_keeps_playing_and_the_slot_shows_the_disk()
    {
        _f.SaveSlot(2, s => s.Day = 31);
        var save = BootToSlots();
        _f.Click(save.Item(2)!.bg!.Node);
        Assert.Equal(2, GameLogic.CurrentSlot);

        PlayerState.Ins.Day = 32;
        SecureFileStorage.Files = new FaultyFiles(failAt: 0); // the disk is full from now on
        Assert.False(GameLogic.SaveCurrentSlot());
        Assert.Equal(GameLogic.SaveFailedText, _f.ToastText());

        GameLogic.ExitToSave();
        save = _f.Open<SaveUI>();
        _f.Scene.StepSeconds(0.5f);
        Shots.Take(_f.Scene.Host, "save_unsaved_progress");
        var row = save.Item(2)!;
        Assert.Equal("标准模式 - " + Easel.Content.RankPool.All[0].Name + " - 第31天", row.text1!.Value);
        Assert.True(row.unsaved!.ActiveInHierarchy);
        Assert.False(row.date!.Node.ActiveSelf);

        // Continuing resumes the progress in memory; the next save point writes it once it can.
        _f.Click(row.bg!.Node);
        Assert.Equal(32, PlayerState.Ins.Day);
        SecureFileStorage.Files = SaveFileSystem.Instance;
        Assert.True(GameLogic.SaveCurrentSlot());
        Assert.False(PlayerStateSave.HasUnsavedProgress(2));
        Reboot();
        Assert.Equal(32, PlayerStateSave.Slots[2]!.Day);
    }

    [Fact]
    public void A_restart_after_failed_saves_gives_back_what_the_slot_showed()
    {
        _f.SaveSlot(0, s => s.Day = 31);
        var save = BootToSlots();
        _f.Click(save.Item(0)!.bg!.Node);
        PlayerState.Ins.Day = 32;
        SecureFileStorage.Files = new FaultyFiles(failAt: 0);
        GameLogic.ExitToSave();
        var shown = _f.Open<SaveUI>().Item(0)!.text1!.Value;

        Reboot();

        Assert.Equal(31, PlayerStateSave.Slots[0]!.Day);
        Assert.EndsWith("第31天", shown);
    }

    [Fact]
    public void The_failure_notice_comes_at_most_once_a_minute_while_saves_keep_failing()
    {
        _f.SaveSlot(1);
        var save = BootToSlots();
        _f.Click(save.Item(1)!.bg!.Node);
        SecureFileStorage.Files = new FaultyFiles(failAt: 0);

        // (seconds since the first failure, whether a notice shows)
        foreach (var (at, told) in new[] { (0, true), (20, false), (59, false), (61, true), (90, false) })
        {
            _now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc).AddSeconds(at);
            _f.Scene.StepSeconds(3); // the previous toast is gone
            Assert.False(GameLogic.SaveCurrentSlot());
            Assert.Equal(told ? GameLogic.SaveFailedText : null, _f.ToastText());
        }

        // A save that works again ends the streak: the next failure is told at once.
        SecureFileStorage.Files = SaveFileSystem.Instance;
        Assert.True(GameLogic.SaveCurrentSlot());
        SecureFileStorage.Files = new FaultyFiles(failAt: 0);
        _now = _now.AddSeconds(1);
        _f.Scene.StepSeconds(3);
        Assert.False(GameLogic.SaveCurrentSlot());
        Assert.Equal(GameLogic.SaveFailedText, _f.ToastText());
    }

    [Theory]
    [InlineData(false)] // the newest file is denied or locked
    [InlineData(true)]  // the data folder cannot be listed
    public void An_unreadable_slot_shows_why_offers_no_new_game_and_opens_once_it_reads(bool wholeFolder)
    {
        _f.SaveSlot(3, s => s.Day = 14);
        var faulty = new FaultyFiles();
        if (wholeFolder) faulty.ListFault = _ => new UnauthorizedAccessException("Access to the path is denied.");
        else faulty.ReadFault = p => p == PlayerStateSave.SlotPath(3) ? new IOException("The file is in use by another process.") : null;
        SecureFileStorage.Files = faulty;

        var save = BootToSlots();
        _f.Scene.StepSeconds(0.5f);
        Shots.Take(_f.Scene.Host, wholeFolder ? "save_unreadable_folder" : "save_unreadable_file");
        var row = save.Item(3)!;
        Assert.True(row.unreadable!.Node.ActiveInHierarchy);
        Assert.False(row.empty!.Node.ActiveSelf);
        Assert.False(row.bg!.Node.ActiveSelf);
        Assert.Equal(wholeFolder ? SaveUI.UnreadableFolderText : SaveUI.UnreadableFileText, row.unreadableReason!.Value);
        // With the folder unlisted, no slot can be known empty.
        Assert.Equal(wholeFolder, save.Item(0)!.unreadable!.Node.ActiveSelf);

        _f.Click(row.unreadable.Node);
        Assert.Equal(SaveUI.StillUnreadableText, _f.ToastText());
        Assert.False(_f.Mgr.IsOpen<OpeningComicUI>());
        Assert.Equal(-1, GameLogic.CurrentSlot);

        faulty.ReadFault = null;
        faulty.ListFault = null;
        _f.Click(row.unreadable.Node);
        Assert.Equal(3, GameLogic.CurrentSlot);
        Assert.Equal(14, PlayerState.Ins.Day);
    }
}
