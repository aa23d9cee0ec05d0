using Easel.Engine.UI;

namespace Easel.Engine.Layout;

/// <summary>
/// Runs layout passes. A change marks the outermost layout root above it dirty; the engine
/// loop rebuilds dirty roots once per frame, before meshes are built, so layout settles in the
/// same frame. <see cref="ForceRebuildLayoutImmediate"/> settles a subtree at once.
/// </summary>
public static class LayoutRebuilder
{
    [ThreadStatic] private static int _rebuilding;

    /// <summary>Marks the layout around a rect for the next pass (changes during a pass are ignored).</summary>
    public static void MarkForRebuild(RectTransform rect)
    {
        if (_rebuilding > 0) return;
        var node = rect.NodeOrNull;
        if (node?.Scene is not { } scene || node.IsDestroyed) return;
        var root = rect;
        bool found = HasController(node);
        for (var p = node.Parent; p != null && p.Transform is RectTransform prt; p = p.Parent)
        {
            if (!HasGroup(p)) break;
            root = prt;
            found = true;
        }
        if (!found) return;
        scene.DirtyLayouts.Add(root);
    }

    /// <summary>Rebuilds every dirty root of the scene (called by the engine loop).</summary>
    public static void RebuildDirty(Scene scene)
    {
        if (scene.DirtyLayouts.Count == 0) return;
        var roots = scene.DirtyLayouts.ToArray();
        scene.DirtyLayouts.Clear();
        foreach (var r in roots)
        {
            if (r.IsDestroyed || r.NodeOrNull is not { ActiveInHierarchy: true }) continue;
            Rebuild(r);
        }
    }

    /// <summary>Lays out the subtree of <paramref name="root"/> now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        root.NodeOrNull?.Scene?.DirtyLayouts.Remove(root);
        Rebuild(root);
    }

    private static void Rebuild(RectTransform root)
    {
        _rebuilding++;
        try
        {
            var node = root.Node;
            InputPass(node, horizontal: true);
            ControlPass(node, horizontal: true);
            InputPass(node, horizontal: false);
            ControlPass(node, horizontal: false);
        }
        finally { _rebuilding--; }
    }

    private static void InputPass(Node node, bool horizontal)
    {
        if (!node.ActiveInHierarchy) return;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) InputPass(children[i], horizontal);
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].IsActiveAndEnabled) continue;
            if (horizontal) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    private static void ControlPass(Node node, bool horizontal)
    {
        if (!node.ActiveInHierarchy) return;
        var comps = node.Components;
        // Self controllers size the rect before groups place children in it.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ILayoutController c || !comps[i].IsActiveAndEnabled) continue;
                if ((pass == 0) != (c is ILayoutSelfController)) continue;
                if (horizontal) c.SetLayoutHorizontal();
                else c.SetLayoutVertical();
            }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) ControlPass(children[i], horizontal);
    }

    private static bool HasController(Node n)
    {
        foreach (var c in n.Components)
            if (c is ILayoutController && c.IsActiveAndEnabled) return true;
        return false;
    }

    private static bool HasGroup(Node n)
    {
        foreach (var c in n.Components)
            if (c is ILayoutGroup && c.IsActiveAndEnabled) return true;
        return false;
    }
}
