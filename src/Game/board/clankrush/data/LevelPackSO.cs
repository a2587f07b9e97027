using System.Text.Json.Serialization;

/// <summary>
/// The built-in level packs ("LevelMapPackData"): level rows grouped by pack id. The lookup map is built
/// on the first lookup and kept; the range and name lists are stored for the editor only.
/// </summary>
public class LevelPackSO
{
    public int fromLevel;
    public int toLevel;
    public string[] packTypes = [];
    public string[] packNames = [];
    public List<LevelPack> packs = new();

    private Dictionary<string, LevelPack>? packMap;

    /// <summary>The pack with this id, or null; a pack without an id or a repeated id fails the build of the map.</summary>
    public LevelPack? GetPack(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        if (packMap is null || packMap.Count == 0) packMap = BuildMap();
        return packMap.TryGetValue(id, out var pack) ? pack : null;
    }

    // Built aside and kept only when whole, so a failed build never leaves a half map behind.
    private Dictionary<string, LevelPack> BuildMap()
    {
        var map = new Dictionary<string, LevelPack>(StringComparer.Ordinal);
        foreach (var pack in packs)
        {
            if (string.IsNullOrEmpty(pack.packId))
                throw new InvalidDataException("A level pack has no id");
            if (!map.TryAdd(pack.packId, pack))
                throw new InvalidDataException($"Level pack id \"{pack.packId}\" is used twice");
        }
        return map;
    }

    public class LevelPack
    {
        public string packId = "";
        public List<LevelEntity> levelEntities = new();

        [JsonIgnore]
        public int TotalLevel => levelEntities.Count;

        public LevelEntity? GetLevel(int level) => levelEntities.FirstOrDefault(e => e.LevelID == level);
    }
}
