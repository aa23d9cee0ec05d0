/*
 * Checks the home tables row by row: properties, furniture, equipment and outings, with the
 * flavour lines that go with them. The rows are literal copies of the numbers, so a balance change
 * to a listed row has to be made in both places. Other cases feed the lookups and formatters
 * unknown ids, wrong letter case, null and out-of-range levels, which must give a fallback, null
 * or empty text and not an exception. Table indexes count from 0, while saved levels count from 1.
 */
using Easel.Content;

namespace Easel.Tests.Content;

/// <summary>Some cases let the tables draw from the shared random source, so they run apart from tests that script it.</summary>
[Collection("Global")]
public class HomeTablesTests
{
    [Theory]
    [InlineData(0, "village_room", "城中村出租屋", 1, 600000, 60000, 540000, 90000, 6, 15000, 0, null, 5, 100, 5)]
    [InlineData(1, "rooftop_studio", "老楼天台公寓", 2, 3000000, 300000, 2700000, 337500, 8, 80000, 2, "village_room", 10, 3000, 12)]
    [InlineData(2, "duplex_house", "采光复式小楼", 3, 15000000, 1500000, 13500000, 1350000, 10, 400000, 5, "rooftop_studio", 20, 7000, 25)]
    public void Property_rows_hold_their_terms(int i, string id, string name, int level, int price, int down, int loan,
        int weekly, int weeks, int idle, int moveDays, string? requires, int staminaMax, int inspMax, int dailyInsp)
    {
        var p = PropertyPool.All[i];
        Assert.Equal((id, name, level, price, down, loan, weekly, weeks),
            (p.Id, p.Name, p.Level, p.TotalPrice, p.DownPayment, p.LoanAmount, p.WeeklyPayment, p.Weeks));
        Assert.Equal((idle, moveDays, requires), (p.IdleIncome, p.MoveDays, p.RequiredOwnedPropertyId));
        Assert.Equal((staminaMax, inspMax, dailyInsp), (p.Bonus.StaminaMax, p.Bonus.InspirationMax, p.Bonus.DailyInspiration));
        // The terms hang together: 6 weeks of 90000 repay the 540000 loan, the 60000 down payment
        // is a tenth of 600000, and down payment and loan sum to the price. A new price therefore
        // means new values for the down payment, loan and weekly payment.
        Assert.Equal(p.LoanAmount, p.WeeklyPayment * p.Weeks);
        Assert.Equal(p.TotalPrice, p.DownPayment * 10);
        Assert.Equal(p.TotalPrice, p.DownPayment + p.LoanAmount);
    }

    /// <summary>
    /// Ids match by exact case. IndexOf reports a failed match as -1, while Get turns it into the
    /// first home, so an unknown saved id still yields a property.
    /// </summary>
    [Theory]
    [InlineData("rooftop_studio", 1, "rooftop_studio")]
    [InlineData("nowhere", -1, "village_room")]
    [InlineData("", -1, "village_room")]
    [InlineData(null, -1, "village_room")]
    [InlineData("Duplex_house", -1, "village_room")]
    public void Property_lookup_falls_back_to_the_first_home(string? id, int index, string got)
    {
        Assert.Equal(index, PropertyPool.IndexOf(id));
        Assert.Equal(got, PropertyPool.Get(id).Id);
        Assert.Equal(PropertyPool.DefaultId, PropertyPool.All[0].Id);
    }

    [Theory]
    [InlineData("bed", 2, "森眠花藤床", 12000, 8, 2, "床3", FurnitureBonusKind.MaxStamina, 20)]
    [InlineData("sofa", 0, "奶油双人沙发", 15000, 1, 2, "沙发1", FurnitureBonusKind.MaxMood, 10)]
    [InlineData("toilet", 1, "蜂蜜软盖马桶", 30000, 3, 2, "厕所2", FurnitureBonusKind.DailyInspiration, 10)]
    [InlineData("carpet", 2, "苔野草坪毯", 180000, 8, 2, "地毯3", FurnitureBonusKind.NegativeEventChanceReduce, 100)]
    [InlineData("ac", 1, "海盐花饰空调", 50000, 5, 2, "空调2", FurnitureBonusKind.DailyMoney, 100)]
    [InlineData("cabinet", 0, "旅行木斗柜", 4000, 1, 3, "柜子1", FurnitureBonusKind.MaxInspiration, 200)]
    [InlineData("bathtub", 2, "云泉景观浴缸", 900000, 8, 3, "洗浴3", FurnitureBonusKind.OrderSuccessRate, 20)]
    public void Furniture_items_hold_their_numbers(string cat, int item, string name, int price, int minRank, int house,
        string icon, FurnitureBonusKind kind, int value)
    {
        var it = FurniturePool.All[FurniturePool.IndexOf(cat)].Items[item];
        // Item positions start at 0 and levels at 1, hence item + 1.
        Assert.Equal((item + 1, name, price, minRank, house, icon, kind, value),
            (it.Level, it.Name, it.Price, it.MinRank, it.RequiredHouseLevel, it.IconName, it.BonusKind, it.BonusValue));
        Assert.False(string.IsNullOrWhiteSpace(it.Desc));
    }

    [Fact]
    public void Furniture_has_eight_categories_of_three_levels_in_order()
    {
        // Bed has to stay first, because the item owned from the start is recognised by category
        // index 0.
        Assert.Equal(["bed", "sofa", "plant", "toilet", "carpet", "ac", "cabinet", "bathtub"], FurniturePool.All.Select(c => c.Id));
        Assert.All(FurniturePool.All, c => Assert.Equal([1, 2, 3], c.Items.Select(i => i.Level)));
        Assert.Equal(-1, FurniturePool.IndexOf("Bed"));
        Assert.Null(FurniturePool.Get(8));
        Assert.Null(FurniturePool.Get(-1));
    }

    /// <summary>
    /// Amounts are passed as positive numbers and the kind supplies the sign and the unit, so a
    /// reduction of 30 reads -30%.
    /// </summary>
    [Theory]
    [InlineData(FurnitureBonusKind.OrderSuccessRate, 5, "+5%")]
    [InlineData(FurnitureBonusKind.NegativeEventChanceReduce, 30, "-30%")]
    [InlineData(FurnitureBonusKind.DailyMoney, 300, "+300")]
    [InlineData(FurnitureBonusKind.MaxStamina, 20, "+20")]
    public void Furniture_bonus_text(FurnitureBonusKind kind, int value, string text) =>
        Assert.Equal(text, FurniturePool.FormatBonus(kind, value));

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, false)]
    [InlineData(8, 0, false)]
    [InlineData(-1, 0, false)]
    public void Only_the_first_bed_is_owned_from_the_start(int cat, int item, bool owned)
    {
        // The clamp serves to find a real item for categories 8 and -1; the unclamped number goes
        // to IsDefaultOwned. Category -1 thus arrives with the first bed itself and must still be
        // refused.
        var it = FurniturePool.All[Math.Clamp(cat, 0, 7)].Items[item];
        Assert.Equal(owned, FurniturePool.IsDefaultOwned(cat, it));
        Assert.False(FurniturePool.IsDefaultOwned(0, null));
    }

    /// <summary>
    /// GetItem takes a level, not an index: 0 and below become 1, and 9 becomes 3, the top level.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(2, 2)]
    [InlineData(9, 3)]
    public void Saved_furniture_levels_are_clamped_by_the_reader(int saved, int level) =>
        Assert.Equal(level, FurniturePool.All[0].GetItem(saved)!.Level);

    [Theory]
    [InlineData("stylus", "数位笔", "接单收益", "+", "%", new[] { 0, 10000, 100000, 500000 }, new[] { 0, 5, 10, 20 })]
    [InlineData("tablet", "数位板", "体力消耗", "-", "%", new[] { 0, 15000, 150000, 750000 }, new[] { 0, 5, 10, 20 })]
    [InlineData("computer", "电脑", "灵感返还", "+", "%", new[] { 0, 10000, 100000, 500000 }, new[] { 0, 5, 10, 20 })]
    [InlineData("desk", "桌子", "体力上限", "+", "", new[] { 0, 8000, 80000, 400000 }, new[] { 0, 10, 15, 20 })]
    [InlineData("chair", "椅子", "心情消耗", "-", "%", new[] { 0, 5000, 50000, 250000 }, new[] { 0, 5, 15, 30 })]
    public void Equipment_rows_hold_their_levels(string id, string name, string label, string prefix, string unit,
        int[] prices, int[] bonuses)
    {
        var e = EquipmentPool.All[EquipmentPool.IndexOf(id)];
        Assert.Equal((name, label, prefix, unit), (e.Name, e.BonusLabel, e.BonusPrefix, e.BonusUnit));
        Assert.Equal(prices, e.Levels.Select(l => l.Price));
        Assert.Equal(bonuses, e.Levels.Select(l => l.Bonus));
        // One rank ladder serves all the rows above; the first two levels share rank 1.
        Assert.Equal([1, 1, 2, 3], e.Levels.Select(l => l.MinRank));
        // A level's name is its grade joined to the item's name, so renaming an item means
        // renaming four levels and the flavour lines that begin with them.
        Assert.Equal(new[] { "基础", "进阶", "高级", "终极" }.Select(g => g + name), e.Levels.Select(l => l.Name));
        for (int lv = 1; lv <= 4; lv++)
            Assert.StartsWith(e.Levels[lv - 1].Name + "：", EquipmentPool.GetLevelFlavor(id, lv));
    }

    [Theory]
    [InlineData("desk", 0)]
    [InlineData("desk", 5)]
    [InlineData("lamp", 1)]
    [InlineData("Desk", 2)]
    [InlineData(null, 2)]
    public void Equipment_flavour_outside_the_table_is_empty(string? id, int lv) =>
        Assert.Equal("", EquipmentPool.GetLevelFlavor(id, lv));

    /// <summary>
    /// Level 3 of the desk is the third entry, 15, and with an empty unit it prints as +15.
    /// </summary>
    [Theory]
    [InlineData("desk", 3, "+15")]
    [InlineData("chair", 4, "-30%")]
    [InlineData("stylus", 0, "+0%")]   // a damaged saved level reads as level 1
    [InlineData("stylus", 9, "+20%")]  // or as the top level
    public void Equipment_bonus_text_and_level_clamp(string id, int level, string text) =>
        Assert.Equal(text, EquipmentPool.All[EquipmentPool.IndexOf(id)].FormatBonus(level));

    [Theory]
    [InlineData(0, "兼职打工", 10, 1, 0, 35, GoOutRewardKind.Money, 40, 100, 220, 0)]
    [InlineData(1, "在家休息", 15, 1, 0, 25, GoOutRewardKind.Mood, 10, 30, 50, 0)]
    [InlineData(2, "刷手机", 11, 1, 0, 30, GoOutRewardKind.Inspiration, 6, 15, 24, 5)]
    [InlineData(5, "看展览", 13, 5, 400, 75, GoOutRewardKind.Inspiration, 36, 108, 180, 20)]
    [InlineData(8, "长途旅行", 14, 11, 10000, 120, GoOutRewardKind.Inspiration, 105, 330, 555, 50)]
    public void Outings_pay_their_three_tiers(int i, string name, int icon, int minRank, int cost, int stamina,
        GoOutRewardKind kind, int t0, int t1, int t2, int mood)
    {
        var o = GoOutPool.Get(i)!;
        Assert.Equal((name, icon, minRank, cost, stamina, kind, mood),
            (o.Name, o.Icon, o.MinRank, o.Cost, o.StaminaCost, o.RewardKind, o.FixedMoodRecovery));
        // Tiers below 0 pay as tier 0 and those above 2 as tier 2, so for the first row the five
        // values are 40, 40, 100, 220 and 220.
        Assert.Equal((t0, t0, t1, t2, t2), (o.GetReward(0), o.GetReward(-3), o.GetReward(1), o.GetReward(2), o.GetReward(5)));
        Assert.Equal((i == 0, i == 1), (o.IsWork, o.IsRest));
    }

    /// <summary>
    /// The 20, 50 and 30 percent shares put the cuts at 0.2 and 0.7. A roll of exactly 0.2 is
    /// already tier 1, and a negative roll falls into tier 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(0f, 0)]
    [InlineData(0.1999f, 0)]
    [InlineData(0.2f, 1)]
    [InlineData(0.6999f, 1)]
    [InlineData(0.7f, 2)]
    [InlineData(0.9999f, 2)]
    public void Reward_tier_cut_points_belong_to_the_upper_tier(float roll, int tier) =>
        Assert.Equal(tier, GoOutPool.PickRewardTier(roll));

    [Fact]
    public void Every_outing_has_its_flavour_lines_and_unknown_ones_get_none()
    {
        Assert.Equal(9, GoOutPool.All.Count);
        Assert.Null(GoOutPool.Get(9));
        // This fixes the sum alone; the split between the tiers shows in the cut point cases.
        Assert.Equal(20 + 50 + 30, GoOutPool.Tier1Percent + GoOutPool.Tier2Percent + GoOutPool.Tier3Percent);
        // Flavour lines are keyed by the outing's display name, so renaming an outing without its
        // key makes this lookup throw.
        var counts = GoOutPool.All.Select(o => OutingFlavorPool.ByActivity[o.Name].Count).ToArray();
        Assert.Equal([3, 3, 3, 4, 3, 3, 4, 3, 4], counts);
        Assert.All(OutingFlavorPool.ByActivity.Values.SelectMany(l => l), l => Assert.Contains("：", l));
        Assert.Equal("", OutingFlavorPool.Pick("去图书馆"));
        Assert.Equal("", OutingFlavorPool.Pick(null));
        // The scripted 3 is the last valid index of this outing's four lines.
        using (ScriptedRandom.Use(3))
            Assert.Equal(OutingFlavorPool.ByActivity["长途旅行"][3], OutingFlavorPool.Pick("长途旅行"));
    }
}
