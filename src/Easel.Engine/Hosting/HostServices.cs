using Easel.Engine.Rendering;

namespace Easel.Engine.Hosting;

/// <summary>The system clipboard, as the host offers it.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

/// <summary>Draws a frame's render list (the desktop's GPU renderer; none headless).</summary>
public interface IRenderer
{
    void Render(RenderList list);
}

/// <summary>A clipboard that keeps its text in memory (headless default).</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";
    public string GetText() => _text;
    public void SetText(string text) => _text = text ?? "";
}

/// <summary>
/// The seams the host fills at start-up: clipboard, renderer and any further service by type
/// (the audio device, for one). Headless defaults stand in until a host sets them.
/// </summary>
public static class HostServices
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, object> Services = new();

    public static IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The renderer, or null headless.</summary>
    public static IRenderer? Renderer { get; set; }

    /// <summary>True when a real window hosts the game.</summary>
    public static bool IsHeadless { get; set; } = true;

    public static void Set<T>(T? service) where T : class
    {
        lock (Gate)
        {
            if (service == null) Services.Remove(typeof(T));
            else Services[typeof(T)] = service;
        }
    }

    public static T? Get<T>() where T : class
    {
        lock (Gate) return Services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    }
}
