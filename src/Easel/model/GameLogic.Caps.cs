using Easel.Content;

namespace Easel.Model;

// Resource caps and the home, equipment and furniture numbers they are built from.
public static partial class GameLogic
{
    /// <summary>Stamina cap: base, home, "desk", furniture, talents and the starter gift.</summary>
    public static int GetMaxStamina() =>
        GameConfig.MaxStamina
        + GetCurrentPropertyBonus().StaminaMax
        + GetEquipBonus("desk")
        + GetFurnitureBonus(FurnitureBonusKind.MaxStamina)
        + TalentSystem.StaminaMaxBonus()
        + GetStarterGiftStaminaBonus();

    /// <summary>Inspiration cap: base, home, furniture and the new starter gift.</summary>
    public static int GetMaxInspiration() =>
        GameConfig.MaxInspiration
        + GetCurrentPropertyBonus().InspirationMax
        + GetFurnitureBonus(FurnitureBonusKind.MaxInspiration)
        + GetStarterGiftInspirationBonus();

    /// <summary>Mood cap: 100 plus the furniture's mood bonus.</summary>
    public static int GetMaxMood() => GameConfig.MaxMood + GetFurnitureBonus(FurnitureBonusKind.MaxMood);

    /// <summary>The home lived in; the table's first home for an unknown id.</summary>
    public static PropertyDef GetCurrentProperty() => PropertyPool.Get(PlayerState.Ins.CurrentPropertyId);

    public static PropertyBonus GetCurrentPropertyBonus() => GetCurrentProperty().Bonus ?? new PropertyBonus();

    public static int GetCurrentHouseLevel() => GetCurrentProperty().Level;

    /// <summary>Bonus of an equipment piece's current level; 0 for an unknown piece.</summary>
    public static int GetEquipBonus(string id)
    {
        var idx = EquipmentPool.IndexOf(id);
        var def = EquipmentPool.Get(idx);
        if (def == null || def.Levels.Count == 0) return 0;
        var levels = PlayerState.Ins.EquipLevels;
        var level = levels != null && idx < levels.Length ? levels[idx] : 1;
        return def.Levels[Math.Clamp(level - 1, 0, def.Levels.Count - 1)].Bonus;
    }

    /// <summary>Total bonus of one kind over the placed furniture that the current home allows, times the talent multiplier.</summary>
    public static int GetFurnitureBonus(FurnitureBonusKind kind)
    {
        var s = PlayerState.Ins;
        if (s.FurnitureEquipped == null) return 0;
        var sum = 0;
        for (var c = 0; c < FurniturePool.Count && c < s.FurnitureEquipped.Length; c++)
        {
            var lv = s.FurnitureEquipped[c];
            var items = FurniturePool.All[c].Items;
            if (lv <= 0 || lv > items.Count || !IsFurnitureOwned(c, lv)) continue;
            var item = items[lv - 1];
            if (item.BonusKind == kind && CanPlaceFurnitureInCurrentHouse(item)) sum += item.BonusValue;
        }
        return RoundHalfEven(sum * TalentSystem.FurnitureEffectMult());
    }

    public static bool CanPlaceFurnitureInCurrentHouse(FurnitureItem? item) =>
        item != null && GetCurrentHouseLevel() >= item.RequiredHouseLevel;

    /// <summary>Highest owned item level of the category that fits the current home; 0 when none.</summary>
    public static int GetBestOwnedFurnitureLevelForCurrentHouse(int catIdx)
    {
        var cat = FurniturePool.Get(catIdx);
        if (cat == null) return 0;
        for (var lv = cat.Items.Count; lv >= 1; lv--)
            if (IsFurnitureOwned(catIdx, lv) && CanPlaceFurnitureInCurrentHouse(cat.Items[lv - 1])) return lv;
        return 0;
    }

    /// <summary>Replaces every placement the current home does not allow by the best owned item that fits.</summary>
    public static void NormalizeEquippedFurnitureForCurrentHouse()
    {
        var s = PlayerState.Ins;
        if (s.FurnitureEquipped == null) return;
        for (var c = 0; c < FurniturePool.Count && c < s.FurnitureEquipped.Length; c++)
        {
            var lv = s.FurnitureEquipped[c];
            var items = FurniturePool.All[c].Items;
            var valid = lv >= 1 && lv <= items.Count && IsFurnitureOwned(c, lv) && CanPlaceFurnitureInCurrentHouse(items[lv - 1]);
            if (!valid) s.FurnitureEquipped[c] = GetBestOwnedFurnitureLevelForCurrentHouse(c);
        }
    }

    /// <summary>Stamina and inspiration into 0..cap, mood into floor..cap.</summary>
    public static void ClampResourcesToCurrentCaps()
    {
        var s = PlayerState.Ins;
        s.Stamina = Math.Clamp(s.Stamina, 0, Math.Max(0, GetMaxStamina()));
        s.Inspiration = Math.Clamp(s.Inspiration, 0, Math.Max(0, GetMaxInspiration()));
        var floor = TalentSystem.MoodFloor();
        s.Mood = Math.Clamp(s.Mood, floor, Math.Max(floor, GetMaxMood()));
    }

    /// <summary>After moving, repossession, buying a home or loading: fix placements, then clamp resources.</summary>
    public static void ReconcileFurnitureState()
    {
        NormalizeEquippedFurnitureForCurrentHouse();
        ClampResourcesToCurrentCaps();
    }

    /// <summary>Rounds the single-precision value half to even, the game's rounding.</summary>
    internal static int RoundHalfEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private static bool IsFurnitureOwned(int catIdx, int lv)
    {
        var owned = PlayerState.Ins.FurnitureOwned;
        return owned != null && catIdx < owned.Length && owned[catIdx] is { } arr && lv >= 1 && lv <= arr.Length && arr[lv - 1];
    }
}
