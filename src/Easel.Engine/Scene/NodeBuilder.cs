using System.Numerics;
using Easel.Engine.UI;

namespace Easel.Engine;

/// <summary>
/// Fluent helpers for declaring node trees in code (screen templates, list items):
/// <c>Ui.Node("@Panel").Size(600, 400).With&lt;Image&gt;(i =&gt; i.Color = c).Kids(...)</c>.
/// </summary>
public static class Ui
{
    /// <summary>A new detached UI node.</summary>
    public static Node Node(string name) => new(name);

    /// <summary>A node that fills its parent (with optional insets), for panels and backgrounds.</summary>
    public static Node Fill(string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var n = new Node(name);
        n.Rect.Stretch(left, bottom, right, top);
        return n;
    }

    public static Node Size(this Node n, float width, float height)
    {
        n.Rect.SizeDelta = new Vector2(width, height);
        return n;
    }

    /// <summary>Sets the anchored position (pivot offset from the anchor point).</summary>
    public static Node At(this Node n, float x, float y)
    {
        n.Rect.AnchoredPosition = new Vector2(x, y);
        return n;
    }

    /// <summary>Both anchors at one point of the parent (0..1).</summary>
    public static Node Anchor(this Node n, float x, float y)
    {
        n.Rect.AnchorMin = n.Rect.AnchorMax = new Vector2(x, y);
        return n;
    }

    public static Node Anchors(this Node n, Vector2 min, Vector2 max)
    {
        n.Rect.AnchorMin = min;
        n.Rect.AnchorMax = max;
        return n;
    }

    public static Node Pivot(this Node n, float x, float y)
    {
        n.Rect.Pivot = new Vector2(x, y);
        return n;
    }

    /// <summary>Fills the parent with insets (left, bottom, right, top).</summary>
    public static Node Stretch(this Node n, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        n.Rect.Stretch(left, bottom, right, top);
        return n;
    }

    /// <summary>Adds a component and lets the caller set it up.</summary>
    public static Node With<T>(this Node n, Action<T>? setup = null) where T : Component, new()
    {
        var c = n.AddComponent<T>();
        setup?.Invoke(c);
        return n;
    }

    /// <summary>Appends children in order.</summary>
    public static Node Kids(this Node n, params Node[] children)
    {
        foreach (var c in children) c.SetParent(n);
        return n;
    }

    public static Node Inactive(this Node n)
    {
        n.SetActive(false);
        return n;
    }
}
