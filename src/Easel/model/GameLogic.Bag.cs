using Easel.Content;

namespace Easel.Model;

// The bag (chat items and property certificates) and the "own everything" queries.
public static partial class GameLogic
{
    /// <summary>How many of an item the bag holds; a certificate counts 1 while its home is owned.</summary>
    public static int GetBagItemCount(string itemId)
    {
        var def = BagItemPool.Get(itemId);
        if (def == null) return 0;
        if (def.Type == BagItemType.PropertyCertificate)
            return !string.IsNullOrEmpty(def.PropertyId) && HasProperty(def.PropertyId) ? 1 : 0;
        var bag = PlayerState.Ins.BagItems;
        return bag != null && bag.TryGetValue(def.Id, out var n) ? Math.Max(n, 0) : 0;
    }

    /// <summary>Adds to the bag; true when the bag changed. Certificates come only with their homes.</summary>
    public static bool GrantBagItem(string itemId, int count)
    {
        var def = BagItemPool.Get(itemId);
        if (def == null || count <= 0 || def.Type == BagItemType.PropertyCertificate) return false;
        var s = PlayerState.Ins;
        var bag = s.BagItems ??= new Dictionary<string, int>(StringComparer.Ordinal);
        var before = bag.TryGetValue(def.Id, out var n) ? Math.Max(n, 0) : 0;
        var after = def.Type == BagItemType.Collectible ? 1 : before + count;
        if (after == before) return false;
        bag[def.Id] = after;
        PlayerState.Notify();
        return true;
    }

    /// <summary>Every home of the table owned and paid off.</summary>
    public static bool IsAssetComplete()
    {
        foreach (var p in PropertyPool.All)
            if (!HasProperty(p.Id) || GetPropertyLoanRemaining(p.Id) > 0) return false;
        return true;
    }

    /// <summary>Assets complete and every furniture item owned.</summary>
    public static bool IsIdealLifeComplete()
    {
        if (!IsAssetComplete()) return false;
        PlayerState.Ins.FixArrays();
        for (var c = 0; c < FurniturePool.Count; c++)
            for (var lv = 1; lv <= FurniturePool.All[c].Items.Count; lv++)
                if (!IsFurnitureOwned(c, lv)) return false;
        return true;
    }
}
