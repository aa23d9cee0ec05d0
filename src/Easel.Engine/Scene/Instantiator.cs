using System.Collections;
using System.Reflection;

namespace Easel.Engine;

/// <summary>
/// Deep copies of node trees. Every node is copied with its name, active flag and components;
/// each component gets a fresh instance whose public fields, [SerializeField] fields and
/// auto-properties with a public setter take the source's values. References to nodes or components inside the copied tree point into the
/// copy; references outside it (and shared assets such as sprites) stay as they are. Lists and
/// arrays of such references are copied element by element.
/// </summary>
public static class Instantiator
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static Node Clone(Node source, Node? parent = null)
    {
        if (source.IsDestroyed) throw new InvalidOperationException($"Cannot copy destroyed node '{source.Name}'.");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyStructure(source, map);
        foreach (var (from, to) in map)
            if (from is Component src) CopyFields(src, (Component)to, map);

        // Attach last, so the copy's components wake with their fields already filled.
        if (parent != null) copy.SetParent(parent);
        else if (source.Scene != null) source.Scene.Add(copy);
        return copy;
    }

    private static Node CopyStructure(Node source, Dictionary<object, object> map)
    {
        var copy = new Node(source.Name, source.Transform is UI.RectTransform);
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            map[c] = cc;
            copy.AddComponent(cc);
        }
        foreach (var child in source.Children)
        {
            if (child.IsDestroyed) continue;
            CopyStructure(child, map).SetParent(copy);
        }
        return copy;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in Fields(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), map));
        if (dst is UI.RectTransform rt) rt.CheckDimensionsAfterCopy();
        if (dst is ICopyAware aware) aware.OnCopied();
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case Node or Component: return map.TryGetValue(value, out var m) ? m : value;
            case string: return value;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(copy.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
            default: return value;
        }
    }

    /// <summary>Public and [SerializeField] instance fields of the type and its bases, up to <see cref="Component"/>.</summary>
    private static FieldInfo[] Fields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (IsPublicAutoProperty(t, f)) { list.Add(f); continue; }
                    if (f.IsInitOnly || f.IsLiteral) continue;
                    if (f.IsDefined(typeof(NonCopiedAttribute))) continue;
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) list.Add(f);
                }
            }
            cached = list.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }

    /// <summary>
    /// The backing field of an auto-property with a public setter (<c>{ get; set; }</c> or
    /// <c>init</c>) counts like a public field; one with a private setter is runtime state.
    /// </summary>
    private static bool IsPublicAutoProperty(Type declaring, FieldInfo f)
    {
        if (!f.Name.StartsWith('<') || !f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)) return false;
        var name = f.Name[1..f.Name.IndexOf('>')];
        var prop = declaring.GetProperty(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        if (prop?.SetMethod is not { IsPublic: true }) return false;
        return !prop.IsDefined(typeof(NonCopiedAttribute)) && !typeof(Delegate).IsAssignableFrom(f.FieldType);
    }
}

/// <summary>A component that must fix up derived state after its fields were copied.</summary>
public interface ICopyAware
{
    void OnCopied();
}
