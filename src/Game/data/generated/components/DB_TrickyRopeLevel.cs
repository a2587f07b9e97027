// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Row component of table TrickyRopeLevel.</summary>
public sealed class DB_TrickyRopeLevel : RowComponent<DB_TrickyRopeLevel>, ITableBinding
{
    /// <summary>
    /// Declared ahead of the column handles because their initialisers read it, and static
    /// initialisers run top to bottom.
    /// </summary>
    private static readonly TableHandle table = new("TrickyRopeLevel");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle LevelColumn = new(table, "Level");
    private static readonly ColumnHandle MapColumn = new(table, "Map");
    private static readonly ColumnHandle RewardColumn = new(table, "Reward");

    public static TableHandle Handle => table;

    /// <summary>
    /// Level, Map and Reward have the same names and types as in DB_NormalLevel, but they belong to
    /// another table, so a change in one class doesn't carry over.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("Level", ColumnType.Int),
        new("Map", ColumnType.Text),
        new("Reward", ColumnType.Text),
    ];

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => Row.GetText(_name);
        set => Row.SetText(_name, value);
    }

    public static DbColumn _Level => LevelColumn.Get();

    /// <summary>
    /// Written straight to the row: nothing here checks that a level number is unique or positive.
    /// </summary>
    public int Level
    {
        get => Row.GetInt(_Level);
        set => Row.SetInt(_Level, value);
    }

    public static DbColumn _Map => MapColumn.Get();

    public string Map
    {
        get => Row.GetText(_Map);
        set => Row.SetText(_Map, value);
    }

    public static DbColumn _Reward => RewardColumn.Get();

    /// <summary>
    /// One string per row; splitting it into single rewards, if it holds several, is up to the
    /// reader.
    /// </summary>
    public string Reward
    {
        get => Row.GetText(_Reward);
        set => Row.SetText(_Reward, value);
    }
}
