using TableDb;

/// <summary>The levels of table HighIQLevel.</summary>
public sealed class HighIQLevelTable : RowByRowLevelTable
{
    protected override DbTable Source => DB_HighIQLevel.MetaDefault;
}
