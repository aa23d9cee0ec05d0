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
    public List<(string Name, string Text, bool IsNegative)>? Comments;
    public List<string>? TagIds;
    public string? Caption;
    public bool NdaViolated;
    public int NdaFine;
    public int NdaFollowerLoss;
    public int NdaMoodLoss;
}
