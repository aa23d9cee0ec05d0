using System.Numerics;

namespace Easel.Engine.Rendering;

/// <summary>One drawable of a frame: a mesh or a block of text, with an optional clip rectangle.</summary>
public abstract class RenderItem
{
    /// <summary>Clip rectangle in canvas units (y up), or null for none.</summary>
    public Rect? Clip { get; set; }

    /// <summary>The node path the item came from (for debugging and tests).</summary>
    public string Source { get; set; } = "";
}

/// <summary>
/// Triangles in canvas units. The renderer multiplies vertex colours with the texture (white
/// when <see cref="Texture"/> is null) unless <see cref="Material"/> names a routine of its own
/// ("Hidden/UI/UIRoundedRect" ...), which reads its settings from the texture coordinates.
/// </summary>
public sealed class MeshItem : RenderItem
{
    /// <summary>Vertices in canvas units (the graphic's world transform applied).</summary>
    public List<UIVertex> Vertices { get; } = new();
    public List<int> Indices { get; } = new();
    public TextureRef? Texture { get; set; }
    public string? Material { get; set; }
}

/// <summary>
/// One run of text in one colour on one line. <see cref="Position"/> is the top-left corner of
/// the run's line box in canvas units (y up, so the text extends downwards from it).
/// </summary>
public readonly record struct GlyphRun(string Text, Vector2 Position, float FontSize, Color Color);

/// <summary>
/// Laid-out text. The renderer draws each run with the engine's <see cref="Text.FontProvider"/>
/// font at <see cref="GlyphRun.FontSize"/>, scaled by <see cref="Scale"/> and rotated by
/// <see cref="Rotation"/> about the run position, so sizes agree with the engine's measurements.
/// </summary>
public sealed class TextItem : RenderItem
{
    public List<GlyphRun> Runs { get; } = new();

    /// <summary>World scale of the text node (pop-in animations scale whole panels).</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>World rotation in radians, counter-clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Height of one line box in canvas units at scale 1.</summary>
    public float LineHeight { get; set; }
}

/// <summary>What one frame draws: items in canvas order (sort order, then hierarchy).</summary>
public sealed class RenderList
{
    public List<RenderItem> Items { get; } = new();

    /// <summary>Size of the canvas in canvas units (the reference resolution).</summary>
    public Vector2 CanvasSize { get; set; }

    /// <summary>Canvas-to-screen scale and letterbox offset the host maps with.</summary>
    public float ScreenScale { get; set; } = 1f;
    public Vector2 ScreenOffset { get; set; }

    public void Clear() => Items.Clear();

    /// <summary>All text runs of the frame, joined per item (tests read what shows).</summary>
    public IEnumerable<string> Texts()
    {
        foreach (var item in Items)
            if (item is TextItem t)
                yield return string.Concat(t.Runs.Select(r => r.Text));
    }
}
