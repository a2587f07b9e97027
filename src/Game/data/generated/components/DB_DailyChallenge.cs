// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Row component of table DailyChallenge.</summary>
public sealed class DB_DailyChallenge : RowComponent<DB_DailyChallenge>, ITableBinding
{
    /// <summary>
    /// Has to precede the column handles, which capture it as they are constructed in textual
    /// order.
    /// </summary>
    private static readonly TableHandle table = new("DailyChallenge");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle LevelColumn = new(table, "Level");
    private static readonly ColumnHandle RewardsColumn = new(table, "Rewards");
    private static readonly ColumnHandle IDColumn = new(table, "ID");

    public static TableHandle Handle => table;

    /// <summary>
    /// The order is name, Level, Rewards, ID, the same as the handles and properties, which makes
    /// the three easy to check against each other.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("Level", ColumnType.Int),
        new("Rewards", ColumnType.Text),
        new("ID", ColumnType.Int),
    ];

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => Row.GetText(_name);
        set => Row.SetText(_name, value);
    }

    public static DbColumn _Level => LevelColumn.Get();

    /// <summary>
    /// Level and ID are both Int, so mixing up their columns would compile and show only as wrong
    /// numbers.
    /// </summary>
    public int Level
    {
        get => Row.GetInt(_Level);
        set => Row.SetInt(_Level, value);
    }

    public static DbColumn _Rewards => RewardsColumn.Get();

    /// <summary>
    /// A single string per row; this class does not interpret its format.
    /// </summary>
    public string Rewards
    {
        get => Row.GetText(_Rewards);
        set => Row.SetText(_Rewards, value);
    }

    public static DbColumn _ID => IDColumn.Get();

    public int ID
    {
        get => Row.GetInt(_ID);
        set => Row.SetInt(_ID, value);
    }
}
