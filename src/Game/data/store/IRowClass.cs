namespace TableDb;

/// <summary>A generated row class: its table binding and how to make one of its rows.</summary>
public interface IRowClass<TSelf> : ITableBinding where TSelf : DbRow
{
    static abstract TSelf Create(DbTable table, Guid id);
}
