// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

namespace TableRows;

/// <summary>Typed row of table NormalLevel.</summary>
public sealed class NormalLevel : RowClass<NormalLevel>, IRowClass<NormalLevel>
{
    /// <summary>
    /// The default table comes from a static member of the base class, and the id is random, so it
    /// differs from run to run. Use an overload with an id when the row must be found again by it.
    /// </summary>
    public NormalLevel() : this(MetaDefault, Guid.NewGuid())
    {
    }

    public NormalLevel(Guid id) : this(MetaDefault, id)
    {
    }

    public NormalLevel(DbTable table) : this(table, Guid.NewGuid())
    {
    }

    /// <summary>
    /// Both values go straight to the base class and the body is empty, so no column is given a
    /// value here.
    /// </summary>
    public NormalLevel(DbTable table, Guid id) : base(table, id)
    {
    }

    /// <summary>
    /// The target type of new comes from the return type, so this builds a NormalLevel through the
    /// constructor above.
    /// </summary>
    public static NormalLevel Create(DbTable table, Guid id) => new(table, id);

    /// <summary>
    /// This field has to be assigned before the handles that follow, because each one is
    /// constructed with it. Sorting the fields by name would break that order.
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
    /// Entries stand in the same order as the column handles and the properties. Level and
    /// TimeLimit are Int, PassRate is Float, name has its own Name type, and the others are Text.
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

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => this.GetText(_name);
        set => this.SetText(_name, value);
    }

    public static DbColumn _Level => LevelColumn.Get();

    /// <summary>
    /// Nothing here stops two rows from holding the same level number; code that looks a level up
    /// by it must decide how to treat duplicates.
    /// </summary>
    public int Level
    {
        get => this.GetInt(_Level);
        set => this.SetInt(_Level, value);
    }

    public static DbColumn _Map => MapColumn.Get();

    public string Map
    {
        get => this.GetText(_Map);
        set => this.SetText(_Map, value);
    }

    public static DbColumn _PassRate => PassRateColumn.Get();

    /// <summary>
    /// Single precision and with no range check, so the getter may return a value just beside the
    /// decimal that was written: 0.1f is not equal to the double 0.1. Avoid exact comparison.
    /// </summary>
    public float PassRate
    {
        get => this.GetFloat(_PassRate);
        set => this.SetFloat(_PassRate, value);
    }

    public static DbColumn _TimeLimit => TimeLimitColumn.Get();

    /// <summary>
    /// A whole number whose unit is not expressed in this class. Room has an int column of the same
    /// name, but the two are separate handles on separate tables.
    /// </summary>
    public int TimeLimit
    {
        get => this.GetInt(_TimeLimit);
        set => this.SetInt(_TimeLimit, value);
    }

    public static DbColumn _Reward => RewardColumn.Get();

    public string Reward
    {
        get => this.GetText(_Reward);
        set => this.SetText(_Reward, value);
    }

    public static DbColumn _A => AColumn.Get();

    /// <summary>
    /// A to E are five separate text columns, each with its own handle and lookup string. They are
    /// not exposed as a list, so code that walks through them must name each property.
    /// </summary>
    public string A
    {
        get => this.GetText(_A);
        set => this.SetText(_A, value);
    }

    public static DbColumn _B => BColumn.Get();

    public string B
    {
        get => this.GetText(_B);
        set => this.SetText(_B, value);
    }

    public static DbColumn _C => CColumn.Get();

    public string C
    {
        get => this.GetText(_C);
        set => this.SetText(_C, value);
    }

    public static DbColumn _D => DColumn.Get();

    public string D
    {
        get => this.GetText(_D);
        set => this.SetText(_D, value);
    }

    public static DbColumn _E => EColumn.Get();

    public string E
    {
        get => this.GetText(_E);
        set => this.SetText(_E, value);
    }

    /// <summary>Makes the rows of table NormalLevel; the store finds it by the class name.</summary>
    public sealed class Factory : RowFactory<NormalLevel>
    {
        // Nothing fills it: RowFactory<NormalLevel> makes the rows (data).
    }
}
