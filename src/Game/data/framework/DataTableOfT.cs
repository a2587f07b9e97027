using Engine;
using TableDb;

/// <summary>
/// A table keyed by <typeparamref name="T"/>. Rows go in in row order and nothing is removed, so iterating
/// <see cref="Dictionary"/> yields the rows in row order; the first row of a key wins. Text keys compare as
/// exact text.
/// </summary>
public abstract class DataTable<T, E> : DataTable where T : notnull where E : class
{
    public OrderedDictionary<T, E> Dictionary { get; private set; } = new();

    public override void Clear()
    {
        Dictionary ??= new();
        Dictionary.Clear();
    }

    /// <summary>The entity under the key, or null.</summary>
    public E? Get(T key) => Dictionary.GetValueOrDefault(key);

    /// <summary>
    /// Hands every row of the table to <paramref name="read"/>, in row order. A row that cannot be read is
    /// logged once and left out; the other rows still load.
    /// </summary>
    protected static void ReadRows(DbTable table, Action<DbRow> read)
    {
        foreach (var row in table.Rows)
        {
            try
            {
                read(row);
            }
            catch (TableDataException e)
            {
                Report(e);
            }
        }
    }

    protected static void Report(TableDataException e)
    {
        if (e.Reported) return;
        Log.Error(e.Message);
        e.Reported = true;
    }
}
