namespace Easel.Tests.Integration;

internal static partial class ScreenStrategies
{
    /// <summary>Endings that a storyline or a long low mood decides.</summary>
    private static readonly Strategy[] Story = [];
}
