// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

namespace TableRows;

/// <summary>Typed row of table Room.</summary>
public sealed class Room : RowClass<Room>, IRowClass<Room>
{
    /// <summary>
    /// Table and id are both filled in, so this form needs nothing from the caller; the column
    /// properties are left untouched.
    /// </summary>
    public Room() : this(MetaDefault, Guid.NewGuid())
    {
    }

    public Room(Guid id) : this(MetaDefault, id)
    {
    }

    public Room(DbTable table) : this(table, Guid.NewGuid())
    {
    }

    /// <summary>
    /// The base class receives the DbTable parameter, which hides the static TableHandle field
    /// called table within this constructor.
    /// </summary>
    public Room(DbTable table, Guid id) : base(table, id)
    {
    }

    public static Room Create(DbTable table, Guid id) => new(table, id);

    /// <summary>
    /// Keep this declaration above the column handles: static initializers run from top to bottom,
    /// and those handles use it.
    /// </summary>
    private static readonly TableHandle table = new("Room");
    private static readonly ColumnHandle nameColumn = new(table, "name");
    private static readonly ColumnHandle RoomNameColumn = new(table, "RoomName");
    private static readonly ColumnHandle TimeLimitColumn = new(table, "TimeLimit");
    private static readonly ColumnHandle HardLevelColumn = new(table, "HardLevel");
    private static readonly ColumnHandle DescriptionColumn = new(table, "Description");

    public static TableHandle Handle => table;

    /// <summary>
    /// These strings are repeated in the column handles, and a mismatch would compile without an
    /// error. Change both places when a column is renamed.
    /// </summary>
    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
        new("RoomName", ColumnType.Text),
        new("TimeLimit", ColumnType.Int),
        new("HardLevel", ColumnType.Int),
        new("Description", ColumnType.Text),
    ];

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => this.GetText(_name);
        set => this.SetText(_name, value);
    }

    public static DbColumn _RoomName => RoomNameColumn.Get();

    /// <summary>
    /// A different column from name: this one is declared as Text, the other as ColumnType.Name,
    /// and setting one does not update the other.
    /// </summary>
    public string RoomName
    {
        get => this.GetText(_RoomName);
        set => this.SetText(_RoomName, value);
    }

    public static DbColumn _TimeLimit => TimeLimitColumn.Get();

    /// <summary>
    /// Zero and negative values pass through unchanged; a caller that gives them a meaning must
    /// test for them.
    /// </summary>
    public int TimeLimit
    {
        get => this.GetInt(_TimeLimit);
        set => this.SetInt(_TimeLimit, value);
    }

    public static DbColumn _HardLevel => HardLevelColumn.Get();

    /// <summary>
    /// An int column, so a caller can compare and sort by it directly, with no parsing.
    /// </summary>
    public int HardLevel
    {
        get => this.GetInt(_HardLevel);
        set => this.SetInt(_HardLevel, value);
    }

    public static DbColumn _Description => DescriptionColumn.Get();

    public string Description
    {
        get => this.GetText(_Description);
        set => this.SetText(_Description, value);
    }

    /// <summary>Makes the rows of table Room; the store finds it by the class name.</summary>
    public sealed class Factory : RowFactory<Room>
    {
        // Nothing fills it: RowFactory<Room> makes the rows (data).
    }
}
