// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

namespace TableRows;

/// <summary>Typed row of table IAPProduct.</summary>
public sealed class IAPProduct : RowClass<IAPProduct>, IRowClass<IAPProduct>
{
    /// <summary>
    /// Each call draws a new random Guid, so rows made this way stay distinct even when their
    /// columns hold equal values.
    /// </summary>
    public IAPProduct() : this(MetaDefault, Guid.NewGuid())
    {
    }

    public IAPProduct(Guid id) : this(MetaDefault, id)
    {
    }

    public IAPProduct(DbTable table) : this(table, Guid.NewGuid())
    {
    }

    /// <summary>
    /// The other three constructors end here, which makes this the one place where table and id
    /// reach the base class.
    /// </summary>
    public IAPProduct(DbTable table, Guid id) : base(table, id)
    {
    }

    public static IAPProduct Create(DbTable table, Guid id) => new(table, id);

    /// <summary>
    /// Initialized before the column handles because it is written before them; keep that order, as
    /// they take its value at construction.
    /// </summary>
    private static readonly TableHandle table = new("IAPProduct");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle ProductColumn = new(table, "Product");
    private static readonly ColumnHandle RewardColumn = new(table, "Reward");
    private static readonly ColumnHandle PriceColumn = new(table, "Price");
    private static readonly ColumnHandle DescriptionColumn = new(table, "Description");
    private static readonly ColumnHandle ProductTypeColumn = new(table, "ProductType");
    private static readonly ColumnHandle TitleColumn = new(table, "Title");
    private static readonly ColumnHandle SaleRateColumn = new(table, "SaleRate");
    private static readonly ColumnHandle BonusRewardColumn = new(table, "BonusReward");

    public static TableHandle Handle => table;

    /// <summary>
    /// ProductType is the one entry with a third argument, the CLR enum type. It has to name the
    /// same enum as the property and its GetEnum call below, or the declared column and the typed
    /// accessor would disagree.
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
        get => this.GetText(_name);
        set => this.SetText(_name, value);
    }

    public static DbColumn _Product => ProductColumn.Get();

    public string Product
    {
        get => this.GetText(_Product);
        set => this.SetText(_Product, value);
    }

    public static DbColumn _Reward => RewardColumn.Get();

    public string Reward
    {
        get => this.GetText(_Reward);
        set => this.SetText(_Reward, value);
    }

    public static DbColumn _Price => PriceColumn.Get();

    /// <summary>
    /// A float is a 32-bit binary value, so many decimal prices are only approximated: 4.99f widens
    /// to about 4.98999977, and comparing it with the double literal 4.99 gives false. Compare with
    /// a tolerance or round first.
    /// </summary>
    public float Price
    {
        get => this.GetFloat(_Price);
        set => this.SetFloat(_Price, value);
    }

    public static DbColumn _Description => DescriptionColumn.Get();

    public string Description
    {
        get => this.GetText(_Description);
        set => this.SetText(_Description, value);
    }

    public static DbColumn _ProductType => ProductTypeColumn.Get();

    /// <summary>
    /// The property has the same name as its enum type. The global:: prefix starts the lookup at
    /// the root namespace, so nothing named IAP inside TableRows can take its place.
    /// </summary>
    public global::IAP.ProductType ProductType
    {
        // The type argument is written out because C# cannot infer it from a return type; the
        // setter can leave it out, as value supplies it.
        get => this.GetEnum<global::IAP.ProductType>(_ProductType);
        set => this.SetEnum(_ProductType, value);
    }

    public static DbColumn _Title => TitleColumn.Get();

    public string Title
    {
        get => this.GetText(_Title);
        set => this.SetText(_Title, value);
    }

    public static DbColumn _SaleRate => SaleRateColumn.Get();

    /// <summary>
    /// Passed through unchanged: neither accessor clamps the rate or applies it to Price, so a
    /// caller who wants a reduced price has to work it out.
    /// </summary>
    public float SaleRate
    {
        get => this.GetFloat(_SaleRate);
        set => this.SetFloat(_SaleRate, value);
    }

    public static DbColumn _BonusReward => BonusRewardColumn.Get();

    /// <summary>
    /// A column of its own, separate from Reward; reading one does not include the other.
    /// </summary>
    public string BonusReward
    {
        get => this.GetText(_BonusReward);
        set => this.SetText(_BonusReward, value);
    }

    /// <summary>Makes the rows of table IAPProduct; the store finds it by the class name.</summary>
    public sealed class Factory : RowFactory<IAPProduct>
    {
        // Nothing fills it: RowFactory<IAPProduct> makes the rows (data).
    }
}
