// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Row component of table Config.</summary>
public sealed class DB_Config : RowComponent<DB_Config>, ITableBinding
{
    /// <summary>
    /// Initialised ahead of the three column handles because they are constructed with it.
    /// </summary>
    private static readonly TableHandle table = new("Config");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle KeyColumn = new(table, "Key");
    private static readonly ColumnHandle ValueColumn = new(table, "Value");

    public static TableHandle Handle => table;

    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("Key", ColumnType.Text),
        new("Value", ColumnType.Text),
    ];

    /// <summary>
    /// Separate from Key: name and Key are two columns, and setting one leaves the other unchanged.
    /// </summary>
    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => Row.GetText(_name);
        set => Row.SetText(_name, value);
    }

    public static DbColumn _Key => KeyColumn.Get();

    public string Key
    {
        get => Row.GetText(_Key);
        set => Row.SetText(_Key, value);
    }

    public static DbColumn _Value => ValueColumn.Get();

    /// <summary>
    /// Text for every setting, whatever it means. A number such as 5 is written as the string "5"
    /// and converted back by the code that reads it.
    /// </summary>
    public string Value
    {
        get => Row.GetText(_Value);
        set => Row.SetText(_Value, value);
    }
}
