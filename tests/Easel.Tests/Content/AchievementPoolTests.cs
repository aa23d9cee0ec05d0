/*
 * Pins the achievement table and the way progress is measured on a player state. One group of
 * tests checks the table's shape, the theory runs single achievements against small hand-built
 * states, and the rest cover a new game, missing data and the announcement of newly reached
 * entries. Furniture ownership is indexed by category and then by item, in the order of the
 * furniture pool, so the helper that builds it must follow that order.
 */
using Easel.Content;
using Easel.Model;

namespace Easel.Tests.Content;

public class AchievementPoolTests
{
    /// <summary>
    /// Builds a full ownership grid by asking the predicate about each (category, item) pair. Its
    /// row lengths follow the pool, so rows may differ in length.
    /// </summary>
    private static bool[][] Furniture(Func<int, int, bool> owned) =>
        FurniturePool.All.Select((c, ci) => c.Items.Select((_, ii) => owned(ci, ii)).ToArray()).ToArray();

    private static int BedIndex => FurniturePool.IndexOf("bed");

    [Fact]
    public void Table_has_64_rows_in_category_runs()
    {
        var all = AchievementPool.All;
        Assert.Equal(64, all.Count);
        Assert.Equal(64, all.Select(a => a.Id).Distinct().Count());
        var runs = new List<string>();
        // A category is added only when it differs from the one before. If a category's rows were
        // split by another, it would appear twice in runs and the comparison below would fail.
        foreach (var a in all)
            if (runs.Count == 0 || runs[^1] != a.Category) runs.Add(a.Category);
        Assert.Equal(["经济", "创作", "技能", "社交", "成长", "职业", "天赋"], runs);
        Assert.All(all, a => Assert.NotNull(a.Progress));
        // Money from ten thousand up is written in 万, as everywhere else in the game.
        Assert.All(all, a => Assert.Contains(
            a.Desc.Contains("金币") && a.Target >= 10000 ? a.Target / 10000 + "万" : a.Target.ToString(), a.Desc));
        // The id says 10 but the target is 9, which is why nine talents count as achieved in the
        // progress rows.
        Assert.Equal(9, AchievementPool.Get("talent_count_10")!.Target);
        // The target has to grow with the pool, or adding a furniture category would let the
        // achievement be reached with one category unfinished.
        Assert.Equal(FurniturePool.All.Count, AchievementPool.Get("furniture_all_max")!.Target);
    }

    /// <summary>
    /// Each row holds an id, a change to a new game, the expected progress and whether that reaches
    /// the target. "Any" takes the highest ability and "all" the lowest: (300, 89, 120) gives 89
    /// and misses 90. Negative chat counts are ignored, so 3, -2 and 4 give 7. The bed's first item
    /// alone counts as 0 pieces; one item per category plus one extra gives the number of
    /// categories. A furniture grid that lacks a category gives 0, even when the remaining rows
    /// would qualify.
    /// </summary>
    public static TheoryData<string, Action<PlayerState>, int, bool> Progress() => new()
    {
        { "income_10k", s => s.TotalEarned = 9999, 9999, false },
        { "income_10k", s => s.TotalEarned = 10000, 10000, true },
        { "property_rooftop", s => s.PropertyBuyDay = new() { ["rooftop_studio"] = 40 }, 1, true },
        { "property_rooftop", s => s.PropertyBuyDay = new() { ["village_room"] = 40 }, 0, false },
        // The best work ever counts, not the latest.
        { "score_90", s => s.Works = [ContentFixtures.Work(60), ContentFixtures.Work(93)], 93, true },
        { "score_100", s => s.Works = [ContentFixtures.Work(99)], 99, false },
        { "ability_any_20", s => (s.Perspective, s.Composition, s.ColorSense) = (3, 20, 5), 20, true },
        { "ability_all_90", s => (s.Perspective, s.Composition, s.ColorSense) = (300, 89, 120), 89, false },
        { "ability_all_90", s => (s.Perspective, s.Composition, s.ColorSense) = (90, 95, 90), 90, true },
        { "equipment_level_4", s => s.EquipLevels = [1, 4, 2], 4, true },
        { "equipment_level_2", s => s.EquipLevels = [], 0, false },
        { "order_count_1", s => s.Works = [ContentFixtures.Work(), ContentFixtures.Work(order: true)], 1, true },
        { "brand_count_1", s => s.Works = [ContentFixtures.Work(order: true), ContentFixtures.Work(brand: "X")], 0, false },
        { "brand_count_1", s => s.Works = [ContentFixtures.Work(order: true, brand: "X")], 1, true },
        { "talent_count_10", s => s.Talents = Enumerable.Range(0, 9).Select(i => new TalentEntry { Id = "t" + i }).ToList(), 9, true },
        // An id the talent table lacks still counts as a talent, but not as legendary or level three.
        { "talent_legendary", s => s.Talents = [new TalentEntry { Id = "retired_gold", Level = 3 }], 0, false },
        { "talent_legendary", s => s.Talents = [new TalentEntry { Id = "born_winner" }], 1, true },
        { "talent_level_3", s => s.Talents = [new TalentEntry { Id = "retired_gold", Level = 3 }], 0, false },
        { "talent_level_3", s => s.Talents = [new TalentEntry { Id = "order_addict", Level = 3 }], 0, false },
        { "talent_level_3", s => s.Talents = [new TalentEntry { Id = "lucky", Level = 3 }], 1, true },
        { "talent_combo_1", s => s.Talents = [new TalentEntry { Id = "networker" }, new TalentEntry { Id = "lucky" }], 1, true },
        { "talent_combo_3", s => s.Talents = new[] { "perfectionist", "divine_stroke", "style_master", "thrifty" }
            .Select(id => new TalentEntry { Id = id }).ToList(), 2, false },
        { "chat_count_10", s => s.ChatCount = new() { ["dad"] = 3, ["mom"] = -2, ["fan"] = 4 }, 7, false },
        { "furniture_count_3", s => s.FurnitureOwned = Furniture((c, i) => c == BedIndex && i == 0), 0, false },
        { "furniture_count_3", s => s.FurnitureOwned = Furniture((c, i) => i == 0 || (c == 0 && i == 1)), FurniturePool.All.Count, true },
        // Level 2 counts only when the level-2 item itself is owned.
        { "furniture_all_level_2", s => s.FurnitureOwned = Furniture((c, i) => c == 0 ? i == 2 : i == 1), FurniturePool.All.Count - 1, false },
        { "furniture_all_level_2", s => s.FurnitureOwned = Furniture((_, i) => i == 1), FurniturePool.All.Count, true },
        { "furniture_all_level_2", s => s.FurnitureOwned = Furniture((_, i) => i == 1)[1..], 0, false },
        { "furniture_all_max", s => s.FurnitureOwned = Furniture((c, i) => i == FurniturePool.All[c].Items.Count - 1), FurniturePool.All.Count, true },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Progress_is_measured_on_the_player_state(string id, Action<PlayerState> setup, int progress, bool achieved)
    {
        // The state is built anew for each row, since the setup action changes it in place.
        var s = ContentFixtures.NewGame();
        setup(s);
        var a = AchievementPool.Get(id)!;
        Assert.Equal((progress, achieved), (a.ProgressValue(s), a.IsAchieved(s)));
    }

    [Fact]
    public void A_new_game_with_only_the_default_bed_reaches_nothing()
    {
        var s = ContentFixtures.NewGame();
        s.FurnitureOwned = Furniture((c, i) => c == BedIndex && i == 0);
        s.EquipLevels = [1, 1, 1, 1, 1];
        // Compares ids rather than achievements, so a failure names the ones reached too early.
        Assert.Empty(AchievementPool.All.Where(a => a.IsAchieved(s)).Select(a => a.Id));
    }

    [Fact]
    public void Negative_or_absent_progress_reads_zero_and_no_state_is_never_an_error()
    {
        // The last argument is the target. Progress of -5 is raised to 0 and misses a target of 1,
        // while a null measure reads 0 and therefore meets a target of 0.
        var negative = AchievementPool.A("x", "c", "t", "d", AchievementRewardType.Money, 1, _ => -5, 1);
        var absent = AchievementPool.A("y", "c", "t", "d", AchievementRewardType.Money, 1, null, 0);
        var s = ContentFixtures.NewGame();
        Assert.Equal((0, false), (negative.ProgressValue(s), negative.IsAchieved(s)));
        Assert.True(absent.IsAchieved(s));
        Assert.All(AchievementPool.All, a => Assert.Equal(0, a.ProgressValue(null)));
        Assert.All(AchievementPool.All, a => Assert.False(a.IsAchieved(null)));
        // A bare PlayerState has not been through the new-game fixture, so each measure must cope
        // with whatever its fields hold by default.
        Assert.All(AchievementPool.All, a => Assert.False(a.IsAchieved(new PlayerState())));
    }

    [Fact]
    public void New_achievements_are_announced_once_in_table_order()
    {
        var s = ContentFixtures.NewGame();
        // Ten paintings pass the thresholds of both 1 and 10. The earnings are set last, yet
        // income_1k is expected first, because the order comes from the table.
        s.TotalPaintings = 10;
        s.TotalEarned = 1500;
        Assert.Equal(["income_1k", "paint_count_1", "paint_count_10"], AchievementPool.CheckNewAchievements(s).Select(a => a.Id));
        // The first call wrote the ids into PromptedAchievements, and that record silences the
        // second call. The call therefore changes the state and is not a plain query.
        Assert.Empty(AchievementPool.CheckNewAchievements(s));
        Assert.Equal(["income_1k", "paint_count_1", "paint_count_10"], s.PromptedAchievements);
        Assert.Empty(AchievementPool.CheckNewAchievements(null));
    }
}
