// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

namespace TableRows;

/// <summary>Typed row of table Gallery.</summary>
public sealed class Gallery : RowClass<Gallery>, IRowClass<Gallery>
{
    public Gallery() : this(MetaDefault, Guid.NewGuid())
    {
    }

    /// <summary>
    /// For a caller that already has an id but no table: the id is kept and the inherited default
    /// table is used.
    /// </summary>
    public Gallery(Guid id) : this(MetaDefault, id)
    {
    }

    public Gallery(DbTable table) : this(table, Guid.NewGuid())
    {
    }

    public Gallery(DbTable table, Guid id) : base(table, id)
    {
    }

    /// <summary>
    /// Forwards to the constructor with the same two arguments, so the result does not differ from
    /// calling new directly.
    /// </summary>
    public static Gallery Create(DbTable table, Guid id) => new(table, id);

    /// <summary>
    /// The column handles capture this object when they are built; placed below them, it would
    /// still be unset at that moment.
    /// </summary>
    private static readonly TableHandle table = new("Gallery");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle PaintingIDColumn = new(table, "PaintingID");
    private static readonly ColumnHandle CategoryColumn = new(table, "Category");
    private static readonly ColumnHandle RewardColumn = new(table, "Reward");

    public static TableHandle Handle => table;

    /// <summary>
    /// Built once, when the static members are initialized, and exposed through a read-only
    /// interface with no setter.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("PaintingID", ColumnType.Text),
        new("Category", ColumnType.Text),
        new("Reward", ColumnType.Text),
    ];

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => this.GetText(_name);
        set => this.SetText(_name, value);
    }

    public static DbColumn _PaintingID => PaintingIDColumn.Get();

    /// <summary>
    /// Held as text, so ids are compared as strings: "7" and "07" are two different values, though
    /// they are equal as numbers.
    /// </summary>
    public string PaintingID
    {
        get => this.GetText(_PaintingID);
        set => this.SetText(_PaintingID, value);
    }

    public static DbColumn _Category => CategoryColumn.Get();

    public string Category
    {
        get => this.GetText(_Category);
        set => this.SetText(_Category, value);
    }

    public static DbColumn _Reward => RewardColumn.Get();

    /// <summary>
    /// Singular here, while DailyChallenge and DailyGift call their column Rewards; the lookup
    /// string must keep this table's spelling.
    /// </summary>
    public string Reward
    {
        get => this.GetText(_Reward);
        set => this.SetText(_Reward, value);
    }

    /// <summary>Makes the rows of table Gallery; the store finds it by the class name.</summary>
    public sealed class Factory : RowFactory<Gallery>
    {
        // Nothing fills it: RowFactory<Gallery> makes the rows (data).
    }
}
