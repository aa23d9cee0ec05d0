using System.Collections.Concurrent;
using Easel.Engine.Hosting;
using Easel.Engine.UI;

namespace Easel.Engine.Rendering;

/// <summary>
/// Pictures a screen about to open will draw, handed to the renderer ahead of time: it uploads a
/// little of them each frame, so the first frame that shows them does not pay for all at once.
/// Headless there is no renderer, and nothing is kept.
/// </summary>
public static class UploadAhead
{
    private static readonly ConcurrentQueue<PixelBuffer> Queue = new();

    public static int Pending => Queue.Count;

    public static void Add(PixelBuffer? pixels)
    {
        if (pixels != null && !HostServices.IsHeadless) Queue.Enqueue(pixels);
    }

    /// <summary>The pictures of every image under <paramref name="node"/>, shown or not.</summary>
    public static void AddImagesUnder(Node? node)
    {
        if (node == null || HostServices.IsHeadless) return;
        foreach (var image in node.GetComponentsInChildren<Image>(includeInactive: true))
            Add(image.Sprite?.Texture.Pixels);
    }

    /// <summary>For the renderer: the next picture to upload.</summary>
    public static bool TryTake(out PixelBuffer pixels) => Queue.TryDequeue(out pixels!);

    public static void Clear() => Queue.Clear();
}
