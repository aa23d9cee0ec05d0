using Easel.Engine;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The rows of a list: the list's first child is the hidden template, rows are bound copies of it,
/// grown on demand and never destroyed; rows beyond the count shown are hidden.
/// </summary>
internal static class RowPool
{
    /// <summary>The first child of a list as its hidden row template; logged and null when the list has none.</summary>
    public static Node? TakeTemplate(Node? parent, string screen)
    {
        if (parent == null || parent.Children.Count == 0)
        {
            Log.Error("[" + screen + "] A list has no row template.");
            return null;
        }
        var t = parent.Children[0];
        t.SetActive(false);
        return t;
    }

    /// <summary>A shown copy of a row template under the parent, its "@" nodes bound into the target.</summary>
    public static Node Clone(Node template, Node? parent, string name, object target)
    {
        var root = template.Instantiate(parent);
        root.Name = name;
        root.SetActive(true);
        AutoBindExtend.AutoBind(target, root);
        return root;
    }

    /// <summary>Grows a pool of rows cloned from a template to the count; the rows beyond it are hidden.</summary>
    public static void Grow<T>(List<T> pool, int count, Func<T> make, Func<T, Node?> root)
    {
        while (pool.Count < count) pool.Add(make());
        for (int i = 0; i < pool.Count; i++) ScreenLook.SetActive(root(pool[i]), i < count);
    }

    /// <summary>Adds cards until the pool holds <paramref name="count"/>; <paramref name="wire"/> gets each new card and its slot.</summary>
    public static void GrowTo<T>(List<T> pool, int count, Node? template, RectTransform? content, string namePrefix, Action<T, int> wire)
        where T : new()
    {
        if (template == null || content == null) return;
        while (pool.Count < count)
        {
            var card = new T();
            Clone(template, content.Node, namePrefix + pool.Count, card);
            wire(card, pool.Count);
            pool.Add(card);
        }
    }
}
