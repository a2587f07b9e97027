using System.Text.Json;
using Engine;

namespace Game;

/// <summary>One first-encounter card of an obstacle kind: its class name, the card's title, its text and its icon's name.</summary>
public sealed class SpecialObjectTutData
{
    public string id = "";
    public string objectName = "";
    public string description = "";
    public string objectIcon = "";
}

/// <summary>
/// The first-encounter cards of the obstacle kinds by class name. The map from id to entry is built on the
/// first lookup; a later change of the list is not seen.
/// </summary>
public sealed class SpecialObjectTutSO
{
    /// <summary>The card data in the content folder.</summary>
    public const string File = "obstacles/SpecialObjectTut.json";

    public SpecialObjectTutData[] specialObjectTutDatas = [];
    private Dictionary<string, SpecialObjectTutData>? dict;

    private Dictionary<string, SpecialObjectTutData> Dict
    {
        get
        {
            if (dict is not null) return dict;
            dict = new Dictionary<string, SpecialObjectTutData>(StringComparer.Ordinal);
            foreach (var entry in specialObjectTutDatas)
                if (!dict.TryAdd(entry.id, entry)) throw new InvalidDataException($"{File}: the obstacle \"{entry.id}\" has two cards");
            return dict;
        }
    }

    public IReadOnlyCollection<string> Ids => Dict.Keys;

    public bool Has(string objectId) => Dict.ContainsKey(objectId);

    /// <summary>The card of an obstacle kind; a kind without one is an error of the caller.</summary>
    public SpecialObjectTutData GetData(string objectId) =>
        Dict.TryGetValue(objectId, out var entry) ? entry : throw new KeyNotFoundException($"No first-encounter card for the obstacle \"{objectId}\"");

    /// <summary>Reads the card data from the content folder; an empty set, said in the log, when it cannot be read.</summary>
    public static SpecialObjectTutSO Load()
    {
        string path = ContentPaths.Combine(File);
        try
        {
            return JsonSerializer.Deserialize<SpecialObjectTutSO>(System.IO.File.ReadAllText(path), AssetCatalog.Json) ?? new SpecialObjectTutSO();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning($"Obstacle cards '{path}' could not be read: {e.Message}");
            return new SpecialObjectTutSO();
        }
    }
}
