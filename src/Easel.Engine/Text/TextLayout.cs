/*
 * Turns a string with optional colour tags into positioned, coloured runs for a box. Parse first
 * makes a glyph per character, with its advance from FontProvider and an index into a colour list.
 * Layout then finds line ranges over those glyphs, cuts them to the line limit and box height,
 * builds each line's runs, and lets Align shift them into place. PreferredWidth and PlainText use
 * Parse without the wrapping. Layout and PreferredWidth share per-thread glyph and colour lists,
 * which hold only the text parsed last.
 */
using System.Numerics;
using System.Text;
using Easel.Engine.UI;

namespace Easel.Engine.Text;

/// <summary>What a text is laid out with.</summary>
public struct TextSettings
{
    public float FontSize;
    public Color Color;
    public TextAnchor Alignment;
    /// <summary>
    /// Wrapping also needs a box width above 0; otherwise lines end only at newlines.
    /// </summary>
    public HorizontalWrapMode HorizontalOverflow;
    /// <summary>
    /// Truncate takes effect only with a box height above 0, and keeps at least one line.
    /// </summary>
    public VerticalWrapMode VerticalOverflow;
    /// <summary>
    /// Factor on the font's line height; 0 or less counts as 1, so an unset value does not stack
    /// the lines on each other.
    /// </summary>
    public float LineSpacing;
    public bool RichText;
    /// <summary>At most this many lines (0: no limit); the last kept line ends with "…".</summary>
    public int MaxLines;
}

/// <summary>One laid-out line: its runs (x from the rect's left edge) and its top (from the rect's top).</summary>
public sealed class TextLine
{
    /// <summary>
    /// Neighbouring glyphs of one colour share a run; an empty line has no runs.
    /// </summary>
    public readonly List<(string text, float x, Color color)> Runs = new();
    /// <summary>
    /// Sum of the advances, including hanging punctuation, so it can exceed the box width.
    /// </summary>
    public float Width;
    public float Top;
    public string Text => string.Concat(Runs.Select(r => r.text));
}

/// <summary>
/// Lays out text in a box: colour tags, wrapping that never starts a line with closing
/// punctuation (it hangs on the line before instead) nor ends one with opening punctuation,
/// Latin words kept whole, alignment, a line limit with an ellipsis.
/// </summary>
public static class TextLayout
{
    private const string Closing = "，。、；：？！）」』】》〉〕］｝〗〙〛”’…—～·・．,.;:?!)]}%\u3001\u3002\uff0c\uff0e\u30fc\u3005\u309d\u309e";
    private const string Opening = "（「『【《〈〔［｛〖〘〚“‘([{";
    public const string Ellipsis = "…";

    private struct Glyph
    {
        /// <summary>
        /// Drives the break rules and the measuring; half a surrogate pair is stored as the
        /// replacement character.
        /// </summary>
        public int Cp;
        public int Len;
        public string Str;
        public float Adv;
        /// <summary>
        /// Index into the colour list filled by the same Parse call; 0 is the base colour.
        /// </summary>
        public int ColorIndex;
    }

    /// <summary>
    /// Reused to avoid allocating on each call. Created on first use, because an initialiser on a
    /// thread-static field would run for one thread only.
    /// </summary>
    [ThreadStatic] private static List<Glyph>? _glyphs;
    [ThreadStatic] private static List<Color>? _colors;

    /// <summary>
    /// The range check comes before the cast, which would drop the high bits: 0x10029 would turn
    /// into 0x29, a ')'.
    /// </summary>
    public static bool IsClosing(int cp) => cp < 0x10000 && Closing.Contains((char)cp);
    public static bool IsOpening(int cp) => cp < 0x10000 && Opening.Contains((char)cp);

    private static bool IsWide(int cp) => cp >= 0x2E80;

    /// <summary>Strips colour tags, giving the text a reader sees.</summary>
    public static string PlainText(string text, bool richText = true)
    {
        if (!richText || text.IndexOf('<') < 0) return text;
        var colors = new List<Color>();
        var glyphs = new List<Glyph>();
        // Size 0 will do, since only the glyph strings are read here.
        Parse(text, Color.White, true, 0, glyphs, colors);
        var sb = new StringBuilder();
        foreach (var g in glyphs) sb.Append(g.Str);
        return sb.ToString();
    }

    /// <summary>Width of the text without wrapping (widest explicit line).</summary>
    public static float PreferredWidth(string text, in TextSettings s)
    {
        var glyphs = _glyphs ??= new();
        var colors = _colors ??= new();
        Parse(text, s.Color, s.RichText, s.FontSize, glyphs, colors);
        float w = 0, max = 0;
        foreach (var g in glyphs)
        {
            // A newline closes a line. The last line has no newline, so the return compares it as
            // well.
            if (g.Cp == '\n') { max = MathF.Max(max, w); w = 0; continue; }
            w += g.Adv;
        }
        return MathF.Max(max, w);
    }

    /// <summary>
    /// Lays out <paramref name="text"/> in a box of <paramref name="size"/>; fills
    /// <paramref name="lines"/> and returns the height the lines take.
    /// </summary>
    public static float Layout(string text, in TextSettings s, Vector2 size, List<TextLine> lines)
    {
        lines.Clear();
        var glyphs = _glyphs ??= new();
        var colors = _colors ??= new();
        Parse(text, s.Color, s.RichText, s.FontSize, glyphs, colors);
        float lineHeight = FontProvider.LineHeight(s.FontSize);
        float step = lineHeight * (s.LineSpacing <= 0 ? 1f : s.LineSpacing);
        bool wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap && size.X > 0;

        // Half-open glyph ranges, one per line. Newlines and the spaces trimmed at a wrap fall in
        // no range.
        var breaks = new List<(int start, int end)>();
        int lineStart = 0;
        float width = 0;
        int lastBreak = -1; // index of the first glyph of the next line at the last opportunity
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Cp == '\n')
            {
                breaks.Add((lineStart, i));
                lineStart = i + 1; width = 0; lastBreak = -1;
                continue;
            }
            if (i > lineStart && CanBreakBefore(glyphs, i)) lastBreak = i;
            // A space never forces a wrap; it may run past the edge and is trimmed at the next
            // break. The 0.01 absorbs float rounding: at advance 20 in a width of 100, five glyphs
            // fit and the sixth (120) wraps.
            if (wrap && i > lineStart && width + g.Adv > size.X + 0.01f && g.Cp != ' ')
            {
                // Closing punctuation hangs at the end of the line rather than starting the next.
                if (IsClosing(g.Cp)) { width += g.Adv; continue; }
                // With no break opportunity on this line, a word too long for the box is split
                // right before glyph i.
                int at = lastBreak > lineStart ? lastBreak : i;
                int end = at;
                while (end > lineStart && glyphs[end - 1].Cp == ' ') end--;
                breaks.Add((lineStart, end));
                lineStart = at;
                while (lineStart < glyphs.Count && glyphs[lineStart].Cp == ' ' && lineStart < i) lineStart++;
                width = 0;
                lastBreak = -1;
                // Glyphs between the break and i move to the new line, so its width and last break
                // opportunity are worked out again before glyph i is added.
                for (int k = lineStart; k < i; k++)
                {
                    if (k > lineStart && CanBreakBefore(glyphs, k)) lastBreak = k;
                    width += glyphs[k].Adv;
                }
                if (i > lineStart && CanBreakBefore(glyphs, i)) lastBreak = i;
            }
            width += g.Adv;
        }
        // Runs for empty text too, giving one line without runs, and a trailing newline gives an
        // empty last line.
        breaks.Add((lineStart, glyphs.Count));

        int count = breaks.Count;
        bool ellipsis = false;
        if (s.MaxLines > 0 && count > s.MaxLines) { count = s.MaxLines; ellipsis = true; }
        if (s.VerticalOverflow == VerticalWrapMode.Truncate && size.Y > 0)
        {
            // The first line needs lineHeight and each further one a step: height 60 with both at
            // 20 gives 2 + 1.0001, so 3 lines; height 59 gives 2. The extra 0.0001 keeps an exact
            // fit from rounding down.
            int fit = Math.Max(1, (int)MathF.Floor((size.Y - lineHeight) / step + 1.0001f));
            // Lines cut by height alone get an ellipsis only if a line limit is set.
            if (fit < count) { count = fit; ellipsis = s.MaxLines > 0 || ellipsis; }
        }

        for (int li = 0; li < count; li++)
        {
            var (start, end) = breaks[li];
            if (ellipsis && li == count - 1) end = TrimForEllipsis(glyphs, start, end, wrap ? size.X : float.PositiveInfinity, s.FontSize);
            var line = new TextLine { Top = li * step };
            var sb = new StringBuilder();
            // Matches no colour index, so the first glyph starts a run; the builder is still empty
            // then, so colors[-1] is not read.
            int runColor = -1;
            float x = 0, runX = 0;
            for (int k = start; k < end; k++)
            {
                var g = glyphs[k];
                if (g.ColorIndex != runColor)
                {
                    if (sb.Length > 0) line.Runs.Add((sb.ToString(), runX, colors[runColor]));
                    sb.Clear();
                    runColor = g.ColorIndex;
                    runX = x;
                }
                sb.Append(g.Str);
                x += g.Adv;
            }
            if (ellipsis && li == count - 1)
            {
                // The ellipsis takes the last kept glyph's colour, or the base colour if trimming
                // left none.
                int ci = end > start ? glyphs[end - 1].ColorIndex : 0;
                if (ci != runColor && sb.Length > 0) { line.Runs.Add((sb.ToString(), runX, colors[runColor])); sb.Clear(); runX = x; }
                if (sb.Length == 0) runColor = ci;
                sb.Append(Ellipsis);
                x += FontProvider.Advance(Ellipsis[0], s.FontSize);
            }
            if (sb.Length > 0) line.Runs.Add((sb.ToString(), runX, colors[Math.Max(0, runColor)]));
            line.Width = x;
            lines.Add(line);
        }

        // Spacing counts only between lines: 3 lines of height 20 with step 30 take 80.
        float height = count == 0 ? 0 : (count - 1) * step + lineHeight;
        Align(lines, s.Alignment, size, height);
        return height;
    }

    /// <summary>
    /// Drops glyphs from the end until the rest plus the ellipsis fits. An infinite maxWidth drops
    /// none; a very narrow box can leave the ellipsis alone.
    /// </summary>
    private static int TrimForEllipsis(List<Glyph> glyphs, int start, int end, float maxWidth, float size)
    {
        float e = FontProvider.Advance(Ellipsis[0], size);
        float w = 0;
        for (int k = start; k < end; k++) w += glyphs[k].Adv;
        while (end > start && w + e > maxWidth + 0.01f) { end--; w -= glyphs[end].Adv; }
        return end;
    }

    /// <summary>
    /// Relies on the anchor's numeric order, three columns per row: 5 gives column 2 and row 1, so
    /// right-aligned and vertically centred. Offsets go negative when the text is larger than the
    /// box.
    /// </summary>
    private static void Align(List<TextLine> lines, TextAnchor a, Vector2 size, float height)
    {
        int col = (int)a % 3, row = (int)a / 3;
        float yOff = row switch { 0 => 0, 1 => (size.Y - height) * 0.5f, _ => size.Y - height };
        foreach (var line in lines)
        {
            float xOff = col switch { 0 => 0, 1 => (size.X - line.Width) * 0.5f, _ => size.X - line.Width };
            for (int i = 0; i < line.Runs.Count; i++)
            {
                var r = line.Runs[i];
                line.Runs[i] = (r.text, r.x + xOff, r.color);
            }
            line.Top += yOff;
        }
    }

    /// <summary>
    /// Needs i of at least 1; callers pass only an i beyond the line's start, so the previous glyph
    /// is on the same line.
    /// </summary>
    private static bool CanBreakBefore(List<Glyph> glyphs, int i)
    {
        var cur = glyphs[i].Cp;
        var prev = glyphs[i - 1].Cp;
        // Tested before the space rule, so even a space gives no break before closing or after
        // opening punctuation.
        if (IsClosing(cur) || IsOpening(prev)) return false;
        if (prev == ' ' || cur == ' ') return true;
        return IsWide(cur) || IsWide(prev);
    }

    /// <summary>
    /// Refills both lists. Each opening tag saves the current colour index on a stack and each
    /// closing tag restores it, so tags nest; a closing tag with nothing open is swallowed, and an
    /// unrecognised tag stays as text.
    /// </summary>
    private static void Parse(string text, Color baseColor, bool rich, float size, List<Glyph> glyphs, List<Color> colors)
    {
        glyphs.Clear();
        colors.Clear();
        colors.Add(baseColor);
        var stack = new Stack<int>();
        int current = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (rich && ch == '<' && TryTag(text, i, out int tagEnd, out Color? open))
            {
                if (open is { } c) { stack.Push(current); colors.Add(c); current = colors.Count - 1; }
                else if (stack.Count > 0) current = stack.Pop();
                i = tagEnd;
                continue;
            }
            int cp = ch, len = 1;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { cp = char.ConvertToUtf32(ch, text[i + 1]); len = 2; }
            else if (char.IsSurrogate(ch)) cp = FontProvider.ReplacementCharacter; // half a pair: no glyph, and fonts refuse it
            // Dropped so that "\r\n" counts as one line break.
            if (ch == '\r') continue;
            var str = len == 1 ? CharString((char)cp) : text.Substring(i, 2);
            glyphs.Add(new Glyph { Cp = cp, Len = len, Str = str, Adv = cp == '\n' ? 0 : FontProvider.Advance(cp, size), ColorIndex = current });
            i += len - 1;
        }
    }

    /// <summary>
    /// One cached string per UTF-16 unit, filled on demand, so repeated characters allocate
    /// nothing.
    /// </summary>
    private static readonly string?[] CharStrings = new string?[0x10000];

    private static string CharString(char c) => CharStrings[c] ??= c.ToString();

    /// <summary>Recognises "&lt;color=#RRGGBB[AA]&gt;" (open, with its colour) and "&lt;/color&gt;" (close).</summary>
    private static bool TryTag(string text, int at, out int end, out Color? open)
    {
        open = null;
        end = text.IndexOf('>', at);
        if (end < 0) return false;
        var tag = text.AsSpan(at + 1, end - at - 1);
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return true;
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            // Quotes around the value are optional. A value that does not parse makes the whole
            // tag plain text.
            var value = tag[6..].Trim('"');
            if (Color.TryParseHex(value, out var c)) { open = c; return true; }
        }
        return false;
    }
}
