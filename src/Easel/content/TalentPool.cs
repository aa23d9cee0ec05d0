/*
 * Defines the talents a player can be offered, the combos formed by pairs of them, and the lookups
 * over both. The first access to any table runs Build, which writes out the pools and combos and
 * then derives the dictionaries from them, so a new row reaches the lookups without further work.
 * Talents and combos are tied together only by id strings compared case-sensitively. No bonus is
 * calculated here: the amounts in the descriptions are display text, and changing one doesn't
 * change an effect. Callers must evaluate a conditional talent's test themselves, since the
 * Conditional list is returned unfiltered.
 */
using Easel.Model;

namespace Easel.Content;

/// <summary>How rare a talent is; drives its offer pool and its card colour.</summary>
public enum TalentRarity
{
    Normal = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}

/// <summary>One talent: a description per level and, for the conditional pool, an unlock test.</summary>
public sealed class TalentDef
{
    /// <summary>
    /// Must be unique across all five pools, because they share the one ById dictionary.
    /// </summary>
    public string Id = "";
    public string Name = "";
    public TalentRarity Rarity;
    /// <summary>Element k describes level k + 1; the length equals <see cref="MaxLevel"/>.</summary>
    public string[] Desc = [];
    /// <summary>
    /// Has to be changed together with Desc. Legendary talents use 1 and two of the conditional
    /// ones use 2.
    /// </summary>
    public int MaxLevel = 3;
    /// <summary>
    /// Null for talents built by T or L, so test for null before calling it. The result depends on
    /// the state passed in and isn't stored, so it can change between two offers.
    /// </summary>
    public Func<PlayerState, bool>? Condition;
}

/// <summary>A bonus that is active while both talents are owned.</summary>
public sealed class ComboDef
{
    public string Id = "";
    public string Name = "";
    /// <summary>
    /// A and B hold talent ids and must be spelled exactly as in the pools. Their order has no
    /// effect on the lookups, since Build files the combo under both.
    /// </summary>
    public string A = "";
    public string B = "";
    public string Desc = "";
}

/// <summary>All talents in their five offer pools, the combos and the lookups over them.</summary>
public static class TalentPool
{
    /// <summary>
    /// Keeps all tables in one object so that they are published together once complete. The
    /// required arrays are set by the initializer in Build; the dictionaries start empty and are
    /// filled from those arrays afterwards.
    /// </summary>
    private sealed class Tables
    {
        public required TalentDef[] Initial;
        public required TalentDef[] Common;
        public required TalentDef[] Conditional;
        public required TalentDef[] Advanced;
        public required TalentDef[] Legendary;
        public required ComboDef[] Combos;
        /// <summary>
        /// Filled from all five pools, so a lookup by id doesn't need to know which pool a talent
        /// belongs to.
        /// </summary>
        public readonly Dictionary<string, TalentDef> ById = new(StringComparer.Ordinal);
        public readonly Dictionary<string, ComboDef> ComboById = new(StringComparer.Ordinal);
        public readonly Dictionary<string, IReadOnlyList<ComboDef>> CombosByTalent = new(StringComparer.Ordinal);
    }

    /// <summary>
    /// Build runs once, even when several threads ask at the same time. If it throws, Lazy keeps
    /// the exception and throws it again on each later access.
    /// </summary>
    private static readonly Lazy<Tables> _tables = new(Build);

    /// <summary>The only pool offered at the first pick of a play-through.</summary>
    public static IReadOnlyList<TalentDef> Initial => _tables.Value.Initial;
    public static IReadOnlyList<TalentDef> Common => _tables.Value.Common;
    /// <summary>Offered only while the talent's condition holds.</summary>
    public static IReadOnlyList<TalentDef> Conditional => _tables.Value.Conditional;
    public static IReadOnlyList<TalentDef> Advanced => _tables.Value.Advanced;
    public static IReadOnlyList<TalentDef> Legendary => _tables.Value.Legendary;
    public static IReadOnlyList<ComboDef> Combos => _tables.Value.Combos;
    public static IReadOnlyDictionary<string, TalentDef> ById => _tables.Value.ById;
    public static IReadOnlyDictionary<string, ComboDef> ComboById => _tables.Value.ComboById;
    /// <summary>Talent id to the combos naming it, in combo order; talents in no combo have no entry.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<ComboDef>> CombosByTalent => _tables.Value.CombosByTalent;

    /// <summary>The talent with this id, or null.</summary>
    public static TalentDef? Get(string? id) =>
        string.IsNullOrEmpty(id) ? null : _tables.Value.ById.GetValueOrDefault(id);

    /// <summary>Finished works that were painted for an order.</summary>
    public static int CompletedOrderCount(PlayerState? state)
    {
        // Without a state or a work list the count is 0, which leaves the order-based talents
        // locked instead of failing.
        if (state?.Works == null) return 0;
        var n = 0;
        // Counts afresh on each call by walking all works, so the result follows the list without
        // a separate counter; null entries are skipped.
        foreach (var w in state.Works)
            if (w != null && w.IsOrder) n++;
        return n;
    }

    /// <summary>
    /// For talents with three levels and no unlock test; the caller chooses the rarity, Normal or
    /// Epic in the tables below.
    /// </summary>
    private static TalentDef T(string id, string name, TalentRarity rarity, string l1, string l2, string l3) =>
        new() { Id = id, Name = name, Rarity = rarity, Desc = [l1, l2, l3], MaxLevel = 3 };

    /// <summary>
    /// Fixes the rarity at Rare and the levels at three. Conditional talents with two levels are
    /// therefore written out in full in Build.
    /// </summary>
    private static TalentDef C(string id, string name, Func<PlayerState, bool> condition, string l1, string l2, string l3) =>
        new() { Id = id, Name = name, Rarity = TalentRarity.Rare, Desc = [l1, l2, l3], MaxLevel = 3, Condition = condition };

    /// <summary>
    /// A single text goes with a single level, which keeps the length of Desc equal to MaxLevel.
    /// </summary>
    private static TalentDef L(string id, string name, string text) =>
        new() { Id = id, Name = name, Rarity = TalentRarity.Legendary, Desc = [text], MaxLevel = 1 };

    private static ComboDef Combo(string id, string name, string a, string b, string text) =>
        new() { Id = id, Name = name, A = a, B = b, Desc = text };

    private static Tables Build()
    {
        // Short local names that keep the table rows below on one line each.
        const TalentRarity N = TalentRarity.Normal;
        const TalentRarity E = TalentRarity.Epic;
        // Mind the bounds in the conditions: ExhibitionVisits > 2 holds from the third visit, and
        // CompletedOrderCount above 14 or 4 from the 15th or 5th order, while Followers >= 200
        // includes 200 itself. The property pattern { Count: > 0 } is also false for a null list.
        var t = new Tables
        {
            Initial =
            [
                T("color_gift", "天生色感", N, "色彩课程能力额外+1", "色彩课程能力额外+2", "色彩课程能力额外+3"),
                T("perspective", "空间直觉", N, "透视课程能力额外+1", "透视课程能力额外+2", "透视课程能力额外+3"),
                T("composition_gift", "构图本能", N, "构成课程能力额外+1", "构成课程能力额外+2", "构成课程能力额外+3"),
                T("stamina_up", "体力充沛", N, "体力上限+5", "体力上限+10", "体力上限+15"),
                T("inspired", "天生灵感", N, "灵感活动收益+10%", "灵感活动收益+20%", "灵感活动收益+30%"),
                T("emotionally_stable", "情绪稳定", N, "绘画心情消耗-1", "绘画心情消耗-2", "绘画心情消耗-3"),
            ],
            Common =
            [
                T("thrifty", "精打细算", N, "购买价格-5%", "购买价格-10%", "购买价格-15%"),
                T("bookworm", "勤学苦练", N, "所有课程能力额外+1", "所有课程能力额外+2", "所有课程能力额外+3"),
                T("perfectionist", "精益求精", N, "所有画作评分+1", "所有画作评分+2", "所有画作评分+3"),
                T("speed_painter", "熟练笔触", N, "绘画体力消耗-5%", "绘画体力消耗-10%", "绘画体力消耗-15%"),
                T("social_star", "账号运营", N, "发帖点赞+10%", "发帖点赞+20%", "发帖点赞+30%"),
                T("networker", "人脉广泛", N, "聊天正向奖励+1", "聊天正向奖励+2", "聊天正向奖励+3"),
                T("thick_skin", "厚脸皮", N, "应征被拒的心情损失-2", "应征被拒的心情损失-4", "应征被拒的心情损失-6"),
                T("lucky", "好运连连", N, "正面事件概率+10%", "正面事件概率+20%", "正面事件概率+30%"),
                T("morning_inspiration", "晨间灵感", N, "每天起床灵感+1", "每天起床灵感+2", "每天起床灵感+3"),
                T("rest_master", "劳逸结合", N, "在家休息额外恢复3心情", "在家休息额外恢复6心情", "在家休息额外恢复9心情"),
            ],
            Conditional =
            [
                C("art_eye", "鉴赏之眼", s => s.ExhibitionVisits > 2, "看展灵感+10%", "看展灵感+20%", "看展灵感+30%"),
                C("viral_growth", "涨粉秘籍", s => s.Followers >= 200,
                    "爆款概率额外+5个百分点（粉丝×3）", "爆款概率额外+10个百分点", "爆款概率额外+15个百分点"),
                C("business_sense", "商业嗅觉", s => s.TotalEarned >= 3000, "平台佣金-2个百分点", "平台佣金-4个百分点", "平台佣金-6个百分点"),
                C("homebody", "安居乐业", s => s.OwnedPropertyIds is { Count: > 0 }, "家具效果+10%", "家具效果+20%", "家具效果+30%"),
                new TalentDef
                {
                    Id = "order_addict", Name = "接单狂人", Rarity = TalentRarity.Rare, MaxLevel = 2,
                    Desc = ["每个平台刷新时多1个候选订单", "每个平台刷新时多2个候选订单"],
                    Condition = s => CompletedOrderCount(s) > 14,
                },
                new TalentDef
                {
                    Id = "multitasker", Name = "多线操作", Rarity = TalentRarity.Rare, MaxLevel = 2,
                    Desc = ["同时持有订单上限+1", "同时持有订单上限+2"],
                    Condition = s => CompletedOrderCount(s) > 4,
                },
            ],
            Advanced =
            [
                T("divine_stroke", "神来之笔", E, "灵光一闪概率+5个百分点", "灵光一闪概率+10个百分点", "灵光一闪概率+15个百分点"),
                T("style_master", "风格大师", E, "自由画评分+2", "自由画评分+4", "自由画评分+6"),
                T("client_whisperer", "甲方克星", E, "订单过稿要求-2", "订单过稿要求-4", "订单过稿要求-6"),
                T("flow_state", "心流状态", E, "当天第3次绘画起评分+2", "当天第3次绘画起评分+4", "当天第3次绘画起评分+6"),
                T("passive_income", "资产运营", E, "家具和房产被动收入+10%", "家具和房产被动收入+20%", "家具和房产被动收入+30%"),
                T("inspiration_recycle", "灵感回收", E, "20%概率返还一半绘画灵感", "返还概率提升至30%", "返还概率提升至40%"),
            ],
            Legendary =
            [
                L("golden_touch", "点石成金", "订单与资产收入+25%"),
                L("tireless", "不知疲倦", "体力上限+30"),
                L("muse_blessing", "缪斯眷顾", "每次耗时行动结束后灵感+3"),
                L("born_winner", "天选之人", "所有画作评分+5"),
            ],
            Combos =
            [
                Combo("solid_basics", "基本功扎实", "color_gift", "perspective", "完成课程时，三维能力中最低的一项额外+1"),
                Combo("academic", "学院派", "composition_gift", "bookworm", "课程价格额外-30%"),
                Combo("energetic", "精力旺盛", "stamina_up", "speed_painter", "每天第一次绘画体力消耗减半"),
                Combo("insp_perpetual", "灵感永动机", "inspired", "inspiration_recycle", "灵感回收触发概率额外+30个百分点"),
                Combo("iron_heart", "钢铁之心", "emotionally_stable", "thick_skin", "心情不会低于30"),
                Combo("viral_code", "流量密码", "social_star", "viral_growth", "爆款粉丝倍率由×3提升至×5"),
                Combo("social_butterfly", "社交蝴蝶", "networker", "lucky", "聊天正向奖励翻倍"),
                Combo("craftsmanship", "匠心独运", "perfectionist", "divine_stroke", "灵光一闪时本次绘画不消耗心情"),
                Combo("confident_brush", "胸有成竹", "perfectionist", "style_master", "连续完成2幅A级以上画作后，下一幅评分+5"),
                Combo("financial_freedom", "财务自由", "thrifty", "passive_income", "资产被动收入额外+50%"),
                Combo("biz_reputation", "业界口碑", "business_sense", "client_whisperer", "品牌订单收入+25%"),
                Combo("studio_expansion", "工作室扩张", "order_addict", "multitasker", "同时持有订单上限额外+1"),
                Combo("art_pilgrimage", "艺术朝圣", "art_eye", "inspired", "每次看展随机一项能力+3"),
                Combo("home_recharge", "宅家充电", "homebody", "rest_master", "在家休息额外恢复15体力"),
            ],
        };

        // Runs after the initializer because it reads the finished pools. Assigning through the
        // indexer doesn't throw on a repeated id; the later pool's talent would replace the
        // earlier one.
        foreach (var pool in new[] { t.Initial, t.Common, t.Conditional, t.Advanced, t.Legendary })
            foreach (var def in pool)
                t.ById[def.Id] = def;

        // Collects into growable lists first, since the published dictionary exposes read-only
        // lists only.
        var byTalent = new Dictionary<string, List<ComboDef>>(StringComparer.Ordinal);
        foreach (var combo in t.Combos)
        {
            t.ComboById[combo.Id] = combo;
            // Files each combo under both of its talents: "solid_basics" is found from
            // "color_gift" and from "perspective". A and B must differ, or the combo would be
            // listed twice under one id.
            foreach (var talentId in new[] { combo.A, combo.B })
            {
                // The first combo that names a talent creates its list, and the chained assignment
                // stores that list and keeps it in the local variable.
                if (!byTalent.TryGetValue(talentId, out var list))
                    byTalent[talentId] = list = [];
                // Appending in table order fixes the order callers see: "perfectionist" lists
                // "craftsmanship" before "confident_brush".
                list.Add(combo);
            }
        }
        // AsReadOnly wraps the list without copying it. The inner lists are held nowhere else once
        // Build returns, so the published contents stay fixed.
        foreach (var (id, list) in byTalent)
            t.CombosByTalent[id] = list.AsReadOnly();
        return t;
    }
}
