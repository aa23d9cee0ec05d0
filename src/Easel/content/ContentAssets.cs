using Easel.Engine;

namespace Easel.Content;

/// <summary>Reads the tables' data assets (our JSON) by resource path, e.g. "Data/StudyCourseDatabase".</summary>
internal static class ContentAssets
{
    /// <summary>The asset's text, or null when it is missing or unreadable (logged, never thrown).</summary>
    internal static string? ReadText(string resourcePath)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "assets", resourcePath + ".json");
        try
        {
            return File.Exists(file) ? File.ReadAllText(file) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Data asset {resourcePath} could not be read: {ex.Message}");
            return null;
        }
    }
}
