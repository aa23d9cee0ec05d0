using System.Globalization;
using Easel.Content;
using Easel.Frame;
using Easel.Platform;

namespace Easel.Model;

// Buying furniture (optionally with an ad covering a small shortfall) and placing it.
// Actions return null on success or the reason text; none of them saves the slot.
public static partial class GameLogic
{
    /// <summary>Home level that unlocks furniture purchases: the home lived in or the best one owned.</summary>
    public static int GetFurnitureUnlockHouseLevel() => Math.Max(GetCurrentHouseLevel(), GetOwnedMaxPropertyLevel());

    /// <summary>Why the item cannot be bought yet; null when it can.</summary>
    public static string? GetFurnitureLockReason(FurnitureItem? item)
    {
        if (item == null) return "家具数据错误";
        if (PlayerState.Ins.Rank < item.MinRank) return "达到[" + RankPool.Get(item.MinRank).Name + "] 可解锁";
        if (GetFurnitureUnlockHouseLevel() < item.RequiredHouseLevel)
            return string.Format(CultureInfo.InvariantCulture, "需要拥有 {0} 级房产", item.RequiredHouseLevel);
        return null;
    }

    public static bool CanBuyFurniture(FurnitureItem? item) => GetFurnitureLockReason(item) == null;

    /// <summary>The price to pay now: 10 % more until the new play pass is claimed, less the talent discount.</summary>
    public static int GetFurniturePrice(FurnitureItem? item)
    {
        if (item == null) return 0;
        var m = IsNewDogPlayPassEnabled() && !PlayerState.Ins.DogPlayPassClaimed ? FurnitureRegularPriceMultiplier : 1f;
        return Math.Max(RoundHalfEven(item.Price * m * TalentSystem.PurchaseDiscount()), 0);
    }

    /// <summary>The checks of a purchase; on success gives the item and its price.</summary>
    public static string? ValidateFurniturePurchase(int catIdx, int lv, out FurnitureItem? item, out int price)
    {
        item = null;
        price = 0;
        var cat = FurniturePool.Get(catIdx);
        if (cat == null) return "家具数据错误";
        if (lv <= 0 || lv > cat.Items.Count) return "等级错误";
        if (IsFurnitureOwned(catIdx, lv)) return "已拥有";
        var candidate = cat.Items[lv - 1];
        var reason = GetFurnitureLockReason(candidate);
        if (reason != null) return reason;
        item = candidate;
        price = GetFurniturePrice(candidate);
        return null;
    }

    public static string? BuyFurniture(int catIdx, int lv) => BuyFurnitureInternal(catIdx, lv, false);

    /// <summary>Buys after a rewarded ad that covers a shortfall of at most a fifth of the price.</summary>
    public static string? BuyFurnitureWithAdSubsidy(int catIdx, int lv) => BuyFurnitureInternal(catIdx, lv, true);

    /// <summary>The purchase is valid and the money missing is above 0 and within the ad subsidy.</summary>
    public static bool TryGetFurnitureAdSubsidy(int catIdx, int lv, out int shortfall)
    {
        shortfall = 0;
        if (ValidateFurniturePurchase(catIdx, lv, out _, out var price) != null) return false;
        shortfall = price - PlayerState.Ins.Money;
        return shortfall > 0 && shortfall <= MaxFurnitureSubsidy(price);
    }

    public static string? BuyFurnitureInternal(int catIdx, int lv, bool useAdSubsidy)
    {
        var reason = ValidateFurniturePurchase(catIdx, lv, out var item, out var price);
        if (reason != null) return reason;
        var s = PlayerState.Ins;
        var shortfall = Math.Max(price - s.Money, 0);
        if (shortfall > 0 && (!useAdSubsidy || shortfall > MaxFurnitureSubsidy(price)))
            return string.Format(CultureInfo.InvariantCulture, "金币不足（需 {0}）", price);

        // With a subsidy the wallet ends at 0: the ad pays what was missing.
        s.Money = s.Money - price + shortfall;
        FurnitureOwnedRow(s, catIdx)[lv - 1] = true;
        Sfx(AudioSfx.ShopBuy, 0.6f);
        if (CanPlaceFurnitureInCurrentHouse(item))
        {
            (s.FurnitureEquipped = PlayerState.Resize(s.FurnitureEquipped, FurniturePool.Count))[catIdx] = lv;
            ClampResourcesToCurrentCaps();
            var msg = "购买并装备：" + item!.Name;
            if (shortfall > 0) msg += string.Format(CultureInfo.InvariantCulture, "，广告补贴 {0}", shortfall);
            Msg(msg);
        }
        else
        {
            Msg("购买：" + item!.Name);
        }
        PlayerState.Notify();
        NewPlayerFunnelAnalytics.TrackFirstFurniturePurchased();
        return null;
    }

    /// <summary>Places an owned item of a category.</summary>
    public static string? EquipFurniture(int catIdx, int lv)
    {
        var cat = FurniturePool.Get(catIdx);
        if (cat == null) return "家具数据错误";
        if (lv <= 0 || lv > cat.Items.Count) return "等级错误";
        if (!IsFurnitureOwned(catIdx, lv)) return "尚未拥有";
        var item = cat.Items[lv - 1];
        if (!CanPlaceFurnitureInCurrentHouse(item))
            return string.Format(CultureInfo.InvariantCulture, "当前房间只能摆放 {0} 级及以下家具", GetCurrentHouseLevel());
        var equipped = PlayerState.Ins.FurnitureEquipped;
        if (equipped != null && catIdx < equipped.Length && equipped[catIdx] == lv) return "已经在用了";

        PlayerState.Ins.FurnitureEquipped = equipped = PlayerState.Resize(equipped, FurniturePool.Count);
        equipped[catIdx] = lv;
        ClampResourcesToCurrentCaps();
        Sfx(AudioSfx.Success, 0.7f);
        Msg("切换装备：" + item.Name);
        PlayerState.Notify();
        return null;
    }

    // In decimal, so a fifth of a round price is not pushed one coin up by float error.
    private static int MaxFurnitureSubsidy(int price) => (int)Math.Ceiling((decimal)GameConfig.FurnitureAdMaxShortfallRate * price);

    // The category's ownership row, grown to the table when a save's arrays are short.
    private static bool[] FurnitureOwnedRow(PlayerState s, int catIdx)
    {
        var owned = s.FurnitureOwned = PlayerState.Resize(s.FurnitureOwned, FurniturePool.Count);
        return owned[catIdx] = PlayerState.Resize(owned[catIdx], FurniturePool.All[catIdx].Items.Count);
    }
}
