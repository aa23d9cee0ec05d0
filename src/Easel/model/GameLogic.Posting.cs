using Easel.Content;
using Easel.Frame;

namespace Easel.Model;

// Posting a finished work to the feed, and verifying the account level by level.
// Posting is free: no hours, stamina or money, and it does not save the slot.
/// <summary>What a breach of confidentiality takes: money, followers and mood.</summary>
public readonly record struct NdaPenalty(int Fine, int FollowerLoss, int MoodLoss);

public static partial class GameLogic
{
    public const int NdaMoodLoss = 25;

    /// <summary>
    /// What posting the work during its confidentiality period takes now: the fine up to the money
    /// there is, a tenth of the followers (at least 5, never more than there are), and 25 mood, never
    /// below the mood floor. The warning before the post and the letter after it state these numbers.
    /// </summary>
    public static NdaPenalty CalcNdaPenalty(WorkRecord? w)
    {
        var s = PlayerState.Ins;
        int fine = Math.Max(Math.Min(w?.NdaFine ?? 0, s.Money), 0);
        int followers = Math.Clamp(Math.Max(s.Followers / 10, 5), 0, Math.Max(s.Followers, 0));
        int mood = Math.Clamp(s.Mood - TalentSystem.MoodFloor(), 0, NdaMoodLoss);
        return new NdaPenalty(fine, followers, mood);
    }

    /// <summary>The fine a brand contract states for a breach of its confidentiality: half the pay, rounded half to even.</summary>
    public static int CalcNdaFine(int contractReward) => RoundHalfEven(contractReward * 0.5f);

    public static bool IsNdaActive(WorkRecord? w) =>
        w != null && w.NdaExpireDay > 0 && PlayerState.Ins.Day < w.NdaExpireDay && !w.NdaViolated;

    public static float GetScoreLikeMultiplier(int score) => score switch
    {
        >= 90 => 2.5f,
        >= 80 => 1.8f,
        >= 70 => 1.3f,
        >= 60 => 1.0f,
        >= 40 => 0.6f,
        _ => 0.3f,
    };

    /// <summary>Followers won (good scores) or lost (poor ones) by a post.</summary>
    public static int CalcPostFollowerChange(int likes, int score)
    {
        if (score >= 60)
        {
            float k = score >= 90 ? 0.6f : score >= 70 ? 0.45f : 0.25f;
            return Math.Max((int)MathF.Floor(likes * k), 1);
        }
        return score >= 40 ? -GameRandom.Range(2, 6) : -GameRandom.Range(4, 11);
    }

    private static int RankForBonus(int rank) => Math.Min(rank, RankPool.All.Count);

    public static int GetViralFollowerConstant(int rank) => rank <= 0 ? 15 : 5 * RankForBonus(rank) + 10;

    public static int GetBrandPostFollowerFloor(int rank) => rank <= 0 ? 45 : 5 * RankForBonus(rank) + 40;

    public static string FormatSigned(string label, int value) => label + (value > 0 ? "+" : "") + value;

    public static PostResult? PostWork(int idx, List<string>? tagIds, string? caption)
    {
        var s = PlayerState.Ins;
        if (s.Works == null || idx < 0 || idx >= s.Works.Count) return null;
        var w = s.Works[idx];
        if (w == null || w.Posted) return null;

        int fine = 0, followerLoss = 0, moodLoss = 0;
        bool breach = IsNdaActive(w);
        if (breach)
        {
            w.NdaViolated = true;
            (fine, followerLoss, moodLoss) = CalcNdaPenalty(w);
            s.Money -= fine;
            // The work remembers what was actually charged, so every later notice shows the same amount.
            w.NdaFine = fine;
            s.Followers -= followerLoss;
            s.Mood -= moodLoss;
            Sfx(AudioSfx.NdaViolation, 0.8f);
            Msg($"违约发布！{w.NdaBrand} 索赔 {fine} 金");
        }

        w.Posted = true;
        w.PostedTagIds = tagIds != null ? [.. tagIds] : [];
        w.PostCaption = string.IsNullOrWhiteSpace(caption) ? PostCaptionPool.Pick(s) : PostCaptionPool.Commit(s, caption);

        float tag = PostTagPool.CalcMultiplier(w.PostedTagIds, w.PaintingType);
        float account = AccountLevelPool.Get(s.AccountLevel).LikesMult;
        float likesF = TalentSystem.LikesMult() * (account * (tag * (GetScoreLikeMultiplier(w.Score) * w.Score)));
        int likes = Math.Max(RoundHalfEven(likesF), 1);

        bool firstPost = s.PublishedWorks == 0;
        bool brandPost = !string.IsNullOrEmpty(w.NdaBrand) && !breach;
        int change = CalcPostFollowerChange(likes, w.Score);
        if (firstPost) change = Math.Clamp(change, FirstPostMinBaseFollowers, FirstPostMaxBaseFollowers);
        if (brandPost) change = Math.Max(change, GetBrandPostFollowerFloor(s.Rank));

        bool viral = false;
        if (change >= 1)
        {
            int factor = 0;
            if (firstPost || brandPost)
            {
                viral = true;
                factor = TalentSystem.ViralPostFollowerMultiplier();
            }
            else if (TalentSystem.RollViralPost(out var rolled))
            {
                viral = true;
                factor = rolled;
            }
            if (viral) change = (change + GetViralFollowerConstant(s.Rank)) * Math.Min(factor, 5);
        }

        s.TotalLikes = Saturate(s.TotalLikes, likes);
        s.Followers = Math.Max(Saturate(s.Followers, change), 0);
        s.PublishedWorks++;
        if (s.FirstPublishedWorkDay < 1) s.FirstPublishedWorkDay = s.Day;

        var comments = CommentPool.Generate(w.Score);
        int commentCount = Math.Max(comments.Count, RoundHalfEven(likes / 8f));

        w.PostGainFans = change;
        w.PostGainLikes = likes;
        w.PostCommentCount = commentCount;
        w.PostWasViral = viral;

        Msg($"发布作品 {FormatSigned("粉丝", change)} +{likes} 点赞{(viral ? " 爆款！" : "")}");
        Sfx(AudioSfx.PostPublish, 0.5f);
        if (change > 0) Sfx(AudioSfx.FollowerGain, 0.5f);
        PlayerState.Notify();
        if (firstPost) TrackFirstPostPublished();

        return new PostResult
        {
            Work = w, GainFans = change, GainLikes = likes, CommentCount = commentCount, IsViral = viral,
            IsFreshPublish = true, Comments = comments, CurrentFollowers = s.Followers,
            TagIds = w.PostedTagIds, Caption = w.PostCaption,
            NdaViolated = breach, NdaFine = fine, NdaFollowerLoss = followerLoss, NdaMoodLoss = moodLoss,
        };
    }

    public static AccountLevelDef? NextAccountLevelDef()
    {
        int next = PlayerState.Ins.AccountLevel + 1;
        return next >= 0 && next < AccountLevelPool.All.Count ? AccountLevelPool.All[next] : null;
    }

    public static bool AccountLevelConditionsMet()
    {
        var s = PlayerState.Ins;
        var next = NextAccountLevelDef();
        return next != null && s.PublishedWorks >= next.MinPosts && s.Followers >= next.MinFollowers && s.Rank >= next.MinRank;
    }

    public static void SubmitAccountLevel()
    {
        var s = PlayerState.Ins;
        if (s.AccountLevelStatus != 0) return;
        if (!AccountLevelConditionsMet())
        {
            Sfx(AudioSfx.Error, 0.4f);
            Msg("认证条件未满足");
            return;
        }
        s.AccountLevelStatus = 1;
        s.AccountLevelSubmitDay = s.Day;
        Msg($"已提交 {NextAccountLevelDef()!.Name} 认证申请，{AccountLevelPool.ReviewDays} 天后出结果");
        PlayerState.Notify();
        if (s.AccountLevel == 0) TrackFirstAccountLevelApplied();
    }

    public static void ConfirmAccountLevel()
    {
        var s = PlayerState.Ins;
        if (s.AccountLevelStatus != 2) return;
        s.AccountLevelStatus = 0;
        s.AccountLevelSubmitDay = 0;
        s.AccountLevel++;
        Sfx(AudioSfx.Upgrade, 0.6f);
        Msg("升级为 " + AccountLevelPool.Get(s.AccountLevel).Name + "！");
        PlayerState.Notify();
        if (s.AccountLevel == 1) TrackFirstAccountLevelGranted();
    }

    // New-player funnel steps, reported by the platform services.
    static partial void TrackFirstPostPublished();

    static partial void TrackFirstAccountLevelApplied();

    static partial void TrackFirstAccountLevelGranted();
}
