using TableDb;

/// <summary>The levels of table DailyChallengeLevel.</summary>
public sealed class DailyChallengeLevelTable : WholeLevelTable
{
    protected override DbTable Source => DB_DailyChallengeLevel.MetaDefault;
}
