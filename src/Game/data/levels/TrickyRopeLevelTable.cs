using TableDb;

/// <summary>The levels of table TrickyRopeLevel.</summary>
public sealed class TrickyRopeLevelTable : WholeLevelTable
{
    protected override DbTable Source => DB_TrickyRopeLevel.MetaDefault;
}
