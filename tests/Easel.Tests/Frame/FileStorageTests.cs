/*
 * Checks the encrypted file helper with texts and with objects stored as JSON, under a key passed
 * in or, without one, the build key. Failed reads are expected to give null and a logged error,
 * not an exception.
 */
using System.Security.Cryptography;
using Easel.Engine;
using Easel.Frame;
using Easel.Model;
using Easel.Tests.TestSupport;

namespace Easel.Tests.Frame;

[Collection("Global")]
public class FileStorageTests : IDisposable
{
    /// <summary>
    /// The first 16 bytes of the hash make a repeatable AES-128 key.
    /// </summary>
    private static readonly byte[] TestKey = SHA256.HashData("file-helper-test-key"u8)[..16];
    private readonly SaveTestEnv _env = new();

    public void Dispose() => _env.Dispose();

    [Fact]
    public void An_empty_text_is_one_IV_and_one_block_and_reads_back()
    {
        var path = _env.PathOf("a.dat");
        FileStorage.AesSave(path, "", TestKey);
        // 16 bytes of IV plus 16 of padding: an empty text is still padded to a full block.
        Assert.Equal(32, new FileInfo(path).Length);
        Assert.Equal("", FileStorage.AesLoad(path, TestKey));
    }

    [Fact]
    public void Objects_round_trip_as_json_under_the_build_key()
    {
        var path = _env.PathOf("b.dat");
        FileStorage.AesSave(path, new WorkRecord { Title = "小狗", Score = 88 });
        var back = FileStorage.AesLoad<WorkRecord>(path);
        Assert.Equal(("小狗", 88), (back!.Title, back.Score));
        Assert.Contains("\"ImagePath\":null", FileStorage.AesLoad(path)); // nulls are written by this helper
    }

    [Fact]
    public void Another_key_never_gives_the_text_back()
    {
        // Without a MAC a wrong key is caught by the padding check only about 255 times in 256;
        // what must hold is that the stored text is never returned.
        var path = _env.PathOf("k.dat");
        FileStorage.AesSave(path, "secret text", TestKey);
        // Loading without a key uses the build key. The result may be null or garbage, so only
        // inequality can be asserted.
        Assert.NotEqual("secret text", FileStorage.AesLoad(path));
        Assert.Equal("secret text", FileStorage.AesLoad(path, TestKey));
    }

    [Theory]
    [InlineData("short file")]
    [InlineData("missing file")]
    public void Unreadable_files_log_an_error_and_give_none(string what)
    {
        var path = _env.PathOf("c.dat");
        // Ten bytes cannot even hold the 16-byte IV. The other case writes nothing.
        if (what == "short file") File.WriteAllBytes(path, new byte[10]);
        Assert.Null(FileStorage.AesLoad(path));
        Assert.Null(FileStorage.AesLoad<WorkRecord>(path));
        Assert.Contains(_env.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
