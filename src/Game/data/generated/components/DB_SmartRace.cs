// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Row component of table SmartRace.</summary>
public sealed class DB_SmartRace : RowComponent<DB_SmartRace>, ITableBinding
{
    /// <summary>
    /// Stays first among the static fields, since the column handles are constructed from it in
    /// textual order.
    /// </summary>
    private static readonly TableHandle table = new("SmartRace");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle CountryColumn = new(table, "Country");
    private static readonly ColumnHandle UserNameColumn = new(table, "UserName");

    public static TableHandle Handle => table;

    /// <summary>
    /// Created once and then shared by all users of the class; the property has no setter, so the
    /// list can't be replaced later.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("Country", ColumnType.Text),
        new("UserName", ColumnType.Text),
    ];

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => Row.GetText(_name);
        set => Row.SetText(_name, value);
    }

    public static DbColumn _Country => CountryColumn.Get();

    public string Country
    {
        get => Row.GetText(_Country);
        set => Row.SetText(_Country, value);
    }

    public static DbColumn _UserName => UserNameColumn.Get();

    /// <summary>
    /// An ordinary text column beside name, which has the type Name in Schema; each is read and
    /// written through its own handle.
    /// </summary>
    public string UserName
    {
        get => Row.GetText(_UserName);
        set => Row.SetText(_UserName, value);
    }
}
