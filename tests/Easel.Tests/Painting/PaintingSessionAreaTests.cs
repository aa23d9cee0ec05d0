/*
 * Checks where a PaintingSession hides its key areas and ability icons, and what uncovering them
 * yields. Each test builds a session, dabs it with PaintAt where needed, and reads the areas,
 * scores and claimed gains back. Placement draws from the game's random source, so tests that need
 * exact positions install a scripted list of draws before they construct the session. The others
 * accept a range, or force the outcome with a key radius too large to leave room.
 */
using Easel.Engine;
using Easel.Painting;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Painting;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. These tests need that,
/// because the scripted random source and the log switch are shared by the whole process.
/// </summary>
[Collection("Global")]
public sealed class PaintingSessionAreaTests
{
    public PaintingSessionAreaTests()
    {
        Log.EchoToConsole = false;
        SessionFixture.Player();
    }

    /// <summary>
    /// The tier alone sets the number of areas here: one for Low, two for Mid, three for High. They
    /// must also come out in the order of the scripted spots.
    /// </summary>
    [Theory]
    [InlineData(InspirationTier.Low, 1)]
    [InlineData(InspirationTier.Mid, 2)]
    [InlineData(InspirationTier.High, 3)]
    public void Each_tier_hides_its_number_of_key_areas(InspirationTier tier, int count)
    {
        var s = SessionFixture.New(SessionFixture.Free(50, tier), out var rng, out var scope);
        // The scripted source stays installed until the scope is disposed, so the draws are
        // checked inside the block.
        using (scope)
        {
            Assert.Equal(count, s.KeyAreas.Length);
            for (int i = 0; i < count; i++)
            {
                Assert.Equal(SessionFixture.Spots[i].X, s.KeyAreas[i].X, 4);
                Assert.Equal(SessionFixture.Spots[i].Y, s.KeyAreas[i].Y, 4);
            }
            // A leftover draw would mean that placement took fewer numbers than scripted, for
            // instance by skipping a phase.
            rng.AssertAllTaken();
        }
    }

    /// <summary>
    /// An accepted area takes three draws (x, y, phase), a rejected one just x and y. A draw u
    /// becomes 0.15 + 0.7u, so the attempts land at (0.22, 0.22), again at (0.22, 0.22), and at
    /// (0.78, 0.78). That is 3 + 2 + 3 = 8 draws, and the phases are 0.3 and 0.6.
    /// </summary>
    [Fact]
    public void A_rejected_key_area_attempt_draws_no_phase()
    {
        // Second attempt lands on the first area and is skipped; the third is placed.
        double[] draws = [0.1, 0.1, 0.3, 0.1, 0.1, 0.9, 0.9, 0.6];
        using var _ = ScriptedRandom.Install(out var rng, draws);
        var s = new PaintingSession(SessionFixture.Free(50, InspirationTier.Mid), 0.05f, 0.05f);
        Assert.Equal(2, s.KeyAreas.Length);
        Assert.Equal(0.3f, s.KeyAreas[0].Phase, 5);
        // If the rejected attempt had drawn a phase, the later draws would shift by one and this
        // value would no longer be 0.6.
        Assert.Equal(0.6f, s.KeyAreas[1].Phase, 5);
        rng.AssertAllTaken();
    }

    /// <summary>
    /// Placement gives up on an area that finds no room instead of looping on or overlapping. The
    /// source is not scripted, so the count may be one or two, but not the three that High asks
    /// for.
    /// </summary>
    [Fact]
    public void Key_areas_too_large_to_fit_leave_the_painting_with_fewer()
    {
        var s = new PaintingSession(SessionFixture.Free(50, InspirationTier.High), 0.3f, 0.05f);
        Assert.InRange(s.KeyAreas.Length, 1, 2);
    }

    /// <summary>
    /// A gain of zero gets no icon, so two remain, in the order perspective, composition. The
    /// fallback row spreads n icons over the middle half of the canvas at 0.25 + 0.5 * i / (n + 1):
    /// with n = 2 that gives 0.4167 and 0.5833, both at height 0.5.
    /// </summary>
    [Fact]
    public void Ability_icons_follow_the_gains_and_fall_back_to_a_row_when_crowded()
    {
        var p = SessionFixture.Free(50, InspirationTier.Low);
        (p.PerspectiveGain, p.ColorGain, p.CompositionGain) = (2, 0, 5);
        // One huge key area in the middle leaves no room anywhere in the placement square.
        var s = new PaintingSession(p, 0.9f, 0.05f);
        Assert.Equal([PaintingAbilityType.Perspective, PaintingAbilityType.Composition], s.AbilityAreas.ToArray().Select(a => a.Type));
        Assert.Equal([2, 5], s.AbilityAreas.ToArray().Select(a => a.Value));
        Assert.Equal(0.25f + 0.5f / 3f, s.AbilityAreas[0].X, 4);
        Assert.Equal(0.25f + 0.5f * 2f / 3f, s.AbilityAreas[1].X, 4);
        Assert.All(s.AbilityAreas.ToArray(), a => Assert.Equal(0.5f, a.Y));
        Assert.Equal(2, s.UnclaimedAbilityCount);
    }

    [Fact]
    public void A_painting_that_teaches_nothing_has_no_icons()
    {
        var s = new PaintingSession(SessionFixture.Free(50, InspirationTier.Mid), 0.05f, 0.05f);
        Assert.Equal(0, s.AbilityAreas.Length);
        Assert.Equal(0, s.UnclaimedAbilityCount);
        Assert.False(s.ClaimedAbilityGains.Any);
    }

    /// <summary>
    /// The first dab lies between the key area and the icon and must claim nothing. The repeated
    /// dab on the icon must leave the gain at 3, not 6.
    /// </summary>
    [Fact]
    public void Uncovering_an_icon_claims_its_points_once()
    {
        var p = SessionFixture.Free(50, InspirationTier.Low);
        p.ColorGain = 3;
        // Key area on the first spot, icon at (0.75, 0.25).
        var s = SessionFixture.New(p, out var rng, out var scope, (0.75 - 0.15) / 0.7, (0.25 - 0.15) / 0.7);
        using (scope)
        {
            s.PaintAt(0.6f, 0.25f);
            Assert.Equal(1, s.UnclaimedAbilityCount);
            s.PaintAt(0.75f, 0.25f);
            s.PaintAt(0.75f, 0.25f);
            Assert.Equal(0, s.UnclaimedAbilityCount);
            Assert.Equal(new PaintingAbilityGains(0, 3, 0), s.ClaimedAbilityGains);
            // Icons pay in ability points and add nothing to the scratch score, which stays 0
            // while the key area is covered.
            Assert.Equal(0, s.GetCurrentScratchScore());
            rng.AssertAllTaken();
        }
    }

    /// <summary>
    /// The dab from below scratches part of the area without revealing it. The dab on its centre
    /// then does, and the second area, which was not touched, stays hidden.
    /// </summary>
    [Fact]
    public void A_key_area_is_revealed_by_a_dab_near_its_centre_once_half_scratched()
    {
        var s = SessionFixture.New(SessionFixture.Free(50, InspirationTier.Mid), out _, out var scope);
        using (scope)
        {
            s.PaintAt(0.25f, 0.35f); // scratches part of it from below
            Assert.False(s.KeyAreas[0].Revealed);
            s.PaintAt(0.25f, 0.25f);
            Assert.True(s.KeyAreas[0].Revealed);
            Assert.False(s.KeyAreas[1].Revealed);
            // The reward depends on the ring's fill at the moment of uncovering, so the test
            // accepts either value and checks that the score follows it.
            Assert.Equal(s.KeyAreas[0].HighReward ? 2 : 1, s.KeyAreas[0].BonusScore);
            Assert.Equal(s.KeyAreas[0].BonusScore, s.GetCurrentScratchScore());
        }
    }

    /// <summary>
    /// No time has passed in a new session, so the phase alone decides the fill. It rises from 0 to
    /// its peak at 0.5 and falls evenly again, with 0.25 and 0.75 both giving one half.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0.0f)]
    [InlineData(0.5f, 1.0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.75f, 0.5f)]
    public void Key_area_fill_breathes_with_the_phase(float phase, float fill)
    {
        var s = new PaintingSession(SessionFixture.Free(50, InspirationTier.Low), 0.05f, 0.05f);
        var area = new KeyArea { Phase = phase };
        Assert.Equal(fill, s.GetKeyAreaFill(area), 4);
    }

    /// <summary>
    /// An index just outside either end, -1 or the length, yields 0 instead of throwing.
    /// </summary>
    [Fact]
    public void Fill_of_a_missing_key_area_is_zero()
    {
        var s = new PaintingSession(SessionFixture.Free(50, InspirationTier.Mid), 0.05f, 0.05f);
        Assert.Equal(0f, s.GetKeyAreaFill(-1));
        Assert.Equal(0f, s.GetKeyAreaFill(s.KeyAreas.Length));
    }

    /// <summary>
    /// The three draws place the single area at (0.25, 0.25) with phase 0.5. Uncovering it at once,
    /// before the fill moves, gives the high reward of 2.
    /// </summary>
    [Fact]
    public void A_star_uncovered_while_its_ring_is_full_gives_the_high_reward()
    {
        // Phase 0.5 puts the fill at its peak at the start of the painting.
        double[] draws = [(0.25 - 0.15) / 0.7, (0.25 - 0.15) / 0.7, 0.5];
        using var _ = ScriptedRandom.Install(out var rng, draws);
        var s = new PaintingSession(SessionFixture.Free(50, InspirationTier.Low), 0.05f, 0.05f);
        s.PaintAt(0.25f, 0.25f);
        Assert.True(s.KeyAreas[0].HighReward);
        Assert.Equal(2, s.GetCurrentScratchScore());
    }

    [Fact]
    public void Changing_the_tier_places_new_areas_and_forgets_claimed_gains()
    {
        var p = SessionFixture.Free(50, InspirationTier.Low);
        p.PerspectiveGain = 4;
        // A huge key area pushes the single icon to the middle, where it is easy to uncover.
        var s = new PaintingSession(p, 0.9f, 0.05f);
        s.PaintAt(0.5f, 0.5f);
        s.PaintAt(0.5f, 0.5f);
        Assert.Equal(4, s.ClaimedAbilityGains.Perspective);
        float brush = s.BrushRadius;

        // Changing the tier places the areas and icons afresh: the four claimed points are dropped
        // and the icon can be claimed again. The brush grows too, from 0.09 at Low to 0.15 at
        // High.
        s.UpdateTier(InspirationTier.High);
        Assert.Equal(InspirationTier.High, s.Param.Tier);
        Assert.False(s.ClaimedAbilityGains.Any);
        Assert.Equal(1, s.UnclaimedAbilityCount);
        Assert.InRange(s.KeyAreas.Length, 1, 3);
        Assert.True(s.BrushRadius > brush);
    }
}
