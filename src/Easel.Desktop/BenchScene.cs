using Easel.Engine.Hosting;

namespace Easel.Desktop;

/// <summary>A heavy screen for frame-time measurements: 600 rounded rectangles and 2,000 CJK glyphs.</summary>
internal static class BenchScene
{
    public static void Build(EngineLoop loop) => DemoScene.Build(loop);
}
