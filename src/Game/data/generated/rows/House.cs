// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

namespace TableRows;

/// <summary>Typed row of table House.</summary>
public sealed class House : RowClass<House>, IRowClass<House>
{
    public House() : this(MetaDefault, Guid.NewGuid())
    {
    }

    public House(Guid id) : this(MetaDefault, id)
    {
    }

    /// <summary>
    /// For a caller that has the table but no id: a random one is made here, so the row cannot be
    /// matched to an existing id unless the caller reads it back.
    /// </summary>
    public House(DbTable table) : this(table, Guid.NewGuid())
    {
    }

    public House(DbTable table, Guid id) : base(table, id)
    {
    }

    public static House Create(DbTable table, Guid id) => new(table, id);

    /// <summary>
    /// The name House is what ties this handle to its table. It is a plain string, so renaming the
    /// class does not change it. The field must also stay first, because the column handles read it
    /// while they are initialized.
    /// </summary>
    private static readonly TableHandle table = new("House");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle HouseItemColumn = new(table, "HouseItem");
    private static readonly ColumnHandle RoomColumn = new(table, "Room");
    private static readonly ColumnHandle LayerColumn = new(table, "Layer");
    private static readonly ColumnHandle PriceColumn = new(table, "Price");
    private static readonly ColumnHandle DescriptionColumn = new(table, "Description");

    public static TableHandle Handle => table;

    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("HouseItem", ColumnType.Text),
        new("Room", ColumnType.Int),
        new("Layer", ColumnType.Int),
        new("Price", ColumnType.Text),
        new("Description", ColumnType.Text),
    ];

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => this.GetText(_name);
        set => this.SetText(_name, value);
    }

    public static DbColumn _HouseItem => HouseItemColumn.Get();

    public string HouseItem
    {
        get => this.GetText(_HouseItem);
        set => this.SetText(_HouseItem, value);
    }

    public static DbColumn _Room => RoomColumn.Get();

    /// <summary>
    /// Inside this class the name Room in an expression means this int, not the row class Room in
    /// the same namespace. The property holds only a number and does not look up a Room row.
    /// </summary>
    public int Room
    {
        get => this.GetInt(_Room);
        set => this.SetInt(_Room, value);
    }

    public static DbColumn _Layer => LayerColumn.Get();

    public int Layer
    {
        get => this.GetInt(_Layer);
        set => this.SetInt(_Layer, value);
    }

    public static DbColumn _Price => PriceColumn.Get();

    /// <summary>
    /// Text here, whereas IAPProduct declares its Price as Float. Parse it before doing sums or
    /// sorting: as strings, "100" comes before "20".
    /// </summary>
    public string Price
    {
        get => this.GetText(_Price);
        set => this.SetText(_Price, value);
    }

    public static DbColumn _Description => DescriptionColumn.Get();

    public string Description
    {
        get => this.GetText(_Description);
        set => this.SetText(_Description, value);
    }

    /// <summary>Makes the rows of table House; the store finds it by the class name.</summary>
    public sealed class Factory : RowFactory<House>
    {
        // Nothing fills it: RowFactory<House> makes the rows (data).
    }
}
