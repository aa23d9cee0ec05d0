/*
 * Stores per-platform progress inside the saved PlayerState.Platforms array; repair guarantees a
 * Portfolio list, while the two order arrays may stay null.
 */
namespace Easel.Model;

/// <summary>The player's standing on one commission platform.</summary>
public sealed class PlatformState
{
    public bool Submitted;
    public int ReviewEndDay;
    public float ReviewPassRate;
    public bool Joined;
    public int FailCount;
    public int OrderRejectStreak;
    public int TotalEarned;
    public int[]? OrderIndices;
    public bool[]? OrderTaken;
    public List<int>? Portfolio;
}
