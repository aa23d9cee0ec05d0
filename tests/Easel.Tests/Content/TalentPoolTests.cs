/*
 * Checks the talent and combo tables for consistent shape, then the lookups and the unlock
 * conditions that read a PlayerState. The five pools feed the ById index, and the combos are
 * reachable both by their own id and through either talent. Condition tests start from a new game,
 * change one property and call the talent's own predicate, so each threshold is tested through the
 * table entry itself.
 */
using Easel.Content;
using Easel.Model;

namespace Easel.Tests.Content;

public class TalentPoolTests
{
    [Fact]
    public void Pools_hold_every_talent_once_with_levels_matching_descriptions()
    {
        Assert.Equal([6, 10, 6, 6, 4], new[] { TalentPool.Initial.Count, TalentPool.Common.Count, TalentPool.Conditional.Count,
            TalentPool.Advanced.Count, TalentPool.Legendary.Count });
        // The pool sizes add up to 32, so an id used twice would leave the index short.
        Assert.Equal(32, TalentPool.ById.Count);
        // Desc holds one text per level, so raising MaxLevel without adding a text fails here.
        Assert.All(TalentPool.ById.Values, t => Assert.Equal(t.MaxLevel, t.Desc.Length));
        Assert.All(TalentPool.Conditional, t => Assert.Equal(TalentRarity.Rare, t.Rarity));
        Assert.All(TalentPool.Conditional, t => Assert.NotNull(t.Condition));
        Assert.All(TalentPool.Initial.Concat(TalentPool.Common).Concat(TalentPool.Advanced).Concat(TalentPool.Legendary),
            t => Assert.Null(t.Condition));
    }

    [Theory]
    [InlineData("lucky", "好运连连", TalentRarity.Normal, 3, "正面事件概率+30%")]
    [InlineData("tireless", "不知疲倦", TalentRarity.Legendary, 1, "体力上限+30")]
    [InlineData("order_addict", "接单狂人", TalentRarity.Rare, 2, "每个平台刷新时多2个候选订单")]
    [InlineData("inspiration_recycle", "灵感回收", TalentRarity.Epic, 3, "返还概率提升至40%")]
    [InlineData("viral_growth", "涨粉秘籍", TalentRarity.Rare, 3, "爆款概率额外+15个百分点")]
    public void Get_finds_talents_with_their_numbers(string id, string name, TalentRarity rarity, int maxLevel, string lastDesc)
    {
        var t = TalentPool.Get(id)!;
        // The last description is the one for the highest level, because the array is as long as
        // MaxLevel.
        Assert.Equal((name, rarity, maxLevel, lastDesc), (t.Name, t.Rarity, t.MaxLevel, t.Desc[^1]));
    }

    /// <summary>
    /// Ids compare with case, and null is accepted as an unknown id instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("LUCKY")]
    [InlineData("no_such_talent")]
    public void Get_of_unknown_id_is_null(string? id) => Assert.Null(TalentPool.Get(id));

    [Fact]
    public void Combos_are_indexed_by_both_talents_in_table_order()
    {
        Assert.Equal(14, TalentPool.Combos.Count);
        Assert.Equal(["craftsmanship", "confident_brush"], TalentPool.CombosByTalent["perfectionist"].Select(c => c.Id));
        Assert.Equal(["insp_perpetual", "art_pilgrimage"], TalentPool.CombosByTalent["inspired"].Select(c => c.Id));
        // A talent without combos has no key at all, not an empty list, so indexing it directly
        // would throw.
        Assert.False(TalentPool.CombosByTalent.ContainsKey("morning_inspiration"));
        // Fourteen combos of two talents fill 28 places. Perfectionist and inspired each appear
        // twice, which leaves 26 keys.
        Assert.Equal(26, TalentPool.CombosByTalent.Count);
        Assert.All(TalentPool.Combos, c => Assert.True(TalentPool.ById.ContainsKey(c.A) && TalentPool.ById.ContainsKey(c.B) && c.A != c.B));
        Assert.Equal("心情不会低于30", TalentPool.ComboById["iron_heart"].Desc);
    }

    /// <summary>
    /// Most rows come in pairs around an inclusive threshold: 199 followers are too few and 200
    /// suffice. For owned properties, a null list counts as empty. Nine works with only four orders
    /// among them stay below the five that multitasker needs.
    /// </summary>
    public static TheoryData<string, Action<PlayerState>, bool> Conditions() => new()
    {
        { "art_eye", s => s.ExhibitionVisits = 2, false },
        { "art_eye", s => s.ExhibitionVisits = 3, true },
        { "viral_growth", s => s.Followers = 199, false },
        { "viral_growth", s => s.Followers = 200, true },
        { "business_sense", s => s.TotalEarned = 2999, false },
        { "business_sense", s => s.TotalEarned = 3000, true },
        { "homebody", s => s.OwnedPropertyIds = null, false },
        { "homebody", s => s.OwnedPropertyIds = [], false },
        { "homebody", s => s.OwnedPropertyIds = ["village_room"], true },
        { "order_addict", s => s.Works = Enumerable.Range(0, 14).Select(_ => ContentFixtures.Work(order: true)).ToList(), false },
        { "order_addict", s => s.Works = Enumerable.Range(0, 15).Select(_ => ContentFixtures.Work(order: true)).ToList(), true },
        { "multitasker", s => s.Works = Enumerable.Range(0, 4).Select(_ => ContentFixtures.Work(order: true)).ToList(), false },
        // Free drawings do not count as completed orders.
        { "multitasker", s => s.Works = Enumerable.Range(0, 9).Select(i => ContentFixtures.Work(order: i < 4)).ToList(), false },
        { "multitasker", s => s.Works = Enumerable.Range(0, 5).Select(_ => ContentFixtures.Work(order: true)).ToList(), true },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Conditional_talents_unlock_at_their_thresholds(string id, Action<PlayerState> setup, bool expected)
    {
        // Each row gets its own new game, so what one setup changes cannot unlock a talent in
        // another row.
        var s = ContentFixtures.NewGame();
        setup(s);
        Assert.Equal(expected, TalentPool.Get(id)!.Condition!(s));
    }

    /// <summary>
    /// The count accepts a null state and one to which no works were assigned, giving 0 for both.
    /// </summary>
    [Fact]
    public void Completed_order_count_is_zero_without_a_state_or_works() =>
        Assert.Equal((0, 0), (TalentPool.CompletedOrderCount(null), TalentPool.CompletedOrderCount(new PlayerState())));
}
