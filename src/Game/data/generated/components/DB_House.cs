// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Row component of table House.</summary>
public sealed class DB_House : RowComponent<DB_House>, ITableBinding
{
    /// <summary>
    /// Must stay above the column handles: static initialisers run in textual order, and each
    /// handle below takes this field as its table. Moved under them, it would still be unset when
    /// they are built.
    /// </summary>
    private static readonly TableHandle table = new("House");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle HouseItemColumn = new(table, "HouseItem");
    private static readonly ColumnHandle RoomColumn = new(table, "Room");
    private static readonly ColumnHandle LayerColumn = new(table, "Layer");
    private static readonly ColumnHandle PriceColumn = new(table, "Price");
    private static readonly ColumnHandle DescriptionColumn = new(table, "Description");

    public static TableHandle Handle => table;

    /// <summary>
    /// Built once, when the class is initialised. Each entry repeats a column name that a handle
    /// above also spells out, so renaming a column means changing both strings together.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("HouseItem", ColumnType.Text),
        new("Room", ColumnType.Int),
        new("Layer", ColumnType.Int),
        new("Price", ColumnType.Text),
        new("Description", ColumnType.Text),
    ];

    /// <summary>
    /// Calls Get() at every access instead of keeping the result, so the lookup is left to the
    /// handle.
    /// </summary>
    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => Row.GetText(_name);
        set => Row.SetText(_name, value);
    }

    public static DbColumn _HouseItem => HouseItemColumn.Get();

    public string HouseItem
    {
        get => Row.GetText(_HouseItem);
        set => Row.SetText(_HouseItem, value);
    }

    public static DbColumn _Room => RoomColumn.Get();

    public int Room
    {
        get => Row.GetInt(_Room);
        set => Row.SetInt(_Room, value);
    }

    public static DbColumn _Layer => LayerColumn.Get();

    public int Layer
    {
        get => Row.GetInt(_Layer);
        set => Row.SetInt(_Layer, value);
    }

    public static DbColumn _Price => PriceColumn.Get();

    /// <summary>
    /// Held as text, unlike the float Price of the IAPProduct components, so code that needs a
    /// number has to parse it. Assigning "250" passes that string on through _Price to Row.SetText.
    /// </summary>
    public string Price
    {
        get => Row.GetText(_Price);
        set => Row.SetText(_Price, value);
    }

    public static DbColumn _Description => DescriptionColumn.Get();

    public string Description
    {
        get => Row.GetText(_Description);
        set => Row.SetText(_Description, value);
    }
}
