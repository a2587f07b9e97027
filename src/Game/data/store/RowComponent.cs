namespace TableDb;

/// <summary>
/// A component bound to one row of one table, showing that row's cells as typed properties. The game uses
/// only the static table accessor of its subclasses; instances are available to tools.
/// </summary>
public abstract class RowComponent
{
    /// <summary>The table this component reads; null means its <see cref="MetaConstraint"/>.</summary>
    public DbTable? BoundTable { get; set; }

    public int RowIndex { get; set; }

    /// <summary>The only table this component may be bound to.</summary>
    public abstract DbTable MetaConstraint { get; }

    protected DbRow Row => (BoundTable ?? MetaConstraint).GetRow(RowIndex);
}

/// <summary>Static accessors shared by every generated row component.</summary>
public abstract class RowComponent<TSelf> : RowComponent where TSelf : RowComponent<TSelf>, ITableBinding
{
    /// <summary>The component's table, looked up on first use and again after the store unloads.</summary>
    public static DbTable MetaDefault => TSelf.Handle.Get();

    public static TableEvents Events => TableDatabase.Events;

    public override DbTable MetaConstraint => MetaDefault;
}
