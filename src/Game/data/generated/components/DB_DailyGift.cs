// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Row component of table DailyGift.</summary>
public sealed class DB_DailyGift : RowComponent<DB_DailyGift>, ITableBinding
{
    /// <summary>
    /// First among the static fields because the five handles after it need a constructed table.
    /// </summary>
    private static readonly TableHandle table = new("DailyGift");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle DayColumn = new(table, "Day");
    private static readonly ColumnHandle RewardsColumn = new(table, "Rewards");
    private static readonly ColumnHandle DescriptionColumn = new(table, "Description");
    private static readonly ColumnHandle IconColumn = new(table, "Icon");

    public static TableHandle Handle => table;

    /// <summary>
    /// Day is the only Int column; the other four properties read and write text. A column added
    /// here also needs a handle and a property before code can use it by name.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("Day", ColumnType.Int),
        new("Rewards", ColumnType.Text),
        new("Description", ColumnType.Text),
        new("Icon", ColumnType.Text),
    ];

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => Row.GetText(_name);
        set => Row.SetText(_name, value);
    }

    public static DbColumn _Day => DayColumn.Get();

    /// <summary>
    /// The number is passed through unchanged, with no check on whether days start at 0 or 1 or
    /// contain gaps.
    /// </summary>
    public int Day
    {
        get => Row.GetInt(_Day);
        set => Row.SetInt(_Day, value);
    }

    public static DbColumn _Rewards => RewardsColumn.Get();

    /// <summary>
    /// Parsing the rewards is up to the caller, since the getter returns the cell's text as it is.
    /// </summary>
    public string Rewards
    {
        get => Row.GetText(_Rewards);
        set => Row.SetText(_Rewards, value);
    }

    public static DbColumn _Description => DescriptionColumn.Get();

    public string Description
    {
        get => Row.GetText(_Description);
        set => Row.SetText(_Description, value);
    }

    public static DbColumn _Icon => IconColumn.Get();

    /// <summary>
    /// A string, not a loaded image; nothing is looked up when it is read.
    /// </summary>
    public string Icon
    {
        get => Row.GetText(_Icon);
        set => Row.SetText(_Icon, value);
    }
}
