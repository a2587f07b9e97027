using Velko.Core.Toolkit.Hash;

namespace Velko.Core.Toolkit.Encryption;

/// <summary>The AES-CBC cipher with the SHA-256 digest of the plain text in front: "digest.cipher".</summary>
public sealed class AesCbcSha256Algorithm(string secret, string salt) : EncryptAlgorithm
{
    private const char DELIMITER = '.';
    private static readonly char[] DELIMITERS = [DELIMITER];

    private readonly AesCbcAlgorithm aes = new(secret, salt);

    public string Encrypt(string input) => HashService.Hash(HashType.SHA_256, input) + DELIMITER + aes.Encrypt(input);

    /// <returns>The plain text, or null when it does not match its digest.</returns>
    /// <exception cref="FormatException">The input has no cipher part or it is not Base64.</exception>
    public string? Decrypt(string input)
    {
        var parts = input.Split(DELIMITERS, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) throw new FormatException("Cipher text has no digest part");
        var plain = aes.Decrypt(parts[1]);
        return HashService.Hash(HashType.SHA_256, plain) == parts[0] ? plain : null;
    }
}
