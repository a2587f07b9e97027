// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Row component of table Store.</summary>
public sealed class DB_Store : RowComponent<DB_Store>, ITableBinding
{
    /// <summary>
    /// The column handles capture this field while the class is being initialised, so it must stay
    /// declared above them.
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
    /// Only Group carries a third argument, the enum type behind the column; the other entries need
    /// just a name and a type.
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

    public static DbColumn _name => nameColumn.Get();

    /// <summary>
    /// Although Schema marks this column as Name and not Text, it is read and written with the same
    /// text accessors as the others.
    /// </summary>
    public string name
    {
        get => Row.GetText(_name);
        set => Row.SetText(_name, value);
    }

    public static DbColumn _Product => ProductColumn.Get();

    /// <summary>
    /// A string, as is Product in the IAPProduct components; nothing in this class looks up or
    /// checks a matching row there.
    /// </summary>
    public string Product
    {
        get => Row.GetText(_Product);
        set => Row.SetText(_Product, value);
    }

    public static DbColumn _Title => TitleColumn.Get();

    public string Title
    {
        get => Row.GetText(_Title);
        set => Row.SetText(_Title, value);
    }

    public static DbColumn _PaymentMethod => PaymentMethodColumn.Get();

    /// <summary>
    /// Text and not an enum, so comparisons depend on exact spelling and case unless the caller
    /// asks for something looser.
    /// </summary>
    public string PaymentMethod
    {
        get => Row.GetText(_PaymentMethod);
        set => Row.SetText(_PaymentMethod, value);
    }

    public static DbColumn _Group => GroupColumn.Get();

    /// <summary>
    /// Typed by EItemGroupType from the global namespace. The getter's type argument must stay
    /// equal to this type and to the typeof in Schema.
    /// </summary>
    public global::EItemGroupType Group
    {
        get => Row.GetEnum<global::EItemGroupType>(_Group);
        set => Row.SetEnum(_Group, value);
    }

    public static DbColumn _Description => DescriptionColumn.Get();

    public string Description
    {
        get => Row.GetText(_Description);
        set => Row.SetText(_Description, value);
    }

    public static DbColumn _Icon => IconColumn.Get();

    public string Icon
    {
        get => Row.GetText(_Icon);
        set => Row.SetText(_Icon, value);
    }
}
