namespace DataManagement;

/// <summary>A track of the season mission.</summary>
public class SeasonMission : SeasonTrack<SeasonMission, ESeasonMission, SeasonMissionRewardData>
{
    public SeasonMission() { }

    public SeasonMission(ESeasonMission type) : base(type) { }
}
