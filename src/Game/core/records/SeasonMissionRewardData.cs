namespace DataManagement;

public class SeasonMissionRewardData : SeasonTrackReward
{
    // Filled by the season mission (events) through SeasonTrackReward's fields; it adds none of its own.
}
