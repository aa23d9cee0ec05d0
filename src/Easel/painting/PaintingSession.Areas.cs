/*
 * Scatters the hidden key areas and ability icons over the canvas and decides when a dab uncovers
 * them. Key areas are placed first because icon placement keeps clear of them. PaintAt updates the
 * grid and Coverage and then calls the two checks, which mark areas as revealed and fix their
 * reward. Finish later reads the key-area points and the claimed gains. A revealed area stays
 * revealed until new arrays are generated.
 */
using Easel.Frame;
namespace Easel.Painting;

public sealed partial class PaintingSession
{
    /// <summary>
    /// Centres stay between 0.15 and 0.85 on both axes, which leaves a margin at the canvas edges.
    /// </summary>
    private const float PlaceMin = 0.15f;
    private const float PlaceMax = 0.85f;
    private const int PlaceAttempts = 100;
    /// <summary>
    /// Multiple of an area's radius within which the dab's centre must lie to reveal it.
    /// </summary>
    private const float RevealReach = 1.2f;
    private const float RevealCoverage = 0.5f;

    private KeyArea[] _keyAreas = [];
    private AbilityArea[] _abilityAreas = [];

    /// <summary>The key (star) areas of this painting.</summary>
    public ReadOnlySpan<KeyArea> KeyAreas => _keyAreas;

    /// <summary>The ability icons of this painting.</summary>
    public ReadOnlySpan<AbilityArea> AbilityAreas => _abilityAreas;

    /// <summary>Points of the ability icons uncovered so far.</summary>
    public PaintingAbilityGains ClaimedAbilityGains { get; private set; }

    /// <summary>Ability icons not yet uncovered.</summary>
    public int UnclaimedAbilityCount
    {
        get
        {
            int n = 0;
            foreach (var a in _abilityAreas)
            {
                if (!a.Revealed) n++;
            }
            return n;
        }
    }

    private void GenerateScratchTargets()
    {
        // Old gains must go with the old icons, or points from a replaced set would still count.
        ClaimedAbilityGains = default;
        GenerateKeyAreas();
        GenerateAbilityAreas();
    }

    internal void GenerateKeyAreas()
    {
        // The tier sets how many key areas to try for; any tier other than High or Mid gets one.
        int wanted = _param.Tier switch
        {
            InspirationTier.High => 3,
            InspirationTier.Mid => 2,
            _ => 1,
        };
        var placed = new List<KeyArea>(wanted);
        // Two circles touch at 2 radii, so 2.5 leaves a gap of half a radius between them.
        float minDistance = 2.5f * _keyAreaRadius;
        // All key areas share these 100 attempts, so a large radius can leave fewer than wanted.
        for (int attempt = 0; attempt < PlaceAttempts && placed.Count < wanted; attempt++)
        {
            float x = GameRandom.Range(PlaceMin, PlaceMax);
            float y = GameRandom.Range(PlaceMin, PlaceMax);
            bool clear = true;
            foreach (var other in placed)
            {
                if (Distance(x, y, other.X, other.Y) < minDistance)
                {
                    clear = false;
                    break;
                }
            }
            if (!clear) continue;
            // The random phase makes areas breathe out of step with each other.
            placed.Add(new KeyArea { X = x, Y = y, Radius = _keyAreaRadius, Phase = GameRandom.Value() });
        }
        _keyAreas = placed.ToArray();
    }

    internal void GenerateAbilityAreas()
    {
        // An ability with a gain of 0 or less gets no icon.
        var wanted = new List<(PaintingAbilityType Type, int Value)>(3);
        if (_param.PerspectiveGain > 0) wanted.Add((PaintingAbilityType.Perspective, _param.PerspectiveGain));
        if (_param.ColorGain > 0) wanted.Add((PaintingAbilityType.Color, _param.ColorGain));
        if (_param.CompositionGain > 0) wanted.Add((PaintingAbilityType.Composition, _param.CompositionGain));

        var placed = new List<AbilityArea>(wanted.Count);
        foreach (var (type, value) in wanted)
        {
            var icon = new AbilityArea { Radius = _abilityAreaRadius, Type = type, Value = value };
            bool done = false;
            // Unlike key areas, each icon has its own 100 attempts and is placed even when they
            // all fail.
            for (int attempt = 0; attempt < PlaceAttempts && !done; attempt++)
            {
                float x = GameRandom.Range(PlaceMin, PlaceMax);
                float y = GameRandom.Range(PlaceMin, PlaceMax);
                if (!KeepsClear(x, y, placed)) continue;
                icon.X = x;
                icon.Y = y;
                done = true;
            }
            if (!done)
            {
                // Crowded canvas: fall back to a fixed row across the middle.
                float t = Math.Clamp((placed.Count + 1) / (float)(wanted.Count + 1), 0f, 1f);
                // With three icons wanted and none placed, t is 1/4 and x is 0.375; the next two
                // would get 0.5 and 0.625. This spot is not tested for overlap.
                icon.X = 0.25f + 0.5f * t;
                icon.Y = 0.5f;
            }
            placed.Add(icon);
        }
        _abilityAreas = placed.ToArray();
    }

    private bool KeepsClear(float x, float y, List<AbilityArea> placed)
    {
        foreach (var k in _keyAreas)
        {
            // The centres must be at least 1.25 times the sum of both radii apart.
            if (Distance(x, y, k.X, k.Y) < 1.25f * (k.Radius + _abilityAreaRadius)) return false;
        }
        foreach (var a in placed)
        {
            if (Distance(x, y, a.X, a.Y) < 1.25f * (a.Radius + _abilityAreaRadius)) return false;
        }
        return true;
    }

    internal void CheckKeyAreas(float nx, float ny)
    {
        for (int i = 0; i < _keyAreas.Length; i++)
        {
            // The ref makes the writes below land in the array element, not in a copy.
            ref var area = ref _keyAreas[i];
            if (area.Revealed || !IsUncovered(nx, ny, area.X, area.Y, area.Radius)) continue;
            area.Revealed = true;
            // The fill is read at the moment of reveal, after the dab raised Coverage, and decides
            // for good between 2 points and 1.
            area.HighReward = GetKeyAreaFill(area) >= KeyAreaHighThreshold;
            area.BonusScore = area.HighReward ? KeyAreaHighScore : KeyAreaLowScore;
        }
    }

    internal void CheckAbilityAreas(float nx, float ny)
    {
        // The property returns a copy of the struct, so points are added to a local and written
        // back at the end.
        var gains = ClaimedAbilityGains;
        for (int i = 0; i < _abilityAreas.Length; i++)
        {
            ref var area = ref _abilityAreas[i];
            if (area.Revealed || !IsUncovered(nx, ny, area.X, area.Y, area.Radius)) continue;
            area.Revealed = true;
            gains.Add(area.Type, area.Value);
        }
        ClaimedAbilityGains = gains;
    }

    // Only a dab near the centre reveals an area, and only once enough of it is scratched.
    private bool IsUncovered(float nx, float ny, float x, float y, float radius) =>
        Distance(nx, ny, x, y) <= RevealReach * radius && GetAreaCoverage(x, y, radius) >= RevealCoverage;

    /// <summary>Breathing fill (0 to 1) of the key area at an index for the current coverage; 0 for a bad index.</summary>
    public float GetKeyAreaFill(int index) =>
        index < 0 || index >= _keyAreas.Length ? 0f : GetKeyAreaFill(_keyAreas[index]);

    /// <summary>
    /// Coverage drives the breathing, not time: two full cycles from blank to fully scratched. The
    /// fraction of v becomes a triangle wave, then a smooth curve. With phase 0, Coverage 0.125
    /// gives t 0.25, tri 0.5 and fill 0.5; Coverage 0.25 gives fill 1.
    /// </summary>
    internal float GetKeyAreaFill(in KeyArea area)
    {
        float v = Coverage * KeyAreaBreathCycles + area.Phase;
        float t = v - MathF.Floor(v);
        float tri = 1f - MathF.Abs(2f * t - 1f);
        return 3f * tri * tri - 2f * tri * tri * tri;
    }

    /// <summary>Bonus points of the key areas uncovered so far.</summary>
    public int GetCurrentScratchScore()
    {
        int sum = 0;
        foreach (var k in _keyAreas)
        {
            if (k.Revealed) sum += k.BonusScore;
        }
        return sum;
    }

    private static float Distance(float ax, float ay, float bx, float by)
    {
        // Measured in normalised units, where 1 is the full width or the full height.
        float dx = ax - bx, dy = ay - by;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
