// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

namespace TableRows;

/// <summary>Typed row of table LuckyWheel.</summary>
public sealed class LuckyWheel : RowClass<LuckyWheel>, IRowClass<LuckyWheel>
{
    /// <summary>
    /// Gives a row on the inherited default table; use an overload with a DbTable parameter to
    /// target another table.
    /// </summary>
    public LuckyWheel() : this(MetaDefault, Guid.NewGuid())
    {
    }

    public LuckyWheel(Guid id) : this(MetaDefault, id)
    {
    }

    public LuckyWheel(DbTable table) : this(table, Guid.NewGuid())
    {
    }

    public LuckyWheel(DbTable table, Guid id) : base(table, id)
    {
    }

    public static LuckyWheel Create(DbTable table, Guid id) => new(table, id);

    /// <summary>
    /// The column handles below depend on this field being set, which holds only while it is
    /// declared above them.
    /// </summary>
    private static readonly TableHandle table = new("LuckyWheel");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle ItemColumn = new(table, "Item");
    private static readonly ColumnHandle TotalColumn = new(table, "Total");
    private static readonly ColumnHandle IDColumn = new(table, "ID");
    private static readonly ColumnHandle WeightColumn = new(table, "Weight");

    public static TableHandle Handle => table;

    /// <summary>
    /// Item is Text and the three numeric columns are Int; the property types and accessors below
    /// follow these entries and must keep matching them.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("Item", ColumnType.Text),
        new("Total", ColumnType.Int),
        new("ID", ColumnType.Int),
        new("Weight", ColumnType.Int),
    ];

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => this.GetText(_name);
        set => this.SetText(_name, value);
    }

    public static DbColumn _Item => ItemColumn.Get();

    /// <summary>
    /// A string, not a reference to the row class Item. The name also matters to the language: an
    /// indexer compiles to a member called Item by default, so adding one to this class would clash
    /// with this property.
    /// </summary>
    public string Item
    {
        get => this.GetText(_Item);
        set => this.SetText(_Item, value);
    }

    public static DbColumn _Total => TotalColumn.Get();

    public int Total
    {
        get => this.GetInt(_Total);
        set => this.SetInt(_Total, value);
    }

    public static DbColumn _ID => IDColumn.Get();

    public int ID
    {
        get => this.GetInt(_ID);
        set => this.SetInt(_ID, value);
    }

    public static DbColumn _Weight => WeightColumn.Get();

    /// <summary>
    /// A single row's share cannot be read from this value alone. Nothing here relates it to Total
    /// or to the weights of other rows, so a caller combining them must do that itself.
    /// </summary>
    public int Weight
    {
        get => this.GetInt(_Weight);
        set => this.SetInt(_Weight, value);
    }

    /// <summary>Makes the rows of table LuckyWheel; the store finds it by the class name.</summary>
    public sealed class Factory : RowFactory<LuckyWheel>
    {
        // Nothing fills it: RowFactory<LuckyWheel> makes the rows (data).
    }
}
