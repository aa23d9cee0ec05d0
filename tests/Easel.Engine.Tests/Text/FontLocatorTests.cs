/*
 * Checks how a usable Chinese font is found, pulled out of a font collection and cached, using
 * tiny fonts built in memory. A test writes fixture fonts into a temporary directory through
 * Write, describes the sources with Search, and hands the result to FontLocator.Locate for a path
 * or FontLocator.Find for a path with bytes. The family name read back then shows which source
 * won. FontFixture assembles the bytes: Tables makes a face's tables, and Single or Collection
 * lays them out with offsets from the start of the file. One test instead needs the real Noto
 * collection on the machine.
 */
using System.Buffers.Binary;
using System.Text;
using Easel.Engine.Text;

namespace Easel.Engine.Tests.Text;

public class FontLocatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case works in its own directory and
    /// starts with no cached face.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("easel-font-").FullName;
    /// <summary>
    /// The tests never create this directory themselves. Directory.GetFiles throws on a missing
    /// one, so the checks that list it also need the locator to have made it.
    /// </summary>
    private string Cache => Path.Combine(_dir, "cache");

    public void Dispose()
    {
        // A file that is still held open must not turn a passed test into a failed one; exceptions
        // other than IOException still surface.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Extracted_face_is_a_standalone_font_with_the_faces_own_tables()
    {
        var ttc = Write("pair.ttc", FontFixture.Collection(["Alpha", "Beta"]));
        using var source = File.OpenRead(ttc);
        var face = Sfnt.ExtractFace(source, 1);

        using var extracted = new MemoryStream(face);
        Assert.Equal(SfntKind.Single, Sfnt.Kind(extracted));
        // Face 1 of the collection is now the sole face of its own file, hence index 0 here.
        Assert.Equal(["Beta"], Sfnt.FamilyNames(extracted, 0));
        var sourceTables = Sfnt.Tables(source, Sfnt.FaceOffset(source, 1));
        var tables = Sfnt.Tables(extracted, 0);
        Assert.Equal(sourceTables.Select(t => t.Tag), tables.Select(t => t.Tag));
        foreach (var (from, to) in sourceTables.Zip(tables))
        {
            // Tables must start on 4-byte boundaries although some have uneven lengths: head has
            // 54 bytes, so 2 bytes of padding have to follow it before another table.
            Assert.Equal(0, to.Offset % 4);
            var (expected, actual) = (Slice(File.ReadAllBytes(ttc), from), Slice(face, to));
            if (from.Tag == 0x68656164) { Array.Clear(expected, 8, 4); Array.Clear(actual, 8, 4); } // checkSumAdjustment is rewritten
            Assert.Equal(expected, actual);
        }
        // A correct head.checkSumAdjustment makes the whole file sum to the magic number.
        Assert.Equal(0xB1B0AFBAu, Sfnt.Checksum(face));
    }

    /// <summary>
    /// Each row leaves the later sources switched on and disables or spoils the earlier ones, so
    /// the expected family wins by order and not because it is the only font there.
    /// </summary>
    public static TheoryData<string, string?, string?, bool, bool, bool, string> Orders => new()
    {
        // case, setting, env, noto, wqy, fontconfig, expected family
        { "setting first", "setting.ttf", "env.ttf", true, true, true, "FromSetting" },
        { "env next", null, "env.ttf", true, true, true, "FromEnv" },
        { "missing setting falls through", "nowhere.ttf", "env.ttf", true, true, true, "FromEnv" },
        { "a non-font setting falls through", "junk.ttf", null, true, true, true, FontLocator.NotoScFamily },
        { "noto face 2", null, null, true, true, true, FontLocator.NotoScFamily },
        { "then wenquanyi", null, null, false, true, true, FontLocator.WenQuanYiFamily },
        { "then fontconfig", null, null, false, false, true, "FromFontConfig" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Sources_are_tried_in_order(string name, string? setting, string? env, bool noto, bool wqy, bool fontConfig, string expected)
    {
        // The name just labels the row in the test report; the discard counts as a use of the
        // parameter.
        _ = name;
        var search = Search(setting, env, noto, wqy, fontConfig);
        var found = FontLocator.Locate(search);
        Assert.Contains(expected, FontLocator.ReadFamilyNames(found));
        // Noto and WenQuanYi come as collections, so a single-face result shows that the face was
        // extracted and the collection's own path was not returned.
        Assert.Equal(SfntKind.Single, KindOf(found));
    }

    [Fact]
    public void A_collection_whose_face_2_is_another_family_is_skipped()
    {
        // Face 2 is where the Simplified Chinese face is expected. Here that index exists but
        // holds another family, so the locator has to compare the name and not trust the index.
        var search = Search(null, null, noto: false, wqy: true, fontConfig: false) with
        {
            NotoCollection = Write("other.ttc", FontFixture.Collection(["JP", "KR", "Noto Sans CJK TC"])),
        };
        Assert.Contains(FontLocator.WenQuanYiFamily, FontLocator.ReadFamilyNames(FontLocator.Locate(search)));
    }

    [Fact]
    public void Nothing_found_names_the_package_to_install()
    {
        var e = Assert.Throws<FontNotFoundException>(() => FontLocator.Locate(Search(null, null, false, false, false)));
        Assert.Contains("fonts-noto-cjk", e.Message);
    }

    [Fact]
    public void Extraction_is_cached_and_redone_when_stale_or_damaged()
    {
        var search = Search(null, null, true, false, false);
        // A fixed time in the past makes any rewrite visible, because a newly written file gets
        // the current time. The collection is dated a day earlier so that the cached copy counts
        // as up to date.
        var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(search.NotoCollection, stamp.AddDays(-1));
        var first = FontLocator.Locate(search);
        File.SetLastWriteTimeUtc(first, stamp);

        Assert.Equal(first, FontLocator.Locate(search));
        // The time is still the stamp, so the second call reused the file and did not write it
        // again.
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(first));

        // Three bytes cannot be a font. The stamp is put back afterwards, so by its date the copy
        // still looks current and just its content can give it away.
        File.WriteAllBytes(first, [1, 2, 3]);
        File.SetLastWriteTimeUtc(first, stamp);
        Assert.Contains(FontLocator.NotoScFamily, FontLocator.ReadFamilyNames(FontLocator.Locate(search)));

        // A cached face larger than its whole collection is not read, but extracted again.
        using (var grown = File.OpenWrite(first)) grown.SetLength(new FileInfo(search.NotoCollection).Length + 1);
        File.SetLastWriteTimeUtc(first, stamp);
        Assert.Contains(FontLocator.NotoScFamily, FontLocator.ReadFamilyNames(FontLocator.Locate(search)));
        // The copy is shorter than the collection again, so the grown file was really replaced and
        // not merely bypassed.
        Assert.True(new FileInfo(first).Length < new FileInfo(search.NotoCollection).Length);

        File.SetLastWriteTimeUtc(search.NotoCollection, stamp.AddDays(1));
        FontLocator.Locate(search);
        Assert.True(File.GetLastWriteTimeUtc(first) > stamp.AddDays(1));
        // The directory has been through several extractions by now, and none may leave a
        // temporary file behind.
        Assert.Empty(Directory.GetFiles(Cache, "*.tmp"));
    }

    [Fact]
    public void The_installed_noto_collection_yields_the_simplified_chinese_face()
    {
        // Fails, and does not skip, when the package is missing, so a machine without it can't
        // pass unnoticed.
        Assert.True(File.Exists(FontLocator.NotoCollectionPath), "fonts-noto-cjk must be installed (./test.sh installs it)");
        var search = Search(null, null, false, false, false) with { NotoCollection = FontLocator.NotoCollectionPath };
        var found = FontLocator.Locate(search);
        // The path lies in the test's cache directory, so what was found is the extracted copy and
        // not the installed collection.
        Assert.StartsWith(Cache, found);
        Assert.Contains(FontLocator.NotoScFamily, FontLocator.ReadFamilyNames(found));
        Assert.Equal(0xB1B0AFBAu, Sfnt.Checksum(File.ReadAllBytes(found)));
    }

    [Theory]
    [InlineData("damaged.ttf", "has glyph locations outside its glyphs")]
    [InlineData("latin.ttf", "has no Chinese glyphs")]
    public void A_bad_font_setting_is_ignored_with_a_warning_and_the_next_font_is_used(string file, string reason)
    {
        // These locations count in 2-byte units, so 500 puts the end of glyph 1 at byte 1000,
        // while the glyf table has 36 bytes.
        Write("damaged.ttf", FontFixture.Single("Damaged", edit: t => t["loca"] = [.. FontFixture.U16(0), .. FontFixture.U16(0), .. FontFixture.U16(500)]));
        Write("latin.ttf", FontFixture.Single("Latin", chinese: false));
        var search = Search(file, "env.ttf", true, false, false);

        // Both bad fonts are on disk in both cases; the setting picks the one under test. The
        // environment font is valid and next in order, so it must be the result.
        var (found, warnings) = Logged(() => FontLocator.Find(search));

        Assert.Contains("FromEnv", FontLocator.ReadFamilyNames(found.Path));
        Assert.True(FontCheck.IsUsable(found.Bytes, out _));
        Assert.Contains($"Font from setting {FontLocator.SettingKey} ignored: '{Path.Combine(_dir, file)}' {reason}.", warnings);
    }

    [Fact]
    public void A_full_disk_at_extraction_keeps_the_face_in_memory_and_no_partial_copy()
    {
        // The replaced write leaves half the face on disk before it throws, as a disk that fills
        // up midway would. The locator therefore has a partial file to remove, not just an
        // exception to catch.
        var search = Search(null, null, true, false, false) with
        {
            WriteFile = (path, bytes) =>
            {
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                throw new IOException("No space left on device");
            },
        };

        var (found, warnings) = Logged(() => FontLocator.Find(search));

        // With no copy on disk the path names the collection, yet the bytes are the extracted face
        // alone, which is why its name is read at index 0.
        Assert.Equal(search.NotoCollection, found.Path);
        using (var face = new MemoryStream(found.Bytes)) Assert.Contains(FontLocator.NotoScFamily, Sfnt.FamilyNames(face, 0));
        Assert.Empty(Directory.GetFiles(Cache));
        Assert.Contains(warnings, w => w.Contains("No space left on device") && w.Contains(Cache));
    }

    [Fact]
    public void When_every_font_there_is_unusable_the_error_names_why_not_the_package()
    {
        // The setting is the sole source that exists here, and it is refused for its glyphs. The
        // message must then give that reason first, as installing a package is not the direct
        // cause.
        Write("latin.ttf", FontFixture.Single("Latin", chinese: false));
        var search = Search("latin.ttf", null, false, false, false);

        var e = Assert.Throws<FontNotFoundException>(() => FontLocator.Find(search));

        Assert.StartsWith($"No usable font with Simplified Chinese glyphs: '{Path.Combine(_dir, "latin.ttf")}' has no Chinese glyphs.", e.Message);
    }

    // What the call returned and the warnings it logged about this test's files.
    private (T Result, List<string> Warnings) Logged<T>(Func<T> call)
    {
        var warnings = new List<string>();
        // The log event is static and test classes may run in parallel, so messages are filtered
        // by this test's unique directory and the list is locked against other threads.
        void Hook(LogLevel level, string message, string? _)
        {
            if (level == LogLevel.Warning && message.Contains(_dir)) lock (warnings) warnings.Add(message);
        }
        Log.MessageLogged += Hook;
        // The call runs before the tuple is built, so the returned list already holds its
        // warnings. The handler is removed even when the call throws, or it would keep receiving
        // messages from later tests.
        try { return (call(), warnings); }
        finally { Log.MessageLogged -= Hook; }
    }

    /// <summary>
    /// The output has three lines: file, face index, and languages joined by "|". No match is
    /// expected when zh-cn is not listed, when the output is empty, or when the index is not a
    /// number, as with "x".
    /// </summary>
    [Theory]
    [InlineData("/f/a.ttc\n3\nen|zh-cn|zh-tw\n", "/f/a.ttc", 3)]
    [InlineData("/f/dejavu.ttf\n0\nen|fr\n", null, 0)]
    [InlineData("", null, 0)]
    [InlineData("/f/a.ttf\nx\nzh-cn\n", null, 0)]
    public void Fontconfig_matches_count_only_when_they_cover_zh_cn(string output, string? file, int index)
    {
        var match = FontLocator.ParseFontConfig(output);
        Assert.Equal(file, match?.File);
        // The index is compared just for rows that expect a match, since there is no value to read
        // otherwise.
        if (file != null) Assert.Equal(index, match!.Value.Index);
    }

    /// <summary>
    /// Describes a set of sources inside the test directory. The setting and env arguments are bare
    /// file names, and null means the source is not configured; a name that was never written
    /// stands for a missing file.
    /// </summary>
    private FontSearch Search(string? setting, string? env, bool noto, bool wqy, bool fontConfig)
    {
        Write("setting.ttf", FontFixture.Single("FromSetting"));
        Write("env.ttf", FontFixture.Single("FromEnv"));
        Write("junk.ttf", Encoding.ASCII.GetBytes("not a font at all"));
        var fc = Write("fc.ttf", FontFixture.Single("FromFontConfig"));
        // A source that is switched off gets a path that does not exist, not null. The WenQuanYi
        // list opens with a missing file, so the locator must go on to the second candidate. The
        // Noto family sits at index 2 of its collection, where the locator looks for it.
        return new FontSearch(
            setting == null ? null : Path.Combine(_dir, setting),
            env == null ? null : Path.Combine(_dir, env),
            noto ? Write("noto.ttc", FontFixture.Collection(["JP", "KR", FontLocator.NotoScFamily, "TC"])) : Path.Combine(_dir, "no-noto.ttc"),
            [Path.Combine(_dir, "missing-wqy.ttc"), wqy ? Write("wqy.ttc", FontFixture.Collection([FontLocator.WenQuanYiFamily, "WenQuanYi Micro Hei Mono"])) : Path.Combine(_dir, "no-wqy.ttc")],
            () => fontConfig ? (fc, 0) : null,
            Cache);
    }

    /// <summary>
    /// An existing file is kept, so the first content written under a name wins. Search can run
    /// again without undoing changes, but a test that needs other content must pick another name.
    /// </summary>
    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_dir, name);
        if (!File.Exists(path)) File.WriteAllBytes(path, bytes);
        return path;
    }

    private static SfntKind KindOf(string path)
    {
        using var s = File.OpenRead(path);
        return Sfnt.Kind(s);
    }

    /// <summary>
    /// Returns a copy, so the head comparison can clear bytes in it without changing the font it
    /// came from.
    /// </summary>
    private static byte[] Slice(byte[] data, Sfnt.Table t) => data.AsSpan((int)t.Offset, t.Length).ToArray();
}

/// <summary>
/// Tiny hand-made fonts that pass the font check: one square glyph that every required character
/// maps to, a name table, and in collections an odd-length table the faces share.
/// </summary>
internal static class FontFixture
{
    /// <summary>
    /// Seven bytes need one byte of padding, which makes alignment mistakes show. The collection
    /// stores them once and all its faces point to the same place.
    /// </summary>
    private static readonly byte[] Shared = [9, 8, 7, 6, 5, 4, 3];

    /// <summary>A single-face font; <paramref name="edit"/> may change or drop tables by tag.</summary>
    public static byte[] Single(string family, bool chinese = true, Action<Dictionary<string, byte[]>>? edit = null)
    {
        // The edit runs before sorting and placing, so tables that were resized or dropped still
        // get correct offsets and lengths.
        var tables = Tables(family, chinese);
        edit?.Invoke(tables);
        // An sfnt directory lists its tables in ascending tag order; ordinal comparison gives that
        // order whatever the culture.
        var list = tables.OrderBy(t => t.Key, StringComparer.Ordinal).ToList();
        // Table data begins after the directory: with 8 tables, 12 + 16 * 8 = 140.
        var start = 12 + 16 * list.Count;
        var placed = new List<(string, byte[], int)>();
        var data = new List<byte>();
        foreach (var (tag, bytes) in list)
        {
            // The offset is taken before the data is appended, and the directory gets the unpadded
            // bytes, so it records the true length.
            placed.Add((tag, bytes, start + data.Count));
            data.AddRange(Pad(bytes));
        }
        return [.. Directory(placed.ToArray()), .. data];
    }

    public static byte[] Collection(string[] families)
    {
        // Header, then each face's directory, then the tables; the odd-length table is shared.
        var faceTables = families.Select(f => Tables(f, true).OrderBy(t => t.Key, StringComparer.Ordinal).ToList()).ToList();
        var header = 12 + 4 * families.Length;
        // The extra entry is the shared table. A face with 8 tables of its own needs 12 + 16 * 9 =
        // 156 bytes, so with two faces the data starts at 20 + 312 = 332.
        var directories = faceTables.Select(t => 12 + 16 * (t.Count + 1)).ToList();
        var dataStart = header + directories.Sum();
        var data = new List<byte>();
        var sharedAt = dataStart;
        data.AddRange(Pad(Shared));
        var faces = new List<byte[]>();
        foreach (var tables in faceTables)
        {
            var placed = new List<(string, byte[], int)>();
            foreach (var (tag, bytes) in tables)
            {
                placed.Add((tag, bytes, dataStart + data.Count));
                data.AddRange(Pad(bytes));
            }
            // This tag sorts after the others, so appending it last keeps the directory in order.
            placed.Add(("zzzz", Shared, sharedAt));
            faces.Add(Directory(placed.ToArray()));
        }
        var output = new List<byte>();
        output.AddRange(U32(0x74746366));
        output.AddRange(U32(0x00010000));
        output.AddRange(U32((uint)families.Length));
        var at = header;
        for (var i = 0; i < families.Length; i++)
        {
            // Directory offsets count from the start of the file: 20 and 176 for two faces. Table
            // offsets do too, which is why all sizes had to be known before the first directory
            // was written.
            output.AddRange(U32((uint)at));
            at += directories[i];
        }
        foreach (var f in faces) output.AddRange(f);
        output.AddRange(data);
        return output.ToArray();
    }

    /// <summary>The tables of a face: two glyphs (empty, square), metrics, locations and a Unicode map.</summary>
    public static Dictionary<string, byte[]> Tables(string family, bool chinese)
    {
        // Bytes not set stay zero. That includes the location format at offset 50, which selects
        // 16-bit loca entries in 2-byte units; loca below relies on it.
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(4), 800);
        // Must agree with the two advance and bearing pairs in hmtx and with the two glyphs in
        // maxp.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 2);
        byte[] maxp = [0, 0, 0x50, 0, 0, 2];
        byte[] hmtx = [.. U16(1000), .. U16(0), .. U16(1000), .. U16(0)];
        // Glyph 1: one contour of four on-curve points, coordinates as words.
        var square = new List<byte>();
        square.AddRange(U16(1)); square.AddRange(U16(0)); square.AddRange(U16(0)); square.AddRange(U16(900)); square.AddRange(U16(900));
        square.AddRange(U16(3)); square.AddRange(U16(0));
        square.AddRange(new byte[] { 1, 1, 1, 1 });
        // Coordinates are stored as steps from the previous point. Together the two lists give
        // (0,0), (900,0), (900,900) and (0,900).
        foreach (var x in new[] { 0, 900, 0, -900 }) square.AddRange(U16(x));
        foreach (var y in new[] { 0, 0, 900, 0 }) square.AddRange(U16(y));
        var glyf = Pad(square.ToArray());
        // Glyph 0 runs from 0 to 0 and is empty; glyph 1 runs from 0 to 36 bytes, written as 18.
        // Padding keeps the length even, so halving it loses nothing.
        byte[] loca = [.. U16(0), .. U16(0), .. U16(glyf.Length / 2)];
        // Map groups must be ascending and must not overlap, hence the sorting and the removal of
        // duplicates.
        var characters = (chinese ? FontCheck.RequiredCharacters : "0123456789").Distinct().Order().ToArray();
        var cmap = new List<byte>();
        cmap.AddRange(U16(0)); cmap.AddRange(U16(1));
        cmap.AddRange(U16(3)); cmap.AddRange(U16(10)); cmap.AddRange(U32(12));
        // The length covers a 16-byte header and 12 bytes a group, so ten digits give 136. Each
        // group spans one character and leads to glyph 1.
        cmap.AddRange(U16(12)); cmap.AddRange(U16(0)); cmap.AddRange(U32((uint)(16 + 12 * characters.Length))); cmap.AddRange(U32(0));
        cmap.AddRange(U32((uint)characters.Length));
        foreach (var c in characters) { cmap.AddRange(U32(c)); cmap.AddRange(U32(c)); cmap.AddRange(U32(1)); }
        return new Dictionary<string, byte[]>
        {
            ["cmap"] = cmap.ToArray(), ["glyf"] = glyf, ["head"] = head, ["hhea"] = hhea, ["hmtx"] = hmtx,
            ["loca"] = loca, ["maxp"] = maxp, ["name"] = NameTable(family),
        };
    }

    /// <summary>
    /// Writes entries in the order given and with the offsets given, so callers must sort by tag
    /// and count offsets from the start of the file.
    /// </summary>
    private static byte[] Directory((string Tag, byte[] Data, int Offset)[] tables)
    {
        var bytes = new List<byte>();
        bytes.AddRange(U32(0x00010000));
        bytes.AddRange(U16(tables.Length));
        bytes.AddRange(U16(32)); bytes.AddRange(U16(1)); bytes.AddRange(U16(16));
        foreach (var (tag, data, offset) in tables)
        {
            bytes.AddRange(Encoding.ASCII.GetBytes(tag));
            bytes.AddRange(U32(Sfnt.Checksum(data)));
            bytes.AddRange(U32((uint)offset));
            bytes.AddRange(U32((uint)data.Length));
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// One record: 6 header bytes and 12 record bytes put the text at 18. Its length is in bytes of
    /// big-endian UTF-16, so "Beta" counts as 8.
    /// </summary>
    private static byte[] NameTable(string family)
    {
        var text = Encoding.BigEndianUnicode.GetBytes(family);
        var bytes = new List<byte>();
        bytes.AddRange(U16(0)); bytes.AddRange(U16(1)); bytes.AddRange(U16(18));
        bytes.AddRange(U16(3)); bytes.AddRange(U16(1)); bytes.AddRange(U16(0x409)); bytes.AddRange(U16(1));
        bytes.AddRange(U16(text.Length)); bytes.AddRange(U16(0));
        bytes.AddRange(text);
        return bytes.ToArray();
    }

    /// <summary>
    /// Rounds up to a multiple of 4 with zeros: 7 bytes become 8, while 8 bytes or none stay as
    /// they are.
    /// </summary>
    private static byte[] Pad(byte[] data) => [.. data, .. new byte[((data.Length + 3) & ~3) - data.Length]];

    public static byte[] U32(uint v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, v);
        return b;
    }

    /// <summary>
    /// Keeps the low 16 bits, so negative steps come out in two's complement: -900 is written as FC
    /// 7C.
    /// </summary>
    public static byte[] U16(int v)
    {
        var b = new byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(b, (ushort)v);
        return b;
    }
}
