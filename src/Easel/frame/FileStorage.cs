/*
 * Stores text as a random 16-byte IV followed by AES ciphertext, and reverses that on load. The
 * generic overloads add a JSON step and hand over to the text overloads, which do the file access.
 * A call without its own key falls back to the build's key, and a file can be read only with the
 * key that wrote it. Save failures reach the caller only through the log, while load failures also
 * return null or default.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Easel.Engine;

namespace Easel.Frame;

/// <summary>
/// Writes a text, or an object as JSON, to an AES-encrypted file and reads it back. No
/// authentication and no recovery (saves use <see cref="SecureFileStorage"/>); failures are
/// logged and swallowed.
/// </summary>
public static class FileStorage
{
    /// <summary>
    /// Without a byte order mark the encrypted content begins directly with the text.
    /// </summary>
    private static readonly Encoding Utf8NoBom = new UTF8Encoding(false);
    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise, so data classes built on fields
    /// would be stored without them.
    /// </summary>
    private static readonly JsonSerializerOptions PlainJson = new() { IncludeFields = true };

    /// <summary>Key from the build's pass phrase; null when the build set none (every call then fails and logs).</summary>
    public static readonly byte[]? AesKeyDefault = BuildSettings.Get("Easel.FileAesPassPhrase") is { } phrase ? GetAesKey(phrase) : null;

    public static void AesSave(string path, string data, byte[]? aesKey = null)
    {
        try
        {
            File.WriteAllBytes(path, AesEncrypt(data, KeyOrDefault(aesKey)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            Log.Error(e.ToString());
        }
    }

    /// <summary>Stores <paramref name="data"/> as JSON (null members written); nothing is written when it cannot be serialised.</summary>
    public static void AesSave<T>(string path, T data, byte[]? aesKey = null)
    {
        string json;
        try
        {
            // Serialising comes before any file access, so a failure here leaves an existing file
            // as it was.
            json = JsonSerializer.Serialize(data, PlainJson);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Error(e.ToString());
            return;
        }
        // The static type string selects the non-generic overload, which C# prefers over the
        // generic one. For the same reason, a caller passing a string gets it stored raw rather
        // than as quoted JSON.
        AesSave(path, json, aesKey);
    }

    public static string? AesLoad(string path, byte[]? aesKey = null)
    {
        try
        {
            return AesDecrypt(File.ReadAllBytes(path), KeyOrDefault(aesKey));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            Log.Error(e.ToString());
            return null;
        }
    }

    public static T? AesLoad<T>(string path, byte[]? aesKey = null)
    {
        var text = AesLoad(path, aesKey);
        if (text == null)
        {
            Log.Error("No text to parse from " + Path.GetFileName(path));
            return default;
        }
        return Serialize.FromJson<T>(text);
    }

    /// <summary>
    /// Called inside the try blocks of the text overloads, whose filters include
    /// InvalidOperationException, so a missing key is logged instead of thrown to the caller.
    /// </summary>
    private static byte[] KeyOrDefault(byte[]? key) =>
        key ?? AesKeyDefault ?? throw new InvalidOperationException("file pass phrase is not configured in this build");

    /// <summary>
    /// The first 16 of the 32 hash bytes make an AES-128 key. Changing this derivation makes files
    /// written with the old key unreadable.
    /// </summary>
    private static byte[] GetAesKey(string key) => SHA256.HashData(Encoding.UTF8.GetBytes(key))[..16];

    private static byte[] AesEncrypt(string plainText, byte[] key)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        aes.GenerateIV();
        using var output = new MemoryStream();
        output.Write(aes.IV);
        // Disposing the writer flushes it and closes the crypto stream, which emits the last
        // padded block, so ToArray must come after this block. Five ASCII characters become 16 IV
        // bytes plus one 16-byte block, 32 in all.
        using (var crypto = new CryptoStream(output, aes.CreateEncryptor(), CryptoStreamMode.Write, leaveOpen: true))
        using (var writer = new StreamWriter(crypto, Utf8NoBom))
            writer.Write(plainText);
        return output.ToArray();
    }

    private static string AesDecrypt(byte[] cipherText, byte[] key)
    {
        // Throws a type that AesLoad catches, so a truncated file yields a clear log entry and
        // null.
        if (cipherText.Length < 16) throw new CryptographicException("encrypted file is shorter than its IV");
        using var aes = Aes.Create();
        aes.Key = key;
        aes.IV = cipherText[..16];
        using var input = new MemoryStream(cipherText, 16, cipherText.Length - 16);
        using var crypto = new CryptoStream(input, aes.CreateDecryptor(), CryptoStreamMode.Read);
        using var reader = new StreamReader(crypto, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
