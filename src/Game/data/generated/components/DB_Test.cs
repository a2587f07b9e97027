// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Row component of table Test.</summary>
public sealed class DB_Test : RowComponent<DB_Test>, ITableBinding
{
    private static readonly TableHandle table = new("Test");
    private static readonly ColumnHandle nameColumn = new(table, "name");

    public static TableHandle Handle => table;

    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
    ];

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => Row.GetText(_name);
        set => Row.SetText(_name, value);
    }
}
