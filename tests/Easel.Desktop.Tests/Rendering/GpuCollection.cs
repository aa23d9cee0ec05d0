using Easel.TestSupport;

namespace Easel.Desktop.Tests.Rendering;

/// <summary>Tests on the shared GPU window; alone, since they also set the process-wide font.</summary>
[CollectionDefinition("Gpu", DisableParallelization = true)]
public sealed class GpuCollection : ICollectionFixture<GpuHarness>;
