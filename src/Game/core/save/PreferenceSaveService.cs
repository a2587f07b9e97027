using Engine;
using Velko.Core.Toolkit.Encryption;

namespace DataManagement;

/// <summary>
/// The back end in use: each record is its JSON, enciphered with AES-256-CBC and stored as Base64
/// in one preference string under the record's key.
/// </summary>
public sealed class PreferenceSaveService(string secret, string salt) : ISaveHandler
{
    private const string AsideSuffix = ".damaged";

    private EncryptAlgorithm? encryptor;

    public PreferenceSaveService() : this(SaveSettings.Secret, SaveSettings.Salt) { }

    private EncryptAlgorithm Encryptor =>
        encryptor ??= EncryptionService.CreateEncryptAlgorithm(EncryptionType.AES_CBC, secret, salt)!;

    public bool Save<T>(T data, string key)
    {
        ArgumentNullException.ThrowIfNull(data);
        Preferences.SetString(key, Encryptor.Encrypt(SaveJson.Write(data)));
        return true;
    }

    public T? LoadFile<T>(string key) where T : class
    {
        if (!Preferences.HasKey(key)) return null;
        var json = Encryptor.Decrypt(Preferences.GetString(key))
                   ?? throw new FormatException($"Stored entry \"{key}\" does not decipher");
        return SaveJson.Read<T>(json);
    }

    public bool HasSave(string key) => Preferences.HasKey(key);

    public void ClearSave(string key) => Preferences.DeleteKey(key);

    /// <summary>Moves the stored text to "{key}.damaged" (or ".damaged.N" when taken) and removes the original.</summary>
    public string? KeepAside(string key)
    {
        if (!Preferences.HasKey(key)) return null;
        var text = Preferences.GetString(key);
        var aside = key + AsideSuffix;
        for (int n = 1; Preferences.HasKey(aside) && Preferences.GetString(aside) != text; n++)
            aside = $"{key}{AsideSuffix}.{n}";
        Preferences.SetString(aside, text);
        Preferences.DeleteKey(key);
        return aside;
    }
}
