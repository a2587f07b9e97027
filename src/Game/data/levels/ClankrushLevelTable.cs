using TableDb;

/// <summary>The levels of table ClankrushLevel.</summary>
public sealed class ClankrushLevelTable : RowByRowLevelTable
{
    protected override DbTable Source => DB_ClankrushLevel.MetaDefault;
}
