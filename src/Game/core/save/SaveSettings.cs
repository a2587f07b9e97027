using System.Text;
using System.Text.Json;
using Engine;

namespace DataManagement;

/// <summary>
/// Cipher settings of the save back ends. Each value is taken from its environment variable, else from
/// content/resources/SaveSettings.json, else the built-in text; a value of the wrong length is refused
/// with an error and the next source is used. The values never reach the log, not even when refused.
/// A store written with one set can only be read with the same set: changing them makes every existing
/// record unreadable (it is then kept aside).
/// </summary>
public static class SaveSettings
{
    public const string SecretVariable = "QUILLETRY_SAVE_SECRET";
    public const string SaltVariable = "QUILLETRY_SAVE_SALT";
    public const string FileSecretVariable = "QUILLETRY_SAVE_FILE_SECRET";
    public const string FileName = "resources/SaveSettings.json";

    // The texts every existing store was written with; they stay the defaults so old saves keep loading.
    private const string BuiltInSecret = "Qlt7-Sv9rK2m#Wp4xB8nZ6cL3vT1yHq5";
    private const string BuiltInSalt = "Qlt7-Iv4Hs8mN2pR";
    private const string BuiltInFileSecret = "Qlt7-Fk3Jw6tD9qB";

    private static (string Secret, string Salt, string FileSecret)? current;

    /// <summary>32 ASCII characters: the AES-256 key of the preference records.</summary>
    public static string Secret => Current.Secret;

    /// <summary>16 ASCII characters: the fixed IV of the preference records.</summary>
    public static string Salt => Current.Salt;

    /// <summary>16 ASCII characters: the AES-128 key of the file back end.</summary>
    public static string FileSecret => Current.FileSecret;

    private static (string Secret, string Salt, string FileSecret) Current =>
        current ??= Resolve(Environment.GetEnvironmentVariable, ContentPaths.Combine(FileName));

    /// <summary>Reads the settings again on next use; for tests.</summary>
    public static void Reset() => current = null;

    /// <summary>Takes the settings from the given sources instead of the process environment and content folder.</summary>
    internal static void Use(Func<string, string?> environment, string settingsFile) =>
        current = Resolve(environment, settingsFile);

    private static (string, string, string) Resolve(Func<string, string?> environment, string settingsFile)
    {
        var file = ReadFile(settingsFile);
        return (
            Pick("Secret", 32, BuiltInSecret, (SecretVariable, environment(SecretVariable)), (settingsFile, file?.Secret)),
            Pick("Salt", 16, BuiltInSalt, (SaltVariable, environment(SaltVariable)), (settingsFile, file?.Salt)),
            Pick("FileSecret", 16, BuiltInFileSecret, (FileSecretVariable, environment(FileSecretVariable)), (settingsFile, file?.FileSecret)));
    }

    private static string Pick(string name, int length, string builtIn, params (string Source, string? Value)[] sources)
    {
        foreach (var (source, value) in sources)
        {
            if (string.IsNullOrEmpty(value)) continue;
            if (value.Length == length && Ascii.IsValid(value)) return value;
            Log.Error($"Save setting {name} from {source} is not {length} ASCII characters; it is ignored");
        }
        return builtIn;
    }

    // Read here rather than through Resources: a reader's error text may quote the file, and with it a value.
    private static SaveSettingsFile? ReadFile(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return JsonSerializer.Deserialize<SaveSettingsFile>(File.ReadAllText(path), AssetCatalog.Json);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save settings in {path} cannot be read ({e.GetType().Name}); the built-in values are used");
            return null;
        }
    }
}
