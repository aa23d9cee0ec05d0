namespace Easel.Painting;

/// <summary>
/// One painting (or order stage) while it is painted: a coarse grid of how much of the cover was
/// scratched off, the hidden key and ability areas, and the result at the end. Positions are
/// normalised: x 0 (left) to 1 (right), y 0 (top) to 1 (bottom).
/// </summary>
public sealed partial class PaintingSession
{
    public const int Cols = 50;
    public const int Rows = 35;
    public const int TotalCells = Cols * Rows;
    public const float KeyAreaHighThreshold = 0.65f;
    public const float KeyAreaBreathCycles = 2.0f;
    public const int KeyAreaLowScore = 1;
    public const int KeyAreaHighScore = 2;
    public const int SparkBaseScoreBonus = 5;

    /// <summary>Submit threshold of <see cref="Coverage"/>.</summary>
    public const float SubmitCoverage = 0.3f;

    private const float FreeDrawBrushBase = 0.12f;
    private const float DabStrength = 0.8f;

    private readonly float[] _grid = new float[TotalCells];
    private PaintParam _param;
    private float _brushRadius;
    private readonly float _keyAreaRadius;
    private readonly float _abilityAreaRadius;

    public PaintingSession(PaintParam param, float keyAreaRadius, float abilityAreaRadius)
    {
        _param = param;
        _keyAreaRadius = keyAreaRadius;
        _abilityAreaRadius = abilityAreaRadius;
        _brushRadius = ComputeBrushRadius();
        ClaimedAbilityGains = default;
        GenerateKeyAreas();
        GenerateAbilityAreas();
    }

    /// <summary>Scratch amount per cell, 0 to 1; cell (c, r) is at r × 50 + c, row 0 on top.</summary>
    public ReadOnlySpan<float> Grid => _grid;

    /// <summary>Mean of all cells, kept up to date by every dab.</summary>
    public float Coverage { get; private set; }

    /// <summary>Set by <see cref="Finish"/>; later dabs do nothing.</summary>
    public bool IsDone { get; private set; }

    public bool CanSubmit => Coverage >= SubmitCoverage;
    public bool HasStarted => Coverage > 0f;

    /// <summary>The parameters the session paints with.</summary>
    public PaintParam Param => _param;

    /// <summary>Brush radius in normalised units.</summary>
    public float BrushRadius => _brushRadius;

    /// <summary>One brush dab, then the reveal tests at the same point.</summary>
    public void PaintAt(float nx, float ny)
    {
        if (IsDone) return;
        int c0 = Math.Clamp((int)(nx * Cols), 0, Cols - 1);
        int r0 = Math.Clamp((int)(ny * Rows), 0, Rows - 1);
        int reach = (int)MathF.Ceiling(_brushRadius * Cols) + 1;
        for (int dc = -reach; dc <= reach; dc++)
        {
            int c = c0 + dc;
            if (c < 0 || c >= Cols) continue;
            float ox = dc / (float)Cols;
            for (int dr = -reach; dr <= reach; dr++)
            {
                int r = r0 + dr;
                if (r < 0 || r >= Rows) continue;
                float oy = dr / (float)Rows;
                float d = MathF.Sqrt(ox * ox + oy * oy) / _brushRadius;
                if (d >= 1f) continue;
                int i = r * Cols + c;
                float old = _grid[i];
                float now = MathF.Min(1f, old + (1f - d * d) * DabStrength);
                _grid[i] = now;
                Coverage += (now - old) / TotalCells;
            }
        }
        CheckKeyAreas(nx, ny);
        CheckAbilityAreas(nx, ny);
    }

    /// <summary>Changes the tier before the first dab: new brush, new areas, claimed gains cleared.</summary>
    public void UpdateTier(InspirationTier tier)
    {
        _param.Tier = tier;
        _brushRadius = ComputeBrushRadius();
        GenerateScratchTargets();
    }

    /// <summary>Paints a fixed lattice of at most 48 dabs, stopping once the painting may be submitted.</summary>
    public void AutoPaintToSubmit()
    {
        if (IsDone) return;
        for (int i = 0; i < 6; i++)
        {
            if (CanSubmit) return;
            for (int j = 0; j < 8; j++)
            {
                PaintAt((j + 0.5f) * 0.125f, (i + 0.5f) / 6f);
                if (CanSubmit) return;
            }
        }
    }

    /// <summary>Share of the cells inside an ellipse (the radius per axis in normalised units) scratched above 0.3.</summary>
    internal float GetAreaCoverage(float x, float y, float radius)
    {
        int cx = (int)(x * Cols);
        int cy = (int)(y * Rows);
        int rx = (int)MathF.Ceiling(radius * Cols) + 1;
        int ry = (int)MathF.Ceiling(radius * Rows) + 1;
        float r2 = radius * radius;
        int counted = 0, scratched = 0;
        for (int dc = -rx; dc <= rx; dc++)
        {
            int c = cx + dc;
            float ox = dc / (float)Cols;
            for (int dr = -ry; dr <= ry; dr++)
            {
                int r = cy + dr;
                float oy = dr / (float)Rows;
                if (ox * ox / r2 + oy * oy / r2 > 1f) continue;
                if (c < 0 || c >= Cols || r < 0 || r >= Rows) continue;
                counted++;
                if (_grid[r * Cols + c] > 0.3f) scratched++;
            }
        }
        return counted == 0 ? 0f : scratched / (float)counted;
    }

    internal float GetAreaCoverage(KeyArea area) => GetAreaCoverage(area.X, area.Y, area.Radius);

    private float ComputeBrushRadius()
    {
        float baseRadius = _param.Stage?.BrushBase ?? FreeDrawBrushBase;
        return baseRadius * InspirationTierData.BrushMult(_param.Tier);
    }
}
