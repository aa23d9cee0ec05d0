namespace Easel.Desktop.Tests;

/// <summary>Tests that touch process-wide state (fonts, host services, preferences) run one at a time.</summary>
[CollectionDefinition("Global", DisableParallelization = true)]
public sealed class GlobalCollection;
