using System.Reflection;

namespace Easel.Engine.Content;

/// <summary>Marks a static method <c>Node Build()</c> that declares the template at a resource path.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TemplateAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}

/// <summary>
/// Resources by path ("UI/ToastUI", "Audio/SFX/Click", "Data/AvatarLibrary"): templates and
/// objects declared in code, and files under the assets folder read by registered loaders.
/// A missing or malformed path gives null, never an exception.
/// </summary>
public static class Resources
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, (Type type, Func<object?> build)> Factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string path, Type type), object> Cache = new();
    private static readonly List<(Type type, string[] extensions, Func<string, object?> load)> Loaders = new();
    private static string? _assetRoot;

    /// <summary>The assets folder: EASEL_ASSETS, else the nearest "assets" folder at or above the program.</summary>
    public static string AssetRoot
    {
        get
        {
            lock (Gate) return _assetRoot ??= FindAssetRoot();
        }
        set { lock (Gate) { _assetRoot = value; Cache.Clear(); } }
    }

    private static string FindAssetRoot()
    {
        var env = Environment.GetEnvironmentVariable("EASEL_ASSETS");
        if (!string.IsNullOrEmpty(env)) return env;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return System.IO.Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>Declares the template at a path; it is built once, on first load.</summary>
    public static void RegisterTemplate(string path, Func<Node> build) => Register<Node>(path, build);

    /// <summary>Declares any object at a path, built once on first load.</summary>
    public static void Register<T>(string path, Func<T?> build) where T : class
    {
        lock (Gate)
        {
            Factories[path] = (typeof(T), build);
            foreach (var key in Cache.Keys.Where(k => k.path == path).ToList()) Cache.Remove(key);
        }
    }

    /// <summary>Registers every static [Template] method of the assembly.</summary>
    public static void RegisterTemplates(Assembly assembly)
    {
        foreach (var (path, m) in TemplateMethods(assembly))
        {
            if (m.ReturnType != typeof(Node) || m.GetParameters().Length != 0)
                throw new InvalidOperationException($"{m.DeclaringType?.Name}.{m.Name}: a template method takes nothing and returns a Node.");
            RegisterTemplate(path, () => (Node)m.Invoke(null, null)!);
        }
    }

    /// <summary>The static [Template] methods of the assembly with their paths, found by reflection (which the runtime keeps).</summary>
    public static IEnumerable<(string Path, MethodInfo Method)> TemplateMethods(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
            foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                if (m.GetCustomAttribute<TemplateAttribute>() is { } attr) yield return (attr.Path, m);
    }

    /// <summary>
    /// Reads files of type T under the assets folder: the path plus one of the extensions
    /// (".png" ...). Later loaders for a type are tried first.
    /// </summary>
    public static void RegisterLoader<T>(string[] extensions, Func<string, T?> load) where T : class
    {
        lock (Gate) Loaders.Insert(0, (typeof(T), extensions, p => load(p)));
    }

    /// <summary>Forgets what was loaded (not the registrations).</summary>
    public static void ClearCache()
    {
        lock (Gate) Cache.Clear();
    }

    /// <summary>The resource of type T at the path, or null when there is none.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (!IsSafe(path))
        {
            Log.Warning($"Resource path refused: \"{path}\"");
            return null;
        }
        Func<object?>? factory = null;
        lock (Gate)
        {
            if (Cache.TryGetValue((path, typeof(T)), out var cached)) return (T)cached;
            // Only a declaration of a fitting type is built (a template is not a sprite).
            if (Factories.TryGetValue(path, out var f) && (typeof(T).IsAssignableFrom(f.type) || f.type.IsAssignableFrom(typeof(T)))) factory = f.build;
        }
        object? value = null;
        if (factory != null)
        {
            try { value = factory(); }
            catch (Exception e) { Log.Error($"Resource \"{path}\" failed to build: {e.Message}", e.StackTrace); }
        }
        value ??= LoadFile<T>(path);
        if (value is not T result) return null;
        lock (Gate)
        {
            // Another thread (a warm-up) may have loaded it meanwhile: everyone shares the first copy.
            if (Cache.TryGetValue((path, typeof(T)), out var first)) return (T)first;
            Cache[(path, typeof(T))] = result;
        }
        return result;
    }

    /// <summary>The template node at the path (do not change it; instantiate it), or null.</summary>
    public static Node? LoadTemplate(string path) => Load<Node>(path);

    /// <summary>The bytes of a file under the assets folder (path with its extension), or null.</summary>
    public static byte[]? LoadBytes(string path)
    {
        var full = FullPath(path);
        if (full == null || !File.Exists(full)) return null;
        try { return File.ReadAllBytes(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Resource \"{path}\" unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>The UTF-8 text of a file under the assets folder, or null.</summary>
    public static string? LoadText(string path) => LoadBytes(path) is { } b ? System.Text.Encoding.UTF8.GetString(b) : null;

    /// <summary>Whether anything (declared or file) answers to the path for type T.</summary>
    public static bool Exists<T>(string path) where T : class => Load<T>(path) != null;

    private static object? LoadFile<T>(string path)
    {
        List<(Type type, string[] extensions, Func<string, object?> load)> loaders;
        lock (Gate) loaders = Loaders.Where(l => typeof(T).IsAssignableFrom(l.type)).ToList();
        foreach (var (_, exts, load) in loaders)
            foreach (var ext in exts)
            {
                var full = FullPath(path + ext);
                if (full == null || !File.Exists(full)) continue;
                try
                {
                    var v = load(full);
                    if (v != null) return v;
                }
                catch (Exception e) { Log.Error($"Resource \"{path}{ext}\" failed to load: {e.Message}", e.StackTrace); }
            }
        return null;
    }

    /// <summary>Paths are relative, slash-separated and stay inside the assets folder.</summary>
    private static bool IsSafe(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        if (System.IO.Path.IsPathRooted(path) || path.Contains('\\') || path.Contains(':')) return false;
        foreach (var part in path.Split('/'))
            if (part == ".." || part == ".") return false;
        return true;
    }

    private static string? FullPath(string path)
    {
        if (!IsSafe(path)) return null;
        var root = System.IO.Path.GetFullPath(AssetRoot);
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, path));
        return full.StartsWith(root.TrimEnd(System.IO.Path.DirectorySeparatorChar) + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
