// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

namespace TableRows;

/// <summary>Typed row of table DailyGift.</summary>
public sealed class DailyGift : RowClass<DailyGift>, IRowClass<DailyGift>
{
    /// <summary>
    /// MetaDefault can be used here because it is static: a constructor initializer runs before the
    /// instance can be referred to.
    /// </summary>
    public DailyGift() : this(MetaDefault, Guid.NewGuid())
    {
    }

    public DailyGift(Guid id) : this(MetaDefault, id)
    {
    }

    public DailyGift(DbTable table) : this(table, Guid.NewGuid())
    {
    }

    /// <summary>
    /// The id goes to the base class as given; this constructor does not look for another row with
    /// the same id.
    /// </summary>
    public DailyGift(DbTable table, Guid id) : base(table, id)
    {
    }

    public static DailyGift Create(DbTable table, Guid id) => new(table, id);

    /// <summary>
    /// Must come before the column handles below, since static fields are set in textual order and
    /// each column handle is built from this one.
    /// </summary>
    private static readonly TableHandle table = new("DailyGift");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle DayColumn = new(table, "Day");
    private static readonly ColumnHandle RewardsColumn = new(table, "Rewards");
    private static readonly ColumnHandle DescriptionColumn = new(table, "Description");
    private static readonly ColumnHandle IconColumn = new(table, "Icon");

    public static TableHandle Handle => table;

    /// <summary>
    /// The ColumnType decides which accessor pair fits: Day is Int and uses GetInt and SetInt, the
    /// rest use the text pair. Change the type, the property and its accessors together.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("Day", ColumnType.Int),
        new("Rewards", ColumnType.Text),
        new("Description", ColumnType.Text),
        new("Icon", ColumnType.Text),
    ];

    /// <summary>
    /// Get runs on each access, and this class keeps no copy of the DbColumn it returns.
    /// </summary>
    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => this.GetText(_name);
        set => this.SetText(_name, value);
    }

    public static DbColumn _Day => DayColumn.Get();

    /// <summary>
    /// Any int is passed on, zero and negatives included, as no range is enforced here.
    /// </summary>
    public int Day
    {
        get => this.GetInt(_Day);
        set => this.SetInt(_Day, value);
    }

    public static DbColumn _Rewards => RewardsColumn.Get();

    public string Rewards
    {
        get => this.GetText(_Rewards);
        set => this.SetText(_Rewards, value);
    }

    public static DbColumn _Description => DescriptionColumn.Get();

    public string Description
    {
        get => this.GetText(_Description);
        set => this.SetText(_Description, value);
    }

    public static DbColumn _Icon => IconColumn.Get();

    public string Icon
    {
        get => this.GetText(_Icon);
        set => this.SetText(_Icon, value);
    }

    /// <summary>Makes the rows of table DailyGift; the store finds it by the class name.</summary>
    public sealed class Factory : RowFactory<DailyGift>
    {
        // Nothing fills it: RowFactory<DailyGift> makes the rows (data).
    }
}
