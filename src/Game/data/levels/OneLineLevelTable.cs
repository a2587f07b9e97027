using TableDb;

/// <summary>The levels of table OneLineLevel.</summary>
public sealed class OneLineLevelTable : RowByRowLevelTable
{
    protected override DbTable Source => DB_OneLineLevel.MetaDefault;
}
