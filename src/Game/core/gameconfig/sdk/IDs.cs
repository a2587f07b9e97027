namespace Game.SDK;

/// <summary>The outside-service identifiers by kind; a later entry of a kind wins.</summary>
public partial class IDs
{
    public List<ID> ids = new();

    private Dictionary<EIDType, ID>? map;

    /// <summary>The entry of that kind; an empty entry when the asset has none.</summary>
    public ID GetID(EIDType key)
    {
        map ??= BuildMap();
        return map.TryGetValue(key, out var id) ? id : new ID { key = key };
    }

    /// <summary>Gives the first entry of the kind the values, then appends a new entry of them.</summary>
    public void SetID(EIDType key, List<string> values)
    {
        if (ids.Find(i => i.key == key) is { } first) first.values = values;
        var added = new ID { key = key, values = values };
        ids.Add(added);
        if (map is not null) map[key] = added;
    }

    private Dictionary<EIDType, ID> BuildMap()
    {
        var built = new Dictionary<EIDType, ID>();
        foreach (var id in ids) built[id.key] = id;
        return built;
    }
}
