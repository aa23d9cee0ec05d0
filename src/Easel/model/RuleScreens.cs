using Easel.Engine;

namespace Easel.Model;

/// <summary>
/// The screens the rules and the hub reach by class name because they are still being written.
/// Each moves to its own member of <see cref="IGameScreens"/> (and out of this list) once its
/// class is part of the game; a name not found opens nothing (logged). Tests may point a name at
/// a class of their own. Parameter records of these screens are looked up the same way.
/// </summary>
internal static class RuleScreens
{
    private static readonly Dictionary<string, Type?> Found = new();
    private static readonly Dictionary<string, Type> Overrides = new();

    /// <summary>Points a screen or parameter name at another class (tests); null restores the lookup.</summary>
    public static void Override(string name, Type? type)
    {
        if (type == null) Overrides.Remove(name);
        else Overrides[name] = type;
    }

    public static Type? Find(string name)
    {
        if (Overrides.TryGetValue(name, out var t)) return t;
        lock (Found)
        {
            if (!Found.TryGetValue(name, out t))
                Found[name] = t = typeof(RuleScreens).Assembly.GetTypes().FirstOrDefault(x => x.Name == name && !x.IsAbstract);
        }
        return t;
    }

    public static bool IsOpen(string screen) => GameLogic.Screens is { } ui && Find(screen) is { } t && ui.IsOpenByClass(t);

    /// <summary>Opens the named screen with the parameter; false without screens or when the class does not exist yet (logged).</summary>
    public static bool Open(string screen, object? param = null)
    {
        if (GameLogic.Screens is not { } ui) return false;
        if (Find(screen) is not { } t)
        {
            Log.Warning("[Game] Screen " + screen + " is not part of this build.");
            return false;
        }
        return ui.OpenByClass(t, param);
    }

    /// <summary>A parameter record with the named members set; null when the record does not exist yet.</summary>
    public static object? MakeParam(string typeName, params (string Member, object? Value)[] values)
    {
        var t = Find(typeName);
        if (t == null) return null;
        var param = Activator.CreateInstance(t)!;
        foreach (var (member, value) in values)
        {
            if (t.GetField(member) is { } f) f.SetValue(param, value);
            else if (t.GetProperty(member) is { CanWrite: true } p) p.SetValue(param, value);
            // A renamed member would otherwise drop the value without a trace.
            else Log.Warning("[Game] " + typeName + " has no settable member " + member + "; its value was dropped.");
        }
        return param;
    }
}
