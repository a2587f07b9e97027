namespace TableDb;

/// <summary>
/// A cached handle of one table by name, for generated accessors: looked up on first use, dropped when the
/// store unloads (the store's unload count moves on), looked up again on the next use.
/// </summary>
public sealed class TableHandle
{
    private DbTable? cached;
    private int cachedAt = -1;

    public TableHandle(string tableName) => TableName = tableName;

    public string TableName { get; }

    public DbTable Get()
    {
        if (cached is not null && cachedAt == TableDatabase.Unloads) return cached;
        cached = TableDatabase.GetTable(TableName);
        cachedAt = TableDatabase.Unloads;
        return cached;
    }
}
