// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

namespace TableRows;

/// <summary>Typed row of table DailyChallenge.</summary>
public sealed class DailyChallenge : RowClass<DailyChallenge>, IRowClass<DailyChallenge>
{
    /// <summary>
    /// The call chains to the two-argument constructor with the inherited static default table and
    /// a fresh random id, so two calls give rows with different ids.
    /// </summary>
    public DailyChallenge() : this(MetaDefault, Guid.NewGuid())
    {
    }

    public DailyChallenge(Guid id) : this(MetaDefault, id)
    {
    }

    public DailyChallenge(DbTable table) : this(table, Guid.NewGuid())
    {
    }

    /// <summary>
    /// In the constructors and in Create, the parameter table hides the static field of the same
    /// name. The two are not interchangeable: the field is a TableHandle, the parameter a DbTable.
    /// </summary>
    public DailyChallenge(DbTable table, Guid id) : base(table, id)
    {
    }

    public static DailyChallenge Create(DbTable table, Guid id) => new(table, id);

    /// <summary>
    /// Static initializers run in textual order, so this handle must stay above the column handles,
    /// which take it as an argument.
    /// </summary>
    private static readonly TableHandle table = new("DailyChallenge");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle LevelColumn = new(table, "Level");
    private static readonly ColumnHandle RewardsColumn = new(table, "Rewards");
    private static readonly ColumnHandle IDColumn = new(table, "ID");

    public static TableHandle Handle => table;

    /// <summary>
    /// Names here must equal the strings in the column handles above; the compiler does not compare
    /// them, so a rename has to touch both.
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
        get => this.GetText(_name);
        set => this.SetText(_name, value);
    }

    public static DbColumn _Level => LevelColumn.Get();

    public int Level
    {
        get => this.GetInt(_Level);
        set => this.SetInt(_Level, value);
    }

    public static DbColumn _Rewards => RewardsColumn.Get();

    /// <summary>
    /// Goes through the text accessors as one string; splitting it into single rewards is left to
    /// the caller.
    /// </summary>
    public string Rewards
    {
        get => this.GetText(_Rewards);
        set => this.SetText(_Rewards, value);
    }

    public static DbColumn _ID => IDColumn.Get();

    public int ID
    {
        get => this.GetInt(_ID);
        set => this.SetInt(_ID, value);
    }

    /// <summary>Makes the rows of table DailyChallenge; the store finds it by the class name.</summary>
    public sealed class Factory : RowFactory<DailyChallenge>
    {
        // Nothing fills it: RowFactory<DailyChallenge> makes the rows (data).
    }
}
