// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

namespace TableRows;

/// <summary>Typed row of table Store.</summary>
public sealed class Store : RowClass<Store>, IRowClass<Store>
{
    public Store() : this(MetaDefault, Guid.NewGuid())
    {
    }

    public Store(Guid id) : this(MetaDefault, id)
    {
    }

    public Store(DbTable table) : this(table, Guid.NewGuid())
    {
    }

    /// <summary>
    /// The other three constructors end here, supplying MetaDefault or a new Guid for whichever
    /// argument the caller left out, so setup common to every row belongs in this one.
    /// </summary>
    public Store(DbTable table, Guid id) : base(table, id)
    {
    }

    public static Store Create(DbTable table, Guid id) => new(table, id);

    /// <summary>
    /// Initialized before the column handles because they take it as an argument and static fields
    /// are set in textual order; moving it below them would hand them an unset value.
    /// </summary>
    private static readonly TableHandle table = new("Store");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle ProductColumn = new(table, "Product");
    private static readonly ColumnHandle TitleColumn = new(table, "Title");
    private static readonly ColumnHandle PaymentMethodColumn = new(table, "PaymentMethod");
    private static readonly ColumnHandle GroupColumn = new(table, "Group");
    private static readonly ColumnHandle DescriptionColumn = new(table, "Description");
    private static readonly ColumnHandle IconColumn = new(table, "Icon");

    public static TableHandle Handle => table;

    /// <summary>
    /// Group is the one entry that also carries a CLR type, since an Enum column needs to know its
    /// enum. The names must equal the handle strings above, because the properties go through the
    /// handles and never consult this list.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("Product", ColumnType.Text),
        new("Title", ColumnType.Text),
        new("PaymentMethod", ColumnType.Text),
        new("Group", ColumnType.Enum, typeof(global::EItemGroupType)),
        new("Description", ColumnType.Text),
        new("Icon", ColumnType.Text),
    ];

    /// <summary>
    /// Asks the handle again on each read instead of keeping the column in a field; both accessors
    /// of the property below go through it.
    /// </summary>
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

    public static DbColumn _Title => TitleColumn.Get();

    public string Title
    {
        get => this.GetText(_Title);
        set => this.SetText(_Title, value);
    }

    public static DbColumn _PaymentMethod => PaymentMethodColumn.Get();

    /// <summary>
    /// Stored as plain text, so the compiler accepts any string here, unlike Group, whose setter
    /// takes only its enum type.
    /// </summary>
    public string PaymentMethod
    {
        get => this.GetText(_PaymentMethod);
        set => this.SetText(_PaymentMethod, value);
    }

    public static DbColumn _Group => GroupColumn.Get();

    /// <summary>
    /// The enum type appears in the schema entry, in this property and in the getter's type
    /// argument, and the three must agree. The global:: prefix binds to the enum outside any
    /// namespace, even if TableRows gains a type of the same name.
    /// </summary>
    public global::EItemGroupType Group
    {
        get => this.GetEnum<global::EItemGroupType>(_Group);
        set => this.SetEnum(_Group, value);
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

    /// <summary>Makes the rows of table Store; the store finds it by the class name.</summary>
    public sealed class Factory : RowFactory<Store>
    {
        // Nothing fills it: RowFactory<Store> makes the rows (data).
    }
}
