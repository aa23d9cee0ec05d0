using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Unicode;

namespace Easel.Frame;

/// <summary>
/// Stores one text per file in an encrypted, authenticated container (AES-256-CBC, then
/// HMAC-SHA256 over everything before the tag) with a temporary file, a backup of the last good
/// main file and quarantined copies of damaged ones, so an interrupted save or a damaged file
/// never loses the last good text. Failures are returned as texts; only <see cref="DeleteAll"/> throws.
/// </summary>
public static class SecureFileStorage
{
    public static readonly byte[] Magic = "EASELSAV"u8.ToArray();
    public static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    public const byte FormatVersion = 1;
    public const byte CurrentKeyVersion = 1;
    public const int IvSize = 16;
    public const int HmacSize = 32;
    public const int MaxCiphertextSize = 33554432;

    private const int HeaderSize = 15; // magic, format, key version, IV length, ciphertext length
    private const int MinFileSize = 79; // header, IV, one cipher block, tag
    private const string QuarantineInfix = ".corrupt.";

    /// <summary>Master secret and purpose labels; from the build unless a test installs its own.</summary>
    internal static SaveSecrets? Secrets { get; set; } = SaveSecrets.FromBuild();

    /// <summary>The file layer; tests swap in one that fails at a chosen step.</summary>
    internal static ISaveFileSystem Files { get; set; } = SaveFileSystem.Instance;

    /// <summary>Clock of the quarantine names.</summary>
    internal static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public static string TemporaryPath(string path) => path + ".tmp";

    public static string BackupPath(string path) => path + ".bak";

    public static bool IsSuccess(SecureFileLoadStatus status) =>
        status is SecureFileLoadStatus.Loaded or SecureFileLoadStatus.RecoveredFromTemporary or SecureFileLoadStatus.RecoveredFromBackup;

    public static bool ExistsAny(string path) =>
        !string.IsNullOrEmpty(path) && (Files.Exists(path) || Files.Exists(TemporaryPath(path)) || Files.Exists(BackupPath(path)));

    /// <summary>Stores <paramref name="data"/> at <paramref name="path"/>; the previous good main file becomes the backup.</summary>
    public static bool TrySave(string path, string? data, out string? error)
    {
        error = null;
        if (string.IsNullOrEmpty(path))
        {
            error = "save path is empty";
            return false;
        }
        if (data == null)
        {
            error = "save data is null";
            return false;
        }
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Files.CreateDirectory(dir);

            var plain = StrictUtf8.GetBytes(data);
            var payload = Encrypt(plain, CurrentKeyVersion);
            var tmp = TemporaryPath(path);
            if (Files.Exists(tmp)) Files.Delete(tmp);
            Files.WriteDurable(tmp, payload);

            // Our own strict encoding of the text, so equal bytes mean an equal text.
            if (!TryDecodeBytes(Files.ReadAllBytes(tmp), out var readBack, out var readLength, out var decodeError))
            {
                error = "temporary save verification failed: " + decodeError;
                return false;
            }
            var same = readBack.AsSpan(0, readLength).SequenceEqual(plain);
            ArrayPool<byte>.Shared.Return(readBack);
            if (!same)
            {
                error = "temporary save verification failed: ";
                return false;
            }

            if (Files.Exists(path))
            {
                if (IsValidContainer(Files.ReadAllBytes(path)))
                {
                    var bak = BackupPath(path);
                    if (Files.Exists(bak)) Files.Delete(bak);
                    Files.Move(path, bak);
                }
                else if (!TryQuarantine(path, out var quarantineError))
                {
                    error = quarantineError;
                    return false;
                }
            }

            Files.Move(tmp, path);
            FlushFolderOf(path);
            return true;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Loads the container at <paramref name="path"/>, trying main, temporary, then backup. A file
    /// that exists but cannot be read now stops the search with <see cref="SecureFileLoadStatus.Unreadable"/>,
    /// so an unreadable newest file is never quarantined or replaced by an older one.
    /// </summary>
    public static SecureFileLoadStatus TryLoad(string path, out string? data, out string? error)
    {
        data = null;
        error = null;
        var foundAny = false;
        if (string.IsNullOrEmpty(path)) return SecureFileLoadStatus.Missing;

        var read = TryReadCandidate(path, "main", ref foundAny, out data, out var reason);
        if (read == CandidateRead.Ok) return SecureFileLoadStatus.Loaded;
        error = JoinErrors(error, reason);
        if (read == CandidateRead.Unreadable) return SecureFileLoadStatus.Unreadable;

        var tmp = TemporaryPath(path);
        read = TryReadCandidate(tmp, "temporary", ref foundAny, out data, out reason);
        if (read == CandidateRead.Ok)
        {
            if (!TryPromoteCandidate(tmp, path, moveCandidate: true, out var promoteError)) error = JoinErrors(error, promoteError);
            return SecureFileLoadStatus.RecoveredFromTemporary;
        }
        error = JoinErrors(error, reason);
        if (read == CandidateRead.Unreadable) return SecureFileLoadStatus.Unreadable;

        var bak = BackupPath(path);
        read = TryReadCandidate(bak, "backup", ref foundAny, out data, out reason);
        if (read == CandidateRead.Ok)
        {
            if (!TryPromoteCandidate(bak, path, moveCandidate: false, out var promoteError)) error = JoinErrors(error, promoteError);
            return SecureFileLoadStatus.RecoveredFromBackup;
        }
        error = JoinErrors(error, reason);
        if (read == CandidateRead.Unreadable) return SecureFileLoadStatus.Unreadable;
        return foundAny ? SecureFileLoadStatus.Invalid : SecureFileLoadStatus.Missing;
    }

    /// <summary>As <see cref="TryLoad(string, out string?, out string?)"/>, falling back to a plain-text legacy file.</summary>
    public static SecureFileLoadStatus TryLoad(string securePath, string? legacyPlainTextPath, out string? data, out string? error)
    {
        var status = TryLoad(securePath, out data, out error);
        if (IsSuccess(status) || status == SecureFileLoadStatus.Unreadable) return status;
        if (string.IsNullOrEmpty(legacyPlainTextPath) || !Files.Exists(legacyPlainTextPath)) return status;
        try
        {
            // Old files may carry a byte-order mark or stray bytes: honour the one, replace the others.
            var bytes = Files.ReadAllBytes(legacyPlainTextPath);
            using var reader = new StreamReader(new MemoryStream(bytes), new UTF8Encoding(false, false), detectEncodingFromByteOrderMarks: true);
            data = reader.ReadToEnd();
            return SecureFileLoadStatus.LegacyPlainText;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            data = null;
            error = JoinErrors(error, "legacy: " + e.Message);
            return IsAccessFailure(e) ? SecureFileLoadStatus.Unreadable : SecureFileLoadStatus.Invalid;
        }
    }

    /// <summary>Deletes a legacy file if there is one.</summary>
    public static bool TryDeleteLegacyFile(string? path, out string? error)
    {
        error = null;
        if (string.IsNullOrEmpty(path) || !Files.Exists(path)) return true;
        try
        {
            Files.Delete(path);
            return true;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Deletes the main, temporary and backup files and every quarantined copy. Failures reach the caller.</summary>
    public static void DeleteAll(string path)
    {
        DeleteIfExists(path);
        DeleteIfExists(TemporaryPath(path));
        DeleteIfExists(BackupPath(path));
        var dir = Path.GetDirectoryName(path);
        var name = Path.GetFileName(path);
        if (string.IsNullOrEmpty(dir) || string.IsNullOrEmpty(name) || !Directory.Exists(dir)) return;
        foreach (var f in Files.GetFiles(dir, name + QuarantineInfix + "*"))
            Files.Delete(f);
    }

    private static byte[] Encrypt(byte[] plain, byte keyVersion)
    {
        var encKey = DeriveKey(keyVersion, Purpose(encryption: true));
        var macKey = DeriveKey(keyVersion, Purpose(encryption: false));

        using var aes = Aes.Create();
        aes.Key = encKey;
        var cipherLength = aes.GetCiphertextLengthCbc(plain.Length, PaddingMode.PKCS7);
        var result = new byte[HeaderSize + IvSize + cipherLength + HmacSize];
        Magic.CopyTo(result, 0);
        result[8] = FormatVersion;
        result[9] = keyVersion;
        result[10] = IvSize;
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(11, 4), cipherLength);
        var iv = result.AsSpan(HeaderSize, IvSize);
        RandomNumberGenerator.Fill(iv);
        aes.EncryptCbc(plain, iv, result.AsSpan(HeaderSize + IvSize, cipherLength), PaddingMode.PKCS7);
        var bodyLength = HeaderSize + IvSize + cipherLength;
        HMACSHA256.HashData(macKey, result.AsSpan(0, bodyLength), result.AsSpan(bodyLength, HmacSize));
        return result;
    }

    private static bool TryDecodeBytes(byte[]? payload, out byte[] plain, out int length, out string? error)
    {
        plain = [];
        length = 0;
        error = null;
        try
        {
            if (payload == null || payload.Length < Magic.Length + 71)
            {
                error = "file is too short";
                return false;
            }
            if (!FixedTimeEquals(payload[..Magic.Length], Magic))
            {
                error = "invalid file header";
                return false;
            }
            if (payload[8] != FormatVersion)
            {
                error = string.Format(CultureInfo.InvariantCulture, "unsupported format version {0}", payload[8]);
                return false;
            }
            if (payload[9] != CurrentKeyVersion)
            {
                error = string.Format(CultureInfo.InvariantCulture, "unsupported key version {0}", payload[9]);
                return false;
            }
            int ivLength = payload[10];
            var cipherLength = BinaryPrimitives.ReadInt32LittleEndian(payload.AsSpan(11, 4));
            if (ivLength != IvSize || cipherLength < 1 || cipherLength > MaxCiphertextSize)
            {
                error = "invalid encrypted payload length";
                return false;
            }
            if ((long)ivLength + Magic.Length + cipherLength != payload.Length - 39L)
            {
                error = "encrypted payload size mismatch";
                return false;
            }

            var bodyLength = HeaderSize + IvSize + cipherLength;
            var expectedTag = HMACSHA256.HashData(DeriveKey(1, Purpose(encryption: false)), payload.AsSpan(0, bodyLength));
            if (!FixedTimeEquals(expectedTag, payload[bodyLength..(bodyLength + HmacSize)]))
            {
                error = "save integrity check failed";
                return false;
            }

            using var aes = Aes.Create();
            aes.Key = DeriveKey(1, Purpose(encryption: true));
            // Large saves would otherwise put several big arrays per save on the large-object heap.
            plain = ArrayPool<byte>.Shared.Rent(cipherLength);
            try
            {
                length = aes.DecryptCbc(payload.AsSpan(HeaderSize + IvSize, cipherLength), payload.AsSpan(HeaderSize, IvSize), plain, PaddingMode.PKCS7);
            }
            catch
            {
                ArrayPool<byte>.Shared.Return(plain);
                plain = [];
                throw;
            }
            return true;
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException or InvalidOperationException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Checks and decrypts a container and decodes its text with <see cref="StrictUtf8"/>.</summary>
    private static bool TryDecode(byte[]? payload, out string? plainText, out string? error)
    {
        plainText = null;
        if (!TryDecodeBytes(payload, out var plain, out var length, out error)) return false;
        try
        {
            plainText = StrictUtf8.GetString(plain, 0, length);
            return true;
        }
        catch (DecoderFallbackException e)
        {
            error = e.Message;
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(plain);
        }
    }

    /// <summary>Whether the container would decode, without building its text.</summary>
    private static bool IsValidContainer(byte[] payload)
    {
        if (!TryDecodeBytes(payload, out var plain, out var length, out _)) return false;
        var valid = Utf8.IsValid(plain.AsSpan(0, length));
        ArrayPool<byte>.Shared.Return(plain);
        return valid;
    }

    private static byte[] DeriveKey(byte keyVersion, string purpose)
    {
        if (keyVersion != 1)
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Unknown save key version: {0}", keyVersion));
        var secrets = Secrets ?? throw new InvalidOperationException("save secrets are not configured in this build");
        return SHA256.HashData(StrictUtf8.GetBytes(secrets.MasterSecretV1 + ":" + purpose + ":" + keyVersion.ToString(CultureInfo.InvariantCulture)));
    }

    private static string Purpose(bool encryption)
    {
        var secrets = Secrets ?? throw new InvalidOperationException("save secrets are not configured in this build");
        return encryption ? secrets.EncryptionLabel : secrets.AuthenticationLabel;
    }

    private static bool FixedTimeEquals(byte[]? left, byte[]? right)
    {
        if (left == null || right == null || left.Length != right.Length) return false;
        var diff = 0;
        for (var i = 0; i < left.Length; i++) diff |= left[i] ^ right[i];
        return diff == 0;
    }

    private enum CandidateRead { Absent, Ok, Invalid, Unreadable }

    private static CandidateRead TryReadCandidate(string path, string label, ref bool foundAny, out string? data, out string? error)
    {
        data = null;
        error = null;
        if (!Files.Exists(path)) return CandidateRead.Absent;
        foundAny = true;
        byte[] bytes;
        try
        {
            bytes = Files.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return CandidateRead.Absent; // removed between the check and the read
        }
        catch (Exception e) when (IsAccessFailure(e))
        {
            // Nothing was read, so nothing is known to be damaged: the file stays as it is.
            error = label + ": cannot be read: " + e.Message;
            return CandidateRead.Unreadable;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            error = label + ": " + e.Message;
            return CandidateRead.Invalid;
        }
        if (TryDecode(bytes, out data, out var reason)) return CandidateRead.Ok;
        error = label + ": " + reason;
        return CandidateRead.Invalid;
    }

    /// <summary>A read that failed before any byte was judged: no access, a lock, an I/O error.</summary>
    private static bool IsAccessFailure(Exception e) => e is UnauthorizedAccessException or IOException;

    private static bool TryPromoteCandidate(string candidatePath, string mainPath, bool moveCandidate, out string? error)
    {
        error = null;
        if (!TryQuarantine(mainPath, out error)) return false;
        try
        {
            if (moveCandidate)
            {
                Files.Move(candidatePath, mainPath);
            }
            else
            {
                // Copy through the temporary name so a crash never leaves a half-written main file.
                var tmp = TemporaryPath(mainPath);
                DeleteIfExists(tmp);
                Files.WriteDurable(tmp, Files.ReadAllBytes(candidatePath));
                Files.Move(tmp, mainPath);
            }
            FlushFolderOf(mainPath);
            return true;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            error = "recovery promotion failed: " + e.Message;
            return false;
        }
    }

    private static bool TryQuarantine(string path, out string? error)
    {
        error = null;
        try
        {
            if (!Files.Exists(path)) return true;
            Files.Move(path, path + QuarantineInfix + UtcNow().ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture));
            return true;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            error = "failed to preserve invalid save: " + e.Message;
            return false;
        }
    }

    private static string? JoinErrors(string? first, string? second)
    {
        if (string.IsNullOrEmpty(first)) return second;
        if (string.IsNullOrEmpty(second)) return first;
        return first + "; " + second;
    }

    private static void DeleteIfExists(string path)
    {
        if (Files.Exists(path)) Files.Delete(path);
    }

    private static void FlushFolderOf(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Files.FlushDirectory(dir);
    }

    private static bool IsStorageFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or EncoderFallbackException or CryptographicException
            or ArgumentException or NotSupportedException or InvalidOperationException;
}

/// <summary>The master secret and the two purpose labels of the save keys. Never logged or shown.</summary>
internal sealed record SaveSecrets(string MasterSecretV1, string EncryptionLabel, string AuthenticationLabel)
{
    public static SaveSecrets? FromBuild()
    {
        var master = BuildSettings.Get("Easel.SaveMasterSecretV1");
        var enc = BuildSettings.Get("Easel.SaveEncryptionLabel");
        var auth = BuildSettings.Get("Easel.SaveAuthenticationLabel");
        return master == null || enc == null || auth == null ? null : new SaveSecrets(master, enc, auth);
    }

    // Keep the secret out of any accidental log line or debugger print.
    public override string ToString() => "SaveSecrets(…)";
}
