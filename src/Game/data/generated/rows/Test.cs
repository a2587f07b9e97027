// Generated from the game data schema; keep in step with content/tables/*.json.
using TableDb;

namespace TableRows;

/// <summary>Typed row of table Test.</summary>
public sealed class Test : RowClass<Test>, IRowClass<Test>
{
    public Test() : this(MetaDefault, Guid.NewGuid())
    {
    }

    public Test(Guid id) : this(MetaDefault, id)
    {
    }

    public Test(DbTable table) : this(table, Guid.NewGuid())
    {
    }

    public Test(DbTable table, Guid id) : base(table, id)
    {
    }

    public static Test Create(DbTable table, Guid id) => new(table, id);

    private static readonly TableHandle table = new("Test");
    private static readonly ColumnHandle nameColumn = new(table, "name");

    public static TableHandle Handle => table;

    public static IReadOnlyList<ColumnSpec> Schema { get; } =
    [
        new("name", ColumnType.Name),
    ];

    public static DbColumn _name => nameColumn.Get();

    public string name
    {
        get => this.GetText(_name);
        set => this.SetText(_name, value);
    }

    /// <summary>Makes the rows of table Test; the store finds it by the class name.</summary>
    public sealed class Factory : RowFactory<Test>
    {
        // Nothing fills it: RowFactory<Test> makes the rows (data).
    }
}
