/*
 * Reads the static content pools directly, without a player record, and fails when a key is blank
 * or repeated or when a rank, level or difficulty has no counterpart. KeyedTables reduces pools to
 * arrays of strings, which a single theory checks, so another table is covered by adding a row.
 * The reference test compares numbers across pools and takes the size of RankPool as the upper
 * limit for ranks. Some lists must also stay sorted or in step with their positions.
 */
using Easel.Content;

namespace Easel.Tests.Content;

/// <summary>Cross-table checks: ids are unique and every number that points into another table lands in it.</summary>
public class ContentIntegrityTests
{
    /// <summary>
    /// A row that joins several pools demands uniqueness across them all: a brand order may not
    /// reuse a standard order's title, and a name may not be both a friendly and a hostile
    /// commenter.
    /// </summary>
    public static TheoryData<string, string[]> KeyedTables() => new()
    {
        { "ending ids", EndingPool.All.Select(e => e.Id).ToArray() },
        { "rank names", RankPool.All.Select(r => r.Name).ToArray() },
        { "platform names", PlatformPool.All.Select(p => p.Name).ToArray() },
        { "order titles (standard and brand)", OrderPool.All.Concat(BrandOrderPool.All).Select(o => o.Title).ToArray() },
        { "brand names", BrandOrderPool.All.Select(o => o.BrandName!).ToArray() },
        { "account level names", AccountLevelPool.All.Select(a => a.Name).ToArray() },
        { "application replies", OrderApplicationMessagePool.SuccessCommon.Concat(OrderApplicationMessagePool.SuccessCharacter)
            .Concat(OrderApplicationMessagePool.SuccessAvatar).Concat(OrderApplicationMessagePool.FailureCommon)
            .Concat(OrderApplicationMessagePool.FailureCharacter).Concat(OrderApplicationMessagePool.FailureScene).ToArray() },
        { "property ids", PropertyPool.All.Select(p => p.Id).ToArray() },
        { "furniture categories", FurniturePool.All.Select(c => c.Id).ToArray() },
        { "furniture items", FurniturePool.All.SelectMany(c => c.Items).Select(i => i.Name).ToArray() },
        { "furniture icons", FurniturePool.All.SelectMany(c => c.Items).Select(i => i.IconName).ToArray() },
        { "equipment ids", EquipmentPool.All.Select(e => e.Id).ToArray() },
        { "outing names", GoOutPool.All.Select(o => o.Name).ToArray() },
        { "outing icons", GoOutPool.All.Select(o => o.Icon.ToString()).ToArray() },
        { "outing flavour lines", OutingFlavorPool.ByActivity.Values.SelectMany(l => l).ToArray() },
        { "client names", ClientPool.Names.ToArray() },
        { "client voices", ClientPool.NormalVoices.Concat(ClientPool.BrandVoices).Select(v => v.Id).ToArray() },
        { "client personalities", ClientPool.Personalities.Concat(ClientPool.BrandPersonalities).Select(p => p.Id).ToArray() },
        { "post tag ids", PostTagPool.All.Select(t => t.Id).ToArray() },
        { "post tag texts", PostTagPool.All.Select(t => t.Text).ToArray() },
        { "post captions", PostCaptionPool.Captions.ToArray() },
        { "comments", CommentPool.Positive.Concat(CommentPool.Suggestion).Concat(CommentPool.Funny).Concat(CommentPool.Jealous)
            .Concat(CommentPool.Technical).Concat(CommentPool.Negative).ToArray() },
        { "commenter names", CommentPool.FriendlyNames.Concat(CommentPool.HostileNames).ToArray() },
    };

    [Theory]
    [MemberData(nameof(KeyedTables))]
    public void Keys_are_unique_and_filled(string table, string[] keys)
    {
        Assert.All(keys, k => Assert.False(string.IsNullOrWhiteSpace(k), table));
        // Ordinal comparison treats keys that differ only in case as different. The keys a, b, a
        // give the single duplicate a.
        var dupes = keys.GroupBy(k => k, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key).ToArray();
        Assert.True(dupes.Length == 0, $"{table}: duplicates {string.Join(", ", dupes)}");
    }

    [Fact]
    public void References_between_tables_land_in_range()
    {
        int ranks = RankPool.All.Count;
        // Ranks count from 1, so this size makes 12 the highest valid MinRank in the checks below.
        Assert.Equal(12, ranks);
        Assert.All(PlatformPool.All, p =>
        {
            Assert.InRange(p.MinRank, 1, ranks);
            Assert.InRange(p.MinDifficulty, (int)OrderDifficulty.Easy, (int)OrderDifficulty.Hard);
            // Using MinDifficulty as the lower limit rules out a reversed range, which no order
            // could match.
            Assert.InRange(p.MaxDifficulty, p.MinDifficulty, (int)OrderDifficulty.Hard);
            // Each platform needs at least one standard order within its range; brand orders do
            // not count here.
            Assert.Contains(OrderPool.All, o => (int)o.Difficulty >= p.MinDifficulty && (int)o.Difficulty <= p.MaxDifficulty);
        });
        Assert.All(RankPool.All, r => Assert.InRange(r.MaxDifficulty, 0, (int)OrderDifficulty.Hard));
        Assert.All(BrandOrderPool.All, o => Assert.InRange(o.BrandMinRank, 1, ranks));
        // An enum variable can hold a number that has no declared member, so the value itself is
        // checked.
        Assert.All(OrderPool.All.Concat(BrandOrderPool.All), o => Assert.True(Enum.IsDefined(o.Difficulty)));
        // Account levels count from 0, unlike the property levels below, which count from 1.
        Assert.All(AccountLevelPool.All.Select((a, i) => (a, i)), t => Assert.Equal(t.i, t.a.Level));
        // Comparing a list with its sorted copy proves ascending order. Equal neighbours pass: 0,
        // 10, 10 is accepted, 0, 20, 10 is not.
        Assert.Equal(AccountLevelPool.All.Select(a => a.MinFollowers).Order(), AccountLevelPool.All.Select(a => a.MinFollowers));
        Assert.Equal(RankPool.All.Select(r => r.Perspective).Order(), RankPool.All.Select(r => r.Perspective));

        Assert.All(PropertyPool.All.Select((p, i) => (p, i)), t =>
        {
            Assert.Equal(t.i + 1, t.p.Level);
            // Properties form a chain: the third entry (i = 2) must have level 3 and require the
            // id of the second, while the first requires none.
            Assert.Equal(t.i == 0 ? null : PropertyPool.All[t.i - 1].Id, t.p.RequiredOwnedPropertyId);
        });
        var houseLevels = PropertyPool.All.Select(p => p.Level).ToHashSet();
        Assert.All(FurniturePool.All.SelectMany(c => c.Items), i =>
        {
            Assert.InRange(i.MinRank, 1, ranks);
            Assert.Contains(i.RequiredHouseLevel, houseLevels);
            Assert.True(Enum.IsDefined(i.BonusKind));
        });
        Assert.All(EquipmentPool.All.SelectMany(e => e.Levels), l => Assert.InRange(l.MinRank, 1, ranks));
        Assert.All(GoOutPool.All, o => Assert.InRange(o.MinRank, 1, ranks));
        // Both sides are sorted, so only the names matter; an outing without flavour lines fails,
        // and so do lines for an unknown outing.
        Assert.Equal(GoOutPool.All.Select(o => o.Name).Order(), OutingFlavorPool.ByActivity.Keys.Order());
    }
}
