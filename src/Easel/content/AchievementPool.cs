/*
 * Defines the achievements and measures how far a player's state has come towards each one. The
 * table is built once, on its first read, and pairs each target with a measure: either a lambda
 * over one field of the state or one of the counting methods. A progress value is worked out
 * afresh from the state on each call, so nothing here goes stale when the state changes.
 * CheckNewAchievements walks the table and is the one method that writes to the state, by
 * recording the ids it returns. Rewards are only described here; reporting an achievement does not
 * pay it out.
 */
using Easel.Model;

namespace Easel.Content;

/// <summary>What claiming an achievement grants.</summary>
public enum AchievementRewardType
{
    /// <summary>
    /// The explicit numbers keep each name's value the same if the names are reordered.
    /// </summary>
    Inspiration = 0,
    Money = 1,
}

/// <summary>One achievement: a measured quantity of the player's state and the target it must reach.</summary>
public sealed class AchievementDef
{
    /// <summary>
    /// Both the lookup key and the text stored in PromptedAchievements. Renaming an id makes
    /// players who have already seen the achievement get it announced again.
    /// </summary>
    public string Id = "";
    public string Category = "";
    public string Title = "";
    public string Desc = "";
    public AchievementRewardType RewardType;
    public int Reward;
    /// <summary>
    /// Run on every ProgressValue call, so it should stay cheap and leave the state unchanged.
    /// </summary>
    public Func<PlayerState, int>? Progress;
    /// <summary>
    /// Inclusive: a target of 90 is met by a measure of exactly 90.
    /// </summary>
    public int Target;

    /// <summary>The measured quantity; 0 without a measure or a state, never negative.</summary>
    public int ProgressValue(PlayerState? state)
    {
        // The measures read the state without a null check of their own, so this test has to come
        // before the call.
        if (Progress == null || state == null) return 0;
        return Math.Max(0, Progress(state));
    }

    /// <summary>
    /// A null state measures 0, so it fails every target of 1 or more.
    /// </summary>
    public bool IsAchieved(PlayerState? state) => ProgressValue(state) >= Target;
}

/// <summary>The game's achievements in display order, with the progress measures they read.</summary>
public static class AchievementPool
{
    /// <summary>
    /// Building waits for the first read because the rows need the furniture table's size. Lazy
    /// also makes threads that race for the first read share one array.
    /// </summary>
    private static readonly Lazy<AchievementDef[]> _all = new(Build);

    public static IReadOnlyList<AchievementDef> All => _all.Value;

    /// <summary>The achievement with this id, or null.</summary>
    public static AchievementDef? Get(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        // Ids are compared exactly, case included, and the first match wins, so a duplicate id
        // would hide the later row.
        foreach (var a in _all.Value)
            if (a.Id == id) return a;
        return null;
    }

    /// <summary>
    /// Achievements reached but not yet announced, in table order; each id is added to
    /// <c>PromptedAchievements</c> so it is announced once. Empty without a game.
    /// </summary>
    public static List<AchievementDef> CheckNewAchievements(PlayerState? state)
    {
        var found = new List<AchievementDef>();
        if (state == null) return found;
        // The list is created on the state itself, so the ids added below are still there at the
        // next check.
        state.PromptedAchievements ??= [];
        foreach (var a in _all.Value)
        {
            // Recorded ids are skipped before measuring, so an achievement stays announced even if
            // its value drops and rises again. One call can report several rows: going from 0 to
            // 150 followers yields both the 10 and the 100 follower rows.
            if (state.PromptedAchievements.Contains(a.Id) || !a.IsAchieved(state)) continue;
            state.PromptedAchievements.Add(a.Id);
            found.Add(a);
        }
        return found;
    }

    public static AchievementDef A(string id, string category, string title, string desc,
        AchievementRewardType rewardType, int reward, Func<PlayerState, int>? progress, int target) =>
        new()
        {
            Id = id, Category = category, Title = title, Desc = desc, RewardType = rewardType,
            Reward = reward, Progress = progress, Target = target,
        };

    // Progress helpers. Each reads 0 for a missing list or map.

    public static int MaxAbility(PlayerState s) => Math.Max(s.Perspective, Math.Max(s.Composition, s.ColorSense));

    /// <summary>
    /// All three abilities reach a target exactly when the smallest does: 300, 120 and 95 give 95,
    /// which meets 90 but not 300.
    /// </summary>
    public static int MinAbility(PlayerState s) => Math.Min(s.Perspective, Math.Min(s.Composition, s.ColorSense));

    public static int StudyCount(PlayerState s) => s.TotalStudyCount;

    /// <summary>
    /// The length pattern covers both null and empty arrays; Max would throw on an empty one.
    /// </summary>
    public static int MaxEquipmentLevel(PlayerState s) =>
        s.EquipLevels is { Length: > 0 } levels ? levels.Max() : 0;

    /// <summary>
    /// Turns a yes or no into 1 or 0 so it can be measured against a target of 1. Only the presence
    /// of the key counts, not the day stored under it.
    /// </summary>
    public static int HasPurchasedProperty(PlayerState s, string propertyId) =>
        s.PropertyBuyDay != null && s.PropertyBuyDay.ContainsKey(propertyId) ? 1 : 0;

    /// <summary>Furniture bought by the player; items every new game starts with are left out.</summary>
    public static int CountPurchasedFurniture(PlayerState s)
    {
        var owned = s.FurnitureOwned;
        if (owned == null) return 0;
        var cats = FurniturePool.All;
        var n = 0;
        // Stops at the shorter of the state's array and the furniture table, so a length mismatch
        // neither throws nor counts categories the table lacks. The item loop below does the same
        // within a row.
        for (var c = 0; c < owned.Length && c < cats.Count; c++)
        {
            var row = owned[c];
            if (row == null) continue;
            var items = cats[c].Items;
            for (var i = 0; i < row.Length && i < items.Count; i++)
                if (row[i] && !FurniturePool.IsDefaultOwned(c, items[i])) n++;
        }
        return n;
    }

    /// <summary>Categories whose level-2 item is owned (whatever the other levels).</summary>
    public static int CountFurnitureAtLeastLevel2(PlayerState s)
    {
        var owned = s.FurnitureOwned;
        var count = FurniturePool.All.Count;
        // Every category needs a row before anything is counted; a shorter array gives 0 even if
        // some level-2 items are owned.
        if (owned == null || owned.Length < count) return 0;
        var n = 0;
        // Items are indexed from 0, so level 2 is row[1]. A row of false, false, true is not
        // counted, although a higher item is owned.
        for (var c = 0; c < count; c++)
            if (owned[c] is { Length: >= 2 } row && row[1]) n++;
        return n;
    }

    /// <summary>Categories whose top-level item is owned.</summary>
    public static int CountMaxedFurniture(PlayerState s)
    {
        var owned = s.FurnitureOwned;
        var cats = FurniturePool.All;
        if (owned == null || owned.Length < cats.Count) return 0;
        var n = 0;
        for (var c = 0; c < cats.Count; c++)
        {
            var items = cats[c].Items.Count;
            // The top item is the last one in the table: with 4 items, row[3] is read. The items >
            // 0 test keeps an empty category from reading index -1.
            if (items > 0 && owned[c] is { } row && row.Length >= items && row[items - 1]) n++;
        }
        return n;
    }

    public static int CountOrderWorks(PlayerState s) => CountWorks(s, w => w.IsOrder);

    /// <summary>
    /// A subset of the order works, so one branded order advances both the order and the brand
    /// achievements.
    /// </summary>
    public static int CountBrandWorks(PlayerState s) => CountWorks(s, w => w.IsOrder && !string.IsNullOrEmpty(w.NdaBrand));

    public static int MaxWorkScore(PlayerState s)
    {
        // Starting from 0 gives a defined result when there are no works, where Max on an empty
        // list would throw.
        var best = 0;
        if (s.Works == null) return 0;
        foreach (var w in s.Works)
            if (w != null && w.Score > best) best = w.Score;
        return best;
    }

    public static int TalentCount(PlayerState s) => s.Talents?.Count ?? 0;

    /// <summary>Whether the player holds a talent entry with exactly this id.</summary>
    public static bool HasTalent(PlayerState s, string id)
    {
        if (s.Talents == null) return false;
        foreach (var t in s.Talents)
            if (t != null && t.Id == id) return true;
        return false;
    }

    public static int HasLegendaryTalent(PlayerState s)
    {
        if (s.Talents == null) return 0;
        // An id for which TalentPool.Get returns null fails the pattern and is passed over.
        foreach (var t in s.Talents)
            if (t != null && TalentPool.Get(t.Id) is { Rarity: TalentRarity.Legendary }) return 1;
        return 0;
    }

    public static int ActiveComboCount(PlayerState s)
    {
        var n = 0;
        // Each combo is tested on its own, so one talent can count towards several combos at once.
        foreach (var c in TalentPool.Combos)
            if (HasTalent(s, c.A) && HasTalent(s, c.B)) n++;
        return n;
    }

    public static int HasLevelThreeTalent(PlayerState s)
    {
        if (s.Talents == null) return 0;
        // Only talents whose own maximum is 3 qualify; one with another maximum does not count,
        // even at level 3.
        foreach (var t in s.Talents)
            if (t != null && TalentPool.Get(t.Id) is { MaxLevel: 3 } && t.Level >= 3) return 1;
        return 0;
    }

    public static int ChatCount(PlayerState s)
    {
        if (s.ChatCount == null) return 0;
        var n = 0;
        // Negative entries count as 0 so they cannot cancel real chats: 4, -2 and 3 give 7.
        foreach (var v in s.ChatCount.Values)
            n += Math.Max(0, v);
        return n;
    }

    /// <summary>
    /// Shared loop of the order and brand counts. Null works are dropped before the match runs, so
    /// a match may read the work freely.
    /// </summary>
    private static int CountWorks(PlayerState s, Func<WorkRecord, bool> match)
    {
        if (s.Works == null) return 0;
        var n = 0;
        foreach (var w in s.Works)
            if (w != null && match(w)) n++;
        return n;
    }

    private static AchievementDef[] Build()
    {
        const AchievementRewardType I = AchievementRewardType.Inspiration;
        const AchievementRewardType M = AchievementRewardType.Money;
        // Used for both the wording and the target of the two whole-home furniture rows, so these
        // follow the furniture table when a category is added.
        var furnitureCategories = FurniturePool.All.Count;
        // Row order is also the order in which CheckNewAchievements reports, so moving a row
        // changes both display and announcements.
        return
        [
            A("income_1k", "经济", "正式开张", "累计获得1000金币", M, 100, s => s.TotalEarned, 1000),
            A("income_10k", "经济", "收入破万", "累计获得1万金币", M, 500, s => s.TotalEarned, 10000),
            A("income_50k", "经济", "稳定接单", "累计获得5万金币", M, 1000, s => s.TotalEarned, 50000),
            A("income_200k", "经济", "小有积蓄", "累计获得20万金币", M, 3000, s => s.TotalEarned, 200000),
            A("income_1m", "经济", "百万收入", "累计获得100万金币", M, 10000, s => s.TotalEarned, 1000000),
            A("income_10m", "经济", "事业有成", "累计获得1000万金币", M, 50000, s => s.TotalEarned, 10000000),
            A("rent_paid_1", "经济", "按时交租", "按时交过1次房租", M, 500, s => s.RentPaidCount, 1),
            A("property_village", "经济", "属于自己的家", "买下1套城中村出租屋", I, 30, s => HasPurchasedProperty(s, "village_room"), 1),
            A("property_rooftop", "经济", "屋顶画室", "买下1套老楼天台公寓", I, 50, s => HasPurchasedProperty(s, "rooftop_studio"), 1),
            A("property_duplex", "经济", "理想居所", "买下1套采光复式小楼", I, 100, s => HasPurchasedProperty(s, "duplex_house"), 1),
            A("paint_count_1", "创作", "第一幅画", "完成1幅画作", I, 10, s => s.TotalPaintings, 1),
            A("paint_count_10", "创作", "渐入佳境", "累计完成10幅画作", I, 20, s => s.TotalPaintings, 10),
            A("paint_count_50", "创作", "笔耕不辍", "累计完成50幅画作", I, 50, s => s.TotalPaintings, 50),
            A("paint_count_100", "创作", "百幅成章", "累计完成100幅画作", I, 100, s => s.TotalPaintings, 100),
            A("publish_count_1", "创作", "首次发布", "发布1幅作品", M, 100, s => s.PublishedWorks, 1),
            A("publish_count_10", "创作", "持续更新", "累计发布10幅作品", M, 500, s => s.PublishedWorks, 10),
            A("publish_count_50", "创作", "内容稳定", "累计发布50幅作品", M, 1500, s => s.PublishedWorks, 50),
            A("publish_count_120", "创作", "百作留痕", "累计发布120幅作品", M, 5000, s => s.PublishedWorks, 120),
            A("best_combo_3", "创作", "好评连连", "连续3幅画作评分达到90", I, 20, s => s.BestCombo, 3),
            A("best_combo_10", "创作", "状态正佳", "连续10幅画作评分达到90", I, 50, s => s.BestCombo, 10),
            A("score_90", "创作", "精品画作", "画出1幅评分90以上的作品", M, 100, MaxWorkScore, 90),
            A("score_100", "创作", "满分杰作", "画出1幅评分100的作品", I, 50, MaxWorkScore, 100),
            A("ability_any_20", "技能", "初窥门径", "任意一项能力达到20", I, 10, MaxAbility, 20),
            A("ability_all_90", "技能", "基础全面", "三项能力都达到90", M, 500, MinAbility, 90),
            A("ability_all_300", "技能", "技法成熟", "三项能力都达到300", M, 2000, MinAbility, 300),
            A("ability_all_800", "技能", "顶尖技艺", "三项能力都达到800", M, 10000, MinAbility, 800),
            A("ability_all_1100", "技能", "超凡技艺", "三项能力都达到1100", I, 100, MinAbility, 1100),
            A("study_count_10", "技能", "坚持进修", "累计学习10次课程", I, 20, StudyCount, 10),
            A("study_count_50", "技能", "勤学不倦", "累计学习50次课程", I, 50, StudyCount, 50),
            A("study_count_150", "技能", "学无止境", "累计学习150次课程", I, 100, StudyCount, 150),
            A("rank_4", "技能", "迈入进阶", "段位达到第4级", M, 500, s => s.Rank, 4),
            A("rank_8", "技能", "顶尖之列", "段位达到第8级", M, 3000, s => s.Rank, 8),
            A("rank_12", "技能", "时代传说", "段位达到第12级", M, 20000, s => s.Rank, 12),
            A("followers_10", "社交", "有人关注", "粉丝达到10人", I, 10, s => s.Followers, 10),
            A("followers_100", "社交", "初具人气", "粉丝达到100人", I, 20, s => s.Followers, 100),
            A("followers_1k", "社交", "千人关注", "粉丝达到1000人", I, 40, s => s.Followers, 1000),
            A("followers_5k", "社交", "圈内红人", "粉丝达到5000人", I, 80, s => s.Followers, 5000),
            A("followers_20k", "社交", "万众瞩目", "粉丝达到20000人", I, 150, s => s.Followers, 20000),
            A("likes_100", "社交", "百赞积累", "累计获得100个赞", M, 200, s => s.TotalLikes, 100),
            A("likes_1k", "社交", "千赞认可", "累计获得1000个赞", M, 1000, s => s.TotalLikes, 1000),
            A("likes_10k", "社交", "赞誉如潮", "累计获得10000个赞", M, 5000, s => s.TotalLikes, 10000),
            A("chat_count_10", "社交", "常来常往", "累计聊天10次", I, 30, ChatCount, 10),
            A("account_level_3", "社交", "蓝V认证", "账号认证达到3级", M, 1000, s => s.AccountLevel, 3),
            A("account_level_6", "社交", "红V顶流", "账号认证达到6级", I, 100, s => s.AccountLevel, 6),
            A("exhibition_1", "成长", "第一次看展", "看展览1次", I, 15, s => s.ExhibitionVisits, 1),
            A("exhibition_5", "成长", "艺术巡礼", "累计看展览5次", I, 40, s => s.ExhibitionVisits, 5),
            A("exhibition_15", "成长", "展馆常客", "累计看展览15次", I, 80, s => s.ExhibitionVisits, 15),
            A("equipment_level_2", "成长", "设备升级", "任意一件设备升到2级", M, 300, MaxEquipmentLevel, 2),
            A("equipment_level_4", "成长", "顶配工作室", "任意一件设备升到4级", M, 3000, MaxEquipmentLevel, 4),
            A("furniture_count_3", "成长", "添置家当", "购买3件家具", I, 20, CountPurchasedFurniture, 3),
            A("furniture_count_10", "成长", "布置成形", "购买10件家具", I, 50, CountPurchasedFurniture, 10),
            A("furniture_all_level_2", "成长", "舒适小窝", $"{furnitureCategories}类家具都拥有2级款", M, 2000,
                CountFurnitureAtLeastLevel2, furnitureCategories),
            A("furniture_all_max", "成长", "理想画室", $"{furnitureCategories}类家具都拥有最高级款", I, 100,
                CountMaxedFurniture, furnitureCategories),
            A("order_count_1", "职业", "首份委托", "完成1份委托", M, 200, CountOrderWorks, 1),
            A("order_count_10", "职业", "接单熟手", "累计完成10份委托", M, 1000, CountOrderWorks, 10),
            A("order_count_50", "职业", "委托达人", "累计完成50份委托", M, 5000, CountOrderWorks, 50),
            A("brand_count_1", "职业", "品牌初邀", "完成1份品牌委托", M, 1000, CountBrandWorks, 1),
            A("brand_count_10", "职业", "商业伙伴", "累计完成10份品牌委托", M, 5000, CountBrandWorks, 10),
            A("talent_count_5", "天赋", "天赋成形", "拥有5个天赋", M, 300, TalentCount, 5),
            A("talent_count_10", "天赋", "多才多艺", "拥有9个天赋", M, 1000, TalentCount, 9),
            A("talent_legendary", "天赋", "金色传说", "获得1个传说天赋", I, 50, HasLegendaryTalent, 1),
            A("talent_combo_1", "天赋", "默契初成", "激活1个天赋组合", M, 500, ActiveComboCount, 1),
            A("talent_combo_3", "天赋", "组合能手", "激活3个天赋组合", M, 1500, ActiveComboCount, 3),
            A("talent_level_3", "天赋", "炉火纯青", "将1个天赋升到3级", I, 40, HasLevelThreeTalent, 1),
        ];
    }
}
