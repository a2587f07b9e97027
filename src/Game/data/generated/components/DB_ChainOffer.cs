// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Row component of table ChainOffer.</summary>
public sealed class DB_ChainOffer : RowComponent<DB_ChainOffer>, ITableBinding
{
    /// <summary>
    /// Built before the column handles that receive it, which depends on the textual order of these
    /// static fields.
    /// </summary>
    private static readonly TableHandle table = new("ChainOffer");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle IDColumn = new(table, "ID");
    private static readonly ColumnHandle RewardsColumn = new(table, "Rewards");
    private static readonly ColumnHandle IAPColumn = new(table, "IAP");

    public static TableHandle Handle => table;

    /// <summary>
    /// Four columns, of which only ID is numeric. Each type here has to agree with the Get and Set
    /// pair used by its property.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("ID", ColumnType.Int),
        new("Rewards", ColumnType.Text),
        new("IAP", ColumnType.Text),
    ];

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => Row.GetText(_name);
        set => Row.SetText(_name, value);
    }

    public static DbColumn _ID => IDColumn.Get();

    /// <summary>
    /// Uniqueness is not checked when an ID is set.
    /// </summary>
    public int ID
    {
        get => Row.GetInt(_ID);
        set => Row.SetInt(_ID, value);
    }

    public static DbColumn _Rewards => RewardsColumn.Get();

    /// <summary>
    /// The cell comes back as one string; splitting or parsing it is left to the caller.
    /// </summary>
    public string Rewards
    {
        get => Row.GetText(_Rewards);
        set => Row.SetText(_Rewards, value);
    }

    public static DbColumn _IAP => IAPColumn.Get();

    /// <summary>
    /// Held as text, so it is compared and stored as a string.
    /// </summary>
    public string IAP
    {
        get => Row.GetText(_IAP);
        set => Row.SetText(_IAP, value);
    }
}
