// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Row component of table Booster.</summary>
public sealed class DB_Booster : RowComponent<DB_Booster>, ITableBinding
{
    /// <summary>
    /// One table handle is shared by the eight column handles below and returned by Handle. Moved
    /// beneath them, it would still be null when they are constructed.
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
    /// Eight entries in the same order as the eight handles. The compiler does not compare the two
    /// lists, so a misspelt name in either one still builds.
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

    /// <summary>
    /// The underscore form is the column and the plain form is the value in the current row. The
    /// column is static, so it can be used without a component instance.
    /// </summary>
    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => Row.GetText(_name);
        set => Row.SetText(_name, value);
    }

    public static DbColumn _Title => TitleColumn.Get();

    public string Title
    {
        get => Row.GetText(_Title);
        set => Row.SetText(_Title, value);
    }

    public static DbColumn _Method => MethodColumn.Get();

    /// <summary>
    /// Returned as stored text; this class does not check that it matches a known method.
    /// </summary>
    public string Method
    {
        get => Row.GetText(_Method);
        set => Row.SetText(_Method, value);
    }

    public static DbColumn _BoosterID => BoosterIDColumn.Get();

    public int BoosterID
    {
        // GetInt and SetInt follow the Int type in Schema. If the column type changes, the
        // property type and both accessors have to change with it.
        get => Row.GetInt(_BoosterID);
        set => Row.SetInt(_BoosterID, value);
    }

    public static DbColumn _BoosterName => BoosterNameColumn.Get();

    public string BoosterName
    {
        get => Row.GetText(_BoosterName);
        set => Row.SetText(_BoosterName, value);
    }

    public static DbColumn _Description => DescriptionColumn.Get();

    public string Description
    {
        get => Row.GetText(_Description);
        set => Row.SetText(_Description, value);
    }

    public static DbColumn _MaxUse => MaxUseColumn.Get();

    /// <summary>
    /// No range is enforced here, so zero and negative numbers are passed on to the row like other
    /// values.
    /// </summary>
    public int MaxUse
    {
        get => Row.GetInt(_MaxUse);
        set => Row.SetInt(_MaxUse, value);
    }

    public static DbColumn _Icon => IconColumn.Get();

    public string Icon
    {
        get => Row.GetText(_Icon);
        // Writes through to the row; the component holds no copy of its own that could go out of
        // step.
        set => Row.SetText(_Icon, value);
    }
}
