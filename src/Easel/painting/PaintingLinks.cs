using System.Reflection;
using Easel.Engine;
using Easel.Engine.UI;
using Easel.Model;
using Easel.UI;

namespace Easel.Painting;

/// <summary>
/// The painting screen's calls into the hub, the status bar and the beginner guide, found by
/// class and member name (as <see cref="RuleScreens"/> finds screens), so painting works and is
/// tested in builds and tests where those screens are absent; each call does nothing then.
/// </summary>
internal static class PaintingLinks
{
    private const BindingFlags PublicInstance = BindingFlags.Public | BindingFlags.Instance;
    private const BindingFlags PublicStatic = BindingFlags.Public | BindingFlags.Static;
    private static readonly MethodInfo GetGeneric = typeof(UIMgr).GetMethod(nameof(UIMgr.Get))!;

    /// <summary>The open hub screen, or null.</summary>
    public static UIBase? Hub()
    {
        if (UIMgr.Ins is not { } mgr || RuleScreens.Find(RuleScreens.Hub) is not { } t || !mgr.IsOpen(t)) return null;
        return GetGeneric.MakeGenericMethod(t).Invoke(mgr, null) as UIBase;
    }

    public static void BindPaintingControls(UIBase painting) => CallHub("BindPaintingControls", [typeof(UIBase)], painting);

    public static void UnbindPaintingControls(UIBase painting) => CallHub("UnbindPaintingControls", [typeof(UIBase)], painting);

    public static void SetPaintingOverlayControls(bool drawButtonVisible, bool otherButtonsInteractable) =>
        CallHub("SetPaintingOverlayControls", [typeof(bool), typeof(bool)], drawButtonVisible, otherButtonsInteractable);

    public static void RefreshPaintingControls() => CallHub("RefreshPaintingControls", Type.EmptyTypes);

    /// <summary>Where a flying reward of the type lands on the open hub; null without one.</summary>
    public static RectTransform? GetFlyRewardAnchor(FlyRewardType type) =>
        CallHub("GetFlyRewardAnchor", [typeof(FlyRewardType)], type) as RectTransform;

    public static void SetAbilityPreview(PaintingAbilityGains gains) =>
        CallStatic("StatusHudUI", "SetAbilityPreview", [typeof(PaintingAbilityGains)], gains);

    public static void ClearAbilityPreview() => CallStatic("StatusHudUI", "ClearAbilityPreview", Type.EmptyTypes);

    public static void RefreshGuide() => CallStatic("BeginnerGuideFlow", "Refresh", Type.EmptyTypes);

    private static object? CallHub(string method, Type[] types, params object?[] args)
    {
        var hub = Hub();
        var m = hub?.GetType().GetMethod(method, PublicInstance, types);
        return m == null ? null : Invoke(m, hub, args);
    }

    private static void CallStatic(string typeName, string method, Type[] types, params object?[] args)
    {
        var m = FindType(typeName)?.GetMethod(method, PublicStatic, types);
        if (m != null) Invoke(m, null, args);
    }

    private static readonly Dictionary<string, Type?> Types = new();

    // Static classes too (the screen lookup skips abstract types, and static ones count as abstract).
    private static Type? FindType(string name)
    {
        lock (Types)
        {
            if (!Types.TryGetValue(name, out var t))
                Types[name] = t = typeof(PaintingLinks).Assembly.GetTypes().FirstOrDefault(x => x.Name == name);
            return t;
        }
    }

    private static object? Invoke(MethodInfo m, object? target, object?[] args)
    {
        try
        {
            return m.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // The callee's own failure, reported as if called directly; painting goes on.
            Log.Error($"[PaintingUI] {m.DeclaringType?.Name}.{m.Name} failed: {e.InnerException.Message}", e.InnerException.StackTrace);
            return null;
        }
    }
}
