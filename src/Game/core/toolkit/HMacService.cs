/*
 * Computes keyed digests by creating the algorithm for the type, hashing the UTF-8 bytes of the
 * input and writing them as hexadecimal. The overload without a type uses HMAC_SHA_256, which
 * gives 64 characters.
 */
using System.Security.Cryptography;
using System.Text;

namespace Velko.Core.Toolkit.HMac;

/// <summary>Keyed digests of UTF-8 texts as lowercase hexadecimal.</summary>
public static class HMacService
{
    /// <summary>The per-byte text form of a digest.</summary>
    public const string STRING_FORMAT = "x2";

    public static string HMac(string key, string input) => HMac(HMacType.HMAC_SHA_256, key, input);

    public static string HMac(HMacType type, string key, string input)
    {
        // Disposed after each call, so no keyed state is shared between calls.
        using var algorithm = CreateHMacAlgorithm(type, key) ?? throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown HMAC type");
        return Convert.ToHexStringLower(algorithm.ComputeHash(Encoding.UTF8.GetBytes(input)));
    }

    /// <summary>
    /// Gives null for an unknown type; a direct caller owns the result and must dispose it.
    /// </summary>
    public static System.Security.Cryptography.HMAC? CreateHMacAlgorithm(HMacType type, string key)
    {
        var bytes = Encoding.UTF8.GetBytes(key);
        return type switch
        {
            HMacType.HMAC_MD5 => new HMACMD5(bytes),
            HMacType.HMAC_SHA_256 => new HMACSHA256(bytes),
            HMacType.HMAC_SHA_512 => new HMACSHA512(bytes),
            _ => null,
        };
    }
}
