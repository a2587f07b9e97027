// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

namespace TableRows;

/// <summary>Typed row of table Booster.</summary>
public sealed class Booster : RowClass<Booster>, IRowClass<Booster>
{
    /// <summary>
    /// Supplies both missing arguments, MetaDefault and a new Guid, and lets the two-argument
    /// constructor do the work.
    /// </summary>
    public Booster() : this(MetaDefault, Guid.NewGuid())
    {
    }

    /// <summary>
    /// Keeps the caller's id as given; uniqueness isn't checked in this class.
    /// </summary>
    public Booster(Guid id) : this(MetaDefault, id)
    {
    }

    /// <summary>
    /// Uses the caller's table and draws a new id, so each call yields a row with its own identity.
    /// </summary>
    public Booster(DbTable table) : this(table, Guid.NewGuid())
    {
    }

    /// <summary>
    /// The single path to the base constructor, which receives table and id. Shared set-up added
    /// here would run for all four constructors.
    /// </summary>
    public Booster(DbTable table, Guid id) : base(table, id)
    {
    }

    /// <summary>
    /// Makes a new object at each call; it doesn't search the table for a row that already has this
    /// id. The name table is the parameter here, not the static handle.
    /// </summary>
    public static Booster Create(DbTable table, Guid id) => new(table, id);

    /// <summary>
    /// The column handles below are built from this field, so it must keep its place above them.
    /// </summary>
    private static readonly TableHandle table = new("Booster");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle TitleColumn = new(table, "Title");
    private static readonly ColumnHandle MethodColumn = new(table, "Method");
    private static readonly ColumnHandle BoosterIDColumn = new(table, "BoosterID");
    private static readonly ColumnHandle BoosterNameColumn = new(table, "BoosterName");
    private static readonly ColumnHandle DescriptionColumn = new(table, "Description");
    private static readonly ColumnHandle MaxUseColumn = new(table, "MaxUse");
    private static readonly ColumnHandle IconColumn = new(table, "Icon");

    public static TableHandle Handle => table;

    /// <summary>
    /// BoosterID and MaxUse are the Int columns and pair with GetInt and SetInt below; the others
    /// pair with the text accessors.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("Title", ColumnType.Text),
        new("Method", ColumnType.Text),
        new("BoosterID", ColumnType.Int),
        new("BoosterName", ColumnType.Text),
        new("Description", ColumnType.Text),
        new("MaxUse", ColumnType.Int),
        new("Icon", ColumnType.Text),
    ];

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => this.GetText(_name);
        set => this.SetText(_name, value);
    }

    public static DbColumn _Title => TitleColumn.Get();

    /// <summary>
    /// Title, BoosterName and name are three separate columns, so changing the text of one doesn't
    /// update the other two.
    /// </summary>
    public string Title
    {
        get => this.GetText(_Title);
        set => this.SetText(_Title, value);
    }

    public static DbColumn _Method => MethodColumn.Get();

    public string Method
    {
        get => this.GetText(_Method);
        set => this.SetText(_Method, value);
    }

    public static DbColumn _BoosterID => BoosterIDColumn.Get();

    /// <summary>
    /// A data column, not the Guid passed to the constructors: setting it doesn't change the row's
    /// identity, and a new row's Guid isn't derived from it.
    /// </summary>
    public int BoosterID
    {
        get => this.GetInt(_BoosterID);
        set => this.SetInt(_BoosterID, value);
    }

    public static DbColumn _BoosterName => BoosterNameColumn.Get();

    public string BoosterName
    {
        get => this.GetText(_BoosterName);
        set => this.SetText(_BoosterName, value);
    }

    public static DbColumn _Description => DescriptionColumn.Get();

    public string Description
    {
        get => this.GetText(_Description);
        set => this.SetText(_Description, value);
    }

    public static DbColumn _MaxUse => MaxUseColumn.Get();

    /// <summary>
    /// Only stores the limit. This class neither counts uses nor enforces the number, and it gives
    /// zero and negative values no special treatment.
    /// </summary>
    public int MaxUse
    {
        get => this.GetInt(_MaxUse);
        set => this.SetInt(_MaxUse, value);
    }

    public static DbColumn _Icon => IconColumn.Get();

    /// <summary>
    /// A string from the table; the caller turns it into an image.
    /// </summary>
    public string Icon
    {
        get => this.GetText(_Icon);
        set => this.SetText(_Icon, value);
    }

    /// <summary>Makes the rows of table Booster; the store finds it by the class name.</summary>
    public sealed class Factory : RowFactory<Booster>
    {
        // Nothing fills it: RowFactory<Booster> makes the rows (data).
    }
}
