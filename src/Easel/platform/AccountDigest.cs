using System.Security.Cryptography;
using System.Text;

namespace Easel.Platform;

/// <summary>Short, stable stand-in for an account's open id in keys and logs, so the id itself is never written.</summary>
public static class AccountDigest
{
    /// <summary>The first 8 bytes of the SHA-256 of the UTF-8 open id, as 16 lower-case hex digits.</summary>
    public static string Of(string openId) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(openId)).AsSpan(0, 8));
}
