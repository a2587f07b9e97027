using TableDb;

/// <summary>The house decoration items, keyed by item name (exact text), grouped by room and layer.</summary>
public sealed class HouseTable : DataTable<string, HouseItemEntity>
{
    public readonly OrderedDictionary<int, HouseRoom> rooms = [];

    public override void GetDatabase() => ReadRows(DB_House.MetaDefault, Get);

    public override void Clear()
    {
        base.Clear();
        rooms.Clear();
    }

    public void Get(DbRow row)
    {
        string key = row.GetText("HouseItem");
        if (Dictionary.ContainsKey(key)) return;
        var entity = new HouseItemEntity(row);
        Dictionary.Add(key, entity);
        if (!rooms.TryGetValue(entity.room, out var room)) rooms.Add(entity.room, room = new HouseRoom());
        room.LayerOrAdd(entity.layer).AddItem(entity);
    }

    public HouseItemEntity? GetHouseItem(string id) => Get(id);

    /// <summary>The room's layers of items, or null when the room has no item.</summary>
    public HouseRoom? GetByRoom(int roomId) => rooms.GetValueOrDefault(roomId);
}
