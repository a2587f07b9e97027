// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Row component of table NormalLevel.</summary>
public sealed class DB_NormalLevel : RowComponent<DB_NormalLevel>, ITableBinding
{
    /// <summary>
    /// The ten column handles that follow... each take this field, so it must be initialised ahead
    /// of them; textual order decides that for static fields.
    /// </summary>
    private static readonly TableHandle table = new("NormalLevel");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle LevelColumn = new(table, "Level");
    private static readonly ColumnHandle MapColumn = new(table, "Map");
    private static readonly ColumnHandle PassRateColumn = new(table, "PassRate");
    private static readonly ColumnHandle TimeLimitColumn = new(table, "TimeLimit");
    private static readonly ColumnHandle RewardColumn = new(table, "Reward");
    private static readonly ColumnHandle AColumn = new(table, "A");
    private static readonly ColumnHandle BColumn = new(table, "B");
    private static readonly ColumnHandle CColumn = new(table, "C");
    private static readonly ColumnHandle DColumn = new(table, "D");
    private static readonly ColumnHandle EColumn = new(table, "E");

    public static TableHandle Handle => table;

    /// <summary>
    /// Mixes four column types, and each typed property must use the accessor of its own: Level and
    /// TimeLimit go through GetInt, PassRate through GetFloat, and the rest, name included, through
    /// GetText.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("Level", ColumnType.Int),
        new("Map", ColumnType.Text),
        new("PassRate", ColumnType.Float),
        new("TimeLimit", ColumnType.Int),
        new("Reward", ColumnType.Text),
        new("A", ColumnType.Text),
        new("B", ColumnType.Text),
        new("C", ColumnType.Text),
        new("D", ColumnType.Text),
        new("E", ColumnType.Text),
    ];

    /// <summary>
    /// Resolves the handle anew at each access. The typed property below uses it for both reading
    /// and writing, so the two can't end up on different columns.
    /// </summary>
    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => Row.GetText(_name);
        set => Row.SetText(_name, value);
    }

    public static DbColumn _Level => LevelColumn.Get();

    /// <summary>
    /// A value column, not the row's position: assigning 5 writes 5 to this row and neither moves
    /// it nor renumbers others here.
    /// </summary>
    public int Level
    {
        get => Row.GetInt(_Level);
        set => Row.SetInt(_Level, value);
    }

    public static DbColumn _Map => MapColumn.Get();

    /// <summary>
    /// Returns the stored text only; finding or loading what the text refers to is left to the
    /// caller.
    /// </summary>
    public string Map
    {
        get => Row.GetText(_Map);
        set => Row.SetText(_Map, value);
    }

    public static DbColumn _PassRate => PassRateColumn.Get();

    /// <summary>
    /// A float with no clamping in the setter: 0.5 and 50 would both be handed to the row as they
    /// are, so writers and readers must agree on the scale.
    /// </summary>
    public float PassRate
    {
        get => Row.GetFloat(_PassRate);
        set => Row.SetFloat(_PassRate, value);
    }

    public static DbColumn _TimeLimit => TimeLimitColumn.Get();

    /// <summary>
    /// Whole numbers only; assigning a fractional value needs an explicit cast, which drops the
    /// fraction, so 90.7 becomes 90.
    /// </summary>
    public int TimeLimit
    {
        get => Row.GetInt(_TimeLimit);
        set => Row.SetInt(_TimeLimit, value);
    }

    public static DbColumn _Reward => RewardColumn.Get();

    /// <summary>
    /// Text, so any structure inside the string has to be parsed by the caller.
    /// </summary>
    public string Reward
    {
        get => Row.GetText(_Reward);
        set => Row.SetText(_Reward, value);
    }

    public static DbColumn _A => AColumn.Get();

    public string A
    {
        get => Row.GetText(_A);
        set => Row.SetText(_A, value);
    }

    public static DbColumn _B => BColumn.Get();

    public string B
    {
        get => Row.GetText(_B);
        set => Row.SetText(_B, value);
    }

    public static DbColumn _C => CColumn.Get();

    public string C
    {
        get => Row.GetText(_C);
        set => Row.SetText(_C, value);
    }

    public static DbColumn _D => DColumn.Get();

    public string D
    {
        get => Row.GetText(_D);
        set => Row.SetText(_D, value);
    }

    public static DbColumn _E => EColumn.Get();

    public string E
    {
        get => Row.GetText(_E);
        set => Row.SetText(_E, value);
    }
}
