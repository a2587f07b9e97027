namespace TableDb;

/// <summary>Makes the row objects of one table; a row class carries one as its nested <c>Factory</c>.</summary>
public interface IRowFactory
{
    DbRow NewEntity(DbTable table);
    DbRow NewEntity(DbTable table, Guid id);
}
