/*
 * Loads the room rows into a dictionary by RoomName, where the first row of a name wins and later
 * duplicates are skipped.
 */
using TableDb;

/// <summary>The house rooms by name (exact text).</summary>
public sealed class RoomTable : DataTable<string, RoomEntity>
{
    public override void GetDatabase() => ReadRows(DB_Room.MetaDefault, Get);

    public void Get(DbRow row)
    {
        string key = row.GetText("RoomName");
        if (Dictionary.ContainsKey(key)) return;
        Dictionary.Add(key, new RoomEntity(key));
    }

    public RoomEntity? GetRoom(string id) => Get(id);
}
