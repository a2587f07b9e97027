// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

namespace TableRows;

/// <summary>Typed row of table ClankrushLevel.</summary>
public sealed class ClankrushLevel : RowClass<ClankrushLevel>, IRowClass<ClankrushLevel>
{
    /// <summary>
    /// Equivalent to calling the two-argument constructor with MetaDefault and Guid.NewGuid(), so
    /// the new row belongs to the default table under a random id.
    /// </summary>
    public ClankrushLevel() : this(MetaDefault, Guid.NewGuid())
    {
    }

    /// <summary>
    /// Lets the caller fix the id, for instance to give a row the same id on each run, while the
    /// table remains MetaDefault.
    /// </summary>
    public ClankrushLevel(Guid id) : this(MetaDefault, id)
    {
    }

    /// <summary>
    /// The reverse case: the table is chosen by the caller and the id is random.
    /// </summary>
    public ClankrushLevel(DbTable table) : this(table, Guid.NewGuid())
    {
    }

    /// <summary>
    /// Reached by all the other constructors and by Create; it only forwards to the base class. No
    /// column is assigned here, so the typed properties have to be set afterwards.
    /// </summary>
    public ClankrushLevel(DbTable table, Guid id) : base(table, id)
    {
    }

    /// <summary>
    /// Static form of the constructor above, usable where a method is needed instead of a new
    /// expression. It returns a new object on each call.
    /// </summary>
    public static ClankrushLevel Create(DbTable table, Guid id) => new(table, id);

    /// <summary>
    /// Must precede the thirteen column handles, whose initialisers pass it on; with static fields
    /// the written order is the order of execution.
    /// </summary>
    private static readonly TableHandle table = new("ClankrushLevel");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle LevelColumn = new(table, "Level");
    private static readonly ColumnHandle MapColumn = new(table, "Map");
    private static readonly ColumnHandle RewardColumn = new(table, "Reward");
    private static readonly ColumnHandle PassRateColumn = new(table, "PassRate");
    /// <summary>
    /// Pack_1 to Pack_9 are nine separate columns and not one list. A tenth would need its own
    /// handle, Schema entry, underscore property and typed property.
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
    /// Has one entry per handle above, in the same order. The names are repeated as literals, so a
    /// misspelt one would compile and leave the handle and the schema naming different columns.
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

    /// <summary>
    /// An expression-bodied property, so Get() runs at each use and nothing is cached in this
    /// class.
    /// </summary>
    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => this.GetText(_name);
        set => this.SetText(_name, value);
    }

    public static DbColumn _Level => LevelColumn.Get();

    /// <summary>
    /// The level number is plain data in the row; it plays no part in the Guid that the
    /// constructors assign.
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

    public static DbColumn _Reward => RewardColumn.Get();

    /// <summary>
    /// Unparsed text: this class passes the string through in both directions without looking at
    /// its format.
    /// </summary>
    public string Reward
    {
        get => this.GetText(_Reward);
        set => this.SetText(_Reward, value);
    }

    public static DbColumn _PassRate => PassRateColumn.Get();

    /// <summary>
    /// The only Float column here, so the only one that uses GetFloat and SetFloat. The value isn't
    /// clamped or rescaled on the way in or out.
    /// </summary>
    public float PassRate
    {
        get => this.GetFloat(_PassRate);
        set => this.SetFloat(_PassRate, value);
    }

    public static DbColumn _Pack_1 => Pack_1Column.Get();

    /// <summary>
    /// The number is part of the column name, not an index. To go over the packs in a loop, a
    /// caller has to gather the nine properties itself, for example into an array from Pack_1 to
    /// Pack_9.
    /// </summary>
    public string Pack_1
    {
        get => this.GetText(_Pack_1);
        set => this.SetText(_Pack_1, value);
    }

    public static DbColumn _Pack_2 => Pack_2Column.Get();

    public string Pack_2
    {
        get => this.GetText(_Pack_2);
        set => this.SetText(_Pack_2, value);
    }

    public static DbColumn _Pack_3 => Pack_3Column.Get();

    public string Pack_3
    {
        get => this.GetText(_Pack_3);
        set => this.SetText(_Pack_3, value);
    }

    public static DbColumn _Pack_4 => Pack_4Column.Get();

    public string Pack_4
    {
        get => this.GetText(_Pack_4);
        set => this.SetText(_Pack_4, value);
    }

    public static DbColumn _Pack_5 => Pack_5Column.Get();

    /// <summary>
    /// Reads and writes its own column alone: setting Pack_5 doesn't shift the packs after it or
    /// fill an empty one before it.
    /// </summary>
    public string Pack_5
    {
        get => this.GetText(_Pack_5);
        set => this.SetText(_Pack_5, value);
    }

    public static DbColumn _Pack_6 => Pack_6Column.Get();

    public string Pack_6
    {
        get => this.GetText(_Pack_6);
        set => this.SetText(_Pack_6, value);
    }

    public static DbColumn _Pack_7 => Pack_7Column.Get();

    public string Pack_7
    {
        get => this.GetText(_Pack_7);
        set => this.SetText(_Pack_7, value);
    }

    public static DbColumn _Pack_8 => Pack_8Column.Get();

    public string Pack_8
    {
        get => this.GetText(_Pack_8);
        set => this.SetText(_Pack_8, value);
    }

    public static DbColumn _Pack_9 => Pack_9Column.Get();

    /// <summary>
    /// The last of the numbered columns; the 9 is fixed by these declarations, so code that walks
    /// the packs must stop here.
    /// </summary>
    public string Pack_9
    {
        get => this.GetText(_Pack_9);
        set => this.SetText(_Pack_9, value);
    }

    /// <summary>Makes the rows of table ClankrushLevel; the store finds it by the class name.</summary>
    public sealed class Factory : RowFactory<ClankrushLevel>
    {
        // Nothing fills it: RowFactory<ClankrushLevel> makes the rows (data).
    }
}
