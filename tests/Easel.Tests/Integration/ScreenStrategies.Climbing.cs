namespace Easel.Tests.Integration;

internal static partial class ScreenStrategies
{
    /// <summary>Climbing to the top: the follower count, the top rank, the studio.</summary>
    private static readonly Strategy[] Climbing = [];
}
