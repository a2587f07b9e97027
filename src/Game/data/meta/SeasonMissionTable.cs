/// <summary>The tiers of the season mission: the season pass's tiers, read a second time.</summary>
public sealed class SeasonMissionTable : BattlePassTable
{
}
