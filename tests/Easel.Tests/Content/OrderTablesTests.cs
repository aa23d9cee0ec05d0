/*
 * Pins the standard and brand order tables to literal numbers and checks the lookups, the
 * eligibility filter and the reply draw built on them. The table tests read entries by position,
 * so moving a row breaks them even when its values stay the same. The reply tests install a
 * ScriptedRandom with one draw, which makes the chosen text predictable and fails when the draw
 * falls outside the range the pool asks for. Their draws follow from the list sizes, so a changed
 * message list means new draw numbers as well as new counts.
 */
using Easel.Content;

namespace Easel.Tests.Content;

/// <summary>Some cases let the tables draw from the shared random source, so they run apart from tests that script it.</summary>
[Collection("Global")]
public class OrderTablesTests
{
    [Theory]
    [InlineData(0, "头像绘制", 1, 1500, 3, 15, 30, 4, 1, 4, 0, 3)]
    [InlineData(3, "封面插画", 2, 5000, 5, 30, 80, 6, 4, 6, 4, 0)]
    [InlineData(5, "场景概念图", 2, 8500, 6, 50, 100, 6, 8, 6, 12, 4)]
    [InlineData(7, "游戏原画", 3, 17000, 8, 75, 200, 8, 14, 11, 16, 0)]
    [InlineData(8, "大型立绘", 3, 22000, 9, 100, 220, 8, 22, 20, 14, 1)]
    public void Standard_orders_hold_their_numbers(int i, string title, int diff, int reward, int days, int stamina,
        int progress, int prof, int persp, int color, int comp, int tags)
    {
        // Orders are addressed by table index, so each data row pins both the position and the
        // values.
        var o = OrderPool.Get(i)!;
        Assert.Equal((title, diff, reward, days, stamina, progress),
            (o.Title, (int)o.Difficulty, o.Reward, o.DeadlineDays, o.StaminaCost, o.ProgressNeeded));
        // Tags are compared as a number because several can be combined: order 0 has 3, and the
        // reply cases show it drawing from both the character and the avatar theme.
        Assert.Equal((prof, persp, color, comp, tags), (o.ProficiencyMax, o.PerspGain, o.ColorGain, o.CompGain, (int)o.ContentTags));
        // Fields that matter for brand orders must stay neutral here: a workload factor of 1 and
        // zero for the rest.
        Assert.Equal((1f, 0, 0, 0, false), (o.WorkloadMult, o.NdaDays, o.BrandMinRank, o.AcceptanceScore, o.IsBrand));
    }

    [Fact]
    public void Order_index_is_by_identity_and_brand_orders_have_none()
    {
        Assert.Equal(9, OrderPool.All.Count);
        Assert.Equal(4, OrderPool.IndexOf(OrderPool.All[4]));
        Assert.Equal(-1, OrderPool.IndexOf(BrandOrderPool.All[0]));
        Assert.Equal(-1, OrderPool.IndexOf(null));
        // With nine orders the valid indices are 0 to 8, so 9 and -1 test both edges; each gives
        // null instead of throwing.
        Assert.Null(OrderPool.Get(9));
        Assert.Null(OrderPool.Get(-1));
    }

    [Theory]
    [InlineData(0, "平台签约插画", "绘梦平台", 2, 2100, 6, 40, 100, 4, 50, 4, 0.8f, 75)]
    [InlineData(2, "品牌联名设计", "星辉文创", 3, 16000, 8, 60, 180, 6, 150, 6, 1.0f, 85)]
    [InlineData(5, "顶级IP联动", "梦幻联动", 3, 72000, 12, 150, 300, 11, 3000, 10, 1.5f, 90)]
    [InlineData(7, "香水包装插画", "LUMIÈRE璐光", 3, 26000, 9, 60, 220, 8, 800, 8, 1.0f, 85)]
    [InlineData(8, "专辑封面设计", "回声唱片", 2, 1250, 6, 24, 90, 4, 40, 4, 0.8f, 75)]
    public void Brand_orders_hold_their_numbers(int i, string title, string brand, int diff, int reward, int days,
        int stamina, int progress, int minRank, int minFollowers, int nda, float workload, int acceptance)
    {
        var o = BrandOrderPool.All[i];
        Assert.Equal((title, brand, diff, reward, days, stamina, progress),
            (o.Title, o.BrandName, (int)o.Difficulty, o.Reward, o.DeadlineDays, o.StaminaCost, o.ProgressNeeded));
        Assert.Equal((minRank, minFollowers, nda, workload, acceptance),
            (o.BrandMinRank, o.BrandMinFollowers, o.NdaDays, o.WorkloadMult, o.AcceptanceScore));
        // Brand orders carry none of the skill gains or content tags that standard orders have.
        Assert.Equal((0, 0, 0, 0, OrderContentTag.None), (o.ProficiencyMax, o.PerspGain, o.ColorGain, o.CompGain, o.ContentTags));
        Assert.True(o.IsBrand);
    }

    /// <summary>
    /// Both limits are inclusive and both must be met: rank 4 with exactly 40 followers gets the
    /// one order that asks for 4 and 40, while 100000 followers do not make up for rank 3. At rank
    /// 11, 2999 followers miss only the order that needs 3000. The result keeps table order, so the
    /// order asking for 40 followers still comes after the one asking for 50.
    /// </summary>
    [Theory]
    [InlineData(4, 40, new[] { "专辑封面设计" })]
    [InlineData(4, 80, new[] { "平台签约插画", "杂志封面约稿", "同人服设计稿", "专辑封面设计" })]
    [InlineData(3, 100000, new string[0])]
    [InlineData(11, 2999, new[] { "平台签约插画", "杂志封面约稿", "品牌联名设计", "游戏公司约稿", "画展参展邀请",
        "同人服设计稿", "香水包装插画", "专辑封面设计", "潮牌联名图案", "美妆礼盒插画" })]
    public void Brand_eligibility_follows_rank_and_followers_in_table_order(int rank, int followers, string[] titles) =>
        Assert.Equal(titles, BrandOrderPool.Eligible(rank, followers).Select(o => o.Title));

    [Fact]
    public void Eligible_hands_out_a_list_the_caller_may_change()
    {
        var list = BrandOrderPool.Eligible(12, 100000);
        Assert.Equal(11, list.Count);
        // Clearing the first result must not shrink the second, which would happen if Eligible
        // returned a shared list.
        list.Clear();
        Assert.Equal(11, BrandOrderPool.Eligible(12, 100000).Count);
    }

    /// <summary>
    /// Lookup neither folds case nor trims spaces, and the title of a standard order or a null
    /// title finds nothing.
    /// </summary>
    [Theory]
    [InlineData("顶级IP联动", 5)]
    [InlineData("顶级ip联动", -1)]
    [InlineData(" 顶级IP联动", -1)]
    [InlineData("头像绘制", -1)]
    [InlineData(null, -1)]
    public void Brand_lookup_by_title_is_exact(string? title, int index)
    {
        var o = BrandOrderPool.Get(title);
        if (index < 0) Assert.Null(o);
        else Assert.Same(BrandOrderPool.All[index], o);
    }

    [Fact]
    public void Application_pools_have_their_sizes()
    {
        // These sizes fix where each theme begins in a reply draw: 119 common successes put the
        // first themed one at draw 119, and 72 common failures put theirs at 72.
        Assert.Equal([119, 6, 1, 72, 4, 1], new[]
        {
            OrderApplicationMessagePool.SuccessCommon.Count, OrderApplicationMessagePool.SuccessCharacter.Count,
            OrderApplicationMessagePool.SuccessAvatar.Count, OrderApplicationMessagePool.FailureCommon.Count,
            OrderApplicationMessagePool.FailureCharacter.Count, OrderApplicationMessagePool.FailureScene.Count,
        });
        Assert.Equal(4, BrandOrderPool.Intros.Count);
    }

    /// <summary>
    /// The draw runs over the common list first and then over each matching theme in turn. For
    /// order 0 on success, 0 to 118 are common, 119 to 124 character and 125 avatar. For order 4 on
    /// failure, 75 - 72 = 3 gives the fourth character text.
    /// </summary>
    public static TheoryData<int?, bool, int, string> ReplyCases()
    {
        var s = OrderApplicationMessagePool.SuccessCommon;
        var f = OrderApplicationMessagePool.FailureCommon;
        return new()
        {
            // order index (null = none), success, draw, expected reply
            { null, true, 118, s[118] },
            { 3, true, 118, s[118] },                                         // no tag: common only (draw range checked)
            { 0, true, 119, OrderApplicationMessagePool.SuccessCharacter[0] },  // character + avatar
            { 0, true, 125, OrderApplicationMessagePool.SuccessAvatar[0] },
            { 5, false, 72, OrderApplicationMessagePool.FailureScene[0] },
            { 4, false, 75, OrderApplicationMessagePool.FailureCharacter[3] },
            { 6, false, 71, f[71] },                                          // design has no failure theme
        };
    }

    [Theory]
    [MemberData(nameof(ReplyCases))]
    public void Replies_draw_over_common_and_matching_themes(int? orderIndex, bool success, int draw, string expected)
    {
        var order = orderIndex is int i ? OrderPool.All[i] : null;
        // The script stays installed until the method ends and holds a single draw, so a pick that
        // drew twice would fail as unscripted.
        using var _ = ScriptedRandom.Use(draw);
        var reply = success ? OrderApplicationMessagePool.PickSuccess(order) : OrderApplicationMessagePool.PickFailure(order);
        Assert.Equal(expected, reply);
    }

    /// <summary>
    /// Each draw is the first number past the common list. If an unmatched theme were added to the
    /// range, the draw would become valid and no exception would be raised.
    /// </summary>
    [Theory]
    [InlineData(3, true, 119)]
    [InlineData(6, false, 72)]
    public void Untagged_themes_are_out_of_the_draw(int orderIndex, bool success, int outOfRange)
    {
        using var _ = ScriptedRandom.Use(outOfRange);
        var ex = Record.Exception(() => success
            ? OrderApplicationMessagePool.PickSuccess(OrderPool.All[orderIndex])
            : OrderApplicationMessagePool.PickFailure(OrderPool.All[orderIndex]));
        Assert.NotNull(ex);   // the scripted draw lies outside [0, count)
    }
}
