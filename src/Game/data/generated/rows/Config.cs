// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

namespace TableRows;

/// <summary>Typed row of table Config.</summary>
public sealed class Config : RowClass<Config>, IRowClass<Config>
{
    public Config() : this(MetaDefault, Guid.NewGuid())
    {
    }

    public Config(Guid id) : this(MetaDefault, id)
    {
    }

    public Config(DbTable table) : this(table, Guid.NewGuid())
    {
    }

    public Config(DbTable table, Guid id) : base(table, id)
    {
    }

    public static Config Create(DbTable table, Guid id) => new(table, id);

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

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => this.GetText(_name);
        set => this.SetText(_name, value);
    }

    public static DbColumn _Key => KeyColumn.Get();

    public string Key
    {
        get => this.GetText(_Key);
        set => this.SetText(_Key, value);
    }

    public static DbColumn _Value => ValueColumn.Get();

    public string Value
    {
        get => this.GetText(_Value);
        set => this.SetText(_Value, value);
    }

    /// <summary>Makes the rows of table Config; the store finds it by the class name.</summary>
    public sealed class Factory : RowFactory<Config>
    {
        // Nothing fills it: RowFactory<Config> makes the rows (data).
    }
}
