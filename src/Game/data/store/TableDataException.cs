namespace TableDb;

/// <summary>
/// A table file, row or cell that cannot be read. The message always names the table and, where they are
/// known, the row and the column, so a broken data file can be found without a debugger.
/// </summary>
public sealed class TableDataException : Exception
{
    public TableDataException(string table, int row, string? column, string problem, string? rowName = null)
        : base(Describe(table, row, column, problem, rowName))
    {
        Table = table;
        Row = row;
        Column = column;
    }

    public string Table { get; }

    /// <summary>Position of the row in its table, or -1 when the problem is not in one row.</summary>
    public int Row { get; }

    public string? Column { get; }

    /// <summary>Set once the message has gone to the log, so that readers further up do not repeat it.</summary>
    public bool Reported { get; internal set; }

    public static string Describe(string table, int row, string? column, string problem, string? rowName = null)
    {
        string where = $"Table '{table}'";
        if (row >= 0) where += rowName is { Length: > 0 } ? $" row {row} ('{rowName}')" : $" row {row}";
        if (column is not null) where += $" column '{column}'";
        return $"{where}: {problem}";
    }
}
