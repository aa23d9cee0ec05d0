/*
 * Checks what the slot screen shows for filled, empty and damaged slots, and where its buttons
 * lead. Tests write their saves through the fixture, boot to the screen and read the rows by
 * zero-based slot index. What a row shows is compared with PlayerStateSave.Slots and the content
 * pools, so names and dates are not repeated here. The test of the latest marker edits the slots
 * after the boot and therefore calls RefreshList itself.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Engine.Content;
using Easel.Model;
using Easel.Screens;
using Easel.UI;

namespace Easel.Tests.Screens;

[Collection("Global")]
public class SaveUITests : IDisposable
{
    private readonly StartupFixture _f = new();

    public void Dispose() => _f.Dispose();

    private SaveUI BootToSlots()
    {
        _f.Boot();
        return _f.Open<SaveUI>();
    }

    [Fact]
    public void A_filled_row_shows_mode_rank_day_money_endings_and_date()
    {
        // Stored numbers and shown ones differ in their base: slot index 2 is titled 3, and Rank
        // counts from 1, so rank 2 is RankPool.All[1]. Difficulty 1 selects the "天崩开局" label and
        // Gender 0 the male avatar.
        _f.SaveSlot(2, s =>
        {
            s.Difficulty = 1;
            s.Rank = 2;
            s.Day = 12;
            s.Money = 345;
            s.Gender = 0;
            s.TriggeredEndings = ["a", "b"];
        });
        var row = BootToSlots().Item(2)!;

        Assert.Equal("存档 3", row.title!.Value);
        Assert.Equal($"天崩开局 - {RankPool.All[1].Name} - 第12天", row.text1!.Value);
        Assert.Equal("资产：345 金币", row.text2!.Value);
        Assert.Equal("达成 2 个结局", row.text3!.Value);
        Assert.Equal(PlayerStateSave.Slots[2]!.SaveTime, row.date!.Value);
        Assert.True(row.bg!.Node.ActiveSelf);
        Assert.True(row.delete!.Node.ActiveSelf);
        Assert.False(row.empty!.Node.ActiveSelf);
        Assert.Equal(Resources.Load<Engine.Rendering.Sprite>("Sprites/Avatars/player_male"), row.avatar!.Node.GetComponent<Engine.UI.Image>()!.Sprite);
    }

    [Fact]
    public void The_slot_screen_warms_the_rooms_and_furniture_a_filled_slot_or_a_new_game_shows_first()
    {
        // The slot's house and level 3 item differ from what a new game starts with, so the list
        // has to hold both sets: rooms 1 and 2, and for furniture category 0 the equipped item as
        // well as the default-owned one.
        _f.SaveSlot(1, s =>
        {
            s.CurrentPropertyId = "rooftop_studio";
            s.FurnitureEquipped![0] = 3;
        });
        BootToSlots();
        var paths = SaveUI.WarmSpritePaths();

        Assert.Contains(RoomLayouts.RoomSprite(1), paths);   // a new game's
        Assert.Contains(RoomLayouts.RoomSprite(2), paths);   // the slot's house
        Assert.DoesNotContain(RoomLayouts.RoomSprite(3), paths);
        var first = FurniturePool.All[0].Items;
        Assert.Contains(RoomLayouts.FurnitureSprite(first.First(i => i.Level == 3).IconName), paths);
        Assert.Contains(RoomLayouts.FurnitureSprite(first.First(i => FurniturePool.IsDefaultOwned(0, i)).IconName), paths);
        Assert.True(paths.Count < 3 + FurniturePool.All.Sum(c => c.Items.Count), "not every level is warmed");
    }

    /// <summary>
    /// Ranks start at 1, so 0 and -5 both fall back to the first name and 999 to the last. An index
    /// of -1 stands for the last entry, because an attribute cannot hold the pool's count.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(999, -1)]
    public void A_rank_outside_the_table_shows_the_first_or_last_name(int rank, int index)
    {
        _f.SaveSlot(0, s => s.Rank = rank);
        var name = RankPool.All[index < 0 ? RankPool.All.Count - 1 : index].Name;

        Assert.Equal($"标准模式 - {name} - 第{PlayerStateSave.Slots[0]!.Day}天", BootToSlots().Item(0)!.text1!.Value);
    }

    /// <summary>
    /// Each array holds one save time per slot, with an empty text for a slot without a save. The
    /// expected index is -1 when no slot has a readable time. In the third row slot 1 wins, as 1
    /// March is later than both 2 January and 31 December of the year before.
    /// </summary>
    [Theory]
    [InlineData(new[] { "", "", "", "", "" }, -1)]                                                            // no saves at all
    [InlineData(new[] { "2026-01-02 10:00", "", "2026-01-02 10:00", "", "" }, 0)]                              // a tie keeps the lower slot
    [InlineData(new[] { "2026-01-02 10:00", "2026-03-01 08:00", "2025-12-31 23:59", "", "" }, 1)]
    [InlineData(new[] { "not a date", "", "", "2026-01-01 00:00", "" }, 3)]                                     // unreadable times never win
    [InlineData(new[] { "garbage", "", "", "", "" }, -1)]
    public void The_latest_marker_goes_to_the_most_recent_readable_save_time(string[] times, int latest)
    {
        for (int i = 0; i < times.Length; i++)
            if (times[i].Length > 0) _f.SaveSlot(i);
        var save = BootToSlots();
        // The times are set in memory after the boot, replacing those SaveSlot stored. This is how
        // a text that is no date gets into a slot.
        for (int i = 0; i < times.Length; i++)
            if (PlayerStateSave.Slots[i] is { } s) s.SaveTime = times[i];

        save.RefreshList();

        Assert.Equal(latest, SaveUI.FindLastSlot());
        for (int i = 0; i < times.Length; i++)
        {
            var row = save.Item(i)!;
            // With latest at -1 no index matches, so the marker has to be hidden on every row.
            Assert.Equal(i == latest, row.last!.ActiveInHierarchy);
            Assert.Equal(times[i].Length == 0, row.empty!.Node.ActiveSelf);
        }
    }

    [Fact]
    public void Deleting_asks_first_then_removes_the_files_and_the_row_shows_empty()
    {
        _f.SaveSlot(1);
        var save = BootToSlots();

        _f.Click(save.Item(1)!.delete!.Node);
        var popup = _f.Open<PopupUI>();
        Assert.Equal("确认删除存档 2 吗？此操作不可恢复。", popup.Node.FindDeep("@Content")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal("删除存档", popup.Node.FindDeep("@Title")!.GetComponent<Engine.UI.Text>()!.Value);

        // Cancelling has to leave both the slot in memory and its file, so both are checked before
        // the second, confirmed attempt.
        _f.Click(popup, "@BtnCancel");
        Assert.NotNull(PlayerStateSave.Slots[1]);
        Assert.True(File.Exists(PlayerStateSave.SlotPath(1)));

        _f.Click(save.Item(1)!.delete!.Node);
        _f.Click(_f.Open<PopupUI>(), "@BtnOk");

        Assert.Null(PlayerStateSave.Slots[1]);
        // The pattern matches every file whose name starts with the slot's prefix, not only the
        // one SlotPath names.
        Assert.Empty(Directory.GetFiles(_f.Env.Dir, "save_1*"));
        Assert.True(save.Item(1)!.empty!.Node.ActiveSelf);
        Assert.False(save.Item(1)!.bg!.Node.ActiveSelf);
        // The device still counts as one that had a save.
        Assert.Equal(1, Prefs.GetInt(PlayerStateSave.AnySaveCreatedKey));
        // This outlives the deletion on purpose of the beginner guide rule: a device that once had
        // a save does not count as new, even with all slots empty.
        Assert.True(PlayerStateSave.HasEverCreatedSave);
    }

    [Fact]
    public void A_damaged_slot_offers_a_new_game_and_says_its_old_files_were_kept()
    {
        _f.SaveSlot(0);
        // The file exists but holds no valid save. Slot 3 has no file at all, so the two rows show
        // the difference between damaged and merely empty.
        File.WriteAllText(PlayerStateSave.SlotPath(4), "not a save");
        var save = BootToSlots();

        var damaged = save.Item(4)!;
        Assert.True(damaged.empty!.Node.ActiveSelf);
        Assert.True(damaged.damaged!.ActiveSelf);
        Assert.False(damaged.delete!.Node.ActiveSelf);
        Assert.False(save.Item(3)!.damaged!.ActiveSelf);

        // A damaged slot takes the same way as an empty one: its empty area starts the opening
        // comic.
        _f.Click(damaged.empty.Node);
        Assert.True(_f.Mgr.IsOpen<OpeningComicUI>());
    }

    [Fact]
    public void The_collection_progress_counts_the_archive()
    {
        var save = BootToSlots();

        // Both numbers are read from the archive at run time, so the check holds whatever it
        // contains.
        Assert.Equal($"进度  {EndingArchive.CollectedCount}/{EndingArchive.Total}", save.Node.FindDeep("@CollectText")!.GetComponent<Engine.UI.Text>()!.Value);
    }

    [Theory]
    [InlineData("@BtnCollect", typeof(CollectEndUI))]
    [InlineData("@BtnCredits", typeof(CreditsUI))]
    public void The_footer_buttons_open_the_collection_and_the_credits(string button, Type screen)
    {
        var save = BootToSlots();

        _f.Click(save, button);

        Assert.True(_f.Mgr.IsOpen(screen));
    }

    [Fact]
    public void The_credits_button_sounds_like_a_menu_opening()
    {
        // Reads the sound settings from the tag on the button; no audio has to play.
        var tag = BootToSlots().Node.FindDeep("@BtnCredits")!.GetComponent<Easel.Frame.UISfxTag>()!;

        Assert.Equal((Easel.Frame.AudioSfx.MenuOpen, 0.4f), (tag.Sfx, tag.Gain));
    }
}
