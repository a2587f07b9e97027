namespace TableDb;

/// <summary>What a generated accessor tells its base: which table it reads and the columns it expects.</summary>
public interface ITableBinding
{
    static abstract TableHandle Handle { get; }
    static abstract IReadOnlyList<ColumnSpec> Schema { get; }
}
