using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine;

namespace DataManagement;

/// <summary>The facade through which records reach the storage back end.</summary>
public sealed class SaveUtility
{
    private static SaveUtility? instance;

    public static SaveUtility Instance
    {
        get => instance ??= new SaveUtility();
        set => instance = value;
    }

    /// <summary>The back end in use; the save package installs it.</summary>
    public ISaveHandler? saveHandler;

    private ISaveHandler Handler => saveHandler ?? throw new InvalidOperationException("No save back end is installed: the save package has not been built");

    public bool Save<T>(T data, string key) => Handler.Save(data, key);
    public T? LoadFile<T>(string key) where T : class => Handler.LoadFile<T>(key);
    public bool HasSave(string key) => Handler.HasSave(key);
    public void ClearSave(string key) => Handler.ClearSave(key);
    public string? KeepAside(string key) => Handler.KeepAside(key);
    public void SetHandler(ISaveHandler handler) => saveHandler = handler;

    /// <summary>Removes the key from both back ends, whichever holds it.</summary>
    public static void Clear(string key)
    {
        Preferences.DeleteKey(key);
        EncryptedSaveService.DeleteFile(key);
    }

    /// <summary>True for the errors of a stored entry that cannot be read back, as opposed to faults of the program.</summary>
    public static bool IsDamage(Exception e) =>
        e is FormatException or CryptographicException or DecoderFallbackException or JsonException;

    /// <summary>Forgets the facade and its back end; for tests.</summary>
    public static void Reset() => instance = null;
}
