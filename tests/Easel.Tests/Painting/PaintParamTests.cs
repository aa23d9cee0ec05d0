/*
 * Checks how PaintParam is built from a free drawing or an order stage: ability gains, costs,
 * copied player values and the chosen picture. The constructor installs a small picture library
 * and a player with known values, and the factory methods read both as global state. Tests then
 * change single player fields and compare the result. Picture choice also writes to the player's
 * UsedPaintingRefs, so successive calls within a test depend on each other.
 */
using Easel.Content;
using Easel.Engine;
using Easel.Model;
using Easel.Painting;

namespace Easel.Tests.Painting;

[Collection("Global")]
public sealed class PaintParamTests : IDisposable
{
    private readonly PlayerState _ps;

    public PaintParamTests()
    {
        Log.EchoToConsole = false;
        // Fifteen pictures per key, so indexes 4 to 6 exist and a full round takes fifteen picks.
        var sprites = string.Join(",", Enumerable.Range(0, 15).Select(i => $"\"p{i}\""));
        PaintingLibrary.Use(PaintingLibrary.Parse($$"""
            { "Entries": [ { "Key": "色彩练习", "Sprites": [{{sprites}}] }, { "Key": "临摹大作", "Sprites": [{{sprites}}] } ] }
            """));
        _ps = SessionFixture.Player();
        // The ability, day and count values all differ, so a value copied into the wrong field
        // makes a comparison fail.
        _ps.Perspective = 11;
        _ps.Composition = 12;
        _ps.ColorSense = 13;
        _ps.Day = 4;
        _ps.DailyPaintCount = 2;
        _ps.FreeDrawProficiencies = [0, 3, 0, 4, 5];
        _ps.OrderProficiencies = new int[9];
    }

    /// <summary>
    /// The library is static; without the reset, later tests would still see these two keys.
    /// </summary>
    public void Dispose() => PaintingLibrary.Reset();

    /// <summary>
    /// The option number also selects the entry in FreeDrawProficiencies, [0, 3, 0, 4, 5]. Option 0
    /// stands at 0 and teaches; options 1, 3 and 4 stand at 3, 4 and 5, so 3 already counts as
    /// full.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void A_free_drawing_teaches_until_its_proficiency_is_full(int option, bool teaches)
    {
        var opt = FreeDrawOptions.All[option];
        var p = PaintParam.FromFreeDraw(opt, InspirationTier.High);
        Assert.Equal(teaches ? (opt.PerspGain, opt.ColorGain, opt.CompGain) : (0, 0, 0),
            (p.PerspectiveGain, p.ColorGain, p.CompositionGain));
        Assert.Equal((InspirationTier.High, opt.StaminaCost, 1, 0), (p.Tier, p.StaminaCost, p.StageCount, p.StageIndex));
        Assert.Equal((11, 12, 13, 4, 2), (p.Perspective, p.Composition, p.ColorSense, p.Day, p.DailyPaintCount));
        Assert.Null(p.Stage);
        Assert.Null(p.Order);
    }

    [Fact]
    public void A_missing_proficiency_list_teaches_nothing()
    {
        // Option 0 would teach at proficiency 0, so the zero gains come from the missing list
        // alone.
        _ps.FreeDrawProficiencies = null;
        var p = PaintParam.FromFreeDraw(FreeDrawOptions.All[0], InspirationTier.Low);
        Assert.Equal((0, 0, 0), (p.PerspectiveGain, p.ColorGain, p.CompositionGain));
    }

    [Fact]
    public void The_very_first_painting_picks_among_the_subjects_first_pictures()
    {
        // Building a param does not count as a painting, so all six calls are still the first one.
        // The used list holds 1, 2, 3 and then again 1, 2, 3 entries.
        for (int i = 0; i < 6; i++)
        {
            var p = PaintParam.FromFreeDraw(FreeDrawOptions.All[1], InspirationTier.Low);
            Assert.True(p.IsFirstPainting);
            Assert.True(PaintingLibrary.TryParseRef(p.ImagePath, out var key, out int index));
            Assert.Equal("色彩练习", key);
            Assert.Contains(index, new[] { 4, 5, 6 });
        }
        Assert.Equal(3, _ps.UsedPaintingRefs!.Count); // the three were released once, after the third
    }

    [Fact]
    public void Later_paintings_pick_from_every_picture_without_repeats()
    {
        // One earlier painting is enough to lift the limit to pictures 4, 5 and 6.
        _ps.TotalPaintings = 1;
        // Fifteen picks use up the pool exactly; one more would have to repeat a picture.
        var refs = Enumerable.Range(0, 15).Select(_ => PaintParam.FromFreeDraw(FreeDrawOptions.All[2], InspirationTier.Mid).ImagePath).ToList();
        Assert.Equal(15, refs.Distinct().Count());
        Assert.All(refs, r => Assert.StartsWith("PaintingLibrary/临摹大作/", r));
    }

    /// <summary>
    /// A stage counts as last from stageCount - 1 upwards: of three stages, index 2 teaches, and so
    /// does 7, which lies past the end. Proficiency 6 is full and stops the gains even there.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, false)]
    [InlineData(1, 3, 0, false)]
    [InlineData(2, 3, 0, true)]
    [InlineData(2, 3, 6, false)]
    [InlineData(7, 3, 0, true)]
    public void Only_the_last_stage_of_a_standard_order_teaches(int stageIndex, int stageCount, int proficiency, bool teaches)
    {
        var order = OrderPool.All[3];
        _ps.OrderProficiencies![3] = proficiency;
        var choice = new StageChoice { Level = InspirationTier.High, Cost = 17, ScoreBonus = 12 };
        var stage = PaintStagePool.GetStage(2, stageIndex);
        // The stamina cost is the 9 passed here, not the choice's Cost of 17, and the bonus stays
        // at 24 without the choice's 12. Only the tier is taken from the choice.
        var p = PaintParam.FromOrderStage(order, stage, choice, stageIndex, stageCount, 24, 2, 9, "PaintingLibrary/封面插画/1");
        Assert.Equal(teaches ? (order.PerspGain, order.ColorGain, order.CompGain) : (0, 0, 0),
            (p.PerspectiveGain, p.ColorGain, p.CompositionGain));
        Assert.Equal((InspirationTier.High, 9, 24, 2), (p.Tier, p.StaminaCost, p.AccumulatedScoreBonus, p.AccumulatedScratchScore));
        Assert.Equal("PaintingLibrary/封面插画/1", p.ImagePath);
        Assert.Same(choice, p.StageChoice);
    }

    [Fact]
    public void Brand_orders_never_teach()
    {
        var brand = BrandOrderPool.All[0];
        // Index 9 of 1 stage would count as the last stage of a standard order, so the missing
        // gains are due to the brand order itself.
        var p = PaintParam.FromOrderStage(brand, PaintStagePool.GetStage((int)brand.Difficulty, 9),
            new StageChoice(), 9, 1, 0, 0, 5, null);
        Assert.False(new PaintingAbilityGains(p.PerspectiveGain, p.ColorGain, p.CompositionGain).Any);
    }
}
