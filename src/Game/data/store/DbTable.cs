namespace TableDb;

/// <summary>
/// A loaded table: typed columns and rows in file order. A table whose file could not be read is still a
/// table (with no rows), marked <see cref="Failed"/>, so the game goes on with the data that did load.
/// </summary>
public sealed class DbTable
{
    private readonly List<DbColumn> columns = [];
    private readonly Dictionary<string, DbColumn> columnsByName = new(StringComparer.Ordinal);
    private readonly List<DbRow> rows = [];
    private readonly List<TableDataException> problems = [];

    internal DbTable(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<DbColumn> Columns => columns;

    public int RowCount => rows.Count;

    /// <summary>The rows in file order.</summary>
    public IReadOnlyList<DbRow> Rows => rows;

    /// <summary>True when the table's file could not be read at all; the table then has no rows.</summary>
    public bool Failed => Error is not null;

    /// <summary>Why the file could not be read, or null.</summary>
    public TableDataException? Error { get; private set; }

    /// <summary>Every bad cell found when the file loaded, in file order.</summary>
    public IReadOnlyList<TableDataException> Problems => problems;

    /// <summary>The factory that makes this table's row objects (null: plain rows).</summary>
    internal IRowFactory? Factory { get; set; }

    public DbRow GetRow(int index)
    {
        if ((uint)index >= (uint)rows.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index,
                $"Table '{Name}' has {rows.Count} rows; there is no row {index}");
        return rows[index];
    }

    /// <summary>The first row of that exact name, or null.</summary>
    public DbRow? FindRow(string rowName) => rows.FirstOrDefault(r => string.Equals(r.Name, rowName, StringComparison.Ordinal));

    /// <summary>The row with that identity, or null.</summary>
    public DbRow? FindRow(Guid id) => rows.FirstOrDefault(r => r.Id == id);

    public bool HasColumn(string name) => columnsByName.ContainsKey(name);

    public DbColumn? FindColumn(string name) => columnsByName.GetValueOrDefault(name);

    public DbColumn GetColumn(string name) =>
        columnsByName.GetValueOrDefault(name) ?? throw new TableDataException(Name, -1, name, "the table has no such column");

    /// <summary>Adds a new row with default cells (empty texts, zeros) and returns it.</summary>
    public DbRow NewRow(Guid id, Action<DbRow>? setUp = null)
    {
        DbRow row = Factory?.NewEntity(this, id) ?? new DbRow(this, id);
        var values = columns.Select(c => c.Type is ColumnType.Text or ColumnType.Name ? (object)"" : DefaultOf(c.Type)).ToArray();
        Add(row, values, new TableDataException?[columns.Count]);
        setUp?.Invoke(row);
        return row;
    }

    public override string ToString() => $"{Name} ({rows.Count} rows)";

    internal DbColumn AddColumn(string name, ColumnType type, Type? enumType)
    {
        var column = new DbColumn(this, columns.Count, name, type, enumType);
        columns.Add(column);
        columnsByName.Add(name, column);
        return column;
    }

    internal void Add(DbRow row, object?[] values, TableDataException?[] cellProblems)
    {
        if (row.Table != this || row.Index >= 0)
            throw new TableDataException(Name, -1, null, "a row can be added once, to its own table");
        row.Attach(rows.Count, values, cellProblems);
        rows.Add(row);
        foreach (var p in cellProblems) if (p is not null) problems.Add(p);
    }

    internal void AddProblem(TableDataException problem) => problems.Add(problem);

    internal void Fail(TableDataException error)
    {
        rows.Clear();
        Error = error;
    }

    private static object DefaultOf(ColumnType type) => type == ColumnType.Float ? 0f : 0;
}
