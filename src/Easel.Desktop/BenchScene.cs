/*
 * Builds a fixed, heavy screen in the given loop's scene: a canvas with a stretched background and
 * a content node that holds the cards and text blocks. Build only lays things out. From then on
 * the Scroller on the content node shifts that one node every frame, and the cards and texts move
 * with it as its children.
 */
using System.Numerics;
using System.Text;
using Easel.Engine;
using Easel.Engine.Hosting;
using Easel.Engine.UI;
using Easel.UI;

namespace Easel.Desktop;

/// <summary>
/// A heavy screen for frame-time measurements: 600 rounded rectangles (a third with borders) and
/// 2,000 CJK glyphs, all scrolling a little every frame so nothing can be reused from the last one.
/// </summary>
internal static class BenchScene
{
    public const int Columns = 20, Rows = 30;
    public const int TextBlocks = 10, GlyphsPerBlock = 200;
    private const string Glyphs = "画师接单绘制颜色构图透视灵感体力心情金币房租作品评分等级粉丝平台私信委托完成失败重试";

    public static void Build(EngineLoop loop)
    {
        var canvas = new Node("BenchCanvas");
        canvas.AddComponent<Canvas>();
        loop.Scene.Add(canvas);

        var background = canvas.AddChild(new Node("Background"));
        background.Rect.Stretch();
        background.AddComponent<Image>().Color = new Color(0.95f, 0.93f, 0.88f);

        var content = canvas.AddChild(new Node("Content"));
        content.Rect.Stretch();
        content.AddComponent<Scroller>();

        var cellW = Letterbox.ReferenceWidth / Columns;
        var cellH = Letterbox.ReferenceHeight / Rows;
        for (var i = 0; i < Columns * Rows; i++)
        {
            var card = content.AddChild(new Node($"Card{i}"));
            card.Rect.AnchorMin = card.Rect.AnchorMax = Vector2.Zero;
            card.Rect.Pivot = new Vector2(0.5f, 0.5f);
            // Anchored to the parent's (0, 0) corner, so positions count from there to the card's
            // centre. Card 21 is in column 1, row 1, at 1.5 cells each way.
            card.Rect.AnchoredPosition = new Vector2((i % Columns + 0.5f) * cellW, (i / Columns + 0.5f) * cellH);
            card.Rect.SizeDelta = new Vector2(cellW - 6, cellH - 6);
            var shape = card.AddComponent<UIRoundedRect>();
            // Red repeats every 7 cards and blue every 5, so a fill colour comes back only after
            // 35.
            shape.Color = new Color(0.55f + 0.4f * (i % 7) / 7f, 0.6f, 0.85f - 0.4f * (i % 5) / 5f);
            shape.radius = 8;
            if (i % 3 == 0)
            {
                // Both signs of border width get drawn: cards 0, 6, 12 and so on take 2, cards 3,
                // 9, 15 and so on take -2, 100 of each.
                shape.borderWidth = i % 2 == 0 ? 2 : -2;
                shape.borderColor = new Color(0.2f, 0.2f, 0.25f);
            }
        }

        var blockH = Letterbox.ReferenceHeight / TextBlocks;
        for (var b = 0; b < TextBlocks; b++)
        {
            var node = content.AddChild(new Node($"Text{b}"));
            node.Rect.AnchorMin = new Vector2(0, 0);
            node.Rect.AnchorMax = new Vector2(1, 0);
            node.Rect.Pivot = new Vector2(0.5f, 0);
            node.Rect.AnchoredPosition = new Vector2(0, b * blockH);
            // The anchors span the parent's width, so -20 leaves 10 units free on each side.
            // Vertically they meet in one point, so blockH is the actual height.
            node.Rect.SizeDelta = new Vector2(-20, blockH);
            var text = node.AddComponent<Text>();
            text.FontSize = 16;
            text.Color = new Color(0.1f, 0.1f, 0.12f);
            var s = new StringBuilder(GlyphsPerBlock);
            // Glyphs has 42 characters, so a step of 7 returns after six: block 0 cycles through
            // indices 0, 7, 14, 21, 28 and 35. The shift by b * 31 gives other blocks other
            // characters.
            for (var g = 0; g < GlyphsPerBlock; g++) s.Append(Glyphs[(b * 31 + g * 7) % Glyphs.Length]);
            text.Value = s.ToString();
        }
    }

    /// <summary>Moves its node up and down a little every frame.</summary>
    private sealed class Scroller : Component
    {
        private float _time;

        protected override void Update()
        {
            _time += Time.UnscaledDeltaTime;
            // Swings 12 units either way, one full cycle in about 3.14 seconds. The position is
            // set from the running time, not added to, so it cannot drift.
            Node.Rect.AnchoredPosition = new Vector2(0, MathF.Sin(_time * 2) * 12);
        }
    }
}
