// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Row component of table Room.</summary>
public sealed class DB_Room : RowComponent<DB_Room>, ITableBinding
{
    /// <summary>
    /// Has to be set before the handles below, which are constructed with it; static fields
    /// initialise in the order written.
    /// </summary>
    private static readonly TableHandle table = new("Room");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle RoomNameColumn = new(table, "RoomName");
    private static readonly ColumnHandle TimeLimitColumn = new(table, "TimeLimit");
    private static readonly ColumnHandle HardLevelColumn = new(table, "HardLevel");
    private static readonly ColumnHandle DescriptionColumn = new(table, "Description");

    public static TableHandle Handle => table;

    /// <summary>
    /// Column names here are string literals repeated from the handles, with no compiler check that
    /// the two agree, so edit them in pairs.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("RoomName", ColumnType.Text),
        new("TimeLimit", ColumnType.Int),
        new("HardLevel", ColumnType.Int),
        new("Description", ColumnType.Text),
    ];

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => Row.GetText(_name);
        set => Row.SetText(_name, value);
    }

    public static DbColumn _RoomName => RoomNameColumn.Get();

    /// <summary>
    /// Distinct from name: that one is the column of type Name, this one is ordinary Text, and
    /// writing either doesn't change the other.
    /// </summary>
    public string RoomName
    {
        get => Row.GetText(_RoomName);
        set => Row.SetText(_RoomName, value);
    }

    public static DbColumn _TimeLimit => TimeLimitColumn.Get();

    /// <summary>
    /// Backed by the Room table, so it is independent of the TimeLimit in DB_NormalLevel despite
    /// the equal name and type.
    /// </summary>
    public int TimeLimit
    {
        get => Row.GetInt(_TimeLimit);
        set => Row.SetInt(_TimeLimit, value);
    }

    public static DbColumn _HardLevel => HardLevelColumn.Get();

    /// <summary>
    /// An int and not an enum, so the compiler accepts any whole number here.
    /// </summary>
    public int HardLevel
    {
        get => Row.GetInt(_HardLevel);
        set => Row.SetInt(_HardLevel, value);
    }

    public static DbColumn _Description => DescriptionColumn.Get();

    public string Description
    {
        get => Row.GetText(_Description);
        set => Row.SetText(_Description, value);
    }
}
