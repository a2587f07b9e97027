// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

namespace TableRows;

/// <summary>Typed row of table ScrewColorLevel.</summary>
public sealed class ScrewColorLevel : RowClass<ScrewColorLevel>, IRowClass<ScrewColorLevel>
{
    /// <summary>
    /// Chains through the two-argument constructor with the inherited MetaDefault table and a newly
    /// generated Guid, so two rows made this way have different ids.
    /// </summary>
    public ScrewColorLevel() : this(MetaDefault, Guid.NewGuid())
    {
    }

    public ScrewColorLevel(Guid id) : this(MetaDefault, id)
    {
    }

    public ScrewColorLevel(DbTable table) : this(table, Guid.NewGuid())
    {
    }

    public ScrewColorLevel(DbTable table, Guid id) : base(table, id)
    {
    }

    public static ScrewColorLevel Create(DbTable table, Guid id) => new(table, id);

    /// <summary>
    /// Has to stay above the column handles: static initializers run in textual order, so a column
    /// declared before it would be built from an unset table handle.
    /// </summary>
    private static readonly TableHandle table = new("ScrewColorLevel");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle LevelColumn = new(table, "Level");
    private static readonly ColumnHandle MapColumn = new(table, "Map");
    private static readonly ColumnHandle RewardColumn = new(table, "Reward");

    public static TableHandle Handle => table;

    /// <summary>
    /// Each name here repeats the string given to a column handle above, and each type pairs with
    /// the accessor used below (Int with GetInt and SetInt), so a renamed or retyped column needs
    /// all of these changed together.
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
        get => this.GetText(_name);
        set => this.SetText(_name, value);
    }

    public static DbColumn _Level => LevelColumn.Get();

    public int Level
    {
        get => this.GetInt(_Level);
        set => this.SetInt(_Level, value);
    }

    public static DbColumn _Map => MapColumn.Get();

    /// <summary>
    /// Holds room items separated by ";" in the form LevelEntity.MapData parses: "a,2,60;b" gives
    /// two rooms, the second with difficulty 0 and time limit 0.
    /// </summary>
    public string Map
    {
        get => this.GetText(_Map);
        set => this.SetText(_Map, value);
    }

    public static DbColumn _Reward => RewardColumn.Get();

    public string Reward
    {
        get => this.GetText(_Reward);
        set => this.SetText(_Reward, value);
    }

    /// <summary>Makes the rows of table ScrewColorLevel; the store finds it by the class name.</summary>
    public sealed class Factory : RowFactory<ScrewColorLevel>
    {
        // Nothing fills it: RowFactory<ScrewColorLevel> makes the rows (data).
    }
}
