// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Older row component of table IAPProduct, over its first five columns.</summary>
public sealed class DB_IAP : RowComponent<DB_IAP>, ITableBinding
{
    /// <summary>
    /// Names the same table as DB_IAPProduct, so both components address their shared columns by
    /// the same names. Declared first because the column handles take it as an argument and static
    /// fields initialise from top to bottom.
    /// </summary>
    private static readonly TableHandle table = new("IAPProduct");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle ProductColumn = new(table, "Product");
    private static readonly ColumnHandle RewardColumn = new(table, "Reward");
    private static readonly ColumnHandle PriceColumn = new(table, "Price");
    private static readonly ColumnHandle DescriptionColumn = new(table, "Description");

    public static TableHandle Handle => table;

    /// <summary>
    /// The five names and types equal the first five entries of DB_IAPProduct.Schema, so a change
    /// to one of these columns has to be made in both classes.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("Product", ColumnType.Text),
        new("Reward", ColumnType.Text),
        new("Price", ColumnType.Float),
        new("Description", ColumnType.Text),
    ];

    public static DbColumn _name => nameColumn.Get();

    /// <summary>
    /// Keeps no copy in the component: reading and writing both go to Row, by way of _name.
    /// </summary>
    public string name
    {
        get => Row.GetText(_name);
        set => Row.SetText(_name, value);
    }

    public static DbColumn _Product => ProductColumn.Get();

    public string Product
    {
        get => Row.GetText(_Product);
        set => Row.SetText(_Product, value);
    }

    public static DbColumn _Reward => RewardColumn.Get();

    public string Reward
    {
        get => Row.GetText(_Reward);
        set => Row.SetText(_Reward, value);
    }

    public static DbColumn _Price => PriceColumn.Get();

    /// <summary>
    /// Single precision: a price such as 0.99 is held only approximately, so compare with a
    /// tolerance and not with ==.
    /// </summary>
    public float Price
    {
        get => Row.GetFloat(_Price);
        set => Row.SetFloat(_Price, value);
    }

    public static DbColumn _Description => DescriptionColumn.Get();

    public string Description
    {
        get => Row.GetText(_Description);
        set => Row.SetText(_Description, value);
    }
}
