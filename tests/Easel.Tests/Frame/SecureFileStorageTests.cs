/*
 * Checks the encrypted save container byte by byte and the way loading recovers from damaged or
 * missing files. A save has a main file with temporary and backup companions, and TryLoad tries
 * them in that order before an optional legacy plain text file. Most tests save once or twice
 * through TrySave, change files on disk, then load and compare status, text and error. Files and
 * secrets are set up by SaveTestEnv, and the storage class is static, so the tests run in the
 * "Global" collection.
 */
using System.Buffers.Binary;
using System.Text.RegularExpressions;
using Easel.Frame;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Frame;

[Collection("Global")]
public class SecureFileStorageTests : IDisposable
{
    private const string Text40 = "{\"Money\":100,\"Title\":\"头像绘制\",\"x\":1}"; // 40 UTF-8 bytes -> 48 of ciphertext
    private readonly SaveTestEnv _env = new();
    private readonly string _path;

    public SecureFileStorageTests() => _path = _env.PathOf("save_0.sav");

    public void Dispose() => _env.Dispose();

    [Fact]
    public void The_empty_text_makes_the_smallest_container_and_loads_back()
    {
        Assert.True(SecureFileStorage.TrySave(_path, "", out var error), error);
        var bytes = File.ReadAllBytes(_path);
        // 15 header bytes, a 16 byte IV, 16 bytes of ciphertext (padding fills a whole block even
        // for empty text) and 32 bytes for the integrity check make 79.
        Assert.Equal(79, bytes.Length);
        // The header is the 8 letters EASELSAV, format version 1, key version 1, IV length 16, and
        // the ciphertext length 16 as a little-endian 32-bit number.
        Assert.Equal(Convert.FromHexString("454153454C534156010110100000 00".Replace(" ", "")), bytes[..15]);
        Assert.Equal(SecureFileLoadStatus.Loaded, SecureFileStorage.TryLoad(_path, out var data, out error));
        Assert.Equal("", data);
        Assert.Null(error);
    }

    [Fact]
    public void Each_save_uses_a_fresh_IV_and_both_files_load()
    {
        SecureFileStorage.TrySave(_path, Text40, out _);
        var first = File.ReadAllBytes(_path);
        SecureFileStorage.TrySave(_path, Text40, out _);
        var second = File.ReadAllBytes(_path);
        // The same layout with 48 bytes of ciphertext: 15 + 16 + 48 + 32 = 111.
        Assert.Equal(111, first.Length);
        Assert.NotEqual(first, second);
        // The second save turned the previous main file into the backup, byte for byte.
        Assert.Equal(first, File.ReadAllBytes(SecureFileStorage.BackupPath(_path)));
        Assert.Equal(SecureFileLoadStatus.Loaded, SecureFileStorage.TryLoad(_path, out var data, out _));
        Assert.Equal(Text40, data);
    }

    /// <summary>
    /// Each row breaks one thing and names the check that must catch it, so the rows also fix the
    /// order of the checks. 78 is one byte below the smallest container. A length of 33554432 is
    /// the largest accepted, so it passes the range check and fails only against the real file
    /// size; one more fails the range check itself.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages() => new()
    {
        { "empty", _ => [], "file is too short" },
        { "78 bytes", b => b[..78], "file is too short" },
        { "magic", b => Set(b, 0, (byte)'X'), "invalid file header" },
        { "format 2", b => Set(b, 8, 2), "unsupported format version 2" },
        { "key version 0", b => Set(b, 9, 0), "unsupported key version 0" },
        { "key version 7", b => Set(b, 9, 7), "unsupported key version 7" },
        { "iv length 15", b => Set(b, 10, 15), "invalid encrypted payload length" },
        { "length 0", b => WithLength(b, 0), "invalid encrypted payload length" },
        { "length -1", b => WithLength(b, -1), "invalid encrypted payload length" },
        { "length max+1", b => WithLength(b, 33554433), "invalid encrypted payload length" },
        { "length max", b => WithLength(b, 33554432), "encrypted payload size mismatch" },
        { "length 32", b => WithLength(b, 32), "encrypted payload size mismatch" },
        { "cut one byte", b => b[..^1], "encrypted payload size mismatch" },
        { "one byte appended", b => [.. b, 0], "encrypted payload size mismatch" },
        { "sixteen bytes appended", b => [.. b, .. new byte[16]], "encrypted payload size mismatch" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_fails_with_its_reason(string what, Func<byte[], byte[]> damage, string reason)
    {
        // A single save leaves no backup, so the load has nothing to recover from and reports only
        // the main file.
        SecureFileStorage.TrySave(_path, Text40, out _);
        File.WriteAllBytes(_path, damage(File.ReadAllBytes(_path)));
        Assert.Equal(SecureFileLoadStatus.Invalid, SecureFileStorage.TryLoad(_path, out var data, out var error));
        Assert.Null(data);
        Assert.True(error == "main: " + reason, $"{what}: {error}");
    }

    [Fact]
    public void One_flipped_byte_anywhere_is_caught_by_its_own_check()
    {
        SecureFileStorage.TrySave(_path, Text40, out _);
        var good = File.ReadAllBytes(_path);
        for (var i = 0; i < good.Length; i++)
        {
            var bad = (byte[])good.Clone();
            // Flipping the lowest bit turns both version bytes from 1 to 0 and the IV length from
            // 16 to 17.
            bad[i] ^= 0x01;
            File.WriteAllBytes(_path, bad);
            SecureFileStorage.TryLoad(_path, out var data, out var error);
            var expected = i switch
            {
                < 8 => "invalid file header",
                8 => "unsupported format version 0",
                9 => "unsupported key version 0",
                10 => "invalid encrypted payload length",
                < 15 => "encrypted payload size mismatch",
                _ => "save integrity check failed",
            };
            Assert.True(error == "main: " + expected, $"byte {i}: {error}");
            Assert.Null(data);
        }
    }

    [Fact]
    public void A_file_written_under_other_secrets_fails_the_integrity_check()
    {
        SecureFileStorage.Secrets = new SaveSecrets("another-master-secret-33-chars-00", "tenc", "tmac");
        SecureFileStorage.TrySave(_path, Text40, out _);
        // Secrets is static, so the usual ones are put back before loading, which also makes them
        // differ from those used for writing.
        SecureFileStorage.Secrets = SaveTestEnv.TestSecrets;
        SecureFileStorage.TryLoad(_path, out _, out var error);
        Assert.Equal("main: save integrity check failed", error);
    }

    [Fact]
    public void A_damaged_main_file_is_quarantined_and_the_backup_copied_back()
    {
        // Two saves are needed: the second moves "first" into the backup, which is the text the
        // recovery returns.
        SecureFileStorage.TrySave(_path, "first", out _);
        SecureFileStorage.TrySave(_path, "second", out _);
        var backup = File.ReadAllBytes(SecureFileStorage.BackupPath(_path));
        File.WriteAllBytes(_path, [1, 2, 3]);

        Assert.Equal(SecureFileLoadStatus.RecoveredFromBackup, SecureFileStorage.TryLoad(_path, out var data, out var error));
        Assert.Equal("first", data);
        // The load succeeds but still reports why the main file was passed over.
        Assert.StartsWith("main: ", error);
        // The quarantine name is the save name plus ".corrupt." and 17 digits.
        var quarantined = Directory.GetFiles(_env.Dir).Where(f => Regex.IsMatch(Path.GetFileName(f), @"^save_0\.sav\.corrupt\.\d{17}$")).ToArray();
        Assert.Single(quarantined);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(quarantined[0]));
        Assert.Equal(backup, File.ReadAllBytes(_path));
        Assert.True(File.Exists(SecureFileStorage.BackupPath(_path)));
        Assert.False(File.Exists(SecureFileStorage.TemporaryPath(_path)));
    }

    [Fact]
    public void A_good_temporary_file_beside_a_missing_main_file_is_moved_into_place()
    {
        SecureFileStorage.TrySave(_path, "new", out _);
        File.Move(_path, SecureFileStorage.TemporaryPath(_path));
        Assert.Equal(SecureFileLoadStatus.RecoveredFromTemporary, SecureFileStorage.TryLoad(_path, out var data, out var error));
        Assert.Equal("new", data);
        // A missing main file is not an error, unlike a damaged one, so nothing is reported.
        Assert.Null(error);
        Assert.False(File.Exists(SecureFileStorage.TemporaryPath(_path)));
        Assert.Equal(SecureFileLoadStatus.Loaded, SecureFileStorage.TryLoad(_path, out _, out _));
    }

    [Fact]
    public void Only_a_damaged_main_file_is_invalid_and_left_where_it_is()
    {
        // 100 zero bytes are long enough to pass the size check and so fail at the header. With no
        // good copy to replace it, the file is not quarantined.
        File.WriteAllBytes(_path, new byte[100]);
        Assert.Equal(SecureFileLoadStatus.Invalid, SecureFileStorage.TryLoad(_path, out _, out var error));
        Assert.Equal("main: invalid file header", error);
        Assert.Equal([Path.GetFileName(_path)], Directory.GetFiles(_env.Dir).Select(Path.GetFileName));
    }

    [Fact]
    public void Every_bad_candidate_is_reported_in_order()
    {
        File.WriteAllBytes(_path, []);
        // Both companions are exactly 79 bytes, the shortest length that gets past the size check,
        // so each fails at a later one.
        File.WriteAllBytes(SecureFileStorage.TemporaryPath(_path), new byte[79]);
        File.WriteAllBytes(SecureFileStorage.BackupPath(_path), [.. "EASELSAV"u8, 9, .. new byte[70]]);
        Assert.Equal(SecureFileLoadStatus.Invalid, SecureFileStorage.TryLoad(_path, out _, out var error));
        Assert.Equal("main: file is too short; temporary: invalid file header; backup: unsupported format version 9", error);
    }

    [Fact]
    public void Legacy_plain_text_is_read_when_no_container_decodes()
    {
        var legacy = _env.PathOf("save_0.json");
        Assert.Equal(SecureFileLoadStatus.Missing, SecureFileStorage.TryLoad(_path, legacy, out var data, out var error));
        Assert.Null(error);

        // The byte order mark is dropped, and the invalid byte 0xFF becomes the replacement
        // character instead of failing the load.
        File.WriteAllBytes(legacy, [0xEF, 0xBB, 0xBF, .. "{\"Day\":2}"u8, 0xFF]);
        Assert.Equal(SecureFileLoadStatus.LegacyPlainText, SecureFileStorage.TryLoad(_path, legacy, out data, out error));
        Assert.Equal("{\"Day\":2}\uFFFD", data);
        Assert.Null(error);

        File.WriteAllBytes(_path, [7]);
        Assert.Equal(SecureFileLoadStatus.LegacyPlainText, SecureFileStorage.TryLoad(_path, legacy, out data, out error));
        // The damaged container is still reported although the legacy text was loaded, and the
        // legacy file is left in place.
        Assert.Equal("main: file is too short", error);
        Assert.True(File.Exists(legacy));
    }

    [Fact]
    public void A_save_over_a_damaged_main_file_quarantines_it_and_keeps_the_backup()
    {
        SecureFileStorage.TrySave(_path, "a", out _);
        SecureFileStorage.TrySave(_path, "b", out _);
        var backup = File.ReadAllBytes(SecureFileStorage.BackupPath(_path));
        File.WriteAllBytes(_path, [9, 9]);
        Assert.True(SecureFileStorage.TrySave(_path, "c", out _));
        // The damaged main file must not take the place of the backup, or the last good copy, "a",
        // would be lost.
        Assert.Equal(backup, File.ReadAllBytes(SecureFileStorage.BackupPath(_path)));
        Assert.Single(Directory.GetFiles(_env.Dir, "save_0.sav.corrupt.*"));
        SecureFileStorage.TryLoad(_path, out var data, out _);
        Assert.Equal("c", data);
    }

    [Fact]
    public void Quarantined_files_do_not_count_and_DeleteAll_removes_every_companion()
    {
        SecureFileStorage.TrySave(_path, "a", out _);
        SecureFileStorage.TrySave(_path, "b", out _);
        File.WriteAllBytes(SecureFileStorage.TemporaryPath(_path), [1]);
        File.WriteAllBytes(_path + ".corrupt.20250101000000000", [1]);
        File.WriteAllBytes(_env.PathOf("save_1.sav"), [1]);
        SecureFileStorage.DeleteAll(_path);
        // Main, temporary, backup and quarantined files of this save are gone, while the
        // neighbouring save stays.
        Assert.Equal(["save_1.sav"], Directory.GetFiles(_env.Dir).Select(Path.GetFileName));

        File.WriteAllBytes(_path + ".corrupt.20250101000000000", [1]);
        // A quarantined file alone does not count as a save, but a backup alone does, since a load
        // can recover from it.
        Assert.False(SecureFileStorage.ExistsAny(_path));
        File.WriteAllBytes(SecureFileStorage.BackupPath(_path), [1]);
        Assert.True(SecureFileStorage.ExistsAny(_path));
    }

    [Theory]
    [InlineData("", "x", "save path is empty")]
    [InlineData("save_0.sav", null, "save data is null")]
    public void Bad_arguments_are_refused(string name, string? data, string reason)
    {
        // The name only chooses between an empty path and the usual one, so the null data row has
        // a valid path.
        var path = name == "" ? "" : _path;
        Assert.False(SecureFileStorage.TrySave(path, data, out var error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void A_text_that_cannot_be_encoded_is_refused_and_the_old_files_stay()
    {
        SecureFileStorage.TrySave(_path, "old", out _);
        var before = File.ReadAllBytes(_path);
        // A lone surrogate has no UTF-8 form. The refusal has to come before the main file is
        // touched, which the byte comparison below confirms.
        Assert.False(SecureFileStorage.TrySave(_path, "bad \uD800 text", out var error));
        Assert.False(string.IsNullOrEmpty(error));
        Assert.Equal(before, File.ReadAllBytes(_path));
    }

    /// <summary>
    /// Having nothing to delete counts as success, for an empty path as well as for a file that
    /// does not exist.
    /// </summary>
    [Fact]
    public void A_missing_legacy_file_deletes_trivially()
    {
        Assert.True(SecureFileStorage.TryDeleteLegacyFile("", out var error));
        Assert.True(SecureFileStorage.TryDeleteLegacyFile(_env.PathOf("none.json"), out error));
        Assert.Null(error);
    }

    /// <summary>
    /// Works on a copy, so the caller's bytes stay as they were.
    /// </summary>
    private static byte[] Set(byte[] b, int index, byte value)
    {
        var c = (byte[])b.Clone();
        c[index] = value;
        return c;
    }

    private static byte[] WithLength(byte[] b, int n)
    {
        var c = (byte[])b.Clone();
        // The length field sits at offset 11, after the letters (0 to 7), the two versions (8 and
        // 9) and the IV length (10).
        BinaryPrimitives.WriteInt32LittleEndian(c.AsSpan(11, 4), n);
        return c;
    }
}
