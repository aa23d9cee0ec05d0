namespace Easel.Painting;

/// <summary>One stage of an order (or the single stage of an easy one).</summary>
public sealed class StageDef
{
    public string Id = "";
    public string Name = "";
    public string Icon = "";
    public string Desc = "";
    /// <summary>Base brush radius in normalised canvas units.</summary>
    public float BrushBase;
    /// <summary>Opacity of the reference picture while this stage is painted.</summary>
    public float ImgAlpha = 1f;
    public bool UseLineArt;
    /// <summary>Optional RGBA tint over the reference; no table row sets it.</summary>
    public (byte R, byte G, byte B, byte A)? TintColor;
    public bool ShowGuides;
    public StageChoice[] Choices = [];
}

/// <summary>One effort option of a stage or of a free drawing.</summary>
public sealed class StageChoice
{
    public InspirationTier Level;
    public string Label = "";
    public string Icon = "";
    /// <summary>Inspiration cost; 0 in the stage tables, filled by the order rules.</summary>
    public int Cost;
    public int ScoreBonus;
    public string Desc = "";

    /// <summary>A field-by-field copy, so callers can adjust it without touching the tables.</summary>
    public StageChoice Clone() => (StageChoice)MemberwiseClone();
}
