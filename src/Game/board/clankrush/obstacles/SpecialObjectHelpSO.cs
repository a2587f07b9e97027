using System.Text.Json;
using Engine;

namespace Game.Level;

/// <summary>One help entry of an obstacle kind: its class name, the card's title, its text and its icon's key.</summary>
public sealed class SpecialObjectHelpData
{
    public string id = "";
    public string objectName = "";
    public string description = "";
    public string objectIcon = "";
}

/// <summary>
/// The help entries of the obstacle kinds by class name, which the out-of-move check and the stuck panel
/// look up. The map from id to entry is built on the first lookup; a later change of the list is not seen.
/// </summary>
public sealed class SpecialObjectHelpSO
{
    /// <summary>The help data in the content folder.</summary>
    public const string File = "obstacles/SpecialObjectHelp.json";

    public SpecialObjectHelpData[] specialObjectTutDatas = [];
    private Dictionary<string, SpecialObjectHelpData>? dict;

    public IReadOnlyDictionary<string, SpecialObjectHelpData> Dict
    {
        get
        {
            if (dict is not null) return dict;
            dict = new Dictionary<string, SpecialObjectHelpData>(StringComparer.Ordinal);
            foreach (var entry in specialObjectTutDatas)
                if (!dict.TryAdd(entry.id, entry)) throw new InvalidDataException($"{File}: the obstacle \"{entry.id}\" has two help entries");
            return dict;
        }
    }

    public bool IsValid(string objectId) => Dict.ContainsKey(objectId);

    /// <summary>The entry of an obstacle kind; a kind without one is an error of the caller.</summary>
    public SpecialObjectHelpData GetData(string objectId) =>
        Dict.TryGetValue(objectId, out var entry) ? entry : throw new KeyNotFoundException($"No help entry for the obstacle \"{objectId}\"");

    /// <summary>Reads the help data from the content folder; null, said in the log, when it cannot be read.</summary>
    public static SpecialObjectHelpSO? Load()
    {
        string path = ContentPaths.Combine(File);
        try
        {
            return JsonSerializer.Deserialize<SpecialObjectHelpSO>(System.IO.File.ReadAllText(path), AssetCatalog.Json);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning($"Obstacle help '{path}' could not be read: {e.Message}");
            return null;
        }
    }
}
