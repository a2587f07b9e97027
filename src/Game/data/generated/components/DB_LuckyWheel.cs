// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Row component of table LuckyWheel.</summary>
public sealed class DB_LuckyWheel : RowComponent<DB_LuckyWheel>, ITableBinding
{
    /// <summary>
    /// Comes before the column handles because they receive it in their constructors, and static
    /// initialisers run from top to bottom.
    /// </summary>
    private static readonly TableHandle table = new("LuckyWheel");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle ItemColumn = new(table, "Item");
    private static readonly ColumnHandle TotalColumn = new(table, "Total");
    private static readonly ColumnHandle IDColumn = new(table, "ID");
    private static readonly ColumnHandle WeightColumn = new(table, "Weight");

    public static TableHandle Handle => table;

    /// <summary>
    /// Three of the five columns are Int, and their properties use GetInt and SetInt; a type
    /// changed here needs the matching accessor below.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("Item", ColumnType.Text),
        new("Total", ColumnType.Int),
        new("ID", ColumnType.Int),
        new("Weight", ColumnType.Int),
    ];

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => Row.GetText(_name);
        set => Row.SetText(_name, value);
    }

    public static DbColumn _Item => ItemColumn.Get();

    public string Item
    {
        get => Row.GetText(_Item);
        set => Row.SetText(_Item, value);
    }

    public static DbColumn _Total => TotalColumn.Get();

    public int Total
    {
        get => Row.GetInt(_Total);
        set => Row.SetInt(_Total, value);
    }

    public static DbColumn _ID => IDColumn.Get();

    /// <summary>
    /// A whole number stored as an ordinary column, separate from the Name column that name reads.
    /// </summary>
    public int ID
    {
        get => Row.GetInt(_ID);
        set => Row.SetInt(_ID, value);
    }

    public static DbColumn _Weight => WeightColumn.Get();

    /// <summary>
    /// Passed on unchanged: this class doesn't compare Weight with Total or keep a sum, so a new
    /// weight on one row updates nothing else here.
    /// </summary>
    public int Weight
    {
        get => Row.GetInt(_Weight);
        set => Row.SetInt(_Weight, value);
    }
}
