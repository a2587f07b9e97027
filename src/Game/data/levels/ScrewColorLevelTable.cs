using TableDb;

/// <summary>The levels of table ScrewColorLevel.</summary>
public sealed class ScrewColorLevelTable : RowByRowLevelTable
{
    protected override DbTable Source => DB_ScrewColorLevel.MetaDefault;
}
