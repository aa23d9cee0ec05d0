using System.Globalization;
using Easel.Content;
using Easel.Frame;

namespace Easel.Model;

public static partial class GameLogic
{
    /// <summary>
    /// The pass chance that applies now: 0 for a bad index, 1 without audit, the rate fixed at
    /// submission while under review, else the rate of the current portfolio.
    /// </summary>
    public static float CalcPlatformApplicationPassRate(int idx)
    {
        var def = PlatformPool.Get(idx);
        if (def == null) return 0f;
        if (def.NoAudit) return 1f;
        var state = PlatformStateAt(idx);
        if (state is { Submitted: true, ReviewPassRate: > 0f }) return state.ReviewPassRate;
        return CalcPlatformApplicationPassRate(idx, state?.Portfolio);
    }

    /// <summary>The pass chance for a portfolio: base, rank, portfolio quality and failed tries, kept within 0.05..0.95.</summary>
    public static float CalcPlatformApplicationPassRate(int idx, List<int>? portfolio)
    {
        var def = PlatformPool.Get(idx);
        if (def == null) return 0f;
        var ps = PlayerState.Ins;
        float rate = def.PassRate;
        rate += MathF.Min(PlatformReviewRankBonusPerLevel * Math.Max(ps.Rank - def.MinRank, 0), PlatformReviewMaxRankBonus);
        float avg = CalcPortfolioAverageScore(portfolio);
        if (avg > 0f)
            rate += Math.Clamp((avg - def.PassScore) * PlatformReviewScoreRatePerPoint, PlatformReviewMinScoreBonus, PlatformReviewMaxScoreBonus);
        rate += MathF.Min(PlatformReviewFailBonusPerCount * (PlatformStateAt(idx)?.FailCount ?? 0), PlatformReviewMaxFailBonus);
        return Math.Clamp(rate, PlatformReviewMinRate, PlatformReviewMaxRate);
    }

    /// <summary>Mean score of the portfolio's works; entries that name no work are skipped; 0 for none.</summary>
    public static float CalcPortfolioAverageScore(List<int>? portfolio)
    {
        var works = PlayerState.Ins.Works;
        if (portfolio == null || works == null) return 0f;
        int sum = 0, n = 0;
        foreach (int i in portfolio)
        {
            if (i < 0 || i >= works.Count || works[i] == null) continue;
            sum += works[i].Score;
            n++;
        }
        return n == 0 ? 0f : sum / (float)n;
    }

    /// <summary>Why an application is not possible now, in the order checked; null when it is.</summary>
    public static string? GetPlatformApplicationBlockReason(int idx)
    {
        var def = PlatformPool.Get(idx);
        if (def == null) return "平台数据错误";
        if (def.NoAudit) return null;
        var ps = PlayerState.Ins;
        if (ps.Rank < def.MinRank) return "段位未达到入驻要求";
        if (ps.Followers < def.MinFollowers) return "粉丝数未达到入驻要求";
        int need = Math.Max(def.PortfolioCount, 0);
        if ((PlatformStateAt(idx)?.Portfolio?.Count ?? 0) < need)
            return string.Format(CultureInfo.InvariantCulture, "请先选择{0}个作品", need);
        return null;
    }

    /// <summary>Joins a platform without audit at once, else submits the application for review.</summary>
    public static void SubmitPlatformApplication(int idx)
    {
        var def = PlatformPool.Get(idx);
        var state = PlatformStateAt(idx);
        if (def == null || state == null || state.Joined || state.Submitted) return;
        if (def.NoAudit)
        {
            state.Joined = true;
            PlayerState.Notify();
            TrackFirstPlatformJoined();
            return;
        }
        var reason = GetPlatformApplicationBlockReason(idx);
        if (reason != null)
        {
            Sfx(AudioSfx.Error, 0.4f);
            Msg(reason);
            return;
        }
        state.ReviewPassRate = CalcPlatformApplicationPassRate(idx, state.Portfolio);
        state.Submitted = true;
        state.ReviewEndDay = PlayerState.Ins.Day + def.ReviewDays;
        Msg("已提交 " + def.Name + " 入驻申请");
        PlayerState.Notify();
    }

    /// <summary>
    /// Stores a finished work at the front of the works (newest first). Portfolios name works by
    /// index, so every chosen index moves along with its work.
    /// </summary>
    public static void AddWorkNewestFirst(WorkRecord work)
    {
        var ps = PlayerState.Ins;
        (ps.Works ??= []).Insert(0, work);
        if (ps.Platforms == null) return;
        foreach (var plat in ps.Platforms)
        {
            var portfolio = plat?.Portfolio;
            if (portfolio == null) continue;
            for (int i = 0; i < portfolio.Count; i++)
            {
                if (portfolio[i] >= 0) portfolio[i]++;
            }
        }
    }

    private static PlatformState? PlatformStateAt(int idx)
    {
        var platforms = PlayerState.Ins.Platforms;
        return platforms != null && idx >= 0 && idx < platforms.Length ? platforms[idx] : null;
    }
}
