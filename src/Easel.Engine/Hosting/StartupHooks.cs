using System.Reflection;

namespace Easel.Engine.Hosting;

/// <summary>Marks a static method without parameters that runs once at start-up, before the scene is built.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BeforeSceneLoadAttribute : Attribute;

/// <summary>Runs the [BeforeSceneLoad] methods; the host calls it before it builds the first scene.</summary>
public static class StartupHooks
{
    private static readonly HashSet<MethodInfo> Ran = new();

    /// <summary>Runs every hook of the assemblies that has not run yet in this process.</summary>
    public static void RunBeforeSceneLoad(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
                foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!m.IsDefined(typeof(BeforeSceneLoadAttribute)) || m.GetParameters().Length != 0) continue;
                    lock (Ran)
                        if (!Ran.Add(m)) continue;
                    try { m.Invoke(null, null); }
                    catch (TargetInvocationException e)
                    {
                        var inner = e.InnerException ?? e;
                        Log.Error($"Start-up hook {type.Name}.{m.Name} failed: {inner.Message}", inner.StackTrace);
                    }
                }
    }
}
