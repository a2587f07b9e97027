using TableDb;

/// <summary>The levels of table NormalLevel.</summary>
public sealed class QuilletLevelTable : RowByRowLevelTable
{
    protected override DbTable Source => DB_NormalLevel.MetaDefault;
}
