namespace Velko.Core.Toolkit.Encryption;

/// <summary>A text cipher: plain text in, cipher text (Base64 or a derived form) out, and back.</summary>
public interface EncryptAlgorithm
{
    string Encrypt(string input);
    string? Decrypt(string input);
}
