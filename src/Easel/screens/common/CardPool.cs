using Easel.Engine;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Screens;

/// <summary>
/// The card lists' pool: copies of the template under the list content, bound and wired once,
/// grown on demand and never shrunk.
/// </summary>
internal static class CardPool
{
    /// <summary>Adds cards until the pool holds <paramref name="count"/>; <paramref name="wire"/> gets each new card and its slot.</summary>
    public static void GrowTo<T>(List<T> pool, int count, Node? template, RectTransform? content, string namePrefix, Action<T, int> wire)
        where T : new()
    {
        if (template == null || content == null) return;
        while (pool.Count < count)
        {
            var node = template.Instantiate(content.Node);
            node.Name = namePrefix + pool.Count;
            node.SetActive(true);
            var card = new T();
            AutoBindExtend.AutoBind(card, node);
            wire(card, pool.Count);
            pool.Add(card);
        }
    }
}
