namespace TableDb;

/// <summary>The row factory of a generated row class; the store finds it nested in the class, as <c>Factory</c>.</summary>
public abstract class RowFactory<TSelf> : IRowFactory where TSelf : RowClass<TSelf>, IRowClass<TSelf>
{
    public DbRow NewEntity(DbTable table) => TSelf.Create(table, Guid.NewGuid());

    public DbRow NewEntity(DbTable table, Guid id) => TSelf.Create(table, id);
}
