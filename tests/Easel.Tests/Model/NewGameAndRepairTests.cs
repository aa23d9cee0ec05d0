/*
 * Pins how a player record starts, how it is repaired and how a saved one is loaded. Most tests
 * take a record from a PlayerScope, set members to damaged values, call FixArrays and then read
 * the same object back, so the repair has to work in place. Where a repair or a new game needs
 * chance, ScriptedRandom supplies the draws and thereby fixes the result. Expected lengths come
 * from the content pools, so growing a pool does not by itself break these checks.
 */
using Easel.Content;
using Easel.Frame;
using Easel.Model;
using Easel.Painting;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Model;

/// <summary>
/// The tests replace static state, namely the current PlayerState and the random source. xUnit runs
/// tests of one named collection one after another, which keeps them from overwriting each other's
/// record.
/// </summary>
[Collection("Global")]
public class NewGameAndRepairTests
{
    /// <summary>
    /// The gift flag changes just the two caps: 70 and 600 without it, 60 and 300 with it. Stamina
    /// starts at its cap, while inspiration starts at 50 either way.
    /// </summary>
    [Theory]
    [InlineData(false, 70, 600)]
    [InlineData(true, 60, 300)]
    public void A_new_game_starts_with_the_new_game_values_and_full_stamina(bool newStarterGift, int staminaCap, int inspirationCap)
    {
        using var scope = PlayerScope.NewGame(newStarterGift);
        var s = scope.State;
        Assert.Equal((100, staminaCap, 50, 100), (s.Money, s.Stamina, s.Inspiration, s.Mood));
        Assert.Equal((1, 8, 5, 5, 5), (s.Day, s.Hour, s.Perspective, s.Composition, s.ColorSense));
        Assert.Equal((staminaCap, inspirationCap, 100), (GameLogic.GetMaxStamina(), GameLogic.GetMaxInspiration(), GameLogic.GetMaxMood()));
        Assert.Equal("village_room", s.CurrentPropertyId);
        Assert.Equal(1, s.LandladyVariant);
        Assert.Equal(-1, s.SelectedOrderIdx);
        Assert.Equal(new[] { 1, 1, 1 }, s.StudyCourseLevels);
        Assert.True(s.Platforms![0].Joined);
        Assert.All(s.Platforms.Skip(1), p => Assert.False(p.Joined));
        Assert.All(s.Platforms, p => Assert.NotNull(p.Portfolio));
        Assert.Equal(FreeDrawOptions.All.Length, s.FreeDrawProficiencies!.Length);
        Assert.Equal(OrderPool.All.Count, s.OrderProficiencies!.Length);
        Assert.All(s.EquipLevels!, l => Assert.Equal(1, l));
        for (var c = 0; c < FurniturePool.Count; c++)
        {
            // A category may have no default item. It then starts with level 0 equipped and
            // nothing owned; otherwise the first default's level is equipped and exactly one item
            // is owned.
            var firstDefault = FurniturePool.All[c].Items.FirstOrDefault(i => FurniturePool.IsDefaultOwned(c, i));
            Assert.Equal(firstDefault?.Level ?? 0, s.FurnitureEquipped![c]);
            Assert.Equal(firstDefault == null ? 0 : 1, s.FurnitureOwned![c].Count(o => o));
        }
    }

    [Fact]
    public void Reset_makes_the_new_record_current()
    {
        using var scope = new PlayerScope(new PlayerState());
        // The single scripted draw, 2, must come back as LandladyVariant below, which ties the
        // variant to the random source.
        using var random = ScriptedRandom.Install(out _, 2);
        PlayerState.Reset();
        Assert.NotSame(scope.State, PlayerState.Ins);
        Assert.Equal((2, 100), (PlayerState.Ins.LandladyVariant, PlayerState.Ins.Money));
    }

    [Fact]
    public void Repair_fixes_damaged_members_and_keeps_valid_ones()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        var maxFree = FreeDrawOptions.All[0].ProficiencyMax;
        // Too short and with one bad level: 0 rises to 1, the valid 7 stays, and the missing third
        // course is filled with 1, giving [1, 7, 1].
        s.StudyCourseLevels = [0, 7];
        s.TotalStudyCount = -2;
        // Covers both ends of the range: 50 above the maximum falls back to the maximum, and -3
        // becomes 0. The missing tail is padded to the length of the option table.
        s.FreeDrawProficiencies = [maxFree + 50, -3];
        // Three entries longer than the order table. The surplus is cut off and the valid 2s
        // survive.
        s.OrderProficiencies = Enumerable.Repeat(2, OrderPool.All.Count + 3).ToArray();
        s.Platforms = [new PlatformState { Joined = true, OrderRejectStreak = -1 }];
        s.ActiveOrders = null;
        // An entry must be from the current day and name a contact to survive, so "old" and
        // "nobody" go and "today" stays.
        s.ChatProgress = new()
        {
            ["old"] = new ChatProgressState { Day = s.Day - 1, ContactId = "mom" },
            ["today"] = new ChatProgressState { Day = s.Day, ContactId = "mom" },
            ["nobody"] = new ChatProgressState { Day = s.Day, ContactId = "" },
        };
        s.BagItems = new() { ["no_such_item"] = 3, ["old_sketchbook"] = 0 };
        s.CurrentPropertyId = "castle";
        s.EquipLevels = [0, 3];
        s.WorkPermitAdCount = 25;
        s.FirstClientAvatarIndex = -7;
        s.LandladyVariant = 0;
        s.Talents = null;

        // Variant 0 is invalid and is redrawn, so the scripted 3 becomes the new variant. Checking
        // that the draw was taken proves that the value came from this source.
        using (ScriptedRandom.Install(out var random, 3))
        {
            s.FixArrays();
            random.AssertAllTaken();
        }

        Assert.Equal(new[] { 1, 7, 1 }, s.StudyCourseLevels);
        Assert.Equal(0, s.TotalStudyCount);
        Assert.Equal(FreeDrawOptions.All.Length, s.FreeDrawProficiencies!.Length);
        Assert.Equal((maxFree, 0), (s.FreeDrawProficiencies[0], s.FreeDrawProficiencies[1]));
        Assert.Equal(Enumerable.Repeat(2, OrderPool.All.Count), s.OrderProficiencies);
        Assert.Equal(PlatformPool.All.Count, s.Platforms!.Length);
        Assert.True(s.Platforms[0].Joined);
        Assert.Equal(0, s.Platforms[0].OrderRejectStreak);
        Assert.False(s.Platforms[^1].Joined);
        Assert.NotNull(s.ActiveOrders);
        Assert.Equal(["today"], s.ChatProgress!.Keys);
        Assert.Empty(s.BagItems!);
        Assert.Equal("village_room", s.CurrentPropertyId);
        Assert.Equal(EquipmentPool.Count, s.EquipLevels!.Length);
        Assert.Equal((1, 3), (s.EquipLevels[0], s.EquipLevels[1]));
        Assert.Equal(20, s.WorkPermitAdCount);
        Assert.Equal(-1, s.FirstClientAvatarIndex);
        Assert.Equal(3, s.LandladyVariant);
        Assert.NotNull(s.Talents);
    }

    [Fact]
    public void An_equipment_array_of_the_right_length_is_left_as_it_is()
    {
        using var scope = PlayerScope.NewGame();
        // The length is already right, so the zeros stay. In the test above, the too short [0, 3]
        // had its zero raised to 1, so levels are corrected together with the length and not on
        // their own.
        scope.State.EquipLevels = new int[EquipmentPool.Count];
        // This is the lower end of the range; the 25 in the test above shows the upper end, 20.
        scope.State.WorkPermitAdCount = -3;
        scope.State.FixArrays();
        Assert.All(scope.State.EquipLevels, l => Assert.Equal(0, l));
        Assert.Equal(0, scope.State.WorkPermitAdCount);
    }

    [Fact]
    public void A_furniture_category_that_gained_items_keeps_old_ownership_and_gets_every_default()
    {
        using var scope = PlayerScope.NewGame();
        var s = scope.State;
        var bed = FurniturePool.IndexOf("bed");
        var other = Enumerable.Range(0, FurniturePool.Count).First(c => c != bed);
        var untouched = (bool[])s.FurnitureOwned![other].Clone();
        // Owning one more item makes this table differ from a fresh one. With the Same check
        // below, it shows that a table of the right length keeps both its content and its array
        // object.
        untouched[^1] = true;
        s.FurnitureOwned[other] = untouched;
        s.FurnitureOwned[bed] = [false, true]; // an older, shorter table: item 2 bought, default not owned
        // Just category 0 has a saved level. The bed therefore keeps 2 if it is category 0 and
        // otherwise gets its default level, which is why the last assertion branches on the index.
        s.FurnitureEquipped = [2];

        s.FixArrays();

        var owned = s.FurnitureOwned[bed];
        Assert.Equal(FurniturePool.All[bed].Items.Count, owned.Length);
        Assert.True(owned[0] && owned[1]);
        Assert.Same(untouched, s.FurnitureOwned[other]);
        Assert.Equal(FurniturePool.Count, s.FurnitureEquipped!.Length);
        Assert.Equal(bed == 0 ? 2 : PlayerState.GetDefaultFurnitureLevel(bed), s.FurnitureEquipped[bed]);
    }

    [Fact]
    public void Repairing_twice_gives_identical_json()
    {
        // Starts with tables that are too short or too long, so the first pass has real work. The
        // second pass must find nothing left to change, or the two JSON texts would differ.
        using var scope = new PlayerScope(Serialize.FromJson<PlayerState>("""{"SaveSchemaVersion":3,"Day":4,"LandladyVariant":2,"FurnitureOwned":[[true]],"EquipLevels":[2],"StudyCourseLevels":[3,0,0,9]}""")!);
        scope.State.FixArrays();
        var once = Serialize.ToJson(scope.State);
        scope.State.FixArrays();
        Assert.Equal(once, Serialize.ToJson(scope.State));
    }

    [Fact]
    public void LoadFrom_makes_the_saved_record_current_and_clamps_resources_to_the_caps()
    {
        var saved = Serialize.FromJson<PlayerState>("""{"SaveSchemaVersion":3,"Day":4,"LandladyVariant":2,"Stamina":500,"Inspiration":-5,"Mood":400}""")!;
        // A different record is current beforehand, so the Same check can pass only if LoadFrom
        // really swaps the record in.
        using var scope = new PlayerScope(new PlayerState());
        PlayerState.LoadFrom(saved);
        Assert.Same(saved, PlayerState.Ins);
        Assert.Equal((GameLogic.GetMaxStamina(), 0, GameLogic.GetMaxMood()), (saved.Stamina, saved.Inspiration, saved.Mood));
    }

    /// <summary>
    /// The hour is held between 8 and 24, so 3 becomes 8 and 99 becomes 24. The day has a lower
    /// bound of 1 and no upper one, as int.MaxValue passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(-5, 99, 1, 24)]
    [InlineData(0, 3, 1, 8)]
    [InlineData(31, 24, 31, 24)]
    [InlineData(7, 15, 7, 15)]
    [InlineData(int.MaxValue, int.MinValue, int.MaxValue, 8)]
    public void Repair_clamps_the_day_and_the_hour_into_the_clock(int day, int hour, int repairedDay, int repairedHour)
    {
        // With two dollar signs, interpolation needs double braces, so the single braces of the
        // JSON stay literal.
        var saved = Serialize.FromJson<PlayerState>($$"""{"SaveSchemaVersion":3,"Day":{{day}},"Hour":{{hour}},"LandladyVariant":2}""")!;
        saved.FixArrays();
        Assert.Equal((repairedDay, repairedHour), (saved.Day, saved.Hour));
    }
}
