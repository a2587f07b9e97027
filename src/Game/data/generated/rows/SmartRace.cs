// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

namespace TableRows;

/// <summary>Typed row of table SmartRace.</summary>
public sealed class SmartRace : RowClass<SmartRace>, IRowClass<SmartRace>
{
    public SmartRace() : this(MetaDefault, Guid.NewGuid())
    {
    }

    public SmartRace(Guid id) : this(MetaDefault, id)
    {
    }

    public SmartRace(DbTable table) : this(table, Guid.NewGuid())
    {
    }

    public SmartRace(DbTable table, Guid id) : base(table, id)
    {
    }

    public static SmartRace Create(DbTable table, Guid id) => new(table, id);

    private static readonly TableHandle table = new("SmartRace");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle CountryColumn = new(table, "Country");
    private static readonly ColumnHandle UserNameColumn = new(table, "UserName");

    public static TableHandle Handle => table;

    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("Country", ColumnType.Text),
        new("UserName", ColumnType.Text),
    ];

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => this.GetText(_name);
        set => this.SetText(_name, value);
    }

    public static DbColumn _Country => CountryColumn.Get();

    public string Country
    {
        get => this.GetText(_Country);
        set => this.SetText(_Country, value);
    }

    public static DbColumn _UserName => UserNameColumn.Get();

    public string UserName
    {
        get => this.GetText(_UserName);
        set => this.SetText(_UserName, value);
    }

    /// <summary>Makes the rows of table SmartRace; the store finds it by the class name.</summary>
    public sealed class Factory : RowFactory<SmartRace>
    {
        // Nothing fills it: RowFactory<SmartRace> makes the rows (data).
    }
}
