using Easel.Engine.Hosting;
using Easel.TestSupport;

namespace Easel.Tests.TestSupport;

/// <summary>
/// Screenshots of headless scenes through the window's real renderer, for looking at screens as a
/// player would. Off unless EASEL_SHOTS names a folder, so CI draws nothing:
/// <c>EASEL_SHOTS=/tmp/shots ./test.sh</c>, or a filtered <c>dotnet test</c> under xvfb-run.
/// </summary>
internal static class Shots
{
    private static readonly Lazy<GpuHarness> Gpu = new(() => new GpuHarness());

    public static string? Folder => Environment.GetEnvironmentVariable("EASEL_SHOTS") is { Length: > 0 } dir ? dir : null;

    /// <summary>Draws the host's current frame at 540x960 into "name.png" under the folder; nothing when off.</summary>
    public static void Take(HeadlessHost host, string name, int width = 540, int height = 960)
    {
        if (Folder is not { } dir) return;
        Directory.CreateDirectory(dir);
        Gpu.Value.SavePng(host.Render(), width, height, Path.Combine(dir, name + ".png"));
    }
}
