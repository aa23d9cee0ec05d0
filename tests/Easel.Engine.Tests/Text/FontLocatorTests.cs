using System.Buffers.Binary;
using System.Text;
using Easel.Engine.Text;

namespace Easel.Engine.Tests.Text;

public class FontLocatorTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("easel-font-").FullName;
    private string Cache => Path.Combine(_dir, "cache");

    public void Dispose()
    {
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
        Assert.Equal(["Beta"], Sfnt.FamilyNames(extracted, 0));
        var sourceTables = Sfnt.Tables(source, Sfnt.FaceOffset(source, 1));
        var tables = Sfnt.Tables(extracted, 0);
        Assert.Equal(sourceTables.Select(t => t.Tag), tables.Select(t => t.Tag));
        foreach (var (from, to) in sourceTables.Zip(tables))
        {
            Assert.Equal(0, to.Offset % 4);
            var (expected, actual) = (Slice(File.ReadAllBytes(ttc), from), Slice(face, to));
            if (from.Tag == 0x68656164) { Array.Clear(expected, 8, 4); Array.Clear(actual, 8, 4); } // checkSumAdjustment is rewritten
            Assert.Equal(expected, actual);
        }
        // A correct head.checkSumAdjustment makes the whole file sum to the magic number.
        Assert.Equal(0xB1B0AFBAu, Sfnt.Checksum(face));
    }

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
        _ = name;
        var search = Search(setting, env, noto, wqy, fontConfig);
        var found = FontLocator.Locate(search);
        Assert.Contains(expected, FontLocator.ReadFamilyNames(found));
        Assert.Equal(SfntKind.Single, KindOf(found));
    }

    [Fact]
    public void A_collection_whose_face_2_is_another_family_is_skipped()
    {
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
        var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(search.NotoCollection, stamp.AddDays(-1));
        var first = FontLocator.Locate(search);
        File.SetLastWriteTimeUtc(first, stamp);

        Assert.Equal(first, FontLocator.Locate(search));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(first));

        File.WriteAllBytes(first, [1, 2, 3]);
        File.SetLastWriteTimeUtc(first, stamp);
        Assert.Contains(FontLocator.NotoScFamily, FontLocator.ReadFamilyNames(FontLocator.Locate(search)));

        File.SetLastWriteTimeUtc(search.NotoCollection, stamp.AddDays(1));
        FontLocator.Locate(search);
        Assert.True(File.GetLastWriteTimeUtc(first) > stamp.AddDays(1));
        Assert.Empty(Directory.GetFiles(Cache, "*.tmp"));
    }

    [Fact]
    public void The_installed_noto_collection_yields_the_simplified_chinese_face()
    {
        Assert.True(File.Exists(FontLocator.NotoCollectionPath), "fonts-noto-cjk must be installed (./test.sh installs it)");
        var search = Search(null, null, false, false, false) with { NotoCollection = FontLocator.NotoCollectionPath };
        var found = FontLocator.Locate(search);
        Assert.StartsWith(Cache, found);
        Assert.Contains(FontLocator.NotoScFamily, FontLocator.ReadFamilyNames(found));
        Assert.Equal(0xB1B0AFBAu, Sfnt.Checksum(File.ReadAllBytes(found)));
    }

    [Theory]
    [InlineData("/f/a.ttc\n3\nen|zh-cn|zh-tw\n", "/f/a.ttc", 3)]
    [InlineData("/f/dejavu.ttf\n0\nen|fr\n", null, 0)]
    [InlineData("", null, 0)]
    [InlineData("/f/a.ttf\nx\nzh-cn\n", null, 0)]
    public void Fontconfig_matches_count_only_when_they_cover_zh_cn(string output, string? file, int index)
    {
        var match = FontLocator.ParseFontConfig(output);
        Assert.Equal(file, match?.File);
        if (file != null) Assert.Equal(index, match!.Value.Index);
    }

    private FontSearch Search(string? setting, string? env, bool noto, bool wqy, bool fontConfig)
    {
        Write("setting.ttf", FontFixture.Single("FromSetting"));
        Write("env.ttf", FontFixture.Single("FromEnv"));
        Write("junk.ttf", Encoding.ASCII.GetBytes("not a font at all"));
        var fc = Write("fc.ttf", FontFixture.Single("FromFontConfig"));
        return new FontSearch(
            setting == null ? null : Path.Combine(_dir, setting),
            env == null ? null : Path.Combine(_dir, env),
            noto ? Write("noto.ttc", FontFixture.Collection(["JP", "KR", FontLocator.NotoScFamily, "TC"])) : Path.Combine(_dir, "no-noto.ttc"),
            [Path.Combine(_dir, "missing-wqy.ttc"), wqy ? Write("wqy.ttc", FontFixture.Collection([FontLocator.WenQuanYiFamily, "WenQuanYi Micro Hei Mono"])) : Path.Combine(_dir, "no-wqy.ttc")],
            () => fontConfig ? (fc, 0) : null,
            Cache);
    }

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

    private static byte[] Slice(byte[] data, Sfnt.Table t) => data.AsSpan((int)t.Offset, t.Length).ToArray();
}

/// <summary>Tiny hand-made fonts: a name table, a head table and an odd-length shared table.</summary>
internal static class FontFixture
{
    private static readonly byte[] Shared = [9, 8, 7, 6, 5, 4, 3];

    public static byte[] Single(string family) => Face(family, 0).ToArray();

    public static byte[] Collection(string[] families)
    {
        // Header, then each face's directory, then the tables; the odd-length table is shared.
        var header = 12 + 4 * families.Length;
        var directory = 12 + 16 * 3;
        var data = new List<byte>();
        var dataStart = header + directory * families.Length;
        var sharedAt = dataStart;
        data.AddRange(Pad(Shared));
        var faces = new List<byte[]>();
        foreach (var family in families)
        {
            var name = NameTable(family);
            var nameAt = dataStart + data.Count;
            data.AddRange(Pad(name));
            var head = new byte[54];
            var headAt = dataStart + data.Count;
            data.AddRange(head);
            faces.Add(Directory([("head", head, headAt), ("name", name, nameAt), ("zzzz", Shared, sharedAt)]));
        }
        var output = new List<byte>();
        output.AddRange(U32(0x74746366));
        output.AddRange(U32(0x00010000));
        output.AddRange(U32((uint)families.Length));
        for (var i = 0; i < families.Length; i++) output.AddRange(U32((uint)(header + directory * i)));
        foreach (var f in faces) output.AddRange(f);
        output.AddRange(data);
        return output.ToArray();
    }

    private static List<byte> Face(string family, int baseOffset)
    {
        var name = NameTable(family);
        var head = new byte[54];
        var start = baseOffset + 12 + 16 * 3;
        var headAt = start;
        var nameAt = headAt + head.Length + 2;
        var sharedAt = nameAt + Pad(name).Length;
        var bytes = new List<byte>(Directory([("head", head, headAt), ("name", name, nameAt), ("zzzz", Shared, sharedAt)]));
        bytes.AddRange(Pad(head));
        bytes.AddRange(Pad(name));
        bytes.AddRange(Pad(Shared));
        return bytes;
    }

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

    private static byte[] Pad(byte[] data) => [.. data, .. new byte[((data.Length + 3) & ~3) - data.Length]];

    private static byte[] U32(uint v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, v);
        return b;
    }

    private static byte[] U16(int v)
    {
        var b = new byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(b, (ushort)v);
        return b;
    }
}
