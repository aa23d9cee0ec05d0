/*
 * Checks the arithmetic that turns an order definition into price, stamina, inspiration,
 * acceptance score and stage shares. Inputs are rows of the content pools or small orders built in
 * place, and the running-order tests add locked values on an ActiveOrder. No player record or
 * random source is set up, so the results depend on the arguments and the tables alone. Row
 * numbers and expected amounts are tied to the order table: reordering or repricing its rows means
 * changing them here.
 */
using Easel.Content;
using Easel.Model;
using Easel.Painting;

namespace Easel.Tests.Model;

public class OrderBalanceTests
{
    private static OrderDef Std(int row) => OrderPool.All[row];

    /// <summary>
    /// Row 0 has a price on platform 0 but not on 3, and row 3 has none on 0. Platforms -1 and 5
    /// lie outside the five that exist and give false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 3, false)]
    [InlineData(3, 0, false)]
    [InlineData(8, 4, true)]
    [InlineData(0, -1, false)]
    [InlineData(0, 5, false)]
    public void An_order_is_offered_where_it_has_a_price(int row, int platform, bool available)
    {
        Assert.Equal(available, OrderBalance.IsAvailable(Std(row), platform));
    }

    [Fact]
    public void Brand_orders_have_no_platform_price_and_copies_price_by_title()
    {
        Assert.All(BrandOrderPool.All, b => Assert.Equal(0, OrderBalance.GetPlatformGrossPrice(b, 2)));
        // This is a new object, not the table's own, so a lookup by reference would miss it. The
        // title leads to row 6 and its price of 13000 on platform 2; an unknown title or null
        // gives -1.
        var copy = new OrderDef { Title = "商业海报", Difficulty = OrderDifficulty.Hard };
        Assert.Equal(6, OrderBalance.GetOrderIndex(copy));
        Assert.Equal(13000, OrderBalance.GetPlatformGrossPrice(copy, 2));
        Assert.Equal(-1, OrderBalance.GetOrderIndex(null));
        Assert.Equal(-1, OrderBalance.GetOrderIndex(new OrderDef { Title = "没有这单" }));
    }

    /// <summary>
    /// A cost of 15 becomes 9 on platform 0, which is 0.6 of it, and 30 on platform 4, which is
    /// double. On platform 3 it comes to 22, a whole number just below 22.5.
    /// </summary>
    [Theory]
    [InlineData(15, new[] { 9, 12, 15, 22, 30 })]
    [InlineData(0, new[] { 1, 1, 1, 1, 1 })]
    public void Stamina_scales_by_platform_and_never_falls_below_one(int cost, int[] expected)
    {
        var order = new OrderDef { Title = "练习单", StaminaCost = cost };
        Assert.Equal(expected, Enumerable.Range(0, 5).Select(p => OrderBalance.GetTotalStamina(order, p)));
        // Platform 9 does not exist, so the cost is taken unscaled, still with the minimum of 1. A
        // missing order costs 0 instead.
        Assert.Equal(cost == 0 ? 1 : cost, OrderBalance.GetTotalStamina(order, 9));
        Assert.Equal(0, OrderBalance.GetTotalStamina(null, 0));
    }

    [Fact]
    public void Brand_stamina_is_its_own_and_inspiration_scales_with_workload()
    {
        // A workload of 1.5 turns the base amounts 20, 30 and 50 into 30, 45 and 75. The zero
        // stamina cost is raised to 1.
        var brand = new OrderDef { Title = "联名", BrandName = "某品牌", StaminaCost = 0, Difficulty = OrderDifficulty.Normal, WorkloadMult = 1.5f };
        Assert.Equal(1, OrderBalance.GetTotalStamina(brand, 4));
        Assert.Equal([30, 45, 75], new[] { InspirationTier.Low, InspirationTier.Mid, InspirationTier.High }.Select(t => OrderBalance.GetTotalInspiration(brand, t)));
        // A workload of 0 would make the order free, but the result is held at 1 or more.
        var tiny = new OrderDef { Title = "小", BrandName = "某品牌", Difficulty = OrderDifficulty.Easy, WorkloadMult = 0f };
        Assert.Equal(1, OrderBalance.GetTotalInspiration(tiny, InspirationTier.Low));
        Assert.Equal(160, OrderBalance.GetTotalInspiration(Std(8), InspirationTier.Low));
        Assert.Equal(0, OrderBalance.GetTotalInspiration(null, InspirationTier.High));
    }

    /// <summary>
    /// Brand orders carry their own score, so the platform -1 passed here does not matter; the
    /// score is merely clamped.
    /// </summary>
    [Theory]
    [InlineData(150, 100)]
    [InlineData(-1, 0)]
    [InlineData(72, 72)]
    public void Brand_acceptance_score_stays_within_0_and_100(int acceptance, int expected)
    {
        var brand = new OrderDef { Title = "联名", BrandName = "某品牌", AcceptanceScore = acceptance };
        Assert.Equal(expected, OrderBalance.GetAcceptanceScore(brand, -1));
    }

    [Fact]
    public void Standard_acceptance_score_is_the_platform_pass_score()
    {
        Assert.Equal(PlatformPool.All[2].PassScore, OrderBalance.GetAcceptanceScore(Std(0), 2));
        // An unknown platform has no pass score to offer, and the result is 0.
        Assert.Equal(0, OrderBalance.GetAcceptanceScore(Std(0), 7));
    }

    /// <summary>
    /// Each stage gets the whole quotient, and the remainder is handed out one by one from the
    /// front: 50 over 3 is 16 with 2 left, so 17, 17, 16. A negative total counts as 0.
    /// </summary>
    [Theory]
    [InlineData(10, 3, new[] { 4, 3, 3 })]
    [InlineData(50, 3, new[] { 17, 17, 16 })]
    [InlineData(2, 5, new[] { 1, 1, 0, 0, 0 })]
    [InlineData(-4, 3, new[] { 0, 0, 0 })]
    public void Stage_shares_add_up_with_the_remainder_first(int total, int count, int[] shares)
    {
        Assert.Equal(shares, Enumerable.Range(0, count).Select(i => OrderBalance.GetStagePart(total, i, count)));
        // A stage index past the end is treated as the last stage and a negative one as the first,
        // so neither throws.
        Assert.Equal(shares[^1], OrderBalance.GetStagePart(total, count + 3, count));
        Assert.Equal(shares[0], OrderBalance.GetStagePart(total, -2, count));
    }

    [Fact]
    public void Without_stages_the_whole_total_is_one_share()
    {
        // With no stages there is nothing to divide by, so the whole total comes back whatever the
        // index.
        Assert.Equal(10, OrderBalance.GetStagePart(10, 0, 0));
        Assert.Equal(10, OrderBalance.GetStagePart(10, 3, -1));
    }

    [Fact]
    public void Stage_choices_share_the_locked_inspiration_and_tier_bonus()
    {
        // No stage count is locked, so the three stages come from the definition of row 3. Costs
        // are split across them: high 50 into 17, 17, 16, low 20 into 7, 7, 6 and stamina 31 into
        // 11, 10, 10. The score bonus is not split; each stage gets 6 or 12 by tier.
        var ao = new ActiveOrder { OrderIdx = 3, LockedInspirationLow = 20, LockedInspirationMid = 35, LockedInspirationHigh = 50, LockedStaminaCost = 31 };
        var stage = PaintStagePool.GetStage(2, 0);
        var perStage = Enumerable.Range(0, 3).Select(i => OrderBalance.BuildStageChoices(ao, PaintStagePool.GetStage(2, i), i)).ToList();
        Assert.Equal([17, 17, 16], perStage.Select(c => c[2].Cost));
        Assert.Equal([12, 12, 12], perStage.Select(c => c[2].ScoreBonus));
        Assert.Equal([6, 6, 6], perStage.Select(c => c[1].ScoreBonus));
        Assert.Equal([7, 7, 6], perStage.Select(c => c[0].Cost));
        Assert.Equal("深度调研", perStage[0][2].Label);
        Assert.Equal(0, stage.Choices[2].Cost); // the table itself is untouched
        Assert.Equal([11, 10, 10], Enumerable.Range(0, 3).Select(i => OrderBalance.GetStageStamina(ao, i)));
        Assert.Empty(OrderBalance.BuildStageChoices(null, stage, 0));
        Assert.Empty(OrderBalance.BuildStageChoices(ao, null, 0));
    }

    /// <summary>
    /// Rows 0, 3 and 6 have 1, 3 and 5 stages. An index outside the table resolves to no definition
    /// and falls back to one stage, so progress never needs zero steps.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(false, 3, 3)]
    [InlineData(false, 6, 5)]
    [InlineData(false, 99, 1)]
    [InlineData(true, -1, 1)]
    public void A_running_order_knows_its_stage_count_and_definition(bool brand, int orderIdx, int stages)
    {
        var ao = new ActiveOrder { IsBrand = brand, OrderIdx = orderIdx };
        Assert.Equal(orderIdx is >= 0 and < 9, ao.ResolveDef() != null);
        Assert.Equal(stages, ao.ProgressNeeded());
        // A locked count wins over the definition, even in the rows where no definition exists.
        ao.LockedStageCount = 4;
        Assert.Equal(4, ao.ProgressNeeded());
    }

    [Fact]
    public void A_brand_contract_resolves_into_the_brand_table()
    {
        // Index 0 exists in both tables; IsBrand decides which one is read.
        var ao = new ActiveOrder { IsBrand = true, OrderIdx = 0 };
        Assert.Same(BrandOrderPool.All[0], ao.ResolveDef());
        Assert.Equal(PaintStagePool.GetStageCount((int)BrandOrderPool.All[0].Difficulty), ao.ProgressNeeded());
    }
}
