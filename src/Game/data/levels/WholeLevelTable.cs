using TableDb;

/// <summary>A level table that reads all its rows when it loads; its <see cref="LevelTable.Total"/> stays 0.</summary>
public abstract class WholeLevelTable : LevelTable
{
    protected abstract DbTable Source { get; }

    public override void GetDatabase() => ReadRows(Source, Get);
}
