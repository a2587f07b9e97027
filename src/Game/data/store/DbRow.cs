using System.Globalization;

namespace TableDb;

/// <summary>
/// One row of a loaded table. Cells are checked against their column types when the file loads; a cell that
/// failed that check throws its <see cref="TableDataException"/> when it is read, so one bad cell costs only
/// the rows that need it.
/// </summary>
public class DbRow
{
    private object?[] cells = [];
    private TableDataException?[] problems = [];

    public DbRow(DbTable table, Guid id)
    {
        Table = table;
        Id = id;
    }

    public DbTable Table { get; }

    /// <summary>Position in the table; -1 until the row has been added to it.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>The row's permanent identity.</summary>
    public Guid Id { get; }

    /// <summary>The row name, from the first column.</summary>
    public string Name => GetText(Table.Columns[0]);

    /// <summary>True when any cell of the row failed its check at load.</summary>
    public bool HasProblems => problems.Any(p => p is not null);

    public bool HasColumn(string column) => Table.HasColumn(column);

    public string GetText(string column) => GetText(Table.GetColumn(column));
    public int GetInt(string column) => GetInt(Table.GetColumn(column));
    public float GetFloat(string column) => GetFloat(Table.GetColumn(column));
    public E GetEnum<E>(string column) where E : struct, Enum => GetEnum<E>(Table.GetColumn(column));

    public string GetText(DbColumn column) =>
        (string)Read(column, "text", ColumnType.Text, ColumnType.Name);

    public int GetInt(DbColumn column) =>
        (int)Read(column, "an integer", ColumnType.Int, ColumnType.Enum);

    public float GetFloat(DbColumn column) =>
        Read(column, "a float", ColumnType.Float, ColumnType.Int) switch
        {
            int i => i,
            var v => (float)v,
        };

    public E GetEnum<E>(DbColumn column) where E : struct, Enum
    {
        int value = (int)Read(column, "an enumeration", ColumnType.Enum, ColumnType.Int);
        return (E)Enum.ToObject(typeof(E), value);
    }

    public void SetText(DbColumn column, string value) => Write(column, value, ColumnType.Text, ColumnType.Name);
    public void SetInt(DbColumn column, int value) => Write(column, value, ColumnType.Int, ColumnType.Enum);
    public void SetFloat(DbColumn column, float value) => Write(column, value, ColumnType.Float);

    public void SetEnum<E>(DbColumn column, E value) where E : struct, Enum =>
        Write(column, Convert.ToInt32(value, CultureInfo.InvariantCulture), ColumnType.Enum, ColumnType.Int);

    public override string ToString() => $"{Table.Name}[{Index}]";

    internal void Attach(int index, object?[] values, TableDataException?[] cellProblems)
    {
        Index = index;
        cells = values;
        problems = cellProblems;
    }

    internal TableDataException? ProblemAt(int column) => problems[column];

    private object Read(DbColumn column, string wanted, params ColumnType[] accepted)
    {
        CheckColumn(column, wanted, accepted);
        if (problems[column.Index] is { } problem) throw problem;
        return cells[column.Index]!;
    }

    private void Write(DbColumn column, object value, params ColumnType[] accepted)
    {
        CheckColumn(column, accepted[0].ToString(), accepted);
        cells[column.Index] = value;
        problems[column.Index] = null;
        TableDatabase.Events.RaiseCellChanged(this, column);
    }

    private void CheckColumn(DbColumn column, string wanted, ColumnType[] accepted)
    {
        if (Index < 0)
            throw new TableDataException(Table.Name, -1, column.Name, "the row has not been added to the table");
        if (column.Table != Table)
            throw new TableDataException(Table.Name, Index, column.Name, $"the column belongs to table '{column.Table.Name}'");
        if (Array.IndexOf(accepted, column.Type) < 0)
            throw new TableDataException(Table.Name, Index, column.Name, $"is a {column.Type} column, not {wanted}");
    }
}
