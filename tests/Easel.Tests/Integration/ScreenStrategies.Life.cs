namespace Easel.Tests.Integration;

internal static partial class ScreenStrategies
{
    /// <summary>A life lived through the whole hub: outings, furniture, a home, contacts and brands.</summary>
    private static readonly Strategy[] Life = [];
}
