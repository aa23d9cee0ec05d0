namespace Easel.Painting;

/// <summary>Pictures of finished works; this part holds the text hash behind their generated colours.</summary>
public static partial class WorkThumbnail
{
    /// <summary>A hash of a text that stays the same on every run and platform (23, then ×31 + each UTF-16 unit).</summary>
    internal static int StableHash(string? text)
    {
        int h = 23;
        if (string.IsNullOrEmpty(text)) return h;
        unchecked
        {
            foreach (char u in text) h = h * 31 + u;
        }
        return h;
    }
}
