/*
 * Checks how text is broken into lines, cut, coloured and placed, with expected widths taken from
 * FontProvider.Measure and not from fixed pixel counts. Most tests build settings with Settings,
 * run TextLayout.Layout into a list of TextLine, and compare text, runs or positions; Lines
 * shortens that to the text alone. TestFont.Ensure has to run before anything is measured, so the
 * constructor calls it. The remaining tests compare FontProvider with the renderer's font and
 * check the preferred sizes of a Text component.
 */
using System.Numerics;
using Easel.Engine.Text;
using Easel.Engine.UI;

namespace Easel.Engine.Tests.Text;

public class TextLayoutTests
{
    public TextLayoutTests() => TestFont.Ensure();

    /// <summary>
    /// Wrapping is on and lines may run past the bottom of the box. A maxLines of 0 sets no limit.
    /// </summary>
    private static TextSettings Settings(float size = 20, int maxLines = 0) => new()
    {
        FontSize = size,
        Color = Color.White,
        HorizontalOverflow = HorizontalWrapMode.Wrap,
        VerticalOverflow = VerticalWrapMode.Overflow,
        LineSpacing = 1,
        RichText = true,
        MaxLines = maxLines,
    };

    private static List<string> Lines(string text, float width, int maxLines = 0)
    {
        var lines = new List<TextLine>();
        // A height of 0 is enough because the vertical overflow setting keeps lines that do not
        // fit.
        TextLayout.Layout(text, Settings(maxLines: maxLines), new Vector2(width, 0), lines);
        return lines.Select(l => l.Text).ToList();
    }

    [Fact]
    public void Closing_punctuation_never_starts_a_line()
    {
        // Five ideographs fit; the sixth character, "。", would open the second line.
        float five = FontProvider.Measure("透视，色彩", 20);
        // The width holds five characters, yet all six stay on one line: the full stop hangs past
        // the edge.
        Assert.Equal(new[] { "透视，色彩。" }, Lines("透视，色彩。", five + 1));
        // The comma hangs the same way.
        float two = FontProvider.Measure("透视", 20);
        var lines = Lines("透视，色彩。", two + 1);
        Assert.Equal("透视，", lines[0]);
        Assert.DoesNotContain(lines, l => TextLayout.IsClosing(l[0]));
    }

    [Theory]
    [InlineData("画一幅（水彩）画", 4, "画一幅")]  // an opening bracket moves to the next line
    [InlineData("hello world", 7, "hello")]     // Latin words stay whole
    public void Lines_break_at_allowed_places(string text, int charsWide, string firstLine)
    {
        // The first charsWide characters fit, with half a unit spare for rounding. "画一幅（" would
        // fit, but the bracket may not end a line; "hello w" would fit, but the break goes back to
        // the space, which is dropped.
        float width = FontProvider.Measure(text[..charsWide], 20) + 0.5f;
        Assert.Equal(firstLine, Lines(text, width)[0]);
    }

    [Fact]
    public void Broken_surrogates_are_laid_out_and_measured_as_the_replacement_mark()
    {
        // A half of a surrogate pair (typed text cut in the middle of an emoji) shows as the
        // replacement mark. Built in code: test data would not carry a lone surrogate intact.
        const char high = '\uD83D', low = '\uDE00', mark = '\uFFFD';
        (string Text, string Shown)[] cases =
        [
            ("画" + high, "画" + mark),
            (low + "画", mark + "画"),
            (high + "画", mark + "画"),
            ("画" + high + low, "画" + high + low),
        ];
        // A lone half is tried at the end and at the start, and a complete pair must pass
        // unchanged. Layout, measuring and plain text have to agree, or text would be drawn at a
        // width other than the one measured.
        foreach (var (text, shown) in cases)
        {
            Assert.Equal(new[] { shown }, Lines(text, 1000));
            Assert.Equal(FontProvider.Measure(shown, 20), FontProvider.Measure(text, 20));
            Assert.Equal(shown, TextLayout.PlainText("<color=#FFFFFF>" + text + "</color>"));
        }
    }

    [Fact]
    public void Colour_tags_split_runs_and_are_not_shown()
    {
        var lines = new List<TextLine>();
        TextLayout.Layout("收入<color=#FF0000>+120</color>元", Settings(), new Vector2(1000, 0), lines);
        var runs = Assert.Single(lines).Runs;
        Assert.Equal(new[] { "收入", "+120", "元" }, runs.Select(r => r.text));
        // The tag gives no alpha, so the colour is opaque. The closing tag brings back the colour
        // from the settings for the next run.
        Assert.Equal(new Color(1, 0, 0, 1), runs[1].color);
        Assert.Equal(Color.White, runs[2].color);
        Assert.True(runs[1].x > 0 && runs[2].x > runs[1].x);
        Assert.Equal("收入+120元", TextLayout.PlainText("收入<color=#FF0000>+120</color>元"));
        // An unknown or broken tag is plain text.
        Assert.Equal("<b>粗</b>", TextLayout.PlainText("<b>粗</b>"));
    }

    [Fact]
    public void A_line_limit_cuts_with_an_ellipsis_that_fits()
    {
        // Four ideographs fit on a line, so ten need three lines. The limit of two forces a cut,
        // and characters on the second line must give way to make room for the ellipsis.
        float width = FontProvider.Measure("一二三四", 20) + 0.5f;
        var lines = Lines("一二三四五六七八九十", width, maxLines: 2);
        Assert.Equal(2, lines.Count);
        Assert.Equal("一二三四", lines[0]);
        Assert.EndsWith(TextLayout.Ellipsis, lines[1]);
        Assert.True(FontProvider.Measure(lines[1], 20) <= width);
    }

    [Fact]
    public void Em_size_makes_an_ideograph_as_wide_as_the_font_size()
    {
        // Precision 0 compares after rounding to whole units, here and for the string below.
        Assert.Equal(28f, FontProvider.Advance('国', 28), 0);
        // The renderer's font measures what the layout measured.
        var font = FontProvider.GetFont(28)!;
        var measured = font.MeasureString("透视，色彩。Hello");
        Assert.Equal(FontProvider.Measure("透视，色彩。Hello", 28), measured.X, 0);
    }

    [Fact]
    public void Preferred_sizes_follow_the_text()
    {
        var ui = new UiFixture();
        var node = ui.Box("Label", 360, 640, 100, 30);
        // Written with its namespace because plain Text would mean the enclosing test namespace.
        var text = node.AddComponent<Engine.UI.Text>();
        text.FontSize = 20;
        text.Value = "一二三四五六七八九十";
        // The preferred width is that of the unwrapped text, about 200 for ten ideographs at size
        // 20, while the preferred height counts the two lines it wraps into.
        Assert.Equal(FontProvider.Measure(text.Value, 20), text.PreferredWidth, 2);
        Assert.Equal(FontProvider.LineHeight(20) * 2, text.PreferredHeight, 2);
    }

    [Theory]
    // alignment -> x of the line and top of the line inside a 200 x 100 box, for a 40-wide text
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 80f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 160f, 1f)]
    public void Alignment_places_lines_in_the_box(TextAnchor anchor, float x, float slackShare)
    {
        var s = Settings();
        s.Alignment = anchor;
        var lines = new List<TextLine>();
        float height = TextLayout.Layout("一二", s, new Vector2(200, 100), lines);
        var line = Assert.Single(lines);
        // Centred gives (200 - 40) / 2 = 80, and right-aligned gives 200 - 40 = 160.
        Assert.Equal(x, line.Runs[0].x, 2);
        // The free height is what Layout's returned text height leaves of 100; the line's top
        // takes none, half or all of it.
        Assert.Equal((100 - height) * slackShare, line.Top, 2);
    }

    [Fact]
    public void Truncating_keeps_only_the_lines_that_fit_the_height()
    {
        var s = Settings();
        s.VerticalOverflow = VerticalWrapMode.Truncate;
        float lineHeight = FontProvider.LineHeight(20);
        float width = FontProvider.Measure("一二", 20) + 0.5f;
        var lines = new List<TextLine>();
        // Six characters at two a line make three lines, but the height has room for two and a
        // bit, so the third is dropped whole.
        TextLayout.Layout("一二三四五六", s, new Vector2(width, lineHeight * 2 + 1), lines);
        Assert.Equal(new[] { "一二", "三四" }, lines.Select(l => l.Text));
    }
}
