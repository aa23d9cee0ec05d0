using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;

namespace Easel.Engine.Text;

/// <summary>Raised when no font with Simplified Chinese glyphs can be found on this machine.</summary>
public sealed class FontNotFoundException(string message) : Exception(message);

/// <summary>
/// Finds a single-face font with Simplified Chinese glyphs. Order: the <see cref="SettingKey"/>
/// preference, the EASEL_FONT variable, Noto Sans CJK SC, WenQuanYi Micro Hei, fontconfig's match
/// for zh-cn. Every candidate is checked (<see cref="FontCheck"/>) before it is used; a bad one is
/// skipped with a warning. Font loaders refuse collections (.ttc), so a face inside one is copied
/// out to a standalone file in the cache folder once and reused afterwards; when that copy cannot
/// be written the face is used from memory for the run.
/// </summary>
public static class FontLocator
{
    public const string SettingKey = "font.path";
    public const string EnvironmentVariable = "EASEL_FONT";
    public const string NotoCollectionPath = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    public const int NotoScFaceIndex = 2;
    public const string NotoScFamily = "Noto Sans CJK SC";
    public const string WenQuanYiFamily = "WenQuanYi Micro Hei";
    public const string FontPackage = "fonts-noto-cjk";

    public static readonly IReadOnlyList<string> WenQuanYiPaths =
    [
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
    ];

    /// <summary>
    /// Path of the font <see cref="LoadBytes()"/> gives: a standalone file, or the collection itself
    /// when its face could not be copied out (then only <see cref="LoadBytes()"/> has the face).
    /// </summary>
    public static string Locate() => Find(FontSearch.Default()).Path;

    /// <summary>The bytes of a checked font with Simplified Chinese glyphs.</summary>
    public static byte[] LoadBytes() => Find(FontSearch.Default()).Bytes;

    internal static string Locate(FontSearch search) => Find(search).Path;

    internal readonly record struct Found(string Path, byte[] Bytes);

    private readonly record struct Candidate(string? Path, int Face, string? Family, string? UserSource);

    internal static Found Find(FontSearch search)
    {
        var problems = new List<string>();
        foreach (var c in Candidates(search))
        {
            if (string.IsNullOrWhiteSpace(c.Path)) continue;
            if (Usable(c, search, out var reason) is { } found) return found;
            if (reason == null) continue;
            if (c.UserSource != null) Log.Warning($"Font from {c.UserSource} ignored: '{c.Path}' {reason}.");
            else Log.Warning($"Font '{c.Path}' unusable: {reason}.");
            problems.Add($"'{c.Path}' {reason}");
        }
        // A font that is there but unusable is named, not the package, which may well be installed.
        if (problems.Count > 0)
            throw new FontNotFoundException(
                $"No usable font with Simplified Chinese glyphs: {string.Join("; ", problems)}. " +
                $"Set {EnvironmentVariable} to a working .ttf or .otf file, or install the package {FontPackage}.");
        throw new FontNotFoundException(
            $"No font with Simplified Chinese glyphs was found. Install the package {FontPackage} " +
            $"(sudo apt-get install {FontPackage}), or set {EnvironmentVariable} to a .ttf or .otf file.");
    }

    private static IEnumerable<Candidate> Candidates(FontSearch search)
    {
        yield return new Candidate(search.Setting, 0, null, $"setting {SettingKey}");
        yield return new Candidate(search.Environment, 0, null, EnvironmentVariable);
        yield return new Candidate(search.NotoCollection, NotoScFaceIndex, NotoScFamily, null);
        foreach (var wqy in search.WenQuanYi) yield return new Candidate(wqy, 0, WenQuanYiFamily, null);
        if (search.FontConfig() is { } match) yield return new Candidate(match.File, match.Index, null, null);
    }

    /// <summary>Family names (name ids 1 and 16, every language) of the face at <paramref name="faceIndex"/>.</summary>
    public static IReadOnlyList<string> ReadFamilyNames(string path, int faceIndex = 0)
    {
        using var stream = File.OpenRead(path);
        return Sfnt.FamilyNames(stream, Sfnt.FaceOffset(stream, faceIndex));
    }

    // The checked font, or null: with a reason when the file is there but unusable, without one
    // when it is missing or (for a named family) another family.
    private static Found? Usable(Candidate c, FontSearch search, out string? reason)
    {
        reason = null;
        var path = c.Path!;
        if (!File.Exists(path))
        {
            if (c.UserSource != null) reason = "does not exist";
            return null;
        }
        try
        {
            byte[] bytes;
            string loadPath = path;
            using (var stream = File.OpenRead(path))
            {
                var kind = Sfnt.Kind(stream);
                if (kind == SfntKind.None)
                {
                    reason = "is not a .ttf, .otf or .ttc file";
                    return null;
                }
                if (c.Family != null && !Sfnt.FamilyNames(stream, Sfnt.FaceOffset(stream, c.Face)).Contains(c.Family)) return null;
                if (kind == SfntKind.Single) bytes = File.ReadAllBytes(path);
                else (loadPath, bytes) = ExtractCached(stream, path, c.Face, c.Family, search);
            }
            if (!FontCheck.IsUsable(bytes, out var bad))
            {
                reason = bad;
                return null;
            }
            return new Found(loadPath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            reason = "cannot be read: " + e.Message;
            return null;
        }
    }

    private static (string Path, byte[] Bytes) ExtractCached(FileStream collection, string path, int faceIndex, string? family, FontSearch search)
    {
        var target = Path.Combine(search.CacheDir, $"{Path.GetFileNameWithoutExtension(path)}-{faceIndex}.otf");
        if (CachedFace(target, path, family) is { } cached) return (target, cached);

        var face = Sfnt.ExtractFace(collection, faceIndex);
        // Write beside and rename over, so a run killed mid-write never leaves a half font behind.
        var temp = target + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(search.CacheDir);
            search.WriteFile(temp, face);
            File.Move(temp, target, overwrite: true);
            Log.Info($"Extracted face {faceIndex} of {path} to {target}");
            return (target, face);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only cache: the face still works from memory, and no partial copy stays.
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { /* nothing more can be done */ }
            Log.Warning($"Could not keep face {faceIndex} of {path} in {search.CacheDir}: {e.Message}; it is used from memory this run.");
            return (path, face);
        }
    }

    // The cached copy when it is newer than the collection and still a single face of the family.
    private static byte[]? CachedFace(string cached, string source, string? family)
    {
        if (!File.Exists(cached) || File.GetLastWriteTimeUtc(cached) < File.GetLastWriteTimeUtc(source)) return null;
        try
        {
            // One face is never larger than its whole collection; a bigger file is not read into memory.
            if (new FileInfo(cached).Length > new FileInfo(source).Length) return null;
            var bytes = File.ReadAllBytes(cached);
            using var stream = new MemoryStream(bytes, false);
            if (Sfnt.Kind(stream) != SfntKind.Single) return null;
            return family == null || Sfnt.FamilyNames(stream, 0).Contains(family) ? bytes : null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Asks fontconfig for its best zh-cn face; null unless that face really covers zh-cn.</summary>
    internal static (string File, int Index)? FontConfigMatch()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}\n%{index}\n%{lang}\n");
            start.ArgumentList.Add(":lang=zh-cn");
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) { process.Kill(); return null; }
            return ParseFontConfig(output);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    internal static (string File, int Index)? ParseFontConfig(string output)
    {
        var lines = output.Split('\n');
        if (lines.Length < 3 || lines[0].Length == 0 || !int.TryParse(lines[1], out var index)) return null;
        // fontconfig always answers with something; a Latin-only fallback would draw boxes.
        return lines[2].Split('|').Contains("zh-cn") ? (lines[0], index) : null;
    }
}

/// <summary>Where <see cref="FontLocator"/> looks; tests swap the parts.</summary>
internal sealed record FontSearch(
    string? Setting,
    string? Environment,
    string NotoCollection,
    IReadOnlyList<string> WenQuanYi,
    Func<(string File, int Index)?> FontConfig,
    string CacheDir)
{
    /// <summary>How an extracted face is written to the cache (tests fill the disk).</summary>
    public Action<string, byte[]> WriteFile { get; init; } = File.WriteAllBytes;

    public static FontSearch Default() => new(
        Prefs.HasKey(FontLocator.SettingKey) ? Prefs.GetString(FontLocator.SettingKey) : null,
        System.Environment.GetEnvironmentVariable(FontLocator.EnvironmentVariable),
        FontLocator.NotoCollectionPath,
        FontLocator.WenQuanYiPaths,
        FontLocator.FontConfigMatch,
        Path.Combine(AppPaths.Cache, "fonts"));
}

internal enum SfntKind { None, Single, Collection }

/// <summary>Just enough of the OpenType container format to pick a face out of a collection.</summary>
internal static class Sfnt
{
    private const uint TtcTag = 0x74746366; // 'ttcf'
    private const uint HeadTag = 0x68656164; // 'head'
    private const uint NameTag = 0x6E616D65; // 'name'
    private const uint ChecksumMagic = 0xB1B0AFBA;

    public static SfntKind Kind(Stream s)
    {
        if (s.Length < 12) return SfntKind.None;
        return ReadU32(s, 0) switch
        {
            TtcTag => SfntKind.Collection,
            0x00010000 or 0x4F54544F /* OTTO */ or 0x74727565 /* true */ => SfntKind.Single,
            _ => SfntKind.None,
        };
    }

    /// <summary>Offset of a face's table directory (0 for a single-face file).</summary>
    public static long FaceOffset(Stream s, int faceIndex)
    {
        if (Kind(s) != SfntKind.Collection)
            return faceIndex == 0 ? 0 : throw new InvalidDataException($"a single-face font has no face {faceIndex}");
        var count = ReadU32(s, 8);
        if (faceIndex < 0 || faceIndex >= count) throw new InvalidDataException($"the collection has {count} faces, not face {faceIndex}");
        return ReadU32(s, 12 + 4L * faceIndex);
    }

    public static List<string> FamilyNames(Stream s, long faceOffset)
    {
        var names = new List<string>();
        var name = Tables(s, faceOffset).FirstOrDefault(t => t.Tag == NameTag);
        if (name.Tag == 0) return names;
        var table = ReadBytes(s, name.Offset, name.Length);
        if (table.Length < 6) return names;
        int count = U16(table, 2), storage = U16(table, 4);
        for (var i = 0; i < count && 6 + 12 * i + 12 <= table.Length; i++)
        {
            var r = 6 + 12 * i;
            int platform = U16(table, r), encoding = U16(table, r + 2), nameId = U16(table, r + 6);
            int length = U16(table, r + 8), offset = storage + U16(table, r + 10);
            if (nameId is not (1 or 16) || offset + length > table.Length) continue;
            var text = platform switch
            {
                0 or 3 when encoding is 0 or 1 or 10 => Encoding.BigEndianUnicode.GetString(table, offset, length),
                1 when encoding == 0 => Encoding.Latin1.GetString(table, offset, length),
                _ => null,
            };
            if (text != null && !names.Contains(text)) names.Add(text);
        }
        return names;
    }

    /// <summary>A standalone font file holding one face of a collection, with every table it uses.</summary>
    public static byte[] ExtractFace(Stream s, int faceIndex)
    {
        var faceOffset = FaceOffset(s, faceIndex);
        var sfntVersion = ReadU32(s, faceOffset);
        var tables = Tables(s, faceOffset);
        var headerLength = 12 + 16 * tables.Count;
        var total = headerLength + tables.Sum(t => Pad4(t.Length));
        var output = new byte[total];

        BinaryPrimitives.WriteUInt32BigEndian(output, sfntVersion);
        int n = tables.Count, entrySelector = 0;
        while (1 << (entrySelector + 1) <= n) entrySelector++;
        var searchRange = (1 << entrySelector) * 16;
        WriteU16(output, 4, n);
        WriteU16(output, 6, searchRange);
        WriteU16(output, 8, entrySelector);
        WriteU16(output, 10, n * 16 - searchRange);

        var cursor = headerLength;
        var headAt = -1;
        for (var i = 0; i < n; i++)
        {
            var t = tables[i];
            var data = ReadBytes(s, t.Offset, t.Length);
            data.CopyTo(output, cursor);
            var record = 12 + 16 * i;
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(record), t.Tag);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(record + 4), t.Checksum);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(record + 8), (uint)cursor);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(record + 12), (uint)t.Length);
            if (t.Tag == HeadTag && t.Length >= 12) headAt = cursor;
            cursor += Pad4(t.Length);
        }

        // The whole-file checksum differs from the collection's, so fix head.checkSumAdjustment.
        if (headAt >= 0)
        {
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(headAt + 8), 0);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(headAt + 8), ChecksumMagic - Checksum(output));
        }
        return output;
    }

    /// <summary>Sum of big-endian 32-bit words, the last one zero-padded.</summary>
    public static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        var i = 0;
        for (; i + 4 <= data.Length; i += 4) sum += BinaryPrimitives.ReadUInt32BigEndian(data[i..]);
        if (i < data.Length)
        {
            Span<byte> last = stackalloc byte[4];
            data[i..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }

    internal readonly record struct Table(uint Tag, uint Checksum, long Offset, int Length);

    internal static List<Table> Tables(Stream s, long faceOffset)
    {
        var count = ReadU16(s, faceOffset + 4);
        var directory = ReadBytes(s, faceOffset + 12, 16 * count);
        var tables = new List<Table>(count);
        for (var i = 0; i < count; i++)
        {
            var r = directory.AsSpan(16 * i);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(r[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(r[12..]);
            if ((long)offset + length > s.Length) throw new InvalidDataException("a font table lies past the end of the file");
            tables.Add(new Table(BinaryPrimitives.ReadUInt32BigEndian(r), BinaryPrimitives.ReadUInt32BigEndian(r[4..]), offset, (int)length));
        }
        return tables;
    }

    private static int Pad4(int length) => (length + 3) & ~3;
    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
    private static void WriteU16(byte[] b, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)value);
    private static uint ReadU32(Stream s, long at) => BinaryPrimitives.ReadUInt32BigEndian(ReadBytes(s, at, 4));
    private static int ReadU16(Stream s, long at) => BinaryPrimitives.ReadUInt16BigEndian(ReadBytes(s, at, 2));

    private static byte[] ReadBytes(Stream s, long at, int length)
    {
        if (at < 0 || at + length > s.Length) throw new InvalidDataException("the font file is truncated");
        var buffer = new byte[length];
        s.Position = at;
        s.ReadExactly(buffer);
        return buffer;
    }
}
