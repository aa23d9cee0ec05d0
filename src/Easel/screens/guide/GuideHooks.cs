using System.Reflection;

namespace Easel.Screens;

/// <summary>
/// The beginner guide's entry points, found by name: the guide is not part of every build, and
/// the hub picks it up as soon as it is.
/// </summary>
internal static class GuideHooks
{
    private static readonly Lazy<Type?> Flow = new(() =>
        typeof(GuideHooks).Assembly.GetTypes().FirstOrDefault(t => t.Name == "BeginnerGuideFlow"));

    private static readonly Lazy<Action?> EnsureStartedCall = new(() => Find("EnsureStarted"));
    private static readonly Lazy<Action?> RefreshCall = new(() => Find("Refresh"));

    public static void EnsureStarted() => EnsureStartedCall.Value?.Invoke();

    public static void Refresh() => RefreshCall.Value?.Invoke();

    private static Action? Find(string name) =>
        Flow.Value?.GetMethod(name, BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes) is { ReturnType: var r } m && r == typeof(void)
            ? (Action)Delegate.CreateDelegate(typeof(Action), m)
            : null;
}
