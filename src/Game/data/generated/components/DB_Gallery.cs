// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Row component of table Gallery.</summary>
public sealed class DB_Gallery : RowComponent<DB_Gallery>, ITableBinding
{
    /// <summary>
    /// The column handles below are built from this object, so it must remain the first static
    /// field.
    /// </summary>
    private static readonly TableHandle table = new("Gallery");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle PaintingIDColumn = new(table, "PaintingID");
    private static readonly ColumnHandle CategoryColumn = new(table, "Category");
    private static readonly ColumnHandle RewardColumn = new(table, "Reward");

    public static TableHandle Handle => table;

    /// <summary>
    /// All four columns go through the text accessors, including name, whose schema type is Name.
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
        get => Row.GetText(_name);
        set => Row.SetText(_name, value);
    }

    public static DbColumn _PaintingID => PaintingIDColumn.Get();

    /// <summary>
    /// Text here, unlike the Int ID columns of BattlePass and DailyChallenge. Ids therefore match
    /// as strings: "7" and "07" are two different paintings.
    /// </summary>
    public string PaintingID
    {
        get => Row.GetText(_PaintingID);
        set => Row.SetText(_PaintingID, value);
    }

    public static DbColumn _Category => CategoryColumn.Get();

    /// <summary>
    /// Free text to this class, so two spellings of a category count as two categories when
    /// compared as strings.
    /// </summary>
    public string Category
    {
        get => Row.GetText(_Category);
        set => Row.SetText(_Category, value);
    }

    public static DbColumn _Reward => RewardColumn.Get();

    public string Reward
    {
        get => Row.GetText(_Reward);
        // Changes the cell of the current row directly; no format check is made first.
        set => Row.SetText(_Reward, value);
    }
}
