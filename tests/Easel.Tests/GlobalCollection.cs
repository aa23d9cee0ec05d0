namespace Easel.Tests;

/// <summary>Tests touching process-wide state (paths, preferences, screen manager) run one at a time.</summary>
[CollectionDefinition("Global", DisableParallelization = true)]
public class GlobalCollection
{
}
