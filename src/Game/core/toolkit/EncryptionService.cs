/*
 * Encrypts and decrypts texts with a cipher built anew for each call from type, secret and salt.
 * Both directions need the same three values: the digest form contains a ".", which plain AES_CBC
 * rejects as Base64.
 */
namespace Velko.Core.Toolkit.Encryption;

public static class EncryptionService
{
    /// <summary>
    /// Null means an unknown type; a secret or salt of the wrong length throws from the constructor
    /// instead.
    /// </summary>
    public static EncryptAlgorithm? CreateEncryptAlgorithm(EncryptionType type, string secret, string salt) => type switch
    {
        EncryptionType.AES_CBC => new AesCbcAlgorithm(secret, salt),
        EncryptionType.AES_CBC_SHA_256 => new AesCbcSha256Algorithm(secret, salt),
        _ => null,
    };

    public static string Encrypt(EncryptionType type, string secret, string salt, string input) =>
        Create(type, secret, salt).Encrypt(input);

    /// <summary>
    /// Null comes only from AES_CBC_SHA_256, when the digest does not match the deciphered text.
    /// </summary>
    public static string? Decrypt(EncryptionType type, string secret, string salt, string input) =>
        Create(type, secret, salt).Decrypt(input);

    public static string Encrypt(string secret, string salt, string input) => Encrypt(EncryptionType.AES_CBC, secret, salt, input);

    public static string? Decrypt(string secret, string salt, string input) => Decrypt(EncryptionType.AES_CBC, secret, salt, input);

    private static EncryptAlgorithm Create(EncryptionType type, string secret, string salt) =>
        CreateEncryptAlgorithm(type, secret, salt) ?? throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown encryption type");
}
