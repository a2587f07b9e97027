using TableDb;

/// <summary>The levels of table AdventureLevel.</summary>
public sealed class AdventureLevelTable : RowByRowLevelTable
{
    protected override DbTable Source => DB_AdventureLevel.MetaDefault;
}
