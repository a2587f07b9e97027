// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Row component of table BattlePass.</summary>
public sealed class DB_BattlePass : RowComponent<DB_BattlePass>, ITableBinding
{
    /// <summary>
    /// Must stay above the column handles: static initialisers run from top to bottom, and each
    /// handle takes this object as its table.
    /// </summary>
    private static readonly TableHandle table = new("BattlePass");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle IDColumn = new(table, "ID");
    private static readonly ColumnHandle TokenRequireColumn = new(table, "TokenRequire");
    private static readonly ColumnHandle RewardsFreeColumn = new(table, "RewardsFree");
    private static readonly ColumnHandle RewardsVIPColumn = new(table, "RewardsVIP");

    public static TableHandle Handle => table;

    /// <summary>
    /// The column names are repeated here as strings, so a renamed column has to change both here
    /// and in its handle.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("ID", ColumnType.Int),
        new("TokenRequire", ColumnType.Text),
        new("RewardsFree", ColumnType.Text),
        new("RewardsVIP", ColumnType.Text),
    ];

    /// <summary>
    /// Asks the handle for the column on each use; no resolved DbColumn is kept in a field of this
    /// class.
    /// </summary>
    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        // The schema type is Name, yet the value goes through the same text accessors as a Text
        // column.
        get => Row.GetText(_name);
        set => Row.SetText(_name, value);
    }

    public static DbColumn _ID => IDColumn.Get();

    public int ID
    {
        get => Row.GetInt(_ID);
        set => Row.SetInt(_ID, value);
    }

    public static DbColumn _TokenRequire => TokenRequireColumn.Get();

    /// <summary>
    /// Declared as Text although ID is Int, so a caller that needs a number has to parse this
    /// string.
    /// </summary>
    public string TokenRequire
    {
        get => Row.GetText(_TokenRequire);
        set => Row.SetText(_TokenRequire, value);
    }

    public static DbColumn _RewardsFree => RewardsFreeColumn.Get();

    public string RewardsFree
    {
        get => Row.GetText(_RewardsFree);
        set => Row.SetText(_RewardsFree, value);
    }

    public static DbColumn _RewardsVIP => RewardsVIPColumn.Get();

    public string RewardsVIP
    {
        get => Row.GetText(_RewardsVIP);
        set => Row.SetText(_RewardsVIP, value);
    }
}
