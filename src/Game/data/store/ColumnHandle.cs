namespace TableDb;

/// <summary>A cached handle of one column of a <see cref="TableHandle"/>'s table; dropped with it on unload.</summary>
public sealed class ColumnHandle
{
    private readonly TableHandle table;
    private readonly string columnName;
    private DbColumn? cached;
    private int cachedAt = -1;

    public ColumnHandle(TableHandle table, string columnName)
    {
        this.table = table;
        this.columnName = columnName;
    }

    public DbColumn Get()
    {
        if (cached is not null && cachedAt == TableDatabase.Unloads) return cached;
        // A missing column throws here and caches nothing, so the next access tries again.
        cached = table.Get().GetColumn(columnName);
        cachedAt = TableDatabase.Unloads;
        return cached;
    }
}
