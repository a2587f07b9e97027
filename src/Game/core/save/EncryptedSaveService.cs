using System.Security.Cryptography;
using System.Text;
using Engine;

namespace DataManagement;

/// <summary>
/// A file back end: one file per key in the data folder, holding a random 16-byte IV followed by the
/// AES-128-CBC cipher text of the record's JSON. Not installed by the game; kept for tools and tests.
/// Loading never raises: an unreadable file is moved aside, logged and reported as nothing stored.
/// </summary>
public sealed class EncryptedSaveService : ISaveHandler
{
    private const int IvLength = 16;

    private static string? folder;

    /// <summary>Folder of the files; by default the player's data folder.</summary>
    public static string Folder
    {
        get => folder ??= DataFolder.Resolve();
        set => folder = value;
    }

    /// <summary>Forgets a folder set by a test, so the next use goes back to the player's data folder.</summary>
    public static void Reset() => folder = null;

    private readonly byte[] secretKey;

    public EncryptedSaveService() : this(SaveSettings.FileSecret) { }

    public EncryptedSaveService(string secret)
    {
        secretKey = Encoding.UTF8.GetBytes(secret);
        if (secretKey.Length != 16) throw new ArgumentException("The file back end needs a 16-byte key", nameof(secret));
    }

    public bool Save<T>(T data, string key)
    {
        ArgumentNullException.ThrowIfNull(data);
        var path = PathOf(key);
        using (var aes = Aes.Create())
        {
            aes.Key = secretKey;
            aes.GenerateIV();
            byte[] cipher = aes.EncryptCbc(new UTF8Encoding(false).GetBytes(SaveJson.Write(data)), aes.IV, PaddingMode.PKCS7);
            // Replacing in one step keeps the previous save whole until the new one is complete.
            OwnFile.WriteAllBytes(path, [.. aes.IV, .. cipher]);
        }
        if (DirectorySync.Sync(Folder) is { } problem) Log.Warning($"Save file \"{key}\" was written, but {problem}");
        return true;
    }

    public T? LoadFile<T>(string key) where T : class
    {
        var path = PathOf(key);
        if (!File.Exists(path)) return null;
        try
        {
            // A pipe or a device reports no length and is never opened: reading one would wait for ever.
            if (new FileInfo(path).Length < IvLength) throw new FormatException($"File of \"{key}\" is shorter than its IV");
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < IvLength) throw new FormatException($"File of \"{key}\" is shorter than its IV");
            using var aes = Aes.Create();
            aes.Key = secretKey;
            var plain = aes.DecryptCbc(bytes.AsSpan(IvLength), bytes.AsSpan(0, IvLength), PaddingMode.PKCS7);
            return SaveJson.Read<T>(new UTF8Encoding(false, true).GetString(plain));
        }
        catch (Exception e) when (SaveUtility.IsDamage(e) || e is IOException)
        {
            var aside = KeepAside(key);
            Log.Error($"Save file \"{key}\" cannot be read ({e.Message}); kept as \"{aside}\", the record starts new");
            return null;
        }
    }

    public bool HasSave(string key) => File.Exists(PathOf(key));

    public void ClearSave(string key) => DeleteFile(key);

    public string? KeepAside(string key)
    {
        var path = PathOf(key);
        if (!File.Exists(path)) return null;
        var aside = path + ".damaged";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.damaged.{n}";
        File.Move(path, aside);
        return Path.GetFileName(aside);
    }

    internal static void DeleteFile(string key)
    {
        var path = PathOf(key);
        if (File.Exists(path)) File.Delete(path);
    }

    // Keys are file names inside the data folder, never paths.
    private static string PathOf(string key)
    {
        if (key.Length == 0 || Path.GetFileName(key) != key || key is "." or "..")
            throw new ArgumentException($"\"{key}\" is not a plain save key", nameof(key));
        return Path.Combine(Folder, key);
    }
}
