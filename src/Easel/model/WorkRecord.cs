namespace Easel.Model;

/// <summary>One finished work, kept newest first in the player's works and saved with them.</summary>
public sealed class WorkRecord
{
    public string? Title;
    public int Score;
    public int Day;
    public int Reward;
    public bool IsOrder;
    public bool Posted;
    public string? PaintingType;
    public int Seed;
    public string? ImagePath;
    public List<string>? PostedTagIds;
    public string? PostCaption;
    public int PostGainFans;
    public int PostGainLikes;
    public int PostCommentCount;
    public bool PostWasViral;
    public int NdaExpireDay;
    public string? NdaBrand;
    public int NdaFine;
    public bool NdaViolated;
}
