using Easel.Content;
using Easel.Frame;

namespace Easel.Model;

/// <summary>
/// What the owned talents and their combos change, asked at the point of use. Nothing is stored;
/// with no talent every query is neutral (multiplier 1, bonus 0, floor 0).
/// </summary>
public static partial class TalentSystem
{
    /// <summary>Owned level of a talent; 0 when not owned.</summary>
    public static int Level(string id)
    {
        var talents = PlayerState.Ins.Talents;
        if (talents == null) return 0;
        foreach (var t in talents)
            if (t != null && t.Id == id) return t.Level;
        return 0;
    }

    public static bool HasTalent(string id) => Level(id) > 0;

    /// <summary>Both talents of the combo are owned.</summary>
    public static bool HasCombo(string comboId) =>
        TalentPool.ComboById.TryGetValue(comboId, out var combo) && Level(combo.A) > 0 && Level(combo.B) > 0;

    /// <summary>Combos whose two talents are owned, in table order.</summary>
    public static List<ComboDef> ActiveCombos()
    {
        var result = new List<ComboDef>();
        foreach (var c in TalentPool.Combos)
            if (Level(c.A) > 0 && Level(c.B) > 0) result.Add(c);
        return result;
    }

    /// <summary>Description for a level; a negative level means the owned one, level 0 shows the first text.</summary>
    public static string Desc(string id, int level)
    {
        var def = TalentPool.Get(id);
        if (def?.Desc == null || def.Desc.Length == 0) return "";
        if (level < 0) level = Level(id);
        return def.Desc[Math.Clamp(level, 1, def.Desc.Length) - 1] ?? "";
    }

    public static int RarityStateIndex(TalentRarity r) => (int)r;

    /// <summary>Extra ability points of a course: "bookworm" plus the course's own talent.</summary>
    public static int CourseAbilityBonus(StudyCourseType type) =>
        Level("bookworm") + type switch
        {
            StudyCourseType.Perspective => Level("perspective"),
            StudyCourseType.Color => Level("color_gift"),
            StudyCourseType.Composition => Level("composition_gift"),
            _ => 0,
        };

    public static float CourseCostMult() => PurchaseDiscount() * (HasCombo("academic") ? 0.7f : 1f);

    public static float PurchaseDiscount() => 1f - 0.05f * Level("thrifty");

    public static int StaminaMaxBonus() => 5 * Level("stamina_up") + (HasTalent("tireless") ? 30 : 0);

    public static float InspirationActivityTotalMult(bool exhibition)
    {
        var m = 1f + 0.1f * Level("inspired");
        return exhibition ? m * (1f + 0.1f * Level("art_eye")) : m;
    }

    public static int ExhibitionAbilityGain() => HasCombo("art_pilgrimage") ? 3 : 0;

    public static int RestMoodBonus() => 3 * Level("rest_master");

    public static int RestStaminaRecovery() => HasCombo("home_recharge") ? 15 : 0;

    public static int AdjustPaintMoodCost(int baseCost) => Math.Max(baseCost - Level("emotionally_stable"), 0);

    public static float SparkChanceBonus() => 0.05f * Level("divine_stroke");

    /// <summary>Score bonus of a painting for <paramref name="order"/>, or of a free drawing for null.</summary>
    public static int PaintScoreBonus(OrderDef? order)
    {
        var s = PlayerState.Ins;
        var bonus = Level("perfectionist");
        var flow = Level("flow_state");
        if (flow > 0 && s.ConsecutivePaintCount > 1) bonus += 2 * flow;
        if (order == null) bonus += 2 * Level("style_master");
        if (s.ConfidentBrushActive && HasCombo("confident_brush")) bonus += 5;
        if (HasTalent("born_winner")) bonus += 5;
        return bonus;
    }

    public static float PaintStaminaMult()
    {
        var m = 1f - 0.05f * Level("speed_painter");
        return HasCombo("energetic") && PlayerState.Ins.DailyPaintCount == 0 ? m * 0.5f : m;
    }

    /// <summary>Whether half a painting's inspiration comes back; draws only when there is a chance.</summary>
    public static bool RollInspirationRecycle()
    {
        var level = Level("inspiration_recycle");
        var x = 0.1f * level + (level > 0 ? 0.1f : 0f) + (HasCombo("insp_perpetual") ? 0.3f : 0f);
        return x > 0 && GameRandom.Value() < x;
    }

    public static float LikesMult() => 1f + 0.1f * Level("social_star");

    public static float ViralPostChance() => 0.05f + 0.05f * Level("viral_growth");

    public static int ViralPostFollowerMultiplier() => HasCombo("viral_code") ? 5 : 3;

    public static bool RollViralPost(out int followerMultiplier)
    {
        followerMultiplier = 1;
        if (GameRandom.Value() >= ViralPostChance()) return false;
        followerMultiplier = ViralPostFollowerMultiplier();
        return true;
    }

    public static float PositiveEventChanceMult() => 1f + 0.1f * Level("lucky");

    public static int AdjustPositiveChatReward(int value)
    {
        if (value <= 0) return value;
        var v = value + Level("networker");
        return HasCombo("social_butterfly") ? v * 2 : v;
    }

    public static int AdjustOrderRejectMoodLoss(int value) => Math.Max(value - 2 * Level("thick_skin"), 0);

    public static int PassScoreReduction() => 2 * Level("client_whisperer");

    public static float CommissionReduction() => 0.02f * Level("business_sense");

    public static float OrderIncomeMult(bool isBrand)
    {
        var m = HasTalent("golden_touch") ? 1.25f : 1f;
        return isBrand && HasCombo("biz_reputation") ? m * 1.25f : m;
    }

    public static int ExtraOrderChoices() => Level("order_addict");

    public static int ExtraOrderSlots() => Level("multitasker") + (HasCombo("studio_expansion") ? 1 : 0);

    public static float FurnitureEffectMult() => 1f + 0.1f * Level("homebody");

    public static float PassiveIncomeMult()
    {
        var m = 1f + 0.1f * Level("passive_income") + (HasCombo("financial_freedom") ? 0.5f : 0f);
        return HasTalent("golden_touch") ? m * 1.25f : m;
    }

    /// <summary>Lowest mood any rule may leave: 30 with "iron_heart", else 0.</summary>
    public static int MoodFloor() => HasCombo("iron_heart") ? 30 : 0;
}
