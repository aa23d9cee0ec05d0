using System.Reflection;
using Easel.Engine;

namespace Easel.UI;

/// <summary>
/// Marks a field to be filled from the screen template's node of the given name; without a name
/// the node is "@" and the field name (leading "_" dropped, first letter upper case); the empty
/// name binds the root itself.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AutoBindAttribute : Attribute
{
    public AutoBindAttribute(string? name = null) => Name = name;

    public string? Name { get; }
}

/// <summary>Fills <see cref="AutoBindAttribute"/> fields from the nodes under a root.</summary>
public static class AutoBindExtend
{
    private const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Binds the component's own fields from the nodes under its node.</summary>
    public static void AutoBind(this Component component) => AutoBind(component, component.Node);

    /// <summary>Binds the fields declared by the target's own class from the nodes under <paramref name="root"/>.</summary>
    public static void AutoBind(object target, Node root)
    {
        var nodes = new Dictionary<string, Node>(StringComparer.Ordinal);
        Collect(root, nodes);
        nodes[""] = root;

        foreach (var field in target.GetType().GetFields(DeclaredInstance))
        {
            var attr = field.GetCustomAttribute<AutoBindAttribute>();
            if (attr == null) continue;
            string name = attr.Name ?? DefaultName(field.Name);
            if (!nodes.TryGetValue(name, out var node))
            {
                Log.Error($"[UIBinder] 未找到节点: {name} (Field: {field.Name})");
                continue;
            }
            field.SetValue(target, ValueFor(field.FieldType, node));
        }
    }

    /// <summary>"@" and the field name without one leading "_", first letter in upper case.</summary>
    public static string DefaultName(string fieldName)
    {
        string s = fieldName.StartsWith('_') ? fieldName[1..] : fieldName;
        if (s.Length == 0) return fieldName;
        return "@" + char.ToUpperInvariant(s[0]) + s[1..];
    }

    private static object? ValueFor(Type type, Node node)
    {
        if (type == typeof(Node)) return node;
        if (type.IsInstanceOfType(node.Transform)) return node.Transform;
        return node.GetComponent(type);
    }

    // Depth first, each node before its children; a later node of the same name wins.
    private static void Collect(Node parent, Dictionary<string, Node> nodes)
    {
        foreach (var child in parent.Children)
        {
            string name = child.Name ?? "";
            if (name.StartsWith('#'))
            {
                // "#@Name" is bindable as "@Name" while its subtree stays private.
                if (name.Length >= 4 && name[1] == '@') nodes[name[1..]] = child;
                continue;
            }
            if (name.StartsWith('@')) nodes[name] = child;
            Collect(child, nodes);
        }
    }
}
