namespace Easel.Painting;

/// <summary>Outcome of one painting; filled in by the painting session.</summary>
public class PaintingResult
{
}
