/*
 * Pins the numbers and lookup rules of the career tables: ranks, order platforms, account levels
 * and endings. Known inputs go to the static pools and the returned rows are compared with
 * literals, so a balance change in a table has to be repeated here. Bad input is treated in two
 * ways: rank and account level lookups clamp to the nearest row, while platform and ending lookups
 * return null. One test crosses the rank, platform and order tables to check what they allow
 * together.
 */
using Easel.Content;

namespace Easel.Tests.Content;

public class CareerTablesTests
{
    /// <summary>
    /// The thresholds are 5 for rank 1, 12 for rank 2, 210 for rank 7 and 1100 for rank 12, so 209
    /// beside two abilities of 1000 stays at rank 6. Values under the first threshold still give
    /// rank 1, and values past the last stay at 12.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 4, 1)]
    [InlineData(5, 5, 5, 1)]
    [InlineData(12, 12, 11, 1)]   // the lowest ability decides
    [InlineData(12, 12, 12, 2)]
    [InlineData(210, 500, 210, 7)]
    [InlineData(209, 1000, 1000, 6)]
    [InlineData(1100, 1100, 1100, 12)]
    [InlineData(5000, 5000, 5000, 12)]
    [InlineData(0, 0, 0, 1)]
    public void CalcRank_takes_the_highest_rank_all_three_abilities_reach(int p, int c, int comp, int rank) =>
        Assert.Equal(rank, RankPool.CalcRank(p, c, comp));

    [Theory]
    [InlineData(1, "涂鸦学徒", 5, 0.8f, 0)]
    [InlineData(2, "入门画手", 12, 0.9f, 1)]
    [InlineData(6, "专业画师", 140, 1.35f, 2)]
    [InlineData(7, "资深画师", 210, 1.5f, 3)]
    [InlineData(10, "一代宗师", 580, 2.15f, 3)]
    [InlineData(12, "超凡入圣", 1100, 2.7f, 3)]
    public void Rank_rows_hold_their_numbers(int rank, string name, int threshold, float mult, int maxDiff)
    {
        var r = RankPool.Get(rank);
        // One threshold stands for three columns, since these rows ask the same of perspective,
        // color and composition.
        Assert.Equal((name, threshold, threshold, threshold, mult, maxDiff),
            (r.Name, r.Perspective, r.Color, r.Composition, r.Multiplier, r.MaxDifficulty));
        Assert.False(string.IsNullOrWhiteSpace(r.Desc));
    }

    /// <summary>
    /// Ranks count from 1 but list positions from 0, hence expected - 1. Assert.Same demands the
    /// table's own row, not an equal copy.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-7, 1)]
    [InlineData(13, 12)]
    [InlineData(int.MaxValue, 12)]
    public void Rank_lookup_clamps_into_the_table(int rank, int expected) =>
        Assert.Same(RankPool.All[expected - 1], RankPool.Get(rank));

    [Theory]
    [InlineData(0, "自由接单区", 0, 2, 0, 0, 1.0f, 0, 0.25f, 0.6f, 1, 1, 30, true)]
    [InlineData(1, "新手约稿站", 1, 3, 0, 3, 0.95f, 1, 0.2f, 0.5f, 1, 2, 40, false)]
    [InlineData(2, "中端约稿站", 3, 5, 200, 4, 0.6f, 3, 0.12f, 0.3f, 1, 3, 65, false)]
    [InlineData(3, "商业约稿站", 4, 8, 500, 5, 0.45f, 3, 0.1f, 0.2f, 2, 3, 75, false)]
    [InlineData(4, "顶级约稿站", 5, 10, 2000, 6, 0.3f, 5, 0.08f, 0.1f, 2, 3, 85, false)]
    public void Platform_rows_hold_every_column(int i, string name, int tier, int minRank, int minFollowers, int portfolio,
        float pass, int reviewDays, float commission, float reject, int minDiff, int maxDiff, int passScore, bool noAudit)
    {
        // Get returns null outside 0 to 4, so the ! holds only for the indices listed above.
        var p = PlatformPool.Get(i)!;
        Assert.Equal((name, tier, minRank, minFollowers, portfolio, pass, reviewDays),
            (p.Name, p.Tier, p.MinRank, p.MinFollowers, p.PortfolioCount, p.PassRate, p.ReviewDays));
        Assert.Equal((commission, reject, minDiff, maxDiff, passScore, noAudit),
            (p.Commission, p.OrderRejectRate, p.MinDifficulty, p.MaxDifficulty, p.PassScore, p.NoAudit));
        Assert.False(string.IsNullOrWhiteSpace(p.Desc));
    }

    [Fact]
    public void There_are_five_platforms_of_five_orders_and_bad_indices_give_none()
    {
        Assert.Equal(5, PlatformPool.All.Count);
        Assert.Equal(5, PlatformPool.OrdersPerPlatform);
        Assert.Null(PlatformPool.Get(-1));
        Assert.Null(PlatformPool.Get(5));
    }

    [Fact]
    public void No_board_offers_hard_orders_below_rank_7()
    {
        for (int rank = 1; rank <= 12; rank++)
        {
            int cap = RankPool.Get(rank).MaxDifficulty;
            foreach (var plat in PlatformPool.All)
            {
                // Hard must lie inside the platform's range and under the rank's cap. The cap is 2
                // at rank 6 and 3 at rank 7, so platforms with a MaxDifficulty of 3 gain hard
                // orders exactly there. The check also needs at least one hard order in OrderPool.
                bool hardOffered = OrderPool.All.Any(o => (int)o.Difficulty >= plat.MinDifficulty
                    && (int)o.Difficulty <= plat.MaxDifficulty && (int)o.Difficulty <= cap
                    && o.Difficulty == OrderDifficulty.Hard);
                Assert.Equal(rank >= 7 && plat.MaxDifficulty == 3, hardOffered);
            }
        }
        Assert.Equal(0, RankPool.Get(1).MaxDifficulty);
    }

    [Theory]
    [InlineData(-3, 0, "无")]
    [InlineData(0, 0, "无")]
    [InlineData(5, 5, "橙V")]
    [InlineData(7, 6, "红V")]
    [InlineData(100, 6, "红V")]
    public void Account_level_lookup_clamps(int level, int expected, string name)
    {
        var row = AccountLevelPool.Get(level);
        Assert.Equal((expected, name), (row.Level, row.Name));
    }

    [Fact]
    public void Account_levels_hold_their_thresholds_and_passive_followers()
    {
        var rows = AccountLevelPool.All;
        Assert.Equal(7, rows.Count);
        Assert.Equal([0, 100, 500, 2000, 5000, 10000, 20000], rows.Select(r => r.MinFollowers));
        Assert.Equal([0, 5, 15, 30, 50, 80, 120], rows.Select(r => r.MinPosts));
        Assert.Equal([1f, 1.2f, 1.5f, 2f, 2.8f, 3.5f, 10f], rows.Select(r => r.LikesMult));
        Assert.Equal([0, 0, 0, 0, 0, 5, 15], rows.Select(r => r.PassiveFollowers));
        Assert.All(rows, r => Assert.Equal(1, r.MinRank));
        Assert.Equal(2, AccountLevelPool.ReviewDays);
    }

    [Theory]
    [InlineData("studio", 0)]
    [InlineData("influencer", 1)]
    [InlineData("house_sold", 9)]
    [InlineData("parent_help", 10)]
    [InlineData("exam_failed", 13)]
    [InlineData("Studio", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    [InlineData("studio ", -1)]
    public void Ending_lookup_is_exact(string? id, int index)
    {
        // A negative index in the data means no match: wrong case, a trailing space, an empty id
        // and null miss instead of being normalized.
        var e = EndingPool.Get(id);
        if (index < 0) Assert.Null(e);
        else Assert.Same(EndingPool.All[index], e);
    }

    [Fact]
    public void Only_the_first_ten_endings_let_play_go_on_and_every_row_is_filled()
    {
        Assert.Equal(14, EndingPool.All.Count);
        // Position matters: index 9 (house_sold) is the last ending that lets play go on and index
        // 10 (parent_help) the first that does not, so a new ending has to be inserted on the
        // right side of that line.
        Assert.Equal(Enumerable.Range(0, 14).Select(i => i < 10), EndingPool.All.Select(e => e.CanContinue));
        Assert.Equal(["gold", "gold", "gold", "gold", "gold", "gold", "gold", "silver", "silver", "silver",
            "bronze", "bronze", "bronze", "bronze"], EndingPool.All.Select(e => e.Tier));
        Assert.All(EndingPool.All, e => Assert.All(new[] { e.Id, e.Title, e.Desc, e.Detail },
            t => Assert.False(string.IsNullOrWhiteSpace(t))));
        Assert.Equal("画技瓶颈", EndingPool.Get("exam_failed")!.Title);
    }
}
