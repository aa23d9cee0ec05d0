/*
 * Feeds fonts to FontCheck.IsUsable and compares the reason it gives for refusing them. Damaged
 * pairs the name of a damage with a piece of the expected message, and Make turns that name into
 * font bytes. Damage to the finished file is done on its bytes, while damage to a single table
 * goes through the fixture's edit callback. The names link Damaged to the cases in Make and must
 * match exactly, since an unmatched name yields an undamaged font.
 */
using System.Buffers.Binary;
using Easel.Engine.Text;

namespace Easel.Engine.Tests.Text;

/// <summary>Damaged fonts are refused before the rasteriser reads them; good ones pass.</summary>
public class FontCheckTests
{
    /// <summary>
    /// The second value need only occur somewhere in the message, so short fragments such as "past"
    /// match loosely.
    /// </summary>
    public static TheoryData<string, string> Damaged() => new()
    {
        { "locations past the glyphs", "has glyph locations outside its glyphs" },
        { "a character map past its table", "has a character map past its table" },
        { "a table past the end", "has a table 'glyf' past the end of the file" },
        { "a truncated file", "past the end of the file" },
        { "a glyph made of itself", "has composite glyphs that nest too deep or contain themselves" },
        { "points past the glyph", "past" },
        { "short metrics", "has a short 'hmtx' table" },
        { "no character map", "has no 'cmap' table" },
        { "a search past the segments", "has a character map whose search runs past its segments" },
        { "not a font", "is not a single TrueType or OpenType font" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_font_is_refused_with_the_reason(string damage, string reason)
    {
        var font = Make(damage);
        Assert.False(FontCheck.IsUsable(font, out var why));
        Assert.Contains(reason, why);
    }

    [Fact]
    public void A_font_without_chinese_is_refused_and_a_good_one_passes()
    {
        Assert.False(FontCheck.IsUsable(FontFixture.Single("Latin", chinese: false), out var why));
        Assert.Equal("has no Chinese glyphs", why);
        // Passing why as the message makes a failure report the reason for the refusal.
        Assert.True(FontCheck.IsUsable(FontFixture.Single("Good"), out why), why);
    }

    [Fact]
    public void The_installed_noto_face_passes()
    {
        Assert.True(File.Exists(FontLocator.NotoCollectionPath), "fonts-noto-cjk must be installed (./test.sh installs it)");
        using var s = File.OpenRead(FontLocator.NotoCollectionPath);
        var face = Sfnt.ExtractFace(s, FontLocator.NotoScFaceIndex);
        Assert.True(FontCheck.IsUsable(face, out var why), why);
    }

    private static byte[] Make(string damage)
    {
        // Handles damage to the file as a whole; other names fall through to the table edits
        // below.
        switch (damage)
        {
            case "a table past the end":
            {
                // The write below lands at offset 40: 12 for the header, 16 for the cmap record,
                // then 12 into the glyf record, past its tag, checksum and offset. It claims a
                // length of 1,048,576 bytes.
                var font = FontFixture.Single("F");
                // Table records follow the 12-byte header in tag order: cmap, glyf, ...; grow glyf's length.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 16 + 12), 1 << 20);
                return font;
            }
            case "a truncated file":
            {
                var font = FontFixture.Single("F");
                // The table records sit at the front and survive the cut, so they now describe
                // data beyond the new end.
                return font[..(font.Length * 2 / 3)];
            }
            case "not a font":
                return "not really a font at all"u8.ToArray();
        }
        return FontFixture.Single("F", edit: t =>
        {
            switch (damage)
            {
                case "locations past the glyphs":
                    // Short locations are stored halved, so 200 stands for byte 400, well beyond
                    // the glyph data.
                    t["loca"] = [.. FontFixture.U16(0), .. FontFixture.U16(0), .. FontFixture.U16(200)];
                    break;
                case "a character map past its table":
                    // The header and its single record take 12 bytes in all, yet the record points
                    // to a map at offset 4000.
                    t["cmap"] = [.. FontFixture.U16(0), .. FontFixture.U16(1), .. FontFixture.U16(3), .. FontFixture.U16(1), .. FontFixture.U32(4000)];
                    break;
                case "a glyph made of itself":
                    // Glyph 1 becomes a composite whose one part is glyph 1.
                    t["glyf"] = [.. FontFixture.U16(0xFFFF), .. new byte[8], .. FontFixture.U16(0x0002), .. FontFixture.U16(1), 0, 0, 0, 0, 0, 0];
                    // The locations must follow the new glyph data: glyph 0 is empty, and glyph 1
                    // covers all 20 bytes, stored as 10. Otherwise the font could be refused for a
                    // different reason.
                    t["loca"] = [.. FontFixture.U16(0), .. FontFixture.U16(0), .. FontFixture.U16(t["glyf"].Length / 2)];
                    break;
                case "points past the glyph":
                    // Offset 10 follows the glyph header and holds the last point index of the
                    // first contour.
                    BinaryPrimitives.WriteUInt16BigEndian(t["glyf"].AsSpan(10), 300); // 301 points in 36 bytes
                    break;
                case "short metrics":
                    // Four bytes hold one pair of advance and bearing, too few for the font's
                    // glyphs.
                    t["hmtx"] = t["hmtx"][..4];
                    break;
                case "no character map":
                    t.Remove("cmap");
                    break;
                case "a search past the segments":
                    // Two segments call for a search range of 4 and a shift of 0; 8 and 4 send the
                    // search beyond them.
                    t["cmap"] = Format4(segments: 2, searchRange: 8, rangeShift: 4);
                    break;
            }
        });
    }

    // A format 4 map with one real segment and the closing one, with the given search header (in bytes).
    private static byte[] Format4(int segments, int searchRange, int rangeShift)
    {
        var sub = new List<byte>();
        // The length is 14 header bytes, 2 of padding and 8 per segment: 32 for two. The arrays
        // below are written for two segments, so the argument has to be 2.
        sub.AddRange(FontFixture.U16(4)); sub.AddRange(FontFixture.U16(16 + 8 * segments)); sub.AddRange(FontFixture.U16(0));
        sub.AddRange(FontFixture.U16(2 * segments)); sub.AddRange(FontFixture.U16(searchRange)); sub.AddRange(FontFixture.U16(1)); sub.AddRange(FontFixture.U16(rangeShift));
        sub.AddRange(FontFixture.U16(0x9FFF)); sub.AddRange(FontFixture.U16(0xFFFF)); // ends
        sub.AddRange(FontFixture.U16(0));
        sub.AddRange(FontFixture.U16(0x0020)); sub.AddRange(FontFixture.U16(0xFFFF)); // starts
        // In the closing segment 0xFFFF plus a delta of 1 wraps to 0, the missing glyph.
        sub.AddRange(FontFixture.U16(0)); sub.AddRange(FontFixture.U16(1)); // deltas
        sub.AddRange(FontFixture.U16(0)); sub.AddRange(FontFixture.U16(0)); // range offsets
        // Offset 12 points just past the 4-byte table header and its one 8-byte record, where the
        // map begins.
        return [.. FontFixture.U16(0), .. FontFixture.U16(1), .. FontFixture.U16(3), .. FontFixture.U16(1), .. FontFixture.U32(12), .. sub];
    }
}
