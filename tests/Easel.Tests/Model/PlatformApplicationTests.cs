/*
 * Checks how GameLogic rates, blocks and accepts a player's application to join a platform. The
 * constructor installs a current PlayerState with five platforms and seven works, and a portfolio
 * is a list of indices into those works. The pass rate is worked out from rank, portfolio average
 * and earlier failures; submitting then stores the rate and the review's end day on the platform.
 * The last test covers the link between the two lists, because adding a work shifts the positions
 * that portfolios refer to.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Model;

namespace Easel.Tests.Model;

[Collection("Global")]
public sealed class PlatformApplicationTests
{
    private readonly PlayerState _ps;

    public PlatformApplicationTests()
    {
        Log.EchoToConsole = false;
        // The scores matter by position: expected averages below come from indices such as 0 and
        // 1, which give 70 and 80.
        _ps = new PlayerState
        {
            Rank = 7,
            Day = 12,
            Followers = 5000,
            Platforms = Enumerable.Range(0, 5).Select(_ => new PlatformState()).ToArray(),
            Works = [.. new[] { 70, 80, 75, 90, 60, 30, 10 }.Select(s => new WorkRecord { Score = s })],
        };
        PlayerState.SetCurrent(_ps);
    }

    [Fact]
    public void The_worked_pass_rate_is_point_eight()
    {
        // Middle platform: base 0.6, rank 5 needed, pass score 65; rank 7, average 75, one failure.
        var plat = _ps.Platforms![2];
        // An earlier failure raises the chance. The average lies 10 above the pass score and adds
        // 0.05, so the two spare ranks and this failure together bring the other 0.15.
        plat.FailCount = 1;
        Assert.Equal(0.8f, GameLogic.CalcPlatformApplicationPassRate(2, [0, 1]), 4);
    }

    /// <summary>
    /// Each term has its own limit. An average of 90 adds 25 times 0.005, or 0.125, while an
    /// average of 10 would take off 0.275 but is held at 0.2. Rank adds at most 0.15 here and nine
    /// failures only 0.1. A portfolio that names no work leaves the base of 0.6 unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 2, new[] { 3 }, 0.95f)]
    [InlineData(2, 20, 0, new[] { 3, 3 }, 0.6f + 0.15f + 0.125f)]
    [InlineData(2, 5, 9, new[] { 6 }, 0.6f - 0.2f + 0.1f)]
    [InlineData(2, 5, 0, new[] { 5, 5 }, 0.6f - 0.175f)]
    [InlineData(2, 5, 0, new[] { 40, -1 }, 0.6f)]
    [InlineData(2, 5, 0, new int[0], 0.6f)]
    public void The_pass_rate_is_bounded_per_term_and_overall(int platform, int rank, int fails, int[] portfolio, float rate)
    {
        _ps.Rank = rank;
        _ps.Platforms![platform].FailCount = fails;
        Assert.Equal(rate, GameLogic.CalcPlatformApplicationPassRate(platform, [.. portfolio]), 4);
    }

    [Fact]
    public void The_current_chance_is_fixed_while_under_review()
    {
        // An index beyond the platforms gives 0, and platform 0 is certain whatever the player's
        // state.
        Assert.Equal(0f, GameLogic.CalcPlatformApplicationPassRate(9));
        Assert.Equal(1f, GameLogic.CalcPlatformApplicationPassRate(0));
        var plat = _ps.Platforms![2];
        plat.Portfolio = [0, 1, 2, 3];
        float now = GameLogic.CalcPlatformApplicationPassRate(2);
        plat.Submitted = true;
        plat.ReviewPassRate = 0.33f;
        Assert.Equal(0.33f, GameLogic.CalcPlatformApplicationPassRate(2));
        // A stored rate of 0 counts as not stored, so the chance is calculated afresh even under
        // review.
        plat.ReviewPassRate = 0f;
        Assert.Equal(now, GameLogic.CalcPlatformApplicationPassRate(2));
    }

    [Fact]
    public void Portfolio_average_skips_entries_that_name_no_work()
    {
        // Indices -1 and 99 are left out of the divisor as well: 150 over 2 is 75, where counting
        // them as zeros would give 37.5.
        Assert.Equal(75f, GameLogic.CalcPortfolioAverageScore([0, 1, -1, 99]));
        Assert.Equal(0f, GameLogic.CalcPortfolioAverageScore([50, 60]));
        Assert.Equal(0f, GameLogic.CalcPortfolioAverageScore(null));
    }

    /// <summary>
    /// When several conditions fail, the first in order is reported: rank, then followers, then
    /// portfolio. The row with 499 followers also has no works, yet names the followers.
    /// </summary>
    [Theory]
    [InlineData(-1, 12, 5000, 4, "平台数据错误")]
    [InlineData(0, 1, 0, 0, null)]
    [InlineData(3, 7, 5000, 5, "段位未达到入驻要求")]
    [InlineData(3, 8, 499, 0, "粉丝数未达到入驻要求")]
    [InlineData(3, 8, 500, 4, "请先选择5个作品")]
    [InlineData(3, 8, 500, 5, null)]
    public void Block_reasons_come_in_order(int platform, int rank, int followers, int works, string? reason)
    {
        _ps.Rank = rank;
        _ps.Followers = followers;
        // The row with platform -1 must skip this, as it would index outside the array.
        if (platform is >= 0 and < 5) _ps.Platforms![platform].Portfolio = [.. Enumerable.Range(0, works)];
        Assert.Equal(reason, GameLogic.GetPlatformApplicationBlockReason(platform));
    }

    [Fact]
    public void Submitting_fixes_the_rate_and_the_review_day_once()
    {
        var plat = _ps.Platforms![2];
        plat.Portfolio = [0, 1, 2, 3];
        // Taken before submitting, because afterwards the method without a portfolio returns the
        // stored rate.
        float rate = GameLogic.CalcPlatformApplicationPassRate(2, plat.Portfolio);
        GameLogic.SubmitPlatformApplication(2);
        Assert.True(plat.Submitted);
        Assert.Equal(rate, plat.ReviewPassRate);
        Assert.Equal(12 + PlatformPool.All[2].ReviewDays, plat.ReviewEndDay);
        Assert.Equal("已提交 " + PlatformPool.All[2].Name + " 入驻申请", GameLogic.LastMessage);

        // A repeated submission on a later day must not restart the review, which would end at 20
        // plus ReviewDays.
        _ps.Day = 20;
        GameLogic.SubmitPlatformApplication(2);
        Assert.Equal(12 + PlatformPool.All[2].ReviewDays, plat.ReviewEndDay);
    }

    [Fact]
    public void A_blocked_application_changes_nothing()
    {
        var plat = _ps.Platforms![2];
        // One work fewer than the four this platform asks for.
        plat.Portfolio = [0, 1, 2];
        GameLogic.SubmitPlatformApplication(2);
        Assert.False(plat.Submitted);
        Assert.Equal(0f, plat.ReviewPassRate);
        Assert.Equal("请先选择4个作品", GameLogic.LastMessage);
    }

    [Fact]
    public void The_open_platform_is_joined_at_once()
    {
        GameLogic.SubmitPlatformApplication(0);
        Assert.True(_ps.Platforms![0].Joined);
        Assert.False(_ps.Platforms[0].Submitted);
        // There is no platform 7; the call passes by not throwing.
        GameLogic.SubmitPlatformApplication(7);
    }

    [Fact]
    public void A_portfolio_keeps_naming_its_works_when_new_works_arrive()
    {
        var plat = _ps.Platforms![2];
        plat.Portfolio = [0, 3];
        // ToList looks the works up now, before the insertions move them.
        var chosen = plat.Portfolio.Select(i => _ps.Works![i]).ToList();
        float average = GameLogic.CalcPortfolioAverageScore(plat.Portfolio);

        GameLogic.AddWorkNewestFirst(new WorkRecord { Score = 5 });
        GameLogic.AddWorkNewestFirst(new WorkRecord { Score = 6 });

        // New works go in at the front, so 6 is at index 0 and 5 at 1. The portfolio must have
        // moved from 0 and 3 to 2 and 5 to name the same works.
        Assert.Equal(5, _ps.Works![1].Score);
        Assert.Equal(chosen, plat.Portfolio.Select(i => _ps.Works[i]));
        Assert.Equal(average, GameLogic.CalcPortfolioAverageScore(plat.Portfolio));
    }
}
