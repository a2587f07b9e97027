namespace Service;

/// <summary>
/// Lazy holder of one table: the table loads on the first <see cref="GetTable"/>, and a load that failed
/// loads again, from empty, on the next one.
/// </summary>
public sealed class TablePack<T> where T : DataTable
{
    public readonly T table;
    public bool isLoaded;
    private string? lastFailure;

    public TablePack(T table) => this.table = table;

    /// <summary>True when the last load threw; the table then holds what it read before the failure.</summary>
    public bool failed { get; private set; }

    public T GetTable()
    {
        if (!isLoaded) Load();
        return table;
    }

    public void Load()
    {
        failed = !TableLoading.Load(table, ref lastFailure);
        isLoaded = !failed;
    }
}
