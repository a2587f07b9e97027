/*
 * Computes unkeyed digests with an algorithm created and disposed per call; the default is
 * SHA_256. AesCbcSha256Algorithm puts this text before its cipher and compares it exactly, so
 * changing the letter case or encoding makes existing texts fail to decrypt.
 */
using System.Security.Cryptography;
using System.Text;

namespace Velko.Core.Toolkit.Hash;

/// <summary>Digests of UTF-8 texts as lowercase hexadecimal.</summary>
public static class HashService
{
    /// <summary>The per-byte text form of a digest.</summary>
    public const string STRING_FORMAT = "x2";

    public static string Hash(string input) => Hash(HashType.SHA_256, input);

    public static string Hash(HashType type, string input)
    {
        using var algorithm = CreateHashAlgorithm(type) ?? throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown hash type");
        return Convert.ToHexStringLower(algorithm.ComputeHash(Encoding.UTF8.GetBytes(input)));
    }

    /// <summary>
    /// Null for an unknown type, which Hash turns into an exception.
    /// </summary>
    public static HashAlgorithm? CreateHashAlgorithm(HashType type) => type switch
    {
        HashType.MD5 => MD5.Create(),
        HashType.SHA_256 => SHA256.Create(),
        HashType.SHA_512 => SHA512.Create(),
        _ => null,
    };
}
