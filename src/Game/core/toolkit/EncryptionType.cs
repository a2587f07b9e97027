/*
 * Selects the cipher; the zero value is not EncryptionService's default, AES_CBC.
 */
namespace Velko.Core.Toolkit.Encryption;

public enum EncryptionType
{
    AES_CBC_SHA_256 = 0,
    AES_CBC = 1,
}
