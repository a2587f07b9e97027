using TableDb;

/// <summary>Every item of the game, keyed by item id (exact text).</summary>
public sealed class ItemTable : DataTable<string, ItemEntity>
{
    public override void GetDatabase() => ReadRows(DB_Item.MetaDefault, Get);

    public void Get(DbRow row)
    {
        string key = row.GetText("ID");
        if (Dictionary.ContainsKey(key)) return;
        Dictionary.Add(key, new ItemEntity(row));
    }

    public ItemEntity? GetItem(string itemID) => Get(itemID);
}
