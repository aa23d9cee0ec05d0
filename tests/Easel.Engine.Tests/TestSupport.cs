using System.Numerics;
using Easel.Engine.Hosting;
using Easel.Engine.Text;
using Easel.Engine.UI;

namespace Easel.Engine.Tests;

[CollectionDefinition("Global", DisableParallelization = true)]
public sealed class GlobalCollection;

/// <summary>Loads the real UI font once per test run (the Noto CJK SC face, as the window uses).</summary>
internal static class TestFont
{
    private static readonly object Gate = new();

    public static void Ensure()
    {
        lock (Gate)
        {
            if (FontProvider.HasFont) return;
            byte[] bytes;
            if (File.Exists(FontLocator.NotoCollectionPath))
            {
                using var s = File.OpenRead(FontLocator.NotoCollectionPath);
                bytes = Sfnt.ExtractFace(s, FontLocator.NotoScFaceIndex);
            }
            else bytes = FontLocator.LoadBytes();
            FontProvider.SetFont(bytes);
        }
    }
}

/// <summary>A headless host with one canvas, and helpers to put rects on it.</summary>
internal sealed class UiFixture
{
    public UiFixture(Vector2? screen = null)
    {
        Host = new HeadlessHost(screen);
        Canvas = Host.AddCanvas();
    }

    public HeadlessHost Host { get; }
    public Node Canvas { get; }

    /// <summary>A child of <paramref name="parent"/> (the canvas by default) centred at a canvas position.</summary>
    public Node Box(string name, float centerX, float centerY, float width, float height, Node? parent = null)
    {
        var n = new Node(name);
        n.Rect.AnchorMin = n.Rect.AnchorMax = Vector2.Zero;
        n.Rect.AnchoredPosition = new Vector2(centerX, centerY);
        n.Rect.SizeDelta = new Vector2(width, height);
        n.SetParent(parent ?? Canvas);
        return n;
    }

    public Button Button(string name, float x, float y, float w = 100, float h = 60, Node? parent = null)
    {
        var n = Box(name, x, y, w, h, parent);
        n.AddComponent<Image>();
        return n.AddComponent<Button>();
    }
}
