using System.Security.Cryptography;
using System.Text;

namespace Velko.Core.Toolkit.Encryption;

/// <summary>
/// AES in CBC mode with PKCS#7 padding, a fixed key and IV given as texts (their UTF-8 bytes).
/// The IV never changes, so equal plain texts give equal cipher texts; the save format depends on that.
/// </summary>
public sealed class AesCbcAlgorithm : EncryptAlgorithm
{
    // Damaged cipher text usually fails the padding check; when it does not, strict decoding makes the
    // garbage fail here instead of reaching the caller as a "successful" text.
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] key;
    private readonly byte[] iv;

    /// <param name="secret">16, 24 or 32 characters of ASCII: AES-128, -192 or -256.</param>
    /// <param name="salt">16 characters of ASCII, the initialisation vector.</param>
    public AesCbcAlgorithm(string secret, string salt)
    {
        key = strictUtf8.GetBytes(secret);
        iv = strictUtf8.GetBytes(salt);
        if (key.Length is not (16 or 24 or 32))
            throw new ArgumentException($"AES key must be 16, 24 or 32 bytes, got {key.Length}", nameof(secret));
        if (iv.Length != 16)
            throw new ArgumentException($"AES IV must be 16 bytes, got {iv.Length}", nameof(salt));
    }

    public string Encrypt(string input)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return Convert.ToBase64String(aes.EncryptCbc(strictUtf8.GetBytes(input), iv, PaddingMode.PKCS7));
    }

    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The bytes do not decipher to valid padding.</exception>
    /// <exception cref="DecoderFallbackException">The deciphered bytes are not UTF-8.</exception>
    public string Decrypt(string input)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return strictUtf8.GetString(aes.DecryptCbc(Convert.FromBase64String(input), iv, PaddingMode.PKCS7));
    }
}
