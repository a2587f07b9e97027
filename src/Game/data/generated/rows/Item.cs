// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

namespace TableRows;

/// <summary>Typed row of table Item.</summary>
public sealed class Item : RowClass<Item>, IRowClass<Item>
{
    public Item() : this(MetaDefault, Guid.NewGuid())
    {
    }

    /// <summary>
    /// Keeps the caller's id and supplies only the table, which suits code that must refer to the
    /// row by an id it already knows.
    /// </summary>
    public Item(Guid id) : this(MetaDefault, id)
    {
    }

    public Item(DbTable table) : this(table, Guid.NewGuid())
    {
    }

    public Item(DbTable table, Guid id) : base(table, id)
    {
    }

    /// <summary>
    /// A static entry point with the same parameters as the last constructor; here too, table means
    /// the DbTable argument and not the static handle.
    /// </summary>
    public static Item Create(DbTable table, Guid id) => new(table, id);

    /// <summary>
    /// Textual order matters: the nine column handles below receive this object as they are
    /// created, so it has to be assigned first.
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
    /// The list has nine entries, one for each column handle. When adding a column, add the handle,
    /// the entry here, the static DbColumn property and the typed property, using the same string
    /// in the first two.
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
        get => this.GetText(_name);
        set => this.SetText(_name, value);
    }

    public static DbColumn _Type => TypeColumn.Get();

    /// <summary>
    /// This is plain text and separate from the ResourceType enum. In an expression inside this
    /// class, Type means this property and not System.Type.
    /// </summary>
    public string Type
    {
        get => this.GetText(_Type);
        set => this.SetText(_Type, value);
    }

    public static DbColumn _ID => IDColumn.Get();

    /// <summary>
    /// A string here, while DailyChallenge and LuckyWheel declare ID as int, so matching values
    /// across these tables needs a conversion.
    /// </summary>
    public string ID
    {
        get => this.GetText(_ID);
        set => this.SetText(_ID, value);
    }

    public static DbColumn _Description => DescriptionColumn.Get();

    public string Description
    {
        get => this.GetText(_Description);
        set => this.SetText(_Description, value);
    }

    public static DbColumn _BigIcon => BigIconColumn.Get();

    /// <summary>
    /// BigIcon, SmallIcon, ItemIcon and Texture are independent text columns. No getter falls back
    /// to another of them, so a caller that wants a substitute for a missing icon must choose it.
    /// </summary>
    public string BigIcon
    {
        get => this.GetText(_BigIcon);
        set => this.SetText(_BigIcon, value);
    }

    public static DbColumn _SmallIcon => SmallIconColumn.Get();

    public string SmallIcon
    {
        get => this.GetText(_SmallIcon);
        set => this.SetText(_SmallIcon, value);
    }

    public static DbColumn _ResourceType => ResourceTypeColumn.Get();

    /// <summary>
    /// Callers see a typed enum value; the conversion to and from the stored column happens in
    /// GetEnum and SetEnum. The same enum type is named in Schema, and the two must change
    /// together.
    /// </summary>
    public global::DataManagement.EResource ResourceType
    {
        get => this.GetEnum<global::DataManagement.EResource>(_ResourceType);
        set => this.SetEnum(_ResourceType, value);
    }

    public static DbColumn _ItemIcon => ItemIconColumn.Get();

    public string ItemIcon
    {
        get => this.GetText(_ItemIcon);
        set => this.SetText(_ItemIcon, value);
    }

    public static DbColumn _Texture => TextureColumn.Get();

    public string Texture
    {
        get => this.GetText(_Texture);
        set => this.SetText(_Texture, value);
    }

    /// <summary>Makes the rows of table Item; the store finds it by the class name.</summary>
    public sealed class Factory : RowFactory<Item>
    {
        // Nothing fills it: RowFactory<Item> makes the rows (data).
    }
}
