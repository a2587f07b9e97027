// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Row component of table ClankrushLevel.</summary>
public sealed class DB_ClankrushLevel : RowComponent<DB_ClankrushLevel>, ITableBinding
{
    /// <summary>
    /// Keep this field first. The fourteen column handles take it as an argument while the class is
    /// being initialised, and static fields are set in the order they are written.
    /// </summary>
    private static readonly TableHandle table = new("ClankrushLevel");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle LevelColumn = new(table, "Level");
    private static readonly ColumnHandle MapColumn = new(table, "Map");
    private static readonly ColumnHandle RewardColumn = new(table, "Reward");
    private static readonly ColumnHandle PassRateColumn = new(table, "PassRate");
    /// <summary>
    /// The nine pack columns are independent handles, not an array. Adding a Pack_10 would take
    /// four edits: a handle here, a Schema entry, the static column and the value property.
    /// </summary>
    private static readonly ColumnHandle Pack_1Column = new(table, "Pack_1");
    private static readonly ColumnHandle Pack_2Column = new(table, "Pack_2");
    private static readonly ColumnHandle Pack_3Column = new(table, "Pack_3");
    private static readonly ColumnHandle Pack_4Column = new(table, "Pack_4");
    private static readonly ColumnHandle Pack_5Column = new(table, "Pack_5");
    private static readonly ColumnHandle Pack_6Column = new(table, "Pack_6");
    private static readonly ColumnHandle Pack_7Column = new(table, "Pack_7");
    private static readonly ColumnHandle Pack_8Column = new(table, "Pack_8");
    private static readonly ColumnHandle Pack_9Column = new(table, "Pack_9");

    public static TableHandle Handle => table;

    /// <summary>
    /// Fourteen entries: name, Level, Map, Reward and PassRate, then nine packs. Level is the only
    /// Int and PassRate the only Float, so those two properties use their own accessors while the
    /// other twelve use the text ones.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("Level", ColumnType.Int),
        new("Map", ColumnType.Text),
        new("Reward", ColumnType.Text),
        new("PassRate", ColumnType.Float),
        new("Pack_1", ColumnType.Text),
        new("Pack_2", ColumnType.Text),
        new("Pack_3", ColumnType.Text),
        new("Pack_4", ColumnType.Text),
        new("Pack_5", ColumnType.Text),
        new("Pack_6", ColumnType.Text),
        new("Pack_7", ColumnType.Text),
        new("Pack_8", ColumnType.Text),
        new("Pack_9", ColumnType.Text),
    ];

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => Row.GetText(_name);
        set => Row.SetText(_name, value);
    }

    public static DbColumn _Level => LevelColumn.Get();

    /// <summary>
    /// An ordinary Int cell; this class neither requires levels to be consecutive nor ties the
    /// number to the row's position in the table.
    /// </summary>
    public int Level
    {
        get => Row.GetInt(_Level);
        set => Row.SetInt(_Level, value);
    }

    public static DbColumn _Map => MapColumn.Get();

    /// <summary>
    /// Gives the raw text of the cell, with no decoding or validation on the way.
    /// </summary>
    public string Map
    {
        get => Row.GetText(_Map);
        set => Row.SetText(_Map, value);
    }

    public static DbColumn _Reward => RewardColumn.Get();

    public string Reward
    {
        get => Row.GetText(_Reward);
        set => Row.SetText(_Reward, value);
    }

    public static DbColumn _PassRate => PassRateColumn.Get();

    /// <summary>
    /// Single precision, so a decimal such as 0.1 is held only approximately and is better compared
    /// with a tolerance. No range is enforced: 0.5 and 50 are both accepted, and nothing here says
    /// which scale applies.
    /// </summary>
    public float PassRate
    {
        get => Row.GetFloat(_PassRate);
        set => Row.SetFloat(_PassRate, value);
    }

    /// <summary>
    /// Each pack has its own static column, so code that walks all nine has to name them one by one
    /// or build its own list from _Pack_1 to _Pack_9.
    /// </summary>
    public static DbColumn _Pack_1 => Pack_1Column.Get();

    public string Pack_1
    {
        get => Row.GetText(_Pack_1);
        set => Row.SetText(_Pack_1, value);
    }

    public static DbColumn _Pack_2 => Pack_2Column.Get();

    public string Pack_2
    {
        get => Row.GetText(_Pack_2);
        set => Row.SetText(_Pack_2, value);
    }

    public static DbColumn _Pack_3 => Pack_3Column.Get();

    public string Pack_3
    {
        get => Row.GetText(_Pack_3);
        set => Row.SetText(_Pack_3, value);
    }

    public static DbColumn _Pack_4 => Pack_4Column.Get();

    public string Pack_4
    {
        get => Row.GetText(_Pack_4);
        set => Row.SetText(_Pack_4, value);
    }

    public static DbColumn _Pack_5 => Pack_5Column.Get();

    /// <summary>
    /// Same pattern as the other packs. The digit appears in the column, the getter and the setter,
    /// and a mismatch would compile and quietly use another pack's cell.
    /// </summary>
    public string Pack_5
    {
        get => Row.GetText(_Pack_5);
        set => Row.SetText(_Pack_5, value);
    }

    public static DbColumn _Pack_6 => Pack_6Column.Get();

    public string Pack_6
    {
        get => Row.GetText(_Pack_6);
        set => Row.SetText(_Pack_6, value);
    }

    public static DbColumn _Pack_7 => Pack_7Column.Get();

    public string Pack_7
    {
        get => Row.GetText(_Pack_7);
        set => Row.SetText(_Pack_7, value);
    }

    public static DbColumn _Pack_8 => Pack_8Column.Get();

    public string Pack_8
    {
        get => Row.GetText(_Pack_8);
        set => Row.SetText(_Pack_8, value);
    }

    public static DbColumn _Pack_9 => Pack_9Column.Get();

    /// <summary>
    /// Last of the numbered packs; a loop over them ends at 9 and starts at 1, not 0.
    /// </summary>
    public string Pack_9
    {
        get => Row.GetText(_Pack_9);
        set => Row.SetText(_Pack_9, value);
    }
}
