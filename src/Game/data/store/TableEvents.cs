namespace TableDb;

/// <summary>Change notices of the table store.</summary>
public sealed class TableEvents
{
    /// <summary>Raised when the store drops its loaded tables; cached table and column handles must be looked up again.</summary>
    public event Action? Unloaded;

    /// <summary>Raised after a cell has been written.</summary>
    public event Action<DbRow, DbColumn>? CellChanged;

    internal void RaiseUnloaded() => Unloaded?.Invoke();
    internal void RaiseCellChanged(DbRow row, DbColumn column) => CellChanged?.Invoke(row, column);

    internal void Reset()
    {
        Unloaded = null;
        CellChanged = null;
    }
}
