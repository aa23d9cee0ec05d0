/*
 * Walks a font held in memory structure by structure and stops at the first thing that does not
 * fit, reported as a returned phrase or as an InvalidDataException from a failed read. IsUsable is
 * the way in and turns both into its reason. Check reads the table directory first, then the
 * header tables, because the glyph count and location format found there are what the later checks
 * measure against; outlines follow, then the character map. Reads go through Reader, which carries
 * a table's bounds, so positions are relative to a table or a slice of it. No state is kept
 * between calls.
 */
using System.Buffers.Binary;

namespace Easel.Engine.Text;

/// <summary>
/// Checks a single-face font before the rasteriser sees it. The rasteriser reads tables through
/// raw offsets without bounds, so a damaged file would read past its end; here every structure it
/// follows (table directory, head, hhea, hmtx, maxp, the character map it picks, every TrueType
/// glyph or the CFF indexes, dictionaries and subroutines) must lie inside the file, and the
/// characters the game needs must have glyphs.
/// </summary>
public static class FontCheck
{
    /// <summary>Characters every font must draw: Chinese of the game's own screens and digits.</summary>
    public const string RequiredCharacters = "画师存档金币体力心情灵感的一是我0123456789";

    /// <summary>Deepest nesting of composite glyphs accepted (the rasteriser recurses on it).</summary>
    public const int MaxCompositeDepth = 16;

    /// <summary>
    /// Table tags as the big-endian number of their four letters, the form U32 reads from the
    /// directory; 'CFF ' is padded with a space.
    /// </summary>
    private const int Head = 0x68656164, Hhea = 0x68686561, Hmtx = 0x686D7478, Maxp = 0x6D617870,
        Cmap = 0x636D6170, Glyf = 0x676C7966, Loca = 0x6C6F6361, Cff = 0x43464620;

    /// <summary>True when the font can be handed to the rasteriser; else false with the reason.</summary>
    public static bool IsUsable(byte[] font, out string reason)
    {
        try
        {
            // Check returns null for a good font, which becomes the empty string, so a failure
            // phrase must never be empty or it would count as success.
            reason = Check(font) ?? "";
            return reason.Length == 0;
        }
        catch (InvalidDataException e)
        {
            // Reader and the CFF helpers throw this type with a phrase that reads like Check's
            // own; another exception type would pass through to the caller.
            reason = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Returns null when nothing is wrong. The phrases have no subject, so a caller can put the
    /// font's name in front.
    /// </summary>
    private static string? Check(byte[] f)
    {
        var d = new Reader(f, 0, f.Length);
        if (f.Length < 12) return "is too short to be a font";
        var version = d.U32(0);
        // Only the three single-font signatures pass; a font collection starts with another one
        // and is refused here.
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) return "is not a single TrueType or OpenType font";
        int count = d.U16(4);
        var tables = new Dictionary<int, Reader>();
        for (var i = 0; i < count; i++)
        {
            // Records of 16 bytes follow the 12-byte header, so record 2 starts at 44. A count too
            // large for the file fails in the reads below.
            var r = 12 + 16 * i;
            var tag = (int)d.U32(r);
            // Held as longs so the sum of two 32-bit values cannot wrap. Once it is within the
            // file length, both also fit the int casts below.
            long offset = d.U32(r + 8), length = d.U32(r + 12);
            if (offset + length > f.Length) return $"has a table '{TagText(tag)}' past the end of the file";
            // When a tag is repeated the first record wins, and later ones are only checked for
            // their bounds.
            tables.TryAdd(tag, new Reader(f, (int)offset, (int)length));
        }
        // Needed whichever outlines the font has; the outline tables are looked up later, since
        // either kind will do.
        foreach (var tag in new[] { Head, Hhea, Hmtx, Maxp, Cmap })
            if (!tables.ContainsKey(tag)) return $"has no '{TagText(tag)}' table";

        var head = tables[Head];
        if (head.Length < 54) return "has a short 'head' table";
        int unitsPerEm = head.U16(18), locFormat = head.S16(50);
        if (unitsPerEm is < 16 or > 16384) return "has an impossible em size";
        var maxp = tables[Maxp];
        if (maxp.Length < 6) return "has a short 'maxp' table";
        int glyphs = maxp.U16(4);
        if (glyphs == 0) return "has no glyphs";
        var hhea = tables[Hhea];
        if (hhea.Length < 36) return "has a short 'hhea' table";
        int metrics = hhea.U16(34);
        // Keeping metrics at or below the glyph count also keeps the subtraction in the next check
        // from going negative.
        if (metrics < 1 || metrics > glyphs) return "has a wrong number of glyph metrics";
        // Full metrics take 4 bytes and each remaining glyph 2: 100 glyphs with 40 metrics need
        // 160 + 120 = 280 bytes.
        if (tables[Hmtx].Length < 4L * metrics + 2L * (glyphs - metrics)) return "has a short 'hmtx' table";

        string? outlines;
        // TrueType outlines take precedence when a font has both kinds; the everyMapping choice
        // below follows the same test.
        if (tables.TryGetValue(Glyf, out var glyf))
        {
            if (!tables.TryGetValue(Loca, out var loca)) return "has glyphs without a 'loca' table";
            if (locFormat is not (0 or 1)) return "has an unknown glyph location format";
            outlines = CheckGlyf(glyf, loca, locFormat, glyphs);
        }
        else if (tables.TryGetValue(Cff, out var cff)) outlines = CheckCff(cff, glyphs);
        else return "has no outlines this game can draw";
        if (outlines != null) return outlines;

        // TrueType glyph lookups are bounded by the glyph count; CFF ones are not, so there every mapping is checked.
        return CheckCmap(tables[Cmap], glyphs, everyMapping: !tables.ContainsKey(Glyf));
    }

    // The subtable the rasteriser uses: the last Unicode one (Windows BMP or full, or any Unicode platform).
    private static string? CheckCmap(Reader cmap, int glyphs, bool everyMapping)
    {
        int count = cmap.U16(2);
        var chosen = -1;
        for (var i = 0; i < count; i++)
        {
            var r = 4 + 8 * i;
            int platform = cmap.U16(r), encoding = cmap.U16(r + 2);
            // There is no break, so a later match replaces an earlier one. The clamp keeps a huge
            // offset from turning negative and passing for "none found".
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) chosen = (int)Math.Min(cmap.U32(r + 4), int.MaxValue);
        }
        if (chosen < 0) return "has no Unicode character map";
        if (chosen + 4 > cmap.Length) return "has a character map past its table";
        // The slice runs to the end of the whole cmap table, not to the subtable's own stated
        // length, so the checks below measure against the table.
        var sub = cmap.Slice(chosen, cmap.Length - chosen);
        Func<int, int> lookup;
        var covered = 0x10000; // characters a full check walks
        switch (sub.U16(0))
        {
            case 0:
                // A 6-byte header and 256 one-byte glyph numbers make 262.
                if (sub.U16(2) > sub.Length || sub.Length < 262) return "has a short character map";
                // Codes from 256 up give glyph 0, so a font whose chosen map has this format fails
                // on the Chinese required characters.
                lookup = c => c < 256 ? sub.U8(6 + c) : 0;
                covered = 256;
                break;
            case 6:
            {
                int first = sub.U16(6), n = sub.U16(8);
                // Checks the whole array once, so the lookup cannot read past it. With first 32
                // and n 96 it answers for 32 to 127, and the full walk stops at 128.
                sub.Need(10, 2 * n);
                lookup = c => c >= first && c < first + n ? sub.U16(10 + 2 * (c - first)) : 0;
                covered = first + n;
                break;
            }
            case 4:
                if (CheckFormat4(sub, glyphs, everyMapping, out lookup) is { } bad) return bad;
                break;
            case 12:
            case 13:
            {
                var groups = sub.U32(12);
                // Computed as a long because the group count is a full 32-bit value; a count that
                // passes is small enough for the int cast.
                if (16 + 12L * groups > sub.Length) return "has a short character map";
                var n = (int)groups;
                for (var g = 0; g < n; g++)
                {
                    long start = sub.U32(16 + 12 * g), end = sub.U32(20 + 12 * g), glyph = sub.U32(24 + 12 * g);
                    if (start > end) return "has a character map with a reversed range";
                    // Format 12 gives a range consecutive glyphs, so its last one is tested:
                    // characters 100 to 109 from glyph 5 end at glyph 14. In format 13 the whole
                    // range shares one glyph.
                    if (sub.U16(0) == 12 ? glyph + (end - start) >= glyphs : glyph >= glyphs) return "maps characters to glyphs it does not have";
                }
                var format13 = sub.U16(0) == 13;
                // A linear search in which the first group holding the character wins, so it does
                // not depend on the groups being sorted.
                lookup = c =>
                {
                    for (var g = 0; g < n; g++)
                    {
                        long start = sub.U32(16 + 12 * g), end = sub.U32(20 + 12 * g);
                        if (c >= start && c <= end) return (int)(sub.U32(24 + 12 * g) + (format13 ? 0 : c - start));
                    }
                    return 0;
                };
                break;
            }
            default:
                return "has a character map of a kind this game cannot read";
        }
        // Only these two formats still need the walk: format 4 was walked in CheckFormat4, and the
        // groups of 12 and 13 were tested by their ends.
        if (everyMapping && sub.U16(0) is 0 or 6)
            for (var c = 0; c < covered; c++)
                if (lookup(c) >= glyphs) return "maps characters to glyphs it does not have";
        // Each of these characters is a single UTF-16 unit, so a char can be looked up directly as
        // its code point.
        foreach (var ch in RequiredCharacters)
        {
            var glyph = lookup(ch);
            // Glyph 0 stands for a missing character; the ASCII ones in the list are all digits,
            // which picks the message.
            if (glyph == 0) return ch < 128 ? "has no digits" : "has no Chinese glyphs";
            if (glyph >= glyphs) return "maps characters to glyphs it does not have";
        }
        return null;
    }

    private static string? CheckFormat4(Reader sub, int glyphs, bool everyMapping, out Func<int, int> lookup)
    {
        // The out parameter needs a value before the early returns; the caller drops it when a
        // reason comes back.
        lookup = _ => 0;
        // The header stores these as byte counts of two-byte entries, so halving gives numbers of
        // segments.
        int segments = sub.U16(6) / 2, searchRange = sub.U16(8) / 2, rangeShift = sub.U16(12) / 2;
        if (segments == 0) return "has an empty character map";
        // Four arrays of two bytes per segment plus two padding bytes after the first: 3 segments
        // take 26 bytes, from 14 to 40.
        sub.Need(14, 8 * segments + 2);
        // The rasteriser's binary search starts from these header values; they must keep it inside the segments.
        if (searchRange + rangeShift > segments) return "has a character map whose search runs past its segments";
        // The extra 2 in starts skips the padding. With 3 segments the arrays begin at 14, 22, 28
        // and 34.
        int ends = 14, starts = 16 + 2 * segments, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (var i = 0; i < segments; i++)
        {
            int start = sub.U16(starts + 2 * i), end = sub.U16(ends + 2 * i), offset = sub.U16(ranges + 2 * i);
            // A reversed segment yields no glyph: a character that does not exceed its end is
            // below its start, and the lookup answers 0.
            if (end < start) continue;
            // The offset counts from its own entry in the ranges array. With ranges at 34, segment
            // 1, offset 4 and characters 65 to 70, the last glyph number ends at 36 + 4 + 10 + 2 =
            // 52.
            if (offset != 0 && ranges + 2 * i + offset + 2L * (end - start) + 2 > sub.Length) return "has a character map past its table";
            if (!everyMapping) continue;
            int delta = sub.S16(deltas + 2 * i);
            // As the rasteriser reads it: the delta applies to a direct mapping, the array's value is taken as it is.
            for (var c = start; c <= end; c++)
            {
                // The mask wraps modulo 65536, so a negative sum becomes a large glyph number:
                // character 10 with delta -20 gives 65526.
                var glyph = offset == 0 ? (c + delta) & 0xFFFF : sub.U16(ranges + 2 * i + offset + 2 * (c - start));
                if (glyph >= glyphs) return "maps characters to glyphs it does not have";
            }
        }
        var s = sub;
        // The first segment whose end reaches the character decides alone; if the character lies
        // before that segment's start it falls in a gap and has no glyph.
        lookup = c =>
        {
            if (c > 0xFFFF) return 0;
            for (var i = 0; i < segments; i++)
            {
                int end = s.U16(ends + 2 * i);
                if (c > end) continue;
                int start = s.U16(starts + 2 * i);
                if (c < start) return 0;
                int offset = s.U16(ranges + 2 * i);
                return offset == 0 ? (c + s.S16(deltas + 2 * i)) & 0xFFFF : s.U16(ranges + 2 * i + offset + 2 * (c - start));
            }
            return 0;
        };
        return null;
    }

    private static string? CheckGlyf(Reader glyf, Reader loca, int locFormat, int glyphs)
    {
        // One entry more than there are glyphs, because a glyph's length is the distance to the
        // next entry.
        loca.Need(0, (glyphs + 1) * (locFormat == 0 ? 2 : 4));
        var offsets = new long[glyphs + 1];
        for (var i = 0; i <= glyphs; i++)
        {
            // The short format stores half the byte offset, so a stored 150 means byte 300.
            offsets[i] = locFormat == 0 ? 2L * loca.U16(2 * i) : loca.U32(4 * i);
            // Rising offsets that stay within the table make every length below non-negative and
            // every slice fit.
            if (offsets[i] > glyf.Length || (i > 0 && offsets[i] < offsets[i - 1])) return "has glyph locations outside its glyphs";
        }
        var children = new List<int>[glyphs];
        for (var g = 0; g < glyphs; g++)
        {
            var length = (int)(offsets[g + 1] - offsets[g]);
            // Two equal offsets mark a glyph without outline, such as a space, which has no header
            // to check.
            if (length == 0) continue;
            var glyph = glyf.Slice((int)offsets[g], length);
            if (CheckGlyph(glyph, glyphs, out var parts) is { } bad) return bad;
            if (parts != null) children[g] = parts;
        }
        // Nesting is judged only after all glyphs are read, since a composite may refer to glyphs
        // later in the table.
        return CompositesEndWithinDepth(children) ? null : "has composite glyphs that nest too deep or contain themselves";
    }

    /// <summary>
    /// For a composite glyph, parts lists its component glyphs, all below the glyph count so that
    /// they can be used as indexes; otherwise it stays null. A glyph with zero contours needs only
    /// its header.
    /// </summary>
    private static string? CheckGlyph(Reader g, int glyphs, out List<int>? parts)
    {
        parts = null;
        if (g.Length < 10) return "has a glyph shorter than its header";
        int contours = g.S16(0);
        if (contours > 0)
        {
            // Two bytes for each contour's end point, and two for the length of the instructions
            // that follow.
            g.Need(10, 2 * contours + 2);
            var previous = -1;
            for (var i = 0; i < contours; i++)
            {
                int endPoint = g.U16(10 + 2 * i);
                if (endPoint < previous) return "has a glyph whose contours go backwards";
                previous = endPoint;
            }
            // End points are indexes of points, so contours ending at 3 and 7 make 8 points.
            var points = previous + 1;
            var at = 10 + 2 * contours;
            at += 2 + g.U16(at); // instructions
            long xBytes = 0, yBytes = 0;
            // Flags are run-length coded and decide how many coordinate bytes follow, so these are
            // totalled here and compared with the glyph's length at the end.
            for (var p = 0; p < points;)
            {
                int flags = g.U8(at++), repeat = 1;
                if ((flags & 8) != 0) repeat += g.U8(at++);
                // A short coordinate takes 1 byte, a repeated one none, a full one 2. Flags 10
                // with a repeat byte of 4 describe 5 points: 5 bytes of x and 10 of y.
                xBytes += repeat * ((flags & 2) != 0 ? 1 : (flags & 16) != 0 ? 0 : 2);
                yBytes += repeat * ((flags & 4) != 0 ? 1 : (flags & 32) != 0 ? 0 : 2);
                // A run may go beyond the last point; its surplus bytes are then counted as well.
                p += repeat;
            }
            if (at + xBytes + yBytes > g.Length) return "has a glyph whose points run past its end";
        }
        else if (contours < 0)
        {
            parts = new List<int>();
            var at = 10;
            while (true)
            {
                int flags = g.U16(at), part = g.U16(at + 2);
                if (part >= glyphs) return "has a composite glyph made of glyphs it does not have";
                parts.Add(part);
                // Flags and glyph number take 4 bytes, the arguments 2 or 4, and an optional scale
                // or matrix 2, 4 or 8. Each pass moves on by at least 6, so the loop ends at the
                // last component or at the glyph's end.
                at += 4 + ((flags & 1) != 0 ? 4 : 2);
                at += (flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0;
                if (at > g.Length) return "has a composite glyph past its end";
                if ((flags & 0x20) == 0) break;
            }
        }
        return null;
    }

    // Depth of each composite by an explicit stack, so a hostile font cannot exhaust ours either.
    private static bool CompositesEndWithinDepth(List<int>?[] children)
    {
        var depth = new int[children.Length]; // 0 unknown, -1 in progress, else depth + 1
        for (var root = 0; root < children.Length; root++)
        {
            // Glyphs already measured as part of another composite are skipped, so each is worked
            // out once.
            if (children[root] == null || depth[root] != 0) continue;
            var stack = new Stack<(int Glyph, int Next)>();
            stack.Push((root, 0));
            depth[root] = -1;
            while (stack.Count > 0)
            {
                var (glyph, next) = stack.Pop();
                var parts = children[glyph];
                if (parts != null && next < parts.Count)
                {
                    // Puts the glyph back with its next component noted, so work resumes there
                    // once the component pushed above it is finished.
                    stack.Push((glyph, next + 1));
                    var part = parts[next];
                    // A component in progress is still lower on the stack, which means the glyph
                    // contains itself, directly or through others.
                    if (depth[part] == -1) return false;
                    if (depth[part] == 0 && children[part] != null)
                    {
                        depth[part] = -1;
                        stack.Push((part, 0));
                    }
                    continue;
                }
                var deepest = 0;
                // Simple glyphs are never pushed and keep depth 0, so they count as 1 here. A
                // composite of simple glyphs gets 2, and one holding that composite gets 3.
                if (parts != null)
                    foreach (var part in parts) deepest = Math.Max(deepest, depth[part] > 0 ? depth[part] : 1);
                depth[glyph] = deepest + 1;
                // The stored number is one above the nesting, so 17 still passes and 18 is
                // refused.
                if (depth[glyph] > MaxCompositeDepth + 1) return false;
            }
        }
        return true;
    }

    private static string? CheckCff(Reader cff, int glyphs)
    {
        if (cff.Length < 4) return "has a short 'CFF ' table";
        // Byte 2 holds the header's size, which is where the first index begins.
        var at = cff.U8(2);
        // The four indexes lie back to back with no directory, so each is found only by walking
        // the one before it; the order of these calls is the file's order.
        at = IndexEnd(cff, at);                     // names
        var topStart = at;
        at = IndexEnd(cff, at);                     // top dictionaries
        at = IndexEnd(cff, at);                     // strings
        IndexEnd(cff, at);                          // global subroutines
        var top = IndexEntry(cff, topStart, 0) ?? throw new InvalidDataException("has no CFF top dictionary");
        var dict = ReadDict(cff, top.Start, top.Length);

        // Two-byte operators are keyed as 0x0C00 plus their second byte, see ReadDict. A font
        // without this entry is accepted.
        if (dict.TryGetValue(0x0C06, out var type) && type[0] != 2) return "has CFF outlines of a kind this game cannot draw";
        if (!dict.TryGetValue(17, out var charStringsAt)) return "has no CFF glyphs";
        // More outlines than glyphs are allowed; fewer would leave glyph numbers without an
        // outline.
        if (IndexCount(cff, Offset(charStringsAt[0])) < glyphs) return "has fewer CFF glyphs than it claims";
        IndexEnd(cff, Offset(charStringsAt[0]));
        if (dict.TryGetValue(18, out var privateAt)) CheckPrivate(cff, privateAt);

        // Such a font has several dictionaries, each with its own private one, and a selector that
        // assigns glyphs to them.
        if (dict.TryGetValue(0x0C24, out var fdArrayAt))
        {
            if (!dict.TryGetValue(0x0C25, out var fdSelectAt)) return "has CFF font dictionaries without a selector";
            var fdStart = Offset(fdArrayAt[0]);
            IndexEnd(cff, fdStart);
            var fonts = IndexCount(cff, fdStart);
            for (var i = 0; i < fonts; i++)
            {
                var fd = IndexEntry(cff, fdStart, i)!.Value;
                if (ReadDict(cff, fd.Start, fd.Length).TryGetValue(18, out var fdPrivate)) CheckPrivate(cff, fdPrivate);
            }
            if (CheckFdSelect(cff, Offset(fdSelectAt[0]), glyphs, fonts) is { } bad) return bad;
        }
        return null;
    }

    private static void CheckPrivate(Reader cff, double[] sizeAndOffset)
    {
        if (sizeAndOffset.Length < 2) throw new InvalidDataException("has a CFF private dictionary without a place");
        int size = Offset(sizeAndOffset[0]), start = Offset(sizeAndOffset[1]);
        cff.Need(start, size);
        // The subroutine offset counts from the start of the private dictionary, not of the table:
        // a dictionary at 2000 with value 60 has its index at 2060.
        if (ReadDict(cff, start, size).TryGetValue(19, out var subrs)) IndexEnd(cff, start + Offset(subrs[0]));
    }

    private static string? CheckFdSelect(Reader cff, int at, int glyphs, int fonts)
    {
        switch (cff.U8(at))
        {
            case 0:
                cff.Need(at + 1, glyphs);
                // This layout has one selector byte for each glyph.
                for (var g = 0; g < glyphs; g++)
                    if (cff.U8(at + 1 + g) >= fonts) return "selects CFF font dictionaries it does not have";
                return null;
            case 3:
                int ranges = cff.U16(at + 1);
                // Ranges are 3 bytes each, a two-byte first glyph and the selector byte read
                // below, and two closing bytes follow the last one.
                cff.Need(at + 3, 3 * ranges + 2);
                for (var r = 0; r < ranges; r++)
                    if (cff.U8(at + 3 + 3 * r + 2) >= fonts) return "selects CFF font dictionaries it does not have";
                return null;
            default:
                return "has a CFF font selector of a kind this game cannot read";
        }
    }

    private static int IndexCount(Reader cff, int at) => cff.U16(at);

    // The first byte after an INDEX, after checking its offsets stay inside the table.
    private static int IndexEnd(Reader cff, int at)
    {
        int count = cff.U16(at);
        // An empty index is only its two-byte count, with no offset size or offsets after it.
        if (count == 0) return at + 2;
        int offSize = cff.U8(at + 2);
        if (offSize is < 1 or > 4) throw new InvalidDataException("has a CFF index with a bad offset size");
        // Offsets count from 1, so this is the byte before the data. With the index at 10, two
        // entries and one-byte offsets, it is 15, and offsets 1, 5, 9 put the entries at 16 and 20
        // and the end at 24.
        var data = at + 3 + (count + 1) * offSize - 1;
        long previous = 1;
        for (var i = 0; i <= count; i++)
        {
            var offset = cff.Offset(at + 3 + i * offSize, offSize);
            if (offset < previous || (i == 0 && offset != 1)) throw new InvalidDataException("has a CFF index whose offsets go backwards");
            previous = offset;
        }
        var end = data + previous;
        if (end > cff.Length) throw new InvalidDataException("has a CFF index past its table");
        return (int)end;
    }

    /// <summary>
    /// Does not check the offsets itself: run IndexEnd on the same index first, as both callers do.
    /// Null means there is no entry i.
    /// </summary>
    private static (int Start, int Length)? IndexEntry(Reader cff, int at, int i)
    {
        int count = cff.U16(at);
        if (i >= count) return null;
        int offSize = cff.U8(at + 2);
        var data = at + 3 + (count + 1) * offSize - 1;
        long start = cff.Offset(at + 3 + i * offSize, offSize), end = cff.Offset(at + 3 + (i + 1) * offSize, offSize);
        return ((int)(data + start), (int)(end - start));
    }

    /// <summary>
    /// Maps each operator to the operands written before it; if an operator is repeated, the last
    /// one counts.
    /// </summary>
    private static Dictionary<int, double[]> ReadDict(Reader cff, int start, int length)
    {
        cff.Need(start, length);
        var dict = new Dictionary<int, double[]>();
        var operands = new List<double>();
        var end = start + length;
        for (var at = start; at < end;)
        {
            // The first byte tells an operator from a number and gives the number's size: 139 is
            // 0, and 248 followed by 10 is 256 + 10 + 108 = 374.
            int b = cff.U8(at++);
            if (b <= 21)
            {
                var op = b == 12 ? 0x0C00 | cff.U8(at++) : b;
                dict[op] = operands.ToArray();
                operands.Clear();
            }
            else if (b == 28) { operands.Add((short)cff.U16(at)); at += 2; }
            else if (b == 29) { operands.Add((int)cff.U32(at)); at += 4; }
            else if (b == 30)
            {
                // A real number: nibbles up to an 0xF nibble; only its length matters here.
                while ((cff.U8(at) & 0x0F) != 0x0F && (cff.U8(at) & 0xF0) != 0xF0) at++;
                at++;
                // The placeholder keeps the operands after it in their places, since callers pick
                // them by position.
                operands.Add(0);
            }
            else if (b is >= 32 and <= 246) operands.Add(b - 139);
            else if (b is >= 247 and <= 250) operands.Add((b - 247) * 256 + cff.U8(at++) + 108);
            else if (b is >= 251 and <= 254) operands.Add(-(b - 251) * 256 - cff.U8(at++) - 108);
            else throw new InvalidDataException("has a damaged CFF dictionary");
            // An operand can run over the dictionary's end and still lie inside the table, where
            // Reader would not object.
            if (at > end) throw new InvalidDataException("has a CFF dictionary past its end");
        }
        // These are the entries callers index without looking at the length; a new key read that
        // way belongs in this list.
        foreach (var key in new[] { 17, 18, 19, 0x0C06, 0x0C24, 0x0C25 })
            if (dict.TryGetValue(key, out var values) && values.Length == 0) throw new InvalidDataException("has a CFF dictionary entry without a value");
        return dict;
    }

    /// <summary>
    /// Only makes sure the number fits an int and is not negative; whether it lies inside the table
    /// is left to the read or Need that follows.
    /// </summary>
    private static int Offset(double value) =>
        value is >= 0 and <= int.MaxValue ? (int)value : throw new InvalidDataException("has a CFF offset outside its table");

    private static string TagText(int tag) =>
        new([(char)((tag >> 24) & 0xFF), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF)]);

    /// <summary>Big-endian reads inside one table; a read outside it is a damaged font.</summary>
    private readonly struct Reader(byte[] data, int start, int length)
    {
        public int Length => length;

        /// <summary>
        /// The new reader has its own bounds, and the check against this one keeps a slice from
        /// reaching outside its parent.
        /// </summary>
        public Reader Slice(int at, int count)
        {
            Need(at, count);
            return new Reader(data, start + at, count);
        }

        public void Need(long at, long count)
        {
            // The parameters are longs so that adding two ints cannot wrap past the test. A zero
            // count exactly at the end passes.
            if (at < 0 || count < 0 || at + count > length) throw new InvalidDataException("has a structure that runs past its table");
        }

        public int U8(int at)
        {
            Need(at, 1);
            return data[start + at];
        }

        public int U16(int at)
        {
            Need(at, 2);
            return BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(start + at));
        }

        public int S16(int at)
        {
            Need(at, 2);
            return BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(start + at));
        }

        public uint U32(int at)
        {
            Need(at, 4);
            return BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(start + at));
        }

        /// <summary>
        /// Reads a big-endian number of size bytes, so 01 2C gives 300. IndexEnd limits the size to
        /// 4, and the long keeps such a value positive.
        /// </summary>
        public long Offset(int at, int size)
        {
            Need(at, size);
            long value = 0;
            for (var i = 0; i < size; i++) value = (value << 8) | data[start + at + i];
            return value;
        }
    }
}
