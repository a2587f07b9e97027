// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Row component of table IAPProduct.</summary>
public sealed class DB_IAPProduct : RowComponent<DB_IAPProduct>, ITableBinding
{
    /// <summary>
    /// Initialised before the column handles, which take it as their table, so the textual order of
    /// these static fields matters.
    /// </summary>
    private static readonly TableHandle table = new("IAPProduct");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle ProductColumn = new(table, "Product");
    private static readonly ColumnHandle RewardColumn = new(table, "Reward");
    private static readonly ColumnHandle PriceColumn = new(table, "Price");
    private static readonly ColumnHandle DescriptionColumn = new(table, "Description");
    /// <summary>
    /// This handle and the three after it have no counterpart in DB_IAP, so code that holds that
    /// component can't reach these columns through its properties.
    /// </summary>
    private static readonly ColumnHandle ProductTypeColumn = new(table, "ProductType");
    private static readonly ColumnHandle TitleColumn = new(table, "Title");
    private static readonly ColumnHandle SaleRateColumn = new(table, "SaleRate");
    private static readonly ColumnHandle BonusRewardColumn = new(table, "BonusReward");

    public static TableHandle Handle => table;

    /// <summary>
    /// Gives each column the type its accessors below must match: Name and Text go with GetText and
    /// SetText, Float with GetFloat and SetFloat, Enum with GetEnum and SetEnum. The enum entry
    /// also carries the enum's type.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("Product", ColumnType.Text),
        new("Reward", ColumnType.Text),
        new("Price", ColumnType.Float),
        new("Description", ColumnType.Text),
        new("ProductType", ColumnType.Enum, typeof(global::IAP.ProductType)),
        new("Title", ColumnType.Text),
        new("SaleRate", ColumnType.Float),
        new("BonusReward", ColumnType.Text),
    ];

    public static DbColumn _name => nameColumn.Get();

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
    /// Read as a float under the same column name and type as in DB_IAP; changing the type here
    /// alone would make the two components disagree about one column.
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

    public static DbColumn _ProductType => ProductTypeColumn.Get();

    /// <summary>
    /// The property has the same name as its enum, and the type is written in full from global::.
    /// The enum appears in Schema, in this declaration and in the GetEnum type argument, and the
    /// three must change together.
    /// </summary>
    public global::IAP.ProductType ProductType
    {
        get => Row.GetEnum<global::IAP.ProductType>(_ProductType);
        set => Row.SetEnum(_ProductType, value);
    }

    public static DbColumn _Title => TitleColumn.Get();

    public string Title
    {
        get => Row.GetText(_Title);
        set => Row.SetText(_Title, value);
    }

    public static DbColumn _SaleRate => SaleRateColumn.Get();

    /// <summary>
    /// The setter passes the value on as given, so 0.2 and 20 are both accepted here; the scale is
    /// a matter between the table's content and its readers.
    /// </summary>
    public float SaleRate
    {
        get => Row.GetFloat(_SaleRate);
        set => Row.SetFloat(_SaleRate, value);
    }

    public static DbColumn _BonusReward => BonusRewardColumn.Get();

    /// <summary>
    /// Goes through its own handle, so setting it leaves Reward as it was.
    /// </summary>
    public string BonusReward
    {
        get => Row.GetText(_BonusReward);
        set => Row.SetText(_BonusReward, value);
    }
}
