/*
 * Gives a row class static lookups, queries and row creation over its whole table. These go
 * through MetaDefault, which asks the class's handle for the table on each call. The predicate
 * queries share All, which narrows the rows to TSelf.
 */
namespace TableDb;

/// <summary>
/// Static typed access to a whole table for a generated row class; the rows of the table are instances of
/// <typeparamref name="TSelf"/> because the store makes them through the class's factory.
/// </summary>
public abstract class RowClass<TSelf> : DbRow where TSelf : RowClass<TSelf>, IRowClass<TSelf>
{
    protected RowClass(DbTable table, Guid id) : base(table, id)
    {
    }

    public static DbTable MetaDefault => TSelf.Handle.Get();

    public static TableEvents Events => TableDatabase.Events;

    public static int CountEntities => MetaDefault.RowCount;

    public static TSelf? FindEntity(Predicate<TSelf> match) => All().FirstOrDefault(r => match(r));

    /// <summary>
    /// Appends to a list passed in without clearing it; a comparison then sorts the whole list,
    /// earlier contents included.
    /// </summary>
    public static List<TSelf> FindEntities(Predicate<TSelf> match, List<TSelf>? result = null, Comparison<TSelf>? comparison = null)
    {
        result ??= [];
        result.AddRange(All().Where(r => match(r)));
        if (comparison is not null) result.Sort(comparison);
        return result;
    }

    public static void ForEachEntity(Action<TSelf> action, Predicate<TSelf>? filter = null, Comparison<TSelf>? comparison = null)
    {
        // The copy lets the action add rows to the table without breaking the loop; rows added
        // that way are not visited.
        var rows = All().Where(r => filter is null || filter(r)).ToList();
        if (comparison is not null) rows.Sort(comparison);
        foreach (var row in rows) action(row);
    }

    public static TSelf? GetEntity(Guid id) => MetaDefault.FindRow(id) as TSelf;

    public static TSelf GetEntity(int index) => (TSelf)MetaDefault.GetRow(index);

    public static TSelf? GetEntity(string name) => MetaDefault.FindRow(name) as TSelf;

    public static TSelf NewEntity() => NewEntity(Guid.NewGuid());

    public static TSelf NewEntity(Guid id) => (TSelf)MetaDefault.NewRow(id);

    /// <summary>
    /// NewRow attaches the row with default cells before it runs setUp, so the setters work there;
    /// on an unattached row they throw.
    /// </summary>
    public static TSelf NewEntity(Action<TSelf> setUp) => (TSelf)MetaDefault.NewRow(Guid.NewGuid(), r => setUp((TSelf)r));

    private static IEnumerable<TSelf> All() => MetaDefault.Rows.OfType<TSelf>();
}
