using System.Globalization;
using Easel.Content;
using Easel.Frame;
using Easel.Platform;

namespace Easel.Model;

// Upgrading the painting equipment, one level at a time behind rank gates.
public static partial class GameLogic
{
    /// <summary>Upgrades piece <paramref name="idx"/> by one level; null on success, else the reason.</summary>
    public static string? UpgradeEquipment(int idx)
    {
        var def = EquipmentPool.Get(idx);
        if (def == null) return "装备数据错误";
        var s = PlayerState.Ins;
        var levels = s.EquipLevels;
        if (levels == null || idx >= levels.Length) levels = s.EquipLevels = PlayerState.Resize(levels, EquipmentPool.Count);
        var current = Math.Max(levels[idx], 1);
        if (current >= def.Levels.Count) return "已满级";
        var next = def.Levels[current];
        if (s.Rank < next.MinRank) return "段位不足（需 " + RankPool.Get(next.MinRank).Name + "）";
        var price = Math.Max(RoundHalfEven(next.Price * TalentSystem.PurchaseDiscount()), 0);
        if (s.Money < price) return string.Format(CultureInfo.InvariantCulture, "金币不足（需 {0}）", price);

        s.Money -= price;
        levels[idx] = current + 1;
        Sfx(AudioSfx.Upgrade, 0.6f);
        Msg("升级了 " + def.Name + " → " + next.Name);
        PlayerState.Notify();
        NewPlayerFunnelAnalytics.TrackFirstEquipmentUpgraded();
        return null;
    }
}
