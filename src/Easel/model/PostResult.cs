using Easel.Content;

namespace Easel.Model;

/// <summary>Outcome of posting a work to the social feed; handed to the feed screens, never saved.</summary>
public sealed class PostResult
{
    public WorkRecord? Work;
    public int GainFans;
    public int GainLikes;
    public int CommentCount;
    public bool IsViral;
    public bool IsFreshPublish;
    public int CurrentFollowers;
    public List<(string Name, string Comment, bool IsNegative)>? Comments;
    public List<string>? TagIds;
    public string? Caption;
    public bool NdaViolated;
    public int NdaFine;
    public int NdaFollowerLoss;
    public int NdaMoodLoss;

    /// <summary>
    /// The result of a work posted earlier, for showing it again: the stored numbers, and comment
    /// lines generated afresh from its score.
    /// </summary>
    public static PostResult FromWork(WorkRecord w)
    {
        ArgumentNullException.ThrowIfNull(w);
        return new PostResult
        {
            Work = w,
            GainFans = w.PostGainFans,
            GainLikes = w.PostGainLikes,
            CommentCount = w.PostCommentCount,
            IsViral = w.PostWasViral,
            Comments = CommentPool.Generate(w.Score),
            TagIds = w.PostedTagIds,
            Caption = w.PostCaption,
            NdaViolated = w.NdaViolated,
            NdaFine = w.NdaFine,
            IsFreshPublish = false,
        };
    }
}
