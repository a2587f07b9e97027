// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

/// <summary>Row component of table Item.</summary>
public sealed class DB_Item : RowComponent<DB_Item>, ITableBinding
{
    /// <summary>
    /// Each column handle below is built from this field. Static fields are set in the order they
    /// are written, so it has to come first.
    /// </summary>
    private static readonly TableHandle table = new("Item");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle TypeColumn = new(table, "Type");
    private static readonly ColumnHandle IDColumn = new(table, "ID");
    private static readonly ColumnHandle DescriptionColumn = new(table, "Description");
    private static readonly ColumnHandle BigIconColumn = new(table, "BigIcon");
    private static readonly ColumnHandle SmallIconColumn = new(table, "SmallIcon");
    private static readonly ColumnHandle ResourceTypeColumn = new(table, "ResourceType");
    private static readonly ColumnHandle ItemIconColumn = new(table, "ItemIcon");
    private static readonly ColumnHandle TextureColumn = new(table, "Texture");

    public static TableHandle Handle => table;

    /// <summary>
    /// Follows the order of the handles above. Adding a column takes four matching pieces: a
    /// handle, an entry here, the underscore property that resolves the handle, and the typed
    /// property that uses it.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("Type", ColumnType.Text),
        new("ID", ColumnType.Text),
        new("Description", ColumnType.Text),
        new("BigIcon", ColumnType.Text),
        new("SmallIcon", ColumnType.Text),
        new("ResourceType", ColumnType.Enum, typeof(global::DataManagement.EResource)),
        new("ItemIcon", ColumnType.Text),
        new("Texture", ColumnType.Text),
    ];

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => Row.GetText(_name);
        set => Row.SetText(_name, value);
    }

    public static DbColumn _Type => TypeColumn.Get();

    /// <summary>
    /// A free string, in contrast to ResourceType, which is read as an enum; the compiler therefore
    /// can't check the values assigned here.
    /// </summary>
    public string Type
    {
        get => Row.GetText(_Type);
        set => Row.SetText(_Type, value);
    }

    public static DbColumn _ID => IDColumn.Get();

    /// <summary>
    /// Text in this table, while the ID of DB_LuckyWheel is an int, so the two can't be compared
    /// without a conversion.
    /// </summary>
    public string ID
    {
        get => Row.GetText(_ID);
        set => Row.SetText(_ID, value);
    }

    public static DbColumn _Description => DescriptionColumn.Get();

    public string Description
    {
        get => Row.GetText(_Description);
        set => Row.SetText(_Description, value);
    }

    public static DbColumn _BigIcon => BigIconColumn.Get();

    /// <summary>
    /// This, SmallIcon, ItemIcon and Texture are four independent text columns. Each returns a
    /// string and not a loaded image, and none falls back to another here when its text is empty.
    /// </summary>
    public string BigIcon
    {
        get => Row.GetText(_BigIcon);
        set => Row.SetText(_BigIcon, value);
    }

    public static DbColumn _SmallIcon => SmallIconColumn.Get();

    public string SmallIcon
    {
        get => Row.GetText(_SmallIcon);
        set => Row.SetText(_SmallIcon, value);
    }

    public static DbColumn _ResourceType => ResourceTypeColumn.Get();

    /// <summary>
    /// GetEnum is told the same enum that Schema passes with typeof. Pointing the column at another
    /// enum means changing the Schema entry, this property type and the type argument of the getter
    /// together.
    /// </summary>
    public global::DataManagement.EResource ResourceType
    {
        get => Row.GetEnum<global::DataManagement.EResource>(_ResourceType);
        set => Row.SetEnum(_ResourceType, value);
    }

    public static DbColumn _ItemIcon => ItemIconColumn.Get();

    public string ItemIcon
    {
        get => Row.GetText(_ItemIcon);
        set => Row.SetText(_ItemIcon, value);
    }

    public static DbColumn _Texture => TextureColumn.Get();

    public string Texture
    {
        get => Row.GetText(_Texture);
        set => Row.SetText(_Texture, value);
    }
}
