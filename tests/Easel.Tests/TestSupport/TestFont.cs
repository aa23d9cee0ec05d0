using Easel.Engine.Text;

namespace Easel.Tests.TestSupport;

/// <summary>Loads the UI font once per run, as the window does, so texts measure as they will show.</summary>
internal static class TestFont
{
    private static readonly object Gate = new();

    public static void Ensure()
    {
        lock (Gate)
        {
            if (FontProvider.HasFont) return;
            FontProvider.SetFont(FontLocator.LoadBytes());
        }
    }
}
