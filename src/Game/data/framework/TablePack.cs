namespace Service;

/// <summary>Lazy holder of one table: the table loads on the first <see cref="GetTable"/>.</summary>
public sealed class TablePack<T> where T : DataTable
{
    public readonly T table;
    public bool isLoaded;

    public TablePack(T table) => this.table = table;

    /// <summary>True when the load threw; the table then holds what it read before the failure.</summary>
    public bool failed { get; private set; }

    public T GetTable()
    {
        if (!isLoaded) Load();
        return table;
    }

    public void Load()
    {
        failed = !TableLoading.Load(table);
        isLoaded = true;
    }
}
