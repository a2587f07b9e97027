/// <summary>The tiers of the season mission: the season pass's tiers, read a second time.</summary>
public sealed class SeasonMissionTable : BattlePassTable
{
    // Filled by the table loader (data) from the BattlePass rows, as its base is; the season mission (events) reads it.
}
