/*
 * Checks the scratch grid of a PaintingSession: how dabs fill its cells, how coverage follows from
 * them, and when painting stops. The grid is one flat array of 35 rows by 50 columns, so a cell's
 * index is row * 50 + column. Most tests build a session through the Session helper with a chosen
 * brush base and tier, paint it, and compare Coverage with a sum taken from the grid itself.
 * Automatic painting and Finish are tested on the same state.
 */
using Easel.Engine;
using Easel.Painting;

namespace Easel.Tests.Painting;

[Collection("Global")]
public sealed class PaintingSessionGridTests
{
    public PaintingSessionGridTests()
    {
        Log.EchoToConsole = false;
        SessionFixture.Player();
    }

    /// <summary>
    /// Giving the painting a stage lets a test choose the brush base, which a free drawing without
    /// a stage takes from a default.
    /// </summary>
    private static PaintingSession Session(float brushBase = 0.12f, InspirationTier tier = InspirationTier.Mid)
    {
        var p = SessionFixture.Free(50, tier);
        p.Stage = new StageDef { BrushBase = brushBase };
        return new PaintingSession(p, SessionFixture.KeyRadius, SessionFixture.AbilityRadius);
    }

    /// <summary>
    /// Adds the cells up afresh, so an error in the session's own coverage figure shows as a
    /// difference.
    /// </summary>
    private static float Sum(PaintingSession s)
    {
        float sum = 0;
        foreach (var v in s.Grid) sum += v;
        return sum;
    }

    private static int Touched(PaintingSession s)
    {
        int n = 0;
        foreach (var v in s.Grid) if (v > 0) n++;
        return n;
    }

    /// <summary>
    /// Points off the canvas are pulled to the nearest edge cell: (-3, 7) lands in column 0 of row
    /// 34, and (1, 1) in column 49 of row 34, not one past the end. The middle truncates to row 17
    /// (from 17.5) and column 25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(1f, 1f, 34 * 50 + 49)]
    [InlineData(-3f, 7f, 34 * 50)]
    [InlineData(0.5f, 0.5f, 17 * 50 + 25)]
    public void A_dab_puts_its_full_strength_on_the_cell_under_it(float x, float y, int cell)
    {
        var s = Session();
        s.PaintAt(x, y);
        Assert.Equal(0.8f, s.Grid[cell], 5);
        Assert.Equal(Sum(s) / PaintingSession.TotalCells, s.Coverage, 5);
        Assert.True(s.HasStarted);
    }

    /// <summary>
    /// A corner keeps one quadrant of the brush, plus the row and column through its centre. The
    /// share therefore comes out somewhat above 0.25, which the range allows for.
    /// </summary>
    [Fact]
    public void A_corner_dab_scratches_about_a_quarter_of_a_full_dab()
    {
        var centre = Session();
        centre.PaintAt(0.5f, 0.5f);
        var corner = Session();
        corner.PaintAt(0f, 0f);
        double share = Touched(corner) / (double)Touched(centre);
        Assert.InRange(share, 0.2, 0.4);
    }

    /// <summary>
    /// The centre cell goes from 0.8 to the cap of 1, a gain of 0.2, so the second dab adds less
    /// coverage than the first.
    /// </summary>
    [Fact]
    public void A_second_dab_on_the_same_point_saturates_at_one_and_adds_less()
    {
        var s = Session();
        s.PaintAt(0.31f, 0.47f);
        float first = s.Coverage;
        s.PaintAt(0.31f, 0.47f);
        // Row 16 (from 16.45) and column 15 (from 15.5) give cell 815.
        int centre = (int)(0.47f * 35) * 50 + (int)(0.31f * 50);
        Assert.Equal(1f, s.Grid[centre]);
        Assert.True(s.Coverage - first < first);
        foreach (var v in s.Grid) Assert.InRange(v, 0f, 1f);
    }

    /// <summary>
    /// The rows show a factor of 0.75 for Low and 1.25 for High: 0.12 * 0.75 = 0.09 and 0.20 * 1.25
    /// = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.12f, InspirationTier.Low, 0.09f)]
    [InlineData(0.08f, InspirationTier.Low, 0.06f)]
    [InlineData(0.20f, InspirationTier.High, 0.25f)]
    public void Brush_radius_is_the_stage_base_times_the_tier(float brushBase, InspirationTier tier, float radius)
    {
        Assert.Equal(radius, Session(brushBase, tier).BrushRadius, 5);
    }

    /// <summary>
    /// With the High factor of 1.25, a radius of 0.15 means a default base of 0.12.
    /// </summary>
    [Fact]
    public void A_free_drawing_paints_with_the_default_brush()
    {
        var s = new PaintingSession(SessionFixture.Free(50, InspirationTier.High), 0.05f, 0.05f);
        Assert.Equal(0.15f, s.BrushRadius, 5);
    }

    /// <summary>
    /// A radius of 0.08 * 0.75 = 0.06 is too small for the limited number of dabs, so the method
    /// has to end without reaching its goal.
    /// </summary>
    [Fact]
    public void Auto_painting_with_the_smallest_brush_ends_below_the_submit_line()
    {
        var s = Session(0.08f, InspirationTier.Low);
        s.AutoPaintToSubmit();
        Assert.False(s.CanSubmit);
        Assert.InRange(s.Coverage, 0.18f, 0.24f);
        // All 48 dabs were spent: once more adds coverage, since nothing stopped early.
        float before = s.Coverage;
        s.AutoPaintToSubmit();
        Assert.True(s.Coverage > before);
    }

    /// <summary>
    /// The upper bound of 0.6 catches a run that goes on past the submit line. The second call must
    /// do nothing, because the goal is already met.
    /// </summary>
    [Theory]
    [InlineData(0.10f, InspirationTier.Low)]
    [InlineData(0.12f, InspirationTier.Mid)]
    [InlineData(0.20f, InspirationTier.High)]
    public void Auto_painting_stops_as_soon_as_the_painting_may_be_submitted(float brushBase, InspirationTier tier)
    {
        var s = Session(brushBase, tier);
        s.AutoPaintToSubmit();
        Assert.True(s.CanSubmit);
        Assert.InRange(s.Coverage, 0.3f, 0.6f);
        float after = s.Coverage;
        s.AutoPaintToSubmit();
        Assert.Equal(after, s.Coverage);
    }

    [Fact]
    public void A_finished_session_ignores_dabs()
    {
        var s = Session();
        s.PaintAt(0.5f, 0.5f);
        s.Finish();
        float coverage = s.Coverage;
        // ToArray copies the cells, so the later comparison is against the state before the
        // ignored dabs.
        var grid = s.Grid.ToArray();
        s.PaintAt(0.2f, 0.2f);
        s.AutoPaintToSubmit();
        Assert.True(s.IsDone);
        Assert.Equal(coverage, s.Coverage);
        Assert.Equal(grid, s.Grid.ToArray());
    }

    /// <summary>
    /// Coordinates run from -0.1 to 1.1, so some dabs fall outside the canvas. The fixed seed
    /// repeats the same 400 points, and three decimals leave room for rounding that builds up in
    /// float sums.
    /// </summary>
    [Fact]
    public void Coverage_stays_the_mean_of_the_grid_over_many_dabs()
    {
        var s = Session(0.1f);
        var rng = new Random(5);
        for (int i = 0; i < 400; i++) s.PaintAt(rng.NextSingle() * 1.2f - 0.1f, rng.NextSingle() * 1.2f - 0.1f);
        Assert.Equal(Sum(s) / PaintingSession.TotalCells, s.Coverage, 3);
    }

    /// <summary>
    /// Three dabs with a radius of 0.3125 saturate the corner. An area centred on the corner still
    /// reads 1, since its part off the canvas is left out of the mean. One wholly outside has no
    /// cells and reads 0, and one that reaches past the brush reads something in between.
    /// </summary>
    [Fact]
    public void Area_coverage_counts_only_cells_inside_the_grid()
    {
        var s = Session(0.25f, InspirationTier.High);
        for (int i = 0; i < 3; i++) s.PaintAt(0f, 0f);
        Assert.Equal(1f, s.GetAreaCoverage(0f, 0f, 0.05f));
        Assert.Equal(0f, s.GetAreaCoverage(-0.5f, -0.5f, 0.05f));
        Assert.Equal(0f, s.GetAreaCoverage(0.9f, 0.9f, 0.05f));
        float half = s.GetAreaCoverage(0.15f, 0.05f, 0.2f);
        Assert.InRange(half, 0.01f, 0.99f);
    }
}
