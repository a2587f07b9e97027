// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

namespace TableRows;

/// <summary>Typed row of table BattlePass.</summary>
public sealed class BattlePass : RowClass<BattlePass>, IRowClass<BattlePass>
{
    /// <summary>
    /// Chains to the two-argument constructor with MetaDefault as the table and a fresh random id,
    /// so two rows made this way get different ids.
    /// </summary>
    public BattlePass() : this(MetaDefault, Guid.NewGuid())
    {
    }

    /// <summary>
    /// For a caller that already has the id but wants the default table.
    /// </summary>
    public BattlePass(Guid id) : this(MetaDefault, id)
    {
    }

    public BattlePass(DbTable table) : this(table, Guid.NewGuid())
    {
    }

    /// <summary>
    /// The other three constructors end here. In this class's constructors and in Create, table
    /// means the DbTable parameter, which hides the static TableHandle field of the same name.
    /// </summary>
    public BattlePass(DbTable table, Guid id) : base(table, id)
    {
    }

    public static BattlePass Create(DbTable table, Guid id) => new(table, id);

    /// <summary>
    /// Set before the column handles, which take it in their own initialisers.
    /// </summary>
    private static readonly TableHandle table = new("BattlePass");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle IDColumn = new(table, "ID");
    private static readonly ColumnHandle TokenRequireColumn = new(table, "TokenRequire");
    private static readonly ColumnHandle RewardsFreeColumn = new(table, "RewardsFree");
    private static readonly ColumnHandle RewardsVIPColumn = new(table, "RewardsVIP");

    public static TableHandle Handle => table;

    /// <summary>
    /// ID is the only Int column; the remaining properties exchange strings with the row.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("ID", ColumnType.Int),
        new("TokenRequire", ColumnType.Text),
        new("RewardsFree", ColumnType.Text),
        new("RewardsVIP", ColumnType.Text),
    ];

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        // Calls the accessor on this object, since the class is itself the row; the DB_ components
        // go through Row instead.
        get => this.GetText(_name);
        set => this.SetText(_name, value);
    }

    public static DbColumn _ID => IDColumn.Get();

    public int ID
    {
        get => this.GetInt(_ID);
        set => this.SetInt(_ID, value);
    }

    public static DbColumn _TokenRequire => TokenRequireColumn.Get();

    /// <summary>
    /// Text despite its numeric sound, so a caller that wants to compare amounts must parse it
    /// first: as strings, "90" sorts after "100".
    /// </summary>
    public string TokenRequire
    {
        get => this.GetText(_TokenRequire);
        set => this.SetText(_TokenRequire, value);
    }

    public static DbColumn _RewardsFree => RewardsFreeColumn.Get();

    public string RewardsFree
    {
        get => this.GetText(_RewardsFree);
        set => this.SetText(_RewardsFree, value);
    }

    public static DbColumn _RewardsVIP => RewardsVIPColumn.Get();

    /// <summary>
    /// Stored apart from RewardsFree, so writing one track leaves the other unchanged.
    /// </summary>
    public string RewardsVIP
    {
        get => this.GetText(_RewardsVIP);
        set => this.SetText(_RewardsVIP, value);
    }

    /// <summary>Makes the rows of table BattlePass; the store finds it by the class name.</summary>
    public sealed class Factory : RowFactory<BattlePass>
    {
        // Nothing fills it: RowFactory<BattlePass> makes the rows (data).
    }
}
