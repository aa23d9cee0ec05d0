/*
 * Pins the lookup tables behind painting: score grades, inspiration tier prices, painting stages,
 * free-draw choices and subjects, and the painting type read from a title. The tests call static
 * lookups directly and compare exact values, so a change to a table shows up here as a failed row.
 * Tables handed out as shared objects are checked by reference. Choices that a caller may change
 * are checked for being built anew on each call.
 */
using Easel.Painting;

namespace Easel.Tests.Painting;

public class TablesTests
{
    /// <summary>
    /// The rows take each band at both edges, so moving a threshold by one point breaks a row: 95
    /// is still S while 94 drops to A+. A score below zero stays in the lowest band instead of
    /// failing.
    /// </summary>
    [Theory]
    [InlineData(100, "S", "杰作", GachaPool.Tier.Red)]
    [InlineData(95, "S", "杰作", GachaPool.Tier.Red)]
    [InlineData(94, "A+", "优秀", GachaPool.Tier.Gold)]
    [InlineData(85, "A+", "优秀", GachaPool.Tier.Gold)]
    [InlineData(84, "A", "精良", GachaPool.Tier.Purple)]
    [InlineData(75, "A", "精良", GachaPool.Tier.Purple)]
    [InlineData(74, "B", "良好", GachaPool.Tier.Blue)]
    [InlineData(65, "B", "良好", GachaPool.Tier.Blue)]
    [InlineData(64, "C", "及格", GachaPool.Tier.Green)]
    [InlineData(50, "C", "及格", GachaPool.Tier.Green)]
    [InlineData(49, "D", "普通", GachaPool.Tier.Grey)]
    [InlineData(0, "D", "普通", GachaPool.Tier.Grey)]
    [InlineData(-3, "D", "普通", GachaPool.Tier.Grey)]
    public void Grades_follow_the_score_bands(int score, string grade, string label, GachaPool.Tier tier)
    {
        // Three separate lookups must agree on the same score, or the grade shown and the colour
        // tier would drift apart.
        Assert.Equal((grade, label), ScoreGrades.Get(score));
        Assert.Equal((int)tier, ScoreGrades.GetTierIndex(score));
        Assert.Equal(tier, GachaPool.FromScore(score));
    }

    [Theory]
    [InlineData(1, InspirationTier.Low, 10, 0, 0.75f)]
    [InlineData(1, InspirationTier.High, 35, 40, 1.25f)]
    [InlineData(2, InspirationTier.Mid, 40, 18, 1.0f)]
    [InlineData(3, InspirationTier.Low, 40, 0, 0.75f)]
    [InlineData(3, InspirationTier.High, 90, 30, 1.25f)]
    public void Tier_table_cells(int difficulty, InspirationTier tier, int cost, int bonus, float brush)
    {
        Assert.Equal(cost, InspirationTierData.Cost(difficulty, tier));
        Assert.Equal(bonus, InspirationTierData.Bonus(difficulty, tier));
        // The brush multiplier depends on the tier alone: High gives 1.25 at difficulty 1 and at
        // 3. Exact float equality holds because 0.75, 1 and 1.25 have exact binary forms.
        Assert.Equal(brush, InspirationTierData.BrushMult(tier));
    }

    /// <summary>
    /// An index past the end lands on the last stage and a negative one on the first, so difficulty
    /// 2 with index 7 gives "finish". Difficulties 0 and 9 lie outside the tables and still return
    /// a stage instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(2, 7, "finish", 0.10f)]
    [InlineData(3, -1, "concept", 0.20f)]
    [InlineData(3, 4, "polish", 0.08f)]
    [InlineData(0, 0, "finish", 0.12f)]
    [InlineData(9, 2, "finish", 0.12f)]
    public void Stages_are_looked_up_with_clamped_indices(int difficulty, int index, string id, float brush)
    {
        var stage = PaintStagePool.GetStage(difficulty, index);
        Assert.Equal(id, stage.Id);
        Assert.Equal(brush, stage.BrushBase);
    }

    [Fact]
    public void Stage_tables_have_one_three_and_five_stages_each_with_three_tier_choices()
    {
        Assert.Equal([1, 1, 3, 5], new[] { 0, 1, 2, 3 }.Select(PaintStagePool.GetStageCount));
        Assert.Same(PaintStagePool.Easy, PaintStagePool.GetStages(0));
        foreach (var stage in PaintStagePool.Easy.Concat(PaintStagePool.Normal).Concat(PaintStagePool.Hard))
        {
            Assert.Equal([InspirationTier.Low, InspirationTier.Mid, InspirationTier.High], stage.Choices.Select(c => c.Level));
            // The shared stage tables hold zero cost and bonus, so real prices have to come from
            // InspirationTierData.
            Assert.All(stage.Choices, c => Assert.Equal((0, 0), (c.Cost, c.ScoreBonus)));
        }
        Assert.Equal("像素级完美", PaintStagePool.Hard[4].Choices[2].Label);
    }

    [Fact]
    public void Free_draw_choices_are_fresh_and_priced_from_the_tier_table()
    {
        var choices = PaintStagePool.BuildFreeDrawChoices(1);
        Assert.Equal([10, 22, 35], choices.Select(c => c.Cost));
        Assert.Equal([0, 20, 40], choices.Select(c => c.ScoreBonus));
        Assert.Equal(["随便画画", "认真创作", "全力以赴"], choices.Select(c => c.Label));
        // Cost can be written, so the builder must return new objects: after 99 is stored in this
        // list, the next build still has to report 10.
        choices[0].Cost = 99;
        Assert.Equal(10, PaintStagePool.BuildFreeDrawChoices(1)[0].Cost);
    }

    [Fact]
    public void Free_draw_subjects_are_in_table_order()
    {
        Assert.Equal(["同人创作", "色彩练习", "临摹大作", "速写练习", "原创插画"], FreeDrawOptions.All.Select(o => o.Name));
        Assert.Equal(2, FreeDrawOptions.IndexOf(FreeDrawOptions.All[2]));
        // An equal name is not enough for a match; a newly made option yields -1, the value for
        // "not in the table".
        Assert.Equal(-1, FreeDrawOptions.IndexOf(new FreeDrawOption { Name = "同人创作" }));
        Assert.Equal([4, 5, 6], FreeDrawOptions.All[1].FirstPaintingImageIndices!);
        Assert.Null(FreeDrawOptions.All[2].FirstPaintingImageIndices);
    }

    /// <summary>
    /// A word found in the title decides first, and isOrder matters only when nothing matches: the
    /// same unmatched title gives "general" for an order and "practice" otherwise. Empty and null
    /// titles take that fallback too.
    /// </summary>
    [Theory]
    [InlineData("头像绘制", true, "avatar")]
    [InlineData("Q版头像", true, "avatar")]
    [InlineData("表情包设计", true, "emoji")]
    [InlineData("Q版立绘", true, "standee")]
    [InlineData("杂志封面约稿", true, "cover")]
    [InlineData("商业海报", true, "poster")]
    [InlineData("场景概念图", true, "illust")]
    [InlineData("原创插画", false, "illust")]
    [InlineData("同人创作", false, "fanart")]
    [InlineData("色彩练习", false, "practice")]
    [InlineData("临摹大作", false, "practice")]
    [InlineData("品牌联名设计", true, "general")]
    [InlineData("品牌联名设计", false, "practice")]
    [InlineData("", true, "general")]
    [InlineData(null, false, "practice")]
    public void Painting_type_is_inferred_from_the_title(string? title, bool isOrder, string type)
    {
        Assert.Equal(type, PaintingTypeInfer.FromTitle(title, isOrder));
    }
}
