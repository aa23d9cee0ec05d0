namespace Easel.Engine.Rendering;

/// <summary>A drawing routine of the renderer, known by name ("Hidden/UI/UIRoundedRect").</summary>
public sealed record Shader(string Name);

/// <summary>A named use of a shader, as graphics hand it to the renderer.</summary>
public sealed record Material(Shader Shader, string Name);

/// <summary>
/// The shaders the renderer offers. The host registers its routines at start-up; headless there
/// are none, so graphics fall back to their plain look.
/// </summary>
public static class Shaders
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Shader> Known = new(StringComparer.Ordinal);

    public static Shader Register(string name)
    {
        lock (Gate)
        {
            if (!Known.TryGetValue(name, out var s)) Known[name] = s = new Shader(name);
            return s;
        }
    }

    public static void Unregister(string name)
    {
        lock (Gate) Known.Remove(name);
    }

    /// <summary>The shader of that name, or null when the renderer has none.</summary>
    public static Shader? Find(string name)
    {
        lock (Gate) return Known.TryGetValue(name, out var s) ? s : null;
    }
}
